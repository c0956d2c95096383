/*
 * Turns the features listed in a track definition into game objects under one parent. AddAll walks
 * the list in order and Add picks a builder by kind: a trigger zone, a path boost (a zone that
 * also carries a MovePath), a solid obstacle or a crate stack. Each is posed from the layout's
 * centre line. Meshes are made only when the race is drawn, while colliders, tags and behaviours
 * are added either way. The root's TrackScene must already hold its rail follower, because path
 * boosts take it from there.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Physics;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.Splines;
using Vantorra.Game.Race.Hazards;

namespace Vantorra.Game.Content.Tracks.Building;

/// <summary>Places the road features of a track file: boost, jump and loop zones, obstacles, props, path boosts and camera zones.</summary>
public static class TrackFeatureBuilder
{
    public const string SpeedBoostTag = "SpeedBoost";
    public const string JumpBoostTag = "JumpBoost";
    public const string LoopZoneTag = "LoopZone";
    public const string CameraTurnTag = "QuayCam";
    public const string ObstacleTag = "Obstacle";
    public const string PropTag = "Prop";
    /// <summary>
    /// A name prefix and not a tag: path boosts are called "PathBoost 3" and the like, and stay
    /// "Untagged".
    /// </summary>
    public const string PathBoostName = "PathBoost";

    private static readonly Vector3 CrateSize = new(1.6f, 1.8f, 1.6f);
    /// <summary>
    /// Two crates side by side take 3.2 of the 3.6 width, which leaves a gap of 0.4 between them.
    /// </summary>
    private static readonly Vector3 SupportSize = new(3.6f, 1.8f, 1.8f);

    /// <param name="drawn">False leaves out the looks, for a race without a viewer; every collider stays.</param>
    public static IReadOnlyList<GameObject> AddAll(GameObject root, TrackLayout layout, ThemeStyle style, bool drawn = true)
    {
        var parent = new GameObject("Features", root.Transform);
        // Null when the root has no TrackScene; path boosts then get no follower to move.
        var rail = root.GetComponent<TrackScene>()?.RailFollower;
        var placed = new List<GameObject>();
        var index = 0;
        foreach (var feature in layout.Definition.Features)
        {
            // The index counts features of all kinds together, so names do not repeat and entry i
            // of the result is feature i of the track file.
            placed.Add(Add(parent, layout, style, feature, index++, rail, drawn));
        }

        return placed;
    }

    private static GameObject Add(GameObject parent, TrackLayout layout, ThemeStyle style, TrackFeature feature, int index, PathFollower? rail, bool drawn)
    {
        // At is a fraction of the lap: 0.25 on a lap of 2000 lies 500 past the start line.
        var d = feature.At * layout.LapLength;
        var name = $"{feature.Kind} {index}";
        // Loop and camera zones take the full road width in place of the feature's own, so that a
        // car cannot drive round them, and they have no look. A kind without an arm of its own
        // becomes a crate stack.
        return feature.Kind switch
        {
            TrackFeatureKind.SpeedBoost => Zone(parent, layout, d, feature, name, SpeedBoostTag, drawn ? Pad(feature, Color.FromHex("#19E0FF")!.Value) : null),
            TrackFeatureKind.JumpBoost => Zone(parent, layout, d, feature, name, JumpBoostTag, drawn ? Pad(feature, Color.FromHex("#FFD21F")!.Value) : null),
            TrackFeatureKind.LoopZone => Zone(parent, layout, d, feature with { Width = layout.Definition.RoadWidth }, name, LoopZoneTag, null),
            TrackFeatureKind.CameraTurn => Zone(parent, layout, d, feature with { Width = layout.Definition.RoadWidth }, name, CameraTurnTag, null),
            TrackFeatureKind.PathBoost => PathBoost(parent, layout, d, feature, index, rail, drawn),
            TrackFeatureKind.Obstacle => Obstacle(parent, layout, d, feature, name, style, drawn),
            _ => Prop(parent, layout, d, feature, name, style, drawn),
        };
    }

    private static GameObject Zone(GameObject parent, TrackLayout layout, float d, TrackFeature feature, string name, string tag, Mesh? look)
    {
        var zone = new GameObject(name, parent.Transform) { Tag = tag };
        zone.Transform.SetPositionAndRotation(layout.PointAt(d, feature.Offset), layout.RotationAt(d));
        var box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector3(feature.Width, 6f, feature.Length);
        // With a height of 6 around 2.5 the trigger reaches from 0.5 below the road to 5.5 above
        // it, so it also meets a car that is slightly off the surface.
        box.Center = new Vector3(0f, 2.5f, 0f);
        box.IsTrigger = true;
        if (look is not null)
        {
            zone.AddComponent(new MeshRenderer { Mesh = look, Material = new Material(name) { Emission = new Color(0.35f, 0.35f, 0.35f) } });
        }

        return zone;
    }

    /// <summary>On its own layer, which only the player's path sensor meets.</summary>
    private static GameObject PathBoost(GameObject parent, TrackLayout layout, float d, TrackFeature feature, int index, PathFollower? rail, bool drawn)
    {
        var width = layout.Definition.RoadWidth;
        // The pad is drawn 2 units short of each road edge, while the trigger beneath spans the
        // whole width.
        var look = drawn ? Pad(feature with { Width = width - 4f }, Color.FromHex("#7CFF4F")!.Value) : null;
        var pad = Zone(parent, layout, d, feature with { Width = width }, PathBoostName + " " + index, "Untagged", look);
        pad.LayerName = PathBoostSensor.PadLayer;
        pad.AddComponent(new MovePath { pathFollower = rail, addValue = feature.Strength });
        return pad;
    }

    /// <summary>A flat glowing pad with chevrons pointing along the road.</summary>
    private static Mesh Pad(TrackFeature feature, Color color)
    {
        var builder = new MeshBuilder();
        var half = new Vector2(feature.Width / 2f, feature.Length / 2f);
        // The base lies 0.05 above the road and the chevrons 0.08, so that the three surfaces do
        // not flicker through each other. The base is darkened to 60 per cent so that the chevrons
        // stand out.
        builder.AddQuad(new Vector3(-half.X, 0.05f, -half.Y), new Vector3(-half.X, 0.05f, half.Y), new Vector3(half.X, 0.05f, half.Y), new Vector3(half.X, 0.05f, -half.Y), color.MultiplyAlpha(1f) * new Color(0.6f, 0.6f, 0.6f));
        // One chevron every 3 units, each 2 long: a pad of length 10 has them at -3.5, -0.5 and
        // 2.5. A pad of 2.5 or shorter has none.
        for (var z = -half.Y + 1.5f; z < half.Y - 1f; z += 3f)
        {
            builder.AddTriangle(new Vector3(-half.X * 0.6f, 0.08f, z), new Vector3(0f, 0.08f, z + 2f), new Vector3(half.X * 0.6f, 0.08f, z), color);
        }

        return builder.ToMesh("Pad");
    }

    private static GameObject Obstacle(GameObject parent, TrackLayout layout, float d, TrackFeature feature, string name, ThemeStyle style, bool drawn)
    {
        var obstacle = new GameObject(name, parent.Transform) { Tag = ObstacleTag };
        obstacle.Transform.SetPositionAndRotation(layout.PointAt(d, feature.Offset), layout.RotationAt(d));
        var box = obstacle.AddComponent<BoxCollider>();
        // Not a trigger, unlike the zones: cars hit it. Half the height as centre stands it on the
        // road. The drawn box below repeats these numbers, so change both together.
        box.Size = new Vector3(3.2f, 2.6f, 3.2f);
        box.Center = new Vector3(0f, 1.3f, 0f);
        if (drawn)
        {
            var look = new MeshBuilder()
                .AddBox(new Vector3(0f, 1.3f, 0f), new Vector3(3.2f, 2.6f, 3.2f), Color.FromHex("#2A2A2A")!.Value)
                .AddBox(new Vector3(0f, 1.0f, 0f), new Vector3(3.3f, 0.5f, 3.3f), style.WallA)
                .AddBox(new Vector3(0f, 2.0f, 0f), new Vector3(3.3f, 0.5f, 3.3f), Color.FromHex("#FFD21F")!.Value)
                .ToMesh("Obstacle");
            obstacle.AddComponent(new MeshRenderer { Mesh = look, Material = new Material("Obstacle") });
        }

        obstacle.AddComponent<Obstacles>();
        return obstacle;
    }

    /// <summary>
    /// A crate stack: two crates on a wide support crate ("LienKet"). A car knocks the support
    /// away and the crates it held fall after it.
    /// </summary>
    private static GameObject Prop(GameObject parent, TrackLayout layout, float d, TrackFeature feature, string name, ThemeStyle style, bool drawn)
    {
        var stack = new GameObject(name, parent.Transform) { Tag = PropTag };
        stack.Transform.SetPositionAndRotation(layout.PointAt(d, feature.Offset), layout.RotationAt(d));
        // A null accent tells Crate to leave out the look; bodies and colliders are built all the
        // same.
        var accent = drawn ? style.Accent : (Color?)null;
        Crate(stack, "Support", Things.SupportTag, new Vector3(0f, SupportSize.Y / 2f, 0f), SupportSize, 40f, Color.FromHex("#8A5A2B")!.Value, accent);

        // Resting exactly on it: crates sunk into the support would pin it, as they do not move until it has gone.
        var top = SupportSize.Y + (CrateSize.Y / 2f);
        // (3.6 - 1.6) / 2 = 1, which sets the crates' outer faces flush with the support's ends at
        // 1.8.
        var side = (SupportSize.X - CrateSize.X) / 2f;
        Crate(stack, "Crate 1", PropTag, new Vector3(-side, top, 0f), CrateSize, 20f, Color.FromHex("#C8873A")!.Value, accent);
        Crate(stack, "Crate 2", PropTag, new Vector3(side, top, 0f), CrateSize, 20f, Color.FromHex("#C8873A")!.Value, accent);
        return stack;
    }

    /// <param name="band">The band's colour; none builds the crate without a look.</param>
    private static void Crate(GameObject stack, string name, string tag, Vector3 centre, Vector3 size, float mass, Color wood, Color? band)
    {
        var crate = new GameObject(name, stack.Transform) { Tag = tag };
        crate.Transform.LocalPosition = centre;
        var body = crate.AddComponent<Rigidbody>();
        body.Mass = mass;
        // Kinematic bodies ignore gravity and pushes, so the stack stands still until this is
        // switched off.
        body.IsKinematic = true;
        crate.AddComponent<BoxCollider>().Size = size;
        if (band is { } stripe)
        {
            var look = new MeshBuilder()
                .AddBox(Vector3.Zero, size, wood)
                .AddBox(Vector3.Zero, new Vector3(size.X + 0.1f, 0.3f, size.Z + 0.1f), stripe)
                .ToMesh(name);
            crate.AddComponent(new MeshRenderer { Mesh = look, Material = new Material("Crate") });
        }

        crate.AddComponent<Things>();
    }
}
