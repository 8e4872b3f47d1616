/*
 * Checks which trigger and contact callbacks the physics world sends, how often, in what order and
 * with what data. The tests attach an EventLog to the objects of interest, advance the harness and
 * compare the journal, or stop at the first contact with the clock's RunUntil and examine it. A
 * pair of colliders gives an enter on the step it begins, a stay on later steps for contacts, and
 * an exit when it ends by moving, switching off or destruction. Each test case has its own
 * harness, so journals and pairs start empty.
 */
using System.Numerics;
using Velkaris.Engine.Core;
using Velkaris.Engine.Diagnostics;
using Velkaris.Engine.Physics;

namespace Velkaris.Engine.Tests.Physics;

public sealed class EventTests : IDisposable
{
    private readonly PhysicsHarness harness = new();

    public void Dispose() => harness.Dispose();

    [Fact]
    public void Trigger_enter_fires_once_per_entry_and_again_after_leaving_and_coming_back()
    {
        var zone = harness.Box("zone", Vector2.Zero, new Vector2(2f, 2f), trigger: true);
        var zoneLog = zone.Owner.AddComponent<EventLog>();
        var ball = harness.Body("ball", new Vector2(-3f, 0f), new Vector2(0.5f, 0.5f));
        // Without gravity the ball keeps its line and its speed of 10, so it moves 0.2 a step and
        // its position can be counted in steps.
        ball.GravityScale = 0f;
        var ballLog = ball.Owner.AddComponent<EventLog>();

        ball.Velocity = new Vector2(10f, 0f);
        // Zone and ball overlap while the centre is within 1 + 0.25 = 1.25 of the origin. After 15
        // steps the ball is at x = 0, well inside, and after 30 it is at 3 and out again.
        harness.Steps(15);
        Assert.Equal(["trigger-enter:ball"], zoneLog.Journal);
        Assert.Equal(["trigger-enter:zone"], ballLog.Journal);

        harness.Steps(15);
        Assert.Equal(["trigger-enter:ball", "trigger-exit:ball"], zoneLog.Journal);

        ball.Velocity = new Vector2(-10f, 0f);
        // Thirty steps back take the ball from 3 to -3, across the whole zone, which adds one
        // enter and one exit to each log.
        harness.Steps(30);
        Assert.Equal(2, zoneLog.Count("trigger-enter:ball"));
        Assert.Equal(2, zoneLog.Count("trigger-exit:ball"));
        Assert.Equal(2, ballLog.Count("trigger-enter:zone"));
    }

    [Fact]
    public void Switching_a_trigger_off_ends_the_overlap_and_on_again_enters_anew()
    {
        var vine = harness.Box("vine", Vector2.Zero, new Vector2(2f, 2f), trigger: true);
        // A kinematic body does report to a static trigger, although the same pairing gives no
        // contact between solid colliders.
        var hero = harness.Body("hero", Vector2.Zero, Vector2.One, kinematic: true);
        var heroLog = hero.Owner.AddComponent<EventLog>();

        harness.Steps(3);
        vine.Enabled = false;
        harness.Steps(3);
        vine.Enabled = true;
        harness.Steps(3);

        // The exact list also shows that nothing is repeated in the steps between the changes.
        Assert.Equal(["trigger-enter:vine", "trigger-exit:vine", "trigger-enter:vine"], heroLog.Journal);
    }

    [Fact]
    public void Two_static_colliders_never_report_to_each_other()
    {
        var zone = harness.Box("zone", Vector2.Zero, new Vector2(2f, 2f), trigger: true);
        var log = zone.Owner.AddComponent<EventLog>();
        harness.Box("wall", Vector2.Zero, Vector2.One);

        harness.Steps(5);

        Assert.Empty(log.Journal);
    }

