/*
 * Checks how the pump moves sound from the mixer to a device. With an open device, the frames it
 * asks for set the pace and the elapsed time passed to Pump does not; when the device failed to
 * open, elapsed time moves the clips instead. The tests call Open before pumping, since its result
 * decides which way applies.
 */
using Vantorra.Engine.Audio;

namespace Vantorra.Engine.Tests.Audio;

public sealed class AudioPumpTests : IDisposable
{
    private readonly AudioRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void FillsExactlyWhatTheDeviceWantsInItsFormat()
    {
        var source = _rig.Source(Signal.Constant(0.5f, 100_000), loop: true);
        var device = new RecordingAudioDevice { Room = 3000 };
        device.Open(AudioRig.Rate, 2);
        var pump = new AudioPump(_rig.Mixer, device);

        pump.Pump(1f / 60f);

        // The device takes at most 1024 frames at once, so room for 3000 is filled as 1024 + 1024
        // + 952. Two channels make that 6000 samples.
        Assert.Equal(3, device.Submits);
        Assert.Equal(6000, device.Received.Count);
        Assert.All(device.Received, s => Assert.Equal(0.5f, s));
        Assert.Equal(3000f / AudioRig.Rate, source.Time, 4);
    }

    [Fact]
    public void FullDeviceTakesNothingAndNothingMovesOn()
    {
        var source = _rig.Source(Signal.Constant(0.5f, 1000), loop: true);
        var device = new RecordingAudioDevice { Room = 0 };
        device.Open(AudioRig.Rate, 1);

        // Half a second has passed, yet the clip must not move on, or the sound due next would be
        // skipped once the device has room.
        new AudioPump(_rig.Mixer, device).Pump(0.5f);

        Assert.Equal(0, device.Submits);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void WithoutADeviceClipsStillFinishOnTime()
    {
        var source = _rig.Source(Signal.Constant(0.5f, AudioRig.Rate / 10));
        var device = new RecordingAudioDevice(opens: false);
        Assert.False(device.Open(44100, 2));
        var pump = new AudioPump(_rig.Mixer, device);

        // The clip lasts 800 / 8000 = 0.1 seconds: after 0.05 it is halfway, and after 0.11 it is
        // over.
        pump.Pump(0.05f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.05f, source.Time, 3);

        pump.Pump(0.06f);
        Assert.False(source.IsPlaying);
        Assert.Empty(device.Received);
    }
}
