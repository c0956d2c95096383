using System.Numerics;
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.UI;

namespace Vantorra.Engine.Animation.Skeletal;

/// <summary>
/// Plays the animations of a skeleton on a UI object: every slot is an image under this object,
/// placed each frame from its bone's pose. The playhead advances in scaled time, so a time scale
/// of 0 holds it. An event is raised once each time the playhead passes its time, in time order,
/// also when one frame steps past several; a handler that starts another animation ends the
/// raising of the old one's events.
/// </summary>
public sealed class SkeletonAnimation : Component
{
    private readonly List<Image> _slotImages = [];
    private BonePose[] _poses = [];
    private Matrix3x2[] _world = [];
    private float[] _slotAlpha = [];
    private int _playVersion;
    private bool _fresh;

    public SkeletonData? Skeleton { get; private set; }

    public SkeletalAnimation? Current { get; private set; }

    public bool Loop { get; private set; }

    /// <summary>Seconds into the current animation (within one cycle while looping).</summary>
    public float TrackTime { get; private set; }

    /// <summary>A once-played animation has reached its end and holds its last pose.</summary>
    public bool IsComplete { get; private set; }

    public float TimeScale { get; set; } = 1f;

    /// <summary>Hook raised for each event the playhead passes.</summary>
    public Action<SkeletonAnimation, AnimationEvent>? EventRaised { get; set; }

    /// <summary>Hook raised when a once-played animation ends and each time a looped one wraps.</summary>
    public Action<SkeletonAnimation, SkeletalAnimation>? Completed { get; set; }

    public IReadOnlyList<Image> SlotImages => _slotImages;

    /// <summary>Builds the slot images for <paramref name="data"/> and shows its setup pose.</summary>
    public void SetSkeleton(SkeletonData data)
    {
        foreach (var image in _slotImages)
        {
            GameObject.Destroy(image.GameObject);
        }

        _slotImages.Clear();
        Skeleton = data;
        Current = null;
        _poses = new BonePose[data.Bones.Count];
        _world = new Matrix3x2[data.Bones.Count];
        _slotAlpha = new float[data.Slots.Count];
        RectTransform.Of(GameObject);
        foreach (var slot in data.Slots)
        {
            var image = UiBuilder.CreateImage(slot.Name, Transform, slot.Size, slot.Color, slot.Sprite);
            image.CornerRadius = slot.CornerRadius;
            image.PreserveAspect = slot.Sprite is not null;
            image.RaycastTarget = false;
            _slotImages.Add(image);
        }

        ApplyPose();
    }

    public Image? FindSlot(string name)
    {
        foreach (var image in _slotImages)
        {
            if (image.Name == name)
            {
                return image;
            }
        }

        return null;
    }

    /// <summary>Starts <paramref name="name"/> from its beginning; an unknown name is logged and changes nothing.</summary>
    public bool Play(string name, bool loop)
    {
        var animation = Skeleton?.FindAnimation(name);
        if (animation is null)
        {
            DebugLog.Warning($"Skeleton '{Name}' has no animation '{name}'.");
            return false;
        }

        Current = animation;
        Loop = loop;
        TrackTime = 0f;
        IsComplete = false;
        _fresh = true;
        _playVersion++;
        ApplyPose();
        return true;
    }

    /// <summary>Moves the playhead on by <paramref name="seconds"/>, raising what it passes.</summary>
    public void Advance(float seconds)
    {
        if (Current is not { } animation || IsComplete)
        {
            return;
        }

        var version = _playVersion;
        var from = TrackTime;
        var to = TrackTime + (Math.Max(0f, seconds) * TimeScale);
        var includeFrom = _fresh;
        _fresh = false;
        var duration = animation.Duration;
        if (Loop && duration > 0f)
        {
            while (to >= duration)
            {
                if (!RaiseEvents(animation, from, duration, includeFrom, version) || !RaiseCompleted(animation, version))
                {
                    return;
                }

                to -= duration;
                from = 0f;
                includeFrom = true;
            }
        }
        else
        {
            to = Math.Min(to, duration);
        }

        TrackTime = to;
        ApplyPose();
        if (!RaiseEvents(animation, from, to, includeFrom, version))
        {
            return;
        }

        if (!Loop && to >= duration)
        {
            IsComplete = true;
            RaiseCompleted(animation, version);
        }
    }

