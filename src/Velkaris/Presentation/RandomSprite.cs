using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;

namespace Velkaris.Presentation;

/// <summary>Shows a random picture of its list each time it is shown; with an empty list the picture stays.</summary>
public sealed class RandomSprite : Component
{
    private SpriteRenderer? sprite;

    public List<Sprite> spriteList { get; set; } = [];

    protected override void OnCreated() => sprite = Owner.GetComponent<SpriteRenderer>() ?? Owner.GetComponentInChildren<SpriteRenderer>(includeInactive: true);

    protected override void OnEnabled()
    {
        if (spriteList.Count > 0 && sprite is not null)
        {
            sprite.Sprite = spriteList[World.Random.Range(0, spriteList.Count)];
        }
    }
}
