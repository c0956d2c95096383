/*
 * Translates the engine's key and gamepad button values into Raylib's through two arrays that are
 * filled once, when the class is first used. An engine value's number is its index, so a lookup is
 * one array read. That works only while both engine enums number their members from 0 without
 * gaps, because the arrays are sized by member count and a larger number would fall outside them.
 */
using Raylib_cs;
using Vantorra.Engine.Input;
using RaylibButton = Raylib_cs.GamepadButton;
using EngineButton = Vantorra.Engine.Input.GamepadButton;

namespace Vantorra.Desktop.Window;

/// <summary>Which Raylib key and gamepad button stand for each of the engine's.</summary>
public static class KeyMap
{
    private static readonly KeyboardKey[] Keys = BuildKeys();
    private static readonly RaylibButton[] Buttons = BuildButtons();

    /// <summary>The Raylib key for an engine key; <see cref="KeyboardKey.Null"/> for <see cref="Key.None"/>.</summary>
    public static KeyboardKey ToRaylib(Key key) => Keys[(int)key];

    public static RaylibButton ToRaylib(EngineButton button) => Buttons[(int)button];

    private static KeyboardKey[] BuildKeys()
    {
        // Slots not assigned below keep the default 0, which is KeyboardKey.Null; Key.None relies
        // on that.
        var keys = new KeyboardKey[Enum.GetValues<Key>().Length];
        // The three loops need their ranges to be consecutive in both enums: i = 2 puts
        // KeyboardKey.C two slots after Key.A.
        for (var i = 0; i < 26; i++)
        {
            keys[(int)Key.A + i] = KeyboardKey.A + i;
        }

        for (var i = 0; i < 10; i++)
        {
            keys[(int)Key.Digit0 + i] = KeyboardKey.Zero + i;
        }

        for (var i = 0; i < 12; i++)
        {
            keys[(int)Key.F1 + i] = KeyboardKey.F1 + i;
        }

        keys[(int)Key.Left] = KeyboardKey.Left;
        keys[(int)Key.Right] = KeyboardKey.Right;
        keys[(int)Key.Up] = KeyboardKey.Up;
        keys[(int)Key.Down] = KeyboardKey.Down;
        keys[(int)Key.Space] = KeyboardKey.Space;
        keys[(int)Key.Enter] = KeyboardKey.Enter;
        keys[(int)Key.Escape] = KeyboardKey.Escape;
        keys[(int)Key.Tab] = KeyboardKey.Tab;
        keys[(int)Key.Backspace] = KeyboardKey.Backspace;
        keys[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        keys[(int)Key.RightShift] = KeyboardKey.RightShift;
        keys[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        keys[(int)Key.RightControl] = KeyboardKey.RightControl;
        keys[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        keys[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        return keys;
    }

    private static RaylibButton[] BuildButtons()
    {
        var buttons = new RaylibButton[Enum.GetValues<EngineButton>().Length];
        // Face buttons are matched by their position on the pad, not by the printed letter, so
        // South is the bottom one whatever its label.
        buttons[(int)EngineButton.South] = RaylibButton.RightFaceDown;
        buttons[(int)EngineButton.East] = RaylibButton.RightFaceRight;
        buttons[(int)EngineButton.West] = RaylibButton.RightFaceLeft;
        buttons[(int)EngineButton.North] = RaylibButton.RightFaceUp;
        // Raylib's Trigger1 buttons are the upper shoulder buttons; the analogue triggers are read
        // as axes in RaylibInput.
        buttons[(int)EngineButton.LeftShoulder] = RaylibButton.LeftTrigger1;
        buttons[(int)EngineButton.RightShoulder] = RaylibButton.RightTrigger1;
        buttons[(int)EngineButton.Start] = RaylibButton.MiddleRight;
        buttons[(int)EngineButton.Select] = RaylibButton.MiddleLeft;
        buttons[(int)EngineButton.DpadUp] = RaylibButton.LeftFaceUp;
        buttons[(int)EngineButton.DpadDown] = RaylibButton.LeftFaceDown;
        buttons[(int)EngineButton.DpadLeft] = RaylibButton.LeftFaceLeft;
        buttons[(int)EngineButton.DpadRight] = RaylibButton.LeftFaceRight;
        return buttons;
    }
}
