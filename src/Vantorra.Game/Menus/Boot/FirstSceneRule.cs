using Vantorra.Engine.Storage;
using Vantorra.Game.Menus.Home;
using Vantorra.Game.Race.Setup;
using Vantorra.Game.PlayerData;

namespace Vantorra.Game.Menus.Boot;

/// <summary>The scene a boot opens: the first race for a player who never raced while "mode_game" asks for it, else home.</summary>
public static class FirstSceneRule
{
    public static string Choose(int levelOnly, int modeGame) =>
        levelOnly == 0 && modeGame != 0 ? RaceScene.NameFor(1) : GameUiScene.Name;

    /// <summary>The rule over the stored values.</summary>
    public static string FromStore() => Choose(SaveData.GetLevelOnly(), Preferences.GetInt(Unlit.mode_game, 0));
}
