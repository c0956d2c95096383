using Vantorra.Desktop.Audio;
using Vantorra.Desktop.CommandLine;
using Vantorra.Desktop.Hosting;
using Vantorra.Desktop.Notifications;
using Vantorra.Desktop.Scripting;
using Vantorra.Desktop.Window;
using Vantorra.Desktop.World.Bare;
using Vantorra.Engine.Configuration;
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.Platform;
using Vantorra.Sdk.Notifications;

namespace Vantorra.Desktop;

public static class Program
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitUsage = 2;
    public const int ExitFolderInUse = 3;

    // The game's own code and the libraries a race calls into, in the order a first scene needs them.
    internal static readonly System.Reflection.Assembly[] GameLibraries =
    [
        typeof(Vantorra.Engine.GameEngine).Assembly,
        typeof(Vantorra.Game.VantorraGame).Assembly,
        typeof(Jitter2.World).Assembly,
        typeof(Vantorra.Sdk.Notifications.NotificationCenter).Assembly,
        typeof(Program).Assembly,
        typeof(Raylib_cs.Raylib).Assembly,
    ];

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

        if (options.ListNotifications)
        {
            NotificationListing.Write(new NotificationScheduleFile(DataFolder.Resolve(options.DataDir)).Load(), Console.Out);
            return ExitOk;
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
        if (!TryLoadScript(options, out var script) || !TryLoadSettings(options))
        {
            return ExitUsage;
        }

        using var log = new LogFiles();
        var dataFolder = DataFolder.Resolve(options.DataDir);
        var outcome = DataFolderLock.TryTake(dataFolder, out var folderLock, out var problem);
        using var heldLock = folderLock;

        // A view writes nothing, so it keeps no other game out.
        if (options.ReadOnly)
        {
            folderLock?.Dispose();
        }

        if (outcome == DataFolderLock.Outcome.Unusable && options.DataDir is not null)
        {
            Console.Error.WriteLine($"vantorra: --data-dir {dataFolder} can't be used: {problem}");
            return ExitUsage;
        }

        if (outcome == DataFolderLock.Outcome.InUse && !options.ReadOnly)
        {
            return RefuseFolderInUse(options, dataFolder);
        }

        var storage = new SessionStorage(dataFolder, ReadOnly: outcome == DataFolderLock.Outcome.InUse || options.ReadOnly);
        if (outcome == DataFolderLock.Outcome.Unusable)
        {
            DebugLog.Error($"Data folder: {dataFolder} can't be used ({problem}); nothing this run changes is saved.");
        }
        else if (outcome == DataFolderLock.Outcome.Unwritable)
        {
            // Nobody can write there, so nobody can lose progress to this run; the store reads what it can.
            DebugLog.Warning($"Data folder: {dataFolder} can't be written ({problem}); the game runs without its lock.");
        }
        else if (storage.ReadOnly)
        {
            // The log file belongs to the game that writes the folder; a view logs to stderr alone.
            DebugLog.Warning($"Data folder: {dataFolder} is viewed read-only; nothing this run changes is saved.");
        }
        else
        {
            log.OpenFile(dataFolder);
        }

        using var quit = new QuitSignal();
        var clock = new RunClock(options.MaxSeconds, options.ScreenshotAt);
        if (options.Headless)
        {
            var player = script is null ? null : new ScriptPlayer(script, clock, saveScreenshot: null);
            return Guard(clock, player, () =>
            {
                using var session = GameSession.Start(options, storage, new SilentAudioDevice());
                new HeadlessRunner(session, clock, quit, options.Fast, player).Run();
            });
        }

        // A window shows every frame, so no frame should wait for code to be compiled.
        CodeWarmUp.Start(GameLibraries, Math.Clamp(Environment.ProcessorCount / 4, 1, 4));

        // The text measure of the UI needs the window's fonts before the first scene is built.
        using var window = WindowHost.Open(options.Fast);
        if (window is null)
        {
            return ExitFailed;
        }

        var windowPlayer = script is null ? null : new ScriptPlayer(script, clock, ScreenCapture.Save);
        var frameTimes = options.FpsReportPath is null ? null : new FrameTimeHistogram();
        var worldDrawTimes = options.FpsReportPath is null ? null : new FrameTimeHistogram();
        var frameParts = options.FpsReportPath is null ? null : new FrameParts();
        return Guard(clock, windowPlayer, () =>
        {
            using var session = GameSession.Start(options, storage, new RaylibAudioDevice());
            window.Run(session, clock, quit, new WindowRunOptions(options.ScreenshotPath, windowPlayer, frameTimes, worldDrawTimes, frameParts));
            if (frameTimes is not null)
            {
                FpsReportFile.Write(frameTimes, worldDrawTimes, frameParts, options.FpsReportPath!);
            }
        });
    }

    // The same window as a run of the game, but only the track's meshes are drawn, bare.
    private static int BareDraw(int level, CommandLineOptions options)
    {
        using var log = new LogFiles();
        using var quit = new QuitSignal();
        var clock = new RunClock(options.MaxSeconds, options.ScreenshotAt);
        if (BareDrawScene.Missing(level) is { } missing)
        {
            DebugLog.Error(missing);
            return ExitFailed;
        }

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
        var frameParts = options.FpsReportPath is null ? null : new FrameParts();
        return Guard(clock, null, () =>
        {
            using var runner = new BareDrawRunner(scene);
            runner.Run(clock, quit, options.Fast, options.ScreenshotPath, frameTimes, worldDrawTimes, frameParts);
            if (frameTimes is not null)
            {
                FpsReportFile.Write(frameTimes, worldDrawTimes, frameParts, options.FpsReportPath!);
            }
        });
    }

    // Two games on one folder would each write back their own coin balance; the second one says so and stops.
    private static int RefuseFolderInUse(CommandLineOptions options, string dataFolder)
    {
        var message = $"{DataFolderLock.InUseMessage} ({dataFolder}).";
        Console.Error.WriteLine($"vantorra: {message} --read-only views it without saving.");
        if (!options.Headless && WindowHost.Open(options.Fast) is { } window)
        {
            using (window)
            {
                window.ShowMessage(DataFolderLock.InUseMessage, "Close the other game, or start this one with --read-only to look without saving.", options.ScreenshotPath);
            }
        }

        return ExitFolderInUse;
    }

    // An explicit configuration that cannot be used is refused before anything starts, as a bad option is.
    private static bool TryLoadSettings(CommandLineOptions options)
    {
        if (options.ConfigPath is not { } path)
        {
            BuildSettings.Current = BuildSettings.Empty;
            return true;
        }

        if (!BuildSettings.TryLoad(path, out var settings, out var problem))
        {
            Console.Error.WriteLine($"vantorra: --config: {problem}.");
            return false;
        }

        BuildSettings.Current = settings;
        return true;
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
