namespace Vantorra.Desktop.Hosting;

/// <summary>
/// Frame times counted in fixed bins (0.1 ms wide up to one second, one bin for everything longer),
/// so that recording a frame allocates nothing however long the run. Percentiles are read to the
/// width of a bin, and never outside the shortest and longest frame seen.
/// </summary>
public sealed class FrameTimeHistogram
{
    public const double BinMilliseconds = 0.1;
    public const int BinCount = 10_000;

    // The last bin holds every frame of a second or more.
    private readonly int[] _bins = new int[BinCount + 1];

    public int Count { get; private set; }

    public double MinMilliseconds { get; private set; } = double.PositiveInfinity;

    public double MaxMilliseconds { get; private set; } = double.NegativeInfinity;

    public void Add(double milliseconds)
    {
        if (!double.IsFinite(milliseconds) || milliseconds < 0.0)
        {
            return;
        }

        var bin = (int)Math.Min(milliseconds / BinMilliseconds, BinCount);
        _bins[bin]++;
        Count++;
        MinMilliseconds = Math.Min(MinMilliseconds, milliseconds);
        MaxMilliseconds = Math.Max(MaxMilliseconds, milliseconds);
    }

    /// <summary>The frame time that <paramref name="percent"/> % of frames do not exceed (nearest rank); NaN before any frame.</summary>
    public double Percentile(double percent)
    {
        if (Count == 0)
        {
            return double.NaN;
        }

        var rank = Math.Max(1, (long)Math.Ceiling(Math.Clamp(percent, 0.0, 100.0) / 100.0 * Count));
        long seen = 0;
        for (var bin = 0; bin < BinCount; bin++)
        {
            seen += _bins[bin];
            if (seen >= rank)
            {
                return Math.Clamp((bin + 0.5) * BinMilliseconds, MinMilliseconds, MaxMilliseconds);
            }
        }

        return MaxMilliseconds;
    }
}
