using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;

namespace Velkaris.Battle;

/// <summary>The devil's magic circle over the lanes during its fire-ball rain; the devil fades its layers.</summary>
public sealed class MagicCircle : Component
{
    /// <summary>The sprite layers of its children, collected when it is created.</summary>
    public IReadOnlyList<SpriteRenderer> spriteRenderers { get; private set; } = [];

    protected override void OnCreated() => spriteRenderers = [.. Owner.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)];
}
