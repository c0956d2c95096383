namespace Vantorra.Engine.UI;

/// <summary>Something the UI draws in its rectangle: an <see cref="Image"/> or a <see cref="Text"/>.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer stops at this graphic. A graphic with alpha 0 still catches it (an invisible hit area).</summary>
    public bool RaycastTarget { get; set; } = true;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(MathUtil.Clamp01(value));
    }

    public RectTransform RectTransform => RectTransform.Of(GameObject);

    internal abstract UiDrawKind Kind { get; }

    /// <summary>False when there is nothing to draw (an empty text).</summary>
    internal virtual bool HasContent => true;

    /// <summary>Adds what only this kind of graphic knows to an item that holds the common part.</summary>
    /// <param name="pixelsPerUnit">Window pixels per unit of this graphic's own rectangle.</param>
    internal abstract UiDrawItem Describe(in UiDrawItem common, float pixelsPerUnit);
}
