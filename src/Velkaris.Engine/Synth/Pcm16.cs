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

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void FromFloat(ReadOnlySpan<float> source, Span<short> destination)
    {
        if (destination.Length < source.Length)
        {
            throw new ArgumentException("destination is shorter than the source", nameof(destination));
        }

        for (var i = 0; i < source.Length; i++)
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
}
