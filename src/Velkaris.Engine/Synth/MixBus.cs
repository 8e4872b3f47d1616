namespace Velkaris.Engine.Synth;

/// <summary>
/// A stretch of the stereo mix plus the mono sends into the echo and reverb, all indexed by frame from the
/// stretch's start: parts of arrays that belong to the caller, the two sides in one and the sends in another
/// (which may be the same).
/// </summary>
internal sealed class MixBus
{
    private readonly float[] stereo;
    private readonly int leftAt;
    private readonly int rightAt;
    private readonly float[] sends;
    private readonly int reverbAt;
    private readonly int echoAt;

    private MixBus(float[] stereo, int leftAt, int rightAt, float[] sends, int sendsAt, int frames, bool withReverb, bool withEcho)
    {
        this.stereo = stereo;
        this.leftAt = leftAt;
        this.rightAt = rightAt;
        this.sends = sends;
        Frames = frames;
        reverbAt = withReverb ? sendsAt : -1;
        echoAt = withEcho ? sendsAt + (withReverb ? frames : 0) : -1;
    }

    public int Frames { get; }

    public Span<float> Left => stereo.AsSpan(leftAt, Frames);

    public Span<float> Right => stereo.AsSpan(rightAt, Frames);

    public bool HasReverb => reverbAt >= 0;

    public bool HasEcho => echoAt >= 0;

    /// <summary>The reverb send; empty when the bus has none.</summary>
    public Span<float> Reverb => HasReverb ? sends.AsSpan(reverbAt, Frames) : [];

    /// <summary>The echo send; empty when the bus has none.</summary>
    public Span<float> Echo => HasEcho ? sends.AsSpan(echoAt, Frames) : [];

    /// <summary>Samples the sends of <paramref name="frames"/> frames take.</summary>
    public static int SendsSize(int frames, bool withReverb, bool withEcho) => ((withReverb ? 1 : 0) + (withEcho ? 1 : 0)) * frames;

    /// <summary>Samples a bus of <paramref name="frames"/> frames with these sends takes in one array (<see cref="Over"/>).</summary>
    public static int Size(int frames, bool withReverb, bool withEcho) => (2 * frames) + SendsSize(frames, withReverb, withEcho);

    /// <summary>A bus over <see cref="Size"/> samples of <paramref name="store"/> from <paramref name="start"/>, one channel after another.</summary>
    public static MixBus Over(float[] store, int start, int frames, bool withReverb, bool withEcho) =>
        new(store, start, start + frames, store, start + (2 * frames), frames, withReverb, withEcho);

    /// <summary>
    /// Frames <paramref name="from"/>.. of a mix whose sides lie one after the other in <paramref name="stereo"/>
    /// (<paramref name="mixFrames"/> each), with the sends at <paramref name="sendsAt"/> of <paramref name="sends"/>.
    /// </summary>
    public static MixBus Stretch(float[] stereo, int mixFrames, int from, int frames, float[] sends, int sendsAt, bool withReverb, bool withEcho) =>
        new(stereo, from, mixFrames + from, sends, sendsAt, frames, withReverb, withEcho);
}
