/*
 * Builds the hero's sound effects, each as a fresh score of tones and filtered noise laid over one
 * another at or near time zero. The methods share no state and don't depend on call order. Most
 * fix their own seed and pitches, while Swing and Critical take theirs from the caller, so that
 * one recipe can yield several variations.
 */
using Velkaris.Engine.Synth;
using static Velkaris.Content.Sounds.SfxKit;

namespace Velkaris.Content.Sounds;

/// <summary>The hero's body: jumping, landing, moving, swinging, blocking and getting hurt.</summary>
internal static class HeroSounds
{
    /// <summary>A rising square blip with a puff of air.</summary>
    public static Score Jump()
    {
        var score = new Score(101) { TrimBelow = 0.0005f };
        // Both layers sweep by the same ratio in the same time, so they stay an octave apart while
        // rising: 330 to 726 Hz for the square, 165 to 363 Hz for the triangle.
        score.Add(0f, Play(
            new Layer { Waveform = Waveform.Square, PulseWidth = 0.3f, Amplitude = Hit(0.003f, 0.17f), Sweep = new PitchSweep(1f, 2.2f, 0.13f), LowPassHz = 4000f },
            new Layer { Waveform = Waveform.Triangle, FrequencyRatio = 0.5f, Amplitude = Hit(0.003f, 0.15f), Sweep = new PitchSweep(1f, 2.2f, 0.13f), Gain = 0.5f }),
            330f);
        score.Add(0f, Play(Noise(FilterMode.BandPass, 1.2f, 0.01f, 0.1f, 0.25f, endRatio: 2.5f, sweepSeconds: 0.1f)), 1200f);
        return score;
    }

    /// <summary>Feet hitting the ground: a short low thud and a scuff of dust.</summary>
    public static Score Land()
    {
        var score = new Score(111) { TrimBelow = 0.0005f };
        // The thud falls from 140 to 140 × 0.4 = 56 Hz within 0.1 seconds.
        score.Add(0f, Play(new Layer { Amplitude = Hit(0.001f, 0.16f), Sweep = new PitchSweep(1f, 0.4f, 0.1f) }), 140f);
        score.Add(0f, Play(Noise(FilterMode.LowPass, 0.7f, 0.001f, 0.09f, 0.8f)), 350f);
        score.Add(0.004f, Play(Noise(FilterMode.BandPass, 1.2f, 0.002f, 0.03f, 0.3f)), 1500f);
        return score;
    }

    /// <summary>A quick dash between lanes: a short rising whoosh.</summary>
    public static Score Move()
    {
        var score = new Score(121) { TrimBelow = 0.0005f };
        // The band climbs from 700 to 2450 Hz in 0.12 seconds, over a quieter bed of pink noise.
        score.Add(0f, Play(
            Noise(FilterMode.BandPass, 1.5f, 0.03f, 0.12f, 1f, endRatio: 3.5f, sweepSeconds: 0.12f),
            Noise(FilterMode.LowPass, 0.7f, 0.02f, 0.1f, 0.3f, waveform: Waveform.PinkNoise)),
            700f);
        return score;
    }

    /// <summary>A blade cutting the air: band-passed noise swelling and sweeping.</summary>
    public static Score Swing(int seed, float fromHz, float toRatio, float attack, float decay)
    {
        var score = new Score(seed) { TrimBelow = 0.0005f };
        // The sweep time is tied to the envelope so that the movement ends while the sound is
        // still audible: an attack of 0.05 and a decay of 0.2 sweep for 0.17 of the 0.25 seconds.
        // A toRatio above 1 rises, below 1 falls.
        score.Add(0f, Play(
            Noise(FilterMode.BandPass, 2.2f, attack, decay, 1f, endRatio: toRatio, sweepSeconds: attack + (decay * 0.6f)),
            Noise(FilterMode.HighPass, 0.7f, attack * 0.8f, decay * 0.6f, 0.2f, waveform: Waveform.PinkNoise)),
            fromHz);
        return score;
    }

