/*
 * Numbers gamepad buttons from zero without gaps, fitting InputSnapshot's array, which is sized by
 * member count.
 */
namespace Vantorra.Engine.Input;

public enum GamepadButton
{
    South,
    East,
    West,
    North,
    LeftShoulder,
    RightShoulder,
    Start,
    Select,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
}
