/*
 * Polls Raylib for the state of the devices and writes it into one snapshot object that is reused
 * from frame to frame. Read takes the keys, then the pointer, then the gamepad, turning engine
 * values into Raylib's through KeyMap. Besides the snapshot, the state carried between frames is
 * one flag per trigger, which TriggerValue sets and a missing pad clears.
 */
using Raylib_cs;
using Vantorra.Engine.Input;
using RaylibAxis = Raylib_cs.GamepadAxis;
using EngineAxis = Vantorra.Engine.Input.GamepadAxis;
using EngineButton = Vantorra.Engine.Input.GamepadButton;

namespace Vantorra.Desktop.Window;

/// <summary>Reads keyboard, mouse and the first gamepad into one snapshot a frame.</summary>
public sealed class RaylibInput
{
    private const int Gamepad = 0;

    /// <summary>
    /// Kept in a field because Enum.GetValues builds a new array on each call and Read needs the
    /// list every frame.
    /// </summary>
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private static readonly EngineButton[] AllButtons = Enum.GetValues<EngineButton>();

    // Some drivers report a trigger at 0 (half pressed, in Raylib's range) until it is first moved.
    private bool _leftTriggerSeenAtRest;
    private bool _rightTriggerSeenAtRest;

    public InputSnapshot Snapshot { get; } = new();

    /// <summary>
    /// Returns the same instance each time, so a caller that wants to compare with the last frame
    /// must copy the values before calling again.
    /// </summary>
    public InputSnapshot Read()
    {
        var snapshot = Snapshot;
        foreach (var key in AllKeys)
        {
            snapshot.Keys[(int)key] = key != Key.None && Raylib.IsKeyDown(KeyMap.ToRaylib(key));
        }

        snapshot.PointerPosition = Raylib.GetMousePosition();
        snapshot.PointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        snapshot.ScrollDelta = Raylib.GetMouseWheelMove();
        ReadGamepad(snapshot);
        return snapshot;
    }

    /// <summary>Raylib reports a trigger from −1 (released) to 1; the engine wants 0 to 1, and 0 until the trigger was seen released.</summary>
    public static float TriggerValue(float raylibAxis, ref bool seenAtRest)
    {
        // The flag latches: one reading below -0.9 sets it, and later readings cannot unset it.
        seenAtRest |= raylibAxis < -0.9f;
        // Before the latch a reading of 0 gives 0; after it, the same reading gives (0 + 1) * 0.5
        // = 0.5.
        return seenAtRest ? Math.Clamp((raylibAxis + 1f) * 0.5f, 0f, 1f) : 0f;
    }

    private void ReadGamepad(InputSnapshot snapshot)
    {
        snapshot.GamepadConnected = Raylib.IsGamepadAvailable(Gamepad);
        if (!snapshot.GamepadConnected)
        {
            // The snapshot is reused, so without clearing, a button held while the pad was
            // unplugged would stay down.
            Array.Clear(snapshot.GamepadAxes);
            Array.Clear(snapshot.GamepadButtons);
            // After a reconnect each trigger has to be seen released again before it counts.
            _leftTriggerSeenAtRest = false;
            _rightTriggerSeenAtRest = false;
            return;
        }

        foreach (var button in AllButtons)
        {
            snapshot.GamepadButtons[(int)button] = Raylib.IsGamepadButtonDown(Gamepad, KeyMap.ToRaylib(button));
        }

        var axes = snapshot.GamepadAxes;
        axes[(int)EngineAxis.LeftStickX] = Raylib.GetGamepadAxisMovement(Gamepad, RaylibAxis.LeftX);
        axes[(int)EngineAxis.LeftStickY] = Raylib.GetGamepadAxisMovement(Gamepad, RaylibAxis.LeftY);
        axes[(int)EngineAxis.RightStickX] = Raylib.GetGamepadAxisMovement(Gamepad, RaylibAxis.RightX);
        axes[(int)EngineAxis.RightStickY] = Raylib.GetGamepadAxisMovement(Gamepad, RaylibAxis.RightY);
        axes[(int)EngineAxis.LeftTrigger] = TriggerValue(Raylib.GetGamepadAxisMovement(Gamepad, RaylibAxis.LeftTrigger), ref _leftTriggerSeenAtRest);
        axes[(int)EngineAxis.RightTrigger] = TriggerValue(Raylib.GetGamepadAxisMovement(Gamepad, RaylibAxis.RightTrigger), ref _rightTriggerSeenAtRest);
    }
}
