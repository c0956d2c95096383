/*
 * Lays out the results rows and returns a RaceEndTable whose arrays hold their texts and flags,
 * one index per row. Build sizes the area by Height and calls BuildRow from the top down; Cell
 * pins the single-line texts to one side of a row. Only the place number is written here; names,
 * times, coin amounts and flags start blank for the caller to fill through the table.
 */
using System.Globalization;
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.UI;
using Vantorra.Game.Content.Art;
using static Vantorra.Game.Race.Screen.RaceScreenStyle;

namespace Vantorra.Game.Race.Screen;

/// <summary>
/// The final table: per row the place, the flag and the name from the left, the coins won
/// right-aligned against a coin at the right; the name takes what the row's width leaves.
/// </summary>
internal static class EndTableBuilder
{
    public const float RowPitch = 80f;

    /// <summary>
    /// The 6 units taken off the pitch are the gap that shows between neighbouring rows.
    /// </summary>
    private const float RowHeight = RowPitch - 6f;
    private const float Inset = 8f;
    private const float CellGap = 8f;
    private const float PlaceWidth = 52f;
    private const float FlagWidth = 72f;
    private const float CoinsWidth = 190f;
    private const float CoinWidth = 52f;
    private const float FlagLeft = Inset + PlaceWidth + CellGap;
    /// <summary>
    /// Left edges add up from the row's left: the flag starts at 8 + 52 + 8 = 68 and the name at 68
    /// + 72 + 16 = 156.
    /// </summary>
    private const float NameLeft = FlagLeft + FlagWidth + (CellGap * 2f);
    /// <summary>
    /// Measured from the row's right edge: 8 + 52 + 8 = 68 keeps the amount clear of the coin
    /// picture.
    /// </summary>
    private const float CoinsRight = Inset + CoinWidth + CellGap;

    private static readonly Vector2 FlagSize = new(FlagWidth, 48f);
    private static readonly Vector2 CoinSize = new(CoinWidth);
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 Right = new(1f, 0.5f);
    private static readonly Color EvenRow = Color.White.WithAlpha(0.1f);
    private static readonly Color OddRow = Color.White.WithAlpha(0.04f);
    private static readonly Color TimeColor = new(0.78f, 0.84f, 0.92f);

    /// <summary>
    /// Counts a full pitch for the last row too, so 4 rows give 320; the end screen sizes its
    /// panels from this, so it must agree with the spacing in BuildRow.
    /// </summary>
    public static float Height(int rows) => rows * RowPitch;

    public static RaceEndTable Build(Transform panel, Vector2 topLeft, float width, int rows)
    {
        var table = new RaceEndTable(rows);
        var area = Area("nameCar", panel, TopLeft, topLeft, new Vector2(width, Height(rows)));
        for (var i = 0; i < rows; i++)
        {
            BuildRow(table, area.Transform, i, width);
        }

        return table;
    }

    private static void BuildRow(RaceEndTable table, Transform area, int index, float width)
    {
        var place = (index + 1).ToString(CultureInfo.InvariantCulture);
        var row = Picture("Row" + place, area, new Vector2(width, RowHeight), index % 2 == 0 ? EvenRow : OddRow);
        row.CornerRadius = 18f;
        // Offsets go down from the area's top: index 2 lands at -160.
        Pin(row.RectTransform, TopLeft, new Vector2(0f, -index * RowPitch), new Vector2(width, RowHeight));
        var cells = row.Transform;

        table.ListTop[index] = Cell(Label("ListTop", cells, place, 48f), Left, Inset, PlaceWidth);
        var flag = Picture("ListFlag", cells, FlagSize, Color.White);
        flag.PreserveAspect = true;
        Pin(flag.RectTransform, Left, new Vector2(FlagLeft, 0f), FlagSize);
        table.ListFlag[index] = flag;

        // The fixed cells use 156 + 8 + 190 + 68 = 422 units, so a width of 600 leaves 178 for the
        // name; a width of 422 or less leaves nothing.
        var nameWidth = width - NameLeft - CellGap - CoinsWidth - CoinsRight;
        // The name over its finishing time, so that both fit beside the coins.
        var name = Label("CarName", cells, string.Empty, 34f, TextAlign.MiddleLeft);
        // The shares 0.55 here and 0.45 for the time add up to one row height, so changing one
        // means changing the other.
        Pin(name.RectTransform, TopLeft, new Vector2(NameLeft, -2f), new Vector2(nameWidth, RowHeight * 0.55f));
        table.CarName[index] = name;
        var time = Label("ListTime", cells, string.Empty, 30f, TextAlign.MiddleLeft);
        time.Color = TimeColor;
        Pin(time.RectTransform, new Vector2(0f, 0f), new Vector2(NameLeft, 2f), new Vector2(nameWidth, RowHeight * 0.45f));
        table.ListTime[index] = time;
        // The offset is negated because CoinsRight is a distance inwards from the right edge.
        table.ListCoin[index] = Cell(Label("ListCoin", cells, string.Empty, 60f, TextAlign.MiddleRight), Right, -CoinsRight, CoinsWidth);
        Pin(Picture("Coin", cells, CoinSize, Color.White, Icons.Coin).RectTransform, Right, new Vector2(-Inset, 0f), CoinSize);
    }

    private static Text Cell(Text text, Vector2 side, float x, float width)
    {
        Pin(text.RectTransform, side, new Vector2(x, 0f), new Vector2(width, RowHeight));
        return text;
    }
}
