/*
 * Covers the hero's skills, pet modifiers and sprite effects. Jumps fill a gauge that opens the
 * slide skill, which sends out a slash; hits fill the weapon gauge, which Skill spends on a buff.
 * SetPetData turns a pet row into modifier fields, and the flash, blink and trail tests read
 * materials and trails after stepping the clock in small, counted frames. The Pet helper comes
 * from the damage tests through the static import.
 */
using System.Numerics;
using Velkaris.Data;
using Velkaris.Engine.Diagnostics;
using Velkaris.Engine.Rendering;
using Velkaris.Hero;
using static Velkaris.Tests.Hero.PlayerControllerDamageTests;

namespace Velkaris.Tests.Hero;

public sealed class PlayerControllerSkillTests : IDisposable
{
    private readonly HeroWorld hero = new();

    public void Dispose() => hero.Dispose();

    private PlayerController Controller => hero.Hero;

    [Fact]
    public void The_jump_gauge_fills_the_jump_button_offers_the_slide_when_full_and_keeps_counting()
    {
        for (var jump = 1; jump <= 4; jump++)
        {
            JumpAndLand();
            Assert.Equal(jump, Controller.jumpGauge);
            // The fill stops at 1 while the gauge goes on: the fourth jump gives a gauge of 4 but
            // still a fill of 1.
            Assert.Equal(Math.Min(jump / 3f, 1f), hero.JumpButton.targetSlideImage!.FillAmount, 4);
            Assert.Equal(jump >= 3, hero.JumpButton.isSlideSkill);
        }
    }

    [Fact]
    public void The_slide_jump_skill_empties_the_gauge_and_turns_the_hero_into_a_slash()
    {
        for (var jump = 0; jump < 3; jump++)
        {
            JumpAndLand();
        }

        hero.Sounds.Clear();
        Controller.SlideJumpSkill();
        Assert.Equal(0, Controller.jumpGauge);
        Assert.False(hero.JumpButton.isSlideSkill);
        Assert.Equal(0f, hero.JumpButton.targetSlideImage!.FillAmount);
        Assert.Equal(["player_skill_left"], hero.Sounds);

        // The slash is not made in the call. After 0.04 s there is none yet, and the third frame,
        // at 0.06 s, brings it.
        hero.Clock.StepFrames(2, 0.02f);
        Assert.DoesNotContain(hero.World.Scenes.Active.RootObjects, o => o.GetComponent<SkillSlash>() is not null);
        hero.Clock.StepFrame(0.02f);
        var slash = hero.World.Scenes.Active.RootObjects.Select(o => o.GetComponent<SkillSlash>()).Single(s => s is not null)!;
        // The slash starts with eight times the hero's damage as its own hit points, which it
        // spends on the floors it meets.
        Assert.Equal(hero.Hero.MyDamage * new Velkaris.Battle.BigInteger(8), slash.myHp);
        Assert.Equal(slash.myHp, slash.startHp);
        Assert.All(Controller.spriteRenderers, s => Assert.Equal(0f, s.Color.A));
    }

    [Fact]
    public void The_slash_cuts_through_floors_it_can_pay_for_and_ends_in_the_first_it_cannot()
    {
        // Of the slash's 100 points the first floor costs 30, which leaves 70, too few for the
        // second floor's 80, so the slash ends there. The building must be gone as well, second
        // floor included.
        var building = hero.BuildingOver(3f, floors: 2);
        building.floorList[0].SetHp(new Velkaris.Battle.BigInteger(30));
        building.floorList[1].SetHp(new Velkaris.Battle.BigInteger(80));
        var slash = HeroEffectsSlash();
        slash.SetHp(new Velkaris.Battle.BigInteger(100));
        hero.World.Random.Script(0, 50, 0, 50);

        hero.Clock.StepPhysics(20);

        Assert.True(building.Owner.IsDestroyed);
        Assert.True(slash.Owner.IsDestroyed);
        Assert.All(Controller.spriteRenderers, s => Assert.Equal(1f, s.Color.A));
    }

    [Fact]
    public void A_skill_without_a_weapon_is_logged_and_does_nothing()
    {
        // A separate world is needed because HeroWorld's hero carries a weapon. The bare
        // controller gets one frame to start before Skill is called.
        using var battle = new Velkaris.Tests.Battle.BattleWorld();
        var bare = battle.World.CreateObject("bare").AddComponent<PlayerController>();
        battle.Clock.StepFrame();
        bare.Skill();
        Assert.True(battle.World.Log.Contains(LogLevel.Error, "weapon is null"));
    }

