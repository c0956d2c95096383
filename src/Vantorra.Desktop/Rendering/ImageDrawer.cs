using System.Numerics;
using Raylib_cs;
using Vantorra.Engine.UI;
using EngineColor = Vantorra.Engine.Color;

namespace Vantorra.Desktop.Rendering;

/// <summary>
/// Draws the UI's images: rounded panels with a soft shadow, a lighter top edge and a border;
/// sprites; and fills that show part of either (a bar, a gauge, a pie).
/// </summary>
internal sealed class ImageDrawer(TextureCache textures)
{
    private static readonly float[] ShadowAlphas = [0.16f, 0.11f, 0.06f];

    private readonly Vector2[] _outline = new Vector2[RadialFill.MaxPoints];

    /// <param name="opacity">What the enclosing opacity groups multiply alphas by; the border's too.</param>
    public void Draw(in UiDrawItem item, Rectangle rect, EngineColor color, float opacity)
    {
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        var radius = MathF.Min(item.CornerRadiusPixels, MathF.Min(rect.Width, rect.Height) * 0.5f);
        if (item.Shadow)
        {
            DrawShadow(rect, radius, color.A);
        }

        var fill = item.FillAmount;
        if (fill <= 0f)
        {
            return;
        }

        if (item.Sprite is { } sprite)
        {
            DrawSprite(item, textures.Get(sprite.Texture), rect, color);
        }
        else
        {
            DrawShape(item, rect, radius, color);
        }

        if (fill < 1f)
        {
            return;
        }

        var hasBorder = item.BorderColor is not null && item.BorderPixels > 0f;
        var edge = item.BorderColor is { } border ? border.MultiplyAlpha(opacity) : color;
        if (hasBorder)
        {
            DrawBorder(rect, radius, item.BorderPixels, edge);
        }

        // Sprites bring their own shading; plain rounded shapes get a lit top rim.
        if (item.Sprite is null && radius >= 0.5f)
        {
            var thickness = hasBorder ? item.BorderPixels : Math.Clamp(rect.Height * 0.03f, 1.5f, 4f);
            DrawTopRim(rect, radius, thickness, RaylibColors.Lighter(hasBorder ? edge : color, hasBorder ? 0.4f : 0.45f));
        }
    }

    /// <summary>Cuts a horizontal or vertical fill out of the destination and, in step, out of the source.</summary>
    public static void CropFill(FillMethod method, int origin, float amount, ref Rectangle dest, ref Rectangle source)
    {
        var cut = 1f - amount;
        if (method == FillMethod.Horizontal)
        {
            if (origin == 1)
            {
                dest.X += dest.Width * cut;
                source.X += source.Width * cut;
            }

            dest.Width *= amount;
            source.Width *= amount;
        }
        else if (method == FillMethod.Vertical)
        {
            // Origin 0 fills from the bottom, and y grows downwards.
            if (origin == 0)
            {
                dest.Y += dest.Height * cut;
                source.Y += source.Height * cut;
            }

            dest.Height *= amount;
            source.Height *= amount;
        }
    }

    private static float Roundness(Rectangle rect, float radius) =>
        Math.Clamp(2f * radius / MathF.Min(rect.Width, rect.Height), 0f, 1f);

    private static void DrawRounded(Rectangle rect, float radius, Raylib_cs.Color color)
    {
        if (radius < 0.5f)
        {
            Raylib.DrawRectangleRec(rect, color);
        }
        else
        {
            Raylib.DrawRectangleRounded(rect, Roundness(rect, radius), 0, color);
        }
    }

    // A few widening, fainter layers below the panel read as a soft shadow.
    private static void DrawShadow(Rectangle rect, float radius, float alpha)
    {
        var offset = Math.Clamp(MathF.Min(rect.Width, rect.Height) * 0.05f, 2f, 12f);
        for (var i = 0; i < ShadowAlphas.Length; i++)
        {
            var spread = offset * i * 0.5f;
            var layer = new Rectangle(rect.X - spread, rect.Y + offset - spread, rect.Width + (2f * spread), rect.Height + (2f * spread));
            var color = new EngineColor(0f, 0f, 0f, ShadowAlphas[i] * alpha);
            DrawRounded(layer, radius + spread, RaylibColors.From(color));
        }
    }

    private void DrawShape(in UiDrawItem item, Rectangle rect, float radius, EngineColor color)
    {
        var tint = RaylibColors.From(color);
        var fill = item.FillAmount;
        if (fill < 1f && item.FillMethod == FillMethod.Radial360)
        {
            DrawRadial(rect, item.FillOrigin, fill, tint, texture: null);
            return;
        }

        if (fill < 1f)
        {
            var unused = default(Rectangle);
            CropFill(item.FillMethod, item.FillOrigin, fill, ref rect, ref unused);
            radius = MathF.Min(radius, MathF.Min(rect.Width, rect.Height) * 0.5f);
        }

        DrawRounded(rect, radius, tint);
    }

