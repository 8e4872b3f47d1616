namespace Velkaris.Engine.UI;

/// <summary>Which of the draw list's item arrays a <see cref="UiDrawCommand"/> points into.</summary>
public enum UiDrawKind
{
    Quad,
    Triangle,
    Text,
}
