namespace Vantorra.Engine.Animation.Skeletal;

/// <summary>The shape of a skeleton (bones parent first, slots in drawing order) and its animations.</summary>
public sealed class SkeletonData
{
    public List<BoneData> Bones { get; } = [];

    public List<SlotData> Slots { get; } = [];

    public List<SkeletalAnimation> Animations { get; } = [];

    /// <summary>Adds a bone and returns its index; a parent must be added before its children.</summary>
    public int AddBone(BoneData bone)
    {
        if (bone.ParentIndex >= Bones.Count)
        {
            throw new ArgumentException($"Bone '{bone.Name}' names parent {bone.ParentIndex} before it exists.", nameof(bone));
        }

        Bones.Add(bone);
        return Bones.Count - 1;
    }

    public int AddSlot(SlotData slot)
    {
        if (slot.BoneIndex < 0 || slot.BoneIndex >= Bones.Count)
        {
            throw new ArgumentException($"Slot '{slot.Name}' hangs on missing bone {slot.BoneIndex}.", nameof(slot));
        }

        Slots.Add(slot);
        return Slots.Count - 1;
    }

    public SkeletalAnimation AddAnimation(string name, float duration)
    {
        var animation = new SkeletalAnimation(name, duration);
        Animations.Add(animation);
        return animation;
    }

    public SkeletalAnimation? FindAnimation(string name)
    {
        foreach (var animation in Animations)
        {
            if (animation.Name == name)
            {
                return animation;
            }
        }

        return null;
    }

    public int FindBone(string name) => Bones.FindIndex(b => b.Name == name);
}
