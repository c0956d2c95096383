/*
 * Checks the values ResponseCurve gives in its linear and smooth modes, without keys, and after a
 * trip through JSON. The shared keys are deliberately out of time order, so the linear cases also
 * show that the curve doesn't depend on the order it is given.
 */
using System.Text.Json;
using Vantorra.Game.Kit;

namespace Vantorra.Game.Tests.Kit;

public class ResponseCurveTests
{
    private static readonly CurveKey[] Keys = [new(1f, 4f), new(0f, 2f), new(2f, 0f)];

    /// <summary>
    /// At 1.25 the curve is a quarter of the way from (1, 4) to (2, 0), which gives 3. Times before
    /// 0 or after 2 hold the end values 2 and 0.
    /// </summary>
    [Theory]
    [InlineData(-5f, 2f)]
    [InlineData(0f, 2f)]
    [InlineData(0.5f, 3f)]
    [InlineData(1f, 4f)]
    [InlineData(1.25f, 3f)]
    [InlineData(2f, 0f)]
    [InlineData(9f, 0f)]
    public void Linear_interpolates_between_keys_given_in_any_order_and_holds_the_ends(float time, float expected)
    {
        Assert.Equal(expected, new ResponseCurve(CurveInterpolation.Linear, Keys).Evaluate(time), 1e-5f);
    }

    /// <summary>
    /// The values are those of a cubic Hermite segment. With flat tangents, 0.25 gives 3 x 0.0625 -
    /// 2 x 0.015625 = 0.15625; an out tangent of 2 adds 2 x 0.125 to the 0.5 at the middle.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0f, 0f, 0.15625f)]
    [InlineData(0.5f, 0f, 0f, 0.5f)]
    [InlineData(0.5f, 1f, 1f, 0.5f)]
    [InlineData(0.25f, 1f, 1f, 0.25f)]
    [InlineData(0.5f, 2f, 0f, 0.75f)]
    public void Smooth_follows_the_tangents(float time, float outTangent, float inTangent, float expected)
    {
        var curve = new ResponseCurve(CurveInterpolation.Smooth, new CurveKey(0f, 0f, OutTangent: outTangent), new CurveKey(1f, 1f, InTangent: inTangent));

        Assert.Equal(expected, curve.Evaluate(time), 1e-5f);
    }

    [Fact]
    public void A_curve_without_keys_is_zero()
    {
        Assert.Equal(0f, new ResponseCurve().Evaluate(0.5f));
    }

    [Fact]
    public void A_curve_survives_a_round_trip_through_json()
    {
        var curve = new ResponseCurve(CurveInterpolation.Smooth, Keys);

        var copy = JsonSerializer.Deserialize<ResponseCurve>(JsonSerializer.Serialize(curve))!;

        Assert.Equal(CurveInterpolation.Smooth, copy.Interpolation);
        Assert.Equal(curve.Keys, copy.Keys);
        Assert.Equal(curve.Evaluate(0.3f), copy.Evaluate(0.3f));
    }
}
