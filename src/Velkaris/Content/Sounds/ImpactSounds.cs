/*
 * Builds the sounds of floors and structures being hit, breaking or falling, each as a new score
 * of layered tones and filtered noise. A typical score opens with a sharp transient and a pitched
 * body at time zero, then may scatter smaller bits after it. Where bits are scattered, a generator
 * with the same fixed or given seed as the score picks their times, pitches and sides, so a call
 * describes the same sound each time.
 */
using Velkaris.Engine.Synth;
using static Velkaris.Content.Sounds.SfxKit;

namespace Velkaris.Content.Sounds;

/// <summary>What floors sound like when struck, broken or dropped.</summary>
internal static class ImpactSounds
{
    /// <summary>A board snapping: a bright crack, a hollow knock, splinters and a few falling bits.</summary>
    public static Score WoodBreak(int seed, float pitch)
    {
        // Drives the placement of the splinters and bits. Crackle takes it by ref, so the bits
        // below continue its sequence and depend on how many draws came before.
        var random = new SynthRandom(seed);
        var score = new Score(seed) { Reverb = new ReverbSettings(0.25f, 0.6f, 0.12f), TrimBelow = 0.0005f };
        score.Add(0f, Play(Noise(FilterMode.BandPass, 3f, 0.0005f, 0.035f, 1.6f), Noise(FilterMode.HighPass, 0.7f, 0.0003f, 0.012f, 0.9f)), 2600f * pitch);
        // The knock starts at 1.3 times its pitch and drops back in 0.03 seconds: 273 to 210 Hz
        // when pitch is 1. The sine lies an octave below.
        score.Add(0f, Play(Tone(Waveform.Triangle, 0.001f, 0.09f, 0.5f, new PitchSweep(1.3f, 1f, 0.03f)), Tone(Waveform.Sine, 0.001f, 0.12f, 0.3f, ratio: 0.5f)), 210f * pitch);
        score.Add(0.045f, Play(Noise(FilterMode.BandPass, 4f, 0.0005f, 0.05f, 1.4f)), 1700f * pitch, 0.8f);
        score.Add(0.05f, Play(Tone(Waveform.Triangle, 0.001f, 0.07f)), 260f * pitch, 0.35f);
        // The splinter range is given in plain hertz and isn't multiplied by pitch, so it stays
        // the same across variations.
        Crackle(score, ref random, 24, 0.02f, 0.38f, 1500f, 6000f, 0.006f, 0.03f, 1f);
        var bit = Play(Tone(Waveform.Triangle, 0.0005f, 0.045f), Noise(FilterMode.BandPass, 5f, 0.0005f, 0.02f, 0.5f));
        for (var i = 0; i < 5; i++)
        {
            // Bits fall between 0.12 and 0.42 seconds. The arguments are evaluated left to right,
            // so the draws go to time, pitch, level and side in that order.
            score.Add(0.12f + (random.NextUnit() * 0.3f), bit, random.Range(320f, 640f) * pitch, random.Range(0.2f, 0.4f), 0f, random.Range(-0.5f, 0.5f));
        }

        return score;
    }

    /// <summary>A knuckle on a plank: woody knock with a short resonance.</summary>
    public static Score WoodHit()
    {
        var score = new Score(11) { Reverb = new ReverbSettings(0.2f, 0.6f, 0.1f), TrimBelow = 0.0005f };
        score.Add(0f, Play(Noise(FilterMode.BandPass, 4f, 0.0005f, 0.05f)), 1100f);
        // A quick drop from 387.5 to 310 Hz gives the knock its attack; the triangle at 2.3 times
        // the pitch adds a woody overtone that is not a whole multiple.
        score.Add(0f, Play(Tone(Waveform.Sine, 0.0008f, 0.11f, 1f, new PitchSweep(1.25f, 1f, 0.02f)), Tone(Waveform.Triangle, 0.0008f, 0.05f, 0.45f, ratio: 2.3f)), 310f);
        score.Add(0f, Play(Noise(FilterMode.HighPass, 0.7f, 0.0002f, 0.006f, 0.5f)), 4000f);
        return score;
    }

