/*
 * Sets up sky, fog and sun, then the floor, the catalogue's cars and a camera that looks down on
 * them. For each car, Spot turns its index into a place, CarVisualBuilder builds it as a wheeled
 * car, and Pad supplies the tinted plate, which hangs from the car's root and so turns and rises
 * with it. The floor mesh, its material and the pads are kept in statics, so a second Build reuses
 * them. Floor and pads can share one material because their colours are in the meshes.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.Scenes;

namespace Vantorra.Game.Content.Cars.Models;

/// <summary>
/// All eleven cars side by side for a look at them: six on the floor, five behind on a raised
/// stand, each turned three-quarters to the camera on a pad tinted with its paint, named by its label.
/// </summary>
public static class CarShowroom
{
    public const string Name = "Showroom";

    public const int FrontRowCount = 6;
    private const float Spacing = 4f;
    private const float BackRowZ = 7f;
    private const float StandHeight = 0.9f;
    private const float Yaw = 140f;
    private const float TileSize = 6f;
    private const int FloorTiles = 8;
    private static readonly Color FloorColor = new(0.62f, 0.64f, 0.68f);
    private static readonly Color TileColor = new(0.56f, 0.58f, 0.63f);
    private static readonly Color StandColor = new(0.45f, 0.47f, 0.52f);
    private static readonly Lazy<Mesh> Floor = new(BuildFloor);
    private static readonly Lazy<Material> FloorMaterial = new(() => new Material("Showroom.Floor"));
    /// <summary>
    /// Keyed by car Id and touched only under its own lock, which Pad also holds while it makes a
    /// missing mesh.
    /// </summary>
    private static readonly Dictionary<int, Mesh> Pads = [];

    public static void Build(Scene scene)
    {
        var environment = new GameObject("Environment").AddComponent<WorldEnvironment>();
        environment.SkyTopColor = new Color(0.2f, 0.45f, 0.85f);
        environment.SkyHorizonColor = new Color(0.85f, 0.9f, 0.97f);
        environment.FogColor = environment.SkyHorizonColor;
        environment.FogStart = 80f;
        environment.FogEnd = 300f;
        environment.SunDirection = Vector3.Normalize(new Vector3(-0.5f, -1f, 0.6f));

        var floor = new GameObject("Floor");
        CarObjects.Draw(floor, Floor.Value, FloorMaterial.Value).NeverCull = true;

        var cars = CarCatalog.All;
        for (var i = 0; i < cars.Count; i++)
        {
            var car = cars[i];
            var root = new GameObject($"Car_{car.Name}");
            root.Transform.LocalPosition = Spot(i, cars.Count);
            root.Transform.LocalRotation = MathUtil.Euler(0f, Yaw, 0f);
            CarVisualBuilder.BuildWheeled(root, car);
            CarObjects.Draw(CarObjects.Child(root.Transform, "Pad", Vector3.Zero, Quaternion.Identity), Pad(car), FloorMaterial.Value);
        }

        var camera = new GameObject("ShowroomCamera");
        camera.Transform.LocalPosition = new Vector3(0f, 10.5f, -22.5f);
        camera.Transform.LookAt(new Vector3(0f, 1.1f, 3.2f));
        camera.AddComponent<Camera>().FieldOfView = 36f;
    }

    /// <summary>Where car <paramref name="index"/> of <paramref name="count"/> stands: the first row centred on x, the rest behind it and higher.</summary>
    public static Vector3 Spot(int index, int count)
    {
        var front = index < FrontRowCount;
        // The front row is centred as though it held six, even when count is smaller; the back row
        // is centred on what is left.
        var inRow = front ? FrontRowCount : count - FrontRowCount;
        var column = front ? index : index - FrontRowCount;
        // With eleven cars the front row runs from x = -10 to 10 and the back row from -8 to 8, so
        // each back car stands behind a gap between two front ones.
        var x = (column - ((inRow - 1) * 0.5f)) * Spacing;
        return front ? new Vector3(x, 0f, 0f) : new Vector3(x, StandHeight, BackRowZ);
    }

    private static Mesh BuildFloor()
    {
        // Tiles rather than one slab: the checks show the floor's scale and perspective.
        var builder = new MeshBuilder();
        for (var ix = -FloorTiles; ix < FloorTiles; ix++)
        {
            // Fewer tiles lie towards the camera: z runs from -24 to 48, while x runs from -48 to
            // 48.
            for (var iz = -FloorTiles / 2; iz < FloorTiles; iz++)
            {
                var color = ((ix + iz) & 1) == 0 ? FloorColor : TileColor;
                // Centred 0.1 below zero and 0.2 thick, so the top face lies at y = 0, the ground
                // of car space.
                builder.AddBox(new Vector3((ix + 0.5f) * TileSize, -0.1f, (iz + 0.5f) * TileSize), new Vector3(TileSize, 0.2f, TileSize), color);
            }
        }

        // Reaches from z = 4.5 to 11.5 with its top at StandHeight, the height at which Spot puts
        // the back row.
        builder.AddBox(new Vector3(0f, StandHeight * 0.5f, BackRowZ + 1f), new Vector3(28f, StandHeight, 7f), StandColor);
        return builder.ToMesh("Showroom.Floor");
    }

    private static Mesh Pad(CarDefinition car)
    {
        lock (Pads)
        {
            if (!Pads.TryGetValue(car.Id, out var pad))
            {
                var model = CarModelFactory.Build(car);
                var tint = Color.Lerp(FloorColor, car.Paint, 0.45f);
                // Leaves a rim of half a unit around the car, and its top lies 0.01 above the
                // floor or stand, so that surface does not cover it.
                var size = new Vector3(model.BodySize.X + 1f, 0.02f, model.BodySize.Z + 1f);
                pad = new MeshBuilder().AddBox(new Vector3(0f, 0f, model.BodyCentre.Z), size, tint).ToMesh($"Showroom.Pad.{car.Name}");
                Pads[car.Id] = pad;
            }

            return pad;
        }
    }
}
