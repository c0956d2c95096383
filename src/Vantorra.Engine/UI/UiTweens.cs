/*
 * Wraps single UI properties as tweens by giving Tweens a getter and a setter over the live
 * component, plus an end value and a duration. The component is passed as the target, which ties
 * the tween to it.
 */
using System.Numerics;
using Vantorra.Engine.Tweening;

namespace Vantorra.Engine.UI;

/// <summary>Tweens of UI values. Each targets the component it animates, so <c>Tweens.Kill(component)</c> stops it.</summary>
public static class UiTweens
{
    /// <summary>
    /// Writes only the group's own alpha; the colours of its graphics are not touched.
    /// </summary>
    public static Tween Fade(OpacityGroup group, float to, float duration) =>
        Tweens.Float(group, () => group.Alpha, a => group.Alpha = a, to, duration);

    public static Tween Fade(Graphic graphic, float to, float duration) =>
        Tweens.Float(graphic, () => graphic.Alpha, a => graphic.Alpha = a, to, duration);

    /// <summary>
    /// Goes through a four-part vector, so alpha moves along with the colour; pass the present
    /// alpha in the end colour to keep it.
    /// </summary>
    public static Tween ColorTo(Graphic graphic, Color to, float duration) =>
        Tweens.Vector4Value(graphic, () => graphic.Color.ToVector4(), v => graphic.Color = Color.FromVector4(v), to.ToVector4(), duration);

    public static Tween Fill(Image image, float to, float duration) =>
        Tweens.Float(image, () => image.FillAmount, f => image.FillAmount = f, to, duration);

    /// <summary>
    /// The end value is an anchored position, not an offset from the current one.
    /// </summary>
    public static Tween AnchorMove(RectTransform rect, Vector2 to, float duration) =>
        Tweens.Vector2Value(rect, () => rect.AnchoredPosition, p => rect.AnchoredPosition = p, to, duration);

    /// <summary>Animates the horizontal normalised position.</summary>
    public static Tween Scroll(ScrollView view, float to, float duration) =>
        Tweens.Float(view, () => view.HorizontalNormalizedPosition, p => view.HorizontalNormalizedPosition = p, to, duration);
}