    /// <summary>An iron floor struck: inharmonic bar partials, slightly beating, ringing out.</summary>
    public static Score IronClang()
    {
        var score = new Score(21) { Reverb = new ReverbSettings(0.55f, 0.35f, 0.22f), TrimBelow = 0.0003f };
        // The three arrays are read by the same index and must keep equal lengths. Higher partials
        // are quieter and die sooner.
        float[] ratios = [1f, 2.756f, 5.404f, 8.933f, 13.345f];
        float[] decays = [2.8f, 2.0f, 1.3f, 0.8f, 0.5f];
        float[] gains = [1f, 0.6f, 0.45f, 0.28f, 0.18f];
        var partials = new List<Layer>();
        for (var i = 0; i < ratios.Length; i++)
        {
            var side = i % 2 == 0 ? 0.3f : -0.3f;
            partials.Add(new Layer { FrequencyRatio = ratios[i], Amplitude = Hit(0.0008f, decays[i]), Gain = gains[i], Pan = -side });
            // A quieter twin, 0.41% sharper and on the opposite side, makes each partial beat. At
            // the 415 Hz base that is about 1.7 beats a second, and faster for the higher
            // partials.
            partials.Add(new Layer { FrequencyRatio = ratios[i] * 1.0041f, Amplitude = Hit(0.0008f, decays[i] * 0.8f), Gain = gains[i] * 0.5f, Pan = side });
        }

        // A short frequency-modulated layer for the moment of the strike, gone long before the
        // partials stop ringing.
        partials.Add(new Layer { FrequencyRatio = 1.5f, FmRatio = 1.41f, FmIndex = 1.6f, FmDecaySeconds = 0.08f, Amplitude = Hit(0.0005f, 0.25f), Gain = 0.5f });
        score.Add(0f, new Instrument([.. partials]), 415f);
        score.Add(0f, Play(Noise(FilterMode.HighPass, 0.7f, 0.0002f, 0.012f, 0.45f)), 4200f);
        score.Add(0f, Play(Noise(FilterMode.BandPass, 2f, 0.0003f, 0.03f, 0.6f)), 2500f);
        score.Add(0f, Play(Tone(Waveform.Sine, 0.001f, 0.12f, 0.8f, new PitchSweep(1.6f, 1f, 0.03f))), 110f);
        return score;
    }

    /// <summary>A whole building landing: a heavy low thud, a crunch, dust and a few bits of debris.</summary>
    public static Score BuildingDown()
    {
        var random = new SynthRandom(31);
        var score = new Score(31) { Reverb = new ReverbSettings(0.45f, 0.5f, 0.18f), TrimBelow = 0.0005f };
        // The thud falls from 124 to 62 Hz in 0.09 seconds, with drive to thicken it.
        score.Add(0f, Play(new Layer { Amplitude = Hit(0.002f, 0.6f), Sweep = new PitchSweep(2f, 1f, 0.09f), Drive = 1.5f }), 62f);
        // The dust: pink noise whose low-pass closes from 500 to 125 Hz over half a second.
        score.Add(0f, Play(Noise(FilterMode.LowPass, 0.8f, 0.003f, 0.7f, 0.9f, endRatio: 0.25f, sweepSeconds: 0.5f, waveform: Waveform.PinkNoise)), 500f);
        score.Add(0.005f, Play(Noise(FilterMode.BandPass, 1.5f, 0.001f, 0.12f, 0.6f)), 900f);
        Crackle(score, ref random, 10, 0.04f, 0.5f, 300f, 1600f, 0.02f, 0.06f, 0.4f);
        return score;
    }

    /// <summary>A soft springy mushroom cap hit: a bouncy low thump with a short thwack.</summary>
    public static Score MushroomHit()
    {
        var score = new Score(41) { Reverb = new ReverbSettings(0.2f, 0.7f, 0.1f), TrimBelow = 0.0005f };
        // The two layers bend in opposite directions, which gives the bounce: the first falls from
        // 416 to 208 Hz while the triangle rises from about 127 to 218 Hz.
        score.Add(0f, Play(
            new Layer { Amplitude = Hit(0.001f, 0.14f), Sweep = new PitchSweep(1.6f, 0.8f, 0.09f) },
            new Layer { Waveform = Waveform.Triangle, FrequencyRatio = 0.7f, Amplitude = Hit(0.004f, 0.2f), Sweep = new PitchSweep(0.7f, 1.2f, 0.1f), Gain = 0.5f, LowPassHz = 1500f }),
            260f);
        score.Add(0f, Play(Noise(FilterMode.BandPass, 1.5f, 0.0005f, 0.04f, 0.7f)), 900f);
        return score;
    }

