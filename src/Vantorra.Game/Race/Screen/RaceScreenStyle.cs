using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.UI;

namespace Vantorra.Game.Race.Screen;

/// <summary>The few shapes every part of the race screen is made of, so the parts look like one screen.</summary>
internal static class RaceScreenStyle
{
    /// <summary>Kept from every window edge; the look asks for at least 40.</summary>
    public const float Margin = 48f;

    public const float Gap = 24f;

    /// <summary>The smallest text that reads in a 1280×720 window.</summary>
    public const float BodySize = 30f;

    /// <summary>Width of a wide bold letter, in font sizes, so that fitted labels never overrun.</summary>
    public const float WideLetter = 0.7f;

    /// <summary>The colour the race gives the player's row; the panel titles share it.</summary>
    public static readonly Color Yellow = new(0.98f, 0.93f, 0.35f);

    /// <summary>Lets the road show through the on-screen driving controls.</summary>
    public static readonly Color Translucent = UiPalette.PanelFill.WithAlpha(0.35f);

    /// <summary>Places a rectangle at a point of its parent (e.g. (1, 1), the top-right corner), its pivot at the same point.</summary>
    public static RectTransform Pin(RectTransform rect, Vector2 corner, Vector2 position, Vector2 size)
    {
        rect.SetAnchored(corner, corner, position, size);
        return rect;
    }

    public static RectTransform Area(string name, Transform parent, Vector2 corner, Vector2 position, Vector2 size) =>
        Pin(new GameObject(name, parent).AddComponent<RectTransform>(), corner, position, size);

    /// <summary>A rectangle over the parent's whole width, from <paramref name="top"/> below its top edge to <paramref name="bottom"/> above its bottom edge.</summary>
    public static RectTransform Band(string name, Transform parent, float top, float bottom)
    {
        var rect = new GameObject(name, parent).AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = new Vector2(0f, -(top + bottom));
        rect.AnchoredPosition = new Vector2(0f, (bottom - top) * 0.5f);
        return rect;
    }

    /// <summary>A bold text with a dark outline in proportion to its size, readable over the road.</summary>
    public static Text Label(string name, Transform parent, string value, float fontSize, TextAlign align = TextAlign.Center)
    {
        var text = UiBuilder.CreateText(name, parent, value, fontSize, align);
        text.Bold = true;
        text.OutlineWidth = Math.Clamp(fontSize / 16f, 3f, 10f);
        return text;
    }

    /// <summary>A picture that never takes the pointer, so it hides nothing pressable.</summary>
    public static Image Picture(string name, Transform parent, Vector2 size, Color color, Sprite? sprite = null)
    {
        var image = UiBuilder.CreateImage(name, parent, size, color, sprite);
        image.RaycastTarget = false;
        image.PreserveAspect = sprite is not null;
        return image;
    }

    /// <summary>A button that shows only an icon.</summary>
    public static Button IconButton(string name, Transform parent, Sprite icon, ButtonRole role, float size)
    {
        var button = UiBuilder.CreateButton(name, parent, string.Empty, role, new Vector2(size));
        Picture("Icon", button.Transform, new Vector2(size * 0.62f), Color.White, icon);
        return button;
    }

    /// <summary>A button with a short label; the label shrinks to stay inside the face.</summary>
    public static Button TextButton(string name, Transform parent, string label, ButtonRole role, Vector2 size)
    {
        var button = UiBuilder.CreateButton(name, parent, label, role, size);
        FitWidth(LabelOf(button), size.X - (size.Y * 0.3f));
        return button;
    }

    /// <summary>A button with an icon at its left and a short label in the room beside it.</summary>
    public static Button IconLabelButton(string name, Transform parent, string label, Sprite icon, ButtonRole role, Vector2 size)
    {
        var button = UiBuilder.CreateButton(name, parent, label, role, size);
        var iconSize = size.Y * 0.46f;
        var inset = size.Y * 0.22f;
        var picture = Picture("Icon", button.Transform, new Vector2(iconSize), Color.White, icon);
        Pin(picture.RectTransform, new Vector2(0f, 0.5f), new Vector2(inset, 0f), new Vector2(iconSize));

        var left = inset + iconSize;
        var right = size.Y * 0.12f;
        var text = LabelOf(button);
        text.RectTransform.SizeDelta = new Vector2(-left - right, 0f);
        text.RectTransform.AnchoredPosition = new Vector2((left - right) * 0.5f, 0f);
        FitWidth(text, size.X - left - right);
        return button;
    }

    public static Text LabelOf(Button button) => button.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;

    /// <summary>
    /// Lowers the font size until the text fits the width at a bold font's widest average letter,
    /// never below the body size.
    /// </summary>
    public static void FitWidth(Text text, float width)
    {
        var fitting = width / (MathF.Max(1, text.Value.Length) * WideLetter);
        text.FontSize = MathF.Max(BodySize, MathF.Min(text.FontSize, fitting));
    }

    /// <summary>A full-window veil that dims the screen behind a panel and keeps the pointer from it.</summary>
    public static GameObject Dimmer(string name, Transform parent, float alpha)
    {
        var dimmer = UiBuilder.CreateDimmer(parent, alpha);
        dimmer.GameObject.Name = name;
        return dimmer.GameObject;
    }

    public static T Hidden<T>(T component)
        where T : Component
    {
        component.GameObject.SetActive(false);
        return component;
    }
}
