/*
 * Supplies the instruments that the song builders play and the helpers that turn short text into
 * patterns for them. The instruments are built once, when the class is initialised, and the same
 * objects are then shared by the songs. The helpers either compose token text for Pattern.Parse or
 * place notes on an empty Pattern by step. Those that take chord symbols or roots make one part
 * per entry and join the parts in order, so the number of entries sets the length. RootsOf
 * prepares the roots that Riff transposes its line onto.
 */
using System.Globalization;
using System.Text;
using Velkaris.Engine.Synth;

namespace Velkaris.Content.Sounds;

/// <summary>The band the music loops are played by, and helpers to write their parts.</summary>
internal static class MusicKit
{
    /// <summary>
    /// One step is a sixteenth note, which matches the songs' 60 / (tempo * 4) seconds per step.
    /// Rest and Comp measure bars with this constant, but the songs pass a literal 16 to HeldChords
    /// and Arpeggio and write sixteen tokens per bar, so changing it here alone would put the parts
    /// out of line.
    /// </summary>
    public const int StepsPerBar = 16;

    /// <summary>
    /// The body has a fixed pitch, swept from 3.2 times 52 Hz (about 166 Hz) down to 52 Hz in 50
    /// ms. The 4 ms noise layer adds the click of the beater.
    /// </summary>
    public static Instrument Kick { get; } = new(
        new Layer { FixedFrequency = 52f, Sweep = new PitchSweep(3.2f, 1f, 0.05f), Amplitude = Envelope.Percussive(0.001f, 0.32f), Drive = 0.8f },
        new Layer { Waveform = Waveform.WhiteNoise, Amplitude = Envelope.Percussive(0.0005f, 0.004f), Filter = new FilterSettings(FilterMode.HighPass, 3000f), Gain = 0.3f });

    /// <summary>
    /// The mid-band noise is the longest layer and carries the hit. The 190 Hz tone, falling from
    /// 285 Hz in 20 ms, gives it a skin, and the noise above 5 kHz adds the rattle.
    /// </summary>
    public static Instrument Snare { get; } = new(
        new Layer { Waveform = Waveform.WhiteNoise, Amplitude = Envelope.Percussive(0.001f, 0.16f), Filter = new FilterSettings(FilterMode.BandPass, 1800f, 0.8f) },
        new Layer { FixedFrequency = 190f, Sweep = new PitchSweep(1.5f, 1f, 0.02f), Amplitude = Envelope.Percussive(0.001f, 0.08f), Gain = 0.6f },
        new Layer { Waveform = Waveform.WhiteNoise, Amplitude = Envelope.Percussive(0.001f, 0.1f), Filter = new FilterSettings(FilterMode.HighPass, 5000f), Gain = 0.4f });

    /// <summary>
    /// Imitates several hands landing slightly apart. The zero-length segments jump the level from
    /// 0.3 back to 1, so peaks fall at 1, 9 and 17 ms before the 140 ms tail. The order of the
    /// segments is the effect: without the jumps this would be one plain noise hit.
    /// </summary>
    public static Instrument Clap { get; } = new(
        new Layer
        {
            Waveform = Waveform.WhiteNoise,
            Amplitude = Envelope.OneShot(
                0f,
                new EnvelopeSegment(0.001f, 1f),
                new EnvelopeSegment(0.008f, 0.3f, SweepCurve.Exponential),
                new EnvelopeSegment(0f, 1f),
                new EnvelopeSegment(0.008f, 0.3f, SweepCurve.Exponential),
                new EnvelopeSegment(0f, 1f),
                new EnvelopeSegment(0.14f, 0f, SweepCurve.Exponential)),
            Filter = new FilterSettings(FilterMode.BandPass, 1300f, 1.4f),
        });

    /// <summary>
    /// Nearly the same colour as OpenHat; what separates the two is the decay, 35 ms here against
    /// 250 ms there.
    /// </summary>
    public static Instrument ClosedHat { get; } = new(
        new Layer { Waveform = Waveform.WhiteNoise, Amplitude = Envelope.Percussive(0.0005f, 0.035f), Filter = new FilterSettings(FilterMode.HighPass, 7000f, 0.9f) });

    public static Instrument OpenHat { get; } = new(
        new Layer { Waveform = Waveform.WhiteNoise, Amplitude = Envelope.Percussive(0.001f, 0.25f), Filter = new FilterSettings(FilterMode.HighPass, 6500f, 0.9f) });

