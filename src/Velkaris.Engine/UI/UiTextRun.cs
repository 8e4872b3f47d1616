using System.Numerics;
using Velkaris.Engine.Rendering;

namespace Velkaris.Engine.UI;

/// <summary>
/// A piece of text of one colour on one line, already laid out, in screen pixels (origin top-left, y down).
/// </summary>
/// <remarks>
/// Draw <see cref="Text"/> with its top-left corner at <see cref="Position"/> at
/// <see cref="FontSize"/> pixels in the font named <see cref="FontName"/> (the name the game gave;
/// the host maps it to a loaded font). The layout measured it as <see cref="Width"/> pixels wide
/// with the host's <see cref="ITextMeasurer"/>. When <see cref="OutlineWidth"/> is above 0, draw
/// an outline of that many pixels in <see cref="OutlineColor"/> first. <see cref="Box"/> and
/// <see cref="Alignment"/> are the text widget's rectangle and alignment, for hosts that align
/// themselves. Text is never rotated: a turned widget moves its runs but draws them upright.
/// </remarks>
public readonly record struct UiTextRun(
    string Text,
    Vector2 Position,
    float Width,
    float FontSize,
    string FontName,
    Color Color,
    Color OutlineColor,
    float OutlineWidth,
    UiRect Box,
    TextAlignment Alignment,
    UiRect Clip,
    bool HasClip);
