using System.Numerics;

namespace Vantorra.Engine.UI;

/// <summary>
/// A line (or lines) of text placed in its rectangle by <see cref="Align"/>. The renderer lays it out
/// and measures it. Texts let the pointer through by default, so a label never hides its button.
/// </summary>
public sealed class Text : Graphic
{
    private string _value = string.Empty;

    public Text()
    {
        RaycastTarget = false;
    }

    /// <summary>
    /// Set by the renderer: the size of a text at a font size, in the font size's units. The engine
    /// uses it only for <see cref="PreferredSize"/>; without it a rough estimate stands in.
    /// </summary>
    public static Func<string, float, Vector2>? Measure { get; set; }

    public string Value
    {
        get => _value;
        set => _value = value ?? string.Empty;
    }

    /// <summary>In reference pixels.</summary>
    public float FontSize { get; set; } = 40f;

    public TextAlign Align { get; set; } = TextAlign.Center;

    public bool Bold { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>In reference pixels; 0 draws no outline.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>The size the text takes at its font size, in reference pixels.</summary>
    public Vector2 PreferredSize => Measure?.Invoke(_value, FontSize) ?? new Vector2(_value.Length * FontSize * 0.55f, FontSize * 1.2f);

    internal override UiDrawKind Kind => UiDrawKind.Text;

    internal override bool HasContent => _value.Length > 0;

    internal override UiDrawItem Describe(in UiDrawItem common, float pixelsPerUnit) => common with
    {
        Text = _value,
        FontSizePixels = FontSize * pixelsPerUnit,
        Align = Align,
        Bold = Bold,
        OutlineColor = OutlineColor,
        OutlinePixels = OutlineWidth * pixelsPerUnit,
    };
}
