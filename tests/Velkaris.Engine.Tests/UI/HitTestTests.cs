/*
 * Checks which graphic a screen point hits. Each test builds a small canvas in its own UiScene,
 * then asks scene.Ui.Raycast for the front-most hit, or RaycastAll for the hits from front to
 * back. xUnit makes a new instance per test and disposes it afterwards, so no state carries over.
 * At the scene's starting size one canvas unit is one pixel, so the positions given to AddImage
 * compare directly with the points tested.
 */
using System.Numerics;
using Velkaris.Engine.UI;

namespace Velkaris.Engine.Tests.UI;

public sealed class HitTestTests : IDisposable
{
    /// <summary>
    /// Centre of the 100 to 200 square on which the tests stack graphics, so overlapping ones
    /// contain it and order or filtering alone picks the winner.
    /// </summary>
    private static readonly Vector2 Middle = new(150f, 150f);
    private readonly UiScene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Later_siblings_and_children_are_in_front()
    {
        var canvas = scene.AddCanvas();
        var back = scene.AddImage(canvas.Owner, "back", 100f, 100f, 100f, 100f);
        var front = scene.AddImage(canvas.Owner, "front", 100f, 100f, 100f, 100f);
        Assert.Same(front, scene.Ui.Raycast(Middle));

        // The child's offset counts from its parent's corner, so 0, 0 puts it exactly over "back".
        // Moving "back" to the end carries the child along: the draw order becomes front, back,
        // child, and hits come in the reverse of that.
        var child = scene.AddImage(back.Owner, "child", 0f, 0f, 100f, 100f);
        back.Owner.SetAsLastSibling();
        Assert.Same(child, scene.Ui.Raycast(Middle));

        var all = new List<Graphic>();
        scene.Ui.RaycastAll(Middle, all);
        Assert.Equal(["child", "back", "front"], all.Select(g => g.Owner.Name));
    }

    /// <summary>
    /// A higher sort order wins whatever the creation order; equal orders (0, 0) go to the canvas
    /// enabled later.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "second")]
    [InlineData(5, 0, "first")]
    [InlineData(-1, 3, "second")]
    public void Canvases_stack_by_sort_order_then_by_when_they_were_enabled(int firstOrder, int secondOrder, string expected)
    {
        var first = scene.AddCanvas("first", firstOrder);
        scene.AddImage(first.Owner, "first", 100f, 100f, 100f, 100f);
        var second = scene.AddCanvas("second", secondOrder);
        scene.AddImage(second.Owner, "second", 100f, 100f, 100f, 100f);

        Assert.Equal(expected, scene.Ui.Raycast(Middle)?.Owner.Name);
    }

    [Fact]
    public void Inactive_disabled_and_non_target_graphics_are_skipped()
    {
        var canvas = scene.AddCanvas();
        var back = scene.AddImage(canvas.Owner, "back", 100f, 100f, 100f, 100f);
        var hidden = scene.AddImage(canvas.Owner, "hidden", 100f, 100f, 100f, 100f);
        var disabled = scene.AddImage(canvas.Owner, "disabled", 100f, 100f, 100f, 100f);
        var decoration = scene.AddImage(canvas.Owner, "decoration", 100f, 100f, 100f, 100f);
        // All three lie in front of "back", so any one that still counted would be returned in its
        // place.
        hidden.Owner.SetActive(false);
        disabled.Enabled = false;
        decoration.RaycastTarget = false;

        Assert.Same(back, scene.Ui.Raycast(Middle));
        Assert.Null(scene.Ui.Raycast(new Vector2(99f, 150f)));
    }

    [Fact]
    public void Texts_let_the_pointer_through_unless_made_targets()
    {
        var canvas = scene.AddCanvas();
        var button = scene.AddImage(canvas.Owner, "button", 100f, 100f, 100f, 100f);
        var label = scene.AddRect(canvas.Owner, "number", 100f, 100f, 100f, 100f).Owner.AddComponent<Text>();
        Assert.Same(button, scene.Ui.Raycast(Middle));

        label.RaycastTarget = true;
        Assert.Same(label, scene.Ui.Raycast(Middle));
    }

    [Fact]
    public void A_canvas_group_that_does_not_block_lets_the_pointer_through_its_whole_subtree()
    {
        var canvas = scene.AddCanvas();
        var back = scene.AddImage(canvas.Owner, "back", 100f, 100f, 100f, 100f);
        var overlay = scene.AddImage(canvas.Owner, "overlay", 0f, 0f, 1242f, 2208f);
        var onOverlay = scene.AddImage(overlay.Owner, "onOverlay", 100f, 100f, 100f, 100f);
        Assert.Same(onOverlay, scene.Ui.Raycast(Middle));

        var group = overlay.Owner.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        Assert.Same(back, scene.Ui.Raycast(Middle));

        // Cuts this object off from the overlay's group. Its own BlocksRaycasts keeps its default,
        // which has to be true for the hit below.
        var blockingAgain = onOverlay.Owner.AddComponent<CanvasGroup>();
        blockingAgain.IgnoreParentGroups = true;
        Assert.Same(onOverlay, scene.Ui.Raycast(Middle));
    }

    [Fact]
    public void A_mask_clips_hits_on_its_children()
    {
        var canvas = scene.AddCanvas();
        var viewport = scene.AddRect(canvas.Owner, "viewport", 100f, 100f, 100f, 100f);
        viewport.Owner.AddComponent<RectMask>();
        // Covers x 100 to 400 while the mask ends at 200, so 250 lies on the item yet outside the
        // mask.
        var item = scene.AddImage(viewport.Owner, "item", 0f, 0f, 300f, 100f);

        Assert.Same(item, scene.Ui.Raycast(Middle));
        Assert.Null(scene.Ui.Raycast(new Vector2(250f, 150f)));
    }

    [Fact]
    public void Scaled_and_rotated_graphics_are_hit_where_they_are_drawn()
    {
        var canvas = scene.AddCanvas();
        var bar = scene.AddImage(canvas.Owner, "bar", 500f, 500f, 200f, 20f);
        bar.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        bar.RectTransform.AnchoredPosition = new Vector2(600f, 600f);
        // The quarter turn about the centre makes the bar cover x 590 to 610 and y 500 to 700.
        // Halving its local x scale then shortens the upright side to y 550 to 650, which leaves
        // out 690 but keeps 640.
        bar.Owner.LocalRotation = 90f;

        Assert.Same(bar, scene.Ui.Raycast(new Vector2(600f, 690f)));
        Assert.Null(scene.Ui.Raycast(new Vector2(690f, 600f)));

        bar.Owner.LocalScale = new Vector2(0.5f, 1f);
        Assert.Null(scene.Ui.Raycast(new Vector2(600f, 690f)));
        Assert.Same(bar, scene.Ui.Raycast(new Vector2(600f, 640f)));
    }
}
