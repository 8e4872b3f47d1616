namespace Velkaris.Engine.Art;

/// <summary>A colour at a position (0 at the gradient's start, 1 at its end) along a gradient.</summary>
public readonly record struct GradientStop(float Offset, Rgba Color);
