using Vantorra.Desktop.Hosting;
using Vantorra.Desktop.Scripting;

namespace Vantorra.Desktop.Window;

/// <summary>What a window run does besides playing: the timed screenshot, an input script, frame-time recording.</summary>
/// <param name="WorldDrawTimes">Gets the CPU time of each frame's World.Draw.</param>
/// <param name="Parts">Gets the time of the frame's other parts.</param>
public sealed record WindowRunOptions(string? ScreenshotPath, ScriptPlayer? Script, FrameTimeHistogram? FrameTimes, FrameTimeHistogram? WorldDrawTimes = null, FrameParts? Parts = null);
