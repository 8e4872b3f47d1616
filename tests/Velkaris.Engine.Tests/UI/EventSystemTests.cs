/*
 * Checks how touches and the mouse become press, click and drag events on UI objects. A test feeds
 * raw input to scene.Input and then steps a frame, in which the event system finds the object
 * under each pointer and calls its handlers. Recorders on the images write entries such as
 * "left:down:3", made of object name, event and pointer id, to one shared journal, so an assert on
 * the journal checks order, receiver and absence of extra events together. Input that has to be
 * seen as separate moves needs a frame step between the feeds.
 */
using System.Numerics;
using Velkaris.Engine.Core;
using Velkaris.Engine.Diagnostics;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.UI;

namespace Velkaris.Engine.Tests.UI;

public sealed class EventSystemTests : IDisposable
{
    private readonly UiScene scene = new();
    private readonly List<string> journal = [];
    private readonly Canvas canvas;

    public EventSystemTests()
    {
        canvas = scene.AddCanvas();
    }

    public void Dispose() => scene.Dispose();

    [Fact]
    public void Two_fingers_hold_two_buttons_each_with_its_own_pointer()
    {
        var left = Recorded(scene.AddImage(canvas.Owner, "left", 0f, 0f, 200f, 200f));
        var right = Recorded(scene.AddImage(canvas.Owner, "right", 400f, 0f, 200f, 200f));

        scene.Input.FeedTouchBegan(3, new Vector2(100f, 100f));
        scene.Clock.StepFrame();
        scene.Input.FeedTouchBegan(7, new Vector2(500f, 100f));
        scene.Clock.StepFrame();
        Assert.True(scene.Events.IsPointerPressed(3));
        // Each touch id keeps its own pressed object, so the second finger doesn't replace what
        // the first one holds.
        Assert.Same(left.Owner, scene.Events.GetPointer(3)!.PointerPress);
        Assert.Same(right.Owner, scene.Events.GetPointer(7)!.PointerPress);

        scene.Input.FeedTouchEnded(3, new Vector2(100f, 100f));
        scene.Clock.StepFrame();
        scene.Input.FeedTouchEnded(7, new Vector2(500f, 100f));
        scene.Clock.StepFrame();

        Assert.Equal(["left:down:3", "right:down:7", "left:up:3", "left:click:3", "right:up:7", "right:click:7"], journal);
    }

    [Fact]
    public void The_up_goes_to_the_pressed_object_even_off_it_and_then_there_is_no_click()
    {
        Recorded(scene.AddImage(canvas.Owner, "button", 0f, 0f, 200f, 200f));
        Recorded(scene.AddImage(canvas.Owner, "other", 400f, 0f, 200f, 200f));

        scene.Input.FeedTouchBegan(1, new Vector2(100f, 100f));
        scene.Clock.StepFrame();
        // A jump of 400 units also starts a drag, so begin and drag come before the release. The
        // up and end still go to the button, where the press began; the object under the finger
        // gets nothing, and without a release over the pressed object there is no click.
        scene.Input.FeedTouchMoved(1, new Vector2(500f, 100f));
        scene.Clock.StepFrame();
        scene.Input.FeedTouchEnded(1, new Vector2(500f, 100f));
        scene.Clock.StepFrame();

        Assert.Equal(["button:down:1", "button:begin:1", "button:drag:1", "button:up:1", "button:end:1"], journal);
    }

    [Fact]
    public void Drags_start_past_the_threshold_and_report_each_frames_delta()
    {
        var pad = Recorded(scene.AddImage(canvas.Owner, "pad", 0f, 0f, 1000f, 1000f));
        scene.Input.FeedTouchBegan(2, new Vector2(100f, 100f));
        scene.Clock.StepFrame();
        // Five units are too few to start a drag, while the 15 reached by the next move are
        // enough; the threshold is measured from the press position.
        scene.Input.FeedTouchMoved(2, new Vector2(105f, 100f));
        scene.Clock.StepFrame();
        Assert.DoesNotContain("pad:begin:2", journal);

        scene.Input.FeedTouchMoved(2, new Vector2(115f, 100f));
        scene.Clock.StepFrame();
        scene.Input.FeedTouchMoved(2, new Vector2(115f, 140f));
        scene.Clock.StepFrame();
        scene.Input.FeedTouchEnded(2, new Vector2(115f, 140f));
        scene.Clock.StepFrame();

        Assert.Equal(["pad:down:2", "pad:begin:2", "pad:drag:2", "pad:drag:2", "pad:up:2", "pad:click:2", "pad:end:2"], journal);
        // The first delta is 115 - 105 = 10, counted from the previous frame and not from the
        // press at 100, so the movement made below the threshold is not reported. The click in the
        // journal shows that a drag which ends over the pressed object doesn't cancel it.
        Assert.Equal([new Vector2(10f, 0f), new Vector2(0f, 40f)], pad.Drags.Select(d => d.Delta));
        Assert.Equal(new Vector2(115f, 140f), pad.Drags[^1].CanvasPosition);
    }

