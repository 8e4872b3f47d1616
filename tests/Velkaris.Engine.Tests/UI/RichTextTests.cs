/*
 * Checks the parser that turns colour tags into plain text plus coloured runs, and the colour
 * parser for single values. The Cases table feeds one theory, which compares the text and a
 * readable form of each run built by Hex and B.
 */
using Velkaris.Engine.Rendering;
using Velkaris.Engine.UI;

namespace Velkaris.Engine.Tests.UI;

public sealed class RichTextTests
{
    /// <summary>Source text → plain text and its runs as "text|colour" (colour "-" for none).</summary>
    public static TheoryData<string, string, string[]> Cases => new()
    {
        { "plain", "plain", ["plain|-"] },
        { "<color=#ff0000>12</color>", "12", ["12|ff0000ff"] },
        { "x<color=#00ff0080>7</color> y", "x7 y", ["x|-", "7|00ff0080", " y|-"] },
        { "<COLOR=\"#F00\">a</Color>", "a", ["a|ff0000ff"] },
        { "<color=red>a<color=#0000ff>b</color>c</color>d", "abcd", ["a|ff0000ff", "b|0000ffff", "c|ff0000ff", "d|-"] },
        { "<color=#fff>open to the end", "open to the end", ["open to the end|ffffffff"] },
        { "<color=#zzzzzz>bad</color>", "<color=#zzzzzz>bad</color>", ["<color=#zzzzzz>bad</color>|-"] },
        { "<color=#12345>five</color>", "<color=#12345>five</color>", ["<color=#12345>five</color>|-"] },
        { "<color=nocolour>x", "<color=nocolour>x", ["<color=nocolour>x|-"] },
        { "</color>stray", "</color>stray", ["</color>stray|-"] },
        { "<b>bold</b> 3 < 4", "<b>bold</b> 3 < 4", ["<b>bold</b> 3 < 4|-"] },
        { "<color=#f00 never closed", "<color=#f00 never closed", ["<color=#f00 never closed|-"] },
        { "<color=<color=#f00>x", "<color=x", ["<color=|-", "x|ff0000ff"] },
        { "<color=#f00></color>", "", [] },
    };

    /// <summary>
    /// Tags nest, so closing blue goes back to red. A tag whose colour cannot be read stays as
    /// text, and so does its closing tag, as no colour is open for it to end. A coloured span
    /// without characters yields no run.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Colour_tags_become_coloured_runs_and_anything_else_is_shown_as_written(string source, string plain, string[] runs)
    {
        var found = new List<RichTextRun>();

        var text = RichText.Parse(source, found);

        Assert.Equal(plain, text);
        // Start and Length index the returned text, not the source: in the third case "7" is at 1,
        // though the source has it at 18.
        Assert.Equal(runs, found.Select(r => $"{text.Substring(r.Start, r.Length)}|{Hex(r.Color)}"));
    }

    /// <summary>
    /// Short forms double each digit, so the 8 in #0f08 becomes 88, which is 136 / 255 = 0.53333.
    /// Quotes and outer spaces are ignored.
    /// </summary>
    [Theory]
    [InlineData("#ff8000", 1f, 0.50196f, 0f, 1f)]
    [InlineData("'#0f08'", 0f, 1f, 0f, 0.53333f)]
    [InlineData(" white ", 1f, 1f, 1f, 1f)]
    public void Colour_values_parse_in_every_written_form(string value, float r, float g, float b, float a)
    {
        Assert.True(RichText.TryParseColor(value, out var color));
        Assert.Equal(r, color.R, 4);
        Assert.Equal(g, color.G, 4);
        Assert.Equal(b, color.B, 4);
        Assert.Equal(a, color.A, 4);
    }

    private static string Hex(Color? color) =>
        color is { } c ? $"{B(c.R)}{B(c.G)}{B(c.B)}{B(c.A)}" : "-";

    /// <summary>
    /// Rounds because a bare cast cuts off the fraction: a product just below 128 would print as
    /// 7f.
    /// </summary>
    private static string B(float channel) => ((int)MathF.Round(channel * 255f)).ToString("x2");
}
