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
    public static void FromFloat(ReadOnlySpan<float> source, Span<short> destination) => FromFloat(source, destination, 1f, scaled: false);

    /// <summary>Every sample times <paramref name="gain"/> as <see cref="FromFloat(float)"/> does it: the same as scaling the samples first.</summary>
    public static void FromFloat(ReadOnlySpan<float> source, Span<short> destination, float gain) => FromFloat(source, destination, gain, scaled: true);

    public static short[] FromFloat(ReadOnlySpan<float> source)
    {
        var result = new short[source.Length];
        FromFloat(source, result);
        return result;
    }

    public static float ToFloat(short sample) => sample / FullScale;

    /// <summary>
    /// The gain that brings a sound whose loudest sample is <paramref name="level"/> to <paramref name="peak"/> (1 for
    /// silence). A level that is not a number, or one no gain can lift, is refused.
    /// </summary>
    internal static float GainToPeak(float level, float peak)
    {
        var gain = level > 0f ? peak / level : 1f;
        if (!float.IsFinite(level) || !float.IsFinite(gain))
        {
            throw new InvalidOperationException("the render produced a sample that is not a number");
        }

        return gain;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void FromFloat(ReadOnlySpan<float> source, Span<short> destination, float gain, bool scaled)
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
            var factor = new Vector<float>(gain);
            for (; i + (2 * width) <= source.Length; i += 2 * width)
            {
                var a = new Vector<float>(source[i..]);
                var b = new Vector<float>(source[(i + width)..]);
                if (scaled)
                {
                    a *= factor;
                    b *= factor;
                }

                var first = Vector.ConvertToInt32(Vector.Round(Clip(a, low, high) * scale));
                var second = Vector.ConvertToInt32(Vector.Round(Clip(b, low, high) * scale));
                Vector.Narrow(first, second).CopyTo(destination[i..]);
            }
        }

        for (; i < source.Length; i++)
        {
            destination[i] = FromFloat(scaled ? source[i] * gain : source[i]);
        }
    }

    // NaN to silence, then within ±1
    private static Vector<float> Clip(Vector<float> samples, Vector<float> low, Vector<float> high)
    {
        var numbers = Vector.ConditionalSelect(Vector.Equals(samples, samples), samples, Vector<float>.Zero);
        return Vector.Min(Vector.Max(numbers, low), high);
    }
}
