/*
 * Turns a path's verbs into straight runs of points, with all contours sharing one point array and
 * each recording its start and count. Flatten drops the previous result, then walks the verbs,
 * opening contours with BeginContour and appending through AddPoint, AddQuad and AddCubic.
 * AddPoint extends the newest contour, so contours lie back to back and a path must begin with
 * MoveTo. The arrays grow by doubling and are kept for the next path.
 */
using System.Numerics;

namespace Velkaris.Engine.Art;

/// <summary>
/// Flattened contours: runs of points with a closed flag, in one reusable buffer. Produced from a
/// <see cref="VectorPath"/> through a transform, with curves split so no chord strays from the curve
/// by more than a tolerance.
/// </summary>
internal sealed class Polylines
{
    private const int MaxCurveSegments = 1024;

    private Vector2[] points = new Vector2[256];
    private Contour[] contours = new Contour[16];

    public int ContourCount { get; private set; }

    public int PointCount { get; private set; }

    /// <summary>
    /// The span views the shared array, so use it before the next Flatten, which overwrites the
    /// points.
    /// </summary>
    public ReadOnlySpan<Vector2> Points(int contour) => points.AsSpan(contours[contour].Start, contours[contour].Count);

    public bool IsClosed(int contour) => contours[contour].Closed;

    public void Clear()
    {
        ContourCount = 0;
        PointCount = 0;
    }

    /// <summary>Flattens <paramref name="path"/> through <paramref name="transform"/>; tolerance is in output units.</summary>
    public void Flatten(VectorPath path, in Matrix3x2 transform, float tolerance)
    {
        Clear();
        var current = Vector2.Zero;
        // Index of the next unread point; it advances separately from v because verbs use
        // different numbers of points.
        var p = 0;
        for (var v = 0; v < path.VerbCount; v++)
        {
            switch (path.VerbAt(v))
            {
                case PathVerb.MoveTo:
                    current = Vector2.Transform(path.PointAt(p++), transform);
                    BeginContour(current);
                    break;
                case PathVerb.LineTo:
                    current = Vector2.Transform(path.PointAt(p++), transform);
                    AddPoint(current);
                    break;
                case PathVerb.QuadTo:
                {
                    // Transforming the control points gives the same curve as transforming the
                    // curve itself, and lets the tolerance be measured after scaling.
                    var c = Vector2.Transform(path.PointAt(p), transform);
                    var end = Vector2.Transform(path.PointAt(p + 1), transform);
                    p += 2;
                    AddQuad(current, c, end, tolerance);
                    current = end;
                    break;
                }

                case PathVerb.CubicTo:
                {
                    var c1 = Vector2.Transform(path.PointAt(p), transform);
                    var c2 = Vector2.Transform(path.PointAt(p + 1), transform);
                    var end = Vector2.Transform(path.PointAt(p + 2), transform);
                    p += 3;
                    AddCubic(current, c1, c2, end, tolerance);
                    current = end;
                    break;
                }

                default:
                    // Close uses no point and adds none: the start is not repeated, so readers
                    // must join last to first themselves.
                    contours[ContourCount - 1].Closed = true;
                    break;
            }
        }
    }

    /// <summary>The bounding box of all points; false when there are none.</summary>
    public bool TryGetBounds(out Vector2 min, out Vector2 max)
    {
        // Starts inside out so that the first point replaces both corners; with no points the box
        // stays inverted.
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        for (var i = 0; i < PointCount; i++)
        {
            min = Vector2.Min(min, points[i]);
            max = Vector2.Max(max, points[i]);
        }

        return PointCount > 0;
    }

    private void BeginContour(Vector2 start)
    {
        if (ContourCount == contours.Length)
        {
            Array.Resize(ref contours, contours.Length * 2);
        }

        // A whole new value clears the count and closed flag left in this slot by an earlier path.
        contours[ContourCount++] = new Contour { Start = PointCount };
        AddPoint(start);
    }

    private void AddPoint(Vector2 point)
    {
        if (PointCount == points.Length)
        {
            Array.Resize(ref points, points.Length * 2);
        }

        points[PointCount++] = point;
        contours[ContourCount - 1].Count++;
    }

    /// <summary>
    /// Expects p0 to be stored already and adds only what follows it. With p0 (0,0), p1 (8,8), p2
    /// (16,0) and tolerance 0.25, the deviation is 16, giving 16 / 1 and so 4 segments.
    /// </summary>
    private void AddQuad(Vector2 p0, Vector2 p1, Vector2 p2, float tolerance)
    {
        // A chord over parameter step h strays at most |p0 - 2p1 + p2|·h²/4 from a quadratic.
        var deviation = (p0 - (2 * p1) + p2).Length();
        var n = SegmentCount(deviation / (4 * tolerance));
        var step = 1f / n;
        for (var i = 1; i < n; i++)
        {
            var t = i * step;
            var u = 1 - t;
            AddPoint((u * u * p0) + (2 * u * t * p1) + (t * t * p2));
        }

        // Adds the end point itself rather than evaluating t = 1, so the next segment starts
        // exactly here without rounding error.
        AddPoint(p2);
    }

    private void AddCubic(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float tolerance)
    {
        // The second derivative of a cubic is bounded by 6·max|second differences|; the chord error is that·h²/8.
        var d1 = (p0 - (2 * p1) + p2).Length();
        var d2 = (p1 - (2 * p2) + p3).Length();
        // The 0.75 is 6/8 from the bound above, with h = 1/n. A larger difference of 12 at
        // tolerance 0.25 gives 36, so 6 segments.
        var n = SegmentCount(0.75f * Math.Max(d1, d2) / tolerance);
        var step = 1f / n;
        for (var i = 1; i < n; i++)
        {
            var t = i * step;
            var u = 1 - t;
            var uu = u * u;
            var tt = t * t;
            AddPoint((uu * u * p0) + (3 * uu * t * p1) + (3 * u * tt * p2) + (tt * t * p3));
        }

        AddPoint(p3);
    }

    /// <summary>
    /// Chord error falls with the square of the segment count, hence the root, rounded up to stay
    /// within tolerance. A straight, evenly spaced curve gives 0 and becomes one segment; huge or
    /// infinite values stop at the cap before the cast to int.
    /// </summary>
    private static int SegmentCount(float squaredCount)
    {
        var n = MathF.Ceiling(MathF.Sqrt(squaredCount));
        return n >= MaxCurveSegments ? MaxCurveSegments : Math.Max(1, (int)n);
    }

    /// <summary>
    /// Holds a start index rather than a reference, so it stays valid when the point array is
    /// resized.
    /// </summary>
    private struct Contour
    {
        public int Start;
        public int Count;
        public bool Closed;
    }
}
