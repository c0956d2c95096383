/*
 * Creates the widgets of the home panel under a canvas and stores them in the fields of a MainUI,
 * which owns their behaviour. Build makes the fading group first, then fills it with the top bar
 * and the button row, and last sets up the coin fly beside it. The top bar must come before the
 * coin fly, which reads the coin icon stored in targetGold. No clicks are wired here:
 * MainUI.OnCreated adds the listeners and skips a button that is still null, so the fields have to
 * be filled before it runs.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;
using Vantorra.Game.Content.Art;
using Vantorra.Game.Menus.Shared;
using Vantorra.Game.Race.Screen;
using Vantorra.Game.Rewards.CoinFly;
using static Vantorra.Game.Race.Screen.RaceScreenStyle;

namespace Vantorra.Game.Menus.Home;

/// <summary>
/// The home panel: the coin balance with its "+" and the owned-car counter in a bar under the top
/// banner, settings at the top right, and the main buttons in one row above the bottom banner,
/// Play the largest; the player's car stands in the middle between them.
/// </summary>
internal static class HomePanelBuilder
{
    /// <summary>
    /// With MainUI's 143 coins per icon and its correction of -1, seven icons come to 7 * 143 - 1 =
    /// 1000, the figure on the video button, so these values must change together.
    /// </summary>
    public const int FlyingCoins = 7;

    private const float BarHeight = 120f;
    private const float RowHeight = 150f;
    private static readonly Vector2 CoinBarSize = new(560f, BarHeight);
    private static readonly Vector2 CarBarSize = new(340f, BarHeight);
    private static readonly Vector2 SideButton = new(250f, RowHeight);
    private static readonly Vector2 PlayButton = new(420f, 180f);
    private static readonly Vector2 TopLeft = new(0f, 1f);

    public static void Build(MainUI home, Transform canvas)
    {
        // MainUI fades this group and then switches its object off, which takes everything
        // parented to it along.
        var group = UiBuilder.CreateGroup("ObjMainUI", canvas);
        home.ObjMainUI = group;
        BuildTopBar(home, group.Transform);
        BuildButtonRow(home, group.Transform);
        // The coins hang on the canvas rather than in the group, so fading or switching off the
        // panel leaves them alone.
        BuildCoinFly(home, canvas);
    }

    private static void BuildTopBar(MainUI home, Transform panel)
    {
        var coins = UiBuilder.CreatePanel("CoinBar", panel, CoinBarSize);
        Pin(coins.RectTransform, TopLeft, new Vector2(Margin, -AdvertPlaces.Top), CoinBarSize);
        var coin = Picture("targetGold", coins.Transform, new Vector2(96f), Color.White, Icons.Coin);
        Pin(coin.RectTransform, new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(96f));
        home.targetGold = coin.GameObject;
        var number = Label("numberCoin", coins.Transform, "0", 72f, TextAlign.MiddleLeft);
        number.Color = UiPalette.Highlight;
        Pin(number.RectTransform, new Vector2(0f, 0.5f), new Vector2(132f, 0f), new Vector2(300f, 96f));
        home.numberCoin = number;
        home.btn_AddCoin = TextButton("btn_AddCoin", coins.Transform, "+", ButtonRole.Reward, new Vector2(96f));
        Pin(home.btn_AddCoin.RectTransform, new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(96f));

        home.btn_Setting = IconButton("btn_Setting", panel, Icons.Settings, ButtonRole.Navigation, BarHeight);
        Pin(home.btn_Setting.RectTransform, Vector2.One, new Vector2(-Margin, -AdvertPlaces.Top), new Vector2(BarHeight));

        var cars = UiBuilder.CreatePanel("CarBar", panel, CarBarSize);
        // The extra BarHeight and Gap step over the settings button, a square of side BarHeight in
        // the same corner.
        Pin(cars.RectTransform, Vector2.One, new Vector2(-Margin - BarHeight - Gap, -AdvertPlaces.Top), CarBarSize);
        var car = Picture("CarIcon", cars.Transform, new Vector2(96f), Color.White, Icons.Car);
        Pin(car.RectTransform, new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(96f));
        // MainUI.ReturnNumberCar rewrites this text as the owned count, a slash and
        // MainUI.CarCount.
        var count = Label("numberCar", cars.Transform, "2/11", 64f, TextAlign.MiddleLeft);
        Pin(count.RectTransform, new Vector2(0f, 0.5f), new Vector2(132f, 0f), new Vector2(190f, 96f));
        home.numberCar = count;
    }

    private static void BuildButtonRow(MainUI home, Transform panel)
    {
        // Five buttons need four gaps: 4 * 250 + 420 = 1420, plus 4 * Gap. The height is that of
        // Play, the tallest.
        var row = Area("ButtonRow", panel, new Vector2(0.5f, 0f), new Vector2(0f, AdvertPlaces.BottomCentre), new Vector2((SideButton.X * 4f) + PlayButton.X + (Gap * 4f), PlayButton.Y));
        // Running left edge of the next button: 0 for Shop, 250 + Gap for Daily, 500 + 2 * Gap for
        // Play, 920 + 3 * Gap for the video and 1170 + 4 * Gap for the wheel.
        var x = 0f;
        home.btn_Shop = RowButton(row.Transform, "btn_Shop", "Shop", Icons.Car, ButtonRole.Navigation, ref x);
        home.btn_DiemDanh = RowButton(row.Transform, "btn_DiemDanh", "Daily", Icons.Gift, ButtonRole.Reward, ref x);
        home.btn_Play = IconLabelButton("btn_Play", row.Transform, "Play", Icons.Play, ButtonRole.Proceed, PlayButton);
        Pin(home.btn_Play.RectTransform, Vector2.Zero, new Vector2(x, 0f), PlayButton);
        // Play is wider than its neighbours, so it moves the edge by its own width instead of
        // going through RowButton.
        x += PlayButton.X + Gap;
        home.btn_Video = RowButton(row.Transform, "btn_Video", "+1000", Icons.Video, ButtonRole.Reward, ref x);
        home.btn_Wheel = RowButton(row.Transform, "btn_Wheel", "Spin", Icons.Star, ButtonRole.Reward, ref x);

        // Despite its field name the badge sits on the daily button; MainUI.ActionInfoDD shows or
        // hides it.
        var badge = Picture("objInFoShop", home.btn_DiemDanh.Transform, new Vector2(56f), Color.FromBytes(0xE5, 0x39, 0x35));
        badge.CornerRadius = 28f;
        Pin(badge.RectTransform, Vector2.One, new Vector2(16f, 16f), new Vector2(56f));
        Label("Mark", badge.Transform, "!", 44f);
        home.objInFoShop = badge.GameObject;

        // The pointers are children of their buttons, so both buttons must exist by now.
        home.TutorialShop = Pointer("TutorialShop", home.btn_Shop);
        home.TutorialSpin = Pointer("TutorialSpin", home.btn_Wheel);
    }

    /// <summary>
    /// Puts a side button at x and moves x past it and one gap, so the order of the calls is the
    /// order on screen.
    /// </summary>
    private static Button RowButton(Transform row, string name, string label, Sprite icon, ButtonRole role, ref float x)
    {
        var button = IconLabelButton(name, row, label, icon, role, SideButton);
        Pin(button.RectTransform, Vector2.Zero, new Vector2(x, 0f), SideButton);
        x += SideButton.X + Gap;
        return button;
    }

    // A bouncing arrow just above the button, never over it; hidden until its hint is due.
    private static GameObject Pointer(string name, Button target)
    {
        var arrow = Picture(name, target.Transform, new Vector2(96f), UiPalette.Highlight, Icons.ArrowDown);
        Pin(arrow.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, 110f), new Vector2(96f));
        arrow.GameObject.AddComponent<TutorialPointer>();
        // MainUI.OnCreated decides from the saved coins and tutorial steps whether to show it.
        arrow.GameObject.SetActive(false);
        return arrow.GameObject;
    }

    // Seven coins in a fan over the middle of the screen; they fly to the counter's coin.
    private static void BuildCoinFly(MainUI home, Transform canvas)
    {
        var holder = UiBuilder.CreateRect("ParentCoin", canvas);
        for (var i = 0; i < FlyingCoins; i++)
        {
            var coin = Picture("Coin" + i, holder.Transform, new Vector2(110f), Color.White, Icons.Coin);
            // The half step centres the fan: the angles run from about 12.9 to 167.1 degrees, so
            // coin 0 lies near (253, -13), coin 3 at (0, 80) and coin 6 near (-253, -13).
            var angle = MathF.PI * (i + 0.5f) / FlyingCoins;
            coin.RectTransform.AnchoredPosition = new Vector2(MathF.Cos(angle) * 260f, (MathF.Sin(angle) * 120f) - 40f);
        }

        holder.GameObject.SetActive(false);
        home.ParentCoin = holder.GameObject;
        var fly = canvas.GameObject.AddComponent<CoinFlyReward>();
        fly.ParentCoin = holder.GameObject;
        fly.targetGold = home.targetGold!.Transform;
        // Without this reference MainUI.ActionNew only logs a warning and reopens the buttons, and
        // the video pays nothing.
        home.coinFly = fly;
    }
}
