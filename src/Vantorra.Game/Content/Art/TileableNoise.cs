namespace Vantorra.Game.Content.Art;

/// <summary>
/// Smooth value noise over the unit square that repeats at its edges, so textures made from it tile
/// without a seam. The same seed always gives the same pattern.
/// </summary>
internal sealed class TileableNoise(int seed)
{
    /// <summary>One layer with <paramref name="cells"/> lattice cells across; result 0..1.</summary>
    public float Sample(float u, float v, int cells)
    {
        var x = u * cells;
        var y = v * cells;
        var ix = (int)MathF.Floor(x);
        var iy = (int)MathF.Floor(y);
        var fx = Fade(x - ix);
        var fy = Fade(y - iy);
        var top = Lerp(Lattice(ix, iy, cells), Lattice(ix + 1, iy, cells), fx);
        var bottom = Lerp(Lattice(ix, iy + 1, cells), Lattice(ix + 1, iy + 1, cells), fx);
        return Lerp(top, bottom, fy);
    }

    /// <summary>Layers of doubling detail and halving strength, normalised back to 0..1.</summary>
    public float Fractal(float u, float v, int cells, int octaves)
    {
        float sum = 0f, amplitude = 1f, total = 0f;
        for (var i = 0; i < octaves; i++)
        {
            sum += Sample(u, v, cells << i) * amplitude;
            total += amplitude;
            amplitude *= 0.5f;
        }

        return sum / total;
    }

    /// <summary>A repeatable random value 0..1 for an integer point, e.g. to scatter details.</summary>
    public float Random(int x, int y)
    {
        var h = (uint)((x * 374761393) + (y * 668265263) + (seed * 1442695041));
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }

    private float Lattice(int x, int y, int cells) => Random(Mod(x, cells), Mod(y, cells) + (cells * 7919));

    private static int Mod(int value, int size) => ((value % size) + size) % size;

    private static float Fade(float t) => t * t * t * ((t * ((t * 6f) - 15f)) + 10f);

    private static float Lerp(float a, float b, float t) => a + ((b - a) * t);
}
