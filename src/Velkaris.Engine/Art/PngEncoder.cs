/*
 * Builds a complete PNG file in memory from an image's pixels. Encode converts them to straight
 * alpha, sends each row through FilterRow into a zlib stream, then has WriteChunk frame the
 * header, the compressed data and the end marker. Rows must go top to bottom, because each is
 * predicted from the row above it. No state outlives a call.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Velkaris.Engine.Art;

/// <summary>
/// Writes <see cref="RgbaImage"/>s as PNG files: 8-bit straight-alpha RGBA, one zlib stream, the
/// row filter with the smallest sum of absolute differences chosen per row.
/// </summary>
public static class PngEncoder
{
    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static byte[] Encode(RgbaImage image, CompressionLevel level = CompressionLevel.Optimal)
    {
        ArgumentNullException.ThrowIfNull(image);
        var straight = image.ToStraightRgba();
        var stride = image.Width * 4;

        using var compressed = new MemoryStream();
        // Disposing the zlib stream writes its final block and checksum, so this must end before
        // the compressed bytes are read; leaveOpen keeps the memory stream usable.
        using (var zlib = new ZLibStream(compressed, level, leaveOpen: true))
        {
            var filtered = new byte[stride + 1];
            var candidate = new byte[stride];
            // Starts as zeros, which is what PNG prescribes as the row above the first.
            var previous = new byte[stride];
            for (var y = 0; y < image.Height; y++)
            {
                var row = straight.AsSpan(y * stride, stride);
                FilterRow(row, previous, filtered, candidate);
                zlib.Write(filtered);
                // Keeps the unfiltered bytes, since a decoder predicts from rows it has already
                // restored.
                row.CopyTo(previous);
            }
        }

        using var png = new MemoryStream();
        png.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], image.Height);
        header[8] = 8; // bits per channel
        header[9] = 6; // colour type: RGBA
        header[10] = 0; // deflate
        header[11] = 0; // adaptive filtering
        header[12] = 0; // no interlace
        WriteChunk(png, "IHDR"u8, header);
        // GetBuffer avoids a copy but may return spare capacity, hence the cut to Length.
        WriteChunk(png, "IDAT"u8, compressed.GetBuffer().AsSpan(0, (int)compressed.Length));
        WriteChunk(png, "IEND"u8, []);
        return png.ToArray();
    }

    /// <summary>
    /// Tries all five filters and keeps the lowest score in best, filter number first; a tie keeps
    /// the lower number.
    /// </summary>
    private static void FilterRow(ReadOnlySpan<byte> row, ReadOnlySpan<byte> previous, Span<byte> best, Span<byte> candidate)
    {
        var bestScore = long.MaxValue;
        for (byte filter = 0; filter <= 4; filter++)
        {
            long score = 0;
            for (var i = 0; i < row.Length; i++)
            {
                var left = i >= 4 ? row[i - 4] : 0;
                var up = previous[i];
                var upLeft = i >= 4 ? previous[i - 4] : 0;
                var predicted = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) >> 1,
                    _ => Paeth(left, up, upLeft),
                };
                // Wraps modulo 256, which the decoder undoes: 2 - 250 is stored as 8.
                var value = (byte)(row[i] - predicted);
                candidate[i] = value;
                // Read as signed, 255 counts as 1; widening to int lets Abs accept -128.
                score += Math.Abs((int)(sbyte)value);
            }

            if (score < bestScore)
            {
                bestScore = score;
                best[0] = filter;
                candidate.CopyTo(best[1..]);
            }
        }
    }

    /// <summary>
    /// Picks the neighbour nearest a + b - c, ties going to a, then b. For 10, 20, 12 the estimate
    /// is 18, so b wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>
    /// The length counts the body alone, while the checksum runs over type and body.
    /// </summary>
    private static void WriteChunk(Stream output, ReadOnlySpan<byte> type, ReadOnlySpan<byte> body)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, body.Length);
        output.Write(word);
        output.Write(type);
        output.Write(body);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Append(Crc32.Compute(type), body));
        output.Write(word);
    }
}
