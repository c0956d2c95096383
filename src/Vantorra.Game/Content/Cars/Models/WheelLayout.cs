using System.Numerics;

namespace Vantorra.Game.Content.Cars.Models;

/// <summary>
/// Where a body family puts its wheels: axle positions as fractions of the half length, radii and
/// tyre width in world units, and how far the tyre's outer face sits inside the body side
/// (negative: it stands out, as on flared or open-wheel cars).
/// </summary>
internal sealed record WheelLayout(float FrontAxle, float RearAxle, float FrontRadius, float RearRadius, float Width, float Inset = 0.01f, RimFinish Rims = RimFinish.Metal)
{
    public IReadOnlyList<WheelPoint> PointsFor(Vector3 size)
    {
        var halfLength = size.Z * 0.5f;
        var x = (size.X * 0.5f) - Inset - (Width * 0.5f);
        var frontZ = FrontAxle * halfLength;
        var rearZ = -RearAxle * halfLength;
        return
        [
            new WheelPoint(WheelSlot.FrontLeft, new Vector3(-x, FrontRadius, frontZ), FrontRadius, Width, Steers: true),
            new WheelPoint(WheelSlot.FrontRight, new Vector3(x, FrontRadius, frontZ), FrontRadius, Width, Steers: true),
            new WheelPoint(WheelSlot.RearLeft, new Vector3(-x, RearRadius, rearZ), RearRadius, Width, Steers: false),
            new WheelPoint(WheelSlot.RearRight, new Vector3(x, RearRadius, rearZ), RearRadius, Width, Steers: false),
        ];
    }
}
