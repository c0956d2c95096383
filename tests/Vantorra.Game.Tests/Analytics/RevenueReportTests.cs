
/*
 * Checks the exact text of the records that a revenue report produces, using a fixture in which
 * Firebase never becomes ready. Each test makes one AdRevenueReport call and compares the whole of
 * Describe() with an expected list. Because the lists are compared in full, an extra, missing or
 * reordered record fails the test: Firebase has to come first and AppsFlyer second.
 */
using Vantorra.Game.Services.Analytics;

namespace Vantorra.Game.Tests.Analytics;

/// <summary>Revenue reports, which never wait for Firebase start-up: Firebase never becomes ready here.</summary>
public sealed class RevenueReportTests : IDisposable
{
    private readonly AnalyticsFixture _fx = new AnalyticsFixture(AnalyticsFixture.NeverReady);

    public void Dispose() => _fx.Dispose();

    [Theory]
    [InlineData(AdRevenueReport.FormatBanner)]
    [InlineData(AdRevenueReport.FormatInterstitial)]
    [InlineData(AdRevenueReport.FormatRewardedAd)]
    [InlineData(AdRevenueReport.FormatOpenApp)]
    public void An_AdMob_impression_is_reported_in_dollars_to_Firebase_then_AppsFlyer(string format)
    {
        // The amount goes in as millionths of a dollar: 1,250 / 1,000,000 = 0.00125, which both
        // records must show.
        AdRevenueReport.Admob(1_250, format);

        Assert.Equal(
        [
            $"Firebase ad_impression [ad_platform:text=Admob, value:real=0.00125, currency:text=USD, ad_format:text={format}]",
            "AppsFlyer ad_revenue [monetization_network:text=Admob, mediation_network:text=GoogleAdMob, currency:text=USD, revenue:real=0.00125, "
                + $"additional_parameters:group=[ad_platform:text=Admob, ad_format:text={format}, value:text=0.00125]]",
        ], _fx.Describe());
    }

    [Fact]
    public void A_MAX_impression_names_its_network_unit_and_format()
    {
        // The MAX amount is already in dollars, so 0.0375 must come out undivided, as a number and
        // again as text among the additional parameters.
        AdRevenueReport.Max("SampleNetwork", "unit-42", "INTER", 0.0375);

        Assert.Equal(
        [
            "Firebase ad_impression [ad_platform:text=AppLovin, ad_source:text=SampleNetwork, ad_unit_name:text=unit-42, ad_format:text=INTER, value:real=0.0375, currency:text=USD]",
            "AppsFlyer ad_revenue [monetization_network:text=SampleNetwork, mediation_network:text=AppLovinMax, currency:text=USD, revenue:real=0.0375, "
                + "additional_parameters:group=[ad_platform:text=AppLovin, AdUnitName:text=unit-42, ad_format:text=INTER, ad_source:text=SampleNetwork, value:text=0.0375]]",
        ], _fx.Describe());
    }
}
