using System.Collections;
using Vantorra.Engine;
using Vantorra.Engine.Animation.Skeletal;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.Sequences;
using Vantorra.Engine.Tweening;
using Vantorra.Engine.UI;
using Vantorra.Game.Kit;
using Vantorra.Game.Menus.Home;
using Vantorra.Game.Menus.Settings;
using Vantorra.Game.PlayerData;
using Vantorra.Game.Menus.Shared;

namespace Vantorra.Game.Rewards.LuckyWheel;

/// <summary>
/// The lucky wheel over the home screen: a free spin every three minutes, more spins for videos,
/// coins, turbo charges or a car on six sectors, and an energy bar that opens a bonus chest after
/// five coin or turbo wins. The chest around the wheel is a skeletal animation.
/// </summary>
public sealed partial class LuckySpin : Component
{
    public const float EnergyStep = 0.2f;

    /// <summary>Cars at these places of the car list are never prizes of the wheel.</summary>
    public static readonly int[] NeverPrizes = [4, 8];

    public static LuckySpin? Ins;

    public Button? btn_StartRota;
    public Button? btn_RotateFull;
    public Button? btn_RotateVideo;
    public Button? btn_Close;
    public Button? btn_Claim;
    public Button? btn_ClaimGreen;

    public SkeletonAnimation? skeletonAnimationMy;

    /// <summary>The chest's animation names: 0 reveal start, 1 reveal, 2 idle, 3 opening (event "Open"), 4 spinning.</summary>
    public string[] animations = ChestSkeleton.AnimationNames;

    /// <summary>Prize pictures by sector.</summary>
    public Sprite?[] countSprite = [];

    public GameObject? StopPoint;
    public int numberOfAngle = 6;
    public float timeRotate = 4.5f;
    public float numberCircleRotate = 5f;

    /// <summary>The spin's progress over its normalised time: fast at first, settling at the end.</summary>
    public ResponseCurve curve = new(CurveInterpolation.Smooth, new CurveKey(0f, 0f, 0f, 3f), new CurveKey(1f, 1f, 0f, 0f));

    public Transform? ObjSpin;
    public Transform? parrent;
    public Transform? bgQua;
    public Image? ObjQua;
    public Text? textQua;
    public GameObject? ObjEff_One;
    public GameObject? ObjEff_Two;
    public GameObject? ObjEffTrails;
    public GameObject? EffGreen;
    public GameObject? EffYellow;
    public Image? Energy;
    public GameObject? objPanelSpin;
    public Text? textTimeCountDown;
    public GameObject? ObjTextTime;
    public GameObject? ObjTimeFree;

    /// <summary>The cars in id order; the wheel picks its prizes among the locked ones.</summary>
    public List<WheelCar> ObjChildWeapon = [];

    public RectTransform? PosStart;
    public Transform? PosEnd;

    /// <summary>The event reported on every free-spin press.</summary>
    public string EventName = "Event_LuckySpin";

    // Seeded from the run's source, so that a seeded run spins the same prizes; tests hand in their own dice.
    public Random random = new(GameRandom.Next(int.MaxValue));

    public float TimeCountDown;
    public float angleOfNumber;
    public float angleCurrent;
    public bool isRota;
    public bool isClose;
    public bool isClaim;
    public bool isVuKhi;
    public bool isClaimFull;
    public bool IsClick;
    public readonly List<WheelCar> ListIdType = [];
    public DateTime myTime;

    private SequenceHandle? _countdown;
    private int _storedWhole = int.MinValue;

    public void ActionStartRota()
    {
        SoundManageer.Ins?.ActionButtonClick();
        MainUI.Ins?.TutorialSpin?.SetActive(false);
        if (SaveData.GetTutSpin() is 0f or 1f)
        {
            SaveData.SetTutSpin(2f);
        }

        if (IsClick)
        {
            return;
        }

        SetHomeInput(false);
        isVuKhi = false;
        isRota = false;
        isClose = true;
        IsClick = true;
        SoundManageer.Ins?.OpenStartSpin();
        SoundManageer.Ins?.ActionBGSpin(0.5f);

        objPanelSpin?.SetActive(true);
        ObjSpin?.GameObject.SetActive(false);
        StopPoint?.SetActive(false);
        PosStart?.GameObject.SetActive(false);
        ObjEffTrails?.SetActive(false);
        HidePrize();
        PlayChest(3, loop: false);

        // Shown once the wheel can turn, so no button on screen does nothing.
        HideSpinButtons();
    }

    public void ActionClose()
    {
        SoundManageer.Ins?.ActionButtonClick();
        if (!isClose)
        {
            return;
        }

        AdvertSteps.AfterInterstitial(Close);
    }

    protected override void OnCreated()
    {
        Ins = this;
        if (Energy is not null)
        {
            UiTweens.Fill(Energy, SaveData.GetEnergy(), 1f);
        }

        FreeSpinClock.CatchUp();
        StartCountdown();
        if (skeletonAnimationMy is not null)
        {
            skeletonAnimationMy.EventRaised = OnChestEvent;
        }

        btn_StartRota?.OnClick.AddListener(ActionStartRota);
        btn_RotateFull?.OnClick.AddListener(ActionRotateFull);
        btn_RotateVideo?.OnClick.AddListener(ActionRotateVideo);
        btn_Close?.OnClick.AddListener(ActionClose);
        btn_Claim?.OnClick.AddListener(ActionClaim);
        btn_ClaimGreen?.OnClick.AddListener(ActionClaimGreen);
    }

