using Vantorra.Engine.Configuration;

namespace Vantorra.Game.PlayerData;

/// <summary>Build switches the game's rules depend on, read from the build settings.</summary>
public static class GameSwitches
{
    public const string TestGameSetting = "testgame";

    /// <summary>A test build: the coin balance defaults high and test-only controls are reachable.</summary>
    public static bool TestGame => BuildSettings.Current.GetBool(TestGameSetting, false);
}
