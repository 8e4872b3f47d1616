/*
 * Brings buildings down on or beside the hero and checks how lane, building type and pet change
 * the result. Drop spawns a building above him and registers it with the spawner, which the
 * landing, crossing and bar tests share. Other tests spawn a building directly and set
 * isBuildingOnGround by hand, skipping the fall to reach the state where a building rests on him.
 * Results are read from the hud, the game's combo, the player's coins, floor hit points and the
 * recorded sounds.
 */
using Velkaris.Battle;
using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.Physics;
using Velkaris.Engine.UI;
using Velkaris.Tests.Hero;
using BigInteger = Velkaris.Battle.BigInteger;

namespace Velkaris.Tests.Battle;

/// <summary>Buildings meeting the hero: landings by lane, the crossing flag, the hit-point bar, and the pet's share.</summary>
public sealed class BuildingHeroTests : IDisposable
{
    private readonly HeroWorld hero = new();

    public void Dispose() => hero.Dispose();

    private BattleWorld Battle => hero.Battle;

    /// <summary>
    /// Builds a two-floor building whose height is measured from the hero, not from the ground.
    /// Only the lower floor has a wood effect, which supplies the breaking sounds. AddBuilding is
    /// needed as well as Spawn, since spawning alone does not put the building in the spawner's
    /// list.
    /// </summary>
    private Building Drop(EFloorAnchor anchor, bool inverse = false, EBuilding type = EBuilding.NONE, float above = 3f)
    {
        var template = new Template("building", root =>
        {
            var building = type == EBuilding.ITEM ? root.AddComponent<BuildingItem>() : root.AddComponent<Building>();
            building.myBuildingType = type;
            building.floorAnchor = anchor;
            building.floorAnchorInverse = inverse;
            building.floorObjs = [Battle.FloorTemplate("low", effect: r => r.AddComponent<WoodEffect>()), Battle.FloorTemplate("high")];
            root.AddComponent<RigidBody>();
        });
        var building = Battle.Spawn(template, hero.Hero.Owner.Position.Y + above);
        Battle.Spawner.AddBuilding(building);
        return building;
    }

    /// <summary>
    /// The hero stands in Mid, so Mid and ALL hit him and Left and Right miss. The inverse flag
    /// swaps the answer: inverse Mid spares him, while inverse Left covers his lane.
    /// </summary>
    [Theory]
    [InlineData(EFloorAnchor.Mid, false, true)]
    [InlineData(EFloorAnchor.ALL, false, true)]
    [InlineData(EFloorAnchor.Left, false, false)]
    [InlineData(EFloorAnchor.Right, false, false)]
    [InlineData(EFloorAnchor.Mid, true, false)]
    [InlineData(EFloorAnchor.Left, true, true)]
    public void A_landing_hits_the_hero_in_its_lane_and_breaks_apart_elsewhere(EFloorAnchor anchor, bool inverse, bool onHero)
    {
        Assert.Equal(EFloorAnchor.Mid, hero.Hero.myPosAnchor);
        // One combo is added first, so that a reset to 0 can be told from a combo that was kept.
        Battle.Game.AddCombo();
        var hearts = Battle.Hud.characterHp;
        var building = Drop(anchor, inverse);

        // A hit ends with the building on the ground and a miss with its removal, so the wait
        // accepts either.
        Assert.True(hero.Clock.RunUntil(() => building.IsOnGround || building.Owner.IsRemoved, 300));

        Assert.Equal(onHero ? hearts - 1 : hearts, Battle.Hud.characterHp);
        Assert.Equal(onHero ? 0 : 1, Battle.Game.combo);
        Assert.Equal(onHero, hero.Body.isBuildingOnGround);
        Assert.Equal(!onHero, building.Owner.IsDestroyed);
        Assert.Equal(onHero, hero.Sounds.Contains("building_down"));
        Assert.Equal(!onHero, hero.Sounds.Contains("wood_break1") || hero.Sounds.Contains("wood_break2"));
    }

    /// <summary>
    /// The box spares the heart and goes away by itself, so it never counts as resting on the hero,
    /// yet it still resets the combo.
    /// </summary>
    [Fact]
    public void A_bonus_box_landing_on_the_hero_costs_no_heart()
    {
        var hearts = Battle.Hud.characterHp;
        Battle.Game.AddCombo();
        var box = Drop(EFloorAnchor.Mid, type: EBuilding.ITEM);
        Assert.True(hero.Clock.RunUntil(() => box.Owner.IsRemoved, 300));
        Assert.Equal(hearts, Battle.Hud.characterHp);
        Assert.Equal(0, Battle.Game.combo);
        Assert.False(hero.Body.isBuildingOnGround);
    }

    /// <summary>
    /// Starting 6 units up, the building is too high to block at first. The flag comes on during
    /// the fall, and the bound just under -0.9 means that the lowest floor must really have passed
    /// that height.
    /// </summary>
    [Fact]
    public void The_nearest_building_low_over_the_hero_blocks_lane_changes_until_it_goes()
    {
        var building = Drop(EFloorAnchor.Mid, above: 6f);
        hero.Clock.StepFrame();
        Assert.False(hero.Body.isCrossBuilding);

        Assert.True(hero.Clock.RunUntil(() => hero.Body.isCrossBuilding, 200));
        Assert.True(building.LowestFloor!.Owner.Position.Y <= -0.9000001f);

        building.DestroyBuilding();
        // No frame is stepped here: destroying the building must clear the flag immediately.
        Assert.False(hero.Body.isCrossBuilding);
    }

