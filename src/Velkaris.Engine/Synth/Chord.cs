/*
 * Turns a chord shape or a chord symbol into MIDI note numbers, keeping no state between calls.
 * Parse relies on TryParse and turns a false result into a FormatException. TryParse cuts the
 * symbol into a root, which Pitch reads, and a suffix that picks the quality, then has Build make
 * the notes. Build adds semitone offsets to the root without checking the MIDI range; TryParse
 * checks the upper end itself.
 */
namespace Velkaris.Engine.Synth;

/// <summary>Chords as MIDI notes, from a root and a shape or from a symbol such as "Am7" or "F#".</summary>
public static class Chord
{
    public static int[] Build(int root, ChordQuality quality, int inversion = 0)
    {
        int[] intervals = quality switch
        {
            ChordQuality.Major => [0, 4, 7],
            ChordQuality.Minor => [0, 3, 7],
            ChordQuality.Diminished => [0, 3, 6],
            ChordQuality.Augmented => [0, 4, 8],
            ChordQuality.Suspended2 => [0, 2, 7],
            ChordQuality.Suspended4 => [0, 5, 7],
            ChordQuality.Major7 => [0, 4, 7, 11],
            ChordQuality.Minor7 => [0, 3, 7, 10],
            ChordQuality.Dominant7 => [0, 4, 7, 10],
            ChordQuality.Add9 => [0, 4, 7, 14],
            ChordQuality.MinorAdd9 => [0, 3, 7, 14],
            ChordQuality.Power => [0, 7, 12],
            _ => throw new ArgumentOutOfRangeException(nameof(quality), quality, "unknown chord quality"),
        };
        // The limit follows the shape: 0 to 2 for three notes, 0 to 3 for four.
        if (inversion < 0 || inversion >= intervals.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(inversion), inversion, "inversion must name one of the chord's notes");
        }

        var notes = new int[intervals.Length];
        for (var i = 0; i < intervals.Length; i++)
        {
            var interval = intervals[(i + inversion) % intervals.Length];
            // Offsets that wrapped past the end go up an octave: root 60, Major, inversion 1 gives
            // 64, 67, 72.
            if (i + inversion >= intervals.Length)
            {
                interval += 12;
            }

            notes[i] = root + interval;
        }

        return notes;
    }

    /// <summary>A chord from its symbol, rooted in <paramref name="octave"/>: "C", "Am", "F#m7", "Bb7", "Gsus4", "Dmaj7", "E5".</summary>
    public static int[] Parse(string symbol, int octave)
    {
        if (!TryParse(symbol, octave, out var notes))
        {
            throw new FormatException($"'{symbol}' is not a chord symbol (like C, Am, F#m7, Bb7, Gsus4, Dmaj7, Cadd9, E5)");
        }

        return notes;
    }

    public static bool TryParse(string? symbol, int octave, out int[] notes)
    {
        notes = [];
        if (string.IsNullOrEmpty(symbol) || symbol[0] is < 'A' or > 'G')
        {
            return false;
        }

        var length = 1;
        // A 'b' straight after the letter is always a flat, so "Bb7" splits into "Bb" and "7".
        if (symbol.Length > 1 && symbol[1] is '#' or 'b')
        {
            length = 2;
        }

        // Pitch needs an octave, so "F#m7" in octave 4 is looked up as "F#4".
        if (!Pitch.TryParse(string.Concat(symbol.AsSpan(0, length), octave.ToString(System.Globalization.CultureInfo.InvariantCulture)), out var root))
        {
            return false;
        }

        // Suffixes match exactly, case included; an unknown one becomes null, so the method
        // returns false instead of throwing.
        ChordQuality? quality = symbol[length..] switch
        {
            "" => ChordQuality.Major,
            "m" => ChordQuality.Minor,
            "dim" => ChordQuality.Diminished,
            "aug" => ChordQuality.Augmented,
            "sus2" => ChordQuality.Suspended2,
            "sus4" => ChordQuality.Suspended4,
            "maj7" => ChordQuality.Major7,
            "m7" => ChordQuality.Minor7,
            "7" => ChordQuality.Dominant7,
            "add9" => ChordQuality.Add9,
            "madd9" => ChordQuality.MinorAdd9,
            "5" => ChordQuality.Power,
            _ => null,
        };
        if (quality is null)
        {
            return false;
        }

        notes = Build(root, quality.Value);
        // A valid root can still carry the chord too high: root 120 passes as Major (top 127) but
        // fails as Major7 (131).
        foreach (var note in notes)
        {
            if (note > 127)
            {
                notes = [];
                return false;
            }
        }

        return true;
    }
}
