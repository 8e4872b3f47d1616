/*
 * Runs a PairLedger beside a plain HashSet for 60 steps and demands the same answers. Each step
 * keeps about three quarters of the earlier keys, fills up with random ones, reports all of them
 * through See and then asks SeenAt about the earlier ones. See has to come first, because it is
 * what marks a key as present in the step.
 */
using Velkaris.Engine.Core;
using Velkaris.Engine.Physics;

namespace Velkaris.Engine.Tests.Physics;

public sealed class PairLedgerTests
{
    [Theory]
    [InlineData(20, 1)]
    [InlineData(400, 2)]
    [InlineData(3000, 3)]
    public void The_ledger_tells_lasting_pairs_from_new_and_ended_ones_as_a_set_would(int pairsAlive, int seed)
    {
        // Many keys with shared high bits crowd the same slots, so deleting from probe chains is exercised.
        var random = new RandomSource((ulong)seed);
        var ledger = new PairLedger();
        var model = new HashSet<long>();
        var previous = new List<long>();
        for (var step = 1; step <= 60; step++)
        {
            var current = new List<long>();
            foreach (var key in previous)
            {
                if (random.Range(0, 4) != 0)
                {
                    current.Add(key);
                }
            }

            while (current.Count < pairsAlive)
            {
                var key = ((long)random.Range(1, 50) << 32) | (uint)random.Range(1, 5000);
                // A third of the keys get the sign bit, so negative keys are covered as well.
                if (random.Range(0, 3) == 0)
                {
                    key |= long.MinValue;
                }

                if (!current.Contains(key))
                {
                    current.Add(key);
                }
            }

            foreach (var key in current)
            {
                // True means the key was there in the step before; one that dropped out and is
                // drawn again later must count as new.
                Assert.Equal(model.Contains(key), ledger.See(key, step));
            }

            foreach (var key in previous)
            {
                // False marks a pair that has ended.
                Assert.Equal(current.Contains(key), ledger.SeenAt(key, step));
            }

            model = [.. current];
            previous = current;
        }
    }
}
