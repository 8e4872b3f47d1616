/*
 * Drives a CustomButton through presses, drags, releases and slides, with a clock that moves only
 * when a test steps it. The constructor builds one button with its handle, glow, arrow and bar on
 * a canvas, and subscribes three listeners that append to a shared list. Tests then feed touches
 * through the input state or call PointerDown, Drag and PointerUp directly, and compare the list,
 * the button's fields and the handle's position. The press event is delivered at the end of a
 * frame, so it enters the list only after a step, while release and slide events enter it at once.
 */
using System.Numerics;
using Velkaris.Engine.Core;
using Velkaris.Engine.Input;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.Timing;
using Velkaris.Engine.UI;
using Velkaris.Hero;

namespace Velkaris.Tests.Hero;

public sealed class CustomButtonTests : IDisposable
{
    /// <summary>The button's pivot in screen pixels; the canvas maps one unit to one pixel.</summary>
    private static readonly Vector2 Centre = new(600f, 600f);

    private readonly World world = new();
    private readonly ManualClock clock;
    private readonly InputState input;
    private readonly CustomButton button;
    private readonly RectTransform handle;
    /// <summary>
    /// Events in the order they fired. The press entry also carries the world's phase at that
    /// moment, so one comparison proves both order and timing.
    /// </summary>
    private readonly List<string> fired = [];

