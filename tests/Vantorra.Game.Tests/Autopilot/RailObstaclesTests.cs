/*
 * Compares the obstacles surveyed from a built track scene with the features in that track's
 * definition. Each test builds the scene in its own headless host, runs Survey on it with the
 * track's rail, and then has Collect write the blocks of a stretch into a buffer. The track
 * library is loaded on first use and shared by the tests.
 */
using Vantorra.Engine.Hosting;
using Vantorra.Game.Autopilot;
using Vantorra.Game.Content.Tracks;
using Vantorra.Game.Content.Tracks.Building;

namespace Vantorra.Game.Tests.Autopilot;

public sealed class RailObstaclesTests : IDisposable
{
    private static readonly Lazy<TrackLibrary> Library = new(() => TrackLibrary.Load());

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    [InlineData(12)]
    public void Every_obstacle_and_prop_of_a_track_is_found_where_its_file_puts_it_along_and_across_the_rail(int number)
    {
        var definition = Library.Value.Find(number)!;
        TrackScene track = null!;
        var scene = _host.LoadScene("Track", _ => track = TrackSceneBuilder.Build(definition));
        var solid = definition.Features.Where(f => f.Kind is TrackFeatureKind.Obstacle or TrackFeatureKind.Prop).ToArray();

        var obstacles = RailObstacles.Survey(scene, track.Rail);

        // A crate stack is a support and the crates on it, each a block of its own.
        Assert.True(obstacles.Count >= solid.Length, $"{obstacles.Count} obstacles for {solid.Length} features");
        var blocks = new LaneBlock[8];
        foreach (var feature in solid)
        {
            // At is a fraction of the lap. Multiplied by the lap length it is a distance on the
            // layout, which still has to be converted because Collect measures along the rail.
            var along = track.Layout.RailDistanceOf(feature.At * track.Layout.LapLength);
            // The margin is 0 here, so the half-widths checked below are those of the obstacles
            // themselves.
            var found = obstacles.Collect(along - 1.5f, along + 1.5f, 0f, along, blocks, 0);
            Assert.True(found >= 1, $"nothing within 1.5 m of rail distance {along:0} (feature at {feature.At})");
            // Everything in the 3 m window is checked, so another block this close along the rail
            // must also lie near the feature's offset.
            for (var i = 0; i < found; i++)
            {
                Assert.InRange(blocks[i].Centre, feature.Offset - 1.5f, feature.Offset + 1.5f);
                Assert.InRange(blocks[i].HalfWidth, 0.5f, 2f);
            }
        }
    }

    [Fact]
    public void Collect_adds_the_margin_marks_the_committed_and_stops_at_the_end_of_the_buffer()
    {
        var definition = Library.Value.Find(12)!;
        TrackScene track = null!;
        var scene = _host.LoadScene("Track", _ => track = TrackSceneBuilder.Build(definition));
        var obstacles = RailObstacles.Survey(scene, track.Rail);
        var all = new LaneBlock[16];
        var bare = obstacles.Collect(0f, track.Rail.Length, 0f, 0f, all, 0);
        var small = new LaneBlock[3];

        // Writing starts at slot 1 of 3, so two blocks fit. The result is the end position in the
        // buffer, 1 + 2 = 3, not the number of blocks added.
        var count = obstacles.Collect(0f, track.Rail.Length, 2f, track.Rail.Length, small, 1);

        Assert.True(bare > small.Length);
        Assert.Equal(small.Length, count);
        Assert.Equal(default, small[0]);
        // Slot 1 holds the first block of the full survey, so the two buffers are compared one
        // slot apart.
        Assert.Equal(all[0].HalfWidth + 2f, small[1].HalfWidth, 0.001f);
        Assert.Equal(all[1].Centre, small[2].Centre);
        Assert.All(all.AsSpan(0, bare).ToArray(), b => Assert.True(b.Solid && !b.Committed));
        // The fourth argument decides this: the rail's full length commits both blocks, while 0
        // committed none above.
        Assert.True(small[1].Committed && small[2].Committed);
    }
}
