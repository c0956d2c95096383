/*
 * Builds the chest's skeleton in code: bones, then the slots attached to them, then five keyframed
 * animations. AddBone and AddSlot return indexes, which Build hands to one private method per
 * animation, and these fill their channels through Keys. The bones hang from the root, so keys on
 * it move the whole chest, and keys on the glow bone carry the sparkle along. The wheel picks an
 * animation by its number, which ties it to the order of AnimationNames.
 */
using System.Numerics;
using Vantorra.Engine;
using Vantorra.Engine.Rendering;
using Vantorra.Engine.Animation.Skeletal;
using Vantorra.Engine.Tweening;
using Vantorra.Game.Content.Art;

namespace Vantorra.Game.Rewards.LuckyWheel;

/// <summary>
/// The treasure chest the wheel rises from, as a skeleton: body, hinged lid, lock, a glow and a
/// sparkle behind it. Its five animations, by the wheel's index: 0 reveal start (a squash), 1 reveal
/// (the lid flies open in a burst of light), 2 idle (a slow bob), 3 opening (it pops up and opens,
/// raising "Open" as the lid lifts) and 4 spinning (it shakes while the sparkle turns).
/// </summary>
public static class ChestSkeleton
{
    public const string OpenEvent = "Open";

    /// <summary>The moment of <see cref="OpenEvent"/> in the opening animation.</summary>
    public const float OpenAt = 0.7f;

    /// <summary>
    /// Build pairs names with keyframes by position, and LuckySpin asks by the same number, such as
    /// 2 for idle, so a changed order must be followed in both places.
    /// </summary>
    public static readonly string[] AnimationNames = ["reveal_start", "reveal", "idle", "open", "spin"];

    private static readonly Color Wood = Color.FromBytes(0x8E, 0x52, 0x22);
    private static readonly Color LidWood = Color.FromBytes(0xC2, 0x7A, 0x3A);

    public static SkeletonData Build()
    {
        var data = new SkeletonData();
        var root = data.AddBone(new BoneData("root", -1, Vector2.Zero));
        var body = data.AddBone(new BoneData("body", root, Vector2.Zero));
        // The bone stands at the hinge, the lid's left end, so rotating it swings the lid there.
        // The lid slots are offset by 160 to undo the −160: the lid's centre comes out at x 0, y
        // 72 + 30 = 102.
        var lid = data.AddBone(new BoneData("lid", body, new Vector2(-160f, 72f)));
        var glow = data.AddBone(new BoneData("glow", body, new Vector2(0f, 90f)));
        var sparkle = data.AddBone(new BoneData("sparkle", glow, Vector2.Zero));

        // Glow and sparkle are added first to lie behind the chest. Only their indexes are kept,
        // as no animation keys the other slots.
        var glowSlot = data.AddSlot(new SlotData("glow", glow, new Vector2(560f), RewardIcons.GoldLight.WithAlpha(0.85f)) { Sprite = SoftSprites.Glow });
        var sparkleSlot = data.AddSlot(new SlotData("sparkle", sparkle, new Vector2(420f), Color.White.WithAlpha(0.45f)) { Sprite = Icons.Star });
        data.AddSlot(new SlotData("body", body, new Vector2(330f, 170f), Wood) { CornerRadius = 20f });
        data.AddSlot(new SlotData("band", body, new Vector2(330f, 22f), RewardIcons.Gold) { Offset = new Vector2(0f, 40f) });
        data.AddSlot(new SlotData("bandLeft", body, new Vector2(24f, 170f), RewardIcons.GoldDark) { Offset = new Vector2(-110f, 0f) });
        data.AddSlot(new SlotData("bandRight", body, new Vector2(24f, 170f), RewardIcons.GoldDark) { Offset = new Vector2(110f, 0f) });
        data.AddSlot(new SlotData("lock", body, new Vector2(60f, 70f), RewardIcons.Gold) { Offset = new Vector2(0f, 18f), CornerRadius = 12f });
        data.AddSlot(new SlotData("lid", lid, new Vector2(340f, 96f), LidWood) { Offset = new Vector2(160f, 30f), CornerRadius = 34f });
        data.AddSlot(new SlotData("lidBand", lid, new Vector2(340f, 16f), RewardIcons.Gold) { Offset = new Vector2(160f, -6f) });

        // LuckySpin.Chest waits 0.5 seconds before it starts the reveal, which is this animation's
        // length; change both together.
        RevealStart(data.AddAnimation(AnimationNames[0], 0.5f), root, lid, glowSlot, sparkleSlot);
        Reveal(data.AddAnimation(AnimationNames[1], 1f), lid, glow, sparkle, glowSlot, sparkleSlot);
        Idle(data.AddAnimation(AnimationNames[2], 2f), root, lid, glowSlot, sparkleSlot);
        Opening(data.AddAnimation(AnimationNames[3], 1.2f), root, lid, glowSlot, sparkleSlot);
        Spinning(data.AddAnimation(AnimationNames[4], 0.4f), root, lid, sparkle, glowSlot);
        return data;
    }

