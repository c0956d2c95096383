/*
 * Checks that TrackChecker.Check returns null for a sound track and, for a track with one fault, a
 * message naming the item and the reason. Stadium makes a clean lap of 48 points; a test alters a
 * copy of that definition before Build, or the built scene after it. Build turns the definition
 * into a TrackScene on a headless engine. The expected distances and positions follow from the
 * stadium's geometry, so a change to its constants or point spacing also changes the expected
 * texts.
 */
using System.Numerics;
using Vantorra.Engine.Hosting;
using Vantorra.Engine.Physics;
using Vantorra.Game.Content.Checking;
using Vantorra.Game.Content.Tracks;
using Vantorra.Game.Content.Tracks.Building;

namespace Vantorra.Game.Tests.Checking;

public sealed class TrackCheckerTests : IDisposable
{
    // A stadium lap driven anticlockwise from above: up the right straight, left round the far bend.
    private const float Straight = 300f;
    private const float BendRadius = 100f;

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The first string selects the change made in the test's two switches, and the second is a
    /// part of the message to expect. The open lap loses its last 8 of 48 points, so path[39] is
    /// about (70.7, 0, -220.7) while path[0] is (100, 0, 0), which are 223 apart.
    /// </summary>
    public static TheoryData<string, string> Faults() => new()
    {
        { "lap left open", "path[39] is 223 from path[0]" },
        { "crossing", "comes within" },
        { "banked out of its bends", "path[" },
        { "obstacle where cars are put back", "checkpoint 1 (at 0.5) puts cars back onto features[0] (obstacle at 0.5)" },
        { "obstacle on the AI path", "features[1] (obstacle at 0.31) stands on the AI path" },
        { "crates on the grid", "features[0] (prop at 0.97) lies on the start grid" },
        { "checkpoint moved off the road", "checkpoint 2 (at 0.75) is not above the road" },
        { "tower over the road", "landmark 0 (Tower)" },
        { "AI waypoint against the barrier", "the AI path at waypoint 3 runs 14.0 from the centre line" },
    };

    [Fact]
    public void A_clean_lap_passes()
    {
        Assert.Null(TrackChecker.Check(Build(Stadium())));
    }

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_track_with_one_fault_fails_naming_the_item_and_the_reason(string fault, string expected)
    {
        var stadium = Stadium();
        // The two faults made after the build take the default arm and start from the clean lap. A
        // misspelt name lands there too, and the test then fails for want of a message.
        var definition = fault switch
        {
            "lap left open" => stadium with { ControlPoints = [.. stadium.ControlPoints.SkipLast(8)] },
            "crossing" => stadium with { ControlPoints = FigureEight() },
            "banked out of its bends" => stadium with { BankDegrees = Banks(stadium.ControlPoints, bendBank: -8f) },
            "obstacle where cars are put back" => stadium with { Features = [Thing(TrackFeatureKind.Obstacle, 0.5f, 0f)] },
            "obstacle on the AI path" => stadium with { Features = [Thing(TrackFeatureKind.Obstacle, 0.3f, 8f), Thing(TrackFeatureKind.Obstacle, 0.31f, 0f)] },
            "tower over the road" => stadium with { Landmarks = [new TrackLandmark(LandmarkKind.Tower, 0.6f, LandmarkSide.Over, 6f, 1f, 0f)] },
            "crates on the grid" => stadium with { Features = [Thing(TrackFeatureKind.Prop, 0.97f, 6f)] },
            _ => stadium,
        };
        var track = Build(definition);
        switch (fault)
        {
            case "checkpoint moved off the road":
                // Three quarters of the way round is the middle of the second bend, about x 0, z
                // -250. Adding 400 puts the checkpoint near the centre of the other bend, about
                // 100 from the centre line of a road whose half-width is 15.
                track.Checkpoints[2].Transform.Position += new Vector3(0f, 0f, 400f);
                break;
            case "AI waypoint against the barrier":
                // The builder keeps the line inside the road; the check must catch a line that is not.
                var waypoints = (List<Vector3>)track.AiWaypoints;
                // The first straight runs along z, so a shift along x is wholly sideways and
                // appears unchanged as 14.0 in the message.
                waypoints[3] += new Vector3(14f, 0f, 0f);
                break;
        }

        var failure = TrackChecker.Check(track);

        Assert.NotNull(failure);
        Assert.Contains(expected, failure);
        if (fault == "banked out of its bends")
        {
            Assert.Contains("wrong way: the bend turns left", failure);
        }
    }

