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
    /// <summary><c>destination[i] += source[i] * gain</c>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddScaled(ReadOnlySpan<float> source, Span<float> destination, float gain)
    {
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
}
