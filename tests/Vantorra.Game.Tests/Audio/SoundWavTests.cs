/*
 * Renders the synthesised sounds through the mixer, writes them to WAV files and judges the
 * samples read back, so the 16-bit conversion is tested along with the sound. Effects and music
 * are checked for being loud enough when on and exactly silent at volume zero. Other tests look at
 * the clips in GameSounds directly: loop length and seam, the pitch of the two countdown beeps,
 * and the sharing of clips between managers. Each test has its own SoundFixture, while
 * GameSounds.Shared outlives them.
 */
using System.Reflection;
using Vantorra.Engine.Audio;
using Vantorra.Game.Content.Sound;
using Vantorra.Game.Menus.Settings;
using Vantorra.Game.PlayerData;

namespace Vantorra.Game.Tests.Audio;

/// <summary>The synthesised sounds as the player gets them: rendered by the mixer and written to WAV files.</summary>
public sealed class SoundWavTests : IDisposable
{
    private readonly SoundFixture _fixture = new();

    public void Dispose() => _fixture.Dispose();

    public static TheoryData<string, float> EffectsAtVolumes()
    {
        // Every operation goes in twice, at full volume and at zero, which makes the silent case a
        // check on the same sound that was just shown to be audible.
        var data = new TheoryData<string, float>();
        foreach (var operation in new[]
        {
            nameof(SoundManageer.ActionClickUI), nameof(SoundManageer.ActionClickShop), nameof(SoundManageer.ActionPopUpShow),
            nameof(SoundManageer.ActionCountDown), nameof(SoundManageer.ActionCoin), nameof(SoundManageer.ActionCarStart),
            nameof(SoundManageer.ActionVaCar), nameof(SoundManageer.ActionVaChuongNgai), nameof(SoundManageer.ActionCheckPoun),
            nameof(SoundManageer.ActionWin), nameof(SoundManageer.ActionEffectPhaoHoa), nameof(SoundManageer.ActionButtonClick),
            nameof(SoundManageer.OpenStartSpin), nameof(SoundManageer.RotaStartSpin), nameof(SoundManageer.EffVuKhiSpin),
            nameof(SoundManageer.EffBaySpin),
        })
        {
            data.Add(operation, 1f);
            data.Add(operation, 0f);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(EffectsAtVolumes))]
    public void Every_effect_sounds_at_full_volume_and_is_silent_at_volume_zero(string operation, float volume)
    {
        SaveData.SetSound(volume);
        // Some operations play at the volume last set on the manager and don't read the store, so
        // the stored value has to be applied here for them.
        _fixture.Manager.ActionVolume();

        typeof(SoundManageer).GetMethod(operation, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes)!.Invoke(_fixture.Manager, null);
        // Operation and volume are both in the file name, as in ActionCoin-1 and ActionCoin-0, so
        // the rows don't overwrite each other's files.
        var file = WavFiles.Write($"{operation}-{volume:0}", _fixture.Render(5f));

        var heard = WavFiles.Read(file);
        // Guards the checks below: an empty or cut-off file would have a peak of 0 and pass as
        // silence.
        Assert.Equal(5 * SoundFixture.Rate, heard.Length);
        if (volume > 0f)
        {
            Assert.True(WavFiles.Peak(heard) > 0.5f, $"{operation} peaks at {WavFiles.Peak(heard)}");
        }
        else
        {
            Assert.Equal(0f, WavFiles.Peak(heard));
        }
    }

