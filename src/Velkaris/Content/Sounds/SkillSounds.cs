/*
 * Builds the skill and element effects as scores of layered one-shot sounds. A recipe creates a
 * Score with its own reverb, adds instruments at start times in seconds with a frequency or note
 * name, and returns it; the recipes share no state. Those with scattered detail also create a
 * generator from a fixed seed, and hand it by reference to Crackle when they use that helper. The
 * values drawn depend on the order of calls, so adding or moving a draw alters the random details
 * that follow it.
 */
using Velkaris.Engine.Synth;
using static Velkaris.Content.Sounds.SfxKit;

namespace Velkaris.Content.Sounds;

/// <summary>Skills and elements: lightning, thunder, magic, fire, the tiger strike and the devil's arrival.</summary>
internal static class SkillSounds
{
    /// <summary>A lightning strike: gritty zaps, a falling buzz, a shower of crackle and a low thump.</summary>
    public static Score Lightning()
    {
        // A constant seed gives the same strike on every call. The zaps draw from it first and the
        // crackle carries on from there, so changing the number of zaps also changes the crackle.
        var random = new SynthRandom(201);
        var score = new Score(201) { Reverb = new ReverbSettings(0.4f, 0.3f, 0.15f), TrimBelow = 0.0005f };
        // With full key tracking from the reference frequency, the frequency passed to Add becomes
        // the high-pass cutoff. One instrument can therefore give four zaps of different
        // brightness.
        var zap = Play(new Layer
        {
            Waveform = Waveform.WhiteNoise,
            Amplitude = Hit(0.0005f, 0.05f),
            Filter = new FilterSettings(FilterMode.HighPass, FilterSettings.KeyTrackingReferenceHz, 1.2f) { KeyTracking = 1f },
            CrushHold = 4,
        });
        // The gaps widen from 30 to 40 to 50 ms, so the strike stutters and slows instead of
        // ticking evenly.
        float[] times = [0f, 0.03f, 0.07f, 0.12f];
        for (var i = 0; i < times.Length; i++)
        {
            // Levels fall by 0.18 a zap: 1, 0.82, 0.64, 0.46. A sixth entry in times would still
            // be above zero at 0.1, but a seventh would go negative.
            score.Add(times[i], zap, random.Range(1500f, 3000f), 1f - (i * 0.18f), 0f, random.Range(-0.5f, 0.5f));
        }

        // Falls from 1800 Hz to 5% of that, 90 Hz, in 0.25 s, just inside the 0.3 s decay.
        score.Add(0f, Play(new Layer { Waveform = Waveform.Saw, Amplitude = Hit(0.001f, 0.3f), Sweep = new PitchSweep(1f, 0.05f, 0.25f), CrushBits = 6, Gain = 0.5f }), 1800f);
        // Crackle raises its random share to the power 1.7, so the 26 ticks crowd towards the
        // start of the 0.4 s and thin out after it.
        Crackle(score, ref random, 26, 0f, 0.4f, 2000f, 8000f, 0.003f, 0.015f, 0.7f);
        score.Add(0.01f, Play(new Layer { Amplitude = Hit(0.002f, 0.4f), Sweep = new PitchSweep(2f, 1f, 0.06f), Drive = 2f, Gain = 0.6f }), 60f);
        return score;
    }

