using Vantorra.Engine.UI;

namespace Vantorra.Desktop.Rendering;

/// <summary>
/// How many rows at the top of the window the UI hides completely: plain opaque rectangles across
/// the window's whole width, from its top edge down (a banner advert). The world under them is
/// never seen, so it need not be shaded.
/// </summary>
public static class OpaqueTopBand
{
    public static int Rows(List<UiDrawItem> items, int windowWidth)
    {
        // Rectangles may stack in any order: go round until none reaches further down.
        var rows = 0;
        bool grew;
        do
        {
            grew = false;
            foreach (var item in items)
            {
                if (!HidesWhatIsBehind(item))
                {
                    continue;
                }

                // A pixel is covered when its centre is.
                var rect = item.ScreenRect;
                var first = (int)MathF.Ceiling(rect.Top - 0.5f);
                var end = (int)MathF.Ceiling(rect.Bottom - 0.5f);
                if (first <= rows && end > rows && rect.Left <= 0.5f && rect.Right >= windowWidth - 0.5f)
                {
                    rows = end;
                    grew = true;
                }
            }
        }
        while (grew);

        return rows;
    }

    // A pressed item is drawn a little smaller than its rectangle; a rounded one leaves its corners open.
    private static bool HidesWhatIsBehind(in UiDrawItem item) =>
        item.Kind == UiDrawKind.Image && item.Sprite is null && item.FillAmount >= 1f
        && item.RotationDegrees == 0f && item.Clip is null && item.CornerRadiusPixels < 0.5f
        && item.State != UiVisualState.Pressed && item.Color.AByte == 255;
}
