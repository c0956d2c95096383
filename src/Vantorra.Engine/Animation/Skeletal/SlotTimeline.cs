namespace Vantorra.Engine.Animation.Skeletal;

/// <summary>Opacity keys of one slot in one animation (multiplying the slot's own colour); keys in time order.</summary>
public sealed class SlotTimeline(int slotIndex)
{
    public int SlotIndex { get; } = slotIndex;

    public List<Keyframe<float>> Alpha { get; } = [];
}
