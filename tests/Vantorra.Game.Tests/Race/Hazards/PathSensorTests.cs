/*
 * Moves a car built from its catalogue template into three trigger volumes and checks what each
 * one sets off. Load builds a rail, the volumes and the car in one scene; the tests then place the
 * body by hand and step the rig, so nothing depends on driving. Results are read from the rail's
 * distance, the body's velocity and the recorder's event list. The volumes stand about 40 or more
 * from the origin, where the car starts, so it touches one only when sent there.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Physics;
using Vantorra.Engine.Splines;
using Vantorra.Game.Content.Cars;
using Vantorra.Game.Content.Cars.Templates;
using Vantorra.Game.Race.Hazards;
using Vantorra.Game.Tests.Vehicles;
using Vantorra.Game.Vehicles;

namespace Vantorra.Game.Tests.Race.Hazards;

/// <summary>
/// The player's real hover car, frozen and weightless, among a path boost pad, a speed boost zone
/// and a death zone: its path sensor is for the pads alone.
/// </summary>
public sealed class PathSensorTests : IDisposable
{
    private static readonly Vector3 PadAt = new(0f, 0f, 40f);
    private static readonly Vector3 BoostAt = new(40f, 0f, 0f);
    /// <summary>
    /// Inside the death zone, which is centred at y = -50 and 6 high and so spans -53 to -47.
    /// </summary>
    private static readonly Vector3 FallAt = new(-40f, -49f, 0f);

    /// <summary>
    /// Field initialisers run in this order, so the recorder's preference store replaces whatever
    /// the rig has set; Dispose undoes them in reverse.
    /// </summary>
    private readonly VehicleRig _rig = new();
    private readonly FallRecorder _recorder = new();
    private PathFollower _rail = null!;
    private SolidController _car = null!;
    private Rigidbody _body = null!;

    public void Dispose()
    {
        _recorder.Dispose();
        _rig.Dispose();
    }

    [Fact]
    public void The_player_s_car_sets_off_a_path_boost_pad_once_per_pass()
    {
        Load();

        Visit(PadAt);
        Visit(PadAt);

        Assert.Equal(50f, _rail.distanceTravelled, 1e-3f);
    }

    [Fact]
    public void A_speed_boost_zone_pushes_the_car_once_per_step()
    {
        Load();
        _car.forceValue = 50f;
        _body.Position = BoostAt;

        // Enter, then a stay whose push acts in the following step: 50 × 0.02 for a body of mass 1.
        _rig.Step(3);

        Assert.Equal(1f, _body.Velocity.Z, 1e-4f);
    }

    [Fact]
    public void A_fall_into_a_death_zone_is_one_failed_level()
    {
        Load();

        _body.Position = FallAt;
        _rig.Step();

        // The recorder also writes interstitials into the same list, so the filter keeps them out
        // of the count.
        Assert.Single(_recorder.Events, e => e.StartsWith("failed", StringComparison.Ordinal));
    }

    private void Load()
    {
        _rig.Host.LoadScene("sensor", _ =>
        {
            PhysicsWorld.Install(_rig.Host.Engine);
            // The rail is 400 long, so two boosts of 25 stay far from its end, where a pad no
            // longer adds anything.
            var path = new GameObject("Rail").AddComponent(new SplinePath { Spline = new Spline([new Vector3(0f, 0f, -500f), new Vector3(0f, 0f, -100f)]) });
            _rail = new GameObject("pathFollower", path.Transform).AddComponent(new PathFollower { Path = path });
            var pad = Volume("PathBoost", PadAt, new Vector3(10f, 6f, 10f));
            // The three volumes are told apart in different ways: the pad by its layer and
            // MovePath, the boost zone by its tag, the death zone by its DeathGround component.
            pad.GameObject.LayerName = PathBoostSensor.PadLayer;
            pad.GameObject.AddComponent(new MovePath { pathFollower = _rail, addValue = 25f });
            Volume(nameof(BaseController.Zones.SpeedBoost), BoostAt, new Vector3(10f, 10f, 10f)).GameObject.Tag = nameof(BaseController.Zones.SpeedBoost);
            Volume("DeathGround", new Vector3(-40f, -50f, 0f), new Vector3(20f, 6f, 20f)).GameObject.AddComponent<DeathGround>();

            var root = CarTemplates.Hover(CarCatalog.All[0]).Instantiate(Vector3.Zero, Quaternion.Identity);
            _car = root.GetComponent<SolidController>()!;
            _body = root.GetComponent<Rigidbody>()!;
        });
        _car.Play = true;
        _car.isGamePlay = true;
        _body.UseGravity = false;
        _rig.Step();
    }

    /// <summary>
    /// Two steps inside and two back at the origin, 35 from the pad's near edge, end the contact so
    /// that the next visit counts as a new pass.
    /// </summary>
    private void Visit(Vector3 at)
    {
        _body.Position = at;
        _rig.Step(2);
        _body.Position = Vector3.Zero;
        _rig.Step(2);
    }

    private static BoxCollider Volume(string name, Vector3 at, Vector3 size)
    {
        var volume = new GameObject(name);
        volume.Transform.Position = at;
        var box = volume.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return box;
    }
}
