/*
 * Checks envelope shapes by rendering them at 44100 samples a second into buffers that run past
 * the part under test, then comparing single samples, lengths and slopes. Times turn into sample
 * positions by multiplying by the rate and rounding, so 0.0005 s is 22.05 and lands on sample 22.
 */
using Velkaris.Engine.Synth;

namespace Velkaris.Engine.Tests.Synth;

public class EnvelopeTests
{
    private const int Rate = 44100;

    [Theory]
    [InlineData(0.01f, 441)]
    [InlineData(0.1f, 4410)]
    [InlineData(0.0005f, 22)]
    public void Attack_reaches_the_peak_at_the_attack_sample(float attack, int peakSample)
    {
        var envelope = Envelope.Adsr(attack, 0.2f, 0.5f, 0.3f);
        var output = new float[peakSample + 200];

        // The gate of one second lies beyond the longest buffer, 4610 samples, so the release
        // never shows.
        envelope.Render(output, gateSamples: Rate, Rate);

        Assert.Equal(0f, output[0]);
        Assert.Equal(1f, output[peakSample], 5);
        Assert.Equal(peakSample, Array.IndexOf(output, output.Max()));
        for (var i = 1; i <= peakSample; i++)
        {
            Assert.True(output[i] > output[i - 1], $"attack must rise at sample {i}");
        }
    }

    [Theory]
    [InlineData(0.3f, 0.5f)]
    [InlineData(0.05f, 1f)]
    [InlineData(1f, 0.2f)]
    public void Release_falls_from_the_held_level_to_silence(float release, float sustain)
    {
        var envelope = Envelope.Adsr(0.01f, 0.05f, sustain, release);
        // Sample 22050 comes well after attack and decay end at 441 + 2205 = 2646, so the release
        // starts from the sustain level.
        var gate = Rate / 2;
        var length = envelope.LengthSamples(gate, Rate);
        var output = new float[length + 100];

        envelope.Render(output, gate, Rate);

        Assert.Equal(gate + (int)Math.Round(release * Rate), length);
        Assert.Equal(sustain, output[gate - 1], 3);
        // A quarter of the way down, a straight line would still be at 75% of the sustain level.
        Assert.True(output[gate + (length - gate) / 4] < sustain * 0.5f, "an exponential release drops fast at first");
        Assert.InRange(output[length - 1], 0f, sustain * 0.01f);
        Assert.Equal(0f, output[length + 50]);
        for (var i = gate + 1; i < length; i++)
        {
            Assert.True(output[i] <= output[i - 1], $"release must not rise at sample {i}");
        }
    }

    [Fact]
    public void Letting_go_during_the_attack_releases_from_the_level_reached()
    {
        var envelope = Envelope.Adsr(0.1f, 0.1f, 0.8f, 0.05f);
        var output = new float[Rate / 4];

        // 2205 is half of the 4410-sample attack, hence the level 0.5. The release takes another
        // 2205 samples, so by 4410 the sound is over.
        envelope.Render(output, gateSamples: 2205, Rate);

        Assert.Equal(0.5f, output[2205], 2);
        Assert.True(output[2300] < 0.5f);
        Assert.Equal(0f, output[2205 + 2205 + 10]);
    }

    [Fact]
    public void A_one_shot_runs_its_segments_whatever_the_note_length()
    {
        // The segments last 441, 882, 0 and 441 samples, 1764 in all. Sample 882 is halfway from 1
        // to 0.25, which is 0.625, and the segment of no length jumps to 0.75 at 1323.
        var envelope = Envelope.OneShot(
            0f,
            new EnvelopeSegment(0.01f, 1f),
            new EnvelopeSegment(0.02f, 0.25f),
            new EnvelopeSegment(0f, 0.75f),
            new EnvelopeSegment(0.01f, 0f));
        var output = new float[2000];

        envelope.Render(output, gateSamples: 0, Rate);

        Assert.Equal(envelope.LengthSamples(0, Rate), envelope.LengthSamples(Rate, Rate));
        Assert.Equal(1764, envelope.LengthSamples(0, Rate));
        Assert.Equal(1f, output[441], 4);
        Assert.Equal(0.625f, output[441 + 441], 3);
        Assert.Equal(0.75f, output[1323], 3);
        Assert.Equal(0f, output[1764], 5);
    }

    [Fact]
    public void Negative_segment_times_are_refused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Envelope.OneShot(0f, new EnvelopeSegment(-1f, 1f)));
}
