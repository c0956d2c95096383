/*
 * Holds a box as its two extreme points, with Min at the smaller x and y. Around builds one by
 * folding points, and the other operations return new boxes, so a value can be shared freely. An
 * empty box is one whose Max lies below its Min; Around and Intersect can both produce it, so
 * callers test IsEmpty before relying on the extent.
 */
using System.Numerics;

namespace Vantorra.Game.Content.Art;

/// <summary>An axis-aligned box in canvas pixels; shapes report one so fills only visit pixels they can touch.</summary>
internal readonly record struct ShapeBounds(Vector2 Min, Vector2 Max)
{
    public static ShapeBounds Around(IEnumerable<Vector2> points)
    {
        // Starts inverted so the first point replaces both ends. With no points the box stays
        // inverted, which IsEmpty reports and Union treats as neutral.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        return new ShapeBounds(min, max);
    }

    /// <summary>
    /// Strict comparison: a box around a single point has Min equal to Max and is not empty.
    /// </summary>
    public bool IsEmpty => Max.X < Min.X || Max.Y < Min.Y;

    public ShapeBounds Inflate(float amount) => new(Min - new Vector2(amount), Max + new Vector2(amount));

    public ShapeBounds Union(ShapeBounds other) => new(Vector2.Min(Min, other.Min), Vector2.Max(Max, other.Max));

    /// <summary>
    /// Boxes that do not overlap give an inverted result: x ranges 0 to 4 and 6 to 9 give Min.X 6
    /// and Max.X 4, so IsEmpty is true.
    /// </summary>
    public ShapeBounds Intersect(ShapeBounds other) => new(Vector2.Max(Min, other.Min), Vector2.Min(Max, other.Max));

    /// <summary>
    /// Walks around the box, so neighbours in the sequence share an edge. TransformedShape needs
    /// all four, since a rotation can make any of them the new extreme.
    /// </summary>
    public IEnumerable<Vector2> Corners()
    {
        yield return Min;
        yield return new Vector2(Max.X, Min.Y);
        yield return Max;
        yield return new Vector2(Min.X, Max.Y);
    }
}