    protected override void OnStart()
    {
        angleOfNumber = WheelSectors.CIRCLE / numberOfAngle;
        if (parrent is null)
        {
            return;
        }

        for (var i = 0; i < parrent.ChildCount; i++)
        {
            parrent.GetChild(i).Rotation = MathUtil.Euler(0f, 0f, -WheelSectors.CIRCLE / numberOfAngle * i);
        }
    }

    protected override void OnDisabled() => StoreCountdown();

    protected override void OnDestroyed()
    {
        StoreCountdown();
        if (Ins == this)
        {
            Ins = null;
        }
    }

    protected override void OnBackgroundChanged(bool inBackground)
    {
        if (inBackground)
        {
            StoreCountdown();
        }
    }

    private void StoreCountdown()
    {
        SaveData.SetTimeLucky(TimeCountDown);
        FreeSpinClock.StoreLeavingTime();
    }

    private void StartCountdown()
    {
        TimeCountDown = SaveData.GetTimeLucky();
        _countdown?.Stop();
        _countdown = StartSequence(Countdown());
    }

    private IEnumerator Countdown()
    {
        yield return Wait.Seconds(0.2f);
        TimeCountDown = SaveData.GetTimeLucky();
        ObjTextTime?.SetActive(true);
        ObjTimeFree?.SetActive(false);
        _storedWhole = int.MinValue;
        while (TimeCountDown > 0f)
        {
            TimeCountDown -= GameTime.DeltaTime;
            var whole = (int)TimeCountDown;

            // Written once a second rather than every frame: the store writes through to disk. The
            // moment goes with it, so a run that is killed resumes the countdown from its last second.
            if (whole != _storedWhole)
            {
                _storedWhole = whole;
                if (textTimeCountDown is not null)
                {
                    textTimeCountDown.Value = FreeSpinClock.Format(TimeCountDown);
                }

                StoreCountdown();
            }

            yield return Wait.Frame;
        }

        SaveData.SetTimeLucky(TimeCountDown);
        ObjTextTime?.SetActive(false);
        ObjTimeFree?.SetActive(true);
        if (IsClick && isRota)
        {
            ShowSpinButtons();
        }
    }

    private void ShowSpinButtons()
    {
        var free = TimeCountDown <= 0f;
        btn_RotateFull?.GameObject.SetActive(free);
        btn_RotateVideo?.GameObject.SetActive(!free);
    }

    private void HideSpinButtons()
    {
        btn_RotateFull?.GameObject.SetActive(false);
        btn_RotateVideo?.GameObject.SetActive(false);
    }

    private void OnChestEvent(SkeletonAnimation chest, AnimationEvent e)
    {
        if (e.Name != ChestSkeleton.OpenEvent || !IsClick)
        {
            return;
        }

        ListWinnableCars();
        ObjSpin?.GameObject.SetActive(true);
        StopPoint?.SetActive(true);
        StartSequence(AfterOpening());
    }

    private IEnumerator AfterOpening()
    {
        yield return Wait.Seconds(0.5f);
        isRota = true;
        PlayChest(2, loop: true);
        ShowSpinButtons();
    }

    private void ListWinnableCars()
    {
        for (var i = 0; i < ObjChildWeapon.Count; i++)
        {
            var car = ObjChildWeapon[i];
            if (!ListIdType.Contains(car) && SaveData.GetUnlockCar(i) < 0 && Array.IndexOf(NeverPrizes, i) < 0)
            {
                ListIdType.Add(car);
            }
        }
    }

    private void PlayChest(int index, bool loop)
    {
        if (skeletonAnimationMy is not null && index < animations.Length)
        {
            skeletonAnimationMy.Play(animations[index], loop);
        }
    }

    private void HidePrize()
    {
        if (bgQua is not null)
        {
            Tweens.Kill(bgQua);
            bgQua.LocalScale = System.Numerics.Vector3.Zero;
        }
    }

    private void Close()
    {
        SetHomeInput(true);
        isClaim = false;
        IsClick = false;
        SoundManageer.Ins?.ActionBGSpin(0f);
        HidePrize();
        btn_ClaimGreen?.GameObject.SetActive(false);
        btn_Claim?.GameObject.SetActive(false);
        objPanelSpin?.SetActive(false);
        ObjEff_One?.SetActive(false);
        ObjEff_Two?.SetActive(false);
    }

    // The home screen's buttons stay shut while the wheel is open.
    private static void SetHomeInput(bool open)
    {
        if (MainUI.Ins is { } home)
        {
            home.isClick = open;
        }
    }

    private IEnumerator ShowFor(GameObject? effect, float seconds)
    {
        effect?.SetActive(true);
        yield return Wait.Seconds(seconds);
        effect?.SetActive(false);
    }
}
