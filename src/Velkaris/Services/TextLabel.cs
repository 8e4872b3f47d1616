using System.Globalization;
using Velkaris.Engine.Core;
using Velkaris.Engine.UI;

namespace Velkaris.Services;

/// <summary>
/// Lets a <see cref="Translator"/> fill the text widget on its object, in the language's font. A
/// translation longer than its box is set smaller until it fits, so every language stays inside.
/// </summary>
public sealed class TextLabel : Component, ITextLabel
{
    /// <summary>The smallest share of the authored size a text may shrink to.</summary>
    public const float SmallestShare = 0.45f;

    public void SetText(string text, GameFont? font)
    {
        if (GetComponent<Text>() is not { } widget)
        {
            return;
        }

        widget.Value = text;
        if (font is not null)
        {
            widget.FontName = font.Name;
        }

        ShrinkToFit(widget);
    }

    /// <summary>
    /// Shows <paramref name="value"/> grouped as the player's culture writes it, on the widget's one
    /// line: at its authored size (remembered in <paramref name="authoredSize"/> the first time), or
    /// smaller when the number is too long for its box.
    /// </summary>
    public static void ShowNumber(Text widget, int value, ref float authoredSize) =>
        ShowOnOneLine(widget, value.ToString("N0", CultureInfo.CurrentCulture), ref authoredSize);

    /// <summary>
    /// Shows <paramref name="value"/> on the widget's one line: at its authored size (remembered in
    /// <paramref name="authoredSize"/> the first time), or smaller when it is too long for its box.
    /// </summary>
    public static void ShowOnOneLine(Text widget, string value, ref float authoredSize)
    {
        ArgumentNullException.ThrowIfNull(widget);
        if (authoredSize == 0f)
        {
            authoredSize = widget.FontSize;
        }

        widget.Wrap = TextWrap.Overflow;
        widget.Value = value;
        widget.FontSize = authoredSize;
        ShrinkToFit(widget);
    }

    /// <summary>Steps the font size down until the text fits its rectangle (or reaches its smallest size).</summary>
    public static void ShrinkToFit(Text widget)
    {
        var box = widget.RectTransform.Rect;
        var smallest = widget.FontSize * SmallestShare;
        while (widget.FontSize > smallest && !Fits(widget, box.Width, box.Height))
        {
            widget.FontSize *= 0.94f;
        }
    }

    private static bool Fits(Text widget, float width, float height) =>
        widget.Wrap == TextWrap.Overflow ? widget.PreferredWidth <= width : widget.PreferredHeight <= height;
}
