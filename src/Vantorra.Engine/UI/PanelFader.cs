using Vantorra.Engine.Tweening;

namespace Vantorra.Engine.UI;

/// <summary>
/// Shows and hides panels the way every screen does: by fading the panel's opacity group and
/// switching the panel's object on before a show, off when a hide has finished. Each call stops the
/// group's running tweens first, so a show interrupts a hide (the panel stays on) and the other way round.
/// </summary>
public static class PanelFader
{
    public const float DefaultSeconds = 0.2f;

    /// <summary>Switches the panel on (from alpha 0 when it was off) and fades it in.</summary>
    public static Tween Show(OpacityGroup group, float seconds = DefaultSeconds, Action? then = null)
    {
        Tweens.Kill(group);
        var panel = group.GameObject;
        if (!panel.ActiveSelf)
        {
            group.Alpha = 0f;
            panel.SetActive(true);
        }

        var tween = UiTweens.Fade(group, 1f, seconds);
        if (then is not null)
        {
            tween.OnComplete(then);
        }

        return tween;
    }

    /// <summary>
    /// Fades the panel out and switches it off when the fade completes, then runs <paramref name="then"/>.
    /// Pass follow-up work as <paramref name="then"/>: setting a completion on the returned tween
    /// would replace the switch-off.
    /// </summary>
    public static Tween Hide(OpacityGroup group, float seconds = DefaultSeconds, Action? then = null)
    {
        Tweens.Kill(group);
        return UiTweens.Fade(group, 0f, seconds).OnComplete(() =>
        {
            group.GameObject.SetActive(false);
            then?.Invoke();
        });
    }
}
