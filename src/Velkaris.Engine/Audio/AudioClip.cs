namespace Velkaris.Engine.Audio;

/// <summary>
/// A sound held in memory as signed 16-bit PCM, channels interleaved. Clips never change, so a
/// device may cache whatever it builds from one under <see cref="Id"/>.
/// </summary>
public sealed class AudioClip
{
    public const int MaxChannels = 8;

    private static int lastId;
    private readonly ReadOnlyMemory<short> samples;

    /// <param name="samples">Interleaved PCM16 samples, a whole number of frames; copied.</param>
    public AudioClip(string name, ReadOnlySpan<short> samples, int sampleRate, int channels = 1)
        : this(name, new ReadOnlyMemory<short>(samples.ToArray()), sampleRate, channels)
    {
    }

    /// <param name="samples">Interleaved PCM16 samples, a whole number of frames, that nobody changes
    /// any more: the clip keeps them as they are rather than a copy (long music need not be held twice).</param>
    public AudioClip(string name, ReadOnlyMemory<short> samples, int sampleRate, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(channels, MaxChannels);
        if (samples.Length % channels != 0)
        {
            throw new ArgumentException($"{samples.Length} samples do not split into {channels} channels", nameof(samples));
        }

        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        this.samples = samples;
        Id = Interlocked.Increment(ref lastId);
    }

    /// <summary>Unique in the process, counted from 1.</summary>
    public int Id { get; }

    public string Name { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    public ReadOnlySpan<short> Samples => samples.Span;

    /// <summary>Samples per channel.</summary>
    public int FrameCount => samples.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public double Length => (double)FrameCount / SampleRate;

    /// <summary>The clip as a RIFF/WAVE file (PCM, 16 bits).</summary>
    public byte[] ToWav()
    {
        const int headerSize = 44;
        var dataSize = samples.Length * 2;
        var wav = new byte[headerSize + dataSize];
        var span = wav.AsSpan();
        "RIFF"u8.CopyTo(span);
        WriteInt32(span[4..], 36 + dataSize);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        WriteInt32(span[16..], 16);
        WriteInt16(span[20..], 1);
        WriteInt16(span[22..], (short)Channels);
        WriteInt32(span[24..], SampleRate);
        WriteInt32(span[28..], SampleRate * Channels * 2);
        WriteInt16(span[32..], (short)(Channels * 2));
        WriteInt16(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        WriteInt32(span[40..], dataSize);
        var pcm = samples.Span;
        for (var i = 0; i < pcm.Length; i++)
        {
            WriteInt16(span[(headerSize + (i * 2))..], pcm[i]);
        }

        return wav;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {SampleRate} Hz, {Channels} ch)";

    private static void WriteInt32(Span<byte> to, int value) => System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(to, value);

    private static void WriteInt16(Span<byte> to, short value) => System.Buffers.Binary.BinaryPrimitives.WriteInt16LittleEndian(to, value);
}