    // The rim along the top, corners included, lit from above: panels and buttons look raised.
    private static void DrawTopRim(Rectangle rect, float radius, float thickness, EngineColor color)
    {
        var tint = RaylibColors.From(color);
        radius = MathF.Max(radius, thickness);
        var straight = rect.Width - (2f * radius);
        if (straight > 0f)
        {
            Raylib.DrawRectangleRec(new Rectangle(rect.X + radius, rect.Y, straight, thickness), tint);
        }

        var inner = radius - thickness;
        Raylib.DrawRing(new Vector2(rect.X + radius, rect.Y + radius), inner, radius, 180f, 270f, 0, tint);
        Raylib.DrawRing(new Vector2(rect.X + rect.Width - radius, rect.Y + radius), inner, radius, 270f, 360f, 0, tint);
    }

    // Raylib draws rounded lines outside the rectangle it is given; inset so the border stays inside.
    private static void DrawBorder(Rectangle rect, float radius, float thickness, EngineColor color)
    {
        thickness = MathF.Min(thickness, MathF.Min(rect.Width, rect.Height) * 0.5f);
        var inner = new Rectangle(rect.X + thickness, rect.Y + thickness, rect.Width - (2f * thickness), rect.Height - (2f * thickness));
        var tint = RaylibColors.From(color);
        if (inner.Width <= 0f || inner.Height <= 0f)
        {
            DrawRounded(rect, radius, tint);
            return;
        }

        var innerRadius = MathF.Max(0f, radius - thickness);
        if (innerRadius < 0.5f && radius < 0.5f)
        {
            Raylib.DrawRectangleLinesEx(rect, thickness, tint);
            return;
        }

        Raylib.DrawRectangleRoundedLinesEx(inner, Roundness(inner, MathF.Max(innerRadius, 0.5f)), 0, thickness, tint);
    }

    private void DrawSprite(in UiDrawItem item, Raylib_cs.Texture2D texture, Rectangle rect, EngineColor color)
    {
        var tint = RaylibColors.From(color);
        var fill = item.FillAmount;
        if (fill < 1f && item.FillMethod == FillMethod.Radial360)
        {
            DrawRadial(rect, item.FillOrigin, fill, tint, texture);
            return;
        }

        var source = new Rectangle(0f, 0f, texture.Width, texture.Height);
        if (fill < 1f)
        {
            CropFill(item.FillMethod, item.FillOrigin, fill, ref rect, ref source);
        }

        Raylib.DrawTexturePro(texture, source, rect, Vector2.Zero, 0f, tint);
    }

    private void DrawRadial(Rectangle rect, int origin, float amount, Raylib_cs.Color tint, Raylib_cs.Texture2D? texture)
    {
        var count = RadialFill.Outline(amount, origin, _outline);
        if (count < 2)
        {
            return;
        }

        var half = new Vector2(rect.Width * 0.5f, rect.Height * 0.5f);
        var centre = new Vector2(rect.X, rect.Y) + half;
        Vector2? flat = texture is null ? ShapesTexel() : null;

        // Quads with a doubled corner, as Raylib draws its own triangles: a change of draw mode
        // would drop the texture that was just set.
        Rlgl.SetTexture(texture?.Id ?? Raylib.GetShapesTexture().Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (var i = 0; i + 1 < count; i++)
        {
            Vertex(centre, half, Vector2.Zero, flat);
            Vertex(centre, half, _outline[i], flat);
            Vertex(centre, half, _outline[i + 1], flat);
            Vertex(centre, half, _outline[i + 1], flat);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    // The middle of the shapes texture's white area: a plain colour through the textured path.
    private static Vector2 ShapesTexel()
    {
        var area = Raylib.GetShapesTextureRectangle();
        var texture = Raylib.GetShapesTexture();
        return new Vector2((area.X + (area.Width * 0.5f)) / texture.Width, (area.Y + (area.Height * 0.5f)) / texture.Height);
    }

    /// <param name="flat">A fixed texture coordinate for a plain colour; null maps the sprite across the rectangle.</param>
    private static void Vertex(Vector2 centre, Vector2 half, Vector2 unit, Vector2? flat)
    {
        var uv = flat ?? new Vector2((unit.X + 1f) * 0.5f, (unit.Y + 1f) * 0.5f);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        var point = centre + (unit * half);
        Rlgl.Vertex2f(point.X, point.Y);
    }
}