    /// <summary>
    /// The 12 ms attack is far slower than on the other noise drums, which makes it swish instead
    /// of click.
    /// </summary>
    public static Instrument Shaker { get; } = new(
        new Layer { Waveform = Waveform.WhiteNoise, Amplitude = Envelope.Percussive(0.012f, 0.05f), Filter = new FilterSettings(FilterMode.BandPass, 6000f, 1.2f) });

    public static Instrument Crash { get; } = new(
        new Layer { Waveform = Waveform.WhiteNoise, Amplitude = Envelope.Percussive(0.002f, 1.6f), Filter = new FilterSettings(FilterMode.HighPass, 4000f, 0.8f) },
        new Layer { Waveform = Waveform.WhiteNoise, Amplitude = Envelope.Percussive(0.002f, 0.8f), Filter = new FilterSettings(FilterMode.BandPass, 8000f, 1.5f), Gain = 0.5f });

    /// <summary>Pitched drum: plays the written note.</summary>
    public static Instrument Tom { get; } = new(
        new Layer { Sweep = new PitchSweep(1.6f, 1f, 0.05f), Amplitude = Envelope.Percussive(0.001f, 0.28f) },
        new Layer { Waveform = Waveform.WhiteNoise, Amplitude = Envelope.Percussive(0.001f, 0.05f), Filter = new FilterSettings(FilterMode.LowPass, 800f), Gain = 0.3f });

    /// <summary>
    /// Follows the written note with a slight 8% drop in pitch. The layer at ratio 1.5 sounds a
    /// fifth above and fades in less than half the time, leaving the fundamental to ring.
    /// </summary>
    public static Instrument Timpani { get; } = new(
        new Layer { Sweep = new PitchSweep(1.08f, 1f, 0.1f), Amplitude = Envelope.Percussive(0.003f, 0.9f) },
        new Layer { FrequencyRatio = 1.5f, Amplitude = Envelope.Percussive(0.003f, 0.4f), Gain = 0.3f },
        new Layer { Waveform = Waveform.WhiteNoise, Amplitude = Envelope.Percussive(0.001f, 0.08f), Filter = new FilterSettings(FilterMode.LowPass, 350f), Gain = 0.6f });

    /// <summary>
    /// The low-pass closes from 1400 to 260 Hz in 0.2 s, so the note starts with bite and then
    /// darkens. The second layer has no filter and keeps the low end steady while the saw dulls.
    /// </summary>
    public static Instrument SawBass { get; } = new(
        new Layer { Waveform = Waveform.Saw, Amplitude = Envelope.Adsr(0.003f, 0.2f, 0.6f, 0.08f), Filter = new FilterSettings(FilterMode.LowPass, 1400f, 1.6f) { EndCutoffHz = 260f, SweepSeconds = 0.2f }, Gain = 0.7f },
        new Layer { Amplitude = Envelope.Adsr(0.003f, 0.1f, 0.9f, 0.08f), Gain = 0.6f });

    public static Instrument PluckBass { get; } = new(
        new Layer { Waveform = Waveform.Square, PulseWidth = 0.3f, Amplitude = Envelope.Adsr(0.002f, 0.25f, 0.35f, 0.06f), Filter = new FilterSettings(FilterMode.LowPass, 2500f, 2.2f) { EndCutoffHz = 300f, SweepSeconds = 0.15f }, Gain = 0.6f },
        new Layer { Amplitude = Envelope.Adsr(0.002f, 0.15f, 0.8f, 0.06f), Gain = 0.7f });

    public static Instrument SoftBass { get; } = new(
        new Layer { Waveform = Waveform.Triangle, Amplitude = Envelope.Adsr(0.01f, 0.3f, 0.7f, 0.15f) },
        new Layer { Amplitude = Envelope.Adsr(0.01f, 0.3f, 0.8f, 0.15f), Gain = 0.5f });

