using System.Collections;
using Vantorra.Engine;
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.Sequences;
using Vantorra.Engine.Storage;
using Vantorra.Game.Menus.Settings;
using Vantorra.Game.PlayerData;
using Vantorra.Game.Services.Ads;

namespace Vantorra.Game.Race;

// The finish: controls away, the next level unlocked, the white flash, the rate offer, the end
// screen with its rewards, leaving it, and the fireworks.
public partial class RaceManager
{
    private const string NoRatePopup = "The rate popup couldn't be created, so the end screen shows at once.";

    // Waits are immutable, so every race shares them.
    private static readonly WaitSeconds FlashStep = Wait.Seconds(0.001f);
    private static readonly WaitSeconds FireworksTime = Wait.Seconds(2f);

    /// <summary>The tripled reward has been paid.</summary>
    public bool isClaimX3;

    // Set by the first Next or Home, so that a second press, or a late tripled reward, pays nothing more.
    private bool _hasLeft;

    /// <summary>The end screen has been left (after its interstitial) and its reward paid.</summary>
    public bool HasLeft => _hasLeft;
    private SequenceHandle? _fireworks;

    public virtual void ReturnWinGame()
    {
        Show(btn_Pause, false);
        Show(btnTurbo, false);
        Show(SpeedText, false);
        Show(DistancePlay, false);
        Show(LevelText, false);
        Show(RaceTimer, false);
        Show(MiniMap, false);
        Show(RespawnButton, false);
        Show(ObjArrows, false);
        Show(ObjButtons, false);

        // Nor may the camera and test switches stand beside the end screen's panels.
        Show(CameraChangeButton, false);
        Show(btnOnEnable, false);

        // Opens at most the one level after this track, and only while the player had not got past it.
        var unlocked = SaveData.GetUnlockLevel();
        if (unlocked < indexLevel - 1)
        {
            SaveData.SetUnlockLevel(unlocked + 1);
        }
    }

    public virtual void ShowEndGameScreen() => StartSequence(ActionEnd());

    /// <summary>The white flash, fading over about 2 s, then the rate offer or the end screen.</summary>
    public IEnumerator ActionEnd()
    {
        var I = 1f;
        var ObjCol = Color.White;
        RunGameTime();
        Show(ObjWhite, true);
        Show(Setting, false);
        Show(ParentTur, false);
        while (I > 0f)
        {
            // Nothing may pause the flash: the panel stays shut and game time runs.
            Show(Setting, false);
            RunGameTime();
            ObjCol = ObjCol with { A = I };
            if (ObjWhite is not null)
            {
                ObjWhite.Color = ObjCol;
            }

            I -= GameTime.DeltaTime;
            yield return FlashStep;
            yield return Wait.Frame;
        }

        Show(ParentTur, false);
        Show(ObjWhite, false);
        Show(Setting, false);
        if (SaveData.GetRate() == 0 && CurrentLevel == Preferences.GetInt(Unlit.level_show_rate, 0))
        {
            // The end screen waits for the popup's OnRate; a popup that cannot be made must not keep it waiting.
            if (LevelFlow.ShowRatePopup(ParentCanvas))
            {
                SaveData.SetRate(1);
                yield break;
            }

            DebugLog.Warning(NoRatePopup);
        }

        ActionOnRate();
    }

    public void ActionOnRate()
    {
        RefreshCoinBalance();
        Show(EndGamePanel, true);
        API.Instance?.Log_ButtonKhac(Unlit.Event_ShowWin_Level + CurrentLevel);
        API.Instance?.ShowMRecAds();
    }

    public virtual void ReturnX3CurrenCoin()
    {
        if (isClaimX3 || _hasLeft)
        {
            return;
        }

        API.Instance?.Log_ButtonKhac(Unlit.Event_X3CoinWin_Level + CurrentLevel);
        SaveData.AddNumberCoin(ClaimMaxX3);
        Show(btn_X3, false);
        Show(VideoClosedNote, false);
        isClaimX3 = true;
        RefreshCoinBalance();
    }

    public virtual void ReturnNextLevel()
    {
        if (!Leave())
        {
            return;
        }

        LevelFlow.LoadRace(indexLevel);
        API.Instance?.Log_ButtonKhac(Unlit.Event_NextLevel + indexLevel);
    }

    public virtual void ReturnToMenu()
    {
        if (!Leave())
        {
            return;
        }

        LevelFlow.LoadHome();
        SoundManageer.Ins?.ActionPlayGame(0);
        API.Instance?.Log_ButtonKhac(Unlit.Event_PlayHome_Level + CurrentLevel);
    }

    public virtual void ReturnEffectWin()
    {
        Show(EffectWin, true);

        // Entering the zone again starts the 2 s over, instead of an older wait hiding the new show.
        StopSequence(_fireworks);
        _fireworks = StartSequence(TimeEffectWin());
    }

    public IEnumerator TimeEffectWin()
    {
        yield return FireworksTime;
        Show(EffectWin, false);
    }

    /// <summary>Pays the normal reward unless the tripled one was taken; false once the player has left.</summary>
    private bool Leave()
    {
        if (_hasLeft)
        {
            return false;
        }

        _hasLeft = true;
        if (!isClaimX3)
        {
            SaveData.AddNumberCoin(ClaimNormal);
        }

        return true;
    }

    private static void RunGameTime()
    {
        Unlit.timeScaleS = 1f;
        GameTime.TimeScale = 1f;
    }
}
