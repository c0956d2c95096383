/*
 * Each test drops a car built from the hover or the wheeled template into a fresh physics scene
 * and reads its sound component after stepping frames. Load makes the hover car the player's and
 * the wheeled one an opponent, which decides how pitch and volume behave. The tests change a
 * source or the body's velocity, step so that the component and the mixer can take it up, then
 * compare pitch, volume and clip, or render samples and measure them. The sound level is saved
 * before the scene is built.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Physics;
using Vantorra.Game.Content.Cars;
using Vantorra.Game.Content.Cars.Templates;
using Vantorra.Game.PlayerData;
using Vantorra.Game.Vehicles;
using Vantorra.Game.Vehicles.Presentation;

namespace Vantorra.Game.Tests.Vehicles.Presentation;

/// <summary>The sounds and effects the car templates carry, heard through the mixer as the race switches them.</summary>
public sealed class CarTemplateSoundTests : IDisposable
{
    private readonly PresentationRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_car_s_engine_is_silent_until_its_idle_and_running_sources_are_shown_and_a_pause_silences_all_four_until_shown_again(bool hover)
    {
        var sounds = Load(hover).GetComponent<SolidSoundBehaviour>()!;
        _rig.Step(5);
        var sources = new[] { sounds.EngineSoundIdle!, sounds.EngineSoundRun!, sounds.EngineSoundDrift!, sounds.EngineSoundVaCham! };

        Assert.Equal(0f, LoopMeasures.Peak(_rig.Render(PresentationRig.Rate / 4)));
        // The sources report playing while the render above was silent, so the silence comes from
        // their hidden objects and not from stopped loops.
        Assert.True(sounds.EngineSoundIdle!.IsPlaying && sounds.EngineSoundRun!.IsPlaying && sounds.EngineSoundDrift!.IsPlaying);

        // GO: the race shows the idle and running sources.
        sounds.EngineSoundIdle.GameObject.SetActive(true);
        sounds.EngineSoundRun.GameObject.SetActive(true);
        _rig.Step();
        Assert.True(LoopMeasures.Rms(_rig.Render(PresentationRig.Rate / 4)) > 0.01f);

        foreach (var source in sources)
        {
            source.GameObject.SetActive(false);
        }

        // The loop's position is read after hiding and before the next frame and render. Finding
        // it unchanged afterwards shows that a hidden source stands still, and a later, larger
        // value shows that it moves again once shown.
        var runAt = sounds.EngineSoundRun.Time;
        _rig.Step();
        Assert.Equal(0f, LoopMeasures.Peak(_rig.Render(PresentationRig.Rate / 4)));
        Assert.Equal(runAt, sounds.EngineSoundRun.Time);

        foreach (var source in sources)
        {
            source.GameObject.SetActive(true);
        }

        _rig.Step();
        Assert.True(LoopMeasures.Rms(_rig.Render(PresentationRig.Rate / 4)) > 0.01f);
        Assert.True(sounds.EngineSoundRun.Time > runAt);
    }

    /// <summary>
    /// With the level at 0.8 the hover car should run at 0.8 × 1 with its idle loop at 0, while the
    /// wheeled one should run at 0 with its idle loop at 0.8 × IdleLevel. Both pitches are checked,
    /// even though the opponent's running loop has no volume at rest.
    /// </summary>
    [Theory]
    [InlineData(true, VehiclePresentation.HoverRunPitch, true, 1f)]
    [InlineData(false, VehiclePresentation.WheeledRunPitch, false, SolidSoundBehaviour.IdleLevel)]
    public void At_rest_the_player_s_car_runs_at_its_own_pitch_and_an_opponent_idles(bool hover, float pitch, bool runs, float share)
    {
        SaveData.SetSound(0.8f);
        var sounds = Load(hover).GetComponent<SolidSoundBehaviour>()!;

        _rig.Step(5);

        Assert.Equal(pitch, sounds.EngineSoundRun!.Pitch, 4);
        Assert.Equal(runs ? 0.8f * share : 0f, sounds.EngineSoundRun.Volume, 4);
        Assert.Equal(runs ? 0f : 0.8f * share, sounds.EngineSoundIdle!.Volume, 4);
        Assert.Same(PresentationRig.Loops.Run, sounds.EngineSoundRun.Clip);
        Assert.Same(PresentationRig.Loops.Idle, sounds.EngineSoundIdle.Clip);
        Assert.Same(PresentationRig.Loops.Drift, sounds.EngineSoundDrift!.Clip);
    }

    [Fact]
    public void An_opponent_s_running_pitch_reaches_its_highest_near_its_top_speed()
    {
        var definition = CarCatalog.Get(3);
        var car = Load(hover: false, definition.Id);
        var sounds = car.GetComponent<SolidSoundBehaviour>()!;
        var controller = car.GetComponent<SolidController>()!;
        // Setting this freezes the controller, and with gravity and drag off as well the body
        // keeps the velocity set below, so the pitch depends on that velocity alone.
        controller.isGamePlay = true;
        var body = car.GetComponent<Rigidbody>()!;
        body.UseGravity = false;
        body.LinearDrag = 0f;

        // Half the top speed is well above the idling speed and well under the highest pitch.
        body.Velocity = new Vector3(0f, 0f, definition.EngineSpeedMax * 0.5f);
        _rig.Step(2);
        var half = sounds.EngineSoundRun!.Pitch;
        body.Velocity = new Vector3(0f, 0f, definition.EngineSpeedMax * 1.05f);
        _rig.Step(2);

        // The lower bound proves that the pitch has left its resting value, the upper one that it
        // has not reached its cap by half speed. Only the second velocity, 5% past the top speed,
        // has to give the cap exactly.
        Assert.InRange(half, VehiclePresentation.WheeledRunPitch * 1.5f, VehiclePresentation.WheeledMaxPitch * 0.75f);
        Assert.Equal(VehiclePresentation.WheeledMaxPitch, sounds.EngineSoundRun.Pitch, 4);
    }

    /// <summary>
    /// The car is created inside the build callback and handed out through the captured variable,
    /// so the callback must have run by the time the rig's Load returns. Play is set there too,
    /// before any frame is stepped.
    /// </summary>
    private GameObject Load(bool hover, int carId = 0)
    {
        GameObject car = null!;
        _rig.Load(() =>
        {
            PresentationRig.Ground();
            var definition = CarCatalog.Get(carId);
            var template = hover ? CarTemplates.Hover(definition) : CarTemplates.Wheeled(definition);
            car = template.Instantiate(new Vector3(0f, 1f, 0f), Quaternion.Identity);
            car.GetComponent<SolidController>()!.Play = hover;
        });
        return car;
    }
}
