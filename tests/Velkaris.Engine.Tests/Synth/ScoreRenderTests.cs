/*
 * Checks what a Score renders: its length, loudness, stereo balance, repeatability and the input
 * it refuses. Most tests use one steady note, whose peak, RMS and frame count can be worked out by
 * hand and compared with the buffer. The waveform test goes to the Oscillator directly, with no
 * envelope or mixing in between.
 */
using Velkaris.Engine.Synth;

namespace Velkaris.Engine.Tests.Synth;

public class ScoreRenderTests
{
    /// <summary>
    /// With no attack or decay and a sustain of 1, the level equals the gain for as long as the
    /// note is held, which makes the expected values simple.
    /// </summary>
    private static Instrument Held(Waveform waveform, float gain, float release = 0.1f) =>
        new(new Layer { Waveform = waveform, Amplitude = Envelope.Adsr(0f, 0f, 1f, release), Gain = gain });

    /// <summary>
    /// (0.5 + 0.1) s * 44100 = 26460 frames. Frames do not grow with the channel count, only
    /// Samples does.
    /// </summary>
    [Theory]
    [InlineData(44100, 1, 0.5f, 0.1f, 26460)]
    [InlineData(44100, 2, 0.5f, 0.1f, 26460)]
    [InlineData(22050, 1, 1.0f, 0.2f, 26460)]
    [InlineData(48000, 2, 0.01f, 0f, 480)]
    public void Length_is_held_time_plus_release(int sampleRate, int channels, float gate, float release, int expectedFrames)
    {
        var score = new Score().Add(0f, Held(Waveform.Sine, 0.5f, release), 440f, 1f, gate);

        var buffer = score.Render(new RenderOptions(sampleRate, channels, Parallel: false));

        Assert.Equal(expectedFrames, buffer.Frames);
        Assert.Equal(expectedFrames * channels, buffer.Samples.Length);
        // LengthFrames must agree with the render, so a caller can learn the length without
        // rendering.
        Assert.Equal(expectedFrames, score.LengthFrames(sampleRate));
    }

    /// <summary>
    /// The note lasts from 0.1 s to 0.6 s and rings until 0.7 s, so 0.25 s cuts into it and 2 s
    /// adds silence. Render without options gives 44100 Hz.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 11025)]
    [InlineData(2f, 88200)]
    public void A_fixed_length_cuts_or_pads_to_that_length(float seconds, int expectedFrames)
    {
        var score = new Score { LengthSeconds = seconds }.Add(0.1f, Held(Waveform.Saw, 0.3f), 220f, 1f, 0.5f);

        Assert.Equal(expectedFrames, score.Render().Frames);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0.125f)]
    public void A_held_sine_peaks_at_its_gain_with_rms_gain_over_root_two(float gain)
    {
        // The gate outlasts the fixed second, so no release lowers the RMS. At 441 Hz a cycle is
        // exactly 100 samples, so the crest falls on a sample and whole cycles are measured.
        var score = new Score { LengthSeconds = 1f }.Add(0f, Held(Waveform.Sine, gain), 441f, 1f, 2f);

        var buffer = score.Render(new RenderOptions(Channels: 1, Parallel: false));

        Assert.InRange(buffer.Peak(), gain * 0.999f, gain * 1.001f);
        Assert.InRange(buffer.Rms(), gain / MathF.Sqrt(2f) * 0.99f, gain / MathF.Sqrt(2f) * 1.01f);
    }

    /// <summary>
    /// The centre plays both sides at full level, and panning only lowers the far side: at 0.5 the
    /// left drops to 1 - 0.5 = 0.5 and the right stays at 1.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f, 0f)]
    [InlineData(0f, 1f, 1f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(0.5f, 0.5f, 1f)]
    public void Pan_sets_the_level_of_each_side(float pan, float expectedLeft, float expectedRight)
    {
        var score = new Score { LengthSeconds = 0.5f }.Add(0f, Held(Waveform.Square, 0.5f), 100f, 1f, 1f, pan);

        var buffer = score.Render(new RenderOptions(Parallel: false));

        var left = 0f;
        var right = 0f;
        for (var f = 0; f < buffer.Frames; f++)
        {
            left = Math.Max(left, MathF.Abs(buffer.Sample(f, 0)));
            right = Math.Max(right, MathF.Abs(buffer.Sample(f, 1)));
        }

        // The square's flat tops make the peak a direct reading of the side's level; the margin
        // leaves room for ripple at its edges.
        Assert.InRange(left, (0.5f * expectedLeft) - 0.05f, (0.5f * expectedLeft) + 0.05f);
        Assert.InRange(right, (0.5f * expectedRight) - 0.05f, (0.5f * expectedRight) + 0.05f);
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Triangle)]
    public void Periodic_waveforms_repeat_at_their_frequency(Waveform waveform)
    {
        // 441 Hz at 44100 Hz is exactly 100 samples a cycle
        var oscillator = new Oscillator(waveform);
        var output = new float[1000];
        oscillator.Render(output, 441f, 44100);

        // Starts after two cycles to let the waveform settle, and stops at 900 because i + 100
        // must stay within the 1000 samples.
        for (var i = 200; i < 900; i++)
        {
            Assert.Equal(output[i], output[i + 100], 2);
        }

        Assert.InRange(output.Max(), 0.9f, 1.1f);
        Assert.InRange(output.Min(), -1.1f, -0.9f);
    }

    [Fact]
    public void The_same_seed_renders_the_same_samples_and_another_seed_differs()
    {
        var noise = new Instrument(new Layer { Waveform = Waveform.WhiteNoise, Amplitude = Envelope.Percussive(0.001f, 0.2f) });
        float[] Render(int seed, bool parallel) =>
            new Score(seed) { Reverb = new ReverbSettings() }.Add(0f, noise, 0f).Add(0.05f, noise, 0f).Render(new RenderOptions(Parallel: parallel)).Samples.ToArray();

        // Each note's noise must depend on the seed and the note, not on which thread renders it
        // or when.
        Assert.Equal(Render(7, parallel: false), Render(7, parallel: true));
        Assert.NotEqual(Render(7, parallel: false), Render(8, parallel: false));
    }

    [Fact]
    public void Bad_notes_are_refused()
    {
        var score = new Score();
        var instrument = Held(Waveform.Sine, 1f);

        Assert.Throws<ArgumentOutOfRangeException>(() => score.Add(-1f, instrument, 440f));
        Assert.Throws<ArgumentOutOfRangeException>(() => score.Add(0f, instrument, float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => score.Add(0f, instrument, 440f, 1f, -0.5f));
        // Adding a note checks the note at once, but the channel count is known only when
        // rendering, so it is refused there.
        Assert.Throws<ArgumentOutOfRangeException>(() => score.Render(new RenderOptions(Channels: 3)));
        Assert.Throws<ArgumentException>(() => new Instrument());
    }
}
