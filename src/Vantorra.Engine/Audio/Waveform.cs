namespace Vantorra.Engine.Audio;

/// <summary>The oscillator shapes of <see cref="ToneBuilder"/>.</summary>
public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,

    /// <summary>Random values held for one period of the tone's frequency: low frequencies rumble, high ones hiss.</summary>
    Noise,
}
