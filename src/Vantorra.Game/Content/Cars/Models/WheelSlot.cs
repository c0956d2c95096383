namespace Vantorra.Game.Content.Cars.Models;

/// <summary>The four corners a car stands on, in the order every wheel list uses.</summary>
public enum WheelSlot
{
    FrontLeft,
    FrontRight,
    RearLeft,
    RearRight,
}
