using Vantorra.Engine.Audio;

namespace Vantorra.Game.Tests.Audio;

/// <summary>Writes rendered sound to WAV files in a temporary folder and reads their samples back.</summary>
public static class WavFiles
{
    public static string Folder { get; } = Path.Combine(Path.GetTempPath(), "vantorra-sound-tests");

    /// <summary>Writes mono samples; the path of the file.</summary>
    public static string Write(string name, float[] mono)
    {
        Directory.CreateDirectory(Folder);
        var path = Path.Combine(Folder, name + ".wav");
        Assert.True(WavWriter.WriteFile(path, mono, SoundFixture.Rate, 1));
        return path;
    }

    /// <summary>The 16-bit samples of a mono file written by <see cref="Write"/>, as −1..1.</summary>
    public static float[] Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var samples = new float[(bytes.Length - WavWriter.HeaderBytes) / 2];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = BitConverter.ToInt16(bytes, WavWriter.HeaderBytes + (2 * i)) / (float)short.MaxValue;
        }

        return samples;
    }

    public static float Peak(float[] samples) => samples.Length == 0 ? 0f : samples.Max(MathF.Abs);

    public static float Rms(float[] samples) => samples.Length == 0 ? 0f : MathF.Sqrt(samples.Average(s => s * s));
}
