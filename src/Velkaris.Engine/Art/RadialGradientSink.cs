using System.Numerics;

namespace Velkaris.Engine.Art;

/// <summary>Composites a radial gradient: t is the distance from the centre in radii, mapped back through the transform.</summary>
internal readonly struct RadialGradientSink : ICoverageSink
{
    private const float TableScale = Paint.TableSize - 1;

    private readonly RgbaImage target;
    private readonly uint[] table;
    private readonly Vector2 perX;
    private readonly Vector2 perY;
    private readonly Vector2 offset;

    private RadialGradientSink(RgbaImage target, uint[] table, Vector2 perX, Vector2 perY, Vector2 offset)
    {
        this.target = target;
        this.table = table;
        this.perX = perX;
        this.perY = perY;
        this.offset = offset;
    }

    /// <summary>False when the transform cannot be inverted (everything drawn collapses to nothing).</summary>
    public static bool TryCreate(RgbaImage target, in Paint paint, in Matrix3x2 transform, out RadialGradientSink sink)
    {
        sink = default;
        if (!Matrix3x2.Invert(transform, out var inverse))
        {
            return false;
        }

        // (inverse(p) - centre) / radius is affine in device x and y; its length is t.
        var s = 1f / paint.Radius;
        var perX = new Vector2(inverse.M11, inverse.M12) * s;
        var perY = new Vector2(inverse.M21, inverse.M22) * s;
        var offset = (new Vector2(inverse.M31, inverse.M32) - paint.Start) * s;
        sink = new RadialGradientSink(target, paint.Table!, perX, perY, offset);
        return true;
    }

    public void Span(int y, int x, ReadOnlySpan<byte> coverage)
    {
        var row = target.Pixels.Slice((y * target.Width) + x, coverage.Length);
        var uv = (perX * (x + 0.5f)) + (perY * (y + 0.5f)) + offset;
        var lut = table;
        for (var i = 0; i < coverage.Length; i++, uv += perX)
        {
            var k = coverage[i];
            if (k == 0)
            {
                continue;
            }

            var t = (MathF.Sqrt((uv.X * uv.X) + (uv.Y * uv.Y)) * TableScale) + 0.5f;
            var index = t >= TableScale ? (int)TableScale : (int)t;
            var c = lut[index];
            row[i] = k == 255 && PixelOps.Alpha(c) == 255 ? c : PixelOps.OverWithCoverage(c, row[i], k);
        }
    }
}
