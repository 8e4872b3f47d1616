/*
 * Covers the numbers behind a weapon: gauge size, damage, gauge steps by combo, buff lengths and
 * the damage of the strike and the spell. Each test gets its own HeroWorld, changes the weapon
 * through Equip where needed, calls the skill directly and steps the manual clock past its end.
 * Only the last test goes through SkillActive, which checks the gauge first.
 */
using Velkaris.Data;
using Velkaris.Hero;
using BigInteger = Velkaris.Battle.BigInteger;

namespace Velkaris.Tests.Hero;

public sealed class WeaponBaseTests : IDisposable
{
    private readonly HeroWorld hero = new(damage: 20);

    public void Dispose() => hero.Dispose();

    /// <summary>
    /// Looked up at each use, so a test reads the hero's present weapon after Equip.
    /// </summary>
    private WeaponBase Weapon => hero.Weapon;

    [Theory]
    [InlineData(EObjectClass.C, 60f)]
    [InlineData(EObjectClass.B, 50f)]
    [InlineData(EObjectClass.A, 40f)]
    [InlineData(EObjectClass.S, 30f)]
    [InlineData(EObjectClass.ROYAL, 30f)]
    public void The_class_sets_the_gauge_size_and_a_class_beyond_s_keeps_the_one_it_had(EObjectClass weaponClass, float gauge)
    {
        // Equipping S first leaves a gauge of 30, and the ROYAL case expects that same 30 to stay.
        hero.Equip(20, EObjectClass.S);
        hero.Equip(20, weaponClass);
        Assert.Equal(gauge, Weapon.skillGauge);
    }

    [Fact]
    public void The_damage_adds_the_bonus_percent_of_every_owned_weapon()
    {
        hero.Equip(500);
        // The bonus comes to 1 percent here: 500 + 5 = 505.
        Assert.Equal(new BigInteger(505), Weapon.MyDamage);
    }

    [Theory]
    [InlineData(0, 1.5f)]
    [InlineData(19, 1.5f)]
    [InlineData(20, 2.0f)]
    [InlineData(30, 2.5f)]
    [InlineData(49, 2.5f)]
    [InlineData(50, 3.0f)]
    public void Each_hit_fills_the_gauge_more_at_higher_combos(int combo, float step)
    {
        // The combo is built up before the single SkillGaugeUp, so the gauge holds exactly one
        // step. The step changes at 20, 30 and 50: combo 19 still gives 1.5, combo 20 gives 2.0.
        for (var i = 0; i < combo; i++)
        {
            hero.Battle.Game.AddCombo();
        }

        Weapon.SkillGaugeUp();
        Assert.Equal(step, Weapon.skillGaugeNow);
    }

    [Fact]
    public void The_gauge_stops_at_full_and_then_offers_the_slide()
    {
        // A combo of 25 makes each step 2, so 29 steps give 58 of 60. The 30th fills the gauge and
        // the 31st adds nothing, where an uncapped gauge would read 62.
        for (var i = 0; i < 25; i++)
        {
            hero.Battle.Game.AddCombo();
        }

        for (var i = 0; i < 29; i++)
        {
            Weapon.SkillGaugeUp();
        }

        Assert.Equal(58f, Weapon.skillGaugeNow);
        Assert.False(hero.AttackButton.isSlideSkill);
        Weapon.SkillGaugeUp();
        Weapon.SkillGaugeUp();
        Assert.Equal(60f, Weapon.skillGaugeNow);
        Assert.True(hero.AttackButton.isSlideSkill);
        Assert.Equal(1f, hero.AttackButton.targetSlideImage!.FillAmount);
    }

    [Theory]
    [InlineData(EObjectClass.C, 3f)]
    [InlineData(EObjectClass.S, 12f)]
    public void The_critical_buff_lasts_the_class_length_and_holds_the_gauge(EObjectClass weaponClass, float seconds)
    {
        hero.Equip(20, weaponClass);
        Weapon.SkillCriticalBuff();
        Assert.True(Weapon.isCriticalMode);
        Assert.True(Weapon.skillGaugeStop);
        // While skillGaugeStop is set a hit adds nothing, so the gauge stays at 0.
        Weapon.SkillGaugeUp();
        Assert.Equal(0f, Weapon.skillGaugeNow);

        // Stops 0.1 s before the end and then steps 0.2 s across it; for class C that means looks
        // at 2.9 s and 3.1 s.
        hero.Clock.StepSeconds(seconds - 0.1, 0.05f);
        Assert.True(Weapon.isCriticalMode);
        hero.Clock.StepSeconds(0.2, 0.05f);
        Assert.False(Weapon.isCriticalMode);
        Assert.False(Weapon.skillGaugeStop);
        Assert.All(hero.Hero.ghostSpritesList, t => Assert.False(t.IsOn));
    }

