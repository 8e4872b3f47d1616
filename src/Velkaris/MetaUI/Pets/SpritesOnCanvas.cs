using System.Numerics;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.UI;

namespace Velkaris.MetaUI;

/// <summary>
/// Shows a world object tree's sprites on the canvas it is placed under, in front of the menu's
/// pages and panels where world sprites cannot reach: each sprite renderer below this object gets an
/// image on a child of its own object, kept in step with the renderer's sprite, colour and flip,
/// while the renderer itself stops drawing in the world. The tree keeps its own motion (positions
/// and turns in world units, scaled by whatever holds it). A renderer's image is its object's last
/// child, so it is drawn in front of the images of the objects below it (a body over its wings).
/// </summary>
public sealed class SpritesOnCanvas : Component
{
    private SpriteRenderer[] renderers = [];
    private Image[] images = [];

    /// <summary>The images standing in for the renderers, in the order the renderers were found.</summary>
    public IReadOnlyList<Image> Images => images;

    protected override void OnCreated()
    {
        renderers = [.. Owner.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)];
        images = new Image[renderers.Length];
        for (var i = 0; i < renderers.Length; i++)
        {
            var look = World.CreateObject("canvas look", renderers[i].Owner);
            images[i] = look.AddComponent(new Image { RaycastTarget = false });
            renderers[i].Enabled = false;
        }

        Follow();
    }

    protected override void OnLateFrame() => Follow();

    private void Follow()
    {
        for (var i = 0; i < renderers.Length; i++)
        {
            var renderer = renderers[i];
            var image = images[i];
            image.Sprite = renderer.Sprite;

            // An image without a sprite would draw a plain box: it waits for its picture.
            image.Enabled = renderer.Sprite is not null;
            image.Color = renderer.Color;
            image.Owner.LocalScale = new Vector2(renderer.FlipX ? -1f : 1f, renderer.FlipY ? -1f : 1f);
            if (renderer.Sprite is { } sprite)
            {
                var rect = image.RectTransform;
                rect.Pivot = sprite.Pivot;
                rect.SizeDelta = sprite.Size;
                rect.AnchoredPosition = Vector2.Zero;
            }
        }
    }
}
