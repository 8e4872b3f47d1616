/*
 * Holds notes on a grid with a fixed number of steps. Notes arrive through Add and AddChord, from
 * text through Parse, or from other patterns through Join. Parse splits the text into step tokens,
 * has ReadToken turn each sounding one into MIDI notes and velocities, and stores them with Add,
 * which checks step, pitch and length. Parse also remembers which notes are sounding, so that a
 * hold can lengthen them afterwards.
 */
using System.Globalization;

namespace Velkaris.Engine.Synth;

/// <summary>
/// A run of steps holding notes, the building block of a track. Written as text, one token per step:
/// <c>.</c> rest, <c>-</c> hold the previous note one step longer, a note name or MIDI number ("C4", "60"),
/// a chord symbol with its octave ("Am7:3"), several joined by <c>+</c> ("C4+E4+G4"), optionally followed by
/// <c>@velocity</c> ("G4@0.5"); drum hits <c>X</c> (accent), <c>x</c> (normal) and <c>o</c> (ghost) play the
/// hit note. <c>|</c> may separate bars for readability.
/// </summary>
public sealed class Pattern
{
    public const float DefaultVelocity = 0.8f;
    /// <summary>
    /// Kept in the order added, not sorted by step; Parse relies on indexes into this list staying
    /// put.
    /// </summary>
    private readonly List<PatternNote> notes = [];

    public Pattern(int steps)
    {
        if (steps <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(steps), steps, "a pattern has at least one step");
        }

        Steps = steps;
    }

    public int Steps { get; }

    /// <summary>
    /// A live view: notes added later show up in it.
    /// </summary>
    public IReadOnlyList<PatternNote> Notes => notes;

    /// <summary>
    /// An out-of-range velocity is clamped, while a bad step, pitch or length throws. Notes may
    /// share a step, and a length may run past the pattern's end. Returns the same pattern for
    /// chaining.
    /// </summary>
    public Pattern Add(int step, int midi, float velocity = DefaultVelocity, float lengthSteps = 1f)
    {
        if (step < 0 || step >= Steps)
        {
            throw new ArgumentOutOfRangeException(nameof(step), step, $"step must be within the pattern's {Steps} steps");
        }

        if (midi is < 0 or > 127)
        {
            throw new ArgumentOutOfRangeException(nameof(midi), midi, "MIDI notes are 0..127");
        }

        // The finite check also catches NaN, which would pass the comparison with zero.
        if (!float.IsFinite(lengthSteps) || lengthSteps <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(lengthSteps), lengthSteps, "a note lasts a positive number of steps");
        }

        notes.Add(new PatternNote(step, midi, Math.Clamp(velocity, 0f, 1f), lengthSteps));
        return this;
    }

    public Pattern AddChord(int step, IReadOnlyList<int> chord, float velocity = DefaultVelocity, float lengthSteps = 1f)
    {
        ArgumentNullException.ThrowIfNull(chord);
        foreach (var midi in chord)
        {
            Add(step, midi, velocity, lengthSteps);
        }

        return this;
    }

    /// <summary>Steps of <paramref name="parts"/> one after another.</summary>
    public static Pattern Join(params Pattern[] parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        var total = 0;
        foreach (var part in parts)
        {
            total += part.Steps;
        }

        // With no parts the result is a single silent step, since the constructor refuses zero
        // steps.
        var joined = new Pattern(Math.Max(1, total));
        var offset = 0;
        foreach (var part in parts)
        {
            foreach (var note in part.notes)
            {
                // Goes straight into the list because the note was checked when first added and
                // the shifted step stays within the total. After a 16-step part, step 3 becomes
                // 19; the length is unchanged, so a note may ring into the next part.
                joined.notes.Add(note with { Step = note.Step + offset });
            }

            offset += part.Steps;
        }

        return joined;
    }

    /// <summary>Reads the text form described on the type; <paramref name="hitNote"/> is what X, x and o play.</summary>
    public static Pattern Parse(string text, int hitNote = 60)
    {
        ArgumentNullException.ThrowIfNull(text);
        // A null separator splits on any white space, so line breaks work like spaces.
        var tokens = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        var steps = new List<string>(tokens.Length);
        foreach (var token in tokens)
        {
            // A bar line takes no step but must stand alone: "C4 . | E4 -" has four steps, while
            // "C4|" is rejected as a note.
            if (token != "|")
            {
                steps.Add(token);
            }
        }

        if (steps.Count == 0)
        {
            throw new FormatException("a pattern needs at least one step");
        }

        var pattern = new Pattern(steps.Count);
        // Indexes into the pattern's notes of whatever the latest note token started; empty after
        // a rest, which is why a hold there is an error.
        var sounding = new List<int>();
        for (var step = 0; step < steps.Count; step++)
        {
            var token = steps[step];
            if (token == ".")
            {
                sounding.Clear();
                continue;
            }

            if (token == "-")
            {
                if (sounding.Count == 0)
                {
                    throw new FormatException($"step {step + 1}: '-' holds a note, but no note is sounding");
                }

                foreach (var index in sounding)
                {
                    var held = pattern.notes[index];
                    // The notes are immutable values, so a longer copy replaces each one. In
                    // "C4+E4 - -" both notes end up 3 steps long.
                    pattern.notes[index] = held with { LengthSteps = held.LengthSteps + 1f };
                }

                continue;
            }

            sounding.Clear();
            foreach (var (midi, velocity) in ReadToken(token, hitNote, step))
            {
                // The count before adding is the index the new note will get, so this must precede
                // Add.
                sounding.Add(pattern.notes.Count);
                pattern.Add(step, midi, velocity);
            }
        }

        return pattern;
    }

    private static List<(int Midi, float Velocity)> ReadToken(string token, int hitNote, int step)
    {
        switch (token)
        {
            case "X":
                return [(hitNote, 1f)];
            case "x":
                return [(hitNote, 0.75f)];
            case "o":
                return [(hitNote, 0.45f)];
        }

        var velocity = DefaultVelocity;
        var body = token;
        var at = token.IndexOf('@', StringComparison.Ordinal);
        if (at >= 0)
        {
            if (!float.TryParse(token.AsSpan(at + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out velocity)
                || velocity is < 0f or > 1f)
            {
                throw new FormatException($"step {step + 1}: '{token}' needs a velocity 0..1 after '@'");
            }

            body = token[..at];
        }

        var result = new List<(int, float)>();
        foreach (var part in body.Split('+'))
        {
            // The colon marks a chord: "Am7:3" is split into symbol "Am7" and octave 3. An empty
            // part, as in "C4++E4", reaches the note branch and is refused.
            var colon = part.IndexOf(':', StringComparison.Ordinal);
            if (colon >= 0)
            {
                if (!int.TryParse(part.AsSpan(colon + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var octave)
                    || !Chord.TryParse(part[..colon], octave, out var chord))
                {
                    throw new FormatException($"step {step + 1}: '{part}' is not a chord symbol with an octave (like Am7:3)");
                }

                foreach (var midi in chord)
                {
                    result.Add((midi, velocity));
                }
            }
            else if (Pitch.TryParse(part, out var midi))
            {
                result.Add((midi, velocity));
            }
            else
            {
                throw new FormatException($"step {step + 1}: '{part}' is not a note (like C4, F#3, 60)");
            }
        }

        return result;
    }
}
