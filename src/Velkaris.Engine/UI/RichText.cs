/*
 * Splits marked-up text into the string to show and a list of runs that index into that string.
 * Parse scans once, copying ordinary characters to a builder and keeping a stack of open colours
 * whose top is the current one. At each valid tag and at the end, Close turns the text gathered
 * since the last boundary into a run. TryReadOpenTag checks an opening tag and leaves its value to
 * TryParseColor, which can also be called on its own.
 */
using System.Globalization;
using System.Text;
using Velkaris.Engine.Rendering;

namespace Velkaris.Engine.UI;

/// <summary>
/// Colour tags in text: <c>&lt;color=#ff0000&gt;12&lt;/color&gt;</c>. Values are <c>#rgb</c>,
/// <c>#rgba</c>, <c>#rrggbb</c>, <c>#rrggbbaa</c> or a plain name (red, green, blue, yellow,
/// orange, purple, cyan, magenta, white, black, grey), optionally in quotes. Tags nest; a colour left
/// open runs to the end. Anything that is not a well-formed colour tag (an unknown tag, a bad
/// colour, a closing tag with nothing open, a '&lt;' with no '&gt;') is shown as written.
/// </summary>
public static class RichText
{
    private const string OpenTag = "<color=";
    private const string CloseTag = "</color>";

    /// <summary>Returns the text without its tags and fills <paramref name="runs"/> with its coloured stretches, in order, covering it all.</summary>
    public static string Parse(string source, List<RichTextRun> runs)
    {
        ArgumentNullException.ThrowIfNull(source);
        // The caller's list is emptied, so one list can be reused between calls; a null source
        // throws before it is touched.
        runs.Clear();
        if (source.IndexOf('<') < 0)
        {
            if (source.Length > 0)
            {
                runs.Add(new RichTextRun(0, source.Length, null));
            }

            return source;
        }

        var plain = new StringBuilder(source.Length);
        var stack = new List<Color>();
        // Counts characters of the plain output, whereas i counts characters of the source; the
        // two drift apart with each tag skipped.
        var runStart = 0;
        var i = 0;
        while (i < source.Length)
        {
            var c = source[i];
            if (c == '<')
            {
                var rest = source.AsSpan(i);
                if (rest.StartsWith(CloseTag, StringComparison.OrdinalIgnoreCase) && stack.Count > 0)
                {
                    // The run must be closed before the stack changes, because Close colours it
                    // from the top of the stack. "a<color=red>b</color>c" gives "abc" with runs
                    // (0,1,null), (1,1,red) and (2,1,null).
                    Close(runs, plain.Length, ref runStart, stack);
                    stack.RemoveAt(stack.Count - 1);
                    i += CloseTag.Length;
                    continue;
                }

                if (rest.StartsWith(OpenTag, StringComparison.OrdinalIgnoreCase) && TryReadOpenTag(rest, out var length, out var color))
                {
                    Close(runs, plain.Length, ref runStart, stack);
                    stack.Add(color);
                    i += length;
                    continue;
                }
            }

            // A '<' that starts no accepted tag lands here too, and scanning resumes at the very
            // next character.
            plain.Append(c);
            i++;
        }

        Close(runs, plain.Length, ref runStart, stack);
        return plain.ToString();
    }

    /// <summary>Reads a colour value as tags take it; false when it is not one.</summary>
    public static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        value = value.Trim();
        // The length test keeps a lone quote from being sliced past its end. Spaces inside the
        // quotes are not trimmed, so such a value is rejected.
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0])
        {
            value = value[1..^1];
        }

        color = default;
        if (value.Length > 0 && value[0] == '#')
        {
            return TryParseHex(value[1..], out color);
        }

        Color? named = value.ToString().ToLowerInvariant() switch
        {
            "red" => new Color(1f, 0f, 0f),
            "green" => new Color(0f, 0.5f, 0f),
            "blue" => new Color(0f, 0f, 1f),
            "yellow" => new Color(1f, 0.92f, 0.016f),
            "orange" => new Color(1f, 0.647f, 0f),
            "purple" => new Color(0.5f, 0f, 0.5f),
            "cyan" => new Color(0f, 1f, 1f),
            "magenta" => new Color(1f, 0f, 1f),
            "white" => Color.White,
            "black" => Color.Black,
            "grey" or "gray" => new Color(0.5f, 0.5f, 0.5f),
            _ => null,
        };
        color = named ?? default;
        return named is not null;
    }

    /// <summary>
    /// Expects rest to begin with OpenTag; that prefix holds no '&gt;', so the slice below cannot
    /// start after its end. On success length covers the whole tag including '&gt;'.
    /// </summary>
    private static bool TryReadOpenTag(ReadOnlySpan<char> rest, out int length, out Color color)
    {
        length = 0;
        color = default;
        var end = rest.IndexOf('>');
        if (end < 0)
        {
            return false;
        }

        var value = rest[OpenTag.Length..end];
        if (value.IndexOf('<') >= 0 || !TryParseColor(value, out color))
        {
            return false;
        }

        length = end + 1;
        return true;
    }

    private static bool TryParseHex(ReadOnlySpan<char> hex, out Color color)
    {
        color = default;
        // Checking digits first means int.Parse cannot throw later, and blocks the whitespace that
        // HexNumber would accept. A bare "#" passes this loop but fails on its length.
        foreach (var ch in hex)
        {
            if (!char.IsAsciiHexDigit(ch))
            {
                return false;
            }
        }

        switch (hex.Length)
        {
            case 3:
            case 4:
                color = new Color(Nibble(hex[0]), Nibble(hex[1]), Nibble(hex[2]), hex.Length == 4 ? Nibble(hex[3]) : 1f);
                return true;
            case 6:
            case 8:
                color = new Color(Byte(hex[..2]), Byte(hex[2..4]), Byte(hex[4..6]), hex.Length == 8 ? Byte(hex[6..8]) : 1f);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Dividing by 15 equals doubling the digit: '8' gives 8/15, the same as "88" giving 136/255.
    /// </summary>
    private static float Nibble(char c) => int.Parse([c], NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 15f;

    private static float Byte(ReadOnlySpan<char> pair) => int.Parse(pair, NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f;

    /// <summary>
    /// Ends the stretch from runStart to plainLength and moves runStart up. An empty stretch adds
    /// nothing, and one that touches a run of equal colour extends it, so two adjacent red tags
    /// around "a" and "b" yield a single run of length 2.
    /// </summary>
    private static void Close(List<RichTextRun> runs, int plainLength, ref int runStart, List<Color> stack)
    {
        if (plainLength > runStart)
        {
            Color? color = stack.Count > 0 ? stack[^1] : null;
            if (runs.Count > 0 && runs[^1].Color == color && runs[^1].Start + runs[^1].Length == runStart)
            {
                var last = runs[^1];
                runs[^1] = last with { Length = last.Length + (plainLength - runStart) };
            }
            else
            {
                runs.Add(new RichTextRun(runStart, plainLength - runStart, color));
            }
        }

        runStart = plainLength;
    }
}
