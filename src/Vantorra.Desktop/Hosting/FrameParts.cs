namespace Vantorra.Desktop.Hosting;

/// <summary>
/// The time of each part of a window frame besides the 3D drawing, for the fps report: the game's
/// update, the UI drawing, and the end of the frame's drawing (the buffer swap, where a software
/// renderer rasterises what was drawn).
/// </summary>
public sealed class FrameParts
{
    // The first frames load the scene and compile code; what a frame costs is read after them.
    private const int SettlingFrames = 120;

    private int _frames;
    private int _cpuFrames;
    private TimeSpan _cpuAtStart;
    private TimeSpan _cpuAtEnd;
    private int _collectionsAtStart;
    private int _collectionsAtEnd;

    /// <summary>Garbage collections (of any generation) after the first frames: a steady frame allocates nothing, so a collection here is a spike.</summary>
    public int Collections => _collectionsAtEnd - _collectionsAtStart;

    /// <summary>
    /// Processor time of the whole process (every thread, a software renderer's included) per frame
    /// after the first ones; on a shared machine it varies far less with the load than frame times.
    /// </summary>
    public double CpuMillisecondsPerFrame => _cpuFrames > 0 ? (_cpuAtEnd - _cpuAtStart).TotalMilliseconds / _cpuFrames : double.NaN;

    public FrameTimeHistogram Update { get; } = new();

    public FrameTimeHistogram UiDraw { get; } = new();

    public FrameTimeHistogram Present { get; } = new();

    /// <summary>Counts a frame; reads the process's processor time when the settling frames are over and every second after.</summary>
    public void FrameEnded()
    {
        _frames++;
        if (_frames == SettlingFrames)
        {
            _cpuAtStart = ProcessorTime();
            _collectionsAtStart = GC.CollectionCount(0);
        }
        else if (_frames > SettlingFrames && (_frames - SettlingFrames) % 60 == 0)
        {
            _cpuAtEnd = ProcessorTime();
            _cpuFrames = _frames - SettlingFrames;
            _collectionsAtEnd = GC.CollectionCount(0);
        }
    }

    private static TimeSpan ProcessorTime()
    {
        using var process = System.Diagnostics.Process.GetCurrentProcess();
        return process.TotalProcessorTime;
    }
}