    /// <summary>
    /// Thirty frames bring the building down from 3 units, so height alone cannot explain why the
    /// flag stays off.
    /// </summary>
    [Fact]
    public void A_building_in_another_lane_does_not_block_lane_changes()
    {
        Drop(EFloorAnchor.Left, above: 3f);
        hero.Clock.StepFrames(30);
        Assert.False(hero.Body.isCrossBuilding);
    }

    /// <summary>
    /// The building is kinematic, so its distance changes only when the test moves it: 12 units
    /// keeps the bar shut, 7.5 opens it. One more frame is given before the text is read.
    /// </summary>
    [Fact]
    public void The_hit_point_bar_opens_within_eight_units_and_follows_the_lowest_floor()
    {
        var bar = Battle.World.CreateObject("bar");
        bar.SetActive(false);
        Battle.Hud.floorHpObj = bar;
        Battle.Hud.floorHpText = Battle.World.CreateObject("text").AddComponent<Text>();
        var building = Drop(EFloorAnchor.Mid, above: 12f);
        building.body!.IsKinematic = true;

        hero.Clock.StepFrame();
        Assert.False(building.isHpBarOpen);

        building.Owner.Position = building.Owner.Position with { Y = hero.Hero.Owner.Position.Y + 7.5f };
        hero.Clock.StepFrame();
        Assert.True(building.isHpBarOpen);
        Assert.True(bar.ActiveSelf);
        hero.Clock.StepFrame();
        Assert.Equal("1/1", Battle.Hud.floorHpText.Value);
    }

    /// <summary>
    /// The lowest floor has a million hit points and a type that normally never breaks, yet 1
    /// damage removes it and leaves only the floor named f.
    /// </summary>
    [Fact]
    public void While_a_building_rests_on_the_hero_every_hit_breaks_an_ordinary_floor_even_a_never_breaking_one()
    {
        var building = Battle.Spawn(Battle.BuildingTemplate("b", EBuilding.NONE, EFloorAnchor.Mid, Battle.FloorTemplate("iron", EFloorType.NEVERBREAK), Battle.FloorTemplate("f")), 10f);
        Battle.Spawner.SetBuildingLevel(20);
        building.floorList[0].SetHp(new BigInteger(1_000_000));
        hero.Body.isBuildingOnGround = true;

        Assert.True(building.floorList[0].Hit(1, false, 1f, false, false));
        Assert.Equal("f", Assert.Single(building.floorList).Owner.Name);
    }

    /// <summary>
    /// The hit returns false because the floor survives, but its damage still counts: a boss floor
    /// starts at 20 times the single hit point of level 1, and 1 damage leaves 19.
    /// </summary>
    [Fact]
    public void While_a_boss_rests_on_the_hero_a_hit_bounces_it_instead()
    {
        var template = new Template("boss", root =>
        {
            var building = root.AddComponent<Building>();
            building.myBuildingType = EBuilding.BOSS;
            building.floorObjs = [Battle.FloorTemplate("a")];
            root.AddComponent<RigidBody>();
        });
        var boss = Battle.Spawn(template, 0f);
        hero.Body.isBuildingOnGround = true;

        Assert.False(boss.floorList[0].Hit(1, false, 1f, false, false));
        Assert.True(boss.body!.Velocity.Y > 0f);
        Assert.Equal(new BigInteger(19), boss.floorList[0].nowHp);
    }

    /// <summary>
    /// At level 3 a floor has 4 hit points, so 100 damage breaks it and pays out. The scripted 13
    /// gives 39 coins; half of that is 19.5, cut to 19, for 58 in all.
    /// </summary>
    [Fact]
    public void The_pet_gold_bonus_adds_its_share_of_the_coins()
    {
        hero.Hero.SetPetData(new PetData { petAbilitys = [EPetAbility.GOLDBONUS], petAbilityValues = [0.5f] });
        Battle.Spawner.SetBuildingLevel(3);
        var floor = Battle.Spawn(Battle.BuildingTemplate("b", EBuilding.NONE, EFloorAnchor.ALL, Battle.FloorTemplate("f"), Battle.FloorTemplate("g")), 12f).floorList[0];
        var coins = (int)PlayerInfo.Instance.myData.coin;

        Battle.World.Random.Script(13);
        Assert.True(floor.Hit(100, false, 1f, false, false));

        Assert.Equal(coins + 39 + 19, (int)PlayerInfo.Instance.myData.coin);
    }

    /// <summary>
    /// The floor must survive the first hit to receive the second. Of 128 hit points the hit takes
    /// 100 and the pet 20 percent of that, 20, which leaves 8.
    /// </summary>
    [Fact]
    public void The_pet_attack_bonus_fires_the_fire_spark_and_hits_surviving_floors_again()
    {
        hero.Hero.SetPetData(new PetData { petAbilitys = [EPetAbility.ATTACKPOWER], petAbilityValues = [0.2f] });
        // The two sparks are empty objects told apart only by name, which is how the scene is
        // searched below.
        Battle.Game.hitSrc = new Template("plainSpark", _ => { });
        Battle.Game.fireHitSrc = new Template("fireSpark", _ => { });
        Battle.Spawner.SetBuildingLevel(8); // 128 hit points
        var building = Battle.Spawn(Battle.BuildingTemplate("b", EBuilding.NONE, EFloorAnchor.ALL, Battle.FloorTemplate("f")), 12f);

        building.AllHit(100);

        Assert.Equal(new BigInteger(128 - 100 - 20), building.floorList[0].nowHp);
        Assert.Contains("fire", hero.Sounds);
        Assert.Contains(Battle.World.Scenes.Active.RootObjects, o => o.Name == "fireSpark");
        Assert.DoesNotContain(Battle.World.Scenes.Active.RootObjects, o => o.Name == "plainSpark");
    }
}
