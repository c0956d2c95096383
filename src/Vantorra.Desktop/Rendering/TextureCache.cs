using Raylib_cs;
using EngineTexture = Vantorra.Engine.Rendering.Texture2D;
using GpuTexture = Raylib_cs.Texture2D;

namespace Vantorra.Desktop.Rendering;

/// <summary>
/// The GPU copies of the game's textures, keyed by texture id: uploaded when first drawn, uploaded
/// again when the texture's version changes, and released when not drawn for a while (textures of
/// a scene that has gone).
/// </summary>
public sealed unsafe class TextureCache : IDisposable
{
    /// <summary>About ten seconds at 60 frames a second.</summary>
    public const int UnusedFramesBeforeRelease = 600;

    private readonly Dictionary<int, Entry> _entries = [];
    private readonly List<int> _expired = [];
    private int _frame;

    public int Count => _entries.Count;

    public GpuTexture Get(EngineTexture texture)
    {
        if (_entries.TryGetValue(texture.Id, out var entry))
        {
            if (entry.Version != texture.Version)
            {
                fixed (byte* pixels = texture.Pixels)
                {
                    Raylib.UpdateTexture(entry.Gpu, pixels);
                }

                entry.Version = texture.Version;
            }

            if (entry.Smooth != texture.Smooth)
            {
                Raylib.SetTextureFilter(entry.Gpu, Filter(texture));
                entry.Smooth = texture.Smooth;
            }

            entry.LastUsedFrame = _frame;
            _entries[texture.Id] = entry;
            return entry.Gpu;
        }

        var gpu = Upload(texture);
        _entries[texture.Id] = new Entry { Gpu = gpu, Version = texture.Version, Smooth = texture.Smooth, LastUsedFrame = _frame };
        return gpu;
    }

    /// <summary>Call once a frame, after drawing.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 60 != 0)
        {
            return;
        }

        foreach (var (id, entry) in _entries)
        {
            if (_frame - entry.LastUsedFrame > UnusedFramesBeforeRelease)
            {
                _expired.Add(id);
            }
        }

        foreach (var id in _expired)
        {
            Raylib.UnloadTexture(_entries[id].Gpu);
            _entries.Remove(id);
        }

        _expired.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            Raylib.UnloadTexture(entry.Gpu);
        }

        _entries.Clear();
    }

    private static GpuTexture Upload(EngineTexture texture)
    {
        GpuTexture gpu;
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(gpu, Filter(texture));
        return gpu;
    }

    private static TextureFilter Filter(EngineTexture texture) => texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point;

    private struct Entry
    {
        public GpuTexture Gpu;
        public int Version;
        public bool Smooth;
        public int LastUsedFrame;
    }
}
