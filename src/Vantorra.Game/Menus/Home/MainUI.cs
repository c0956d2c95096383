using System.Globalization;
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.Physics;
using Vantorra.Engine.Tweening;
using Vantorra.Engine.UI;
using Vantorra.Game.Cameras;
using Vantorra.Game.Menus.Settings;
using Vantorra.Game.Menus.Shared;
using Vantorra.Game.PlayerData;
using Vantorra.Game.Rewards.CoinFly;

namespace Vantorra.Game.Menus.Home;

/// <summary>
/// The home screen: six buttons, the coin and owned-car counters, the check-in badge and two
/// tutorial pointers, the player's car in the three showcases, the camera moves between them,
/// and the coin-fly reward of a watched video.
/// </summary>
public sealed partial class MainUI : Component
{
    public const int CarCount = 11;
    public const int CoinPerIcon = 143;
    public const int LastCoinCorrection = -1;
    public const int HintCoins = 2000;
    public const float LeaveSeconds = 0.2f;
    public const float ReturnSeconds = 0.7f;
    public const float CameraSeconds = 1f;

    public static readonly Vector3 HomeCameraPosition = new(0.61f, 0.38f, 0f);
    public static readonly Vector3 HomeCameraAngles = new(11f, 0f, 0f);
    public static readonly Vector3 HomeRigPosition = new(-0.78f, 0.8f, -2.29f);
    public static readonly Vector3 SideCameraPosition = new(3.79f, 0.4f, 0.73f);
    public static readonly Vector3 SideCameraAngles = new(11f, -49.9f, 0f);

    /// <summary>Refresh of the owned-cars counter; other screens raise it after a car is gained.</summary>
    public static Action? onNumberCar;

    public static MainUI? Ins;

    public Button? btn_Shop;
    public Button? btn_DiemDanh;
    public Button? btn_Play;
    public Button? btn_Video;
    public Button? btn_Setting;
    public Button? btn_AddCoin;
    public GameObject? objShop;
    public GameObject? objDiemDanh;
    public GameObject? objPlay;
    public GameObject? objSetting;
    public GameObject? Mau_Home;
    public GameObject? Mau_Shop;
    public GameObject? Mau_Start;
    public GameObject? objInFoShop;
    public Text? numberCar;
    public Text? numberCoin;
    public OpacityGroup? ObjMainUI;
    public bool isClick;
    public bool isClickAddCoin;
    public GameObject? ObjCamera;
    public GameObject? targetGold;
    public GameObject? ParentCoin;
    public GameObject? TutorialShop;
    public GameObject? TutorialSpin;

    /// <summary>The lucky wheel's open button on the home panel.</summary>
    public Button? btn_Wheel;

    /// <summary>Flies the coins of a watched video to the counter.</summary>
    public CoinFlyReward? coinFly;

    private Vector3 PosCamera;
    private Vector3 QuatiCamera;
    private Vector3 ParenCameraPos;

    public void ActionKill()
    {
        if (ObjMainUI is not null)
        {
            Tweens.Kill(ObjMainUI);
        }
    }

    /// <summary>Switches the home panel on; the caller fades it in with <see cref="ActiveMainUI"/>.</summary>
    public void ShowHomePanel() => ObjMainUI?.GameObject.SetActive(true);

    /// <summary>Back to the home view: the panel fades in, its buttons open, the camera returns.</summary>
    public void ActiveMainUI()
    {
        if (ObjMainUI is not null)
        {
            Tweens.Kill(ObjMainUI);
            UiTweens.Fade(ObjMainUI, 1f, ReturnSeconds);
        }

        isClick = true;
        if (CameraRota.Ins is not { } rig)
        {
            return;
        }

        if (rig.rigi is { } body)
        {
            body.Velocity = Vector3.Zero;

            // The spin would fight the turn back to the front view.
            body.AngularVelocity = Vector3.Zero;
        }

        PosCamera = HomeCameraPosition;
        QuatiCamera = HomeCameraAngles;
        ParenCameraPos = HomeRigPosition;
        MoveCamera(rig, PosCamera, QuatiCamera);
        Tweens.Kill(rig.Transform);
        Tweens.Move(rig.Transform, ParenCameraPos, CameraSeconds);
        Tweens.Rotate(rig.Transform, Vector3.Zero, CameraSeconds);
    }

    /// <summary>Turns the camera to the side view of the shop and the car selection.</summary>
    public void ActionChange()
    {
        if (CameraRota.Ins is not { } rig)
        {
            return;
        }

        PosCamera = SideCameraPosition;
        QuatiCamera = SideCameraAngles;
        MoveCamera(rig, PosCamera, QuatiCamera);
    }

    public void ActionChangeHome() => Refresh(Mau_Home);

    public void ActionChangeShop() => Refresh(Mau_Shop);

    public void ActionChangeStart() => Refresh(Mau_Start);

    /// <summary>Marks the user car as owned and returns its id.</summary>
    public int ActionSaveCar()
    {
        var user = SaveData.GetUserCar();
        SaveData.SetUnlockCar(user, user);
        return SaveData.GetUnlockCar(user);
    }

    /// <summary>Shows car <paramref name="car"/> alone in a showcase.</summary>
    public void ShowInShowcase(Showcase showcase, int car) => ShowChild(ShowcaseObject(showcase), car);

    public void ReturnNumberCar()
    {
        if (numberCar is not null)
        {
            numberCar.Value = SaveData.GetNumberCar().ToString(CultureInfo.InvariantCulture) + "/" + CarCount.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void ActionCoin()
    {
        if (numberCoin is not null)
        {
            numberCoin.Value = SaveData.GetNumberCoin().ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Shows the check-in badge while today's claim is still open.</summary>
    public void ActionInfoDD()
    {
        // The check-in's own local date, so that the badge and the calendar agree on the day.
        objInFoShop?.SetActive(Rewards.CheckIn.CheckInCalendar.Today != SaveData.GetDDMMYY() && SaveData.GetCountDD() < 8);
    }

    public GameObject? ShowcaseObject(Showcase showcase) => showcase switch
    {
        Showcase.Shop => Mau_Shop,
        Showcase.Start => Mau_Start,
        _ => Mau_Home,
    };

    private void Refresh(GameObject? showcase) => ShowChild(showcase, ActionSaveCar());

    private static void ShowChild(GameObject? showcase, int car)
    {
        if (showcase is null)
        {
            return;
        }

        var children = showcase.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].GameObject.SetActive(false);
        }

        if (car >= 0 && car < children.Count)
        {
            children[car].GameObject.SetActive(true);
        }
        else
        {
            DebugLog.Warning($"The showcase '{showcase.Name}' has no car {car}.");
        }
    }

    private static void MoveCamera(CameraRota rig, Vector3 position, Vector3 angles)
    {
        if (rig.Camera is not { } camera)
        {
            return;
        }

        Tweens.Kill(camera);
        Tweens.MoveLocal(camera, position, CameraSeconds);
        Tweens.RotateLocal(camera, angles, CameraSeconds);
    }
}