    /// <summary>
    /// Two saws 11 cents apart sit left and right, so their slow beating gives width, and the
    /// triangle adds an octave below. With a 0.8 s attack and a 1.8 s release, neighbouring chords
    /// blend into one another.
    /// </summary>
    public static Instrument DarkPad { get; } = new(
        new Layer { Waveform = Waveform.Saw, Amplitude = Envelope.Adsr(0.8f, 1f, 0.8f, 1.8f), Filter = new FilterSettings(FilterMode.LowPass, 650f, 1.2f), Gain = 0.22f, Pan = -0.3f },
        new Layer { Waveform = Waveform.Saw, DetuneCents = 11f, Amplitude = Envelope.Adsr(0.8f, 1f, 0.8f, 1.8f), Filter = new FilterSettings(FilterMode.LowPass, 650f, 1.2f), Gain = 0.22f, Pan = 0.3f },
        new Layer { Waveform = Waveform.Triangle, FrequencyRatio = 0.5f, Amplitude = Envelope.Adsr(0.8f, 1f, 0.8f, 1.8f), Gain = 0.2f });

    /// <summary>
    /// Built like DarkPad but with a higher cutoff and an attack under half as long. Its third
    /// layer lies an octave above, where DarkPad's lies an octave below.
    /// </summary>
    public static Instrument WarmPad { get; } = new(
        new Layer { Waveform = Waveform.Saw, Amplitude = Envelope.Adsr(0.35f, 0.5f, 0.8f, 1.2f), Filter = new FilterSettings(FilterMode.LowPass, 1800f, 0.8f), Gain = 0.16f, Pan = -0.35f },
        new Layer { Waveform = Waveform.Saw, DetuneCents = -9f, Amplitude = Envelope.Adsr(0.35f, 0.5f, 0.8f, 1.2f), Filter = new FilterSettings(FilterMode.LowPass, 1800f, 0.8f), Gain = 0.16f, Pan = 0.35f },
        new Layer { Waveform = Waveform.Saw, DetuneCents = 7f, FrequencyRatio = 2f, Amplitude = Envelope.Adsr(0.35f, 0.5f, 0.8f, 1.2f), Filter = new FilterSettings(FilterMode.LowPass, 2500f, 0.8f), Gain = 0.07f });

    public static Instrument Strings { get; } = new(
        new Layer { Waveform = Waveform.Saw, Amplitude = Envelope.Adsr(0.25f, 0.4f, 0.85f, 0.6f), Filter = new FilterSettings(FilterMode.LowPass, 2600f, 0.8f), Vibrato = new Vibrato(5f, 0.08f), Gain = 0.14f, Pan = -0.4f },
        new Layer { Waveform = Waveform.Saw, DetuneCents = 8f, Amplitude = Envelope.Adsr(0.25f, 0.4f, 0.85f, 0.6f), Filter = new FilterSettings(FilterMode.LowPass, 2600f, 0.8f), Vibrato = new Vibrato(5.4f, 0.08f), Gain = 0.14f, Pan = 0.4f });

    /// <summary>
    /// Sustain is zero, so a note dies away within about 0.35 s even when the pattern holds it
    /// longer; writing longer notes does not make it ring on. Harp and Bell work the same way.
    /// </summary>
    public static Instrument Pluck { get; } = new(
        new Layer { Waveform = Waveform.Saw, Amplitude = Envelope.Adsr(0.002f, 0.35f, 0f, 0.15f), Filter = new FilterSettings(FilterMode.LowPass, 4000f, 1.5f) { EndCutoffHz = 600f, SweepSeconds = 0.25f }, Gain = 0.35f },
        new Layer { Waveform = Waveform.Square, PulseWidth = 0.4f, DetuneCents = 6f, Amplitude = Envelope.Adsr(0.002f, 0.25f, 0f, 0.12f), LowPassHz = 2500f, Gain = 0.15f });

    public static Instrument Harp { get; } = new(
        new Layer { Waveform = Waveform.Triangle, Amplitude = Envelope.Adsr(0.002f, 0.6f, 0f, 0.3f) },
        new Layer { FrequencyRatio = 2f, Amplitude = Envelope.Adsr(0.001f, 0.2f, 0f, 0.1f), Gain = 0.25f });

    /// <summary>
    /// The modulator ratio of 3.5 is not a whole number, which gives the clangorous partials of
    /// struck metal. The modulation fades over 0.25 s while the tone decays for 1.2 s, so a bright
    /// strike turns into a purer ring.
    /// </summary>
    public static Instrument Bell { get; } = new(
        new Layer { Amplitude = Envelope.Adsr(0.002f, 1.2f, 0f, 0.6f), FmRatio = 3.5f, FmIndex = 0.9f, FmDecaySeconds = 0.25f, Gain = 0.5f },
        new Layer { FrequencyRatio = 2f, Amplitude = Envelope.Adsr(0.002f, 0.5f, 0f, 0.3f), Gain = 0.12f });

