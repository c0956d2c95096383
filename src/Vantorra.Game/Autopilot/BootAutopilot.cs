using Vantorra.Engine;
using Vantorra.Engine.UI;
using Vantorra.Game.Menus.AgeGate;
using Vantorra.Sdk.Consent;

namespace Vantorra.Game.Autopilot;

/// <summary>
/// Plays the boot without a person: accepts the consent form, confirms the age gate with the year
/// it offers once its confirm button shows, and closes each advert as soon as it may be closed.
/// </summary>
public sealed class BootAutopilot : Component
{
    private readonly AdvertCloser _adverts = new();

    protected override void OnFrame()
    {
        var engine = GameEngine.Current;
        _adverts.Find(engine, mayLook: true);
        if (_adverts.Attend() || engine is null)
        {
            return;
        }

        if (Pressable(engine.Scenes.Find(ConsentFormView.AcceptButtonName)) is { } accept)
        {
            accept.Press();
            return;
        }

        if (Pressable(engine.Scenes.Find(AgeGatePanel.ConfirmButtonName)) is { } confirm)
        {
            confirm.Press();
        }
    }

    private static Button? Pressable(GameObject? found) =>
        found is { ActiveInHierarchy: true } && found.GetComponent<Button>() is { AcceptsInput: true } button ? button : null;
}
