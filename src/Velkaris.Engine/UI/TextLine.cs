namespace Velkaris.Engine.UI;

/// <summary>One laid-out line: a stretch of the plain text and its measured width.</summary>
internal readonly record struct TextLine(int Start, int Length, float Width);
