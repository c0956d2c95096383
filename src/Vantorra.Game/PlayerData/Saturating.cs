namespace Vantorra.Game.PlayerData;

/// <summary>Balance and counter arithmetic that stops at the ends of the int range instead of wrapping to the other end.</summary>
public static class Saturating
{
    public static int Add(int value, int amount) => (int)Math.Clamp((long)value + amount, int.MinValue, int.MaxValue);

    public static int Multiply(int value, int factor) => (int)Math.Clamp((long)value * factor, int.MinValue, int.MaxValue);
}
