namespace Velkaris.Engine.Art;

/// <summary>One command of a <see cref="VectorPath"/>; each uses the next 0–3 points of the path.</summary>
internal enum PathVerb : byte
{
    MoveTo,
    LineTo,
    QuadTo,
    CubicTo,
    Close,
}
