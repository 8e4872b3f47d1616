using System.Runtime.CompilerServices;

namespace Velkaris.Engine.Synth;

/// <summary>
/// Small seeded generator (xorshift32) for noise and for recipes that scatter events. It is a value
/// type so a voice carries its own stream and the same seed always gives the same sound.
/// </summary>
public struct SynthRandom
{
    private uint state;

    public SynthRandom(int seed)
    {
        state = Scramble((uint)seed);
    }

    /// <summary>Next value in [-1, 1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float NextSigned()
    {
        var x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return (int)x * (1f / 2147483648f);
    }

    /// <summary>Next value in [0, 1).</summary>
    public float NextUnit()
    {
        var x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return (x >> 8) * (1f / 16777216f);
    }

    /// <summary>Next value in [min, max).</summary>
    public float Range(float min, float max) => min + ((max - min) * NextUnit());

    /// <summary>Next integer in [minInclusive, maxExclusive).</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }

        return minInclusive + (int)(NextUnit() * (maxExclusive - minInclusive));
    }

    /// <summary>Derives a well-spread seed from several small numbers (song, track, note, layer).</summary>
    public static int Mix(int a, int b, int c = 0, int d = 0)
    {
        var h = Scramble((uint)a);
        h = Scramble(h ^ (uint)b);
        h = Scramble(h ^ (uint)c);
        h = Scramble(h ^ (uint)d);
        return (int)h;
    }

    private static uint Scramble(uint value)
    {
        // splitmix32 finaliser; never yields the all-zero state xorshift cannot leave
        var z = value + 0x9E3779B9u;
        z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
        z = (z ^ (z >> 13)) * 0xC2B2AE35u;
        z ^= z >> 16;
        return z == 0 ? 0x6D2B79F5u : z;
    }
}