    [Fact]
    public void A_contact_reports_the_other_body_and_its_gravity_scale()
    {
        var building = harness.Body("building", new Vector2(0f, 3f), new Vector2(4f, 1f), mass: 1000f);
        building.GravityScale = 2.5f;
        building.IsKinematic = true;
        building.Velocity = new Vector2(0f, -2f);
        var hero = harness.Body("hero", new Vector2(0f, 1f), Vector2.One);
        hero.GravityScale = 0f;
        hero.Velocity = new Vector2(0f, 5f);
        var heroLog = hero.Owner.AddComponent<EventLog>();
        var buildingLog = building.Owner.AddComponent<EventLog>();

        // Stops at the first step with a contact. The gap of 1 closes at 5 + 2 = 7 units a second,
        // or 0.14 a step.
        harness.Clock.RunUntil(() => heroLog.Entered.Count > 0, 60);

        var contact = Assert.Single(heroLog.Entered);
        Assert.Same(building, contact.OtherBody);
        Assert.Equal(2.5f, contact.OtherBody!.GravityScale);
        Assert.Same(hero, contact.Body);
        Assert.Equal("building", contact.OtherObject.Name);
        // The normal points from the other object towards the one being told, so the hero below
        // the building gets down and the building gets up.
        Assert.Equal(new Vector2(0f, -1f), contact.Normal);
        // Own velocity minus the other's: 5 - (-2) = 7, taken from before the solver changed the
        // hero's speed.
        Assert.Equal(7f, contact.RelativeVelocity.Y, 4);
        // The kinematic building isn't slowed, so the hero ends up moving down at the building's
        // speed.
        Assert.Equal(-2f, hero.Velocity.Y, 4);
        var mirrored = Assert.Single(buildingLog.Entered);
        Assert.Same(hero, mirrored.OtherBody);
        Assert.Equal(new Vector2(0f, 1f), mirrored.Normal);
    }

    [Theory]
    [InlineData(16f)]
    [InlineData(14f)]
    public void A_contact_keeps_the_speed_a_body_came_in_with_though_the_step_has_stopped_it(float speed)
    {
        harness.Box("roof", new Vector2(0f, -0.5f), new Vector2(10f, 1f));
        var hero = harness.Body("hero", new Vector2(0f, 3f), Vector2.One);
        // With no gravity the speed at impact is the speed set below, which lets the relative
        // velocity be compared exactly.
        hero.GravityScale = 0f;
        hero.Velocity = new Vector2(0f, -speed);
        var log = hero.Owner.AddComponent<EventLog>();

        harness.Clock.RunUntil(() => log.Entered.Count > 0, 60);

        var contact = Assert.Single(log.Entered);
        Assert.Equal(-speed, contact.RelativeVelocity.Y);
        // The roof is a collider without a rigid body, so the contact has no other body to give.
        Assert.Null(contact.OtherBody);
        Assert.Equal(Vector2.UnitY, contact.Normal);
        // The hero has been stopped and set on the roof by the time the contact is read, while the
        // contact still holds the incoming speed.
        Assert.Equal(0f, hero.Velocity.Y, 4);
        Assert.Equal(0.5f, hero.Position.Y, 4);
    }

    [Fact]
    public void A_resting_contact_stays_every_step_and_exits_when_the_body_leaves()
    {
        harness.Box("ground", new Vector2(0f, -0.5f), new Vector2(10f, 1f));
        var crate = harness.Body("crate", new Vector2(0f, 0.5f), Vector2.One);
        var log = crate.Owner.AddComponent<EventLog>();

        harness.Steps(10);
        // Moving the object far away ends the overlap without any falling, so the exit comes on
        // the very next step.
        crate.Owner.Position = new Vector2(0f, 50f);
        harness.Steps(1);

        Assert.Equal("contact-enter:ground", log.Journal[0]);
        // The first of the ten steps gives the enter and the other nine give a stay; with the exit
        // that makes 11 entries.
        Assert.Equal(9, log.Count("contact-stay:ground"));
        Assert.Equal("contact-exit:ground", log.Journal[^1]);
        Assert.Equal(11, log.Journal.Count);
    }

    [Fact]
    public void Callbacks_of_a_child_collider_also_reach_the_object_of_its_body()
    {
        harness.Box("ground", new Vector2(0f, -0.5f), new Vector2(10f, 1f));
        var building = harness.World.CreateObject("building");
        building.Position = new Vector2(0f, 2f);
        // The body's object has no collider of its own; its shape comes from the child box, so two
        // objects take an interest in one contact.
        building.AddComponent<RigidBody>();
        var buildingLog = building.AddComponent<EventLog>();
        var floor = harness.Box("floor0", new Vector2(0f, 2.5f), Vector2.One, parent: building);
        var floorLog = floor.Owner.AddComponent<EventLog>();

        harness.Steps(60);

        Assert.Equal(1, buildingLog.Count("contact-enter:ground"));
        Assert.Equal(1, floorLog.Count("contact-enter:ground"));
        Assert.Same(building.GetComponent<RigidBody>(), buildingLog.Entered[0].Body);
        // Body names the parent's rigid body while Collider names the child that was touched, so a
        // handler on the parent can tell which part was hit.
        Assert.Same(floor, buildingLog.Entered[0].Collider);
    }

