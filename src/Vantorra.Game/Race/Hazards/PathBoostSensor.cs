using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Physics;

namespace Vantorra.Game.Race.Hazards;

/// <summary>
/// What a path boost pad answers to: a small trigger tagged "SpeedBoost" riding on the player's car.
/// Its layer meets only the pads' layer, so no track zone, death zone or other racer ever sees it
/// and the car's own zone handling hears each of them once, as before.
/// </summary>
public static class PathBoostSensor
{
    public const string SensorTag = "SpeedBoost";
    public const string SensorLayer = "PathSensor";
    public const string PadLayer = "PathBoost";
    public const string SensorName = "PathSensor";

    private const int LayerCount = 32;

    public static BoxCollider AddTo(Transform car, Vector3 centre, Vector3 size)
    {
        KeepApart();
        var sensor = new GameObject(SensorName, car) { Tag = SensorTag, LayerName = SensorLayer };
        var box = sensor.AddComponent<BoxCollider>();
        box.Center = centre;
        box.Size = size;
        box.IsTrigger = true;
        return box;
    }

    /// <summary>The layer switch is project-wide, so it is set again whenever a sensor is made.</summary>
    public static void KeepApart()
    {
        var sensor = Layers.IndexOf(SensorLayer);
        var pad = Layers.IndexOf(PadLayer);
        for (var layer = 0; layer < LayerCount; layer++)
        {
            PhysicsLayers.SetCollision(sensor, layer, layer == pad);
        }
    }
}
