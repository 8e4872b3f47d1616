using Velkaris.Engine.Core;

namespace Velkaris.Hero;

/// <summary>Marks an authored skill object; it has no state of its own.</summary>
public sealed class Skill : Component
{
}
