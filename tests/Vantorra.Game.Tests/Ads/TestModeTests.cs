/*
 * Checks the two switches that let the game run without adverts: the "testgame" setting and an
 * editor run. The first test sends an interstitial, a video and an app-open request and expects
 * each to continue on the spot. The second looks at what test mode leaves of the MAX formats after
 * start-up.
 */
using Vantorra.Engine.Platform;
using Vantorra.Game.PlayerData;

namespace Vantorra.Game.Tests.Ads;

public sealed class TestModeTests
{
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Test_mode_and_an_editor_run_grant_every_request_at_once_without_an_advert(bool testgame, bool editorRun)
    {
        using var ads = new AdsFixture(root: testgame ? "\"testgame\": true" : "");
        // Both switches have to be in place before Ready, which brings the advert services up.
        PlatformInfo.IsEditorRun = editorRun;
        ads.Ready();
        ads.Admob.IsShowOpenApp = true;
        var steps = new List<string>();

        ads.Facade.ShowFull(() => steps.Add("interstitial"));
        ads.Facade.ShowVideo(() => steps.Add("reward"));
        ads.Admob.ShowOpenAppLoading(() => steps.Add("app-open"));

        // No frame passes between the requests and this check, so all three continuations ran
        // inside their calls, in call order.
        Assert.Equal(["interstitial", "reward", "app-open"], steps);
        Assert.False(ads.MaxCard.IsOpen);
        Assert.False(ads.AdMobCard.IsOpen);
        // The two requests differ in their reports: a granted interstitial still counts as a call,
        // a granted video does not.
        Assert.Equal(1, ads.CountEvent("AppsFlyer", "af_inters_call_show"));
        Assert.Equal(0, ads.CountEvent("AppsFlyer", "af_rewarded_call_show"));
    }

    [Fact]
    public void Test_mode_switches_every_MAX_format_off_so_that_only_the_banner_is_made_and_none_is_shown()
    {
        using var ads = new AdsFixture(root: "\"testgame\": true");
        var loads = 0;
        // Attached before Ready, so that a load asked for during start-up would be counted too.
        ads.MaxSdk.Interstitials.LoadRequested += _ => loads++;
        ads.MaxSdk.RewardedAds.LoadRequested += _ => loads++;
        ads.MaxSdk.AppOpenAds.LoadRequested += _ => loads++;
        ads.Ready();

        ads.Facade.ShowBanner();
        ads.Facade.ShowMRecAds();
        ads.Advance(2);

        Assert.True(ads.Facade.testgame);
        Assert.True(GameSwitches.TestGame);
        Assert.False(ads.Max.IsShowBanner || ads.Max.IsShowFull || ads.Max.IsShowVideo || ads.Max.IsShowOpenAds || ads.Max.IsShowMrecAds);
        Assert.Equal(0, loads);
        // The banner's view exists but stays hidden even after ShowBanner, whereas the MRec view
        // was never created, hence the null.
        Assert.False(ads.MaxSdk.Banners.ViewOf(ads.Max.bannerAdUnitId)!.IsVisible);
        Assert.Null(ads.MaxSdk.MRecs.ViewOf(ads.Max.MRecAdUnitId));
    }
}
