using System.Globalization;
using Vantorra.Engine;
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.UI;
using Vantorra.Game.Menus.Loading;
using Vantorra.Game.Menus.Settings;
using Vantorra.Game.PlayerData;

namespace Vantorra.Game.Menus.Home;

/// <summary>The plain home screen: shows the coin balance and starts the highest unlocked track.</summary>
public sealed class GameUiScreen : Component
{
    public Text numberCoin = null!;
    public Text LevelText = null!;
    public Button btn_Play = null!;

    /// <summary>Input gate of the button: closed once a race has been asked for.</summary>
    public bool isClick = true;

    /// <summary>The numbers of the tracks there are.</summary>
    public int[] Tracks { get; set; } = [];

    /// <summary>The track the button starts, read from the store each time it is asked.</summary>
    public int NextTrack => UnlockedTracks.Highest(SaveData.GetUnlockLevel(), Tracks);

    protected override void OnEnabled() => Unlit.onCoin += RefreshCoins;

    protected override void OnDisabled() => Unlit.onCoin -= RefreshCoins;

    protected override void OnStart()
    {
        // The home music comes up and the race music goes down, as on every arrival home.
        SoundManageer.Ins?.ActionHome(1);
        SoundManageer.Ins?.ActionPlayGame(0);
        RefreshCoins();
        LevelText.Value = "Track " + NextTrack.ToString(CultureInfo.InvariantCulture);
        btn_Play.OnClick.AddListener(ActionPlay);
    }

    protected override void OnDestroyed() => btn_Play.OnClick.RemoveListener(ActionPlay);

    public void ActionPlay()
    {
        if (!isClick)
        {
            return;
        }

        SoundManageer.Ins?.ActionClickUI();
        if (LoadLevel.Ins is not { } loader)
        {
            DebugLog.Warning("The race couldn't be started because there is no level loader.");
            return;
        }

        isClick = false;
        var level = NextTrack;
        SaveData.indexLevel = level;
        SoundManageer.Ins?.ActionHome(0);
        loader.StartLevel(level);
    }

    private void RefreshCoins() => numberCoin.Value = SaveData.GetNumberCoin().ToString(CultureInfo.InvariantCulture);
}
