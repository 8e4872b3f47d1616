/*
 * Plays falling buildings inside a BattleWorld: tests spawn a building from templates, step the
 * clock or hit its floors directly, and read the outcome from the HUD, game, audio, camera and
 * particle objects that the world holds. The constructor first sets up a forest stage and dust
 * templates, which floor breaks and landings draw on. Building level is set before the spawn,
 * because hit points, score and coins follow from it. Scripted random draws are used up in call
 * order, so a script has to match the draws made by the steps after it.
 */
using System.Numerics;
using Velkaris.Battle;
using BigInteger = Velkaris.Battle.BigInteger;
using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.Particles;
using Velkaris.Engine.Physics;

namespace Velkaris.Tests.Battle;

public sealed class BuildingPlayTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so this world, its clock and its
    /// counters start fresh and nothing carries over between tests through this field.
    /// </summary>
    private readonly BattleWorld battle = new();
    private readonly ParticleSystem woodBurst;

    public BuildingPlayTests()
    {
        // Adding the component is enough to make the stage reachable as StageForestInfo.Instance,
        // which a test below relies on.
        var forest = battle.World.CreateObject("Forest").AddComponent<StageForestInfo>();
        woodBurst = battle.World.CreateObject("wood", forest.Owner).AddComponent<ParticleSystem>();
        woodBurst.MaxParticles = 64;
        // Both fields point at one system, so a burst from the plain wood effect or from
        // WoodEffect3 lands in the same count.
        forest.woodParticle = woodBurst;
        forest.woodParticle3 = woodBurst;
        // A landing spawns both dust objects, and a missing template would log a warning instead.
        // The empty set-up leaves a bare object that tests find by its name.
        battle.Game.floorDustLeftParticleObjSrc = new Template("dustL", _ => { });
        battle.Game.floorDustRightParticleObjSrc = new Template("dustR", _ => { });
    }

    public void Dispose() => battle.Dispose();

    /// <summary>
    /// WoodEffect3 gives these floors a burst of 22 particles and the fixed sounds wood_break1 and
    /// wood_hit1, so the expected counts and sound lists need no scripted draw.
    /// </summary>
    private Template Wood(string name = "wood", EFloorType type = EFloorType.NONE) =>
        battle.FloorTemplate(name, type, effect: root => root.AddComponent<WoodEffect3>());

    [Fact]
    public void A_building_over_every_lane_lands_on_the_hero_costs_a_heart_and_resets_the_combo()
    {
        battle.Game.AddCombo();
        var building = battle.Spawn(battle.BuildingTemplate("b", EBuilding.NONE, EFloorAnchor.ALL, Wood(), Wood()), y: 2f);

        // The limit of 200 turns a building that never lands into a failed assert rather than an
        // endless loop.
        Assert.True(battle.Clock.RunUntil(() => building.IsOnGround, 200));

        Assert.Equal(2, battle.Hud.characterHp);
        Assert.True(battle.Hud.hitSpastic);
        Assert.Equal(0, battle.Game.combo);
        Assert.Contains("building_down", battle.Audio.Played);
        Assert.True(building.body!.IsKinematic);
        Assert.Equal(Vector2.Zero, building.body.Velocity);
        // ConstValue.floorHeight is the world height of the ground, not the height of a storey;
        // that one is BattleWorld.FloorHeight.
        Assert.Equal(ConstValue.floorHeight, building.Owner.Position.Y, 4);
        Assert.False(building.Owner.IsDestroyed);
        // The landing only starts the camera shake; a frame has to pass before the rotation leaves
        // zero.
        battle.Clock.StepFrame();
        Assert.NotEqual(0f, battle.Camera.LocalRotation);
        Assert.Contains(battle.World.Scenes.Active.RootObjects, o => o.Name == "dustL");

        // Half a second at 60 frames per second: long enough for hitSpastic to clear and for a
        // repeated landing to take a second heart.
        battle.Clock.StepFrames(30);
        Assert.Equal(2, battle.Hud.characterHp); // resting on the ground is one landing
        Assert.False(battle.Hud.hitSpastic);
    }

    [Fact]
    public void A_building_landing_in_another_lane_breaks_apart_without_a_heart()
    {
        battle.Game.AddCombo();
        // Two hits on the combo, so an unchanged value of 2 cannot be mistaken for a reset.
        battle.Game.AddCombo();
        var building = battle.Spawn(battle.BuildingTemplate("b", EBuilding.NONE, EFloorAnchor.Left, Wood(), Wood()), y: 2f);

        Assert.True(battle.Clock.RunUntil(() => building.Owner.IsDestroyed, 200));

        Assert.Equal(3, battle.Hud.characterHp);
        Assert.Equal(2, battle.Game.combo);
        // The building has two floors but gives one burst of 22 and one break sound, so it breaks
        // as a whole and not floor by floor. Two bursts would read 44, still under the limit of
        // 64.
        Assert.Equal(22, woodBurst.ParticleCount);
        Assert.Equal(["wood_break1"], battle.Audio.Played);
        Assert.DoesNotContain("building_down", battle.Audio.Played);
    }

    /// <summary>
    /// A building of type ITEM breaks on landing even in the hero's lane. The combo is lost, but
    /// the three hearts stay.
    /// </summary>
    [Fact]
    public void A_bonus_box_landing_on_the_hero_resets_the_combo_only()
    {
        battle.Game.AddCombo();
        var building = battle.Spawn(battle.BuildingTemplate("box", EBuilding.ITEM, EFloorAnchor.ALL, Wood()), y: 0f);

        Assert.True(battle.Clock.RunUntil(() => building.Owner.IsDestroyed, 200));

        Assert.Equal(3, battle.Hud.characterHp);
        Assert.Equal(0, battle.Game.combo);
        Assert.DoesNotContain("building_down", battle.Audio.Played);
    }

    [Fact]
    public void A_hit_takes_the_full_damage_shows_the_scaled_amount_and_flashes_the_shared_material()
    {
        battle.Spawner.SetBuildingLevel(5); // 16 hit points
        var building = battle.Spawn(battle.BuildingTemplate("b", EBuilding.NONE, EFloorAnchor.ALL, Wood(), Wood()));
        var floor = building.floorList[0];

        // The ratio of 0.5 does not reduce the damage: 16 - 10 leaves 6, where a halved hit would
        // leave 11.
        Assert.False(floor.Hit(10, isCritical: false, ratio: 0.5f, isPetCritical: false, isBonusDamage: false));

        Assert.Equal(new BigInteger(6), floor.nowHp);
        Assert.Equal(1f, battle.Material.FlashAmount);
        Assert.Equal(["wood_hit1"], battle.Audio.Played);
        // Six frames are 0.1 s and bring the flash from 1 to about one half, which fits a straight
        // fade over 0.2 s. Seven more reach 0.217 s, just past its end.
        battle.Clock.StepFrames(6);
        Assert.InRange(battle.Material.FlashAmount, 0.45f, 0.55f);
        battle.Clock.StepFrames(7);
        Assert.Equal(0f, battle.Material.FlashAmount);
    }

    [Fact]
    public void The_flash_runs_on_real_time_through_a_freeze()
    {
        // A never-breaking floor is used because an ordinary one has 1 hit point here and would
        // break under this hit.
        var building = battle.Spawn(battle.BuildingTemplate("b", EBuilding.NONE, EFloorAnchor.ALL, battle.FloorTemplate("f", EFloorType.NEVERBREAK)));
        battle.World.Clock.TimeScale = 0f;
        building.floorList[0].Hit(1, false, 1f, false, false);
        battle.Clock.StepFrames(13);
        Assert.Equal(0f, battle.Material.FlashAmount);
    }

    [Fact]
    public void A_never_breaking_floor_loses_nothing_but_flashes_and_sounds()
    {
        var building = battle.Spawn(battle.BuildingTemplate("b", EBuilding.NONE, EFloorAnchor.ALL, battle.FloorTemplate("f", EFloorType.NEVERBREAK, effect: r => r.AddComponent<MushroomIronEffect>())));
        var floor = building.floorList[0];

        Assert.False(floor.Hit(1000, isCritical: true, ratio: 1f, isPetCritical: false, isBonusDamage: false));

        // The floor keeps its single hit point under 1000 damage, and the hit reports false
        // because nothing broke.
        Assert.Equal(new BigInteger(1), floor.nowHp);
        Assert.Equal(1f, battle.Material.FlashAmount);
        Assert.Equal(["stage_iron_hit"], battle.Audio.Played);
        Assert.Equal(0, battle.Game.score);
    }

    [Fact]
    public void An_invincible_floor_or_one_without_a_building_refuses_hits()
    {
        var building = battle.Spawn(battle.BuildingTemplate("b", EBuilding.NONE, EFloorAnchor.ALL, Wood()));
        var floor = building.floorList[0];
        floor.isInvincible = true;
        Assert.False(floor.Hit(100, false, 1f, false, false));
        Assert.Equal(new BigInteger(1), floor.nowHp);

        // Instantiating the template directly, without battle.Spawn, gives a floor that belongs to
        // no building. Like the invincible one it refuses the hit before any sound or flash.
        var loose = Wood().Instantiate(Vector2.Zero).GetComponent<Floor>()!;
        Assert.False(loose.Hit(100, false, 1f, false, false));
        Assert.Empty(battle.Audio.Played);
        Assert.Equal(0f, battle.Material.FlashAmount);
    }

    [Fact]
    public void Breaking_a_floor_scores_pays_and_drops_the_building_onto_its_next_floor()
    {
        battle.Spawner.SetBuildingLevel(3);
        // plain floors: a burst would take the scripted draw
        var building = battle.Spawn(battle.BuildingTemplate("b", EBuilding.NONE, EFloorAnchor.ALL, battle.FloorTemplate("low"), battle.FloorTemplate("high")), y: 0f);
        Assert.True(battle.Clock.RunUntil(() => building.IsOnGround, 200));
        var coinsBefore = (int)PlayerInfo.Instance.myData.coin;
        // Scripted after the landing so that the break takes 12 as its coin draw: level 3 times 12
        // pays 36. The score is 50 per level, so 150.
        battle.World.Random.Script(12);

        Assert.True(building.floorList[0].Hit(100, false, 1f, false, false));

        Assert.Equal(150, battle.Game.score);
        Assert.Equal(coinsBefore + 36, (int)PlayerInfo.Instance.myData.coin);
        Assert.Equal(36, battle.Hud.getCoinTotal);
        Assert.Equal("high", Assert.Single(building.floorList).Owner.Name);
        Assert.False(building.IsOnGround);
        Assert.False(building.body!.IsKinematic);
        Assert.Equal(new Vector2(Building.ColliderWidth, BattleWorld.FloorHeight), building.boxCollider!.Size);
        // The remaining floor keeps its slot in the building: slot centres lie at 0.5 and 1.5
        // storeys, and the collider shrinks to the upper one. That leaves a gap of one storey
        // below it, which is why the building falls again.
        Assert.Equal(BattleWorld.FloorHeight * 1.5f, building.boxCollider.Offset.Y, 4);

        Assert.True(battle.Clock.RunUntil(() => building.IsOnGround, 200));
        // Measured on the floor and not on the building, since the collider now begins one storey
        // above the building's origin.
        Assert.Equal(ConstValue.floorHeight, building.floorList[0].Owner.Position.Y, 3);
    }

    [Fact]
    public void A_second_hit_on_a_floor_that_broke_this_frame_is_ignored()
    {
        battle.Spawner.SetBuildingLevel(2);
        var building = battle.Spawn(battle.BuildingTemplate("b", EBuilding.NONE, EFloorAnchor.ALL, Wood(), Wood()));
        // Keep the reference: once the floor breaks it leaves the list, and floorList[0] is then
        // the next floor.
        var floor = building.floorList[0];
        Assert.True(floor.Hit(10, false, 1f, false, false));
        var coins = (int)PlayerInfo.Instance.myData.coin;
        var played = battle.Audio.Played.Count;

        Assert.False(floor.Hit(10, false, 1f, false, true));

        Assert.True(floor.IsBroken);
        Assert.Equal(100, battle.Game.score);
        Assert.Equal(coins, (int)PlayerInfo.Instance.myData.coin);
        Assert.Equal(played, battle.Audio.Played.Count);
        Assert.Single(building.floorList);
    }

    [Fact]
    public void Breaking_the_last_floor_removes_the_building_and_starts_the_next_spawn()
    {
        var forest = StageForestInfo.Instance!;
        forest.woodBuildingSrc = battle.BuildingTemplate("next", EBuilding.NONE, EFloorAnchor.ALL, battle.FloorTemplate("f"));
        var building = battle.Spawn(battle.BuildingTemplate("b", EBuilding.NONE, EFloorAnchor.ALL, battle.FloorTemplate("f")));
        // The spawner has to know the building, so that its removal is noticed and the next spawn
        // follows.
        battle.Spawner.AddBuilding(building);
        // 11 goes to the coins of the broken floor; 10 and 80 then choose a normal building
        // without a bonus box.
        battle.World.Random.Script(11, 10, 80);

        Assert.True(building.floorList[0].Hit(5, false, 1f, false, false));

        Assert.True(building.Owner.IsDestroyed);
        Assert.Equal("next", Assert.Single(battle.Spawner.spawnBuildingList).Owner.Name);
    }

    [Fact]
    public void A_one_punch_floor_breaks_at_once_without_score_or_reward()
    {
        var building = battle.Spawn(battle.BuildingTemplate("b", EBuilding.NONE, EFloorAnchor.ALL, Wood(), Wood()));
        var floor = building.floorList[0];
        floor.isOnePunch = true;
        var coins = (int)PlayerInfo.Instance.myData.coin;

        // Zero damage still breaks the floor. The burst plays as usual, but score and coins stay
        // as they were.
        Assert.True(floor.Hit(0, false, 1f, false, false));

        Assert.Equal(0, battle.Game.score);
        Assert.Equal(coins, (int)PlayerInfo.Instance.myData.coin);
        Assert.Equal(22, woodBurst.ParticleCount);
        Assert.Single(building.floorList);
    }

    [Fact]
    public void A_whole_building_hit_walks_every_floor_from_the_bottom()
    {
        battle.Spawner.SetBuildingLevel(4); // 8 hit points
        var building = battle.Spawn(battle.BuildingTemplate("b", EBuilding.NONE, EFloorAnchor.ALL, Wood("weak"), Wood("tough", EFloorType.NEVERBREAK), Wood("weak2")));

        // The walk must cope with floors leaving the list as they break: weak2 is still reached
        // after weak is gone. Two broken floors at level 4 score 2 x 200.
        building.AllHit(8);

        Assert.Equal("tough", Assert.Single(building.floorList).Owner.Name);
        Assert.Equal(400, battle.Game.score);
    }

    [Fact]
    public void A_bounce_throws_the_building_up_by_its_gravity_ratio()
    {
        battle.Spawner.SetBuildingLevel(50);
        var building = battle.Spawn(battle.BuildingTemplate("b", EBuilding.NONE, EFloorAnchor.Left, Wood()), y: 0f);
        battle.Clock.StepPhysics(1);
        var y = building.Owner.Position.Y;

        building.BounceBuilding(1f);

        // At level 50 the gravity ratio is 5, so the speed is 3.24 x 5 = 16.2.
        Assert.Equal(3.24f * 5f, building.body!.Velocity.Y, 3);
        // The building is lifted by 0.01 within the call itself; no physics step runs between the
        // two readings.
        Assert.Equal(y + 0.01f, building.Owner.Position.Y, 4);
        Assert.False(building.IsOnGround);
        Assert.False(building.body.IsKinematic);
    }

    [Fact]
    public void A_boss_bounces_higher()
    {
        var template = new Template("boss", root =>
        {
            var building = root.AddComponent<Building>();
            building.myBuildingType = EBuilding.BOSS;
            building.floorObjs = [Wood()];
            root.AddComponent<RigidBody>();
        });
        var boss = battle.Spawn(template);
        boss.BounceBuilding(1f);
        // At the spawner's starting level the ratio is 1 + 4/49, about 1.082, and a boss gets a
        // further 1.2: 3.24 x 1.082 x 1.2 is about 4.205.
        Assert.Equal(3.24f * (1f + (4f / 49f)) * 1.2f, boss.body!.Velocity.Y, 3);
    }

    [Fact]
    public void The_time_stop_holds_buildings_in_the_air()
    {
        var building = battle.Spawn(battle.BuildingTemplate("b", EBuilding.NONE, EFloorAnchor.ALL, Wood()), y: 10f);
        battle.Clock.StepFrames(10);
        battle.Hud.funcFreeze = 1;
        // The freeze gets two frames to take hold before the height is recorded; from then on the
        // height must match exactly.
        battle.Clock.StepFrames(2);
        var y = building.Owner.Position.Y;
        battle.Clock.StepFrames(30);
        Assert.Equal(y, building.Owner.Position.Y);
        Assert.Equal(RigidBodyConstraints.FreezePositionY, building.body!.Constraints);

        battle.Hud.funcFreeze = 0;
        battle.Clock.StepFrames(10);
        Assert.True(building.Owner.Position.Y < y);
        // Falling bodies are locked sideways; the time stop swaps that for a vertical lock and has
        // to put the sideways lock back.
        Assert.Equal(RigidBodyConstraints.FreezePositionX, building.body.Constraints);
    }
}
