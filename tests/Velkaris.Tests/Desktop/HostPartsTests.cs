/*
 * Tests small, separate pieces of the desktop host that need no window: pixel premultiplication,
 * font file choice, the JSON run summary, window size parsing and the frame time median. Each test
 * stands alone, and the font test alone touches the disk, in a temporary folder it deletes.
 */
using System.Text.Json;
using Velkaris.Desktop;

namespace Velkaris.Tests.Desktop;

public sealed class HostPartsTests
{
    [Fact]
    public void Straight_pixels_are_premultiplied_with_rounding()
    {
        // Each colour becomes colour * alpha / 255, rounded: 128 at alpha 128 gives 64.25, so 64.
        // Alpha 255 leaves a pixel unchanged and alpha 0 clears it.
        byte[] straight = [255, 128, 0, 128, 10, 20, 30, 255, 200, 200, 200, 0];
        var premultiplied = new byte[straight.Length];
        TextureStore.Premultiply(straight, premultiplied);
        Assert.Equal([128, 64, 0, 128, 10, 20, 30, 255, 0, 0, 0, 0], premultiplied);
    }

    [Fact]
    public void A_painting_reaches_the_card_with_the_bytes_the_painter_made_whether_converted_in_place_or_copied()
    {
        // Every premultiplied colour the painter can make, through straight alpha and back.
        var painted = new List<byte>();
        for (var a = 0; a < 256; a++)
        {
            // A premultiplied colour cannot exceed its alpha, so c stops at a. That makes 256 *
            // 257 / 2 = 32896 pixels, which fill an image 128 wide and 257 high exactly.
            for (var c = 0; c <= a; c++)
            {
                painted.AddRange([(byte)c, (byte)(a - c), (byte)(c / 2), (byte)a]);
            }
        }

        var image = new Velkaris.Engine.Art.RgbaImage(128, painted.Count / 4 / 128);
        painted.ToArray().CopyTo(image.PremultipliedBytes);
        var straight = image.ToStraightRgba();
        var copied = new byte[straight.Length];
        TextureStore.Premultiply(straight, copied);
        // Source and destination are the same array here. This call has to come after the copying
        // one, because it overwrites the straight pixels that call reads.
        TextureStore.Premultiply(straight, straight);

        Assert.Equal(painted, copied);
        Assert.Equal(copied, straight);
    }

    [Fact]
    public void Only_existing_truetype_or_opentype_files_are_picked()
    {
        var folder = Directory.CreateTempSubdirectory("velkaris-fonts-");
        try
        {
            var bitmap = Path.Combine(folder.FullName, "face.pcf");
            var collection = Path.Combine(folder.FullName, "faces.ttc");
            var open = Path.Combine(folder.FullName, "Face.OTF");
            File.WriteAllBytes(bitmap, [0]);
            File.WriteAllBytes(collection, [0]);
            File.WriteAllBytes(open, [0]);

            // The files hold a single zero byte, so the choice rests on the extension and on the
            // file being there. Null, empty, .pcf, .ttc and missing entries are passed over, and
            // the upper-case .OTF is accepted.
            Assert.Equal(open, FontLocator.Pick([null, "", bitmap, collection, Path.Combine(folder.FullName, "missing.ttf"), open]));
            Assert.Null(FontLocator.Pick([bitmap, collection]));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void The_summary_is_one_line_of_json()
    {
        var summary = new RunSummary("showcase") { Frames = 10, Errors = 2, Warnings = 1, Seconds = 1.23456, Audio = "silent", MedianFrameMs = 4.5 };
        var json = summary.ToJson();
        Assert.DoesNotContain('\n', json);
        using var doc = JsonDocument.Parse(json);
        Assert.Equal(10, doc.RootElement.GetProperty("frames").GetInt32());
        Assert.Equal(2, doc.RootElement.GetProperty("errors").GetInt32());
        Assert.Equal(1.235, doc.RootElement.GetProperty("seconds").GetDouble());
        Assert.Equal("silent", doc.RootElement.GetProperty("audio").GetString());
        // A value that was not set is left out of the JSON altogether, not written as null.
        Assert.False(doc.RootElement.TryGetProperty("screenshot", out _));
    }

    /// <summary>
    /// Both sides may run from 1 to 16384 inclusive, and the separator may be x or X.
    /// </summary>
    [Theory]
    [InlineData("540x960", 540, 960)]
    [InlineData("1920X1080", 1920, 1080)]
    [InlineData("1x1", 1, 1)]
    [InlineData("16384x16384", 16384, 16384)]
    public void Window_sizes_are_read_as_width_by_height(string text, int width, int height)
    {
        Assert.True(WindowSize.TryParse(text, out var size));
        Assert.Equal(new WindowSize(width, height), size);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("540")]
    [InlineData("0x960")]
    [InlineData("540x-1")]
    [InlineData("16385x100")]
    [InlineData("12 x 34")]
    [InlineData("540x960x2")]
    [InlineData("axb")]
    public void Other_window_sizes_are_refused(string? text)
    {
        Assert.False(WindowSize.TryParse(text, out _));
    }

    [Fact]
    public void The_frame_time_median_comes_from_tenth_of_a_millisecond_bins()
    {
        var histogram = new FrameTimeHistogram();
        Assert.Equal(0, histogram.Median());

        foreach (var ms in new[] { 16.66, 16.71, 33.4, 2.0, 16.69 })
        {
            histogram.Add(ms);
        }

        // NaN and 5000 are counted too and both rank at the high end. Were NaN ranked lowest, the
        // fourth value would be 16.69 and the median would come from the 16.6 bin.
        histogram.Add(double.NaN);
        histogram.Add(5000);
        Assert.Equal(7, histogram.Count);
        Assert.Equal(16.75, histogram.Median(), 3); // the fourth of seven, 16.71, in the 16.7 bin
    }
}
