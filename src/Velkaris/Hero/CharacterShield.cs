using Velkaris.Engine.Core;

namespace Velkaris.Hero;

/// <summary>Marks the object that carries the hero's shield picture; it has no state of its own.</summary>
public sealed class CharacterShield : Component
{
}
