/*
 * Checks how rigid bodies move: gravity, impulses, forces, frozen axes, kinematic motion and
 * refused values. Tests make bodies through a PhysicsHarness, run a number of fixed steps and
 * compare position and velocity with results worked out from the step length. The harness owns the
 * world and is made anew for each test, so step counts start at zero. Impulses act at once, while
 * forces and MovePosition wait for the next step.
 */
using System.Numerics;
using Velkaris.Engine.Physics;
using Velkaris.Engine.Timing;

namespace Velkaris.Engine.Tests.Physics;

public sealed class BodyMotionTests : IDisposable
{
    /// <summary>
    /// Taken from the clock so that expected values follow if the fixed step changes.
    /// </summary>
    private const float Step = Clock.FixedStep;
    private const float G = 9.81f;
    private readonly PhysicsHarness harness = new();

    public void Dispose() => harness.Dispose();

    [Theory]
    [InlineData(1, 1f)]
    [InlineData(10, 1f)]
    [InlineData(50, 1f)]
    [InlineData(50, 2.5f)]
    [InlineData(25, 0f)]
    public void A_body_under_gravity_falls_the_semi_implicit_Euler_distance(int steps, float gravityScale)
    {
        // Semi-implicit Euler: v(k) = v(k-1) - g·s·dt, then y(k) = y(k-1) + v(k)·dt.
        // From rest that is y(N) = y0 - g·s·dt²·(1 + 2 + ... + N) = y0 - g·s·dt²·N(N+1)/2.
        var body = harness.Body("faller", new Vector2(0f, 100f), Vector2.One);
        body.GravityScale = gravityScale;

        harness.Steps(steps);

        // For 10 steps the sum 1 + 2 + ... + 10 is 10 · 11 / 2 = 55 times g·s·dt². Dividing by 2.0
        // makes the result a double, so the position is compared as a double to three decimals.
        var expectedDrop = G * gravityScale * Step * Step * steps * (steps + 1) / 2.0;
        // The formula holds only if exactly this many steps ran, so that is checked before the
        // position.
        Assert.Equal(steps, harness.World.Clock.PhysicsStepCount);
        Assert.Equal(100.0 - expectedDrop, body.Position.Y, 3);
        Assert.Equal(-G * gravityScale * Step * steps, body.Velocity.Y, 3);
        Assert.Equal(0f, body.Position.X);
    }

    [Fact]
    public void A_kinematic_body_ignores_gravity_impulses_and_forces_but_moves_by_its_velocity()
    {
        var body = harness.Body("platform", new Vector2(1f, 2f), Vector2.One, kinematic: true);
        body.Velocity = new Vector2(0.5f, -1f);

        body.AddImpulse(new Vector2(100f, 100f));
        body.AddForce(new Vector2(0f, 5000f));
        harness.Steps(10);

        // Neither the push nor gravity may leave a trace in the velocity, which alone moves the
        // body.
        Assert.Equal(new Vector2(0.5f, -1f), body.Velocity);
        Assert.Equal(1f + (0.5f * Step * 10), body.Position.X, 4);
        Assert.Equal(2f - (1f * Step * 10), body.Position.Y, 4);
    }

    [Fact]
    public void Moving_a_kinematic_body_by_hand_teleports_it_and_keeps_its_velocity()
    {
        var body = harness.Body("platform", Vector2.Zero, Vector2.One, kinematic: true);
        body.Velocity = new Vector2(0f, 2f);
        harness.Steps(1);

        body.Owner.Position = new Vector2(5f, 5f);
        harness.Steps(1);

        Assert.Equal(new Vector2(0f, 2f), body.Velocity);
        // The step starts from the place set by hand and adds one step of velocity. The jump
        // itself is not turned into speed.
        Assert.Equal(5f + (2f * Step), body.Position.Y, 5);
        Assert.Equal(5f, body.Position.X);
    }

    [Fact]
    public void A_body_switched_back_to_dynamic_falls_again()
    {
        var body = harness.Body("hero", new Vector2(0f, 10f), Vector2.One, kinematic: true);
        harness.Steps(5);
        Assert.Equal(10f, body.Position.Y);

        body.IsKinematic = false;
        harness.Steps(1);

        // One step's worth of speed shows that the five kinematic steps saved up no fall.
        Assert.Equal(-G * Step, body.Velocity.Y, 5);
        Assert.True(body.Position.Y < 10f);
    }

    [Theory]
    [InlineData(1f, 0f, 15f, 15f)]
    [InlineData(100f, 0f, 1500f, 15f)]
    [InlineData(1000f, 0f, 3240f, 3.24f)]
    [InlineData(4f, 3f, -2f, -0.5f)]
    public void An_impulse_changes_the_velocity_at_once_by_impulse_over_mass(float mass, float impulseX, float impulseY, float expectedY)
    {
        var body = harness.Body("b", Vector2.Zero, Vector2.One, mass: mass);

        body.AddImpulse(new Vector2(impulseX, impulseY));

        // No step has run, so the change is immediate. For mass 4 and impulse (3, -2) it is (0.75,
        // -0.5).
        Assert.Equal(impulseX / mass, body.Velocity.X, 5);
        Assert.Equal(expectedY, body.Velocity.Y, 5);
    }

