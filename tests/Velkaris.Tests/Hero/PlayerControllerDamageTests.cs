/*
 * Pins down how a hit's size is worked out and what an attack does to the floors above the hero.
 * HitDamage takes one spread draw and combines it with weapon damage, ratio and buffs;
 * AttackFloorRayCast then takes a spread and a critical draw for each floor it hits, and Attack
 * and SPAttack build on such hits. The random draws are scripted in exactly that order, so adding
 * or moving a draw in the controller shifts the numbers here. Damage is 50 unless a test equips
 * another value, and floors are compared with a starting 1,000,000.
 */
using Velkaris.Content.Battle;
using Velkaris.Data;
using Velkaris.Hero;
using BigInteger = Velkaris.Battle.BigInteger;

namespace Velkaris.Tests.Hero;

public sealed class PlayerControllerDamageTests : IDisposable
{
    private static readonly BigInteger Full = new(1_000_000);
    private readonly HeroWorld hero = new(damage: 50);

    public void Dispose() => hero.Dispose();

    private PlayerController Controller => hero.Hero;

    /// <summary>
    /// In whole numbers 80 percent of 1 would be 0, so the negative spreads show that a hit never
    /// drops below one here; 1.19 is cut back to 1.
    /// </summary>
    [Theory]
    [InlineData(-20)]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(19)]
    public void A_damage_of_one_hits_exactly_one_whatever_the_spread(int spread)
    {
        hero.Equip(1);
        hero.World.Random.Script(spread);
        Assert.Equal(new BigInteger(1), Controller.HitDamage(1.0));
    }

    /// <summary>
    /// Fractions are cut, not rounded: 105 percent of 50 is 52.5 and gives 52, and 119 percent is
    /// 59.5 and gives 59.
    /// </summary>
    [Theory]
    [InlineData(-20, 40)]
    [InlineData(5, 52)]
    [InlineData(19, 59)]
    public void The_spread_moves_the_hit_by_whole_percents(int spread, int expected)
    {
        hero.World.Random.Script(spread);
        Assert.Equal(new BigInteger(expected), Controller.HitDamage(1.0));
    }

    [Fact]
    public void Critical_and_dragon_modes_together_triple_then_add_half()
    {
        hero.Equip(10);
        hero.World.Random.Script(0);
        Assert.Equal(new BigInteger(10), Controller.HitDamage(1.0));

        hero.Weapon.SkillCriticalBuff();
        hero.World.Random.Script(0);
        Assert.Equal(new BigInteger(30), Controller.HitDamage(1.0));

        // The critical buff is still running, so the two multiply: 10 times 3 is 30, and half of
        // that on top is 45. Adding both bonuses to the base would give 35.
        hero.Weapon.SkillGianticBuff();
        hero.World.Random.Script(0);
        Assert.Equal(new BigInteger(45), Controller.HitDamage(1.0));
    }

    /// <summary>
    /// The ratio is cut to whole percents first: 0.999 becomes 99 percent, 49.5, and so 49.
    /// Rounding it to 100 percent would give 50.
    /// </summary>
    [Theory]
    [InlineData(3.0, 150)]
    [InlineData(1000.0, 50000)]
    [InlineData(0.999, 49)]
    public void The_ratio_scales_the_hit_in_whole_percents(double ratio, int expected)
    {
        hero.World.Random.Script(0);
        Assert.Equal(new BigInteger(expected), Controller.HitDamage(ratio));
    }

    [Fact]
    public void A_ray_through_three_floors_hits_each_with_its_own_spread_and_combo_step()
    {
        var building = hero.BuildingOver(0.1f, floors: 3);
        var floors = building.floorList.ToArray();
        // The draws come in pairs, spread then critical, one pair per floor: 105, 90 and 119
        // percent of 50 give 52, 45 and 59. Without a pet percent the critical draws of 50 change
        // nothing.
        hero.World.Random.Script(5, 50, -10, 50, 19, 50);

        Controller.AttackFloorRayCast(1.0, 3f);

        Assert.Equal(Full - new BigInteger(52), floors[0].nowHp);
        Assert.Equal(Full - new BigInteger(45), floors[1].nowHp);
        Assert.Equal(Full - new BigInteger(59), floors[2].nowHp);
        Assert.Equal(3, hero.Battle.Game.combo);
        Assert.Equal(4.5f, hero.Weapon.skillGaugeNow);
    }

    [Fact]
    public void An_attack_reaches_4_8_units_up_from_half_a_unit_below_the_hero()
    {
        // A ray of 4.8 that starts 0.5 below the hero ends 4.3 above it, so a building at 4.2 lies
        // just inside.
        var near = hero.BuildingOver(4.2f);
        hero.World.Random.Script(0, 50, 0);
        Controller.Attack();
        Assert.Equal(Full - new BigInteger(50), near.floorList[0].nowHp);
        Assert.Equal(1, hero.Battle.Game.combo);
    }

    [Fact]
    public void The_special_attack_hits_a_thousand_times_harder_and_fills_no_gauge()
    {
        var building = hero.BuildingOver(1f);
        hero.World.Random.Script(0, 50, 0);
        Controller.SPAttack();
        Assert.Equal(Full - new BigInteger(50_000), building.floorList[0].nowHp);
        Assert.Equal(0f, hero.Weapon.skillGaugeNow);
        Assert.Equal(1, hero.Battle.Game.combo);
    }

    /// <summary>
    /// The comparison is strict, so a percent of 0 is never critical even on a draw of 0, and a
    /// draw equal to the percent stays a plain hit.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(100f, 99.99f, true)]
    [InlineData(100f, 100f, false)]
    [InlineData(30f, 29.9f, true)]
    [InlineData(30f, 30f, false)]
    public void A_pet_critical_needs_a_draw_below_its_percent_and_doubles_the_hit(float percent, float draw, bool critical)
    {
        Controller.SetPetData(Pet((EPetAbility.CRITICAL, percent)));
        var building = hero.BuildingOver(1f);
        hero.World.Random.Script(0, draw);
        Controller.AttackFloorRayCast(1.0, 1f);
        Assert.Equal(Full - new BigInteger(critical ? 100 : 50), building.floorList[0].nowHp);
        Assert.Equal(critical, hero.Sounds.Contains("player_critical"));
    }

    [Fact]
    public void The_pet_attack_bonus_hits_the_same_floor_again_with_its_share()
    {
        Controller.SetPetData(Pet((EPetAbility.ATTACKPOWER, 0.2f)));
        var building = hero.BuildingOver(1f);
        hero.World.Random.Script(0, 50);
        Controller.AttackFloorRayCast(1.0, 1f);
        // The hit takes 50 and the pet's fifth takes 10 more. The combo stays at 1, so the extra
        // damage does not count as a step of its own.
        Assert.Equal(Full - new BigInteger(60), building.floorList[0].nowHp);
        Assert.Equal(1, hero.Battle.Game.combo);
    }

    [Fact]
    public void A_hit_that_breaks_a_floor_brings_normal_gravity_back()
    {
        var building = hero.BuildingOver(1f);
        building.floorList[0].SetHp(new BigInteger(10));
        hero.Body.rigidbody2D!.GravityScale = 3f;
        hero.World.Random.Script(0, 50);
        Controller.AttackFloorRayCast(1.0, 1f);
        Assert.Empty(building.floorList);
        Assert.Equal(1f, hero.Body.rigidbody2D.GravityScale);
    }

    [Fact]
    public void An_attack_clears_the_building_on_the_hero_after_its_hits()
    {
        hero.Body.isBuildingOnGround = true;
        Controller.Attack();
        Assert.False(hero.Body.isBuildingOnGround);
    }

    [Fact]
    public void A_collider_without_a_floor_is_logged_and_skipped()
    {
        var stray = hero.World.CreateObject("stray");
        stray.Layer = BattlePhysicsLayers.Floor;
        stray.Position = hero.Hero.Owner.Position + new System.Numerics.Vector2(0f, 1f);
        stray.AddComponent<Velkaris.Engine.Physics.BoxCollider>().Size = new System.Numerics.Vector2(1f, 0.5f);
        var building = hero.BuildingOver(2f);
        // Only one pair is scripted, and it has to reach the real floor. If the stray collider
        // used up a draw, the spread for that floor would no longer be 0 and the 50 would change.
        hero.World.Random.Script(0, 50);

        Controller.AttackFloorRayCast(1.0, 1f);

        Assert.True(hero.World.Log.Contains(Velkaris.Engine.Diagnostics.LogLevel.Error, "floor is null"));
        Assert.Equal(Full - new BigInteger(50), building.floorList[0].nowHp);
    }

    [Fact]
    public void Critical_mode_shakes_flashes_and_throws_three_sparks_with_lightning()
    {
        hero.Weapon.SkillCriticalBuff();
        var building = hero.BuildingOver(1f);
        hero.Sounds.Clear();
        // The first two draws belong to the hit, tripled to 150 by the buff. The other nine serve
        // the three sparks, three each, and the check for no scripted draws left proves that all
        // of them were taken.
        hero.World.Random.Script(0, 50, 1, 1, 90, -1, 2, 180, 3, 0.5, 270);
        Controller.AttackFloorRayCast(1.0, 1f);
        Assert.Equal(Full - new BigInteger(150), building.floorList[0].nowHp);
        Assert.Equal(3, hero.Sounds.Count(s => s == "player_lightning"));
        Assert.Equal(0, hero.World.Random.ScriptedRemaining);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Commands_are_dropped_while_the_run_is_over_or_the_hero_is_stunned(bool gameOver, bool stunned)
    {
        hero.Battle.Game.isGameOver = gameOver;
        if (stunned)
        {
            hero.Battle.Hud.HitCharacter();
        }

        var building = hero.BuildingOver(1f);
        // Cleared after the stun is set up, so that only sounds from the three commands can fail
        // the last check.
        hero.Sounds.Clear();
        Controller.Attack();
        Controller.Shield();
        Controller.Jump();
        Assert.Equal(Full, building.floorList[0].nowHp);
        Assert.False(hero.Body.isShield);
        Assert.False(hero.Body.isJump);
        Assert.Empty(hero.Sounds);
    }

    /// <summary>
    /// Builds a pet row from pairs, so that the two arrays, which are matched by index, stay the
    /// same length and in step. It is internal because the skill tests import it.
    /// </summary>
    internal static PetData Pet(params (EPetAbility Ability, float Value)[] abilities) => new()
    {
        petAbilitys = [.. abilities.Select(a => a.Ability)],
        petAbilityValues = [.. abilities.Select(a => a.Value)],
    };
}
