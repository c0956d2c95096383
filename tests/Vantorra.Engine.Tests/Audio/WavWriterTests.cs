/*
 * Checks the 16-bit PCM files that WavWriter produces by reading the bytes back field by field, or
 * by comparing the total length with the header plus two bytes per sample. Most tests write to a
 * MemoryStream; the two for WriteFile use paths in the temp folder. Input that cannot be written
 * must come back as false, without an exception.
 */
using System.Text;
using Vantorra.Engine.Audio;

namespace Vantorra.Engine.Tests.Audio;

public sealed class WavWriterTests
{
    [Theory]
    [InlineData(1, 22050)]
    [InlineData(2, 44100)]
    public void HeaderAndSamplesReadBackAsWritten(int channels, int rate)
    {
        // Six samples make six mono frames or three stereo ones, so neither case leaves an
        // unpaired sample.
        float[] samples = [0f, 0.5f, -0.5f, 1f, -1f, 0.25f];
        using var stream = new MemoryStream();

        Assert.True(WavWriter.Write(stream, samples, rate, channels));

        // Rewinding works only because Write leaves the stream open.
        stream.Position = 0;
        using var reader = new BinaryReader(stream);
        var dataBytes = samples.Length * 2;
        Assert.Equal("RIFF", Encoding.ASCII.GetString(reader.ReadBytes(4)));
        // The RIFF size leaves out its own 8 bytes of tag and length: 44 - 8 = 36, plus the data.
        Assert.Equal(36 + dataBytes, reader.ReadInt32());
        Assert.Equal("WAVE", Encoding.ASCII.GetString(reader.ReadBytes(4)));
        Assert.Equal("fmt ", Encoding.ASCII.GetString(reader.ReadBytes(4)));
        Assert.Equal(16, reader.ReadInt32());
        Assert.Equal(1, reader.ReadInt16());
        Assert.Equal(channels, reader.ReadInt16());
        Assert.Equal(rate, reader.ReadInt32());
        // Bytes per second: 44100 × 2 channels × 2 bytes = 176400 in the stereo case.
        Assert.Equal(rate * channels * 2, reader.ReadInt32());
        Assert.Equal(channels * 2, reader.ReadInt16());
        Assert.Equal(16, reader.ReadInt16());
        Assert.Equal("data", Encoding.ASCII.GetString(reader.ReadBytes(4)));
        Assert.Equal(dataBytes, reader.ReadInt32());
        Assert.Equal(WavWriter.HeaderBytes, stream.Position);

        // Samples are scaled by 32767 and rounded: 0.25 gives 8191.75, so 8192. Full scale is
        // symmetric, so -1 becomes -32767 and not -32768.
        short[] expected = [0, 16384, -16384, 32767, -32767, 8192];
        foreach (var value in expected)
        {
            Assert.Equal(value, reader.ReadInt16());
        }

        Assert.Equal(stream.Length, stream.Position);
    }

    [Fact]
    public void ClippedAndNaNSamplesBecomeFullScaleAndZero()
    {
        using var stream = new MemoryStream();
        WavWriter.Write(stream, [3f, -3f, float.NaN], 8000, 1);

        stream.Position = WavWriter.HeaderBytes;
        using var reader = new BinaryReader(stream);
        Assert.Equal(32767, reader.ReadInt16());
        Assert.Equal(-32767, reader.ReadInt16());
        Assert.Equal(0, reader.ReadInt16());
    }

    [Fact]
    public void StereoDropsAnUnpairedTrailingSample()
    {
        using var stream = new MemoryStream();
        WavWriter.Write(stream, [0.1f, 0.2f, 0.3f], 8000, 2);

        // Three samples hold one whole stereo frame, which is 2 × 2 = 4 bytes; the third sample is
        // left out.
        Assert.Equal(WavWriter.HeaderBytes + 4, stream.Length);
    }

    [Fact]
    public void FileOfAMixerRenderHoldsAllItsFrames()
    {
        using var rig = new AudioRig();
        rig.Source(Signal.Sine(0.5f, 440f, 1f), loop: true);
        var rendered = AudioCapture.RenderSeconds(rig.Mixer, 0.25f, AudioRig.Rate, 2);
        // The GUID keeps test runs that share the temp folder from meeting in one file.
        var path = Path.Combine(Path.GetTempPath(), $"vantorra-{Guid.NewGuid():N}.wav");
        try
        {
            Assert.True(WavWriter.WriteFile(path, rendered, AudioRig.Rate, 2));

            // A quarter second of frames, times 2 channels, times 2 bytes.
            Assert.Equal(WavWriter.HeaderBytes + (AudioRig.Rate / 4 * 2 * 2), new FileInfo(path).Length);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(44100, 3)]
    public void UnwritableFormatsGiveFalseAndWriteNothing(int rate, int channels)
    {
        using var stream = new MemoryStream();

        Assert.False(WavWriter.Write(stream, [0.5f], rate, channels));
        // The format must be refused before the header goes out, or the stream would already hold
        // bytes.
        Assert.Equal(0, stream.Length);
    }

    [Fact]
    public void UnwritablePathIsLoggedNotThrown()
    {
        // The rig is here for its host, whose log receives the error.
        using var rig = new AudioRig();
        // The GUID-named folder is never created, so opening the file in it fails.
        var path = Path.Combine(Path.GetTempPath(), $"vantorra-missing-{Guid.NewGuid():N}", "x.wav");

        Assert.False(WavWriter.WriteFile(path, [0.5f], 8000, 1));
        Assert.Equal(1, rig.Host.Log.Count(Diagnostics.LogLevel.Error));
    }
}
