using Raylib_cs;
using Vantorra.Engine.Diagnostics;

namespace Vantorra.Desktop.Rendering;

/// <summary>
/// The UI's fonts: a regular and a bold TrueType face, each rasterised once at a few sizes. A text
/// is drawn from the smallest size at or above the one it needs, scaled down with bilinear
/// filtering, so it stays crisp at any window size. Without a TrueType file on the machine, Raylib's
/// built-in font stands in.
/// </summary>
public sealed class FontSet : IDisposable
{
    /// <summary>Each about 1.6 times the one before, so no text is scaled down by more than that.</summary>
    public static readonly int[] Sizes = [24, 40, 64, 104, 168];

    private readonly Font[] _regular;
    private readonly Font[] _bold;
    private readonly bool _builtIn;

    private FontSet(Font[] regular, Font[] bold, bool builtIn)
    {
        _regular = regular;
        _bold = bold;
        _builtIn = builtIn;
    }

    /// <summary>Needs an open window (the glyphs go to the GPU).</summary>
    public static FontSet Load(FontFiles? files)
    {
        if (files is not null)
        {
            var regular = LoadSizes(files.Regular);
            var bold = files.Bold == files.Regular ? regular : LoadSizes(files.Bold) ?? regular;
            if (regular is not null && bold is not null)
            {
                DebugLog.Info($"UI font: {files.Regular} (bold {files.Bold}).");
                return new FontSet(regular, bold, builtIn: false);
            }
        }

        DebugLog.Warning("No TrueType font found; the UI uses Raylib's built-in font.");
        var fallback = new[] { Raylib.GetFontDefault() };
        return new FontSet(fallback, fallback, builtIn: true);
    }

    /// <summary>The index of the smallest size at or above <paramref name="pixels"/>, else the largest.</summary>
    public static int PickSize(ReadOnlySpan<int> sizes, float pixels)
    {
        for (var i = 0; i < sizes.Length; i++)
        {
            if (sizes[i] >= pixels)
            {
                return i;
            }
        }

        return sizes.Length - 1;
    }

    public Font Pick(bool bold, float pixels)
    {
        var fonts = bold ? _bold : _regular;
        return fonts.Length == 1 ? fonts[0] : fonts[PickSize(Sizes, pixels)];
    }

    /// <summary>Extra space between letters: none for TrueType faces, the built-in font's own tenth of the size.</summary>
    public float Spacing(float pixels) => _builtIn ? pixels / 10f : 0f;

    public void Dispose()
    {
        if (_builtIn)
        {
            return;
        }

        foreach (var font in _regular)
        {
            Raylib.UnloadFont(font);
        }

        if (!ReferenceEquals(_bold, _regular))
        {
            foreach (var font in _bold)
            {
                Raylib.UnloadFont(font);
            }
        }
    }

    private static Font[]? LoadSizes(string path)
    {
        var codepoints = Codepoints();
        var fonts = new Font[Sizes.Length];
        for (var i = 0; i < Sizes.Length; i++)
        {
            var font = Raylib.LoadFontEx(path, Sizes[i], codepoints, codepoints.Length);
            if (!Raylib.IsFontValid(font) || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
            {
                DebugLog.Warning($"The font {path} could not be loaded at {Sizes[i]} px.");
                for (var j = 0; j < i; j++)
                {
                    Raylib.UnloadFont(fonts[j]);
                }

                return null;
            }

            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            fonts[i] = font;
        }

        return fonts;
    }

    // Latin-1 plus the typographic marks a game text is likely to use.
    private static int[] Codepoints()
    {
        int[] extra = ['–', '—', '‘', '’', '“', '”', '…', '•', '€', '×', '→', '←', '↑', '↓', '★', GlyphFallback.Smile, GlyphFallback.Heart];
        var codepoints = new List<int>(224 + extra.Length);
        for (var c = 32; c < 127; c++)
        {
            codepoints.Add(c);
        }

        for (var c = 160; c < 256; c++)
        {
            codepoints.Add(c);
        }

        codepoints.AddRange(extra);
        return [.. codepoints];
    }
}
