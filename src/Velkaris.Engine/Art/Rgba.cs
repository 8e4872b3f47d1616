using System.Globalization;

namespace Velkaris.Engine.Art;

/// <summary>
/// A colour with straight (not premultiplied) 8-bit red, green, blue and alpha channels, the value
/// recipes name their palettes in. Images store premultiplied pixels; conversion happens at the edges.
/// </summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static Rgba Transparent => default;

    public static Rgba Black => new(0, 0, 0);

    public static Rgba White => new(255, 255, 255);

    /// <summary>Parses "#rgb", "#rgba", "#rrggbb" or "#rrggbbaa" (the '#' is optional).</summary>
    /// <exception cref="FormatException">The text is not one of those forms.</exception>
    public static Rgba FromHex(string hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        return TryFromHex(hex, out var color)
            ? color
            : throw new FormatException($"'{hex}' is not a colour; expected #rgb, #rgba, #rrggbb or #rrggbbaa");
    }

    public static bool TryFromHex(ReadOnlySpan<char> hex, out Rgba color)
    {
        color = default;
        if (hex.Length > 0 && hex[0] == '#')
        {
            hex = hex[1..];
        }

        if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v))
        {
            return false;
        }

        switch (hex.Length)
        {
            case 3:
                color = new Rgba(Nibble(v >> 8), Nibble(v >> 4), Nibble(v));
                return true;
            case 4:
                color = new Rgba(Nibble(v >> 12), Nibble(v >> 8), Nibble(v >> 4), Nibble(v));
                return true;
            case 6:
                color = new Rgba((byte)(v >> 16), (byte)(v >> 8), (byte)v);
                return true;
            case 8:
                color = new Rgba((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
                return true;
            default:
                return false;
        }
    }

    /// <summary>Builds a colour from channels in 0..1 (clamped).</summary>
    public static Rgba FromFloats(float r, float g, float b, float a = 1f) =>
        new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    /// <summary>Mixes channel by channel; <paramref name="t"/> is clamped to 0..1.</summary>
    public static Rgba Lerp(Rgba from, Rgba to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Rgba(Mix(from.R, to.R, t), Mix(from.G, to.G, t), Mix(from.B, to.B, t), Mix(from.A, to.A, t));
    }

    /// <summary>Moves the colour toward black by <paramref name="amount"/> (0..1), keeping alpha.</summary>
    public Rgba Darken(float amount) => Lerp(this, new Rgba(0, 0, 0, A), amount);

    /// <summary>Moves the colour toward white by <paramref name="amount"/> (0..1), keeping alpha.</summary>
    public Rgba Lighten(float amount) => Lerp(this, new Rgba(255, 255, 255, A), amount);

    public Rgba WithAlpha(byte alpha) => this with { A = alpha };

    /// <summary>Multiplies alpha by <paramref name="opacity"/> (0..1).</summary>
    public Rgba WithOpacity(float opacity) => this with { A = ToByte(A / 255f * opacity) };

    public string ToHex() => A == 255
        ? string.Create(CultureInfo.InvariantCulture, $"#{R:x2}{G:x2}{B:x2}")
        : string.Create(CultureInfo.InvariantCulture, $"#{R:x2}{G:x2}{B:x2}{A:x2}");

    public override string ToString() => ToHex();

    /// <summary>The colour premultiplied and packed as the image stores it (bytes R, G, B, A in memory).</summary>
    internal uint ToPremultiplied() => PixelOps.Premultiply(R, G, B, A);

    private static byte Nibble(uint v) => (byte)((v & 0xF) * 17);

    private static byte Mix(byte a, byte b, float t) => (byte)(a + ((b - a) * t) + 0.5f);

    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
