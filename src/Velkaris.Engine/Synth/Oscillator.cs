/*
 * Generates periodic waveforms and noise, block by block. Both Render overloads turn hertz into
 * cycles per sample, cut the output into pieces of at most BlockSize samples and pass each to
 * RenderIncrements, which runs the loop for the waveform. The position in the cycle, the random
 * generator and the pink noise memories live in the struct, so one call continues where the last
 * ended. As this is a mutable struct, rendering through a copy does not advance the original's
 * phase.
 */
using System.Runtime.CompilerServices;

namespace Velkaris.Engine.Synth;

/// <summary>
/// A running oscillator. Saw and square are band-limited with polynomial steps so high notes do not alias
/// into grit; noise ignores the frequency.
/// </summary>
public struct Oscillator
{
    private readonly Waveform waveform;
    private readonly float pulseWidth;
    private SynthRandom random;
    private float phase;
    /// <summary>
    /// Filter memories of the pink noise, kept between calls; other waveforms leave them at zero.
    /// </summary>
    private float pink0;
    private float pink1;
    private float pink2;
    private float pink3;
    private float pink4;
    private float pink5;
    private float pink6;

    public Oscillator(Waveform waveform, float pulseWidth = 0.5f, int seed = 1, float startPhase = 0f)
    {
        this.waveform = waveform;
        // Keeps a high and a low stretch in each square cycle, even for a requested width of 0 or
        // 1.
        this.pulseWidth = Math.Clamp(pulseWidth, 0.02f, 0.98f);
        random = new SynthRandom(seed);
        phase = FastMath.Wrap(startPhase);
        pink0 = pink1 = pink2 = pink3 = pink4 = pink5 = pink6 = 0f;
    }

    public readonly Waveform Waveform => waveform;

    public readonly float Phase => phase;

    /// <summary>Fills <paramref name="output"/> at a steady frequency.</summary>
    public void Render(Span<float> output, float frequencyHz, int sampleRate)
    {
        Span<float> increments = stackalloc float[BlockSize];
        var step = Math.Clamp(frequencyHz / sampleRate, 0f, 0.49f);
        increments.Fill(step);
        for (var start = 0; start < output.Length; start += BlockSize)
        {
            // The last piece may be shorter: 150 samples run as 64, 64 and 22, with the phase
            // carried across.
            var count = Math.Min(BlockSize, output.Length - start);
            RenderIncrements(output.Slice(start, count), increments[..count], default);
        }
    }

    /// <summary>Fills <paramref name="output"/> following a per-sample frequency.</summary>
    public void Render(Span<float> output, ReadOnlySpan<float> frequencyHz, int sampleRate)
    {
        if (frequencyHz.Length < output.Length)
        {
            throw new ArgumentException("one frequency per output sample is needed", nameof(frequencyHz));
        }

        Span<float> increments = stackalloc float[BlockSize];
        var scale = 1f / sampleRate;
        for (var start = 0; start < output.Length; start += BlockSize)
        {
            var count = Math.Min(BlockSize, output.Length - start);
            for (var i = 0; i < count; i++)
            {
                // A negative frequency becomes 0, which holds the phase still, and the cap stays
                // just under half a cycle per sample, the highest pitch a sample rate can carry.
                increments[i] = Math.Clamp(frequencyHz[start + i] * scale, 0f, 0.49f);
            }

            RenderIncrements(output.Slice(start, count), increments[..count], default);
        }
    }

    internal const int BlockSize = 64;

