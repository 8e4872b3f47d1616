/*
 * Adds decaying repeats of a mono input to a stereo pair, leaving the dry signal to the caller.
 * The constructor sizes two ring buffers to one delay time, and Process walks both with a shared
 * index, reading each slot before refilling it with new input plus damped feedback. The index and
 * the two low-pass states carry over between calls, so a signal can be fed in blocks of any size
 * as long as they come in order.
 */
using System.Runtime.CompilerServices;

namespace Velkaris.Engine.Synth;

/// <summary>An echo: a delay line feeding back into itself through a gentle low-pass, optionally ping-pong.</summary>
public sealed class FeedbackDelay
{
    private readonly float[] lineLeft;
    private readonly float[] lineRight;
    private readonly float feedback;
    private readonly float level;
    private readonly float damping;
    private readonly bool pingPong;
    private int index;
    private float storeLeft;
    private float storeRight;

    public FeedbackDelay(EchoSettings settings, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "sample rate must be positive");
        }

        if (!float.IsFinite(settings.DelaySeconds) || settings.DelaySeconds <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(settings), settings.DelaySeconds, "delay must be positive");
        }

        // 0.25 s at 48000 Hz gives 12000 slots; a delay that rounds to 0 still gets one, since
        // Process always reads a slot.
        var length = Math.Max(1, (int)MathF.Round(settings.DelaySeconds * sampleRate));
        lineLeft = new float[length];
        lineRight = new float[length];
        // Staying below 1 makes each pass round the loop lose level; the low-pass adds none, as
        // its two weights sum to 1.
        feedback = Math.Clamp(settings.Feedback, 0f, 0.95f);
        level = settings.Level;
        damping = Math.Clamp(settings.Damping, 0f, 0.95f);
        pingPong = settings.PingPong;
    }

    /// <summary>How long the repeats take to fall by 60 dB.</summary>
    public static float TailSeconds(EchoSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var fb = Math.Clamp(settings.Feedback, 0.001f, 0.95f);
        // Solves fb^repeats = 0.001: feedback 0.5 takes 9.97 repeats, so with a 0.25 s delay and
        // no ping-pong the result is about 2.7 s.
        var repeats = MathF.Log(0.001f) / MathF.Log(fb);
        return (repeats + 1f) * settings.DelaySeconds * (settings.PingPong ? 2f : 1f);
    }

    /// <summary>Feeds <paramref name="input"/> into the delay and adds the repeats to both outputs.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(ReadOnlySpan<float> input, Span<float> left, Span<float> right)
    {
        if (left.Length < input.Length || right.Length < input.Length)
        {
            throw new ArgumentException("outputs must be at least as long as the input");
        }

        var keep = damping;
        var pass = 1f - damping;
        var sl = storeLeft;
        var sr = storeRight;
        var i0 = index;
        var length = lineLeft.Length;
        for (var i = 0; i < input.Length; i++)
        {
            // This slot was written one full trip round the ring ago, so reading it before the
            // write below gives a delay of exactly length samples.
            var outLeft = lineLeft[i0];
            var outRight = lineRight[i0];
            sl = (outLeft * pass) + (sl * keep);
            sr = (outRight * pass) + (sr * keep);
            if (pingPong)
            {
                // Input enters on the left only and each side feeds the other, so an impulse is
                // heard left after one delay, right after two and left again after three.
                lineLeft[i0] = input[i] + (sr * feedback);
                lineRight[i0] = sl * feedback;
            }
            else
            {
                lineLeft[i0] = input[i] + (sl * feedback);
                lineRight[i0] = input[i] + (sr * feedback);
            }

            left[i] += outLeft * level;
            right[i] += outRight * level;
            if (++i0 == length)
            {
                i0 = 0;
            }
        }

        index = i0;
        storeLeft = sl;
        storeRight = sr;
    }
}
