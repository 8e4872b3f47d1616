using Velkaris.Engine.Core;

namespace Velkaris.Presentation;

/// <summary>Removes its object a fixed while after it first shows.</summary>
public sealed class SelfDestruct : Component
{
    public float selfdestruct_in { get; set; } = 4f;

    protected override void OnFirstEnabled() => Owner.Destroy(selfdestruct_in);
}