    public CustomButtonTests()
    {
        clock = new ManualClock(world);
        UiSystem.For(world).SetScreenSize(1242, 2208);
        input = InputState.For(world);
        EventSystem.Ensure(world);
        var canvas = world.CreateObject("Canvas").AddComponent<Canvas>();
        var obj = world.CreateObject("Button", canvas.Owner);
        var rect = obj.AddComponent<RectTransform>();
        // With both anchors at zero and a centred pivot, the 200-unit square reaches from 500 to
        // 700 on both axes, so a touch at Centre lands in its middle.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f);
        rect.SizeDelta = new Vector2(200f);
        rect.AnchoredPosition = Centre;
        obj.AddComponent<Image>();
        var handleObject = world.CreateObject("Handle", obj);
        handle = handleObject.AddComponent<RectTransform>();
        handle.SizeDelta = new Vector2(120f);
        var glow = world.CreateObject("Glow", obj).AddComponent<Image>();
        // A glow that took raycasts could catch the touch meant for the button beneath it.
        glow.RaycastTarget = false;
        // The parts are set in the initialiser, so they are in place before the component joins
        // the object. The face image is left out on purpose: the button finds it on its own
        // object.
        button = obj.AddComponent(new CustomButton
        {
            targetSlideImage = handleObject.AddComponent<Image>(),
            slideRectransform = handle,
            slideArrowImage = world.CreateObject("Arrow", obj),
            glowImage = glow,
            swipeImage = world.CreateObject("Bar", obj).AddComponent<Image>(),
        });
        button.onDownEvent.AddListener(() => fired.Add($"down@{world.Phase}"));
        button.onUpEvent.AddListener(() => fired.Add("up"));
        button.onSlideEvent.AddListener(() => fired.Add("slide"));
        clock.StepFrame();
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_face_is_the_image_on_the_button_and_slide_mode_starts_off()
    {
        Assert.Same(button.GetComponent<Image>(), button.targetImage);
        Assert.False(button.isSlideSkill);
        Assert.False(button.slideArrowImage!.ActiveSelf);
        Assert.Equal(CustomButton.NoPointer, button.pointerId);
    }

    [Fact]
    public void The_press_event_fires_at_the_end_of_the_frame_of_the_press()
    {
        // This press takes the whole route through the input state and the event system, so the
        // finger's id 4 has to come out again as the button's pointerId.
        input.FeedTouchBegan(4, Centre);
        clock.StepFrame();
        Assert.Equal([$"down@{FramePhase.EndOfFrame}"], fired);
        Assert.Equal(4, button.pointerId);
        Assert.Equal(button.onDownColor, button.targetImage!.Color);
    }

    [Fact]
    public void A_press_outside_a_frame_waits_for_the_next_frame_end()
    {
        // Called between frames, the press takes the button immediately but its event is held
        // back, which is why the list is still empty before the step.
        button.PointerDown(1, Centre);
        Assert.Empty(fired);
        clock.StepFrame();
        Assert.Equal([$"down@{FramePhase.EndOfFrame}"], fired);
    }

    [Fact]
    public void A_second_finger_is_refused_and_its_release_does_nothing_while_the_first_still_works()
    {
        button.PointerDown(1, Centre);
        button.PointerDown(2, Centre);
        clock.StepFrame();
        Assert.Equal(1, button.pointerId);

        // Finger 2 never got the button, so its release must neither free the pointer nor add an
        // "up". The single "up" in the list comes from finger 1.
        button.PointerUp(2, Centre);
        Assert.Equal(1, button.pointerId);
        button.PointerUp(1, Centre);
        Assert.Equal([$"down@{FramePhase.EndOfFrame}", "up"], fired);
        Assert.Equal(CustomButton.NoPointer, button.pointerId);
        Assert.Equal(button.onUpColor, button.targetImage!.Color);
    }

    [Fact]
    public void With_multi_touch_any_finger_may_take_and_release_the_button()
    {
        button.isMultiTouchActive = true;
        button.PointerDown(1, Centre);
        button.PointerDown(2, Centre);
        Assert.Equal(2, button.pointerId);
        // Finger 2 holds the button by now, yet the release of finger 1 counts. No frame has been
        // stepped, so neither press event has fired and "up" stands alone.
        button.PointerUp(1, Centre);
        Assert.Equal(["up"], fired);
    }

    [Fact]
    public void A_blocked_button_refuses_presses_but_a_finger_already_on_it_still_releases()
    {
        button.isButtonBlock = true;
        button.PointerDown(1, Centre);
        clock.StepFrame();
        button.PointerUp(1, Centre);
        Assert.Empty(fired);

        button.isButtonBlock = false;
        button.PointerDown(2, Centre);
        // The block arrives after the press was accepted but before the frame ends. It stops new
        // presses only, so the waiting press event and the release both still go through.
        button.isButtonBlock = true;
        clock.StepFrame();
        button.PointerUp(2, Centre);
        Assert.Equal([$"down@{FramePhase.EndOfFrame}", "up"], fired);
    }

    /// <summary>
    /// The limit is strict: exactly 180 is still a plain release and 180.5 is the first slide. The
    /// -50 case drags downwards, where the handle stays at 0.
    /// </summary>
    [Theory]
    [InlineData(180f, "up")]
    [InlineData(180.5f, "slide")]
    [InlineData(260f, "slide")]
    [InlineData(-50f, "up")]
    public void In_slide_mode_a_release_above_180_fires_the_slide_instead_of_the_release(float y, string expected)
    {
        button.SlideOn();
        button.PointerDown(1, Centre);
        button.Drag(1, Centre + new Vector2(30f, y));
        Assert.Equal(Math.Clamp(y, 0f, CustomButton.SlideTopY), handle.AnchoredPosition.Y);
        // The 30 pixels sideways are dropped, because the handle follows the finger on the
        // vertical axis only.
        Assert.Equal(0f, handle.AnchoredPosition.X);
        button.PointerUp(1, Centre + new Vector2(30f, y));
        Assert.Equal([expected], fired);
    }

    [Fact]
    public void The_handle_stops_at_the_top_of_the_slide()
    {
        button.SlideOn();
        button.PointerDown(1, Centre);
        button.Drag(1, Centre + new Vector2(0f, 900f));
        Assert.Equal(CustomButton.SlideTopY, handle.AnchoredPosition.Y);
    }

    [Fact]
    public void Outside_slide_mode_a_drag_never_moves_the_handle_and_the_release_fires_wherever_the_finger_is()
    {
        button.PointerDown(1, Centre);
        button.Drag(1, Centre + new Vector2(0f, 300f));
        Assert.Equal(0f, handle.AnchoredPosition.Y);
        // The finger lifts far outside the 200-unit square and well above 180, but without slide
        // mode neither changes the outcome.
        button.PointerUp(1, Centre + new Vector2(500f, 900f));
        Assert.Equal(["up"], fired);
    }

    [Fact]
    public void A_slide_released_below_the_snap_drops_straight_back_in_0_2_s_of_real_time()
    {
        // With scaled time frozen, the handle can only come back if its return runs on unscaled
        // time.
        world.Clock.TimeScale = 0f;
        button.SlideOn();
        button.PointerDown(1, Centre);
        // A height of 200 is past the 180 that fires the slide but still under the snap, so the
        // handle returns without stopping at the top.
        button.Drag(1, Centre + new Vector2(0f, 200f));
        button.PointerUp(1, Centre + new Vector2(0f, 200f));
        // Ten steps of 0.01 s make 0.1 s, halfway through the return, so the handle must be
        // strictly between its ends. Eleven more make 0.21 s, just past the end.
        clock.StepFrames(10, 0.01f);
        Assert.InRange(handle.AnchoredPosition.Y, 1f, 199f);
        clock.StepFrames(11, 0.01f);
        Assert.Equal(0f, handle.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void A_slide_released_above_the_snap_flashes_at_the_top_before_it_returns()
    {
        world.Clock.TimeScale = 0f;
        button.SlideOn();
        button.PointerDown(1, Centre);
        button.Drag(1, Centre + new Vector2(0f, 300f));
        button.PointerUp(1, Centre + new Vector2(0f, 300f));

        // The checks fall at 0.16 s, with the handle at the top and enlarged to 1.15, at 0.51 s,
        // with it still held there, and at 0.71 s, with position and scale back at rest.
        clock.StepFrames(16, 0.01f);
        Assert.Equal(CustomButton.SlideTopY, handle.AnchoredPosition.Y, 3);
        Assert.Equal(1.15f, handle.Owner.LocalScale.X, 3);
        clock.StepFrames(35, 0.01f);
        Assert.Equal(CustomButton.SlideTopY, handle.AnchoredPosition.Y, 3);
        clock.StepFrames(20, 0.01f);
        Assert.Equal(0f, handle.AnchoredPosition.Y, 3);
        Assert.Equal(1f, handle.Owner.LocalScale.X, 3);
    }

    [Fact]
    public void A_press_puts_a_handle_left_at_the_top_back_at_rest_at_once()
    {
        // Set by hand to imitate a handle left over from an earlier slide. No frame follows the
        // press, so the reset has to be immediate and not an animation.
        handle.AnchoredPosition = new Vector2(0f, 300f);
        button.PointerDown(1, Centre);
        Assert.Equal(Vector2.Zero, handle.AnchoredPosition);
    }

    [Fact]
    public void Slide_mode_shows_the_arrow_and_glow_and_hides_the_face()
    {
        button.SlideOn();
        Assert.True(button.isSlideSkill);
        Assert.True(button.slideArrowImage!.ActiveSelf);
        Assert.False(button.targetImage!.Owner.ActiveSelf);
        // The glow is switched through its alpha, while the arrow and the face are switched
        // through their objects' active flags.
        Assert.Equal(1f, button.glowImage!.Color.A);

        button.SlideOff();
        Assert.False(button.isSlideSkill);
        Assert.False(button.slideArrowImage.ActiveSelf);
        Assert.True(button.targetImage.Owner.ActiveSelf);
        Assert.Equal(0f, button.glowImage.Color.A);
    }

    [Fact]
    public void The_slide_colour_keeps_the_alpha_of_the_bar_and_glow()
    {
        // The two alphas differ from each other and from the new colour's 1, so a copied or
        // mixed-up alpha would show.
        button.swipeImage!.Color = new Color(1f, 1f, 1f, 0.4f);
        button.glowImage!.Color = new Color(1f, 1f, 1f, 0.5f);
        button.SetSlideColor(new Color(1f, 0f, 0f, 1f));
        Assert.Equal(new Color(1f, 0f, 0f, 0.4f), button.swipeImage.Color);
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), button.glowImage.Color);
    }

    [Fact]
    public void Hiding_the_button_releases_it_without_an_event()
    {
        button.PointerDown(1, Centre);
        // No PointerUp follows, so hiding must free the pointer itself. A kept id would make the
        // button refuse the next finger.
        button.Owner.SetActive(false);
        Assert.Equal(CustomButton.NoPointer, button.pointerId);
        Assert.Equal(button.onUpColor, button.targetImage!.Color);
    }

    [Fact]
    public void The_sprite_type_swaps_the_face_picture()
    {
        // Four bytes for each of the 2 by 2 pixels make 16. Both sprites share the texture but are
        // separate objects, which is what Assert.Same tells apart.
        var texture = new Texture("t", 2, 2, new byte[16]);
        var down = Sprite.FromTexture(texture);
        var up = Sprite.FromTexture(texture);
        button.type = ButtonType.Sprite;
        button.onDownSprite = down;
        button.onUpSprite = up;
        button.PointerDown(1, Centre);
        Assert.Same(down, button.targetImage!.Sprite);
        button.PointerUp(1, Centre);
        Assert.Same(up, button.targetImage.Sprite);
    }
}
