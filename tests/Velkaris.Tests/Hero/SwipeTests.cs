/*
 * Feeds hand-made pointer events to a Swipe component and collects what its four direction events
 * fire in one list. Time passes only when a test steps the clock, which decides whether the
 * release or the 0.1 s hold limit judges the drag.
 */
using System.Numerics;
using Velkaris.Engine.Core;
using Velkaris.Engine.Timing;
using Velkaris.Hero;

namespace Velkaris.Tests.Hero;

public sealed class SwipeTests : IDisposable
{
    private static readonly Vector2 Start = new(300f, 300f);
    private readonly World world = new();
    private readonly ManualClock clock;
    private readonly Swipe swipe;
    private readonly List<string> fired = [];

    public SwipeTests()
    {
        clock = new ManualClock(world);
        swipe = world.CreateObject("Swipe").AddComponent<Swipe>();
        swipe.swipeLeft.AddListener(() => fired.Add("left"));
        swipe.swipeRight.AddListener(() => fired.Add("right"));
        swipe.swipeUp.AddListener(() => fired.Add("up"));
        swipe.swipeDown.AddListener(() => fired.Add("down"));
        // Gives the new component one frame before a test sends it input.
        clock.StepFrame();
    }

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(110f, 0f, "right")]
    [InlineData(109f, 0f, null)]
    [InlineData(-110f, 30f, "left")]
    [InlineData(0f, -110f, "down")]
    [InlineData(0f, 109.9f, null)]
    [InlineData(-120f, 120f, "up")]
    [InlineData(120f, -120f, "down")]
    public void A_quick_drag_along_its_main_axis_of_at_least_110_pixels_fires_its_direction(float dx, float dy, string? expected)
    {
        // Three frames of 0.01 s stay under the 0.1 s limit, so the release does the judging. A
        // tie between the axes goes to the vertical one: (-120, 120) gives "up".
        swipe.PointerDown(1, Start);
        clock.StepFrames(3, 0.01f);
        swipe.Drag(1, Start + new Vector2(dx, dy));
        swipe.PointerUp(1, Start + new Vector2(dx, dy));
        Assert.Equal(expected is null ? [] : [expected], fired);
    }

    [Fact]
    public void A_finger_held_0_1_s_is_judged_then_with_its_last_drag_and_its_release_fires_nothing()
    {
        swipe.PointerDown(1, Start);
        swipe.Drag(1, Start + new Vector2(150f, 0f));
        // 3 x 0.03 = 0.09 s is still too early; the next 0.011 s makes 0.101 s.
        clock.StepFrames(3, 0.03f);
        Assert.Empty(fired);
        clock.StepFrame(0.011f);
        Assert.Equal(["right"], fired);
        // Judging drops the pointer, so the later release 300 pixels to the left finds nothing to
        // judge.
        Assert.Equal(Swipe.NoPointer, swipe.pointerId);

        swipe.PointerUp(1, Start + new Vector2(-300f, 0f));
        Assert.Equal(["right"], fired);
    }

    [Fact]
    public void Only_the_first_finger_is_tracked()
    {
        swipe.PointerDown(1, Start);
        swipe.PointerDown(2, Start + new Vector2(500f, 0f));
        swipe.Drag(2, Start + new Vector2(-500f, 0f));
        swipe.PointerUp(2, Start + new Vector2(-500f, 0f));
        Assert.Empty(fired);
        // No Drag came before this release, so its own position supplies the 200 pixels.
        swipe.PointerUp(1, Start + new Vector2(0f, 200f));
        Assert.Equal(["up"], fired);
    }
}
