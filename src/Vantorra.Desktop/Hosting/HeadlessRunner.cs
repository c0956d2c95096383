using System.Diagnostics;
using System.Numerics;
using Vantorra.Desktop.Scripting;
using Vantorra.Engine;
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.Input;
using Vantorra.Game.Autopilot;

namespace Vantorra.Desktop.Hosting;

/// <summary>
/// The frame loop without a window: no drawing, no sound, and no input but an input script's. In
/// virtual time it runs as fast as it can; otherwise it paces itself to the game's frame rate in
/// real time. With nobody watching, an autopilot run also ends once the last track has been raced.
/// </summary>
public sealed class HeadlessRunner(GameSession session, RunClock clock, QuitSignal quit, bool fast, ScriptPlayer? script = null)
{
    /// <summary>The screen the UI lays out for when there is none.</summary>
    public static readonly Vector2 ScreenSize = new(1280f, 720f);

    private readonly InputSnapshot _input = new();

    public void Run()
    {
        var watch = Stopwatch.StartNew();
        var last = watch.Elapsed.TotalSeconds;
        while (!quit.Requested && !clock.QuitDue && !RaceAssist.RunOver && script is not { StopRequested: true })
        {
            if (!fast)
            {
                WaitForNextFrame(watch, last);
            }

            var now = watch.Elapsed.TotalSeconds;
            var frameSeconds = RunClock.FrameSeconds(fast, now - last);
            last = now;

            clock.Advance(frameSeconds);

            // No devices: what a script holds is all the input there is.
            _input.Clear();
            script?.Prepare(_input, session.Ui);
            session.Update(_input, ScreenSize, frameSeconds);

            // No picture without a window, but the screenshot time still says when to dump the UI.
            if (clock.TakeScreenshotDue())
            {
                session.UiDump.Write(session.Ui);
            }

            script?.AfterDrawing(session.Ui);
            session.EndFrame(frameSeconds);
        }

        if (RaceAssist.RacesDone)
        {
            DebugLog.Info("The autopilot has raced the races it was asked for; the run ends.");
        }
        else if (RaceAssist.RunOver)
        {
            DebugLog.Info("The autopilot has raced the last track; the run ends.");
        }

        session.UiDump.Write(session.Ui);
    }

    private static void WaitForNextFrame(Stopwatch watch, double lastFrameStart)
    {
        var rate = GameTime.TargetFrameRate;
        if (rate <= 0)
        {
            return;
        }

        var remaining = lastFrameStart + (1.0 / rate) - watch.Elapsed.TotalSeconds;
        if (remaining > 0)
        {
            Thread.Sleep(TimeSpan.FromSeconds(remaining));
        }
    }
}
