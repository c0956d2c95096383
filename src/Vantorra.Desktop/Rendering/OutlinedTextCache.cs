using System.Numerics;
using Raylib_cs;
using Vantorra.Engine.UI;

namespace Vantorra.Desktop.Rendering;

/// <summary>
/// Pictures of outlined texts, one per text graphic, each drawn once (the outline's eight passes
/// and the fill) and then laid over the frame as one quad until the text, its look or where it
/// falls between pixels changes. The picture keeps colours premultiplied, so laying it over the
/// frame gives what drawing the passes there would. A software renderer pays for every pixel of
/// every pass, so this is most of an outlined text's cost. Only a text that has stayed the same for
/// a while gets a picture: drawing one makes the renderer finish the frame so far first, which
/// would cost more than it saves for a number that changes every few frames.
/// </summary>
internal sealed class OutlinedTextCache : IDisposable
{
    // Room for the outline around the block, and whole steps of size so a longer number reuses the picture.
    private const int Padding = 4;
    private const int SizeStep = 32;
    private const int SteadyFrames = 30;

    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;

    private readonly Dictionary<Graphic, Entry> _entries = [];
    private readonly List<Graphic> _unused = [];
    private int _frame;
    private Entry? _redrawing;

    public void BeginFrame() => _frame++;

    /// <summary>
    /// True when the picture must be drawn afresh: the caller then draws the text at
    /// <paramref name="inPicture"/> and calls <see cref="EndRedraw"/>.
    /// </summary>
    public bool BeginRedraw(Graphic source, in OutlinedTextKey key, Vector2 topLeft, out Vector2 inPicture)
    {
        // An even whole-pixel corner: the passes' rounding to whole pixels (to even on a tie) falls the same in the picture.
        var corner = new Vector2(EvenFloor(topLeft.X - key.OutlinePixels - Padding), EvenFloor(topLeft.Y - key.OutlinePixels - Padding));
        inPicture = topLeft - corner;
        if (!_entries.TryGetValue(source, out var entry))
        {
            entry = new Entry();
            _entries.Add(source, entry);
        }

        entry.UsedFrame = _frame;
        entry.Corner = corner;
        if (entry.Key != key || entry.InPicture != inPicture)
        {
            entry.Key = key;
            entry.InPicture = inPicture;
            entry.ChangedFrame = _frame;
            entry.IsDrawn = false;
            return false;
        }

        if (entry.IsDrawn || _frame - entry.ChangedFrame < SteadyFrames)
        {
            return false;
        }

        var width = (int)MathF.Ceiling(inPicture.X + key.Block.X + key.OutlinePixels + Padding);
        var height = (int)MathF.Ceiling(inPicture.Y + key.Block.Y + key.OutlinePixels + Padding);
        entry.Fit(RoundUp(width), RoundUp(height));
        entry.IsDrawn = true;
        _redrawing = entry;

        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(entry.Target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        return true;
    }

    public void EndRedraw()
    {
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        _redrawing?.TakePicture();
        _redrawing = null;
    }

    /// <summary>Lays the text's picture over the frame; false when it has none for where the text is now.</summary>
    public bool TryDraw(Graphic source, Vector2 topLeft)
    {
        if (!_entries.TryGetValue(source, out var entry) || !entry.IsDrawn || entry.UsedFrame != _frame
            || topLeft - entry.Corner != entry.InPicture)
        {
            return false;
        }

        var texture = entry.Picture;
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTextureRec(texture, new Rectangle(0f, 0f, texture.Width, texture.Height), entry.Corner, Color.White);
        Raylib.EndBlendMode();
        return true;
    }

    public void EndFrame()
    {
        foreach (var (source, entry) in _entries)
        {
            if (entry.UsedFrame != _frame)
            {
                _unused.Add(source);
            }
        }

        foreach (var source in _unused)
        {
            _entries[source].Release();
            _entries.Remove(source);
        }

        _unused.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            entry.Release();
        }

        _entries.Clear();
    }

    private static float EvenFloor(float value) => 2f * MathF.Floor(value / 2f);

    private static int RoundUp(int pixels) => Math.Max(SizeStep, (pixels + SizeStep - 1) / SizeStep * SizeStep);

    private sealed class Entry
    {
        public RenderTexture2D Target;

        // A copy of the target in a plain texture: a software renderer finishes the frame drawn so
        // far before it reads a texture that has been drawn into.
        public Texture2D Picture;

        public OutlinedTextKey Key;

        public Vector2 InPicture;

        public Vector2 Corner;

        public int UsedFrame;

        public int ChangedFrame;

        public bool IsDrawn;

        public void Fit(int width, int height)
        {
            if (Target.Id != 0 && Target.Texture.Width >= width && Target.Texture.Height >= height)
            {
                return;
            }

            Release();
            Target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(Target.Texture, TextureFilter.Point);
        }

        public void TakePicture()
        {
            if (Picture.Id != 0)
            {
                Raylib.UnloadTexture(Picture);
            }

            var image = Raylib.LoadImageFromTexture(Target.Texture);
            Raylib.ImageFlipVertical(ref image);
            Picture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            Raylib.SetTextureFilter(Picture, TextureFilter.Point);
        }

        public void Release()
        {
            if (Picture.Id != 0)
            {
                Raylib.UnloadTexture(Picture);
                Picture = default;
            }

            if (Target.Id != 0)
            {
                Raylib.UnloadRenderTexture(Target);
                Target = default;
            }

            IsDrawn = false;
        }
    }
}
