using Vantorra.Engine.UI;

namespace Vantorra.Game.Race.Screen;

/// <summary>The controls of the race's pause and settings panel.</summary>
public sealed class SettingControls
{
    public Button btn_Close { get; internal set; } = null!;

    public Text textMusic { get; internal set; } = null!;

    public Text textSound { get; internal set; } = null!;

    public Slider sliderMusic { get; internal set; } = null!;

    public Slider sliderSound { get; internal set; } = null!;

    public Button btnAntiAliasing { get; internal set; } = null!;

    public Button btnRenderScale { get; internal set; } = null!;

    public Button btnHome { get; internal set; } = null!;

    public Button btnContinue { get; internal set; } = null!;
}
