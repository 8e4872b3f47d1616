/*
 * Builds the short menu sounds: a public method creates a score from a fixed number, adds
 * instruments at start times in seconds, and returns it. Bell and Coin make the two recurring
 * instruments; the other tones, noises and chords are put together on the spot from layers. The
 * methods share no state that changes, so they may be called in any order. Where one needs chance,
 * it makes its own SynthRandom from the same number as its score.
 */
using Velkaris.Engine.Synth;
using static Velkaris.Content.Sounds.SfxKit;

namespace Velkaris.Content.Sounds;

/// <summary>The menus: clicks, pops, chimes, coins and small fanfares.</summary>
internal static class UiSounds
{
    /// <summary>
    /// Shared by the brief sounds. Scores that set a larger room of their own also halve TrimBelow,
    /// from 0.001 to 0.0005.
    /// </summary>
    private static readonly ReverbSettings SmallRoom = new(0.25f, 0.5f, 0.12f);

    /// <summary>
    /// The FM part fades in 0.3 of the decay, so the strike is bright and the tail plain, and the
    /// octave layer lasts 0.6 of it. Bell(0.35f) gives 0.105 s and 0.21 s.
    /// </summary>
    private static Instrument Bell(float decay, float brightness = 1.2f) => Play(
        new Layer { Amplitude = Hit(0.001f, decay), FmRatio = 3.5f, FmIndex = brightness, FmDecaySeconds = decay * 0.3f },
        new Layer { FrequencyRatio = 2f, Amplitude = Hit(0.001f, decay * 0.6f), Gain = 0.25f });

    private static Instrument Coin(float decay) => Play(
        new Layer { Waveform = Waveform.Square, Amplitude = Hit(0.001f, decay), LowPassHz = 6000f, Gain = 0.6f },
        new Layer { Amplitude = Hit(0.001f, decay), Gain = 0.5f });

    public static Score Click()
    {
        var score = new Score(401) { Reverb = SmallRoom, TrimBelow = 0.001f };
        // The upper layer drops from 1500 to 825 Hz within 15 ms while the lower one stays at 750
        // Hz, so it is heard as a tap rather than a note.
        score.Add(0f, Play(new Layer { Amplitude = Hit(0.0005f, 0.05f), Sweep = new PitchSweep(1f, 0.55f, 0.015f) }, new Layer { FrequencyRatio = 0.5f, Amplitude = Hit(0.0005f, 0.07f), Gain = 0.4f }), 1500f);
        score.Add(0f, Play(Noise(FilterMode.HighPass, 0.7f, 0.0002f, 0.005f, 0.4f)), 3000f);
        return score;
    }

    public static Score PopupClose()
    {
        var score = new Score(411) { Reverb = SmallRoom, TrimBelow = 0.001f };
        // Both layers use the same sweep so that they stay an octave apart as they fall: 900 to
        // 405 Hz above, 450 to 202.5 Hz below.
        score.Add(0f, Play(new Layer { Amplitude = Hit(0.002f, 0.12f), Sweep = new PitchSweep(1f, 0.45f, 0.08f) }, new Layer { Waveform = Waveform.Triangle, FrequencyRatio = 0.5f, Amplitude = Hit(0.002f, 0.1f), Sweep = new PitchSweep(1f, 0.45f, 0.08f), Gain = 0.4f }), 900f);
        score.Add(0f, Play(Noise(FilterMode.BandPass, 1f, 0.005f, 0.05f, 0.2f, endRatio: 0.4f, sweepSeconds: 0.05f)), 2000f);
        return score;
    }

    public static Score CardSelect()
    {
        var score = new Score(421) { Reverb = SmallRoom, TrimBelow = 0.001f };
        score.Add(0f, Play(Noise(FilterMode.BandPass, 3f, 0.0003f, 0.01f, 0.5f)), 3500f);
        score.Add(0f, Bell(0.2f), "A5", 0.7f);
        score.Add(0.05f, Bell(0.3f), "E6", 0.8f);
        return score;
    }

    public static Score Equip()
    {
        var score = new Score(431) { Reverb = SmallRoom, TrimBelow = 0.001f };
        score.Add(0f, Play(Noise(FilterMode.BandPass, 2f, 0.0005f, 0.03f, 0.8f)), 2000f);
        var tone = Play(new Layer { Waveform = Waveform.Square, PulseWidth = 0.25f, Amplitude = Hit(0.002f, 0.12f), LowPassHz = 3000f });
        score.Add(0f, tone, "E5", 0.7f);
        score.Add(0.06f, tone, "B5", 0.8f);
        return score;
    }

