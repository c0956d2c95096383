using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.UI;

namespace Vantorra.Game.Services.Consent;

/// <summary>Builds the "Privacy options" button wherever a screen offers it (the boot screen, the settings panel).</summary>
public static class PrivacyOptionsButton
{
    public const string ButtonName = "BtnPrivacyOptions";

    public static readonly Vector2 Size = new(420f, 96f);

    /// <summary>The button under <paramref name="parent"/>, placed by <paramref name="anchor"/> and <paramref name="position"/>.</summary>
    public static ButtonPrivacyOptionsForm Create(Transform parent, Vector2 anchor, Vector2 position)
    {
        var button = UiBuilder.CreateButton(ButtonName, parent, "Privacy options", ButtonRole.Navigation, Size);
        button.RectTransform.SetAnchored(anchor, anchor, position, Size);
        var form = button.GameObject.AddComponent<ButtonPrivacyOptionsForm>();
        form.PrivacyButton = button;
        return form;
    }
}
