using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.UI;

namespace Vantorra.Game.Menus.Loading;

/// <summary>The level loader's overlay: a full-screen curtain that takes every press while it is shown.</summary>
public static class LoadingOverlay
{
    public const string Name = "BGLoadLevel";

    /// <summary>Builds the overlay under <paramref name="canvas"/>, switched off.</summary>
    public static OpacityGroup Build(Transform canvas)
    {
        var group = UiBuilder.CreateGroup(Name, canvas);
        var curtain = UiBuilder.CreateDimmer(group.Transform, 1f);
        curtain.GameObject.Name = "Curtain";
        UiBuilder.CreateText("TxtLoading", group.Transform, "Loading...", 96f).Bold = true;
        group.GameObject.SetActive(false);
        return group;
    }
}
