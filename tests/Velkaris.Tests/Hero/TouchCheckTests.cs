/*
 * Checks how TouchCheck follows a single finger, resets the scroll limiter below it and lifts the
 * menu's touch blocks. The constructor creates the menu first, then the check, then the limiter as
 * a child of the check, and runs one frame. A release is completed by the next frame, while
 * deactivating the object resets it at once.
 */
using Velkaris.Engine.Core;
using Velkaris.Engine.Timing;
using Velkaris.Hero;
using Velkaris.MetaUI;

namespace Velkaris.Tests.Hero;

public sealed class TouchCheckTests : IDisposable
{
    private readonly World world = new();
    private readonly ManualClock clock;
    private readonly TouchCheck check;
    private readonly ScrollRectUILimit limiter;
    private readonly UIMainManager menu;

    public TouchCheckTests()
    {
        clock = new ManualClock(world);
        menu = world.CreateObject("UIMainManager").AddComponent<UIMainManager>();
        check = world.CreateObject("TouchCheck").AddComponent<TouchCheck>();
        limiter = world.CreateObject("List", check.Owner).AddComponent<ScrollRectUILimit>();
        clock.StepFrame();
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_held_finger_adds_up_its_vertical_drag_and_others_are_ignored()
    {
        // A value other than 0 makes the reset by PointerDown visible.
        limiter.dist = 40f;
        check.PointerDown(3);
        Assert.True(check.isNowTouching);
        Assert.Equal(0f, limiter.dist);
        check.PointerDown(4);
        check.Drag(3, 1.5f);
        check.Drag(4, 100f);
        // 1.5 - 4 = -2.5; counting finger 4 as well would give 97.5.
        check.Drag(3, -4f);
        Assert.Equal(-2.5f, check.distY);
        Assert.Equal(3, check.pointerID);
    }

    [Fact]
    public void The_release_takes_effect_one_frame_later_and_frees_the_page_swipe()
    {
        menu.OnlyScrollBlockOn();
        // Both blocks are set by hand, so the release has something to clear.
        menu.fastDragBlock = true;
        check.PointerDown(1);
        check.Drag(1, 10f);
        limiter.dist = 5f;
        check.PointerUp(1);
        Assert.True(check.isNowTouching);
        Assert.Equal(10f, check.distY);

        clock.StepFrame();
        Assert.False(check.isNowTouching);
        Assert.Equal(TouchCheck.NoPointer, check.pointerID);
        Assert.Equal(0f, check.distY);
        Assert.Equal(0f, limiter.dist);
        Assert.False(menu.touchBlockBool);
        Assert.False(menu.fastDragBlock);
    }

    [Fact]
    public void Hiding_it_lets_go_at_once()
    {
        menu.OnlyScrollBlockOn();
        check.PointerDown(1);
        check.Drag(1, 10f);
        // No frame is stepped after this, so the reset cannot depend on the delayed release.
        check.Owner.SetActive(false);
        Assert.False(check.isNowTouching);
        Assert.Equal(0f, check.distY);
        Assert.False(menu.touchBlockBool);
    }
}
