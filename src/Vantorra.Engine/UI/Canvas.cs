using System.Numerics;

namespace Vantorra.Engine.UI;

/// <summary>
/// The root of a UI tree, drawn over the 3D view. It is laid out on a reference canvas scaled to the
/// window by min(window width / reference width, window height / reference height), so it always
/// spans the whole window. Canvases draw in <see cref="SortOrder"/> (higher on top); a canvas nested
/// in another canvas's tree draws on its own, in its own order. The canvas object's own transform is
/// not used.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1920f, 1080f);

    private Vector2 _referenceResolution = DefaultReferenceResolution;
    private int _sortOrder;
    private UiSystem? _system;

    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            _referenceResolution = new Vector2(MathF.Max(1f, value.X), MathF.Max(1f, value.Y));
            GameObject?.Engine?.InvalidateUiLayout();
        }
    }

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder != value)
            {
                _sortOrder = value;
                _system?.MarkOrderChanged();
            }
        }
    }

    /// <summary>The window size in pixels, as the host last reported it.</summary>
    public Vector2 ScreenSize => (_system ?? UiSystem.Of(GameObject?.Engine))?.ScreenSize ?? _referenceResolution;

    /// <summary>Window pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            var screen = ScreenSize;
            return MathF.Min(screen.X / _referenceResolution.X, screen.Y / _referenceResolution.Y);
        }
    }

    /// <summary>The canvas in its own units: the reference size, widened or heightened to the window's shape.</summary>
    public Vector2 Size => ScreenSize / ScaleFactor;

    public UiRect Rect
    {
        get
        {
            var size = Size;
            return new UiRect(0f, 0f, size.X, size.Y);
        }
    }

    internal UiFrame Frame => new(Size, Vector2.Zero, Matrix3x2.Identity, this);

    public Vector2 ScreenToCanvas(Vector2 screenPoint)
    {
        var factor = ScaleFactor;
        return new Vector2(screenPoint.X / factor, (ScreenSize.Y - screenPoint.Y) / factor);
    }

    public Vector2 CanvasToScreen(Vector2 canvasPoint)
    {
        var factor = ScaleFactor;
        return new Vector2(canvasPoint.X * factor, ScreenSize.Y - (canvasPoint.Y * factor));
    }

    protected internal override void OnEnabled()
    {
        _system = UiSystem.Install(GameObject.RequireEngine());
        _system.Register(this);
    }

    protected internal override void OnDisabled()
    {
        _system?.Unregister(this);
        _system = null;
    }
}
