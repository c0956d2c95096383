/*
 * Holds one bone's working values: Setup fills them from the skeleton, animation keys may then
 * replace them, and ToMatrix turns them into a parent-relative transform.
 */
using System.Numerics;

namespace Vantorra.Engine.Animation.Skeletal;

/// <summary>A bone's pose relative to its parent at one moment.</summary>
public struct BonePose
{
    public Vector2 Position;
    public float Rotation;
    public Vector2 Scale;

    public static BonePose Setup(BoneData bone) => new() { Position = bone.Position, Rotation = bone.Rotation, Scale = bone.Scale };

    /// <summary>
    /// Row vectors take the leftmost factor first, so the bone's own scale and rotation leave
    /// Position untouched.
    /// </summary>
    public readonly Matrix3x2 ToMatrix() =>
        Matrix3x2.CreateScale(Scale) * Matrix3x2.CreateRotation(Rotation * MathUtil.Deg2Rad) * Matrix3x2.CreateTranslation(Position);
}
