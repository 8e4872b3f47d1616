namespace Velkaris.Engine.Audio;

/// <summary>
/// Keeps one device stream fed from a clip, once a frame. When the device has played every queued frame between two
/// refills (its period is longer than a buffer, or a frame outlasted the queue), or over a while takes clearly fewer
/// frames than real time asks for (it plays silence between buffers), the stream is reopened with larger buffers and
/// carries on from where the refill began, so the clip goes on in order after the gap.
/// </summary>
public sealed class StreamedClip
{
    // A stream is judged over at least this long, and over at least this many buffers, so one buffer more or less
    // in the count does not matter.
    private const double WindowSeconds = 1.0;
    private const int WindowBuffers = 8;

    // A stream fed less than this share of real time is playing silence in between.
    private const double StarvedShare = 0.75;

    private readonly ClipFeed feed;
    private readonly IStreamSink sink;
    private readonly StreamBufferSize size;
    private readonly int channels;
    private readonly int sampleRate;
    private short[] scratch = [];
    private int bufferFrames;
    private bool paused;
    private double windowStart = double.NaN;
    private long windowFrames;

    public StreamedClip(AudioClip clip, bool loop, IStreamSink sink, StreamBufferSize size)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ArgumentNullException.ThrowIfNull(sink);
        ArgumentNullException.ThrowIfNull(size);
        feed = new ClipFeed(clip, loop);
        channels = clip.Channels;
        sampleRate = clip.SampleRate;
        this.sink = sink;
        this.size = size;
    }

    /// <summary>Turning it off lets the lap in progress play to its end.</summary>
    public bool Loop
    {
        get => feed.Loop;
        set => feed.Loop = value;
    }

    /// <summary>A paused stream takes nothing, and is not judged for it.</summary>
    public bool Paused
    {
        get => paused;
        set
        {
            paused = value;
            windowStart = double.NaN;
        }
    }

    /// <summary>Frames per buffer of the open stream; 0 before the first <see cref="Seek"/>.</summary>
    public int BufferFrames => bufferFrames;

    /// <summary>(Re)starts the stream at <paramref name="seconds"/> with fresh buffers, so nothing queued before is heard.</summary>
    public void Seek(double seconds)
    {
        feed.Seek(seconds);
        Open();
    }

    /// <summary>Refills whatever the device has played; once a frame, <paramref name="now"/> in seconds of real time.</summary>
    public void Update(double now)
    {
        if (bufferFrames == 0)
        {
            return;
        }

        var from = feed.Frame;
        var written = feed.Pump(sink, scratch);
        if (paused || double.IsNaN(windowStart))
        {
            windowStart = now;
            windowFrames = 0;
            return;
        }

        windowFrames += (long)written * bufferFrames;
        var elapsed = now - windowStart;
        var judged = elapsed >= Math.Max(WindowSeconds, WindowBuffers * (double)bufferFrames / sampleRate);

        // Both buffers were free: the device played all that was queued and has been playing silence since.
        var dry = written >= 2;
        if (!dry && !judged)
        {
            return;
        }

        var starved = judged && windowFrames < StarvedShare * elapsed * sampleRate;
        windowStart = now;
        windowFrames = 0;
        if (!dry && !starved)
        {
            return;
        }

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

        windowStart = double.NaN;
        sink.Reopen(bufferFrames);
        feed.Pump(sink, scratch);
    }
}