    [Fact]
    public void A_skill_with_the_gauge_short_of_full_does_nothing()
    {
        hero.Sounds.Clear();
        Controller.Skill();
        hero.Clock.StepFrame();
        Assert.Empty(hero.Sounds);
        Assert.NotEqual("Attack", hero.Body.anim!.CurrentStateName);
        Assert.False(hero.Weapon.isCriticalMode);
    }

    [Fact]
    public void A_full_gauge_fires_the_weapon_skill_with_a_swing()
    {
        var building = hero.BuildingOver(1f);
        // Forty hits are enough to fill the gauge, which shows in the attack button offering its
        // slide skill.
        for (var hit = 0; hit < 40; hit++)
        {
            Controller.AttackFloorRayCast(1.0, 1f);
        }

        Assert.True(hero.AttackButton.isSlideSkill);
        hero.World.Random.Script(0);
        Controller.Skill();
        // The gauge empties during the call, while the buff is only expected after the swing has
        // had 0.7 s to play.
        Assert.Equal(0f, hero.Weapon.skillGaugeNow);
        Assert.False(hero.AttackButton.isSlideSkill);
        Assert.Contains("player_weapon1", hero.Sounds);
        hero.Clock.StepSeconds(0.7, 0.02f);
        Assert.True(hero.Weapon.isCriticalMode);
        Assert.All(Controller.ghostSpritesList, t => Assert.True(t.IsOn));
    }

    [Theory]
    [InlineData(EPetAbility.ATTACKPOWER, 0.25f)]
    [InlineData(EPetAbility.SHIELDCOOLTIME, 0.5f)]
    [InlineData(EPetAbility.CRITICAL, 12f)]
    [InlineData(EPetAbility.GOLDBONUS, 0.1f)]
    public void Each_pet_ability_sets_its_own_modifier(EPetAbility ability, float value)
    {
        Controller.SetPetData(Pet((ability, value)));
        Assert.Equal(ability == EPetAbility.ATTACKPOWER ? value : 0, Controller.petAttackPowerPercent, 5);
        Assert.Equal(ability == EPetAbility.SHIELDCOOLTIME ? value : 0f, Controller.petShieldCoolTime);
        Assert.Equal(ability == EPetAbility.CRITICAL ? value : 0f, Controller.petCriticalPercent);
        Assert.Equal(ability == EPetAbility.GOLDBONUS ? value : 0f, Controller.petGoldBonus);
        Assert.Equal(0, Controller.petBonusHeart);
    }

    [Fact]
    public void A_new_pet_row_clears_the_old_modifiers_but_the_bonus_heart_stays()
    {
        Controller.SetPetData(Pet((EPetAbility.CRITICAL, 50f), (EPetAbility.BONUSHEART, 99f)));
        // The heart value of 99 is not used as a count: the field reads 4. It also outlives the
        // next row, whereas the critical percent goes back to zero.
        Assert.Equal(4, Controller.petBonusHeart);
        Controller.SetPetData(Pet((EPetAbility.GOLDBONUS, 0.3f)));
        Assert.Equal(0f, Controller.petCriticalPercent);
        Assert.Equal(0.3f, Controller.petGoldBonus);
        Assert.Equal(4, Controller.petBonusHeart);
    }

    [Fact]
    public void A_pet_row_with_fewer_values_than_abilities_reads_the_missing_ones_as_zero()
    {
        // The arrays are matched by index, so the second ability has no value to read; it must
        // count as zero and not throw.
        Controller.SetPetData(new PetData { petAbilitys = [EPetAbility.CRITICAL, EPetAbility.GOLDBONUS], petAbilityValues = [20f] });
        Assert.Equal(20f, Controller.petCriticalPercent);
        Assert.Equal(0f, Controller.petGoldBonus);
    }

