namespace Vantorra.Engine.UI;

/// <summary>
/// The components of one object that the layout pass looks at, found in one walk over its
/// components: each is the first one of its kind that is not destroyed, as
/// <see cref="GameObject.GetComponent{T}"/> would give it.
/// </summary>
internal readonly struct UiParts
{
    private UiParts(Canvas? canvas, RectTransform? rect, OpacityGroup? group, Selectable? selectable, bool hasGraphic)
    {
        Canvas = canvas;
        Rect = rect;
        Group = group;
        Selectable = selectable;
        HasGraphic = hasGraphic;
    }

    public Canvas? Canvas { get; }

    public RectTransform? Rect { get; }

    public OpacityGroup? Group { get; }

    public Selectable? Selectable { get; }

    /// <summary>Whether any component is a graphic, destroyed or disabled ones included.</summary>
    public bool HasGraphic { get; }

    public static UiParts Of(GameObject gameObject)
    {
        Canvas? canvas = null;
        RectTransform? rect = null;
        OpacityGroup? group = null;
        Selectable? selectable = null;
        var hasGraphic = false;
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            hasGraphic |= component is Graphic;
            if (component.IsDestroyed)
            {
                continue;
            }

            switch (component)
            {
                case RectTransform found when rect is null:
                    rect = found;
                    break;
                case Canvas found when canvas is null:
                    canvas = found;
                    break;
                case OpacityGroup found when group is null:
                    group = found;
                    break;
                case Selectable found when selectable is null:
                    selectable = found;
                    break;
            }
        }

        return new UiParts(canvas, rect, group, selectable, hasGraphic);
    }
}
