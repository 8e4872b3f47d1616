/*
 * Checks how the camera rig follows its target, in the physics-step mode that the constructor sets
 * up and in the end-of-frame mode that the last test builds in a world of its own. The constructor
 * leaves the rig at height 3 over a target at 0, already measured, and the expected heights in the
 * tests follow from that. Tests move the target or start a zoom, step the clock, then read the rig
 * and the camera.
 */
using System.Numerics;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.Timing;
using Velkaris.Presentation;

namespace Velkaris.Tests.Presentation;

public sealed class CameraFollowTests : IDisposable
{
    private readonly World world = new();
    private readonly ManualClock clock;
    private readonly SceneObject target;
    private readonly CameraFollow rig;
    private readonly Camera camera;

    public CameraFollowTests()
    {
        clock = new ManualClock(world);
        target = world.CreateObject("hero");
        var rigObject = world.CreateObject("rig");
        // The rig is placed before its component is added, because this height becomes both the
        // offset and the lowest height the rig returns to.
        rigObject.Position = new Vector2(0f, 3f);
        camera = world.CreateObject("camera", rigObject).AddComponent<Camera>();
        rig = rigObject.AddComponent<CameraFollow>();
        rig.isFixedUpdate = true;
        rig.targetTrans = target;
        // The measurement is taken one step after enabling, so this step must run before a test
        // moves the target, or the offset would come out wrong.
        clock.StepPhysics(1);
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_offset_and_start_are_measured_one_frame_after_enabling()
    {
        Assert.Same(rig, CameraFollow.Instance);
        Assert.Same(camera, rig.myCamera);
        Assert.Equal(3f, rig.offsetPos.Y);
        Assert.Equal(3f, rig.startPos.Y);
        Assert.Equal(1f, rig.maxOffsetPos.Y);
    }

    /// <summary>
    /// The rig is kept between target + 1 and target + 3, and not below its start at 3. For 2.5 the
    /// lower limit is 3.5, so the rig rises to it; for -5 the upper limit is -2, so the start
    /// height wins.
    /// </summary>
    [Theory]
    [InlineData(0f, 3f)] // at the band's upper edge
    [InlineData(1.5f, 3f)] // inside the band: the rig stays
    [InlineData(2.5f, 3.5f)] // closer than 1 below: pushed up to stay 1 above
    [InlineData(10f, 11f)] // above the rig: pushed up
    [InlineData(-5f, 3f)] // far below: pulled down, but never below the start
    public void The_target_stays_between_one_unit_and_the_offset_below_the_rig(float targetY, float expectedRigY)
    {
        target.Position = new Vector2(0.7f, targetY);
        clock.StepPhysics(1);
        Assert.Equal(expectedRigY, rig.Owner.Position.Y, 4);
        // The target also moved to 0.7 sideways; in this mode the rig follows height only.
        Assert.Equal(0f, rig.Owner.Position.X);
    }

    [Fact]
    public void A_falling_target_pulls_the_rig_down_to_the_offset_above_it()
    {
        target.Position = new Vector2(0f, 12f);
        clock.StepPhysics(1);
        Assert.Equal(13f, rig.Owner.Position.Y, 4);

        target.Position = new Vector2(0f, 6f);
        clock.StepPhysics(1);
        // The target falls to 6, so the rig drops to 6 + 3 = 9, still above its start.
        Assert.Equal(9f, rig.Owner.Position.Y, 4);
    }

    [Fact]
    public void The_pause_flag_holds_the_rig()
    {
        rig.isPause = true;
        target.Position = new Vector2(0f, 10f);
        clock.StepPhysics(3);
        Assert.Equal(3f, rig.Owner.Position.Y);
    }

    [Fact]
    public void The_jump_zoom_holds_the_camera_and_the_snap_back_returns_to_the_band_top()
    {
        rig.CameraZoomIn();
        clock.StepPhysics(20);
        Assert.Equal(CameraFollow.ZoomedSize, camera.OrthographicSize, 4);
        // 1.5 is below the start height of 3, so the usual lower limit does not hold during the
        // zoom.
        Assert.Equal(1.5f, rig.Owner.Position.Y, 4);
        Assert.True(rig.isCameraFollowPause);

        // Following would lift the rig to at least 7 here; staying at 1.5 proves that the zoom
        // still holds it.
        target.Position = new Vector2(0f, 6f);
        clock.StepPhysics(5);
        Assert.Equal(1.5f, rig.Owner.Position.Y, 4);

        rig.CameraIdentity();
        // The hold lasts through seven steps and ends on the eighth, when the rig lands at 6 + 3 =
        // 9, the top of the band, and not at the nearest allowed height.
        clock.StepPhysics(7);
        Assert.True(rig.isCameraFollowPause);
        clock.StepPhysics(1);
        Assert.Equal(9f, rig.Owner.Position.Y, 4);
        Assert.Equal(CameraFollow.NormalSize, camera.OrthographicSize, 4);
        Assert.False(rig.isCameraFollowPause);
    }

    [Fact]
    public void The_snap_back_straightens_a_turned_rig_and_cuts_the_zoom_off()
    {
        rig.Owner.Rotation = 4f;
        rig.CameraZoomIn();
        // Two steps leave the zoom unfinished, so the snap back has to stop it; otherwise it would
        // go on changing the size afterwards.
        clock.StepPhysics(2);
        rig.CameraIdentity();
        Assert.Equal(0f, rig.Owner.Rotation);
        clock.StepPhysics(10);
        Assert.Equal(3f, rig.Owner.Position.Y, 4);
        Assert.Equal(CameraFollow.NormalSize, camera.OrthographicSize, 4);
    }

    [Fact]
    public void The_end_of_frame_mode_keeps_a_rigid_offset_on_all_axes()
    {
        using var other = new World();
        var otherClock = new ManualClock(other);
        var hero = other.CreateObject("hero");
        var rigObject = other.CreateObject("rig");
        rigObject.Position = new Vector2(1f, 4f);
        // isFixedUpdate is left unset, so the rig moves with frames and not with physics steps.
        var follow = rigObject.AddComponent<CameraFollow>();
        follow.targetTrans = hero;
        otherClock.StepFrame();

        hero.Position = new Vector2(-2f, -6f);
        // The pause flag does not hold the rig in this mode. The offset is (1, 4), so a hero at
        // (-2, -6) puts the rig at (-1, -2), with no band and no lowest height.
        follow.isPause = true;
        otherClock.StepFrame();
        Assert.Equal(new Vector2(-1f, -2f), rigObject.Position);
    }
}
