using System.Numerics;

namespace Vantorra.Game.Content.Cars.Models;

/// <summary>One wheel of a car model: its centre in car space (ground at y = 0), its size, and whether it steers.</summary>
public readonly record struct WheelPoint(WheelSlot Slot, Vector3 Position, float Radius, float Width, bool Steers)
{
    public bool IsFront => Slot is WheelSlot.FrontLeft or WheelSlot.FrontRight;

    public bool IsLeft => Slot is WheelSlot.FrontLeft or WheelSlot.RearLeft;

    /// <summary>Short corner code used in object names ("FL", "RR").</summary>
    public string Code => Slot switch
    {
        WheelSlot.FrontLeft => "FL",
        WheelSlot.FrontRight => "FR",
        WheelSlot.RearLeft => "RL",
        _ => "RR",
    };
}
