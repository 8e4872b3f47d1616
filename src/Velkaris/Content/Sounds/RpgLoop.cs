/*
 * Builds the menu song from one list of sixteen chords, one per bar. Bass, harp and strings are
 * generated from that list, and the drums are one-bar patterns. The flute tune is written by hand
 * to fit the same chords, so changing, adding or removing a chord means revising the matching
 * melody bar, and a change in number also means changing Bars.
 */
using Velkaris.Engine.Synth;
using static Velkaris.Content.Sounds.MusicKit;

namespace Velkaris.Content.Sounds;

/// <summary>
/// Menu music: a warm F major adventure at 96 bpm. Harp arpeggios, strings and a soft bass under a flute tune
/// of four four-bar phrases, with a light shaker and tambourine.
/// </summary>
internal static class RpgLoop
{
    public static Song Build()
    {
        // The echo is two steps long, 2 * 60 / (96 * 4) = 0.3125 s, an eighth note. It repeats the
        // tempo as a literal, so a new tempo has to be entered in both places.
        var song = new Song
        {
            Tempo = 96f,
            Bars = 16,
            Seed = 621,
            Swing = 0.12f,
            Reverb = new ReverbSettings(0.6f, 0.45f, 0.3f),
            Echo = new EchoSettings(2 * 60f / (96f * 4f), 0.25f, 0.2f, 0.5f),
            SoftClip = true,
            MasterGain = 0.9f,
        };
        string[] chords = ["F", "Dm", "Bb", "C", "F", "Am", "Bb", "C", "Dm", "Bb", "F", "C", "Bb", "C", "F", "C"];

        // Folding from 41 makes F the lowest possible root, so the home chord sits at the bottom
        // and C, for example, lies above it. The ties let the notes ring through the bar.
        song.Add(new Track(SoftBass, Riff("0 - - - - - - - 7 - - - 12 - 7 -", RootsOf(41, chords))) { Gain = 0.6f });
        song.Add(new Track(Harp, Arpeggio(4, 16, 2, 0.6f, chords)) { Gain = 0.55f, Pan = -0.25f, ReverbSend = 0.35f });
        song.Add(new Track(Strings, HeldChords(3, 16, 0.55f, chords)) { Gain = 0.6f, ReverbSend = 0.45f });

        song.Add(new Track(Kick, P("x . . . . . . . x . . . . . . .", 36)) { Gain = 0.34f });
        song.Add(new Track(Shaker, P("x o x o x o x o x o x o x o x o")) { Gain = 0.25f, Pan = 0.35f });
        // The clap plays the backbeat at a very low gain with plenty of reverb, so it stays a
        // light touch behind the tune.
        song.Add(new Track(Clap, P(". . . . x . . . . . . . x . . .")) { Gain = 0.18f, ReverbSend = 0.4f });

        // Sixteen bars of sixteen tokens, read against the chord list bar by bar. The eighth bar
        // ends with a two-note pickup into the third phrase, and the last bar rests for its second
        // half before the loop comes round.
        var tune = Bars(
            "C5 - - - A4 - C5 - F5 - - - E5 - D5 -",
            "D5 - - - - - A4 - F4 - - - A4 - - -",
            "Bb4 - - - D5 - F5 - E5 - D5 - C5 - Bb4 -",
            "C5 - - - - - - - - - - - . . . .",
            "C5 - - - A4 - C5 - F5 - - - G5 - A5 -",
            "A5 - - - G5 - E5 - C5 - - - E5 - - -",
            "D5 - - - F5 - D5 - Bb4 - - - D5 - C5 -",
            "C5 - - - - - - - . . . . G4 - A4 -",
            "A4 - - - D5 - - - F5 - - - E5 - D5 -",
            "D5 - - - C5 - Bb4 - F4 - - - - - - -",
            "A4 - C5 - F5 - - - A5 - - - G5 - F5 -",
            "G5 - - - - - E5 - C5 - - - - - - -",
            "F5 - - - D5 - F5 - Bb5 - - - A5 - G5 -",
            "G5 - - - E5 - G5 - C6 - - - Bb5 - G5 -",
            "A5 - - - - - - - F5 - - - C5 - - -",
            "E5 - - - - - - - . . . . . . . .");
        song.Add(new Track(Flute, tune) { Gain = 0.7f, Pan = 0.1f, ReverbSend = 0.4f, EchoSend = 0.2f });
        return song;
    }
}
