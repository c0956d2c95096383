using System.Numerics;

namespace Vantorra.Engine.Input;

/// <summary>What the devices say at the start of one frame; the host fills it and hands it to <see cref="InputState"/>.</summary>
public sealed class InputSnapshot
{
    public bool[] Keys { get; } = new bool[Enum.GetValues<Key>().Length];

    public bool[] GamepadButtons { get; } = new bool[Enum.GetValues<GamepadButton>().Length];

    public float[] GamepadAxes { get; } = new float[Enum.GetValues<GamepadAxis>().Length];

    public bool GamepadConnected { get; set; }

    /// <summary>Pointer position in window pixels, origin top left.</summary>
    public Vector2 PointerPosition { get; set; }

    public bool PointerDown { get; set; }

    public float ScrollDelta { get; set; }

    public void Clear()
    {
        Array.Clear(Keys);
        Array.Clear(GamepadButtons);
        Array.Clear(GamepadAxes);
        GamepadConnected = false;
        PointerDown = false;
        ScrollDelta = 0f;
    }

    public void CopyTo(InputSnapshot other)
    {
        Array.Copy(Keys, other.Keys, Keys.Length);
        Array.Copy(GamepadButtons, other.GamepadButtons, GamepadButtons.Length);
        Array.Copy(GamepadAxes, other.GamepadAxes, GamepadAxes.Length);
        other.GamepadConnected = GamepadConnected;
        other.PointerPosition = PointerPosition;
        other.PointerDown = PointerDown;
        other.ScrollDelta = ScrollDelta;
    }
}
