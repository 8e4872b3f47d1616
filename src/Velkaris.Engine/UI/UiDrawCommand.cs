namespace Velkaris.Engine.UI;

/// <summary>One step of the draw order: item <see cref="Index"/> of the array <see cref="Kind"/> names.</summary>
public readonly record struct UiDrawCommand(UiDrawKind Kind, int Index);
