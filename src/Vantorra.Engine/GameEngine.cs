using Vantorra.Engine.Scenes;
using Vantorra.Engine.Sequences;
using Vantorra.Engine.Tweening;

namespace Vantorra.Engine;

/// <summary>
/// The running engine: scenes, component lifecycle, timed sequences, tweens and the frame loop.
/// One engine runs at a time (<see cref="Current"/>); a host creates it and drives its frames.
/// </summary>
public sealed class GameEngine
{
    private readonly List<IFrameSystem> _systems = [];
    private double _physicsAccumulator;
    private double _physicsSecondsThisFrame;
    private bool _inBackground;

    public GameEngine()
    {
        GameTime.Reset();
        Current = this;
        Lifecycle = new Lifecycle();
        Scenes = new SceneManager(this);
        Sequences = new SequenceRunner();
        Tweens = new TweenRunner();
    }

    public static GameEngine? Current { get; private set; }

    public SceneManager Scenes { get; }

    public SequenceRunner Sequences { get; }

    public TweenRunner Tweens { get; }

    /// <summary>
    /// False when nobody watches the frames (a headless run): work whose only result is a picture,
    /// such as particles, skid marks and the visible wheels, is skipped. Nothing the simulation reads
    /// may depend on it, so a race runs the same with and without a viewer.
    /// </summary>
    public bool HasViewer { get; set; } = true;

    /// <summary>The physics world stepped at the fixed rate, when a scene has one.</summary>
    public IPhysicsSimulation? Physics { get; set; }

    public bool InBackground => _inBackground;

    internal Lifecycle Lifecycle { get; }

    /// <summary>Every change the UI layout reads, so that frames without one skip it.</summary>
    internal UI.UiLayoutChanges UiLayout { get; } = new();

    internal void InvalidateUiLayout() => UiLayout.StructureChanged();

    public void AddSystem(IFrameSystem system) => _systems.Add(system);

    public T? GetSystem<T>()
        where T : class, IFrameSystem
    {
        foreach (var system in _systems)
        {
            if (system is T match)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Builds a fresh object tree from a factory; its components come alive only once the factory is done.</summary>
    public GameObject Instantiate(Func<GameObject> build)
    {
        Lifecycle.Suspend();
        GameObject root;
        try
        {
            root = build();
        }
        finally
        {
            Lifecycle.Resume();
        }

        Lifecycle.Activate(root);
        return root;
    }

    /// <summary>One whole frame without drawing: <see cref="Update"/> then <see cref="EndFrame"/>.</summary>
    public void Frame(float unscaledDelta)
    {
        Update(unscaledDelta);
        EndFrame();
    }

    /// <summary>Everything of a frame up to drawing.</summary>
    public void Update(float unscaledDelta)
    {
        unscaledDelta = MathF.Max(0f, unscaledDelta);
        GameTime.FrameCount++;
        GameTime.UnscaledDeltaTime = unscaledDelta;
        GameTime.UnscaledSeconds += unscaledDelta;
        var scaledDelta = unscaledDelta * GameTime.TimeScale;
        GameTime.FrameDeltaTime = scaledDelta;

        Lifecycle.RunStarts();
        RunPhysicsSteps(scaledDelta);
        
        // Physics steps moved the clock by whole steps; the frame ends at exactly start + delta.
        GameTime.ScaledSeconds += scaledDelta - _physicsSecondsThisFrame;
        _physicsSecondsThisFrame = 0;
        Lifecycle.RunStarts();

        foreach (var system in _systems)
        {
            system.BeforeFrame();
        }

        Lifecycle.RunFrame(HasViewer);
        Sequences.ResumeAll();
        Tweens.Advance(scaledDelta, unscaledDelta);
        Lifecycle.RunLateFrame(HasViewer);

        foreach (var system in _systems)
        {
            system.AfterFrame();
        }
    }

    /// <summary>After drawing: deferred disables and destroys, then scene switches.</summary>
    public void EndFrame()
    {
        Lifecycle.EndFrame();
        Scenes.ProcessLoads();
        Lifecycle.EndFrame();
    }

    /// <summary>The program went to the background (minimised, focus lost) or came back.</summary>
    public void SetBackground(bool inBackground)
    {
        if (_inBackground == inBackground)
        {
            return;
        }

        _inBackground = inBackground;
        Lifecycle.RunBackgroundChanged(inBackground);
    }

    private void RunPhysicsSteps(float scaledDelta)
    {
        _physicsAccumulator += scaledDelta;
        var step = GameTime.FixedDeltaTime;
        var steps = 0;

        // A small tolerance keeps 0.02 s frames from skipping a step to rounding.
        while (_physicsAccumulator >= step - 1e-6 && steps < GameTime.MaxPhysicsStepsPerFrame)
        {
            GameTime.InPhysicsStep = true;
            try
            {
                Lifecycle.RunPhysicsStep();
                Physics?.Step(step);
            }
            finally
            {
                GameTime.InPhysicsStep = false;
            }

            _physicsAccumulator -= step;
            GameTime.ScaledSeconds += step;
            _physicsSecondsThisFrame += step;
            steps++;
        }

        if (steps == GameTime.MaxPhysicsStepsPerFrame && _physicsAccumulator > step)
        {
            // Too slow to catch up: drop the backlog instead of spiralling.
            _physicsAccumulator = 0;
        }

        if (_physicsAccumulator < 0)
        {
            _physicsAccumulator = 0;
        }
    }
}
