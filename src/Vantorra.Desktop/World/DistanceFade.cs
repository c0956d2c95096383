namespace Vantorra.Desktop.World;

/// <summary>How strongly something with a maximum drawing distance shows: it fades out over the last stretch instead of popping.</summary>
internal static class DistanceFade
{
    /// <summary>The part of the maximum distance over which it fades out.</summary>
    public const float Share = 0.15f;

    /// <summary>1 when near, falling to 0 at the maximum distance.</summary>
    public static float At(float distance, float maxDistance)
    {
        var fadeLength = maxDistance * Share;
        return fadeLength <= 0f ? (distance <= maxDistance ? 1f : 0f) : Math.Clamp((maxDistance - distance) / fadeLength, 0f, 1f);
    }
}
