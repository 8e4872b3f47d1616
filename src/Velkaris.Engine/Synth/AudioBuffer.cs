namespace Velkaris.Engine.Synth;

/// <summary>Rendered sound: interleaved float samples (full scale ±1) with their format.</summary>
public sealed class AudioBuffer
{
    private readonly float[] store;
    private readonly int offset;
    private readonly int length;

    public AudioBuffer(int frames, int channels, int sampleRate)
        : this(new float[checked(Math.Max(0, frames) * Math.Max(1, channels))], channels, sampleRate)
    {
    }

    /// <summary>Wraps <paramref name="samples"/> (interleaved) without copying.</summary>
    public AudioBuffer(float[] samples, int channels, int sampleRate)
        : this(samples, 0, samples?.Length ?? 0, channels, sampleRate)
    {
    }

    /// <summary>Wraps <paramref name="length"/> samples of <paramref name="store"/> from <paramref name="offset"/>, in an array that may be longer (from <see cref="RenderMemory"/>).</summary>
    internal AudioBuffer(float[] store, int offset, int length, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentOutOfRangeException.ThrowIfNegative(offset);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(length, store.Length - offset);
        if (channels is < 1 or > 8)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "channels must be 1..8");
        }

        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "sample rate must be positive");
        }

        if (length % channels != 0)
        {
            throw new ArgumentException("the sample count must be whole frames of every channel", nameof(store));
        }

        this.store = store;
        this.offset = offset;
        this.length = length;
        Channels = channels;
        SampleRate = sampleRate;
    }

    public int Channels { get; }

    public int SampleRate { get; }

    public int Frames => length / Channels;

    public double DurationSeconds => Frames / (double)SampleRate;

    /// <summary>All samples, interleaved by channel.</summary>
    public Span<float> Samples => store.AsSpan(offset, length);

    public float Sample(int frame, int channel) => Samples[(frame * Channels) + channel];

    /// <summary>Largest absolute sample; NaN counts as infinitely loud so it is never hidden.</summary>
    public float Peak() => SampleSpans.Peak(Samples);

    public float Rms()
    {
        if (length == 0)
        {
            return 0f;
        }

        var sum = 0.0;
        foreach (var s in Samples)
        {
            sum += s * (double)s;
        }

        return (float)Math.Sqrt(sum / length);
    }

    public void Scale(float gain) => SampleSpans.Scale(Samples, gain);

    /// <summary>Scales so the loudest sample sits at <paramref name="target"/>; silence stays silence.</summary>
    public void NormalizePeak(float target)
    {
        var peak = Peak();
        if (peak > 0f && float.IsFinite(peak))
        {
            Scale(target / peak);
        }
    }

    public short[] ToPcm16() => Pcm16.FromFloat(Samples);

    /// <summary>
    /// The samples as 16-bit PCM with the loudest at <paramref name="peak"/> (silence stays silence), spread out as
    /// <paramref name="options"/> allow: what <see cref="NormalizePeak"/> and then <see cref="ToPcm16"/> give,
    /// without changing the buffer. A sample that is not a number (or a level no gain can lift) is refused.
    /// </summary>
    public short[] ToNormalizedPcm16(float peak, RenderOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var parts = Math.Max(1, (length + PartLength - 1) / PartLength);
        var loudest = new float[parts];
        options.For(parts, p => loudest[p] = SampleSpans.Peak(Part(p)));
        var gain = Pcm16.GainToPeak(loudest.Max(), peak);
        var pcm = new short[length];
        options.For(parts, p => Pcm16.FromFloat(Part(p), pcm.AsSpan(p * PartLength), gain));
        return pcm;
    }

    public byte[] ToWav() => WavFile.ToBytes(ToPcm16(), SampleRate, Channels);

    // samples per part when a whole-buffer pass is spread out
    private const int PartLength = 1 << 19;

    private ReadOnlySpan<float> Part(int part) => store.AsSpan(offset + (part * PartLength), Math.Min(PartLength, length - (part * PartLength)));

    /// <summary>The first <paramref name="samples"/> samples, over the same memory.</summary>
    internal AudioBuffer Take(int samples) => new(store, offset, samples, Channels, SampleRate);

    /// <summary>The array behind the samples, for giving it back to the memory it came from.</summary>
    internal float[] Store => store;
}
