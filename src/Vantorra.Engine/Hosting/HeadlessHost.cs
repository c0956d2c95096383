using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.Input;
using Vantorra.Engine.Platform;
using Vantorra.Engine.Scenes;

namespace Vantorra.Engine.Hosting;

/// <summary>
/// Runs the engine without a window in virtual time: tests (and the --headless program) build a
/// scene, step frames or physics steps, and read the log.
/// </summary>
public class HeadlessHost : IDisposable
{
    public HeadlessHost(float frameSeconds = 1f / 60f)
    {
        FrameSeconds = frameSeconds;
        DebugLog.AddSink(Log);
        InputState.Reset();
        PlatformInfo.ResetOverrides();
        Engine = new GameEngine();
    }

    public GameEngine Engine { get; }

    public LogCapture Log { get; } = new();

    /// <summary>The device state the next frames see; change it between steps.</summary>
    public InputSnapshot Input { get; } = new();

    public float FrameSeconds { get; set; }

    public SceneManager Scenes => Engine.Scenes;

    /// <summary>Registers a scene built by <paramref name="build"/> and makes it the active scene.</summary>
    public Scene LoadScene(string name, Action<Scene> build)
    {
        Scenes.Register(name, build);
        return Scenes.LoadNow(name);
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            RunFrame(FrameSeconds);
        }
    }

    /// <summary>Steps whole frames until at least this much unscaled time has passed.</summary>
    public void StepSeconds(float seconds)
    {
        var frames = (int)MathF.Ceiling((seconds / FrameSeconds) - 1e-4f);
        Step(Math.Max(1, frames));
    }

    /// <summary>Steps frames of exactly one physics step each (at time scale 1).</summary>
    public void StepPhysics(int steps = 1)
    {
        for (var i = 0; i < steps; i++)
        {
            RunFrame(GameTime.FixedDeltaTime);
        }
    }

    /// <summary>
    /// Presses the first active button of this name in the active scene, else in the persistent
    /// objects, as a player would; false (with a warning) when there is none or it takes no input.
    /// </summary>
    public bool PressButton(string name) => Vantorra.Engine.UI.UiDriver.PressButton(Engine, name);

    /// <summary>
    /// Presses the pointer at a window point for one frame and releases it the next, through the UI
    /// system; true when a UI element took the press. The pointer must be up before.
    /// </summary>
    public bool Click(System.Numerics.Vector2 screenPoint)
    {
        var ui = Vantorra.Engine.UI.UiSystem.Of(Engine);
        if (ui is null)
        {
            DebugLog.Warning("A click couldn't be made because the engine has no UI system.");
            return false;
        }

        Input.PointerPosition = screenPoint;
        Input.PointerDown = true;
        Step();
        var taken = ui.PressedElement is not null;
        Input.PointerDown = false;
        Step();
        return taken;
    }

    /// <summary>One frame of the given length; override to draw between update and end of frame.</summary>
    protected virtual void RunFrame(float seconds)
    {
        InputState.Feed(Input);
        Engine.Update(seconds);
        Engine.EndFrame();
    }

    public virtual void Dispose()
    {
        // A physics world holds native memory that nothing else frees.
        (Engine.Physics as IDisposable)?.Dispose();
        Engine.Physics = null;
        DebugLog.RemoveSink(Log);
        GC.SuppressFinalize(this);
    }
}
