/*
 * Checks easing curves and tweens by stepping a headless host through frames of a tenth of a
 * second, so that positions after a number of frames can be worked out by hand. The constructor
 * loads a scene with one box, each test starts tweens on its transform, and Step advances them.
 * Most expected values rely on linear easing, where progress equals elapsed time divided by
 * duration.
 */
using System.Numerics;
using Vantorra.Engine.Hosting;
using Vantorra.Engine.Tweening;

namespace Vantorra.Engine.Tests.Tweening;

public sealed class TweenTests : IDisposable
{
    private readonly HeadlessHost _host = new(frameSeconds: 0.1f);
    private GameObject _box = null!;

    public TweenTests() => _host.LoadScene("t", _ => _box = new GameObject("box"));

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InBack)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.InOutBack)]
    [InlineData(Ease.OutElastic)]
    [InlineData(Ease.Flash)]
    public void Every_easing_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        // Just before the end the curve must already be near one, so that the last frame shows no
        // visible jump.
        Assert.Equal(1f, Easing.Evaluate(ease, 0.9999f), 1);
    }

    [Fact]
    public void Back_easings_overshoot_on_their_side()
    {
        Assert.True(Easing.Evaluate(Ease.InBack, 0.2f) < 0f);
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.8f) > 1f);
    }

    [Fact]
    public void A_delayed_move_starts_from_where_the_object_is_when_the_delay_ends()
    {
        var completed = 0;
        Tweens.Move(_box.Transform, new Vector3(10, 0, 0), 1f).SetDelay(0.5f).SetEase(Ease.Linear).OnComplete(() => completed++);
        // Two frames are 0.2 s, still inside the delay of 0.5 s, so the new position set next must
        // become the start of the move.
        _host.Step(2);
        _box.Transform.Position = new Vector3(5, 0, 0);
        _host.Step(4);

        // Delay ends in frame 5; by frame 6 one tenth of the way from 5 to 10 is done.
        Assert.Equal(5.5f, _box.Transform.Position.X, 3);
        _host.Step(10);
        Assert.Equal(10f, _box.Transform.Position.X, 4);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Killing_a_target_stops_its_tweens_where_they_are_without_completing()
    {
        var completed = false;
        Tweens.Scale(_box.Transform, 3f, 1f).SetEase(Ease.Linear).OnComplete(() => completed = true);
        Tweens.MoveLocal(_box.Transform, Vector3.One, 1f);
        _host.Step(5);

        // Kill returns how many tweens it stopped, here the scale and the move.
        Assert.Equal(2, Tweens.Kill(_box.Transform));
        var scale = _box.Transform.LocalScale.X;
        _host.Step(10);

        // Half of the way from 1 to 3 after five of ten frames.
        Assert.Equal(2f, scale, 3);
        Assert.Equal(scale, _box.Transform.LocalScale.X);
        Assert.False(completed);
        Assert.False(Tweens.IsTweening(_box.Transform));
    }

    [Fact]
    public void A_completion_may_kill_other_tweens_while_the_frame_advances_them()
    {
        var other = new GameObject("other");
        Tweens.Scale(other.Transform, 5f, 2f).SetEase(Ease.Linear);
        // This move ends in the second frame. It was created between the two tweens of the other
        // object, so its callback removes entries on both sides of it in creation order.
        Tweens.MoveLocal(_box.Transform, Vector3.One, 0.2f).OnComplete(() => Tweens.Kill(other.Transform));
        Tweens.MoveLocal(other.Transform, Vector3.One, 2f);

        _host.Step(2);
        var scale = other.Transform.LocalScale.X;
        _host.Step(5);

        Assert.Equal(Vector3.One, _box.Transform.LocalPosition);
        Assert.Equal(scale, other.Transform.LocalScale.X);
        Assert.False(Tweens.IsTweening(other.Transform));
    }

    [Theory]
    [InlineData("finished")]
    [InlineData("killed")]
    [InlineData("running")]
    public void A_restarted_tween_plays_once_more_from_where_its_target_is(string stateAtRestart)
    {
        var completed = 0;
        var tween = Tweens.Move(_box.Transform, new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(() => completed++);
        // Twelve frames run past the duration of 1 s, so the tween has completed; five leave it
        // half way.
        _host.Step(stateAtRestart == "finished" ? 12 : 5);
        if (stateAtRestart == "killed")
        {
            Tweens.Kill(_box.Transform);
        }

        // One for the finished case and zero for the others, so the final check counts only the
        // completion after the restart.
        var completedBefore = completed;
        _box.Transform.Position = new Vector3(4, 0, 0);
        tween.Restart();
        _host.Step(5);

        // Half way from 4 to 10, advanced once a frame: a tween still listed when restarted is not listed twice.
        Assert.Equal(7f, _box.Transform.Position.X, 3);
        Assert.Equal(1, _host.Engine.Tweens.Count);
        _host.Step(10);
        Assert.Equal(10f, _box.Transform.Position.X, 4);
        Assert.Equal(completedBefore + 1, completed);
    }

    [Fact]
    public void Spinning_by_an_offset_beyond_a_full_turn_goes_the_whole_way()
    {
        var angles = new List<float>();
        // Each frame turns by -54 degrees: -270 after five frames reads as 90, and -540 after ten
        // reads as 180. Taking the shortest way to the final angle would miss the first value.
        Tweens.RotateLocalBy(_box.Transform, new Vector3(0, 0, -540), 1f).SetEase(Ease.Linear);
        for (var i = 0; i < 10; i++)
        {
            _host.Step();
            angles.Add(_box.Transform.LocalEulerAngles.Z);
        }

        // Half way through a turn and a half the box faces the opposite way of where it will stop.
        Assert.Equal(90f, angles[4], 1);
        Assert.Equal(180f, angles[9], 1);
    }

    [Fact]
    public void Yoyo_loops_come_back_to_the_start()
    {
        // The duration is that of one loop, so five frames go up to 4 and the next five play the
        // same way back.
        Tweens.MoveLocal(_box.Transform, new Vector3(0, 4, 0), 0.5f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        _host.Step(5);
        Assert.Equal(4f, _box.Transform.LocalPosition.Y, 3);
        _host.Step(5);
        Assert.Equal(0f, _box.Transform.LocalPosition.Y, 3);
    }
}
