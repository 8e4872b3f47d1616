using Velkaris.Engine.Rendering;

namespace Velkaris.Engine.UI;

/// <summary>A stretch of the plain text and the colour a tag gave it (null: the text's own colour).</summary>
public readonly record struct RichTextRun(int Start, int Length, Color? Color);
