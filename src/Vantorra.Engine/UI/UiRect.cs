/*
 * Stores one corner and a size, and works out the other edges, the centre and the hit test from
 * them.
 */
using System.Numerics;

namespace Vantorra.Engine.UI;

/// <summary>A rectangle on a canvas: reference pixels, origin bottom left, y up.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public float XMin => X;

    public float YMin => Y;

    public float XMax => X + Width;

    public float YMax => Y + Height;

    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(XMax, YMax);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + (Width * 0.5f), Y + (Height * 0.5f));

    /// <summary>
    /// Edges count as inside: X 10 with Width 5 accepts 10 through 15.
    /// </summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X <= XMax && point.Y >= Y && point.Y <= YMax;
}
