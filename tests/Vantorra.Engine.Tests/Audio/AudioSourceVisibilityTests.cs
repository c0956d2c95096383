/*
 * Checks what happens to sound when a source is disabled, hidden, shown again or destroyed. Tests
 * render some frames, change the object's state, usually step the host for one frame, then render
 * again and compare the nonzero samples and the play head. The main clip keeps its place while
 * hidden, whereas one-shots are dropped. Rendering moves audio and Host.Step moves the engine, so
 * the two are called separately and their order matters.
 */
using Vantorra.Engine.Audio;

namespace Vantorra.Engine.Tests.Audio;

/// <summary>Heard only while playing, enabled and active in the hierarchy; hiding keeps the play state.</summary>
public sealed class AudioSourceVisibilityTests : IDisposable
{
    private readonly AudioRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void LoopHiddenAndShownResumesWhereItWas()
    {
        var source = _rig.Source(Signal.Constant(0.5f, 100), loop: true);
        Assert.Equal(250, Signal.CountNonZero(_rig.Render(250)));
        var before = source.Time;
        // 250 frames are two full rounds of the 100-sample loop plus 50.
        Assert.Equal(50f / AudioRig.Rate, before, 5);

        source.GameObject.SetActive(false);
        // Rendered once before and once after the engine's step: the source must be silent in the
        // very frame it is hidden in, and its head must stay put both times.
        Assert.True(Signal.IsSilent(_rig.Render(200)));
        _rig.Host.Step();
        Assert.True(Signal.IsSilent(_rig.Render(200)));
        Assert.Equal(before, source.Time);
        Assert.True(source.IsPlaying);

        source.GameObject.SetActive(true);
        _rig.Host.Step();
        Assert.Equal(330, Signal.CountNonZero(_rig.Render(330)));

        // 250 + 330 frames into a 100-sample loop; a restart would stand at 30.
        Assert.Equal(80f / AudioRig.Rate, source.Time, 5);
    }

