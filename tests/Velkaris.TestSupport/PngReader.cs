/*
 * Decodes a PNG byte array into RGBA pixels, with the header values, chunk names and inflated size
 * kept for tests to inspect. Read is the way in, as the constructor is private: it checks the
 * signature, walks the chunks while gathering image data, and validates the header values once the
 * walk is over. It then inflates the gathered data and passes it to Unfilter, which rebuilds the
 * rows and widens RGB to RGBA. A reader is returned only when every step has succeeded.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Velkaris.TestSupport;

/// <summary>
/// A PNG reader for tests, written apart from the engine's encoder: walks the chunks, checks each
/// CRC with a bitwise CRC-32, inflates the image data and undoes all five row filters. 8-bit RGB or
/// RGBA without interlacing is read (RGB gets an opaque alpha); anything else, a bad CRC or a file
/// that does not end where its chunks do throws <see cref="InvalidDataException"/>.
/// </summary>
public sealed class PngReader
{
    private static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    private PngReader()
    {
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public byte BitDepth { get; private set; }

    /// <summary>2 for RGB, 6 for RGBA.</summary>
    public byte ColorType { get; private set; }

    public byte Interlace { get; private set; }

    /// <summary>
    /// Names in file order, repeats included, each added once its CRC has matched.
    /// </summary>
    public List<string> ChunkTypes { get; } = [];

    /// <summary>
    /// Size after inflating but before unfiltering, so it counts the one filter byte that leads
    /// each row.
    /// </summary>
    public int InflatedLength { get; private set; }

    /// <summary>The pixels as RGBA, rows top to bottom.</summary>
    public byte[] Rgba { get; private set; } = [];

    /// <summary>The pixel's RGBA bytes read as one little-endian number, for comparing pixels.</summary>
    public uint PixelAt(int x, int y) => BinaryPrimitives.ReadUInt32LittleEndian(Rgba.AsSpan(((y * Width) + x) * 4, 4));

    public static PngReader Read(byte[] png)
    {
        if (png.Length < 8 || !png.AsSpan(0, 8).SequenceEqual(Signature))
        {
            throw new InvalidDataException("not a PNG file");
        }

        var reader = new PngReader();
        // Image data may be split across several IDAT chunks at any byte, so the bodies are joined
        // before inflating as a single zlib stream.
        using var idat = new MemoryStream();
        var at = 8;
        // Twelve bytes is the smallest chunk: length, type and CRC at four bytes each, with an
        // empty body. A shorter tail ends the loop and is caught by the check after it.
        while (at + 12 <= png.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            var body = png.AsSpan(at + 8, length);
            var crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            // The CRC covers the four type bytes and the body, but not the length field.
            if (BitwiseCrc(png.AsSpan(at + 4, length + 4)) != crc)
            {
                throw new InvalidDataException($"bad CRC on chunk {type}");
            }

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
                idat.Write(body);
            }

            // A 13-byte IHDR body, for example, moves the position from 8 to 33.
            at += 12 + length;
        }

        if (at != png.Length)
        {
            throw new InvalidDataException($"the chunks end at {at} of {png.Length} bytes");
        }

        // A file with no IHDR also stops here, because its bit depth is still 0.
        if (reader.BitDepth != 8 || reader.ColorType is not (2 or 6) || reader.Interlace != 0)
        {
            throw new InvalidDataException($"unsupported PNG: depth {reader.BitDepth}, colour type {reader.ColorType}, interlace {reader.Interlace}");
        }

        // Writing left the position at the end, where the inflater would find nothing to read.
        idat.Position = 0;
        using var inflater = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflater.CopyTo(raw);
        reader.InflatedLength = (int)raw.Length;
        reader.Rgba = Unfilter(raw.ToArray(), reader.Width, reader.Height, reader.ColorType == 6 ? 4 : 3);
        return reader;
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        var stride = width * channels;
        // Each row is one filter byte plus its pixels: a 2 x 2 RGB image has a stride of 6 and
        // needs 2 * 7 = 14 bytes.
        if (raw.Length != height * (stride + 1))
        {
            throw new InvalidDataException($"{raw.Length} bytes of image data for {width} x {height}");
        }

        var rows = new byte[height * stride];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            for (var i = 0; i < stride; i++)
            {
                // Neighbours come from the rebuilt rows, not the raw data, so rows and bytes must
                // be processed in ascending order. Left means the same channel one pixel back;
                // anything outside the image counts as 0.
                int left = i >= channels ? rows[(y * stride) + i - channels] : 0;
                int up = y > 0 ? rows[((y - 1) * stride) + i] : 0;
                int upLeft = i >= channels && y > 0 ? rows[((y - 1) * stride) + i - channels] : 0;
                var predicted = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"unknown PNG filter {filter}"),
                };
                // The cast keeps the low eight bits, as PNG filters work modulo 256: 250 + 10
                // becomes 4.
                rows[(y * stride) + i] = (byte)(raw[(y * (stride + 1)) + 1 + i] + predicted);
            }
        }

        if (channels == 4)
        {
            return rows;
        }

        var rgba = new byte[width * height * 4];
        for (int p = 0, q = 0; p < rows.Length; p += 3, q += 4)
        {
            rgba[q] = rows[p];
            rgba[q + 1] = rows[p + 1];
            rgba[q + 2] = rows[p + 2];
            rgba[q + 3] = 255;
        }

        return rgba;
    }

    /// <summary>
    /// Picks whichever of left, up and upper left is closest to a + b - c, with ties going to a,
    /// then b. For 10, 20 and 12 the estimate is 18, the distances are 8, 2 and 6, and the result
    /// is 20.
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
                // Negating the low bit gives a mask of all ones or all zeros, so the polynomial is
                // applied only when the bit shifted out is 1.
                crc = (crc >> 1) ^ (0xEDB88320u & (uint)-(int)(crc & 1));
            }
        }

        return ~crc;
    }
}
