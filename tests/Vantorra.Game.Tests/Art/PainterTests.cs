/*
 * Checks the software painter and the shapes it fills, mostly on canvases small enough to work out
 * the expected pixels by hand. Coverage is read from alpha: a pixel half inside a shape gets about
 * half the opacity, so the sum of all alphas measures the painted area. TotalAlpha and Area rely
 * on this to compare shapes with geometric formulas. Further tests cover blending, erasing,
 * wrapping, gradients, distances and colour bleeding.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Game.Content.Art;

namespace Vantorra.Game.Tests.Art;

public sealed class PainterTests
{
    /// <summary>
    /// Gives the painted area in pixels, provided the paint is fully opaque and the shape lies
    /// within the canvas.
    /// </summary>
    private static float TotalAlpha(Painter p) =>
        Enumerable.Range(0, p.Width * p.Height).Sum(i => p.Texture.Pixels[(i * 4) + 3] / 255f);

    [Fact]
    public void A_rect_on_pixel_edges_covers_exactly_its_pixels()
    {
        var p = new Painter("t", 8, 8);
        p.FillRect(2f, 3f, 4f, 2f, Color.Red);

        for (var y = 0; y < 8; y++)
        {
            for (var x = 0; x < 8; x++)
            {
                // The rect starts at (2, 3) and is 4 by 2, so it fills columns 2 to 5 and rows 3
                // and 4. Pixels outside must stay exactly clear, with no soft edge.
                var inside = x is >= 2 and < 6 && y is >= 3 and < 5;
                Assert.Equal(inside ? Color.Red : Color.Clear, p.Texture.GetPixel(x, y));
            }
        }
    }

    [Fact]
    public void An_edge_through_the_middle_of_a_pixel_covers_it_half()
    {
        var p = new Painter("t", 4, 1);
        p.FillRect(0f, 0f, 1.5f, 1f, Color.White);

        Assert.Equal(1f, p.Texture.GetPixel(0, 0).A);
        Assert.InRange(p.Texture.GetPixel(1, 0).A, 0.45f, 0.55f);
        Assert.Equal(0f, p.Texture.GetPixel(2, 0).A);
    }

    [Theory]
    [InlineData(5f)]
    [InlineData(12.3f)]
    [InlineData(30f)]
    public void Anti_aliased_circles_have_the_area_of_the_circle(float radius)
    {
        var p = new Painter("t", 64, 64);
        // The centre is deliberately off the pixel grid. Even at radius 30 the circle spans 2.2 to
        // 62.2 across and 1.7 to 61.7 down, so none of its area is cut off.
        p.FillCircle(new Vector2(32.2f, 31.7f), radius, Color.White);

        Assert.InRange(TotalAlpha(p), MathF.PI * radius * radius * 0.98f, MathF.PI * radius * radius * 1.02f);
    }

    [Fact]
    public void Shapes_combine_by_union_intersection_and_subtraction()
    {
        var a = Shape.Rect(0f, 0f, 20f, 10f);
        var b = Shape.Rect(10f, 0f, 20f, 10f);

        // Each rect covers 200 and they share columns 10 to 19, an area of 100. The union is 200 +
        // 200 - 100 = 300, and a without b is 200 - 100 = 100.
        Assert.Equal(300f, Area(a | b), 0.5f);
        Assert.Equal(100f, Area(a & b), 0.5f);
        Assert.Equal(100f, Area(a - b), 0.5f);
        // A ring of radius 8 and thickness 4 runs from 6 to 10, so its area is pi * (100 - 36),
        // about 201.
        Assert.Equal(MathF.PI * ((10f * 10f) - (6f * 6f)), Area(Shape.Ring(new Vector2(16f), 8f, 4f)), 2f);
        // The rect keeps only the quadrant right of and below the centre, where the arc must cover
        // a quarter of the ring, about 50.
        Assert.Equal(MathF.PI * ((10f * 10f) - (6f * 6f)) / 4f, Area(Shape.Arc(new Vector2(16f), 8f, 4f, 0f, MathF.PI / 2f) & Shape.Rect(16f, 16f, 16f, 16f)), 1f);
    }

    private static float Area(Shape shape)
    {
        // Shapes passed in must fit inside 32x32, since anything beyond the canvas is missing from
        // the sum.
        var p = new Painter("t", 32, 32);
        p.Fill(shape, Color.White);
        return TotalAlpha(p);
    }

    [Fact]
    public void Half_transparent_paint_mixes_with_what_is_below_but_not_with_empty_pixels()
    {
        var p = new Painter("t", 2, 1);
        p.FillRect(0f, 0f, 1f, 1f, Color.Black);
        p.FillRect(0f, 0f, 2f, 1f, Color.White.WithAlpha(0.5f));

        var overBlack = p.Texture.GetPixel(0, 0);
        var overEmpty = p.Texture.GetPixel(1, 0);
        // Half white over opaque black gives mid grey and stays opaque. Over an empty pixel the
        // colour must remain pure white at half opacity; mixing with the clear pixel's black would
        // leave dark fringes.
        Assert.InRange(overBlack.RByte, 127, 128);
        Assert.Equal(1f, overBlack.A);
        Assert.Equal(255, overEmpty.RByte);
        Assert.InRange(overEmpty.A, 0.49f, 0.51f);
    }

    [Fact]
    public void Erasing_cuts_a_hole()
    {
        var p = new Painter("t", 10, 10);
        p.Clear(Color.Blue);
        p.Erase(Shape.Rect(3f, 3f, 4f, 4f));

        Assert.Equal(0f, p.Texture.GetPixel(5, 5).A);
        Assert.Equal(Color.Blue, p.Texture.GetPixel(1, 5));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Wrapping_carries_a_shape_over_the_edge_to_the_other_side(bool wrap)
    {
        var p = new Painter("t", 20, 20) { WrapX = wrap, WrapY = wrap };
        p.FillCircle(new Vector2(19f, 19f), 4f, Color.White);

        // The circle reaches 4 pixels from (19, 19), past the edge at 20, so with wrapping it
        // reappears at the opposite sides. Pixel (0, 0) needs both axes to wrap, (1, 18) only the
        // horizontal one.
        Assert.Equal(wrap ? 1f : 0f, p.Texture.GetPixel(0, 0).A);
        Assert.Equal(wrap ? 1f : 0f, p.Texture.GetPixel(1, 18).A);
        Assert.Equal(1f, p.Texture.GetPixel(18, 18).A);
    }

    [Fact]
    public void A_linear_gradient_runs_between_its_colours()
    {
        var p = new Painter("t", 100, 1);
        p.FillRect(0f, 0f, 100f, 1f, Brush.Linear(new Vector2(0f, 0f), new Vector2(100f, 0f), Color.Black, Color.White));

        Assert.InRange(p.Texture.GetPixel(0, 0).RByte, 0, 3);
        // Ranges allow for sampling at pixel centres: column 50 has its centre at 50.5 of 100,
        // which gives about 129 rather than 127.
        Assert.InRange(p.Texture.GetPixel(50, 0).RByte, 125, 131);
        Assert.InRange(p.Texture.GetPixel(99, 0).RByte, 252, 255);
    }

    [Fact]
    public void A_star_has_as_many_tips_as_points()
    {
        var p = new Painter("t", 64, 64);
        var center = new Vector2(32f);
        p.Fill(Shape.Star(center, 30f, 12f, points: 6), Color.White);

        // Walk a circle between the inner and outer radius: it crosses each tip once.
        var entries = 0;
        var wasInside = false;
        for (var i = 0; i <= 360; i++)
        {
            var angle = i * MathF.PI / 180f;
            var q = center + (22f * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
            var inside = p.Texture.GetPixel((int)q.X, (int)q.Y).A > 0.5f;
            // Counts steps from outside to inside. The first sample only sets the starting state,
            // and the last, at 360 degrees, returns to it, so a tip lying across the start is
            // counted once.
            entries += inside && !wasInside && i > 0 ? 1 : 0;
            wasInside = inside;
        }

        Assert.Equal(6, entries);
    }

    [Fact]
    public void Expanding_grows_a_shape_by_the_distance_and_shrinking_reverses_it()
    {
        var square = Shape.Rect(10f, 10f, 10f, 10f);

        // Distance is negative inside a shape. The point (15, 11) is 1 inside the top edge, so
        // growing by 2 gives -3 and shrinking by 2 gives +1.
        Assert.Equal(-3f, square.Expanded(2f).Distance(new Vector2(15f, 11f)), 0.001f);
        Assert.Equal(1f, square.Expanded(-2f).Distance(new Vector2(15f, 11f)), 0.001f);
        // A quarter turn about its own centre maps the square onto itself, so (20, 15) is still on
        // the edge.
        Assert.Equal(0f, square.Rotated(MathF.PI / 2f, new Vector2(15f)).Distance(new Vector2(20f, 15f)), 0.001f);
    }

    [Fact]
    public void Bleeding_gives_empty_neighbours_the_colour_but_no_opacity()
    {
        var p = new Painter("t", 5, 1);
        p.FillRect(0f, 0f, 2f, 1f, Color.Red);
        p.BleedIntoTransparent();

        var neighbour = p.Texture.GetPixel(2, 0);
        // Red spreads into pixel 2 with alpha left at 0, so filtering at the edge does not pull in
        // black. Pixel 4, three away from the paint, stays untouched.
        Assert.Equal((255, 0, 0, 0), (neighbour.RByte, neighbour.GByte, neighbour.BByte, neighbour.AByte));
        Assert.Equal(Color.Clear, p.Texture.GetPixel(4, 0));
    }
}
