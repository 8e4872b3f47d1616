namespace Velkaris.Engine.Audio;

/// <summary>
/// Reads a clip out buffer by buffer for a streamed voice, straight from the clip's own samples (the device holds
/// a couple of buffers, never a copy of the clip). A looping feed goes from the clip's last frame straight on to
/// its first; one that does not loop gives silence after its last frame.
/// </summary>
public sealed class ClipFeed
{
    private const int MaxBuffersPerPump = 4;

    private readonly AudioClip clip;
    private int frame;

    public ClipFeed(AudioClip clip, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        this.clip = clip;
        Loop = loop;
    }

    /// <summary>Turning it off lets the lap in progress play to its end.</summary>
    public bool Loop { get; set; }

    /// <summary>The next frame to be read (clamped to the clip).</summary>
    public int Frame
    {
        get => frame;
        set => frame = Math.Clamp(value, 0, clip.FrameCount);
    }

    /// <summary>True once a feed that does not loop has read its last frame.</summary>
    public bool Finished => !Loop && frame >= clip.FrameCount;

    /// <summary>Reads on from <paramref name="seconds"/> into the clip (clamped to it).</summary>
    public void Seek(double seconds)
    {
        var at = double.IsFinite(seconds) ? Math.Round(seconds * clip.SampleRate) : 0;
        frame = (int)Math.Clamp(at, 0, clip.FrameCount);
    }

    /// <summary>Fills <paramref name="destination"/> (whole frames) with the next frames, silence where there are none; returns the frames of sound.</summary>
    public int Fill(Span<short> destination)
    {
        var channels = clip.Channels;
        if (destination.Length % channels != 0)
        {
            throw new ArgumentException($"{destination.Length} samples are not whole frames of {channels} channels", nameof(destination));
        }

        var samples = clip.Samples;
        var written = 0;
        var frames = destination.Length / channels;
        while (written < frames && clip.FrameCount > 0)
        {
            if (frame >= clip.FrameCount)
            {
                if (!Loop)
                {
                    break;
                }

                frame = 0;
            }

            var run = Math.Min(frames - written, clip.FrameCount - frame);
            samples.Slice(frame * channels, run * channels).CopyTo(destination[(written * channels)..]);
            written += run;
            frame += run;
        }

        destination[(written * channels)..].Clear();
        return written;
    }

    /// <summary>Gives <paramref name="sink"/> buffers of <paramref name="scratch"/>'s size for as long as it has room (a few at most); returns how many.</summary>
    public int Pump(IStreamSink sink, Span<short> scratch)
    {
        ArgumentNullException.ThrowIfNull(sink);

        // a device queues two; the cap only keeps a sink that always asks from holding the game thread
        var buffers = 0;
        for (; buffers < MaxBuffersPerPump && sink.WantsFrames; buffers++)
        {
            Fill(scratch);
            sink.Write(scratch);
        }

        return buffers;
    }
}
