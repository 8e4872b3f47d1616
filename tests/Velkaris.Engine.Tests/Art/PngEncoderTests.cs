/*
 * Encodes images to PNG and checks the result by reading it back with PngReader, comparing size,
 * chunk order, header fields and pixels with the source. A second test puts an upper bound on the
 * file size of simple art.
 */
using Velkaris.Engine.Art;

namespace Velkaris.Engine.Tests.Art;

public class PngEncoderTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(64, 17)]
    [InlineData(255, 3)]
    public void Round_trips_pixels_with_valid_header_chunks_and_crcs(int width, int height)
    {
        var image = Pattern(width, height);
        var png = PngReader.Read(image.ToPng());

        Assert.Equal(width, png.Width);
        Assert.Equal(height, png.Height);
        Assert.Equal(["IHDR", "IDAT", "IEND"], png.ChunkTypes);
        // In the PNG format this means 8 bits per channel, colour with alpha, and no interlacing.
        Assert.Equal((8, 6, 0), (png.BitDepth, png.ColorType, png.Interlace));
        // A row has one filter byte before its pixels: 3 × 2 gives 2 · 13 = 26.
        Assert.Equal(height * ((width * 4) + 1), png.InflatedLength);
        Assert.Equal(image.ToStraightRgba(), png.Rgba);
    }

    [Fact]
    public void Smooth_art_compresses_well()
    {
        var image = new RgbaImage(256, 256);
        new Painter(image).FillCircle(128, 128, 100, Rgba.FromHex("#3a7d2c"));
        // One twentieth of the raw pixel data, about 13107 bytes.
        Assert.True(image.ToPng().Length < 256 * 256 * 4 / 20);
    }

    /// <summary>Opaque, transparent and half-transparent pixels in gradients and noise, so every row filter gets used.</summary>
    private static RgbaImage Pattern(int width, int height)
    {
        var image = new RgbaImage(width, height);
        // The fixed start makes the noise the same on each run, so a failure can be repeated.
        uint state = 12345;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                state = (state * 1664525) + 1013904223;
                var alpha = (x + y) % 3 == 0 ? 255 : (x * 7) % 256;
                var noise = (byte)(state >> 24);
                image.SetPixel(x, y, new Rgba((byte)(x * 3), (byte)(y * 5), y % 2 == 0 ? noise : (byte)(x + y), (byte)alpha));
            }
        }

        return image;
    }
}
