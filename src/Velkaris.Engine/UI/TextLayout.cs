/*
 * Turns one text widget's string into positioned, coloured runs for drawing, and keeps the result
 * until an input changes. Update compares the widget's settings, box and measurer with the stored
 * copies, parses the tags if needed, then calls Lay. Lay splits the plain text at newlines, has
 * BreakParagraph wrap each piece into lines, and places those lines in the box, where AddRuns cuts
 * them along the colour runs. Results can be read once Update has run, since the private steps
 * work on the fields it stores.
 */
using System.Numerics;

namespace Velkaris.Engine.UI;

/// <summary>
/// The cached layout of one text widget: lines broken to the box, aligned, split into coloured
/// runs. Rebuilt only when something it depends on changes.
/// </summary>
internal sealed class TextLayout
{
    private readonly List<RichTextRun> colorRuns = [];
    private readonly List<TextLine> lines = [];
    /// <summary>
    /// Null until the first Update, so the first comparison with a non-null text fails and a layout
    /// is made.
    /// </summary>
    private string? source;
    private bool rich;
    private string font = string.Empty;
    private float size;
    private TextWrap wrap;
    private TextVerticalOverflow overflow;
    private TextAlignment alignment;
    private float spacing;
    private UiRect box;
    private ITextMeasurer? measurer;

    public string Plain { get; private set; } = string.Empty;

    /// <summary>
    /// The same list is cleared and refilled by each new layout, so a caller that holds on to it
    /// sees its contents change.
    /// </summary>
    public List<LaidTextRun> Runs { get; } = [];

    public float LineHeight { get; private set; }

    /// <summary>Lines laid out (before truncation) times the line height.</summary>
    public float Height { get; private set; }

    /// <summary>The widest line, for the layout's own box.</summary>
    public float Width { get; private set; }

    public void Update(Text text, UiRect rect, ITextMeasurer textMeasurer)
    {
        var value = text.Value;
        if (string.Equals(value, source, StringComparison.Ordinal) && rich == text.RichText && font == text.FontName && size == text.FontSize
            && wrap == text.Wrap && overflow == text.VerticalOverflow && alignment == text.Alignment
            && spacing == text.LineSpacing && box == rect && ReferenceEquals(measurer, textMeasurer))
        {
            return;
        }

        // Tags depend only on the text and the rich flag; a new box, font or alignment reuses
        // Plain and colorRuns and only lays the lines again.
        if (!string.Equals(value, source, StringComparison.Ordinal) || rich != text.RichText)
        {
            Plain = text.RichText ? RichText.Parse(value, colorRuns) : Literal(value);
        }

        source = value;
        rich = text.RichText;
        font = text.FontName;
        size = text.FontSize;
        wrap = text.Wrap;
        overflow = text.VerticalOverflow;
        alignment = text.Alignment;
        spacing = text.LineSpacing;
        box = rect;
        measurer = textMeasurer;
        Lay();
    }

    /// <summary>The width of the longest line when nothing wraps.</summary>
    public static float UnwrappedWidth(string plain, ITextMeasurer measurer, string font, float size)
    {
        var widest = 0f;
        var start = 0;
        // The bound includes plain.Length so that the empty line after a final newline is visited
        // too: "ab\n" is measured as "ab" and then as "".
        while (start <= plain.Length)
        {
            var end = plain.IndexOf('\n', start);
            if (end < 0)
            {
                end = plain.Length;
            }

            widest = MathF.Max(widest, measurer.MeasureWidth(plain.AsSpan(start, end - start).TrimEnd(' '), font, size));
            start = end + 1;
        }

        return widest;
    }

    private string Literal(string value)
    {
        colorRuns.Clear();
        if (value.Length > 0)
        {
            // AddRuns emits only text covered by a colour run, so untagged text needs one run over
            // its whole length.
            colorRuns.Add(new RichTextRun(0, value.Length, null));
        }

        return value;
    }

