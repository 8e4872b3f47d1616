/*
 * Finds hits by repeating the draw walk and reading it backwards. RaycastAll places each root
 * canvas, lets Visit gather hits into the shared canvasHits list in draw order, then copies them
 * out in reverse so that the last drawn comes first. Visit carries matrix, clip and blocking flag
 * down the tree, and TestGraphics checks one object's graphics. Points and clips stay in y-up
 * screen pixels throughout, unlike in the draw list.
 */
using System.Numerics;
using Velkaris.Engine.Core;

namespace Velkaris.Engine.UI;

/// <summary>
/// Finds the graphics under a screen point, front to back: canvases by sort order (front first),
/// inside a canvas the reverse of the draw order. Groups that do not block raycasts and masks that
/// clip the point away hide their subtrees (a group that ignores its parents may block again).
/// </summary>
internal sealed class UiRaycaster
{
    /// <summary>
    /// Reused for each canvas and call, and emptied before RaycastAll returns so that it keeps no
    /// graphics referenced.
    /// </summary>
    private readonly List<Graphic> canvasHits = [];

    /// <summary>Adds the graphics under <paramref name="screenPoint"/> to <paramref name="results"/>, the front-most first.</summary>
    public void RaycastAll(UiSystem ui, Vector2 screenPoint, List<Graphic> results, bool firstOnly)
    {
        var canvases = ui.OrderedRootCanvases();
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            canvas.Place(ui.ScreenWidth, ui.ScreenHeight);
            var obj = canvas.Owner;
            var parentWorld = obj.Parent is { } parent ? UiMath.WorldMatrix(parent, syncLayout: false) : Matrix3x2.Identity;
            canvasHits.Clear();
            Visit(obj, screenPoint, parentWorld, default, default, hasClip: false, blocks: true);
            for (var h = canvasHits.Count - 1; h >= 0; h--)
            {
                results.Add(canvasHits[h]);
                // The whole canvas has been walked even for a single hit, because its front-most
                // graphic is found last; only the canvases behind it are saved.
                if (firstOnly)
                {
                    canvasHits.Clear();
                    return;
                }
            }
        }

        canvasHits.Clear();
    }

    private void Visit(SceneObject obj, Vector2 point, Matrix3x2 parentWorld, UiRect parentRect, UiRect clip, bool hasClip, bool blocks)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        var rt = obj.GetComponent<RectTransform>();
        var rect = default(UiRect);
        if (rt is not null)
        {
            rt.Sync(parentRect);
            rect = rt.LocalRect(rt.SizeIn(parentRect));
        }

        var world = UiMath.LocalMatrix(obj) * parentWorld;
        var components = obj.Components;
        var masks = false;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup group when group.IsActiveAndEnabled:
                    blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
                    break;
                case RectMask mask when mask.IsActiveAndEnabled:
                    masks = true;
                    break;
            }
        }

        // Failing this skips only the object's own graphics; the children are still visited, since
        // a group below may turn blocking back on.
        if (blocks && (!hasClip || clip.Contains(point)))
        {
            TestGraphics(components, point, world, rect);
        }

        // Applied after the object's own test, so a mask restricts its descendants and not itself.
        // Intersecting means nested masks can only narrow the clip.
        if (masks)
        {
            var bounds = UiMath.Bounds(rect, world);
            clip = hasClip ? clip.Intersect(bounds) : bounds;
            hasClip = true;
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Visit(children[i], point, world, rect, clip, hasClip, blocks);
        }
    }

    private void TestGraphics(IReadOnlyList<Component> components, Vector2 point, Matrix3x2 world, UiRect rect)
    {
        var inverted = false;
        var local = Vector2.Zero;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic { RaycastTarget: true } graphic || !graphic.IsActiveAndEnabled)
            {
                continue;
            }

            if (!inverted)
            {
                // A matrix that flattens the object, such as a scale of 0, has no inverse, so
                // nothing on it can be hit.
                if (!Matrix3x2.Invert(world, out var inverse))
                {
                    return;
                }

                // Moves the point into the space of rect, once for all graphics here: with a world
                // offset of (100, 50), point (110, 60) becomes (10, 10).
                local = Vector2.Transform(point, inverse);
                inverted = true;
            }

            if (graphic.IsHitAt(local, rect))
            {
                canvasHits.Add(graphic);
            }
        }
    }
}
