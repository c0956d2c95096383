/*
 * Get looks a texture up by its Id and uploads it on a miss. On a hit it checks pixels and filter
 * separately, so a changed filter alone sends no pixels, and either change keeps the same GPU
 * texture. What changed goes back through Keep, and Release frees what Upload made.
 */
using Raylib_cs;
using EngineTexture = Vantorra.Engine.Rendering.Texture2D;
using GpuTexture = Raylib_cs.Texture2D;

namespace Vantorra.Desktop.Rendering;

/// <summary>
/// The GPU copies of the game's textures: uploaded when first drawn, their pixels updated when the
/// texture's version changes, and released when not drawn for a while.
/// </summary>
public sealed unsafe class TextureCache : GpuCopyCache<TextureCache.Copy>
{
    public GpuTexture Get(EngineTexture texture)
    {
        if (!TryUse(texture.Id, out var copy, out var version))
        {
            copy = new Copy(Upload(texture), texture.Smooth);
            Keep(texture.Id, copy, texture.Version);
            return copy.Gpu;
        }

        var changed = false;
        if (version != texture.Version)
        {
            fixed (byte* pixels = texture.Pixels)
            {
                // Overwrites the whole GPU texture at its uploaded size and format, so Pixels must
                // still hold that width × height × 4 bytes.
                Raylib.UpdateTexture(copy.Gpu, pixels);
            }

            changed = true;
        }

        if (copy.Smooth != texture.Smooth)
        {
            Raylib.SetTextureFilter(copy.Gpu, Filter(texture));
            copy = copy with { Smooth = texture.Smooth };
            changed = true;
        }

        if (changed)
        {
            // Stores the version just sent; with the old one kept, the next Get would send the
            // same pixels again.
            Keep(texture.Id, copy, texture.Version);
        }

        return copy.Gpu;
    }

    protected override void Release(Copy copy) => Raylib.UnloadTexture(copy.Gpu);

    private static GpuTexture Upload(EngineTexture texture)
    {
        GpuTexture gpu;
        fixed (byte* pixels = texture.Pixels)
        {
            // The image only borrows the pinned array, so it must not go to UnloadImage, which
            // would free memory Raylib did not allocate. A 2×2 texture needs 16 bytes here.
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

    /// <summary>The uploaded texture and the filter it was set to.</summary>
    public readonly record struct Copy(GpuTexture Gpu, bool Smooth);
}