    /// <summary>
    /// The core loop: <paramref name="increments"/> are cycles per sample; <paramref name="phaseOffsets"/>,
    /// when given, shift a sine's phase (frequency modulation).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void RenderIncrements(Span<float> output, ReadOnlySpan<float> increments, ReadOnlySpan<float> phaseOffsets)
    {
        // Periodic waveforms need an increment for every output sample, and offsets, when not
        // empty, must be as long as the output too.
        var n = output.Length;
        var t = phase;
        switch (waveform)
        {
            case Waveform.Sine:
                // the phases one after another, then their sines side by side
                if (phaseOffsets.IsEmpty)
                {
                    for (var i = 0; i < n; i++)
                    {
                        // The output serves as scratch space for phases here; SinCycles below
                        // replaces them in place.
                        output[i] = t;
                        t = FastMath.Advance(t, increments[i]);
                    }
                }
                else
                {
                    for (var i = 0; i < n; i++)
                    {
                        // The offset shifts only the sample being read, not the running phase, so
                        // modulation does not build up into pitch drift.
                        output[i] = FastMath.Wrap(t + phaseOffsets[i]);
                        t = FastMath.Advance(t, increments[i]);
                    }
                }

                FastMath.SinCycles(output);
                break;
            case Waveform.Saw:
                for (var i = 0; i < n; i++)
                {
                    var dt = increments[i];
                    // The ramp climbs from -1 to 1 and drops at the wrap, where the correction
                    // softens the jump: at t = 0 it is -1, so the output is 0, halfway down the
                    // drop.
                    output[i] = (2f * t) - 1f - PolyBlep(t, dt);
                    t = FastMath.Advance(t, dt);
                }

                break;
            case Waveform.Square:
                {
                    var width = pulseWidth;
                    for (var i = 0; i < n; i++)
                    {
                        var dt = increments[i];
                        var value = t < width ? 1f : -1f;
                        // Measures the phase from the falling edge, wrapped into one cycle, so the
                        // same correction fits both edges: with width 0.25, t = 0.1 gives 0.85. It
                        // is added at the rise and subtracted at the fall because the jumps go
                        // opposite ways.
                        var fall = t - width;
                        fall = fall < 0f ? fall + 1f : fall;
                        output[i] = value + PolyBlep(t, dt) - PolyBlep(fall, dt);
                        t = FastMath.Advance(t, dt);
                    }

                    break;
                }

            case Waveform.Triangle:
                for (var i = 0; i < n; i++)
                {
                    // Gives -1 at phase 0, 0 at 0.25 and 1 at 0.5; the value has no jumps, so no
                    // step correction is applied.
                    output[i] = 1f - (4f * MathF.Abs(t - 0.5f));
                    t = FastMath.Advance(t, increments[i]);
                }

                break;
            case Waveform.WhiteNoise:
                for (var i = 0; i < n; i++)
                {
                    output[i] = random.NextSigned();
                }

                break;
            case Waveform.PinkNoise:
                RenderPink(output);
                break;
            default:
                throw new InvalidOperationException($"unknown waveform {waveform}");
        }

        // Keeps the saved phase below 1, which the waveform formulas and PolyBlep expect.
        phase = t >= 1f ? 0f : t;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void RenderPink(Span<float> output)
    {
        // weighted sum of first-order filters over white noise: close to -3 dB per octave
        var b0 = pink0;
        var b1 = pink1;
        var b2 = pink2;
        var b3 = pink3;
        var b4 = pink4;
        var b5 = pink5;
        var b6 = pink6;
        for (var i = 0; i < output.Length; i++)
        {
            var white = random.NextSigned();
            b0 = (0.99886f * b0) + (white * 0.0555179f);
            b1 = (0.99332f * b1) + (white * 0.0750759f);
            b2 = (0.96900f * b2) + (white * 0.1538520f);
            b3 = (0.86650f * b3) + (white * 0.3104856f);
            b4 = (0.55000f * b4) + (white * 0.5329522f);
            b5 = (-0.7616f * b5) - (white * 0.0168980f);
            // Here b6 still holds the previous sample's scaled noise, so this sum must come before
            // b6 is replaced.
            var pink = b0 + b1 + b2 + b3 + b4 + b5 + b6 + (white * 0.5362f);
            b6 = white * 0.115926f;
            output[i] = Math.Clamp(pink * 0.16f, -1f, 1f);
        }

        // Without storing these back, the next block would restart from old filter memories and
        // break the continuity of the noise.
        pink0 = b0;
        pink1 = b1;
        pink2 = b2;
        pink3 = b3;
        pink4 = b4;
        pink5 = b5;
        pink6 = b6;
    }

    /// <summary>
    /// Correction for an upward jump of 2 at the cycle's wrap, nonzero only within one step of it:
    /// with dt = 0.01, t = 0.995 gives 0.25 and t = 0.005 gives -0.25. The 0.49 cap in Render keeps
    /// the two zones apart, and a dt of 0 takes neither branch, so nothing is divided by zero.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float PolyBlep(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - (t * t) - 1f;
        }

        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return (t * t) + t + t + 1f;
        }

        return 0f;
    }
}
