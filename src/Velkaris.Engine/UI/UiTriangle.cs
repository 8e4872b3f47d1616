using System.Numerics;
using Velkaris.Engine.Rendering;

namespace Velkaris.Engine.UI;

/// <summary>
/// A triangle of the UI draw list (radial fills are fans of these), in screen pixels (origin
/// top-left, y down), wound counter-clockwise as seen on screen (raylib's DrawTriangle order).
/// Each corner carries its texture coordinate; <see cref="Texture"/> null means plain colour.
/// Colour and clip as for <see cref="UiQuad"/>.
/// </summary>
public readonly record struct UiTriangle(
    Vector2 A,
    Vector2 B,
    Vector2 C,
    Vector2 UvA,
    Vector2 UvB,
    Vector2 UvC,
    Texture? Texture,
    Color Color,
    UiRect Clip,
    bool HasClip);
