/*
 * Checks what ends a hazard and what it costs the hero, who starts with three hearts. Helpers
 * build fire balls, which fall at a set speed, and bombs, which fall by gravity; both report their
 * burst effect to a shared list. Tests either let the clock bring about a contact or call
 * OnTriggerEnter directly, which isolates the hazard's own decision from collision detection. The
 * outcome is then read from the hearts, the burst list and whether the object was destroyed.
 */
using System.Numerics;
using Velkaris.Battle;
using Velkaris.Content.Battle;
using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.Physics;
using Velkaris.Engine.Rendering;
using Velkaris.Tests.Hero;

namespace Velkaris.Tests.Battle.Bosses;

/// <summary>Fire balls, poison bombs and vines meeting the hero, the shield, the weapon and the ground.</summary>
public sealed class HazardTests : IDisposable
{
    private readonly HeroWorld hero = new();
    /// <summary>
    /// Gets one entry for each burst effect created, so its count shows how often hazards have
    /// burst.
    /// </summary>
    private readonly List<SceneObject> bursts = [];

    public void Dispose() => hero.Dispose();

    private BattleWorld Battle => hero.Battle;

    private int Hearts => Battle.Hud.characterHp;

    /// <summary>
    /// Builds a new template on each read, but all of them report to the same list.
    /// </summary>
    private Template Burst => new("burst", bursts.Add);

    // A bomb's picture is a 1.2-unit square, so its bottom is 0.6 below its centre.
    private Sprite BombSprite { get; } = new(new Texture("bomb", 12, 12, new byte[12 * 12 * 4]), new PixelRect(0, 0, 12, 12), new Vector2(0.5f), 10f, "bomb");

    /// <summary>
    /// Gravity is off, so the ball keeps the velocity given after it is created. A positive speed
    /// means downwards, and 0 leaves it hanging.
    /// </summary>
    private FloorFireBall FireBall(Vector2 at, float speed = 20f)
    {
        var template = new Template("fireball", root =>
        {
            root.Layer = BattlePhysicsLayers.Floor;
            root.AddComponent(new RigidBody { GravityScale = 0f });
            root.AddComponent(new CircleCollider { Radius = 0.6f, IsTrigger = true });
            root.AddComponent<FloorFireBall>();
            root.AddComponent(new FireBallEffect { tempParticle = Burst });
        });
        var ball = template.Instantiate(at).GetComponent<FloorFireBall>()!;
        ball.rigidbody2D!.Velocity = new Vector2(0f, -speed);
        return ball;
    }

    /// <summary>
    /// Needs no starting speed, as gravity pulls it down. The random mirroring is switched off so
    /// that the picture does not vary between runs.
    /// </summary>
    private FloorPoison Bomb(Vector2 at)
    {
        var template = new Template("bomb", root =>
        {
            root.Layer = BattlePhysicsLayers.Floor;
            root.AddComponent(new RigidBody { GravityScale = 1.5f });
            root.AddComponent(new BoxCollider { Size = new Vector2(1.2f, 1.2f), IsTrigger = true });
            root.AddComponent<FloorPoison>().isFlipXRandom = false;
            root.AddComponent(new PoisonEffect { tempParticle = Burst });
            Battle.World.CreateObject("Sprite", root).AddComponent(new SpriteRenderer { Sprite = BombSprite });
        });
        return template.Instantiate(at).GetComponent<FloorPoison>()!;
    }

    /// <summary>
    /// The ball falls in the lane at X 2.8 while the hero stands in the middle one.
    /// </summary>
    [Fact]
    public void A_fire_ball_reaching_the_ground_away_from_the_hero_bursts_and_shakes_but_costs_no_heart()
    {
        var ball = FireBall(new Vector2(2.8f, 6f));

        Assert.True(Battle.Clock.RunUntil(() => ball.Owner.IsDestroyed, 120));

        Assert.Equal(3, Hearts);
        Assert.Single(bursts);
        // Half the radius of 0.6 is 0.3, so the ball must have come down to where its centre is
        // less than 0.3 above the ground.
        Assert.True(ball.Owner.Position.Y - (0.6f * 0.5f) < ConstValue.floorHeight);
        Assert.Contains("magic_bomb", hero.Sounds);
        // The camera is read one frame after the burst, giving the shake time to turn it.
        Battle.Clock.StepFrame();
        Assert.NotEqual(0f, Battle.Camera.LocalRotation);
    }

    /// <summary>
    /// The shield gets two frames to come up before the ball is created. From 3 units up at speed
    /// 20 the ball needs about 0.15 seconds, and both cases must end with two of three hearts.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_fire_ball_on_the_hero_costs_a_heart_shield_or_not(bool shielding)
    {
        if (shielding)
        {
            hero.Hero.Shield();
            Battle.Clock.StepFrames(2);
        }

        var ball = FireBall(hero.Hero.Owner.Position + new Vector2(0f, 3f));
        Assert.True(Battle.Clock.RunUntil(() => ball.Owner.IsDestroyed, 120));

        Assert.Equal(2, Hearts);
        Assert.True(Battle.Hud.hitSpastic);
        Assert.Single(bursts);
    }

