/*
 * Scatters a theme's shapes along both sides of one stretch of road and merges them into one solid
 * and one glowing mesh. Build draws a random place, drops it if it is too near the road or a
 * landmark or if Hillock.Raise refuses it, and otherwise lets AddShape choose a shape for the
 * theme. Lamps join the same builders at the end. Results depend on the order of draws from the
 * shared Random, so a new draw changes what follows. ClearOfRoad and Shade also serve other code
 * in the assembly.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Game.Content.Tracks.Building.Landmarks;

namespace Vantorra.Game.Content.Tracks.Building;

/// <summary>Theme shapes beside the road (dunes and cacti, pines, towers, palms, trees, rocks, containers), merged into meshes a stretch.</summary>
public static class Scenery
{
    /// <summary>Room kept free round a landmark, so that it is not buried in trees or towers.</summary>
    public const float LandmarkRoom = 15f;

    public static SceneryMeshes Build(TrackLayout layout, float from, float to, ThemeStyle style, float groundY, Random random, string name, IReadOnlyList<LandmarkFootprint> landmarks)
    {
        var definition = layout.Definition;
        var half = definition.RoadWidth / 2f;
        // Density counts tries per 100 units of lap on each side: 200 units at density 6 give 12 a
        // side, 24 in all. Dropped places are not tried again, so this is an upper limit.
        var count = (int)MathF.Round((to - from) / 100f * definition.SceneryDensity);
        var solid = new MeshBuilder();
        var glow = new MeshBuilder();
        for (var i = 0; i < count * 2; i++)
        {
            var d = from + ((float)random.NextDouble() * (to - from));
            var side = i % 2 == 0 ? -1f : 1f;
            // Between 10 and 100 units beyond the road's edge.
            var sideways = side * (half + 10f + ((float)random.NextDouble() * 90f));
            var point = layout.PointAt(d, sideways);
            var scale = 0.7f + ((float)random.NextDouble() * 0.8f);
            // A place well off its own piece of road can still lie near another where the lap
            // bends back, hence the check against the whole centre line. Hillock.Raise must stay
            // last: it gets the mesh builder and the point by reference, and the short circuit
            // keeps it from running for places already dropped.
            if (!ClearOfRoad(layout, point, half + 8f) || NearLandmark(point, landmarks) || !Hillock.Raise(solid, layout, ref point, groundY, style.Ground))
            {
                continue;
            }

            AddShape(solid, glow, definition.Theme, point, scale, style, random);
        }

        if (RoadLamps.Wanted(definition.Theme, style))
        {
            RoadLamps.Add(solid, glow, layout, from, to, style);
        }

        // A builder left empty gives null instead of a mesh without vertices, so callers must
        // allow for either being null.
        return new SceneryMeshes(
            solid.VertexCount == 0 ? null : solid.ToMesh(name),
            glow.VertexCount == 0 ? null : glow.ToMesh($"{name} glow"));
    }

    private static bool NearLandmark(Vector3 point, IReadOnlyList<LandmarkFootprint> landmarks)
    {
        // Height is left out, so the ground under a high piece such as a bridge deck is kept free
        // too. A piece of radius 5 keeps shapes 20 units from its centre.
        var flat = new Vector2(point.X, point.Z);
        foreach (var piece in landmarks)
        {
            if (Vector2.Distance(flat, piece.Centre) < piece.Radius + LandmarkRoom)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Clearance is measured flat from the centre line, not from the road's edge, so callers must
    /// include half the road's width. A point exactly at the clearance passes.
    /// </summary>
    internal static bool ClearOfRoad(TrackLayout layout, Vector3 point, float clearance)
    {
        var nearest = layout.CentreLine.PointAtDistance(layout.CentreLine.ClosestDistance(point));
        var flat = new Vector2(point.X - nearest.X, point.Z - nearest.Z);
        return flat.Length() >= clearance;
    }

    private static void AddShape(MeshBuilder solid, MeshBuilder glow, TrackTheme theme, Vector3 at, float scale, ThemeStyle style, Random random)
    {
        switch (theme)
        {
            case TrackTheme.Desert:
                if (random.Next(3) == 0)
                {
                    SceneryShapes.Cactus(solid, at, scale);
                }
                else
                {
                    // A dune is the cap of a sunken sphere: at scale 1 it rises 6 above the point
                    // and is about 10.4 in radius there. The shade varies from 0.9 to 1.1 so that
                    // neighbours differ.
                    solid.AddSphere(at + new Vector3(0f, -6f * scale, 0f), 12f * scale, 4, Shade(style.Ground, 0.9f + (0.2f * (float)random.NextDouble())));
                }

                break;
            case TrackTheme.Snow:
                SceneryShapes.Pine(solid, at, scale, snowy: true);
                break;
            case TrackTheme.City:
                SceneryShapes.Tower(solid, glow, at, scale, style, random);
                break;
            case TrackTheme.Coast:
                SceneryShapes.Palm(solid, at, scale);
                break;
            case TrackTheme.Volcano:
                VolcanicShapes.Add(solid, glow, at, scale, style, random);
                break;
            case TrackTheme.Autumn:
                FarmShapes.Add(solid, at, scale, random);
                break;
            case TrackTheme.Harbour:
                QuayShapes.Add(solid, glow, at, scale, style, random);
                break;
            // Themes without a case of their own get pines and leafy trees in equal shares.
            default:
                if (random.Next(2) == 0)
                {
                    SceneryShapes.Pine(solid, at, scale, snowy: false);
                }
                else
                {
                    SceneryShapes.LeafyTree(solid, at, scale);
                }

                break;
        }
    }

    /// <summary>
    /// Factors above 1 lighten, with each channel capped at 1: 0.95 * 1.12 gives 1, not 1.064. A
    /// capped channel can shift the hue. Alpha is kept.
    /// </summary>
    internal static Color Shade(Color color, float factor) => new(
        MathF.Min(1f, color.R * factor),
        MathF.Min(1f, color.G * factor),
        MathF.Min(1f, color.B * factor),
        color.A);
}
