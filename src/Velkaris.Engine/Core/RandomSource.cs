using System.Numerics;

namespace Velkaris.Engine.Core;

/// <summary>
/// The world's only source of randomness (xoshiro256**). Tests seed it, or script exact results
/// that the next draws return whatever range they ask for.
/// </summary>
public sealed class RandomSource
{
    private readonly Queue<double> scripted = new();
    private ulong s0;
    private ulong s1;
    private ulong s2;
    private ulong s3;

    public RandomSource(ulong seed)
    {
        Reseed(seed);
    }

    public int ScriptedRemaining => scripted.Count;

    public void Reseed(ulong seed)
    {
        var x = seed;
        s0 = SplitMix(ref x);
        s1 = SplitMix(ref x);
        s2 = SplitMix(ref x);
        s3 = SplitMix(ref x);
    }

    /// <summary>Queues exact results for the next draws, in order, whichever kind of draw takes them.</summary>
    public void Script(params double[] values)
    {
        foreach (var value in values)
        {
            scripted.Enqueue(value);
        }
    }

    public void ClearScript() => scripted.Clear();

    /// <summary>An integer in [minInclusive, maxExclusive); returns min when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (scripted.TryDequeue(out var value))
        {
            return (int)value;
        }

        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }

        var span = (ulong)((long)maxExclusive - minInclusive);
        return (int)(minInclusive + (long)NextBelow(span));
    }

    /// <summary>A 64-bit integer in [minInclusive, maxExclusive); returns min when the range is empty.</summary>
    public long Range(long minInclusive, long maxExclusive)
    {
        if (scripted.TryDequeue(out var value))
        {
            return (long)value;
        }

        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }

        return minInclusive + (long)NextBelow((ulong)(maxExclusive - minInclusive));
    }

    /// <summary>A float in [min, maxInclusive].</summary>
    public float Range(float min, float maxInclusive)
    {
        if (scripted.TryDequeue(out var value))
        {
            return (float)value;
        }

        return min + ((maxInclusive - min) * UnitInclusive());
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => scripted.TryDequeue(out var value) ? (float)value : UnitInclusive();

    /// <summary>A point inside the unit circle, uniformly spread.</summary>
    public Vector2 InsideUnitCircle()
    {
        var angle = Range(0f, MathF.Tau);
        var radius = MathF.Sqrt(Value);
        return new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
    }

    public ulong NextUInt64()
    {
        var result = BitOperations.RotateLeft(s1 * 5, 7) * 9;
        var t = s1 << 17;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = BitOperations.RotateLeft(s3, 45);
        return result;
    }

    private float UnitInclusive() => (float)((NextUInt64() >> 40) / (double)((1UL << 24) - 1));

    private ulong NextBelow(ulong bound)
    {
        // Lemire's multiply-shift with rejection keeps the draw unbiased.
        var product = Math.BigMul(NextUInt64(), bound, out var low);
        if (low < bound)
        {
            var threshold = (0 - bound) % bound;
            while (low < threshold)
            {
                product = Math.BigMul(NextUInt64(), bound, out low);
            }
        }

        return product;
    }

    private static ulong SplitMix(ref ulong x)
    {
        x += 0x9E3779B97F4A7C15UL;
        var z = x;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
