/*
 * Loads an image file once in the constructor and answers questions from those pixels. Regions
 * include their left and top edges, exclude right and bottom, and should lie within the image. The
 * pixels are in native memory, so the owner must dispose the instance and not ask it anything
 * afterwards.
 */
using Raylib_cs;

namespace Vantorra.Desktop.Tests;

/// <summary>A PNG read back into memory (Raylib decodes it without a window), with questions about regions of it.</summary>
public sealed class Screenshot : IDisposable
{
    private readonly Image _image;

    public Screenshot(string path)
    {
        Assert.True(File.Exists(path), $"no screenshot at {path}");
        _image = Raylib.LoadImage(path);
        Assert.True(Raylib.IsImageValid(_image), $"{path} is not a readable image");
    }

    public int Width => _image.Width;

    public int Height => _image.Height;

    public Color At(int x, int y) => Raylib.GetImageColor(_image, x, y);

    /// <summary>The share (0 to 1) of the region's pixels that pass the test.</summary>
    public double Share(int left, int top, int right, int bottom, Func<Color, bool> test)
    {
        var hits = 0;
        var total = 0;
        for (var y = top; y < bottom; y++)
        {
            for (var x = left; x < right; x++)
            {
                total++;
                if (test(At(x, y)))
                {
                    hits++;
                }
            }
        }

        // The cast keeps the fraction: 3 hits in 4 pixels give 0.75, not 0. A region without
        // pixels gives NaN.
        return (double)hits / total;
    }

    /// <summary>
    /// Weighs red, green and blue equally on the 0 to 255 scale, so (30, 60, 90) counts as 60.
    /// </summary>
    public double MeanBrightness(int left, int top, int right, int bottom)
    {
        double sum = 0;
        var total = 0;
        for (var y = top; y < bottom; y++)
        {
            for (var x = left; x < right; x++)
            {
                var c = At(x, y);
                sum += (c.R + c.G + c.B) / 3.0;
                total++;
            }
        }

        return sum / total;
    }

    /// <summary>
    /// Looks at every fourth pixel both ways, about a sixteenth of the image, so the result is a
    /// lower bound.
    /// </summary>
    public int DistinctColours()
    {
        var colours = new HashSet<int>();
        for (var y = 0; y < Height; y += 4)
        {
            for (var x = 0; x < Width; x += 4)
            {
                var c = At(x, y);
                // Packs the three channels into one integer, 8 bits each, so equal colours share a
                // key; alpha is left out.
                colours.Add((c.R << 16) | (c.G << 8) | c.B);
            }
        }

        return colours.Count;
    }

    public void Dispose() => Raylib.UnloadImage(_image);
}
