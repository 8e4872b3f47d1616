namespace Velkaris.Engine.Art;

/// <summary>Composites one premultiplied colour over the target through coverage.</summary>
internal readonly struct SolidSink(RgbaImage target, uint color) : ICoverageSink
{
    public void Span(int y, int x, ReadOnlySpan<byte> coverage)
    {
        var row = target.Pixels.Slice((y * target.Width) + x, coverage.Length);
        var c = color;
        if (PixelOps.Alpha(c) == 255)
        {
            for (var i = 0; i < coverage.Length; i++)
            {
                var k = coverage[i];
                if (k == 255)
                {
                    row[i] = c;
                }
                else if (k != 0)
                {
                    row[i] = PixelOps.OverWithCoverage(c, row[i], k);
                }
            }
        }
        else
        {
            for (var i = 0; i < coverage.Length; i++)
            {
                var k = coverage[i];
                if (k != 0)
                {
                    row[i] = PixelOps.OverWithCoverage(c, row[i], k);
                }
            }
        }
    }
}
