/*
 * Builds the game-clear song as data: a Song with its tempo and effects, to which tracks made from
 * text patterns are added. The sixteen bars fall into two halves of eight, and the melody, bells
 * and timpani are pieced together to match that split. The chord list, with one entry to a bar,
 * drives the accompaniment, bass and timpani.
 */
using Velkaris.Engine.Synth;
using static Velkaris.Content.Sounds.MusicKit;

namespace Velkaris.Content.Sounds;

/// <summary>
/// Game-clear music: a triumphant B-flat major fanfare at 112 bpm with brass, timpani, marching snare and
/// strings; the second half climbs an octave with bells doubling the tune.
/// </summary>
internal static class ClearFanfare
{
    public static Song Build()
    {
        var song = new Song
        {
            Tempo = 112f,
            Bars = 16,
            Seed = 631,
            Reverb = new ReverbSettings(0.7f, 0.4f, 0.32f),
            SoftClip = true,
            MasterGain = 0.9f,
        };
        // One chord to a bar, so the list must keep sixteen entries in step with Bars; the timpani
        // below index it up to 15.
        string[] chords = ["Bb", "Eb", "F", "Bb", "Gm", "Eb", "F", "F", "Bb", "Eb", "Cm", "F", "Bb", "Eb", "F", "Bb"];

        // Each string is one bar of sixteen steps: a note name starts a note, a dash holds it and
        // a dot is silence.
        var rise = Bars(
            "F4 - - F4 Bb4 - - - D5 - - - F5 - - -",
            "G5 - - - F5 - Eb5 - D5 - - - C5 - Bb4 -",
            "C5 - - - - - A4 - F4 - A4 - C5 - Eb5 -",
            "D5 - - - - - - - Bb4 - - - . . F4 F4",
            "G4 - - - Bb4 - D5 - G5 - - - F5 - D5 -",
            "Eb5 - - - G5 - Eb5 - Bb4 - - - C5 - D5 -",
            "C5 - - - F5 - - - A5 - - - G5 - F5 -",
            "F5 - - - - - - - Eb5 - - - C5 - A4 -");
        var climb = Bars(
            "Bb4 - - Bb4 D5 - - - F5 - - - Bb5 - - -",
            "Bb5 - - - G5 - Eb5 - G5 - - - Bb5 - - -",
            "C6 - - - G5 - Eb5 - C5 - - - Eb5 - G5 -",
            "F5 - - - - - - - A5 - - - C6 - - -",
            "D6 - - - - - Bb5 - F5 - - - D5 - F5 -",
            "Eb5 - - - G5 - Bb5 - G5 - - - Eb5 - C5 -",
            "D5 - - - F5 - - - C5 - - - A4 - C5 -",
            "Bb4 - - - - - - - - - - - . . . .");
        song.Add(new Track(Brass, rise, climb) { Gain = 0.8f, ReverbSend = 0.35f });
        // Eight bars of rest stand in for the first half, so the bells enter exactly with the
        // climb.
        song.Add(new Track(Bell, Rest(8), climb) { Gain = 0.3f, Pan = 0.3f, ReverbSend = 0.4f });
        song.Add(new Track(Brass, Comp("X . . x X . . . x . . . x . . .", 3, chords)) { Gain = 0.3f, Pan = -0.3f, ReverbSend = 0.3f });
        // Sixteen steps to a chord is one bar each, so the sixteen chords cover the song.
        song.Add(new Track(Strings, HeldChords(4, 16, 0.5f, chords)) { Gain = 0.55f, ReverbSend = 0.45f });
        song.Add(new Track(SoftBass, Riff("0 - - - 0 - - - 7 - - - 0 - - -", RootsOf(34, chords))) { Gain = 0.56f });

        var roots = RootsOf(41, chords);
        // The timpani take 7 + 1 + 7 + 1 bars: a plain beat, then a roll closing each half. The
        // range end is exclusive, so this covers roots 0 to 6 and the roll takes root 7.
        var beat = Riff("0@0.9 - - - . . . . 0@0.7 - - - . . . .", roots[..7]);
        // Eight strokes fill the last two beats, swelling from 0.5 to 1 to lead into the next
        // half.
        var roll = Riff("0@0.9 - - - . . . . 0@0.5 0@0.6 0@0.7 0@0.8 0@0.9 0@0.9 0@1 0@1", roots[7]);
        var beat2 = Riff("0@0.9 - - - . . . . 0@0.7 - - - . . . .", roots[8..15]);
        var roll2 = Riff("0@0.9 - - - . . . . 0@0.5 0@0.6 0@0.7 0@0.8 0@0.9 0@0.9 0@1 0@1", roots[15]);
        song.Add(new Track(Timpani, beat, roll, beat2, roll2) { Gain = 0.6f, ReverbSend = 0.3f });

        song.Add(new Track(Snare, P("X . . o x . o o X . . o x . x x")) { Gain = 0.3f, Pan = 0.15f, ReverbSend = 0.25f });
        // One crash held for 128 steps, which is eight bars or one half of the song.
        song.Add(new Track(Crash, Hold("X", 128)) { Gain = 0.3f, ReverbSend = 0.3f });
        return song;
    }
}