    [Fact]
    public void Callbacks_run_after_every_body_has_moved_and_a_failing_one_is_logged()
    {
        harness.Box("ground", new Vector2(0f, -0.5f), new Vector2(10f, 1f));
        var crate = harness.Body("crate", new Vector2(0f, 2f), Vector2.One);
        // Starts at the same height as the crate, so both land in the same step. Seeing it at 0.5
        // from the crate's callback means it had already been moved and lifted out of the ground.
        var other = harness.Body("other", new Vector2(3f, 2f), Vector2.One);
        var log = crate.Owner.AddComponent<EventLog>();
        var seenOtherY = float.NaN;
        log.OnEnter = _ =>
        {
            seenOtherY = other.Position.Y;
            throw new InvalidOperationException("handler broke");
        };

        harness.Clock.RunUntil(() => log.Entered.Count > 0, 120);
        // One more step after the throw shows that the simulation carries on with the crate still
        // in place.
        harness.Steps(1);

        Assert.Equal(0.5f, seenOtherY, 4);
        Assert.True(harness.World.Log.Contains(LogLevel.Error, "handler broke"));
        Assert.Equal(0.5f, crate.Position.Y, 4);
    }

    [Theory]
    [InlineData("ground")]
    [InlineData("floor")]
    [InlineData("tower")]
    public void A_handler_added_while_a_contact_lasts_gets_the_next_steps_callbacks(string where)
    {
        var ground = harness.Box("ground", new Vector2(0f, -0.5f), new Vector2(10f, 1f));
        var tower = harness.World.CreateObject("tower");
        tower.Position = new Vector2(0f, 0.5f);
        tower.AddComponent<RigidBody>();
        var floor = harness.Box("floor", new Vector2(0f, 0.5f), Vector2.One, parent: tower);
        harness.Steps(30);
        // Makes sure the contact is already running before the log is attached, since otherwise
        // the journal would begin with an enter.
        Assert.Equal(1, harness.Physics.ActivePairCount);

        var target = where switch { "ground" => ground.Owner, "floor" => floor.Owner, _ => tower };
        var log = target.AddComponent<EventLog>();
        harness.Steps(2);
        tower.GetComponent<RigidBody>()!.Position = new Vector2(0f, 5f);
        harness.Steps(1);

        // The ground is told of the child that touches it, not of the tower that holds the body,
        // so it sees "floor".
        var other = where == "ground" ? "floor" : "ground";
        Assert.Equal([$"contact-stay:{other}", $"contact-stay:{other}", $"contact-exit:{other}"], log.Journal);
    }

    [Fact]
    public void Destroying_an_object_in_a_callback_is_safe_and_ends_its_pairs()
    {
        var zone = harness.Box("zone", Vector2.Zero, new Vector2(2f, 2f), trigger: true);
        var hero = harness.Body("hero", Vector2.Zero, Vector2.One, kinematic: true);
        var heroLog = hero.Owner.AddComponent<EventLog>();
        zone.Owner.AddComponent<DestroyOnTrigger>();

        harness.Steps(5);

        Assert.True(zone.Owner.IsRemoved);
        // The hero still gets both its enter and its exit, even though the zone is destroyed from
        // within a callback.
        Assert.Equal(["trigger-enter:zone", "trigger-exit:zone"], heroLog.Journal);
        Assert.Equal(0, harness.Physics.ActivePairCount);
    }

    /// <summary>
    /// Destroys its own object from inside the enter callback, while the events of that step are
    /// being handed out.
    /// </summary>
    private sealed class DestroyOnTrigger : Component, ITriggerEnterHandler
    {
        public void OnTriggerEnter(Velkaris.Engine.Physics.Collider other) => Owner.Destroy();
    }
}
