namespace Velkaris.Engine.Synth;

/// <summary>The stereo mix plus the mono sends into the echo and reverb, all indexed by frame.</summary>
internal sealed class MixBus
{
    public MixBus(int frames, bool withReverb, bool withEcho)
    {
        Frames = frames;
        Left = new float[frames];
        Right = new float[frames];
        Reverb = withReverb ? new float[frames] : null;
        Echo = withEcho ? new float[frames] : null;
    }

    public int Frames { get; }

    public float[] Left { get; }

    public float[] Right { get; }

    public float[]? Reverb { get; }

    public float[]? Echo { get; }
}
