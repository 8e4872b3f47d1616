using System.Numerics;

namespace Velkaris.Engine.Art;

/// <summary>Composites a linear gradient; t is affine in device coordinates, so it steps by a constant per pixel.</summary>
internal readonly struct LinearGradientSink : ICoverageSink
{
    private const float TableScale = Paint.TableSize - 1;

    private readonly RgbaImage target;
    private readonly uint[] table;
    private readonly float perX;
    private readonly float perY;
    private readonly float offset;

    private LinearGradientSink(RgbaImage target, uint[] table, float perX, float perY, float offset)
    {
        this.target = target;
        this.table = table;
        this.perX = perX;
        this.perY = perY;
        this.offset = offset;
    }

    /// <summary>False when the transform cannot be inverted (everything drawn collapses to nothing).</summary>
    public static bool TryCreate(RgbaImage target, in Paint paint, in Matrix3x2 transform, out LinearGradientSink sink)
    {
        sink = default;
        if (!Matrix3x2.Invert(transform, out var inverse))
        {
            return false;
        }

        // t(p) = dot(inverse(p) - start, d) / |d|², expanded into coefficients of device x and y.
        var d = paint.End - paint.Start;
        var scale = TableScale / d.LengthSquared();
        var perX = ((inverse.M11 * d.X) + (inverse.M12 * d.Y)) * scale;
        var perY = ((inverse.M21 * d.X) + (inverse.M22 * d.Y)) * scale;
        var offset = (((inverse.M31 - paint.Start.X) * d.X) + ((inverse.M32 - paint.Start.Y) * d.Y)) * scale;
        sink = new LinearGradientSink(target, paint.Table!, perX, perY, offset);
        return true;
    }

    public void Span(int y, int x, ReadOnlySpan<byte> coverage)
    {
        var row = target.Pixels.Slice((y * target.Width) + x, coverage.Length);
        var t = (perX * (x + 0.5f)) + (perY * (y + 0.5f)) + offset + 0.5f;
        var lut = table;
        for (var i = 0; i < coverage.Length; i++, t += perX)
        {
            var k = coverage[i];
            if (k == 0)
            {
                continue;
            }

            var index = t <= 0 ? 0 : t >= TableScale ? (int)TableScale : (int)t;
            var c = lut[index];
            row[i] = k == 255 && PixelOps.Alpha(c) == 255 ? c : PixelOps.OverWithCoverage(c, row[i], k);
        }
    }
}
