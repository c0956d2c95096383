/*
 * Checks the painted icons by reading pixels from their textures. Some tests run over the icons by
 * name and check general rules such as transparent corners and a minimum solid area. Others probe
 * chosen coordinates to confirm what makes one icon recognisable: the coin's rim, the star's
 * filling, the lock's shackle, the arrow's head. Those coordinates are absolute and take (64, 64)
 * as the centre, so they must be revised if Icons.Size or the drawings change.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Game.Content.Art;

namespace Vantorra.Game.Tests.Art;

public sealed class IconsTests
{
    public static TheoryData<string> Names() => new(Icons.All.Select(i => i.Name));

    /// <summary>
    /// Single throws if the name is missing or used twice, so a renamed icon fails here instead of
    /// being skipped.
    /// </summary>
    private static Sprite Named(string name) => Icons.All.Single(i => i.Name == name);

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_icon_is_a_shape_on_a_transparent_square(string name)
    {
        var texture = Named(name).Texture;

        Assert.Equal((Icons.Size, Icons.Size), (texture.Width, texture.Height));
        foreach (var (x, y) in new[] { (0, 0), (Icons.Size - 1, 0), (0, Icons.Size - 1), (Icons.Size - 1, Icons.Size - 1) })
        {
            Assert.Equal(0f, texture.GetPixel(x, y).A);
        }

        // Counts only fully opaque pixels, so soft edges do not help an icon reach the required
        // tenth of the square.
        var opaque = Enumerable.Range(0, Icons.Size * Icons.Size).Count(i => texture.Pixels[(i * 4) + 3] == 255);
        Assert.True(opaque > Icons.Size * Icons.Size / 10, $"{name} has only {opaque} solid pixels");
    }

    [Fact]
    public void Icons_are_painted_once_and_shared()
    {
        Assert.Same(Icons.Coin, Icons.Coin);
        Assert.Same(Icons.ArrowLeft, Icons.ArrowLeft);
        // Distinct texture ids show that no two icons share one picture.
        Assert.Equal(Icons.All.Count, Icons.All.Select(i => i.Texture.Id).Distinct().Count());
    }

    [Fact]
    public void The_coin_is_a_gold_disc_with_a_darker_rim()
    {
        var coin = Icons.Coin.Texture;
        var center = coin.GetPixel(64, 64);
        var face = coin.GetPixel(64, 30);
        // The rim is probed 54 pixels above the centre, at y = 10, and the face 34 above, at y =
        // 30.
        var rim = coin.GetPixel(64, 64 - 54);

        Assert.Equal(1f, center.A);
        Assert.Contains(ColorFamilies.Of(center), new[] { ColorFamily.Yellow, ColorFamily.Orange });
        Assert.Contains(ColorFamilies.Of(face), new[] { ColorFamily.Yellow, ColorFamily.Orange });
        Assert.True(Brightness(rim) < Brightness(face) - 0.1f, "the rim is not darker than the face");
        Assert.Equal(0f, coin.GetPixel(2, 2).A);
    }

    [Fact]
    public void An_empty_star_is_see_through_where_a_full_star_is_gold()
    {
        var full = Icons.Star.Texture.GetPixel(64, 70);
        // Both stars are read at the same pixel, just below the centre, so only the filling can
        // explain the difference.
        var empty = Icons.StarEmpty.Texture.GetPixel(64, 70);

        Assert.Equal(1f, full.A);
        Assert.Contains(ColorFamilies.Of(full), new[] { ColorFamily.Yellow, ColorFamily.Orange });
        Assert.True(empty.A < 0.5f);
    }

    [Fact]
    public void The_open_lock_has_its_shackle_out_of_the_body()
    {
        // Just above the body, on the shackle's free leg.
        Assert.Equal(1f, Icons.LockClosed.Texture.GetPixel(42, 58).A);
        Assert.True(Icons.LockOpen.Texture.GetPixel(42, 58).A < 0.5f);
        // Columns 42 and 86 lie 22 pixels either side of the centre, so they hit the two legs: the
        // left one is free when open and the right one still joins the body.
        Assert.Equal(1f, Icons.LockOpen.Texture.GetPixel(86, 58).A);
    }

    public static TheoryData<string> GlyphNames() => new(
        "ArrowRight", "ArrowDown", "ArrowLeft", "ArrowUp", "Play", "Pause", "Home", "Restart", "Check", "Close", "Settings", "Camera", "Video", "Car");

    [Theory]
    [MemberData(nameof(GlyphNames))]
    public void Signs_are_white_so_a_tint_colours_them(string name)
    {
        var texture = Named(name).Texture;
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                var c = texture.GetPixel(x, y);
                // Partly transparent edge pixels are skipped. White here is the family, so a
                // slightly tinted light pixel still passes.
                if (c.A == 1f)
                {
                    Assert.Equal(ColorFamily.White, ColorFamilies.Of(c));
                }
            }
        }
    }

    [Theory]
    [InlineData("ArrowRight", 1, 0)]
    [InlineData("ArrowLeft", -1, 0)]
    [InlineData("ArrowUp", 0, -1)]
    [InlineData("ArrowDown", 0, 1)]
    public void Arrows_have_their_head_on_the_side_they_point_to(string name, int dx, int dy)
    {
        var texture = Named(name).Texture;
        var direction = new Vector2(dx, dy);

        // Compares the arrow's width 12 pixels ahead of the centre with its width 12 pixels
        // behind. The head must be more than twice as wide as the shaft, so an arrow drawn
        // backwards fails. Rows count downwards, which is why ArrowUp has dy = -1.
        Assert.True(SolidWidthAcross(texture, direction * 12f, direction) > 2 * SolidWidthAcross(texture, direction * -12f, direction));
    }

    [Fact]
    public void Mirrored_arrows_are_mirror_images()
    {
        var right = Icons.ArrowRight.Texture;
        var left = Icons.ArrowLeft.Texture;
        var mismatches = 0;
        for (var y = 0; y < Icons.Size; y++)
        {
            for (var x = 0; x < Icons.Size; x++)
            {
                // Column x is matched with Size - 1 - x, so column 0 meets the last one.
                if (MathF.Abs(right.GetPixel(x, y).A - left.GetPixel(Icons.Size - 1 - x, y).A) > 0.1f)
                {
                    mismatches++;
                }
            }
        }

        // A few differing edge pixels are tolerated: fewer than one per row on average.
        Assert.True(mismatches < Icons.Size, $"{mismatches} pixels differ");
    }

    private static float Brightness(Color c) => (c.R + c.G + c.B) / 3f;

    // Solid pixels on the line through centre + offset, perpendicular to the arrow's direction.
    private static int SolidWidthAcross(Texture2D texture, Vector2 offset, Vector2 direction)
    {
        // Turns the direction by a quarter: (1, 0) becomes (0, 1), so a right arrow is measured
        // along a column.
        var across = new Vector2(-direction.Y, direction.X);
        var origin = new Vector2(64f) + offset;
        // Steps run from -63 to 63. With an axis-aligned direction each step lands on a new pixel,
        // so the count is a width in pixels.
        return Enumerable.Range(-63, 127)
            .Select(t => origin + (across * t))
            .Where(p => p.X >= 0 && p.Y >= 0 && p.X < Icons.Size && p.Y < Icons.Size)
            .Count(p => texture.GetPixel((int)p.X, (int)p.Y).A == 1f);
    }
}