    public static Instrument ElectricPiano { get; } = new(
        new Layer { Amplitude = Envelope.Adsr(0.003f, 0.9f, 0.25f, 0.3f), FmRatio = 1f, FmIndex = 0.8f, FmDecaySeconds = 0.3f, Gain = 0.5f },
        new Layer { FrequencyRatio = 2f, Amplitude = Envelope.Adsr(0.002f, 0.3f, 0f, 0.2f), Gain = 0.1f });

    public static Instrument GhostLead { get; } = new(
        new Layer { Amplitude = Envelope.Adsr(0.08f, 0.3f, 0.8f, 0.45f), Vibrato = new Vibrato(5f, 0.35f, 0.1f), Gain = 0.6f },
        new Layer { Waveform = Waveform.Triangle, FrequencyRatio = 2f, Amplitude = Envelope.Adsr(0.1f, 0.3f, 0.6f, 0.45f), Vibrato = new Vibrato(5f, 0.35f, 0.1f), Gain = 0.12f });

    public static Instrument SquareLead { get; } = new(
        new Layer { Waveform = Waveform.Square, PulseWidth = 0.35f, Amplitude = Envelope.Adsr(0.01f, 0.2f, 0.7f, 0.15f), LowPassHz = 3500f, Vibrato = new Vibrato(5.5f, 0.2f, 0.2f), Gain = 0.4f },
        new Layer { Waveform = Waveform.Saw, DetuneCents = 7f, Amplitude = Envelope.Adsr(0.01f, 0.2f, 0.7f, 0.15f), LowPassHz = 3000f, Vibrato = new Vibrato(5.5f, 0.2f, 0.2f), Gain = 0.2f });

    /// <summary>
    /// The third layer is breath. With full key tracking its band sits at four times the played
    /// frequency, so a 440 Hz note is given noise around 1760 Hz and the breath keeps its relation
    /// to the tune across the range.
    /// </summary>
    public static Instrument Flute { get; } = new(
        new Layer { Amplitude = Envelope.Adsr(0.06f, 0.2f, 0.85f, 0.2f), Vibrato = new Vibrato(5f, 0.2f, 0.25f), Gain = 0.6f },
        new Layer { Waveform = Waveform.Triangle, Amplitude = Envelope.Adsr(0.06f, 0.2f, 0.85f, 0.2f), Vibrato = new Vibrato(5f, 0.2f, 0.25f), Gain = 0.15f },
        new Layer
        {
            Waveform = Waveform.WhiteNoise,
            Amplitude = Envelope.Adsr(0.04f, 0.15f, 0.3f, 0.15f),
            Filter = new FilterSettings(FilterMode.BandPass, FilterSettings.KeyTrackingReferenceHz * 4f, 2f) { KeyTracking = 1f },
            Gain = 0.06f,
        });

    /// <summary>
    /// The filter opens here, from 700 Hz to about 3 kHz in under 0.1 s, where the basses close
    /// theirs. That late brightness is what makes the attack sound blown. The two layers differ
    /// slightly in timing, tuning and vibrato so they do not fuse into one voice.
    /// </summary>
    public static Instrument Brass { get; } = new(
        new Layer { Waveform = Waveform.Saw, Amplitude = Envelope.Adsr(0.03f, 0.2f, 0.8f, 0.15f), Filter = new FilterSettings(FilterMode.LowPass, 700f, 1.3f) { EndCutoffHz = 3200f, SweepSeconds = 0.08f }, Vibrato = new Vibrato(5.2f, 0.15f, 0.3f), Gain = 0.32f, Pan = -0.15f },
        new Layer { Waveform = Waveform.Saw, DetuneCents = 9f, Amplitude = Envelope.Adsr(0.035f, 0.2f, 0.8f, 0.15f), Filter = new FilterSettings(FilterMode.LowPass, 700f, 1.3f) { EndCutoffHz = 3000f, SweepSeconds = 0.09f }, Vibrato = new Vibrato(5f, 0.15f, 0.3f), Gain = 0.32f, Pan = 0.15f });