    /// <summary>Thunder: a crack, then a long low rolling rumble.</summary>
    public static Score Thunder()
    {
        var random = new SynthRandom(211);
        var score = new Score(211) { Reverb = new ReverbSettings(0.8f, 0.5f, 0.25f), TrimBelow = 0.0005f };
        score.Add(0f, Play(Noise(FilterMode.HighPass, 0.7f, 0.0005f, 0.06f, 0.9f)), 2500f);
        // Noise has no pitch and this filter's cutoffs are given in Hz, so the played frequency is
        // left at 0. The cutoff falls from 7000 to 150 Hz in 1.2 s, turning the crack into
        // distance.
        score.Add(0f, Play(new Layer
        {
            Waveform = Waveform.WhiteNoise,
            Amplitude = Hit(0.005f, 1.8f),
            Filter = new FilterSettings(FilterMode.LowPass, 7000f, 0.9f) { EndCutoffHz = 150f, SweepSeconds = 1.2f },
            Tremolo = new Tremolo(7f, 0.5f),
        }), 0f);
        // The roll under the crack. Its envelope lasts 0.15 + 2.2 = 2.35 s, longer than the other
        // layers, so it forms the tail, and the slow tremolo makes it surge. The high gain makes
        // up for how little noise passes a 140 Hz low-pass.
        score.Add(0.05f, Play(new Layer
        {
            Waveform = Waveform.PinkNoise,
            Amplitude = Envelope.OneShot(0f, new EnvelopeSegment(0.15f, 1f), new EnvelopeSegment(2.2f, 0f, SweepCurve.Exponential)),
            Filter = new FilterSettings(FilterMode.LowPass, 140f, 1f),
            Tremolo = new Tremolo(3.2f, 0.6f),
            Gain = 2.5f,
        }), 0f);
        score.Add(0f, Play(new Layer { Amplitude = Hit(0.01f, 1.1f), Sweep = new PitchSweep(1.6f, 1f, 0.3f), Gain = 0.8f }), 45f);
        Crackle(score, ref random, 20, 0f, 0.5f, 2500f, 7000f, 0.003f, 0.012f, 0.5f);
        return score;
    }

    /// <summary>A thunder strike hitting a floor: a distorted boom and a short rumble.</summary>
    public static Score ThunderBomb()
    {
        var random = new SynthRandom(221);
        var score = new Score(221) { Reverb = new ReverbSettings(0.6f, 0.5f, 0.2f), TrimBelow = 0.0005f };
        // The boom drops from 180 to about 40 Hz over half a second, since both sweep ratios apply
        // to the 90 Hz played.
        score.Add(0f, Play(new Layer { Amplitude = Hit(0.002f, 0.9f), Sweep = new PitchSweep(2f, 0.45f, 0.5f), Drive = 2f }), 90f);
        // Decays in 1 s where Thunder's rumble takes over 2 s, which keeps this an impact and not
        // a roll.
        score.Add(0f, Play(new Layer
        {
            Waveform = Waveform.PinkNoise,
            Amplitude = Hit(0.003f, 1f),
            Filter = new FilterSettings(FilterMode.LowPass, 2500f, 0.8f) { EndCutoffHz = 100f, SweepSeconds = 0.8f },
            Tremolo = new Tremolo(6f, 0.4f),
            Gain = 1.5f,
        }), 0f);
        score.Add(0f, Play(Noise(FilterMode.HighPass, 0.7f, 0.0005f, 0.03f, 0.8f)), 3000f);
        Crackle(score, ref random, 12, 0f, 0.35f, 1500f, 6000f, 0.004f, 0.02f, 0.5f);
        return score;
    }

    /// <summary>A magic blast: a quick rising bell flourish, a bright burst and falling sparkles.</summary>
    public static Score MagicBomb()
    {
        var random = new SynthRandom(231);
        var score = new Score(231) { Reverb = new ReverbSettings(0.75f, 0.3f, 0.3f), TrimBelow = 0.0004f };
        var bell = Play(new Layer { Amplitude = Hit(0.002f, 0.4f), FmRatio = 3.5f, FmIndex = 1.2f, FmDecaySeconds = 0.15f }, new Layer { FrequencyRatio = 2f, Amplitude = Hit(0.002f, 0.25f), Gain = 0.3f });
        string[] rise = ["E5", "G#5", "B5", "E6"];
        for (var i = 0; i < rise.Length; i++)
        {
            // The notes start 45 ms apart and grow from 0.6 to 0.9 in velocity. Subtracting 1.5,
            // the middle index of four notes, spreads the last argument evenly from -0.45 to 0.45,
            // so that constant must follow the length of rise.
            score.Add(i * 0.045f, bell, rise[i], 0.6f + (i * 0.1f), 0f, (i - 1.5f) * 0.3f);
        }

        // Lands at 0.19 s, just after the last bell at 0.135 s. The end ratio of 0.08 takes the
        // band from 5000 down to 400 Hz.
        score.Add(0.19f, Play(Noise(FilterMode.BandPass, 1.2f, 0.004f, 0.6f, 1f, endRatio: 0.08f, sweepSeconds: 0.5f)), 5000f);
        score.Add(0.19f, Play(new Layer { Amplitude = Hit(0.002f, 0.6f), Sweep = new PitchSweep(2.5f, 1f, 0.1f), Drive = 1f }), 70f);
        for (var i = 0; i < 20; i++)
        {
            // The power of 1.4 pulls sparkles towards the start: a draw of 0.5 gives about 0.38,
            // hence a start near 0.6 s, and the latest come by 1.22 s. The decay is random too, so
            // an instrument is built per sparkle. Arguments are evaluated left to right, which
            // fixes the order of the five draws.
            score.Add(0.22f + (MathF.Pow(random.NextUnit(), 1.4f) * 1f), Play(new Layer { Amplitude = Hit(0.001f, random.Range(0.12f, 0.4f)), FmRatio = 2.7f, FmIndex = 0.5f, FmDecaySeconds = 0.05f }), random.Range(2000f, 6000f), random.Range(0.15f, 0.4f), 0f, random.Range(-0.8f, 0.8f));
        }

        return score;
    }

