using Vantorra.Engine;
using Vantorra.Engine.Physics;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.Scenes;
using Vantorra.Game.Content.Tracks;
using Vantorra.Game.Content.Tracks.Building;

namespace Vantorra.Game.Content.Preview;

/// <summary>A track on its own, seen by a camera that starts behind the grid and flies round the lap.</summary>
public static class LevelViewScene
{
    public static string NameFor(int level) => $"ViewLevel {level}";

    public static void Build(Scene scene, TrackDefinition definition)
    {
        PhysicsWorld.Install(GameEngine.Current!);
        var track = TrackSceneBuilder.Build(definition);
        var camera = new GameObject("Flyover camera");
        camera.AddComponent(new Camera { FieldOfView = 60f, FarClip = 1500f });
        camera.AddComponent(new PathFlyover
        {
            Path = track.Layout.CentreLine,
            Distance = track.Layout.PlayerStartDistance - 25f,
        });
    }
}
