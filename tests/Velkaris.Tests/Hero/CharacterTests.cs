/*
 * Checks the hero body's movement and animation: jumping, landing, limited falls, riding
 * buildings, swings, shield and dance. HeroWorld supplies the hero, a hand-stepped clock and a
 * list of played sounds. Tests call Body's methods, step frames or physics, then read isJump, the
 * rigid body and the animation state. On the street the body is a kinematic trigger; in a jump it
 * is dynamic and solid until it lands.
 */
using System.Numerics;
using Velkaris.Engine.Physics;
using Velkaris.Hero;

namespace Velkaris.Tests.Hero;

public sealed class CharacterTests : IDisposable
{
    private readonly HeroWorld hero = new();

    public void Dispose() => hero.Dispose();

    private Character Body => hero.Body;

    private RigidBody Rigid => hero.Body.rigidbody2D!;

    private string? State => Body.anim!.CurrentStateName;

    [Fact]
    public void On_the_street_the_body_is_kinematic_with_a_trigger_collider()
    {
        Assert.False(Body.isJump);
        Assert.True(Rigid.IsKinematic);
        Assert.True(Body.collider2D!.IsTrigger);
        Assert.Equal(Character.floorHeight, hero.Hero.Owner.Position.Y);
    }

    [Fact]
    public void A_jump_leaves_the_street_solid_and_dynamic_and_counts_on_the_gauge()
    {
        Body.JumpReady();
        hero.Clock.StepFrame();
        Assert.Equal("JumpReady", State);

        Body.Jump();
        Assert.True(Body.isJump);
        Assert.False(Rigid.IsKinematic);
        Assert.False(Body.collider2D!.IsTrigger);
        // Jump sets an upward speed of 15, read before any step so that gravity has not changed
        // it.
        Assert.Equal(15f, Rigid.Velocity.Y, 3);
        Assert.Equal(["player_jump"], hero.Sounds);
        Assert.Equal(1, hero.Hero.jumpGauge);
        hero.Clock.StepFrames(3);
        Assert.Equal("Jump", State);
        Assert.True(hero.Hero.Owner.Position.Y > Character.floorHeight);
    }

    [Fact]
    public void A_jump_while_a_building_crosses_the_lane_plays_idle_and_counts_nothing()
    {
        // The flag is set before the press, and Jump then cancels: the body stays kinematic, and
        // the five frames below must leave it at floor height.
        Body.isCrossBuilding = true;
        Body.JumpReady();
        hero.Clock.StepFrame();
        Body.Jump();

        Assert.False(Body.isJump);
        Assert.Equal("Idle", State);
        Assert.True(Rigid.IsKinematic);
        Assert.Equal(0, hero.Hero.jumpGauge);
        Assert.DoesNotContain("player_jump", hero.Sounds);
        hero.Clock.StepFrames(5);
        Assert.Equal(Character.floorHeight, hero.Hero.Owner.Position.Y);
    }

    [Fact]
    public void Pressing_jump_again_in_the_air_does_nothing()
    {
        Body.Jump();
        hero.Clock.StepFrames(2);
        // Taken after two airborne frames, so a second jump would show as a change of speed back
        // to 15.
        var velocity = Rigid.Velocity;
        Body.JumpReady();
        Body.Jump();
        Assert.Equal(velocity, Rigid.Velocity);
        Assert.Equal(1, hero.Hero.jumpGauge);
        Assert.False(Body.anim!.GetBool("JumpReady"));
    }

    [Fact]
    public void The_first_landing_is_silent_and_every_later_one_plays_its_sound()
    {
        Land();
        Assert.DoesNotContain("player_land", hero.Sounds);
        Assert.False(Body.isJump);
        Assert.True(Rigid.IsKinematic);
        Assert.True(Body.collider2D!.IsTrigger);
        Assert.Equal(Character.floorHeight, hero.Hero.Owner.Position.Y);
        Assert.Equal("Landing", State);

        Land();
        Assert.Equal(1, hero.Sounds.Count(s => s == "player_land"));
    }

