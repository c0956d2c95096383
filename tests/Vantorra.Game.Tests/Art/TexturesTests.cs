/*
 * Checks the track's ground, sky, road and start-line textures for what a repeating surface needs.
 * Theories receive texture names and look the texture up through Named. Tiling is judged by
 * AssertSeamless, which compares the colour jump across the wrap-around edge with the jumps
 * between neighbouring lines inside. The remaining tests read pixels to check size, opacity, road
 * markings, the chequered line and the sky's gradient.
 */
using Vantorra.Engine.Rendering;
using Vantorra.Game.Content.Art;

namespace Vantorra.Game.Tests.Art;

public sealed class TexturesTests
{
    public static TheoryData<string> Grounds() => new(TrackTextures.Grounds.Select(t => t.Name));

    public static TheoryData<string> Skies() => new(TrackTextures.Skies.Select(t => t.Name));

    public static TheoryData<string> Roads() => new(TrackTextures.Roads.Select(t => t.Name));

    /// <summary>
    /// Searches all groups together, so a name has to be unique across them; Single throws on a
    /// duplicate or an unknown name.
    /// </summary>
    private static Texture2D Named(string name) =>
        TrackTextures.Grounds.Concat(TrackTextures.Skies).Concat(TrackTextures.Roads).Append(TrackTextures.StartLine).Single(t => t.Name == name);

    [Theory]
    [MemberData(nameof(Grounds))]
    public void Ground_textures_tile_both_ways_without_a_seam(string name)
    {
        var texture = Named(name);

        AssertSeamless(texture, horizontal: true);
        AssertSeamless(texture, horizontal: false);
    }

    [Theory]
    [MemberData(nameof(Roads))]
    public void Every_road_repeats_along_its_length(string name)
    {
        // Roads are checked only from bottom to top, the direction in which they repeat; their
        // left and right edges need not match.
        AssertSeamless(Named(name), horizontal: false);
    }

    [Fact]
    public void Every_texture_is_small_and_opaque()
    {
        foreach (var texture in TrackTextures.Grounds.Concat(TrackTextures.Skies).Concat(TrackTextures.Roads).Append(TrackTextures.StartLine))
        {
            Assert.InRange(texture.Width, 1, 256);
            Assert.InRange(texture.Height, 1, 256);
            Assert.All(Enumerable.Range(0, texture.Width * texture.Height), i => Assert.Equal(255, texture.Pixels[(i * 4) + 3]));
        }
    }

    [Fact]
    public void The_road_has_solid_edge_lines_and_a_dashed_centre_line()
    {
        var road = TrackTextures.Road;
        var rows = Enumerable.Range(0, road.Height).ToArray();
        bool Bright(int x, int y) => ColorFamilies.Of(road.GetPixel(x, y)) == ColorFamily.White;

        // Column Width - 10 mirrors column 9, so both lines are probed equally far from their
        // edges, and in each row, since a single gap would make them dashed.
        Assert.All(rows, y => Assert.True(Bright(9, y) && Bright(road.Width - 10, y), $"edge line missing at row {y}"));
        var dashed = rows.Count(y => Bright(road.Width / 2, y));
        // Between a quarter and three quarters of the rows must be white, which rules out both a
        // solid line and a missing one.
        Assert.InRange(dashed, road.Height / 4, road.Height * 3 / 4);
        // Plain road between the lines must not be white, or an all-white texture could pass the
        // edge check.
        Assert.All(rows, y => Assert.False(Bright(road.Width / 4, y)));
    }

    [Fact]
    public void The_start_line_alternates_dark_and_light_squares_also_across_its_repeat()
    {
        var line = TrackTextures.StartLine;
        // The texture is two squares high, so half its height is the side of a square.
        var square = line.Height / 2;
        var columns = line.Width / square;
        ColorFamily Square(int column, int row) =>
            ColorFamilies.Of(line.GetPixel((column % columns * square) + (square / 2), (row * square) + (square / 2)));

        // Integer division drops a remainder, so this fails if the width is not a whole number of
        // squares.
        Assert.Equal(line.Width, columns * square);
        for (var column = 0; column < columns; column++)
        {
            Assert.Contains(Square(column, 0), new[] { ColorFamily.Black, ColorFamily.White });
            Assert.NotEqual(Square(column, 0), Square(column, 1));

            // The last square meets the first one of the next tile.
            Assert.NotEqual(Square(column, 0), Square(column + 1, 0));
        }
    }

    [Theory]
    [MemberData(nameof(Skies))]
    public void Skies_change_from_zenith_to_a_lighter_horizon(string name)
    {
        var sky = Named(name);
        var zenith = sky.GetPixel(0, 0);
        var horizon = sky.GetPixel(0, sky.Height - 1);

        // The sums run from 0 to 3, so the horizon must be clearly lighter and not just by
        // rounding.
        Assert.True(horizon.R + horizon.G + horizon.B > zenith.R + zenith.G + zenith.B + 0.3f);
        Assert.Equal(sky.GetPixel(0, sky.Height / 2), sky.GetPixel(sky.Width - 1, sky.Height / 2));
    }

    // The step across the wrap-around edge must look like any step inside the texture.
    private static void AssertSeamless(Texture2D t, bool horizontal)
    {
        var size = horizontal ? t.Width : t.Height;
        var across = horizontal ? t.Height : t.Width;
        // Average colour difference between two neighbouring columns or rows, taken over all their
        // pixels. The three channel differences are added, so the result runs from 0 to 765.
        float Step(int a, int b) => Enumerable.Range(0, across).Average(i =>
        {
            var p = horizontal ? t.GetPixel(a, i) : t.GetPixel(i, a);
            var q = horizontal ? t.GetPixel(b, i) : t.GetPixel(i, b);
            return (MathF.Abs(p.R - q.R) + MathF.Abs(p.G - q.G) + MathF.Abs(p.B - q.B)) * 255f;
        });

        var inside = Enumerable.Range(0, size - 1).Select(i => Step(i, i + 1)).ToArray();
        // Compares the last line with the first, which become neighbours when the texture repeats.
        var seam = Step(size - 1, 0);
        // Two limits apply. If the largest inner step is 10 and the average 3, the seam may reach
        // 12 here and 11 below. The average guards against one harsh inner step excusing a visible
        // seam, and the added constants let a flat texture pass despite rounding.
        Assert.True(seam <= (inside.Max() * 1.1f) + 1f, $"{t.Name}: the seam step {seam:F1} exceeds the largest inner step {inside.Max():F1}");
        Assert.True(seam <= (inside.Average() * 3f) + 2f, $"{t.Name}: the seam step {seam:F1} against the average {inside.Average():F1}");
    }
}
