/*
 * Assembles a race scene from a track definition. Build measures the track into a TrackLayout,
 * works out its ThemeStyle and makes the root with its TrackScene; the Add methods then hang their
 * objects under that root, and the results the race needs are stored on the scene. Order counts:
 * the layout goes on the scene first, landmarks come before the scenery that has to avoid them,
 * and the rail comes before the features, whose path boosts need its follower. The viewer flag
 * chooses between drawn and bare variants that share the same collider helpers.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Physics;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.Splines;
using Vantorra.Game.Content.Art;
using Vantorra.Game.Content.Tracks.Building.Landmarks;
using Vantorra.Game.Content.Tracks.Building.Weather;
using Vantorra.Game.Race.Hazards;

namespace Vantorra.Game.Content.Tracks.Building;

/// <summary>
/// Turns a track definition into the world of a race scene: road, barriers, ground, scenery,
/// checkpoints and their arches, the start line, the AI path, the player's rail, road features,
/// the fireworks zone past the finish and the death zone under it all. Built for a race nobody
/// watches, it leaves out what only a picture needs (scenery, landmarks, ground, embankments,
/// the barriers' and the road's looks, falling weather) and keeps every collider, trigger and
/// path exactly as a watched race has them.
/// </summary>
public static class TrackSceneBuilder
{
    /// <summary>
    /// Carried by the road stretches. The wide drawn ground plane has neither this layer nor a
    /// collider.
    /// </summary>
    public const string GroundLayer = "Ground";
    public const string WallLayer = "Wall";
    public const string ActorsLayer = "Actors";
    public const string CarLayer = "Car";

    public const string CheckpointTag = "Checkpoint";
    public const string FireworksTag = "FireWorkWin";
    public const string DeathZoneName = "DeathGround";

    /// <summary>Length of one built stretch of road: one mesh and one collider each, culled as one.</summary>
    private const float ChunkLength = 160f;

    /// <summary>
    /// The spacing aimed at; the real one is stretched a little so that a whole number of points
    /// fits the lap.
    /// </summary>
    private const float AiWaypointSpacing = 20f;
    private const float CheckpointDepth = 4f;
    private const float CheckpointHeight = 9f;

    /// <param name="forViewer">False for a race without a viewer: nothing only drawn is built.</param>
    public static TrackScene Build(TrackDefinition definition, bool forViewer = true)
    {
        var layout = new TrackLayout(definition);
        var style = ThemeStyle.For(definition);
        var root = new GameObject($"Track {definition.Number}");
        var scene = root.AddComponent<TrackScene>();
        // Set before anything else, because the scene's Definition, GridSlots and StartAngleDegree
        // read through it.
        scene.Layout = layout;

        // Keeps the flat ground 4 below the lowest measured point of the road. The same height
        // tells the race when a car has left the track.
        var groundY = LowestRoadHeight(layout) - 4f;
        scene.GroundHeight = groundY;

        AddEnvironment(root, style);
        if (forViewer)
        {
            WeatherFall.Add(root.Transform, definition.Weather);
            AddRoad(root, layout, style, groundY);
            AddGround(root, layout, style, groundY);
            // The footprints are kept for the scenery call that follows, so the landmarks have to
            // be built first. Without a viewer the scene's list stays empty.
            scene.LandmarkFootprints = LandmarkBuilder.AddAll(root, layout, style, groundY);
            AddScenery(root, layout, style, groundY, scene.LandmarkFootprints);
            AddStartLine(root, layout);
        }
        else
        {
            AddRoadColliders(root, layout);
        }

        AddDeathZone(root, layout, groundY);
        AddCheckpoints(root, scene, layout, style, forViewer);
        AddAiPath(root, scene, layout);
        AddRail(root, scene, layout);
        scene.FireworksZone = AddFireworksZone(root, layout);
        // Has to follow AddRail: AddAll reads the rail follower from the scene.
        scene.Features = TrackFeatureBuilder.AddAll(root, layout, style, forViewer);
        return scene;
    }

    /// <summary>
    /// Samples the centre line every 10 units. Dips between samples and the lower edge of a banked
    /// road are not measured; the 4 units Build subtracts are the room left for them.
    /// </summary>
    private static float LowestRoadHeight(TrackLayout layout)
    {
        var lowest = float.MaxValue;
        for (var d = 0f; d < layout.LapLength; d += 10f)
        {
            lowest = MathF.Min(lowest, layout.CentreLine.PointAtDistance(d).Y);
        }

        return lowest;
    }

    /// <summary>
    /// Copies the finished style. Theme, time of day and weather are merged by now, so nothing is
    /// blended here.
    /// </summary>
    private static void AddEnvironment(GameObject root, ThemeStyle style)
    {
        var environment = new GameObject("Environment", root.Transform).AddComponent<WorldEnvironment>();
        environment.SkyTopColor = style.SkyTop;
        environment.SkyHorizonColor = style.SkyHorizon;
        environment.FogColor = style.Fog;
        environment.FogStart = style.FogStart;
        environment.FogEnd = style.FogEnd;
        environment.SunColor = style.Sun;
        environment.SunDirection = style.SunDirection;
        environment.AmbientColor = style.Ambient;
    }

    private static void AddRoad(GameObject root, TrackLayout layout, ThemeStyle style, float groundY)
    {
        var road = new GameObject("Road", root.Transform);
        // The three materials are made once and shared by all stretches.
        var surfaceMaterial = new Material("Road") { Texture = ThemeTextures.Road(layout.Definition.Theme), Color = style.RoadTint };
        var skirtMaterial = new Material("Embankment");
        var wallMaterial = new Material("Barrier");
        foreach (var (i, from, to) in RoadChunks(layout))
        {
            var surface = RoadGeometry.Surface(layout, from, to, Color.White, $"Road {i}");
            // The collider takes the drawn mesh's own vertices, so that cars drive on exactly what
            // is seen.
            var chunk = AddSurfaceCollider(road, i, surface.Vertices, surface.Indices);
            chunk.AddComponent(new MeshRenderer { Mesh = surface, Material = surfaceMaterial, Static = true });

            var skirt = new GameObject($"Embankment {i}", road.Transform);
            // A look only: embankments have no collider, so a car that gets over the barrier falls
            // past them.
            skirt.AddComponent(new MeshRenderer { Mesh = RoadGeometry.Skirts(layout, from, to, style, groundY, $"Embankment {i}"), Material = skirtMaterial, Static = true });

            var wall = AddWallCollider(road, i, layout, from, to);
            // The barrier's look is a separate mesh from its collider, built for the same from and
            // to. A change to the shape of one has to be matched in the other.
            wall.AddComponent(new MeshRenderer { Mesh = RoadGeometry.WallLook(layout, from, to, style, $"Barrier {i}"), Material = wallMaterial, Static = true });
        }
    }

    /// <summary>The road as a race without a viewer has it: the same surface and barrier colliders, in the same order, and no look.</summary>
    private static void AddRoadColliders(GameObject root, TrackLayout layout)
    {
        var road = new GameObject("Road", root.Transform);
        // Walking the same RoadChunks as AddRoad gives the same stretches, indices and object
        // names.
        foreach (var (i, from, to) in RoadChunks(layout))
        {
            var (vertices, indices) = RoadGeometry.SurfaceFaces(layout, from, to);
            AddSurfaceCollider(road, i, vertices, indices);
            AddWallCollider(road, i, layout, from, to);
        }
    }

    private static IEnumerable<(int Index, float From, float To)> RoadChunks(TrackLayout layout)
    {
        // Rounded up, and the lap is then shared out evenly, so that no short stretch is left at
        // the end: a lap of 1000 gives 7 stretches of about 143, not 6 of 160 and one of 40.
        var chunks = (int)MathF.Ceiling(layout.LapLength / ChunkLength);
        for (var i = 0; i < chunks; i++)
        {
            // A little overlap, so that no ray or wheel falls through the seam between two stretches.
            yield return (i, i * layout.LapLength / chunks, ((i + 1) * layout.LapLength / chunks) + 0.5f);
        }
    }

    /// <summary>
    /// Used by the drawn and the bare road alike, which keeps name, layer and collider the same in
    /// both.
    /// </summary>
    private static GameObject AddSurfaceCollider(GameObject road, int index, Vector3[] vertices, int[] indices)
    {
        var chunk = new GameObject($"Road {index}", road.Transform) { LayerName = GroundLayer };
        chunk.AddComponent<MeshCollider>().SetMesh(vertices, indices);
        return chunk;
    }

    /// <summary>
    /// The barrier counterpart of AddSurfaceCollider, on its own layer so that walls can be told
    /// from road.
    /// </summary>
    private static GameObject AddWallCollider(GameObject road, int index, TrackLayout layout, float from, float to)
    {
        var (vertices, indices) = RoadGeometry.WallFaces(layout, from, to);
        var wall = new GameObject($"Barrier {index}", road.Transform) { LayerName = WallLayer };
        wall.AddComponent<MeshCollider>().SetMesh(vertices, indices);
        return wall;
    }

    private static void AddGround(GameObject root, TrackLayout layout, ThemeStyle style, float groundY)
    {
        // The extent is a rectangle seen from above: its Y is the world's Z, here and in the other
        // methods that use it.
        var (min, max) = Extent(layout, margin: 900f);
        var vertices = new[]
        {
            new Vector3(min.X, groundY, min.Y),
            new Vector3(min.X, groundY, max.Y),
            new Vector3(max.X, groundY, max.Y),
            new Vector3(max.X, groundY, min.Y),
        };
        // One texture tile per 24 units, so a ground 2400 wide repeats it 100 times and the grain
        // stays the same on tracks of any size.
        var tiles = (max - min) / 24f;
        var uvs = new[] { Vector2.Zero, new Vector2(0f, tiles.Y), tiles, new Vector2(tiles.X, 0f) };
        var mesh = new Mesh("Ground", vertices, [0, 1, 2, 0, 2, 3], null, uvs);
        var ground = new GameObject("Ground", root.Transform);
        ground.AddComponent(new MeshRenderer
        {
            Mesh = mesh,
            Material = new Material("Ground") { Color = style.Ground, Texture = ThemeTextures.Ground(layout.Definition.Theme) },
            NeverCull = true,
        });
    }

    private static void AddScenery(GameObject root, TrackLayout layout, ThemeStyle style, float groundY, IReadOnlyList<LandmarkFootprint> landmarks)
    {
        var scenery = new GameObject("Scenery", root.Transform);
        var material = new Material("Scenery");
        var glowMaterial = new Material("Scenery glow") { Unlit = true };
        // Seeded from the definition, so that a track looks the same in each race. One generator
        // runs through the stretches in order; an extra random draw in an early one changes all
        // the scenery after it.
        var random = new Random(layout.Definition.Seed);
        var chunks = (int)MathF.Ceiling(layout.LapLength / ChunkLength);
        for (var i = 0; i < chunks; i++)
        {
            // These stretches meet without the overlap the road has, so that no piece of roadside
            // is covered twice.
            var meshes = Scenery.Build(layout, i * layout.LapLength / chunks, (i + 1) * layout.LapLength / chunks, style, groundY, random, $"Scenery {i}", landmarks);
            // A stretch may have no solid shapes, no glowing ones or neither; a null mesh gets no
            // object.
            if (meshes.Solid is not null)
            {
                new GameObject($"Scenery {i}", scenery.Transform).AddComponent(new MeshRenderer { Mesh = meshes.Solid, Material = material, Static = true });
            }

            if (meshes.Glow is not null)
            {
                new GameObject($"Scenery glow {i}", scenery.Transform).AddComponent(new MeshRenderer { Mesh = meshes.Glow, Material = glowMaterial, Static = true });
            }
        }

        if (layout.Definition.Theme is TrackTheme.Coast or TrackTheme.Harbour)
        {
            AddSea(scenery, layout, groundY, layout.Definition.Theme == TrackTheme.Harbour ? Color.FromHex("#1E3A5A")!.Value : Color.FromHex("#1E8FD0")!.Value);
        }
    }

    private static void AddSea(GameObject parent, TrackLayout layout, float groundY, Color water)
    {
        var (min, max) = Extent(layout, margin: 900f);
        // Slightly above the ground plane, which runs on underneath, so that the water covers it
        // without flicker.
        var y = groundY + 0.3f;
        // The extent ends 900 beyond the largest control point X, so the shore lies 200 beyond it:
        // with a largest X of 500, max.X is 1400 and the water starts at 700.
        var edge = max.X - 700f;
        var mesh = new MeshBuilder()
            .AddQuad(new Vector3(edge, y, min.Y), new Vector3(edge, y, max.Y), new Vector3(max.X, y, max.Y), new Vector3(max.X, y, min.Y), water)
            .ToMesh("Sea");
        new GameObject("Sea", parent.Transform).AddComponent(new MeshRenderer { Mesh = mesh, Material = new Material("Sea") { Emission = new Color(0.02f, 0.08f, 0.12f) }, NeverCull = true });
    }

    private static void AddDeathZone(GameObject root, TrackLayout layout, float groundY)
    {
        var (min, max) = Extent(layout, margin: 600f);
        var zone = new GameObject(DeathZoneName, root.Transform);
        // The box is 6 high around groundY - 8, so it spans groundY - 11 to groundY - 5. The drawn
        // ground does not stop a car, which falls through it into this trigger.
        zone.Transform.Position = new Vector3((min.X + max.X) / 2f, groundY - 8f, (min.Y + max.Y) / 2f);
        var box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector3(max.X - min.X, 6f, max.Y - min.Y);
        box.IsTrigger = true;
        zone.AddComponent<DeathGround>();
    }

    private static void AddStartLine(GameObject root, TrackLayout layout)
    {
        var half = layout.Definition.RoadWidth / 2f;
        // A strip 3 units long centred on distance 0, raised 0.04 so that it does not flicker
        // against the road. Its first two corners lie before the line, where the distance is
        // negative.
        var corners = new[]
        {
            layout.PointAt(-1.5f, -half, 0.04f),
            layout.PointAt(1.5f, -half, 0.04f),
            layout.PointAt(1.5f, half, 0.04f),
            layout.PointAt(-1.5f, half, 0.04f),
        };
        // The texture repeats four times across the road and once along it, whatever the road's
        // width.
        var uvs = new[] { new Vector2(0f, 1f), new Vector2(0f, 0f), new Vector2(4f, 0f), new Vector2(4f, 1f) };
        var mesh = new Mesh("Start line", corners, [0, 1, 2, 0, 2, 3], null, uvs);
        new GameObject("Start line", root.Transform).AddComponent(new MeshRenderer { Mesh = mesh, Material = new Material("Start line") { Texture = TrackTextures.StartLine }, Static = true });
    }

    private static void AddCheckpoints(GameObject root, TrackScene scene, TrackLayout layout, ThemeStyle style, bool drawn)
    {
        var parent = new GameObject("Checkpoints", root.Transform);
        var checkpoints = new List<GameObject>();
        var distances = new List<float>();
        // The leading empty entry puts the arch of checkpoint i at i + 1, the numbering TrackScene
        // describes.
        var markers = new List<GameObject?> { null };
        // One mesh serves all arches, since they differ only in where they stand.
        var archMesh = drawn ? CheckpointArch.Build(layout.Definition.RoadWidth, style) : null;
        var archMaterial = new Material("Arch") { Emission = style.Accent.MultiplyAlpha(1f) * new Color(0.25f, 0.25f, 0.25f, 1f) };
        for (var i = 0; i < layout.CheckpointDistances.Count; i++)
        {
            var d = layout.CheckpointDistances[i];
            var checkpoint = new GameObject($"Checkpoint {i}", parent.Transform) { Tag = CheckpointTag };

            // The pose is where a car is put back, so it sits just above the road, facing along it.
            checkpoint.Transform.SetPositionAndRotation(layout.PointAt(d, 0f, 1.5f), layout.RotationAt(d));
            var volume = checkpoint.AddComponent<BoxCollider>();
            // Two units wider than the road on each side, so that a car scraping along the barrier
            // still passes through.
            volume.Size = new Vector3(layout.Definition.RoadWidth + 4f, CheckpointHeight, CheckpointDepth);
            // The object sits 1.5 above the road, so that much comes off the centre: the box then
            // reaches from the road surface to 9 above it.
            volume.Center = new Vector3(0f, (CheckpointHeight / 2f) - 1.5f, 0f);
            volume.IsTrigger = true;
            checkpoints.Add(checkpoint);
            // Rail distances start at the player's slot and not at the start line. With four
            // opponents that slot is 12 + 2 * 11 = 34 behind the line, so a checkpoint at 500 is
            // stored as 534.
            distances.Add(layout.RailDistanceOf(d));

            // The race hides an arch once it is passed, so even an undrawn one is there to hide.
            var arch = new GameObject($"Arch {i}", parent.Transform);
            arch.Transform.SetPositionAndRotation(layout.PointAt(d, 0f), layout.RotationAt(d));
            if (archMesh is not null)
            {
                arch.AddComponent(new MeshRenderer { Mesh = archMesh, Material = archMaterial });
            }

            markers.Add(arch);
        }

        scene.Checkpoints = checkpoints;
        scene.CheckpointDistances = distances;
        scene.CheckpointMarkers = markers;
    }

    /// <summary>
    /// The opponents' line: the centre line, except beside an obstacle or a crate stack, where it
    /// runs on the roomier side of it, far enough that a car never touches it.
    /// </summary>
    private static void AddAiPath(GameObject root, TrackScene scene, TrackLayout layout)
    {
        // Sideways from the thing's centre; fully held this far before and after it, then eased back.
        const float clearance = 8f;
        const float held = 30f;
        // With 30 held, a thing bends the line from 80 units before it to 80 units after it.
        const float easing = 50f;

        var length = layout.LapLength;
        var waypoints = new List<Vector3>();
        // At least 8 points, so that a very short lap still gives a usable loop. Otherwise the
        // division is rounded down: a lap of 1990 gives 99 points, about 20.1 apart.
        var count = Math.Max(8, (int)(length / AiWaypointSpacing));
        for (var i = 0; i < count; i++)
        {
            // Stops one step short of the full lap: the path is closed, so a point at the lap's
            // length would repeat the first.
            var d = length * i / count;
            waypoints.Add(layout.PointAt(d, Sideways(d), 0.5f));
        }

        scene.AiWaypoints = waypoints;
        // Holds no points itself; they are in AiWaypoints.
        scene.AiWaypointsObject = new GameObject("AIWaypoints", root.Transform);

        // Finds the sideways shift at distance d by letting the thing with the strongest pull
        // decide alone. Shifts are not added up, because two things on opposite sides would cancel
        // out and lead the line between them.
        float Sideways(float d)
        {
            var sideways = 0f;
            var strongest = 0f;
            foreach (var feature in layout.Definition.Features)
            {
                // Boosts and other zones are meant to be driven through, so they do not bend the
                // line.
                if (feature.Kind is not (TrackFeatureKind.Obstacle or TrackFeatureKind.Prop))
                {
                    continue;
                }

                // Along the closed lap, so a thing just past the start line is seen from just before it.
                var along = MathF.Abs(d - (feature.At * length)) % length;
                // The shorter way round the lap: with a lap of 2000, d = 1990 and a thing at 10,
                // the difference of 1980 becomes 20.
                along = MathF.Min(along, length - along);
                // Full weight up to 30 units away, then a straight fall to zero at 80: at 55 it is
                // 1 - 25 / 50 = 0.5.
                var weight = along <= held ? 1f : MathF.Max(0f, 1f - ((along - held) / easing));
                if (weight > strongest)
                {
                    strongest = weight;
                    // Passes on the side nearer the road's middle, 8 from the thing's centre: an
                    // offset of 4 gives -4, and -4 gives 4. A thing on the centre line is passed
                    // at 8 on the right.
                    var pass = feature.Offset > 0f ? feature.Offset - clearance : feature.Offset + clearance;
                    // Smooths the straight fall into an S-curve that is level at both ends, so
                    // that the line leaves and rejoins the centre without a kink. A weight of 0.5
                    // stays 0.5, and 0.25 drops to about 0.16.
                    sideways = pass * weight * weight * (3f - (2f * weight));
                }
            }

            return sideways;
        }
    }

    private static void AddRail(GameObject root, TrackScene scene, TrackLayout layout)
    {
        var rail = new GameObject("PlayerRail", root.Transform);
        var path = rail.AddComponent<SplinePath>();
        path.Spline = layout.Rail;
        var follower = new GameObject("pathFollower", rail.Transform).AddComponent<PathFollower>();
        follower.Path = path;
        // The rail is open and runs on past the finish, so the follower has to halt at its end and
        // not wrap round to the grid.
        follower.EndBehaviour = PathEndBehaviour.Stop;
        // Both markers are children of the follower and so travel along the rail with it; moving
        // one locally shifts it relative to the road.
        var heading = new GameObject("DiemQuay", follower.Transform);
        var target = new GameObject("DiemTiepTheo", follower.Transform);
        scene.Rail = path;
        scene.RailFollower = follower;
        scene.HeadingMarker = heading.Transform;
        scene.SteeringTarget = target.Transform;
    }

    private static GameObject AddFireworksZone(GameObject root, TrackLayout layout)
    {
        // From just before the finish to a little past it: the player's car coasts to a stop in it.
        var zone = new GameObject("FireworksZone", root.Transform) { Tag = FireworksTag };
        // Centred 15 past the finish and 40 deep, so the zone runs from 5 before the line to 35
        // after it, well within the rail's overrun of 90.
        zone.Transform.SetPositionAndRotation(layout.PointAt(layout.LapLength + 15f, 0f, 1.5f), layout.RotationAt(layout.LapLength + 15f));
        var box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector3(layout.Definition.RoadWidth + 4f, CheckpointHeight, 40f);
        box.Center = new Vector3(0f, (CheckpointHeight / 2f) - 1.5f, 0f);
        box.IsTrigger = true;
        return zone;
    }

    /// <summary>
    /// Measured from the control points and not from the curve through them, so the margin also has
    /// to take in the road's width and any bends that swing out beyond the points.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Extent(TrackLayout layout, float margin)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var point in layout.Definition.ControlPoints)
        {
            min = Vector2.Min(min, new Vector2(point.X, point.Z));
            max = Vector2.Max(max, new Vector2(point.X, point.Z));
        }

        return (min - new Vector2(margin), max + new Vector2(margin));
    }
}
