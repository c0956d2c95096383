/*
 * Checks which of the MAX and AdMob banners appear when the facade is asked to show or hide one,
 * under different build settings and stored values. Each test starts its own services through the
 * fixture, lets simulated time pass for the loads, then calls the facade and reads the visibility
 * of the SDK views. AdMob's banners come up by themselves once loaded, so several tests begin with
 * one already on screen.
 */
using Vantorra.Engine.Storage;
using Vantorra.Game.PlayerData;
using Vantorra.Sdk.AdMob;

namespace Vantorra.Game.Tests.Ads;

public sealed class BannerTests
{
    // The collapsible banner finds nothing for an empty unit, so AdMob falls back to its standard banner.
    private const string StandardAdMobBanner = "\"collapsible_banner_unit_id\": \"\"";

    [Fact]
    public void With_both_banner_switches_on_the_facade_shows_and_hides_the_MAX_banner_only()
    {
        using var ads = new AdsFixture(admob: StandardAdMobBanner).Ready();
        // Leaves time for the standard banner, which is requested only after the collapsible one
        // has failed, to finish its half-second load.
        ads.Advance(1);
        var admobBanner = ads.Admob.BannerView!;
        Assert.True(admobBanner.IsVisible);

        ads.Facade.ShowBanner();
        Assert.True(MaxBannerVisible(ads));
        ads.Facade.HideBanner();

        Assert.False(MaxBannerVisible(ads));
        // Still visible after the hide, since the facade acted on the MAX banner alone.
        Assert.True(admobBanner.IsVisible);
        Assert.Equal(1, ads.CountLog("Banner view failed to load an ad with error : The ad unit id is empty."));
    }

    [Fact]
    public void With_MAX_banners_off_the_facade_hides_and_shows_the_AdMob_standard_banner()
    {
        using var ads = new AdsFixture(max: "\"IsShowBanner\": false", admob: StandardAdMobBanner).Ready();
        ads.Advance(1);
        var admobBanner = ads.Admob.BannerView!;

        // Hidden first because the banner is already up, so the later show has something to
        // change.
        ads.Facade.HideBanner();
        Assert.False(admobBanner.IsVisible);
        ads.Facade.ShowBanner();

        Assert.True(admobBanner.IsVisible);
        Assert.False(ads.Admob.ShowCollapsible);
        ads.Facade.ShowBanner();
        Assert.False(MaxBannerVisible(ads));
    }

    [Fact]
    public void The_collapsible_banner_shows_as_soon_as_AdMob_is_ready_and_the_facade_leaves_it_alone()
    {
        using var ads = new AdsFixture(max: "\"IsShowBanner\": false").Ready();
        var collapsible = ads.Admob.BannerCollapsibleView!;

        ads.Facade.HideBanner();

        Assert.True(collapsible.IsVisible);
        Assert.True(collapsible.IsExpanded);
        Assert.True(ads.Admob.ShowCollapsible);
        // The collapsible banner loaded, so the standard fallback was not created.
        Assert.Null(ads.Admob.BannerView);
    }

    [Fact]
    public void The_remote_banner_switch_keeps_every_banner_show_silent()
    {
        // The stored zero goes in before the services start. The views still exist and only their
        // showing is held back.
        using var ads = new AdsFixture(admob: StandardAdMobBanner, stored: store => store.SetInt(Unlit.banner_ad_on_off, 0)).Ready();
        ads.Advance(1);

        ads.Facade.ShowBanner();
        // Asks AdMob's manager directly as well, to show that the switch holds below the facade
        // too.
        ads.Admob.ShowBanner();

        Assert.False(MaxBannerVisible(ads));
        Assert.False(ads.Admob.BannerView!.IsVisible);
        Assert.False(ads.Admob.BannerCollapsibleView!.IsVisible);
    }

    [Fact]
    public void The_MRec_shows_and_hides_through_the_facade_and_tells_when_it_has_loaded()
    {
        using var ads = new AdsFixture();
        // Asked before anything has loaded. The request is not kept: the view is still hidden
        // after loading, until it is asked for again.
        ads.Facade.ShowMRecAds();
        Assert.False(ads.Max.MRecIsLoaded);
        ads.Ready();

        var mrec = ads.MaxSdk.MRecs.ViewOf(ads.Max.MRecAdUnitId)!;
        Assert.True(ads.Max.MRecIsLoaded);
        Assert.False(mrec.IsVisible);
        ads.Facade.ShowMRecAds();
        Assert.True(mrec.IsVisible);
        ads.Facade.HideMRecAds();
        Assert.False(mrec.IsVisible);
    }

    /// <summary>
    /// Needs the MAX view to exist, even where MAX banners are switched off; a missing view fails
    /// the test with a null reference.
    /// </summary>
    private static bool MaxBannerVisible(AdsFixture ads) => ads.MaxSdk.Banners.ViewOf(ads.Max.bannerAdUnitId)!.IsVisible;
}
