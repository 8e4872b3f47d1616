/*
 * Checks how the physics solver keeps solid colliders apart, by building small scenes, running
 * fixed steps and comparing where bodies end up and how fast they move. Each test sets its scene
 * up through the shared harness, advances it with Steps, then reads positions and velocities off
 * the bodies or callbacks out of an EventLog. xUnit makes a new instance of the class for each
 * test case, so no world is shared between cases, and Dispose releases it. The expected numbers
 * rest on a step of 0.02 seconds: a kinematic body at speed 10 covers 4 units in 20 steps.
 */
using System.Numerics;
using Velkaris.Engine.Physics;
using Velkaris.Engine.Timing;

namespace Velkaris.Engine.Tests.Physics;

public sealed class ContactTests : IDisposable
{
    private readonly PhysicsHarness harness = new();

    public void Dispose() => harness.Dispose();

    [Fact]
    public void A_falling_box_comes_to_rest_on_a_static_box_without_sinking_or_jittering()
    {
        harness.Box("ground", new Vector2(0f, -0.5f), new Vector2(10f, 1f));
        var crate = harness.Body("crate", new Vector2(0.3f, 4f), Vector2.One);
        var log = crate.Owner.AddComponent<EventLog>();

        harness.Steps(100);
        var rest = crate.Position;
        var drift = 0f;
        // Measures after each single step and keeps the largest distance, so a box that jitters
        // and happens to be back in place at the end still fails.
        for (var i = 0; i < 100; i++)
        {
            harness.Steps(1);
            drift = MathF.Max(drift, Vector2.Distance(rest, crate.Position));
        }

        // The ground's top lies at -0.5 + 0.5 = 0, so a crate of height 1 rests with its centre at
        // 0.5.
        Assert.Equal(0.5f, rest.Y, 4);
        Assert.Equal(0.3f, rest.X, 6);
        Assert.True(drift < 1e-5f, $"the resting box drifted {drift}");
        Assert.True(MathF.Abs(crate.Velocity.Y) < 1e-5f);
        // One enter and no exit over all 200 steps means the pair held without a break; a crate
        // that hopped even once would add entries.
        Assert.Equal(1, log.Count("contact-enter:ground"));
        Assert.Equal(0, log.Count("contact-exit:ground"));
    }

    [Fact]
    public void A_fast_body_landing_on_a_thin_ground_is_lifted_not_pushed_through()
    {
        harness.Box("ground", new Vector2(0f, -3f), new Vector2(20f, 0.2f));
        var building = harness.Body("building", new Vector2(0f, 0f), new Vector2(9f, 1.4f), mass: 1000f);
        // At 30 units a second the body moves 0.6 in a step, three times the ground's thickness of
        // 0.2, so its lower edge can be below the ground's underside when the overlap is first
        // seen.
        building.Velocity = new Vector2(0f, -30f);

        harness.Steps(30);

        // The ground's top is at -3 + 0.1 = -2.9, and half the building's height of 1.4 goes on
        // top, which gives -2.2.
        Assert.Equal(-2.9f + 0.7f, building.Position.Y, 4);
        Assert.True(MathF.Abs(building.Velocity.Y) < 1e-4f);
    }

    [Fact]
    public void A_box_landing_near_an_edge_is_lifted_onto_the_top_not_thrown_sideways()
    {
        harness.Box("ledge", new Vector2(0f, -0.5f), new Vector2(2f, 1f));
        // The ledge ends at x = 1 and the crate's left side is at 0.95, so they share 0.05 of
        // width. The crate falls at least 0.4 a step and sinks in deeper than that, so the
        // shortest way out would be sideways; the expected way out is up.
        var crate = harness.Body("crate", new Vector2(1.45f, 1f), Vector2.One);
        crate.Velocity = new Vector2(0f, -20f);

        harness.Steps(20);

        Assert.Equal(1.45f, crate.Position.X, 5);
        Assert.Equal(0.5f, crate.Position.Y, 4);
    }

    [Fact]
    public void Balls_rest_on_a_box_and_on_each_other()
    {
        harness.Box("ground", new Vector2(0f, -0.5f), new Vector2(10f, 1f));
        // Freezing x keeps the two balls in one column, since any sideways push would let the
        // upper one roll off.
        var lower = Ball("lower", new Vector2(0f, 2f), frozenX: true);
        var upper = Ball("upper", new Vector2(0f, 4f), frozenX: true);

        harness.Steps(200);

        Assert.Equal(0.5f, lower.Position.Y, 2);
        Assert.Equal(1.5f, upper.Position.Y, 2);
        Assert.True(MathF.Abs(upper.Velocity.Y) < 0.05f);
    }

