using System.Numerics;

namespace Velkaris.Engine.Art;

/// <summary>
/// Turns flattened contours into stroke geometry: a quad per segment, a wedge per join and a cap per
/// open end. Every piece is emitted with the same orientation, so a non-zero fill unites them exactly
/// where they overlap. Works in the path's own units; pieces are transformed as they are emitted.
/// </summary>
internal sealed class Stroker
{
    private const int MaxArcSteps = 256;

    private Vector2[] contour = new Vector2[64];
    private Vector2[] piece = new Vector2[64];

    /// <summary>Adds the stroke of every contour of <paramref name="lines"/> to <paramref name="raster"/>.</summary>
    /// <param name="tolerance">Largest distance an arc's chord may stray from the arc, in path units.</param>
    public void Stroke(Polylines lines, in StrokeStyle style, in Matrix3x2 transform, float tolerance, ScanlineRasterizer raster)
    {
        var half = style.Width / 2;
        var arcStep = half > tolerance ? 2 * MathF.Acos(1 - (tolerance / half)) : MathF.PI / 2;
        var context = new Context(raster, transform, half, Math.Max(arcStep, 1e-3f), style);
        for (var c = 0; c < lines.ContourCount; c++)
        {
            StrokeContour(lines.Points(c), lines.IsClosed(c), ref context);
        }
    }

    private void StrokeContour(ReadOnlySpan<Vector2> source, bool closed, ref Context context)
    {
        var points = Deduplicate(source, closed);
        if (points.Length == 1)
        {
            Dot(points[0], ref context);
            return;
        }

        var segmentCount = closed ? points.Length : points.Length - 1;
        for (var i = 0; i < segmentCount; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            var n = Normal(b - a) * context.Half;
            Span<Vector2> quad = [a + n, b + n, b - n, a - n];
            Emit(quad, ref context);
        }

        var firstJoin = closed ? 0 : 1;
        var lastJoin = closed ? points.Length - 1 : points.Length - 2;
        for (var i = firstJoin; i <= lastJoin; i++)
        {
            var previous = points[(i - 1 + points.Length) % points.Length];
            var next = points[(i + 1) % points.Length];
            Join(points[i], Vector2.Normalize(points[i] - previous), Vector2.Normalize(next - points[i]), ref context);
        }

        if (!closed)
        {
            Cap(points[0], Vector2.Normalize(points[0] - points[1]), ref context);
            Cap(points[^1], Vector2.Normalize(points[^1] - points[^2]), ref context);
        }
    }

    private ReadOnlySpan<Vector2> Deduplicate(ReadOnlySpan<Vector2> source, bool closed)
    {
        if (contour.Length < source.Length)
        {
            contour = new Vector2[source.Length * 2];
        }

        var count = 0;
        foreach (var p in source)
        {
            if (count == 0 || Vector2.DistanceSquared(p, contour[count - 1]) > 1e-10f)
            {
                contour[count++] = p;
            }
        }

        if (closed && count > 1 && Vector2.DistanceSquared(contour[count - 1], contour[0]) <= 1e-10f)
        {
            count--;
        }

        return contour.AsSpan(0, count);
    }

    private void Join(Vector2 p, Vector2 incoming, Vector2 outgoing, ref Context context)
    {
        var cross = (incoming.X * outgoing.Y) - (incoming.Y * outgoing.X);
        var dot = Vector2.Dot(incoming, outgoing);
        if (MathF.Abs(cross) < 1e-6f && dot > 0)
        {
            return; // straight on: the quads already meet
        }

        // The outer side of the turn is opposite the side it turns toward.
        var side = cross > 0 ? -1f : 1f;
        var n0 = Normal(incoming) * (side * context.Half);
        var n1 = Normal(outgoing) * (side * context.Half);
        switch (context.Style.Join)
        {
            case LineJoin.Round:
            {
                var sweep = MathF.Atan2(MathF.Abs(cross), dot);
                var count = BeginPiece(p);
                count = AddArc(p, n0, sweep, -side, count, context.ArcStep);
                Emit(piece.AsSpan(0, count), ref context);
                break;
            }

            case LineJoin.Miter:
            {
                var sum = n0 + n1;
                var lengthSquared = sum.LengthSquared();
                var halfSquared = context.Half * context.Half;

                // |sum| = 2·half·cos(θ/2), and the miter reaches half / cos(θ/2) = 2·half² / |sum|.
                var ratio = lengthSquared > 0 ? 2 * halfSquared / (MathF.Sqrt(lengthSquared) * context.Half) : float.PositiveInfinity;
                if (ratio <= context.Style.MiterLimit)
                {
                    var tip = p + (sum * (2 * halfSquared / lengthSquared));
                    Span<Vector2> miter = [p, p + n0, tip, p + n1];
                    Emit(miter, ref context);
                }
                else
                {
                    Span<Vector2> bevel = [p, p + n0, p + n1];
                    Emit(bevel, ref context);
                }

                break;
            }

            default:
            {
                Span<Vector2> bevel = [p, p + n0, p + n1];
                Emit(bevel, ref context);
                break;
            }
        }
    }

