/*
 * Holds a colour as four floats and converts it to and from bytes, hex text and Vector4. Hex text
 * goes through FromBytes, so both inputs end up divided by 255, and the byte properties reverse
 * that through ToByte. Stored channels are not clamped; only the byte conversion limits its
 * result.
 */
using System.Numerics;

namespace Vantorra.Engine;

/// <summary>A linear RGBA colour, each channel 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);
    public static readonly Color Red = new(1f, 0f, 0f);
    public static readonly Color Green = new(0f, 1f, 0f);
    public static readonly Color Blue = new(0f, 0f, 1f);
    public static readonly Color Yellow = new(1f, 0.92f, 0.016f);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);

    /// <summary>From 0–255 channels, e.g. a colour picked in a paint program.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>From "#RRGGBB" or "#RRGGBBAA"; null when the text is not such a colour.</summary>
    public static Color? FromHex(string hex)
    {
        var text = hex.StartsWith('#') ? hex[1..] : hex;
        if ((text.Length != 6 && text.Length != 8) || !uint.TryParse(text, System.Globalization.NumberStyles.HexNumber, null, out var value))
        {
            return null;
        }

        if (text.Length == 6)
        {
            // Six digits carry no alpha, so they move up one byte and get full alpha: FF8000
            // becomes FF8000FF, which splits below into 255, 128, 0, 255.
            value = (value << 8) | 0xFF;
        }

        return FromBytes((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
    }

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public Color MultiplyAlpha(float factor) => this with { A = A * factor };

    /// <summary>
    /// t is not clamped: between channels 0 and 1, a t of 1.5 gives 1.5.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t) => new(
        a.R + ((b.R - a.R) * t),
        a.G + ((b.G - a.G) * t),
        a.B + ((b.B - a.B) * t),
        a.A + ((b.A - a.A) * t));

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public Vector4 ToVector4() => new(R, G, B, A);

    public static Color FromVector4(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    public byte RByte => ToByte(R);

    public byte GByte => ToByte(G);

    public byte BByte => ToByte(B);

    public byte AByte => ToByte(A);

    /// <summary>
    /// Rounds to the nearest step, so 0.5 gives 127.5 and then 128; the clamp holds 1.2 (306) at
    /// 255 before the cast.
    /// </summary>
    private static byte ToByte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);
}
