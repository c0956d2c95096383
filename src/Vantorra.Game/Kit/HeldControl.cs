namespace Vantorra.Game.Kit;

/// <summary>A button-like control: held while down, released once on the frame it comes up.</summary>
internal sealed class HeldControl
{
    private bool _wasHeld;

    public HeldChange Update(bool held)
    {
        var change = held ? HeldChange.Held : _wasHeld ? HeldChange.Released : HeldChange.Idle;
        _wasHeld = held;
        return change;
    }

    public void Forget() => _wasHeld = false;
}
