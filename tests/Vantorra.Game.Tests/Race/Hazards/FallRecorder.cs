using Vantorra.Engine.Storage;
using Vantorra.Game.PlayerData;
using Vantorra.Game.Services.Analytics;
using Vantorra.Sdk.Analytics;
using Vantorra.Sdk.Firebase;

namespace Vantorra.Game.Tests.Race.Hazards;

/// <summary>
/// Level 4 with 1234 coins and a live analytics logger; writes down, in order, each interstitial
/// the advert facade is asked for, each level-failed report ("failed level coins") and whatever
/// the test adds. Make it after any fixture that sets its own preference store; that fixture puts
/// the game's statics back.
/// </summary>
internal sealed class FallRecorder : IDisposable
{
    public const int Level = 4;
    public const int Coins = 1234;

    // The facade reports every interstitial request to both analytics services under this name.
    private const string InterstitialAsked = "af_inters_call_show";

    public FallRecorder()
    {
        LogEventQuillon.instance = new LogEventQuillon();
        Preferences.Store = new MemoryPreferenceStore();
        SaveData.SetNumberCoin(Coins);
        SaveData.indexLevel = Level;
        AnalyticsServices.Recorded += Record;
    }

    public List<string> Events { get; } = [];

    public void Dispose() => AnalyticsServices.Recorded -= Record;

    private void Record(AnalyticsRecord record)
    {
        if (record.Name == FirebaseAnalytics.LevelEndEvent)
        {
            Events.Add($"failed {record.Parameters[0].TextValue} {record.Parameters[1].TextValue}");
        }
        else if (record.Name == InterstitialAsked && record.Service == "AppsFlyer")
        {
            Events.Add("interstitial");
        }
    }
}
