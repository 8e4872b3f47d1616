/*
 * Checks that the Sequencer turns a Song into a loop that repeats without a gap or click. The
 * length comes from tempo and bars alone, and whatever rings past the end is added to the start.
 * The tests work out frame counts by hand, inspect the seam between last and first sample, and
 * rebuild the folding from a plain Score. Serial and parallel renders must match exactly.
 */
using Velkaris.Engine.Synth;

namespace Velkaris.Engine.Tests.Synth;

public class SequencerTests
{
    private static readonly Instrument Pad = new(
        new Layer { Waveform = Waveform.Saw, Amplitude = Envelope.Adsr(0.05f, 0.2f, 0.7f, 1.5f), Filter = new FilterSettings(FilterMode.LowPass, 1500f), Gain = 0.3f });

    /// <summary>
    /// The frequency is fixed, so a pattern hit needs no particular pitch to match the 50 Hz notes
    /// in the folding test.
    /// </summary>
    private static readonly Instrument Kick = new(
        new Layer { Waveform = Waveform.Sine, FixedFrequency = 50f, Sweep = new PitchSweep(3f, 1f, 0.06f), Amplitude = Envelope.Percussive(0.002f, 0.3f) });

    /// <summary>
    /// Frames are bars * beats * 60 / tempo * rate: 16 beats at 120 last 8 s, or 352800 frames. At
    /// 133 the result is 149210.5 and is rounded to 149211. StepsPerBeat divides the beat and does
    /// not change the length, nor do reverb or release add to it.
    /// </summary>
    [Theory]
    [InlineData(120f, 4, 4, 4, 44100, 352800)]
    [InlineData(90f, 4, 4, 8, 44100, 940800)]
    [InlineData(133f, 4, 3, 5, 22050, 149211)]
    [InlineData(100f, 2, 4, 2, 48000, 230400)]
    public void A_loop_is_exactly_its_bars_long(float tempo, int stepsPerBeat, int beatsPerBar, int bars, int sampleRate, int expectedFrames)
    {
        var song = new Song { Tempo = tempo, StepsPerBeat = stepsPerBeat, BeatsPerBar = beatsPerBar, Bars = bars, Reverb = new ReverbSettings() };
        song.Add(new Track(Pad, Pattern.Parse("C4 - - - . . . . E4 - - - . . G4 -")) { ReverbSend = 0.5f });

        var buffer = Sequencer.Render(song, new RenderOptions(sampleRate, 2));

        Assert.Equal(expectedFrames, buffer.Frames);
        Assert.Equal(expectedFrames / (double)sampleRate, buffer.DurationSeconds, 3);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_loop_whose_last_note_rings_past_the_end_joins_its_start_smoothly(bool reverb, bool echo)
    {
        var song = new Song
        {
            Tempo = 120f,
            Bars = 2,
            Reverb = reverb ? new ReverbSettings(0.8f, 0.3f, 0.4f) : null,
            Echo = echo ? new EchoSettings(0.375f, 0.5f, 0.4f) : null,
        };
        // The chord fills the last four of 32 steps, and its 1.5 s release therefore falls wholly
        // past the 4 s loop and has to be folded back.
        song.Add(new Track(Pad, Pattern.Parse(". . . . . . . . . . . . . . . . | . . . . . . . . . . . . A3+E4 - - -")) { ReverbSend = 0.6f, EchoSend = 0.5f });

        var buffer = Sequencer.Render(song, new RenderOptions(Channels: 1, Parallel: false));
        var samples = buffer.Samples;

        // When the loop repeats, the first sample follows the last, so this is the step heard at
        // the join.
        var seam = MathF.Abs(samples[0] - samples[^1]);
        var largestStep = 0f;
        for (var i = 1; i < samples.Length; i++)
        {
            largestStep = Math.Max(largestStep, MathF.Abs(samples[i] - samples[i - 1]));
        }

        // Silence at both ends would make a perfect seam, so the two checks first make sure there
        // is sound to join.
        Assert.True(MathF.Abs(samples[^1]) > 0.01f, "the last note must still sound at the end");
        Assert.True(MathF.Abs(samples[0]) > 0.01f, "its tail must carry over to the start");
        Assert.True(seam <= largestStep, $"seam jump {seam} is larger than any step inside the loop ({largestStep})");
        // A fixed limit as well, because a large step elsewhere in the loop would loosen the
        // relative check above.
        Assert.True(seam < 0.05f, $"seam jump {seam}");
    }

    [Fact]
    public void Folding_adds_the_tail_to_the_start_and_leaves_the_rest_alone()
    {
        var song = new Song { Tempo = 120f, Bars = 1 };
        // One bar at 120 is 2 s, with hits on steps 0 and 15. The second pattern is all rests and
        // adds nothing to the sum.
        song.Add(new Track(Kick, Pattern.Parse("x . . . . . . . . . . . . . . x"), Pattern.Parse(". . . . . . . . . . . . . . . .")) { Gain = 0.9f });
        var looped = Sequencer.Render(song, new RenderOptions(Channels: 1, Parallel: false));
        // The same two hits placed by hand: a step lasts 0.125 s and x has velocity 0.75. Its 2.5
        // s leave room for the tail that the loop folds back.
        var oneShot = new Score { LengthSeconds = 2.5f }
            .Add(0f, Kick, 50f, 0.75f, 0.125f)
            .Add(15 * 0.125f, Kick, 50f, 0.75f, 0.125f);
        var straight = oneShot.Render(new RenderOptions(Channels: 1, Parallel: false)).Samples;

        Assert.Equal(88200, looped.Frames);
        for (var i = 0; i < 2000; i++)
        {
            // Frame 88200 + i of the straight version is what rings i frames past the loop's end.
            // The track gain of 0.9 is applied here because the score has none.
            Assert.Equal((straight[i] + straight[88200 + i]) * 0.9f, looped.Samples[i], 4);
        }

        // Frame 50000, about 1.13 s in, lies between the hits, where nothing is folded in and only
        // the gain may apply.
        Assert.Equal(straight[50000] * 0.9f, looped.Samples[50000], 4);
    }

    [Fact]
    public void Songs_render_the_same_on_one_core_or_many()
    {
        var song = new Song { Tempo = 140f, Bars = 4, Swing = 0.2f, Reverb = new ReverbSettings(), Echo = new EchoSettings(0.2f) };
        song.Add(new Track(Pad, Pattern.Parse("Am:3 - - - - - - - F:3 - - - G:3 - - -")) { ReverbSend = 0.3f, EchoSend = 0.2f });
        song.Add(new Track(Kick, Pattern.Parse("x . . . x . . . x . . . x . x .")));

        var serial = Sequencer.Render(song, new RenderOptions(Parallel: false)).Samples.ToArray();
        var parallel = Sequencer.Render(song, new RenderOptions(Parallel: true)).Samples.ToArray();

        Assert.Equal(serial, parallel);
    }

    [Fact]
    public void Impossible_songs_are_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Sequencer.Render(new Song { Tempo = 0f }));
        Assert.Throws<ArgumentOutOfRangeException>(() => Sequencer.Render(new Song { Bars = 0 }));
        // A track needs at least one pattern, and its constructor refuses to be made without one,
        // before any render.
        Assert.Throws<ArgumentException>(() => new Track(Kick));
    }
}
