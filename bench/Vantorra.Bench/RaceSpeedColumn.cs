/*
 * Fills two summary columns from one class, told apart by _perWallSecond. GetValue reads the row's
 * track and asks HeadlessRace.SimulatedSeconds for its game seconds, which runs a whole race the
 * first time and remembers the answer. It then prints that number or divides it by the measured
 * mean.
 */
using System.Globalization;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Vantorra.Bench;

/// <summary>The game seconds a <see cref="HeadlessRace"/> on its track simulates, or those per wall-clock second of its mean time.</summary>
internal sealed class RaceSpeedColumn : IColumn
{
    public static readonly RaceSpeedColumn RaceSeconds = new("Race s", perWallSecond: false);
    public static readonly RaceSpeedColumn PerWallSecond = new("Race s / wall s", perWallSecond: true);

    private readonly bool _perWallSecond;

    private RaceSpeedColumn(string name, bool perWallSecond)
    {
        ColumnName = name;
        _perWallSecond = perWallSecond;
    }

    /// <summary>
    /// The name is part of it because both instances share the class and would otherwise have the
    /// same id.
    /// </summary>
    public string Id => nameof(RaceSpeedColumn) + "." + ColumnName;

    public string ColumnName { get; }

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Custom;

    public int PriorityInCategory => _perWallSecond ? 1 : 0;

    public bool IsNumeric => true;

    public UnitType UnitType => UnitType.Dimensionless;

    public string Legend => _perWallSecond
        ? "Game seconds of race simulated per wall-clock second of the mean time"
        : "Game seconds one race takes, countdown included";

    public bool IsAvailable(Summary summary) => true;

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) =>
        GetValue(summary, benchmarkCase, SummaryStyle.Default);

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        if (benchmarkCase.Parameters[nameof(HeadlessRace.Track)] is not int track)
        {
            return "NA";
        }

        var simulated = HeadlessRace.SimulatedSeconds(track);
        if (!_perWallSecond)
        {
            return simulated.ToString("0.0", CultureInfo.InvariantCulture);
        }

        // The mean is in nanoseconds, so 1e9 turns it into seconds: 90 game seconds at a mean of
        // 1.5e9 ns give 90 / 1.5 = 60. A missing result or a mean of zero gives NA.
        var meanNanoseconds = summary[benchmarkCase]?.ResultStatistics?.Mean;
        return meanNanoseconds is > 0
            ? (simulated / (meanNanoseconds.Value / 1e9)).ToString("0", CultureInfo.InvariantCulture)
            : "NA";
    }

    public override string ToString() => ColumnName;
}