    [Fact]
    public void A_ball_dropped_beside_another_rolls_off_it_sideways()
    {
        harness.Box("ground", new Vector2(0f, -0.5f), new Vector2(10f, 1f));
        Ball("resting", new Vector2(0f, 0.5f), frozenX: false);
        // With radii of 0.5 the balls touch when their centres are 1 apart, here at a height
        // difference of about 0.95, so the line between centres leans to the right and the push
        // has a sideways part.
        var dropped = Ball("dropped", new Vector2(0.3f, 3f), frozenX: false);

        harness.Steps(30);

        Assert.True(dropped.Position.X > 0.3f, $"the dropped ball stayed at x = {dropped.Position.X}");
    }

    [Fact]
    public void Bodies_stack_on_one_another_and_settle()
    {
        harness.Box("ground", new Vector2(0f, -0.5f), new Vector2(10f, 1f));
        var lower = harness.Body("lower", new Vector2(0f, 1f), Vector2.One);
        // The heavier body is on top, so the lighter one has to carry twice its own mass without
        // being squeezed into the ground.
        var upper = harness.Body("upper", new Vector2(0f, 3f), Vector2.One, mass: 2f);

        harness.Steps(200);

        Assert.Equal(0.5f, lower.Position.Y, 2);
        Assert.Equal(1.5f, upper.Position.Y, 2);
        Assert.True(upper.Position.Y - lower.Position.Y > 0.99f);
    }

    [Theory]
    [InlineData(1f, 1f, 2f, 1f)]
    [InlineData(1f, 3f, 2f, 0.5f)]
    [InlineData(3f, 1f, 2f, 1.5f)]
    [InlineData(1000f, 1f, 1f, 0.999f)]
    public void Two_dynamic_bodies_that_meet_share_the_push_and_the_speed_by_mass(float massA, float massB, float speedA, float expectedSpeed)
    {
        // The boxes start with a gap of 1.01 - 1 = 0.01 and no gravity, so the single step below
        // holds one moving approach and one contact.
        var a = harness.Body("a", new Vector2(0f, 0f), Vector2.One, mass: massA);
        var b = harness.Body("b", new Vector2(1.01f, 0f), Vector2.One, mass: massB);
        a.GravityScale = 0f;
        b.GravityScale = 0f;
        a.Velocity = new Vector2(speedA, 0f);

        harness.Steps(1);

        // A moved speed·dt, sank into B by that less the gap, and the sinking is split by inverse mass.
        var depth = (speedA * Clock.FixedStep) - 0.01f;
        // The lighter body gives way more. For masses 1 and 3 at speed 2 the depth is 0.04 - 0.01
        // = 0.03; A goes back by 0.0225 to 0.0175 and B goes on by 0.0075 to 1.0175, exactly 1
        // apart.
        var shareA = massB / (massA + massB);
        Assert.Equal(expectedSpeed, a.Velocity.X, 3);
        Assert.Equal(expectedSpeed, b.Velocity.X, 3);
        Assert.Equal((speedA * Clock.FixedStep) - (depth * shareA), a.Position.X, 4);
        Assert.Equal(1.01f + (depth * (1f - shareA)), b.Position.X, 4);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(8)]
    public void Speed_passed_along_a_chain_reaches_the_wall_at_every_solver_pass(int passes)
    {
        // Each pass the wall stops the box against it, then the driven box shares its speed with it
        // again, so both end with 1/2^passes of it. The wall's pair comes first, so each pass after the
        // first must look at it again because the other pair changed the box's speed after it.
        harness.Physics.SolverIterations = passes;
        // The wall is made before the two bodies because the result depends on its pair being
        // solved first.
        harness.Box("wall", new Vector2(2f, 0f), Vector2.One);
        // The gaps are chosen so that nothing overlaps: 0.0005 to the wall, and 0.0205 to the
        // driven box, of which its move of 0.02 leaves 0.0005. The speeds are still expected to be
        // solved across gaps that small, while no position needs pushing.
        var resting = harness.Body("resting", new Vector2(0.9995f, 0f), Vector2.One);
        var driven = harness.Body("driven", new Vector2(-0.021f, 0f), Vector2.One);
        resting.GravityScale = 0f;
        driven.GravityScale = 0f;
        driven.Velocity = new Vector2(1f, 0f);

        harness.Steps(1);

        // One pass leaves 1/2 and four passes leave 1/16 of the starting speed.
        var left = 1f / (1 << passes);
        Assert.Equal(left, driven.Velocity.X, 5);
        Assert.Equal(left, resting.Velocity.X, 5);
        Assert.Equal(0.9995f, resting.Position.X, 6);
    }

