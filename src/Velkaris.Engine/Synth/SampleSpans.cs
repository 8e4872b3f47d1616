/*
 * Provides the basic passes over float samples: fill, mix with or without gain, scale and peak
 * search. Each method views the span as whole vectors where the hardware has them, then finishes
 * the remaining samples one at a time from the index where the vectors stopped. The methods keep
 * no state and allocate no buffers; the writing ones change the caller's span in place. Empty
 * spans are accepted throughout and change nothing.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Velkaris.Engine.Synth;

/// <summary>
/// Element-wise sample loops, several samples per instruction. Each element gets the same single multiply and
/// add as a plain loop would do (no fused multiply-add), so the result does not depend on the vector width.
/// </summary>
internal static class SampleSpans
{
    /// <summary>Every sample set to <paramref name="value"/>; short spans in the voice loops, where the library's generic fill would start out unoptimised.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Fill(Span<float> samples, float value)
    {
        var i = 0;
        if (Vector.IsHardwareAccelerated && samples.Length >= Vector<float>.Count)
        {
            // The cast covers only whole vectors and drops the remainder. With 20 samples and
            // vectors of 8 it gives 2 vectors, so i becomes 16 and the plain loop sets the last 4.
            var vectors = MemoryMarshal.Cast<float, Vector<float>>(samples);
            var v = new Vector<float>(value);
            for (var k = 0; k < vectors.Length; k++)
            {
                vectors[k] = v;
            }

            i = vectors.Length * Vector<float>.Count;
        }

        for (; i < samples.Length; i++)
        {
            samples[i] = value;
        }
    }

    /// <summary><c>destination[i] += source[i] * gain</c>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddScaled(ReadOnlySpan<float> source, Span<float> destination, float gain)
    {
        var n = source.Length;
        // Refused before anything is written, so the destination is never left partly mixed. A
        // longer destination is fine, and its samples past n stay untouched.
        if (destination.Length < n)
        {
            throw new ArgumentException("destination is shorter than the source", nameof(destination));
        }

        var i = 0;
        if (Vector.IsHardwareAccelerated && n >= Vector<float>.Count)
        {
            var from = MemoryMarshal.Cast<float, Vector<float>>(source);
            // Cut to n so that both casts give the same number of vectors and the loop over from
            // can index to as well.
            var to = MemoryMarshal.Cast<float, Vector<float>>(destination[..n]);
            var g = new Vector<float>(gain);
            for (var v = 0; v < from.Length; v++)
            {
                to[v] += from[v] * g;
            }

            i = from.Length * Vector<float>.Count;
        }

        for (; i < n; i++)
        {
            destination[i] += source[i] * gain;
        }
    }

    /// <summary><c>destination[i] += source[i]</c>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Add(ReadOnlySpan<float> source, Span<float> destination)
    {
        // Follows the same length rule as AddScaled, and equals it at a gain of 1 without the
        // multiply.
        var n = source.Length;
        if (destination.Length < n)
        {
            throw new ArgumentException("destination is shorter than the source", nameof(destination));
        }

        var i = 0;
        if (Vector.IsHardwareAccelerated && n >= Vector<float>.Count)
        {
            var from = MemoryMarshal.Cast<float, Vector<float>>(source);
            var to = MemoryMarshal.Cast<float, Vector<float>>(destination[..n]);
            for (var v = 0; v < from.Length; v++)
            {
                to[v] += from[v];
            }

            i = from.Length * Vector<float>.Count;
        }

        for (; i < n; i++)
        {
            destination[i] += source[i];
        }
    }

    /// <summary><c>samples[i] *= gain</c>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Scale(Span<float> samples, float gain)
    {
        // A gain of 0 silences finite samples only, because NaN or infinity times 0 is NaN.
        var i = 0;
        if (Vector.IsHardwareAccelerated && samples.Length >= Vector<float>.Count)
        {
            var vectors = MemoryMarshal.Cast<float, Vector<float>>(samples);
            var g = new Vector<float>(gain);
            for (var v = 0; v < vectors.Length; v++)
            {
                vectors[v] *= g;
            }

            i = vectors.Length * Vector<float>.Count;
        }

        for (; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
    }

    /// <summary>Largest absolute sample; NaN counts as infinitely loud so it is never hidden.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Peak(ReadOnlySpan<float> samples)
    {
        // Starting from 0 makes an empty span report 0, the same as silence.
        var peak = 0f;
        var i = 0;
        if (Vector.IsHardwareAccelerated && samples.Length >= Vector<float>.Count)
        {
            var vectors = MemoryMarshal.Cast<float, Vector<float>>(samples);
            var largest = Vector<float>.Zero;
            for (var v = 0; v < vectors.Length; v++)
            {
                var x = vectors[v];
                // NaN is the only value that differs from itself, so this fails as soon as one
                // lane holds NaN. Testing each vector before it enters the maximum means the
                // result does not depend on how Max treats NaN.
                if (!Vector.EqualsAll(x, x))
                {
                    return float.PositiveInfinity;
                }

                largest = Vector.Max(largest, Vector.Abs(x));
            }

            // Each lane holds the peak of its own column of samples, so the lanes still have to be
            // reduced to one value. The order of a maximum does not matter, so the vector width
            // does not change the result.
            for (var k = 0; k < Vector<float>.Count; k++)
            {
                peak = Math.Max(peak, largest[k]);
            }

            i = vectors.Length * Vector<float>.Count;
        }

        for (; i < samples.Length; i++)
        {
            var s = samples[i];
            if (float.IsNaN(s))
            {
                return float.PositiveInfinity;
            }

            // Continues from the vector peak: if that was 0.5 and a leftover sample is -0.8, the
            // result is 0.8.
            peak = Math.Max(peak, MathF.Abs(s));
        }

        return peak;
    }
}
