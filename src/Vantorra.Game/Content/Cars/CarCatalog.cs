/*
 * Holds the fixed table of cars, built once when the class is first used. Each row goes through
 * Car, which parses the hex colours and reorders the size into the axes the models use. Get finds
 * a car by position, so a row's id must equal its index and Count must equal the number of rows.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Game.PlayerData;

namespace Vantorra.Game.Content.Cars;

/// <summary>The eleven cars, by id. Cars 0 and 1 are owned from the start; 4 and 7 come from the daily check-in.</summary>
public static class CarCatalog
{
    /// <summary>
    /// Get clamps to this, not to the list's length: with a larger number the highest ids would run
    /// past the end, with a smaller one the last cars could not be reached.
    /// </summary>
    public const int Count = 11;

    /// <summary>
    /// After the style, a row gives paint, trim, price, ownership, menu bars (speed, power,
    /// braking, drift), top engine speed, size and driver names. Sparrow's size (3.8, 1.8, 1.45) is
    /// length, width, height and is stored as x 1.8, y 1.45, z 3.8. Cars 0, 1, 4 and 7 have price
    /// 0, so IsDailyReward holds for all four; OwnedFromStart tells the first two apart.
    /// </summary>
    public static IReadOnlyList<CarDefinition> All { get; } =
    [
        Car(0, "Sparrow", CarBodyStyle.Hatchback, "#E8412C", "#F4F1E8", 0, owned: true, new InfoCar(0.35f, 0.30f, 0.45f, 0.40f), 62f, new Vector3(3.8f, 1.8f, 1.45f),
            ["Max", "Lina", "Tom", "Yuki", "Rosa", "Ivan"]),
        Car(1, "Comet", CarBodyStyle.Coupe, "#2D7FF9", "#1B1F2A", 0, owned: true, new InfoCar(0.45f, 0.35f, 0.40f, 0.50f), 65f, new Vector3(4.2f, 1.9f, 1.3f),
            ["Ava", "Noah", "Mila", "Leo", "Sara", "Hugo"]),
        Car(2, "Bison", CarBodyStyle.Muscle, "#F2A516", "#101010", 1500, owned: false, new InfoCar(0.55f, 0.70f, 0.35f, 0.30f), 68f, new Vector3(4.6f, 2.0f, 1.35f),
            ["Jack", "Olga", "Marco", "Ines", "Pavel", "Nina"]),
        Car(3, "Razor", CarBodyStyle.Wedge, "#9B30E0", "#F5F5F5", 5000, owned: false, new InfoCar(0.65f, 0.55f, 0.50f, 0.55f), 71f, new Vector3(4.4f, 2.0f, 1.1f),
            ["Kai", "Elsa", "Dario", "Mei", "Lars", "Anya"]),
        Car(4, "Tundra", CarBodyStyle.Pickup, "#3FAF4A", "#2B2B2B", 0, owned: false, new InfoCar(0.50f, 0.80f, 0.45f, 0.25f), 67f, new Vector3(4.8f, 2.1f, 1.7f),
            ["Bo", "Greta", "Luis", "Hana", "Oskar", "Vera"]),
        Car(5, "Falcon", CarBodyStyle.Formula, "#D81E2C", "#FFFFFF", 8000, owned: false, new InfoCar(0.80f, 0.60f, 0.70f, 0.45f), 74f, new Vector3(4.6f, 2.0f, 0.95f),
            ["Nico", "Alba", "Sven", "Kira", "Ravi", "Lea"]),
        Car(6, "Dune Rat", CarBodyStyle.Buggy, "#F26B1D", "#3A3A3A", 10000, owned: false, new InfoCar(0.60f, 0.75f, 0.55f, 0.80f), 76f, new Vector3(3.6f, 2.0f, 1.5f),
            ["Zed", "Tara", "Omar", "Lulu", "Finn", "Dina"]),
        Car(7, "Breeze", CarBodyStyle.Roadster, "#1BC6C0", "#F8E9C8", 0, owned: false, new InfoCar(0.70f, 0.55f, 0.60f, 0.70f), 73f, new Vector3(4.0f, 1.8f, 1.1f),
            ["Remy", "Saga", "Teo", "Ilse", "Jin", "Pia"]),
        Car(8, "Hauler", CarBodyStyle.Van, "#F5D33B", "#2E4A7D", 14000, owned: false, new InfoCar(0.65f, 0.90f, 0.50f, 0.35f), 77f, new Vector3(4.8f, 2.1f, 1.9f),
            ["Gus", "Nora", "Emil", "Zoe", "Aldo", "Rina"]),
        Car(9, "Thunder", CarBodyStyle.Rally, "#1E5BD6", "#F2C230", 18000, owned: false, new InfoCar(0.85f, 0.80f, 0.75f, 0.85f), 79f, new Vector3(4.3f, 1.95f, 1.4f),
            ["Axel", "Juno", "Karl", "Yara", "Sami", "Edda"]),
        Car(10, "Phantom", CarBodyStyle.Hyper, "#16161C", "#FF2D6F", 25000, owned: false, new InfoCar(1.00f, 0.95f, 0.90f, 0.90f), 82f, new Vector3(4.7f, 2.1f, 1.05f),
            ["Vex", "Nova", "Ryu", "Iris", "Dante", "Lyra"]),
    ];

    /// <summary>
    /// An id out of range gives the nearest car instead of failing: -1 returns Sparrow and 99
    /// returns Phantom.
    /// </summary>
    public static CarDefinition Get(int id) => All[Math.Clamp(id, 0, Count - 1)];

    // Sizes are written length, width, height, as a car is usually described.
    private static CarDefinition Car(int id, string name, CarBodyStyle style, string paint, string trim, int price, bool owned, InfoCar stats, float engineSpeedMax, Vector3 lengthWidthHeight, string[] names) => new()
    {
        Id = id,
        Name = name,
        Style = style,
        Paint = Color.FromHex(paint)!.Value,
        Trim = Color.FromHex(trim)!.Value,
        Price = price,
        OwnedFromStart = owned,
        Stats = stats,
        EngineSpeedMax = engineSpeedMax,
        Size = new Vector3(lengthWidthHeight.Y, lengthWidthHeight.Z, lengthWidthHeight.X),
        DriverNames = names,
    };
}
