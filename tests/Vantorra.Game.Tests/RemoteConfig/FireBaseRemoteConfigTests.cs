/*
 * Runs the advert services against a remote configuration document written by each test and checks
 * what ends up in the preference store. A test steps frames until the fetch result is logged, then
 * calls RefreshProperties to copy the active values into the store, and reads them back through
 * Stored. The fetch itself already triggers one refresh when it succeeds, so a test that wants the
 * fetched values must refresh once more. Stored answers int.MinValue for a key that was not
 * written.
 */
using Vantorra.Engine.Diagnostics;
using Vantorra.Game.PlayerData;

namespace Vantorra.Game.Tests.RemoteConfig;

/// <summary>How remote values reach the preference store: after the fetch, one refresh late, and never while Firebase is not ready.</summary>
public sealed class FireBaseRemoteConfigTests
{
    private const string Retuned = """{ "inter_ad_capping_time": 40, "level_show_rate": 2, "mode_game": 1, "open_ad_id": "remote-open" }""";

    [Fact]
    public void The_refresh_after_a_fetch_copies_the_values_active_before_it_and_the_next_refresh_the_fetched_ones()
    {
        using var run = new RemoteConfigRun(Retuned);

        run.StepUntilLogged("Fetch completed successfully!");

        // The first log entry that starts with "Fetch" must be the announcement, so the completion
        // message cannot have come before it.
        Assert.Equal("Fetching data...", run.Ads.Host.Log.Entries.First(e => e.Message.StartsWith("Fetch", StringComparison.Ordinal)).Message);
        // The document says 40, 2 and 1, yet the store holds the defaults 15, 1 and 0: the refresh
        // set off by the fetch ran before the fetched values became active.
        Assert.Equal((15, 1, 0), (run.Stored(Unlit.inter_ad_capping_time), run.Stored(Unlit.level_show_rate), run.Stored(Unlit.mode_game)));
        Assert.Equal((1, 1, 1, 30, 2, 4), (run.Stored(Unlit.open_ad_on_off), run.Stored(Unlit.inter_ad_on_off), run.Stored(Unlit.banner_ad_on_off), run.Stored(Unlit.open_ad_capping_time), run.Stored(Unlit.level_show_ads), run.Stored(Unlit.LoadingTime)));
        Assert.Equal("YOUR_APP_OPEN_UNIT_ID", run.Ads.Store.GetString(Unlit.open_ad_id));

        // After one more frame the fetched values are active, so this explicit refresh is the one
        // that copies them.
        run.Ads.Host.Step();
        run.Ads.Facade.FireBaseRemoteConfig!.RefreshProperties();

        Assert.Equal((40, 2, 1), (run.Stored(Unlit.inter_ad_capping_time), run.Stored(Unlit.level_show_rate), run.Stored(Unlit.mode_game)));
        Assert.Equal("remote-open", run.Ads.Store.GetString(Unlit.open_ad_id));
    }

    [Fact]
    public void A_refreshed_capping_time_of_40_holds_back_an_interstitial_asked_for_30_s_after_the_last()
    {
        using var run = new RemoteConfigRun(Retuned);
        run.StepUntilLogged("Fetch completed successfully!");
        run.Ads.Ready();
        run.Ads.Facade.FireBaseRemoteConfig!.RefreshProperties();
        // 30 s lies between the default cap of 15 s and the remote 40 s, so the advert is held
        // back only if the remote value was really stored.
        run.Ads.Facade.dateShowFull = Vantorra.Game.Services.Ads.AdClock.Now.AddSeconds(-30);
        var continued = 0;

        run.Ads.Facade.ShowFull(() => continued++);

        // The caller's continuation still runs once although no advert opens; otherwise the game
        // would hang on a skipped advert.
        Assert.Equal(1, continued);
        Assert.False(run.Ads.MaxCard.IsOpen);
    }

    /// <summary>
    /// The stored number is the opposite of the remote switch: true gives 0 and false gives 1. The
    /// text "yes" counts as true, so it gives 0 as well.
    /// </summary>
    [Theory]
    [InlineData("true", 0)]
    [InlineData("false", 1)]
    [InlineData("\"yes\"", 0)]
    public void The_rate_popup_country_switch_is_stored_inverted(string remote, int stored)
    {
        // The value is pasted in as raw JSON, which is why the text case brings its own quotes.
        using var run = new RemoteConfigRun($$"""{ "show_rate_off_country": {{remote}} }""");
        run.StepUntilLogged("Fetch completed successfully!");
        run.Ads.Host.Step();

        run.Ads.Facade.FireBaseRemoteConfig!.RefreshProperties();

        Assert.Equal(stored, run.Stored(Unlit.show_rate_off_country));
    }