    [Fact]
    public void The_gigantic_buff_reaches_further_while_it_runs()
    {
        Weapon.SkillGianticBuff();
        Assert.True(Weapon.IsDragonMode);
        Assert.Equal(10.4f, hero.Hero.attackRange, 4);
        // 3.1 s is just past the 3 s of the buff, and the range must fall back from 10.4 to 4.8.
        hero.Clock.StepSeconds(3.1, 0.05f);
        Assert.False(Weapon.IsDragonMode);
        Assert.Equal(4.8f, hero.Hero.attackRange, 4);
    }

    [Fact]
    public void The_one_punch_strike_lands_the_class_power_on_the_floor_above_at_the_end()
    {
        hero.Equip(20, EObjectClass.B, ESkill.ONEPUNCHMAN);
        var building = hero.BuildingOver(2f);
        var full = building.floorList[0].nowHp;
        // Scripting the random source keeps the damage at one fixed number.
        hero.World.Random.Script(0);
        Weapon.SkillOnePunchMan();
        Assert.True(hero.Body.rigidbody2D!.IsKinematic);
        Assert.All(hero.Hero.spriteRenderers, s => Assert.Equal(0f, s.Color.A));

        hero.Clock.StepSeconds(8, 0.05f);
        // Weapon damage 20 times 15 for class B takes 300 from the floor.
        Assert.Equal(full - new BigInteger(20 * 15), building.floorList[0].nowHp);
        Assert.All(hero.Hero.spriteRenderers, s => Assert.Equal(1f, s.Color.A));
        Assert.False(Weapon.skillGaugeStop);

        // Put back under the floor and dropped, the hero is on the street again.
        Assert.False(hero.Body.isJump);
        Assert.Equal(Velkaris.Hero.Character.floorHeight, hero.Hero.Owner.Position.Y);
    }

    [Fact]
    public void The_one_punch_strike_without_a_floor_above_ends_normally()
    {
        // No building is placed, so the strike finds no target. It must still release the gauge
        // and show the hero again.
        Weapon.SkillOnePunchMan();
        hero.Clock.StepSeconds(2, 0.05f);
        Assert.True(hero.World.Log.Contains(Velkaris.Engine.Diagnostics.LogLevel.Info, "floor is null"));
        Assert.False(Weapon.skillGaugeStop);
        Assert.All(hero.Hero.spriteRenderers, s => Assert.Equal(1f, s.Color.A));
    }

    [Fact]
    public void The_magic_spell_hits_every_floor_in_waves_of_at_least_one()
    {
        hero.Equip(3, EObjectClass.A, ESkill.SPELL_FLAME);
        var building = hero.BuildingOver(3f, floors: 2);
        // The spell test also registers the building with the spawner; the one-punch test gets by
        // with BuildingOver alone.
        hero.Battle.Spawner.AddBuilding(building);
        var full = building.floorList[0].nowHp;
        hero.World.Random.Script(0);
        Weapon.SkillMagicSpell();
        hero.Clock.StepSeconds(6, 0.02f);
        Assert.Equal(full - new BigInteger(30), building.floorList[0].nowHp);
        // The upper floor loses the same 30 as the lower one, so the damage is not shared out
        // between them.
        Assert.Equal(full - new BigInteger(30), building.floorList[1].nowHp);
    }

    [Fact]
    public void The_skill_fires_only_from_a_full_gauge_and_empties_it()
    {
        Assert.False(Weapon.SkillActive());
        // Without a combo a step is 1.5, so 40 steps fill the gauge of 60 exactly.
        for (var i = 0; i < 40; i++)
        {
            Weapon.SkillGaugeUp();
        }

        Assert.True(Weapon.SkillActive());
        Assert.Equal(0f, Weapon.skillGaugeNow);
        Assert.Equal(0f, Weapon.SKILLGAUGERATIO);
    }
}
