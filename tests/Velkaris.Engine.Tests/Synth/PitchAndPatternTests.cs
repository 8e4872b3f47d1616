/*
 * Pins down the text notation for music: note names to MIDI numbers and frequencies, chord symbols
 * to notes, and pattern text to timed notes. Each layer builds on the one before, since a pattern
 * step may hold a note, several joined notes or a chord with its octave. Malformed text must raise
 * FormatException and not be skipped.
 */
using Velkaris.Engine.Synth;

namespace Velkaris.Engine.Tests.Synth;

public class PitchAndPatternTests
{
    /// <summary>
    /// A4 is note 69 at 440 Hz and each semitone multiplies by 2^(1/12), so C4, nine lower, is
    /// 261.63 Hz. C-1 is note 0, and a bare number is taken as the MIDI number itself.
    /// </summary>
    [Theory]
    [InlineData("A4", 69, 440f)]
    [InlineData("C4", 60, 261.626f)]
    [InlineData("C#4", 61, 277.183f)]
    [InlineData("Db4", 61, 277.183f)]
    [InlineData("Bb2", 46, 116.541f)]
    [InlineData("C-1", 0, 8.176f)]
    [InlineData("72", 72, 523.251f)]
    [InlineData("e5", 76, 659.255f)]
    public void Note_names_and_numbers_give_midi_and_frequency(string name, int midi, float frequency)
    {
        Assert.Equal(midi, Pitch.Parse(name));
        Assert.Equal(frequency, Pitch.Frequency(name), 2);
    }

    /// <summary>
    /// G#9 is well formed but would be 12 * 10 + 8 = 128, one past the highest MIDI note, just like
    /// the bare 128.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("128")]
    [InlineData("G#9")]
    [InlineData("C#x")]
    public void Bad_note_names_are_refused(string name)
    {
        Assert.False(Pitch.TryParse(name, out _));
        Assert.Throws<FormatException>(() => Pitch.Parse(name));
    }

    /// <summary>
    /// The root is 12 * (octave + 1) plus its semitone: F# in octave 3 is 54, and a minor seventh
    /// adds 3, 7 and 10. In E5 the 5 is the chord kind (root, fifth, octave), not an octave number.
    /// </summary>
    [Theory]
    [InlineData("C", 4, new[] { 60, 64, 67 })]
    [InlineData("Am", 3, new[] { 57, 60, 64 })]
    [InlineData("F#m7", 3, new[] { 54, 57, 61, 64 })]
    [InlineData("Bb7", 2, new[] { 46, 50, 53, 56 })]
    [InlineData("Gsus4", 3, new[] { 55, 60, 62 })]
    [InlineData("E5", 2, new[] { 40, 47, 52 })]
    public void Chord_symbols_spell_their_notes(string symbol, int octave, int[] notes) =>
        Assert.Equal(notes, Chord.Parse(symbol, octave));

    [Fact]
    public void Inversions_lift_the_lowest_notes_an_octave() =>
        Assert.Equal(new[] { 64, 67, 72 }, Chord.Build(60, ChordQuality.Major, inversion: 1));

    [Fact]
    public void Pattern_text_reads_notes_ties_chords_velocities_and_hits()
    {
        // Bar lines take no step, so three groups of four make 12. A dash lengthens the note
        // before it by one step, a dot rests, and @ sets the velocity in place of 0.8. X, x and o
        // strike hitNote at 1, 0.75 and 0.45.
        var pattern = Pattern.Parse("C4 - . E4@0.5 | C4+G4 - - Am:3 | X x o .", hitNote: 36);

        Assert.Equal(12, pattern.Steps);
        Assert.Equal(
            new[]
            {
                new PatternNote(0, 60, 0.8f, 2f),
                new PatternNote(3, 64, 0.5f, 1f),
                new PatternNote(4, 60, 0.8f, 3f),
                new PatternNote(4, 67, 0.8f, 3f),
                new PatternNote(7, 57, 0.8f, 1f),
                new PatternNote(7, 60, 0.8f, 1f),
                new PatternNote(7, 64, 0.8f, 1f),
                new PatternNote(8, 36, 1f, 1f),
                new PatternNote(9, 36, 0.75f, 1f),
                new PatternNote(10, 36, 0.45f, 1f),
            },
            pattern.Notes);
    }

    /// <summary>
    /// A tie needs a sounding note before it, so it fails at the start and after a rest. Blank text
    /// has no steps and is refused too.
    /// </summary>
    [Theory]
    [InlineData("- C4")]
    [InlineData(". -")]
    [InlineData("C4@2")]
    [InlineData("Q4")]
    [InlineData("Xm:3")]
    [InlineData("   ")]
    public void Bad_pattern_text_is_refused(string text) =>
        Assert.Throws<FormatException>(() => Pattern.Parse(text));

    [Fact]
    public void Joined_patterns_play_one_after_another()
    {
        var joined = Pattern.Join(Pattern.Parse("C4 ."), Pattern.Parse(". . D4"));

        Assert.Equal(5, joined.Steps);
        // The second pattern is shifted by the first one's 2 steps, rests included, so D4 moves
        // from step 2 to step 4.
        Assert.Equal(new[] { 0, 4 }, joined.Notes.Select(n => n.Step));
    }
}
