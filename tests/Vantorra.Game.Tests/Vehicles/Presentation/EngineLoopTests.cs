using Vantorra.Engine;
using Vantorra.Engine.Audio;
using Vantorra.Game.Content.Sound;
using Vantorra.Game.Tests.Audio;

namespace Vantorra.Game.Tests.Vehicles.Presentation;

/// <summary>The engine loops as a looping source plays them: rendered by the mixer, written to WAV files and read back.</summary>
public sealed class EngineLoopTests : IDisposable
{
    private readonly PresentationRig _rig = new();

    public void Dispose() => _rig.Dispose();

    public static TheoryData<string, float, float> Loops => new()
    {
        { nameof(EngineLoops.Idle), 1.5f, 4f },
        { nameof(EngineLoops.Run), 1.5f, 4f },
        { nameof(EngineLoops.Drift), 1f, 4f },
    };

    [Theory]
    [MemberData(nameof(Loops))]
    public void Each_loop_rendered_twice_over_is_heard_and_runs_from_its_end_into_its_start_without_a_click(string loop, float shortest, float longest)
    {
        var clip = (AudioClip)typeof(EngineLoops).GetProperty(loop)!.GetValue(EngineLoops.Shared)!;
        var length = clip.SampleCount;
        Assert.InRange(clip.Length, shortest, longest);

        _rig.Load(() =>
        {
            var source = new GameObject(loop).AddComponent<AudioSource>();
            source.Clip = clip;
            source.Loop = true;
            source.Play();
        });
        var heard = WavFiles.Read(WavFiles.Write($"engine-{loop}", _rig.Render((2 * length) + 1000)));

        Assert.True(LoopMeasures.Rms(heard) > 0.03f, $"{loop} has an RMS of only {LoopMeasures.Rms(heard)}");

        // It loops: the second turn is the first again, sample for sample (to the file's 16-bit steps).
        for (var i = 0; i < length; i += 97)
        {
            Assert.True(MathF.Abs(heard[i + length] - heard[i]) <= 2f / short.MaxValue, $"sample {i} differs on the second turn");
        }

        // Both joins step no further than the sound does around them.
        Assert.InRange(LoopMeasures.StepAgainstNeighbours(heard, length), 0f, 1.5f);
        Assert.InRange(LoopMeasures.StepAgainstNeighbours(heard, 2 * length), 0f, 1.5f);
    }

    [Fact]
    public void The_join_check_hears_a_click_where_a_loop_is_cut_short()
    {
        var run = EngineLoops.Shared.Run.Samples;

        // Half a firing off the end: the join lands mid-knock, far from where the loop began.
        var cut = run[..(run.Length - (EngineLoops.RunFiringSamples / 2))].ToArray();
        var twice = new float[cut.Length * 2];
        cut.CopyTo(twice, 0);
        cut.CopyTo(twice, cut.Length);

        Assert.True(LoopMeasures.StepAgainstNeighbours(twice, cut.Length) > 1.5f);
        Assert.InRange(LoopMeasures.StepAgainstNeighbours(run.ToArray(), run.Length / 2), 0f, 1.5f);
    }
}
