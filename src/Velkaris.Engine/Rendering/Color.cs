/*
 * Holds a colour as four floats and builds it from hex text, bytes, blends or products. FromHex
 * handles three digits itself through Nibble and sends the longer forms through FromBytes, so both
 * routes end in 0..1. The constructor, Lerp and the operator do no clamping, so values outside
 * that range pass through.
 */
using System.Globalization;

namespace Velkaris.Engine.Rendering;

/// <summary>A straight (not premultiplied) RGBA colour with channels in 0..1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color White => new(1f, 1f, 1f);

    public static Color Black => new(0f, 0f, 0f);

    public static Color Clear => new(0f, 0f, 0f, 0f);

    public static Color Red => new(1f, 0f, 0f);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>
    /// Alpha blends like the other channels, and t is not clamped: from 0 to 1, t = 1.5 gives 1.5.
    /// </summary>
    public static Color Lerp(Color a, Color b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>Parses "#rgb", "#rrggbb" or "#rrggbbaa" (the '#' is optional).</summary>
    public static Color FromHex(string hex)
    {
        var text = hex.AsSpan().TrimStart('#');
        if (text.Length == 3)
        {
            // Dividing by 15 equals doubling the digit: '8' gives 8/15, the same as 0x88/255.
            return new Color(Nibble(text[0]) / 15f, Nibble(text[1]) / 15f, Nibble(text[2]) / 15f);
        }

        // A null string ends here too, as an empty span.
        if (text.Length is not (6 or 8))
        {
            throw new FormatException($"'{hex}' is not a colour.");
        }

        var r = byte.Parse(text[..2], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        var g = byte.Parse(text[2..4], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        var b = byte.Parse(text[4..6], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        var a = text.Length == 8 ? byte.Parse(text[6..8], NumberStyles.HexNumber, CultureInfo.InvariantCulture) : (byte)255;
        return FromBytes(r, g, b, a);
    }

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    private static int Nibble(char c) => int.Parse(c.ToString(), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
}
