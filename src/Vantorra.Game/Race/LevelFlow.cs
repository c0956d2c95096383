using Vantorra.Engine;
using Vantorra.Engine.Diagnostics;
using Vantorra.Game.Menus.Loading;
using Vantorra.Game.Race.Screen;

namespace Vantorra.Game.Race;

/// <summary>What the end screen asks of the level loader: the next race, the home scene and the rate popup.</summary>
internal static class LevelFlow
{
    private const string NoLoader = "No level loader is running, so the end screen can't leave the race.";

    /// <summary>The loader of this run; one left behind by an engine that has gone does not count.</summary>
    private static LoadLevel? Loader =>
        LoadLevel.Ins is { } loader && loader.GameObject.IsAlive && loader.GameObject.Scene == GameEngine.Current?.Scenes.PersistentScene
            ? loader
            : null;

    public static void LoadRace(int level)
    {
        if (Loader is { } loader)
        {
            loader.NextLevel(level);
        }
        else
        {
            DebugLog.Warning(NoLoader);
        }
    }

    public static void LoadHome()
    {
        if (Loader is { } loader)
        {
            loader.NextHome();
        }
        else
        {
            DebugLog.Warning(NoLoader);
        }
    }

    /// <summary>Has the loader create the rate popup under <paramref name="canvas"/> and shows it; false when none could be made.</summary>
    public static bool ShowRatePopup(Transform? canvas)
    {
        if (Loader is not { } loader)
        {
            return false;
        }

        // The loader keeps whatever popup template it is given; the race's own is the default.
        loader.RatePopup ??= RatePopupBuilder.Template;
        if (loader.ActionCreate_Rate(canvas)?.GetComponent<RateManager>() is not { } popup)
        {
            return false;
        }

        popup.ShowPopup();
        return true;
    }
}
