/*
 * Filters blocks of samples in place: Process moves a running average part of the way toward each
 * input, outputs that average (low-pass) or the input minus it (high-pass), and keeps it in the
 * struct so the next block carries on where this one stopped.
 */
using System.Runtime.CompilerServices;

namespace Velkaris.Engine.Synth;

/// <summary>A gentle 6 dB-per-octave low- or high-pass.</summary>
public struct OnePoleFilter
{
    private readonly float coefficient;
    private readonly bool highPass;
    private float state;

    public OnePoleFilter(float cutoffHz, int sampleRate, bool highPass)
    {
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "sample rate must be positive");
        }

        var clamped = Math.Clamp(cutoffHz, 1f, sampleRate * 0.49f);
        // The clamped cutoff keeps this fraction from 0 to below 1, so the average approaches its
        // input without overshooting; 1000 Hz at 44100 gives about 0.133.
        coefficient = 1f - MathF.Exp(-2f * MathF.PI * clamped / sampleRate);
        this.highPass = highPass;
        state = 0f;
    }

    public static OnePoleFilter LowPass(float cutoffHz, int sampleRate) => new(cutoffHz, sampleRate, highPass: false);

    public static OnePoleFilter HighPass(float cutoffHz, int sampleRate) => new(cutoffHz, sampleRate, highPass: true);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(Span<float> buffer)
    {
        var a = coefficient;
        var y = state;
        if (highPass)
        {
            for (var i = 0; i < buffer.Length; i++)
            {
                var x = buffer[i];
                y += a * (x - y);
                buffer[i] = x - y;
            }
        }
        else
        {
            for (var i = 0; i < buffer.Length; i++)
            {
                y += a * (buffer[i] - y);
                buffer[i] = y;
            }
        }

        state = y;
    }
}
