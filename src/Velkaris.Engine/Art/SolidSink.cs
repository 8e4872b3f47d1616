/*
 * Walks one row's coverage from left to right and handles it in three ways: zero coverage is
 * skipped, runs of full coverage are filled or blended as a block, and partial coverage is blended
 * pixel by pixel. The sink holds only the target and the colour, so each call to Span stands alone
 * and changes nothing but the pixels it covers.
 */
namespace Velkaris.Engine.Art;

/// <summary>Composites one premultiplied colour over the target through coverage; full runs of an opaque colour are plain fills.</summary>
internal readonly struct SolidSink(RgbaImage target, uint color) : ICoverageSink
{
    public void Span(int y, int x, ReadOnlySpan<byte> coverage)
    {
        // The row starts at y * Width + x and is as long as the coverage, so one index i serves
        // both spans.
        var row = target.Pixels.Slice((y * target.Width) + x, coverage.Length);
        var c = color;
        var opaque = PixelOps.Alpha(c) == 255;
        var i = 0;
        while (i < coverage.Length)
        {
            // With coverage 0, 0, 255, 255, 128, this skips two pixels, the run below takes the
            // next two, and the last is blended alone.
            var skip = coverage[i..].IndexOfAnyExcept((byte)0);
            // Only zeros remain, so the rest of the row keeps its pixels.
            if (skip < 0)
            {
                return;
            }

            i += skip;
            if (coverage[i] == 255)
            {
                var run = coverage[i..].IndexOfAnyExcept((byte)255);
                if (run < 0)
                {
                    run = coverage.Length - i;
                }

                var pixels = row.Slice(i, run);
                if (opaque)
                {
                    pixels.Fill(c);
                }
                else
                {
                    for (var k = 0; k < pixels.Length; k++)
                    {
                        pixels[k] = PixelOps.Over(c, pixels[k]);
                    }
                }

                i += run;
            }
            else
            {
                row[i] = PixelOps.OverWithCoverage(c, row[i], coverage[i]);
                i++;
            }
        }
    }
}