    public static Score EquipmentUpgrade()
    {
        var random = new SynthRandom(441);
        var score = new Score(441) { Reverb = new ReverbSettings(0.5f, 0.4f, 0.22f), TrimBelow = 0.0005f };
        var pluck = Play(new Layer { Waveform = Waveform.Triangle, Amplitude = Hit(0.002f, 0.3f), Gain = 0.5f });
        string[] notes = ["C5", "E5", "G5", "C6", "E6"];
        // Steps of 0.06 s start the last note at 0.24 s, so the chord at 0.3 s lands on the next
        // step. The bell levels climb from 0.6 to 0.92 while the pluck stays at 0.5.
        for (var i = 0; i < notes.Length; i++)
        {
            score.Add(i * 0.06f, Bell(0.35f), notes[i], 0.6f + (i * 0.08f));
            score.Add(i * 0.06f, pluck, notes[i], 0.5f);
        }

        var chord = Play(new Layer { Waveform = Waveform.Saw, Amplitude = Envelope.OneShot(0f, new EnvelopeSegment(0.02f, 1f), new EnvelopeSegment(0.7f, 0f, SweepCurve.Exponential)), Filter = new FilterSettings(FilterMode.LowPass, 3000f), Gain = 0.18f });
        foreach (var note in new[] { "C5", "G5", "E6" })
        {
            score.Add(0.3f, chord, note);
        }

        // The hiss rises for 0.3 s and so peaks as the chord enters. Its filter has cutoffs of its
        // own, 2000 to 9000 Hz, so the pitch passed is 0.
        score.Add(0f, Play(new Layer { Waveform = Waveform.WhiteNoise, Amplitude = Envelope.OneShot(0f, new EnvelopeSegment(0.3f, 1f), new EnvelopeSegment(0.4f, 0f, SweepCurve.Exponential)), Filter = new FilterSettings(FilterMode.HighPass, 2000f) { EndCutoffHz = 9000f, SweepSeconds = 0.4f }, Gain = 0.12f }), 0f);
        // The generator goes in by reference, so Crackle's draws advance this method's own
        // sequence.
        Crackle(score, ref random, 10, 0.3f, 0.5f, 5000f, 9500f, 0.01f, 0.05f, 0.25f);
        return score;
    }

    public static Score GameStart()
    {
        var score = new Score(451) { Reverb = new ReverbSettings(0.55f, 0.4f, 0.22f), TrimBelow = 0.0005f };
        // The noise leads in; the chord, thump and bell all start at 0.28 s, so those three times
        // must move together.
        score.Add(0f, Play(Noise(FilterMode.BandPass, 1.5f, 0.25f, 0.1f, 0.6f, endRatio: 10f, sweepSeconds: 0.3f)), 400f);
        var brass = Play(new Layer
        {
            Waveform = Waveform.Saw,
            Amplitude = Envelope.OneShot(0f, new EnvelopeSegment(0.01f, 1f), new EnvelopeSegment(0.15f, 0.6f), new EnvelopeSegment(0.5f, 0f, SweepCurve.Exponential)),
            Filter = new FilterSettings(FilterMode.LowPass, 5000f, 1.2f) { EndCutoffHz = 1200f, SweepSeconds = 0.4f },
            Gain = 0.3f,
        });
        foreach (var note in new[] { "C4", "E4", "G4", "C5" })
        {
            score.Add(0.28f, brass, note);
        }

        // Starts at 2.5 times its pitch, 137.5 Hz, and falls to 55 Hz in 50 ms, which makes a
        // drum-like thump.
        score.Add(0.28f, Play(new Layer { Amplitude = Hit(0.002f, 0.3f), Sweep = new PitchSweep(2.5f, 1f, 0.05f) }), 55f);
        score.Add(0.28f, Bell(0.6f), "C6", 0.6f);
        return score;
    }

    public static Score InAppBuy()
    {
        var score = new Score(461) { Reverb = new ReverbSettings(0.5f, 0.4f, 0.2f), TrimBelow = 0.0005f };
        score.Add(0f, Coin(0.08f), "B5");
        score.Add(0.07f, Coin(0.3f), "E6");
        score.Add(0.18f, Play(Noise(FilterMode.BandPass, 1.5f, 0.001f, 0.08f, 0.4f)), 3500f);
        foreach (var note in new[] { "C6", "E6", "G6" })
        {
            score.Add(0.2f, Bell(0.7f, 0.8f), note, 0.5f);
        }

        // 2093 Hz is C7, an octave over the chord's C6. The FM ratio of 1.41 is not a whole
        // number, so the overtones are inharmonic, as in struck metal.
        score.Add(0.2f, Play(new Layer { Amplitude = Hit(0.001f, 0.9f), FmRatio = 1.41f, FmIndex = 0.8f, FmDecaySeconds = 0.2f, Gain = 0.4f }), 2093f);
        return score;
    }

    public static Score MoneyIncrease()
    {
        var score = new Score(471) { TrimBelow = 0.001f };
        score.Add(0f, Coin(0.07f), "B5");
        score.Add(0.06f, Coin(0.25f), "E6");
        return score;
    }

