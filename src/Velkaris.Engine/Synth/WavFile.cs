/*
 * Builds a whole WAV image in memory, a 44-byte header followed by little-endian 16-bit samples.
 * The float overloads convert through Pcm16.FromFloat and then join the short ones, which size an
 * array with FileBytes and hand it to Encode, where the format checks and byte layout live. Write
 * touches the stream only after Encode returns, so a rejected rate or channel count leaves it
 * unwritten. No state is kept between calls.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Velkaris.Engine.Synth;

/// <summary>Writes RIFF WAVE files holding 16-bit PCM, interleaved when stereo.</summary>
public static class WavFile
{
    public const int HeaderBytes = 44;
    private const int BytesPerSample = 2;
    private const int MaxSampleRate = 1_000_000;

    /// <summary>
    /// Counts single samples, not frames: 100 stereo frames are 200 samples, giving 44 + 400 = 444
    /// bytes.
    /// </summary>
    public static int FileBytes(int sampleCount) => HeaderBytes + (sampleCount * BytesPerSample);

    public static void Write(Stream stream, ReadOnlySpan<short> samples, int sampleRate, int channels)
    {
        ArgumentNullException.ThrowIfNull(stream);
        var bytes = new byte[FileBytes(samples.Length)];
        Encode(bytes, samples, sampleRate, channels);
        stream.Write(bytes);
    }

    public static void Write(Stream stream, ReadOnlySpan<float> samples, int sampleRate, int channels) =>
        Write(stream, Pcm16.FromFloat(samples), sampleRate, channels);

    public static byte[] ToBytes(ReadOnlySpan<short> samples, int sampleRate, int channels)
    {
        var bytes = new byte[FileBytes(samples.Length)];
        Encode(bytes, samples, sampleRate, channels);
        return bytes;
    }

    public static byte[] ToBytes(ReadOnlySpan<float> samples, int sampleRate, int channels) =>
        ToBytes(Pcm16.FromFloat(samples), sampleRate, channels);

    /// <summary>Encodes into <paramref name="destination"/>, which must hold <see cref="FileBytes"/> bytes.</summary>
    public static void Encode(Span<byte> destination, ReadOnlySpan<short> samples, int sampleRate, int channels)
    {
        if (sampleRate is <= 0 or > MaxSampleRate)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "sample rate must be 1..1000000 Hz");
        }

        if (channels is < 1 or > 8)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "channels must be 1..8");
        }

        // Samples are interleaved, so a remainder would leave the last frame short: 5 samples in 2
        // channels are refused, while 0 samples pass and give a header-only file.
        if (samples.Length % channels != 0)
        {
            throw new ArgumentException("the sample count must be whole frames of every channel", nameof(samples));
        }

        // Widened to long before multiplying, so the limit check below sees the true size instead
        // of a wrapped int.
        var dataBytes = (long)samples.Length * BytesPerSample;
        if (dataBytes > int.MaxValue - HeaderBytes)
        {
            throw new ArgumentException("too many samples for a WAV file", nameof(samples));
        }

        if (destination.Length < HeaderBytes + dataBytes)
        {
            throw new ArgumentException("destination is too small", nameof(destination));
        }

        "RIFF"u8.CopyTo(destination);
        // The RIFF size leaves out its own tag and size field: 44 - 8 = 36, plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(destination[4..], (int)(36 + dataBytes));
        "WAVE"u8.CopyTo(destination[8..]);
        "fmt "u8.CopyTo(destination[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(destination[16..], 16);
        // Format tag 1 means uncompressed PCM.
        BinaryPrimitives.WriteInt16LittleEndian(destination[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(destination[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(destination[24..], sampleRate);
        // Bytes per second; the limits above cap it at 1,000,000 * 8 * 2 = 16,000,000, well within
        // an int.
        BinaryPrimitives.WriteInt32LittleEndian(destination[28..], sampleRate * channels * BytesPerSample);
        BinaryPrimitives.WriteInt16LittleEndian(destination[32..], (short)(channels * BytesPerSample));
        BinaryPrimitives.WriteInt16LittleEndian(destination[34..], 16);
        "data"u8.CopyTo(destination[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(destination[40..], (int)dataBytes);
        var body = destination[HeaderBytes..];
        // Here the samples in memory already have the file's byte order, so one block copy does;
        // otherwise each is written separately below.
        if (BitConverter.IsLittleEndian)
        {
            MemoryMarshal.AsBytes(samples).CopyTo(body);
            return;
        }

        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(body[(i * BytesPerSample)..], samples[i]);
        }
    }
}
