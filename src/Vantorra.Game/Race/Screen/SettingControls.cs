using Vantorra.Engine.UI;

namespace Vantorra.Game.Race.Screen;

/// <summary>The controls of a settings panel; the race's pause panel has home and continue as well.</summary>
public sealed class SettingControls
{
    public Button btn_Close { get; internal set; } = null!;

    public Text textMusic { get; internal set; } = null!;

    public Text textSound { get; internal set; } = null!;

    public Slider sliderMusic { get; internal set; } = null!;

    public Slider sliderSound { get; internal set; } = null!;

    public Button btnAntiAliasing { get; internal set; } = null!;

    public Button btnRenderScale { get; internal set; } = null!;

    /// <summary>The pause panel's; a settings panel outside a race has none.</summary>
    public Button? btnHome { get; internal set; }

    public Button? btnContinue { get; internal set; }
}
