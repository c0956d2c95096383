using System.Numerics;
using Vantorra.Engine.Input;

namespace Vantorra.Desktop.Scripting;

/// <summary>
/// The keys and pointer an input script works, laid over what the devices read each frame, so that
/// the game gets scripted input through the same snapshot as a person's. A key is held if either
/// holds it; once the script has moved the pointer, the pointer is the script's.
/// </summary>
public sealed class ScriptedInput
{
    private readonly bool[] _held = new bool[Enum.GetValues<Key>().Length];

    // What changed since the last Apply: a second change in one frame would never be seen.
    private readonly bool[] _changed = new bool[Enum.GetValues<Key>().Length];
    private bool _pointerButtonChanged;

    public bool OwnsPointer { get; private set; }

    public Vector2 PointerPosition { get; private set; }

    public bool PointerDown { get; private set; }

    /// <summary>False when the key already changed in this frame; the change then waits for the next one.</summary>
    public bool TrySetKey(Key key, bool down)
    {
        if (_changed[(int)key])
        {
            return false;
        }

        _changed[(int)key] = _held[(int)key] != down;
        _held[(int)key] = down;
        return true;
    }

    /// <summary>Moves the pointer, and presses or releases it unless <paramref name="down"/> is null; false as <see cref="TrySetKey"/>.</summary>
    public bool TrySetPointer(Vector2 position, bool? down)
    {
        var button = down ?? PointerDown;
        if (_pointerButtonChanged && button != PointerDown)
        {
            return false;
        }

        _pointerButtonChanged = button != PointerDown;
        OwnsPointer = true;
        PointerPosition = position;
        PointerDown = button;
        return true;
    }

    /// <summary>Lays the scripted state over a snapshot read from the devices, and starts a new frame.</summary>
    public void Apply(InputSnapshot snapshot)
    {
        for (var i = 0; i < _held.Length; i++)
        {
            snapshot.Keys[i] |= _held[i];
        }

        if (OwnsPointer)
        {
            snapshot.PointerPosition = PointerPosition;
            snapshot.PointerDown = PointerDown;
        }

        Array.Clear(_changed);
        _pointerButtonChanged = false;
    }
}
