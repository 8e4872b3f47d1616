/*
 * Plays boss patterns on a simulated clock and checks position, velocity and state flags at chosen
 * moments. A test spawns a boss, sets its health so that the next hit crosses a threshold, and
 * then steps time, often calling BounceBuilding midway to act as the player's block. The step
 * lengths add up from the hit, so changing one shifts every later check in that test. Hits of 0
 * only make the boss look at its threshold again, without changing its health.
 */
using System.Numerics;
using Velkaris.Battle;
using Velkaris.Content.Battle;
using Velkaris.Engine.Core;
using Velkaris.Engine.Physics;
using Velkaris.Engine.Rendering;

namespace Velkaris.Tests.Battle.Bosses;

/// <summary>The five bosses' own patterns: the eagle's hover and dive, the sphinx's phases, the drop attack and the submarine's bombs.</summary>
public sealed class BossPatternTests : IDisposable
{
    private readonly BattleWorld battle = new();

    public void Dispose() => battle.Dispose();

    /// <summary>
    /// At 50 percent the eagle is well below its first threshold, so only the missing hover can
    /// hold the pattern back. After the block the body must be kinematic with no velocity, or
    /// gravity would pull it down during the 30 frames, yet the next hit still starts a pattern.
    /// </summary>
    [Fact]
    public void The_eagle_ignores_hits_for_its_pattern_until_it_hovers_and_a_block_then_freezes_it()
    {
        var eagle = BossWorld.Spawn<BuildingBossEagle>(battle, y: 14f);
        BossWorld.SetPercent(eagle, 50);

        BossWorld.Hit(eagle, 1);
        Assert.False(eagle.isSkilling);

        Assert.True(battle.Clock.RunUntil(() => eagle.isStop, 200));
        battle.Clock.StepSeconds(0.5);
        Assert.Equal(eagle.targetY, eagle.Owner.Position.Y, 3);

        eagle.BounceBuilding(1f);
        var heldAt = eagle.Owner.Position;
        battle.Clock.StepFrames(30);
        Assert.True(eagle.body!.IsKinematic);
        Assert.Equal(Vector2.Zero, eagle.body.Velocity);
        Assert.Equal(heldAt.Y, eagle.Owner.Position.Y, 3);

        BossWorld.Hit(eagle, 1);
        Assert.True(eagle.isSkilling);
    }

    /// <summary>
    /// The dive starts shortly after 1.1 seconds: not yet at that point, but within the next short
    /// wait. Blocking it ends the pattern and sends the eagle back to targetY within 0.7 seconds,
    /// with limitVelocity at 50 again.
    /// </summary>
    [Fact]
    public void A_blocked_eagle_dive_goes_back_to_its_perch()
    {
        var eagle = BossWorld.Spawn<BuildingBossEagle>(battle, y: 6f);
        Assert.True(battle.Clock.RunUntil(() => eagle.isStop, 60));
        BossWorld.SetPercent(eagle, 95);
        BossWorld.Hit(eagle, 10);
        battle.Clock.StepSeconds(1.1);
        Assert.False(eagle.isDropDown);
        Assert.True(battle.Clock.RunUntil(() => eagle.isDropDown, 20));
        Assert.Equal(-50f, eagle.body!.Velocity.Y, 1);

        eagle.BounceBuilding(1f);
        battle.Clock.StepSeconds(0.7);

        Assert.False(eagle.isSkilling);
        Assert.Equal(eagle.targetY, eagle.Owner.Position.Y, 3);
        Assert.Equal(50f, eagle.limitVelocity);
    }

    /// <summary>
    /// A drop to 10 percent passes several thresholds at once, which must not let the drop attack
    /// come first. At 1.6 seconds only the middle layer is visible, at half opacity. The pattern is
    /// over by 2.1 seconds and gives the body back to physics, and only then does a hit of 0 start
    /// the drop attack.
    /// </summary>
    [Fact]
    public void The_sphinx_first_pattern_is_the_invincible_look_even_from_full_health_to_ten_percent()
    {
        var sphinx = SphinxWithLayers();
        BossWorld.SetPercent(sphinx, 100);

        BossWorld.Hit(sphinx, 90);

        Assert.True(sphinx.isInvinsible);
        Assert.False(sphinx.isDownSkill);
        battle.Clock.StepSeconds(1.6);
        Assert.Equal(0f, sphinx.Layers[0].Color.A, 2);
        Assert.Equal(0.5f, sphinx.Layers[1].Color.A, 2);
        Assert.Equal(0f, sphinx.Layers[2].Color.A, 2);
        Assert.Equal(sphinx.targetY, sphinx.Owner.Position.Y, 3);

        battle.Clock.StepSeconds(0.5);
        Assert.False(sphinx.isSkilling);
        Assert.False(sphinx.body!.IsKinematic);
        BossWorld.Hit(sphinx, 0);
        Assert.True(sphinx.isDownSkill);
    }

