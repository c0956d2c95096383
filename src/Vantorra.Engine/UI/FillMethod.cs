namespace Vantorra.Engine.UI;

/// <summary>
/// How an image shows less than all of itself when its fill amount is below 1. Fill origins:
/// horizontal 0 left, 1 right; vertical 0 bottom, 1 top; radial 0 bottom, 1 right, 2 top, 3 left,
/// sweeping clockwise from the origin.
/// </summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}
