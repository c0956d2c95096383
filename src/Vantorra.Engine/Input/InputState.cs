/*
 * Answers held, pressed and released queries by comparing two private snapshots, this frame's and
 * the last one's. Feed moves the current snapshot into the previous one and copies in the host's.
 * The state is static, so all readers in the process share it, and a second Feed within one frame
 * would wipe out that frame's edges.
 */
using System.Numerics;

namespace Vantorra.Engine.Input;

/// <summary>
/// The state of keyboard, pointer and gamepad for the current frame, with the edges since the last
/// frame. The host calls <see cref="Feed"/> once before each frame.
/// </summary>
public static class InputState
{
    /// <summary>The horizontal pointer axis: pointer movement this frame, in reference pixels / 20.</summary>
    public const string MouseX = "Mouse X";

    /// <summary>
    /// Negated in GetAxis, as window y grows downwards: a move from y 300 to y 260 gives +2.
    /// </summary>
    public const string MouseY = "Mouse Y";

    private static readonly InputSnapshot Current = new();
    private static readonly InputSnapshot Previous = new();
    /// <summary>
    /// False until the first Feed after a Reset, so the pointer's first position does not count as
    /// a jump from (0, 0).
    /// </summary>
    private static bool _hasPrevious;

    public static Vector2 PointerPosition => Current.PointerPosition;

    public static Vector2 PointerDelta { get; private set; }

    public static bool PointerHeld => Current.PointerDown;

    public static bool PointerPressed => Current.PointerDown && !Previous.PointerDown;

    public static bool PointerReleased => !Current.PointerDown && Previous.PointerDown;

    public static float ScrollDelta => Current.ScrollDelta;

    public static bool GamepadConnected => Current.GamepadConnected;

    public static bool IsHeld(Key key) => Current.Keys[(int)key];

    public static bool WasPressed(Key key) => Current.Keys[(int)key] && !Previous.Keys[(int)key];

    public static bool WasReleased(Key key) => !Current.Keys[(int)key] && Previous.Keys[(int)key];

    public static bool IsHeld(GamepadButton button) => Current.GamepadButtons[(int)button];

    public static bool WasPressed(GamepadButton button) =>
        Current.GamepadButtons[(int)button] && !Previous.GamepadButtons[(int)button];

    public static float Axis(GamepadAxis axis) => Current.GamepadAxes[(int)axis];

    /// <summary>A named axis: "Mouse X" and "Mouse Y" (pointer movement), "Horizontal" and "Vertical" (keys and left stick).</summary>
    public static float GetAxis(string name) => name switch
    {
        MouseX => PointerDelta.X / 20f,
        MouseY => -PointerDelta.Y / 20f,
        "Horizontal" => Combine(KeyAxis(Key.Left, Key.A, Key.Right, Key.D), Axis(GamepadAxis.LeftStickX)),
        "Vertical" => Combine(KeyAxis(Key.Down, Key.S, Key.Up, Key.W), -Axis(GamepadAxis.LeftStickY)),
        _ => 0f,
    };

    public static void Feed(InputSnapshot snapshot)
    {
        // Has to happen before Current is overwritten; otherwise both snapshots would match and no
        // edge would show.
        Current.CopyTo(Previous);
        snapshot.CopyTo(Current);
        PointerDelta = _hasPrevious ? Current.PointerPosition - Previous.PointerPosition : Vector2.Zero;
        _hasPrevious = true;
    }

    public static void Reset()
    {
        Current.Clear();
        Previous.Clear();
        // Clear leaves the pointer position alone, so it is zeroed separately.
        Current.PointerPosition = Vector2.Zero;
        Previous.PointerPosition = Vector2.Zero;
        PointerDelta = Vector2.Zero;
        _hasPrevious = false;
    }

    /// <summary>
    /// Opposite directions cancel to 0, and holding both keys of one direction still counts once.
    /// </summary>
    private static float KeyAxis(Key negative, Key negativeAlt, Key positive, Key positiveAlt)
    {
        var value = 0f;
        if (IsHeld(negative) || IsHeld(negativeAlt))
        {
            value -= 1f;
        }

        if (IsHeld(positive) || IsHeld(positiveAlt))
        {
            value += 1f;
        }

        return value;
    }

    /// <summary>
    /// The larger magnitude wins instead of a sum, so keys and stick together stay in range; on a
    /// tie the stick is taken.
    /// </summary>
    private static float Combine(float keys, float stick) => MathF.Abs(keys) > MathF.Abs(stick) ? keys : stick;
}
