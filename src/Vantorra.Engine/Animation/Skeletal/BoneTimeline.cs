using System.Numerics;

namespace Vantorra.Engine.Animation.Skeletal;

/// <summary>
/// Keys of one bone in one animation. Each channel replaces the setup value of its bone while it
/// has keys; an empty channel leaves the setup value. Keys must be in time order.
/// </summary>
public sealed class BoneTimeline(int boneIndex)
{
    public int BoneIndex { get; } = boneIndex;

    public List<Keyframe<Vector2>> Translation { get; } = [];

    public List<Keyframe<float>> Rotation { get; } = [];

    public List<Keyframe<Vector2>> Scale { get; } = [];
}
