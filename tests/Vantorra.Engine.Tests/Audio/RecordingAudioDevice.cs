using Vantorra.Engine.Audio;

namespace Vantorra.Engine.Tests.Audio;

/// <summary>A device that takes a set number of frames, in sub-buffers like a sound card stream, and keeps what it got.</summary>
internal sealed class RecordingAudioDevice(bool opens = true, int subBufferFrames = 1024) : IAudioDevice
{
    public List<float> Received { get; } = [];

    public int Submits { get; private set; }

    /// <summary>Frames it will still take before its buffers are full.</summary>
    public int Room { get; set; }

    public bool IsOpen { get; private set; }

    public int SampleRate { get; private set; }

    public int Channels { get; private set; }

    public int FramesWanted => IsOpen ? Math.Min(Room, subBufferFrames) : 0;

    public bool Open(int sampleRate, int channels)
    {
        IsOpen = opens;
        SampleRate = sampleRate;
        Channels = channels;
        return opens;
    }

    public void Submit(ReadOnlySpan<float> interleaved)
    {
        Submits++;
        Received.AddRange(interleaved.ToArray());
        Room -= interleaved.Length / Channels;
    }

    public void Close() => IsOpen = false;
}
