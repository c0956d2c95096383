using Vantorra.Engine.Diagnostics;

namespace Vantorra.Engine.Physics;

/// <summary>
/// Which layers touch which (project-wide; every pair collides until told otherwise). The switch
/// applies to contacts and to trigger overlaps alike; ray masks are separate.
/// </summary>
public static class PhysicsLayers
{
    private const int Count = 32;
    private static readonly uint[] Matrix = CreateFull();

    public static bool GetCollision(int layerA, int layerB) =>
        IsValid(layerA) && IsValid(layerB) && (Matrix[layerA] & (1u << layerB)) != 0;

    public static void SetCollision(int layerA, int layerB, bool collide)
    {
        if (!IsValid(layerA) || !IsValid(layerB))
        {
            DebugLog.Warning($"Layer collision {layerA}/{layerB} ignored: layers are numbered 0 to {Count - 1}.");
            return;
        }

        if (collide)
        {
            Matrix[layerA] |= 1u << layerB;
            Matrix[layerB] |= 1u << layerA;
        }
        else
        {
            Matrix[layerA] &= ~(1u << layerB);
            Matrix[layerB] &= ~(1u << layerA);
        }
    }

    public static void SetCollision(string layerA, string layerB, bool collide) =>
        SetCollision(Layers.IndexOf(layerA), Layers.IndexOf(layerB), collide);

    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) =>
        SetCollision(layerA, layerB, !ignore);

    /// <summary>Every layer collides with every layer again.</summary>
    public static void Reset() => Array.Fill(Matrix, uint.MaxValue);

    internal static bool InMask(int layer, int mask) => IsValid(layer) && (mask & (1 << layer)) != 0;

    private static bool IsValid(int layer) => layer is >= 0 and < Count;

    private static uint[] CreateFull()
    {
        var matrix = new uint[Count];
        Array.Fill(matrix, uint.MaxValue);
        return matrix;
    }
}
