using Velkaris.Engine.Synth;

namespace Velkaris.Content.Sounds;

/// <summary>A finished sound: 16-bit PCM (interleaved when stereo) with its format.</summary>
public sealed class GeneratedSound
{
    private readonly short[] samples;

    internal GeneratedSound(string name, short[] samples, int sampleRate, int channels, bool loops)
    {
        Name = name;
        this.samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
        Loops = loops;
    }

    public string Name { get; }

    public ReadOnlyMemory<short> Samples => samples;

    public int SampleRate { get; }

    public int Channels { get; }

    public int FrameCount => samples.Length / Channels;

    public TimeSpan Duration => TimeSpan.FromSeconds(FrameCount / (double)SampleRate);

    /// <summary>Music is made to repeat end to start without a seam; effects play once.</summary>
    public bool Loops { get; }

    /// <summary>The sound as a RIFF WAVE file (PCM16), as the host's audio loader takes it.</summary>
    public byte[] ToWavBytes() => WavFile.ToBytes(samples, SampleRate, Channels);
}