    /// <summary>Power gathering: an opening saw chord under a rising tone and sparkle.</summary>
    public static Score SkillActive()
    {
        var random = new SynthRandom(241);
        var score = new Score(241) { Reverb = new ReverbSettings(0.6f, 0.4f, 0.25f), TrimBelow = 0.0005f };
        var layers = new List<Layer>();
        // Root, fifth and octave, plus a copy of the root 0.5% sharp. At 220 Hz that copy lies at
        // 221.1 Hz and beats about once a second against the root, thickening the chord.
        foreach (var ratio in new[] { 1f, 1.5f, 2f, 1.005f })
        {
            layers.Add(new Layer
            {
                Waveform = Waveform.Saw,
                FrequencyRatio = ratio,
                Amplitude = Envelope.OneShot(0f, new EnvelopeSegment(0.05f, 1f), new EnvelopeSegment(0.35f, 0.7f), new EnvelopeSegment(0.4f, 0f, SweepCurve.Exponential)),
                Filter = new FilterSettings(FilterMode.LowPass, 300f, 2f) { EndCutoffHz = 6000f, SweepSeconds = 0.5f },
                Gain = 0.35f,
            });
        }

        score.Add(0f, new Instrument([.. layers]), 220f);
        // Climbs two octaves, from 400 to 1600 Hz, in the same 0.5 s that the chord's filter takes
        // to open, so both arrive together.
        score.Add(0f, Play(new Layer { Amplitude = Envelope.OneShot(0f, new EnvelopeSegment(0.05f, 0.6f), new EnvelopeSegment(0.5f, 0.4f), new EnvelopeSegment(0.2f, 0f)), Sweep = new PitchSweep(1f, 4f, 0.5f) }), 400f);
        Crackle(score, ref random, 14, 0.2f, 0.5f, 4000f, 9000f, 0.01f, 0.04f, 0.35f);
        return score;
    }

    /// <summary>A skill starting: a rising noise swell into a bright chord stab with a boom.</summary>
    public static Score SkillActiveStab()
    {
        var score = new Score(251) { Reverb = new ReverbSettings(0.7f, 0.4f, 0.25f), TrimBelow = 0.0005f };
        // The swell peaks at 0.55 s, just before the stab at 0.6 s. Moving the stab means retiming
        // this envelope, its filter sweep and the rising saw below.
        score.Add(0f, Play(new Layer
        {
            Waveform = Waveform.PinkNoise,
            Amplitude = Envelope.OneShot(0f, new EnvelopeSegment(0.55f, 1f, SweepCurve.Exponential), new EnvelopeSegment(0.3f, 0f, SweepCurve.Exponential)),
            Filter = new FilterSettings(FilterMode.HighPass, 400f, 1.5f) { EndCutoffHz = 8000f, SweepSeconds = 0.6f },
            Gain = 0.7f,
        }), 0f);
        // Rises an octave, from 110 to 220 Hz, and reaches it at 0.6 s as its level gets to zero,
        // so the tone hands over to the chord.
        score.Add(0f, Play(new Layer { Waveform = Waveform.Saw, Amplitude = Envelope.OneShot(0f, new EnvelopeSegment(0.55f, 0.5f), new EnvelopeSegment(0.05f, 0f)), Sweep = new PitchSweep(0.5f, 1f, 0.6f), LowPassHz = 2500f }), 220f);
        var brass = Play(new Layer
        {
            Waveform = Waveform.Saw,
            Amplitude = Hit(0.01f, 0.5f),
            Filter = new FilterSettings(FilterMode.LowPass, 4000f, 1.2f) { EndCutoffHz = 900f, SweepSeconds = 0.4f },
            Gain = 0.4f,
        });
        // A D major chord added as four separate notes at one time, so their levels add up; the
        // 0.4 gain on the instrument leaves room for that.
        foreach (var note in new[] { "D4", "F#4", "A4", "D5" })
        {
            score.Add(0.6f, brass, note);
        }

        score.Add(0.6f, Play(new Layer { Amplitude = Hit(0.002f, 0.5f), Sweep = new PitchSweep(2.5f, 1f, 0.08f), Drive = 1f }), 60f);
        return score;
    }

