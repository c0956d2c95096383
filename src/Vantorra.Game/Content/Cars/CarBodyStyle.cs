namespace Vantorra.Game.Content.Cars;

/// <summary>The silhouette family a car's model is built from.</summary>
public enum CarBodyStyle
{
    Hatchback,
    Coupe,
    Muscle,
    Wedge,
    Pickup,
    Formula,
    Buggy,
    Roadster,
    Van,
    Rally,
    Hyper,
}
