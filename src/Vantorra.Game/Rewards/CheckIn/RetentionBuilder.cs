/*
 * Assembles the daily reward popup as an inactive object tree and returns its Retention component
 * with the parts wired in. Build lays out root and panel, has BuildDay make one card per check-in
 * day, then adds the two frames, the buttons and the coin flight. Cards take their amounts and
 * cars from CheckInRewards, while texts such as "Day 1" stay empty until Retention fills them.
 * Retention numbers the days by the order of ContentParent's children, so the order of creation
 * here decides which card stands for which day.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.UI;
using Vantorra.Game.Content.Art;
using Vantorra.Game.Rewards.CoinFly;
using static Vantorra.Game.Race.Screen.RaceScreenStyle;

namespace Vantorra.Game.Rewards.CheckIn;

/// <summary>
/// Builds the check-in popup, hidden: seven day cards in a row (days 4 and 7 show their car), the
/// frame on the day to claim, Claim and the doubled claim, and a close button.
/// </summary>
public static class RetentionBuilder
{
    public static readonly Vector2 PanelSize = new(1760f, 760f);
    public static readonly Vector2 DaySize = new(214f, 330f);
    /// <summary>
    /// Exceeds the card width by 236 − 214 = 22, the gap between two cards and also what Frame adds
    /// to the card size.
    /// </summary>
    public const float DayStep = 236f;

    private static readonly Color DayFace = Color.FromBytes(0x2A, 0x3F, 0x7A);
    private static readonly Color DaySevenFace = Color.FromBytes(0x6A, 0x2C, 0x8C);
    private static readonly Vector2 Centre = new(0.5f);

    public static Retention Build(Transform parent, Transform? targetGold)
    {
        // Built hidden: the popup and its days set themselves up when first shown, with every field in place.
        var root = UiBuilder.CreateGroup("Retention", parent);
        root.GameObject.SetActive(false);
        Dimmer("Dimmer", root.Transform, 0.65f);
        var panel = UiBuilder.CreatePanel("Panel", root.Transform, PanelSize);
        panel.RectTransform.SetCentered(PanelSize, new Vector2(0f, -60f));
        var title = Label("Title", panel.Transform, "Daily Reward", 72f);
        Pin(title.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(900f, 100f));
        title.Color = Yellow;

        var popup = root.GameObject.AddComponent<Retention>();
        var content = Area("ContentParent", panel.Transform, Centre, new Vector2(0f, 40f), new Vector2(DayStep * CheckInCalendar.Days, DaySize.Y));
        popup.ContentParent = content.Transform;
        for (var day = 0; day < CheckInCalendar.Days; day++)
        {
            BuildDay(content.Transform, day);
        }

        // The frames share the cards' holder because Retention.PlaceOver copies a card's anchors
        // and position, which mean the same spot only under the same parent. They carry no
        // DiemDanh, so ListDays passes over them.
        popup.ObjGreen = Frame("ObjGreen", content.Transform, UiPalette.Proceed);
        popup.ObjGreenDay7 = Frame("ObjGreenDay7", content.Transform, UiPalette.Highlight);

        var buttonSize = new Vector2(440f, 130f);
        popup.btnClaim = TextButton("btnClaim", panel.Transform, "Claim", ButtonRole.Proceed, buttonSize);
        Pin(popup.btnClaim.RectTransform, new Vector2(0.5f, 0f), new Vector2(-260f, 44f), buttonSize);
        popup.btnClaim_X2 = IconLabelButton("btnClaim_X2", panel.Transform, "x2", Icons.Video, ButtonRole.Reward, buttonSize);
        Pin(popup.btnClaim_X2.RectTransform, new Vector2(0.5f, 0f), new Vector2(260f, 44f), buttonSize);
        var label = LabelOf(popup.btnClaim_X2);
        label.RectTransform.SetAnchored(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(112f, 0f), new Vector2(90f, 100f));
        // Empty until Retention.OnStart writes double the next day's Money; it stays blank when
        // the stored day count is no index into the cards.
        popup.textCoinX2 = Label("textCoinX2", popup.btnClaim_X2.Transform, string.Empty, 56f, TextAlign.MiddleRight);
        Pin(popup.textCoinX2.RectTransform, new Vector2(1f, 0.5f), new Vector2(-92f, 0f), new Vector2(200f, 100f));
        var coin = Picture("Coin", popup.btnClaim_X2.Transform, new Vector2(64f), Color.White, Icons.Coin);
        Pin(coin.RectTransform, new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(64f));
        // Retention.OnCreated shows both again if CheckInCalendar.IsClaimOpen holds.
        popup.btnClaim.GameObject.SetActive(false);
        popup.btnClaim_X2.GameObject.SetActive(false);

        popup.btn_Close = IconButton("btn_Close", panel.Transform, Icons.Close, ButtonRole.Close, 110f);
        Pin(popup.btn_Close.RectTransform, Vector2.One, new Vector2(-24f, -24f), new Vector2(110f));

        popup.targetGold = targetGold;
        // A null target does not stop the payout: the icons then fly to where they already are and
        // still pay on landing.
        popup.ParentCoin = CoinFlyBuilder.Create("CoinFly", root.Transform, targetGold);
        return popup;
    }

    private static void BuildDay(Transform content, int day)
    {
        var isLast = day == CheckInCalendar.Days - 1;
        // Half the gap goes before each card, so day 0 is placed at 11 and day 6 at 6 × 236 + 11 =
        // 1427.
        var entryRect = Area("Day" + (day + 1), content, new Vector2(0f, 0.5f), new Vector2((DayStep * day) + ((DayStep - DaySize.X) * 0.5f), 0f), DaySize);
        var entry = entryRect.GameObject.AddComponent<DiemDanh>();
        entry.canvasGroup = entryRect.GameObject.AddComponent<OpacityGroup>();
        entry.childMo = UiBuilder.CreateGroup("childMo", entryRect.Transform);
        var face = UiBuilder.CreatePanel("Face", entry.childMo.Transform, DaySize, isLast ? DaySevenFace : DayFace);
        face.RaycastTarget = false;
        entry.text_Day = Label("text_Day", face.Transform, string.Empty, 40f);
        Pin(entry.text_Day.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(DaySize.X, 56f));

        // Negative means no car. Retention.FinishClaim applies the same test before giving one, so
        // card and prize agree.
        var car = CheckInRewards.Car(day);
        entry.onChar = car >= 0;
        entry.OnCoin = true;
        var coin = Picture("Coin", face.Transform, new Vector2(car >= 0 ? 76f : 110f), Color.White, Icons.Coin);
        Pin(coin.RectTransform, Centre, new Vector2(0f, car >= 0 ? -30f : 20f), coin.RectTransform.SizeDelta);
        if (car >= 0)
        {
            var icon = Picture("Car", face.Transform, new Vector2(130f, 90f), Content.Cars.CarCatalog.Get(car).Paint, Icons.Car);
            // Around the centre the car covers heights 19 to 109 and the smaller coin −68 to 8, so
            // the two do not overlap.
            Pin(icon.RectTransform, Centre, new Vector2(0f, 64f), icon.RectTransform.SizeDelta);
        }

        // Retention.Claim pays from PerCoin and Correction, not from Money. Total must equal the
        // icon count times PerCoin plus Correction, as in 7 × 143 − 1 = 1000, or the card promises
        // another amount.
        entry.Money = CheckInRewards.Total(day);
        entry.text_Money = Label("text_Money", face.Transform, string.Empty, 44f);
        entry.text_Money.Color = UiPalette.Highlight;
        Pin(entry.text_Money.RectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(DaySize.X, 60f));

        // Hangs on the entry, not under childMo, so hiding childMo leaves the check mark in place.
        var selected = Picture("objSelected", entryRect.Transform, new Vector2(120f), UiPalette.Proceed, Icons.Check);
        Pin(selected.RectTransform, Centre, new Vector2(0f, 10f), new Vector2(120f));
        entry.objSelected = selected.GameObject;
    }

    /// <summary>
    /// Makes a frame without a final position: Retention.ShowClaimButtons picks one of the two by
    /// the next day and has PlaceOver move it onto that card.
    /// </summary>
    private static GameObject Frame(string name, Transform parent, Color colour)
    {
        // A faint fill: an image with no colour at all is not drawn, border included.
        var frame = Picture(name, parent, DaySize + new Vector2(22f), colour.WithAlpha(0.12f));
        frame.CornerRadius = UiBuilder.PanelRadius + 6f;
        frame.BorderColor = colour;
        frame.BorderWidth = 9f;
        frame.GameObject.SetActive(false);
        return frame.GameObject;
    }
}
