using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;

namespace Vantorra.Game.Content.Cars.Models;

/// <summary>
/// Convex solids beyond the builder's own boxes: blocks from eight corners, profile prisms and
/// beams between two points. Every face is turned to face away from the solid's centre, so corners
/// may be given in either order.
/// </summary>
internal static class MeshBuilderShapes
{
    /// <summary>A quad whose front is the side <paramref name="outward"/> points to.</summary>
    public static void AddFacingQuad(this MeshBuilder builder, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, Color color)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) >= 0f)
        {
            builder.AddQuad(a, b, c, d, color);
        }
        else
        {
            builder.AddQuad(a, d, c, b, color);
        }
    }

    public static void AddFacingTriangle(this MeshBuilder builder, Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Color color)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) >= 0f)
        {
            builder.AddTriangle(a, b, c, color);
        }
        else
        {
            builder.AddTriangle(a, c, b, color);
        }
    }

    /// <summary>A convex six-sided block: four back corners and the four front corners they join, both in loop order.</summary>
    public static void AddBlock(this MeshBuilder builder, ReadOnlySpan<Vector3> back, ReadOnlySpan<Vector3> front, Color color)
    {
        var centre = Vector3.Zero;
        for (var i = 0; i < 4; i++)
        {
            centre += back[i] + front[i];
        }

        centre /= 8f;
        builder.AddFacingQuad(back[0], back[1], back[2], back[3], Mean(back[0], back[2]) - centre, color);
        builder.AddFacingQuad(front[0], front[1], front[2], front[3], Mean(front[0], front[2]) - centre, color);
        for (var i = 0; i < 4; i++)
        {
            var j = (i + 1) % 4;
            var faceCentre = (back[i] + back[j] + front[i] + front[j]) * 0.25f;
            builder.AddFacingQuad(back[i], back[j], front[j], front[i], faceCentre - centre, color);
        }
    }

    /// <summary>A block from a rectangle at <paramref name="backCentre"/> to one at <paramref name="frontCentre"/>, both square to z (noses, tails, scoops).</summary>
    public static void AddFrustum(this MeshBuilder builder, Vector3 backCentre, Vector2 backSize, Vector3 frontCentre, Vector2 frontSize, Color color)
    {
        Span<Vector3> back = stackalloc Vector3[4];
        Span<Vector3> front = stackalloc Vector3[4];
        Rectangle(back, backCentre, backSize);
        Rectangle(front, frontCentre, frontSize);
        builder.AddBlock(back, front, color);
    }

    /// <summary>A straight beam from <paramref name="a"/> to <paramref name="b"/>, <paramref name="width"/> across <paramref name="side"/>.</summary>
    public static void AddBeam(this MeshBuilder builder, Vector3 a, Vector3 b, Vector3 side, float width, float thickness, Color color)
    {
        var along = Vector3.Normalize(b - a);
        var across = Vector3.Normalize(side - (Vector3.Dot(side, along) * along)) * (width * 0.5f);
        var normal = Vector3.Normalize(Vector3.Cross(along, across)) * (thickness * 0.5f);
        Span<Vector3> back = [a - across - normal, a + across - normal, a + across + normal, a - across + normal];
        Span<Vector3> front = [b - across - normal, b + across - normal, b + across + normal, b - across + normal];
        builder.AddBlock(back, front, color);
    }

    /// <summary>A square bar (roll cages, struts, suspension arms).</summary>
    public static void AddBar(this MeshBuilder builder, Vector3 a, Vector3 b, float thickness, Color color)
    {
        var along = b - a;
        var side = MathF.Abs(Vector3.Normalize(along).Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        builder.AddBeam(a, b, side, thickness, thickness, color);
    }

    /// <summary>A convex side profile (points as z, y) extruded across x from <paramref name="left"/> to <paramref name="right"/>.</summary>
    public static void AddProfilePrism(this MeshBuilder builder, IReadOnlyList<Vector2> profile, float left, float right, Color color)
    {
        if (profile.Count < 3)
        {
            return;
        }

        var midX = (left + right) * 0.5f;
        var centre2 = ConvexProfile.Centroid(profile);
        var centre = new Vector3(midX, centre2.Y, centre2.X);
        for (var i = 1; i < profile.Count - 1; i++)
        {
            builder.AddFacingTriangle(At(left, profile[0]), At(left, profile[i]), At(left, profile[i + 1]), -Vector3.UnitX, color);
            builder.AddFacingTriangle(At(right, profile[0]), At(right, profile[i]), At(right, profile[i + 1]), Vector3.UnitX, color);
        }

        for (var i = 0; i < profile.Count; i++)
        {
            var p = profile[i];
            var q = profile[(i + 1) % profile.Count];
            var faceCentre = new Vector3(midX, (p.Y + q.Y) * 0.5f, (p.X + q.X) * 0.5f);
            builder.AddFacingQuad(At(left, p), At(right, p), At(right, q), At(left, q), faceCentre - centre, color);
        }
    }

    private static Vector3 At(float x, Vector2 zy) => new(x, zy.Y, zy.X);

    private static Vector3 Mean(Vector3 a, Vector3 b) => (a + b) * 0.5f;

    private static void Rectangle(Span<Vector3> corners, Vector3 centre, Vector2 size)
    {
        var h = size * 0.5f;
        corners[0] = centre + new Vector3(-h.X, -h.Y, 0f);
        corners[1] = centre + new Vector3(h.X, -h.Y, 0f);
        corners[2] = centre + new Vector3(h.X, h.Y, 0f);
        corners[3] = centre + new Vector3(-h.X, h.Y, 0f);
    }
}
