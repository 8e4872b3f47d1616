/*
 * Filters blocks of samples in place, as low-pass, band-pass or high-pass. SetCutoff computes the
 * coefficients and leaves the two integrator states alone, so a sweep can call it between blocks
 * without restarting the sound. Process carries those states from one block to the next. A copy of
 * this struct runs on with its own state, so one stream must keep using the same instance.
 */
using System.Runtime.CompilerServices;

namespace Velkaris.Engine.Synth;

/// <summary>
/// A resonant 12 dB-per-octave filter (trapezoidal state-variable form): stable while the cutoff moves,
/// which is what sweeps need. Resonance is the filter's Q; 0.707 is flat, 5 and more rings.
/// </summary>
public struct StateVariableFilter
{
    private float a1;
    private float a2;
    private float a3;
    private float damping;
    private float ic1;
    private float ic2;

    public StateVariableFilter(float cutoffHz, float resonance, int sampleRate)
    {
        ic1 = 0f;
        ic2 = 0f;
        a1 = a2 = a3 = damping = 0f;
        SetCutoff(cutoffHz, resonance, sampleRate);
    }

    public void SetCutoff(float cutoffHz, float resonance, int sampleRate)
    {
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "sample rate must be positive");
        }

        // The tangent below grows without bound towards half the sample rate, so the cutoff stops
        // short: 30000 Hz at 48000 becomes 21600.
        var clamped = Math.Clamp(cutoffHz, 10f, sampleRate * 0.45f);
        var g = MathF.Tan(MathF.PI * clamped / sampleRate);
        damping = 1f / Math.Max(0.1f, resonance);
        // With a cutoff of a quarter of the sample rate and resonance 1, g and damping are 1 and
        // all three coefficients are 1/3.
        a1 = 1f / (1f + (g * (g + damping)));
        a2 = g * a1;
        a3 = g * a2;
    }

    /// <summary>Filters in place; the band-pass is scaled to unity gain at the cutoff.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(Span<float> buffer, FilterMode mode)
    {
        var s1 = ic1;
        var s2 = ic2;
        var c1 = a1;
        var c2 = a2;
        var c3 = a3;
        var k = damping;
        switch (mode)
        {
            case FilterMode.LowPass:
                for (var i = 0; i < buffer.Length; i++)
                {
                    var v3 = buffer[i] - s2;
                    var v1 = (c1 * s1) + (c2 * v3);
                    var v2 = s2 + (c2 * s1) + (c3 * v3);
                    // Trapezoidal update of the integrators. From rest, with all coefficients 1/3,
                    // an input of 1 gives v1 = v2 = 1/3 and leaves both states at 2/3.
                    s1 = (2f * v1) - s1;
                    s2 = (2f * v2) - s2;
                    buffer[i] = v2;
                }

                break;
            case FilterMode.BandPass:
                for (var i = 0; i < buffer.Length; i++)
                {
                    var v3 = buffer[i] - s2;
                    var v1 = (c1 * s1) + (c2 * v3);
                    var v2 = s2 + (c2 * s1) + (c3 * v3);
                    s1 = (2f * v1) - s1;
                    s2 = (2f * v2) - s2;
                    buffer[i] = k * v1;
                }

                break;
            case FilterMode.HighPass:
                for (var i = 0; i < buffer.Length; i++)
                {
                    var v0 = buffer[i];
                    var v3 = v0 - s2;
                    var v1 = (c1 * s1) + (c2 * v3);
                    var v2 = s2 + (c2 * s1) + (c3 * v3);
                    s1 = (2f * v1) - s1;
                    s2 = (2f * v2) - s2;
                    // What remains of the input after the damped band and low parts are taken out,
                    // so the three outputs sum to it.
                    buffer[i] = v0 - (k * v1) - v2;
                }

                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode), mode, "unknown filter mode");
        }

        ic1 = s1;
        ic2 = s2;
    }
}
