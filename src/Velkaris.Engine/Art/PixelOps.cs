using System.Runtime.CompilerServices;

namespace Velkaris.Engine.Art;

/// <summary>
/// Packed premultiplied pixel arithmetic. A pixel is four bytes R, G, B, A in memory, read as one
/// little-endian uint (R in the low byte, A in the high byte); every platform the game ships on is
/// little-endian. Two channels are scaled at once in one 32-bit multiply.
/// </summary>
internal static class PixelOps
{
    private const uint RedBlueMask = 0x00FF00FF;
    private const uint GreenAlphaMask = 0xFF00FF00;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static uint Pack(uint r, uint g, uint b, uint a) => r | (g << 8) | (b << 16) | (a << 24);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static uint Alpha(uint pixel) => pixel >> 24;

    public static uint Premultiply(byte r, byte g, byte b, byte a) =>
        Pack(MulDiv255(r, a), MulDiv255(g, a), MulDiv255(b, a), a);

    public static Rgba Unpremultiply(uint pixel)
    {
        var a = pixel >> 24;
        if (a == 0)
        {
            return default;
        }

        var half = a / 2;
        return new Rgba(
            (byte)Math.Min(255u, (((pixel & 0xFF) * 255) + half) / a),
            (byte)Math.Min(255u, ((((pixel >> 8) & 0xFF) * 255) + half) / a),
            (byte)Math.Min(255u, ((((pixel >> 16) & 0xFF) * 255) + half) / a),
            (byte)a);
    }

    /// <summary>Rounded x·y/255 for bytes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static uint MulDiv255(uint x, uint y)
    {
        var t = (x * y) + 128;
        return (t + (t >> 8)) >> 8;
    }

    /// <summary>Maps 0..255 onto 0..256 so that 255 scales by exactly one.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static uint To256(uint value) => value + (value >> 7);

    /// <summary>Scales all four channels by <paramref name="scale256"/>/256.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static uint Scale(uint pixel, uint scale256)
    {
        var rb = (((pixel & RedBlueMask) * scale256) >> 8) & RedBlueMask;
        var ga = (((pixel >> 8) & RedBlueMask) * scale256) & GreenAlphaMask;
        return rb | ga;
    }

    /// <summary>Premultiplied source over destination.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static uint Over(uint source, uint destination) =>
        source + Scale(destination, To256(255 - (source >> 24)));

    /// <summary>Source scaled by a coverage byte, then over destination.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static uint OverWithCoverage(uint source, uint destination, uint coverage) =>
        Over(Scale(source, To256(coverage)), destination);
}
