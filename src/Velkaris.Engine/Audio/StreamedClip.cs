namespace Velkaris.Engine.Audio;

/// <summary>
/// Keeps one device stream fed from a clip, once a frame. When the device has played every queued frame between two
/// refills (its period is longer than a buffer, or a frame outlasted the queue), the stream is reopened with larger
/// buffers and carries on from the first frame it did not play, so the clip goes on in order after the gap.
/// </summary>
public sealed class StreamedClip
{
    private readonly ClipFeed feed;
    private readonly IStreamSink sink;
    private readonly StreamBufferSize size;
    private readonly int channels;
    private short[] scratch = [];
    private int bufferFrames;

    public StreamedClip(AudioClip clip, bool loop, IStreamSink sink, StreamBufferSize size)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ArgumentNullException.ThrowIfNull(sink);
        ArgumentNullException.ThrowIfNull(size);
        feed = new ClipFeed(clip, loop);
        channels = clip.Channels;
        this.sink = sink;
        this.size = size;
    }

    /// <summary>Turning it off lets the lap in progress play to its end.</summary>
    public bool Loop
    {
        get => feed.Loop;
        set => feed.Loop = value;
    }

    /// <summary>Frames per buffer of the open stream; 0 before the first <see cref="Seek"/>.</summary>
    public int BufferFrames => bufferFrames;

    /// <summary>(Re)starts the stream at <paramref name="seconds"/> with fresh buffers, so nothing queued before is heard.</summary>
    public void Seek(double seconds)
    {
        feed.Seek(seconds);
        Open();
    }

    /// <summary>Refills whatever the device has played; once a frame.</summary>
    public void Update()
    {
        if (bufferFrames == 0)
        {
            return;
        }

        var from = feed.Frame;
        if (feed.Pump(sink, scratch) < 2)
        {
            return;
        }

        // Both buffers were free: the device played all that was queued and has been playing silence since.
        size.RanDry(bufferFrames);
        if (size.Frames > bufferFrames)
        {
            feed.Frame = from;
            Open();
        }
    }

    private void Open()
    {
        bufferFrames = size.Frames;
        if (scratch.Length != bufferFrames * channels)
        {
            scratch = new short[bufferFrames * channels];
        }

        sink.Reopen(bufferFrames);
        feed.Pump(sink, scratch);
    }
}