    [Fact]
    public void A_bend_banked_into_the_turn_raises_its_outer_edge()
    {
        var stadium = Stadium();
        var track = Build(stadium with { BankDegrees = Banks(stadium.ControlPoints, bendBank: 8f) });
        var layout = track.Layout;

        // Halfway round the far bend the road heads towards -x; the outside of a left turn is on the right.
        var d = (Straight / 2f) + (MathF.PI * BendRadius / 2f);
        var half = stadium.RoadWidth / 2f;

        Assert.Null(TrackChecker.Check(track));
        // A bank of 8 degrees across a road 30 wide lifts one edge about 4.2 above the other, so
        // the margin of 2 also fails a bank that is far too flat.
        Assert.True(layout.PointAt(d, half).Y > layout.PointAt(d, -half).Y + 2f);
    }

    private static TrackDefinition Stadium()
    {
        var points = new List<Vector3>();
        // The end point is left out because AddBend adds it as its step 0; with both, two points
        // would share one place.
        for (var z = -Straight / 2f; z < Straight / 2f; z += 25f)
        {
            points.Add(new Vector3(BendRadius, 0f, z));
        }

        AddBend(points, new Vector2(0f, Straight / 2f), 0f);
        for (var z = Straight / 2f; z > -Straight / 2f; z -= 25f)
        {
            points.Add(new Vector3(-BendRadius, 0f, z));
        }

        AddBend(points, new Vector2(0f, -Straight / 2f), MathF.PI);

        // Start halfway up the right-hand straight, so the grid stands on it.
        var start = points.FindIndex(p => p.X == BendRadius && p.Z >= 0f);
        // Rotating the list keeps the driving order and makes (100, 0, 0), at index 6, the new
        // path[0]. Half of the straight then lies behind the start, including lap position 0.97
        // where the crates go.
        points = [.. points[start..], .. points[..start]];
        return new TrackDefinition
        {
            FileName = "stadium.json",
            Number = 1,
            Name = "Stadium",
            Theme = TrackTheme.Desert,
            ControlPoints = points,
            RoadWidth = 30f,
            Checkpoints = [0.25f, 0.5f, 0.75f, 1f],
            OpponentCars = [1, 2, 3],
            ClaimMax = 500,
            Features = [],
        };
    }

    private static void AddBend(List<Vector3> points, Vector2 centre, float fromAngle)
    {
        for (var step = 0; step < 12; step++)
        {
            var angle = fromAngle + (MathF.PI * step / 12f);
            points.Add(new Vector3(centre.X + (BendRadius * MathF.Cos(angle)), 0f, centre.Y + (BendRadius * MathF.Sin(angle))));
        }
    }

    /// <summary>
    /// The curve passes through the origin at i = 0 and again at i = 32, so the road crosses itself
    /// at one height.
    /// </summary>
    private static List<Vector3> FigureEight()
    {
        var points = new List<Vector3>();
        for (var i = 0; i < 64; i++)
        {
            var t = MathF.Tau * i / 64f;
            points.Add(new Vector3(400f * MathF.Sin(t), 0f, 200f * MathF.Sin(2f * t)));
        }

        return points;
    }

    // The bends are the points off the two straights.
    private static List<float> Banks(IReadOnlyList<Vector3> points, float bendBank) =>
        [.. points.Select(p => MathF.Abs(p.Z) > (Straight / 2f) + 1f ? bendBank : 0f)];

    private static TrackFeature Thing(TrackFeatureKind kind, float at, float offset) => new(kind, at, offset, 8f, 6f, 1f);

    private TrackScene Build(TrackDefinition definition)
    {
        TrackScene? built = null;
        // The physics world is installed before the builder runs, and one physics step follows the
        // load. The return relies on LoadScene having run the callback by then.
        _host.LoadScene("check", _ =>
        {
            PhysicsWorld.Install(_host.Engine);
            built = TrackSceneBuilder.Build(definition);
        });
        _host.StepPhysics();
        return built!;
    }
}
