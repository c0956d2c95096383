using System.Numerics;
using Vantorra.Engine.Rendering;

namespace Vantorra.Engine.Animation.Skeletal;

/// <summary>
/// An image hung on a bone: drawn centred at <see cref="Offset"/> from the bone, turned with it.
/// Slots are drawn in the order they are listed, bone by bone.
/// </summary>
public sealed record SlotData(string Name, int BoneIndex, Vector2 Size, Color Color)
{
    public Sprite? Sprite { get; init; }

    public Vector2 Offset { get; init; }

    /// <summary>In canvas units; a plain shape without a sprite is a rounded rectangle.</summary>
    public float CornerRadius { get; init; }
}
