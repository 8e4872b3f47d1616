namespace Velkaris.Desktop;

/// <summary>
/// Grows a glyph atlas's coverage by a radius, with a soft one-pixel edge: drawn under the text in
/// the outline colour, one such quad per glyph makes the outline that eight offset copies would.
/// </summary>
internal static class GlyphOutline
{
    /// <summary>
    /// Writes into <paramref name="grown"/> the coverage of <paramref name="alpha"/> (width × height,
    /// one byte a pixel) spread by <paramref name="radius"/> pixels: each pixel takes the strongest
    /// coverage within the radius, fading over the last pixel.
    /// </summary>
    public static void Grow(ReadOnlySpan<byte> alpha, int width, int height, float radius, Span<byte> grown)
    {
        if (alpha.Length < width * height || grown.Length < width * height)
        {
            throw new ArgumentException("the buffers are smaller than the atlas");
        }

        var reach = (int)MathF.Ceiling(radius + 0.5f);
        Span<int> dx = stackalloc int[((2 * reach) + 1) * ((2 * reach) + 1)];
        Span<int> dy = stackalloc int[dx.Length];
        Span<int> weight = stackalloc int[dx.Length];
        var taps = 0;
        for (var y = -reach; y <= reach; y++)
        {
            for (var x = -reach; x <= reach; x++)
            {
                var w = Math.Clamp(radius + 0.5f - MathF.Sqrt((x * x) + (y * y)), 0f, 1f);
                if (w > 0f)
                {
                    dx[taps] = x;
                    dy[taps] = y;
                    weight[taps++] = (int)MathF.Round(w * 256f);
                }
            }
        }

        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var best = 0;
                for (var t = 0; t < taps && best < 255; t++)
                {
                    var sx = x + dx[t];
                    var sy = y + dy[t];
                    if ((uint)sx >= (uint)width || (uint)sy >= (uint)height)
                    {
                        continue;
                    }

                    var a = alpha[(sy * width) + sx];
                    if (a != 0)
                    {
                        best = Math.Max(best, (a * weight[t]) >> 8);
                    }
                }

                grown[(y * width) + x] = (byte)best;
            }
        }
    }
}
