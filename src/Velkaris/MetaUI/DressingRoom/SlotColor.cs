using Velkaris.Engine.Rendering;

namespace Velkaris.MetaUI.DressingRoom;

/// <summary>The look of a costume slot or of the buy dialog for one way of paying: the frame, the inside (and name) when owned, the inside when not.</summary>
public readonly record struct SlotColor(Color outlineColor, Color insideHaveColor, Color insideHaveNotColor);
