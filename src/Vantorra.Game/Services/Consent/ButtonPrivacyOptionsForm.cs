using Vantorra.Engine;
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.UI;
using Vantorra.Sdk.Consent;

namespace Vantorra.Game.Services.Consent;

/// <summary>
/// A button that reopens the consent form. It starts unusable and becomes usable once the consent
/// step is over and the consent service says privacy options are required here; after each time
/// the form is shown it follows the service's answer again.
/// </summary>
public sealed class ButtonPrivacyOptionsForm : Component
{
    private Button? _privacyButton;
    private bool _decided;

    public Button? PrivacyButton
    {
        get => _privacyButton;
        set => _privacyButton = value;
    }

    public void ShowPrivacyOptionsForm()
    {
        DebugLog.Info("Showing privacy options form.");
        ConsentForm.ShowPrivacyOptionsForm(error =>
        {
            if (error is not null)
            {
                DebugLog.Error("Error showing privacy options form with error: " + error.Message);
            }

            Follow();
        });
    }

    protected override void OnStart()
    {
        if (_privacyButton is null)
        {
            return;
        }

        _privacyButton.OnClick.AddListener(ShowPrivacyOptionsForm);
        _privacyButton.Interactable = false;
    }

    protected override void OnFrame()
    {
        if (_decided || _privacyButton is null || UMPManager.Instance is not { IsStepOver: true })
        {
            return;
        }

        _decided = true;
        Follow();
    }

    protected override void OnDestroyed() => _privacyButton?.OnClick.RemoveListener(ShowPrivacyOptionsForm);

    private void Follow()
    {
        if (_privacyButton is not null)
        {
            _privacyButton.Interactable = ConsentInformation.PrivacyOptionsRequirementStatus == PrivacyOptionsRequirementStatus.Required;
        }
    }
}
