using Vantorra.Engine.Audio;
using Vantorra.Engine.Diagnostics;

namespace Vantorra.Desktop.Hosting;

/// <summary>The device of a run without sound (headless, or no sound card): it never opens.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public bool IsOpen => false;

    public int SampleRate => 0;

    public int Channels => 0;

    public int FramesWanted => 0;

    public bool Open(int sampleRate, int channels)
    {
        DebugLog.Info("No audio device in this run: the game runs silent.");
        return false;
    }

    public void Submit(ReadOnlySpan<float> interleaved)
    {
    }

    public void Close()
    {
    }
}
