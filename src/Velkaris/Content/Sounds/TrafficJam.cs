/*
 * Builds one 24-bar song from text patterns in which 16 tokens make a bar, so a token is a
 * sixteenth note. Build sets tempo, room and echo first, then adds the tracks: bass and chords,
 * horns, drums, lead. The chord list and the tune are held in locals because several tracks play
 * from them, which keeps those parts in step.
 */
using Velkaris.Engine.Synth;
using static Velkaris.Content.Sounds.MusicKit;

namespace Velkaris.Content.Sounds;

/// <summary>
/// Last-stage music: an E minor funk at 146 bpm on Em7–A7 with a Cmaj7–B7 turn. A slap-like bass, busy drums,
/// organ skanks and honking horn stabs; a square lead takes the tune in the second and third eight bars.
/// </summary>
internal static class TrafficJam
{
    public static Song Build()
    {
        // The echo time is three sixteenths at the song's tempo: 3 * 60 / (146 * 4) is about 0.308
        // s. It repeats the 146, so a new Tempo needs the same change there.
        var song = new Song
        {
            Tempo = 146f,
            Bars = 24,
            Seed = 641,
            Swing = 0.08f,
            Reverb = new ReverbSettings(0.45f, 0.45f, 0.22f),
            Echo = new EchoSettings(3 * 60f / (146f * 4f), 0.3f, 0.22f, 0.4f),
            SoftClip = true,
            MasterGain = 0.9f,
        };
        // The bass roots below follow these chords one for one, as note numbers: 40 33 40 33 36 35
        // 40 33 for E A E A C B E A.
        string[] chords = ["Em7", "A7", "Em7", "A7", "Cmaj7", "B7", "Em7", "A7"];

        song.Add(new Track(PluckBass, Riff("0 . 12 . . 0 . 10 . 0 . 7 10 . 12 .", 40, 33, 40, 33, 36, 35, 40, 33)) { Gain = 0.6f });
        song.Add(new Track(Organ, Comp(". . x . . . x . . . x . . . x x", 4, chords)) { Gain = 0.3f, Pan = -0.3f, ReverbSend = 0.25f });
        song.Add(new Track(ElectricPiano, Comp("x - . x . . . . x - . . . x . .", 3, chords)) { Gain = 0.35f, Pan = 0.3f, ReverbSend = 0.2f });

        var honk = P("B4+E5 - . B4+E5 - - - - . . . . . . . . | . . . . . . . . . . . . . . . . | B4+E5 - . B4+E5 - - - - . . . . . . . . | . . . . . . . . A4+D5 - . A4+D5 - . . .");
        var stabs = Comp(". . . . . . . X . . X . . . . .", 4, chords);
        song.Add(new Track(Horn, honk, honk, stabs) { Gain = 0.35f, ReverbSend = 0.2f, EchoSend = 0.15f });

        var kick = P("X . . x . . X . . . X . . x . .", 36);
        // Replaces the hit on step 14 with hits on 13 and 15, so the fourth bar pushes into the
        // next.
        var kickTurn = P("X . . x . . X . . . X . X . X .", 36);
        song.Add(new Track(Kick, kick, kick, kick, kickTurn) { Gain = 0.64f });
        var snare = P(". . o . X . . o . o . . X . . o");
        var snareFill = P(". . o . X . . o . o . . X o X X");
        song.Add(new Track(Snare, snare, snare, snare, snare, snare, snare, snare, snareFill) { Gain = 0.5f, ReverbSend = 0.2f });
        song.Add(new Track(ClosedHat, P("x o x o X o x o x o x o X o x .")) { Gain = 0.24f, Pan = 0.25f });
        song.Add(new Track(OpenHat, P(". . . . . . . . . . . . . . . x")) { Gain = 0.2f, Pan = 0.25f });
        var toms = P(". . . . . . . . E3@0.9 . C3@0.9 . A2@0.9 . E2@1 .");
        // Seven bars of rest put the toms in bar eight, beside the snare fill.
        song.Add(new Track(Tom, Rest(7), toms) { Gain = 0.5f });
        song.Add(new Track(Crash, Hold("X", 128)) { Gain = 0.22f });

        var tune = Bars(
            "E5 - G5 - . A5 - B5 - . D6 - B5 - A5 -",
            "G5 - - - E5 - G5 - A5 - - - . . . .",
            "B5 - - B5 A5 - G5 - E5 - - - D5 - E5 -",
            "C#5 - - - E5 - - - A4 - - - . . . .",
            "G5 - - - E5 - G5 - B5 - - - A5 - G5 -",
            "F#5 - - - D#5 - F#5 - A5 - - - B5 - - -",
            "E6 - - - D6 - B5 - G5 - A5 - B5 - - -",
            "A5 - G5 - E5 - D5 - E5 - - - . . . .");
        // Eight bars of rest and the eight-bar tune twice fill all 24 bars; the bell doubles the
        // last eight an octave up.
        song.Add(new Track(SquareLead, Rest(8), tune, tune) { Gain = 0.5f, ReverbSend = 0.3f, EchoSend = 0.25f });
        song.Add(new Track(Bell, Rest(16), tune) { Gain = 0.25f, Transpose = 12, Pan = -0.3f, ReverbSend = 0.35f });
        return song;
    }
}
