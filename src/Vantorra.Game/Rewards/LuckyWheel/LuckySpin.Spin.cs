/*
 * Runs one turn of the wheel, from the press of a spin button to the prize pop-up. Both button
 * handlers need isRota and clear it as they start Spin, which shuts out a second press while the
 * wheel turns. Spin draws the sector before anything moves, so the animation only plays out a
 * settled result. PaySector then writes the prize to the save data, and PopPrize shows it; the end
 * of that pop brings up the claim button and lets the panel close again.
 */
using System.Collections;
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Sequences;
using Vantorra.Engine.Tweening;
using Vantorra.Engine.UI;
using Vantorra.Game.Menus.Home;
using Vantorra.Game.Menus.Settings;
using Vantorra.Game.PlayerData;
using Vantorra.Game.Menus.Shared;

namespace Vantorra.Game.Rewards.LuckyWheel;

public sealed partial class LuckySpin
{
    /// <summary>The sector the last spin stopped on.</summary>
    public int LastSector { get; private set; } = -1;

    public void ActionRotateFull()
    {
        SoundManageer.Ins?.ActionButtonClick();
        if (!isRota)
        {
            return;
        }

        AdvertSteps.Report(EventName);
        isClose = false;
        HidePrize();
        ObjEff_One?.SetActive(false);
        ObjEff_Two?.SetActive(false);
        // Saved before StartCountdown, which reads the remaining time back from SaveData; the
        // other way round the old time would go on counting.
        SaveData.SetTimeLucky(FreeSpinClock.Interval);
        StartCountdown();
        StartSequence(Spin());
        isRota = false;
        isClaimFull = true;
    }

    /// <summary>
    /// Leaves the free-spin countdown alone and turns nothing until AfterVideo runs the callback.
    /// </summary>
    public void ActionRotateVideo()
    {
        SoundManageer.Ins?.ActionButtonClick();
        if (!isRota)
        {
            return;
        }

        AdvertSteps.AfterVideo(() =>
        {
            // The reward comes a frame later; by then the panel may have closed or a spin begun.
            if (!isRota || !IsClick || IsDestroyed)
            {
                return;
            }

            isClose = false;
            HidePrize();
            ObjEff_One?.SetActive(false);
            ObjEff_Two?.SetActive(false);
            isClaimFull = false;
            StartSequence(Spin());
            isRota = false;
        });
    }

    /// <summary>The sector a new spin lands on.</summary>
    public int DrawSector()
    {
        // The upper bound is exclusive: six sectors give 0 to 5.
        var sector = random.Next(0, numberOfAngle);
        if (sector == WheelSectors.CarSector && ListIdType.Count == 0)
        {
            sector = WheelSectors.CarFallbackSector;
        }

        // A new player's first spin always shows the big coin prize.
        if (SaveData.GetTutSpinCoin() == 0f)
        {
            // Overrides the draw above, and the flag is stored at once, so this happens on one
            // spin only.
            sector = 0;
            SaveData.SetTutSpinCoin(1f);
        }

        return sector;
    }

    private IEnumerator Spin()
    {
        isClaim = false;
        PlayChest(4, loop: true);
        SoundManageer.Ins?.RotaStartSpin();
        var wheel = ObjSpin;
        var start = wheel is null ? 0f : MathUtil.ToEuler(wheel.Rotation).Z;
        var elapsed = 0f;
        var sector = DrawSector();
        LastSector = sector;
        // With 60-degree sectors, five turns, a start of 60 and sector 4, the turn is 1800 + 240 -
        // 60 = 1980. Added to the start it ends at 2040, or 240 past whole turns, which undoes the
        // -240 that OnStart gave that wedge.
        var turn = WheelSectors.TargetTurn(numberCircleRotate, angleOfNumber, sector, start);
        while (elapsed < timeRotate)
        {
            // Added before the curve is read, so the last pass reads it at 1 or just over and the
            // wheel doesn't stop short.
            elapsed += GameTime.DeltaTime;
            angleCurrent = turn * curve.Evaluate(elapsed / timeRotate);
            if (wheel is not null)
            {
                wheel.Rotation = MathUtil.Euler(0f, 0f, angleCurrent + start);
            }

            yield return Wait.Frame;
        }

        yield return Wait.Seconds(0.1f);
        var highlight = Highlight(sector);
        highlight?.SetActive(true);
        yield return Wait.Seconds(0.5f);
        highlight?.SetActive(false);
        SoundManageer.Ins?.ActionButtonClick();
        yield return Wait.Seconds(0.2f);
        PlayChest(0, loop: false);
        yield return Wait.Seconds(0.5f);
        PlayChest(1, loop: false);
        PaySector(sector);
        PopPrize(() =>
        {
            ObjEff_One?.SetActive(true);
            btn_Claim?.GameObject.SetActive(true);
            HideSpinButtons();
            isClose = true;
            isClaim = true;
        });
    }

