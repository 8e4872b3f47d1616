using System.Numerics;
using System.Runtime.CompilerServices;

namespace Velkaris.Engine.Art;

/// <summary>
/// Turns line edges into anti-aliased coverage. Each pixel row is sampled on 16 evenly spaced
/// sub-scanlines; on each one the fill rule is applied exactly to the sorted edge crossings, and the
/// resulting spans add their exact horizontal overlap with every pixel (so vertical edges are
/// analytic and horizontal ones are resolved to 1/16 pixel). Because the rule is resolved before any
/// coverage is summed, overlapping pieces unite cleanly and even-odd holes are exact.
/// One instance is not thread-safe; its buffers are reused from fill to fill.
/// </summary>
internal sealed class ScanlineRasterizer
{
    public const int SubSamples = 16;
    private const float SampleStep = 1f / SubSamples;

    private Edge[] edges = new Edge[128];
    private int edgeCount;
    private float minX = float.MaxValue;
    private float minY = float.MaxValue;
    private float maxX = float.MinValue;
    private float maxY = float.MinValue;

    private int[] activeIndex = new int[64];
    private float[] crossingX = new float[64];

    private float[] accumulation = new float[256];
    private byte[] coverage = new byte[256];
    private int[] touchedStamp = new int[256];
    private int[] touched = new int[256];
    private int touchedCount;

    public bool IsEmpty => edgeCount == 0;

    public void Reset()
    {
        edgeCount = 0;
        minX = minY = float.MaxValue;
        maxX = maxY = float.MinValue;
    }

    /// <summary>The bounds of the edges added so far (undefined when empty).</summary>
    public (Vector2 Min, Vector2 Max) Bounds => (new Vector2(minX, minY), new Vector2(maxX, maxY));

    public void AddLine(Vector2 from, Vector2 to)
    {
        if (from.Y == to.Y)
        {
            return; // horizontal edges cross no sub-scanline
        }

        var winding = 1;
        if (from.Y > to.Y)
        {
            (from, to) = (to, from);
            winding = -1;
        }

        if (edgeCount == edges.Length)
        {
            Array.Resize(ref edges, edges.Length * 2);
        }

        var slope = (to.X - from.X) / (to.Y - from.Y);
        edges[edgeCount++] = new Edge(from.Y, to.Y, from.X, slope, winding);
        minX = Math.Min(minX, Math.Min(from.X, to.X));
        maxX = Math.Max(maxX, Math.Max(from.X, to.X));
        minY = Math.Min(minY, from.Y);
        maxY = Math.Max(maxY, to.Y);
    }

    /// <summary>Adds every contour of <paramref name="lines"/>, each closed, moved by <paramref name="offset"/>.</summary>
    public void AddPolylines(Polylines lines, Vector2 offset)
    {
        for (var c = 0; c < lines.ContourCount; c++)
        {
            AddClosedPolygon(lines.Points(c), offset);
        }
    }

    public void AddClosedPolygon(ReadOnlySpan<Vector2> points, Vector2 offset)
    {
        if (points.Length < 2)
        {
            return;
        }

        var previous = points[^1] + offset;
        foreach (var point in points)
        {
            var p = point + offset;
            AddLine(previous, p);
            previous = p;
        }
    }

    /// <summary>
    /// Resolves the edges with <paramref name="rule"/> inside the clip rectangle [left, right) × [top, bottom)
    /// and hands each row's covered run to <paramref name="sink"/>.
    /// </summary>
    public void Rasterize<TSink>(FillRule rule, int clipLeft, int clipTop, int clipRight, int clipBottom, ref TSink sink)
        where TSink : struct, ICoverageSink
    {
        if (edgeCount == 0)
        {
            return;
        }

        var left = Math.Max(clipLeft, FloorToInt(minX));
        var right = Math.Min(clipRight, CeilToInt(maxX));
        var top = Math.Max(clipTop, FloorToInt(minY));
        var bottom = Math.Min(clipBottom, CeilToInt(maxY));
        if (left >= right || top >= bottom)
        {
            return;
        }

        // Edges reaching left of the clip still count: their spans are clamped to its left side.
        var width = right - left;
        EnsureRowCapacity(width);

        var edgeSpan = edges.AsSpan(0, edgeCount);
        edgeSpan.Sort(default(EdgeTopComparer));

        var acc = accumulation.AsSpan(0, width + 2);
        acc.Clear();
        var marks = touchedStamp.AsSpan(0, width + 2);
        marks.Clear();
        var cov = coverage.AsSpan(0, width);
        var nextEdge = 0;
        var activeCount = 0;
        var evenOdd = rule == FillRule.EvenOdd;
        var stamp = 0;

        for (var row = top; row < bottom; row++)
        {
            if (activeCount == 0)
            {
                // Nothing open: jump to the row where the next edge starts.
                if (nextEdge >= edgeCount)
                {
                    break;
                }

                var firstRow = FloorToInt(edgeSpan[nextEdge].Top);
                if (firstRow > row)
                {
                    row = firstRow - 1;
                    continue;
                }
            }

            stamp++;
            touchedCount = 0;
            for (var s = 0; s < SubSamples; s++)
            {
                var y = row + ((s + 0.5f) * SampleStep);
                while (nextEdge < edgeCount && edgeSpan[nextEdge].Top <= y)
                {
                    if (activeCount == activeIndex.Length)
                    {
                        Array.Resize(ref activeIndex, activeIndex.Length * 2);
                        Array.Resize(ref crossingX, crossingX.Length * 2);
                    }

                    activeIndex[activeCount++] = nextEdge++;
                }

                activeCount = UpdateCrossings(edgeSpan, activeCount, y);

                // Walk left to right, opening a span where the rule turns inside and closing it where it turns outside.
                var winding = 0;
                var spanStart = 0f;
                for (var i = 0; i < activeCount; i++)
                {
                    var wasInside = evenOdd ? (winding & 1) != 0 : winding != 0;
                    winding += edgeSpan[activeIndex[i]].Winding;
                    var isInside = evenOdd ? (winding & 1) != 0 : winding != 0;
                    if (isInside != wasInside)
                    {
                        if (isInside)
                        {
                            spanStart = crossingX[i];
                        }
                        else
                        {
                            AddSpan(acc, marks, stamp, spanStart - left, crossingX[i] - left, width);
                        }
                    }
                }
            }

            if (touchedCount > 0)
            {
                EmitRow(acc, cov, width, row, left, ref sink);
            }
        }
    }

