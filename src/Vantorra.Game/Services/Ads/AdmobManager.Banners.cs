/*
 * Creates, loads and shows AdMob's two banner views, which share a size, a position and the same
 * paid and clicked handlers. LoadCollapsibleBanner runs first; if its load fails, the failure
 * handler hides that view and LoadBanner takes over with the standard one. Each view is created on
 * its first load and kept for later requests. ShowCollapsible is set by whichever view is shown.
 */
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.Storage;
using Vantorra.Game.PlayerData;
using Vantorra.Game.Services.Analytics;
using Vantorra.Sdk.AdMob;

namespace Vantorra.Game.Services.Ads;

// The collapsible banner, shown as soon as the SDK is ready, and the standard banner that stands
// in for it when it finds no advert.
public sealed partial class AdmobManager
{
    private const string BannerLoadFailed = "Banner view failed to load an ad with error : ";

    /// <summary>Shows the standard banner, unless the remote banner switch is off.</summary>
    public void ShowBanner()
    {
        // A switch that was never stored reads as 1, so the banner shows by default and only a
        // stored 0 blocks it. Before the view exists the call does nothing and leaves
        // ShowCollapsible as it was.
        if (Preferences.GetInt(Unlit.banner_ad_on_off, 1) != 0 && BannerView is { } view)
        {
            ShowCollapsible = false;
            view.Show();
        }
    }

    public void HideBanner() => BannerView?.Hide();

    public void HideCollapsibleBanner() => BannerCollapsibleView?.Hide();

    /// <summary>
    /// Gives 0 while the view does not exist, so a caller can ask before any banner was created.
    /// </summary>
    public float GetSizeBanner() => BannerView?.GetHeightInPixels() ?? 0f;

    public float GetSizeCollapsibleBanner() => BannerCollapsibleView?.GetHeightInPixels() ?? 0f;

    private static AdSize BannerSize => AdSize.AnchoredAdaptive(AdSize.FullWidth);

    private void LoadCollapsibleBanner()
    {
        if (Sdk is not { } sdk)
        {
            return;
        }

        // Handlers are attached only when the view is created; attaching them on each load would
        // report one paid impression several times.
        if (BannerCollapsibleView is null)
        {
            var view = sdk.CreateBannerView(AdmobBannerCollapsibleId, BannerSize, BannerPoss);
            view.LoadFailed += OnCollapsibleBannerFailed;
            view.Paid += OnBannerPaid;
            view.Clicked += OnBannerClicked;
            BannerCollapsibleView = view;
        }

        var request = new AdRequest();
        request.Extras.Clear();
        request.Extras[AdRequest.CollapsibleExtra] = "top";
        BannerCollapsibleView.LoadAd(request);
        // Shown without waiting for the load to end; OnCollapsibleBannerFailed hides it again if
        // no advert comes.
        ShowCollapsibleBanner();
    }

    private void ShowCollapsibleBanner()
    {
        if (Preferences.GetInt(Unlit.banner_ad_on_off, 1) != 0 && BannerCollapsibleView is { } view)
        {
            ShowCollapsible = true;
            view.Show();
        }
    }

    private void LoadBanner()
    {
        if (Sdk is not { } sdk)
        {
            return;
        }

        if (BannerView is null)
        {
            var view = sdk.CreateBannerView(AdmobBannerId, BannerSize, BannerPoss);
            view.LoadFailed += OnBannerFailed;
            view.Paid += OnBannerPaid;
            view.Clicked += OnBannerClicked;
            BannerView = view;
        }

        BannerView.LoadAd(new AdRequest());
        ShowBanner();
    }

    private void OnCollapsibleBannerFailed(AdError error)
    {
        // This call only logs the error; the fallback is the two steps after it, so a failing
        // standard banner does not start another load.
        OnBannerFailed(error);
        HideCollapsibleBanner();
        LoadBanner();
    }

    private void OnBannerFailed(AdError error) => DebugLog.Error(BannerLoadFailed + error.Message);

    private void OnBannerPaid(AdValue value) => TrackAdRevenue(value.Value, AdRevenueReport.FormatBanner);

    private void OnBannerClicked()
    {
        // The click can take the player out of the game, so MaxManager is told to skip its
        // app-open advert once on the return.
        if (API.Instance?.Max is { } max)
        {
            max.notshowOpenAds = true;
        }
    }
}
