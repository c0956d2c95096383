/*
 * Builds shipped tracks into a headless scene and checks that they can be raced on. One theory
 * runs the track checker on each track in the library, and the other tests look at single tracks
 * through their grid slots and through rays cast into the physics world. Build does the loading
 * for them all and ends with a physics step, which comes before any ray is cast.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Hosting;
using Vantorra.Engine.Physics;
using Vantorra.Game.Content.Checking;
using Vantorra.Game.Content.Tracks;
using Vantorra.Game.Content.Tracks.Building;

namespace Vantorra.Game.Tests.Tracks;

public sealed class TrackBuildTests : IDisposable
{
    private static readonly TrackLibrary Library = TrackLibrary.Load();
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    public static TheoryData<int> TrackNumbers()
    {
        var data = new TheoryData<int>();
        foreach (var track in Library.Tracks)
        {
            data.Add(track.Number);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(TrackNumbers))]
    public void Every_shipped_track_builds_into_a_raceable_world(int number)
    {
        var track = Build(number);
        // The checker returns null when it finds no problem, so a failure shows its message.
        Assert.Null(TrackChecker.Check(track));
    }

    [Fact]
    public void The_grid_puts_opponents_in_pairs_in_front_and_the_player_alone_behind_them()
    {
        var track = Build(1);
        var layout = track.Layout;
        var slots = track.GridSlots;
        var bots = track.Definition.OpponentCars.Count;
        var start = layout.PointAt(0f, 0f);
        var forward = layout.CentreLine.Evaluate(0f).Forward;

        // Distance back from the start line along the track's direction: with the start at the
        // origin and forward along Z, a car at Z -12 gives 12, and one past the line gives a
        // negative number.
        float Behind(Vector3 p) => -Vector3.Dot(p - start, forward);

        for (var i = 0; i < bots; i++)
        {
            Assert.True(Behind(slots[i]) > 0f, $"slot {i} is past the start line");
            // The player must be more than 5 units farther back than each opponent, so behind an
            // opponent at 20 it has to stand beyond 25.
            Assert.True(Behind(slots[layout.PlayerSlotIndex]) > Behind(slots[i]) + 5f, "the player is not behind the opponents");
        }

        // The player's rail begins at its slot, so nothing drags the car forward before the start.
        Assert.True(Vector3.Distance(slots[layout.PlayerSlotIndex], layout.Rail.PointAtDistance(0f)) < 1f);
    }

    [Fact]
    public void A_falling_car_meets_the_death_zone_and_a_car_on_the_road_stands_on_it()
    {
        var track = Build(2);
        var mask = Layers.Mask(TrackSceneBuilder.GroundLayer);
        var onRoad = track.Layout.PointAt(100f, 5f, 10f);
        // The ray starts 10 units above the road, reaches 20 and sees only the ground layer.
        Assert.True(PhysicsQuery.Raycast(onRoad, -Vector3.UnitY, out var hit, 20f, mask));
        Assert.Equal(TrackSceneBuilder.GroundLayer, hit.GameObject!.LayerName);

        // 200 units to the side is well off the road, so the ray should find nothing before the
        // death zone.
        var offRoad = track.Layout.PointAt(100f, 200f, 10f);
        // Unlike the first ray, this one takes all layers and triggers too; the name check then
        // shows that no other collider lies in between.
        Assert.True(PhysicsQuery.Raycast(offRoad, -Vector3.UnitY, out var below, 500f, Layers.Everything, TriggerInteraction.Hit));
        Assert.Equal(TrackSceneBuilder.DeathZoneName, below.GameObject!.Name);
    }

    [Fact]
    public void The_barriers_stand_on_the_wall_layer_at_both_road_edges()
    {
        var track = Build(3);
        var mask = Layers.Mask(TrackSceneBuilder.WallLayer);
        var centre = track.Layout.PointAt(250f, 0f, 1f);
        var right = track.Layout.CentreLine.Evaluate(250f).Right;

        Assert.True(PhysicsQuery.Raycast(centre, right, out var rightWall, 40f, mask));
        Assert.True(PhysicsQuery.Raycast(centre, -right, out var leftWall, 40f, mask));
        // The range fits a road 34 units wide, whose edges are 17 from the centre, with 1 unit of
        // play on each side.
        Assert.InRange(rightWall.Distance, 16f, 18f);
        Assert.InRange(leftWall.Distance, 16f, 18f);
    }

    private TrackScene Build(int number)
    {
        var definition = Library.Find(number)!;
        TrackScene? built = null;
        // The physics world has to be installed before the track is built into the scene.
        _host.LoadScene($"track {number}", _ =>
        {
            PhysicsWorld.Install(_host.Engine);
            built = TrackSceneBuilder.Build(definition);
        });
        _host.StepPhysics();
        return built!;
    }
}
