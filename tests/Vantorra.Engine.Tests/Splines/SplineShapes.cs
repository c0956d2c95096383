using System.Numerics;
using Vantorra.Engine.Splines;

namespace Vantorra.Engine.Tests.Splines;

/// <summary>Curves with the awkward features of real tracks, by name for theory tables.</summary>
internal static class SplineShapes
{
    public static TheoryData<string> All => ["uneven-s", "circuit", "climb", "hairpin"];

    /// <summary>The flat shapes, where "sideways" is a horizontal offset with a unique nearest point.</summary>
    public static TheoryData<string> Flat => ["uneven-s", "circuit", "hairpin"];

    public static Spline Build(string name) => name switch
    {
        // Short and long spans side by side: a parameter-uniform curve would speed up and slow down here.
        "uneven-s" => new Spline([new Vector3(0, 0, 0), new(2, 0, 10), new(20, 0, 12), new(24, 0, 40), new(10, 0, 60)]),
        "circuit" => new Spline([new Vector3(40, 0, 0), new(28, 0, 18), new(0, 0, 25), new(-30, 0, 20), new(-42, 0, 0), new(-25, 0, -22), new(0, 0, -25), new(30, 0, -15)], closed: true),
        "climb" => new Spline([new Vector3(0, 0, 0), new(10, 5, 10), new(20, 15, 5), new(30, 10, 25), new(30, 0, 45)]),
        "hairpin" => new Spline([new Vector3(0, 0, 0), new(0, 0, 30), new(8, 0, 38), new(16, 0, 30), new(16, 0, 0)]),
        _ => throw new ArgumentException(name),
    };

    /// <summary>The difference between two distances, the short way round on a closed spline.</summary>
    public static float Gap(Spline spline, float a, float b)
    {
        var gap = MathF.Abs(a - b);
        return spline.Closed ? MathF.Min(gap, spline.Length - gap) : gap;
    }

    public static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
