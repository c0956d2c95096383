using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Tweening;
using Vantorra.Engine.UI;

namespace Vantorra.Game.Menus.Loading;

/// <summary>
/// The level loader's overlay: an opaque full-screen curtain that takes every press while it is
/// shown, with the title and a bar that fills up to the moment the next scene is let in.
/// </summary>
public sealed class LoadingOverlay : Component
{
    public const string ObjectName = "BGLoadLevel";

    public static readonly Color CurtainColor = Color.FromBytes(0x0B, 0x16, 0x33);

    public OpacityGroup Group { get; private set; } = null!;

    public Image Bar { get; private set; } = null!;

    public bool IsShown => GameObject.ActiveSelf;

    /// <summary>Builds the overlay under <paramref name="canvas"/>, switched off.</summary>
    public static LoadingOverlay Build(Transform canvas)
    {
        var group = UiBuilder.CreateGroup(ObjectName, canvas);
        var curtain = UiBuilder.CreateImage("Curtain", group.Transform, Vector2.One, CurtainColor);
        curtain.RectTransform.SetFill();

        var title = UiBuilder.CreateText("Title", group.Transform, "Vantorra", 140f);
        title.Bold = true;
        title.OutlineWidth = 4f;
        title.RectTransform.SetCentered(new Vector2(1200f, 180f), new Vector2(0f, 120f));

        var bar = LoadingBar.Create(group.Transform, new Vector2(0f, -60f));

        var text = UiBuilder.CreateText("TxtLoading", group.Transform, "Loading...", 56f);
        text.RectTransform.SetCentered(new Vector2(800f, 80f), new Vector2(0f, -150f));

        var overlay = group.GameObject.AddComponent<LoadingOverlay>();
        overlay.Group = group;
        overlay.Bar = bar;
        group.GameObject.SetActive(false);
        return overlay;
    }

    /// <summary>Fades the curtain in and runs the bar from empty to full over <paramref name="untilLetIn"/> seconds.</summary>
    public void Show(float untilLetIn)
    {
        Tweens.Kill(Bar);
        Bar.FillAmount = 0f;
        PanelFader.Show(Group);
        UiTweens.Fill(Bar, 1f, untilLetIn).SetEase(Ease.Linear);
    }

    /// <summary>Off at once: the next scene replaces the old one in the same frame, so a fade would only show the old one.</summary>
    public void Hide()
    {
        Tweens.Kill(Group);
        Tweens.Kill(Bar);
        GameObject.SetActive(false);
    }
}
