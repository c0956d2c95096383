using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.UI;

namespace Vantorra.Game.Menus.Shared;

/// <summary>A tutorial pointer that bounces towards what it points at without ever reaching it.</summary>
public sealed class TutorialPointer : Component
{
    public const float Height = 22f;
    public const float BouncesPerSecond = 1.6f;

    private Vector2 _rest;

    protected override void OnStart() => _rest = RectTransform.Of(GameObject).AnchoredPosition;

    protected override void OnFrame()
    {
        // Unscaled: a pointer keeps moving while the settings panel stops game time.
        var phase = MathF.Abs(MathF.Sin(GameTime.UnscaledTime * MathF.PI * BouncesPerSecond));
        RectTransform.Of(GameObject).AnchoredPosition = _rest + new Vector2(0f, phase * Height);
    }
}