    /// <summary>
    /// Sums the row's deltas into coverage. Only touched cells carry deltas, so the stretches between
    /// them have constant coverage and are filled as runs.
    /// </summary>
    private void EmitRow<TSink>(Span<float> acc, Span<byte> cov, int width, int row, int left, ref TSink sink)
        where TSink : struct, ICoverageSink
    {
        var cells = touched.AsSpan(0, touchedCount);
        if (cells.Length <= 24)
        {
            InsertionSort(cells);
        }
        else
        {
            cells.Sort();
        }

        var sum = 0f;
        var first = cells[0];
        var previous = first;
        for (var k = 0; k < cells.Length; k++)
        {
            var cell = cells[k];
            if (cell > previous + 1 && previous + 1 < width)
            {
                cov[(previous + 1)..Math.Min(cell, width)].Fill(ToCoverageByte(sum));
            }

            sum += acc[cell];
            acc[cell] = 0;
            if (cell < width)
            {
                cov[cell] = ToCoverageByte(sum);
            }

            previous = cell;
        }

        var end = Math.Min(previous + 1, width);
        if (end > first)
        {
            sink.Span(row, left + first, cov[first..end]);
        }
    }

    private static void InsertionSort(Span<int> values)
    {
        for (var i = 1; i < values.Length; i++)
        {
            var v = values[i];
            var j = i - 1;
            while (j >= 0 && values[j] > v)
            {
                values[j + 1] = values[j];
                j--;
            }

            values[j + 1] = v;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static byte ToCoverageByte(float value)
    {
        var v = (int)((value * 255f) + 0.5f);
        return (byte)(v < 0 ? 0 : v > 255 ? 255 : v);
    }

    /// <summary>Adds the span [from, to) (row-local x) with weight 1/16, split exactly over the pixels it touches.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void AddSpan(Span<float> acc, Span<int> marks, int stamp, float from, float to, int width)
    {
        from = Math.Clamp(from, 0f, width);
        to = Math.Clamp(to, 0f, width);
        if (!(to > from))
        {
            return;
        }

        var startPixel = (int)from;
        var startFraction = from - startPixel;
        var endPixel = (int)to;
        var endFraction = to - endPixel;
        acc[startPixel] += SampleStep * (1f - startFraction);
        acc[startPixel + 1] += SampleStep * startFraction;
        acc[endPixel] -= SampleStep * (1f - endFraction);
        acc[endPixel + 1] -= SampleStep * endFraction;
        Touch(marks, stamp, startPixel);
        Touch(marks, stamp, startPixel + 1);
        Touch(marks, stamp, endPixel);
        Touch(marks, stamp, endPixel + 1);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Touch(Span<int> marks, int stamp, int cell)
    {
        if (marks[cell] != stamp)
        {
            marks[cell] = stamp;
            if (touchedCount == touched.Length)
            {
                Array.Resize(ref touched, touched.Length * 2);
            }

            touched[touchedCount++] = cell;
        }
    }

    /// <summary>Drops edges that end at or above <paramref name="y"/>, computes the crossings and keeps them sorted by x.</summary>
    private int UpdateCrossings(Span<Edge> edgeSpan, int activeCount, float y)
    {
        var kept = 0;
        for (var i = 0; i < activeCount; i++)
        {
            var index = activeIndex[i];
            ref readonly var e = ref edgeSpan[index];
            if (e.Bottom <= y)
            {
                continue;
            }

            var x = e.XAtTop + ((y - e.Top) * e.Slope);

            // Insertion sort: the order barely changes between sub-scanlines, so this is close to linear.
            var j = kept;
            while (j > 0 && crossingX[j - 1] > x)
            {
                crossingX[j] = crossingX[j - 1];
                activeIndex[j] = activeIndex[j - 1];
                j--;
            }

            crossingX[j] = x;
            activeIndex[j] = index;
            kept++;
        }

        return kept;
    }

    private void EnsureRowCapacity(int width)
    {
        if (accumulation.Length < width + 2)
        {
            accumulation = new float[width + 2];
            touchedStamp = new int[width + 2];
            coverage = new byte[width];
        }
    }

    private static int FloorToInt(float v) => (int)Math.Clamp(MathF.Floor(v), -1e9f, 1e9f);

    private static int CeilToInt(float v) => (int)Math.Clamp(MathF.Ceiling(v), -1e9f, 1e9f);

    private readonly record struct Edge(float Top, float Bottom, float XAtTop, float Slope, int Winding);

    private readonly struct EdgeTopComparer : IComparer<Edge>
    {
        public int Compare(Edge a, Edge b) => a.Top.CompareTo(b.Top);
    }
}
