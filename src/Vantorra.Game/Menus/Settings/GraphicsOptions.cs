using System.Globalization;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;

namespace Vantorra.Game.Menus.Settings;

/// <summary>
/// The settings panel's graphics rows: each button steps its setting to the next offered value
/// (round to the lowest after the highest) and shows the value; the view changes at once.
/// </summary>
public sealed class GraphicsOptions : Component
{
    public Button? btnAntiAliasing;
    public Text? textAntiAliasing;
    public Button? btnRenderScale;
    public Text? textRenderScale;

    /// <summary>"Off", "2x" or "4x".</summary>
    public static string AntiAliasingText(int samples) => samples <= 0 ? "Off" : samples.ToString(CultureInfo.InvariantCulture) + "x";

    /// <summary>The share of the window's pixels, as a whole percentage.</summary>
    public static string RenderScaleText(float scale) => ((int)MathF.Round(scale * 100f)).ToString(CultureInfo.InvariantCulture) + "%";

    public static int NextAntiAliasing(int samples)
    {
        foreach (var choice in GraphicsSettings.AntiAliasingChoices)
        {
            if (choice > samples)
            {
                return choice;
            }
        }

        return GraphicsSettings.AntiAliasingChoices[0];
    }

    public static float NextRenderScale(float scale)
    {
        foreach (var choice in GraphicsSettings.RenderScaleChoices)
        {
            // A stored value between two offered ones steps to the higher.
            if (choice > scale + 0.001f)
            {
                return choice;
            }
        }

        return GraphicsSettings.RenderScaleChoices[0];
    }

    public void ActionAntiAliasing()
    {
        GraphicsSettings.AntiAliasing = NextAntiAliasing(GraphicsSettings.AntiAliasing);
        Show();
    }

    public void ActionRenderScale()
    {
        GraphicsSettings.RenderScale = NextRenderScale(GraphicsSettings.RenderScale);
        Show();
    }

    protected override void OnCreated()
    {
        btnAntiAliasing?.OnClick.AddListener(() => Clicked(ActionAntiAliasing));
        btnRenderScale?.OnClick.AddListener(() => Clicked(ActionRenderScale));
        Show();
    }

    // The panel opens on what is in force, which the other panel may have changed.
    protected override void OnEnabled() => Show();

    private static void Clicked(Action action)
    {
        SoundManageer.Ins?.ActionClickUI();
        action();
    }

    private void Show()
    {
        if (textAntiAliasing is not null)
        {
            textAntiAliasing.Value = AntiAliasingText(GraphicsSettings.AntiAliasing);
        }

        if (textRenderScale is not null)
        {
            textRenderScale.Value = RenderScaleText(GraphicsSettings.RenderScale);
        }
    }
}
