namespace Velkaris.Engine.Synth;

/// <summary>
/// A block of the stereo mix plus the mono sends into the echo and reverb, all indexed by frame from the
/// block's start: parts of an array that belongs to the caller, one channel after another.
/// </summary>
internal sealed class MixBus
{
    private readonly float[] store;
    private readonly int leftAt;
    private readonly int rightAt;
    private readonly int reverbAt;
    private readonly int echoAt;

    private MixBus(float[] store, int start, int frames, bool withReverb, bool withEcho)
    {
        this.store = store;
        leftAt = start;
        rightAt = start + frames;
        Frames = frames;
        reverbAt = withReverb ? start + (2 * frames) : -1;
        echoAt = withEcho ? start + ((withReverb ? 3 : 2) * frames) : -1;
    }

    public int Frames { get; }

    public Span<float> Left => store.AsSpan(leftAt, Frames);

    public Span<float> Right => store.AsSpan(rightAt, Frames);

    public bool HasReverb => reverbAt >= 0;

    public bool HasEcho => echoAt >= 0;

    /// <summary>The reverb send; empty when the bus has none.</summary>
    public Span<float> Reverb => HasReverb ? store.AsSpan(reverbAt, Frames) : [];

    /// <summary>The echo send; empty when the bus has none.</summary>
    public Span<float> Echo => HasEcho ? store.AsSpan(echoAt, Frames) : [];

    /// <summary>Samples the sends of <paramref name="frames"/> frames take.</summary>
    public static int SendsSize(int frames, bool withReverb, bool withEcho) => ((withReverb ? 1 : 0) + (withEcho ? 1 : 0)) * frames;

    /// <summary>Samples a bus of <paramref name="frames"/> frames with these sends takes in one array (<see cref="Over"/>).</summary>
    public static int Size(int frames, bool withReverb, bool withEcho) => (2 * frames) + SendsSize(frames, withReverb, withEcho);

    /// <summary>A bus over <see cref="Size"/> samples of <paramref name="store"/> from <paramref name="start"/>, one channel after another.</summary>
    public static MixBus Over(float[] store, int start, int frames, bool withReverb, bool withEcho) =>
        new(store, start, frames, withReverb, withEcho);
}
