using Raylib_cs;
using Vantorra.Engine.Audio;
using Vantorra.Engine.Diagnostics;

namespace Vantorra.Desktop.Audio;

/// <summary>
/// The sound card, through one Raylib audio stream of 32-bit float samples. Raylib plays the stream
/// from its own thread out of two sub-buffers; <see cref="FramesWanted"/> is one sub-buffer while
/// one of them has been played out, and the main thread refills it through <see cref="Submit"/>.
/// Without a device it logs one line and stays closed; the game runs silent (the pump still moves
/// the sources on).
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    /// <summary>
    /// About 46 ms at 44.1 kHz, so two of them ride out a slow frame. Raylib raises a sub-buffer to
    /// the device's period when that is longer, and then pads what we write with silence; 2048 is
    /// above the periods of the usual desktop sound systems.
    /// </summary>
    public const int DefaultBufferFrames = 2048;

    private const string NoDeviceMessage = "No audio device: the game runs silent.";

    private readonly int _bufferFrames;
    private AudioStream _stream;
    private bool _ownsDevice;
    private bool _unavailable;

    public RaylibAudioDevice(int bufferFrames = DefaultBufferFrames) => _bufferFrames = Math.Max(64, bufferFrames);

    public bool IsOpen { get; private set; }

    public int SampleRate { get; private set; }

    public int Channels { get; private set; }

    public int FramesWanted => IsOpen && Raylib.IsAudioStreamProcessed(_stream) ? _bufferFrames : 0;

    public bool Open(int sampleRate, int channels)
    {
        if (IsOpen)
        {
            return true;
        }

        // Found missing once, it is not looked for again: one log line, no retries every start.
        if (_unavailable)
        {
            return false;
        }

        if (sampleRate <= 0 || channels is < 1 or > 2)
        {
            DebugLog.Warning($"The audio device can't play {sampleRate} Hz with {channels} channels.");
            return false;
        }

        try
        {
            return TryOpen(sampleRate, channels) || Silent();
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return Silent();
        }
    }

    public void Submit(ReadOnlySpan<float> interleaved)
    {
        if (!IsOpen)
        {
            return;
        }

        // More than one sub-buffer is refused by Raylib; fewer frames are padded with silence.
        var frames = Math.Min(interleaved.Length / Channels, _bufferFrames);
        if (frames <= 0)
        {
            return;
        }

        fixed (float* data = interleaved)
        {
            Raylib.UpdateAudioStream(_stream, data, frames);
        }
    }

    public void Close()
    {
        if (IsOpen)
        {
            Raylib.StopAudioStream(_stream);
            Raylib.UnloadAudioStream(_stream);
            _stream = default;
            IsOpen = false;
        }

        if (_ownsDevice)
        {
            Raylib.CloseAudioDevice();
            _ownsDevice = false;
        }
    }

    private bool TryOpen(int sampleRate, int channels)
    {
        if (!Raylib.IsAudioDeviceReady())
        {
            Raylib.InitAudioDevice();
            _ownsDevice = Raylib.IsAudioDeviceReady();
            if (!_ownsDevice)
            {
                return false;
            }
        }

        Raylib.SetAudioStreamBufferSizeDefault(_bufferFrames);
        _stream = Raylib.LoadAudioStream((uint)sampleRate, 32, (uint)channels);
        if (!Raylib.IsAudioStreamValid(_stream))
        {
            Close();
            return false;
        }

        SampleRate = sampleRate;
        Channels = channels;
        IsOpen = true;
        Raylib.PlayAudioStream(_stream);
        return true;
    }

    private bool Silent()
    {
        _unavailable = true;
        DebugLog.Warning(NoDeviceMessage);
        return false;
    }
}
