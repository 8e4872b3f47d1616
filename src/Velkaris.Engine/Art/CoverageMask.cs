namespace Velkaris.Engine.Art;

/// <summary>
/// An 8-bit alpha mask over a rectangle of the image (its own origin and size), used for shadows and
/// shape shading: rasterised into, combined with other masks of the same rectangle, blurred, then
/// composited with a paint. Storage is reused across resets.
/// </summary>
internal sealed class CoverageMask
{
    private byte[] data = new byte[4096];
    private byte[] scratch = new byte[4096];
    private uint[] sums = new uint[256];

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
        if (data.Length < size)
        {
            data = new byte[size];
            scratch = new byte[size];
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

    /// <summary>Three box-blur passes each way with the given radius (≈ a Gaussian of σ ≈ radius); outside counts as 0.</summary>
    public void Blur(int radius)
    {
        if (radius <= 0 || IsEmpty)
        {
            return;
        }

        var window = (2 * radius) + 1;
        var reciprocal = (uint)((65536 + window - 1) / window);
        if (sums.Length < Width)
        {
            sums = new uint[Width];
        }

        for (var pass = 0; pass < 3; pass++)
        {
            BlurRows(radius, reciprocal);
        }

        for (var pass = 0; pass < 3; pass++)
        {
            BlurColumns(radius, reciprocal);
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

    private static byte Divide(uint sum, uint reciprocal) => (byte)Math.Min(255u, ((sum * reciprocal) + 32768) >> 16);

    private void BlurRows(int radius, uint reciprocal)
    {
        var line = scratch.AsSpan(0, Width);
        for (var y = 0; y < Height; y++)
        {
            var row = data.AsSpan(y * Width, Width);
            row.CopyTo(line);
            uint sum = 0;
            for (var x = 0; x < Math.Min(radius, Width); x++)
            {
                sum += line[x];
            }

            for (var x = 0; x < Width; x++)
            {
                var enter = x + radius;
                if (enter < Width)
                {
                    sum += line[enter];
                }

                row[x] = Divide(sum, reciprocal);
                var leave = x - radius;
                if (leave >= 0)
                {
                    sum -= line[leave];
                }
            }
        }
    }

    private void BlurColumns(int radius, uint reciprocal)
    {
        var source = scratch.AsSpan(0, Width * Height);
        Values.CopyTo(source);
        var column = sums.AsSpan(0, Width);
        column.Clear();
        for (var y = 0; y < Math.Min(radius, Height); y++)
        {
            AddRow(column, source.Slice(y * Width, Width));
        }

        for (var y = 0; y < Height; y++)
        {
            var enter = y + radius;
            if (enter < Height)
            {
                AddRow(column, source.Slice(enter * Width, Width));
            }

            var row = data.AsSpan(y * Width, Width);
            for (var x = 0; x < row.Length; x++)
            {
                row[x] = Divide(column[x], reciprocal);
            }

            var leave = y - radius;
            if (leave >= 0)
            {
                var old = source.Slice(leave * Width, Width);
                for (var x = 0; x < column.Length; x++)
                {
                    column[x] -= old[x];
                }
            }
        }
    }

    private static void AddRow(Span<uint> column, ReadOnlySpan<byte> row)
    {
        for (var x = 0; x < column.Length; x++)
        {
            column[x] += row[x];
        }
    }
}
