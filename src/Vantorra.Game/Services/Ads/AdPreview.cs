using Vantorra.Engine;
using Vantorra.Engine.Configuration;

namespace Vantorra.Game.Services.Ads;

/// <summary>
/// A development aid that asks the facade for each kind of advert at a set moment of the run
/// (seconds of unscaled time, from the <c>preview</c> section of the advert settings), so that
/// the adverts can be looked at without playing to the screens that ask for them.
/// </summary>
public sealed class AdPreview : Component
{
    public const string SectionName = "preview";

    private float _interstitialAt = -1f;
    private float _rewardedAt = -1f;
    private float _bannerAt = -1f;
    private float _mrecAt = -1f;

    public void Configure(BuildSettings section)
    {
        _interstitialAt = section.GetFloat("interstitial_at", -1f);
        _rewardedAt = section.GetFloat("rewarded_at", -1f);
        _bannerAt = section.GetFloat("banner_at", -1f);
        _mrecAt = section.GetFloat("mrec_at", -1f);
    }

    protected override void OnFrame()
    {
        if (API.Instance is not { } api)
        {
            return;
        }

        var now = GameTime.UnscaledTime;
        if (Due(ref _interstitialAt, now))
        {
            api.ShowFull(null);
        }

        if (Due(ref _rewardedAt, now))
        {
            api.ShowVideo(null);
        }

        if (Due(ref _bannerAt, now))
        {
            api.ShowBanner();
        }

        if (Due(ref _mrecAt, now))
        {
            api.ShowMRecAds();
        }
    }

    // True once, in the first frame at or after the moment; the moment is then spent.
    private static bool Due(ref float at, float now)
    {
        if (at < 0f || now < at)
        {
            return false;
        }

        at = -1f;
        return true;
    }
}
