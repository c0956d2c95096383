/*
 * Checks playback of bone animations on a UI canvas: the playhead, the events and completion it
 * reports, and the pose it gives to the slots. The constructor builds a canvas with one skeleton
 * made by BuildData and hooks its callbacks to _raised and _completed, which the tests read after
 * moving time on. Time moves either by calling Advance with seconds or by stepping the engine's
 * host. Play must come before Advance, as it chooses the animation and sets the starting pose.
 */
using System.Numerics;
using Vantorra.Engine.Animation.Skeletal;
using Vantorra.Engine.Diagnostics;
using Vantorra.Engine.Tests.UI;
using Vantorra.Engine.UI;

namespace Vantorra.Engine.Tests.Animation;

public sealed class SkeletonAnimationTests : IDisposable
{
    private readonly UiFixture _ui;
    private readonly SkeletonAnimation _skeleton;
    /// <summary>
    /// Names of raised events in order of arrival; a test that installs its own EventRaised handler
    /// has to add to it itself, because assigning replaces the constructor's handler.
    /// </summary>
    private readonly List<string> _raised = [];
    private int _completed;

    public SkeletonAnimationTests()
    {
        // A lambda may not assign a readonly field, so the component goes through a local. This
        // relies on UiFixture running the build callback before its constructor returns.
        SkeletonAnimation? skeleton = null;
        _ui = new UiFixture(build: canvas =>
        {
            skeleton = new GameObject("Chest", canvas.Transform).AddComponent<SkeletonAnimation>();
            skeleton.SetSkeleton(BuildData());
        });
        _skeleton = skeleton!;
        _skeleton.EventRaised = (_, e) => _raised.Add(e.Name);
        _skeleton.Completed = (_, _) => _completed++;
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Events sit at 0.25, 0.5 and 1, and each expected entry is the step number and the name. With
    /// steps of 0.6 the first passes A and B, while the second would reach 1.2, is held at 1 and
    /// raises C.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 4, "1:A 2:B 4:C")]
    [InlineData(0.6f, 2, "1:A 1:B 2:C")]
    [InlineData(2f, 1, "1:A 1:B 1:C")]
    public void Once_played_events_fire_once_in_order_even_when_one_step_passes_several(float step, int stepsToEnd, string expected)
    {
        _skeleton.Play("open", loop: false);
        var fired = new List<string>();
        // Six steps run past the end in every row, so an event or completion repeated after the
        // end would show up.
        for (var i = 1; i <= 6; i++)
        {
            var before = _raised.Count;
            _skeleton.Advance(step);
            for (var j = before; j < _raised.Count; j++)
            {
                fired.Add($"{i}:{_raised[j]}");
            }

            Assert.Equal(i >= stepsToEnd, _skeleton.IsComplete);
        }

        Assert.Equal(expected, string.Join(' ', fired));
        Assert.Equal(1, _completed);
        Assert.Equal(1f, _skeleton.TrackTime);
    }

    [Fact]
    public void A_loop_raises_its_events_every_cycle_and_reports_each_wrap()
    {
        _skeleton.Play("idle", loop: true);
        for (var i = 0; i < 5; i++)
        {
            _skeleton.Advance(0.4f);
        }

        // 0→0.4 start; 0.8 mid; wrap at 1.0 then start; 1.6 mid; wrap at 2.0 then start.
        Assert.Equal(["start", "mid", "start", "mid", "start"], _raised);
        Assert.Equal(2, _completed);
        Assert.False(_skeleton.IsComplete);
        // The fifth step lands on the end of the cycle, and that already counts as a wrap: the
        // time returns to 0 and "start" is raised in the same step.
        Assert.Equal(0f, _skeleton.TrackTime, 4);
    }

    [Fact]
    public void A_handler_that_starts_another_animation_ends_the_old_ones_events()
    {
        _skeleton.EventRaised = (s, e) =>
        {
            _raised.Add(e.Name);
            if (e.Name == "A")
            {
                s.Play("idle", loop: true);
            }
        };
        _skeleton.Play("open", loop: false);
        // A step of 2 would pass A, B and C and finish "open". Since A's handler switches to
        // "idle", B, C and the completion are dropped, and the rest of the step is not spent on
        // "idle" either, so its "start" at time 0 waits for the next Advance.
        _skeleton.Advance(2f);
        Assert.Equal(["A"], _raised);
        Assert.Equal("idle", _skeleton.Current?.Name);
        Assert.Equal(0, _completed);

        _skeleton.Advance(0.1f);
        Assert.Equal(["A", "start"], _raised);
    }

    [Fact]
    public void Slots_follow_their_bones_through_the_hierarchy_with_interpolated_keys()
    {
        var lid = _skeleton.FindSlot("lid")!;
        _skeleton.Play("open", loop: false);
        // Play alone already applies the pose at time 0: the root at (0, 200) plus the arm's
        // offset of (100, 0).
        Assert.Equal(new Vector2(100f, 200f), lid.RectTransform.AnchoredPosition, new Vector2Comparer(0.01f));

        // Halfway: the root has turned 45 degrees and grown to 1.5; the lid sits 100 out along the turned x axis.
        _skeleton.Advance(0.5f);
        // The offset of 100 scaled to 150 and turned by 45 degrees adds about (106.07, 106.07),
        // giving (106.07, 306.07).
        var expected = new Vector2(0f, 200f) + (1.5f * 100f * new Vector2(MathF.Cos(MathF.PI / 4f), MathF.Sin(MathF.PI / 4f)));
        Assert.Equal(expected, lid.RectTransform.AnchoredPosition, new Vector2Comparer(0.01f));
        Assert.Equal(45f, MathUtil.ToEuler(lid.Transform.LocalRotation).Z, 2);
        Assert.Equal(1.5f, lid.Transform.LocalScale.X, 4);
        Assert.Equal(0.5f, lid.Color.A, 4);

        // The base slot hangs on the root itself at no offset.
        Assert.Equal(new Vector2(0f, 200f), _skeleton.FindSlot("base")!.RectTransform.AnchoredPosition, new Vector2Comparer(0.01f));
    }

    [Fact]
    public void Slots_are_drawn_in_their_order_turned_with_their_bones_and_hidden_at_zero_opacity()
    {
        _skeleton.Play("open", loop: false);
        // The lid's alpha key at time 0 is 0, so it is left out of the draw list until time moves
        // on.
        Assert.Equal(["base"], _ui.DrawList().Select(i => i.Source.Name));

        _skeleton.Advance(0.5f);
        var drawn = _ui.DrawList();
        Assert.Equal(["base", "lid"], drawn.Select(i => i.Source.Name));

        // On screen a counter-clockwise turn of the canvas shows as a clockwise one of -45 degrees.
        Assert.Equal(-45f, drawn[1].RotationDegrees, 1);
    }

    [Fact]
    public void The_engine_frame_drives_the_playhead_and_a_time_scale_of_zero_holds_it()
    {
        _skeleton.Play("open", loop: false);
        // Three host frames bring the playhead to 0.3, which makes a frame 0.1 seconds and takes
        // it past A at 0.25.
        _ui.Host.Step(3);
        Assert.Equal(0.3f, _skeleton.TrackTime, 4);
        Assert.Equal(["A"], _raised);

        GameTime.TimeScale = 0f;
        try
        {
            _ui.Host.Step(10);
            Assert.Equal(0.3f, _skeleton.TrackTime, 4);
        }
        finally
        {
            // The time scale is static, so leaving it at 0 would freeze time in tests that run
            // later.
            GameTime.TimeScale = 1f;
        }
    }

    [Fact]
    public void An_unknown_animation_is_logged_and_leaves_the_current_one_playing()
    {
        _skeleton.Play("idle", loop: true);
        Assert.False(_skeleton.Play("dance", loop: false));
        Assert.Equal("idle", _skeleton.Current?.Name);
        Assert.True(_ui.Host.Log.Contains(LogLevel.Warning, "Skeleton 'Chest' has no animation 'dance'."));
    }

    /// <summary>
    /// Two bones and two slots, with the lid one level below the root so that its pose must combine
    /// both bones. "open" turns the root from 0 to 90 degrees, doubles its scale and fades the lid
    /// in over one second.
    /// </summary>
    private static SkeletonData BuildData()
    {
        var data = new SkeletonData();
        // A parent index of -1 marks the root; children name their parent by the index AddBone
        // returned, so parents are added first.
        var root = data.AddBone(new BoneData("root", -1, new Vector2(0f, 200f)));
        var arm = data.AddBone(new BoneData("arm", root, new Vector2(100f, 0f)));
        data.AddSlot(new SlotData("base", root, new Vector2(80f), Color.White));
        var lid = data.AddSlot(new SlotData("lid", arm, new Vector2(40f), Color.White));

        var open = data.AddAnimation("open", 1f);
        var rootKeys = open.Bone(root);
        rootKeys.Rotation.Add(new(0f, 0f));
        rootKeys.Rotation.Add(new(1f, 90f));
        rootKeys.Scale.Add(new(0f, Vector2.One));
        rootKeys.Scale.Add(new(1f, new Vector2(2f)));
        open.Slot(lid).Alpha.Add(new(0f, 0f));
        open.Slot(lid).Alpha.Add(new(1f, 1f));
        // Added out of time order on purpose of the ordering test: playback has to raise A, B, C
        // whatever the order here. "idle" below does the same with "mid" and "start".
        open.AddEvent(1f, "C").AddEvent(0.25f, "A").AddEvent(0.5f, "B");

        data.AddAnimation("idle", 1f).AddEvent(0.5f, "mid").AddEvent(0f, "start");
        return data;
    }
}
