using System.Numerics;

namespace Velkaris.Engine.Art;

/// <summary>
/// Turns flattened contours into stroke outlines filled with the non-zero rule. Each contour becomes
/// one polygon (open: left side, end cap, right side back, start cap) or two rings (closed). Outer
/// corners get the join's shape; inner corners meet at the inner miter point when it lies within half
/// of both segments, and otherwise run through the corner's centre, which keeps the winding positive
/// everywhere the stroke covers (the outline's winding is the sum of per-segment quads and join
/// wedges). Works in the path's own units; points are transformed as they are emitted.
/// </summary>
internal sealed class Stroker
{
    private const int MaxArcSteps = 256;

    private Vector2[] contour = new Vector2[64];
    private Vector2[] left = new Vector2[128];
    private Vector2[] right = new Vector2[128];
    private int leftCount;
    private int rightCount;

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

        leftCount = 0;
        rightCount = 0;
        var count = points.Length;
        var half = context.Half;
        if (closed)
        {
            for (var i = 0; i < count; i++)
            {
                Join(points[(i - 1 + count) % count], points[i], points[(i + 1) % count], ref context);
            }

            EmitRing(left.AsSpan(0, leftCount), reverse: false, ref context);
            EmitRing(right.AsSpan(0, rightCount), reverse: true, ref context);
            return;
        }

        var startDirection = Vector2.Normalize(points[1] - points[0]);
        var endDirection = Vector2.Normalize(points[^1] - points[^2]);
        var startNormal = Normal(startDirection) * half;
        var endNormal = Normal(endDirection) * half;
        AddLeft(points[0] + startNormal);
        AddRight(points[0] - startNormal);
        for (var i = 1; i < count - 1; i++)
        {
            Join(points[i - 1], points[i], points[i + 1], ref context);
        }

        AddLeft(points[^1] + endNormal);
        AddRight(points[^1] - endNormal);

        // One polygon: down the left side, round the end, back up the right side, round the start.
        Cap(points[^1], endDirection, endNormal, ref context);
        for (var i = rightCount - 1; i >= 0; i--)
        {
            AddLeft(right[i]);
        }

        Cap(points[0], -startDirection, -startNormal, ref context);
        EmitRing(left.AsSpan(0, leftCount), reverse: false, ref context);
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

    /// <summary>Appends the corner at <paramref name="p"/> to both sides.</summary>
    private void Join(Vector2 previous, Vector2 p, Vector2 next, ref Context context)
    {
        var incomingVector = p - previous;
        var outgoingVector = next - p;
        var incomingLength = incomingVector.Length();
        var outgoingLength = outgoingVector.Length();
        var incoming = incomingVector / incomingLength;
        var outgoing = outgoingVector / outgoingLength;
        var half = context.Half;
        var cross = (incoming.X * outgoing.Y) - (incoming.Y * outgoing.X);
        var dot = Vector2.Dot(incoming, outgoing);
        if (MathF.Abs(cross) < 1e-6f && dot > 0)
        {
            var n = Normal(outgoing) * half;
            AddLeft(p + n);
            AddRight(p - n);
            return;
        }

        // The outer side of the turn is opposite the side it turns toward (+1: left, −1: right).
        var side = cross > 0 ? -1f : 1f;
        var n0 = Normal(incoming) * (side * half);
        var n1 = Normal(outgoing) * (side * half);
        var outerIsLeft = side > 0;

        switch (context.Style.Join)
        {
            case LineJoin.Round:
                AddArc(p, n0, MathF.Atan2(MathF.Abs(cross), dot), -side, outerIsLeft, context.ArcStep);
                break;
            case LineJoin.Miter:
            {
                var sum = n0 + n1;
                var lengthSquared = sum.LengthSquared();

                // |sum| = 2·half·cos(θ/2), and the miter reaches half / cos(θ/2) = 2·half² / |sum|.
                var ratio = lengthSquared > 0 ? 2 * half / MathF.Sqrt(lengthSquared) : float.PositiveInfinity;
                AddSide(outerIsLeft, p + n0);
                if (ratio <= context.Style.MiterLimit)
                {
                    AddSide(outerIsLeft, p + (sum * (2 * half * half / lengthSquared)));
                }

                AddSide(outerIsLeft, p + n1);
                break;
            }

            default:
                AddSide(outerIsLeft, p + n0);
                AddSide(outerIsLeft, p + n1);
                break;
        }

        // Inner side: the offset lines cross half·tan(θ/2) from the corner along each segment.
        var reach = dot > -1f + 1e-6f ? half * MathF.Abs(cross) / (1 + dot) : float.PositiveInfinity;
        if (reach <= 0.5f * Math.Min(incomingLength, outgoingLength))
        {
            var sum = n0 + n1;
            AddSide(!outerIsLeft, p - (sum * (2 * half * half / sum.LengthSquared())));
        }
        else
        {
            AddSide(!outerIsLeft, p - n0);
            AddSide(!outerIsLeft, p);
            AddSide(!outerIsLeft, p - n1);
        }
    }

