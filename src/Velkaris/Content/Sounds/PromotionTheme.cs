/*
 * Builds the home-screen song by laying tracks over one 24-bar plan of 4, 8, 8 and 4 bars. The
 * chord lists are joined into one progression that drives bass, stabs and pad, while drums, bells
 * and melodies are placed by hand with rests. Nothing here checks that the parts agree, so a
 * change in the length of one section has to be carried through the chord lists, the Bars value
 * and the rests and repeats in the tracks.
 */
using Velkaris.Engine.Synth;
using static Velkaris.Content.Sounds.MusicKit;

namespace Velkaris.Content.Sounds;

/// <summary>
/// Home-screen theme: bright C major pop at 126 bpm. Four bars of bells, an eight-bar verse, an eight-bar
/// chorus on F–G–Em–Am, four bars of bells again, and round.
/// </summary>
internal static class PromotionTheme
{
    public static Song Build()
    {
        // The echo delay is three steps: 3 * 60 / (126 * 4) is about 0.357 s, so repeats land on
        // the sixteenth grid. The tempo is written out again inside that formula, so both places
        // must change together.
        var song = new Song
        {
            Tempo = 126f,
            Bars = 24,
            Seed = 611,
            Reverb = new ReverbSettings(0.55f, 0.4f, 0.28f),
            Echo = new EchoSettings(3 * 60f / (126f * 4f), 0.3f, 0.25f, 0.4f),
            SoftClip = true,
            MasterGain = 0.9f,
        };
        string[] intro = ["C", "G", "Am", "F"];
        string[] verse = ["C", "G", "Am", "F", "C", "G", "Am", "F"];
        string[] chorus = ["F", "G", "Em", "Am", "F", "G", "C", "C"];
        // One symbol per bar, 4 + 8 + 8 + 4 = 24, matching Bars. The outro reuses the intro
        // chords, which lets the end run into the start.
        string[] all = [.. intro, .. verse, .. chorus, .. intro];

        // The roots are folded into notes 36 to 47, and the line leaps to the octave (12) and ends
        // on the fifth (7).
        var bass = Riff("0 . 0 12 . 12 0 . 0 . 0 12 . 12 7 .", RootsOf(36, all));
        song.Add(new Track(PluckBass, bass) { Gain = 0.56f });

        song.Add(new Track(Pluck, Comp("x . . x . . x . . . x . x . . .", 4, all)) { Gain = 0.35f, Pan = -0.2f, ReverbSend = 0.3f });
        song.Add(new Track(WarmPad, HeldChords(3, 16, 0.6f, all)) { Gain = 0.55f, ReverbSend = 0.4f });

        var bells = Arpeggio(5, 16, 2, 0.5f, intro);
        // The bells play the outer sections: 4 bars, 16 bars of rest, then the same 4 bars.
        song.Add(new Track(Bell, bells, Rest(16), bells) { Gain = 0.5f, Pan = 0.25f, EchoSend = 0.35f, ReverbSend = 0.4f });

        var kickLight = P("X . . . . . . . X . . . . . . .", 36);
        var kickFull = P("X . . . x . . . X . . . x . . .", 36);
        var kickPush = P("X . . . x . . . X . . x x . x .", 36);
        // The two eight-bar sections are seven full bars plus a push bar, whose extra hits lead
        // into the next section. The light bars then thin out the ending.
        song.Add(new Track(Kick, Rest(4), kickFull, kickFull, kickFull, kickFull, kickFull, kickFull, kickFull, kickPush, kickFull, kickFull, kickFull, kickFull, kickFull, kickFull, kickFull, kickPush, kickLight, kickLight, kickLight, kickLight) { Gain = 0.64f });

        var clap = P(". . . . X . . . . . . . X . . .");
        song.Add(new Track(Clap, Rest(4), clap, clap, clap, clap, clap, clap, clap, clap, clap, clap, clap, clap, clap, clap, clap, P(". . . . X . . . . . . . X . X X"), Rest(4)) { Gain = 0.45f, ReverbSend = 0.3f });

        song.Add(new Track(ClosedHat, P("x . o . x . o . x . o . x . o o")) { Gain = 0.25f, Pan = 0.3f });
        song.Add(new Track(OpenHat, Rest(4), Pattern.Join([.. Enumerable.Repeat(P(". . x . . . x . . . x . . . x ."), 16)]), Rest(4)) { Gain = 0.18f, Pan = -0.3f });
        // Each Hold spans 128 steps, or eight bars, so the crash is struck at the start of the
        // verse and again at the start of the chorus.
        song.Add(new Track(Crash, Rest(4), Hold("X", 128), Hold("X", 128), Rest(4)) { Gain = 0.25f, ReverbSend = 0.2f });

        // Eight strings make eight bars, with sixteen tokens in each. A missing or extra token
        // would shift the rest of the tune against the chords.
        var verseMelody = Bars(
            "E5 - G5 - C6 - B5 - G5 - - - E5 - D5 -",
            "D5 - - - B4 - D5 - G5 - - - F5 - E5 -",
            "E5 - - - C5 - E5 - A5 - G5 - E5 - C5 -",
            "D5 - - - - - C5 - A4 - - - C5 - - -",
            "E5 - G5 - C6 - B5 - G5 - - - E5 - G5 -",
            "A5 - G5 - F5 - E5 - D5 - - - B4 - D5 -",
            "C5 - E5 - A5 - G5 - E5 - C5 - D5 - E5 -",
            "F5 - E5 - D5 - C5 - - - - - . . . .");
        var chorusMelody = Bars(
            "A5 - - - G5 - A5 - C6 - - - A5 - G5 -",
            "B5 - - - A5 - B5 - D6 - - - B5 - G5 -",
            "G5 - - - E5 - G5 - B5 - - - A5 - G5 -",
            "A5 - - - - - - - E5 - - - - - - -",
            "A5 - - - G5 - A5 - C6 - - - D6 - C6 -",
            "B5 - - - G5 - A5 - B5 - - - D6 - - -",
            "C6 - - - - - - - G5 - E5 - G5 - - -",
            "C6 - - - - - - - - - - - . . . .");
        song.Add(new Track(ElectricPiano, Rest(4), verseMelody, chorusMelody, Rest(4)) { Gain = 0.7f, ReverbSend = 0.35f, EchoSend = 0.2f });
        // Doubles the chorus tune an octave lower. The 12 bars of rest cover intro and verse.
        song.Add(new Track(SquareLead, Rest(12), chorusMelody, Rest(4)) { Gain = 0.22f, Transpose = -12, Pan = -0.2f, ReverbSend = 0.3f });
        return song;
    }
}
