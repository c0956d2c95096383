/*
 * Maps scene names to the code that builds them and picks the name a run opens with. Register adds
 * the boot, showroom and game UI scenes, then a view scene and a race scene for each track in the
 * library. FirstScene checks the launch request against that same library, so a track scene it
 * names is one that Register adds. It only returns the name; loading the scene is left to the
 * caller.
 */
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.Scenes;
using Vantorra.Game.Content.Cars.Models;
using Vantorra.Game.Content.Preview;
using Vantorra.Game.Content.Tracks;
using Vantorra.Game.Menus.Boot;
using Vantorra.Game.Menus.Home;
using Vantorra.Game.Menus.Loading;
using Vantorra.Game.Race.Setup;

namespace Vantorra.Game;

/// <summary>The game's composition root: the scenes it knows and the one a run starts in.</summary>
public static class VantorraGame
{
    private static TrackLibrary? _tracks;

    /// <summary>The shipped tracks, read once per run.</summary>
    public static TrackLibrary Tracks => _tracks ??= TrackLibrary.Load();

    public const string ShowroomScene = "Showroom";

    public static void Register(SceneManager scenes)
    {
        scenes.Register(BootScene.Name, BootScene.Build);
        scenes.Register(ShowroomScene, CarShowroom.Build);
        scenes.Register(GameUiScene.Name, scene => GameUiScene.Build(scene, Tracks));
        foreach (var track in Tracks.Tracks)
        {
            var definition = track;
            scenes.Register(LevelViewScene.NameFor(definition.Number), scene => LevelViewScene.Build(scene, definition));
            scenes.Register(RaceScene.NameFor(definition.Number), scene => RaceScene.Build(scene, definition, Tracks));
        }

        LoadLevel.Create();
    }

    /// <summary>The scene a run opens: the one the launch asks for when it exists, else the boot scene.</summary>
    public static string FirstScene(GameLaunch launch)
    {
        // The tests run in order of priority: race, level view, home, showroom, boot. An unknown
        // track logs an error and falls through to the next test, so a missing race with Home also
        // set opens the game UI scene.
        if (launch.Race is { } race)
        {
            if (Tracks.Find(race) is not null)
            {
                return RaceScene.NameFor(race);
            }

            DebugLog.Error($"There is no track {race} to race on; opening the usual first scene.");
        }

        if (launch.ViewLevel is { } level)
        {
            if (Tracks.Find(level) is not null)
            {
                return LevelViewScene.NameFor(level);
            }

            DebugLog.Error($"There is no track {level} to view; opening the usual first scene.");
        }

        if (launch.Home)
        {
            return GameUiScene.Name;
        }

        return launch.Showroom ? ShowroomScene : BootScene.Name;
    }
}
