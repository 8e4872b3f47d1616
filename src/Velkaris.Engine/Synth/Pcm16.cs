using System.Numerics;
using System.Runtime.CompilerServices;

namespace Velkaris.Engine.Synth;

/// <summary>Conversion between float samples (full scale ±1) and signed 16-bit PCM.</summary>
public static class Pcm16
{
    public const float FullScale = 32767f;

    /// <summary>One float sample as PCM16: clipped to ±1, rounded; NaN becomes silence.</summary>
    public static short FromFloat(float sample)
    {
        if (float.IsNaN(sample))
        {
            return 0;
        }

        var clipped = Math.Clamp(sample, -1f, 1f);
        return (short)MathF.Round(clipped * FullScale);
    }

    /// <summary>Every sample as <see cref="FromFloat(float)"/> does it, several at a time.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void FromFloat(ReadOnlySpan<float> source, Span<short> destination)
    {
        if (destination.Length < source.Length)
        {
            throw new ArgumentException("destination is shorter than the source", nameof(destination));
        }

        var i = 0;
        var width = Vector<float>.Count;
        if (Vector.IsHardwareAccelerated && source.Length >= 2 * width)
        {
            var low = new Vector<float>(-1f);
            var high = new Vector<float>(1f);
            var scale = new Vector<float>(FullScale);
            for (; i + (2 * width) <= source.Length; i += 2 * width)
            {
                var first = Vector.ConvertToInt32(Vector.Round(Clip(new Vector<float>(source[i..]), low, high) * scale));
                var second = Vector.ConvertToInt32(Vector.Round(Clip(new Vector<float>(source[(i + width)..]), low, high) * scale));
                Vector.Narrow(first, second).CopyTo(destination[i..]);
            }
        }

        for (; i < source.Length; i++)
        {
            destination[i] = FromFloat(source[i]);
        }
    }

    public static short[] FromFloat(ReadOnlySpan<float> source)
    {
        var result = new short[source.Length];
        FromFloat(source, result);
        return result;
    }

    public static float ToFloat(short sample) => sample / FullScale;

    // NaN to silence, then within ±1
    private static Vector<float> Clip(Vector<float> samples, Vector<float> low, Vector<float> high)
    {
        var numbers = Vector.ConditionalSelect(Vector.Equals(samples, samples), samples, Vector<float>.Zero);
        return Vector.Min(Vector.Max(numbers, low), high);
    }
}
