namespace Vantorra.Engine.Input;

public enum GamepadAxis
{
    LeftStickX,
    LeftStickY,
    RightStickX,
    RightStickY,

    /// <summary>0 released to 1 fully pressed.</summary>
    LeftTrigger,

    /// <summary>0 released to 1 fully pressed.</summary>
    RightTrigger,
}
