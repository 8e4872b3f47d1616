namespace Velkaris.Engine.Audio;

/// <summary>Where a streamed voice's samples go: a device's stream that takes a buffer of frames whenever one has been played.</summary>
public interface IStreamSink
{
    /// <summary>True while the stream has room for another buffer.</summary>
    bool WantsFrames { get; }

    /// <summary>Queues one buffer of interleaved frames behind those already queued.</summary>
    void Write(ReadOnlySpan<short> frames);

    /// <summary>Drops whatever is queued; from now on the stream plays buffers of <paramref name="bufferFrames"/> frames, none queued yet.</summary>
    void Reopen(int bufferFrames);
}
