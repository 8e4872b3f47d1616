using System.Runtime.CompilerServices;

namespace Velkaris.Engine.Synth;

/// <summary>Cheap approximations for the per-sample paths; accurate far below what 16-bit output can show.</summary>
internal static class FastMath
{
    private const float TwoPi = MathF.PI * 2f;

    /// <summary>sin(2π·phase) for a phase in [0, 1); error below 4e-6.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float SinCycle(float phase)
    {
        var x = phase < 0.5f ? phase : phase - 1f;
        if (x > 0.25f)
        {
            x = 0.5f - x;
        }
        else if (x < -0.25f)
        {
            x = -0.5f - x;
        }

        var y = x * TwoPi;
        var y2 = y * y;
        return y * (1f + (y2 * (-1f / 6f + (y2 * (1f / 120f + (y2 * (-1f / 5040f + (y2 * (1f / 362880f)))))))));
    }

    /// <summary>2^x, relative error below 2e-6 for |x| up to 100.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Exp2(float x)
    {
        x = Math.Clamp(x, -100f, 100f);
        var whole = MathF.Floor(x);
        var f = x - whole;
        var p = 1f + (f * (0.6931472f + (f * (0.2402265f + (f * (0.05550411f + (f * (0.009618129f + (f * (0.001333356f + (f * (0.0001540353f + (f * 0.00001525273f)))))))))))));
        return p * BitConverter.Int32BitsToSingle(((int)whole + 127) << 23);
    }

    /// <summary>A smooth saturator close to tanh: unity slope at 0, flat at ±1 beyond |x| = 3.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float SoftClip(float x)
    {
        if (x > 3f)
        {
            return 1f;
        }

        if (x < -3f)
        {
            return -1f;
        }

        var x2 = x * x;
        return x * (27f + x2) / (27f + (9f * x2));
    }

    /// <summary>Wraps a phase into [0, 1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Wrap(float phase)
    {
        phase -= MathF.Floor(phase);
        return phase >= 1f ? 0f : phase;
    }
}