    /// <summary>
    /// Layers at 1, 2, 3 and 4 times the note act as drawbars. The first three sustain, while the
    /// fourth has zero sustain and fades in 80 ms, so it is heard as a click at the start of the
    /// note.
    /// </summary>
    public static Instrument Organ { get; } = new(
        new Layer { Amplitude = Envelope.Adsr(0.005f, 0.05f, 1f, 0.05f), Tremolo = new Tremolo(6f, 0.15f), Gain = 0.4f },
        new Layer { FrequencyRatio = 2f, Amplitude = Envelope.Adsr(0.005f, 0.05f, 1f, 0.05f), Tremolo = new Tremolo(6f, 0.15f), Gain = 0.25f },
        new Layer { FrequencyRatio = 3f, Amplitude = Envelope.Adsr(0.005f, 0.05f, 1f, 0.05f), Gain = 0.15f },
        new Layer { FrequencyRatio = 4f, Amplitude = Envelope.Adsr(0.002f, 0.08f, 0f, 0.05f), Gain = 0.1f });

    /// <summary>A blaring two-reed horn, like a car horn stuck in traffic.</summary>
    public static Instrument Horn { get; } = new(
        new Layer { Waveform = Waveform.Square, PulseWidth = 0.45f, Amplitude = Envelope.Adsr(0.005f, 0.06f, 0.85f, 0.05f), Filter = new FilterSettings(FilterMode.LowPass, 2200f, 1.5f), Gain = 0.3f },
        new Layer { Waveform = Waveform.Saw, DetuneCents = 14f, Amplitude = Envelope.Adsr(0.005f, 0.06f, 0.85f, 0.05f), Filter = new FilterSettings(FilterMode.LowPass, 2600f, 1.2f), Gain = 0.25f });

    /// <summary>
    /// Short name for parsing drum text. The hitNote is the pitch given to hits such as X, x and o,
    /// which name none of their own; it matters for instruments that follow the note, such as Tom,
    /// and not for the fixed-pitch body of Kick.
    /// </summary>
    public static Pattern P(string text, int hitNote = 60) => Pattern.Parse(text, hitNote);

    /// <summary>
    /// Counts in bars, unlike Hold and Single, which count in steps: Rest(4) is 64 empty steps.
    /// Songs use it to push later parts of a track to their place.
    /// </summary>
    public static Pattern Rest(int bars) => new(bars * StepsPerBar);

    /// <summary>One token held for <paramref name="steps"/> steps ("Dm:3" held two bars is <c>Hold("Dm:3", 32)</c>).</summary>
    public static Pattern Hold(string token, int steps)
    {
        var text = new StringBuilder(token);
        // Starts at 1 because the token itself fills the first step: Hold("X", 4) parses "X - -
        // -". A count of 1 or less leaves the bare token, so the result is then one step long.
        for (var i = 1; i < steps; i++)
        {
            text.Append(" -");
        }

        return Pattern.Parse(text.ToString());
    }

    /// <summary>Each chord held for <paramref name="stepsEach"/> steps, rooted in <paramref name="octave"/>.</summary>
    public static Pattern HeldChords(int octave, int stepsEach, float velocity, params string[] symbols)
    {
        var parts = new Pattern[symbols.Length];
        for (var i = 0; i < symbols.Length; i++)
        {
            parts[i] = Hold(string.Create(CultureInfo.InvariantCulture, $"{symbols[i]}:{octave}@{velocity}"), stepsEach);
        }

        return Pattern.Join(parts);
    }

