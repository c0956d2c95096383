/*
 * Owns the desktop window and the loop that drives a game session in it. Open creates the window
 * and only then the host, whose fonts, textures and renderers are shared between the world and the
 * UI; Run then loops until something asks to stop, and Dispose closes the window last. Each pass
 * of the loop sets the pace, reads input, updates the session, draws the world with the UI over
 * it, presents, and lets the textures and the session finish the frame. ShowMessage is a separate
 * small loop that needs no session.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Vantorra.Desktop.Hosting;
using Vantorra.Desktop.Rendering;
using Vantorra.Desktop.World;
using Vantorra.Engine;
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.Input;
using Vantorra.Game.Autopilot;
using Vantorra.Engine.Rendering;

namespace Vantorra.Desktop.Window;

/// <summary>
/// The game in a desktop window: reads the devices, runs a frame, draws the world and the UI over
/// it, and paces itself by the game's target frame rate (not at all in virtual time).
/// </summary>
public sealed class WindowHost : IDisposable
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const string Title = "Vantorra";

    /// <summary>
    /// True drops the frame limit and the VSync hint, and is passed to RunClock when it works out
    /// the frame's time step.
    /// </summary>
    private readonly bool _fast;
    private readonly RaylibInput _input = new();
    private readonly TextureCache _textures = new();
    private readonly FontSet _fonts;
    private readonly UiRenderer _ui;
    /// <summary>
    /// Pace never computes a negative rate, so -1 makes its first call set the rate.
    /// </summary>
    private int _pacedRate = -1;

    private WindowHost(bool fast)
    {
        _fast = fast;
        _fonts = FontSet.Load(FontLocator.FindOnSystem());
        _ui = new UiRenderer(_fonts, _textures);
        World = new WorldRenderer(_fonts, _textures);
    }

    /// <summary>What draws the 3D view under the UI.</summary>
    public IWorldRenderer World { get; set; }

    /// <summary>Opens the window; null (with the reason logged) when there is no display to open it on.</summary>
    public static WindowHost? Open(bool fast)
    {
        // Probed before Raylib is touched, so that a missing display ends in a logged reason and
        // null.
        if (!DisplayProbe.TryFind(out var reason))
        {
            DebugLog.Error($"The window could not be opened: {reason}; --headless runs without one.");
            return null;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Never multisampled: the world draws into its own target with the samples the settings ask for.
        var flags = ConfigFlags.ResizableWindow;
        if (!fast)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        // Raylib reads these flags when it creates the window, so they must be set before
        // InitWindow.
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            DebugLog.Error("The window could not be opened (is there a display?); --headless runs without one.");
            return null;
        }

        // Escape belongs to the game (pause, back), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(640, 360);
        // Needs the OpenGL context of the open window, and runs before the constructor so that the
        // software renderer setting is in place when WorldRenderer is created.
        NoteRenderer();
        return new WindowHost(fast);
    }

    /// <summary>
    /// Returns when a quit is requested, the clock's run is over, the races are done, the script
    /// asks to stop or the window is closed. These are checked between frames, so a frame once
    /// begun is finished.
    /// </summary>
    public void Run(GameSession session, RunClock clock, QuitSignal quit, WindowRunOptions run)
    {
        var script = run.Script;
        session.ReturningSceneMemory += ReleaseUnusedGpuCopies;
        var lastFrameEnd = Stopwatch.GetTimestamp();
        // The pattern on script also holds for null, so a run without a script is not stopped by
        // it.
        while (!quit.Requested && !clock.QuitDue && !RaceAssist.RacesDone && script is not { StopRequested: true } && !Raylib.WindowShouldClose())
        {
            Pace();
            HandleWindowKeys();
            FollowBackground(session.Engine);

            var frameSeconds = RunClock.FrameSeconds(_fast, Raylib.GetFrameTime());
            var width = Raylib.GetRenderWidth();
            var height = Raylib.GetRenderHeight();
            clock.Advance(frameSeconds);
            var input = _input.Read();
            // The script gets the snapshot after the devices have filled it and before the session
            // sees it, so what it writes there takes effect in this same frame.
            script?.Prepare(input, session.Ui);
            var updateStart = Stopwatch.GetTimestamp();
            session.Update(input, new Vector2(width, height), frameSeconds);
            run.Parts?.Update.Add(Stopwatch.GetElapsedTime(updateStart).TotalMilliseconds);

            Raylib.BeginDrawing();
            var drawStart = Stopwatch.GetTimestamp();
            // The UI's frame begins before the world is drawn because its result tells the world
            // renderer what to hide at the top. The time recorded for world drawing starts before
            // this call and so includes it.
            World.HideTop(_ui.BeginFrame(session.Ui, width));
            World.Draw(session.Engine, width, height);
            var uiStart = Stopwatch.GetTimestamp();
            run.WorldDrawTimes?.Add(Stopwatch.GetElapsedTime(drawStart, uiStart).TotalMilliseconds);
            _ui.Draw(session.Ui);
            run.Parts?.UiDraw.Add(Stopwatch.GetElapsedTime(uiStart).TotalMilliseconds);
            // Taken after the world and UI are drawn but before EndDrawing swaps the buffers. The
            // UI dump is written in this frame even when no screenshot path was given.
            if (clock.TakeScreenshotDue())
            {
                if (run.ScreenshotPath is not null)
                {
                    ScreenCapture.Save(run.ScreenshotPath);
                }

                session.UiDump.Write(session.Ui);
            }

            script?.AfterDrawing(session.Ui);
            var presentStart = Stopwatch.GetTimestamp();
            // Raylib swaps the buffers, waits out the target frame rate and polls the devices in
            // here, so the present time includes the pacing wait, and the next Read sees the input
            // gathered now.
            Raylib.EndDrawing();
            run.Parts?.Present.Add(Stopwatch.GetElapsedTime(presentStart).TotalMilliseconds);
            run.Parts?.FrameEnded();
            _textures.EndFrame();
            session.EndFrame(frameSeconds);
            lastFrameEnd = RecordFrameTime(run.FrameTimes, lastFrameEnd);
        }

        // Matches the subscription made before the loop, so the session does not keep calling into
        // this host after the run.
        session.ReturningSceneMemory -= ReleaseUnusedGpuCopies;
        session.UiDump.Write(session.Ui);
    }

    /// <summary>
    /// Runs when the session raises ReturningSceneMemory, and covers both the world's GPU copies
    /// and the texture cache shared with the UI.
    /// </summary>
    private void ReleaseUnusedGpuCopies()
    {
        World.ReleaseUnusedGpuCopies();
        _textures.ReleaseUnused();
    }

    /// <summary>
    /// Shows a message in the window until it is closed, a key or button is pressed, or
    /// <paramref name="seconds"/> pass; a screenshot of it is saved when asked for.
    /// </summary>
    public void ShowMessage(string title, string detail, string? screenshotPath, double seconds = 8)
    {
        Raylib.SetTargetFPS(30);
        var watch = Stopwatch.StartNew();
        // Starts true without a path, which is what makes the null-forgiving use of the path in
        // the loop valid.
        var saved = screenshotPath is null;
        while (!Raylib.WindowShouldClose() && watch.Elapsed.TotalSeconds < seconds)
        {
            var width = Raylib.GetRenderWidth();
            var height = Raylib.GetRenderHeight();
            // Sizes are given for a 1920x1080 layout, and the smaller ratio keeps the text in
            // proportion: at 1280x720 the scale is 2/3, so the 64 pixel title becomes about 43.
            var scale = MathF.Min(width / 1920f, height / 1080f);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(18, 22, 34, 255));
            DrawCentred(title, bold: true, 64f * scale, height * 0.42f, width, Raylib_cs.Color.White);
            DrawCentred(detail, bold: false, 36f * scale, height * 0.56f, width, new Raylib_cs.Color(220, 226, 240, 255));
            if (!saved)
            {
                ScreenCapture.Save(screenshotPath!);
                saved = true;
            }

            Raylib.EndDrawing();

            // Input in the first half second is ignored, so a key press meant for whatever came
            // before does not dismiss the message unread.
            if (watch.Elapsed.TotalSeconds > 0.5 && (Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left)))
            {
                break;
            }
        }
    }

    /// <summary>
    /// The y given is the middle of the text, not its top: half the measured height is taken off,
    /// just as half the spare width is put on the left.
    /// </summary>
    private void DrawCentred(string text, bool bold, float pixels, float y, int width, Raylib_cs.Color color)
    {
        var font = _fonts.Pick(bold, pixels);
        var spacing = _fonts.Spacing(pixels);
        var size = Raylib.MeasureTextEx(font, text, pixels, spacing);
        Raylib.DrawTextEx(font, text, new Vector2((width - size.X) / 2f, y - (size.Y / 2f)), pixels, spacing, color);
    }

    public void Dispose()
    {
        World.Dispose();
        _ui.Dispose();
        _textures.Dispose();
        _fonts.Dispose();
        // Closing the window destroys the OpenGL context, so it has to come after everything that
        // holds GPU resources.
        Raylib.CloseWindow();
    }

    // From the end of one frame to the end of the next: the frame's work, its pacing and the buffer swap.
    private static long RecordFrameTime(FrameTimeHistogram? frameTimes, long lastFrameEnd)
    {
        var now = Stopwatch.GetTimestamp();
        frameTimes?.Add(Stopwatch.GetElapsedTime(lastFrameEnd, now).TotalMilliseconds);
        return now;
    }

    // Raylib paces inside EndDrawing; the game may change its rate at any time.
    private void Pace()
    {
        // Raylib takes 0 as no limit; a negative target from the game, such as -1, becomes 0 as
        // well.
        var rate = _fast ? 0 : Math.Max(0, GameTime.TargetFrameRate);
        if (rate != _pacedRate)
        {
            Raylib.SetTargetFPS(rate);
            _pacedRate = rate;
        }
    }

    private static void NoteRenderer()
    {
        var gl = GlFunctions.Load();
        // An empty name stands for unknown, whether the functions failed to load or gave no text.
        // A non-empty one therefore proves gl is not null, which the log line below relies on.
        var renderer = gl?.Text(GlFunctions.Renderer) ?? string.Empty;
        GraphicsSettings.SoftwareRenderer = GlRenderer.IsSoftware(renderer);
        var kind = GraphicsSettings.SoftwareRenderer ? "a software renderer: anti-aliasing starts off" : "anti-aliasing starts at the build's default";
        DebugLog.Info(renderer.Length == 0
            ? "OpenGL renderer unknown; anti-aliasing starts at the build's default."
            : $"OpenGL renderer: {renderer} ({gl!.Text(GlFunctions.Vendor)}); {kind}.");
    }

    private static void FollowBackground(GameEngine engine)
    {
        // A visible window without focus counts as background too. The engine is told, and a line
        // logged, only when the state changes.
        var background = Raylib.IsWindowMinimized() || !Raylib.IsWindowFocused();
        if (background != engine.InBackground)
        {
            DebugLog.Info(background ? "The window was minimised or lost focus: the game is in the background." : "The window is back in front.");
            engine.SetBackground(background);
        }
    }

    private static void HandleWindowKeys()
    {
        // IsKeyPressed is true only in the frame the key goes down, so holding F11 does not toggle
        // back and forth.
        if (Raylib.IsKeyPressed(KeyMap.ToRaylib(Key.F11)))
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }
}
