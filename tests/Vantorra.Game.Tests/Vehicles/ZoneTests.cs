/*
 * Puts a car inside one or more overlapping trigger zones, steps the physics a fixed number of
 * times and checks the body's velocity, its drag, the boost flag or the callbacks raised. Load
 * builds the scene through the shared VehicleRig with the car already in the zones, so the first
 * steps deliver the entry and the later ones the stays. A test leaves a zone by moving the body to
 * Outside and stepping once more.
 */
using System.Numerics;
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.Physics;
using Vantorra.Game.Cameras;
using Vantorra.Game.Race;
using Vantorra.Game.Vehicles;

namespace Vantorra.Game.Tests.Vehicles;

/// <summary>
/// The track's zones around a car whose own drive is frozen (<see cref="BaseController.isGamePlay"/>),
/// so every change of its motion comes from the zone.
/// </summary>
public sealed class ZoneTests : IDisposable
{
    private static readonly Vector3 Inside = new(0f, 5f, 0f);
    private static readonly Vector3 Outside = new(0f, 5f, 100f);
    private static readonly Vector3 ZoneSize = new(10f, 10f, 10f);

    private readonly VehicleRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// At yaw 0 the forward z is 1 and the push gives 1 along z. At yaw 90 it is 0 and the body
    /// stays at rest, so nothing goes along the car's own heading, world x, either.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(90f, 0f)]
    public void A_speed_boost_pushes_along_world_z_by_the_car_s_forward_z_only(float yaw, float expectedZ)
    {
        var car = Load(yaw, c => c.forceValue = 50f, nameof(BaseController.Zones.SpeedBoost));

        // Enter, then a stay whose push acts in the following step: 50 × 0.02 for a body of mass 1.
        _rig.Step(3);

        Assert.True(Vector3.Distance(new Vector3(0f, 0f, expectedZ), _rig.Body.Velocity) < 1e-4f, $"velocity {_rig.Body.Velocity}");
        Assert.True(car.IsOnSpeedBoost);

        _rig.Body.Position = Outside;
        _rig.Step();

        Assert.False(car.IsOnSpeedBoost);
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 3f)]
    public void A_reset_volume_stops_only_the_player_and_only_once_per_boost_entry(bool play, float expectedZ)
    {
        Load(0f, c => c.Play = play, nameof(BaseController.Zones.SpeedBoost), "ResetVelocity");
        _rig.Body.Velocity = new Vector3(0f, 0f, 3f);

        _rig.Step(2);

        Assert.Equal(expectedZ, _rig.Body.Velocity.Z, 1e-4f);

        // The new speed of 2 must outlast a further step in the same volume, which shows that a
        // second stay does not stop the player again.
        _rig.Body.Velocity = new Vector3(0f, 0f, 2f);
        _rig.Step();

        Assert.Equal(2f, _rig.Body.Velocity.Z, 1e-4f);
    }

    [Fact]
    public void A_jump_boost_kicks_upwards_on_every_stay_and_its_exit_leaves_the_boost_flag_set()
    {
        var car = Load(0f, c =>
        {
            c.BoostForce = 4f;
            c.GameObject.GetComponent<Rigidbody>()!.Mass = 2f;
        }, nameof(BaseController.Zones.JumpBoost));

        // The force of 4 on a mass of 2 adds 2 to the upward speed per stay: the third step brings
        // 2, the fourth 4.
        _rig.Step(3);
        Assert.Equal(2f, _rig.Body.Velocity.Y, 1e-4f);
        _rig.Step();
        Assert.Equal(4f, _rig.Body.Velocity.Y, 1e-4f);

        _rig.Body.Position = Outside;
        _rig.Step();

        Assert.True(car.IsOnSpeedBoost);
    }

    [Fact]
    public void A_loop_zone_sets_its_drag_while_inside_and_restores_the_body_s_own_on_leaving()
    {
        Load(0f, c =>
        {
            c.RigidBodyDragInLoop = 5f;
            // A drag unlike the zone's 5 shows on leaving that the body's own value was kept and
            // put back.
            c.GameObject.GetComponent<Rigidbody>()!.LinearDrag = 0.3f;
        }, nameof(BaseController.Zones.LoopZone));

        _rig.Step(2);
        Assert.Equal(5f, _rig.Body.LinearDrag);

        _rig.Body.Position = Outside;
        _rig.Step();

        Assert.Equal(0.3f, _rig.Body.LinearDrag);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Camera_and_fireworks_zones_answer_only_the_player(bool play, int expected)
    {
        var noGrounds = 0;
        var fireworks = 0;
        Load(0f, c => c.Play = play, "QuayCam", nameof(BaseController.Zones.FireWorkWin));
        // Both callbacks are static and are replaced here, before the first step can raise them.
        // Three steps inside must still count one each, so the zones answer the entry and not
        // every stay.
        ThirdPersonCameraController.ActionNoGrounds = () => noGrounds++;
        RaceManager.OnEffectWin = () => fireworks++;

        _rig.Step(3);

        Assert.Equal(expected, noGrounds);
        Assert.Equal(expected, fireworks);
        Assert.Equal(expected, _rig.Sounds.EffectsPlayed);
    }

    private SolidController Load(float yaw, Action<SolidController> author, params string[] zoneTags)
    {
        var car = _rig.Load(Inside, yaw, ground: false, author: c =>
        {
            // The freeze is set before author runs, so a test's own settings come last and may
            // override it.
            c.isGamePlay = true;
            author(c);
        }, scenery: () =>
        {
            foreach (var tag in zoneTags)
            {
                // Each zone is centred on the car's starting point, so several tags give zones
                // that overlap completely.
                VehicleRig.Zone(tag, Inside, ZoneSize);
            }
        });
        return car;
    }
}