    public static Score PaymentCost()
    {
        var random = new SynthRandom(481);
        var score = new Score(481) { Reverb = SmallRoom, TrimBelow = 0.001f };
        string[] notes = ["E6", "C#6", "B5", "A5"];
        for (var i = 0; i < notes.Length; i++)
        {
            // The jitter is small against the 0.05 s step, so the falling notes keep their order
            // while their levels drop from 0.8 to 0.44. The two draws run in argument order, the
            // time first; swapping them would change the sound.
            score.Add((i * 0.05f) + (random.NextUnit() * 0.01f), Coin(0.09f), notes[i], 0.8f - (i * 0.12f), 0f, random.Range(-0.4f, 0.4f));
        }

        score.Add(0f, Play(Noise(FilterMode.BandPass, 1.2f, 0.002f, 0.08f, 0.35f)), 3000f);
        return score;
    }

    public static Score MenuMove()
    {
        var score = new Score(491) { Reverb = SmallRoom, TrimBelow = 0.001f };
        score.Add(0f, Play(Noise(FilterMode.BandPass, 1.3f, 0.04f, 0.12f, 0.8f, endRatio: 3.6f, sweepSeconds: 0.15f)), 500f);
        score.Add(0.03f, Play(new Layer { Waveform = Waveform.Triangle, Amplitude = Hit(0.002f, 0.12f), Gain = 0.5f }), "G4");
        return score;
    }

    public static Score SlotChange()
    {
        var score = new Score(501) { Reverb = SmallRoom, TrimBelow = 0.001f };
        var block = Play(Noise(FilterMode.BandPass, 6f, 0.0003f, 0.03f), new Layer { FrequencyRatio = 0.5f, Amplitude = Hit(0.0005f, 0.04f), Gain = 0.6f });
        score.Add(0f, block, 1800f);
        score.Add(0.07f, block, 1400f, 0.8f);
        return score;
    }

    public static Score BoxItemPop()
    {
        var random = new SynthRandom(511);
        var score = new Score(511) { Reverb = new ReverbSettings(0.5f, 0.4f, 0.2f), TrimBelow = 0.0005f };
        // Rises from 250 to 875 Hz in 60 ms, ending just before the first bell at 0.07 s.
        score.Add(0f, Play(new Layer { Amplitude = Hit(0.002f, 0.1f), Sweep = new PitchSweep(1f, 3.5f, 0.06f) }), 250f);
        string[] notes = ["G5", "B5", "D6", "G6"];
        for (var i = 0; i < notes.Length; i++)
        {
            // The last argument is centred on zero: i from 0 to 3 gives -0.375, -0.125, 0.125 and
            // 0.375. The 1.5 is the middle index of four notes and has to change with their
            // number.
            score.Add(0.07f + (i * 0.05f), Bell(0.3f), notes[i], 0.6f + (i * 0.1f), 0f, (i - 1.5f) * 0.25f);
        }

        Crackle(score, ref random, 8, 0.1f, 0.4f, 5000f, 9000f, 0.01f, 0.04f, 0.3f);
        return score;
    }

    public static Score BoxItemChime()
    {
        var random = new SynthRandom(521);
        var score = new Score(521) { Reverb = new ReverbSettings(0.6f, 0.4f, 0.24f), TrimBelow = 0.0005f };
        score.Add(0f, Play(Noise(FilterMode.BandPass, 1.5f, 0.15f, 0.1f, 0.5f, endRatio: 6f, sweepSeconds: 0.2f)), 800f);
        foreach (var note in new[] { "E5", "G#5", "B5", "E6" })
        {
            score.Add(0.18f, Bell(0.8f, 0.9f), note, 0.6f);
        }

        Crackle(score, ref random, 12, 0.2f, 0.6f, 5000f, 9500f, 0.01f, 0.05f, 0.25f);
        return score;
    }

    public static Score GachaNextWeapon()
    {
        var random = new SynthRandom(531);
        var score = new Score(531) { Reverb = new ReverbSettings(0.5f, 0.4f, 0.22f), TrimBelow = 0.0005f };
        // The sweep ends at 0.18 s, between the bells at 0.16 and 0.22 s, so it runs straight into
        // them.
        score.Add(0f, Play(Noise(FilterMode.BandPass, 1.6f, 0.08f, 0.1f, 0.7f, endRatio: 6f, sweepSeconds: 0.18f)), 800f);
        score.Add(0.16f, Bell(0.3f), "D6", 0.7f);
        score.Add(0.22f, Bell(0.45f), "A6", 0.8f);
        Crackle(score, ref random, 8, 0.18f, 0.35f, 5000f, 9500f, 0.01f, 0.04f, 0.25f);
        return score;
    }
}
