/*
 * Checks when the engine calls components, by running scenes on a headless host and stepping it
 * frame by frame. Small components at the end of the class write to a journal or count their
 * calls, and the tests compare that record with the expected order. LoadScene runs its callback
 * and the creation calls at once, while start, physics, frame, tween and late work happen only
 * inside Step. Many tests therefore step once to get past start-up, clear the journal, and then
 * step again for the frame under test.
 */
using System.Collections;
using Vantorra.Engine.Hosting;
using Vantorra.Engine.Sequences;
using Vantorra.Engine.Tweening;

namespace Vantorra.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    /// <summary>
    /// The frame length equals the fixed physics step, so a frame normally has exactly one physics
    /// step.
    /// </summary>
    private readonly HeadlessHost _host = new(frameSeconds: 0.02f);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_frame_runs_the_phases_in_their_fixed_order()
    {
        var journal = new List<string>();
        _host.LoadScene("order", _ =>
        {
            var go = new GameObject("probe");
            go.AddComponent(new SequencedComponent { Journal = journal });
        });

        // Creation and enabling are done before LoadScene returns; start waits for the first
        // frame.
        Assert.Equal(["created", "enabled"], journal);
        journal.Clear();

        // In the first frame StartSequence runs the routine up to its first yield at once, so
        // "sequence-begins" follows "start" ahead of physics. In the second the routine resumes
        // between the frame and tween phases.
        _host.Step(2);

        // A sequence started in a frame first resumes in the next one.
        Assert.Equal(
            ["start", "sequence-begins", "physics", "frame", "tween", "late", "physics", "frame", "sequence", "tween", "late"],
            journal);
    }

    [Fact]
    public void Picture_only_work_is_left_out_without_a_viewer_and_back_in_its_place_with_one()
    {
        var journal = new List<string>();
        _host.LoadScene("viewer", _ =>
        {
            new GameObject("a").AddComponent(new PictureComponent { Journal = journal, Label = "a" });
            new GameObject("b").AddComponent(new RecordingComponent { Journal = journal, Label = "b" });
            new GameObject("c").AddComponent(new RepaintedComponent { Journal = journal, Label = "c" });
        });
        _host.Engine.HasViewer = false;
        _host.Step();
        // The first step also holds the start calls, so it is thrown away.
        journal.Clear();

        _host.Step();
        Assert.Equal(["b:physics", "c:physics", "b:frame", "c:frame", "b:late", "c:late"], journal);

        journal.Clear();
        _host.Engine.HasViewer = true;
        _host.Step();
        // The first component returns to the head of the frame and late phases, in creation order
        // and not appended. It has no physics entry because it does not override that call.
        Assert.Equal(["b:physics", "c:physics", "a:frame", "b:frame", "c:frame", "a:late", "b:late", "c:late"], journal);
    }

    [Fact]
    public void Activity_in_the_hierarchy_follows_every_ancestor_through_activation_and_reparenting()
    {
        GameObject root = null!, middle = null!, leaf = null!, other = null!;
        _host.LoadScene("activity", _ =>
        {
            root = new GameObject("root");
            middle = new GameObject("middle", root.Transform);
            leaf = new GameObject("leaf", middle.Transform);
            other = new GameObject("other");
        });

        // Only the root's own flag changes; the leaf is inactive through its ancestor.
        root.SetActive(false);
        Assert.False(leaf.ActiveInHierarchy);

        // Its own flag off too, then the root back on: the middle still holds the leaf back.
        middle.SetActive(false);
        root.SetActive(true);
        Assert.False(leaf.ActiveInHierarchy);
        middle.SetActive(true);
        Assert.True(leaf.ActiveInHierarchy);

        other.SetActive(false);
        leaf.Transform.SetParent(other.Transform);
        Assert.False(leaf.ActiveInHierarchy);
        // An object created under an inactive parent must be inactive from the start, although its
        // own flag was never cleared.
        var born = new GameObject("born", leaf.Transform);
        Assert.False(born.ActiveInHierarchy);

        // Away from the inactive parent the leaf is active again, and so is its child. The parent
        // left behind stays as it was.
        leaf.Transform.SetParent(null);
        Assert.True(born.ActiveInHierarchy);
        Assert.False(other.ActiveInHierarchy);
    }

    [Fact]
    public void Disabling_and_destroying_wait_for_the_end_of_the_frame()
    {
        var journal = new List<string>();
        RecordingComponent? victim = null;
        _host.LoadScene("destroy", _ =>
        {
            victim = new GameObject("victim").AddComponent(new RecordingComponent { Journal = journal, Label = "v" });
            // Created after the victim, so its frame work runs second and the victim has already
            // had its own turn.
            new GameObject("killer").AddComponent(new ActionComponent(() =>
            {
                GameObject.Destroy(victim!.GameObject);
                journal.Add("asked");
            }));
        });
        _host.Step();

        // The victim still ran its own frame work in the frame in which it was doomed, when it came first.
        var asked = journal.IndexOf("asked");
        // IndexOf gives -1 for a missing entry, so this also fails if the victim was never
        // disabled.
        Assert.True(journal.IndexOf("v:disabled") > asked);
        Assert.True(journal.IndexOf("v:destroyed") > journal.IndexOf("v:late"));
        Assert.True(victim!.IsDestroyed);
        Assert.Null(_host.Scenes.Find("victim"));
    }

    [Fact]
    public void A_template_finishes_building_before_its_creation_step_runs()
    {
        _host.LoadScene("template", _ => { });
        // A value the probe never reports. If creation ran inside AddComponent, Seen would still
        // be null and this would stay -1. Instantiate must hold creation back until the callback
        // has returned, when Value is 7.
        var seen = -1;
        var root = _host.Engine.Instantiate(() =>
        {
            var go = new GameObject("car");
            var probe = go.AddComponent(new ValueProbe());
            probe.Value = 7;
            probe.Seen = v => seen = v;
            return go;
        });

        Assert.Equal(7, seen);
        Assert.NotNull(root.GetComponent<ValueProbe>());
    }

    [Fact]
    public void Each_template_instance_is_a_fresh_tree_placed_where_asked()
    {
        _host.LoadScene("templates", _ => { });
        var created = 0;
        var template = new Template("marker", () =>
        {
            var root = new GameObject("marker");
            new GameObject("flag", root.Transform).Transform.LocalPosition = new System.Numerics.Vector3(0, 2, 0);
            root.AddComponent(new ValueProbe { Seen = _ => created++ });
            return root;
        });

        // The flag sits 2 up from its root, and a turn about the vertical axis leaves that offset
        // alone. Its world position is therefore (5, 2, 0).
        var a = template.Instantiate(new System.Numerics.Vector3(5, 0, 0), MathUtil.Euler(0, 90, 0));
        var b = template.Instantiate();

        Assert.NotSame(a, b);
        Assert.Equal(2, created);
        Assert.Equal(5f, a.Transform.Find("flag")!.Position.X, 4);
        Assert.Equal(2f, a.Transform.Find("flag")!.Position.Y, 4);
        Assert.Equal(0f, b.Transform.Position.X);
    }

    [Fact]
    public void Inactive_objects_are_created_only_when_first_activated()
    {
        var journal = new List<string>();
        GameObject? hidden = null;
        _host.LoadScene("inactive", _ =>
        {
            hidden = new GameObject("hidden");
            // Switched off before the component is added; otherwise creation would run straight
            // away.
            hidden.SetActive(false);
            hidden.AddComponent(new RecordingComponent { Journal = journal });
        });
        _host.Step(2);
        Assert.Empty(journal);

        hidden!.SetActive(true);
        Assert.Equal(["c:created", "c:enabled"], journal);
        _host.Step();
        Assert.Contains("c:start", journal);

        hidden.SetActive(false);
        // Cleared after the switch-off, so the one entry below was written during the step:
        // disabling waits for the frame, and no physics, frame or late call comes with it.
        journal.Clear();
        _host.Step();
        Assert.Equal(["c:disabled"], journal);
    }

    [Fact]
    public void Time_scale_zero_stops_physics_waits_and_tweens_but_not_frames()
    {
        var counts = new PhaseCounter();
        _host.LoadScene("paused", _ => new GameObject("counter").AddComponent(counts));
        // This frame is counted too, which is why 30 paused frames give 31 below.
        _host.Step();
        var tweened = 0f;
        Tweens.Float(this, () => tweened, v => tweened = v, 1f, 0.1f).SetEase(Ease.Linear);
        counts.StartSequence(counts.WaitThenMark(0.05f));

        GameTime.TimeScale = 0f;
        var physicsBefore = counts.Physics;
        _host.Step(30);

        Assert.Equal(physicsBefore, counts.Physics);
        Assert.Equal(31, counts.Frames);
        Assert.Equal(0f, GameTime.DeltaTime);
        Assert.False(counts.Marked);
        Assert.Equal(0f, tweened);

        GameTime.TimeScale = 1f;
        // Ten frames are 0.2 s, enough for both the 0.05 s wait and the 0.1 s tween to finish.
        _host.Step(10);
        Assert.True(counts.Marked);
        Assert.Equal(1f, tweened);
        Assert.Equal(physicsBefore + 10, counts.Physics);
    }

    /// <summary>
    /// With a step of 0.02 s, a frame of 0.05 s has room for two steps and one of 0.01 s for none.
    /// A frame of 1 s would need 50 and is held to 8.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1)]
    [InlineData(0.05f, 2)]
    [InlineData(0.01f, 0)]
    [InlineData(1.0f, 8)]
    public void Physics_steps_follow_the_fixed_step_and_are_capped_per_frame(float frameSeconds, int expectedSteps)
    {
        var counts = new PhaseCounter();
        _host.LoadScene("steps", _ => new GameObject("counter").AddComponent(counts));
        _host.FrameSeconds = frameSeconds;
        _host.Step();
        Assert.Equal(expectedSteps, counts.Physics);
    }

    [Fact]
    public void Every_frame_ends_at_start_plus_its_scaled_delta()
    {
        _host.LoadScene("clock", _ => { });
        _host.FrameSeconds = 0.016f;
        _host.Step(100);
        // 100 frames × 0.016 s = 1.6 s; at normal scale the scaled and unscaled clocks agree.
        Assert.Equal(1.6f, GameTime.Time, 3);
        Assert.Equal(1.6f, GameTime.UnscaledTime, 3);
    }

    /// <summary>
    /// Touches every phase that the order test lists, including a sequence and a tween, both
    /// started from OnStart.
    /// </summary>
    private sealed class SequencedComponent : Component
    {
        public List<string> Journal { get; init; } = [];

        protected internal override void OnCreated() => Journal.Add("created");

        protected internal override void OnEnabled() => Journal.Add("enabled");

        protected internal override void OnStart()
        {
            Journal.Add("start");
            StartSequence(Routine());
            // The tween serves only to log its updates. Its 10 s outlast the two frames stepped.
            Tweens.Float(this, () => 0f, _ => Journal.Add("tween"), 1f, 10f);
        }

        protected internal override void OnPhysicsStep() => Journal.Add("physics");

        protected internal override void OnFrame() => Journal.Add("frame");

        protected internal override void OnLateFrame() => Journal.Add("late");

        private IEnumerator Routine()
        {
            Journal.Add("sequence-begins");
            yield return Wait.Frame;
            Journal.Add("sequence");
            // Keeps the sequence waiting well beyond the test, so it adds no further entries.
            yield return Wait.Seconds(100f);
        }
    }

    /// <summary>
    /// Left unsealed so that the repainted variant can inherit the marked methods and override
    /// them.
    /// </summary>
    private class PictureComponent : Component
    {
        public List<string> Journal { get; init; } = [];

        public string Label { get; init; } = "p";

        [PictureOnly]
        protected internal override void OnFrame() => Journal.Add($"{Label}:frame");

        [PictureOnly]
        protected internal override void OnLateFrame() => Journal.Add($"{Label}:late");
    }

    // Overridden again without the mark: its work is no longer only a picture.
    private sealed class RepaintedComponent : PictureComponent
    {
        protected internal override void OnPhysicsStep() => Journal.Add($"{Label}:physics");

        protected internal override void OnFrame() => Journal.Add($"{Label}:frame");

        protected internal override void OnLateFrame() => Journal.Add($"{Label}:late");
    }

    private sealed class ActionComponent(Action onFrame) : Component
    {
        protected internal override void OnFrame() => onFrame();
    }

    private sealed class ValueProbe : Component
    {
        public int Value { get; set; }

        public Action<int>? Seen { get; set; }

        /// <summary>
        /// Reads both properties at the moment of creation, so it reports whatever was set by then.
        /// </summary>
        protected internal override void OnCreated() => Seen?.Invoke(Value);
    }

    private sealed class PhaseCounter : Component
    {
        public int Physics { get; private set; }

        public int Frames { get; private set; }

        public bool Marked { get; private set; }

        /// <summary>
        /// The mark is set only once the wait is over, so it shows whether scaled time has passed.
        /// </summary>
        public IEnumerator WaitThenMark(float seconds)
        {
            yield return Wait.Seconds(seconds);
            Marked = true;
        }

        protected internal override void OnPhysicsStep() => Physics++;

        protected internal override void OnFrame() => Frames++;
    }
}
