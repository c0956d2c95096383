/*
 * Handles the race's button presses, each method acting on state shared with the rest of the
 * class. A turbo press spends one from the saved stock and starts a sequence that later undoes its
 * effects; with no stock it offers a video instead. Pausing collects the engine-sound objects it
 * hides in a list, which resuming replays and empties. Respawning first cancels the crash sequence
 * held in coroDie, if there is one, and does that sequence's cleanup itself.
 */
using System.Collections;
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Sequences;
using Vantorra.Game.Cameras;
using Vantorra.Game.PlayerData;
using Vantorra.Game.Services.Ads;
using Vantorra.Game.Vehicles;

namespace Vantorra.Game.Race;

// The in-race buttons: turbo, pause and resume, respawn and the test-build control switch.
public partial class RaceManager
{
    private const float TurboDimmed = 0.2f;
    private static readonly WaitSeconds TurboTime = Wait.Seconds(4f);

    /// <summary>A turbo is running.</summary>
    public bool isTuborClick;

    // The engine-sound objects the pause hid, so that resuming brings back exactly those.
    private readonly List<GameObject> _pausedSounds = [];
    private Action? _turboVideoReward;

    public virtual void ReturnTurbo()
    {
        // Ignored while a turbo runs, without a player or with the car in the air, so such a press
        // costs no stock.
        if (isTuborClick || Player is not { isOnGround: true } player)
        {
            return;
        }

        if (SaveData.GetTubor() == 0)
        {
            API.Instance?.ShowVideo(_turboVideoReward ??= ActionShowVideo);
            API.Instance?.Log_ButtonKhac(Unlit.Event_BuyTurbo_Level + CurrentLevel);
            return;
        }

        API.Instance?.Log_ButtonKhac(Unlit.Event_UseTurbo_Level + CurrentLevel);
        isTuborClick = true;
        player.isTurbo = true;
        SetTurboButtonAlpha(TurboDimmed);
        ThirdPersonCameraController.ActionTurbo?.Invoke();
        ShowFlames(player, true);
        SaveData.AddTubor(-1);
        RefreshTurboDisplay(writeZero: true);
        StartSequence(StatTurbo());
    }

    /// <summary>A watched video stocks two turbos and fires none.</summary>
    public void ActionShowVideo()
    {
        SaveData.AddTubor(2);
        RefreshTurboDisplay(writeZero: true);
    }

    /// <summary>Four seconds of scaled time, so that a pause stops the turbo's clock.</summary>
    public IEnumerator StatTurbo()
    {
        yield return TurboTime;
        ThirdPersonCameraController.ActionNoTurbo?.Invoke();
        SetTurboButtonAlpha(1f);
        isTuborClick = false;
        // Player is read again after the wait, as the one who started the turbo may be gone by
        // then.
        if (Player is { } player)
        {
            player.isTurbo = false;
            ShowFlames(player, false);
        }
    }

    public virtual void ReturnPause()
    {
        API.Instance?.Log_ButtonKhac(Unlit.Event_SettingPlay);
        Show(Setting, true);
        foreach (var racer in playersRank)
        {
            // Only sources still showing are added, so a second pause before resuming adds none
            // twice.
            EngineSoundSwitch.HideAll(racer, _pausedSounds);
        }
    }

    public virtual void ReturnNew()
    {
        foreach (var source in _pausedSounds)
        {
            // A racer's sound object may have been destroyed since the pause.
            if (source.IsAlive)
            {
                source.SetActive(true);
            }
        }

        _pausedSounds.Clear();
    }

    public virtual void InitRespawnButton(BaseController vehicle)
    {
        if (RespawnButton is null)
        {
            return;
        }

        // Clearing first keeps a repeated call from stacking presses, which would respawn the car
        // more than once.
        RespawnButton.OnClick.RemoveAllListeners();
        if (vehicle.GetComponent<SolidController>() is { } controller)
        {
            RespawnButton.OnClick.AddListener(new RespawnPress(this, controller).Press);
        }
    }

    /// <summary>The respawn button's step after its interstitial: a running crash is called off, then the car goes back.</summary>
    internal void RespawnAfterInterstitial(SolidController controller)
    {
        if (coroDie is { } crash)
        {
            // Stopped before the cleanup; left running, the sequence would later respawn the car a
            // second time.
            crash.Stop();
            UndoCrash(controller);
            coroDie = null;
        }

        if (DiemTiepTheo is not null)
        {
            DiemTiepTheo.LocalPosition = Vector3.Zero;
        }

        controller.Respawn();
    }

    public virtual void ReturnDisable()
    {
        // Uses the value before the flip: with isUI true the layers go to 0, isUI becomes false
        // and 1 is saved, so the saved number is the inverse of the flag.
        SetControlLayers(isUI ? 0f : 1f);
        isUI = !isUI;
        SaveData.SetAnUi(isUI ? 0 : 1);
    }

    /// <summary>
    /// Reverses what Obstacles did to the car. Until isGamePlay is false again, obstacles ignore
    /// its contacts.
    /// </summary>
    private static void UndoCrash(SolidController car)
    {
        if (car._collider is { } collider)
        {
            collider.IsTrigger = false;
        }

        if (car._rigidbody is { } body)
        {
            body.IsKinematic = false;
        }

        EngineSoundSwitch.SwitchIdle(car, true);
        Show(car._objExplode?.GameObject, false);
        Show(car._objFire?.GameObject, false);
        car.isGamePlay = false;
    }

    private void SetTurboButtonAlpha(float alpha)
    {
        if (turboCan is not null)
        {
            turboCan.Alpha = alpha;
        }
    }

    private static void ShowFlames(SolidController player, bool on)
    {
        if (player.EffectFire_One is null)
        {
            return;
        }

        player.EffectFire_One.GameObject.SetActive(on);
        player.EffectFire_Two?.GameObject.SetActive(on);
    }
}