    [Fact]
    public void A_rising_kinematic_platform_carries_a_dynamic_box_and_is_not_pushed()
    {
        // The platform's top and the crate's bottom both start at 0.5, so the crate is carried
        // from the first step rather than caught.
        var platform = harness.Body("platform", new Vector2(0f, 0f), new Vector2(4f, 1f), kinematic: true);
        platform.Velocity = new Vector2(0f, 1f);
        var crate = harness.Body("crate", new Vector2(0f, 1f), Vector2.One);

        harness.Steps(50);

        Assert.Equal(1f, platform.Position.Y, 4);
        // Compared without tolerance, because a contact must not change a kinematic body's
        // velocity at all.
        Assert.Equal(new Vector2(0f, 1f), platform.Velocity);
        Assert.Equal(platform.Position.Y + 1f, crate.Position.Y, 4);
        Assert.Equal(1f, crate.Velocity.Y, 4);
    }

    [Fact]
    public void Kinematic_and_static_colliders_pass_through_each_other_without_contact()
    {
        harness.Box("wall", Vector2.Zero, Vector2.One);
        var mover = harness.Body("mover", new Vector2(-2f, 0f), Vector2.One, kinematic: true);
        mover.Velocity = new Vector2(10f, 0f);
        var log = mover.Owner.AddComponent<EventLog>();

        harness.Steps(20);

        // The mover goes from -2 to 2, straight through the wall at 0, so the empty journal below
        // isn't due to the two missing each other.
        Assert.Equal(2f, mover.Position.X, 4);
        Assert.Empty(log.Journal);
    }

    [Fact]
    public void A_frozen_axis_is_not_pushed_by_a_contact()
    {
        var pusher = harness.Body("pusher", new Vector2(-1f, 0f), Vector2.One, kinematic: true);
        pusher.Velocity = new Vector2(2f, 0f);
        var held = harness.Body("held", new Vector2(0.05f, 0f), Vector2.One);
        held.GravityScale = 0f;
        held.Constraints = RigidBodyConstraints.FreezePositionX;

        harness.Steps(10);

        // The pusher's right side travels from -0.5 to -0.1, past the held box's left side at
        // -0.45, so a real overlap of 0.35 must still leave x exactly as it was.
        Assert.Equal(0.05f, held.Position.X);
    }

    [Fact]
    public void Layers_that_do_not_meet_pass_through_each_other()
    {
        harness.Physics.Layers.SetMeets(TestLayers.Player, PhysicsLayers.Default, false);
        harness.Box("ground", new Vector2(0f, -0.5f), new Vector2(10f, 1f));
        var hero = harness.Body("hero", new Vector2(0f, 1f), Vector2.One, layer: TestLayers.Player);
        // The crate stays on the default layer and lands as usual, which shows that the ground is
        // still solid to layers left meeting.
        var crate = harness.Body("crate", new Vector2(3f, 1f), Vector2.One);

        harness.Steps(50);

        // The ground reaches down to -1, so a unit box with its centre below -2 has passed through
        // it completely.
        Assert.True(hero.Position.Y < -2f);
        Assert.Equal(0.5f, crate.Position.Y, 4);
    }

    [Fact]
    public void A_trigger_never_pushes()
    {
        harness.Box("zone", new Vector2(0f, -0.5f), new Vector2(10f, 1f), trigger: true);
        var crate = harness.Body("crate", new Vector2(0f, 1f), Vector2.One);

        harness.Steps(50);

        Assert.True(crate.Position.Y < -2f);
    }