    /// <summary>
    /// Relies on the highlight being the first child of each wedge, as LuckySpinBuilder makes it;
    /// null when there is no such child.
    /// </summary>
    private GameObject? Highlight(int sector) =>
        parrent is not null && sector < parrent.ChildCount && parrent.GetChild(sector).ChildCount > 0
            ? parrent.GetChild(sector).GetChild(0).GameObject
            : null;

    private void PaySector(int sector)
    {
        if (WheelSectors.Prizes[sector].Kind == WheelPrizeKind.Car)
        {
            GiveRandomCar();
            isVuKhi = true;
            return;
        }

        // A sector without a picture passes null, and ShowPicture still sets the caption.
        ShowPicture(sector < countSprite.Length ? countSprite[sector] : null, WheelSectors.Prizes[sector]);
        PayPrize(WheelSectors.Prizes[sector]);
        if (SaveData.GetEnergy() < 1f)
        {
            // Counted in fifths, so five wins make a full bar whatever the float sum comes to.
            var fifths = MathF.Round(SaveData.GetEnergy() / EnergyStep) + 1f;
            // With 0.4 saved, fifths is 2 + 1 = 3 and 0.6 is stored. A car win has returned
            // earlier and adds nothing.
            SaveData.SetEnergy(MathF.Min(1f, fifths * EnergyStep));
        }

        FillEnergy();
    }

    /// <summary>Gives a random car that can still be won and shows it; false when none is left.</summary>
    private bool GiveRandomCar()
    {
        if (ListIdType.Count == 0)
        {
            return false;
        }

        var car = ListIdType[random.Next(0, ListIdType.Count)];
        CarReward.Give(car.idCar);
        ShowPicture(car.iconDaMua, WheelSectors.Prizes[WheelSectors.CarSector], car.Tint);
        if (PosStart?.GameObject.GetComponent<Image>() is { } flying)
        {
            flying.Sprite = car.iconDaMua;
            flying.Color = car.Tint;
        }

        // Keeps later spins from drawing the same car; once the list is empty, DrawSector turns a
        // car draw into the fallback sector.
        ListIdType.Remove(car);
        return true;
    }

    private void PayPrize(WheelPrize prize)
    {
        if (prize.Kind == WheelPrizeKind.Turbo)
        {
            SaveData.AddTubor(prize.Amount);
            return;
        }

        SaveData.AddNumberCoin(prize.Amount);
        Unlit.onCoin?.Invoke();
        // Reached by coin prizes only, since turbo returns above; ActionStartRota is what moves
        // TutSpin on to 2.
        if (SaveData.GetNumberCoin() >= 2000 && SaveData.GetTutShop() == 0f && SaveData.GetTutSpin() == 2f)
        {
            MainUI.Ins?.TutorialShop?.SetActive(true);
        }
    }

    private void ShowPicture(Engine.Rendering.Sprite? picture, WheelPrize prize, Color? tint = null)
    {
        if (textQua is not null)
        {
            textQua.Value = prize.Caption;
        }

        if (ObjQua is null)
        {
            return;
        }

        ObjQua.Sprite = picture;
        // White when no tint is given, so a car's colour doesn't stay on the next coin or turbo
        // picture.
        ObjQua.Color = tint ?? Color.White;
        if (picture is not null)
        {
            ObjQua.SetNativeSize();
        }

        ObjQua.Transform.LocalScale = new Vector3(prize.PictureScale, prize.PictureScale, 1f);
    }

    /// <summary>
    /// Without a pop-up the follow-up runs at once, so the claim button still appears and the panel
    /// can still be closed.
    /// </summary>
    private void PopPrize(Action then)
    {
        if (bgQua is null)
        {
            then();
            return;
        }

        Tweens.Kill(bgQua);
        Tweens.Scale(bgQua, 1f, 1.3f).SetEase(Ease.OutElastic).OnComplete(then);
    }

    private void FillEnergy()
    {
        if (Energy is not null)
        {
            Tweens.Kill(Energy);
            UiTweens.Fill(Energy, SaveData.GetEnergy(), 1f);
        }
    }
}
