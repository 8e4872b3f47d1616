using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;

namespace Velkaris.Hero;

/// <summary>One body part of a dressed figure: sets the picture of the sprite on its own object.</summary>
public sealed class CostumePart : Component
{
    public SpriteRenderer? spriteRenderer { get; private set; }

    /// <summary>Shows <paramref name="sprite"/>; null shows nothing.</summary>
    public void SetCostume(Sprite? sprite)
    {
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        spriteRenderer?.Sprite = sprite;
    }

    protected override void OnCreated() => spriteRenderer ??= GetComponent<SpriteRenderer>();
}
