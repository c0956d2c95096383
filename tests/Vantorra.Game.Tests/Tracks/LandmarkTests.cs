/*
 * Checks where landmarks, lamps and scenery end up when a track is built. Tests take either a
 * shipped track from the library or the small ring made by Ring, pass it to Build, and examine the
 * footprints, renderers and mesh vertices of the resulting scene. LandmarkClearance.Check is the
 * common judge: null means that it found no problem, and otherwise its text names the landmark.
 * The library is loaded once for the class, while each test case has its own host.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Hosting;
using Vantorra.Engine.Physics;
using Vantorra.Engine.Rendering;
using Vantorra.Game.Content.Tracks;
using Vantorra.Game.Content.Tracks.Building;
using Vantorra.Game.Content.Tracks.Building.Landmarks;

namespace Vantorra.Game.Tests.Tracks;

public sealed class LandmarkTests : IDisposable
{
    /// <summary>
    /// Static because the member data below is read without an instance of the class.
    /// </summary>
    private static readonly TrackLibrary Library = TrackLibrary.Load();
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    public static TheoryData<int> TrackNumbers() => new(Library.Tracks.Select(t => t.Number));

    public static TheoryData<LandmarkKind> Kinds() => new(Enum.GetValues<LandmarkKind>());

    [Theory]
    [MemberData(nameof(TrackNumbers))]
    public void Shipped_landmarks_keep_off_the_road_and_the_ai_path(int number)
    {
        var track = Build(Library.Find(number)!);

        Assert.Null(LandmarkClearance.Check(track));
    }

    [Fact]
    public void No_two_tracks_of_one_theme_share_their_landmarks_and_sky()
    {
        // A look joins the landmark kinds in their listed order with the light and the weather.
        // Two tracks of one theme with the same text make equal pairs, so Distinct drops one and
        // the counts differ.
        var looks = Library.Tracks
            .Where(t => t.Number <= 12)
            .Select(t => (t.Theme, Look: string.Join(",", t.Landmarks.Select(l => l.Kind)) + $"/{t.Light}/{t.Weather}"))
            .ToList();

        Assert.All(Library.Tracks.Where(t => t.Number <= 12), t => Assert.NotEmpty(t.Landmarks));
        Assert.Equal(looks.Count, looks.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_builds_beside_the_road_and_over_it_and_the_check_passes_only_where_it_should(LandmarkKind kind)
    {
        // The arguments are kind, place as a share of the lap, side, gap, scale and rotation: here
        // 0.3 of the way round, 10 units off on the right, at normal size and unturned.
        var beside = Build(Ring(new TrackLandmark(kind, 0.3f, LandmarkSide.Right, 10f, 1f, 0f)));
        Assert.Null(LandmarkClearance.Check(beside));
        Assert.NotEmpty(beside.LandmarkFootprints);

        var over = Build(Ring(new TrackLandmark(kind, 0.3f, LandmarkSide.Over, 6f, 1f, 0f)));
        var problem = LandmarkClearance.Check(over);
        // Only kinds that span the road may be placed over it. For the others the check has to
        // name landmark 0 and say that it stands in the road, which also proves that the check can
        // fail.
        if (LandmarkCatalog.Spans(kind))
        {
            Assert.Null(problem);
        }
        else
        {
            Assert.Contains($"landmark 0 ({kind})", problem);
            Assert.Contains("stands in the road", problem);
        }
    }

    [Fact]
    public void A_span_keeps_its_headroom_over_a_road_that_climbs_under_it()
    {
        // Measured in straight lines from the first control point, the raised points lie about 200
        // and 380 units round a ring of about 1 120, so a quarter lap, about 280, falls between
        // them.
        var track = Build(Ring(new TrackLandmark(LandmarkKind.Bridge, 0.25f, LandmarkSide.Over, 6f, 1f, 0f), climb: 12f));
        var layout = track.Layout;
        var d = 0.25f * layout.LapLength;
        var road = layout.PointAt(d, 0f);
        // Keeps the footprints whose centre is within 8 units of the road's centre seen from
        // above, which leaves out parts standing farther to the side.
        var deck = track.LandmarkFootprints.Where(p => Vector2.Distance(p.Centre, new Vector2(road.X, road.Z)) < 8f).ToList();

        Assert.NotEmpty(deck);
        // Headroom is measured from the road's height at this point, not from the ground, with
        // half a unit of tolerance.
        Assert.All(deck, p => Assert.True(p.Bottom >= road.Y + LandmarkBuilder.Headroom - 0.5f, $"deck {p.Bottom:0.0} over road {road.Y:0.0}"));
        Assert.Null(LandmarkClearance.Check(track));
    }

    [Fact]
    public void Landmarks_are_static_scenery_without_colliders()
    {
        var track = Build(Ring(new TrackLandmark(LandmarkKind.FerrisWheel, 0.3f, LandmarkSide.Left, 10f, 1f, 0f)));
        var landmarks = track.GameObject.Transform.Find("Landmarks")!.GameObject;
        var renderers = new List<MeshRenderer>();
        landmarks.GetComponentsInChildren(renderers);
        var colliders = new List<Collider>();
        landmarks.GetComponentsInChildren(colliders);

        // The whole wheel must come out as two renderers, so a landmark that adds one for each
        // part would fail here.
        Assert.Equal(2, renderers.Count);
        Assert.All(renderers, r => Assert.True(r.Static));
        Assert.Empty(colliders);
    }

    [Theory]
    [InlineData(TrackLight.Night, true)]
    [InlineData(TrackLight.Dusk, true)]
    [InlineData(TrackLight.Day, false)]
    public void Dusk_and_night_light_the_road_with_lamps_beyond_the_barriers(TrackLight light, bool lit)
    {
        // Ring needs a landmark, so the copy empties the list again. With no scenery density
        // either, the unlit meshes left under Scenery can be taken for the lamps.
        var track = Build(Ring(new TrackLandmark(LandmarkKind.Tower, 0.5f, LandmarkSide.Left, 10f, 1f, 0f)) with { Landmarks = [], SceneryDensity = 0f, Light = light });
        var layout = track.Layout;
        var scenery = new List<MeshRenderer>();
        track.GameObject.Transform.Find("Scenery")!.GameObject.GetComponentsInChildren(scenery);
        var lamps = scenery.Where(r => r.Material!.Unlit).SelectMany(r => r.Mesh!.Vertices).ToList();

        Assert.Equal(lit, lamps.Count > 0);
        // Half of the ring's width of 34 is 17, and the wall's thickness comes on top.
        var beyondBarrier = (layout.Definition.RoadWidth / 2f) + RoadGeometry.WallThickness;
        Assert.All(lamps, v =>
        {
            // Each lamp vertex is compared with its nearest centre line point, with heights
            // ignored, so a lamp arm reaching over the road fails even if its post stands outside.
            // In the Day row the list is empty and this passes without checking anything.
            var nearest = layout.CentreLine.PointAtDistance(layout.CentreLine.ClosestDistance(v));
            Assert.True(Vector2.Distance(new Vector2(v.X, v.Z), new Vector2(nearest.X, nearest.Z)) > beyondBarrier, $"a lamp at {v} hangs over the road");
        });
    }

    [Fact]
    public void Beside_a_high_road_scenery_and_landmarks_stand_on_hills_just_below_it()
    {
        var definition = Ring(new TrackLandmark(LandmarkKind.Lighthouse, 0.3f, LandmarkSide.Right, 10f, 1f, 0f), climb: 40f) with { SceneryDensity = 12f };
        var track = Build(definition);
        var road = track.Layout.PointAt(0.3f * track.Layout.LapLength, 0f);
        var scenery = new List<MeshRenderer>();
        track.GameObject.Transform.Find("Scenery")!.GameObject.GetComponentsInChildren(scenery);
        // With a climb of 40, vertices more than 30 above the ground can only come from scenery
        // raised to near the road's height.
        var tops = scenery.SelectMany(r => r.Mesh!.Vertices).Where(v => v.Y > track.GroundHeight + 30f).ToList();
        var lighthouse = track.LandmarkFootprints;

        Assert.NotEmpty(tops);
        // One footprint must start at ground level and another just below the road, so the
        // landmark is raised without leaving a gap under it.
        Assert.Contains(lighthouse, p => MathF.Abs(p.Bottom - track.GroundHeight) < 0.01f);
        Assert.Contains(lighthouse, p => MathF.Abs(p.Bottom - (road.Y - Hillock.BelowRoad)) < 0.5f);
        Assert.Null(LandmarkClearance.Check(track));
    }

    /// <summary>An oval of about 1 000 units with room round it, flat unless told to climb on one side.</summary>
    private static TrackDefinition Ring(TrackLandmark landmark, float climb = 0f) => new()
    {
        FileName = "ring.json",
        Number = 1,
        Name = "Ring",
        Theme = TrackTheme.Forest,
        ControlPoints = [new(0f, 0f, 0f), new(0f, climb, 200f), new(150f, climb, 300f), new(300f, 0f, 200f), new(300f, 0f, 0f), new(150f, 0f, -100f)],
        RoadWidth = 34f,
        Checkpoints = [0.5f, 1f],
        OpponentCars = [1, 2, 3],
        ClaimMax = 100,
        Features = [],
        Landmarks = [landmark],
    };

    /// <summary>
    /// The scene is built inside the load callback, with the physics world installed before the
    /// track. The result is returned as not null, so the callback must have run by then; the
    /// physics step comes before any test looks at the scene.
    /// </summary>
    private TrackScene Build(TrackDefinition definition)
    {
        TrackScene? built = null;
        _host.LoadScene($"track {definition.Number}", _ =>
        {
            PhysicsWorld.Install(_host.Engine);
            built = TrackSceneBuilder.Build(definition);
        });
        _host.StepPhysics();
        return built!;
    }
}
