using Vantorra.Engine.Configuration;
using Vantorra.Engine.Hosting;
using Vantorra.Sdk.AdMob;
using Vantorra.Sdk.Max;

namespace Vantorra.Sdk.Tests.Ads;

/// <summary>
/// One advert SDK stand-in in a headless host, from the simulation settings a test gives; frames
/// last an eighth of a second, so every moment is exact.
/// </summary>
internal sealed class SdkFixture : IDisposable
{
    public const float Frame = 0.125f;

    public SdkFixture(string simulation = "")
    {
        Host = new HeadlessHost(Frame);
        Section = BuildSettings.FromJson("{ \"simulation\": { " + simulation + " } }", "test settings");
    }

    public HeadlessHost Host { get; }

    public BuildSettings Section { get; }

    /// <summary>A started MAX SDK: initialised after half a second by default.</summary>
    public MaxSdk StartMax()
    {
        var sdk = MaxSdk.Create(Section);
        sdk.SetSdkKey("test key");
        sdk.InitializeSdk();
        StepUntil(() => sdk.IsInitialized);
        return sdk;
    }

    public MobileAds StartAdMob()
    {
        var sdk = MobileAds.Create(Section);
        sdk.Initialize(null);
        StepUntil(() => sdk.IsInitialized);
        return sdk;
    }

    public void Seconds(float seconds) => Host.StepSeconds(seconds);

    public void StepUntil(Func<bool> condition)
    {
        for (var frame = 0; frame < 10_000 && !condition(); frame++)
        {
            Host.Step();
        }

        Assert.True(condition(), "the condition never came true");
    }

    public void Dispose() => Host.Dispose();
}
