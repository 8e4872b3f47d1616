/*
 * Drives the hovering devil boss through its two patterns, a rain of fire balls and a teleport
 * slam, and checks blocks, refused hits and clean-up. A test spawns the boss, sets its first floor
 * to 81 percent, scripts the random source, and then hits it so that the threshold starts the
 * chosen pattern. The script has to be in place before the hit, because the pattern is drawn
 * during it. The clock then runs until the state under test is reached.
 */
using System.Numerics;
using Velkaris.Battle;
using BigInteger = Velkaris.Battle.BigInteger;
using Velkaris.Engine.Core;
using Velkaris.Engine.Physics;
using Velkaris.Tests.Hero;

namespace Velkaris.Tests.Battle.Bosses;

public sealed class DevilBossTests : IDisposable
{
    /// <summary>
    /// Scripted draws that choose the pattern when a threshold is reached: 0 starts the rain, 1 the
    /// teleport slam.
    /// </summary>
    private const double Rain = 0;
    private const double Teleport = 1;

    private readonly HeroWorld hero = new();
    /// <summary>
    /// Collects each fire ball as its template is built and is never emptied, so destroyed balls
    /// still count.
    /// </summary>
    private readonly List<SceneObject> fireBalls = [];

    public void Dispose() => hero.Dispose();

    private BattleWorld Battle => hero.Battle;

    /// <summary>
    /// Spawns the boss with a weightless fire ball and a bare magic circle in place of its real
    /// effects.
    /// </summary>
    private BuildingBossDevil Devil(float y = 5f) => BossWorld.Spawn<BuildingBossDevil>(Battle, y, devil =>
    {
        devil.fireballSrc = new Template("fireball", root =>
        {
            root.AddComponent(new RigidBody { GravityScale = 0f });
            fireBalls.Add(root);
        });
        devil.magicCirlceSrc = new Template("circle", root => root.AddComponent<MagicCircle>());
    });

    /// <summary>
    /// The bounce comes only after isStop and a further half second, so the devil is already
    /// hovering. Position is compared exactly: even a small drift from the block fails.
    /// </summary>
    [Fact]
    public void A_shield_block_of_the_hovering_devil_leaves_it_exactly_where_it_was()
    {
        var devil = Devil();
        Assert.True(Battle.Clock.RunUntil(() => devil.isStop, 10));
        Battle.Clock.StepSeconds(0.5);
        var at = devil.Owner.Position;

        devil.BounceBuilding(1f);
        Battle.Clock.StepFrames(20);

        Assert.Equal(Vector2.Zero, devil.body!.Velocity);
        Assert.Equal(at, devil.Owner.Position);
        Assert.Contains("devil_boss_spawn", hero.Sounds);
    }

    /// <summary>
    /// Both cases start at 81 of 100. A hit of 1 leaves 0.80 and the ladder at 0.8; a hit of 61
    /// leaves 0.20 and takes the ladder to 0.05 in one go, so skipped thresholds start no patterns
    /// of their own.
    /// </summary>
    [Theory]
    [InlineData(81, 1, 0.8f)]
    [InlineData(81, 61, 0.05f)]
    public void A_reached_threshold_starts_a_pattern_and_moves_the_ladder_at_once(int from, int damage, float ladder)
    {
        var devil = Devil();
        BossWorld.SetPercent(devil, from);
        Battle.World.Random.Script(Teleport);

        BossWorld.Hit(devil, damage);

        Assert.True(devil.isSkilling);
        Assert.InRange(devil.targetRatio, ladder - 1e-6f, ladder + 1e-6f);
    }

    /// <summary>
    /// At 80 the ratio equals the ladder's 0.8 and leaves it there; at 79 it is below and the
    /// ladder drops by 0.25 to 0.55.
    /// </summary>
    [Fact]
    public void An_equal_ratio_keeps_the_ladder_and_the_next_lower_one_moves_it()
    {
        var devil = Devil();
        BossWorld.SetPercent(devil, 81);
        Battle.World.Random.Script(Rain);
        BossWorld.Hit(devil, 1);
        Assert.Equal(0.8f, devil.targetRatio);
        // The first rain must end before the second hit, since an invincible floor would refuse
        // it.
        Assert.True(Battle.Clock.RunUntil(() => !devil.floorList[0].isInvincible, 600));

        Battle.World.Random.Script(Rain);
        BossWorld.Hit(devil, 1);

        Assert.Equal(0.55f, devil.targetRatio, 5);
        Assert.True(devil.floorList[0].isInvincible);
    }

