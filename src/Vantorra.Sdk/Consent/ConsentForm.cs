using Vantorra.Engine.Diagnostics;

namespace Vantorra.Sdk.Consent;

/// <summary>The consent form: shown over the game when the law asks for it, and again on request.</summary>
public static class ConsentForm
{
    /// <summary>Shows the form when consent is required and not yet given; <paramref name="dismissed"/> hears when it is over.</summary>
    public static void LoadAndShowConsentFormIfRequired(Action<FormError?> dismissed)
    {
        ArgumentNullException.ThrowIfNull(dismissed);
        if (Overlay() is not { } overlay)
        {
            return;
        }

        if (!ConsentInformation.IsUpdated)
        {
            overlay.After(0f, () => dismissed(new FormError(FormError.InvalidOperation, "The consent information has not been updated.")));
            return;
        }

        if (ConsentInformation.ConsentStatus != ConsentStatus.Required)
        {
            overlay.After(0f, () => dismissed(null));
            return;
        }

        Open(overlay, ConsentChoice.AcceptAll, dismissed);
    }

    /// <summary>Reopens the form with the stored answer, where privacy options are required.</summary>
    public static void ShowPrivacyOptionsForm(Action<FormError?> dismissed)
    {
        ArgumentNullException.ThrowIfNull(dismissed);
        if (Overlay() is not { } overlay)
        {
            return;
        }

        if (ConsentInformation.PrivacyOptionsRequirementStatus != PrivacyOptionsRequirementStatus.Required)
        {
            overlay.After(0f, () => dismissed(new FormError(FormError.InvalidOperation, "Privacy options are not required here.")));
            return;
        }

        Open(overlay, ConsentStore.Load() ?? ConsentChoice.AcceptAll, dismissed);
    }

    private static void Open(ConsentOverlay overlay, ConsentChoice shown, Action<FormError?> dismissed)
    {
        if (overlay.Form.IsOpen)
        {
            overlay.After(0f, () => dismissed(new FormError(FormError.InvalidOperation, "A consent form is on screen already.")));
            return;
        }

        overlay.Form.Open(shown, choice =>
        {
            ConsentInformation.Answer(choice);
            dismissed(null);
        });
    }

    private static ConsentOverlay? Overlay()
    {
        var overlay = ConsentOverlay.Live();
        if (overlay is null)
        {
            DebugLog.Error("Consent: no engine runs to show the form in.");
        }

        return overlay;
    }
}