    private void Lay()
    {
        lines.Clear();
        Runs.Clear();
        LineHeight = measurer!.LineHeight(font, size) * spacing;
        var start = 0;
        while (true)
        {
            // Empty text still passes through once and gives one empty line, so Height is then one
            // line height although Runs stays empty.
            var newline = Plain.IndexOf('\n', start);
            var end = newline < 0 ? Plain.Length : newline;
            BreakParagraph(start, end);
            if (newline < 0)
            {
                break;
            }

            start = newline + 1;
        }

        Height = lines.Count * LineHeight;
        Width = 0f;
        foreach (var line in lines)
        {
            Width = MathF.Max(Width, line.Width);
        }

        var shown = lines.Count;
        if (overflow == TextVerticalOverflow.Truncate && LineHeight > 0f)
        {
            // Only whole lines are kept: a box 100 high with 40-high lines shows 2. The small
            // tolerance keeps a last line that misses only by rounding. Height still counts the
            // lines cut here.
            shown = Math.Min(shown, (int)MathF.Floor((box.Height + 0.001f) / LineHeight));
        }

        var blockHeight = shown * LineHeight;
        // Y grows upwards, so the block hangs down from top. It is built from the shown lines
        // only, which keeps truncated text centred or resting on the bottom edge.
        var top = alignment switch
        {
            TextAlignment.UpperLeft or TextAlignment.UpperCenter or TextAlignment.UpperRight => box.YMax,
            TextAlignment.MiddleLeft or TextAlignment.MiddleCenter or TextAlignment.MiddleRight => box.Center.Y + (blockHeight * 0.5f),
            _ => box.Y + blockHeight,
        };
        for (var i = 0; i < shown; i++)
        {
            var line = lines[i];
            var left = alignment switch
            {
                TextAlignment.UpperLeft or TextAlignment.MiddleLeft or TextAlignment.LowerLeft => box.X,
                TextAlignment.UpperCenter or TextAlignment.MiddleCenter or TextAlignment.LowerCenter => box.Center.X - (line.Width * 0.5f),
                _ => box.XMax - line.Width,
            };
            AddRuns(line, new Vector2(left, top - (i * LineHeight)));
        }
    }

    /// <summary>
    /// Emits the overlap of each colour run with the line: a run over 4 to 8 on a line over 6 to 11
    /// gives characters 6 and 7. An empty line emits nothing.
    /// </summary>
    private void AddRuns(TextLine line, Vector2 topLeft)
    {
        var lineEnd = line.Start + line.Length;
        foreach (var run in colorRuns)
        {
            var from = Math.Max(run.Start, line.Start);
            var to = Math.Min(run.Start + run.Length, lineEnd);
            if (to <= from)
            {
                continue;
            }

            // Spaces before the run must count here, or a coloured word would slide left over the
            // gap.
            var offset = from == line.Start ? 0f : Measure(line.Start, from - line.Start, trim: false);
            var width = Measure(from, to - from, trim: false);
            Runs.Add(new LaidTextRun(Plain.Substring(from, to - from), topLeft with { X = topLeft.X + offset }, width, run.Color));
        }
    }

    private float Measure(int start, int length, bool trim)
    {
        var span = Plain.AsSpan(start, length);
        return measurer!.MeasureWidth(trim ? span.TrimEnd(' ') : span, font, size);
    }

    /// <summary>
    /// Trailing spaces are dropped before measuring, so they don't shift centred or right-aligned
    /// lines.
    /// </summary>
    private void AddLine(int start, int end)
    {
        while (end > start && Plain[end - 1] == ' ')
        {
            end--;
        }

        lines.Add(new TextLine(start, end - start, Measure(start, end - start, trim: false)));
    }

    /// <summary>
    /// Greedy wrap of the range from start up to, but not including, end. With 10-wide characters
    /// and a box of 60, "aa bbb c" fits up to "aa bbb" (60), fails at 80, and becomes "aa bbb" and
    /// "c".
    /// </summary>
    private void BreakParagraph(int start, int end)
    {
        if (wrap == TextWrap.Overflow || box.Width <= 0f || start == end)
        {
            AddLine(start, end);
            return;
        }

        var lineStart = start;
        var lastFit = -1;
        var scan = start;
        while (lineStart < end)
        {
            var space = Plain.IndexOf(' ', scan, end - scan);
            var wordEnd = space < 0 ? end : space;
            if (Measure(lineStart, wordEnd - lineStart, trim: true) <= box.Width + 0.001f)
            {
                if (wordEnd >= end)
                {
                    AddLine(lineStart, end);
                    return;
                }

                lastFit = wordEnd;
                scan = wordEnd + 1;
                continue;
            }

            // Without a fitting break after lineStart, cutting there would only add an empty line,
            // so the word itself is split.
            if (lastFit > lineStart)
            {
                AddLine(lineStart, lastFit);
                lineStart = SkipSpaces(lastFit, end);
            }
            else
            {
                // One word wider than the box: break it between characters.
                var cut = lineStart + 1;
                // Starting one character in ensures progress even when a single character is wider
                // than the box. Eight 10-wide characters in a box of 35 split into 3, 3 and 2.
                while (cut < wordEnd && Measure(lineStart, cut + 1 - lineStart, trim: false) <= box.Width + 0.001f)
                {
                    cut++;
                }

                AddLine(lineStart, cut);
                lineStart = cut;
            }

            scan = lineStart;
            lastFit = -1;
        }
    }

    private int SkipSpaces(int index, int end)
    {
        while (index < end && Plain[index] == ' ')
        {
            index++;
        }

        return index;
    }
}
