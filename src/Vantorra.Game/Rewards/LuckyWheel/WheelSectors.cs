namespace Vantorra.Game.Rewards.LuckyWheel;

/// <summary>The six equal sectors of the wheel, their prizes and the angles the wheel stops at.</summary>
public static class WheelSectors
{
    public const float CIRCLE = 360f;

    public const int CarSector = 3;

    /// <summary>The sector a car draw falls back to when every winnable car is owned.</summary>
    public const int CarFallbackSector = 2;

    public static readonly IReadOnlyList<WheelPrize> Prizes =
    [
        new(WheelPrizeKind.Coins, 2000, "x2000", 0.9f),
        new(WheelPrizeKind.Turbo, 1, "x1", 2.5f),
        new(WheelPrizeKind.Coins, 1500, "x1500", 1f),
        new(WheelPrizeKind.Car, 1, string.Empty, 0.65f),
        new(WheelPrizeKind.Coins, 800, "x800", 1.4f),
        new(WheelPrizeKind.Turbo, 2, "x2", 2.5f),
    ];

    /// <summary>How far the wheel turns from <paramref name="startAngle"/> so that it ends at sector <paramref name="sector"/> after the whole turns.</summary>
    public static float TargetTurn(float wholeTurns, float angleOfNumber, int sector, float startAngle) =>
        (wholeTurns * CIRCLE) + (angleOfNumber * sector) - startAngle;

    /// <summary>The sector under the pointer when the wheel stands at <paramref name="wheelAngle"/> degrees.</summary>
    public static int SectorAt(float wheelAngle, int sectors)
    {
        var step = CIRCLE / sectors;
        var wrapped = ((wheelAngle % CIRCLE) + CIRCLE) % CIRCLE;
        return (int)MathF.Round(wrapped / step) % sectors;
    }
}
