using Vantorra.Engine;

namespace Vantorra.Game.Vehicles.Presentation;

/// <summary>What a vehicle's sounds make of the object it touched, by that object's layer.</summary>
public static class ContactLayers
{
    public const string GroundLayerName = "Ground";
    public const string CarLayerName = "Car";

    /// <summary>The race's racers live on this layer (its car-to-car contact switch names it).</summary>
    public const string RacerLayerName = "Actors";

    private static readonly int GroundLayer = Layers.IndexOf(GroundLayerName);
    private static readonly int CarLayer = Layers.IndexOf(CarLayerName);
    private static readonly int RacerLayer = Layers.IndexOf(RacerLayerName);

    /// <summary>Driving on the ground is no impact.</summary>
    public static bool IsGround(GameObject other) => other.Layer == GroundLayer;

    /// <summary>The car layer, and the layer the race's cars actually stand on, are both other cars.</summary>
    public static bool IsCar(GameObject other) => other.Layer == CarLayer || other.Layer == RacerLayer;
}