    /// <summary>
    /// The block comes 0.2 seconds into the rise. It must not delay the timetable: at 0.7 seconds
    /// the train waits at targetY, and by 1.45 seconds it is falling at more than 40 units per
    /// second.
    /// </summary>
    [Fact]
    public void A_block_while_the_drop_attack_rises_cancels_the_bounce_and_the_slam_goes_on_as_timed()
    {
        var train = BossWorld.Spawn<BuildingBossTrain>(battle, y: 2f);
        BossWorld.SetPercent(train, 95);
        BossWorld.Hit(train, 10);
        battle.Clock.StepSeconds(0.2);

        train.BounceBuilding(1f);

        Assert.True(train.body!.IsKinematic);
        Assert.Equal(Vector2.Zero, train.body.Velocity);
        battle.Clock.StepSeconds(0.5);
        Assert.Equal(train.targetY, train.Owner.Position.Y, 3);
        Assert.False(train.isDropDown);
        battle.Clock.StepSeconds(0.75);
        Assert.True(train.isDropDown);
        Assert.False(train.body.IsKinematic);
        Assert.True(train.body.Velocity.Y < -40f);
    }

    [Fact]
    public void A_drop_attack_started_while_the_boss_flies_up_from_a_bounce_still_holds_at_its_height()
    {
        var train = BossWorld.Spawn<BuildingBossTrain>(battle, y: 0f);
        BossWorld.SetPercent(train, 95);
        // Stands in for the upward speed left by a bounce. If the attack did not cancel it, the
        // train would overshoot targetY.
        train.body!.Velocity = new Vector2(0f, 16f);

        BossWorld.Hit(train, 10);
        battle.Clock.StepSeconds(1.2);

        Assert.Equal(train.targetY, train.Owner.Position.Y, 1);
        Assert.False(train.isDropDown);
    }

    /// <summary>
    /// The sphinx shows its invincible look before it slams, so the test runs that pattern out
    /// first and starts the slam with a hit of 0. Landing does not end the slam; the bounce does.
    /// With health at 85 percent the ladder then goes from 0.9 to 0.7, one rung for the two
    /// patterns together.
    /// </summary>
    [Fact]
    public void A_slam_that_lands_ends_with_the_next_hit_which_bounces_it_and_lowers_the_ladder()
    {
        var sphinx = SphinxWithLayers();
        BossWorld.SetPercent(sphinx, 100);
        BossWorld.Hit(sphinx, 15);
        Assert.True(battle.Clock.RunUntil(() => !sphinx.isSkilling, 300));
        BossWorld.Hit(sphinx, 0);
        Assert.True(battle.Clock.RunUntil(() => sphinx.IsOnGround, 300));
        Assert.Equal(2, battle.Hud.characterHp);

        sphinx.BounceBuilding(1f);

        Assert.False(sphinx.isDownSkill);
        Assert.False(sphinx.isSkilling);
        Assert.Equal(0.9f - 0.2f, sphinx.targetRatio);
    }

    /// <summary>
    /// The submarine keeps a bomb kinematic until its release, so destroying the first one leaves
    /// the pattern holding a dead object. It has to carry on: by the time the third bomb exists the
    /// second has been released, and the total stays at three because the lost bomb is not
    /// replaced.
    /// </summary>
    [Fact]
    public void A_submarine_bomb_destroyed_before_its_release_is_skipped_and_the_next_one_comes()
    {
        var bombs = new List<SceneObject>();
        // The callback runs for each spawned bomb and records it in order, which lets the test
        // reach a bomb while it is still held.
        var bomb = new Template("bomb", root =>
        {
            root.AddComponent<RigidBody>();
            bombs.Add(root);
        });
        var submarine = BossWorld.Spawn<BuildingBossSubmarine>(battle, y: 8f, configure: b => b.poisonBuildSrc = bomb);
        BossWorld.SetPercent(submarine, 86);
        BossWorld.Hit(submarine, 1);

        Assert.True(battle.Clock.RunUntil(() => bombs.Count == 1, 100));
        var first = bombs[0];
        Assert.True(first.GetComponent<RigidBody>()!.IsKinematic);
        Assert.Equal(1.5f, first.GetComponent<RigidBody>()!.GravityScale);
        first.Destroy();

        Assert.True(battle.Clock.RunUntil(() => bombs.Count == 3, 300));
        Assert.False(bombs[1].GetComponent<RigidBody>()!.IsKinematic);
        Assert.True(battle.Clock.RunUntil(() => !submarine.isSkilling, 300));
        Assert.Equal(3, bombs.Count);
        Assert.False(submarine.body!.IsKinematic);
    }

    /// <summary>
    /// Builds a sphinx whose floor has three sprite layers under one parent, as the look test reads
    /// the opacity of Layers 0 to 2. The floor template has to exist before the boss template,
    /// which takes it in floorObjs.
    /// </summary>
    private BuildingBossSphinx SphinxWithLayers()
    {
        var layered = new Template("sphinxFloor", root =>
        {
            root.Layer = BattlePhysicsLayers.Floor;
            var floor = root.AddComponent<Floor>();
            floor.isFlipXRandom = false;
            var look = battle.World.CreateObject("Sprite", root);
            for (var i = 0; i < 3; i++)
            {
                battle.World.CreateObject($"Layer{i}", look).AddComponent(new SpriteRenderer { Sprite = battle.FloorSprite });
            }

            root.AddComponent<BoxCollider>().Size = new Vector2(9f, BattleWorld.FloorHeight);
        });
        var template = new Template("sphinx", root =>
        {
            root.AddComponent<BuildingBossSphinx>().floorObjs = [layered];
            root.AddComponent<RigidBody>();
            root.AddComponent<BoxCollider>().Size = new Vector2(9f, 1f);
        });
        var sphinx = battle.Spawn(template, 10f).GetComponent<BuildingBossSphinx>()!;
        battle.Clock.StepFrame();
        return sphinx;
    }
}
