namespace Vantorra.Engine.Audio;

/// <summary>One running oscillator: a phase in cycles plus, for noise, the held random value.</summary>
internal struct Oscillator(Waveform waveform, uint seed)
{
    private double _phase;
    private uint _random = seed == 0 ? 0x9E3779B9u : seed;
    private float _held = 0f;
    private bool _hasHeld;

    /// <summary>The current value, then moves on by one sample at <paramref name="hz"/>.</summary>
    public float Next(double hz, int sampleRate)
    {
        var value = waveform switch
        {
            Waveform.Sine => MathF.Sin((float)(_phase * 2.0 * Math.PI)),
            Waveform.Square => _phase < 0.5 ? 1f : -1f,
            Waveform.Saw => (float)((2.0 * _phase) - 1.0),
            Waveform.Triangle => (float)((4.0 * Math.Abs(_phase - 0.5)) - 1.0),
            _ => NoiseValue(),
        };

        // At or above the sample rate, noise is plain white noise.
        var increment = hz > 0 ? hz / sampleRate : 1.0;
        _phase += increment;
        if (_phase >= 1.0)
        {
            _phase -= Math.Floor(_phase);
            _hasHeld = false;
        }

        return value;
    }

    private float NoiseValue()
    {
        if (!_hasHeld)
        {
            // xorshift32: cheap, and the same seed gives the same clip on every run.
            _random ^= _random << 13;
            _random ^= _random >> 17;
            _random ^= _random << 5;
            _held = (float)((_random / (double)uint.MaxValue * 2.0) - 1.0);
            _hasHeld = true;
        }

        return _held;
    }
}
