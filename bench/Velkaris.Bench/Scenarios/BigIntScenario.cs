/*
 * Compares two big-number types on identical operands and reports, per operation, time, ratio and
 * allocation. Run builds matching operand arrays with GameValue and ToOurs, then passes Report a
 * pair of closures that each make one pass over them, plus a check that both sides agree. Report
 * warms both up, checks, and only then times them. The closures share the result arrays, so the
 * check reads what the warm-up left there.
 */
using System.Diagnostics;
using System.Globalization;
using Velkaris.Battle;
using Reference = System.Numerics.BigInteger;
using Velkaris.Engine.Core;

namespace Velkaris.Bench.Scenarios;

/// <summary>
/// The battle's BigInteger against System.Numerics.BigInteger on the game's magnitudes (up to 2^80):
/// +, -, *, / 100, comparison and grouped text. Ratios are our time over theirs (median of interleaved samples).
/// </summary>
public sealed class BigIntScenario : IBenchScenario
{
    // Small enough that both sides' operands stay in cache, as the battle's few live values do.
    private const int Operands = 256;
    /// <summary>
    /// An odd count makes the median a sample that was really taken, the 16th of 31 after sorting.
    /// </summary>
    private const int Samples = 31;
    private static readonly TimeSpan WarmUp = TimeSpan.FromMilliseconds(400);

    public string Name => "bigint";

    public string Description => "BigInteger vs System.Numerics on values up to 2^80: + - * /100 compare N0 (ratios)";

    public void Run(string[] args)
    {
        // The fixed seed gives the same operands on each run, which keeps RESULT lines comparable.
        var random = new RandomSource(8080);
        var refA = new Reference[Operands];
        var refB = new Reference[Operands];
        var oursA = new BigInteger[Operands];
        var oursB = new BigInteger[Operands];
        for (var i = 0; i < Operands; i++)
        {
            refA[i] = GameValue(random);
            refB[i] = GameValue(random);
            oursA[i] = ToOurs(refA[i]);
            oursB[i] = ToOurs(refB[i]);
        }

        // Results are stored so that the work has a visible effect and the agreement checks have
        // something to read.
        var oursResults = new BigInteger[Operands];
        var refResults = new Reference[Operands];
        var oursTexts = new string[Operands];
        var refTexts = new string[Operands];
        BigInteger hundred = 100;
        Reference refHundred = 100;
        // Both comparison closures add to this one variable, and GC.KeepAlive reads it at the end,
        // so the comparisons count as used.
        var sink = 0;

        var result = new BenchResult(Name).Add("operands", Operands).Add("max_bits", 80);
        // The number is how often a sample repeats the pass: 64 passes over 256 operands make
        // 16384 additions per sample. Slower operations get fewer repeats.
        Report(result, "add", 64,
            () => { for (var i = 0; i < Operands; i++) { oursResults[i] = oursA[i] + oursB[i]; } },
            () => { for (var i = 0; i < Operands; i++) { refResults[i] = refA[i] + refB[i]; } },
            () => SameResults(oursResults, refResults));
        // The operands are not ordered, so differences can be negative and the check covers the
        // sign too.
        Report(result, "sub", 64,
            () => { for (var i = 0; i < Operands; i++) { oursResults[i] = oursA[i] - oursB[i]; } },
            () => { for (var i = 0; i < Operands; i++) { refResults[i] = refA[i] - refB[i]; } },
            () => SameResults(oursResults, refResults));
        Report(result, "mul", 32,
            () => { for (var i = 0; i < Operands; i++) { oursResults[i] = oursA[i] * oursB[i]; } },
            () => { for (var i = 0; i < Operands; i++) { refResults[i] = refA[i] * refB[i]; } },
            () => SameResults(oursResults, refResults));
        Report(result, "div", 32,
            () => { for (var i = 0; i < Operands; i++) { oursResults[i] = oursA[i] / hundred; } },
            () => { for (var i = 0; i < Operands; i++) { refResults[i] = refA[i] / refHundred; } },
            () => SameResults(oursResults, refResults));
        // Each operand pair goes through three comparisons, so the reported time is for the three
        // together.
        Report(result, "cmp", 128,
            () =>
            {
                for (var i = 0; i < Operands; i++)
                {
                    // An equal pair adds 2 + 4 = 6, a smaller left side 1 and a larger one 2.
                    sink += (oursA[i] < oursB[i] ? 1 : 0) + (oursA[i] >= oursB[i] ? 2 : 0) + (oursA[i] == oursB[i] ? 4 : 0);
                }
            },
            () =>
            {
                for (var i = 0; i < Operands; i++)
                {
                    sink += (refA[i] < refB[i] ? 1 : 0) + (refA[i] >= refB[i] ? 2 : 0) + (refA[i] == refB[i] ? 4 : 0);
                }
            },
            () => SameComparisons(oursA, oursB, refA, refB));
        Report(result, "text", 8,
            () => { for (var i = 0; i < Operands; i++) { oursTexts[i] = oursA[i].ToStringN0(); } },
            () => { for (var i = 0; i < Operands; i++) { refTexts[i] = refA[i].ToString("N0", CultureInfo.InvariantCulture); } },
            () => oursTexts.AsSpan().SequenceEqual(refTexts));

        GC.KeepAlive(sink);
        result.Print();
    }