    [Fact]
    public void A_building_of_floor_colliders_falls_as_one_body_and_rests_on_the_ground_line()
    {
        harness.Box("street", new Vector2(0f, -3.4f), new Vector2(20f, 1f));
        var building = harness.World.CreateObject("building");
        building.Position = new Vector2(0f, 5f);
        building.Layer = TestLayers.Building;
        var body = building.AddComponent<RigidBody>();
        body.Mass = 1000f;
        body.Constraints = RigidBodyConstraints.FreezePositionX;
        var shell = building.AddComponent<BoxCollider>();
        shell.Size = new Vector2(9.057971f, 4.2f);
        // Half the height of 4.2 as offset puts the shell's bottom at the object's origin, so the
        // building's own y is the height of its lowest edge and comes to rest at the street's top,
        // -3.4 + 0.5 = -2.9.
        shell.Offset = new Vector2(0f, 2.1f);
        for (var i = 0; i < 3; i++)
        {
            // Centres are given in world space: 5.7 is 0.7 above the building's origin, so the
            // lowest floor of 1.4 starts level with the shell. The floors get no body of their own
            // and move with the building's.
            harness.Box($"floor{i}", new Vector2(0f, 5.7f + (i * 1.4f)), new Vector2(9f, 1.4f), TestLayers.Floor, parent: building);
        }

        harness.Steps(150);

        Assert.Equal(-2.9f, building.Position.Y, 3);
        Assert.Equal(0f, building.Position.X);
        Assert.Equal(-2.2f, building.Children[0].Position.Y, 3);
    }

    [Fact]
    public void Taking_a_collider_out_leaves_every_other_one_meeting_and_found_where_it_stands()
    {
        var doomed = harness.Box("doomed", new Vector2(-20f, 0f), Vector2.One);
        var crate = harness.Body("crate", new Vector2(0f, 3f), Vector2.One);
        var log = crate.Owner.AddComponent<EventLog>();

        // Wide enough for the grid's short list; registered last, so it takes the place of the one taken out.
        var ground = harness.Box("ground", new Vector2(0f, -0.5f), new Vector2(400f, 1f));
        harness.Steps(1);
        // Switched off after a step has run with all three colliders present, so the removal hits
        // a world already in use.
        doomed.Enabled = false;
        harness.Steps(100);

        Assert.Equal(0.5f, crate.Position.Y, 4);
        Assert.Equal(1, log.Count("contact-enter:ground"));
        // The ground reaches from -200 to 200, so this point lies far out on it, well away from
        // any other collider.
        Assert.Same(ground, harness.Physics.OverlapPoint(new Vector2(150f, -0.5f)));
        // The point is above the ground's top but inside the space the disabled box took up, so a
        // stale entry would be found here.
        Assert.Null(harness.Physics.OverlapPoint(new Vector2(-20f, 0.4f)));
        Assert.True(harness.Physics.Raycast(new Vector2(-20f, 5f), -Vector2.UnitY, 10f, PhysicsLayers.AllLayers, out var hit));
        Assert.Same(ground, hit.Collider);
    }

    [Fact]
    public void A_body_put_at_no_number_meets_nothing_and_leaves_the_others_meeting()
    {
        harness.Box("ground", new Vector2(0f, -0.5f), new Vector2(10f, 1f));
        var lower = harness.Body("lower", new Vector2(0f, 0.5f), Vector2.One);
        var far = harness.Body("far", new Vector2(5f, 0.5f), Vector2.One);
        var lost = harness.Body("lost", new Vector2(0f, 5f), Vector2.One);
        var upper = harness.Body("upper", new Vector2(0.2f, 2f), Vector2.One);
        // NaN makes every ordered comparison false, so a sort or a range check could go wrong for
        // the neighbours too. There are bodies made both before and after this one, and all of
        // them must still land.
        lost.Owner.Position = new Vector2(float.NaN, 5f);

        harness.Steps(100);

        Assert.Equal(0.5f, lower.Position.Y, 2);
        Assert.Equal(0.5f, far.Position.Y, 4);
        Assert.Equal(1.5f, upper.Position.Y, 2);
    }

    /// <summary>
    /// Makes a body with one circle of radius 0.5, which the harness has no shorthand for. Frozen x
    /// suits columns that must stand; free x lets contacts push the ball sideways.
    /// </summary>
    private RigidBody Ball(string name, Vector2 position, bool frozenX)
    {
        var obj = harness.World.CreateObject(name);
        obj.Position = position;
        var body = obj.AddComponent<RigidBody>();
        body.Constraints = frozenX ? RigidBodyConstraints.FreezePositionX : RigidBodyConstraints.None;
        obj.AddComponent<CircleCollider>().Radius = 0.5f;
        return body;
    }
}
