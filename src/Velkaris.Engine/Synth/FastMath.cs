using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Velkaris.Engine.Synth;

/// <summary>Cheap approximations for the per-sample paths; accurate far below what 16-bit output can show.</summary>
internal static class FastMath
{
    private const float TwoPi = MathF.PI * 2f;

    /// <summary>sin(2π·phase) for a phase in [0, 1); error below 1e-6, and no branches to mispredict.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float SinCycle(float phase)
    {
        // sin(2πt) = -sin(2πx) with x = t - 0.5, and sin(2π|x|) = cos(2π(|x| - 1/4)): one even polynomial
        var x = phase - 0.5f;
        var u = (MathF.Abs(x) - 0.25f) * TwoPi;
        var u2 = u * u;
        var c = 1f + (u2 * (-0.5f + (u2 * (1f / 24f + (u2 * (-1f / 720f + (u2 * (1f / 40320f + (u2 * (-1f / 3628800f))))))))));
        return MathF.CopySign(c, -x);
    }

    /// <summary>Each phase in place replaced by <see cref="SinCycle(float)"/> of it, several at a time with the same arithmetic.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void SinCycles(Span<float> phases)
    {
        var i = 0;
        if (Vector.IsHardwareAccelerated && phases.Length >= Vector<float>.Count)
        {
            var vectors = MemoryMarshal.Cast<float, Vector<float>>(phases);
            for (var v = 0; v < vectors.Length; v++)
            {
                vectors[v] = SinCycle(vectors[v]);
            }

            i = vectors.Length * Vector<float>.Count;
        }

        for (; i < phases.Length; i++)
        {
            phases[i] = SinCycle(phases[i]);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector<float> SinCycle(Vector<float> phase)
    {
        var x = phase - new Vector<float>(0.5f);
        var u = (Vector.Abs(x) - new Vector<float>(0.25f)) * new Vector<float>(TwoPi);
        var u2 = u * u;
        var c = new Vector<float>(1f) + (u2 * (new Vector<float>(-0.5f) + (u2 * (new Vector<float>(1f / 24f) + (u2 * (new Vector<float>(-1f / 720f) + (u2 * (new Vector<float>(1f / 40320f) + (u2 * new Vector<float>(-1f / 3628800f))))))))));

        // the magnitude of c with the sign of -x
        var sign = Vector.AsVectorInt32(-x) & new Vector<int>(int.MinValue);
        return Vector.AsVectorSingle((Vector.AsVectorInt32(c) & new Vector<int>(int.MaxValue)) | sign);
    }

    /// <summary>2^x, relative error below 2e-6 for |x| up to 100.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Exp2(float x)
    {
        x = Math.Clamp(x, -100f, 100f);
        var whole = (int)(x + 128f) - 128;
        var f = x - whole;
        var p = 1f + (f * (0.6931472f + (f * (0.2402265f + (f * (0.05550411f + (f * (0.009618129f + (f * (0.001333356f + (f * (0.0001540353f + (f * 0.00001525273f)))))))))))));
        return p * BitConverter.Int32BitsToSingle((whole + 127) << 23);
    }

    /// <summary>Each pitch offset in octaves in place replaced by its frequency multiplier: 1 for none, else <see cref="Exp2(float)"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Exp2Multipliers(Span<float> octaves)
    {
        var i = 0;
        var width = Vector<float>.Count;
        if (Vector.IsHardwareAccelerated)
        {
            for (; i + width <= octaves.Length; i += width)
            {
                var x = new Vector<float>(octaves[i..]);
                if (!Vector.EqualsAll(x, x))
                {
                    // not a number somewhere: the plain loop gives it the scalar answer
                    break;
                }

                Vector.ConditionalSelect(Vector.Equals(x, Vector<float>.Zero), Vector<float>.One, Exp2(x)).CopyTo(octaves[i..]);
            }
        }

        for (; i < octaves.Length; i++)
        {
            var x = octaves[i];
            octaves[i] = x == 0f ? 1f : Exp2(x);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector<float> Exp2(Vector<float> x)
    {
        x = Vector.Min(Vector.Max(x, new Vector<float>(-100f)), new Vector<float>(100f));
        var whole = Vector.ConvertToInt32(x + new Vector<float>(128f)) - new Vector<int>(128);
        var f = x - Vector.ConvertToSingle(whole);
        var p = Vector<float>.One + (f * (new Vector<float>(0.6931472f) + (f * (new Vector<float>(0.2402265f) + (f * (new Vector<float>(0.05550411f) + (f * (new Vector<float>(0.009618129f) + (f * (new Vector<float>(0.001333356f) + (f * (new Vector<float>(0.0001540353f) + (f * new Vector<float>(0.00001525273f))))))))))))));
        return p * Vector.AsVectorSingle(Vector.ShiftLeft(whole + new Vector<int>(127), 23));
    }

    /// <summary>A smooth saturator close to tanh: unity slope at 0, flat at ±1 beyond |x| = 3.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float SoftClip(float x)
    {
        x = Math.Clamp(x, -3f, 3f);
        var x2 = x * x;
        return x * (27f + x2) / (27f + (9f * x2));
    }

    /// <summary><see cref="SoftClip(float)"/> of each element, for elements that are numbers.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector<float> SoftClip(Vector<float> x)
    {
        x = Vector.Min(Vector.Max(x, new Vector<float>(-3f)), new Vector<float>(3f));
        var x2 = x * x;
        return x * (new Vector<float>(27f) + x2) / (new Vector<float>(27f) + (new Vector<float>(9f) * x2));
    }

    /// <summary>Wraps a phase into [0, 1); exact for phases above -1000.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Wrap(float phase)
    {
        phase -= (int)(phase + 1024f) - 1024;
        return phase >= 1f ? phase - 1f : phase;
    }

    /// <summary>Advances a phase by less than one cycle and wraps it back into [0, 1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Advance(float phase, float increment)
    {
        phase += increment;
        return phase >= 1f ? phase - 1f : phase;
    }
}