    // Times both sides in alternating samples after a warm-up and adds key_ratio, key_ns, key_ref_ns
    // (nanoseconds per operation) and the bytes each side allocates per operation.
    private static void Report(BenchResult result, string key, int repeats, Action ours, Action reference, Func<bool> agree)
    {
        // Must come before the check: for the operations that store results, it is these passes
        // that fill the arrays agree() reads.
        WarmUpBoth(ours, reference);
        if (!agree())
        {
            // Ends the scenario before Print, so no RESULT line appears for numbers that are
            // wrong.
            throw new InvalidOperationException($"{key}: results differ from System.Numerics");
        }

        var oursTimes = new List<double>(Samples);
        var refTimes = new List<double>(Samples);
        // Alternating the sides spreads a change in machine speed during the run over both instead
        // of skewing the ratio.
        for (var s = 0; s < Samples; s++)
        {
            oursTimes.Add(Time(ours, repeats));
            refTimes.Add(Time(reference, repeats));
        }

        // Time gives nanoseconds per pass; dividing by the 256 operands gives them per operation.
        // A ratio below 1 means the battle's type is the faster.
        var oursNs = Measure.Median(oursTimes) / Operands;
        var refNs = Measure.Median(refTimes) / Operands;
        result.Add($"{key}_ratio", oursNs / refNs)
            .Add($"{key}_ns", oursNs)
            .Add($"{key}_ref_ns", refNs)
            .Add($"{key}_bytes", Measure.AllocatedBytesPerCall(4, ours) / Operands)
            .Add($"{key}_ref_bytes", Measure.AllocatedBytesPerCall(4, reference) / Operands);
    }

    private static void WarmUpBoth(Action ours, Action reference)
    {
        var start = Stopwatch.GetTimestamp();
        // The 400 ms are shared by both sides, not given to each.
        while (Stopwatch.GetElapsedTime(start) < WarmUp)
        {
            ours();
            reference();
        }
    }

    // Nanoseconds for one pass over the operands.
    private static double Time(Action pass, int repeats)
    {
        var start = Stopwatch.GetTimestamp();
        // Repeating the pass makes the timed span long against the cost and resolution of the
        // clock.
        for (var r = 0; r < repeats; r++)
        {
            pass();
        }

        return Stopwatch.GetElapsedTime(start).TotalNanoseconds / repeats;
    }

    // Hit points and damage: any size from a few units up to 2^80.
    private static Reference GameValue(RandomSource random)
    {
        // Drawing the bit length first, rather than the value itself, spreads the operands over
        // small and large magnitudes.
        var bits = random.Range(1, 81);
        // Sets the top bit, which fixes the length exactly and keeps the value from being zero, so
        // 1 bit gives 1.
        var value = Reference.One << (bits - 1);
        var rest = Reference.Zero;
        // Gathers at least bits - 1 random bits in blocks of 32. For 40 bits it draws twice,
        // giving 64, and the mask below keeps the lower 39.
        for (var filled = 0; filled < bits - 1; filled += 32)
        {
            rest = (rest << 32) | (uint)random.Range(0L, 1L << 32);
        }

        return value | (rest & (value - 1));
    }

    private static BigInteger ToOurs(Reference value)
    {
        // Splits the value because 80 bits do not fit a long: each half stays below 2^40. For 2^40
        // + 5, high is 1 and low is 5, and the last line joins them as 1 * 2^40 + 5. A value of
        // 2^103 or more would make the cast of high throw.
        const int half = 40;
        var high = (long)(value >> half);
        var low = (long)(value & ((Reference.One << half) - 1));
        return (new BigInteger(high) * new BigInteger(1L << half)) + new BigInteger(low);
    }

    private static bool SameResults(BigInteger[] ours, Reference[] reference)
    {
        for (var i = 0; i < ours.Length; i++)
        {
            // Decimal text is the common ground between the two types, so equality here does not
            // rely on the comparison operators under test.
            if (ours[i].ToString() != reference[i].ToString(CultureInfo.InvariantCulture))
            {
                return false;
            }
        }

        return true;
    }

    private static bool SameComparisons(BigInteger[] oursA, BigInteger[] oursB, Reference[] refA, Reference[] refB)
    {
        for (var i = 0; i < oursA.Length; i++)
        {
            // Compares the operators' answers pair by pair, since the summed sink could not show
            // which side a difference came from.
            if ((oursA[i] < oursB[i]) != (refA[i] < refB[i]) || (oursA[i] >= oursB[i]) != (refA[i] >= refB[i]) || (oursA[i] == oursB[i]) != (refA[i] == refB[i]))
            {
                return false;
            }
        }

        return true;
    }
}