    /// <summary>A wet slime blip: a tone bending up then sliding down through a closing low-pass, with a squish.</summary>
    public static Score SlimeHit(int seed, float pitch)
    {
        var score = new Score(seed) { Reverb = new ReverbSettings(0.2f, 0.7f, 0.08f), TrimBelow = 0.0005f };
        // The pitch envelope takes 0.03 seconds up and 0.14 down, while the low-pass closes over
        // about the same time. The cutoffs are fixed in hertz, so a higher pitch meets the same
        // filter.
        var squelch = Play(
            new Layer
            {
                Waveform = Waveform.Triangle,
                Amplitude = Hit(0.003f, 0.16f),
                PitchEnvelope = Envelope.OneShot(0f, new EnvelopeSegment(0.03f, 7f), new EnvelopeSegment(0.14f, -10f, SweepCurve.Exponential)),
                Filter = new FilterSettings(FilterMode.LowPass, 1400f, 3f) { EndCutoffHz = 300f, SweepSeconds = 0.16f },
                Drive = 0.6f,
            },
            Noise(FilterMode.LowPass, 3f, 0.002f, 0.06f, 0.35f, endRatio: 0.4f, sweepSeconds: 0.06f));
        score.Add(0f, squelch, 220f * pitch);
        // The same squelch again, higher and at 0.55 of the level, starting before the first has
        // died away so the two run together.
        score.Add(0.055f, squelch, 300f * pitch, 0.55f);
        return score;
    }

    /// <summary>A slime floor bursting: several descending squelches, a low plop and wet spatter.</summary>
    public static Score SlimeBreak()
    {
        var random = new SynthRandom(51);
        var score = new Score(51) { Reverb = new ReverbSettings(0.3f, 0.6f, 0.12f), TrimBelow = 0.0005f };
        var blip = Play(new Layer
        {
            Waveform = Waveform.Triangle,
            Amplitude = Hit(0.003f, 0.13f),
            PitchEnvelope = Envelope.OneShot(0f, new EnvelopeSegment(0.025f, 5f), new EnvelopeSegment(0.12f, -12f, SweepCurve.Exponential)),
            Filter = new FilterSettings(FilterMode.LowPass, 1200f, 4f) { EndCutoffHz = 250f, SweepSeconds = 0.14f },
            Drive = 0.8f,
        });
        float[] notes = [260f, 210f, 300f, 170f];
        for (var i = 0; i < notes.Length; i++)
        {
            // Blips follow 0.065 seconds apart at levels 1, 0.85, 0.7 and 0.55. The level reaches
            // below zero from an eighth note on, so a longer list needs a gentler step.
            score.Add(i * 0.065f, blip, notes[i], 1f - (i * 0.15f), 0f, random.Range(-0.4f, 0.4f));
        }

        score.Add(0f, Play(new Layer { Amplitude = Hit(0.004f, 0.25f), Sweep = new PitchSweep(1.8f, 0.7f, 0.2f) }), 90f);
        for (var i = 0; i < 6; i++)
        {
            // The instrument is made inside the loop because each spatter draws its own decay; the
            // draws run in the order time, decay, pitch, side.
            score.Add(0.03f + (random.NextUnit() * 0.3f), Play(Noise(FilterMode.LowPass, 2.5f, 0.002f, random.Range(0.03f, 0.07f), 1f, endRatio: 0.3f, sweepSeconds: 0.05f)), random.Range(600f, 1400f), 0.45f, 0f, random.Range(-0.6f, 0.6f));
        }

        return score;
    }

    /// <summary>A poison cloud bursting: a muffled pop, bubbling blips and a fading hiss.</summary>
    public static Score PoisonExplosion()
    {
        var random = new SynthRandom(61);
        var score = new Score(61) { Reverb = new ReverbSettings(0.4f, 0.5f, 0.15f), TrimBelow = 0.0005f };
        // The muffled pop: a low-pass closing from 3000 to 300 Hz in 0.4 seconds.
        score.Add(0f, Play(Noise(FilterMode.LowPass, 1.2f, 0.004f, 0.5f, 1f, endRatio: 0.1f, sweepSeconds: 0.4f, waveform: Waveform.PinkNoise)), 3000f);
        score.Add(0f, Play(new Layer { Amplitude = Hit(0.003f, 0.35f), Sweep = new PitchSweep(2f, 1f, 0.08f), Drive = 1f }), 70f);
        var bubble = Play(new Layer { Amplitude = Hit(0.002f, 0.06f), Sweep = new PitchSweep(0.6f, 1.6f, 0.045f), LowPassHz = 2500f });
        for (var i = 0; i < 16; i++)
        {
            // Raising the draw to 1.3 crowds the bubbles towards the start: a draw of 0.5 becomes
            // about 0.41, so that bubble falls at 0.31 seconds instead of 0.38. The last possible
            // one starts at 0.73.
            score.Add(0.03f + (MathF.Pow(random.NextUnit(), 1.3f) * 0.7f), bubble, random.Range(300f, 900f), random.Range(0.25f, 0.6f), 0f, random.Range(-0.7f, 0.7f));
        }

        // The hiss swells for 0.05 seconds, so it emerges from behind the pop, and then outlasts
        // it.
        score.Add(0.02f, Play(Noise(FilterMode.HighPass, 0.7f, 0.05f, 0.6f, 0.15f)), 4000f);
        return score;
    }
}
