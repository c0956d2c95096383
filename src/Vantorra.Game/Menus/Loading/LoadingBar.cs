using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.UI;

namespace Vantorra.Game.Menus.Loading;

/// <summary>The loading screens' rounded bar: a dark track and a green fill that grows from its left end.</summary>
public static class LoadingBar
{
    public static readonly Vector2 Size = new(1000f, 36f);

    /// <summary>The bar, empty, centred on <paramref name="offset"/> from the middle of <paramref name="parent"/>; returns its fill.</summary>
    public static Image Create(Transform parent, Vector2 offset)
    {
        var track = UiBuilder.CreateImage("BarTrack", parent, Size, UiPalette.Track);
        track.CornerRadius = Size.Y * 0.5f;
        track.RectTransform.SetCentered(Size, offset);
        var bar = UiBuilder.CreateImage("Bar", track.Transform, Size, UiPalette.Proceed);
        bar.RectTransform.SetFill();
        bar.CornerRadius = Size.Y * 0.5f;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        return bar;
    }
}