    private void Cap(Vector2 end, Vector2 outward, ref Context context)
    {
        var n = Normal(outward) * context.Half;
        switch (context.Style.Cap)
        {
            case LineCap.Square:
            {
                var reach = outward * context.Half;
                Span<Vector2> square = [end + n, end + n + reach, end - n + reach, end - n];
                Emit(square, ref context);
                break;
            }

            case LineCap.Round:
            {
                // Half disc from +n round through the outward direction to −n (a clockwise quarter turn takes n to outward).
                var count = AddArc(end, n, MathF.PI, -1f, 0, context.ArcStep);
                Emit(piece.AsSpan(0, count), ref context);
                break;
            }

            default:
                break;
        }
    }

    /// <summary>A zero-length open contour: round caps draw a disc, square caps a square, butt caps nothing.</summary>
    private void Dot(Vector2 center, ref Context context)
    {
        var h = context.Half;
        switch (context.Style.Cap)
        {
            case LineCap.Round:
            {
                var count = AddArc(center, new Vector2(h, 0), 2 * MathF.PI, 1f, 0, context.ArcStep);
                Emit(piece.AsSpan(0, count - 1), ref context);
                break;
            }

            case LineCap.Square:
            {
                Span<Vector2> square = [center + new Vector2(-h, -h), center + new Vector2(h, -h), center + new Vector2(h, h), center + new Vector2(-h, h)];
                Emit(square, ref context);
                break;
            }

            default:
                break;
        }
    }

    private int BeginPiece(Vector2 first)
    {
        piece[0] = first;
        return 1;
    }

    /// <summary>Appends center + radial rotated from 0 to <paramref name="sweep"/> (inclusive) in <paramref name="direction"/> (±1).</summary>
    private int AddArc(Vector2 center, Vector2 radial, float sweep, float direction, int count, float maxStep)
    {
        var steps = Math.Clamp((int)MathF.Ceiling(sweep / maxStep), 1, MaxArcSteps);
        if (piece.Length < count + steps + 1)
        {
            Array.Resize(ref piece, Math.Max(piece.Length * 2, count + steps + 1));
        }

        var angle = sweep / steps * direction;
        var (sin, cos) = MathF.SinCos(angle);
        var r = radial;
        piece[count++] = center + r;
        for (var i = 1; i <= steps; i++)
        {
            r = new Vector2((r.X * cos) - (r.Y * sin), (r.X * sin) + (r.Y * cos));
            piece[count++] = center + r;
        }

        return count;
    }

    private static Vector2 Normal(Vector2 direction)
    {
        var u = Vector2.Normalize(direction);
        return new Vector2(-u.Y, u.X);
    }

    /// <summary>Transforms a piece and adds it to the rasteriser with positive orientation.</summary>
    private static void Emit(ReadOnlySpan<Vector2> points, ref Context context)
    {
        var area = 0f;
        var previous = points[^1];
        foreach (var p in points)
        {
            area += (previous.X * p.Y) - (p.X * previous.Y);
            previous = p;
        }

        if (area == 0)
        {
            return;
        }

        var count = points.Length;
        var raster = context.Raster;
        ref readonly var m = ref context.Transform;
        for (var i = 0; i < count; i++)
        {
            var from = area > 0 ? points[i] : points[count - 1 - i];
            var to = area > 0 ? points[(i + 1) % count] : points[(2 * count - 2 - i) % count];
            raster.AddLine(Vector2.Transform(from, m), Vector2.Transform(to, m));
        }
    }

    private readonly struct Context(ScanlineRasterizer raster, Matrix3x2 transform, float half, float arcStep, StrokeStyle style)
    {
        public readonly Matrix3x2 Transform = transform;

        public ScanlineRasterizer Raster { get; } = raster;

        public float Half { get; } = half;

        public float ArcStep { get; } = arcStep;

        public StrokeStyle Style { get; } = style;
    }
}
