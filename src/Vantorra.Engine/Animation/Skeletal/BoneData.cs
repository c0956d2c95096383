using System.Numerics;

namespace Vantorra.Engine.Animation.Skeletal;

/// <summary>
/// One bone of a skeleton: its parent (−1 for a root) and its setup pose relative to that parent,
/// in canvas units (y up) and degrees (counter-clockwise).
/// </summary>
public sealed record BoneData(string Name, int ParentIndex, Vector2 Position, float Rotation, Vector2 Scale)
{
    public BoneData(string name, int parentIndex, Vector2 position, float rotation = 0f)
        : this(name, parentIndex, position, rotation, Vector2.One)
    {
    }
}
