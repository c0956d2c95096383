/*
 * Keeps the screens' colours as fixed values, written either as 0 to 1 floats or as bytes, and
 * picks among them by button role. ForRole hands back one of four fields, so editing such a field
 * recolours the buttons that ask by role.
 */
namespace Vantorra.Engine.UI;

/// <summary>The shared colours of the game's screens.</summary>
public static class UiPalette
{
    public static readonly Color PanelFill = new(0.07f, 0.09f, 0.14f, 0.86f);
    /// <summary>
    /// Black at 0.6 alpha, so under ordinary alpha blending 40% of what lies beneath still shows.
    /// </summary>
    public static readonly Color Dimmer = new(0f, 0f, 0f, 0.6f);
    public static readonly Color TextLight = Color.White;
    public static readonly Color TextDark = new(0.1f, 0.1f, 0.12f);
    public static readonly Color TextOutline = new(0.05f, 0.05f, 0.08f, 0.9f);
    public static readonly Color Highlight = new(1f, 0.86f, 0.2f);
    public static readonly Color Proceed = Color.FromBytes(0x36, 0xB3, 0x4A);
    public static readonly Color Reward = Color.FromBytes(0xFF, 0x9F, 0x1A);
    public static readonly Color Navigation = Color.FromBytes(0x2D, 0x7F, 0xE0);
    public static readonly Color Close = Color.FromBytes(0x7D, 0x84, 0x8F);
    public static readonly Color Track = new(0.16f, 0.18f, 0.24f, 0.9f);
    public static readonly Color Knob = new(0.96f, 0.96f, 0.98f);

    /// <summary>
    /// A role without its own arm falls to the grey Close colour instead of throwing, so a newly
    /// added role needs an arm here to stand out.
    /// </summary>
    public static Color ForRole(ButtonRole role) => role switch
    {
        ButtonRole.Proceed => Proceed,
        ButtonRole.Reward => Reward,
        ButtonRole.Navigation => Navigation,
        _ => Close,
    };

    /// <summary>The colour moved towards white by <paramref name="amount"/> (0 to 1), alpha kept.</summary>
    public static Color Lighten(Color color, float amount) => Color.Lerp(color, Color.White.WithAlpha(color.A), amount);
}
