using Vantorra.Engine.Diagnostics;

namespace Vantorra.Sdk.Analytics;

/// <summary>
/// Where the analytics stand-ins put what they are sent: every accepted event becomes one JSON line
/// of <see cref="FileName"/> in the player's data folder, and is raised to <see cref="Recorded"/>.
/// The program calls <see cref="Start"/> with its data folder and <see cref="Stop"/> when it ends.
/// </summary>
public static class AnalyticsServices
{
    public const string FileName = "analytics.jsonl";

    private static readonly JsonLinesWriter Writer = new();
    private static bool _exitHooked;

    /// <summary>Every event accepted by a service, on the thread that sent it (the main thread).</summary>
    public static event Action<AnalyticsRecord>? Recorded;

    /// <summary>The file being written, or null before <see cref="Start"/> and after <see cref="Stop"/>.</summary>
    public static string? FilePath => Writer.Path;

    /// <summary>
    /// Starts writing to the data folder. Events sent before are kept and written now; a file that
    /// cannot be written is logged once and the game goes on.
    /// </summary>
    public static void Start(string dataFolder)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        if (!_exitHooked)
        {
            // A run that ends without calling Stop still writes what it accepted.
            AppDomain.CurrentDomain.ProcessExit += (_, _) => Writer.Close();
            _exitHooked = true;
        }

        Writer.Open(System.IO.Path.Combine(dataFolder, FileName));
    }

    /// <summary>Writes every accepted event and closes the file; when it returns the lines are on disk.</summary>
    public static void Stop() => Writer.Close();

    internal static void Record(string service, string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        var record = new AnalyticsRecord(DateTimeOffset.Now, service, name, parameters);
        Writer.Append(AnalyticsLine.Format(record));
        try
        {
            Recorded?.Invoke(record);
        }
        catch (Exception e)
        {
            DebugLog.Error($"Analytics: a listener failed on {service} event {name} ({e.Message}).");
        }
    }
}
