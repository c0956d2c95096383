using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Tweening;
using Vantorra.Engine.UI;
using Vantorra.Game.Menus.Home;
using Vantorra.Game.Menus.Settings;
using Vantorra.Game.PlayerData;
using Vantorra.Game.Rewards.CoinFly;
using Vantorra.Game.Menus.Shared;

namespace Vantorra.Game.Rewards.VideoCoins;

/// <summary>
/// The coins-for-a-video panel: it slides down into view when asked, pays each watched video
/// through the coin-fly reward and slides back up. No timer: only the advert facade limits videos.
/// </summary>
public sealed class VideoCoint : Component
{
    public const int PerCoin = 143;
    public const int Correction = -1;
    public const float SlideSeconds = 0.8f;

    public static readonly Vector2 InView = Vector2.Zero;
    public static readonly Vector2 OutOfView = new(0f, 1500f);

    /// <summary>Slides the panel out of view (raised by the close path and after the reward).</summary>
    public static Action? ActionUp;

    /// <summary>Slides the panel into view (the home screen's add-coin button, the car screens).</summary>
    public static Action? ActionDow;

    public GameObject? bg;
    public RectTransform? trans;
    public Button? btn_Claim;
    public Button? btn_Close;
    public Transform? targetGold;
    public CoinFlyReward? ParentCoin;

    /// <summary>The buttons respond.</summary>
    public bool isClick;

    public void SlideIn()
    {
        if (SaveData.isCoinStart || trans is null)
        {
            return;
        }

        bg?.SetActive(true);
        trans.GameObject.SetActive(true);
        Slide(InView, () =>
        {
            SaveData.isCoinStart = true;
            isClick = true;
        });
    }

    public void SlideOut()
    {
        if (!SaveData.isCoinStart || trans is null)
        {
            return;
        }

        bg?.SetActive(false);
        Slide(OutOfView, () =>
        {
            SaveData.isCoinStart = false;

            // Out of view it is switched off, so its buttons are nowhere to be found or pressed.
            trans.GameObject.SetActive(false);
            if (MainUI.Ins is { } home)
            {
                home.isClickAddCoin = true;
            }
            isClick = true;
        });
    }

    public void ActionClaim()
    {
        if (!isClick)
        {
            return;
        }

        SoundManageer.Ins?.ActionClickUI();
        AdvertSteps.AfterVideo(Reward);
        AdvertSteps.Report(Unlit.Event_ReceiveCoin);
    }

    public void ActionClose()
    {
        if (!isClick)
        {
            return;
        }

        SoundManageer.Ins?.ActionClickUI();
        AdvertSteps.AfterInterstitial(() =>
        {
            ActionUp?.Invoke();
            isClick = false;
        });
    }

    protected override void OnCreated()
    {
        isClick = true;
        ActionUp = SlideOut;
        ActionDow = SlideIn;
        btn_Claim?.OnClick.AddListener(ActionClaim);
        btn_Close?.OnClick.AddListener(ActionClose);
    }

    protected override void OnDestroyed()
    {
        // The flag outlives the scene; a panel that is gone is not in view.
        SaveData.isCoinStart = false;
        ActionUp = null;
        ActionDow = null;
    }

    private void Reward()
    {
        if (IsDestroyed || ParentCoin is null)
        {
            return;
        }

        isClick = false;
        ParentCoin.Play(PerCoin, Correction, () => ActionUp?.Invoke());
    }

    private void Slide(Vector2 to, Action done)
    {
        Tweens.Kill(trans!);
        UiTweens.AnchorMove(trans!, to, SlideSeconds).SetEase(Ease.InOutBack).OnComplete(done);
    }
}
