/*
 * Compares a score of two notes with the sum of two scores holding one note each, so sharing a
 * rendered note cannot go unnoticed. The pairs vary pitch and held time, and the instrument mixes
 * a filtered, vibrating layer with a delayed one. Noise is the exception: there a repeat must
 * differ.
 */
using Velkaris.Engine.Synth;

namespace Velkaris.Engine.Tests.Synth;

/// <summary>A note played again is rendered once and mixed twice; what is heard must not change by it.</summary>
public class RepeatedNoteTests
{
    /// <summary>
    /// The start time of the second note in seconds, not a length of one second.
    /// </summary>
    private const float Second = 0.4f;

    private static readonly Layer Plucked = new()
    {
        Waveform = Waveform.Saw,
        Amplitude = Envelope.Adsr(0.002f, 0.1f, 0.5f, 0.05f),
        Filter = new FilterSettings(FilterMode.LowPass, 3000f, 1.5f) { EndCutoffHz = 400f, SweepSeconds = 0.15f },
        Vibrato = new Vibrato(5f, 0.3f),
    };

    /// <summary>
    /// The 0.01 s delay is longer than the 0.005 s gate in one of the pairs, so that key is
    /// released before this layer begins.
    /// </summary>
    private static readonly Layer LateBell = new() { Amplitude = Envelope.Percussive(0.001f, 0.2f), FmRatio = 3.5f, FmIndex = 0.9f, FmDecaySeconds = 0.1f, DelaySeconds = 0.01f };

    /// <summary>
    /// The middle pairs share just the pitch or just the held time; a rendering reused on the
    /// strength of one of them alone would sound wrong.
    /// </summary>
    public static TheoryData<string, float, float, float, float> Pairs() => new()
    {
        { "the same note twice", 440f, 0.1f, 440f, 0.1f },
        { "the same pitch held longer", 440f, 0.1f, 440f, 0.2f },
        { "another pitch for as long", 440f, 0.1f, 330f, 0.1f },
        { "held shorter than the late layer's delay", 220f, 0.005f, 220f, 0.005f },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Two_notes_sound_exactly_like_each_rendered_on_its_own(string why, float firstHz, float firstGate, float secondHz, float secondGate)
    {
        var instrument = new Instrument(Plucked, LateBell);
        var options = new RenderOptions(Channels: 2, Parallel: false);
        // Velocity and pan differ between the two notes, so they have to be applied per note even
        // where the sound itself is shared. The fixed length keeps all three renders equally long,
        // so they line up sample by sample.
        var both = new Score { LengthSeconds = 1f }
            .Add(0f, instrument, firstHz, 0.9f, firstGate, -0.3f)
            .Add(Second, instrument, secondHz, 0.5f, secondGate, 0.4f)
            .Render(options).Samples.ToArray();
        var first = new Score { LengthSeconds = 1f }.Add(0f, instrument, firstHz, 0.9f, firstGate, -0.3f).Render(options).Samples.ToArray();
        var second = new Score { LengthSeconds = 1f }.Add(Second, instrument, secondHz, 0.5f, secondGate, 0.4f).Render(options).Samples.ToArray();

        for (var i = 0; i < both.Length; i++)
        {
            // Exact equality on purpose: even a rounding difference from the shared path counts as
            // a change.
            Assert.True(both[i] == first[i] + second[i], $"{why}: sample {i} is {both[i]}, alone they make {first[i] + second[i]}");
        }
    }

    [Fact]
    public void A_noise_hit_played_again_is_new_noise_not_a_copy()
    {
        var hat = new Instrument(new Layer { Waveform = Waveform.WhiteNoise, Amplitude = Envelope.Percussive(0.001f, 0.05f), Filter = new FilterSettings(FilterMode.HighPass, 7000f) });
        var samples = new Score { LengthSeconds = 1f }
            .Add(0f, hat, 1000f, 1f, 0.1f)
            .Add(0.5f, hat, 1000f, 1f, 0.1f)
            .Render(new RenderOptions(44100, 1, Parallel: false)).Samples;

        var same = 0;
        for (var i = 100; i < 2000; i++)
        {
            // The second hit starts at 0.5 s * 44100 = sample 22050, so this compares equal
            // moments of both hits. A few chance matches are allowed below.
            same += samples[i] == samples[22050 + i] ? 1 : 0;
        }

        Assert.True(same < 10, $"{same} of 1900 samples of the second hit repeat the first");
    }
}
