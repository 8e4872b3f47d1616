/*
 * Checks how RgbaImage validates, stores, blends, copies and saves pixels. The tests share no
 * state: they build small images, act on them, then compare straight colours from GetPixel or the
 * raw premultiplied bytes. Exact equality is used where the arithmetic has one right answer, and a
 * tolerance of one step where blending or un-premultiplying may round either way. Only the PNG
 * test touches the disk, and it removes its own folder.
 */
using Velkaris.Engine.Art;

namespace Velkaris.Engine.Tests.Art;

public class RgbaImageTests
{
    [Theory]
    [InlineData(0, 5)]
    [InlineData(5, 0)]
    [InlineData(-1, 5)]
    [InlineData(RgbaImage.MaxSide + 1, 1)]
    public void Rejects_sizes_it_cannot_hold(int width, int height)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new RgbaImage(width, height));
    }

    /// <summary>
    /// Colour channels are stored multiplied by alpha: 100 * 128 / 255 is 50.2, stored as 50.
    /// Reading divides it back out: 50 * 255 / 128 is 99.6, which must round to 100, so truncating
    /// there would fail. Writing to the second pixel also shows that a new image starts out
    /// transparent.
    /// </summary>
    [Fact]
    public void Stores_pixels_premultiplied_and_returns_them_straight()
    {
        var image = new RgbaImage(2, 1);
        image.SetPixel(1, 0, new Rgba(255, 100, 0, 128));
        Assert.Equal(new byte[] { 0, 0, 0, 0, 128, 50, 0, 128 }, image.PremultipliedBytes.ToArray());
        Assert.Equal(new Rgba(255, 100, 0, 128), image.GetPixel(1, 0));
        Assert.Equal(new byte[] { 0, 0, 0, 0, 255, 100, 0, 128 }, image.ToStraightRgba());
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, -1)]
    [InlineData(4, 0)]
    [InlineData(0, 3)]
    public void Pixel_access_outside_throws(int x, int y)
    {
        // The width and height differ so that swapped bounds would show. (4, 0) matters most: in a
        // flat row-by-row buffer it would land on (0, 1), so each axis needs its own check.
        var image = new RgbaImage(4, 3);
        Assert.Throws<ArgumentOutOfRangeException>(() => image.GetPixel(x, y));
        Assert.Throws<ArgumentOutOfRangeException>(() => image.SetPixel(x, y, Rgba.White));
    }

    [Fact]
    public void FromStraightRgba_round_trips_and_checks_the_length()
    {
        // Premultiplied storage keeps opaque pixels exactly and partly transparent ones within one step.
        byte[] rgba = [10, 20, 30, 255, 200, 100, 50, 200, 0, 0, 0, 0];
        var back = RgbaImage.FromStraightRgba(3, 1, rgba).ToStraightRgba();
        Assert.Equal(rgba[..4], back[..4]);
        Assert.Equal(rgba[8..], back[8..]);
        for (var i = 4; i < 8; i++)
        {
            Assert.InRange(back[i], rgba[i] - 1, rgba[i] + 1);
        }

        // A 2 by 2 image needs 16 bytes and the array holds 12.
        Assert.Throws<ArgumentException>(() => RgbaImage.FromStraightRgba(2, 2, rgba));
    }

    [Fact]
    public void Composite_blends_over_with_opacity()
    {
        var image = new RgbaImage(2, 1);
        image.Fill(new Rgba(0, 0, 255));
        var red = new RgbaImage(2, 1);
        red.Fill(new Rgba(255, 0, 0, 128));
        red.SetPixel(1, 0, new Rgba(255, 0, 0));

        // Half-covering red over blue gives red 128 and blue 255 * (1 - 128 / 255) = 127, while
        // the opaque pixel replaces the blue outright.
        image.Composite(red, 0, 0);
        ImageMeasure.AssertColorClose(new Rgba(128, 0, 127), image.GetPixel(0, 0), 1);
        Assert.Equal(new Rgba(255, 0, 0), image.GetPixel(1, 0));

        image.Fill(new Rgba(0, 0, 255));
        // Opacity scales the source's alpha, so the opaque red pixel now blends like the
        // half-transparent one did above.
        image.Composite(red, 0, 0, opacity: 0.5f);
        ImageMeasure.AssertColorClose(new Rgba(128, 0, 127), image.GetPixel(1, 0), 1);
    }

    [Fact]
    public void Blit_replaces_and_clips_at_every_side()
    {
        var source = new RgbaImage(3, 3);
        for (var y = 0; y < 3; y++)
        {
            for (var x = 0; x < 3; x++)
            {
                // Alpha runs from 100 to 108 without repeating, so a pixel copied from the wrong
                // place is noticed even if its colours round alike.
                source.SetPixel(x, y, new Rgba((byte)(x * 10), (byte)(y * 10), 0, (byte)(100 + x + (3 * y))));
            }
        }

        var target = new RgbaImage(4, 4);
        target.Fill(Rgba.White);
        // Shifted by -1, source pixel (1, 1) lands on (0, 0) and only a 2 by 2 part stays inside,
        // which leaves (2, 2) white.
        target.Blit(source, -1, -1);
        Assert.Equal(source.GetPixel(1, 1), target.GetPixel(0, 0));
        Assert.Equal(source.GetPixel(2, 2), target.GetPixel(1, 1));
        Assert.Equal(Rgba.White, target.GetPixel(2, 2));

        target.Blit(source, 3, 3);
        Assert.Equal(source.GetPixel(0, 0), target.GetPixel(3, 3));

        var before = target.PremultipliedBytes.ToArray();
        // Copies that fall wholly outside must leave the target's bytes unchanged and must not
        // throw.
        target.Blit(source, 10, -10);
        target.Blit(source, 1, 1, 2, 2, -5, 0);
        Assert.Equal(before, target.PremultipliedBytes.ToArray());
    }

    [Fact]
    public void Fill_rectangle_is_clipped()
    {
        var image = new RgbaImage(4, 4);
        // The rectangle covers x from -2 to 1 and y from -2 to 0, so only (0, 0) and (1, 0) are
        // painted.
        image.Fill(-2, -2, 4, 3, Rgba.Black);
        Assert.Equal(2.0, ImageMeasure.Area(image));
        Assert.Equal(Rgba.Black, image.GetPixel(1, 0));
    }

    [Fact]
    public void SavePng_creates_the_folder_and_writes_a_readable_file()
    {
        var folder = Path.Combine(Path.GetTempPath(), "velkaris-art-" + Guid.NewGuid().ToString("N"));
        try
        {
            var image = new RgbaImage(5, 4);
            image.Fill(new Rgba(1, 2, 3, 4));
            var file = Path.Combine(folder, "nested", "sprite.png");
            image.SavePng(file);
            var png = PngReader.Read(File.ReadAllBytes(file));
            Assert.Equal((5, 4), (png.Width, png.Height));
        }
        finally
        {
            // If the save fails before the folder exists, deleting it would throw and hide the
            // real failure.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }
}
