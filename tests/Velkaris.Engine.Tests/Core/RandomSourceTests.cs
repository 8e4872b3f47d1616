/*
 * Checks the seeded random source: equal seeds repeat, integer and long ranges leave out their
 * top, floats stay within their ends, and scripted values are handed out ahead of drawn ones. The
 * seeds are fixed, so the loops of 2000 draws see the same numbers on every run.
 */
using Velkaris.Engine.Core;

namespace Velkaris.Engine.Tests.Core;

public sealed class RandomSourceTests
{
    [Fact]
    public void Same_seed_gives_the_same_draws()
    {
        var a = new RandomSource(7);
        var b = new RandomSource(7);
        Assert.Equal(Enumerable.Range(0, 20).Select(_ => a.Range(0, 100)), Enumerable.Range(0, 20).Select(_ => b.Range(0, 100)));
    }

    [Fact]
    public void Integer_ranges_exclude_the_top_and_reach_every_value()
    {
        var random = new RandomSource(3);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            var v = random.Range(6, 12);
            Assert.InRange(v, 6, 11);
            seen.Add(v);
        }

        // Six distinct values, 6 to 11, must all have turned up. An empty range such as (5, 5)
        // returns its bottom instead of throwing.
        Assert.Equal(6, seen.Count);
        Assert.Equal(5, random.Range(5, 5));
    }

    [Fact]
    public void Long_ranges_beyond_32_bits_stay_below_their_top()
    {
        var random = new RandomSource(5);
        var sawHigh = false;
        for (var i = 0; i < 2000; i++)
        {
            var v = random.Range(1L << 33, 1L << 34);
            Assert.InRange(v, 1L << 33, (1L << 34) - 1);
            // Offsets here run up to 2^33, so a value more than 2^32 above the bottom shows that
            // the offset is not cut to 32 bits.
            sawHigh |= v > (1L << 33) + (1L << 32);
        }

        Assert.True(sawHigh);
        Assert.Equal(7L, random.Range(7L, 7L));
    }

    [Fact]
    public void Float_ranges_stay_inside_both_ends()
    {
        var random = new RandomSource(9);
        for (var i = 0; i < 2000; i++)
        {
            Assert.InRange(random.Range(-0.5f, 0.5f), -0.5f, 0.5f);
            Assert.InRange(random.Value, 0f, 1f);
        }
    }

    [Fact]
    public void Scripted_values_come_first_in_order()
    {
        var random = new RandomSource(1);
        // Scripted numbers come back as they are, not scaled to the range: 65 answers Range(0,
        // 101) and 0.25 answers Value.
        random.Script(65, 2, 0.25);

        Assert.Equal(65, random.Range(0, 101));
        Assert.Equal(2, random.Range(0, 3));
        Assert.Equal(0.25f, random.Value);
        Assert.Equal(0, random.ScriptedRemaining);
    }
}
