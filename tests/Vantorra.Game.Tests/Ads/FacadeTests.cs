/*
 * Tests the advert facade as a whole: its reaction to losing the network, its wait for Firebase,
 * its single instance, the settings it passes to the managers and the cost of a running frame.
 * Each test starts the services in a headless host through the fixture and moves virtual time by
 * stepping frames. Network state, stored values and build settings are the inputs; the popup, the
 * time scale, recorded events and the log are what gets checked.
 */
using Vantorra.Engine;
using Vantorra.Engine.Input;
using Vantorra.Engine.Platform;
using Vantorra.Engine.Storage;
using Vantorra.Game.PlayerData;
using Vantorra.Game.Services.Ads;
using Vantorra.Sdk.Firebase;
using Vantorra.Sdk.Overlays;

namespace Vantorra.Game.Tests.Ads;

public sealed class FacadeTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Without_network_the_game_freezes_behind_the_popup_and_comes_back_at_its_own_time_scale(float timeScaleS)
    {
        using var ads = new AdsFixture().Ready();
        // The scale to return to is read from here. The zero case proves that a game already
        // paused stays paused when the network comes back, instead of being reset to 1.
        Unlit.timeScaleS = timeScaleS;

        PlatformInfo.OverrideNetwork(NetworkReachability.NotReachable);
        ads.Host.Step();
        Assert.True(ads.Facade.PopupNotInternet!.ActiveSelf);
        Assert.Equal(0f, GameTime.TimeScale);

        PlatformInfo.OverrideNetwork(NetworkReachability.Reachable);
        ads.Host.Step();
        Assert.False(ads.Facade.PopupNotInternet.ActiveSelf);
        Assert.Equal(timeScaleS, GameTime.TimeScale);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void F9_switches_the_network_off_and_on_in_a_test_build_only(bool testgame, bool toggles)
    {
        using var ads = new AdsFixture(root: testgame ? "\"testgame\": true" : "");
        ads.Host.Step();

        Press(ads, NetworkToggleKey.ToggleKey);
        Assert.Equal(toggles, ads.Facade.PopupNotInternet!.ActiveSelf);
        Press(ads, NetworkToggleKey.ToggleKey);

        // Holds in both cases: the second press undoes the first in a test build, and neither
        // press did anything otherwise.
        Assert.False(ads.Facade.PopupNotInternet.ActiveSelf);
        Assert.True(PlatformInfo.IsNetworkReachable);
    }

    /// <summary>
    /// Sixty asks one second apart, the first at about 0 s, end at about 59 s. Being ready at 58.5
    /// s is therefore noticed by the last ask, while 59.5 s comes too late.
    /// </summary>
    [Theory]
    [InlineData(58.5f, true)]
    [InlineData(59.5f, false)]
    public void Firebase_is_asked_once_a_second_sixty_times_and_its_reports_wait_for_it(float readyAfter, bool ready)
    {
        // The invariant culture keeps the decimal point a point, as JSON requires, on machines
        // that write a comma.
        using var ads = new AdsFixture(root: "\"firebase\": { \"" + FirebaseDependencies.ReadySecondsSetting + "\": " + readyAfter.ToString(System.Globalization.CultureInfo.InvariantCulture) + " }");

        // Twice the length of the polling, so the outcome is settled before any event is reported.
        ads.Advance(120);
        ads.Facade.Log_ButtonKhac(Unlit.Event_Shop);
        ads.Facade.ShowFull(null);

        Assert.Equal(ready, ads.Facade.fireBaseInitDone);
        Assert.Equal(ready ? DependencyStatus.Available : DependencyStatus.UnavailableOther, ads.Facade.dependencyStatus);
        Assert.Equal(ready ? 1 : 0, ads.CountEvent(FirebaseAnalytics.ServiceName, FirebaseAnalytics.LoginEvent));
        Assert.Equal(ready ? 1 : 0, ads.Store.GetInt(Unlit.Play_App_Times, 0));
        Assert.Equal(ready ? 1 : 0, ads.CountEvent(FirebaseAnalytics.ServiceName, Unlit.Event_Shop));
        Assert.Equal(ready ? 1 : 0, ads.CountEvent(FirebaseAnalytics.ServiceName, "af_inters_call_show"));
        // AppsFlyer gets the event in both cases, as its reports don't depend on Firebase.
        Assert.Equal(1, ads.CountEvent("AppsFlyer", "af_inters_call_show"));
    }

    [Fact]
    public void A_second_facade_is_destroyed_with_its_object_and_the_first_one_stays()
    {
        using var ads = new AdsFixture();
        var second = new GameObject("Second services");
        second.AddComponent<API>();
        // The duplicate's removal is checked after a frame has run.
        ads.Host.Step();

        Assert.False(second.IsAlive);
        Assert.Same(ads.Facade, API.Instance);
        // Starting the services again on the same engine returns the existing facade.
        Assert.Same(ads.Facade, AdServices.Start(ads.Host.Engine));
        Assert.True(ads.Facade.GameObject.IsPersistent);
        // The stored moment starts out more than 23 hours in the past.
        Assert.True(ads.Facade.dateShowFull < AdClock.Now.AddHours(-23));
    }

    [Fact]
    public void The_build_settings_set_the_managers_and_the_SDK_key_is_never_written_to_the_log()
    {
        // The values cover text, enum, colour and boolean settings, so each kind of conversion is
        // tried in one run.
        using var ads = new AdsFixture(
            max: "\"sdk_key\": \"k-7f3a9\", \"interstitial_unit_id\": \"max-inter\", \"mrec_position\": \"BottomLeft\", \"banner_color\": \"#FF0000\", \"IsShowVideo\": false",
            admob: "\"app_open_unit_id\": \"admob-open\", \"banner_position\": \"Bottom\", \"IsUseFull\": false");
        // Runs through start-up and the first loads, so the log check at the end covers what both
        // SDKs write meanwhile.
        ads.Ready();

        Assert.Equal("max-inter", ads.Max.ad_Full);
        Assert.Equal("k-7f3a9", ads.Max.YOUR_SDK_KEY_HERE);
        Assert.Equal(Color.FromBytes(255, 0, 0), ads.Max.ColorBanner);
        Assert.False(ads.Max.IsShowVideo);
        Assert.Equal("admob-open", ads.Admob.AdmobOpenAppId);
        Assert.False(ads.Admob.IsUseFull);
        // With the switch off, the AdMob interstitial object is not even created.
        Assert.Null(ads.Admob.Interstitial);
        Assert.Equal(AdAnchor.BottomLeft, ads.MaxSdk.MRecs.ViewOf(ads.Max.MRecAdUnitId)!.Anchor);
        Assert.DoesNotContain(ads.Host.Log.Entries, entry => entry.Message.Contains("k-7f3a9", StringComparison.Ordinal));
    }

    [Fact]
    public void The_stored_remote_unit_id_replaces_the_app_open_unit_at_start()
    {
        using var ads = new AdsFixture(stored: store => store.SetString(Unlit.open_ad_id, "remote-open"));

        // Checked without stepping a frame, so the stored id must be applied while the services
        // start.
        Assert.Equal("remote-open", ads.Admob.AdmobOpenAppId);
    }

    [Fact]
    public void A_frame_of_the_running_services_allocates_nothing()
    {
        using var ads = new AdsFixture().Ready();

        // The answer to the first fetch of the remote values is a one-off, not a running frame.
        Assert.True(ads.AwaitRemoteFetch(), "the remote values' fetch was never answered");
        ads.Facade.ShowBanner();
        // The simulated video lasts 3 s. Three settling frames and four measured ones take 0.875
        // s, so it is still playing throughout the measurement.
        ads.Facade.ShowVideo(null);
        ads.Host.Step(3);

        // Frame by frame, so a failure says which frame allocated and what the log said meanwhile.
        var perFrame = new long[4];
        var logged = ads.Host.Log.Entries.Count;
        for (var i = 0; i < perFrame.Length; i++)
        {
            // Only the step lies between the two readings. The array is made beforehand and the
            // message text afterwards, so neither is counted.
            var before = GC.GetAllocatedBytesForCurrentThread();
            ads.Host.Step();
            perFrame[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        var newLines = string.Join(" | ", ads.Host.Log.Entries.Skip(logged).Select(entry => entry.Message));
        Assert.True(perFrame.All(bytes => bytes == 0), $"bytes a frame: {string.Join(", ", perFrame)}; log: {newLines}");
    }

    /// <summary>
    /// Holds the key for one frame and releases it for another, so that a following press is seen
    /// as a new one.
    /// </summary>
    private static void Press(AdsFixture ads, Key key)
    {
        ads.Host.Input.Keys[(int)key] = true;
        ads.Host.Step();
        ads.Host.Input.Keys[(int)key] = false;
        ads.Host.Step();
    }
}
