/*
 * Gathers what playback samples and raises: Bone and Slot find or create the timeline that keys
 * are added to, and AddEvent keeps events sorted for a forward scan.
 */
namespace Vantorra.Engine.Animation.Skeletal;

/// <summary>A named animation: bone and slot keys and events over <see cref="Duration"/> seconds.</summary>
public sealed class SkeletalAnimation(string name, float duration)
{
    private readonly List<AnimationEvent> _events = [];

    public string Name { get; } = name;

    public float Duration { get; } = Math.Max(0f, duration);

    public List<BoneTimeline> Bones { get; } = [];

    public List<SlotTimeline> Slots { get; } = [];

    /// <summary>In time order; events of the same time keep the order they were added in.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>
    /// Repeated calls with one index extend the same timeline. The index is not checked here;
    /// sampling skips one outside the skeleton.
    /// </summary>
    public BoneTimeline Bone(int boneIndex)
    {
        foreach (var timeline in Bones)
        {
            if (timeline.BoneIndex == boneIndex)
            {
                return timeline;
            }
        }

        var added = new BoneTimeline(boneIndex);
        Bones.Add(added);
        return added;
    }

    public SlotTimeline Slot(int slotIndex)
    {
        foreach (var timeline in Slots)
        {
            if (timeline.SlotIndex == slotIndex)
            {
                return timeline;
            }
        }

        var added = new SlotTimeline(slotIndex);
        Slots.Add(added);
        return added;
    }

    public SkeletalAnimation AddEvent(float time, string eventName)
    {
        // Searches back from the end and stops at an equal time: with events at 1 and 2, a new one
        // at 1 lands between them.
        var at = _events.Count;
        while (at > 0 && _events[at - 1].Time > time)
        {
            at--;
        }

        // A time beyond Duration is pulled back to it, since the playhead goes no further and
        // would not reach the event.
        _events.Insert(at, new AnimationEvent(Math.Clamp(time, 0f, Duration), eventName));
        return this;
    }
}
