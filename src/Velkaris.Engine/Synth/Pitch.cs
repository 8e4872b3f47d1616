/*
 * Converts note names to MIDI numbers and those to frequencies: Parse and Frequency both rest on
 * TryParse, which reads text starting with a digit as a number and the rest as letter, accidentals
 * and octave.
 */
using System.Globalization;

namespace Velkaris.Engine.Synth;

/// <summary>Note names and MIDI numbers: "C4" is 60 and "A4" (440 Hz) is 69; sharps '#', flats 'b'.</summary>
public static class Pitch
{
    /// <summary>
    /// Semitones above C for the letters A to G in that order, so A is 9 and C is 0.
    /// </summary>
    private static readonly int[] LetterOffsets = [9, 11, 0, 2, 4, 5, 7];

    public static float MidiToFrequency(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    /// <summary>The frequency of a note name or MIDI number ("C4", "F#3", "Bb2", "60").</summary>
    public static float Frequency(string note) => MidiToFrequency(Parse(note));

    public static int Parse(string note)
    {
        if (!TryParse(note, out var midi))
        {
            throw new FormatException($"'{note}' is not a note name (like C4, F#3, Bb2) or a MIDI number 0..127");
        }

        return midi;
    }

    public static bool TryParse(string? note, out int midi)
    {
        midi = 0;
        if (string.IsNullOrEmpty(note))
        {
            return false;
        }

        if (char.IsAsciiDigit(note[0]))
        {
            return int.TryParse(note, NumberStyles.None, CultureInfo.InvariantCulture, out midi) && midi <= 127;
        }

        var letter = char.ToUpperInvariant(note[0]);
        if (letter is < 'A' or > 'G')
        {
            return false;
        }

        var semitone = LetterOffsets[letter - 'A'];
        var index = 1;
        // Accidentals add up, so "C##4" equals D4. The first letter is already consumed, so "Bb2"
        // reads as B, then flat.
        while (index < note.Length && note[index] is '#' or 'b')
        {
            semitone += note[index] == '#' ? 1 : -1;
            index++;
        }

        if (!int.TryParse(note.AsSpan(index), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var octave))
        {
            return false;
        }

        // The octave belongs to the letter before accidentals: "Bb2" is 36 + 10 = 46, and "Cb4" is
        // 59, just below C4.
        var value = ((octave + 1) * 12) + semitone;
        if (value is < 0 or > 127)
        {
            return false;
        }

        midi = value;
        return true;
    }
}