    [Fact]
    public void Canvas_positions_are_in_canvas_units()
    {
        // The screen is half of 1242 by 2208 in both directions, so one screen pixel is two canvas
        // units and the touch at (150, 120) is reported as (300, 240).
        scene.Ui.SetScreenSize(621, 1104);
        var pad = Recorded(scene.AddImage(canvas.Owner, "pad", 0f, 0f, 1242f, 2208f));
        scene.Input.FeedTouchBegan(0, new Vector2(100f, 100f));
        scene.Clock.StepFrame();
        scene.Input.FeedTouchMoved(0, new Vector2(150f, 120f));
        scene.Clock.StepFrame();

        Assert.Equal(new Vector2(300f, 240f), pad.Drags[0].CanvasPosition);
    }

    [Fact]
    public void An_overlay_in_front_swallows_the_pointer()
    {
        var button = scene.AddImage(canvas.Owner, "button", 0f, 0f, 200f, 200f).Owner.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var blocker = scene.AddCanvas("blocker", 10);
        // The cover is fully transparent and has no handler, yet it still catches the pointer:
        // what counts is being in front, not being visible.
        scene.AddImage(blocker.Owner, "cover", 0f, 0f, 1242f, 2208f).Color = Color.Clear;

        scene.Tap(new Vector2(100f, 100f));
        Assert.Equal(0, clicks);

        // An inactive canvas takes no part in the search, so the same tap now reaches the button.
        blocker.Owner.SetActive(false);
        scene.Tap(new Vector2(100f, 100f));
        Assert.Equal(1, clicks);
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    public void Only_an_interactable_button_clicks_but_a_dead_one_still_blocks(bool buttonInteractable, bool groupInteractable, int expectedClicks)
    {
        var behind = Recorded(scene.AddImage(canvas.Owner, "behind", 0f, 0f, 400f, 400f));
        var image = scene.AddImage(canvas.Owner, "button", 0f, 0f, 200f, 200f);
        var button = image.Owner.AddComponent<Button>();
        button.Interactable = buttonInteractable;
        // The group sits on the canvas object and applies to the button beneath it, so either
        // switch alone is enough to disable the button.
        canvas.Owner.AddComponent<CanvasGroup>().Interactable = groupInteractable;
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        scene.Tap(new Vector2(100f, 100f));

        Assert.Equal(expectedClicks, clicks);
        // The image behind records whatever reaches it. An empty journal in all three cases shows
        // that a disabled button takes the pointer without letting it fall through.
        Assert.Empty(journal);
        Assert.Equal(button.IsInteractable() ? Color.White : button.DisabledColor, image.Tint);
    }

    [Fact]
    public void A_held_button_shows_its_pressed_tint_until_released()
    {
        var image = scene.AddImage(canvas.Owner, "button", 0f, 0f, 200f, 200f);
        var button = image.Owner.AddComponent<Button>();
        scene.Input.FeedTouchBegan(1, new Vector2(100f, 100f));
        scene.Clock.StepFrame();
        Assert.True(button.IsPressed);
        Assert.Equal(button.PressedColor, image.Tint);

        // Released far outside the button, which must still lose its pressed state and return to
        // the normal tint rather than stay stuck.
        scene.Input.FeedTouchEnded(1, new Vector2(900f, 900f));
        scene.Clock.StepFrame();
        Assert.False(button.IsPressed);
        Assert.Equal(button.NormalColor, image.Tint);
    }

    [Fact]
    public void Events_bubble_to_the_nearest_parent_with_a_handler()
    {
        var parent = Recorded(scene.AddImage(canvas.Owner, "parent", 0f, 0f, 400f, 400f));
        // The icon has no handler, so the events climb to its parent. The raycast result keeps the
        // icon, the object that was really hit, so the hit object and the receiver may differ.
        scene.AddImage(parent.Owner, "icon", 0f, 0f, 100f, 100f);

        scene.Tap(new Vector2(50f, 50f));

        Assert.Equal(["parent:down:1", "parent:up:1", "parent:click:1"], journal);
        Assert.Equal("icon", scene.Events.GetPointer(1)!.PointerCurrentRaycast?.Name);
    }

    [Fact]
    public void Dragging_a_button_inside_a_scroller_hands_the_pointer_to_the_scroller()
    {
        var list = scene.AddImage(canvas.Owner, "list", 0f, 0f, 600f, 600f);
        var scroller = list.Owner.AddComponent<DragOnly>();
        scroller.Journal = journal;
        // The press goes to the button, the nearest object that handles it, while the drag goes to
        // the list, because the button takes no drags.
        var button = scene.AddImage(list.Owner, "button", 0f, 0f, 200f, 200f).Owner.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        scene.Input.FeedTouchBegan(1, new Vector2(100f, 100f));
        scene.Clock.StepFrame();
        Assert.True(button.IsPressed);
        scene.Input.FeedTouchMoved(1, new Vector2(100f, 150f));
        scene.Clock.StepFrame();
        // Once the list takes over the drag, the button is released early. The finger is later
        // lifted at (100, 150), still inside the button, so it is this hand-over and not the
        // position that prevents the click.
        Assert.False(button.IsPressed);
        scene.Input.FeedTouchEnded(1, new Vector2(100f, 150f));
        scene.Clock.StepFrame();

        Assert.Equal(0, clicks);
        Assert.Equal(["list:begin", "list:drag", "list:end"], journal);
    }

    [Fact]
    public void A_tap_within_one_frame_presses_and_clicks()
    {
        Recorded(scene.AddImage(canvas.Owner, "button", 0f, 0f, 200f, 200f));
        // Press and release arrive before a single step, so both must be handled in that frame and
        // in order; looking only at the state at the end of the frame would miss the tap.
        scene.Input.FeedTap(4, new Vector2(100f, 100f));
        scene.Clock.StepFrame();

        Assert.Equal(["button:down:4", "button:up:4", "button:click:4"], journal);
    }

    [Fact]
    public void The_mouse_is_pointer_zero()
    {
        Recorded(scene.AddImage(canvas.Owner, "button", 0f, 0f, 200f, 200f));
        scene.Input.FeedMouse(new Vector2(100f, 100f), buttonHeld: true);
        scene.Clock.StepFrame();
        // Reports the button as held for a second frame, which must not send another down.
        scene.Input.FeedMouse(new Vector2(100f, 100f), buttonHeld: true);
        scene.Clock.StepFrame();
        scene.Input.FeedMouse(new Vector2(100f, 100f), buttonHeld: false);
        scene.Clock.StepFrame();

        Assert.Equal(["button:down:0", "button:up:0", "button:click:0"], journal);
    }

    [Fact]
    public void A_cancelled_touch_releases_without_a_click()
    {
        Recorded(scene.AddImage(canvas.Owner, "button", 0f, 0f, 200f, 200f));
        scene.Input.FeedTouchBegan(1, new Vector2(100f, 100f));
        scene.Clock.StepFrame();
        // The touch is still over the button, so a normal release would have clicked; a cancelled
        // one sends only the up.
        scene.Input.ReleaseAll();
        scene.Clock.StepFrame();

        Assert.Equal(["button:down:1", "button:up:1"], journal);
        Assert.False(scene.Events.IsPointerPressed(1));
    }

    [Fact]
    public void A_hidden_pressed_object_gets_no_up_and_nothing_stays_held()
    {
        var button = Recorded(scene.AddImage(canvas.Owner, "button", 0f, 0f, 200f, 200f));
        scene.Input.FeedTouchBegan(1, new Vector2(100f, 100f));
        scene.Clock.StepFrame();
        // Hidden between the press and the release, so the button gets no further events, but the
        // pointer must still be let go or it would count as pressed from then on.
        button.Owner.SetActive(false);
        scene.Input.FeedTouchEnded(1, new Vector2(100f, 100f));
        scene.Clock.StepFrame();

        Assert.Equal(["button:down:1"], journal);
        Assert.False(scene.Events.IsPointerPressed(1));
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_others_still_run()
    {
        var image = scene.AddImage(canvas.Owner, "button", 0f, 0f, 200f, 200f);
        // Added before the recorder, so its exception comes up while the same object still has
        // another handler to serve.
        image.Owner.AddComponent<Throwing>();
        Recorded(image);

        scene.Tap(new Vector2(100f, 100f));

        Assert.Contains("button:click:1", journal);
        // The log entry names the component type and the event as OnDown, which is not the name of
        // the interface method.
        Assert.True(scene.World.Log.Contains(LogLevel.Error, "Throwing.OnDown"));
    }

    [Fact]
    public void Events_are_sent_in_the_frame_callbacks_once_per_frame()
    {
        Recorded(scene.AddImage(canvas.Owner, "button", 0f, 0f, 200f, 200f));
        scene.Input.FeedTouchBegan(1, new Vector2(100f, 100f));
        scene.Clock.StepFrame();
        // An extra call after the frame sends nothing more, so the journal still holds just the
        // one down. It doesn't advance the world either: the frame count stays at 1.
        scene.Events.Process();
        Assert.Single(journal);
        Assert.Equal(FramePhase.Idle, scene.World.Phase);
        Assert.Equal(1, scene.World.Clock.FrameCount);
    }

    [Fact]
    public void Only_the_first_event_system_sends_events()
    {
        var second = scene.World.CreateObject("second").AddComponent<EventSystem>();
        Assert.Same(scene.Events, EventSystem.Current);
        Recorded(scene.AddImage(canvas.Owner, "button", 0f, 0f, 200f, 200f));

        scene.Tap(new Vector2(100f, 100f));

        // One tap gives down, up and click; if both systems sent events, there would be six
        // entries.
        Assert.Equal(3, journal.Count);
        scene.Events.Owner.Destroy();
        scene.Clock.StepFrame();
        // When the current system is destroyed, the remaining one takes its place after the next
        // frame.
        Assert.Same(second, EventSystem.Current);
    }

    [Fact]
    public void Switching_the_event_system_off_releases_held_pointers_but_removing_it_only_forgets_them()
    {
        Recorded(scene.AddImage(canvas.Owner, "button", 0f, 0f, 200f, 200f));
        scene.Input.FeedTouchBegan(1, new Vector2(100f, 100f));
        scene.Clock.StepFrame();
        // The up is sent at once, inside this assignment: the journal is checked before another
        // frame is stepped.
        scene.Events.Enabled = false;
        Assert.Equal(["button:down:1", "button:up:1"], journal);

        scene.Events.Enabled = true;
        // The touch was already released by the switch-off, so ending it now adds no second up.
        // Pointer 2 then starts a new press that is still held when the system is destroyed, and
        // its up never comes.
        scene.Input.FeedTouchEnded(1, new Vector2(100f, 100f));
        scene.Input.FeedTouchBegan(2, new Vector2(100f, 100f));
        scene.Clock.StepFrame();
        scene.Events.Owner.Destroy();
        scene.Clock.StepFrame();

        Assert.Equal(["button:down:1", "button:up:1", "button:down:2"], journal);
    }

    /// <summary>
    /// Puts a recorder on the graphic's own object and points it at the shared journal, so entries
    /// from several objects line up in the order they were sent. Call it before feeding input, or
    /// earlier events go unrecorded.
    /// </summary>
    private PointerRecorder Recorded(Graphic graphic)
    {
        var recorder = graphic.Owner.AddComponent<PointerRecorder>();
        recorder.Journal = journal;
        return recorder;
    }

    /// <summary>
    /// Handles drags but no presses or clicks, so a press on a child button stays with the button
    /// while the drag climbs up to this component.
    /// </summary>
    private sealed class DragOnly : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        /// <summary>
        /// Starts as a private list; the test swaps in the shared journal before any input.
        /// </summary>
        public List<string> Journal { get; set; } = [];

        public void OnBeginDrag(PointerEventData eventData) => Journal.Add($"{Owner.Name}:begin");

        public void OnDrag(PointerEventData eventData) => Journal.Add($"{Owner.Name}:drag");

        public void OnEndDrag(PointerEventData eventData) => Journal.Add($"{Owner.Name}:end");
    }

    private sealed class Throwing : Component, IPointerDownHandler
    {
        public void OnPointerDown(PointerEventData eventData) => throw new InvalidOperationException("broken handler");
    }
}