    /// <summary>A magic swoosh: rising air and a falling glassy zing.</summary>
    public static Score SkillLeft()
    {
        var score = new Score(261) { Reverb = new ReverbSettings(0.5f, 0.4f, 0.22f), TrimBelow = 0.0005f };
        // The band rises eightfold, from 600 to 4800 Hz, while the two tones below fall. They
        // enter at 0.05 s, when this noise finishes its attack.
        score.Add(0f, Play(Noise(FilterMode.BandPass, 1.8f, 0.05f, 0.25f, 1f, endRatio: 8f, sweepSeconds: 0.25f)), 600f);
        score.Add(0.05f, Play(new Layer { Amplitude = Hit(0.005f, 0.35f), Sweep = new PitchSweep(1f, 0.33f, 0.3f), FmRatio = 2f, FmIndex = 0.4f, Gain = 0.6f }), 1800f);
        score.Add(0.05f, Play(new Layer { Waveform = Waveform.Triangle, Amplitude = Hit(0.005f, 0.3f), Sweep = new PitchSweep(1f, 0.5f, 0.3f), Gain = 0.3f }), 900f);
        return score;
    }

    /// <summary>A tiger's roar: a growling low saw through moving vowel formants, with breath.</summary>
    public static Score Tiger()
    {
        var score = new Score(271) { Reverb = new ReverbSettings(0.55f, 0.5f, 0.2f), TrimBelow = 0.0005f };
        // One loudness curve of 1.43 s is shared by the four layers, so they swell and die as a
        // single voice.
        var shape = Envelope.OneShot(0f, new EnvelopeSegment(0.18f, 1f), new EnvelopeSegment(0.5f, 0.8f), new EnvelopeSegment(0.75f, 0f, SweepCurve.Exponential));
        var contour = Envelope.OneShot(0f, new EnvelopeSegment(0.25f, 5f), new EnvelopeSegment(1.15f, -4f));
        var vibrato = new Vibrato(5.5f, 0.6f);
        // At 31 Hz the tremolo is too fast to hear as pulsing and comes across as roughness in the
        // throat. The layers use the same setting so they flutter alike.
        var growl = new Tremolo(31f, 0.45f);
        // The two band-passes act as a mouth: their centres slide from 720 to 480 Hz and from 1300
        // to 950 Hz over 1.2 s, like a jaw closing. The breath layer has no pitch contour because
        // noise has no pitch to bend, and the last layer adds weight an octave below the 95 Hz
        // voice.
        score.Add(0f, Play(
            new Layer
            {
                Waveform = Waveform.Saw,
                Amplitude = shape,
                PitchEnvelope = contour,
                Vibrato = vibrato,
                Tremolo = growl,
                Filter = new FilterSettings(FilterMode.BandPass, 720f, 2f) { EndCutoffHz = 480f, SweepSeconds = 1.2f },
                Drive = 2f,
            },
            new Layer
            {
                Waveform = Waveform.Saw,
                DetuneCents = 12f,
                Amplitude = shape,
                PitchEnvelope = contour,
                Vibrato = vibrato,
                Tremolo = growl,
                Filter = new FilterSettings(FilterMode.BandPass, 1300f, 2.5f) { EndCutoffHz = 950f, SweepSeconds = 1.2f },
                Gain = 0.5f,
            },
            new Layer
            {
                Waveform = Waveform.WhiteNoise,
                Amplitude = shape,
                Tremolo = growl,
                Filter = new FilterSettings(FilterMode.BandPass, 1000f, 1f),
                Gain = 0.35f,
            },
            new Layer { FrequencyRatio = 0.5f, Amplitude = shape, PitchEnvelope = contour, Tremolo = growl, Gain = 0.4f }),
            95f);
        return score;
    }

