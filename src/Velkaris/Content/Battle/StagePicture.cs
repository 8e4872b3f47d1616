using Velkaris.Content.Art;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;

namespace Velkaris.Content.Battle;

/// <summary>
/// Gives a backdrop layer its stage picture when its background is first shown, so a scene built
/// with all six backgrounds waits only for the pictures of the stage it opens on.
/// </summary>
public sealed class StagePicture : Component
{
    public string picture { get; set; } = string.Empty;

    protected override void OnEnabled()
    {
        if (GetComponent<SpriteRenderer>() is { Sprite: null } look)
        {
            look.Sprite = StageArt.Shared.Get(picture);
        }
    }
}
