namespace Velkaris.Engine.Synth;

/// <summary>The stereo mix plus the mono sends into the echo and reverb, all indexed by frame.</summary>
internal sealed class MixBus
{
    public MixBus(int frames, bool withReverb, bool withEcho)
    {
        Frames = frames;
        Left = Silence(frames);
        Right = Silence(frames);
        Reverb = withReverb ? Silence(frames) : null;
        Echo = withEcho ? Silence(frames) : null;
    }

    public int Frames { get; }

    public float[] Left { get; }

    public float[] Right { get; }

    public float[]? Reverb { get; }

    public float[]? Echo { get; }

    // The bus is only ever added to. Fresh memory whose first touch is a read maps the shared zero page, and
    // the write after it then copies the page and flushes every core's TLB; zeroing it first writes each page once.
    private static float[] Silence(int frames)
    {
        var samples = GC.AllocateUninitializedArray<float>(frames);
        samples.AsSpan().Clear();
        return samples;
    }
}