    [Fact]
    public void A_remote_banner_switch_of_false_hides_the_banner_on_screen_and_keeps_later_banners_away()
    {
        using var run = new RemoteConfigRun("""{ "banner_ad_on_off": false }""");
        run.StepUntilLogged("Fetch completed successfully!");
        run.Ads.Ready();
        run.Ads.Facade.ShowBanner();
        run.Ads.Host.Step();
        // The banner can still appear here because the store holds the default switch until the
        // explicit refresh below.
        Assert.True(run.Ads.MaxSdk.Banners.ViewOf(run.Ads.Max.bannerAdUnitId)!.IsVisible);

        // The refresh must hide the banner already on screen, and the ShowBanner after it must not
        // bring it back.
        run.Ads.Facade.FireBaseRemoteConfig!.RefreshProperties();
        run.Ads.Facade.ShowBanner();
        run.Ads.Host.Step();

        Assert.Equal(0, run.Stored(Unlit.banner_ad_on_off));
        Assert.False(run.Ads.MaxSdk.Banners.ViewOf(run.Ads.Max.bannerAdUnitId)!.IsVisible);
    }

    [Fact]
    public void Before_Firebase_is_ready_nothing_is_fetched_or_stored()
    {
        using var run = new RemoteConfigRun(Retuned, firebase: "\"neverReady\": true");
        run.Ads.Advance(3);

        run.Ads.Facade.FireBaseRemoteConfig!.RefreshProperties();

        Assert.Equal(0, run.Ads.CountLog("Fetching data..."));
        // int.MinValue shows that the key was never written; a stored 0 would mean a switch turned
        // off.
        Assert.Equal(int.MinValue, run.Stored(Unlit.inter_ad_capping_time));
        Assert.Equal(int.MinValue, run.Stored(Unlit.banner_ad_on_off));
    }

    /// <summary>
    /// The first document is valid JSON with a value of the wrong type, the second does not parse
    /// at all; both must end in the same fallback.
    /// </summary>
    [Theory]
    [InlineData("{ \"inter_ad_capping_time\": \"forty\" }", "\"inter_ad_capping_time\" should be a whole number, not the text \"forty\"")]
    [InlineData("{ broken", "it is not JSON")]
    public void A_bad_document_is_logged_with_its_reason_and_changes_nothing_so_the_defaults_answer(string document, string reason)
    {
        using var run = new RemoteConfigRun(document);
        run.StepUntilLogged("Fetch failed for unknown reason");
        run.Ads.Host.Step();
        run.Ads.Facade.FireBaseRemoteConfig!.RefreshProperties();

        Assert.Equal(1, run.Ads.CountLog("Fetch encountered an error."));
        Assert.Contains(run.Ads.Host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(reason, StringComparison.Ordinal));
        // The refresh after the failed fetch still writes, and what it writes is the default 15.
        Assert.Equal(15, run.Stored(Unlit.inter_ad_capping_time));
    }

    [Fact]
    public void A_throttled_fetch_is_logged_with_the_end_of_the_throttling()
    {
        var lastFetch = DateTime.UtcNow;
        // The time of the last fetch is put in the store before the services start. With a
        // throttle of 3600 seconds the new fetch is refused until exactly one hour after it.
        using var run = new RemoteConfigRun(Retuned, remote: ", \"throttle_seconds\": 3600", stored: store =>
            store.SetString(Vantorra.Sdk.RemoteConfig.FirebaseRemoteConfig.FetchTimeKey, lastFetch.ToString("o", System.Globalization.CultureInfo.InvariantCulture)));

        run.StepUntilLogged("Fetch encountered an error.");

        Assert.Equal(1, run.Ads.CountLog("Fetch throttled until " + lastFetch.AddHours(1).ToString("u", System.Globalization.CultureInfo.InvariantCulture)));
        // No refresh is called here, so the missing key shows that a failed fetch does not trigger
        // one by itself.
        Assert.Equal(int.MinValue, run.Stored(Unlit.inter_ad_capping_time));
    }
}
