/*
 * Checks scrolling by finger, wheel, scrollbar and code. The constructor builds the viewport,
 * content and ScrollView afresh for each test; the tests then feed input and step the clock, since
 * fed input takes effect when a frame runs. Results are read from the content's anchored y, which
 * is 0 at the top of the list and 1200 − 400 = 800 at its end.
 */
using System.Numerics;
using Velkaris.Engine.Input;
using Velkaris.Engine.UI;

namespace Velkaris.Engine.Tests.UI;

/// <summary>A 400 × 400 viewport over a 400 × 1200 list anchored at its top.</summary>
public sealed class ScrollViewTests : IDisposable
{
    private readonly UiScene scene = new();
    private readonly ScrollView scroll;
    private readonly RectTransform content;

    public ScrollViewTests()
    {
        var canvas = scene.AddCanvas();
        var view = scene.AddImage(canvas.Owner, "view", 100f, 100f, 400f, 400f);
        view.Owner.AddComponent<RectMask>();
        content = scene.World.CreateObject("content", view.Owner).AddComponent<RectTransform>();
        // Anchored along the viewport's whole top edge, so a SizeDelta width of 0 means the full
        // 400 units. The pivot on that same edge makes anchored y the distance scrolled.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(0f, 1200f);
        scroll = view.Owner.AddComponent<ScrollView>();
        scroll.Content = content;
        scroll.Horizontal = false;
        // Lets any movement count as a drag, so that short test drags are not held back by a
        // threshold.
        scene.Events.DragThreshold = 0f;
    }

    public void Dispose() => scene.Dispose();

    [Fact]
    public void The_list_starts_at_its_top_and_normalised_positions_move_it()
    {
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);

        // Normalised positions run the other way from anchored y: y = (1 − position) × 800, so 0
        // gives 800 and 0.5 gives 400.
        scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(800f, content.AnchoredPosition.Y, 3);

