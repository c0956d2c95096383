using System.Globalization;
using Vantorra.Engine;
using Vantorra.Engine.Configuration;

namespace Vantorra.Sdk.Overlays;

/// <summary>
/// How one simulated advert network behaves, from the <c>simulation</c> section of its build
/// settings: how often a load is filled, how long it takes, how often a show fails, how long a
/// video runs, what an impression pays and when the simulated viewer closes the advert.
/// </summary>
public sealed class AdSimulation
{
    public const string SectionName = "simulation";

    /// <summary>The shortest rewarded video the settings may ask for.</summary>
    public const float MinVideoSeconds = 0.5f;

    // An hour bounds every wait of the simulation; more is a typing slip.
    private const float MaxSeconds = 3600f;

    private readonly Random _random;

    private AdSimulation(BuildSettings section, int runSeed, string network)
    {
        FillRate = section.GetFloat("fill_rate", 1f, 0f, 1f);
        NativeFillRate = section.GetFloat("native_fill_rate", FillRate, 0f, 1f);
        LoadSeconds = section.GetFloat("load_seconds", 1f, 0f, MaxSeconds);
        DisplayFailureRate = section.GetFloat("display_failure_rate", 0f, 0f, 1f);

        // A video of no length would never reach the end that earns its reward.
        VideoSeconds = section.GetFloat("video_seconds", 10f, MinVideoSeconds, MaxSeconds);
        ValuePerImpression = AsWritten(section.GetFloat("value_per_impression", 0.002f, 0f, 1000f));
        CloseAfterSeconds = section.GetFloat("close_after_seconds", 5f, 0f, MaxSeconds);
        InitSeconds = section.GetFloat("init_seconds", 0.5f, 0f, MaxSeconds);
        RetrySeconds = section.GetFloat("view_retry_seconds", 30f, 1f, MaxSeconds);
        var seed = section.GetInt("seed", 0);
        _random = new Random(seed != 0 ? seed : DerivedSeed(runSeed, network));
    }

    /// <summary>Share of loads that bring an advert back, 0 to 1.</summary>
    public float FillRate { get; }

    /// <summary>Share of native advert loads that bring one back, 0 to 1; the fill rate unless set.</summary>
    public float NativeFillRate { get; }

    /// <summary>Seconds (unscaled) from a load request to its answer; 0 answers in the next frame.</summary>
    public float LoadSeconds { get; }

    /// <summary>Share of shows of a ready advert that fail to display, 0 to 1.</summary>
    public float DisplayFailureRate { get; }

    /// <summary>Length of a rewarded video; the reward is earned when it has played to the end.</summary>
    public float VideoSeconds { get; }

    /// <summary>What one impression pays, in US dollars.</summary>
    public double ValuePerImpression { get; }

    /// <summary>
    /// Seconds after which the simulated viewer closes a full-screen advert (counted from the end of a
    /// video); 0 or less leaves it open until its close button is pressed.
    /// </summary>
    public float CloseAfterSeconds { get; }

    /// <summary>Seconds the SDK takes to report that it has initialised.</summary>
    public float InitSeconds { get; }

    /// <summary>Seconds after which a banner or MRec view that found no advert tries again.</summary>
    public float RetrySeconds { get; }

    /// <summary>The <c>simulation</c> section of a network's settings; absent values take the defaults.</summary>
    /// <param name="runSeed">The run's seed: without a seed of its own, the network draws from one made of it, so a run plays again with it.</param>
    /// <param name="network">Tells the networks' draws apart within one run.</param>
    public static AdSimulation FromSettings(BuildSettings networkSection, int runSeed = 0, string network = "") =>
        new(networkSection.GetSection(SectionName), runSeed, network);

    /// <summary>The seed a network without one draws from: fixed by the run's seed and the network's name.</summary>
    public static int DerivedSeed(int runSeed, string network)
    {
        // FNV-1a: string hash codes change from process to process.
        var hash = 2166136261u ^ (uint)runSeed;
        foreach (var c in network)
        {
            hash = (hash ^ c) * 16777619u;
        }

        return (int)hash;
    }

    /// <summary>The card of one full-screen advert of this network.</summary>
    public AdCardContent CardFor(string network, string format, Color accent, bool video) =>
        new(network, format, accent, video ? VideoSeconds : 0f, CloseAfterSeconds);

    public bool RollFill() => Roll(FillRate);

    public bool RollNativeFill() => Roll(NativeFillRate);

    public bool RollDisplayFailure() => Roll(DisplayFailureRate);

    private bool Roll(float chance) => chance >= 1f || (chance > 0f && _random.NextDouble() < chance);

    // The settings read single precision; the shortest text of the float is the figure as written,
    // so reports say 0.002 and not 0.0020000000949949026.
    private static double AsWritten(float dollars) =>
        float.IsFinite(dollars) && dollars > 0f ? double.Parse(dollars.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture) : 0.0;
}
