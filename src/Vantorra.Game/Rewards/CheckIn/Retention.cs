using System.Globalization;
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Tweening;
using Vantorra.Engine.UI;
using Vantorra.Game.Menus.Home;
using Vantorra.Game.Menus.Settings;
using Vantorra.Game.PlayerData;
using Vantorra.Game.Rewards.CoinFly;
using Vantorra.Game.Menus.Shared;

namespace Vantorra.Game.Rewards.CheckIn;

/// <summary>
/// The seven-day check-in popup: once per local calendar day the next day may be claimed, plainly
/// after an interstitial or doubled after a rewarded video; the coins fly to the counter.
/// </summary>
public sealed class Retention : Component
{
    public static Retention? Ins;

    public Button? btn_Close;
    public Transform? ContentParent;
    public Button? btnClaim;
    public Button? btnClaim_X2;
    public Text? textCoinX2;

    /// <summary>Highlight frames of the day to claim: days 1 to 6, and day 7.</summary>
    public GameObject? ObjGreen;
    public GameObject? ObjGreenDay7;

    public Transform? targetGold;
    public CoinFlyReward? ParentCoin;

    /// <summary>The day entry the coins start from.</summary>
    public int index;

    public readonly List<DiemDanh> btn = [];
    public readonly List<Vector3> StartPosRe = [];

    /// <summary>The day being claimed; −1 while none is.</summary>
    public int idDay = -1;

    /// <summary>Closing is allowed (closed while coins fly).</summary>
    public bool isClick;

    /// <summary>Set by the shop and the car selection when they open the popup over themselves.</summary>
    public bool isShop;
    public bool isTypeMap;

    /// <summary>Shows the popup over the screen that asked; the home screen shows it itself when its fade ends.</summary>
    public void Open(CheckInOpener opener)
    {
        isShop = opener == CheckInOpener.Shop;
        isTypeMap = opener == CheckInOpener.CarSelection;
        GameObject.SetActive(true);
    }

    public void ActionClaim()
    {
        SoundManageer.Ins?.ActionClickUI();
        AdvertSteps.AfterInterstitial(() => Claim(1));
        AdvertSteps.Report(Unlit.Event_ClaimDD);
    }

    public void ActionClaimX2()
    {
        SoundManageer.Ins?.ActionClickUI();
        AdvertSteps.AfterVideo(() => Claim(2));
        AdvertSteps.Report(Unlit.Event_ClaimDDX2);
    }

    public void ActionClose()
    {
        if (!isClick)
        {
            return;
        }

        SoundManageer.Ins?.ActionClickUI();
        AdvertSteps.AfterInterstitial(Close);
    }

    /// <summary>
    /// Claims today's day with the amounts times <paramref name="multiplier"/>. A claim that finds
    /// no day open (a second request for one day) pays nothing.
    /// </summary>
    public void Claim(int multiplier)
    {
        if (IsDestroyed)
        {
            return;
        }

        isClick = false;
        idDay = -1;
        if (index >= 0 && index < btn.Count && ParentCoin?.ParentCoin is { } coins)
        {
            coins.Transform.Position = btn[index].Transform.Position;
        }

        // A copy: an action may belong to an entry that leaves the list while it runs.
        foreach (var claim in Unlit.LisClaimNormals.ToArray())
        {
            claim();
        }

        ShowClaimButtons(false);
        var day = idDay;
        if (!CheckInRewards.IsDay(day) || ParentCoin is null)
        {
            isClick = true;
            return;
        }

        ParentCoin.Play(multiplier * CheckInRewards.PerCoin(day), multiplier * CheckInRewards.Correction(day), () => FinishClaim(day));
    }

    protected override void OnCreated()
    {
        Ins = this;
        isClick = true;
        btnClaim?.OnClick.AddListener(ActionClaim);
        btnClaim_X2?.OnClick.AddListener(ActionClaimX2);
        btn_Close?.OnClick.AddListener(ActionClose);
        ListDays();
        ShowClaimButtons(CheckInCalendar.IsClaimOpen);
    }

    protected override void OnEnabled()
    {
        MainUI.Ins?.ActionKill();
        SoundManageer.Ins?.ActionPopUpShow();
    }

    protected override void OnStart()
    {
        var next = SaveData.GetCountDD();
        if (textCoinX2 is not null && next >= 0 && next < btn.Count)
        {
            textCoinX2.Value = (btn[next].Money * 2).ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void OnDestroyed()
    {
        if (Ins == this)
        {
            Ins = null;
        }
    }

    private void ListDays()
    {
        btn.Clear();
        StartPosRe.Clear();
        if (ContentParent is null)
        {
            return;
        }

        foreach (var child in ContentParent.Children)
        {
            if (child.GameObject.GetComponent<DiemDanh>() is not { } entry)
            {
                continue;
            }

            entry.id_Day = btn.Count;
            if (entry.text_Day is not null)
            {
                entry.text_Day.Value = "Day " + (btn.Count + 1).ToString(CultureInfo.InvariantCulture);
            }

            btn.Add(entry);
            StartPosRe.Add(child.LocalPosition);
        }
    }

    private void ShowClaimButtons(bool show)
    {
        btnClaim?.GameObject.SetActive(show);
        btnClaim_X2?.GameObject.SetActive(show);
        var next = SaveData.GetCountDD();
        ObjGreen?.SetActive(show && next < CheckInCalendar.Days - 1);
        ObjGreenDay7?.SetActive(show && next == CheckInCalendar.Days - 1);
        var frame = next < CheckInCalendar.Days - 1 ? ObjGreen : ObjGreenDay7;
        if (show && frame is not null && next >= 0 && next < btn.Count)
        {
            PlaceOver(RectTransform.Of(frame), RectTransform.Of(btn[next].GameObject));
        }
    }

    // Centres a frame on a day entry of the same holder, whatever their sizes; the layout need not have run yet.
    private static void PlaceOver(RectTransform frame, RectTransform entry)
    {
        frame.AnchorMin = entry.AnchorMin;
        frame.AnchorMax = entry.AnchorMax;
        frame.Pivot = entry.Pivot;
        frame.AnchoredPosition = entry.AnchoredPosition + ((new Vector2(0.5f) - entry.Pivot) * (entry.SizeDelta - frame.SizeDelta));
    }

    private void FinishClaim(int day)
    {
        var car = CheckInRewards.Car(day);
        if (car >= 0)
        {
            CarReward.Give(car);
        }

        isClick = true;
    }

    private void Close()
    {
        GameObject.SetActive(false);
        if (isShop || isTypeMap)
        {
            isShop = false;
            isTypeMap = false;
            return;
        }

        if (MainUI.Ins is { } home)
        {
            home.ShowHomePanel();
            home.ActiveMainUI();
        }
    }
}
