/*
 * Selects how LuckySpin pays a sector's prize and which icon its wedge carries.
 */
namespace Vantorra.Game.Rewards.LuckyWheel;

public enum WheelPrizeKind
{
    Coins,
    Turbo,
    Car,
}
