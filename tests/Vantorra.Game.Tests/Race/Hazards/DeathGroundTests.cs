/*
 * Drops a car into a trigger box below the track and checks the order of what follows: the
 * interstitial request, the return to the last checkpoint and the report of a failed level. Load
 * builds the zone and hooks the car's respawn into the recorder's event list, so that list holds
 * the whole sequence in order. Drop makes one fall. The advert test swaps in a rig that runs on
 * the advert fixture's host.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Physics;
using Vantorra.Game.Race.Hazards;
using Vantorra.Game.Tests.Ads;
using Vantorra.Game.Tests.Vehicles.Respawn;
using Vantorra.Sdk.Overlays;

namespace Vantorra.Game.Tests.Race.Hazards;

/// <summary>
/// A car that has crossed checkpoints 0 and 1 dropped into a death zone whose top is at y = −47.
/// Without advert services, as here unless a test brings them, an interstitial request continues at once.
/// </summary>
public sealed class DeathGroundTests : IDisposable
{
    /// <summary>
    /// The zone is centred at y = -50 and 6 high, so its top is at -47 and the car starts 0.1 above
    /// it. At 10 units a second it is inside after 0.01 s.
    /// </summary>
    private static readonly Vector3 AboveZone = new(0f, -46.9f, 20f);

    private AdsFixture? _ads;
    private TrackRig _rig = new();
    private FallRecorder _recorder = new();

    public void Dispose()
    {
        _recorder.Dispose();
        _rig.Dispose();
        // Last, because in the advert test the rig runs on this fixture's host; in the other tests
        // it is null and skipped.
        _ads?.Dispose();
    }

    [Fact]
    public void A_bot_is_back_on_the_track_in_the_step_it_falls_in_and_nothing_is_reported()
    {
        Load(play: false);

        Drop();

        // The single entry also proves that a bot's fall asks for no interstitial and counts as no
        // failed level.
        Assert.Equal(["respawn"], _recorder.Events);
        Assert.Equal(TrackRig.CheckpointPositions[1].Z, _rig.Body.Position.Z, 1e-4f);
        Assert.Equal(TrackRig.CheckpointPositions[1].Y, _rig.Body.Position.Y, 1e-4f);
    }

    [Fact]
    public void Without_advert_services_the_player_goes_back_at_once_and_each_fall_is_one_failed_level()
    {
        Load(play: true);

        Drop();
        Assert.Equal(TrackRig.CheckpointPositions[1].Z, _rig.Body.Position.Z, 1e-4f);
        Drop();

        // The request continues at once, so the car is back before the failed level is reported.
        // The doubled list shows that a second fall repeats the sequence in full.
        string[] fall = ["respawn", $"failed {FallRecorder.Level} {FallRecorder.Coins}"];
        Assert.Equal([.. fall, .. fall], _recorder.Events);
    }

    [Fact]
    public void The_player_goes_back_once_the_interstitial_has_closed_and_a_fall_within_its_capping_at_once()
    {
        // The field initialisers have already made a rig and a recorder, so both are disposed of
        // before their replacements are created.
        _recorder.Dispose();
        _rig.Dispose();
        _ads = new AdsFixture().Ready();
        _rig = new TrackRig(_ads.Host);
        _recorder = new FallRecorder();
        Load(play: true);
        var failed = $"failed {FallRecorder.Level} {FallRecorder.Coins}";

        Drop();
        _rig.Step(3);
        Assert.True(_ads.MaxCard.IsOpen);
        // The failed level is reported while the advert is open, but the car stays below the
        // zone's top until the card is closed.
        Assert.Equal(["interstitial", failed], _recorder.Events);
        Assert.True(_rig.Body.Position.Y < -47f, $"the car is at {_rig.Body.Position}");

        Assert.True(_ads.Host.PressButton(FullScreenAdCard.CloseButtonName));
        _rig.Step();
        Assert.Equal(["interstitial", failed, "respawn"], _recorder.Events);

        Drop();
        Assert.False(_ads.MaxCard.IsOpen);
        // The second fall still makes its request, but within the capping no card opens and the
        // car returns at once. That is why "respawn" now comes before the report, the other way
        // round from the first fall.
        Assert.Equal(["interstitial", failed, "respawn", "interstitial", "respawn", failed], _recorder.Events);
    }

    [Fact]
    public void A_falling_body_without_a_vehicle_is_left_to_fall()
    {
        Rigidbody crate = null!;
        Load(play: true, () =>
        {
            var box = new GameObject("Crate");
            // 20 units to the side keeps the crate clear of the car's drop point yet well inside
            // the zone, which reaches 100 units each way.
            box.Transform.Position = AboveZone + new Vector3(20f, 0f, 0f);
            box.AddComponent<BoxCollider>();
            crate = box.AddComponent<Rigidbody>();
            crate.UseGravity = false;
            crate.Velocity = new Vector3(0f, -10f, 0f);
        });

        _rig.Step(3);

        Assert.Empty(_recorder.Events);
        Assert.True(crate.Position.Y < -47f);
    }

    private void Load(bool play, Action? scenery = null)
    {
        _rig.Load(play, c => c.isGamePlay = true, () =>
        {
            var zone = new GameObject("DeathGround");
            zone.Transform.Position = new Vector3(0f, -50f, 0f);
            var box = zone.AddComponent<BoxCollider>();
            box.Size = new Vector3(200f, 6f, 400f);
            // As a trigger the zone notices bodies without holding them up, so whatever isn't sent
            // back falls on through.
            box.IsTrigger = true;
            zone.AddComponent<DeathGround>();
            scenery?.Invoke();
        });
        // Crosses checkpoints 0 and 1, which makes checkpoint 1 the place to return to.
        _rig.Progress(0, 2);
        _rig.Car.OnRespawn = () => _recorder.Events.Add("respawn");
    }

    /// <summary>A frame out of the zone, then one whose first step takes the car from just above it into it.</summary>
    private void Drop()
    {
        // The car has to be outside before it can enter again; this frame makes a second drop
        // count as a new fall.
        _rig.Step();
        _rig.Body.Position = AboveZone;
        _rig.Body.Velocity = new Vector3(0f, -10f, 0f);
        _rig.Step();
    }
}
