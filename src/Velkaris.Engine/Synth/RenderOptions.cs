namespace Velkaris.Engine.Synth;

/// <summary>Output format of a render, and whether it may spread across cores.</summary>
public sealed record RenderOptions(int SampleRate = 44100, int Channels = 2, bool Parallel = true)
{
    public static RenderOptions Default { get; } = new();

    internal void Validate()
    {
        if (SampleRate is < 8000 or > 192000)
        {
            throw new ArgumentOutOfRangeException(nameof(SampleRate), SampleRate, "sample rate must be 8000..192000 Hz");
        }

        if (Channels is not (1 or 2))
        {
            throw new ArgumentOutOfRangeException(nameof(Channels), Channels, "output is mono (1) or stereo (2)");
        }
    }
}
