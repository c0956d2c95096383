using System.Numerics;
using static Vantorra.Game.Content.Art.FlagColors;

namespace Vantorra.Game.Content.Art;

/// <summary>
/// The Y-shaped flag. Its bands are outlined exactly by intersecting offset centre lines, so the
/// joints stay sharp where painted strokes would round them.
/// </summary>
internal static class SouthAfricaFlag
{
    public static readonly FlagDesign Design = new("South Africa", 1.5f, Draw);

    private static void Draw(Painter p)
    {
        var h = p.Height;
        FlagBands.Horizontal(p, Hex("#E03C31"), Hex("#001489"));
        var geometry = new YGeometry(p.Width, h, new Vector2(0.45f * p.Width, 0.5f * h));
        var green = h / 5f;
        var border = h / 15f;
        p.Fill(geometry.Band(green + (2f * border)), White);
        p.Fill(geometry.Band(green), Hex("#007749"));
        p.Fill(geometry.Opening(green), Hex("#FFB81C"));
        p.Fill(geometry.Opening(green + (2f * border)), Black);
    }

    private readonly record struct YGeometry(float Width, float Height, Vector2 Joint)
    {
        /// <summary>The Y with bands of the given thickness around its centre lines.</summary>
        public Shape Band(float thickness)
        {
            var half = thickness * 0.5f;
            var upper = Normalize(Joint - Vector2.Zero);
            var lower = Normalize(Joint - new Vector2(0f, Height));
            var upperOut = new Vector2(upper.Y, -upper.X) * half;
            var lowerOut = new Vector2(-lower.Y, lower.X) * half;
            var far = -Width;
            return Shape.Polygon(
                (upper * far) + upperOut,
                Meet((upper * far) + upperOut, upper, new Vector2(0f, Joint.Y - half), Vector2.UnitX),
                new Vector2(Width + 1f, Joint.Y - half),
                new Vector2(Width + 1f, Joint.Y + half),
                Meet(new Vector2(0f, Height) + lowerOut, lower, new Vector2(0f, Joint.Y + half), Vector2.UnitX),
                new Vector2(0f, Height) + (lower * far) + lowerOut,
                new Vector2(0f, Height) + (lower * far) - lowerOut,
                Crotch(half),
                (upper * far) - upperOut);
        }

        /// <summary>The triangle at the hoist between the arms of a Y of the given thickness.</summary>
        public Shape Opening(float thickness)
        {
            var half = thickness * 0.5f;
            var upper = Normalize(Joint);
            var inner = new Vector2(-upper.Y, upper.X) * half;
            var top = Meet(inner, upper, new Vector2(-1f, 0f), Vector2.UnitY);
            return Shape.Polygon(top, Crotch(half), top with { Y = Height - top.Y });
        }

        // Where the inner edges of the two diagonal arms meet, on the horizontal centre line.
        private Vector2 Crotch(float half)
        {
            var upper = Normalize(Joint);
            var inner = new Vector2(-upper.Y, upper.X) * half;
            return Meet(inner, upper, new Vector2(0f, Joint.Y), Vector2.UnitX);
        }

        private static Vector2 Normalize(Vector2 v) => Vector2.Normalize(v);

        private static Vector2 Meet(Vector2 a, Vector2 aDirection, Vector2 b, Vector2 bDirection)
        {
            var cross = (aDirection.X * bDirection.Y) - (aDirection.Y * bDirection.X);
            var t = (((b.X - a.X) * bDirection.Y) - ((b.Y - a.Y) * bDirection.X)) / cross;
            return a + (aDirection * t);
        }
    }
}
