using System.Collections;
using System.Globalization;
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Sequences;
using Vantorra.Engine.Tweening;
using Vantorra.Engine.UI;
using Vantorra.Game.Menus.Settings;
using Vantorra.Game.PlayerData;
using Vantorra.Game.Services.Ads;

namespace Vantorra.Game.Race;

// The free-turbo offer and the countdown to GO.
public partial class RaceManager
{
    private const float OfferSlideSeconds = 1f;
    private static readonly Vector2 OfferExit = new(0f, 1500f);

    // Frame lengths are binary fractions that miss 1/60 s or 0.02 s by a hair; without this margin
    // a whole-second countdown could end a frame late.
    private const double CountdownTolerance = 1e-6;

    /// <summary>Without either answer button the offer could never be answered and the race would never start.</summary>
    private bool CanAnswerTurboOffer => btnAddTurbo is not null || btnClose is not null;

    private void ShowFreeTurboOffer()
    {
        Show(bgTurbo, true);
        if (ParentTur is null)
        {
            isClickTur = true;
            return;
        }

        UiTweens.AnchorMove(ParentTur, Vector2.Zero, OfferSlideSeconds).SetEase(Ease.InOutBack).OnComplete(() => isClickTur = true);
    }

    public virtual void ReturnAddTurbo()
    {
        if (!isClickTur)
        {
            return;
        }

        isClickTur = false;
        SaveData.SetOnEnable(SaveData.GetOnEnable() + 1);
        API.Instance?.Log_ButtonKhac(Unlit.Event_FreeTurbo_Level + CurrentLevel);
        SaveData.AddTubor(1);
        RefreshTurboDisplay();
        CloseFreeTurboOffer();
    }

    public virtual void ReturnClose()
    {
        if (!isClickTur)
        {
            return;
        }

        isClickTur = false;
        API.Instance?.Log_ButtonKhac(Unlit.Event_NoFreeTurbo_Level + CurrentLevel);
        SoundManageer.Ins?.ActionHome(1);
        SoundManageer.Ins?.ActionPlayGame(0);
        SaveData.SetOnEnable(SaveData.GetOnEnable() + 1);
        CloseFreeTurboOffer();
    }

    private void CloseFreeTurboOffer()
    {
        Show(bgTurbo, false);
        if (ParentTur is null)
        {
            StartCountdown();
            return;
        }

        UiTweens.AnchorMove(ParentTur, ParentTur.AnchoredPosition + OfferExit, OfferSlideSeconds).SetEase(Ease.InOutBack).OnComplete(StartCountdown);
    }

    private void StartCountdown() => coroCountdown = StartSequence(StartGameCountdownCoroutine());

    public virtual IEnumerator StartGameCountdownCoroutine()
    {
        var Vas = 3;
        if (EndGamePanel is not null)
        {
            double remainingCountDown = StartGameCountDownTime;
            var shown = int.MinValue;
            while (remainingCountDown > 1 + CountdownTolerance)
            {
                yield return Wait.Frame;
                remainingCountDown -= GameTime.DeltaTime;
                var n = (int)Math.Floor(remainingCountDown);
                if (remainingCountDown <= 1 + CountdownTolerance)
                {
                    // The GO frame is the zero of the count, even when it lands exactly on the last second.
                    n = Math.Min(n, 0);
                }

                if (n == Vas && Vas >= 0)
                {
                    SoundManageer.Ins?.ActionCountDown();
                    Vas--;
                }

                // The text only changes with the number, so it is built once per number.
                if (n != shown)
                {
                    shown = n;
                    OnUpdateCountdownText?.Invoke("Start in " + n.ToString(CultureInfo.InvariantCulture));
                }
            }
        }

        _isPlaying = true;
        foreach (var camera in _cameraControllersAvailable)
        {
            camera.GameHasStarted = true;
        }

        OnEnableControlForPlayers?.Invoke();
        _goTime = GameTime.Time;
        OnUpdateCountdownText?.Invoke("GO !");

        yield return Wait.Seconds(1f);
        Show(RespawnButton, true);
        Show(SpeedText, true);
        Show(LevelText, true);
        Show(DistancePlay, true);
        Show(RaceTimer, true);
        Show(MiniMap, true);
        Show(btnTurbo, SaveData.GetOnEnable() != 0 || indexLevel != 2);
        foreach (var racer in playersRank)
        {
            EngineSoundSwitch.SwitchIdleAndRun(racer, true);
        }

        // A declined turbo offer switched the home music on; it must not play under the race music.
        SoundManageer.Ins?.ActionPlayGame(1);
        SoundManageer.Ins?.ActionHome(0);
        OnUpdateCountdownText?.Invoke(string.Empty);
    }

    public virtual void UpdateCountdownText(string text)
    {
        if (StartGameCountdown is null)
        {
            return;
        }

        if (text.Length > 0)
        {
            StartGameCountdown.Value = text;
            return;
        }

        Show(StartGameCountdown, false);
        Show(bgCountDown, false);
    }
}
