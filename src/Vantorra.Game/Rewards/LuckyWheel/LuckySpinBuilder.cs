/*
 * Creates the lucky wheel's object tree in code and hands the pieces to LuckySpin through its
 * public fields. Build makes the root and the component, then has the wheel, chest, side column
 * and prize pop-up built in that order, since later siblings are drawn over earlier ones. Several
 * parts start hidden or scaled to zero, and LuckySpin reveals them as the chest opens, the wheel
 * stops and the prize is paid. Child order inside the wheel matters too, because LuckySpin finds
 * wedges and highlights by index.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Animation.Skeletal;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;
using Vantorra.Game.Content.Art;
using Vantorra.Game.Content.Cars;
using static Vantorra.Game.Race.Screen.RaceScreenStyle;

namespace Vantorra.Game.Rewards.LuckyWheel;

/// <summary>
/// Builds the lucky wheel (opened by the home screen's wheel button): hidden, the panel with the chest,
/// the wheel and its pointer, the countdown, the energy bar, the spin buttons and the prize pop-up.
/// </summary>
public static class LuckySpinBuilder
{
    /// <summary>
    /// Side of the square the wedges fill; half of it, 280, is the wheel's radius and places the
    /// pointer.
    /// </summary>
    public const float WheelSize = 560f;

    /// <summary>
    /// Measured from the panel's centre; the chest and the pointer are placed relative to it, so
    /// they move along when it changes.
    /// </summary>
    public static readonly Vector2 WheelCentre = new(-400f, -10f);

    // The home screen's owned-cars counter, where a won car flies to.
    private static readonly Vector2 CarCounter = new(620f, 345f);

    // Where the right-hand column of texts and buttons stands.
    private static readonly Vector2 SideCentre = new(430f, -40f);

    /// <summary>
    /// Anchor in the middle of the parent, so positions pinned with it are offsets from that
    /// middle.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f);

    /// <summary>
    /// Taken by sector index and repeated when there are more sectors than colours.
    /// </summary>
    private static readonly Color[] SectorColours =
    [
        Color.FromBytes(0xE5, 0x39, 0x35), Color.FromBytes(0x1E, 0x88, 0xE5), Color.FromBytes(0x43, 0xA0, 0x47),
        Color.FromBytes(0x8E, 0x24, 0xAA), Color.FromBytes(0xFB, 0x8C, 0x00), Color.FromBytes(0x00, 0xAC, 0xC1),
    ];

    /// <summary>
    /// Painted on the wedges in sector order. They are written by hand beside WheelSectors.Prizes,
    /// so a changed amount or a moved prize has to be changed here as well, or the wheel shows one
    /// thing and pays another.
    /// </summary>
    private static readonly string[] SectorLabels = ["2000", "x1", "1500", "CAR", "800", "x2"];

    /// <summary>
    /// The root stays inactive until all fields are set. LuckySpin.OnCreated looks at them once,
    /// behind null checks, to add the button listeners and the chest's event handler, so a part
    /// assigned after it has run would silently do nothing.
    /// </summary>
    public static LuckySpin Build(Transform parent)
    {
        var root = UiBuilder.CreateRect("LuckySpin", parent);
        root.GameObject.SetActive(false);
        var spin = root.GameObject.AddComponent<LuckySpin>();
        // Indexed by sector. The car sector has no picture here because GiveRandomCar shows the
        // picture of the car it drew.
        spin.countSprite = [Icons.Coin, Icons.Turbo, Icons.Coin, null, Icons.Coin, Icons.Turbo];
        foreach (var car in CarCatalog.All)
        {
            // Order matters: ListWinnableCars uses the place in this list both to look up the
            // unlock state and to skip NeverPrizes.
            spin.ObjChildWeapon.Add(new WheelCar(car.Id, WheelArt.CarPrize, car.Paint));
        }

        var panel = UiBuilder.CreateGroup("objPanelSpin", root.Transform);
        spin.objPanelSpin = panel.GameObject;
        Dimmer("Dimmer", panel.Transform, 0.72f);
        BuildWheel(spin, panel.Transform);

        // In front of the wheel's lower rim, so the wheel stands in the open chest.
        BuildChest(spin, panel.Transform);
        BuildSide(spin, panel.Transform);
        BuildPrize(spin, panel.Transform);
        // Only the panel is hidden; the component sits on the root, which is switched on next, so
        // the countdown runs while the wheel is closed. ActionStartRota shows the panel.
        panel.GameObject.SetActive(false);
        root.GameObject.SetActive(true);
        return spin;
    }

    private static void BuildChest(LuckySpin spin, Transform panel)
    {
        // Lands at (-400, -390), 100 below the wheel's lower edge at -10 - 280 = -290.
        var holder = Area("skeletonAnimationMy", panel, Centre, WheelCentre + new Vector2(0f, -380f), new Vector2(400f, 260f));
        holder.Transform.LocalScale = new Vector3(1.1f, 1.1f, 1f);
        var chest = holder.GameObject.AddComponent<SkeletonAnimation>();
        // The skeleton must know the names in ChestSkeleton.AnimationNames, which PlayChest picks
        // by index, and raise the open event that makes the wheel appear.
        chest.SetSkeleton(ChestSkeleton.Build());
        spin.skeletonAnimationMy = chest;
    }

    private static void BuildWheel(LuckySpin spin, Transform panel)
    {
        var size = new Vector2(WheelSize);
        var wheel = Area("ObjSpin", panel, Centre, WheelCentre, size);
        spin.ObjSpin = wheel.Transform;
        var sectors = UiBuilder.CreateRect("parrent", wheel.Transform);
        spin.parrent = sectors.Transform;
        // The wedges are all made upright; LuckySpin.OnStart turns wedge i by -60 * i degrees when
        // there are six. Prizes and SectorLabels are read without wrapping, so numberOfAngle must
        // not exceed their six entries.
        for (var i = 0; i < spin.numberOfAngle; i++)
        {
            var wedge = Picture("Sector" + i, sectors.Transform, size, SectorColours[i % SectorColours.Length], WheelArt.Wedge);
            // Has to stay the first child of its wedge, since LuckySpin.Highlight takes child 0 to
            // flash the winning sector.
            var highlight = Picture("Highlight", wedge.Transform, size, Color.White.WithAlpha(0.6f), WheelArt.Wedge);
            highlight.RectTransform.SetFill();
            highlight.GameObject.SetActive(false);
            var prize = WheelSectors.Prizes[i];
            var icon = prize.Kind switch
            {
                WheelPrizeKind.Coins => Icons.Coin,
                WheelPrizeKind.Turbo => Icons.Turbo,
                _ => Icons.Car,
            };
            var picture = Picture("Icon", wedge.Transform, new Vector2(96f), Color.White, icon);
            // Icon at 196 and caption at 118 from the hub both lie inside the radius of 280, and
            // as children of the wedge they turn with it.
            Pin(picture.RectTransform, Centre, new Vector2(0f, 196f), new Vector2(96f));
            var label = Label("Caption", wedge.Transform, SectorLabels[i], 40f);
            Pin(label.RectTransform, Centre, new Vector2(0f, 118f), new Vector2(150f, 50f));
        }

        Picture("Rim", wheel.Transform, size * (WheelArt.Size / 500f), Color.White, WheelArt.Rim);
        Picture("Hub", wheel.Transform, size * 1.1f, Color.White, WheelArt.Hub);
        // Shown by OnChestEvent once the chest opens, together with the pointer.
        wheel.GameObject.SetActive(false);

        // A child of the panel rather than the wheel, so it stands still while the wheel turns.
        // Its height is -10 + 280 + 20 = 290, just above the top edge.
        var pointer = Picture("StopPoint", panel, new Vector2(86f, 108f), Color.White, WheelArt.Pointer);
        Pin(pointer.RectTransform, Centre, WheelCentre + new Vector2(0f, (WheelSize * 0.5f) + 20f), new Vector2(86f, 108f));
        pointer.GameObject.SetActive(false);
        spin.StopPoint = pointer.GameObject;
    }

    private static void BuildSide(LuckySpin spin, Transform panel)
    {
        var side = Area("Side", panel, Centre, SideCentre, new Vector2(760f, 660f));
        var title = Label("Title", side.Transform, "Lucky Wheel", 80f);
        title.Color = Yellow;
        Pin(title.RectTransform, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(760f, 100f));
        // Groups the caption and the clock so that Countdown can switch both at once; it swaps
        // them with ObjTimeFree, which takes the same place when a free spin is ready.
        var time = UiBuilder.CreateRect("ObjTextTime", side.Transform);
        var next = Label("Next", time.Transform, "Next free spin", 40f);
        Pin(next.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(700f, 56f));
        // The text shows only until the countdown's first pass writes the real time.
        spin.textTimeCountDown = Label("textTimeCountDown", time.Transform, "03:00", 96f);
        Pin(spin.textTimeCountDown.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -160f), new Vector2(500f, 120f));
        spin.ObjTextTime = time.GameObject;
        var free = Label("ObjTimeFree", side.Transform, "FREE SPIN!", 88f);
        free.Color = UiPalette.Highlight;
        Pin(free.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -130f), new Vector2(700f, 120f));
        free.GameObject.SetActive(false);
        spin.ObjTimeFree = free.GameObject;

        var barSize = new Vector2(560f, 54f);
        var track = Picture("EnergyTrack", side.Transform, barSize, UiPalette.Track);
        // Half the height, 27, rounds the ends fully; the fill uses the same radius to match its
        // track.
        track.CornerRadius = barSize.Y * 0.5f;
        Pin(track.RectTransform, new Vector2(0.5f), new Vector2(-60f, -60f), barSize);
        var energy = Picture("Energy", track.Transform, barSize, UiPalette.Reward);
        energy.RectTransform.SetFill();
        energy.CornerRadius = barSize.Y * 0.5f;
        energy.FillMethod = FillMethod.Horizontal;
        // Starts empty; OnCreated fills it up to the saved energy.
        energy.FillAmount = 0f;
        spin.Energy = energy;
        var bonus = Label("Bonus", side.Transform, "Bonus chest", 34f);
        Pin(bonus.RectTransform, new Vector2(0.5f), new Vector2(-60f, 0f), new Vector2(560f, 50f));
        // Made before the chest icon at the same spot, so it glows from behind it.
        spin.ObjEffTrails = Effect("ObjEffTrails", side.Transform, new Vector2(280f, -56f), 260f, Icons.Star, UiPalette.Highlight);
        var chestIcon = Picture("ChestIcon", side.Transform, new Vector2(120f), Color.White, Icons.Chest);
        Pin(chestIcon.RectTransform, new Vector2(0.5f), new Vector2(280f, -56f), new Vector2(120f));

        var buttonSize = new Vector2(480f, 140f);
        // Shares its place with the video button: ShowSpinButtons turns on one of the two,
        // depending on whether the countdown has run out.
        spin.btn_RotateFull = TextButton("btn_RotateFull", side.Transform, "Spin Free", ButtonRole.Proceed, buttonSize);
        Pin(spin.btn_RotateFull.RectTransform, new Vector2(0.5f), new Vector2(0f, -230f), buttonSize);
        spin.btn_RotateVideo = IconLabelButton("btn_RotateVideo", side.Transform, "Spin", Icons.Video, ButtonRole.Reward, buttonSize);
        Pin(spin.btn_RotateVideo.RectTransform, new Vector2(0.5f), new Vector2(0f, -230f), buttonSize);
        spin.btn_RotateFull.GameObject.SetActive(false);
        spin.btn_RotateVideo.GameObject.SetActive(false);

        // Visible as long as the panel is; ActionClose ignores it while isClose is false, as
        // during a spin.
        spin.btn_Close = IconButton("btn_Close", panel, Icons.Close, ButtonRole.Close, 110f);
        // Below the top banner's open height.
        Pin(spin.btn_Close.RectTransform, Vector2.One, new Vector2(-60f, -230f), new Vector2(110f));
    }

    private static void BuildPrize(LuckySpin spin, Transform panel)
    {
        var flight = UiBuilder.CreateRect("Flight", panel);
        // Needs its Image: GiveRandomCar fetches that component to put the won car's picture and
        // tint on it.
        var start = Picture("PosStart", flight.Transform, new Vector2(220f, 220f), Color.White, WheelArt.CarPrize);
        start.GameObject.SetActive(false);
        spin.PosStart = start.RectTransform;
        var end = Area("PosEnd", flight.Transform, Centre, CarCounter, new Vector2(10f));
        spin.PosEnd = end.Transform;
        spin.EffYellow = Effect("EffYellow", flight.Transform, CarCounter, 320f, SoftSprites.Glow, UiPalette.Highlight);

        var popSize = new Vector2(560f, 480f);
        var pop = UiBuilder.CreatePanel("bgQua", panel, popSize, Color.FromBytes(0x24, 0x1A, 0x4A, 0xF0));
        pop.RectTransform.SetCentered(popSize, new Vector2(0f, 60f));
        spin.bgQua = pop.Transform;
        spin.ObjEff_One = Effect("ObjEff_One", pop.Transform, new Vector2(0f, 40f), 460f, SoftSprites.Glow, UiPalette.Highlight);
        spin.ObjEff_Two = Effect("ObjEff_Two", pop.Transform, new Vector2(0f, 40f), 520f, SoftSprites.Glow, UiPalette.Proceed.WithAlpha(0.8f));
        var won = Label("Won", pop.Transform, "You won!", 52f);
        won.Color = Yellow;
        Pin(won.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(500f, 70f));
        spin.ObjQua = Picture("ObjQua", pop.Transform, new Vector2(128f), Color.White, Icons.Coin);
        Pin(spin.ObjQua.RectTransform, Centre, new Vector2(0f, 30f), new Vector2(128f));
        spin.textQua = Label("textQua", pop.Transform, string.Empty, 64f);
        spin.textQua.Color = UiPalette.Highlight;
        Pin(spin.textQua.RectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(500f, 84f));
        // Hidden by scale instead of SetActive: PopPrize grows it to 1 and HidePrize sets it back
        // to zero, so its children keep their own active state.
        pop.Transform.LocalScale = Vector3.Zero;

        var buttonSize = new Vector2(400f, 130f);
        // Made before the two claim buttons, which share its centre, so it shines behind them.
        spin.EffGreen = Effect("EffGreen", panel, new Vector2(0f, -300f), 520f, SoftSprites.Glow, UiPalette.Proceed);
        spin.btn_Claim = TextButton("btn_Claim", panel, "Claim", ButtonRole.Proceed, buttonSize);
        Pin(spin.btn_Claim.RectTransform, Centre, new Vector2(0f, -300f), buttonSize);
        spin.btn_ClaimGreen = IconLabelButton("btn_ClaimGreen", panel, "Open", Icons.Chest, ButtonRole.Proceed, buttonSize);
        Pin(spin.btn_ClaimGreen.RectTransform, Centre, new Vector2(0f, -300f), buttonSize);
        spin.btn_Claim.GameObject.SetActive(false);
        spin.btn_ClaimGreen.GameObject.SetActive(false);
    }

    /// <summary>
    /// Makes a square picture that starts switched off, and returns its GameObject because
    /// LuckySpin only turns effects on and off.
    /// </summary>
    private static GameObject Effect(string name, Transform parent, Vector2 at, float size, Sprite sprite, Color colour)
    {
        var effect = Picture(name, parent, new Vector2(size), colour, sprite);
        Pin(effect.RectTransform, Centre, at, new Vector2(size));
        effect.GameObject.SetActive(false);
        return effect.GameObject;
    }
}
