/*
 * Collects a won prize and, once the energy is full, opens a bonus chest on top. ActionClaim leads
 * to Claim, which either brings the spin buttons back or goes through OpenBonusChest and
 * AfterTrails to Chest, whose prize is collected with ActionClaimGreen. isClaim lets a claim
 * through only while a prize waits, and isVuKhi marks a won car whose flight is still to be shown.
 */
using System.Collections;
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Sequences;
using Vantorra.Engine.Tweening;
using Vantorra.Engine.UI;
using Vantorra.Game.Menus.Settings;
using Vantorra.Game.PlayerData;
using Vantorra.Game.Menus.Shared;

namespace Vantorra.Game.Rewards.LuckyWheel;

public sealed partial class LuckySpin
{
    public void ActionClaim()
    {
        SoundManageer.Ins?.ActionButtonClick();
        if (!isClaim)
        {
            return;
        }

        if (isClaimFull && SaveData.GetTutSpin() > 1f)
        {
            // Cleared before the advert because Claim does not test it: a second press in the
            // meantime would otherwise lead to a second Claim.
            isClaim = false;
            AdvertSteps.AfterInterstitial(Claim);
        }
        else
        {
            Claim();
        }
    }

    /// <summary>
    /// Collects the bonus prize, which Chest has already given, so only the display is left to
    /// settle. Energy is not looked at here, so this claim opens no further chest.
    /// </summary>
    public void ActionClaimGreen()
    {
        SoundManageer.Ins?.ActionButtonClick();
        if (!isClaim)
        {
            return;
        }

        PlayChest(2, loop: false);
        HidePrize();
        isRota = true;
        isClaim = false;
        ShowSpinButtons();
        btn_ClaimGreen?.GameObject.SetActive(false);
        if (isVuKhi)
        {
            FlyWonCar();
        }
    }

    private void Claim()
    {
        // An advert may have run in between, and the wheel can be gone by the time it calls back.
        if (IsDestroyed)
        {
            return;
        }

        PlayChest(2, loop: false);
        HidePrize();
        isClaim = false;
        if (SaveData.GetEnergy() >= 1f)
        {
            OpenBonusChest();
            return;
        }

        isRota = true;
        ShowSpinButtons();
        btn_Claim?.GameObject.SetActive(false);
        if (isVuKhi)
        {
            FlyWonCar();
        }
    }

    private void OpenBonusChest()
    {
        isRota = false;
        // Emptied before the effects start, so one full bar opens one chest.
        SaveData.SetEnergy(0f);
        FillEnergy();
        SoundManageer.Ins?.EffBaySpin();
        if (ObjEffTrails is not { } trails)
        {
            AfterTrails();
            return;
        }

        trails.SetActive(true);
        Tweens.RotateLocalBy(trails.Transform, new Vector3(0f, 0f, -180f), 2f).SetEase(Ease.OutBack).OnComplete(() =>
        {
            trails.SetActive(false);
            // Undoes the half turn, so the next run starts from the same pose.
            trails.Transform.LocalRotation = Quaternion.Identity;
            AfterTrails();
        });
    }

    private void AfterTrails()
    {
        if (IsDestroyed)
        {
            return;
        }

        btn_ClaimGreen?.GameObject.SetActive(true);
        StartSequence(ShowFor(EffGreen, 2f));
        StartSequence(Chest());
    }

    private IEnumerator Chest()
    {
        SoundManageer.Ins?.ActionButtonClick();
        PlayChest(0, loop: false);
        yield return Wait.Seconds(0.5f);
        PlayChest(1, loop: false);
        // The prize is given before it is shown, so leaving during the pop does not lose it;
        // claiming opens only in PopPrize's callback.
        var wonCar = GiveRandomCar();
        if (!wonCar)
        {
            ShowPicture(WheelSectors.CarFallbackSector < countSprite.Length ? countSprite[WheelSectors.CarFallbackSector] : null, WheelSectors.Prizes[WheelSectors.CarFallbackSector]);
            PayPrize(WheelSectors.Prizes[WheelSectors.CarFallbackSector]);
        }

        ObjEff_One?.SetActive(false);
        ObjEff_Two?.SetActive(true);
        PopPrize(() =>
        {
            btn_Claim?.GameObject.SetActive(false);
            HideSpinButtons();
            isClose = true;
            isClaim = true;

            // Only a car has a flight to show; the 1500 coins of an emptied list have none.
            isVuKhi = wonCar;
        });
    }

    private void FlyWonCar()
    {
        SoundManageer.Ins?.EffVuKhiSpin();
        if (PosStart is not { } start || PosEnd is null)
        {
            // Cleared on this path too, or a later claim would try the same flight again.
            isVuKhi = false;
            return;
        }

        start.GameObject.SetActive(true);
        var to = new Vector2(PosEnd.LocalPosition.X, PosEnd.LocalPosition.Y);
        UiTweens.AnchorMove(start, to, 2f).OnComplete(() =>
        {
            StartSequence(ShowFor(EffYellow, 2f));
            start.GameObject.SetActive(false);
            // Put back for the next flight, which leaves from wherever this object stands.
            start.Transform.LocalPosition = Vector3.Zero;
            isVuKhi = false;
        });
    }
}
