namespace Velkaris.Engine.Synth;

/// <summary>
/// The stereo mix plus the mono sends into the echo and reverb, all indexed by frame: one borrowed array, or a
/// part of an array shared with other buses, one channel after another.
/// </summary>
internal sealed class MixBus
{
    private readonly float[] store;
    private readonly int start;
    private readonly int reverbAt;
    private readonly int echoAt;
    private bool owned;

    public MixBus(int frames, bool withReverb, bool withEcho, RenderOptions options)
        : this(options.Rent(Channels(withReverb, withEcho) * frames, clear: true), 0, frames, withReverb, withEcho, owned: true)
    {
    }

    private MixBus(float[] store, int start, int frames, bool withReverb, bool withEcho, bool owned)
    {
        this.store = store;
        this.start = start;
        this.owned = owned;
        Frames = frames;
        reverbAt = withReverb ? start + (2 * frames) : -1;
        echoAt = withEcho ? start + ((withReverb ? 3 : 2) * frames) : -1;
    }

    public int Frames { get; }

    public Span<float> Left => store.AsSpan(start, Frames);

    public Span<float> Right => store.AsSpan(start + Frames, Frames);

    public bool HasReverb => reverbAt >= 0;

    public bool HasEcho => echoAt >= 0;

    /// <summary>The reverb send; empty when the bus has none.</summary>
    public Span<float> Reverb => HasReverb ? store.AsSpan(reverbAt, Frames) : [];

    /// <summary>The echo send; empty when the bus has none.</summary>
    public Span<float> Echo => HasEcho ? store.AsSpan(echoAt, Frames) : [];

    /// <summary>Samples a bus of <paramref name="frames"/> frames with these sends takes.</summary>
    public static int Size(int frames, bool withReverb, bool withEcho) => Channels(withReverb, withEcho) * frames;

    /// <summary>A bus over <see cref="Size"/> zeroed samples of <paramref name="store"/> from <paramref name="start"/>; the array stays the caller's.</summary>
    public static MixBus Over(float[] store, int start, int frames, bool withReverb, bool withEcho) =>
        new(store, start, frames, withReverb, withEcho, owned: false);

    /// <summary>
    /// Once the echo and the room have run, their sends are spent; when they lie side by side and hold
    /// <paramref name="samples"/>, they are handed over (with the whole array, which the bus then no longer
    /// gives back) to hold the result.
    /// </summary>
    public bool TryHandOverSends(int samples, out float[] array, out int start)
    {
        if (owned && HasReverb && HasEcho && echoAt == reverbAt + Frames && samples <= 2 * Frames)
        {
            owned = false;
            array = store;
            start = reverbAt;
            return true;
        }

        array = [];
        start = 0;
        return false;
    }

    /// <summary>Gives a bus's own array back; the bus must not be used again.</summary>
    public void Return(RenderOptions options)
    {
        if (owned)
        {
            options.Return(store);
        }
    }

    private static int Channels(bool withReverb, bool withEcho) => 2 + (withReverb ? 1 : 0) + (withEcho ? 1 : 0);
}
