using System.Numerics;

namespace Vantorra.Engine.UI;

/// <summary>
/// The UI of one engine: knows the canvases, lays them out, routes the pointer to their elements
/// before the components' every-frame work, and hands the renderer what to draw. A canvas installs
/// it when it first comes alive; hosts install it themselves (<see cref="Install"/>) to set the
/// window size before that.
/// </summary>
public sealed class UiSystem : IFrameSystem
{
    private readonly GameEngine _engine;
    private readonly List<Canvas> _canvases = [];
    private readonly UiLayoutPass _pass = new();
    private readonly UiPointer _pointer = new();
    private Vector2 _screenSize = Canvas.DefaultReferenceResolution;
    private bool _orderChanged;
    private int _laidOutVersion;
    private bool _laidOut;

    private UiSystem(GameEngine engine)
    {
        _engine = engine;
    }

    /// <summary>The UI system of the running engine, if it has one.</summary>
    public static UiSystem? Current => Of(GameEngine.Current);

    /// <summary>The window size in pixels; the host sets it every frame.</summary>
    public Vector2 ScreenSize
    {
        get => _screenSize;
        set
        {
            var size = new Vector2(MathF.Max(1f, value.X), MathF.Max(1f, value.Y));
            if (size != _screenSize)
            {
                _screenSize = size;
                _engine.InvalidateUiLayout();
            }
        }
    }

    /// <summary>Whether the pointer was over a UI graphic that takes it, as of this frame's pointer pass.</summary>
    public bool IsPointerOverUi => _pointer.IsOverUi;

    /// <summary>The element holding the current press, if any.</summary>
    public Selectable? PressedElement => _pointer.Pressed;

    public Selectable? HoveredElement => _pointer.Hovered;

    /// <summary>How many times the layout has been run, for checking that unchanged frames skip it.</summary>
    internal int LayoutPasses { get; private set; }

    /// <summary>The live canvases, lowest sort order first.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return _canvases;
        }
    }

    /// <summary>The engine's UI system, added to it on first use.</summary>
    public static UiSystem Install(GameEngine engine)
    {
        var system = engine.GetSystem<UiSystem>();
        if (system is null)
        {
            system = new UiSystem(engine);
            engine.AddSystem(system);
        }

        return system;
    }

    public static UiSystem? Of(GameEngine? engine) => engine?.GetSystem<UiSystem>();

    /// <summary>The top-most visible graphic under a window point that takes the pointer, with the layout as it is now.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        Refresh();
        return _pass.Raycast(screenPoint);
    }

    /// <summary>Whether a press at the centre of the control would reach it: nothing drawn over it (an advert card, a dimmer) takes the pointer there.</summary>
    public bool IsUncovered(Selectable control)
    {
        var rect = control.RectTransform.ScreenRect;
        var hit = Raycast(new Vector2(rect.X + (rect.Width * 0.5f), rect.Y + (rect.Height * 0.5f)));
        return ReferenceEquals(ControlOf(hit), control);
    }

    /// <summary>The control the pointer works through this graphic: the first enabled one up from it.</summary>
    public static Selectable? ControlOf(Graphic? graphic)
    {
        for (var transform = graphic?.Transform; transform is not null; transform = transform.Parent)
        {
            if (transform.GameObject.GetComponent<Selectable>() is { Enabled: true } control)
            {
                return control;
            }
        }

        return null;
    }

    /// <summary>Replaces the list's content with every visible graphic, in drawing order (first drawn first).</summary>
    public void CollectDrawList(List<UiDrawItem> items)
    {
        items.Clear();
        Refresh();
        _pass.Emit(items);
    }

    public void BeforeFrame()
    {
        Refresh();
        _pointer.Process(_pass);
    }

    public void AfterFrame()
    {
    }

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
            MarkOrderChanged();
        }
    }

    internal void Unregister(Canvas canvas)
    {
        _canvases.Remove(canvas);
        _engine.InvalidateUiLayout();
    }

    internal void MarkOrderChanged()
    {
        _orderChanged = true;
        _engine.InvalidateUiLayout();
    }

    // The layout runs only after something it reads has changed, and only over the moved subtrees
    // when the tree kept its shape; what it only hands on (colours, texts, fills, sprites, button
    // states, hit switches) is read when the draw list is made.
    private void Refresh()
    {
        SortCanvases();
        var changes = _engine.UiLayout;
        if (!_laidOut || _laidOutVersion != changes.StructureVersion || !RelayoutMoved(changes))
        {
            _pass.Run(_canvases);
            LayoutPasses++;
            _laidOut = true;
        }

        // Laying out keeps the transforms' mirrors in step, which reports them as moved again.
        _laidOutVersion = changes.StructureVersion;
        changes.ClearMoved();
    }

    private bool RelayoutMoved(UiLayoutChanges changes)
    {
        var moved = changes.MovedCount;
        for (var i = 0; i < moved; i++)
        {
            if (!_pass.Relayout(changes.MovedAt(i)))
            {
                return false;
            }
        }

        return true;
    }

    // Insertion sort: stable (equal orders keep the order they came alive in) and allocation-free.
    private void SortCanvases()
    {
        if (!_orderChanged)
        {
            return;
        }

        for (var i = 1; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            var j = i - 1;
            while (j >= 0 && _canvases[j].SortOrder > canvas.SortOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }

            _canvases[j + 1] = canvas;
        }

        _orderChanged = false;
    }
}
