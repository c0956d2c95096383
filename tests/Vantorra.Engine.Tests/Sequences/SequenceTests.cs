/*
 * Checks how sequences wait, stop and wait on one another. The constructor loads a scene with one
 * Worker, whose Steps routine waits once and then raises Done, so Done tells whether the wait ran
 * out. The tests start a sequence, step the host by whole frames and read Done, the handle or a
 * log of the order.
 */
using System.Collections;
using Vantorra.Engine.Hosting;
using Vantorra.Engine.Sequences;
using Vantorra.Engine.Tweening;

namespace Vantorra.Engine.Tests.Sequences;

public sealed class SequenceTests : IDisposable
{
    /// <summary>
    /// Every frame lasts 0.1 seconds, and the step counts in the tests are worked out from that.
    /// </summary>
    private readonly HeadlessHost _host = new(frameSeconds: 0.1f);
    private Worker _worker = null!;

    public SequenceTests() => _host.LoadScene("s", _ => _worker = new GameObject("worker").AddComponent(new Worker()));

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_scaled_wait_resumes_in_the_first_frame_past_its_time()
    {
        // After two frames 0.2 seconds have passed, short of 0.25; the third frame reaches 0.3 and
        // resumes the sequence.
        _worker.StartSequence(_worker.Steps(0.25f));
        _host.Step(2);
        Assert.Equal(0, _worker.Done);
        _host.Step();
        Assert.Equal(1, _worker.Done);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("handle")]
    public void A_sequence_stops_with_its_object_or_its_handle(string how)
    {
        var handle = _worker.StartSequence(_worker.Steps(0.25f));
        // One frame puts the sequence in the middle of its wait, so it is stopped while running
        // and not before it began.
        _host.Step();
        switch (how)
        {
            case "deactivate":
                _worker.GameObject.SetActive(false);
                break;
            case "destroy":
                GameObject.Destroy(_worker.GameObject);
                break;
            default:
                handle.Stop();
                break;
        }

        _host.Step(10);
        if (how == "deactivate")
        {
            // Showing the object again does not bring the stopped sequence back.
            _worker.GameObject.SetActive(true);
            _host.Step(10);
        }

        Assert.Equal(0, _worker.Done);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void Disabling_only_the_component_keeps_its_sequences_running()
    {
        _worker.StartSequence(_worker.Steps(0.25f));
        // Disabling the component differs from deactivating its object, which does stop the
        // sequence.
        _worker.Enabled = false;
        _host.Step(5);
        Assert.Equal(1, _worker.Done);
    }

    [Fact]
    public void A_sequence_can_wait_for_a_tween_and_for_another_sequence()
    {
        var value = 0f;
        var tween = Tweens.Float(_worker, () => value, v => value = v, 1f, 0.35f);
        var inner = _worker.StartSequence(_worker.Steps(0.05f));
        var order = new List<string>();
        _worker.StartSequence(WaitFor(tween, inner, order));

        // The inner wait of 0.05 ends in the first frame, while the tween of 0.35 needs a fourth.
        // Three frames therefore log just "inner done", and five log both.
        _host.Step(3);
        Assert.Equal(["inner done"], order);
        _host.Step(2);
        Assert.Equal(["inner done", "tween done"], order);
        Assert.Equal(1f, value);

        IEnumerator WaitFor(Tween t, SequenceHandle s, List<string> log)
        {
            yield return s;
            log.Add("inner done");
            yield return t;
            log.Add("tween done");
        }
    }

    [Fact]
    public void An_unscaled_wait_runs_at_time_scale_zero()
    {
        GameTime.TimeScale = 0f;
        _worker.StartSequence(_worker.Steps(0.15f, unscaled: true));
        // Scaled time stands still here, so a scaled wait would not end; two unscaled frames make
        // 0.2 seconds and pass 0.15.
        _host.Step(2);
        Assert.Equal(1, _worker.Done);
    }

    private sealed class Worker : Component
    {
        public int Done { get; private set; }

        public IEnumerator Steps(float seconds, bool unscaled = false)
        {
            yield return unscaled ? Wait.UnscaledSeconds(seconds) : Wait.Seconds(seconds);
            Done++;
        }
    }
}
