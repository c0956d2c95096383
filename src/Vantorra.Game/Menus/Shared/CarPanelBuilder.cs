/*
 * Builds the object tree of one car panel under a canvas and returns references to its pieces,
 * without adding the component that drives them. Build makes the root group, then the right-hand
 * column with title, bars and buttons, and then calls Strip, which makes one card per catalogue
 * car through Row. The title, the card prices and the bar fills start empty, because CarPanel and
 * CarRow write them later. The finished root is handed over inactive, and CarPanelWiring.Fill
 * copies pieces from the result into a CarPanel.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.UI;
using Vantorra.Game.Content.Art;
using Vantorra.Game.Content.Cars;
using Vantorra.Game.Race.Screen;
using static Vantorra.Game.Race.Screen.RaceScreenStyle;

namespace Vantorra.Game.Menus.Shared;

/// <summary>
/// The layout the car selection and the shop share: a column on the right with the car's name,
/// its four statistic bars and the buttons, and a strip of car cards above the bottom banner; the
/// car itself stands in the showcase on the left, where the camera's side view puts it.
/// </summary>
internal static class CarPanelBuilder
{
    public const float ColumnWidth = 760f;
    public const float StripHeight = 230f;

    /// <summary>The bars' colours, the same on both panels: speed, power, braking, drift.</summary>
    public static readonly Color[] BarColors =
    [
        Color.FromBytes(0xFF, 0x5A, 0x4E),
        Color.FromBytes(0xFF, 0xB3, 0x2E),
        Color.FromBytes(0x4F, 0xC3, 0xF7),
        Color.FromBytes(0x8B, 0xE0, 0x5A),
    ];

    /// <summary>
    /// Names, labels and BarColors are read by the same index, and CarPanelWiring.Fill takes bars 0
    /// to 3 in this order, so all of them must be reordered together.
    /// </summary>
    private static readonly string[] BarNames = ["barSpeed", "barPoser", "barBraker", "barDrift"];
    private static readonly string[] BarLabels = ["Speed", "Power", "Braking", "Drift"];
    /// <summary>
    /// Of a card's 210 height, the name ends 152 from the top and the price tag, 48 high and 8
    /// above the bottom, starts at 154, so a shorter card would make them overlap.
    /// </summary>
    private static readonly Vector2 RowSize = new(250f, 210f);
    private static readonly Vector2 ButtonSize = new(440f, 120f);
    private const float BarRow = 56f;

    public static CarPanelParts Build(Transform canvas, string name, string mainName, string mainLabel, string dailyRewardLabel)
    {
        var group = UiBuilder.CreateGroup(name, canvas, alpha: 0f);
        var root = group.GameObject;
        var stripTop = AdvertPlaces.BottomCentre + StripHeight + Gap;
        var column = UiBuilder.CreatePanel("Column", root.Transform, new Vector2(ColumnWidth, 100f));
        var columnRect = column.RectTransform;
        columnRect.AnchorMin = new Vector2(1f, 0f);
        columnRect.AnchorMax = Vector2.One;
        columnRect.Pivot = new Vector2(1f, 0.5f);
        // The anchors span the parent's height, so the size is what to take off it and the shift
        // recentres the rest. For example, with a parent 1080 tall, Top 100 and stripTop 400, the
        // height is 580 and the centre moves up 150, so the column runs from 400 to 980.
        columnRect.SizeDelta = new Vector2(ColumnWidth, -(AdvertPlaces.Top + stripTop));
        columnRect.AnchoredPosition = new Vector2(-Margin, (stripTop - AdvertPlaces.Top) * 0.5f);

        var title = Label("textName", column.Transform, string.Empty, 60f, TextAlign.MiddleLeft);
        title.Color = Yellow;
        Pin(title.RectTransform, TopLeftCorner, new Vector2(32f, -20f), new Vector2(ColumnWidth - 200f, 72f));
        var close = IconButton("btn_Close", column.Transform, Icons.Close, ButtonRole.Close, 96f);
        Pin(close.RectTransform, Vector2.One, new Vector2(-20f, -14f), new Vector2(96f));

        var bars = new Image[BarNames.Length];
        for (var i = 0; i < bars.Length; i++)
        {
            // The four bars start at -104, -160, -216 and -272 from the column's top.
            bars[i] = Bar(column.Transform, i, -104f - (i * BarRow));
        }

        var main = IconLabelButton(mainName, column.Transform, mainLabel, Icons.Play, ButtonRole.Proceed, ButtonSize);
        // CarPanel.ShowCar writes the price over this "0", but only when the price is above zero.
        var price = IconLabelButton("btn_Price", column.Transform, "0", Icons.Coin, ButtonRole.Reward, ButtonSize);
        var daily = IconLabelButton("btn_DiemDanh", column.Transform, dailyRewardLabel, Icons.Gift, ButtonRole.Reward, ButtonSize);
        foreach (var button in new[] { main, price, daily })
        {
            // All three share one spot at the column's foot and are left active here, so the
            // panel's component has to show only the one that fits the car in view.
            Pin(button.RectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 20f), ButtonSize);
        }

        var list = Strip(root.Transform, out var rows);
        // With the group at zero alpha as well, activating the root alone would show nothing;
        // CarPanel.OpenPanel passes the group to PanelFader.
        root.SetActive(false);
        return new CarPanelParts
        {
            Root = root,
            Group = group,
            Main = main,
            Price = price,
            DailyReward = daily,
            Close = close,
            PriceText = LabelOf(price),
            NameText = title,
            Bars = bars,
            List = list,
            Rows = rows,
        };
    }

    private static readonly Vector2 TopLeftCorner = new(0f, 1f);

    private static Image Bar(Transform column, int index, float y)
    {
        var label = Label(BarLabels[index] + "Label", column, BarLabels[index], 34f, TextAlign.MiddleLeft);
        Pin(label.RectTransform, TopLeftCorner, new Vector2(32f, y), new Vector2(200f, 48f));
        var track = Picture(BarNames[index] + "Track", column, new Vector2(460f, 28f), UiPalette.Track);
        track.CornerRadius = 14f;
        // The track is 28 high beside a 48 high label, so it sits 10 lower to line up their
        // middles. Across the 760 wide column the label ends at 232 and the track starts at 260.
        Pin(track.RectTransform, Vector2.One, new Vector2(-40f, y - 10f), new Vector2(460f, 28f));
        var fill = Picture(BarNames[index], track.Transform, new Vector2(460f, 28f), BarColors[index]);
        // The fill is stretched over its track, so the part drawn depends on FillAmount, which
        // CarPanel.ActionInfoCar animates.
        fill.RectTransform.SetFill();
        fill.CornerRadius = 14f;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        return fill;
    }

    private static ScrollView Strip(Transform root, out IReadOnlyList<CarRowParts> rows)
    {
        var band = new GameObject("Strip", root).AddComponent<RectTransform>();
        band.AnchorMin = Vector2.Zero;
        band.AnchorMax = new Vector2(1f, 0f);
        band.Pivot = new Vector2(0.5f, 0f);
        band.SizeDelta = new Vector2(-2f * Margin, StripHeight);
        band.AnchoredPosition = new Vector2(0f, AdvertPlaces.BottomCentre);
        var backing = UiBuilder.CreatePanel("StripPanel", band.Transform, Vector2.One);
        backing.RectTransform.SetFill();
        backing.RaycastTarget = false;

        var view = UiBuilder.CreateScrollView("scrollRect", band.Transform, Vector2.One);
        view.RectTransform.SetFill();
        var made = new List<CarRowParts>();
        // CarPanel.ActionScale compares a row's position with a car id, so the catalogue has to
        // list the cars in id order.
        foreach (var car in CarCatalog.All)
        {
            made.Add(Row(view.Content!.Transform, car));
        }

        // Arranged after the loop, when the content holds every card.
        UiBuilder.ArrangeRow(view.Content!, spacing: 16f, padding: 24f);
        rows = made;
        return view;
    }

    private static CarRowParts Row(Transform content, CarDefinition car)
    {
        var button = UiBuilder.CreateButton("Car" + car.Id, content, string.Empty, ButtonRole.Navigation, RowSize);
        var face = button.GameObject.GetComponent<Image>()!;
        face.Color = UiPalette.PanelFill;
        var icon = Picture("Icon", button.Transform, new Vector2(150f, 110f), car.Paint, Icons.Car);
        Pin(icon.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(150f, 110f));
        var name = Label("Name", button.Transform, car.Name, 32f);
        Pin(name.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -112f), new Vector2(RowSize.X - 12f, 40f));

        // The price and its coin are children of the tag, so CarRow.ShowOwned hides both by
        // switching off this one object.
        var tag = Area("parentPrie", button.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(RowSize.X - 16f, 48f));
        Text price;
        if (car.IsDailyReward)
        {
            // The daily-reward text takes the whole tag: there is no price to put a coin beside.
            price = Label("textPrice", tag.Transform, string.Empty, 30f);
            price.Color = UiPalette.Highlight;
        }
        else
        {
            var coin = Picture("Coin", tag.Transform, new Vector2(40f), Color.White, Icons.Coin);
            Pin(coin.RectTransform, new Vector2(0f, 0.5f), new Vector2(28f, 0f), new Vector2(40f));
            price = Label("textPrice", tag.Transform, string.Empty, 34f, TextAlign.MiddleLeft);
            Pin(price.RectTransform, new Vector2(0f, 0.5f), new Vector2(76f, 0f), new Vector2(RowSize.X - 100f, 44f));
        }

        var padlock = Picture("objLock", button.Transform, new Vector2(56f), Color.White, Icons.LockClosed);
        Pin(padlock.RectTransform, Vector2.One, new Vector2(-6f), new Vector2(56f));
        var corner = Area("Corner", button.Transform, TopLeftCorner, new Vector2(6f, -6f), new Vector2(56f));
        return new CarRowParts
        {
            Root = button.GameObject,
            Button = button,
            PriceTag = tag.GameObject,
            PriceText = price,
            Lock = padlock.GameObject,
            Corner = corner,
        };
    }
}
