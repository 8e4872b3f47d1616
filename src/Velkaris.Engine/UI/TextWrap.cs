namespace Velkaris.Engine.UI;

/// <summary>What a line too long for the rectangle does.</summary>
public enum TextWrap
{
    /// <summary>Breaks at spaces (inside a word when a word alone is too long).</summary>
    Wrap,

    /// <summary>Runs past the rectangle's sides.</summary>
    Overflow,
}
