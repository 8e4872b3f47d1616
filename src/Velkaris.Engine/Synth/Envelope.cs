namespace Velkaris.Engine.Synth;

/// <summary>
/// A multi-segment envelope. A sustained envelope runs its first segments from note-on, holds the last
/// level while the note is held, and runs its release segments from whatever level it has reached when the
/// note is let go (even mid-attack). A one-shot envelope ignores the note length. Levels are plain numbers:
/// amplitude for a layer's loudness, semitones for a pitch contour.
/// </summary>
public sealed class Envelope
{
    private readonly EnvelopeSegment[] onSegments;
    private readonly EnvelopeSegment[] releaseSegments;

    private Envelope(float startLevel, EnvelopeSegment[] onSegments, EnvelopeSegment[] releaseSegments, bool sustained)
    {
        foreach (var segment in onSegments)
        {
            Validate(segment);
        }

        foreach (var segment in releaseSegments)
        {
            Validate(segment);
        }

        StartLevel = startLevel;
        this.onSegments = onSegments;
        this.releaseSegments = releaseSegments;
        IsSustained = sustained;
    }

    public float StartLevel { get; }

    public bool IsSustained { get; }

    public IReadOnlyList<EnvelopeSegment> OnSegments => onSegments;

    public IReadOnlyList<EnvelopeSegment> ReleaseSegments => releaseSegments;

    /// <summary>Linear attack to 1, exponential decay to <paramref name="sustain"/>, exponential release to 0.</summary>
    public static Envelope Adsr(float attack, float decay, float sustain, float release) =>
        new(
            0f,
            [new EnvelopeSegment(attack, 1f), new EnvelopeSegment(decay, sustain, SweepCurve.Exponential)],
            [new EnvelopeSegment(release, 0f, SweepCurve.Exponential)],
            sustained: true);

    /// <summary>A hit: linear attack to 1 then an exponential decay to 0, whatever the note length.</summary>
    public static Envelope Percussive(float attack, float decay) =>
        new(0f, [new EnvelopeSegment(attack, 1f), new EnvelopeSegment(decay, 0f, SweepCurve.Exponential)], [], sustained: false);

    /// <summary>Segments from <paramref name="startLevel"/>, run once regardless of the note length.</summary>
    public static Envelope OneShot(float startLevel, params EnvelopeSegment[] segments) =>
        new(startLevel, (EnvelopeSegment[])segments.Clone(), [], sustained: false);

    /// <summary>Segments to a held level, then <paramref name="release"/> once the note ends.</summary>
    public static Envelope Sustained(float startLevel, EnvelopeSegment[] attack, EnvelopeSegment[] release) =>
        new(startLevel, (EnvelopeSegment[])attack.Clone(), (EnvelopeSegment[])release.Clone(), sustained: true);

    /// <summary>How long the envelope sounds, in samples, for a note held <paramref name="gateSamples"/>.</summary>
    public int LengthSamples(int gateSamples, int sampleRate)
    {
        var total = 0;
        if (IsSustained)
        {
            total = Math.Max(0, gateSamples);
            foreach (var segment in releaseSegments)
            {
                total += SegmentSamples(segment, sampleRate);
            }
        }
        else
        {
            foreach (var segment in onSegments)
            {
                total += SegmentSamples(segment, sampleRate);
            }
        }

        return total;
    }

    /// <summary>Writes the envelope from note-on into <paramref name="output"/>; past its end it holds the last level.</summary>
    public void Render(Span<float> output, int gateSamples, int sampleRate)
    {
        var runner = new EnvelopeRunner(this, gateSamples, sampleRate);
        runner.Render(output);
    }

    internal EnvelopeSegment[] OnArray => onSegments;

    internal EnvelopeSegment[] ReleaseArray => releaseSegments;

    internal static int SegmentSamples(EnvelopeSegment segment, int sampleRate) =>
        (int)Math.Round(segment.Seconds * (double)sampleRate);

    private static void Validate(EnvelopeSegment segment)
    {
        if (!float.IsFinite(segment.Seconds) || segment.Seconds < 0f || !float.IsFinite(segment.Level))
        {
            throw new ArgumentOutOfRangeException(nameof(segment), segment, "segment times must be finite and not negative, levels finite");
        }
    }
}
