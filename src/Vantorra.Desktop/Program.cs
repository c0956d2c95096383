using Vantorra.Desktop.Audio;
using Vantorra.Desktop.CommandLine;
using Vantorra.Desktop.Hosting;
using Vantorra.Desktop.Window;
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

        return Run(options);
    }

    private static int Run(CommandLineOptions options)
    {
        using var quit = new QuitSignal();
        var clock = new RunClock(options.MaxSeconds, options.ScreenshotAt);
        if (options.Headless)
        {
            using var session = GameSession.Start(options, new SilentAudioDevice());
            return Guard(() => new HeadlessRunner(session, clock, quit, options.Fast).Run(), clock);
        }

        // Until the session's log exists, the window's complaint has to reach stderr directly.
        var stderr = new TextLogSink(Console.Error);
        DebugLog.AddSink(stderr);
        var window = WindowHost.Open(options.Fast);
        DebugLog.RemoveSink(stderr);
        if (window is null)
        {
            return ExitFailed;
        }

        using (window)
        {
            using var session = GameSession.Start(options, new RaylibAudioDevice());
            return Guard(() => window.Run(session, clock, quit, options.ScreenshotPath), clock);
        }
    }

    // A fault that escapes the game ends the run through the normal shutdown, so the store is flushed.
    private static int Guard(Action loop, RunClock clock)
    {
        try
        {
            loop();
            DebugLog.Info($"Ran {clock.Frames} frames, {clock.ElapsedSeconds:0.###} s of game time.");
            return ExitOk;
        }
        catch (Exception exception)
        {
            DebugLog.Error($"The game stopped on an unexpected error: {exception}");
            return ExitFailed;
        }
    }
}
