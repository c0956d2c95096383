/*
 * Follows a crash from contact to respawn by stepping game time and checking the car at chosen
 * moments. Load opens the scene with a distant obstacle and hooks the car's OnRespawn, Hit brings
 * the obstacle to the car and notes the contact time in _hitAt, and At steps on to a time counted
 * from there. The two Assert helpers describe the car as a wreck and as returned. A test therefore
 * calls Load, Hit and At in that order, with rising times.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Physics;
using Vantorra.Engine.UI;
using Vantorra.Game.Race;
using Vantorra.Game.Race.Hazards;
using Vantorra.Game.Tests.Ads;
using Vantorra.Game.Tests.Vehicles.Respawn;
using Vantorra.Game.Vehicles;
using Vantorra.Sdk.Overlays;

namespace Vantorra.Game.Tests.Race.Hazards;

/// <summary>
/// A car that has crossed checkpoints 0 and 1, so that its respawn visibly puts it on checkpoint 1,
/// hit by an obstacle moved against its nose. Times are seconds of game time from the contact.
/// Without advert services, as here unless a test brings them, an interstitial request continues at once.
/// </summary>
public sealed class ObstacleTests : IDisposable
{
    private AdsFixture? _ads;
    /// <summary>
    /// Not readonly, because the advert test replaces this rig with one that runs on the advert
    /// fixture's host.
    /// </summary>
    private TrackRig _rig = new();
    private Rigidbody _obstacle = null!;
    private int _respawns;
    /// <summary>
    /// NaN until OnRespawn has run, so an unset value cannot pass for a measured time.
    /// </summary>
    private float _respawnedAt = float.NaN;
    private Vector3 _respawnedTo;
    private float _hitAt;

    public void Dispose()
    {
        // The rig goes first because in the advert test it runs on the host that _ads owns.
        _rig.Dispose();
        _ads?.Dispose();
    }

    [Fact]
    public void A_bot_burns_stopped_where_it_hit_and_is_back_on_the_track_with_running_wheels_after_3_1_s()
    {
        var car = Load(play: false);
        var hitAt = _rig.Body.Position;

        Hit();
        At(0.1f);
        AssertWrecked(car, fire: false);
        // The crash comes in stages: at 0.1 s the car is stopped but its wheels are not, and by
        // 0.3 s the fire burns and the wheels are held.
        Assert.All(_rig.Wheels, wheel => Assert.False(wheel.onSTop));
        Assert.True(Vector3.Distance(hitAt, _rig.Body.Position) < 0.2f, $"the wreck moved to {_rig.Body.Position}");

        At(0.3f);
        AssertWrecked(car, fire: true);
        Assert.All(_rig.Wheels, wheel => Assert.True(wheel.onSTop));

        At(2.95f);
        AssertWrecked(car, fire: true);

        // Between the end of the fire and the respawn the body is already solid and movable again,
        // while isGamePlay still holds the car and no respawn has been counted.
        At(3.07f);
        Assert.False(car._collider!.IsTrigger);
        Assert.False(_rig.Body.IsKinematic);
        Assert.True(car.isGamePlay);
        Assert.Equal(0, _respawns);

        At(3.2f);
        AssertBackOnCheckpoint1(car);
        Assert.All(_rig.Wheels, wheel => Assert.False(wheel.onSTop));
    }

    [Fact]
    public void The_player_s_crash_resets_its_steering_and_rail_and_ends_without_an_advert_on_the_track()
    {
        var car = Load(play: true, c => c.EngineSpeed = 50f);
        // Moved 3 off centre, so that the zero after the hit shows a reset and not an untouched
        // default.
        _rig.SteeringTarget.LocalPosition = new Vector3(3f, 0f, 0f);

        Hit();
        Assert.Equal(Vector3.Zero, _rig.SteeringTarget.LocalPosition);
        Assert.Equal(0f, _rig.Rail.speed);
        // The player's crash is reachable through this static handle while it runs; it is null
        // again once the crash is over, as the last line of the test checks.
        Assert.True(RaceManager.coroDie is { IsRunning: true });

        At(0.3f);
        AssertWrecked(car, fire: true);

        At(3.2f);
        AssertBackOnCheckpoint1(car);
        Assert.Null(RaceManager.coroDie);
    }

    [Fact]
    public void The_player_s_crash_ends_with_an_interstitial_and_the_car_goes_back_once_it_has_closed()
    {
        _rig.Dispose();
        _ads = new AdsFixture().Ready();
        _rig = new TrackRig(_ads.Host);
        var car = Load(play: true);

        Hit();
        // Without an advert the car would be back by now, at about 3.1 s. Here the wreck's state
        // is already cleared, but the open card holds the respawn back.
        At(3.4f);

        Assert.True(_ads.MaxCard.IsOpen);
        Assert.Equal(0, _respawns);
        Assert.False(car.isGamePlay);
        Assert.False(car._objExplode!.GameObject.ActiveSelf);
        Assert.False(car._objFire!.GameObject.ActiveSelf);
        Assert.Null(RaceManager.coroDie);

        // Closing the card lets the interstitial request continue, and one step is enough for the
        // respawn to follow.
        Assert.True(_ads.Host.PressButton(FullScreenAdCard.CloseButtonName));
        _rig.Step();

        Assert.Equal(1, _respawns);
        Assert.Equal(TrackRig.CheckpointPositions[1].Z, _respawnedTo.Z, 1e-4f);
    }

    [Fact]
    public void The_race_s_respawn_calls_off_the_player_s_crash_through_its_handle()
    {
        // Assigned by the scenery callback, which runs while Load opens the scene, so it is set by
        // the time Load returns.
        Button button = null!;
        var car = Load(play: true, scenery: () =>
        {
            var canvas = UiBuilder.CreateCanvas("Race screen").Transform;
            button = UiBuilder.CreateButton("RespawnButton", canvas, "Respawn", ButtonRole.Navigation, new Vector2(200f, 100f));
        });
        _rig.Race.RespawnButton = button;
        _rig.Race.InitRespawnButton(car);
        Hit();
        At(1f);

        Assert.True(_rig.Host.PressButton("RespawnButton"));
        // Counted with no step in between: the button respawns the car and clears the wreck's
        // state within the press itself.
        Assert.Equal(1, _respawns);
        Assert.False(car.isGamePlay || _rig.Body.IsKinematic || car._collider!.IsTrigger);

        // Past the 3.1 s at which the crash would have respawned the car by itself. A count still
        // at 1 shows that the rest of the crash was called off.
        At(3.5f);
        Assert.Equal(1, _respawns);
        Assert.False(car.isGamePlay || _rig.Body.IsKinematic || car._collider!.IsTrigger);
        Assert.False(car._objFire!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_second_obstacle_touched_while_crashing_does_not_crash_the_car_again()
    {
        var car = Load(play: false);
        Hit();
        At(1f);

        // The wreck is solid again from 3 s on, inside this block and against the first obstacle.
        var second = new GameObject("Second obstacle");
        second.Transform.Position = _rig.Body.Position;
        second.AddComponent<BoxCollider>().Size = new Vector3(3f, 3f, 3f);
        second.AddComponent<Obstacles>();

        At(3.4f);
        AssertBackOnCheckpoint1(car);
        // Long enough for a whole further crash: one begun as late as 3.4 s would respawn the car
        // at about 6.5 s and raise the count to 2.
        At(6.6f);
        AssertBackOnCheckpoint1(car);
    }

    /// <summary>
    /// Opens the scene with the caller's scenery and the obstacle in the same load. The obstacle
    /// waits at z = 300 and is kinematic, so it stays there until Hit moves it.
    /// </summary>
    private SolidController Load(bool play, Action<SolidController>? author = null, Action? scenery = null)
    {
        var car = _rig.Load(play, author, scenery: () =>
        {
            scenery?.Invoke();
            var obstacle = new GameObject("Obstacle");
            obstacle.Transform.Position = new Vector3(0f, 1f, 300f);
            _obstacle = obstacle.AddComponent<Rigidbody>();
            _obstacle.IsKinematic = true;
            obstacle.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 1f);
            obstacle.AddComponent<Obstacles>();
        });
        _rig.Progress(0, 2);
        // Hooked after the checkpoints are crossed, so only later respawns are counted. The
        // position is read inside the callback, before a further step can move the car off the
        // checkpoint.
        car.OnRespawn = () =>
        {
            _respawns++;
            _respawnedAt = GameTime.Time;
            _respawnedTo = _rig.Body.Position;
        };
        return car;
    }

    /// <summary>Puts the obstacle against the car's nose and steps until the crash has begun.</summary>
    private void Hit()
    {
        // The obstacle is 1 deep, so its near face lies 1.45 - 0.5 = 0.95 ahead of the body's
        // centre.
        _obstacle.Position = _rig.Body.Position + new Vector3(0f, 0f, 1.45f);
        // The crash sets isGamePlay to true, which is how its start is seen here. The car must
        // enter with it false, or the loop would end before any contact; five steps without a
        // crash fail the assertion below.
        for (var i = 0; i < 5 && !_rig.Car.isGamePlay; i++)
        {
            _rig.Step();
        }

        Assert.True(_rig.Car.isGamePlay, "the obstacle never touched the car");

        // The frame's start: exact where a frame is one physics step, as in the rig's own host.
        _hitAt = GameTime.Time - _rig.Host.FrameSeconds;
    }

    /// <summary>
    /// Steps until the given time since the hit, not for that long: At(0.3f) after At(0.1f) adds
    /// about 0.2 s, and a time already passed returns at once.
    /// </summary>
    private void At(float seconds)
    {
        while (GameTime.Time < _hitAt + seconds)
        {
            _rig.Step();
        }
    }

    /// <summary>
    /// Checks the state that holds from just after contact until the body is released near 3 s.
    /// Only the fire differs within that span, so the caller says whether it should burn yet.
    /// </summary>
    private void AssertWrecked(SolidController car, bool fire)
    {
        Assert.True(car.isGamePlay);
        Assert.True(car._collider!.IsTrigger);
        Assert.True(_rig.Body.IsKinematic);
        Assert.True(car._objExplode!.GameObject.ActiveSelf);
        Assert.Equal(fire, car._objFire!.GameObject.ActiveSelf);
        Assert.False(_rig.Idle.GameObject.ActiveSelf);
        Assert.Equal(0, _respawns);
    }

    private void AssertBackOnCheckpoint1(SolidController car)
    {
        Assert.Equal(1, _respawns);
        // Accepts 3.099 to 3.17 s: game time moves in whole steps, so a wait can end a little
        // late, and the 0.001 below allows for rounding.
        Assert.InRange(_respawnedAt - _hitAt, 3.1f - 1e-3f, 3.1f + 0.07f);
        Assert.Equal(TrackRig.CheckpointPositions[1].Z, _respawnedTo.Z, 1e-4f);
        Assert.False(car.isGamePlay);
        Assert.False(car._collider!.IsTrigger);
        Assert.False(_rig.Body.IsKinematic);
        Assert.False(car._objExplode!.GameObject.ActiveSelf);
        Assert.False(car._objFire!.GameObject.ActiveSelf);
        Assert.True(_rig.Idle.GameObject.ActiveSelf);
    }
}
