namespace Velkaris.Engine.Art;

/// <summary>Where one named sprite sits in a packed atlas: its page and its pixel rectangle (without padding).</summary>
public readonly record struct AtlasRegion(string Name, int Page, int X, int Y, int Width, int Height);