    /// <summary>Hurt: a crushed square falling in pitch over a thud.</summary>
    public static Score Hurt()
    {
        var score = new Score(131) { TrimBelow = 0.0005f };
        // Both squares fall from 520 to 234 Hz together; the second is thinner and 18 cents off,
        // which roughens the tone.
        score.Add(0f, Play(
            new Layer { Waveform = Waveform.Square, Amplitude = Hit(0.002f, 0.3f), Sweep = new PitchSweep(1f, 0.45f, 0.28f), CrushBits = 5, CrushHold = 3, LowPassHz = 5000f },
            new Layer { Waveform = Waveform.Square, PulseWidth = 0.25f, DetuneCents = 18f, Amplitude = Hit(0.002f, 0.25f), Sweep = new PitchSweep(1f, 0.45f, 0.28f), Gain = 0.5f, LowPassHz = 3000f }),
            520f);
        score.Add(0f, Play(new Layer { Amplitude = Hit(0.001f, 0.15f), Sweep = new PitchSweep(1.5f, 1f, 0.04f) }), 110f, 0.8f);
        score.Add(0f, Play(Noise(FilterMode.BandPass, 1.2f, 0.001f, 0.05f, 0.6f)), 1500f);
        return score;
    }

    /// <summary>A shield taking the blow: a plate-like metal clank over a dull thump.</summary>
    public static Score Shield()
    {
        var score = new Score(141) { Reverb = new ReverbSettings(0.35f, 0.4f, 0.15f), TrimBelow = 0.0005f };
        // Ratios and decays are paired by index, so both arrays must keep the same length. The
        // ratios are not whole multiples, which makes the tone sound like metal, and the higher
        // partials die sooner.
        float[] ratios = [1f, 1.48f, 2.31f, 3.17f, 4.6f];
        float[] decays = [0.35f, 0.28f, 0.2f, 0.14f, 0.1f];
        var layers = new Layer[ratios.Length];
        for (var i = 0; i < ratios.Length; i++)
        {
            // Gains fall as 1, 0.67, 0.5, 0.4 and 0.33, and the partials alternate between the two
            // sides to widen the clank.
            layers[i] = new Layer { FrequencyRatio = ratios[i], Amplitude = Hit(0.0005f, decays[i]), Gain = 1f / (1f + (i * 0.5f)), Pan = (i % 2 == 0 ? 0.2f : -0.2f) };
        }

        score.Add(0f, new Instrument(layers), 680f);
        score.Add(0f, Play(Noise(FilterMode.HighPass, 0.7f, 0.0002f, 0.015f, 0.7f)), 3500f);
        score.Add(0f, Play(Noise(FilterMode.BandPass, 1.8f, 0.0005f, 0.04f, 0.5f)), 1800f);
        score.Add(0f, Play(new Layer { Amplitude = Hit(0.001f, 0.1f), Sweep = new PitchSweep(1.4f, 1f, 0.03f) }), 160f, 0.8f);
        return score;
    }

    /// <summary>A critical hit: a slash, a punchy impact and a bright ring.</summary>
    public static Score Critical(int seed, float ringHz)
    {
        var score = new Score(seed) { Reverb = new ReverbSettings(0.4f, 0.4f, 0.18f), TrimBelow = 0.0005f };
        score.Add(0f, Play(Noise(FilterMode.BandPass, 2f, 0.01f, 0.06f, 0.8f, endRatio: 3f, sweepSeconds: 0.05f)), 1500f);
        // The impact lands 0.03 seconds after the slash begins, so the swing is heard first. The
        // ring below starts at the same moment and must move with it.
        score.Add(0.03f, Play(
            new Layer { Amplitude = Hit(0.001f, 0.18f), Sweep = new PitchSweep(3f, 1f, 0.05f), Drive = 1.5f },
            Noise(FilterMode.LowPass, 0.8f, 0.001f, 0.08f, 0.7f)),
            90f);
        // The second layer rings at 1.5 times ringHz, a fifth above, and fades earlier.
        score.Add(0.03f, Play(
            new Layer { Amplitude = Hit(0.001f, 0.35f), FmRatio = 1.5f, FmIndex = 0.6f, FmDecaySeconds = 0.1f },
            new Layer { FrequencyRatio = 1.5f, Amplitude = Hit(0.001f, 0.22f), Gain = 0.5f }),
            ringHz, 0.7f);
        return score;
    }
}