    [Theory]
    [InlineData(true, 1f, true)]
    [InlineData(false, 1f, true)]
    [InlineData(true, 0f, false)]
    [InlineData(false, 0f, false)]
    public void Each_music_loop_is_heard_when_switched_on_and_silent_at_music_volume_zero(bool home, float music, bool audible)
    {
        SaveData.SetMusic(music);
        if (home)
        {
            _fixture.Manager.ActionHome(1);
        }
        else
        {
            _fixture.Manager.ActionPlayGame(1);
        }

        // Home or race and the volume make the name unique for each row, for example race-music-0.
        var heard = WavFiles.Read(WavFiles.Write($"{(home ? "home" : "race")}-music-{music:0}", _fixture.Render(4f)));

        if (audible)
        {
            // RMS measures the level over all four seconds, so a single click in an otherwise
            // silent loop would not pass as music.
            Assert.True(WavFiles.Rms(heard) > 0.05f, $"RMS {WavFiles.Rms(heard)}");
        }
        else
        {
            Assert.Equal(0f, WavFiles.Peak(heard));
        }
    }

    public static TheoryData<string, float, float> Loops => new()
    {
        { nameof(GameSounds.HomeMusic), 8f, 16f },
        { nameof(GameSounds.RaceMusic), 8f, 16f },
        { nameof(GameSounds.WheelLoop), 2f, 16f },
    };

    [Theory]
    [MemberData(nameof(Loops))]
    public void The_loops_last_their_length_and_run_from_their_end_into_their_start_without_a_jump(string loop, float shortest, float longest)
    {
        // Looked up by property name; the table uses nameof, so a rename carries over.
        var clip = (AudioClip)typeof(GameSounds).GetProperty(loop)!.GetValue(GameSounds.Shared)!;
        var samples = clip.Samples;

        Assert.InRange(clip.Length, shortest, longest);

        // Notes still ringing at the end go on at the start, so the seam steps like any ordinary sample.
        var steps = new float[samples.Length - 1];
        // Collects the size of every step between neighbouring samples, one fewer than there are
        // samples. The seam from last to first is left out, since it is what gets compared with
        // them.
        for (var i = 1; i < samples.Length; i++)
        {
            steps[i - 1] = MathF.Abs(samples[i] - samples[i - 1]);
        }

        // Sorting puts the median in the middle. Unlike a mean, it is barely moved by a few sharp
        // note attacks, so these can't loosen the limit: with a median step of 0.01 the seam may
        // be at most 0.02.
        Array.Sort(steps);
        var seam = MathF.Abs(samples[0] - samples[^1]);
        Assert.True(seam <= 2f * steps[steps.Length / 2], $"the seam steps {seam}, a usual step is {steps[steps.Length / 2]}");
    }

    [Fact]
    public void The_go_beep_is_higher_than_the_countdown_beep()
    {
        var sounds = GameSounds.Shared;

        // Zero crossings stand in for pitch. A steady tone crosses zero about twice per cycle, and
        // that factor cancels in the comparison, so the go beep needs roughly one and a half times
        // the frequency.
        Assert.True(CrossingsPerSecond(sounds.GoBeep) > 1.5f * CrossingsPerSecond(sounds.CountdownBeep));
    }

    [Fact]
    public void The_clips_are_synthesised_once_per_run_and_shared_by_every_manager()
    {
        // Kept past the disposal of its fixture so that its clips can be compared with those of
        // the next manager.
        var first = _fixture.Manager;
        _fixture.Dispose();
        using var next = new SoundFixture();

        // Without this the two checks below would hold trivially, by comparing a manager with
        // itself.
        Assert.NotSame(first, next.Manager);
        Assert.Same(first.ClickUI, next.Manager.ClickUI);
        Assert.Same(first.StartHome!.Clip, next.Manager.StartHome!.Clip);
    }

    private static float CrossingsPerSecond(AudioClip clip)
    {
        var samples = clip.Samples;
        var crossings = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            // The two < comparisons bind tighter than !=, so this asks whether the sign changed.
            // Zero counts as not negative: -0.1, 0, 0.1 is one crossing, not two.
            if (samples[i - 1] < 0f != samples[i] < 0f)
            {
                crossings++;
            }
        }

        // Divides by the length in seconds, so that clips of different lengths can be compared.
        return crossings / clip.Length;
    }
}
