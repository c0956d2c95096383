using System.Numerics;

namespace Vantorra.Engine.Splines;

/// <summary>One piece of the curve as a cubic polynomial a + b·t + c·t² + d·t³ over t in [0, 1].</summary>
internal readonly struct CubicSegment
{
    private readonly Vector3 _a;
    private readonly Vector3 _b;
    private readonly Vector3 _c;
    private readonly Vector3 _d;

    private CubicSegment(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        _a = a;
        _b = b;
        _c = c;
        _d = d;
    }

    /// <summary>
    /// The centripetal Catmull-Rom piece from p1 to p2. Knot spacing by the square root of the chord
    /// keeps unevenly spaced points from forming cusps or loops, which uniform spacing does not.
    /// Consecutive points must differ.
    /// </summary>
    public static CubicSegment CentripetalCatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        var k01 = KnotSpan(p0, p1);
        var k12 = KnotSpan(p1, p2);
        var k23 = KnotSpan(p2, p3);

        // Tangents of the non-uniform curve, rescaled from knot time to the piece's [0, 1].
        var m1 = (((p1 - p0) / k01) - ((p2 - p0) / (k01 + k12)) + ((p2 - p1) / k12)) * k12;
        var m2 = (((p2 - p1) / k12) - ((p3 - p1) / (k12 + k23)) + ((p3 - p2) / k23)) * k12;
        return Hermite(p1, p2, m1, m2);
    }

    public static CubicSegment Hermite(Vector3 p1, Vector3 p2, Vector3 m1, Vector3 m2) =>
        new(p1, m1, (-3f * p1) - (2f * m1) + (3f * p2) - m2, (2f * p1) + m1 - (2f * p2) + m2);

    public Vector3 Position(float t) => _a + (t * (_b + (t * (_c + (t * _d)))));

    public Vector3 Derivative(float t) => _b + (t * ((2f * _c) + (3f * t * _d)));

    private static float KnotSpan(Vector3 from, Vector3 to) => MathF.Sqrt(Vector3.Distance(from, to));
}
