using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.UI;

namespace Vantorra.Sdk.Overlays;

/// <summary>
/// A banner or medium-rectangle advert on the screen: a coloured face with the "AD" mark and a
/// line of text, clickable as a whole. An expandable view opens taller with a collapse button and
/// shrinks to its normal size when that is pressed.
/// </summary>
public sealed class AdBannerView : Component
{
    public const string CollapseButtonName = "AdCollapse";

    private IAdViewListener? _listener;
    private Image _face = null!;
    private Text _label = null!;
    private Button _collapse = null!;
    private AdAnchor _anchor;
    private Vector2 _size;

    public bool IsVisible => GameObject.ActiveSelf;

    public AdAnchor Anchor => _anchor;

    public bool IsExpanded => _collapse.GameObject.ActiveSelf;

    /// <summary>The height on the canvas, in reference pixels.</summary>
    public float Height => _face.RectTransform.Size.Y;

    /// <summary>The height in window pixels.</summary>
    public float HeightInPixels => Height * (_face.RectTransform.Canvas?.ScaleFactor ?? 1f);

    /// <summary>
    /// True while the view is shown at the top across at least half of its canvas, as a banner is:
    /// what is drawn under it at the top of the window cannot be seen.
    /// </summary>
    public bool CoversTop =>
        IsVisible && (int)_anchor <= (int)AdAnchor.TopRight
        && _face.RectTransform.Size.X * 2f >= (_face.RectTransform.Canvas?.Size.X ?? 0f);

    public string Label => _label.Value;

    /// <summary>A hidden view; <paramref name="name"/> is also the name of the button that clicks it.</summary>
    public static AdBannerView Create(Transform layer, string name, AdAnchor anchor, Vector2 size, Color accent, string label, IAdViewListener listener)
    {
        var face = UiBuilder.CreateImage(name, layer, size, Color.Black);
        var view = face.GameObject.AddComponent<AdBannerView>();
        view._face = face;
        view._listener = listener;
        view.Build(accent, label);
        view.Place(anchor, size);
        face.GameObject.SetActive(false);
        return view;
    }

    public void SetVisible(bool visible) => GameObject.SetActive(visible);

    /// <summary>The colour around the advert's creative.</summary>
    public void SetColor(Color color) => _face.Color = color;

    public void Place(AdAnchor anchor, Vector2 size)
    {
        _anchor = anchor;
        _size = size;
        Resize(size);
        _collapse.GameObject.SetActive(false);
    }

    /// <summary>Opens the view at <paramref name="expandedSize"/> until its collapse button is pressed.</summary>
    public void Expand(Vector2 expandedSize)
    {
        Resize(expandedSize);
        _collapse.GameObject.SetActive(true);
    }

    public void Collapse() => Place(_anchor, _size);

    private void Resize(Vector2 size)
    {
        var point = AnchorPoint(_anchor);
        _face.RectTransform.SetAnchored(point, point, Vector2.Zero, size);
    }

    private void Build(Color accent, string label)
    {
        var button = _face.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(Click);
        var creative = UiBuilder.CreateImage("Creative", _face.Transform, Vector2.One, accent);
        creative.RectTransform.SetFill(6f);
        creative.CornerRadius = 8f;
        creative.RaycastTarget = false;

        var badge = UiBuilder.CreateImage("Badge", _face.Transform, new Vector2(64f, 40f), UiPalette.Highlight);
        badge.CornerRadius = 8f;
        badge.RaycastTarget = false;
        badge.RectTransform.SetAnchored(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(16f, -16f), new Vector2(64f, 40f));
        var badgeText = UiBuilder.CreateText("BadgeText", badge.Transform, "AD", 26f);
        badgeText.Bold = true;
        badgeText.Color = UiPalette.TextDark;
        badgeText.OutlineWidth = 0f;

        _label = UiBuilder.CreateText("Label", _face.Transform, label, 36f);
        _label.Bold = true;
        _label.OutlineWidth = 2f;

        _collapse = UiBuilder.CreateButton(CollapseButtonName, _face.Transform, "v", ButtonRole.Close, new Vector2(72f, 56f));
        _collapse.RectTransform.SetAnchored(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-12f, 12f), new Vector2(72f, 56f));
        _collapse.OnClick.AddListener(Collapse);
    }

    private void Click() => _listener?.OnViewClicked();

    private static Vector2 AnchorPoint(AdAnchor anchor)
    {
        var index = (int)anchor;
        return new Vector2((index % 3) * 0.5f, 1f - ((index / 3) * 0.5f));
    }
}
