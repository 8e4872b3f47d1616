/*
 * Decodes PNG bytes back to pixels so that an encoder's output can be checked without its own
 * code. Read walks the chunks, has BitwiseCrc verify each one, gathers the header and image data,
 * inflates the data and passes it to Unfilter, which uses Paeth for one of the filters. Broken
 * input mostly fails through xUnit assertions, so a bad file shows up as a test failure at the
 * rule it broke.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Velkaris.Engine.Tests.Art;

/// <summary>
/// A minimal PNG reader for checking the encoder: walks the chunks, checks each CRC with a bitwise
/// CRC-32 written independently of the engine's table, inflates the image data and undoes all five
/// row filters. Only 8-bit RGBA without interlacing is accepted.
/// </summary>
internal sealed class TestPngReader
{
    private static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public int Width { get; private set; }

    public int Height { get; private set; }

    public byte BitDepth { get; private set; }

    public byte ColorType { get; private set; }

    public byte Interlace { get; private set; }

    public List<string> ChunkTypes { get; } = [];

    /// <summary>
    /// Counts the filter byte that starts each row: a 5 by 4 image gives 4 * (5 * 4 + 1) = 84.
    /// </summary>
    public int InflatedLength { get; private set; }

    /// <summary>
    /// Straight-alpha pixels, four bytes each, rows from the top without padding.
    /// </summary>
    public byte[] Rgba { get; private set; } = [];

    public static TestPngReader Read(byte[] png)
    {
        Assert.Equal(Signature, png[..8]);
        var reader = new TestPngReader();
        using var idat = new MemoryStream();
        var at = 8;
        while (at < png.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            var body = png.AsSpan(at + 8, length);
            var crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            // The checksum covers the type and the body but not the length, hence length + 4 bytes
            // starting at the type.
            Assert.Equal(BitwiseCrc(png.AsSpan(at + 4, length + 4)), crc);
            reader.ChunkTypes.Add(type);
            if (type == "IHDR")
            {
                reader.Width = BinaryPrimitives.ReadInt32BigEndian(body);
                reader.Height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                reader.BitDepth = body[8];
                reader.ColorType = body[9];
                reader.Interlace = body[12];
            }
            else if (type == "IDAT")
            {
                // Image data may be split over several chunks that form one compressed stream, so
                // the pieces are joined before inflating.
                idat.Write(body);
            }

            // Length, type and checksum take four bytes each around the body.
            at += 12 + length;
        }

        // The last chunk must end exactly where the file does; stray bytes would have been read as
        // another chunk.
        Assert.Equal(png.Length, at);
        Assert.Equal(8, reader.BitDepth);
        Assert.Equal(6, reader.ColorType);
        Assert.Equal(0, reader.Interlace);

        // Writing left the position at the end, where the inflater would find nothing to read.
        idat.Position = 0;
        using var inflater = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflater.CopyTo(raw);
        reader.InflatedLength = (int)raw.Length;
        reader.Rgba = Unfilter(raw.ToArray(), reader.Width, reader.Height);
        return reader;
    }

    private static byte[] Unfilter(byte[] raw, int width, int height)
    {
        var stride = width * 4;
        Assert.Equal(height * (stride + 1), raw.Length);
        var output = new byte[height * stride];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            for (var i = 0; i < stride; i++)
            {
                // Neighbours come from the output because filters predict from restored bytes,
                // which is why rows and bytes must be handled in order. Left means the same
                // channel one pixel back, and neighbours outside the image count as 0.
                int left = i >= 4 ? output[(y * stride) + i - 4] : 0;
                int up = y > 0 ? output[((y - 1) * stride) + i] : 0;
                int upLeft = i >= 4 && y > 0 ? output[((y - 1) * stride) + i - 4] : 0;
                var predicted = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"filter {filter}"),
                };
                // The sum wraps at 256, as the format requires: 250 + 10 gives 4.
                output[(y * stride) + i] = (byte)(raw[(y * (stride + 1)) + 1 + i] + predicted);
            }
        }

        return output;
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c, and ties go to a, then b, then c. With a = 12, b =
    /// 6, c = 10 the estimate is 8 and the distances are 4, 2 and 2, so b wins. Another tie order
    /// would decode wrong pixels.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static uint BitwiseCrc(ReadOnlySpan<byte> bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                // Negating the low bit gives a mask of all ones or zero, so the polynomial is
                // applied only when the bit shifted out was 1.
                crc = (crc >> 1) ^ (0xEDB88320u & (uint)-(int)(crc & 1));
            }
        }

        return ~crc;
    }
}