    [Fact]
    public void The_flash_fades_from_white_over_1_3_s_of_real_time_even_while_frozen()
    {
        var material = Controller.spriteRenderers[0].SharedMaterial!;
        // With the time scale at 0, scaled time stands still, so only unscaled time can move the
        // fade.
        hero.World.Clock.TimeScale = 0f;
        hero.Clock.StepFrame(0.01f);
        Controller.CharacterFlash();
        // The frame run before the start counts too: 65 frames of 0.01 s make 0.65 s, half of 1.3,
        // hence 0.5. A trace of white is left after 129 frames from the call, and the 130th clears
        // it.
        hero.Clock.StepFrames(64, 0.01f);
        Assert.Equal(0.5f, material.FlashAmount, 3);
        hero.Clock.StepFrames(65, 0.01f);
        Assert.True(material.FlashAmount > 0f);
        hero.Clock.StepFrame(0.01f);
        Assert.Equal(0f, material.FlashAmount);
    }

    [Fact]
    public void The_blink_pulses_every_half_second_until_stopped_and_shows_the_lightning()
    {
        var material = Controller.spriteRenderers[0].SharedMaterial!;

        // Started between frames, the blink's first step counts the frame just run (0.01 s).
        hero.Clock.StepFrame(0.01f);
        Controller.CharacterBlink();
        Assert.True(Controller.lightningPaGicPaGicObj!.ActiveSelf);
        // The white falls evenly over half a second: 0.01 s takes off 0.01 / 0.5 = 0.02, which
        // leaves 0.98. It is 0.5 at 0.25 s, 0 at 0.5 s and back at 0.5 at 0.75 s.
        Assert.Equal(0.98f, material.FlashAmount, 3);
        hero.Clock.StepFrames(24, 0.01f);
        Assert.Equal(0.5f, material.FlashAmount, 3);
        hero.Clock.StepFrames(25, 0.01f);
        Assert.Equal(0f, material.FlashAmount, 3);
        hero.Clock.StepFrames(25, 0.01f);
        Assert.Equal(0.5f, material.FlashAmount, 3);

        Controller.StopCharacterBlink();
        Assert.False(Controller.lightningPaGicPaGicObj.ActiveSelf);
        Assert.Equal(0f, material.FlashAmount);
        // Stepping on proves that the blink has really ended; one still running would write a new
        // flash amount.
        hero.Clock.StepFrames(10, 0.01f);
        Assert.Equal(0f, material.FlashAmount);
    }

    [Fact]
    public void The_trail_stays_on_through_a_move_while_the_critical_buff_runs()
    {
        hero.Weapon.SkillCriticalBuff();
        Controller.MoveLeft();
        // Longer than the 0.15 s slide, whose end would otherwise switch the trail off; the buff
        // has to keep it on.
        hero.Clock.StepSeconds(0.3);
        Assert.All(Controller.ghostSpritesList, t => Assert.True(t.IsOn));
        Assert.All(Controller.ghostSpritesList, t => Assert.Equal(new Color(0f, 1f, 1f, 1f), t.Color));
    }

    [Fact]
    public void White_sets_the_flash_of_every_hero_sprite()
    {
        Controller.SetCharacterWhite(1f);
        Assert.All(Controller.spriteRenderers, s => Assert.Equal(1f, s.SharedMaterial!.FlashAmount));
    }

    [Fact]
    public void The_position_reset_puts_the_hero_back_in_the_street_middle_and_stops_it()
    {
        hero.Body.Jump();
        Controller.CharacterPositionReset();
        Assert.Equal(new Vector2(0f, -2.9f), Controller.Owner.Position);
        Assert.Equal(Vector2.Zero, hero.Body.rigidbody2D!.Velocity);
    }

    private void JumpAndLand()
    {
        Controller.Jump();
        hero.Clock.StepFrame();
        // Puts the hero at landing height instead of waiting for the fall, keeping its lane, and
        // one physics step then registers the landing. The check below makes sure that each jump
        // is over before a caller starts the next.
        Controller.Owner.Position = new Vector2(Controller.Owner.Position.X, -3.2f);
        hero.Clock.StepPhysics(1);
        Assert.False(hero.Body.isJump);
    }

    private SkillSlash HeroEffectsSlash()
    {
        // Made straight from the template, without the jump skill, so that the test can set the
        // hit points before the slash meets a floor.
        var slash = Velkaris.Content.Hero.HeroEffects.Slash.Instantiate(Controller.Owner.Position + new Vector2(0f, 1.8f)).GetComponent<SkillSlash>()!;
        return slash;
    }
}