    [Fact]
    public void NonLoopHiddenHalfwayFinishesTheRestOnceShown()
    {
        var source = _rig.Source(Signal.Constant(0.5f, 400));
        _rig.Render(100);
        source.GameObject.SetActive(false);
        _rig.Host.Step();
        // Far more frames than the 300 left in the clip, so a head that kept moving while hidden
        // would have reached the end and nothing would be heard later.
        _rig.Render(1000);

        source.GameObject.SetActive(true);
        Assert.Equal(300, Signal.CountNonZero(_rig.Render(1000)));
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// The clip has run out, so there is no place to resume from: showing the object stays silent
    /// unless PlayOnEnable starts it anew, which gives all 100 samples.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void FinishedNonLoopComesBackOnlyWhenItPlaysOnEnable(bool playOnEnable, bool heardAgain)
    {
        var source = _rig.Source(Signal.Constant(0.5f, 100));
        source.PlayOnEnable = playOnEnable;
        _rig.Render(200);
        Assert.False(source.IsPlaying);

        source.GameObject.SetActive(false);
        _rig.Host.Step();
        source.GameObject.SetActive(true);

        Assert.Equal(heardAgain ? 100 : 0, Signal.CountNonZero(_rig.Render(200)));
    }

    [Fact]
    public void OneShotsInFlightDoNotComeBackAfterHiding()
    {
        var source = _rig.Source(null, play: false);
        source.PlayOneShot(Signal.Constant(0.5f, 1000));
        // 900 of the one-shot's frames are still to come when the object is hidden, so silence
        // afterwards means it was dropped, not that it had ended.
        _rig.Render(100);

        source.GameObject.SetActive(false);
        _rig.Host.Step();
        source.GameObject.SetActive(true);

        Assert.Equal(0, source.OneShotsPlaying);
        Assert.True(Signal.IsSilent(_rig.Render(500)));
    }

    /// <summary>
    /// Names of the ways to silence a source, matched by the switch in the test below; a name
    /// without its own case there falls to the default and hides the parent.
    /// </summary>
    public static TheoryData<string> Silencers => ["component disabled", "object hidden", "parent hidden"];

    [Theory]
    [MemberData(nameof(Silencers))]
    public void SilencedAtOnceAndBeforeTheEndOfTheFrame(string silencer)
    {
        var parent = new GameObject("car");
        var source = _rig.Source(Signal.Constant(0.5f, 1000), loop: true, parent: parent.Transform);
        // A one-shot runs beside the loop so that both kinds of voice have to fall silent.
        source.PlayOneShot(Signal.Constant(0.25f, 1000));
        _rig.Render(10);

        switch (silencer)
        {
            case "component disabled":
                source.Enabled = false;
                break;
            case "object hidden":
                source.GameObject.SetActive(false);
                break;
            default:
                parent.SetActive(false);
                break;
        }

        // Checked before the host steps, so silence cannot depend on end-of-frame work. For the
        // hidden parent the source's own object was never switched off, so the whole hierarchy has
        // to count.
        Assert.False(source.IsHeard);
        Assert.True(Signal.IsSilent(_rig.Render(100)));
        _rig.Host.Step();
        Assert.True(Signal.IsSilent(_rig.Render(100)));
        // After the step the source is also gone from the mixer's list, not just mixed as silence.
        Assert.Equal(0, _rig.Mixer.SourceCount);
    }

    [Fact]
    public void PlayAskedWhileHiddenIsHeardOnceShown()
    {
        var source = _rig.Source(Signal.Constant(0.5f, 100), play: false);
        source.GameObject.SetActive(false);
        _rig.Host.Step();

        source.Play();
        // The request is remembered but its clip is not used up: these 100 frames equal its full
        // length, and all 100 samples are still heard after showing.
        Assert.True(Signal.IsSilent(_rig.Render(100)));

        source.GameObject.SetActive(true);
        Assert.Equal(100, Signal.CountNonZero(_rig.Render(200)));
    }

    [Fact]
    public void PlayOnEnableStartsWithTheSceneAndResumesALoopRatherThanRestarting()
    {
        AudioSource? music = null;
        _rig.Host.LoadScene("music", _ =>
        {
            music = new GameObject("music").AddComponent<AudioSource>();
            music.Clip = Signal.Constant(0.5f, 1000);
            music.Loop = true;
            // Set after AddComponent and still in force, as the source is already playing once
            // LoadScene returns.
            music.PlayOnEnable = true;
        });

        Assert.True(music!.IsPlaying);
        _rig.Render(300);
        music.GameObject.SetActive(false);
        _rig.Host.Step();
        music.GameObject.SetActive(true);

        // Showing a loop that is still in play leaves its head at frame 300, even with
        // PlayOnEnable set; a restart would put it at 0.
        Assert.Equal(300f / AudioRig.Rate, music.Time, 4);
    }

    [Fact]
    public void DestroyedSourceLeavesTheMixer()
    {
        var source = _rig.Source(Signal.Constant(0.5f, 1000), loop: true);
        Assert.Equal(1, _rig.Mixer.SourceCount);

        GameObject.Destroy(source.GameObject);
        // The host steps one frame between Destroy and the checks, so removal is required by the
        // end of that frame, not at the moment of the call.
        _rig.Host.Step();

        Assert.Equal(0, _rig.Mixer.SourceCount);
        Assert.True(Signal.IsSilent(_rig.Render(100)));
    }

    [Fact]
    public void TimeScaleZeroDoesNotPauseAudio()
    {
        var source = _rig.Source(Signal.Constant(0.5f, 1000), loop: true);
        GameTime.TimeScale = 0f;
        // Five engine frames at time scale 0 add nothing to the play head either; it stands at
        // exactly the 400 frames rendered afterwards, 0.05 seconds.
        _rig.Host.Step(5);

        Assert.Equal(400, Signal.CountNonZero(_rig.Render(400)));
        Assert.Equal(400f / AudioRig.Rate, source.Time, 4);
    }
}
