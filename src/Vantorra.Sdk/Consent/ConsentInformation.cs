using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.Platform;

namespace Vantorra.Sdk.Consent;

/// <summary>
/// The consent service's view of this player: updated once per run, it says whether consent is
/// needed here, whether it was given, and whether the game must offer the privacy options. The
/// update answers on the main thread after a short while, as the service does over the network.
/// </summary>
public static class ConsentInformation
{
    private static bool _updated;
    private static bool _regulated;

    public static ConsentStatus ConsentStatus { get; private set; }

    public static PrivacyOptionsRequirementStatus PrivacyOptionsRequirementStatus =>
        !_updated ? PrivacyOptionsRequirementStatus.Unknown
        : _regulated ? PrivacyOptionsRequirementStatus.Required
        : PrivacyOptionsRequirementStatus.NotRequired;

    /// <summary>Whether the advert networks may be asked for adverts.</summary>
    public static bool CanRequestAds() => ConsentStatus is ConsentStatus.Obtained or ConsentStatus.NotRequired;

    internal static bool IsUpdated => _updated;

    public static void Update(ConsentRequestParameters request, Action<FormError?> completed)
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(completed);
        var settings = ConsentSettings.Current;
        if (ConsentOverlay.Live() is not { } overlay)
        {
            DebugLog.Error("Consent: no engine runs to answer the update on; it will not answer.");
            return;
        }

        overlay.After(settings.AnswerSeconds, () =>
        {
            if (settings.UpdateFails || !PlatformInfo.IsNetworkReachable)
            {
                // The last answer given on this device still counts, as the service caches it.
                ConsentStatus = ConsentStore.Load() is null ? ConsentStatus.Unknown : ConsentStatus.Obtained;
                completed(new FormError(FormError.NetworkError, "The consent information could not be updated: the service is unreachable."));
                return;
            }

            _updated = true;
            _regulated = request.DebugSettings?.Geography switch
            {
                DebugGeography.Eea => true,
                DebugGeography.NotEea => false,
                _ => settings.RegulatedRegion,
            };
            ConsentStatus = !_regulated ? ConsentStatus.NotRequired
                : ConsentStore.Load() is null ? ConsentStatus.Required
                : ConsentStatus.Obtained;
            completed(null);
        });
    }

    /// <summary>Forgets what this run learnt; the stored answer stays.</summary>
    public static void Reset()
    {
        _updated = false;
        _regulated = false;
        ConsentStatus = ConsentStatus.Unknown;
    }

    internal static void Answer(ConsentChoice choice)
    {
        ConsentStore.Save(choice);
        ConsentStatus = ConsentStatus.Obtained;
    }
}
