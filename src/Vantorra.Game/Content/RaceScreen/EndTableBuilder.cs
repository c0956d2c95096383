/*
 * Builds the table's rows and stores their texts and flags in a RaceEndTable, indexed by row from
 * zero. Places are written here; names, coin amounts and flags are left blank to be filled through
 * that table.
 */
using System.Globalization;
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.UI;
using Vantorra.Game.Content.Art;
using static Vantorra.Game.Content.RaceScreen.RaceScreenStyle;

namespace Vantorra.Game.Content.RaceScreen;

/// <summary>The final table: per row the place, the flag, the name and the coins won, right-aligned against a coin.</summary>
internal static class EndTableBuilder
{
    public const float Width = 1060f;
    public const float RowPitch = 86f;

    /// <summary>
    /// The 6 taken off the pitch is the gap between neighbouring rows.
    /// </summary>
    private const float RowHeight = RowPitch - 6f;
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Color EvenRow = Color.White.WithAlpha(0.1f);
    private static readonly Color OddRow = Color.White.WithAlpha(0.04f);

    public static RaceEndTable Build(Transform panel, Vector2 topLeft, int rows)
    {
        var table = new RaceEndTable(rows);
        // The area's height follows the row count, last gap included: 6 rows take 516.
        var area = Area("nameCar", panel, TopLeft, topLeft, new Vector2(Width, rows * RowPitch));
        for (var i = 0; i < rows; i++)
        {
            BuildRow(table, area.Transform, i);
        }

        return table;
    }

    private static void BuildRow(RaceEndTable table, Transform area, int index)
    {
        var place = (index + 1).ToString(CultureInfo.InvariantCulture);
        var row = Picture("Row" + place, area, new Vector2(Width, RowHeight), index % 2 == 0 ? EvenRow : OddRow);
        row.CornerRadius = 18f;
        // Rows go downwards, so the offset is negative: index 2 is place 3 and sits 172 below the
        // top.
        Pin(row.RectTransform, TopLeft, new Vector2(0f, -index * RowPitch), new Vector2(Width, RowHeight));
        var cells = row.Transform;

        // Cells are placed by hand across the 1060 width: place 12 to 108, flag 124 to 220, name
        // 240 to 680, amount 690 to 960, coin 972 to 1036. Widening one means moving those after
        // it.
        table.ListTop[index] = Cell(Label("ListTop", cells, place, 52f), 12f, 96f);
        var flag = Picture("ListFlag", cells, new Vector2(96f, 64f), Color.White);
        flag.PreserveAspect = true;
        Pin(flag.RectTransform, Left, new Vector2(124f, 0f), new Vector2(96f, 64f));
        table.ListFlag[index] = flag;
        table.CarName[index] = Cell(Label("CarName", cells, string.Empty, 44f, TextAlign.MiddleLeft), 240f, 440f);
        table.ListCoin[index] = Cell(Label("ListCoin", cells, string.Empty, 60f, TextAlign.MiddleRight), 690f, 270f);
        Pin(Picture("Coin", cells, new Vector2(64f), Color.White, Icons.Coin).RectTransform, Left, new Vector2(972f, 0f), new Vector2(64f));
    }

    /// <summary>
    /// Centres the text vertically over the full row height and returns it, so that the caller can
    /// store it in the same statement.
    /// </summary>
    private static Text Cell(Text text, float left, float width)
    {
        Pin(text.RectTransform, Left, new Vector2(left, 0f), new Vector2(width, RowHeight));
        return text;
    }
}
