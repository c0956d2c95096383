namespace Vantorra.Engine.Audio;

/// <summary>The fire-and-forget clips of one source, overlapping each other; a fixed pool, so playing them allocates nothing.</summary>
internal sealed class OneShotVoices
{
    private readonly AudioVoice[] _voices;
    private int _count;

    public OneShotVoices(int capacity) => _voices = new AudioVoice[capacity];

    public int Count => _count;

    public void Add(AudioClip clip, float volumeScale)
    {
        var slot = _count < _voices.Length ? _count++ : Oldest();
        _voices[slot] = new AudioVoice { Clip = clip, Position = 0, VolumeScale = volumeScale };
    }

    public void Clear()
    {
        Array.Clear(_voices, 0, _count);
        _count = 0;
    }

    public void MixInto(Span<float> output, int sampleRate, int channels, float pitch, float volume)
    {
        for (var i = 0; i < _count; i++)
        {
            ref var voice = ref _voices[i];
            var step = pitch * voice.Clip!.SampleRate / (double)sampleRate;
            if (!voice.MixInto(output, channels, step, volume * voice.VolumeScale, loop: false))
            {
                // Swap the finished voice out; the one moved in still needs this block.
                _voices[i] = _voices[--_count];
                _voices[_count] = default;
                i--;
            }
        }
    }

    /// <summary>When the pool is full the voice that started first gives way (all of a source's voices move at the same pitch).</summary>
    private int Oldest()
    {
        var oldest = 0;
        for (var i = 1; i < _voices.Length; i++)
        {
            if (_voices[i].Seconds > _voices[oldest].Seconds)
            {
                oldest = i;
            }
        }

        return oldest;
    }
}
