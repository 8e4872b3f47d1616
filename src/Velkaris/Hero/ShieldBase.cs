using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;

namespace Velkaris.Hero;

/// <summary>The hero's shield object: holds the sprite that the shield costume dresses.</summary>
public sealed class ShieldBase : Component
{
    /// <summary>The shield's picture; the first sprite under the shield object when not set.</summary>
    public SpriteRenderer? spriteRenderer { get; set; }

    protected override void OnCreated() => spriteRenderer ??= Owner.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
}
