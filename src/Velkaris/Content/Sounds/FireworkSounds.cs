/*
 * Builds the firework effects as scores, each a set of short synthesised layers placed at times in
 * seconds. Ready makes the launch, and Bomb makes a burst from its variant number, using Burst for
 * the blast and random crackle on top. Seeds are fixed or derived from the variant, so the same
 * call describes the same sound.
 */
using Velkaris.Engine.Synth;
using static Velkaris.Content.Sounds.SfxKit;

namespace Velkaris.Content.Sounds;

/// <summary>Fireworks: the whistling launch and four different bursts.</summary>
internal static class FireworkSounds
{
    /// <summary>The launch: a thump, then a rising whistle with a trail of hiss.</summary>
    public static Score Ready()
    {
        var score = new Score(301) { Reverb = new ReverbSettings(0.6f, 0.4f, 0.2f), TrimBelow = 0.0005f };
        score.Add(0f, Play(new Layer { Amplitude = Hit(0.001f, 0.1f), Sweep = new PitchSweep(1.5f, 1f, 0.03f) }, Noise(FilterMode.LowPass, 0.8f, 0.001f, 0.08f, 0.6f)), 110f);
        // The whistle climbs from 900 to 900 × 2.6 = 2340 Hz. Its envelope segments add up to 1
        // second, as do those of the hiss, so both fade out together.
        score.Add(0.05f, Play(
            new Layer
            {
                Amplitude = Envelope.OneShot(0f, new EnvelopeSegment(0.05f, 0.6f), new EnvelopeSegment(0.8f, 0.8f), new EnvelopeSegment(0.15f, 0f, SweepCurve.Exponential)),
                Sweep = new PitchSweep(1f, 2.6f, 0.9f),
                Vibrato = new Vibrato(9f, 0.3f),
            },
            new Layer
            {
                Waveform = Waveform.WhiteNoise,
                Amplitude = Envelope.OneShot(0f, new EnvelopeSegment(0.1f, 1f), new EnvelopeSegment(0.9f, 0f, SweepCurve.Exponential)),
                Filter = new FilterSettings(FilterMode.HighPass, 5000f, 0.8f),
                Gain = 0.25f,
            }),
            900f);
        return score;
    }

    /// <summary>A burst: boom, a bright blast closing down, and crackle spreading out; each variant differs.</summary>
    public static Score Bomb(int variant)
    {
        // Passed by ref to Crackle so that later draws carry on from the same sequence. Adding or
        // reordering draws changes everything random after them.
        var random = new SynthRandom(310 + variant);
        var score = new Score(310 + variant)
        {
            Reverb = new ReverbSettings(0.75f, 0.45f, 0.28f),
            Echo = new EchoSettings(0.23f + (variant * 0.02f), 0.3f, 0.18f, 0.5f),
            TrimBelow = 0.0004f,
        };
        // Higher variants boom higher but blast duller: variant 1 gives 70 and 6400 Hz, variant 3
        // gives 86 and 5200. Variant 4 leaves the pattern with a deep 52 Hz boom.
        var boomHz = variant == 4 ? 52f : 62f + (variant * 8f);
        Burst(score, 0f, boomHz, 7000f - (variant * 600f));
        var crackleCount = variant == 2 ? 70 : 40;
        var crackleSpread = variant == 2 ? 1.6f : 1.1f;
        Crackle(score, ref random, crackleCount, 0.12f, crackleSpread, 2000f, 7500f, 0.002f, 0.01f, 0.6f);
        // A double burst: the second, smaller one follows 0.32 seconds later, with its own crackle
        // 0.1 seconds behind it.
        if (variant == 3)
        {
            Burst(score, 0.32f, 85f, 5000f);
            Crackle(score, ref random, 25, 0.42f, 0.8f, 2500f, 8000f, 0.002f, 0.008f, 0.45f);
        }

        if (variant == 4)
        {
            // falling glitter streaks
            var streak = Play(new Layer { Amplitude = Hit(0.01f, 0.5f), Sweep = new PitchSweep(1f, 0.6f, 0.5f), Vibrato = new Vibrato(14f, 0.4f), Gain = 0.25f });
            for (var i = 0; i < 5; i++)
            {
                // The five streaks start at 0.15, 0.27, 0.39, 0.51 and 0.63 seconds, each with a
                // random pitch, level and side.
                score.Add(0.15f + (i * 0.12f), streak, random.Range(2500f, 4500f), random.Range(0.4f, 0.8f), 0f, random.Range(-0.8f, 0.8f));
            }
        }

        return score;
    }

    /// <summary>
    /// Three sounds start together: a boom dropping from twice boomHz, a noise blast whose low-pass
    /// closes to 9% of blastHz (6400 down to 576 Hz), and a very short high click that sharpens the
    /// onset.
    /// </summary>
    private static void Burst(Score score, float at, float boomHz, float blastHz)
    {
        score.Add(at, Play(new Layer { Amplitude = Hit(0.002f, 0.55f), Sweep = new PitchSweep(2f, 1f, 0.08f), Drive = 1f }), boomHz);
        score.Add(at, Play(Noise(FilterMode.LowPass, 0.9f, 0.001f, 0.5f, 1f, endRatio: 0.09f, sweepSeconds: 0.35f)), blastHz);
        score.Add(at, Play(Noise(FilterMode.HighPass, 0.7f, 0.0003f, 0.02f, 0.6f)), 3000f);
    }
}
