/*
 * Checks when an object counts as off screen, first through the static IsOutside rule with plain
 * pixel positions, then through the component, which tests its object at intervals and switches it
 * off.
 */
using System.Numerics;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.Timing;
using Velkaris.Presentation;

namespace Velkaris.Tests.Presentation;

public sealed class CheckOutOfCameraTests
{
    private static readonly Vector2 Screen = new(540f, 960f);

    /// <summary>
    /// On a 540 by 960 screen the limits are -200 and 740 across, -200 and 1160 up. A position
    /// exactly on a limit still counts as inside.
    /// </summary>
    [Theory]
    [InlineData(270f, -200f, false)]
    [InlineData(270f, -201f, true)]
    [InlineData(270f, 1160f, false)]
    [InlineData(270f, 1161f, true)]
    [InlineData(-200f, 480f, false)]
    [InlineData(-201f, 480f, true)]
    [InlineData(740f, 480f, false)]
    [InlineData(741f, 480f, true)]
    public void Only_more_than_two_hundred_pixels_beyond_an_edge_counts_as_outside(float x, float y, bool outside) =>
        Assert.Equal(outside, CheckOutOfCamera.IsOutside(new Vector2(x, y), Screen));

    [Fact]
    public void An_object_off_screen_is_switched_off_at_the_next_check_and_one_on_screen_stays()
    {
        using var world = new World();
        var clock = new ManualClock(world);
        world.CreateObject("camera").AddComponent<Camera>();
        var far = world.CreateObject("far");
        far.Position = new Vector2(0f, -30f);
        far.AddComponent<CheckOutOfCamera>();
        var near = world.CreateObject("near");
        // The shorter interval gives this object many checks in the time below, so staying active
        // is not down to a check that never ran.
        near.AddComponent<CheckOutOfCamera>().checkIntervalTime = 0.25f;

        // The far object keeps the default interval: still active at 0.9 seconds, off by 1.1.
        clock.StepSeconds(0.9);
        Assert.True(far.ActiveSelf);
        clock.StepSeconds(0.2);
        Assert.False(far.ActiveSelf);
        clock.StepSeconds(3);
        Assert.True(near.ActiveSelf);
    }
}
