namespace Velkaris.Engine.UI;

/// <summary>
/// The headless estimate: every character is <see cref="Advance"/> × the font size wide and a line
/// is <see cref="LineSpacing"/> × the font size tall.
/// </summary>
public sealed class MonospaceTextMeasurer : ITextMeasurer
{
    public const float Advance = 0.6f;
    public const float LineSpacing = 1.2f;

    public static MonospaceTextMeasurer Default { get; } = new();

    public float MeasureWidth(ReadOnlySpan<char> text, string fontName, float fontSize) => text.Length * Advance * fontSize;

    public float LineHeight(string fontName, float fontSize) => LineSpacing * fontSize;
}
