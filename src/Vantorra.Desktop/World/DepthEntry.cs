namespace Vantorra.Desktop.World;

/// <summary>Something to draw with its distance from the camera, for back-to-front ordering.</summary>
internal readonly record struct DepthEntry<T>(T Item, float Distance)
{
    /// <summary>Farthest first, so nearer blended things cover farther ones.</summary>
    public static readonly Comparison<DepthEntry<T>> FarToNear = static (a, b) => b.Distance.CompareTo(a.Distance);
}
