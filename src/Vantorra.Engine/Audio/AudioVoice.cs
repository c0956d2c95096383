namespace Vantorra.Engine.Audio;

/// <summary>A play head over one clip: the position in clip samples (fractional, for pitch and rate changes).</summary>
internal struct AudioVoice
{
    public AudioClip? Clip;
    public double Position;
    public float VolumeScale;

    public readonly float Seconds => Clip is null ? 0f : (float)(Position / Clip.SampleRate);

    /// <summary>
    /// Adds the clip into interleaved <paramref name="output"/> (the same sample on every channel),
    /// linearly interpolated, <paramref name="step"/> clip samples per output frame. False once a
    /// non-looping clip has run out.
    /// </summary>
    public bool MixInto(Span<float> output, int channels, double step, float gain, bool loop)
    {
        var data = Clip?.Data;
        if (data is null || data.Length == 0)
        {
            return false;
        }

        var frames = output.Length / channels;
        if (gain == 0f)
        {
            // Muted voices still move on (a silenced engine loop keeps running), without the per-sample work.
            return Skip(frames * step, data.Length, loop);
        }

        var length = data.Length;
        var position = Position;
        for (var frame = 0; frame < frames; frame++)
        {
            if (position >= length)
            {
                if (!loop)
                {
                    Position = length;
                    return false;
                }

                position %= length;
            }

            var index = (int)position;
            var a = data[index];
            var b = index + 1 < length ? data[index + 1] : loop ? data[0] : a;
            var sample = (a + ((b - a) * (float)(position - index))) * gain;
            var offset = frame * channels;
            for (var channel = 0; channel < channels; channel++)
            {
                output[offset + channel] += sample;
            }

            position += step;
        }

        Position = position;
        return Wrap(length, loop);
    }

    private bool Skip(double samples, int length, bool loop)
    {
        Position += samples;
        return Wrap(length, loop);
    }

    private bool Wrap(int length, bool loop)
    {
        if (Position < length)
        {
            return true;
        }

        if (!loop)
        {
            Position = length;
            return false;
        }

        Position %= length;
        return true;
    }
}