    /// <summary>
    /// A bass or riff line: tokens are semitone offsets from each root ("0", "12", "7", "-2", with optional
    /// "@velocity"), "." and "-"; the same line is played once per root.
    /// </summary>
    public static Pattern Riff(string offsets, params int[] roots)
    {
        var parts = new Pattern[roots.Length];
        for (var r = 0; r < roots.Length; r++)
        {
            var text = new StringBuilder();
            // Empty entries are dropped, so extra spaces used to line up a riff are harmless.
            foreach (var token in offsets.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                // Rests, ties and bar lines carry no pitch, so they are copied as they stand and
                // the rhythm is the same for every root.
                if (token is "." or "-" or "|")
                {
                    text.Append(token).Append(' ');
                    continue;
                }

                var at = token.IndexOf('@', StringComparison.Ordinal);
                var number = at >= 0 ? token[..at] : token;
                var suffix = at >= 0 ? token[at..] : string.Empty;
                // The result is written as a plain note number. With root 36, "12" gives 48 and
                // "-2" gives 34. Anything that is not a whole number with an optional sign throws
                // a FormatException, so drum hits like "x" cannot be used in a riff.
                var midi = roots[r] + int.Parse(number, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
                text.Append(midi.ToString(CultureInfo.InvariantCulture)).Append(suffix).Append(' ');
            }

            parts[r] = Pattern.Parse(text.ToString());
        }

        return Pattern.Join(parts);
    }

    /// <summary>Chord stabs: a one-bar rhythm of X/x/o per chord symbol, each hit playing the whole chord.</summary>
    public static Pattern Comp(string rhythm, int octave, params string[] symbols)
    {
        var parts = new Pattern[symbols.Length];
        for (var i = 0; i < symbols.Length; i++)
        {
            var chord = Chord.Parse(symbols[i], octave);
            // The bar has this length whatever the rhythm's length, so the rhythm text should
            // cover sixteen steps.
            var bar = new Pattern(StepsPerBar);
            var template = Pattern.Parse(rhythm);
            foreach (var hit in template.Notes)
            {
                // The parsed rhythm serves as a template: a hit's step, velocity and length are
                // taken over, while its pitch is ignored in favour of the chord.
                bar.AddChord(hit.Step, chord, hit.Velocity, hit.LengthSteps);
            }

            parts[i] = bar;
        }

        return Pattern.Join(parts);
    }

    /// <summary>An up-and-down arpeggio through each chord, one note every <paramref name="stepsPerNote"/> steps.</summary>
    public static Pattern Arpeggio(int octave, int stepsEach, int stepsPerNote, float velocity, params string[] symbols)
    {
        var parts = new Pattern[symbols.Length];
        for (var i = 0; i < symbols.Length; i++)
        {
            var chord = Chord.Parse(symbols[i], octave);
            // Adds the root an octave up as the turning point, so a C triad becomes C, E, G, C.
            // The chord's first tone is taken to be its root.
            var tones = new List<int>(chord) { chord[0] + 12 };
            var order = new List<int>();
            for (var k = 0; k < tones.Count; k++)
            {
                order.Add(tones[k]);
            }

            // The way down leaves out both the top and the bottom tone, since the top has just
            // sounded and the cycle restarts on the bottom. A triad gives a cycle of six: C E G C
            // G E.
            for (var k = tones.Count - 2; k > 0; k--)
            {
                order.Add(tones[k]);
            }

            var part = new Pattern(stepsEach);
            // stepsPerNote must be positive, because it is what moves the loop on. The count n
            // restarts with each chord, so a chord begins on its root even if the last cycle was
            // cut short: 16 steps at 2 per note play eight notes, C E G C G E C E.
            for (int step = 0, n = 0; step < stepsEach; step += stepsPerNote, n++)
            {
                // Notes on a beat, every fourth step, get full velocity and the rest 80%. At two
                // steps per note and velocity 0.5 this alternates 0.5 and 0.4.
                var accent = step % 4 == 0 ? 1f : 0.8f;
                part.Add(step, order[n % order.Count], velocity * accent, stepsPerNote);
            }

            parts[i] = part;
        }

        return Pattern.Join(parts);
    }

    /// <summary>Bars of melody text joined; each string is one bar.</summary>
    public static Pattern Bars(params string[] bars) => Pattern.Parse(string.Join(" | ", bars));

    /// <summary>The chord roots as bass notes around <paramref name="lowest"/>.</summary>
    public static int[] RootsOf(int lowest, params string[] symbols)
    {
        var roots = new int[symbols.Length];
        for (var i = 0; i < symbols.Length; i++)
        {
            var root = Chord.Parse(symbols[i], 2)[0];
            // Moves the root by whole octaves into the twelve notes from lowest up to lowest + 11,
            // which keeps the bass in one register whatever the chord. With lowest 41, a root of
            // 36 becomes 48 while 41 stays. At most one of the two loops does any work for a given
            // root.
            while (root < lowest)
            {
                root += 12;
            }

            while (root >= lowest + 12)
            {
                root -= 12;
            }

            roots[i] = root;
        }

        return roots;
    }

    /// <summary>One note at the start of <paramref name="steps"/> steps.</summary>
    public static Pattern Single(string note, int steps, float velocity) => new Pattern(steps).Add(0, Pitch.Parse(note), velocity, 1f);
}
