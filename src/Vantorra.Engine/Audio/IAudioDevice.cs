namespace Vantorra.Engine.Audio;

/// <summary>Where mixed audio goes: a sound card stream, or a test's recorder. Samples are interleaved floats in −1..1.</summary>
public interface IAudioDevice
{
    bool IsOpen { get; }

    /// <summary>The rate and channel count it was opened with.</summary>
    int SampleRate { get; }

    int Channels { get; }

    /// <summary>False when there is no device; the game then runs silent.</summary>
    bool Open(int sampleRate, int channels);

    /// <summary>How many frames it can take now; 0 while its buffers are full.</summary>
    int FramesWanted { get; }

    /// <summary>Hands over at most <see cref="FramesWanted"/> frames.</summary>
    void Submit(ReadOnlySpan<float> interleaved);

    void Close();
}
