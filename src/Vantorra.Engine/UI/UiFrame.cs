using System.Numerics;
using RectangleF = System.Drawing.RectangleF;

namespace Vantorra.Engine.UI;

/// <summary>
/// The laid-out state of one rectangle: its size in its own units, where its pivot sits in it, and
/// the mapping from its own frame (origin at its bottom-left corner) to canvas units.
/// </summary>
internal readonly struct UiFrame(Vector2 size, Vector2 pivotOffset, Matrix3x2 toCanvas, Canvas? canvas)
{
    public Vector2 Size { get; } = size;

    /// <summary>The pivot, measured from the bottom-left corner in the rectangle's own units.</summary>
    public Vector2 PivotOffset { get; } = pivotOffset;

    public Matrix3x2 ToCanvas { get; } = toCanvas;

    public Canvas? Canvas { get; } = canvas;

    /// <summary>The frame of UI that hangs under no canvas: the reference canvas at scale 1.</summary>
    public static UiFrame Detached => new(Canvas.DefaultReferenceResolution, Vector2.Zero, Matrix3x2.Identity, null);

    public Vector2 Scale => new(
        MathF.Sqrt((ToCanvas.M11 * ToCanvas.M11) + (ToCanvas.M12 * ToCanvas.M12)),
        MathF.Sqrt((ToCanvas.M21 * ToCanvas.M21) + (ToCanvas.M22 * ToCanvas.M22)));

    /// <summary>Counter-clockwise on the canvas (y up), the way a positive roll turns.</summary>
    public float RotationDegrees => MathF.Atan2(ToCanvas.M12, ToCanvas.M11) * MathUtil.Rad2Deg;

    public Vector2 PivotOnCanvas => Vector2.Transform(PivotOffset, ToCanvas);

    public float ScaleFactor => Canvas?.ScaleFactor ?? 1f;

    /// <summary>The rectangle on the canvas with its scale applied and its rotation left out.</summary>
    public UiRect CanvasRect
    {
        get
        {
            var pivot = PivotOnCanvas;
            var scale = Scale;
            var size = Size * scale;
            var min = pivot - (PivotOffset * scale);
            return new UiRect(min.X, min.Y, size.X, size.Y);
        }
    }

    /// <summary><see cref="CanvasRect"/> in window pixels, origin top left, y down.</summary>
    public RectangleF ScreenRect
    {
        get
        {
            var rect = CanvasRect;
            var factor = ScaleFactor;
            var screenHeight = Canvas?.ScreenSize.Y ?? Canvas.DefaultReferenceResolution.Y;
            return new RectangleF(rect.X * factor, screenHeight - (rect.YMax * factor), rect.Width * factor, rect.Height * factor);
        }
    }

    public bool TryToLocal(Vector2 canvasPoint, out Vector2 local)
    {
        if (!Matrix3x2.Invert(ToCanvas, out var inverse))
        {
            local = default;
            return false;
        }

        local = Vector2.Transform(canvasPoint, inverse);
        return true;
    }

    public bool ContainsCanvasPoint(Vector2 canvasPoint) =>
        TryToLocal(canvasPoint, out var local) && local.X >= 0f && local.Y >= 0f && local.X <= Size.X && local.Y <= Size.Y;

    public Vector2 ScreenToCanvas(Vector2 screenPoint) =>
        Canvas?.ScreenToCanvas(screenPoint) ?? new Vector2(screenPoint.X, Canvas.DefaultReferenceResolution.Y - screenPoint.Y);
}
