/*
 * Holds a colour as four floats that neither the constructor nor the arithmetic limits, so tints
 * and products may leave 0..1. Hex text is packed into one integer and split into bytes, which
 * FromBytes divides by 255. R8 to A8 go the other way through ToByte, and only there are stray
 * values brought back into range.
 */
using System.Globalization;
using System.Numerics;

namespace StuntYard.Platform.Render;

/// <summary>A colour with components 0..1 (red, green, blue, opacity), as designers pick them.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1f, 1f, 1f);

    public static Color Black => new(0f, 0f, 0f);

    public static Color Clear => new(0f, 0f, 0f, 0f);

    public static Color Red => new(1f, 0f, 0f);

    public static Color Green => new(0f, 1f, 0f);

    public static Color Blue => new(0f, 0f, 1f);

    public static Color Yellow => new(1f, 0.92f, 0.016f);

    public static Color Gray => new(0.5f, 0.5f, 0.5f);

    /// <summary>From 0..255 components.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>From "#RRGGBB" or "#RRGGBBAA" (the '#' is optional).</summary>
    public static Color FromHex(string hex)
    {
        var s = hex.StartsWith('#') ? hex[1..] : hex;
        if ((s.Length != 6 && s.Length != 8) || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
        {
            throw new FormatException($"'{hex}' is not a colour of the form #RRGGBB or #RRGGBBAA");
        }
        if (s.Length == 6)
        {
            // Six digits move up one byte and gain full opacity, so both forms are split alike
            // below: 7A5BC7 becomes 7A5BC7FF.
            v = (v << 8) | 0xFF;
        }
        return FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    public static Color Lerp(Color a, Color b, float t)
    {
        // Holding t to 0..1 stops the blend at its ends instead of running past them.
        t = Math.Clamp(t, 0f, 1f);
        return new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));
    }

    /// <summary>The same colour with another opacity.</summary>
    public Color WithAlpha(float a) => this with { A = a };

    /// <summary>Each colour component multiplied (opacity kept): a tint.</summary>
    public Color Scaled(float factor) => new(R * factor, G * factor, B * factor, A);

    /// <summary>
    /// Opacity is multiplied as well, unlike in Scaled.
    /// </summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public Vector4 ToVector4() => new(R, G, B, A);

    public byte R8 => ToByte(R);

    public byte G8 => ToByte(G);

    public byte B8 => ToByte(B);

    public byte A8 => ToByte(A);

    /// <summary>
    /// Limits the value while it is still an int, because a bare cast to byte would wrap: 1.2 gives
    /// 306 and is stored as 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
