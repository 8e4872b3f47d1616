namespace Velkaris.Services;

/// <summary>A font as the game names it; the host turns the name into a loaded face for drawing.</summary>
public sealed record GameFont(string Name);
