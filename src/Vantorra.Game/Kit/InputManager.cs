using Vantorra.Engine;
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.Input;

namespace Vantorra.Game.Kit;

/// <summary>
/// Turns the devices into control calls on the actor bound to controller 0: keyboard arrows and
/// WASD, the gamepad's left stick and triggers, and the race screen's steering arrows and pedals,
/// which call the Press operations while they are held. One per scene, reached through <see cref="Instance"/>.
/// </summary>
public sealed class InputManager : Component
{
    public const int MaxControllers = 4;

    /// <summary>Stick and trigger readings closer to rest than this count as released.</summary>
    public const float DeadZone = 0.15f;

    private readonly IActorInput?[] _actors = new IActorInput?[MaxControllers];
    private readonly HeldControl _left = new();
    private readonly HeldControl _right = new();
    private readonly HeldControl _gas = new();
    private readonly HeldControl _brake = new();
    private readonly AnalogControl _stick = new();
    private readonly AnalogControl _triggers = new();
    private bool _screenLeft;
    private bool _screenRight;
    private bool _screenGas;
    private bool _screenBrake;

    private static InputManager? _instance;
    private static GameEngine? _instanceEngine;

    /// <summary>The live manager of the running engine's scene, if there is one.</summary>
    public static InputManager? Instance =>
        _instance is not null && _instanceEngine == GameEngine.Current && _instance.GameObject.IsAlive ? _instance : null;

    public void SetPlayer(int controllerId, IActorInput actor)
    {
        if (!IsValid(controllerId))
        {
            DebugLog.Warning($"InputManager: controller {controllerId} does not exist; the actor is not bound.");
            return;
        }

        _actors[controllerId] = actor;
        if (controllerId == 0)
        {
            ForgetHeldState();
        }
    }

    public void DisablePlayer(int controllerId)
    {
        if (!IsValid(controllerId))
        {
            return;
        }

        _actors[controllerId] = null;
        if (controllerId == 0)
        {
            ForgetHeldState();
        }
    }

    /// <summary>The actor bound to a controller, or null.</summary>
    public IActorInput? PlayerOf(int controllerId) => IsValid(controllerId) ? _actors[controllerId] : null;

    public void PressLeft(bool held) => _screenLeft = held;

    public void PressRight(bool held) => _screenRight = held;

    public void PressGas(bool held) => _screenGas = held;

    public void PressBrake(bool held) => _screenBrake = held;

    protected override void OnCreated()
    {
        _instance = this;
        _instanceEngine = GameEngine.Current;
    }

    protected override void OnDestroyed()
    {
        if (_instance == this)
        {
            _instance = null;
            _instanceEngine = null;
        }
    }

    protected override void OnFrame()
    {
        var actor = _actors[0];
        if (actor is null)
        {
            return;
        }

        var left = _left.Update(InputState.IsHeld(Key.Left) || InputState.IsHeld(Key.A) || _screenLeft);
        var right = _right.Update(InputState.IsHeld(Key.Right) || InputState.IsHeld(Key.D) || _screenRight);
        var gas = _gas.Update(InputState.IsHeld(Key.Up) || InputState.IsHeld(Key.W) || _screenGas);
        var brake = _brake.Update(InputState.IsHeld(Key.Down) || InputState.IsHeld(Key.S) || _screenBrake);
        var stick = _stick.Update(InputState.Axis(GamepadAxis.LeftStickX));
        var triggers = _triggers.Update(InputState.Axis(GamepadAxis.RightTrigger) - InputState.Axis(GamepadAxis.LeftTrigger));

        // Releases first, so a control still held on the other side wins this frame.
        if (left == HeldChange.Released)
        {
            actor.LeftReleased();
        }

        if (right == HeldChange.Released)
        {
            actor.RightReleased();
        }

        if (gas == HeldChange.Released)
        {
            actor.UpReleased();
        }

        if (brake == HeldChange.Released)
        {
            actor.DownReleased();
        }

        if (stick == HeldChange.Released)
        {
            actor.HorizontalPosition(0f);
        }

        if (triggers == HeldChange.Released)
        {
            actor.VerticalPosition(0f);
        }

        if (stick == HeldChange.Held)
        {
            actor.HorizontalPosition(_stick.Value);
        }

        if (triggers == HeldChange.Held)
        {
            actor.VerticalPosition(_triggers.Value);
        }

        if (left == HeldChange.Held)
        {
            actor.LeftPressed();
        }

        if (right == HeldChange.Held)
        {
            actor.RightPressed();
        }

        if (gas == HeldChange.Held)
        {
            actor.UpPressed();
        }

        if (brake == HeldChange.Held)
        {
            actor.DownPressed();
        }
    }

    private static bool IsValid(int controllerId) => controllerId >= 0 && controllerId < MaxControllers;

    // A newly bound actor starts from rest: nothing it never saw pressed is released on it.
    private void ForgetHeldState()
    {
        _left.Forget();
        _right.Forget();
        _gas.Forget();
        _brake.Forget();
        _stick.Forget();
        _triggers.Forget();
    }
}