        scroll.NormalizedPosition = new Vector2(0f, 0.5f);
        Assert.Equal(400f, content.AnchoredPosition.Y, 3);
        Assert.Equal(0.5f, scroll.VerticalNormalizedPosition, 3);
    }

    [Theory]
    [InlineData(ScrollMovementType.Clamped, 300f, 300f)]
    [InlineData(ScrollMovementType.Clamped, 2000f, 800f)]
    [InlineData(ScrollMovementType.Clamped, -500f, 0f)]
    [InlineData(ScrollMovementType.Unrestricted, 2000f, 2000f)]
    public void Dragging_moves_the_content_within_its_limits(ScrollMovementType movement, float dragUp, float expectedY)
    {
        scroll.MovementType = movement;
        // Without inertia the content stays where the finger put it, so the result depends on the
        // drag and the limits alone.
        scroll.Inertia = false;

        Drag(new Vector2(300f, 300f), new Vector2(300f, 300f + dragUp), release: false);

        Assert.Equal(expectedY, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void An_elastic_end_gives_way_less_and_less_and_springs_back_after_release()
    {
        // The movement type is left at its default, and this test needs that to be the elastic
        // one.
        scroll.Inertia = false;
        Drag(new Vector2(300f, 300f), new Vector2(300f, 100f), release: false);
        var small = -content.AnchoredPosition.Y;
        // The finger is still down from the first drag, so this continues it, 900 units below the
        // start in all.
        Drag(new Vector2(300f, 100f), new Vector2(300f, -600f), release: false);
        var large = -content.AnchoredPosition.Y;

        Assert.InRange(small, 1f, 200f);
        Assert.InRange(large, small, 400f);
        // The finger went 700 units further, yet the content must follow by less than 500.
        Assert.True(large - small < 700f - 200f);

        scene.Input.FeedTouchEnded(1, new Vector2(300f, -600f));
        scene.Clock.StepSeconds(1.0);
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void A_flick_glides_on_and_slows_to_a_stop_inside_the_limits()
    {
        scroll.MovementType = ScrollMovementType.Clamped;
        // Seven samples, one per frame and 20 units apart, give the view a steady movement from
        // which to take a speed.
        for (var i = 0; i <= 6; i++)
        {
            var at = new Vector2(300f, 150f + (i * 20f));
            scene.Input.FeedTouch(1, i == 0 ? TouchPhase.Began : TouchPhase.Moved, at);
            scene.Clock.StepFrame();
        }

        scene.Input.FeedTouchEnded(1, new Vector2(300f, 270f));
        scene.Clock.StepFrame();
        var released = content.AnchoredPosition.Y;
        Assert.True(scroll.Velocity.Y > 100f);

        scene.Clock.StepFrames(10);
        var gliding = content.AnchoredPosition.Y;
        scene.Clock.StepSeconds(6.0);

        Assert.True(gliding > released);
        // An exact comparison: a velocity that shrank towards zero without reaching it would fail.
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        Assert.InRange(content.AnchoredPosition.Y, gliding, 800f);
    }

    [Fact]
    public void A_finger_on_a_gliding_list_stops_it()
    {
        scroll.Velocity = new Vector2(0f, 2000f);
        scene.Clock.StepFrames(3);
        Assert.True(scroll.Velocity.Y > 0f);

        // The touch does not move afterwards, so the press by itself has to end the glide.
        scene.Input.FeedTouchBegan(3, new Vector2(300f, 300f));
        scene.Clock.StepFrame();
        var held = content.AnchoredPosition.Y;
        scene.Clock.StepFrames(3);

        Assert.Equal(Vector2.Zero, scroll.Velocity);
        Assert.Equal(held, content.AnchoredPosition.Y);
    }

    [Fact]
    public void The_wheel_scrolls_and_stops_at_the_ends()
    {
        scroll.MovementType = ScrollMovementType.Clamped;
        // Puts the pointer over the viewport first, so that the wheel has a target.
        scene.Input.FeedMouse(new Vector2(300f, 300f), buttonHeld: false);
        scene.Input.FeedScroll(-2f);
        scene.Clock.StepFrame();
        Assert.Equal(120f, content.AnchoredPosition.Y, 2);

        // Two steps moved the list 120 units, so five steps back would reach −180; the clamp holds
        // it at 0.
        scene.Input.FeedScroll(5f);
        scene.Clock.StepFrame();
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void A_button_in_the_list_clicks_on_a_tap_but_not_when_the_list_is_dragged()
    {
        scene.Events.DragThreshold = 10f;
        var item = scene.AddImage(content.Owner, "item", 0f, 0f, 400f, 100f);
        // Pins the item to the content's upper left corner, so it covers y 400 to 500 on screen
        // and both presses at 450 land on it.
        item.RectTransform.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
        item.RectTransform.AnchoredPosition = new Vector2(0f, -100f);
        var button = item.Owner.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        scene.Tap(new Vector2(300f, 450f));
        Assert.Equal(1, clicks);

        // The 30 units exceed the threshold of 10. The finger is still over the item when it
        // lifts, so the drag is what prevents the click.
        Drag(new Vector2(300f, 450f), new Vector2(300f, 480f), release: true);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_linked_scrollbar_follows_the_list_and_moves_it()
    {
        var track = scene.AddImage(scroll.Owner.Parent!, "track", 500f, 100f, 20f, 400f);
        var bar = track.Owner.AddComponent<Scrollbar>();
        bar.Handle = scene.World.CreateObject("handle", track.Owner).AddComponent<RectTransform>();
        // With no size of its own, the handle's rectangle comes entirely from the anchors the
        // scrollbar sets.
        bar.Handle.SizeDelta = Vector2.Zero;
        scroll.VerticalScrollbar = bar;

        scroll.VerticalNormalizedPosition = 0.25f;
        scene.Clock.StepFrame();
        Assert.Equal(0.25f, bar.Value, 3);
        // The handle's share is viewport over content, 400 / 1200. Its lower anchor is value × (1
        // − size) = 0.25 × 2/3.
        Assert.Equal(1f / 3f, bar.Size, 3);
        Assert.Equal(0.5f / 3f, bar.Handle.AnchorMin.Y, 4);

        // The opposite direction works at once, with no frame stepped before the check.
        bar.Value = 1f;
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);

        // Dragging the handle down by half the free track scrolls halfway.
        scene.Input.FeedTouchBegan(2, new Vector2(510f, 450f));
        scene.Clock.StepFrame();
        // At value 1 the handle spans y 366.7 to 500, so the press at 450 caught it. The free
        // track is 400 − 133.3 = 266.7, and half of that is 133.333.
        scene.Input.FeedTouchMoved(2, new Vector2(510f, 450f - 133.333f));
        scene.Clock.StepFrame();
        Assert.Equal(0.5f, bar.Value, 2);
        Assert.Equal(400f, content.AnchoredPosition.Y, 1);
    }

    /// <summary>
    /// Presses unless pointer 1 is already down, so calls with release false can be chained; from
    /// is then ignored. Press, move and release each get their own frame.
    /// </summary>
    private void Drag(Vector2 from, Vector2 to, bool release)
    {
        if (!scene.Events.IsPointerPressed(1))
        {
            scene.Input.FeedTouchBegan(1, from);
            scene.Clock.StepFrame();
        }

        scene.Input.FeedTouchMoved(1, to);
        scene.Clock.StepFrame();
        if (release)
        {
            scene.Input.FeedTouchEnded(1, to);
            scene.Clock.StepFrame();
        }
    }
}
