/*
 * Checks the noise waveforms and the random generator by statistics and limits rather than by
 * exact samples. One second of noise at 44100 Hz is rendered per case and judged by its spread of
 * values, mean and RMS, then pink is compared with white by how sharply neighbouring samples
 * differ. The seeds are fixed, so a failure repeats on each run.
 */
using Velkaris.Engine.Synth;

namespace Velkaris.Engine.Tests.Synth;

public class NoiseTests
{
    [Theory]
    [InlineData(Waveform.WhiteNoise, 1, 0.45f, 0.7f)]
    [InlineData(Waveform.WhiteNoise, 99, 0.45f, 0.7f)]
    [InlineData(Waveform.PinkNoise, 1, 0.05f, 0.5f)]
    [InlineData(Waveform.PinkNoise, 12345, 0.05f, 0.5f)]
    public void Noise_varies_stays_bounded_and_has_no_offset(Waveform waveform, int seed, float minRms, float maxRms)
    {
        var oscillator = new Oscillator(waveform, seed: seed);
        var buffer = new float[44100];
        oscillator.Render(buffer, 0f, 44100);

        var distinct = buffer.Distinct().Count();
        var mean = buffer.Average();
        var rms = MathF.Sqrt(buffer.Average(x => x * x));

        // A generator that sticks or falls into a short cycle repeats values; over 90% of the
        // 44100 must be distinct.
        Assert.True(distinct > 40000, $"only {distinct} distinct values");
        Assert.All(buffer, x => Assert.InRange(x, -1f, 1f));
        Assert.InRange(mean, -0.05f, 0.05f);
        Assert.InRange(rms, minRms, maxRms);
    }

    [Fact]
    public void Pink_noise_is_darker_than_white()
    {
        static float Roughness(Waveform waveform)
        {
            var buffer = new float[44100];
            new Oscillator(waveform, seed: 3).Render(buffer, 0f, 44100);
            var rms = MathF.Sqrt(buffer.Average(x => x * x));
            var change = 0f;
            for (var i = 1; i < buffer.Length; i++)
            {
                change += MathF.Abs(buffer[i] - buffer[i - 1]);
            }

            // Dividing by the RMS takes loudness out, so pink cannot win merely by being quieter.
            return change / buffer.Length / rms;
        }

        Assert.True(Roughness(Waveform.PinkNoise) < Roughness(Waveform.WhiteNoise) * 0.7f);
    }

    [Theory]
    [InlineData(5, 0, 10)]
    [InlineData(-3, 1, 2)]
    public void Random_ranges_stay_inside_their_bounds(int seed, int min, int max)
    {
        var random = new SynthRandom(seed);
        for (var i = 0; i < 1000; i++)
        {
            // The upper bound is exclusive while InRange includes both ends, hence max - 1:
            // Range(1, 2) may only give 1.
            Assert.InRange(random.Range(min, max), min, max - 1);
            Assert.InRange(random.NextUnit(), 0f, 0.9999999f);
        }
    }
}
