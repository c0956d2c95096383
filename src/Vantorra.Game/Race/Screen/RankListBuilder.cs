/*
 * Builds the top-left corner of the driving screen: three rows for the leaders and, below them,
 * the player's rank text. Build places a list area, has Row fill it from the top down, and stores
 * the returned name texts as ScoreText1 to ScoreText3. Those texts and the rank start empty and
 * get their values later. Positions hang from the top-left corner, so moving down means a negative
 * y.
 */
using System.Globalization;
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.UI;
using static Vantorra.Game.Race.Screen.RaceScreenStyle;

namespace Vantorra.Game.Race.Screen;

/// <summary>The leaders at the top left, below the top banner, and under them the player's own place in large figures.</summary>
internal static class RankListBuilder
{
    private const float RowHeight = 72f;
    private const float RowGap = 12f;
    private const float Badge = 56f;

    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 RowSize = new(460f, RowHeight);
    /// <summary>Wide enough for "8/8"; the minimap stands beside it.</summary>
    public static readonly Vector2 RankSize = new(240f, 140f);

    /// <summary>How far below the canvas top the leaders' rows end.</summary>
    public static readonly float ListBottom = AdvertPlaces.Top + (3f * RowHeight) + (2f * RowGap);

    // Gold, silver and bronze.
    private static readonly Color[] Medals =
    [
        Color.FromBytes(0xFF, 0xC2, 0x1A),
        Color.FromBytes(0xC9, 0xD1, 0xDB),
        Color.FromBytes(0xD0, 0x84, 0x45),
    ];

    public static void Build(RaceScreen screen, Transform hud)
    {
        // Taking the top offset off again leaves the rows alone: 3 × 72 + 2 × 12 = 240.
        var listHeight = ListBottom - AdvertPlaces.Top;
        var list = Area("RankList", hud, TopLeft, new Vector2(Margin, -AdvertPlaces.Top), new Vector2(RowSize.X, listHeight));
        screen.ScoreText1 = Row(list.Transform, 0);
        screen.ScoreText2 = Row(list.Transform, 1);
        screen.ScoreText3 = Row(list.Transform, 2);
        screen.RankList = list.GameObject;

        screen.RankText = Label("RankText", hud, string.Empty, 120f, TextAlign.MiddleLeft);
        // The rank hangs from the canvas rather than the list, so it needs the full ListBottom
        // offset plus a gap.
        Pin(screen.RankText.RectTransform, TopLeft, new Vector2(Margin, -ListBottom - Gap), RankSize);
    }

    /// <summary>
    /// Returns only the name text, the part that changes during a race. The index must be 0 to 2,
    /// as Medals has one colour per row.
    /// </summary>
    private static Text Row(Transform list, int index)
    {
        var place = index + 1;
        var row = Picture("Rank" + place.ToString(CultureInfo.InvariantCulture), list, RowSize, UiPalette.PanelFill.WithAlpha(0.7f));
        row.CornerRadius = RowHeight * 0.5f;
        // Rows step down by height plus gap: y is 0, -84 and -168.
        Pin(row.RectTransform, TopLeft, new Vector2(0f, -index * (RowHeight + RowGap)), RowSize);

        var medal = Picture("Medal", row.Transform, new Vector2(Badge), Medals[index]);
        medal.CornerRadius = Badge * 0.5f;
        // Insets the medal by (72 - 56) / 2 = 8, the same space as above and below it.
        Pin(medal.RectTransform, new Vector2(0f, 0.5f), new Vector2((RowHeight - Badge) * 0.5f, 0f), new Vector2(Badge));
        var number = Label("Number", medal.Transform, place.ToString(CultureInfo.InvariantCulture), 36f);
        number.Color = UiPalette.TextDark;
        // Label always sets an outline of at least 3, so it is removed after the call.
        number.OutlineWidth = 0f;

        var name = Label("ScoreText" + place.ToString(CultureInfo.InvariantCulture), row.Transform, string.Empty, 36f, TextAlign.MiddleLeft);
        var left = RowHeight + 12f;
        // The name starts at 84, clear of the medal's right edge at 64, and is 460 - 84 - 24 = 352
        // wide.
        Pin(name.RectTransform, new Vector2(0f, 0.5f), new Vector2(left, 0f), new Vector2(RowSize.X - left - 24f, RowHeight));

        // The race clears these rows at the start; an empty row shows nothing.
        var backing = row.GameObject.AddComponent<TextBacking>();
        // The name is the source and stays out of the backing list, which holds just the graphics
        // around it.
        backing.Source = name;
        backing.Backing = [row, medal, number];
        return name;
    }
}
