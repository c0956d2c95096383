using System.Numerics;
using Vantorra.Engine.UI;
using EngineColor = Vantorra.Engine.Color;

namespace Vantorra.Desktop.Rendering;

/// <summary>Everything an outlined text's picture shows; a picture is drawn again only when one of them changes.</summary>
internal readonly record struct OutlinedTextKey(
    string Text,
    uint FontTexture,
    float Size,
    float Spacing,
    TextAlign Align,
    EngineColor Fill,
    EngineColor Outline,
    float OutlinePixels,
    Vector2 Block);
