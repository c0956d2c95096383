using System.Collections;
using Vantorra.Engine;
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.Sequences;
using Vantorra.Game.Services.Ads;
using Vantorra.Game.Menus.Boot;
using Vantorra.Sdk.Consent;

namespace Vantorra.Game.Services.Consent;

/// <summary>
/// The consent step before any advert SDK starts: refreshes the player's consent information and,
/// where the law asks for it, shows the consent form. Whatever the outcome, a frame after the step
/// is over the AdMob and MAX SDKs start and then the boot loading screen.
/// </summary>
public sealed class UMPManager : Component
{
    public static UMPManager? Instance;

    /// <summary>The consent request pretends to come from the regulated region, for this build's test device.</summary>
    public bool TestUMP;

    /// <summary>The hashed id of the build's test device (32 hexadecimal characters).</summary>
    public string TestDeviceHashedId = string.Empty;

    /// <summary>The loading screen to start when the step is over; may be absent.</summary>
    public LoadingScence? LoadingScence;

    private bool _adsStarted;

    /// <summary>True once the step is over and the SDKs have been started.</summary>
    public bool IsStepOver => _adsStarted;

    /// <summary>Runs <see cref="InitAds"/> a frame after the step ended.</summary>
    public void OnConsentInfoUpdated(FormError? error)
    {
        if (error is not null)
        {
            ScheduleInitAds();
            DebugLog.Error(error.Message);
            DebugLog.Error("consentError1");
            return;
        }

        ConsentForm.LoadAndShowConsentFormIfRequired(formError =>
        {
            ScheduleInitAds();
            if (formError is not null)
            {
                DebugLog.Error("consentError2");
            }
            else if (ConsentInformation.CanRequestAds())
            {
                DebugLog.Error("consent SS");
            }
        });
    }

    /// <summary>Starts AdMob, then MAX, then the loading screen when one is set; once per run.</summary>
    public void InitAds()
    {
        if (_adsStarted)
        {
            return;
        }

        _adsStarted = true;
        API.Instance?.AdmobManager?.InitAdMob();
        API.Instance?.Max?.InitMax();
        LoadingScence?.InitLoading();
    }

    protected override void OnCreated() => ServiceInstance.Claim(ref Instance, this);

    protected override void OnStart()
    {
        if (Instance != this)
        {
            return;
        }

        // The SDK stand-ins raise every advert event on the main thread already, as the real one
        // is switched to do here; there is nothing to switch.
        var request = TestUMP
            ? new ConsentRequestParameters(false, new ConsentDebugSettings(DebugGeography.Eea, [TestDeviceHashedId]))
            : new ConsentRequestParameters(false);
        ConsentInformation.Update(request, OnConsentInfoUpdated);
    }

    protected override void OnDestroyed() => ServiceInstance.Release(ref Instance, this);

    private void ScheduleInitAds() => StartSequence(InitAdsNextFrame());

    private IEnumerator InitAdsNextFrame()
    {
        yield return Wait.Frame;
        InitAds();
    }
}
