using Vantorra.Engine.Scenes;
using Vantorra.Game.Content;

namespace Vantorra.Game;

/// <summary>The game's composition root: the scenes it knows and the one a run starts in.</summary>
public static class VantorraGame
{
    public static string FirstScene => StartScene.Name;

    public static void Register(SceneManager scenes)
    {
        scenes.Register(StartScene.Name, StartScene.Build);
    }
}
