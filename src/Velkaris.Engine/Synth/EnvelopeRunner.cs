/*
 * Turns an envelope's segment lists into one level per sample, in blocks of any length. The
 * constructor loads the first segment; Render then cuts each block into runs that stop at the
 * segment's end or at the gate, whichever comes first. NextSegment chooses what follows and Begin
 * sets up its curve from the level reached so far. A sustained envelope holds after its
 * on-segments until the gate, then plays its release segments. All progress sits in this mutable
 * struct, so rendering a copy does not advance the owner's envelope.
 */
using System.Runtime.CompilerServices;

namespace Velkaris.Engine.Synth;

/// <summary>The running state of one envelope for one note, rendered block by block.</summary>
internal struct EnvelopeRunner
{
    private const float ExponentialSharpness = 5f;

    private readonly EnvelopeSegment[] onSegments;
    private readonly EnvelopeSegment[] releaseSegments;
    private readonly int gate;
    private readonly int sampleRate;
    private readonly bool sustained;
    private bool released;
    private bool holding;
    private bool done;
    private int segmentIndex;
    private int position;
    private int length;
    /// <summary>
    /// A sample is offset + scale * shape, and only shape changes within a segment.
    /// </summary>
    private float offset;
    private float target;
    private float scale;
    private float shape;
    private float shapeStep;
    private bool multiplicative;
    private int elapsed;

    public EnvelopeRunner(Envelope envelope, int gateSamples, int sampleRate)
    {
        onSegments = envelope.OnArray;
        releaseSegments = envelope.ReleaseArray;
        gate = Math.Max(0, gateSamples);
        this.sampleRate = sampleRate;
        sustained = envelope.IsSustained;
        Value = envelope.StartLevel;
        segmentIndex = -1;
        NextSegment();
    }

    /// <summary>
    /// The level the next sample would take, not the last one written; a following segment or the
    /// release starts from it, so the curve has no jump.
    /// </summary>
    public float Value { get; private set; }

    public readonly bool Finished => done;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Render(Span<float> output)
    {
        var i = 0;
        var n = output.Length;
        while (i < n)
        {
            // Tested before each run, so a gate of 0 starts the release before any sample is
            // written.
            if (sustained && !released && elapsed >= gate)
            {
                StartRelease();
            }

            int run;
            if (done || holding)
            {
                run = n - i;
                if (holding)
                {
                    // Holding happens only before the release, so the test above leaves gate -
                    // elapsed at 1 or more and the loop moves on.
                    run = Math.Min(run, gate - elapsed);
                }

                SampleSpans.Fill(output.Slice(i, run), Value);
            }
            else
            {
                run = Math.Min(n - i, length - position);
                if (sustained && !released)
                {
                    run = Math.Min(run, gate - elapsed);
                }

                var b = offset;
                var a = scale;
                var u = shape;
                var step = shapeStep;
                var end = i + run;
                if (multiplicative)
                {
                    for (var k = i; k < end; k++)
                    {
                        output[k] = b + (a * u);
                        u *= step;
                    }
                }
                else
                {
                    for (var k = i; k < end; k++)
                    {
                        output[k] = b + (a * u);
                        u += step;
                    }
                }

                shape = u;
                position += run;
                Value = b + (a * u);
                if (position >= length)
                {
                    // Lands exactly on the target, so rounding from the repeated steps does not
                    // carry into the next segment.
                    Value = target;
                    NextSegment();
                }
            }

            i += run;
            elapsed += run;
        }
    }

    private void StartRelease()
    {
        released = true;
        holding = false;
        done = false;
        segmentIndex = -1;
        NextSegment();
    }

    private void NextSegment()
    {
        var list = released ? releaseSegments : onSegments;
        while (true)
        {
            segmentIndex++;
            if (segmentIndex >= list.Length)
            {
                if (sustained && !released)
                {
                    holding = true;
                }
                else
                {
                    done = true;
                }

                return;
            }

            var segment = list[segmentIndex];
            var samples = Envelope.SegmentSamples(segment, sampleRate);
            if (samples <= 0)
            {
                // A segment without samples is a jump: the next one starts from its level.
                Value = segment.Level;
                continue;
            }

            Begin(Value, segment.Level, samples, segment.Curve);
            return;
        }
    }

    private void Begin(float from, float to, int samples, SweepCurve curve)
    {
        position = 0;
        length = samples;
        target = to;
        if (curve == SweepCurve.Exponential)
        {
            // v = to + (from - to) * (u - e^-k) / (1 - e^-k), u running from 1 down to e^-k
            var floor = MathF.Exp(-ExponentialSharpness);
            // From 0 to 1 this gives scale -1.0068 and offset 1.0068, so u = 1 yields 0 and u =
            // e^-5 = 0.0067 yields 1.
            scale = (from - to) / (1f - floor);
            offset = to - (scale * floor);
            shape = 1f;
            // One multiplication per sample takes u from 1 to e^-5 in the given number of samples;
            // for 100 samples the factor is 0.951.
            shapeStep = MathF.Exp(-ExponentialSharpness / samples);
            multiplicative = true;
        }
        else
        {
            offset = from;
            scale = to - from;
            shape = 0f;
            shapeStep = 1f / samples;
            multiplicative = false;
        }
    }
}
