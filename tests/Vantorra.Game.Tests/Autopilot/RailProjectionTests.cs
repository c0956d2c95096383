/*
 * Checks the search for the place on the rail nearest to a point, which gives the distance along
 * the rail and the offsets to the right and up. The constructor builds a track for each test, and
 * its layout supplies points at a known lap position and offset, so the expected answer is known
 * beforehand. Searches are limited to a stretch because the rail passes the start line twice.
 */
using Vantorra.Engine.Hosting;
using Vantorra.Game.Autopilot;
using Vantorra.Game.Content.Tracks;
using Vantorra.Game.Content.Tracks.Building;

namespace Vantorra.Game.Tests.Autopilot;

public sealed class RailProjectionTests : IDisposable
{
    private static readonly Lazy<TrackLibrary> Library = new(() => TrackLibrary.Load());

    private readonly HeadlessHost _host = new();
    private readonly TrackScene _track;

    public RailProjectionTests()
    {
        var definition = Library.Value.Find(12)!;
        TrackScene track = null!;
        // The build callback runs during LoadScene, so the track is set by the time it is stored
        // below.
        _host.LoadScene("Track", _ => track = TrackSceneBuilder.Build(definition));
        _track = track;
    }

    public void Dispose() => _host.Dispose();

    private TrackLayout Layout => _track.Layout;

    [Theory]
    [InlineData(0.1f, 5f)]
    [InlineData(0.42f, -4f)]
    [InlineData(0.5f, 11f)]
    [InlineData(0.77f, -9f)]
    public void A_point_beside_the_road_is_found_at_its_distance_and_offset(float lap, float sideways)
    {
        var centre = lap * Layout.LapLength;
        // The layout and the rail measure distance on different scales; the search takes and
        // returns rail distance.
        var along = Layout.RailDistanceOf(centre);

        var found = RailProjection.Nearest(_track.Rail, Layout.PointAt(centre, sideways, 1f), along - 40f, along + 40f, out var right, out var up);

        Assert.Equal(along, found, 0.5f);
        Assert.Equal(sideways, right, 0.2f);
        Assert.Equal(1f, up, 0.2f);
    }

    [Theory]
    [InlineData(0.1f, 6f, 150f, 10f)]
    [InlineData(0.42f, -8f, 10f, 150f)]
    [InlineData(0.6f, 12f, 120f, 120f)]
    [InlineData(0.9f, -3f, 200f, 4f)]
    public void A_long_search_finds_the_point_where_a_short_one_around_it_does_wherever_it_looks_first(float lap, float sideways, float before, float after)
    {
        var along = Layout.RailDistanceOf(lap * Layout.LapLength);
        var point = Layout.PointAt(lap * Layout.LapLength, sideways, 1f);

        // The short search, 10 m to each side, is the reference for the long one.
        var near = RailProjection.Nearest(_track.Rail, point, along - 10f, along + 10f, out var nearRight, out _);
        // The stretches are lopsided on purpose: with 150 m before and 10 m after, the middle lies
        // 70 m short of the answer, so looking there first must not mislead the search.
        var far = RailProjection.Nearest(_track.Rail, point, along - before, along + after, out var farRight, out var farUp);

        Assert.Equal(near, far, 0.5f);
        Assert.Equal(nearRight, farRight, 0.2f);

        // A guess changes nothing of the answer: right, near, beside, at either end, outside the stretch, none.
        foreach (var likely in new[] { along, along + 1.3f, along - 37f, along - before, along + after, along + after + 500f, -1e6f, float.NaN })
        {
            var guided = RailProjection.Nearest(_track.Rail, point, along - before, along + after, likely, out var right, out var up);
            // Compared exactly, without a tolerance: a guess may change where the search begins
            // but not the smallest part of its result, even when it is NaN.
            Assert.Equal((far, farRight, farUp), (guided, right, up));
        }
    }

    [Fact]
    public void The_start_line_is_passed_twice_and_each_search_keeps_to_its_own_stretch()
    {
        var start = Layout.PointAt(0f, 3f);
        var first = Layout.RailDistanceOf(0f);
        // A full lap ends where it began, so this is the same spot in space as the first distance
        // but a different one on the rail.
        var last = Layout.RailDistanceOf(Layout.LapLength);
        var passes = new List<float>();

        RailProjection.Passes(_track.Rail, start, 20f, passes);
        // The first pass is just as near to the point but lies outside this stretch, so only the
        // one at the lap's end may be returned.
        var nearEnd = RailProjection.Nearest(_track.Rail, start, last - 30f, last + 30f, out var right, out _);

        Assert.Equal(2, passes.Count);
        Assert.Equal(first, passes[0], 0.5f);
        Assert.Equal(last, passes[1], 0.5f);
        Assert.Equal(last, nearEnd, 0.5f);
        Assert.Equal(3f, right, 0.2f);
    }
}
