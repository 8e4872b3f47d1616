/*
 * Checks how Text breaks, aligns, truncates and measures its content. Make creates a Text in a box
 * of given size on the shared canvas, and the tests read LaidRuns, which holds one run per stretch
 * of a line in one colour. Reading it after a property change has to give the new layout, as
 * several tests alter the same Text between checks.
 */
using System.Numerics;
using Velkaris.Engine.UI;

namespace Velkaris.Engine.Tests.UI;

/// <summary>Layout with the monospace estimate: each character is 0.6 × the size wide, a line 1.2 × tall.</summary>
public sealed class TextTests : IDisposable
{
    private readonly UiScene scene = new();
    private readonly Canvas canvas;

    public TextTests()
    {
        canvas = scene.AddCanvas();
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// At size 10 a character is 6 wide. A width of 45 holds "one two" (42), and 30 holds "three"
    /// exactly. Longer words are cut at the box's edge, and spaces at a break are dropped from both
    /// lines.
    /// </summary>
    [Theory]
    [InlineData("one two three", 10f, 300f, new[] { "one two three" })]
    [InlineData("one two three", 10f, 45f, new[] { "one two", "three" })]
    [InlineData("one two three", 10f, 30f, new[] { "one", "two", "three" })]
    [InlineData("abcdefghij", 10f, 30f, new[] { "abcde", "fghij" })]
    [InlineData("line\nbreak", 10f, 300f, new[] { "line", "break" })]
    [InlineData("a  b", 10f, 6f, new[] { "a", "b" })]
    public void Lines_wrap_at_spaces_and_inside_words_too_long_for_the_box(string value, float fontSize, float width, string[] lines)
    {
        var text = Make(value, fontSize, width, 500f);

        Assert.Equal(lines, text.LaidRuns.Select(r => r.Text));
        Assert.Equal(lines.Length, text.LineCount);
    }

    /// <summary>
    /// "abcd" at 25 is 60 wide and 30 tall. Left and top count from the box's lower left corner
    /// with y up, so centring gives (200 − 60) / 2 = 70 and 100 − 35 = 65.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0f, 100f)]
    [InlineData(TextAlignment.MiddleCenter, 70f, 65f)]
    [InlineData(TextAlignment.LowerRight, 140f, 30f)]
    public void Alignment_places_the_block_in_the_box(TextAlignment alignment, float left, float top)
    {
        var text = Make("abcd", 25f, 200f, 100f);
        text.Alignment = alignment;

        var run = Assert.Single(text.LaidRuns);

        // The box is 200 × 100 with its pivot in the middle: local x −100…100, y −50…50.
        Assert.Equal(left - 100f, run.TopLeft.X, 0.001f);
        Assert.Equal(top - 50f, run.TopLeft.Y, 0.001f);
    }

    [Fact]
    public void Overflow_runs_past_the_sides_and_truncate_drops_lines_below_the_bottom()
    {
        var text = Make("aaaa bbbb cccc", 10f, 30f, 25f);
        text.Wrap = TextWrap.Overflow;
        Assert.Single(text.LaidRuns);

        text.Wrap = TextWrap.Wrap;
        Assert.Equal(3, text.LaidRuns.Count);
        // Two lines of 12 fit into 25, while the third would end at 36. Until this line it was
        // kept, since the default lets text run below the box.
        text.VerticalOverflow = TextVerticalOverflow.Truncate;
        Assert.Equal(["aaaa", "bbbb"], text.LaidRuns.Select(r => r.Text));
    }

    [Fact]
    public void Coloured_runs_split_across_wrapped_lines()
    {
        // Four characters fit on a line, so the break falls inside the coloured span and both
        // halves must carry its colour. PlainText keeps the spaces that the lines drop.
        var text = Make("ab <color=#f00>cd ef</color> gh", 10f, 25f, 200f);

        Assert.Equal(["ab", "cd", "ef", "gh"], text.LaidRuns.Select(r => r.Text));
        Assert.Equal([false, true, true, false], text.LaidRuns.Select(r => r.Color is not null));
        Assert.Equal("ab cd ef gh", text.PlainText);
    }

    [Fact]
    public void Preferred_size_measures_the_unwrapped_text()
    {
        var text = Make("<color=red>12345</color>\n12", 10f, 20f, 100f);

        // Unwrapped the widest line is five characters; wrapped at 20 units the text takes three lines.
        Assert.Equal(30f, text.PreferredWidth, 3);
        // Three characters fit into 20 units, so the lines are "123", "45" and "12". The tags add
        // nothing to either measure.
        Assert.Equal(3 * 12f, text.PreferredHeight, 3);
    }

    [Fact]
    public void Rich_text_off_shows_tags_and_a_host_measurer_drives_the_layout()
    {
        var text = Make("<color=red>1</color>", 10f, 1000f, 100f);
        text.RichText = false;
        Assert.Equal("<color=red>1</color>", Assert.Single(text.LaidRuns).Text);

        // With this measurer "ab" is 20 wide and fits into 25, while "ab cd" at 50 does not.
        scene.Ui.TextMeasurer = new WideMeasurer();
        text.Value = "ab cd";
        text.Owner.GetComponent<RectTransform>()!.SizeDelta = new Vector2(25f, 100f);
        Assert.Equal(["ab", "cd"], text.LaidRuns.Select(r => r.Text));
    }

    /// <summary>
    /// The anchors stay at their default single point, so SizeDelta is the box itself. The
    /// alignment is fixed here so that tests about wrapping do not depend on the default.
    /// </summary>
    private Text Make(string value, float fontSize, float width, float height)
    {
        var rect = scene.World.CreateObject("text", canvas.Owner).AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(width, height);
        var text = rect.Owner.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Alignment = TextAlignment.UpperLeft;
        return text;
    }

    private sealed class WideMeasurer : ITextMeasurer
    {
        public float MeasureWidth(ReadOnlySpan<char> text, string fontName, float fontSize) => text.Length * fontSize;

        public float LineHeight(string fontName, float fontSize) => fontSize;
    }
}