    protected internal override void OnFrame() => Advance(GameTime.DeltaTime);

    // False when a handler started another animation, which ends this pass.
    private bool RaiseEvents(SkeletalAnimation animation, float from, float to, bool includeFrom, int version)
    {
        var events = animation.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var time = events[i].Time;
            var passed = (includeFrom ? time >= from : time > from) && time <= to;
            if (!passed)
            {
                continue;
            }

            EventRaised?.Invoke(this, events[i]);
            if (version != _playVersion)
            {
                return false;
            }
        }

        return true;
    }

    private bool RaiseCompleted(SkeletalAnimation animation, int version)
    {
        Completed?.Invoke(this, animation);
        return version == _playVersion;
    }

    private void ApplyPose()
    {
        if (Skeleton is not { } data)
        {
            return;
        }

        for (var i = 0; i < _poses.Length; i++)
        {
            _poses[i] = BonePose.Setup(data.Bones[i]);
        }

        for (var i = 0; i < _slotAlpha.Length; i++)
        {
            _slotAlpha[i] = 1f;
        }

        if (Current is { } animation)
        {
            SampleInto(animation, TrackTime);
        }

        for (var i = 0; i < _poses.Length; i++)
        {
            var local = _poses[i].ToMatrix();
            var parent = data.Bones[i].ParentIndex;
            _world[i] = parent < 0 ? local : local * _world[parent];
        }

        for (var i = 0; i < _slotImages.Count; i++)
        {
            PlaceSlot(data.Slots[i], _slotImages[i], _slotAlpha[i]);
        }
    }

    private void SampleInto(SkeletalAnimation animation, float time)
    {
        foreach (var timeline in animation.Bones)
        {
            if (timeline.BoneIndex < 0 || timeline.BoneIndex >= _poses.Length)
            {
                continue;
            }

            ref var pose = ref _poses[timeline.BoneIndex];
            if (timeline.Translation.Count > 0)
            {
                pose.Position = KeyframeSampler.Sample(timeline.Translation, time);
            }

            if (timeline.Rotation.Count > 0)
            {
                pose.Rotation = KeyframeSampler.Sample(timeline.Rotation, time);
            }

            if (timeline.Scale.Count > 0)
            {
                pose.Scale = KeyframeSampler.Sample(timeline.Scale, time);
            }
        }

        foreach (var timeline in animation.Slots)
        {
            if (timeline.SlotIndex >= 0 && timeline.SlotIndex < _slotAlpha.Length && timeline.Alpha.Count > 0)
            {
                _slotAlpha[timeline.SlotIndex] = MathUtil.Clamp01(KeyframeSampler.Sample(timeline.Alpha, time));
            }
        }
    }

    private void PlaceSlot(SlotData slot, Image image, float alpha)
    {
        var matrix = Matrix3x2.CreateTranslation(slot.Offset) * _world[slot.BoneIndex];
        var scaleX = MathF.Sqrt((matrix.M11 * matrix.M11) + (matrix.M12 * matrix.M12));
        var determinant = (matrix.M11 * matrix.M22) - (matrix.M12 * matrix.M21);
        var scaleY = scaleX > 0f ? determinant / scaleX : 0f;
        var degrees = MathF.Atan2(matrix.M12, matrix.M11) * MathUtil.Rad2Deg;

        image.RectTransform.AnchoredPosition = matrix.Translation;
        image.Transform.LocalRotation = MathUtil.Euler(0f, 0f, degrees);
        image.Transform.LocalScale = new Vector3(scaleX, scaleY, 1f);
        image.Color = slot.Color.WithAlpha(slot.Color.A * alpha);
    }
}