    /// <summary>
    /// Being kinematic, the bomb stays 0.8 above the hero instead of falling past him. The contact
    /// is then also sent by hand, so the test does not depend on the physics steps reporting one.
    /// </summary>
    [Fact]
    public void A_bomb_on_a_hero_who_is_shielding_neither_bursts_nor_hurts()
    {
        hero.Hero.Shield();
        Battle.Clock.StepFrames(2);
        Assert.True(hero.Hero.isShielding);
        var bomb = Bomb(hero.Hero.Owner.Position + new Vector2(0f, 0.8f));
        bomb.rigidbody2D!.IsKinematic = true;

        Battle.Clock.StepPhysics(3);
        bomb.OnTriggerEnter(hero.Body.Owner.GetComponent<Collider>()!);

        Assert.False(bomb.Owner.IsDestroyed);
        Assert.Equal(3, Hearts);
    }

    /// <summary>
    /// A scripted 0 sends the bomb to the side at positive SideLaneX. It is then put back over the
    /// hero to show that a knocked bomb ignores him for good: neither the contact nor the later
    /// ground burst in his lane costs a heart.
    /// </summary>
    [Fact]
    public void A_bomb_the_shield_knocks_aside_bursts_on_the_ground_harmlessly_even_in_the_hero_lane()
    {
        var bomb = Bomb(hero.Hero.Owner.Position + new Vector2(0f, 2.2f));
        bomb.rigidbody2D!.IsKinematic = true;
        Battle.World.Random.Script(0);

        bomb.MoveSide();
        bomb.rigidbody2D.IsKinematic = false;
        Battle.Clock.StepSeconds(0.75);
        Assert.Equal(FloorPoison.SideLaneX, bomb.Owner.Position.X, 3);
        Assert.True(bomb.isDontExplosion);
        Assert.False(bomb.collider2D!.Enabled);

        bomb.Owner.Position = hero.Hero.Owner.Position + new Vector2(0f, 0.5f);
        // The bomb's collider is off by now, so the contact has to be sent by hand.
        bomb.OnTriggerEnter(hero.Body.Owner.GetComponent<Collider>()!);
        Assert.False(bomb.Owner.IsDestroyed);
        Assert.True(Battle.Clock.RunUntil(() => bomb.Owner.IsDestroyed, 200));
        Assert.Equal(3, Hearts);
        Assert.Contains("poison_explosion", hero.Sounds);
    }

    /// <summary>
    /// Counterpart of the shielded case: the same hero without his shield drops from three hearts
    /// to two.
    /// </summary>
    [Fact]
    public void A_falling_bomb_that_meets_the_unshielded_hero_bursts_for_a_heart()
    {
        var bomb = Bomb(hero.Hero.Owner.Position + new Vector2(0f, 3f));

        Assert.True(Battle.Clock.RunUntil(() => bomb.Owner.IsDestroyed, 200));

        Assert.Equal(2, Hearts);
        Assert.Single(bursts);
    }

    /// <summary>
    /// The first contact comes before EnableCollider and must cost nothing. After it, the physics
    /// steps find the overlap and take one heart, which also switches the collider off; the last
    /// call shows that a repeated contact is ignored.
    /// </summary>
    [Fact]
    public void A_vine_touching_the_hero_twice_costs_one_heart_and_only_while_its_collider_is_out()
    {
        var vineObject = Battle.World.CreateObject("Vine");
        vineObject.Position = hero.Hero.Owner.Position;
        var collider = vineObject.AddComponent(new BoxCollider { Size = new Vector2(1f, 4f), IsTrigger = true });
        var vine = vineObject.AddComponent(new Vine { col = collider });
        Battle.Clock.StepFrame();
        var body = hero.Body.Owner.GetComponent<Collider>()!;

        vine.OnTriggerEnter(body);
        Assert.Equal(3, Hearts);

        vine.EnableCollider();
        Battle.Clock.StepPhysics(2);
        Assert.Equal(2, Hearts);
        vine.OnTriggerEnter(body);

        Assert.Equal(2, Hearts);
        Assert.False(collider.Enabled);
    }

    /// <summary>
    /// Both hazards hang still in the hero's lane. Hit is first called directly with far more
    /// damage than needed, then a real attack is made, so the refusal is checked on both routes.
    /// </summary>
    [Fact]
    public void Weapon_hits_on_fire_balls_and_bombs_do_nothing()
    {
        var ball = FireBall(new Vector2(0f, 6f), speed: 0f);
        var bomb = Bomb(new Vector2(0f, 4f));
        bomb.rigidbody2D!.IsKinematic = true;
        ball.rigidbody2D!.IsKinematic = true;

        Assert.False(ball.Hit(1000, isCritical: true, ratio: 1f, isPetCritical: false, isBonusDamage: false));
        Assert.False(bomb.Hit(1000, isCritical: true, ratio: 1f, isPetCritical: false, isBonusDamage: false));
        hero.Hero.Attack();
        Battle.Clock.StepFrames(3);

        Assert.False(ball.Owner.IsDestroyed);
        Assert.False(bomb.Owner.IsDestroyed);
        Assert.Equal(0, Battle.Game.score);
        Assert.Empty(bursts);
    }
}