    [Fact]
    public void A_force_acts_over_one_step_as_force_over_mass_times_the_step()
    {
        var body = harness.Body("b", Vector2.Zero, Vector2.One, mass: 2f);
        body.GravityScale = 0f;

        body.AddForce(new Vector2(10f, 0f));
        harness.Steps(2);

        // Two steps run but the force counts in the first one alone; if it were kept, the speed
        // would be twice this.
        Assert.Equal(10f / 2f * Step, body.Velocity.X, 5);
    }

    [Theory]
    [InlineData(RigidBodyConstraints.FreezePositionX, true, false)]
    [InlineData(RigidBodyConstraints.FreezePositionY, false, true)]
    [InlineData(RigidBodyConstraints.FreezePosition, true, true)]
    [InlineData(RigidBodyConstraints.None, false, false)]
    public void A_frozen_axis_keeps_its_position_and_no_speed(RigidBodyConstraints constraints, bool xHeld, bool yHeld)
    {
        var body = harness.Body("b", new Vector2(1f, 1f), Vector2.One);
        body.Constraints = constraints;
        body.Velocity = new Vector2(3f, 3f);
        // Comes after the constraint is set, so a frozen axis must lose both the speed assigned
        // and the speed from the impulse.
        body.AddImpulse(new Vector2(2f, 2f));

        harness.Steps(10);

        // Comparing with the flag tests both ways: a held axis must not move at all, and a free
        // one must.
        Assert.Equal(xHeld, body.Position.X == 1f);
        Assert.Equal(yHeld, body.Position.Y == 1f);
        Assert.Equal(xHeld, body.Velocity.X == 0f);
        Assert.Equal(yHeld, body.Velocity.Y == 0f);
    }

    [Fact]
    public void Move_position_places_a_kinematic_body_at_the_next_step_and_keeps_its_velocity()
    {
        var body = harness.Body("b", Vector2.Zero, Vector2.One, kinematic: true);
        body.Velocity = new Vector2(1f, 0f);

        body.MovePosition(new Vector2(3f, 4f));
        // The call only notes the target; the body stays put until the step.
        Assert.Equal(Vector2.Zero, body.Position);
        harness.Steps(1);

        // That step lands exactly on the target without adding the velocity. The next one moves on
        // by velocity again, from x = 3 to 3 + dt.
        Assert.Equal(new Vector2(3f, 4f), body.Position);
        Assert.Equal(new Vector2(1f, 0f), body.Velocity);
        harness.Steps(1);
        Assert.Equal(3f + Step, body.Position.X, 5);
    }

    [Fact]
    public void At_time_scale_zero_no_physics_step_runs()
    {
        var body = harness.Body("b", new Vector2(0f, 5f), Vector2.One);
        harness.World.Clock.TimeScale = 0f;

        harness.Clock.StepFrames(30);

        Assert.Equal(0, harness.World.Clock.PhysicsStepCount);
        Assert.Equal(5f, body.Position.Y);
        Assert.Equal(Vector2.Zero, body.Velocity);

        harness.World.Clock.TimeScale = 1f;
        harness.Steps(1);
        // One step and no more: the 30 frames at time scale zero left no stored time to catch up
        // on.
        Assert.Equal(1, harness.World.Clock.PhysicsStepCount);
        Assert.True(body.Position.Y < 5f);
    }

    [Fact]
    public void A_disabled_body_stands_still()
    {
        var body = harness.Body("b", new Vector2(0f, 5f), Vector2.One);
        body.Enabled = false;

        harness.Steps(10);

        Assert.Equal(5f, body.Position.Y);
        // Disabling takes the body out of the physics world, and not just out of gravity's reach.
        Assert.Equal(0, harness.Physics.BodyCount);
    }

    [Fact]
    public void A_body_under_a_moved_parent_falls_in_world_terms()
    {
        var parent = harness.World.CreateObject("parent");
        parent.Position = new Vector2(10f, 0f);
        var child = harness.World.CreateObject("child", parent);
        child.LocalPosition = new Vector2(1f, 1f);
        var body = child.AddComponent<RigidBody>();

        harness.Steps(1);

        // The parent's (10, 0) and the local (1, 1) put the child at (11, 1) in the world. One
        // step then lowers y by g·dt² and leaves x alone.
        Assert.Equal(11f, child.Position.X, 5);
        Assert.Equal(1f - (G * Step * Step), child.Position.Y, 5);
        Assert.Equal(-G * Step, body.Velocity.Y, 5);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_mass_that_is_not_positive_and_finite_is_refused(float mass)
    {
        var body = harness.Body("b", Vector2.Zero, Vector2.One);

        // NaN needs its own row because it fails every ordered comparison, so a plain test for
        // zero or less would let it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = mass);
        // A refused value leaves the earlier mass in place.
        Assert.Equal(1f, body.Mass);
    }

    [Fact]
    public void A_velocity_that_is_not_finite_is_refused()
    {
        var body = harness.Body("b", Vector2.Zero, Vector2.One);

        Assert.Throws<ArgumentOutOfRangeException>(() => body.Velocity = new Vector2(float.NaN, 0f));
        Assert.Throws<ArgumentOutOfRangeException>(() => body.GravityScale = float.PositiveInfinity);
    }
}
