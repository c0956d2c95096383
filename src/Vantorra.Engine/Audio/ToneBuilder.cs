namespace Vantorra.Engine.Audio;

/// <summary>
/// Synthesises a clip from tones laid out on a time line. Each tone starts at the cursor and moves
/// it on; <see cref="At"/> moves the cursor back or forth, so tones written over each other mix.
/// Used at load time only, so it allocates freely.
/// </summary>
public sealed class ToneBuilder
{
    private float[] _buffer = new float[1024];
    private int _length;
    private int _cursor;
    private uint _seed;

    public ToneBuilder(int sampleRate = AudioClip.DefaultSampleRate, uint seed = 1)
    {
        SampleRate = sampleRate > 0 ? sampleRate : AudioClip.DefaultSampleRate;
        _seed = seed;
    }

    public int SampleRate { get; }

    /// <summary>Where the next tone starts, in seconds.</summary>
    public float Cursor => (float)_cursor / SampleRate;

    /// <summary>How long the clip is so far, in seconds.</summary>
    public float Length => (float)_length / SampleRate;

    /// <summary>The frequency of a MIDI note number (69 is A at 440 Hz).</summary>
    public static float NoteHz(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    /// <summary>The length nearest <paramref name="seconds"/> that holds whole cycles of <paramref name="hz"/>: a loop of it joins without a click.</summary>
    public static float WholeCycles(float hz, float seconds) =>
        hz > 0f ? MathF.Max(1f, MathF.Round(seconds * hz)) / hz : seconds;

    public ToneBuilder Tone(Waveform waveform, float hz, float seconds, float volume = 1f, Envelope? envelope = null) =>
        Sweep(waveform, hz, hz, seconds, volume, envelope);

    /// <summary>A tone gliding from one frequency to another; the glide is exponential, so it sounds even.</summary>
    public ToneBuilder Sweep(Waveform waveform, float fromHz, float toHz, float seconds, float volume = 1f, Envelope? envelope = null)
    {
        var count = SamplesOf(seconds);
        var shape = envelope ?? Envelope.Soft;
        var oscillator = new Oscillator(waveform, NextSeed());
        var exponential = fromHz > 0f && toHz > 0f;
        var ratio = exponential ? (double)toHz / fromHz : 0.0;
        var span = Reserve(count);
        for (var i = 0; i < count; i++)
        {
            var progress = count > 1 ? (double)i / (count - 1) : 0.0;
            var hz = exponential ? fromHz * Math.Pow(ratio, progress) : fromHz + ((toHz - fromHz) * progress);
            var t = (float)i / SampleRate;
            span[i] += oscillator.Next(hz, SampleRate) * volume * shape.GainAt(t, seconds);
        }

        return Advance(count);
    }

    /// <summary>Several tones starting together (a chord), each at <paramref name="volume"/>.</summary>
    public ToneBuilder Chord(Waveform waveform, ReadOnlySpan<float> hz, float seconds, float volume = 1f, Envelope? envelope = null)
    {
        var start = _cursor;
        foreach (var note in hz)
        {
            _cursor = start;
            Tone(waveform, note, seconds, volume, envelope);
        }

        return this;
    }

    public ToneBuilder Rest(float seconds) => Advance(SamplesOf(seconds), silence: true);

    /// <summary>Moves the cursor to a point in seconds; what is written there next mixes with what is there.</summary>
    public ToneBuilder At(float seconds)
    {
        _cursor = SamplesOf(seconds);
        return this;
    }

    /// <summary>Mixes an existing clip in at the cursor, resampled to this builder's rate.</summary>
    public ToneBuilder Clip(AudioClip clip, float volume = 1f)
    {
        var source = clip.Samples;
        var step = (double)clip.SampleRate / SampleRate;
        var count = source.Length == 0 ? 0 : (int)Math.Ceiling(source.Length / step);
        var span = Reserve(count);
        for (var i = 0; i < count; i++)
        {
            var position = i * step;
            var index = (int)position;
            var a = source[index];
            var b = index + 1 < source.Length ? source[index + 1] : a;
            span[i] += (a + ((b - a) * (float)(position - index))) * volume;
        }

        return Advance(count);
    }

    /// <summary>A one-pole low-pass over everything written so far: softens noise into rumble, takes the edge off squares.</summary>
    public ToneBuilder LowPass(float cutoffHz)
    {
        if (cutoffHz <= 0f || _length == 0)
        {
            return this;
        }

        var alpha = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / SampleRate);
        var state = 0f;
        for (var i = 0; i < _length; i++)
        {
            state += alpha * (_buffer[i] - state);
            _buffer[i] = state;
        }

        return this;
    }

    /// <summary>Scales everything written so far so that the loudest sample reaches <paramref name="peak"/>.</summary>
    public ToneBuilder Normalize(float peak = 0.9f)
    {
        var max = 0f;
        for (var i = 0; i < _length; i++)
        {
            max = MathF.Max(max, MathF.Abs(_buffer[i]));
        }

        if (max > 0f)
        {
            var gain = peak / max;
            for (var i = 0; i < _length; i++)
            {
                _buffer[i] *= gain;
            }
        }

        return this;
    }

    /// <summary>The clip so far (clamped to −1..1); the builder can go on and build more.</summary>
    public AudioClip Build(string name)
    {
        var samples = new float[_length];
        for (var i = 0; i < _length; i++)
        {
            samples[i] = AudioClip.Sanitise(_buffer[i]);
        }

        return AudioClip.Adopt(name, samples, SampleRate);
    }

    private int SamplesOf(float seconds) =>
        float.IsNaN(seconds) || seconds <= 0f ? 0 : (int)MathF.Round(seconds * SampleRate);

    private uint NextSeed() => _seed = (_seed * 1664525u) + 1013904223u;

    /// <summary>The buffer from the cursor on, long enough for <paramref name="count"/> samples.</summary>
    private Span<float> Reserve(int count)
    {
        var end = _cursor + count;
        if (end > _buffer.Length)
        {
            Array.Resize(ref _buffer, Math.Max(end, _buffer.Length * 2));
        }

        return _buffer.AsSpan(_cursor, count);
    }

    private ToneBuilder Advance(int count, bool silence = false)
    {
        if (silence)
        {
            Reserve(count);
        }

        _cursor += count;
        _length = Math.Max(_length, _cursor);
        return this;
    }
}
