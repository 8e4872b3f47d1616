using System.Buffers;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Velkaris.Engine.Art;

/// <summary>
/// An 8-bit alpha mask over a rectangle of the image (its own origin and size), used for shadows and
/// shape shading: rasterised into, combined with other masks of the same rectangle, blurred, then
/// composited with a paint. Storage is rented from the shared array pool and reused across resets
/// (<see cref="Release"/> gives it back once the painting is done), so painting picture after picture
/// reuses the same big buffers instead of leaving each on the large-object heap; the blur's working
/// buffers are taken only for a mask that is blurred, and only as big as the part it blurs.
/// </summary>
internal sealed class CoverageMask
{
    /// <summary>Largest box radius: a window of 2·128 + 1 keeps a column of 255s within 16 bits.</summary>
    public const int MaxBlurRadius = 128;

    // Every buffer ends with room for one more vector, so row passes can run whole vectors past a row's end;
    // what they write there is overwritten by the next row, or falls in this slack after the last one.
    private static readonly int Slack = Vector<byte>.Count;

    private byte[] data = [];
    private byte[] scratch = [];
    private byte[] spare = [];
    private byte[] compact = [];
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
        Reserve(ref data, size + Slack);

        data.AsSpan(0, size).Clear();
    }

    /// <summary>Gives every buffer back to the pool; the mask is empty and can be reset again.</summary>
    public void Release()
    {
        Give(ref data);
        Give(ref scratch);
        Give(ref spare);
        Give(ref compact);
        X = Y = Width = Height = 0;
    }

    // Rented buffers hold old values: every pass writes a buffer's used part before reading it, and
    // what lands in the slack never reaches the mask.
    private static void Reserve(ref byte[] buffer, int length)
    {
        if (buffer.Length < length)
        {
            Give(ref buffer);
            buffer = ArrayPool<byte>.Shared.Rent(length);
        }
    }

    private static void Give(ref byte[] buffer)
    {
        if (buffer.Length > 0)
        {
            ArrayPool<byte>.Shared.Return(buffer);
            buffer = [];
        }
    }

    /// <summary>this = this · other / 255 (same rectangle).</summary>
    public void Multiply(CoverageMask other) => MultiplyInto(Values, Values, other.Values, invertSecond: false);

    /// <summary>
    /// this = shape · (255 − shape moved by (shiftX, shiftY)) / 255, over shape's rectangle: the part of
    /// the shape its moved copy leaves uncovered, a crescent along the edge facing away from the move.
    /// </summary>
    public void SetCrescent(CoverageMask shape, int shiftX, int shiftY)
    {
        Reset(shape.X, shape.Y, shape.Width, shape.Height);
        var width = Width;
        for (var y = 0; y < Height; y++)
        {
            var source = shape.data.AsSpan(y * width, width);
            var target = data.AsSpan(y * width, width);
            var movedRow = y - shiftY;
            if (movedRow < 0 || movedRow >= Height || Math.Abs(shiftX) >= width)
            {
                source.CopyTo(target);
                continue;
            }

            // Columns whose moved-from pixel lies outside the mask see nothing covering them.
            var moved = shape.data.AsSpan(movedRow * width, width);
            if (shiftX >= 0)
            {
                source[..shiftX].CopyTo(target);
                MultiplyInto(target[shiftX..], source[shiftX..], moved[..(width - shiftX)], invertSecond: true);
            }
            else
            {
                var kept = width + shiftX;
                MultiplyInto(target[..kept], source[..kept], moved[(-shiftX)..], invertSecond: true);
                source[kept..].CopyTo(target[kept..]);
            }
        }
    }

    /// <summary>
    /// Three box-blur passes each way with the given radius (≈ a Gaussian of σ ≈ radius, reaching
    /// 3 × radius); outside counts as 0. Radii above <see cref="MaxBlurRadius"/> are clamped. Only the
    /// bounding box of the non-zero values, grown by the reach, is worked on.
    /// </summary>
    public void Blur(int radius)
    {
        radius = Math.Min(radius, MaxBlurRadius);
        if (radius <= 0 || IsEmpty || !TryGetInkBounds(out var left, out var top, out var right, out var bottom))
        {
            return;
        }

        var reach = 3 * radius;
        left = Math.Max(0, left - reach);
        top = Math.Max(0, top - reach);
        right = Math.Min(Width, right + reach);
        bottom = Math.Min(Height, bottom + reach);
        var width = right - left;
        var height = bottom - top;
        var size = width * height;
        var window = (2 * radius) + 1;
        var reciprocal = (ushort)(65536 / window);
        var whole = width == Width;
        Reserve(ref scratch, size + Slack);
        Reserve(ref spare, size + Slack);
        if (!whole)
        {
            Reserve(ref compact, size + Slack);
        }

        var a = scratch.AsSpan(0, size + Slack);
        var b = spare.AsSpan(0, size + Slack);
        var work = whole ? data.AsSpan(top * Width, size + Slack) : compact.AsSpan(0, size + Slack);
        if (!whole)
        {
            for (var y = 0; y < height; y++)
            {
                data.AsSpan(((top + y) * Width) + left, width).CopyTo(work.Slice(y * width, width));
            }
        }

        // Rows first, as columns of the transposed mask, so both directions run the vectorised column pass.
        Transpose(work, a, width, height);
        BlurColumns(a, b, height, width, radius, reciprocal);
        BlurColumns(b, a, height, width, radius, reciprocal);
        BlurColumns(a, b, height, width, radius, reciprocal);
        Transpose(b, work, height, width);
        BlurColumns(work, a, width, height, radius, reciprocal);
        BlurColumns(a, b, width, height, radius, reciprocal);
        BlurColumns(b, work, width, height, radius, reciprocal);

        if (!whole)
        {
            for (var y = 0; y < height; y++)
            {
                work.Slice(y * width, width).CopyTo(data.AsSpan(((top + y) * Width) + left, width));
            }
        }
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

    /// <summary>The smallest rectangle [left, right) × [top, bottom) holding every non-zero value (mask-local).</summary>
    private bool TryGetInkBounds(out int left, out int top, out int right, out int bottom)
    {
        left = Width;
        right = 0;
        top = -1;
        bottom = 0;
        for (var y = 0; y < Height; y++)
        {
            var row = data.AsSpan(y * Width, Width);
            var first = row.IndexOfAnyExcept((byte)0);
            if (first < 0)
            {
                continue;
            }

            if (top < 0)
            {
                top = y;
            }

            bottom = y + 1;
            left = Math.Min(left, first);
            right = Math.Max(right, row.LastIndexOfAnyExcept((byte)0) + 1);
        }

        return top >= 0;
    }

    /// <summary>target = a · b / 255 (or a · (255 − b) / 255), rounded, sixteen bits a lane.</summary>
    private static void MultiplyInto(Span<byte> target, ReadOnlySpan<byte> a, ReadOnlySpan<byte> b, bool invertSecond)
    {
        var i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var all = new Vector<byte>(255);
            var rounding = new Vector<ushort>(128);
            for (; i + Vector<byte>.Count <= target.Length; i += Vector<byte>.Count)
            {
                var second = new Vector<byte>(b[i..]);
                if (invertSecond)
                {
                    second = all - second;
                }

                Vector.Widen(new Vector<byte>(a[i..]), out var aLow, out var aHigh);
                Vector.Widen(second, out var bLow, out var bHigh);
                var low = (aLow * bLow) + rounding;
                var high = (aHigh * bHigh) + rounding;
                low = Vector.ShiftRightLogical(low + Vector.ShiftRightLogical(low, 8), 8);
                high = Vector.ShiftRightLogical(high + Vector.ShiftRightLogical(high, 8), 8);
                Vector.Narrow(low, high).CopyTo(target[i..]);
            }
        }

        for (; i < target.Length; i++)
        {
            target[i] = (byte)PixelOps.MulDiv255(a[i], invertSecond ? 255u - b[i] : b[i]);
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
