using Vantorra.Engine.Audio;
using Vantorra.Engine.Diagnostics;
using Vantorra.Game.Menus.Home;
using Vantorra.Game.Menus.Loading;
using Vantorra.Sdk.Analytics;
using Vantorra.Sdk.Firebase;

namespace Vantorra.Game.Tests.Settings;

/// <summary>
/// Notes, in order, what a button press led to (the advert facade's interstitial request and
/// button reports, the race's resume hook, the home load) and how many one-shots the effects
/// source was playing at each step.
/// </summary>
public sealed class ButtonOrderRecorder : ILogSink, IDisposable
{
    /// <summary>The report the advert facade sends first at every interstitial request.</summary>
    public const string ShowFull = FirebaseAnalytics.ServiceName + " af_inters_call_show";
    public const string Resume = "OnNew";
    public static readonly string HomeLoad = LoadLevel.LoadingLine(GameUiScene.Name);


    private readonly AudioSource _effects;

    public ButtonOrderRecorder(AudioSource effects)
    {
        _effects = effects;
        DebugLog.AddSink(this);
        AnalyticsServices.Recorded += OnRecorded;
    }

    public List<(string Step, int EffectsPlaying)> Steps { get; } = [];

    public static string Report(string eventName) => FirebaseAnalytics.ServiceName + " " + eventName;

    public void Note(string step) => Steps.Add((step, _effects.OneShotsPlaying));

    public void Write(in LogEntry entry)
    {
        if (entry.Message == HomeLoad)
        {
            Note(entry.Message);
        }
    }

    public void Dispose()
    {
        AnalyticsServices.Recorded -= OnRecorded;
        DebugLog.RemoveSink(this);
    }

    private void OnRecorded(AnalyticsRecord record)
    {
        if (record.Service == FirebaseAnalytics.ServiceName)
        {
            Note(Report(record.Name));
        }
    }
}
