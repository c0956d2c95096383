using Vantorra.Engine.Audio;
using Vantorra.Engine.Diagnostics;

namespace Vantorra.Game.Tests.Settings;

/// <summary>
/// Notes, in order, what a button press led to (the advert facade's log lines, the race's resume
/// hook, the home load) and how many one-shots the effects source was playing at each step.
/// </summary>
public sealed class ButtonOrderRecorder : ILogSink, IDisposable
{
    public const string ShowFull = "API.ShowFull";
    public const string Resume = "OnNew";
    public const string HomeLoad = "StartHome is not built yet.";

    private const string ReportPrefix = "API.Log_ButtonKhac ";

    private readonly AudioSource _effects;

    public ButtonOrderRecorder(AudioSource effects)
    {
        _effects = effects;
        DebugLog.AddSink(this);
    }

    public List<(string Step, int EffectsPlaying)> Steps { get; } = [];

    public static string Report(string eventName) => ReportPrefix + eventName;

    public void Note(string step) => Steps.Add((step, _effects.OneShotsPlaying));

    public void Write(in LogEntry entry)
    {
        if (entry.Message is ShowFull or HomeLoad || entry.Message.StartsWith(ReportPrefix, StringComparison.Ordinal))
        {
            Note(entry.Message);
        }
    }

    public void Dispose() => DebugLog.RemoveSink(this);
}
