using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;
using Vantorra.Game.Content.Art;
using Vantorra.Game.Services.Native;
using static Vantorra.Game.Race.Screen.RaceScreenStyle;

namespace Vantorra.Game.Race.Screen;

/// <summary>
/// The end screen, laid out round the adverts it shows: the medium rectangle keeps the top centre,
/// the results table stands in a panel at its left and the rewards in a panel at its right (the
/// tripled reward standing out in gold over Next and Home), both below the top banner and clear of
/// the bottom one.
/// </summary>
internal static class EndScreenBuilder
{
    private const float Padding = 20f;
    private const float TitleHeight = 72f;
    private const float TitleGap = 12f;
    private const float ButtonHeight = 130f;
    private const float BalanceHeight = 56f;
    private const float CoinIcon = 56f;

    /// <summary>Kept above and below the tripled reward for its halo.</summary>
    private const float GlowRoom = 40f;

    private static readonly float ColumnWidth = AdvertPlaces.BesideMRecWidth;
    private static readonly float InnerWidth = ColumnWidth - (2f * Padding);
    private static readonly Vector2 X3Size = new(InnerWidth, 170f);
    private static readonly Vector2 HalfSize = new((InnerWidth - Gap) * 0.5f, ButtonHeight);
    private static readonly Vector2 FullSize = new(InnerWidth, ButtonHeight);
    private static readonly Vector2 Centre = new(0.5f);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 BottomLeft = Vector2.Zero;
    private static readonly Vector2 BottomRight = new(1f, 0f);
    private static readonly Vector2 TopRight = Vector2.One;
    private static readonly Color NoteColor = new(1f, 0.62f, 0.45f);

    /// <summary>The native advert's card: as wide as the MRec above it.</summary>
    private static readonly Vector2 NativeSize = new(AdvertPlaces.MRec.X, 280f);

    private static readonly float RewardsHeight = (2f * Padding) + TitleHeight + TitleGap + (2f * GlowRoom) + X3Size.Y + ButtonHeight + TitleGap + BalanceHeight;

    public static void Build(RaceScreen screen, Transform canvas, int rows, bool offersNextLevel)
    {
        var root = UiBuilder.CreateRect("EndGamePanel", canvas);
        screen.EndGamePanel = root.GameObject;
        Dimmer("Dimmer", root.Transform, 0.7f);
        screen.MrecSlot = Area("MrecSlot", root.Transform, Top, Vector2.Zero, AdvertPlaces.MRec);

        var room = Band("Room", root.Transform, AdvertPlaces.Top, Margin).Transform;
        var tableHeight = (2f * Padding) + TitleHeight + TitleGap + EndTableBuilder.Height(rows);
        var height = MathF.Max(tableHeight, RewardsHeight);

        var results = Column("Results", room, new Vector2(1f, 0.5f), -AdvertPlaces.BesideMRecInner, height);
        screen.textHeadline = Title("textHeadline", results, "Results");
        screen.nameCar = EndTableBuilder.Build(results, new Vector2(Padding, -Padding - TitleHeight - TitleGap), InnerWidth, rows);

        var rewards = Column("Rewards", room, new Vector2(0f, 0.5f), AdvertPlaces.BesideMRecInner, height);
        Title("Title", rewards, "Reward");
        screen.textClaimNormal = CoinAmount("textClaimNormal", rewards, TopRight, new Vector2(-Padding, -Padding), TitleHeight, 60f);
        screen.textCoinBalance = BuildBalance(rewards);
        var buttonsBottom = Padding + BalanceHeight + TitleGap;
        var buttonsTop = buttonsBottom + ButtonHeight;
        var x3Centre = (buttonsTop + (height - Padding - TitleHeight - TitleGap)) * 0.5f;
        BuildX3(screen, rewards, x3Centre);
        BuildVideoClosedNote(screen, rewards, buttonsTop, x3Centre - (X3Size.Y * 0.5f));
        BuildLeaving(screen, rewards, offersNextLevel, buttonsBottom);

        // Under the MRec, between the two panels, clear of the bottom banner.
        var nativeTop = AdvertPlaces.MRec.Y + Gap;
        screen.NativeAds = NativeAdPanel.Build(root.Transform, Top, new Vector2(0f, -nativeTop - (NativeSize.Y * 0.5f)), NativeSize, root.Transform.ChildCount);

        root.GameObject.SetActive(false);
    }

    // A panel beside the medium rectangle: its pivot side touches the room's centre line offset by x.
    private static Transform Column(string name, Transform room, Vector2 pivot, float x, float height)
    {
        var panel = UiBuilder.CreatePanel(name, room, new Vector2(ColumnWidth, height));
        panel.RectTransform.SetAnchored(Centre, pivot, new Vector2(x, 0f), new Vector2(ColumnWidth, height));
        return panel.Transform;
    }