    /// <summary>A burst of flame: a roaring whoosh with crackling embers.</summary>
    public static Score Fire()
    {
        var random = new SynthRandom(281);
        var score = new Score(281) { Reverb = new ReverbSettings(0.35f, 0.5f, 0.15f), TrimBelow = 0.0005f };
        // The band opens from 800 to 2400 Hz in 0.2 s, the rush of the flame catching.
        score.Add(0f, Play(Noise(FilterMode.BandPass, 1.2f, 0.02f, 0.45f, 1f, endRatio: 3f, sweepSeconds: 0.2f, waveform: Waveform.PinkNoise)), 800f);
        // A 13 Hz tremolo makes the low noise flutter like a flame. The cutoff is fixed at 400 Hz,
        // so the frequency of 0 has no part in the sound.
        score.Add(0f, Play(new Layer { Waveform = Waveform.PinkNoise, Amplitude = Hit(0.03f, 0.4f), Filter = new FilterSettings(FilterMode.LowPass, 400f), Tremolo = new Tremolo(13f, 0.4f), Gain = 1.2f }), 0f);
        score.Add(0f, Play(new Layer { Amplitude = Hit(0.01f, 0.3f), Sweep = new PitchSweep(0.8f, 1.2f, 0.2f), Gain = 0.4f }), 120f);
        Crackle(score, ref random, 18, 0.02f, 0.45f, 1500f, 6000f, 0.003f, 0.012f, 0.55f);
        return score;
    }

    /// <summary>The devil arriving: a dark tritone drone swelling open, a boom and a big room.</summary>
    public static Score DevilSpawn()
    {
        var score = new Score(291) { Reverb = new ReverbSettings(0.85f, 0.45f, 0.3f), TrimBelow = 0.0004f };
        // Reaches full level at 0.8 s, the moment the boom and noise burst below are placed, so
        // these times have to move together. The whole swell lasts 2.9 s.
        var swell = Envelope.OneShot(0f, new EnvelopeSegment(0.8f, 1f, SweepCurve.Exponential), new EnvelopeSegment(0.8f, 0.9f), new EnvelopeSegment(1.3f, 0f, SweepCurve.Exponential));
        var drone = new List<Layer>();
        // The ratio 1.4142 is close to the square root of two, six semitones, so the third voice
        // sounds a tritone at about 78 Hz over the 55 Hz root. The second voice is the root again,
        // 9 cents sharp, for a slow beat.
        foreach (var (ratio, detune) in new[] { (1f, 0f), (1f, 9f), (1.4142f, -6f), (2f, 4f) })
        {
            drone.Add(new Layer
            {
                Waveform = Waveform.Saw,
                FrequencyRatio = ratio,
                DetuneCents = detune,
                Amplitude = swell,
                Filter = new FilterSettings(FilterMode.LowPass, 200f, 1.8f) { EndCutoffHz = 1500f, SweepSeconds = 1.5f },
                Vibrato = new Vibrato(0.7f, 0.15f),
                Tremolo = new Tremolo(18f, 0.25f),
                Gain = 0.3f,
            });
        }

        score.Add(0f, new Instrument([.. drone]), 55f);
        // Rising air that peaks at 0.78 s and is cut off within 50 ms, which clears the way for
        // the boom.
        score.Add(0f, Play(new Layer
        {
            Waveform = Waveform.PinkNoise,
            Amplitude = Envelope.OneShot(0f, new EnvelopeSegment(0.78f, 1f, SweepCurve.Exponential), new EnvelopeSegment(0.05f, 0f)),
            Filter = new FilterSettings(FilterMode.HighPass, 300f, 1.2f) { EndCutoffHz = 5000f, SweepSeconds = 0.8f },
            Gain = 0.5f,
        }), 0f);
        // Falls from 100 to 50 Hz in 0.15 s and then rings on beneath the fading drone.
        score.Add(0.8f, Play(new Layer { Amplitude = Hit(0.003f, 1.5f), Sweep = new PitchSweep(2f, 1f, 0.15f), Drive = 1.5f }), 50f);
        score.Add(0.8f, Play(Noise(FilterMode.LowPass, 0.8f, 0.002f, 0.8f, 0.8f, endRatio: 0.1f, sweepSeconds: 0.6f, waveform: Waveform.PinkNoise)), 2500f);
        return score;
    }
}
