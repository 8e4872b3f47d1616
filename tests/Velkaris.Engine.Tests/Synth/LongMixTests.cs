using Velkaris.Engine.Synth;

namespace Velkaris.Engine.Tests.Synth;

/// <summary>
/// A long mix renders in blocks, with notes ringing from one window and block into the next and the echo and
/// room carried across. Where a note falls must not change how it sounds, and everything after the voices is
/// linear, so a mix must equal the sum of its notes rendered alone.
/// </summary>
public class LongMixTests
{
    private static readonly Instrument Pad = new(
        new Layer { Waveform = Waveform.Saw, Amplitude = Envelope.Adsr(0.05f, 0.2f, 0.7f, 4f), Filter = new FilterSettings(FilterMode.LowPass, 1500f), Gain = 0.3f });

    private static readonly Instrument Pluck = new(
        new Layer { Waveform = Waveform.Triangle, Amplitude = Envelope.Percussive(0.002f, 0.6f), Gain = 0.4f });

    // starts in seconds: the first window, across the eighth window's end (about 11.9 s), a window's end, late in the mix
    private static readonly (float Start, Instrument Instrument, float Frequency, float Gate)[] Notes =
    [
        (0f, Pad, 220f, 3f),
        (11.5f, Pad, 330f, 1f),
        (11.8f, Pluck, 660f, 0.1f),
        (13.3f, Pluck, 440f, 0.1f),
        (26f, Pad, 110f, 2f),
    ];

    [Theory]
    [InlineData(11.6f, true)] // rings from the eighth window into the ninth
    [InlineData(1.48f, true)] // from one window into the next
    [InlineData(23.7f, true)] // late in the mix
    [InlineData(11.6f, false)]
    public void A_note_sounds_the_same_wherever_it_falls(float start, bool parallel)
    {
        const float first = 0.5f;
        var options = new RenderOptions(Parallel: parallel);
        var early = ScoreOf(reverb: true, echo: true, [(first, Pad, 220f, 1f), (first + 0.3f, Pluck, 660f, 0.1f)]).Render(options).Samples.ToArray();
        var late = ScoreOf(reverb: true, echo: true, [(start, Pad, 220f, 1f), (start + 0.3f, Pluck, 660f, 0.1f)]).Render(options).Samples.ToArray();
        var shift = 2 * (Frame(start) - Frame(first));

        // up to the short fade at the end of the later one
        var compared = late.Length - shift - (2 * 64);
        Assert.True(early.AsSpan(0, compared).SequenceEqual(late.AsSpan(shift, compared)), "the later note sounds different");
        Assert.True(late.AsSpan(0, shift).ToArray().All(sample => sample == 0f), "the later note sounds before it starts");
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    public void A_long_mix_is_the_sum_of_its_notes_alone(bool reverb, bool echo, bool parallel)
    {
        var options = new RenderOptions(Parallel: parallel);
        var whole = ScoreOf(reverb, echo, Notes).Render(options).Samples.ToArray();
        var sum = new float[whole.Length];
        foreach (var note in Notes)
        {
            var alone = ScoreOf(reverb, echo, [note]).Render(options).Samples;
            for (var i = 0; i < sum.Length; i++)
            {
                sum[i] += alone[i];
            }
        }

        var worst = 0f;
        var loudest = 0f;
        for (var i = 0; i < whole.Length; i++)
        {
            worst = Math.Max(worst, MathF.Abs(whole[i] - sum[i]));
            loudest = Math.Max(loudest, MathF.Abs(whole[i]));
        }

        Assert.True(loudest > 0.05f, "the mix must sound");
        Assert.True(worst < 1e-5f, $"the mix is off the sum of its notes by {worst}");
    }

    [Fact]
    public void A_crowd_of_voices_at_once_renders_the_same_on_many_threads_as_on_one()
    {
        // forty noise hits and once-played notes ringing together: each renders block by block in its own slot, more
        // slots than a render starts with, reused as voices end, while earlier blocks are still being summed
        var hit = new Instrument(new Layer { Waveform = Waveform.WhiteNoise, Amplitude = Envelope.Percussive(0.001f, 0.9f), Filter = new FilterSettings(FilterMode.BandPass, 2500f) });
        var score = new Score(7) { Reverb = new ReverbSettings(0.6f), Echo = new EchoSettings(0.25f, 0.4f, 0.3f) };
        for (var i = 0; i < 40; i++)
        {
            score.Add(i * 0.013f, hit, 1000f, 0.8f, 0.3f, pan: (i % 5 * 0.4f) - 0.8f);
            score.Add(0.7f + (i * 0.021f), Pluck, 200f + (i * 37f), 0.7f, 0.2f);
        }

        var alone = score.Render(new RenderOptions(Parallel: false)).Samples.ToArray();
        var spread = new RenderOptions { Queue = new RenderQueue(threads: 6), Memory = new RenderMemory() };

        for (var round = 0; round < 2; round++)
        {
            Assert.Equal(alone, score.Render(spread).Samples.ToArray());
        }
    }

    private static int Frame(float seconds) => (int)Math.Round(seconds * 44100.0);

    private static Score ScoreOf(bool reverb, bool echo, (float Start, Instrument Instrument, float Frequency, float Gate)[] notes)
    {
        var score = new Score
        {
            LengthSeconds = 32f,
            Reverb = reverb ? new ReverbSettings(0.8f, 0.3f, 0.4f) : null,
            Echo = echo ? new EchoSettings(0.375f, 0.5f, 0.4f) : null,
        };
        foreach (var (start, instrument, frequency, gate) in notes)
        {
            score.Add(start, instrument, frequency, 0.9f, gate);
        }

        return score;
    }
}
