using Vantorra.Desktop.Audio;
using Vantorra.Desktop.CommandLine;
using Vantorra.Desktop.Hosting;
using Vantorra.Desktop.Scripting;
using Vantorra.Desktop.Window;
using Vantorra.Desktop.World.Bare;
using Vantorra.Engine.Diagnostics;

namespace Vantorra.Desktop;

public static class Program
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitUsage = 2;

    public static int Main(string[] args)
    {
        var parsed = CommandLineOptions.Parse(args);
        if (parsed.Options is not { } options)
        {
            Console.Error.WriteLine($"vantorra: {parsed.Error}");
            Console.Error.WriteLine();
            Console.Error.Write(CommandLineOptions.Usage);
            return ExitUsage;
        }

        if (options.ShowHelp)
        {
            Console.Out.Write(CommandLineOptions.Usage);
            return ExitOk;
        }

        if (options.CheckContent)
        {
            return CheckContent();
        }

        if (options.BareDraw is { } level)
        {
            return BareDraw(level, options);
        }

        return Run(options);
    }

    // Needs no window: every track is built and probed in a headless engine of its own.
    private static int CheckContent()
    {
        using var log = new LogFiles();
        return Vantorra.Game.Content.Checking.ContentCheck.Run(Console.Out) ? ExitOk : ExitFailed;
    }

    private static int Run(CommandLineOptions options)
    {
        if (!TryLoadScript(options, out var script))
        {
            return ExitUsage;
        }

        using var log = new LogFiles();
        using var quit = new QuitSignal();
        var clock = new RunClock(options.MaxSeconds, options.ScreenshotAt);
        if (options.Headless)
        {
            var player = script is null ? null : new ScriptPlayer(script, clock, saveScreenshot: null);
            return Guard(clock, player, () =>
            {
                using var session = GameSession.Start(options, new SilentAudioDevice(), log);
                new HeadlessRunner(session, clock, quit, options.Fast, player).Run();
            });
        }

        // The text measure of the UI needs the window's fonts before the first scene is built.
        using var window = WindowHost.Open(options.Fast);
        if (window is null)
        {
            return ExitFailed;
        }

        var windowPlayer = script is null ? null : new ScriptPlayer(script, clock, ScreenCapture.Save);
        var frameTimes = options.FpsReportPath is null ? null : new FrameTimeHistogram();
        var worldDrawTimes = options.FpsReportPath is null ? null : new FrameTimeHistogram();
        return Guard(clock, windowPlayer, () =>
        {
            using var session = GameSession.Start(options, new RaylibAudioDevice(), log);
            window.Run(session, clock, quit, new WindowRunOptions(options.ScreenshotPath, windowPlayer, frameTimes, worldDrawTimes));
            if (frameTimes is not null)
            {
                FpsReportFile.Write(frameTimes, worldDrawTimes, options.FpsReportPath!);
            }
        });
    }

    // The same window as a run of the game, but only the track's meshes are drawn, bare.
    private static int BareDraw(int level, CommandLineOptions options)
    {
        using var log = new LogFiles();
        using var quit = new QuitSignal();
        var clock = new RunClock(options.MaxSeconds, options.ScreenshotAt);
        using var window = WindowHost.Open(options.Fast);
        if (window is null)
        {
            return ExitFailed;
        }

        if (BareDrawScene.Take(level, out var error) is not { } scene)
        {
            DebugLog.Error(error!);
            return ExitFailed;
        }

        var frameTimes = options.FpsReportPath is null ? null : new FrameTimeHistogram();
        var worldDrawTimes = options.FpsReportPath is null ? null : new FrameTimeHistogram();
        return Guard(clock, null, () =>
        {
            using var runner = new BareDrawRunner(scene);
            runner.Run(clock, quit, options.Fast, options.ScreenshotPath, frameTimes, worldDrawTimes);
            if (frameTimes is not null)
            {
                FpsReportFile.Write(frameTimes, worldDrawTimes, options.FpsReportPath!);
            }
        });
    }

    // A script that cannot be used is refused before anything starts, as a bad option is.
    private static bool TryLoadScript(CommandLineOptions options, out InputScript? script)
    {
        script = null;
        if (options.InputScriptPath is not { } path)
        {
            return true;
        }

        if (!InputScript.TryLoad(path, out script, out var error))
        {
            Console.Error.WriteLine($"vantorra: {error}");
            return false;
        }

        if (options.Headless && script.FirstScreenshot is { } screenshot)
        {
            Console.Error.WriteLine($"vantorra: input script {path}: step {screenshot.Number}: a screenshot needs a window; this script cannot run with --headless.");
            return false;
        }

        return true;
    }

    // A fault that escapes the game ends the run through the normal shutdown, so the store is flushed.
    private static int Guard(RunClock clock, ScriptPlayer? script, Action run)
    {
        try
        {
            run();
            script?.LogEnd();
            DebugLog.Info($"Stopped after {clock.Frames} frames, {clock.ElapsedSeconds:0.###} s of game time.");
            return script is { Failed: true } ? ExitFailed : ExitOk;
        }
        catch (Exception exception)
        {
            DebugLog.Error($"The game stopped on an unexpected error: {exception}");
            return ExitFailed;
        }
    }
}