    [Fact]
    public void The_fall_is_held_to_the_limit_except_after_a_shield_block()
    {
        Body.Jump();
        // High up, so that the floor cannot end the fall during the step.
        hero.Hero.Owner.Position = new Vector2(0f, 20f);
        Rigid.Velocity = new Vector2(2f, -12f);
        hero.Clock.StepPhysics(1);

        // Held to the limit at the start of the step, then one step of gravity.
        Assert.Equal(0f, Rigid.Velocity.X);
        Assert.InRange(Rigid.Velocity.Y, -Body.limitVelocity - 0.2f, -Body.limitVelocity);

        Body.DownBounce();
        Assert.True(Body.isShieldSuccess);
        Assert.Equal(new Vector2(0f, -5f), Rigid.Velocity);
        Rigid.Velocity = new Vector2(0f, -12f);
        // With the shield flag up, -12 is not capped, and gravity adds to it.
        hero.Clock.StepPhysics(1);
        Assert.True(Rigid.Velocity.Y < -12f);

        // Once the body is moved down to y -3, two steps are enough for the flag to clear.
        hero.Hero.Owner.Position = new Vector2(0f, -3f);
        hero.Clock.StepPhysics(2);
        Assert.False(Body.isShieldSuccess);
    }

    [Theory]
    [InlineData(-16f, false)]
    [InlineData(-14f, true)]
    [InlineData(3f, true)]
    public void A_hero_touching_a_building_rides_it_unless_it_falls_faster_than_15(float fall, bool rides)
    {
        var building = hero.BuildingOver(2f, kinematic: true);
        building.Owner.GetComponent<RigidBody>()!.GravityScale = 2.5f;
        // The test above shows -12 being capped, so at the default limit the -16 fall would be
        // slowed below 15 and ride; 30 lets it through.
        Body.limitVelocity = 30f;
        Body.Jump();
        var top = building.Owner.Position.Y;
        // A falling hero starts 3.85 above the building's position and a rising one 1.52 below it,
        // so that contact comes within the two steps.
        hero.Hero.Owner.Position = new Vector2(0f, fall < 0f ? top + 3.8f + 0.05f : top - 1.52f);
        Rigid.Velocity = new Vector2(0f, fall);
        hero.Clock.StepPhysics(2);

        // Riding takes on the building's gravity scale of 2.5 and schedules Velocity; a fall that
        // is too fast keeps 1.
        Assert.Equal(rides ? 2.5f : 1f, Rigid.GravityScale);
        Assert.Equal(rides, Body.IsScheduled(nameof(Character.Velocity)));
        if (fall > 0f || !rides)
        {
            return;
        }

        // Riding on the building's top, normal gravity returns 0.7 s after the touch.
        hero.Clock.StepSeconds(0.6);
        Assert.Equal(2.5f, Rigid.GravityScale);
        // 0.6 plus 0.15 seconds passes the 0.7 mark, so the checks before and after bracket the
        // moment.
        hero.Clock.StepSeconds(0.15);
        Assert.Equal(1f, Rigid.GravityScale);
    }

    [Fact]
    public void In_air_puts_the_body_in_the_airborne_animation_without_a_jump()
    {
        Body.InAir();
        hero.Clock.StepFrames(2);
        Assert.True(Body.isJump);
        Assert.Equal("Jump", State);
        Assert.Equal(0, hero.Hero.jumpGauge);
    }

    [Fact]
    public void A_swing_plays_one_of_the_two_swing_sounds()
    {
        // Scripts the two random picks, 0 then 1, so the swings give a known order of sounds.
        hero.World.Random.Script(0, 1);
        Body.Attack();
        Body.Attack();
        Assert.Equal(["player_weapon1", "player_weapon2"], hero.Sounds);
        hero.Clock.StepFrame();
        Assert.Equal("Attack", State);
    }

    [Fact]
    public void The_shield_flag_drives_the_shield_pose()
    {
        Body.ShieldOn();
        hero.Clock.StepFrames(2);
        Assert.True(Body.isShield);
        Assert.Equal("Shield", State);
        Body.ShieldOff();
        hero.Clock.StepFrames(2);
        Assert.Equal("Idle", State);
    }

    [Fact]
    public void The_dance_plays_at_the_game_clear()
    {
        Body.CharacterDance();
        hero.Clock.StepFrames(2);
        Assert.Equal("Dance", State);
    }

    /// <summary>
    /// Jumps, then moves the body down to y -3.5 so that a single physics step completes the
    /// landing instead of a whole arc.
    /// </summary>
    private void Land()
    {
        Body.Jump();
        hero.Clock.StepFrame();
        hero.Hero.Owner.Position = new Vector2(0f, -3.5f);
        hero.Clock.StepPhysics(1);
    }
}
