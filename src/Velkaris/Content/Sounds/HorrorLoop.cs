/*
 * Builds the battle song from tracks whose patterns are cut to eight-bar blocks. The 24 bars make
 * three such blocks: rhythm, pad and bell first, the arpeggio and lead from the second, and a
 * doubled lead in the third. Rests at the front of a track decide when it enters, so the block
 * lengths must stay equal for the parts to line up.
 */
using Velkaris.Engine.Synth;
using static Velkaris.Content.Sounds.MusicKit;

namespace Velkaris.Content.Sounds;

/// <summary>
/// Battle music: D minor at 136 bpm, i–VI–iv–V two bars each. A galloping bass and dark pad open, an echoing
/// arpeggio joins, then a ghostly lead carries the theme before the loop drops back to the bare pulse.
/// </summary>
internal static class HorrorLoop
{
    public static Song Build()
    {
        // The echo time is three sixteenth notes at 136 bpm, about 0.33 seconds. It repeats the
        // tempo as a number, so changing Tempo means changing it here too.
        var song = new Song
        {
            Tempo = 136f,
            Bars = 24,
            Seed = 601,
            Reverb = new ReverbSettings(0.75f, 0.45f, 0.35f),
            Echo = new EchoSettings(3 * 60f / (136f * 4f), 0.38f, 0.35f, 0.4f),
            SoftClip = true,
            MasterGain = 0.9f,
        };
        string[] chords = ["Dm", "Bb", "Gm", "A"];
        // Roots stand in the same order as the chords, two bars apiece, so a change to one list
        // needs the same change in the other.
        var roots = new[] { 38, 34, 31, 33 };

        var gallop = Riff("0 . 0 0 0 . 0 0 12 . 0 0 0 . 0 0 | 0 . 0 0 0 . 0 0 12 . 0 0 7 . 12 .", roots);
        song.Add(new Track(SawBass, gallop) { Gain = 0.6f });

        song.Add(new Track(DarkPad, HeldChords(3, 32, 0.7f, chords)) { Gain = 0.8f, ReverbSend = 0.5f });

        // One bell note for each two-bar chord, on its root: 4 × 32 steps make eight bars.
        var toll = Pattern.Join(Single("D3", 32, 0.9f), Single("Bb2", 32, 0.8f), Single("G2", 32, 0.8f), Single("A2", 32, 0.9f));
        song.Add(new Track(Bell, toll) { Gain = 0.5f, ReverbSend = 0.8f });

        var kickA = P("X . . . . . x . X . . . . . . .", 36);
        var kickB = P("X . . . . . x . X . . x . . x .", 36);
        var kickFill = P("X . . . . . x . X . . . . . . .", 36);
        song.Add(new Track(Kick, kickA, kickB, kickA, kickB, kickA, kickB, kickA, kickFill) { Gain = 0.68f });

        var snare = P(". . . . X . . o . . . . X . . .");
        // Drops the second backbeat of the eighth bar, leaving room for the tom fill.
        var snareFill = P(". . . . X . . o . . . . . . . .");
        song.Add(new Track(Snare, snare, snare, snare, snare, snare, snare, snare, snareFill) { Gain = 0.55f, ReverbSend = 0.25f });

        var hats = P("x o x o x o x o x o x o x o x o");
        song.Add(new Track(ClosedHat, hats) { Gain = 0.22f, Pan = 0.25f });

        var toms = P("D3@0.9 . . D3@0.7 . . A2@0.9 . . A2@0.7 . F2@0.9 . F2@0.8 F2@0.9 .");
        // Seven bars of rest put the toms in the eighth bar, together with snareFill.
        song.Add(new Track(Tom, Rest(7), toms) { Gain = 0.6f, ReverbSend = 0.2f });

        var arp = Arpeggio(4, 32, 1, 0.55f, chords);
        // Silent for the first block, then the eight-bar arpeggio plays twice to reach bar 24.
        song.Add(new Track(Pluck, Rest(8), arp, arp) { Gain = 0.45f, Pan = -0.2f, EchoSend = 0.35f, ReverbSend = 0.25f });

        var theme = Bars(
            "A4 - - - - - D5 - C5 - A4 - F4 - - -",
            "E4 - F4 - G4 - A4 - - - - - - - - -",
            "Bb4 - - - - - A4 - G4 - F4 - D4 - - -",
            "F4 - - - G4 - A4 - Bb4 - - - C5 - - -",
            "D5 - - - - - C5 - Bb4 - A4 - G4 - - -",
            "Bb4 - - - A4 - G4 - F4 - - - E4 - - -",
            "C#5 - - - - - - - E5 - - - - - - -",
            "D5 - C#5 - Bb4 - A4 - - - - - . . . .");
        song.Add(new Track(GhostLead, Rest(8), theme, theme) { Gain = 0.55f, Pan = 0.15f, ReverbSend = 0.5f, EchoSend = 0.3f });
        // Enters only in the last block, doubling the theme twelve semitones up and panned to the
        // other side from the main lead.
        song.Add(new Track(SquareLead, Rest(16), theme) { Gain = 0.22f, Transpose = 12, Pan = -0.25f, ReverbSend = 0.4f, EchoSend = 0.25f });
        return song;
    }
}
