using System.Globalization;
using Vantorra.Engine;
using Vantorra.Engine.UI;
using Vantorra.Game.Cameras;
using Vantorra.Game.Menus.Home;
using Vantorra.Game.Menus.Settings;
using Vantorra.Game.Menus.Shared;
using Vantorra.Game.PlayerData;
using Vantorra.Game.Services.Native;

namespace Vantorra.Game.Menus.LevelList;

/// <summary>
/// The level list between the home panel and the car selection: every level in a horizontal
/// list, open ones to pick, locked ones behind a lock, the first locked one unlockable by a video.
/// </summary>
public sealed class TypePlay : Component
{
    public const float ScrollSeconds = 0.5f;
    public const float CloseSeconds = 0.5f;

    public static TypePlay? Ins;

    public ScrollView? scrollRectLV;
    public GameObject? ParentLV;
    public readonly List<SelecLV> selecLVs = [];
    public int[] valueMoneys = [];
    public GameObject? ObjSelecCar;
    public OpacityGroup? objBG;
    public Button? btn_Close;

    /// <summary>The native advert panel above the bottom banner.</summary>
    public NativeAdsUI? NativeAds;
    public bool isClick = true;

    private int lv_UnLock;

    public int UnlockedPosition => lv_UnLock;

    /// <summary>Lays every entry out from the stored unlock value.</summary>
    public void ActionUnlockLV()
    {
        // A damaged negative value still leaves level 1 open.
        lv_UnLock = Math.Max(0, SaveData.GetUnlockLevel());
        var u = lv_UnLock;
        for (var i = 0; i < selecLVs.Count; i++)
        {
            var entry = selecLVs[i];
            if (i == u)
            {
                entry.btn_Video?.GameObject.SetActive(false);
            }

            entry.ShowUnlocked(entry.index_Level - 1 <= u);
            entry.ObjReward?.SetActive(true);
            if (entry.isUnLock)
            {
                entry.btn_Video?.GameObject.SetActive(false);
            }
        }

        OfferVideoAfter(u);
    }

    /// <summary>Scrolls to the highest unlocked level, animated when <paramref name="isStart"/> is not 0.</summary>
    public void StartMoveLV(int isStart)
    {
        if (scrollRectLV is null)
        {
            return;
        }

        var position = LevelScroll.Position(lv_UnLock, selecLVs.Count);
        Engine.Tweening.Tweens.Kill(scrollRectLV);
        if (isStart != 0)
        {
            UiTweens.Scroll(scrollRectLV, position, ScrollSeconds);
        }
        else
        {
            scrollRectLV.HorizontalNormalizedPosition = position;
        }
    }

    /// <summary>The video's reward: the first locked level opens.</summary>
    public void ActionUnLockVideo()
    {
        var next = lv_UnLock + 1;
        if (next < 0 || next >= selecLVs.Count)
        {
            return;
        }

        var entry = selecLVs[next];
        entry.btn_Video?.GameObject.SetActive(false);
        entry.ShowUnlocked(true);
        entry.ObjReward?.SetActive(true);
        SaveData.SetUnlockLevel(next);
        lv_UnLock = SaveData.GetUnlockLevel();
        StartMoveLV(1);
        OfferVideoAfter(lv_UnLock);
    }

    public void ActionSelecCar()
    {
        GameObject.SetActive(false);
        ObjSelecCar?.SetActive(true);
    }

    public void ActionClose()
    {
        isClick = false;
        if (objBG is null)
        {
            AfterClose();
            return;
        }

        Engine.Tweening.Tweens.Kill(objBG);
        UiTweens.Fade(objBG, 0f, CloseSeconds).OnComplete(AfterClose);
    }

    protected override void OnCreated()
    {
        Ins = this;
        isClick = true;
        btn_Close?.OnClick.AddListener(OnClose);
        if (ParentLV is not null)
        {
            foreach (var child in ParentLV.Transform.Children)
            {
                if (child.GameObject.GetComponent<SelecLV>() is { } entry)
                {
                    selecLVs.Add(entry);
                }
            }
        }

        for (var i = 0; i < selecLVs.Count; i++)
        {
            selecLVs[i].index_Level = i + 1;
            if (selecLVs[i].textClaim is { } claim && i < valueMoneys.Length)
            {
                claim.Value = "+" + valueMoneys[i].ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    protected override void OnEnabled()
    {
        ActionUnlockLV();
        MainUI.Ins?.ActionKill();
        SoundManageer.Ins?.ActionPopUpShow();
        StartMoveLV(0);
    }

    protected override void OnDestroyed()
    {
        if (Ins == this)
        {
            Ins = null;
        }
    }

    // The first locked level shows the video button in place of its coin amount.
    private void OfferVideoAfter(int u)
    {
        if (u < selecLVs.Count - 1 && u + 1 >= 0)
        {
            selecLVs[u + 1].ShowVideoUnlock(true);
        }
    }

    private void AfterClose()
    {
        GameObject.SetActive(false);
        isClick = true;
        MainUI.Ins?.ShowHomePanel();
        if (objBG is not null)
        {
            objBG.Alpha = 1f;
        }

        MainUI.Ins?.ActiveMainUI();
        MainUI.Ins?.ActionChangeHome();
        CameraRota.Ins?.ActionHome();
    }

    private void OnClose()
    {
        if (!isClick)
        {
            return;
        }

        SoundManageer.Ins?.ActionClickUI();
        AdvertSteps.AfterInterstitial(ActionClose);
    }
}
