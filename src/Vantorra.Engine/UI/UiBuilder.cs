using System.Numerics;
using Vantorra.Engine.Rendering;

namespace Vantorra.Engine.UI;

/// <summary>
/// Builds UI elements in the game's look with a line each. Every element is a new object under
/// <c>parent</c>, centred in it at the given size unless said otherwise; move it with its
/// <see cref="RectTransform"/> afterwards.
/// </summary>
public static class UiBuilder
{
    public const float PanelRadius = 24f;
    public const float ButtonRadius = 20f;
    public const float EdgeWidth = 3f;

    public static Canvas CreateCanvas(string name, int sortOrder = 0)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty rectangle over the whole parent.</summary>
    public static RectTransform CreateRect(string name, Transform parent) =>
        new GameObject(name, parent).AddComponent<RectTransform>().SetFill();

    /// <summary>A full-size screen or panel root whose opacity group fades everything on it.</summary>
    public static OpacityGroup CreateGroup(string name, Transform parent, float alpha = 1f)
    {
        var group = CreateRect(name, parent).GameObject.AddComponent<OpacityGroup>();
        group.Alpha = alpha;
        return group;
    }

    /// <summary>A full-size dark veil that dims what is behind a panel and keeps the pointer from it.</summary>
    public static Image CreateDimmer(Transform parent, float alpha = 0.6f)
    {
        var image = new GameObject("Dimmer", parent).AddComponent<Image>();
        image.RectTransform.SetFill();
        image.Color = UiPalette.Dimmer.WithAlpha(alpha);
        return image;
    }

    public static Image CreateImage(string name, Transform parent, Vector2 size, Color color, Sprite? sprite = null)
    {
        var image = new GameObject(name, parent).AddComponent<Image>();
        image.RectTransform.SetCentered(size);
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    /// <summary>A rounded panel with a soft shadow and a lighter top edge; dark and translucent unless a fill is given.</summary>
    public static Image CreatePanel(string name, Transform parent, Vector2 size, Color? fill = null)
    {
        var colour = fill ?? UiPalette.PanelFill;
        var panel = CreateImage(name, parent, size, colour);
        Decorate(panel, PanelRadius, UiPalette.Lighten(colour, 0.25f));
        return panel;
    }

    /// <summary>A text over the whole parent.</summary>
    public static Text CreateText(string name, Transform parent, string value, float fontSize = 40f, TextAlign align = TextAlign.Center)
    {
        var text = new GameObject(name, parent).AddComponent<Text>();
        text.RectTransform.SetFill();
        text.Value = value;
        text.FontSize = fontSize;
        text.Align = align;
        text.Color = UiPalette.TextLight;
        text.OutlineColor = UiPalette.TextOutline;
        return text;
    }

    /// <summary>A button whose face colour says its role, with a bold outlined label.</summary>
    public static Button CreateButton(string name, Transform parent, string label, ButtonRole role, Vector2 size)
    {
        var face = UiPalette.ForRole(role);
        var image = CreateImage(name, parent, size, face);
        Decorate(image, ButtonRadius, UiPalette.Lighten(face, 0.35f));
        var button = image.GameObject.AddComponent<Button>();
        var text = CreateText("Label", image.Transform, label, MathF.Min(56f, MathF.Max(30f, size.Y * 0.42f)));
        text.Bold = true;
        text.OutlineWidth = 3f;
        return button;
    }

    /// <summary>A horizontal slider: a rounded track, a fill from the left and a round handle.</summary>
    public static Slider CreateSlider(string name, Transform parent, Vector2 size, float value = 0f)
    {
        var root = new GameObject(name, parent).AddComponent<RectTransform>().SetCentered(size);
        var track = CreateImage("Background", root.Transform, size, UiPalette.Track);
        track.RectTransform.SetFill();
        track.CornerRadius = size.Y * 0.5f;

        var fillArea = CreateRect("Fill Area", root.Transform);
        var fill = CreateImage("Fill", fillArea.Transform, size, UiPalette.Proceed);
        fill.RectTransform.SetFill();
        fill.CornerRadius = size.Y * 0.5f;
        fill.RaycastTarget = false;

        var handleArea = CreateRect("Handle Area", root.Transform);
        var knob = size.Y * 1.6f;
        var handle = CreateImage("Handle", handleArea.Transform, new Vector2(knob), UiPalette.Knob);
        handle.CornerRadius = knob * 0.5f;
        handle.Shadow = true;

        var slider = root.GameObject.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>
    /// A horizontal scroll view: an invisible hit area (drags start anywhere on it), a clipping
    /// viewport over it and a content strip pinned to the left; put rows into <see cref="ScrollView.Content"/>.
    /// </summary>
    public static ScrollView CreateScrollView(string name, Transform parent, Vector2 size)
    {
        var area = CreateImage(name, parent, size, Color.Clear);
        var viewport = CreateRect("Viewport", area.Transform);
        var content = new GameObject("Content", viewport.Transform).AddComponent<RectTransform>();
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(0f, 1f);
        content.Pivot = new Vector2(0f, 0.5f);
        content.SizeDelta = new Vector2(size.X, 0f);
        content.AnchoredPosition = Vector2.Zero;

        var view = area.GameObject.AddComponent<ScrollView>();
        view.Viewport = viewport;
        view.Content = content;
        return view;
    }

    /// <summary>
    /// Lines the active children of <paramref name="content"/> up from left to right, centred
    /// vertically, and widens the content to hold them. Each row's pivot is its centre, so a
    /// highlighted row grows evenly rather than into its neighbour.
    /// </summary>
    public static void ArrangeRow(RectTransform content, float spacing = 24f, float padding = 24f)
    {
        var x = padding;
        var placed = 0;
        var children = content.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (!child.ActiveSelf)
            {
                continue;
            }

            var rect = RectTransform.Of(child);
            var width = rect.Size.X;
            rect.SetAnchored(new Vector2(0f, 0.5f), new Vector2(0.5f), new Vector2(x + (width * 0.5f), 0f), rect.Size);
            x += width + spacing;
            placed++;
        }

        var total = (placed > 0 ? x - spacing : x) + padding;
        content.SetSize(new Vector2(total, content.Size.Y));
    }

    private static void Decorate(Image image, float radius, Color edge)
    {
        image.CornerRadius = radius;
        image.Shadow = true;
        image.BorderColor = edge;
        image.BorderWidth = EdgeWidth;
    }
}