    /// <summary>
    /// The refused hit of 50 must leave 80, the 81 less the opening hit of 1. The end of
    /// invincibility marks the end of the rain, when the ball count is final.
    /// </summary>
    [Fact]
    public void During_the_rain_every_hit_is_refused_and_ten_fire_balls_fall_across_the_lanes()
    {
        var devil = Devil();
        BossWorld.SetPercent(devil, 81);
        Battle.World.Random.Script(Rain);
        BossWorld.Hit(devil, 1);
        Battle.Clock.StepFrame();

        Assert.False(BossWorld.Hit(devil, 50));
        Assert.Equal(new BigInteger(80), devil.floorList[0].nowHp);
        Assert.NotNull(devil.magicObj);
        Assert.True(devil.body!.IsKinematic);

        Assert.True(Battle.Clock.RunUntil(() => !devil.floorList[0].isInvincible, 600));
        Assert.Equal(10, fireBalls.Count);
        Assert.All(fireBalls, ball => Assert.Contains(ball.Position.X, new[] { -2.8f, 0f, 2.8f }.Select(x => x + 0f)));
        Assert.Null(devil.magicObj);
        Assert.Equal("Idle", devil.anim?.CurrentStateName ?? "Idle");
    }

    /// <summary>
    /// The hero leaves the middle lane first, so a slam that merely fell at X 0 would fail. Moving
    /// him again after the drop has begun shows that the lane is fixed by then.
    /// </summary>
    [Fact]
    public void The_teleport_slam_falls_in_the_lane_the_hero_held_when_it_reappeared()
    {
        var devil = Devil();
        BossWorld.SetPercent(devil, 81);
        hero.Hero.MoveLeft();
        Battle.Clock.StepSeconds(0.3);
        var laneX = hero.Hero.Owner.Position.X;
        Battle.World.Random.Script(Teleport);

        BossWorld.Hit(devil, 1);
        Assert.True(devil.floorList[0].isInvincible);
        Battle.Clock.StepSeconds(0.5);
        // Between vanishing and reappearing the devil is parked far above the field.
        Assert.True(devil.Owner.Position.Y > 1000f);
        Assert.True(Battle.Clock.RunUntil(() => devil.isDropDown, 120));
        Assert.Equal(laneX, devil.Owner.Position.X, 3);
        Assert.False(devil.floorList[0].isInvincible);

        hero.Hero.MoveRight();
        Battle.Clock.StepFrames(5);
        Assert.Equal(laneX, devil.Owner.Position.X, 3);
    }

    /// <summary>
    /// The block clears both skill flags at once, while the way back to targetY and the middle lane
    /// takes time, hence the 1.2 seconds.
    /// </summary>
    [Fact]
    public void A_blocked_slam_sends_the_devil_back_to_its_hover_height()
    {
        var devil = Devil();
        BossWorld.SetPercent(devil, 81);
        Battle.World.Random.Script(Teleport);
        BossWorld.Hit(devil, 1);
        Assert.True(Battle.Clock.RunUntil(() => devil.isDropDown, 120));

        devil.BounceBuilding(1f);

        Assert.False(devil.isSkilling);
        Assert.False(devil.isDownSkill);
        Battle.Clock.StepSeconds(1.2);
        Assert.Equal(devil.targetY, devil.Owner.Position.Y, 2);
        Assert.Equal(0f, devil.Owner.Position.X);
    }

    [Fact]
    public void Killing_the_devil_during_the_rain_removes_its_falling_fire_balls_and_circle()
    {
        var devil = Devil();
        BossWorld.SetPercent(devil, 81);
        Battle.World.Random.Script(Rain);
        BossWorld.Hit(devil, 1);
        // At least three balls must exist, as a check over an empty list would pass without
        // proving anything.
        Assert.True(Battle.Clock.RunUntil(() => fireBalls.Count >= 3, 300));
        // Held in a local so that the circle can still be examined after the boss is destroyed.
        var circle = devil.magicObj!;

        devil.DestroyBuilding();
        Battle.Clock.StepFrame();

        Assert.All(fireBalls, ball => Assert.True(ball.IsDestroyed));
        Assert.True(circle.IsDestroyed);
        Assert.Empty(devil.spawnStones);
    }
}
