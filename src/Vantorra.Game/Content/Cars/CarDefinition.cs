namespace Vantorra.Game.Content.Cars;

/// <summary>
/// Everything the game knows about one car besides its components: its look, its price, the bars
/// the menus show, its top engine speed, and the names its drivers go by.
/// </summary>
public sealed record CarDefinition
{
    public required int Id { get; init; }

    public required string Name { get; init; }

    public required CarBodyStyle Style { get; init; }

    public required Engine.Color Paint { get; init; }

    public required Engine.Color Trim { get; init; }

    /// <summary>Coins to buy it; 0 marks a car that only the daily check-in gives.</summary>
    public required int Price { get; init; }

    /// <summary>Owned from the first start.</summary>
    public bool OwnedFromStart { get; init; }

    /// <summary>The menu bars (0 to 1): speed, power, braking, drift.</summary>
    public required PlayerData.InfoCar Stats { get; init; }

    /// <summary>Top engine speed of the hover drive (units per second along the track).</summary>
    public required float EngineSpeedMax { get; init; }

    /// <summary>Body size in world units along the car's axes: x width, y height, z length.</summary>
    public required System.Numerics.Vector3 Size { get; init; }

    /// <summary>Names a driver of this car is given, one picked at random per race.</summary>
    public required IReadOnlyList<string> DriverNames { get; init; }

    public bool IsDailyReward => Price <= 0;
}
