/*
 * Checks the texel maths behind packing pictures into a shared texture. One test pads a numbered
 * picture with the strips from RowGutter and ColumnGutter and compares every texel of the result
 * with the nearest source texel. The other checks that a TextureView's coordinates count from the
 * picture's own corner, whatever offset it was packed at.
 */
using Velkaris.Desktop;

namespace Velkaris.Tests.Desktop;

public sealed class TextureStoreTests
{
    /// <summary>Each texel is its own number, so where a gutter texel came from is plain.</summary>
    private static byte[] Numbered(int width, int height)
    {
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < width * height; i++)
        {
            // Numbering starts at 1, so a padded texel that nobody wrote stays 0 and cannot match
            // a source texel.
            BitConverter.TryWriteBytes(pixels.AsSpan(i * 4), (uint)(i + 1));
        }

        return pixels;
    }

    private static uint At(byte[] pixels, int width, int x, int y) => BitConverter.ToUInt32(pixels, ((y * width) + x) * 4);

    [Theory]
    [InlineData(3, 2, 2)]
    [InlineData(1, 1, 2)]
    [InlineData(5, 1, 1)]
    [InlineData(1, 4, 3)]
    public void The_gutter_repeats_the_nearest_edge_texel_so_a_packed_picture_samples_as_if_clamped(int width, int height, int gutter)
    {
        var pixels = Numbered(width, height);
        var paddedWidth = width + (2 * gutter);
        var paddedHeight = height + (2 * gutter);
        var padded = new byte[paddedWidth * paddedHeight * 4];
        Blit(pixels, width, height, padded, paddedWidth, gutter, gutter);
        // The row strips span the full padded width, so they also fill the corners; the column
        // strips below cover just the picture's own height.
        Blit(Strip(paddedWidth, gutter, strip => TextureStore.RowGutter(pixels, width, 0, gutter, strip)), paddedWidth, gutter, padded, paddedWidth, 0, 0);
        Blit(Strip(paddedWidth, gutter, strip => TextureStore.RowGutter(pixels, width, height - 1, gutter, strip)), paddedWidth, gutter, padded, paddedWidth, 0, gutter + height);
        Blit(Strip(gutter, height, strip => TextureStore.ColumnGutter(pixels, width, height, 0, gutter, strip)), gutter, height, padded, paddedWidth, 0, gutter);
        Blit(Strip(gutter, height, strip => TextureStore.ColumnGutter(pixels, width, height, width - 1, gutter, strip)), gutter, height, padded, paddedWidth, gutter + width, gutter);

        for (var y = 0; y < paddedHeight; y++)
        {
            for (var x = 0; x < paddedWidth; x++)
            {
                // Clamping gives the expected source texel: with width 3 and gutter 2, padded x 0
                // maps to 0, x 3 to 1 and x 6 to 2.
                var nearest = At(pixels, width, Math.Clamp(x - gutter, 0, width - 1), Math.Clamp(y - gutter, 0, height - 1));
                Assert.Equal(nearest, At(padded, paddedWidth, x, y));
            }
        }
    }

    /// <summary>A <paramref name="width"/> × <paramref name="height"/> strip as <paramref name="write"/> fills it; nothing past it may be written (the store's strip buffer is longer).</summary>
    private static byte[] Strip(int width, int height, Action<byte[]> write)
    {
        // Eight filler bytes follow the strip; if a writer runs over the end, they no longer read
        // 0xAB.
        var strip = Enumerable.Repeat((byte)0xAB, (width * height * 4) + 8).ToArray();
        write(strip);
        Assert.All(strip[^8..], b => Assert.Equal(0xAB, b));
        return strip;
    }

    private static void Blit(byte[] source, int width, int height, byte[] target, int targetWidth, int x, int y)
    {
        for (var row = 0; row < height; row++)
        {
            source.AsSpan(row * width * 4, width * 4).CopyTo(target.AsSpan((((y + row) * targetWidth) + x) * 4));
        }
    }

    [Fact]
    public void A_picture_is_sampled_by_texels_from_its_own_corner_wherever_it_was_packed()
    {
        var packed = new TextureView(7, 102, 34, 96, 40);
        var alone = TextureView.Whole(3, 96, 40);

        Assert.Equal((0f, 0f), (packed.U(0f), packed.V(0f)));
        Assert.Equal((96f, 40f), (packed.U(1f), packed.V(1f)));
        // A fraction of 0.3 across 96 texels is about 28.8 in both views, so the packed offset of
        // 102 leaves no trace.
        Assert.Equal((alone.U(0.3f), alone.V(0.7f)), (packed.U(0.3f), packed.V(0.7f)));
    }
}
