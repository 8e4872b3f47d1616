namespace Velkaris.Engine.UI;

/// <summary>
/// Measures text for layout. The host implements it with its loaded fonts; results are in the same
/// units as <c>fontSize</c> (text scales linearly, so the UI measures in canvas units).
/// </summary>
public interface ITextMeasurer
{
    /// <summary>The advance width of <paramref name="text"/> on one line.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, string fontName, float fontSize);

    /// <summary>The distance from one line's top to the next line's top.</summary>
    float LineHeight(string fontName, float fontSize);
}
