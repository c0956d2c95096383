using Vantorra.Engine.Diagnostics;

namespace Vantorra.Engine.Audio;

/// <summary>
/// Plays a clip (once or looping) plus overlapping one-shots, at a volume and a pitch.
/// <para>
/// It is heard only while playing, enabled and active in the hierarchy. Hiding or disabling it
/// keeps the play state and only gates the output: the play head stands still while it is not
/// heard, so showing it again resumes a clip that was playing where it was. A clip that finished,
/// or was stopped, stays silent. One-shots in flight are dropped when the source stops being
/// heard; they are independent of <see cref="Play"/>, <see cref="Stop"/> and <see cref="Pause"/>
/// of the main clip, which never cut them short.
/// </para>
/// <para>
/// Playing follows the rendered audio, not game time: a time scale of 0 does not pause it. The
/// source registers with the engine's <see cref="AudioMixer"/> when it is enabled; without a
/// mixer it keeps its state but nothing advances.
/// </para>
/// </summary>
public sealed class AudioSource : Component
{
    public const float MinPitch = 0.05f;
    public const float MaxPitch = 4f;
    public const int MaxOneShots = 8;

    private readonly OneShotVoices _oneShots = new(MaxOneShots);
    private AudioVoice _main;
    private AudioMixer? _mixer;
    private float _volume = 1f;
    private float _pitch = 1f;

    /// <summary>The main clip. Changing it stops what was playing.</summary>
    public AudioClip? Clip
    {
        get => _main.Clip;
        set
        {
            if (ReferenceEquals(_main.Clip, value))
            {
                return;
            }

            Stop();
            _main.Clip = value;
        }
    }

    /// <summary>0..1; applies to the main clip and to one-shots.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback rate: 1 as recorded, 2 an octave up in half the time; kept within <see cref="MinPitch"/>..<see cref="MaxPitch"/>.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, MinPitch, MaxPitch);
    }

    public bool Loop { get; set; }

    /// <summary>Starts the clip each time the source becomes enabled, unless it is already playing or paused.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>The main clip is playing (also while hidden, where it is not heard).</summary>
    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>Anything of this source reaches the mix right now.</summary>
    public bool IsHeard => _mixer is not null && IsActiveAndEnabled && (IsPlaying || _oneShots.Count > 0);

    public int OneShotsPlaying => _oneShots.Count;

    /// <summary>Seconds into the main clip; setting it seeks (kept within the clip).</summary>
    public float Time
    {
        get => _main.Seconds;
        set
        {
            if (_main.Clip is { } clip)
            {
                _main.Position = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, clip.Length) * (double)clip.SampleRate;
            }
        }
    }

    /// <summary>Starts the main clip from its beginning. Asked while hidden, it is heard once shown.</summary>
    public void Play()
    {
        if (_main.Clip is null)
        {
            DebugLog.Warning($"AudioSource '{GameObject?.Name}' has no clip to play.");
            return;
        }

        _main.Position = 0;
        IsPlaying = true;
        IsPaused = false;
    }

    public void Stop()
    {
        _main.Position = 0;
        IsPlaying = false;
        IsPaused = false;
    }

    /// <summary>Holds the main clip where it is; <see cref="UnPause"/> goes on from there.</summary>
    public void Pause()
    {
        if (IsPlaying)
        {
            IsPlaying = false;
            IsPaused = true;
        }
    }

    public void UnPause()
    {
        if (IsPaused)
        {
            IsPaused = false;
            IsPlaying = true;
        }
    }

    /// <summary>Plays a clip once over whatever else this source plays, at <see cref="Volume"/> × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            DebugLog.Warning($"AudioSource '{GameObject?.Name}' was asked to play a missing one-shot clip.");
            return;
        }

        // A one-shot is fire-and-forget: asked while not heard, it would only pile up.
        if (!IsActiveAndEnabled)
        {
            return;
        }

        _oneShots.Add(clip, float.IsNaN(volumeScale) ? 0f : MathF.Max(0f, volumeScale));
    }

    protected internal override void OnEnabled()
    {
        _mixer = GameObject.Engine?.GetSystem<AudioMixer>();
        _mixer?.Add(this);
        if (PlayOnEnable && !IsPlaying && !IsPaused)
        {
            Play();
        }
    }

    protected internal override void OnDisabled()
    {
        _mixer?.Remove(this);
        _mixer = null;
        _oneShots.Clear();
    }

    /// <summary>Adds this source's voices to the mix and moves their play heads on.</summary>
    internal void MixInto(Span<float> output, int sampleRate, int channels)
    {
        // Between a hide and the end of the frame the source is still registered; the gate is checked here.
        if (!IsActiveAndEnabled)
        {
            return;
        }

        if (IsPlaying)
        {
            var step = _pitch * _main.Clip!.SampleRate / (double)sampleRate;
            if (!_main.MixInto(output, channels, step, _volume, Loop))
            {
                Stop();
            }
        }

        _oneShots.MixInto(output, sampleRate, channels, _pitch, _volume);
    }
}
