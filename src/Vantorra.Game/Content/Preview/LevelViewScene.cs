using Vantorra.Engine;
using Vantorra.Engine.Physics;
using Vantorra.Game.Content.Cars;
using Vantorra.Game.Content.Cars.Models;
using Vantorra.Game.PlayerData;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.Scenes;
using Vantorra.Game.Content.Tracks;
using Vantorra.Game.Content.Tracks.Building;

namespace Vantorra.Game.Content.Preview;

/// <summary>A track with its field parked on the grid, seen by a camera that starts behind the grid and flies round the lap.</summary>
public static class LevelViewScene
{
    public static string NameFor(int level) => $"ViewLevel {level}";

    public static void Build(Scene scene, TrackDefinition definition)
    {
        PhysicsWorld.Install(GameEngine.Current!);
        var track = TrackSceneBuilder.Build(definition);
        ParkTheField(track);
        var camera = new GameObject("Flyover camera");
        camera.AddComponent(new Camera { FieldOfView = 60f, FarClip = 1500f });
        camera.AddComponent(new PathFlyover
        {
            Path = track.Layout.CentreLine,
            Distance = track.Layout.PlayerStartDistance - 25f,
        });
    }

    // The opponents in their slots and the player's car behind them, as a race would line them up.
    private static void ParkTheField(TrackScene track)
    {
        var heading = MathUtil.Euler(0f, track.StartAngleDegree, 0f);
        var opponents = track.Definition.OpponentCars;
        for (var i = 0; i < opponents.Count; i++)
        {
            var car = new GameObject($"Opponent {i}");
            car.Transform.SetPositionAndRotation(track.GridSlots[i], heading);
            CarVisualBuilder.BuildWheeled(car, CarCatalog.Get(opponents[i]));
        }

        var player = new GameObject("Player");
        player.Transform.SetPositionAndRotation(track.GridSlots[track.Layout.PlayerSlotIndex], heading);
        CarVisualBuilder.BuildHover(player, CarCatalog.Get(SaveData.GetUserCar()));
    }
}
