/*
 * Checks when banner and MREC views of the two simulated networks appear, retry, collapse and
 * report revenue. Each test builds its own SdkFixture with the simulation settings it needs,
 * starts one SDK and steps frames of 0.125 s. The settings fix load time, fill and value, so
 * visibility and payments can be checked at exact frames.
 */
using Vantorra.Sdk.AdMob;
using Vantorra.Sdk.Max;
using Vantorra.Sdk.Overlays;

namespace Vantorra.Sdk.Tests.Ads;

public sealed class AdViewTests
{
    [Fact]
    public void A_MAX_view_appears_only_while_shown_and_loaded_and_pays_once_per_load()
    {
        using var fixture = new SdkFixture("\"load_seconds\": 1");
        var sdk = fixture.StartMax();
        var paid = 0;
        sdk.Banners.RevenuePaid += (_, _) => paid++;

        sdk.Banners.Create("banner", AdAnchor.BottomCenter);
        // Show comes before the load has ended, so the view must remember the request and appear
        // by itself once the advert arrives after 1 s.
        sdk.Banners.Show("banner");
        var view = sdk.Banners.ViewOf("banner")!;
        Assert.False(view.IsVisible);
        fixture.Seconds(1f);
        Assert.True(view.IsVisible);
        // Hiding and showing again makes the same loaded advert visible a second time, which must
        // not pay again.
        sdk.Banners.Hide("banner");
        sdk.Banners.Show("banner");

        Assert.True(view.IsVisible);
        Assert.Equal(1, paid);
    }

    [Fact]
    public void A_MAX_view_that_found_no_advert_tries_again_after_its_retry_time()
    {
        using var fixture = new SdkFixture("\"load_seconds\": 0, \"fill_rate\": 0, \"view_retry_seconds\": 10");
        var sdk = fixture.StartMax();
        var failures = 0;
        sdk.MRecs.LoadFailed += (_, _) => failures++;

        // The view is never shown, so loading and retrying must not wait for Show.
        sdk.MRecs.Create("mrec", AdAnchor.TopCenter);
        // The answer comes a frame after each load: at 0.125 s, then 10 s later at 10.25 s.
        fixture.Seconds(10.125f);
        Assert.Equal(1, failures);
        fixture.Host.Step();

        Assert.Equal(2, failures);
    }

    [Fact]
    public void A_collapsible_AdMob_banner_opens_larger_and_its_collapse_button_brings_it_to_its_size()
    {
        using var fixture = new SdkFixture("\"load_seconds\": 0");
        var sdk = fixture.StartAdMob();
        var size = AdSize.AnchoredAdaptive(AdSize.FullWidth);
        var collapsible = sdk.CreateBannerView("collapsible", size, AdPosition.Top);
        var request = new AdRequest();
        // The collapsible form is asked for through the request's extras, not through the view or
        // its size; the plain banner below sends none and does not expand.
        request.Extras[AdRequest.CollapsibleExtra] = "top";

        collapsible.LoadAd(request);
        collapsible.Show();
        fixture.Host.Step();
        Assert.True(collapsible.IsExpanded);
        var expanded = collapsible.GetHeightInPixels();
        Assert.True(fixture.Host.PressButton(AdBannerView.CollapseButtonName));

        Assert.False(collapsible.IsExpanded);
        // The expanded view is twice as high as the collapsed one, so the collapse halves the
        // height measured before it.
        Assert.Equal(expanded / 2f, collapsible.GetHeightInPixels(), 3);
        collapsible.Hide();
        Assert.Equal(0f, collapsible.GetHeightInPixels());
    }

    [Fact]
    public void A_plain_AdMob_banner_reports_its_impression_and_value_in_micro_units_when_first_seen()
    {
        using var fixture = new SdkFixture("\"load_seconds\": 0, \"value_per_impression\": 0.0025");
        var sdk = fixture.StartAdMob();
        var banner = sdk.CreateBannerView("banner", AdSize.Banner, AdPosition.Bottom);
        var paid = new List<AdValue>();
        banner.Paid += paid.Add;

        banner.LoadAd(new AdRequest());
        fixture.Host.Step();
        // The advert has loaded by now but has not been seen, so nothing may be paid yet.
        Assert.Empty(paid);
        banner.Show();

        Assert.False(banner.IsExpanded);
        // 0.0025 × 1,000,000 gives 2500 micro units. The report comes within Show, as no frame is
        // stepped after it.
        Assert.Equal([new AdValue(2500, "USD")], paid);
    }

    // The settings hold single-precision numbers; a report must carry the value as it was written.
    [Theory]
    [InlineData("0.002", 0.002)]
    [InlineData("0.0025", 0.0025)]
    [InlineData("1.1", 1.1)]
    public void MAX_reports_the_revenue_of_an_impression_as_the_build_settings_write_it(string written, double revenue)
    {
        using var fixture = new SdkFixture("\"load_seconds\": 0, \"value_per_impression\": " + written);
        var sdk = fixture.StartMax();
        var paid = new List<double>();
        sdk.MRecs.RevenuePaid += (_, info) => paid.Add(info.Revenue);

        sdk.MRecs.Create("mrec", AdAnchor.TopCenter);
        sdk.MRecs.Show("mrec");
        fixture.Host.Step();

        // The comparison is exact. The single-precision 1.1 simply widened to double would read
        // about 1.1000000238 and fail, so the report must recover the decimal that was written.
        Assert.Equal([revenue], paid);
    }
}
