/*
 * Checks the outline that RadialFill.Outline writes into the caller's buffer for a partly filled
 * square, and the point count it returns. The origin number picks the edge whose middle the sweep
 * starts from: 0 bottom, 1 right, 2 top, 3 left.
 */
using System.Numerics;
using Vantorra.Desktop.Rendering;

namespace Vantorra.Desktop.Tests;

public class RadialFillTests
{
    // Points in the unit square, y down: (0, -1) is the middle of the top edge.
    public static TheoryData<float, int, Vector2[]> Outlines => new()
    {
        { 0.25f, 2, [new(0, -1), new(1, -1), new(1, 0)] },
        { 0.25f, 0, [new(0, 1), new(-1, 1), new(-1, 0)] },
        { 0.25f, 1, [new(1, 0), new(1, 1), new(0, 1)] },
        { 0.25f, 3, [new(-1, 0), new(-1, -1), new(0, -1)] },
        { 0.125f, 2, [new(0, -1), new(1, -1)] },
        { 0.5f, 2, [new(0, -1), new(1, -1), new(1, 1), new(0, 1)] },
        { 1f, 2, [new(0, -1), new(1, -1), new(1, 1), new(-1, 1), new(-1, -1), new(0, -1)] },
        { 0.0625f, 1, [new(1, 0), new(1, 0.41421f)] },
    };

    [Theory]
    [MemberData(nameof(Outlines))]
    public void The_outline_sweeps_clockwise_from_the_origin_through_the_corners(float amount, int origin, Vector2[] expected)
    {
        // A full turn needs six points: the start, four corners and the start again.
        var points = new Vector2[RadialFill.MaxPoints];

        var count = RadialFill.Outline(amount, origin, points);

        Assert.Equal(expected.Length, count);
        for (var i = 0; i < count; i++)
        {
            // An end between corners comes from a tangent: 0.0625 of a turn is 22.5 degrees, which
            // from the right edge ends at y = 0.41421.
            Assert.Equal(expected[i].X, points[i].X, 4);
            Assert.Equal(expected[i].Y, points[i].Y, 4);
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-0.5f)]
    public void Nothing_is_filled_at_zero(float amount)
    {
        Assert.Equal(0, RadialFill.Outline(amount, 0, new Vector2[RadialFill.MaxPoints]));
    }
}
