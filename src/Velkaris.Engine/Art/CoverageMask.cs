using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Velkaris.Engine.Art;

/// <summary>
/// An 8-bit alpha mask over a rectangle of the image (its own origin and size), used for shadows and
/// shape shading: rasterised into, combined with other masks of the same rectangle, blurred, then
/// composited with a paint. Storage is reused across resets.
/// </summary>
internal sealed class CoverageMask
{
    /// <summary>Largest box radius: a window of 2·128 + 1 keeps a column of 255s within 16 bits.</summary>
    public const int MaxBlurRadius = 128;

    // Every buffer ends with room for one more vector, so row passes can run whole vectors past a row's end;
    // what they write there is overwritten by the next row, or falls in this slack after the last one.
    private static readonly int Slack = Vector<byte>.Count;

    private byte[] data = new byte[4096 + Slack];
    private byte[] scratch = new byte[4096 + Slack];
    private byte[] spare = new byte[4096 + Slack];
    private ushort[] sums = new ushort[256];

    public int X { get; private set; }

    public int Y { get; private set; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public bool IsEmpty => Width <= 0 || Height <= 0;

    public Span<byte> Values => data.AsSpan(0, Width * Height);

    public Span<byte> Row(int y) => data.AsSpan((y - Y) * Width, Width);

    /// <summary>Covers [x, x + width) × [y, y + height) with zeros; an empty size gives an empty mask.</summary>
    public void Reset(int x, int y, int width, int height)
    {
        X = x;
        Y = y;
        Width = Math.Max(0, width);
        Height = Math.Max(0, height);
        var size = Width * Height;
        if (data.Length < size + Slack)
        {
            data = new byte[size + Slack];
            scratch = new byte[size + Slack];
            spare = new byte[size + Slack];
        }

        data.AsSpan(0, size).Clear();
    }

    /// <summary>this = this · other / 255 (same rectangle).</summary>
    public void Multiply(CoverageMask other)
    {
        var a = Values;
        var b = other.Values;
        for (var i = 0; i < a.Length; i++)
        {
            a[i] = (byte)PixelOps.MulDiv255(a[i], b[i]);
        }
    }

    /// <summary>this = whole · (255 − this) / 255 (same rectangle): the part of whole this does not cover.</summary>
    public void KeepOutsideWithin(CoverageMask whole)
    {
        var a = Values;
        var b = whole.Values;
        for (var i = 0; i < a.Length; i++)
        {
            a[i] = (byte)PixelOps.MulDiv255(b[i], 255u - a[i]);
        }
    }

    /// <summary>
    /// Three box-blur passes each way with the given radius (≈ a Gaussian of σ ≈ radius, reaching
    /// 3 × radius); outside counts as 0. Radii above <see cref="MaxBlurRadius"/> are clamped.
    /// </summary>
    public void Blur(int radius)
    {
        radius = Math.Min(radius, MaxBlurRadius);
        if (radius <= 0 || IsEmpty)
        {
            return;
        }

        var size = Width * Height;
        var window = (2 * radius) + 1;
        var reciprocal = (ushort)(65536 / window);
        var mask = data.AsSpan(0, size + Slack);
        var a = scratch.AsSpan(0, size + Slack);
        var b = spare.AsSpan(0, size + Slack);

        // Rows first, as columns of the transposed mask, so both directions run the vectorised column pass.
        Transpose(mask, a, Width, Height);
        BlurColumns(a, b, Height, Width, radius, reciprocal);
        BlurColumns(b, a, Height, Width, radius, reciprocal);
        BlurColumns(a, b, Height, Width, radius, reciprocal);
        Transpose(b, mask, Height, Width);
        BlurColumns(mask, a, Width, Height, radius, reciprocal);
        BlurColumns(a, b, Width, Height, radius, reciprocal);
        BlurColumns(b, mask, Width, Height, radius, reciprocal);
    }

    /// <summary>Hands the rows inside [0, boundsWidth) × [0, boundsHeight) to <paramref name="sink"/> as coverage.</summary>
    public void EmitTo<TSink>(ref TSink sink, int boundsWidth, int boundsHeight)
        where TSink : struct, ICoverageSink
    {
        var x0 = Math.Max(0, X);
        var x1 = Math.Min(boundsWidth, X + Width);
        var y0 = Math.Max(0, Y);
        var y1 = Math.Min(boundsHeight, Y + Height);
        for (var y = y0; y < y1; y++)
        {
            var row = Row(y)[(x0 - X)..(x1 - X)];
            var first = row.IndexOfAnyExcept((byte)0);
            if (first < 0)
            {
                continue;
            }

            var last = row.LastIndexOfAnyExcept((byte)0);
            sink.Span(y, x0 + first, row[first..(last + 1)]);
        }
    }

    private static void Transpose(ReadOnlySpan<byte> source, Span<byte> destination, int width, int height)
    {
        const int Block = 16;
        ref var from = ref MemoryMarshal.GetReference(source);
        ref var to = ref MemoryMarshal.GetReference(destination);
        if (source.Length < width * height || destination.Length < width * height)
        {
            throw new ArgumentException("transpose buffers are smaller than the mask");
        }

        for (var by = 0; by < height; by += Block)
        {
            var yEnd = Math.Min(by + Block, height);
            for (var bx = 0; bx < width; bx += Block)
            {
                var xEnd = Math.Min(bx + Block, width);
                for (var y = by; y < yEnd; y++)
                {
                    ref var sourceRow = ref Unsafe.Add(ref from, y * width);
                    for (var x = bx; x < xEnd; x++)
                    {
                        Unsafe.Add(ref to, (x * height) + y) = Unsafe.Add(ref sourceRow, x);
                    }
                }
            }
        }
    }

    /// <summary>One vertical box pass from <paramref name="source"/> into <paramref name="destination"/>: running column sums, a row at a time.</summary>
    private void BlurColumns(ReadOnlySpan<byte> source, Span<byte> destination, int width, int height, int radius, ushort reciprocal)
    {
        // Whole vectors per row when vectorised (the buffers' slack holds the overrun); exact width otherwise.
        var span = Vector.IsHardwareAccelerated ? (width + Slack - 1) / Slack * Slack : width;
        if (sums.Length < span)
        {
            sums = new ushort[span];
        }

        var column = sums.AsSpan(0, span);
        column.Clear();
        for (var y = 0; y < Math.Min(radius, height); y++)
        {
            AddRow(column, source.Slice(y * width, span));
        }

        for (var y = 0; y < height; y++)
        {
            var enter = y + radius;
            if (enter < height)
            {
                AddRow(column, source.Slice(enter * width, span));
            }

            DivideRow(column, destination.Slice(y * width, span), reciprocal);
            var leave = y - radius;
            if (leave >= 0)
            {
                SubtractRow(column, source.Slice(leave * width, span));
            }
        }
    }

    private static void AddRow(Span<ushort> column, ReadOnlySpan<byte> row)
    {
        if (!Vector.IsHardwareAccelerated)
        {
            for (var x = 0; x < row.Length; x++)
            {
                column[x] += row[x];
            }

            return;
        }

        var columnVectors = MemoryMarshal.Cast<ushort, Vector<ushort>>(column);
        var rowVectors = MemoryMarshal.Cast<byte, Vector<byte>>(row);
        for (var v = 0; v < rowVectors.Length; v++)
        {
            Vector.Widen(rowVectors[v], out var low, out var high);
            columnVectors[2 * v] += low;
            columnVectors[(2 * v) + 1] += high;
        }
    }

    private static void SubtractRow(Span<ushort> column, ReadOnlySpan<byte> row)
    {
        if (!Vector.IsHardwareAccelerated)
        {
            for (var x = 0; x < row.Length; x++)
            {
                column[x] -= row[x];
            }

            return;
        }

        var columnVectors = MemoryMarshal.Cast<ushort, Vector<ushort>>(column);
        var rowVectors = MemoryMarshal.Cast<byte, Vector<byte>>(row);
        for (var v = 0; v < rowVectors.Length; v++)
        {
            Vector.Widen(rowVectors[v], out var low, out var high);
            columnVectors[2 * v] -= low;
            columnVectors[(2 * v) + 1] -= high;
        }
    }

    /// <summary>row = round(column / window), with the division done as a multiply by 65536 / window.</summary>
    private static void DivideRow(ReadOnlySpan<ushort> column, Span<byte> row, ushort reciprocal)
    {
        if (!Vector.IsHardwareAccelerated)
        {
            for (var x = 0; x < row.Length; x++)
            {
                row[x] = (byte)(((column[x] * (uint)reciprocal) + 32768) >> 16);
            }

            return;
        }

        var factor = new Vector<uint>(reciprocal);
        var half = new Vector<uint>(32768);
        var columnVectors = MemoryMarshal.Cast<ushort, Vector<ushort>>(column);
        var rowVectors = MemoryMarshal.Cast<byte, Vector<byte>>(row);
        for (var v = 0; v < rowVectors.Length; v++)
        {
            var low = DivideVector(columnVectors[2 * v], factor, half);
            var high = DivideVector(columnVectors[(2 * v) + 1], factor, half);
            rowVectors[v] = Vector.Narrow(low, high);
        }
    }

    private static Vector<ushort> DivideVector(Vector<ushort> sums, Vector<uint> factor, Vector<uint> half)
    {
        Vector.Widen(sums, out var low, out var high);
        low = Vector.ShiftRightLogical((low * factor) + half, 16);
        high = Vector.ShiftRightLogical((high * factor) + half, 16);
        return Vector.Narrow(low, high);
    }
}
