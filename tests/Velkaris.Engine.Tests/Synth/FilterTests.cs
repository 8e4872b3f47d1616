/*
 * Checks filters by what they do to sound. SineGain runs a filter in place over half a second of a
 * sine and returns the peak that is left, which the tests read as the gain at that frequency. The
 * sweep test instead renders noise through a whole score and compares Roughness at its start and
 * end.
 */
using Velkaris.Engine.Synth;

namespace Velkaris.Engine.Tests.Synth;

public class FilterTests
{
    private const int Rate = 44100;

    private static float SineGain(float frequency, Action<float[]> filter)
    {
        var buffer = new float[Rate / 2];
        new Oscillator(Waveform.Sine).Render(buffer, frequency, Rate);
        filter(buffer);
        // Only the second half is measured, so the filter's settling at the start does not count.
        var peak = 0f;
        for (var i = buffer.Length / 2; i < buffer.Length; i++)
        {
            peak = Math.Max(peak, MathF.Abs(buffer[i]));
        }

        return peak;
    }

    /// <summary>
    /// Builds a new filter each time the returned action runs, so no state carries over from one
    /// sine to the next.
    /// </summary>
    private static Action<float[]> Svf(FilterMode mode, float cutoff, float resonance = 0.707f) => buffer =>
    {
        var filter = new StateVariableFilter(cutoff, resonance, Rate);
        filter.Process(buffer, mode);
    };

    [Theory]
    [InlineData(FilterMode.LowPass, 1000f, 100f, 8000f)]
    [InlineData(FilterMode.LowPass, 300f, 50f, 3000f)]
    [InlineData(FilterMode.HighPass, 1000f, 8000f, 100f)]
    [InlineData(FilterMode.BandPass, 2000f, 2000f, 200f)]
    [InlineData(FilterMode.BandPass, 2000f, 2000f, 12000f)]
    public void The_state_variable_filter_passes_its_band_and_cuts_the_rest(FilterMode mode, float cutoff, float passed, float stopped)
    {
        var pass = SineGain(passed, Svf(mode, cutoff));
        var stop = SineGain(stopped, Svf(mode, cutoff));

        Assert.InRange(pass, 0.8f, 1.1f);
        Assert.True(stop < 0.2f, $"{stopped} Hz came through at {stop}");
    }

    [Fact]
    public void Resonance_lifts_the_cutoff_frequency()
    {
        var flat = SineGain(1000f, Svf(FilterMode.LowPass, 1000f));
        var ringing = SineGain(1000f, Svf(FilterMode.LowPass, 1000f, 6f));

        // Resonance rises from 0.707 to 6, about 8.5 times, and the test asks for a fourfold lift.
        Assert.True(ringing > flat * 4f);
    }

    /// <summary>
    /// One pole cuts gently: an ideal one leaves about 0.12 at eight times the cutoff and 0.196 at
    /// a fifth of it, so the high-pass row has little room under 0.2.
    /// </summary>
    [Theory]
    [InlineData(false, 200f, 8000f)]
    [InlineData(true, 8000f, 200f)]
    public void The_one_pole_filter_leans_one_way(bool highPass, float passed, float stopped)
    {
        void Filter(float[] buffer)
        {
            var filter = new OnePoleFilter(1000f, Rate, highPass);
            filter.Process(buffer);
        }

        Assert.True(SineGain(passed, Filter) > 0.9f);
        Assert.True(SineGain(stopped, Filter) < 0.2f);
    }

    [Fact]
    public void A_layer_filter_sweep_closes_down_over_the_note()
    {
        // The envelope holds full level throughout, so a drop in roughness comes from the filter
        // and not from fading.
        var layer = new Layer
        {
            Waveform = Waveform.WhiteNoise,
            Amplitude = Envelope.Adsr(0f, 0f, 1f, 0f),
            Filter = new FilterSettings(FilterMode.LowPass, 12000f) { EndCutoffHz = 150f, SweepSeconds = 1f },
        };
        var buffer = new Score { LengthSeconds = 1f }.Add(0f, new Instrument(layer), 0f, 1f, 1f).Render(new RenderOptions(Channels: 1, Parallel: false));

        // Compares the first and last tenth of a second. With one channel, neighbouring samples
        // are neighbours in time.
        var early = Roughness(buffer.Samples[..4410]);
        var late = Roughness(buffer.Samples[^4410..]);

        Assert.True(late < early * 0.1f, $"sample-to-sample change went {early} -> {late}");
    }

    /// <summary>
    /// Averages the step between neighbouring samples, which shrinks as high frequencies go. Both
    /// slices are equally long, so their results compare directly.
    /// </summary>
    private static float Roughness(ReadOnlySpan<float> samples)
    {
        var sum = 0f;
        for (var i = 1; i < samples.Length; i++)
        {
            sum += MathF.Abs(samples[i] - samples[i - 1]);
        }

        return sum / samples.Length;
    }
}
