using Vantorra.Engine;

namespace Vantorra.Sdk.Overlays;

/// <summary>What one full-screen advert shows: who serves it, its format, and whether it is a video.</summary>
public readonly record struct AdCardContent(
    string Network,
    string Format,
    Color Accent,
    float VideoSeconds,
    float CloseAfterSeconds)
{
    public bool IsVideo => VideoSeconds > 0f;
}
