using Velkaris.Engine.Synth;

namespace Velkaris.Engine.Tests.Synth;

/// <summary>The several-at-a-time forms must give every sample exactly what the one-at-a-time forms give.</summary>
public class FastMathTests
{
    [Fact]
    public void Sines_of_a_run_of_phases_match_one_phase_at_a_time()
    {
        float[] edges = [0f, -0f, 1e-9f, 0.125f, 0.25f, 0.2500001f, 0.5f, 0.4999999f, 0.75f, 0.9999999f];
        var phases = Run(edges, unit => unit);

        var sines = (float[])phases.Clone();
        FastMath.SinCycles(sines);

        Assert.Equal(phases.Select(FastMath.SinCycle), sines);
    }

    [Fact]
    public void Pitch_multipliers_of_a_run_match_one_offset_at_a_time()
    {
        float[] edges = [0f, -0f, 1e-7f, -1e-7f, 0.5f, -0.5f, 1f, -1f, 3.999f, 99f, 100f, 150f, -150f, float.NaN];
        var octaves = Run(edges, unit => (unit * 8f) - 4f);

        var multipliers = (float[])octaves.Clone();
        FastMath.Exp2Multipliers(multipliers);

        Assert.Equal(octaves.Select(x => x == 0f ? 1f : FastMath.Exp2(x)), multipliers);
    }

    // edge values spread through a run long enough for the vector loops, the rest random
    private static float[] Run(float[] edges, Func<float, float> fromUnit)
    {
        var random = new SynthRandom(3);
        var values = new float[203];
        for (var i = 0; i < values.Length; i++)
        {
            values[i] = i % 4 == 0 ? edges[i / 4 % edges.Length] : fromUnit(random.NextUnit());
        }

        return values;
    }
}
