using System.Numerics;
using Vantorra.Engine.Rendering;
using RectangleF = System.Drawing.RectangleF;

namespace Vantorra.Engine.UI;

/// <summary>
/// One thing the renderer draws for the UI, in window pixels (origin top left, y down). The rectangle
/// is the element's after canvas and transform scale, before rotation: the renderer turns it by
/// <see cref="RotationDegrees"/> (clockwise on screen) about <see cref="Pivot"/>. Visual states are
/// not applied here: the renderer darkens and shrinks <see cref="UiVisualState.Pressed"/> items and
/// desaturates <see cref="UiVisualState.Disabled"/> ones.
/// </summary>
public readonly struct UiDrawItem
{
    public UiDrawKind Kind { get; init; }

    public Graphic Source { get; init; }

    public RectangleF ScreenRect { get; init; }

    /// <summary>The turning point, 0 to 1 across the rectangle, y down.</summary>
    public Vector2 Pivot { get; init; }

    public float RotationDegrees { get; init; }

    /// <summary>The graphic's colour, its alpha multiplied by every enclosing opacity group.</summary>
    public Color Color { get; init; }

    /// <summary>The state of the button or slider this graphic belongs to; Normal for plain graphics.</summary>
    public UiVisualState State { get; init; }

    /// <summary>Only this part of the window shows the item (a scroll view's viewport); null: no clipping.</summary>
    public RectangleF? Clip { get; init; }

    public Sprite? Sprite { get; init; }

    public float FillAmount { get; init; }

    public FillMethod FillMethod { get; init; }

    public int FillOrigin { get; init; }

    public float CornerRadiusPixels { get; init; }

    public bool Shadow { get; init; }

    public Color? BorderColor { get; init; }

    public float BorderPixels { get; init; }

    public string? Text { get; init; }

    public float FontSizePixels { get; init; }

    public TextAlign Align { get; init; }

    public bool Bold { get; init; }

    public Color OutlineColor { get; init; }

    public float OutlinePixels { get; init; }
}
