namespace Velkaris.Engine.Synth;

/// <summary>Rendered sound: interleaved float samples (full scale ±1) with their format.</summary>
public sealed class AudioBuffer
{
    private readonly float[] samples;

    public AudioBuffer(int frames, int channels, int sampleRate)
        : this(new float[checked(Math.Max(0, frames) * Math.Max(1, channels))], channels, sampleRate)
    {
    }

    /// <summary>Wraps <paramref name="samples"/> (interleaved) without copying.</summary>
    public AudioBuffer(float[] samples, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is < 1 or > 8)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "channels must be 1..8");
        }

        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "sample rate must be positive");
        }

        if (samples.Length % channels != 0)
        {
            throw new ArgumentException("the sample count must be whole frames of every channel", nameof(samples));
        }

        this.samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
    }

    public int Channels { get; }

    public int SampleRate { get; }

    public int Frames => samples.Length / Channels;

    public double DurationSeconds => Frames / (double)SampleRate;

    /// <summary>All samples, interleaved by channel.</summary>
    public Span<float> Samples => samples;

    public float Sample(int frame, int channel) => samples[(frame * Channels) + channel];

    /// <summary>Largest absolute sample; NaN counts as infinitely loud so it is never hidden.</summary>
    public float Peak() => SampleSpans.Peak(samples);

    public float Rms()
    {
        if (samples.Length == 0)
        {
            return 0f;
        }

        var sum = 0.0;
        foreach (var s in samples)
        {
            sum += s * (double)s;
        }

        return (float)Math.Sqrt(sum / samples.Length);
    }

    public void Scale(float gain) => SampleSpans.Scale(samples, gain);

    /// <summary>Scales so the loudest sample sits at <paramref name="target"/>; silence stays silence.</summary>
    public void NormalizePeak(float target)
    {
        var peak = Peak();
        if (peak > 0f && float.IsFinite(peak))
        {
            Scale(target / peak);
        }
    }

    public short[] ToPcm16() => Pcm16.FromFloat(samples);

    public byte[] ToWav() => WavFile.ToBytes(ToPcm16(), SampleRate, Channels);
}
