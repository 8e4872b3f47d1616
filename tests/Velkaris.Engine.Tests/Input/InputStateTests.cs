/*
 * Checks that fed input becomes visible state one frame at a time. The Feed methods and SetKeyHeld
 * queue reports, and the next clock step turns them into held keys, down and up edges, touches,
 * mouse position and scroll, which the getters then read. So a test feeds first, steps the
 * ManualClock, and reads last; reading before the step shows the old state. World, clock and input
 * state are made anew for each test, and disposing the world ends them.
 */
using System.Numerics;
using Velkaris.Engine.Core;
using Velkaris.Engine.Input;
using Velkaris.Engine.Timing;

namespace Velkaris.Engine.Tests.Input;

public sealed class InputStateTests : IDisposable
{
    private readonly World world = new();
    private readonly ManualClock clock;
    private readonly InputState input;

    public InputStateTests()
    {
        clock = new ManualClock(world);
        input = InputState.For(world);
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_service_is_one_per_world()
    {
        Assert.Same(input, InputState.For(world));
        Assert.Same(input, world.GetService<InputState>());
    }

    [Fact]
    public void A_key_goes_down_is_held_then_comes_up_over_frames()
    {
        input.FeedKeyDown(Key.X);
        // The press is still queued here; it takes effect when the clock steps.
        Assert.False(input.GetKey(Key.X));

        clock.StepFrame();
        Assert.Equal((true, true, false), Read(Key.X));

        clock.StepFrame();
        // The down edge lasts one frame, while the held flag stays until an up report is applied.
        Assert.Equal((true, false, false), Read(Key.X));

        input.FeedKeyUp(Key.X);
        clock.StepFrame();
        Assert.Equal((false, false, true), Read(Key.X));

        clock.StepFrame();
        Assert.Equal((false, false, false), Read(Key.X));
    }

    [Fact]
    public void A_tap_of_a_key_is_down_and_up_in_one_frame()
    {
        input.FeedKeyTap(Key.Space);
        clock.StepFrame();
        // Both edges show although the key does not count as held, because it is already up when
        // the frame's reports have been applied. Code that looks at GetKey alone would miss the
        // tap.
        Assert.Equal((false, true, true), Read(Key.Space));
        Assert.True(input.AnyKeyDown);
    }

    [Fact]
    public void Polled_keys_make_edges_only_on_change()
    {
        input.SetKeyHeld(Key.Left, true);
        clock.StepFrame();
        input.SetKeyHeld(Key.Left, true);
        clock.StepFrame();
        Assert.Equal((true, false, false), Read(Key.Left));
        input.SetKeyHeld(Key.Left, false);
        // Right was not held before, so polling it as not held is no change and must not make an
        // up edge.
        input.SetKeyHeld(Key.Right, false);
        clock.StepFrame();
        Assert.Equal((false, false, true), Read(Key.Left));
        Assert.Equal((false, false, false), Read(Key.Right));
    }

    [Fact]
    public void Frames_nobody_reads_still_pass_one_by_one()
    {
        input.FeedKeyDown(Key.Z);
        clock.StepFrame();
        input.FeedKeyUp(Key.Z);
        clock.StepFrame();
        clock.StepFrame();

        // Had the frames been worked out at reading time, the old down or up edge could still show
        // here.
        Assert.Equal((false, false, false), Read(Key.Z));
    }

    [Fact]
    public void Input_fed_during_a_frame_is_seen_the_next_frame()
    {
        var bot = world.CreateObject("bot").AddComponent<KeyBot>();
        bot.Input = input;
        clock.StepFrame();
        // The bot looks for the key before feeding it, and the test's own read after the step
        // agrees: a report made inside a frame waits for the next one.
        Assert.False(bot.SawKey);
        Assert.False(input.GetKeyDown(Key.Enter));

        clock.StepFrame();
        Assert.True(bot.SawKey);
        Assert.True(input.GetKeyDown(Key.Enter));
    }

    [Fact]
    public void Touches_move_through_their_phases_and_go_after_ending()
    {
        input.FeedTouchBegan(5, new Vector2(10f, 10f));
        clock.StepFrame();
        var touch = Assert.Single(input.Touches.ToArray());
        // Touch takes id, phase, position, delta, start position and whether it began this frame.
        // A new touch has zero delta and starts where it is.
        Assert.Equal(new Touch(5, TouchPhase.Began, new Vector2(10f, 10f), Vector2.Zero, new Vector2(10f, 10f), true), touch);

        clock.StepFrame();
        Assert.Equal(TouchPhase.Stationary, input.GetTouch(0).Phase);

        input.FeedTouchMoved(5, new Vector2(15f, 12f));
        input.FeedTouchMoved(5, new Vector2(20f, 14f));
        clock.StepFrame();
        Assert.True(input.TryGetTouchById(5, out touch));
        Assert.Equal(TouchPhase.Moved, touch.Phase);
        // Both moves fall in one frame, so the delta spans them: (20, 14) less last frame's (10,
        // 10) gives (10, 4), not the (5, 2) of the last move.
        Assert.Equal(new Vector2(10f, 4f), touch.Delta);
        Assert.False(touch.BeganThisFrame);

        input.FeedTouchEnded(5, new Vector2(20f, 14f));
        clock.StepFrame();
        Assert.Equal(TouchPhase.Ended, input.GetTouch(0).Phase);

        // An ended touch stays readable for one frame, then leaves the list.
        clock.StepFrame();
        Assert.Equal(0, input.TouchCount);
    }

    [Fact]
    public void Bad_touch_reports_have_clear_meanings()
    {
        // Ending the unknown id 9 does nothing. Moving the unknown id 2 starts a touch at (1, 1),
        // and the began report for that id, now already down, just moves it to (3, 3).
        input.FeedTouchEnded(9, Vector2.Zero);
        input.FeedTouchMoved(2, new Vector2(1f, 1f));
        input.FeedTouchBegan(2, new Vector2(3f, 3f));
        clock.StepFrame();

        var touch = Assert.Single(input.Touches.ToArray());
        Assert.Equal(2, touch.Id);
        Assert.True(touch.BeganThisFrame);
        Assert.Equal(new Vector2(1f, 1f), touch.StartPosition);
        Assert.Equal(new Vector2(3f, 3f), touch.Position);
    }

    [Fact]
    public void The_mouse_is_touch_zero_while_its_button_is_held()
    {
        input.FeedMouse(new Vector2(5f, 5f), buttonHeld: false);
        clock.StepFrame();
        Assert.Equal(0, input.TouchCount);
        Assert.Equal(new Vector2(5f, 5f), input.MousePosition);

        input.FeedMouse(new Vector2(6f, 5f), buttonHeld: true);
        clock.StepFrame();
        Assert.Equal(TouchPhase.Began, input.GetTouch(0).Phase);
        Assert.Equal(0, input.GetTouch(0).Id);

        input.FeedMouse(new Vector2(6f, 5f), buttonHeld: true);
        clock.StepFrame();
        Assert.Equal(TouchPhase.Stationary, input.GetTouch(0).Phase);

        input.FeedMouse(new Vector2(9f, 5f), buttonHeld: false);
        clock.StepFrame();
        // The release also carries a move: from (6, 5) to (9, 5) gives a delta of (3, 0), and the
        // start stays where the button went down.
        Assert.Equal(new Touch(0, TouchPhase.Ended, new Vector2(9f, 5f), new Vector2(3f, 0f), new Vector2(6f, 5f), false), input.GetTouch(0));
    }

    [Fact]
    public void A_quick_tap_shows_as_begun_and_ended_in_one_frame()
    {
        input.FeedTap(1, new Vector2(4f, 4f));
        clock.StepFrame();

        var touch = input.GetTouch(0);
        Assert.Equal(TouchPhase.Ended, touch.Phase);
        // A touch has one phase, and the end wins it, so this flag is what still tells that the
        // touch began.
        Assert.True(touch.BeganThisFrame);
    }

    [Fact]
    public void Release_all_lets_go_of_keys_and_cancels_touches()
    {
        input.FeedKeyDown(Key.Up);
        input.FeedTouchBegan(1, Vector2.One);
        clock.StepFrame();
        input.ReleaseAll();
        clock.StepFrame();

        Assert.Equal((false, false, true), Read(Key.Up));
        // Canceled, unlike Ended, lets a reader tell a touch that was cut off from a finger that
        // was lifted.
        Assert.Equal(TouchPhase.Canceled, input.GetTouch(0).Phase);
    }

    [Fact]
    public void Wheel_notches_add_up_within_a_frame_and_clear_after()
    {
        input.FeedScroll(1f);
        input.FeedScroll(0.5f);
        // NaN must be dropped before the sum, since adding it would turn the 1.5 into NaN.
        input.FeedScroll(float.NaN);
        clock.StepFrame();
        Assert.Equal(1.5f, input.ScrollDelta);
        clock.StepFrame();
        Assert.Equal(0f, input.ScrollDelta);
    }

    [Fact]
    public void Feeding_every_frame_with_nobody_reading_keeps_only_the_next_frame_waiting()
    {
        for (var i = 0; i < 1000; i++)
        {
            input.FeedMouse(new Vector2(i, i), buttonHeld: i % 2 == 0);
            clock.StepFrame();
        }

        input.FeedKeyDown(Key.A);
        // After a thousand unread frames the queue holds no backlog, just what waits for the next
        // step. The upper bound leaves room for more than the one key report.
        Assert.InRange(input.PendingCount, 1, 3);
        clock.StepFrame();
        Assert.True(input.GetKeyDown(Key.A));
        Assert.Equal(new Vector2(999f, 999f), input.MousePosition);
    }

    /// <summary>
    /// Gathers the three key flags in the order held, down, up, so that one comparison covers a
    /// key's whole state.
    /// </summary>
    private (bool Held, bool Down, bool Up) Read(Key key) => (input.GetKey(key), input.GetKeyDown(key), input.GetKeyUp(key));

    private sealed class KeyBot : Component
    {
        private bool fed;

        public InputState? Input { get; set; }

        public bool SawKey { get; private set; }

        protected override void OnFrame()
        {
            // Reads before it feeds, so the first frame cannot see its own key press. The or keeps
            // a sighting once made, and the fed flag limits the bot to one press.
            SawKey |= Input!.GetKeyDown(Key.Enter);
            if (!fed)
            {
                fed = true;
                Input.FeedKeyDown(Key.Enter);
            }
        }
    }
}
