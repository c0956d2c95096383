/*
 * Builds tracks from the library's definitions and checks that their hazards work as built. The
 * first test compares the built features with the definition they came from. The second drives a
 * makeshift car into a crate stack and follows the bodies through the physics steps. Both install
 * the physics world before building, inside the scene callback, so that the track's colliders and
 * bodies have a world to join.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Hosting;
using Vantorra.Engine.Physics;
using Vantorra.Game.Content.Tracks;
using Vantorra.Game.Content.Tracks.Building;
using Vantorra.Game.Race.Hazards;
using Vantorra.Game.Vehicles;

namespace Vantorra.Game.Tests.Race.Hazards;

/// <summary>The hazards of built tracks.</summary>
public sealed class TrackHazardsTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.02f);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_built_track_s_hazards_carry_their_behaviour_and_its_pads_move_the_player_s_rail()
    {
        var definition = TrackLibrary.Load().Find(5)!;
        TrackScene track = null!;
        _host.LoadScene("track", _ =>
        {
            PhysicsWorld.Install(_host.Engine);
            track = TrackSceneBuilder.Build(definition);
        });

        var obstacles = track.Features.Where(f => f.CompareTag(TrackFeatureBuilder.ObstacleTag)).ToList();
        // Single throws unless the track has exactly one pad, and the same holds for the
        // definition's feature below, so the two are sure to belong together when their strengths
        // are compared.
        var pad = track.Features.Single(f => f.Name.StartsWith(TrackFeatureBuilder.PathBoostName, StringComparison.Ordinal)).GetComponent<MovePath>()!;
        var feature = definition.Features.Single(f => f.Kind == TrackFeatureKind.PathBoost);
        // Counted first, because Assert.All passes on an empty list.
        Assert.Equal(2, obstacles.Count);
        Assert.All(obstacles, obstacle => Assert.NotNull(obstacle.GetComponent<Obstacles>()));
        Assert.Same(track.RailFollower, pad.pathFollower);
        Assert.Equal(feature.Strength, pad.addValue);
        Assert.Equal(PathBoostSensor.PadLayer, pad.GameObject.LayerName);
        Assert.NotNull(track.GetComponentInChildren<DeathGround>());
    }

    [Fact]
    public void A_car_driven_into_a_track_s_crate_stack_knocks_the_support_away_and_the_crates_fall()
    {
        var definition = TrackLibrary.Load().Find(1)!;
        TrackScene track = null!;
        _host.LoadScene("crates", _ =>
        {
            PhysicsWorld.Install(_host.Engine);
            track = TrackSceneBuilder.Build(definition);
        });
        _host.StepPhysics();

        // The stack's root and its crates carry the same prop tag. The root is found among the
        // track's features and the crates among its children, where the support is known by its
        // own tag.
        var stack = track.Features.First(feature => feature.CompareTag(TrackFeatureBuilder.PropTag)).Transform;
        var support = stack.Children.First(child => child.GameObject.CompareTag(Things.SupportTag)).GameObject.GetComponent<Rigidbody>()!;
        var crates = stack.Children.Where(child => child.GameObject.CompareTag(TrackFeatureBuilder.PropTag)).Select(child => child.GameObject.GetComponent<Rigidbody>()!).ToList();
        // Taken before the car exists, as the level from which each crate's fall is measured.
        var heights = crates.Select(crate => crate.Position.Y).ToList();
        var car = new GameObject("Car") { LayerName = TrackSceneBuilder.ActorsLayer };

        // Low and level, so that it meets only the support and never the crates on it.
        car.Transform.SetPositionAndRotation(support.Position - (stack.Forward * 6f) - new Vector3(0f, 0.3f, 0f), stack.Rotation);
        // Centred 0.3 below the support's centre and 0.8 high, the box tops out 0.1 above that
        // centre. It is 4 long, so its nose starts 6 - 2 = 4 short of it.
        car.AddComponent<BoxCollider>().Size = new Vector3(2f, 0.8f, 4f);
        var body = car.AddComponent<Rigidbody>();
        body.Mass = 1200f;
        // Without this the impact could tip the car, and it might then touch the crates directly.
        body.FreezeRotation = RotationAxes.All;
        car.AddComponent(new SolidController { isGamePlay = true });
        _host.StepPhysics();

        // Driven on, as a car's engine would, since the first touch of a prop that stands still stops it.
        for (var i = 0; i < 100; i++)
        {
            // Set again before each step, so a collision slows the car for one step at most; 100
            // steps of 0.02 s at speed 8 cover up to 16 units, well past the support.
            body.Velocity = stack.Forward * 8f;
            _host.StepPhysics();
        }

        Assert.Equal(2, crates.Count);
        Assert.False(support.IsKinematic);
        Assert.All(crates, crate => Assert.False(crate.IsKinematic));
        for (var i = 0; i < crates.Count; i++)
        {
            // Half a unit is far more than a crate would settle, so the drop shows a real fall.
            Assert.True(crates[i].Position.Y < heights[i] - 0.5f, $"crate {i} stayed at {crates[i].Position.Y} from {heights[i]}");
        }
    }
}