    /// <summary>
    /// Ends with the lid at 22° and the sparkle invisible, where Reveal takes both over, so neither
    /// jumps at the change. The single sparkle key holds it at 0 throughout.
    /// </summary>
    private static void RevealStart(SkeletalAnimation a, int root, int lid, int glowSlot, int sparkleSlot)
    {
        Keys(a.Bone(root).Scale, (0f, new Vector2(1f)), (0.15f, new Vector2(1.12f, 0.86f)), (0.32f, new Vector2(0.95f, 1.07f)), (0.5f, new Vector2(1f)));
        Keys(a.Bone(lid).Rotation, (0f, 18f), (0.15f, 4f), (0.5f, 22f));
        Keys(a.Slot(glowSlot).Alpha, (0f, 0.4f), (0.5f, 0.7f));
        Keys(a.Slot(sparkleSlot).Alpha, (0f, 0f));
    }

    /// <summary>
    /// The sparkle hangs from the glow bone, so the burst enlarges it too: at the peak it is 420 ×
    /// 1.5 = 630 across.
    /// </summary>
    private static void Reveal(SkeletalAnimation a, int lid, int glow, int sparkle, int glowSlot, int sparkleSlot)
    {
        Keys(a.Bone(lid).Rotation, (0f, 22f), (0.25f, 48f), (1f, 30f));
        Keys(a.Bone(glow).Scale, (0f, new Vector2(0.6f)), (0.35f, new Vector2(1.5f)), (1f, new Vector2(1.15f)));
        Keys(a.Bone(sparkle).Rotation, (0f, 0f), (1f, -144f));
        Keys(a.Slot(glowSlot).Alpha, (0f, 0.5f), (0.3f, 1f), (1f, 0.8f));
        Keys(a.Slot(sparkleSlot).Alpha, (0f, 0f), (0.3f, 1f), (1f, 0.6f));
    }

    /// <summary>
    /// Each channel ends on its first value, so the bob can repeat without a jump.
    /// </summary>
    private static void Idle(SkeletalAnimation a, int root, int lid, int glowSlot, int sparkleSlot)
    {
        Keys(a.Bone(root).Translation, (0f, Vector2.Zero), (1f, new Vector2(0f, 10f)), (2f, Vector2.Zero));
        Keys(a.Bone(lid).Rotation, (0f, 16f), (1f, 22f), (2f, 16f));
        Keys(a.Slot(glowSlot).Alpha, (0f, 0.35f), (1f, 0.7f), (2f, 0.35f));
        Keys(a.Slot(sparkleSlot).Alpha, (0f, 0.2f), (1f, 0.45f), (2f, 0.2f));
    }

    /// <summary>
    /// The lid stays shut until 0.45, when the pop has settled, and then swings to 42°; halfway, at
    /// 0.575, it stands at 21°.
    /// </summary>
    private static void Opening(SkeletalAnimation a, int root, int lid, int glowSlot, int sparkleSlot)
    {
        Keys(a.Bone(root).Scale, (0f, new Vector2(0.2f)), (0.3f, new Vector2(1.12f)), (0.45f, new Vector2(1f)));
        Keys(a.Bone(lid).Rotation, (0f, 0f), (0.45f, 0f), (OpenAt, 42f), (1.2f, 18f));
        Keys(a.Slot(glowSlot).Alpha, (0f, 0f), (0.45f, 0.1f), (OpenAt, 1f), (1.2f, 0.5f));
        Keys(a.Slot(sparkleSlot).Alpha, (0f, 0f), (OpenAt, 0.8f), (1.2f, 0.3f));
        // Uses the same constant as the lid and glow peaks, so the event moves with them. OpenAt
        // must stay between 0.45 and 1.2 to keep those keys in time order.
        a.AddEvent(OpenAt, OpenEvent);
    }

    private static void Spinning(SkeletalAnimation a, int root, int lid, int sparkle, int glowSlot)
    {
        Keys(a.Bone(root).Rotation, (0f, -2.5f), (0.2f, 2.5f), (0.4f, -2.5f));
        Keys(a.Bone(lid).Rotation, (0f, 20f), (0.2f, 30f), (0.4f, 20f));
        // A fifth of a turn per pass: when looped, the restart goes unseen only with a picture
        // that repeats every 72°.
        Keys(a.Bone(sparkle).Rotation, (0f, 0f), (0.4f, -72f));
        Keys(a.Slot(glowSlot).Alpha, (0f, 0.9f), (0.2f, 0.6f), (0.4f, 0.9f));
    }

    /// <summary>
    /// Appends the keys as given, without sorting, so callers pass rising times. Every key gets the
    /// same easing, which slows the motion around each one.
    /// </summary>
    private static void Keys<T>(List<Keyframe<T>> channel, params (float Time, T Value)[] keys)
    {
        foreach (var (time, value) in keys)
        {
            channel.Add(new Keyframe<T>(time, value, Ease.InOutQuad));
        }
    }
}
