/*
 * Presses the respawn button with and without a crash in progress, using a car that counts its
 * respawns and does not drive. Car builds the vehicle, and Crash puts it into the crashed state
 * and publishes the pending sequence in the static RaceManager.coroDie. The button's handler is
 * attached through InitRespawnButton, which therefore has to run before the press.
 */
using System.Collections;
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Audio;
using Vantorra.Engine.Physics;
using Vantorra.Engine.Sequences;
using Vantorra.Game.Race;
using Vantorra.Game.Tests.Race.End;
using Vantorra.Game.Vehicles;

namespace Vantorra.Game.Tests.Race.Controls;

public sealed class RespawnButtonTests : IDisposable
{
    private readonly RaceRig _rig = new();

    public void Dispose()
    {
        // This handle is static and outlives the rig, so a crash left in it would look like one in
        // progress to the next race.
        RaceManager.coroDie = null;
        _rig.Dispose();
    }

    [Fact]
    public void Respawn_during_a_crash_cancels_the_crash_undoes_it_and_respawns_once()
    {
        var race = _rig.StartRacing();
        var car = Car();
        race.InitRespawnButton(car);
        var crash = Crash(car);
        // Moved away from zero so that the reset to zero asserted below can be observed.
        race.DiemTiepTheo!.LocalPosition = new Vector3(3f, 0f, 0f);

        Assert.True(_rig.Host.PressButton("RespawnButton"));

        Assert.Equal(1, car.Respawns);
        Assert.False(crash.IsRunning);
        Assert.Null(RaceManager.coroDie);
        Assert.False(car._collider!.IsTrigger);
        Assert.False(car._rigidbody!.IsKinematic);
        Assert.True(car._soundBehaviour!.EngineSoundIdle!.GameObject.ActiveSelf);
        Assert.False(car._objExplode!.GameObject.ActiveSelf);
        Assert.False(car._objFire!.GameObject.ActiveSelf);
        Assert.False(car.isGamePlay);
        Assert.Equal(Vector3.Zero, race.DiemTiepTheo.LocalPosition);

        // The cancelled crash does not come back to respawn the car a second time.
        _rig.Host.StepSeconds(5f);
        Assert.Equal(1, car.Respawns);
    }

    [Fact]
    public void Respawn_without_a_crash_only_puts_the_car_back()
    {
        var race = _rig.StartRacing();
        var car = Car();
        race.InitRespawnButton(car);
        // The fire is lit with no crash sequence pending. That it still burns after the press
        // shows that the crash effects are undone only when there is a crash to cancel.
        car._objFire!.GameObject.SetActive(true);

        Assert.True(_rig.Host.PressButton("RespawnButton"));

        Assert.Equal(1, car.Respawns);
        Assert.True(car._objFire.GameObject.ActiveSelf);
        Assert.Equal(1, _rig.Fixture.CountEvent("Firebase", Vantorra.Game.PlayerData.Unlit.Event_Replay_Level + "3"));
    }

    [Fact]
    public void A_vehicle_without_a_solid_controller_leaves_the_button_without_a_handler()
    {
        var race = _rig.StartRacing();
        var car = Car();
        race.InitRespawnButton(car);

        // The second call gets a vehicle that is not a SolidController. The button can still be
        // pressed, but the handler attached for the first car must be gone, so its count stays at
        // 0.
        race.InitRespawnButton(new GameObject("Plain").AddComponent<BaseController>());
        Assert.True(_rig.Host.PressButton("RespawnButton"));

        Assert.Equal(0, car.Respawns);
    }

    /// <summary>A player's car with a collider, a body, its idle source and the two crash effects.</summary>
    private static CountingCar Car()
    {
        var root = new GameObject("CrashCar");
        // The body, collider and sound component go on before the controller, whose references to
        // them are used by Crash although this method never sets them.
        root.AddComponent<Rigidbody>();
        root.AddComponent<BoxCollider>();
        root.AddComponent<SolidSoundBehaviour>().EngineSoundIdle = new GameObject("Idle", root.Transform).AddComponent<AudioSource>();
        var car = root.AddComponent<CountingCar>();
        car.Play = true;
        car._objExplode = new GameObject("Explode", root.Transform).Transform;
        car._objFire = new GameObject("Fire", root.Transform).Transform;
        return car;
    }

    /// <summary>What an obstacle does to the player's car, with the crash's own respawn still to come.</summary>
    private static SequenceHandle Crash(CountingCar car)
    {
        // Each flag set here is one that the first test expects to find reversed after the press.
        car.isGamePlay = true;
        car._collider!.IsTrigger = true;
        car._rigidbody!.IsKinematic = true;
        car._soundBehaviour!.EngineSoundIdle!.GameObject.SetActive(false);
        car._objFire!.GameObject.SetActive(true);
        var crash = car.StartSequence(RespawnLater(car));
        // The button can cancel only what this field holds; without the assignment the sequence
        // would run on and respawn the car again.
        RaceManager.coroDie = crash;
        return crash;
    }

    private static IEnumerator RespawnLater(CountingCar car)
    {
        yield return Wait.Seconds(3f);
        car.Respawn();
    }

    /// <summary>
    /// Replaces the respawn with a counter, and empties the frame and physics hooks so that driving
    /// code cannot alter the state the tests set by hand.
    /// </summary>
    private sealed class CountingCar : SolidController
    {
        public int Respawns { get; private set; }

        public override void Respawn() => Respawns++;

        protected override void OnFrame()
        {
        }

        protected override void OnPhysicsStep()
        {
        }
    }
}