    private static Text Title(string name, Transform panel, string value)
    {
        var title = Label(name, panel, value, 60f, TextAlign.MiddleLeft);
        title.Color = Yellow;
        Pin(title.RectTransform, TopLeft, new Vector2(Padding, -Padding), new Vector2(InnerWidth, TitleHeight));
        return title;
    }

    // An amount right-aligned against a coin, the pair's right edge at position.
    private static Text CoinAmount(string name, Transform panel, Vector2 corner, Vector2 position, float height, float fontSize)
    {
        var amount = Label(name, panel, string.Empty, fontSize, TextAlign.MiddleRight);
        Pin(amount.RectTransform, corner, position - new Vector2(CoinIcon + 10f, 0f), new Vector2(InnerWidth * 0.5f, height));
        var coin = Picture(name + "Coin", panel, new Vector2(CoinIcon), Color.White, Icons.Coin);
        Pin(coin.RectTransform, corner, position - new Vector2(0f, (height - CoinIcon) * 0.5f * (corner.Y > 0.5f ? 1f : -1f)), new Vector2(CoinIcon));
        return amount;
    }

    // "Your coins" and the balance along the panel's bottom edge.
    private static Text BuildBalance(Transform panel)
    {
        var label = Label("CoinBalanceLabel", panel, "Your coins", 36f, TextAlign.MiddleLeft);
        Pin(label.RectTransform, BottomLeft, new Vector2(Padding, Padding), new Vector2(InnerWidth * 0.5f, BalanceHeight));
        return CoinAmount("textCoinBalance", panel, BottomRight, new Vector2(-Padding, Padding), BalanceHeight, 44f);
    }

    // In the room between the tripled reward and the buttons; hidden until a video closes unpaid.
    private static void BuildVideoClosedNote(RaceScreen screen, Transform panel, float bottom, float top)
    {
        var note = Label("VideoClosedNote", panel, "Video closed early: no coins", 30f);
        note.Color = NoteColor;
        note.RectTransform.SetAnchored(Bottom, Bottom, new Vector2(0f, bottom), new Vector2(InnerWidth, MathF.Max(top - bottom, 34f)));
        note.GameObject.SetActive(false);
        screen.VideoClosedNote = note.GameObject;
    }

    private static void BuildLeaving(RaceScreen screen, Transform panel, bool offersNextLevel, float bottom)
    {
        screen.NextLevel = IconLabelButton("NextLevel", panel, "Next", Icons.Play, ButtonRole.Proceed, HalfSize);
        Pin(screen.NextLevel.RectTransform, BottomRight, new Vector2(-Padding, bottom), HalfSize);
        screen.BackButton = IconLabelButton("BackButton", panel, "Home", Icons.Home, ButtonRole.Navigation, HalfSize);
        Pin(screen.BackButton.RectTransform, BottomLeft, new Vector2(Padding, bottom), HalfSize);
        screen.BackToMenuButton = IconLabelButton("BackToMenuButton", panel, "Home", Icons.Home, ButtonRole.Navigation, FullSize);
        Pin(screen.BackToMenuButton.RectTransform, Bottom, new Vector2(0f, bottom), FullSize);
        screen.NextLevel.GameObject.SetActive(offersNextLevel);
        screen.BackButton.GameObject.SetActive(offersNextLevel);
        screen.BackToMenuButton.GameObject.SetActive(!offersNextLevel);
    }

    // [video] x3   3000 (coin): what the video pays, on a gold button with a halo; centreY is measured up from the panel's bottom.
    private static void BuildX3(RaceScreen screen, Transform panel, float centreY)
    {
        var position = new Vector2(0f, centreY);
        var halo = Picture("X3Glow", panel, X3Size * new Vector2(1.1f, 1.45f), UiPalette.Reward.WithAlpha(0.55f), SoftSprites.Glow);
        halo.PreserveAspect = false;
        halo.RectTransform.SetAnchored(Bottom, Centre, position, halo.RectTransform.SizeDelta);

        var button = UiBuilder.CreateButton("btn_X3", panel, "x3", ButtonRole.Reward, X3Size);
        button.RectTransform.SetAnchored(Bottom, Centre, position, X3Size);
        var face = button.Transform;
        var icon = Picture("Icon", face, new Vector2(80f), Color.White, Icons.Video);
        Pin(icon.RectTransform, new Vector2(0f, 0.5f), new Vector2(28f, 0f), new Vector2(80f));
        var label = LabelOf(button);
        label.FontSize = 60f;
        Pin(label.RectTransform, new Vector2(0f, 0.5f), new Vector2(120f, 0f), new Vector2(96f, X3Size.Y));

        screen.textCurrenCoinX3 = Label("textCurrenCoinX3", face, string.Empty, 64f, TextAlign.MiddleRight);
        Pin(screen.textCurrenCoinX3.RectTransform, new Vector2(1f, 0.5f), new Vector2(-96f, 0f), new Vector2(216f, X3Size.Y));
        var coin = Picture("Coin", face, new Vector2(68f), Color.White, Icons.Coin);
        Pin(coin.RectTransform, new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(68f));
        screen.btn_X3 = button;
    }
}
