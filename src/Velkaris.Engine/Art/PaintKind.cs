namespace Velkaris.Engine.Art;

/// <summary>What a <see cref="Paint"/> fills with.</summary>
public enum PaintKind
{
    Solid,
    LinearGradient,
    RadialGradient,
}
