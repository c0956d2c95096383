namespace Vantorra.Game.Kit;

/// <summary>An axis-like control: held while outside the dead zone, released once when it comes back to rest.</summary>
internal sealed class AnalogControl
{
    private readonly HeldControl _held = new();

    public float Value { get; private set; }

    public HeldChange Update(float value)
    {
        Value = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
        return _held.Update(MathF.Abs(Value) > InputManager.DeadZone);
    }

    public void Forget() => _held.Forget();
}