    /// <summary>Appends the cap at an open end to the left list, going from +normal round to −normal.</summary>
    private void Cap(Vector2 end, Vector2 outward, Vector2 normal, ref Context context)
    {
        switch (context.Style.Cap)
        {
            case LineCap.Square:
            {
                var reach = outward * context.Half;
                AddLeft(end + normal + reach);
                AddLeft(end - normal + reach);
                break;
            }

            case LineCap.Round:
                // A clockwise quarter turn takes the normal to the outward direction.
                AddArc(end, normal, MathF.PI, -1f, toLeft: true, context.ArcStep);
                break;
            default:
                break;
        }
    }

    /// <summary>A zero-length open contour: round caps draw a disc, square caps a square, butt caps nothing.</summary>
    private void Dot(Vector2 center, ref Context context)
    {
        var h = context.Half;
        leftCount = 0;
        switch (context.Style.Cap)
        {
            case LineCap.Round:
                AddArc(center, new Vector2(h, 0), 2 * MathF.PI, -1f, toLeft: true, context.ArcStep);
                leftCount--; // the last point repeats the first
                break;
            case LineCap.Square:
                AddLeft(center + new Vector2(-h, -h));
                AddLeft(center + new Vector2(-h, h));
                AddLeft(center + new Vector2(h, h));
                AddLeft(center + new Vector2(h, -h));
                break;
            default:
                return;
        }

        EmitRing(left.AsSpan(0, leftCount), reverse: false, ref context);
    }

    /// <summary>Appends center + radial rotated from 0 to <paramref name="sweep"/> (inclusive) in <paramref name="direction"/> (±1).</summary>
    private void AddArc(Vector2 center, Vector2 radial, float sweep, float direction, bool toLeft, float maxStep)
    {
        var steps = Math.Clamp((int)MathF.Ceiling(sweep / maxStep), 1, MaxArcSteps);
        var (sin, cos) = MathF.SinCos(sweep / steps * direction);
        var r = radial;
        AddSide(toLeft, center + r);
        for (var i = 1; i <= steps; i++)
        {
            r = new Vector2((r.X * cos) - (r.Y * sin), (r.X * sin) + (r.Y * cos));
            AddSide(toLeft, center + r);
        }
    }

    private void AddSide(bool toLeft, Vector2 point)
    {
        if (toLeft)
        {
            AddLeft(point);
        }
        else
        {
            AddRight(point);
        }
    }

    private void AddLeft(Vector2 point)
    {
        if (leftCount == left.Length)
        {
            Array.Resize(ref left, left.Length * 2);
        }

        left[leftCount++] = point;
    }

    private void AddRight(Vector2 point)
    {
        if (rightCount == right.Length)
        {
            Array.Resize(ref right, right.Length * 2);
        }

        right[rightCount++] = point;
    }

    private static Vector2 Normal(Vector2 unit) => new(-unit.Y, unit.X);

    /// <summary>Transforms a closed ring of points and adds its edges, optionally walking it backwards.</summary>
    private static void EmitRing(ReadOnlySpan<Vector2> points, bool reverse, ref Context context)
    {
        if (points.Length < 3)
        {
            return;
        }

        var raster = context.Raster;
        ref readonly var m = ref context.Transform;
        var first = Vector2.Transform(reverse ? points[^1] : points[0], m);
        var previous = first;
        for (var i = 1; i < points.Length; i++)
        {
            var p = Vector2.Transform(reverse ? points[^(i + 1)] : points[i], m);
            raster.AddLine(previous, p);
            previous = p;
        }

        raster.AddLine(previous, first);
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
