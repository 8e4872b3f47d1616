/*
 * Follows the shield from raising through blocking or release to the end of its cool-down. Shield
 * raises it and, a frame later, a check starts that looks for a building on each physics step; a
 * block, a release or an attack lowers it and starts the cool-down. Until that ends, isShieldBlock
 * refuses a new shield and the button is blocked. The cool-down already advances inside the call
 * that starts it, which the frame counts here depend on.
 */
using Velkaris.Data;
using Velkaris.Hero;

namespace Velkaris.Tests.Hero;

public sealed class PlayerControllerShieldTests : IDisposable
{
    private readonly HeroWorld hero = new();

    public void Dispose() => hero.Dispose();

    private PlayerController Controller => hero.Hero;

    [Fact]
    public void Releasing_the_shield_without_a_block_still_costs_the_full_cool_down()
    {
        // Takes the 1.3 s cool-down to 1.0 s, so that quarter-second frames divide it evenly.
        Controller.SetPetData(Pet((EPetAbility.SHIELDCOOLTIME, 0.3f)));
        Controller.Shield();
        hero.Clock.StepFrames(4, 0.25f);
        Controller.ShieldOff();

        // The first addition is made in the frame the cool-down starts: 0.25 + 0.25 + 0.25 < 1.0.
        Assert.True(Controller.isShieldBlock);
        hero.Clock.StepFrames(2, 0.25f);
        Assert.True(Controller.isShieldBlock);
        Assert.Equal(0.75f, Controller.SHIELDCOOLTIMERATIO, 4);
        hero.Clock.StepFrame(0.25f);
        Assert.False(Controller.isShieldBlock);
        Assert.Equal(1f, Controller.SHIELDCOOLTIMERATIO, 4);
    }

    [Fact]
    public void The_shield_is_refused_during_the_cool_down_and_its_release_then_starts_nothing()
    {
        Controller.Shield();
        hero.Clock.StepFrame();
        Controller.ShieldOff();
        hero.Clock.StepFrame();

        Controller.Shield();
        Assert.False(hero.Body.isShield);
        // A cool-down started anew would change this value within the ShieldOff call itself, so
        // comparing it without stepping a frame is enough.
        var elapsed = Controller.shieldCoolTotaltime;
        Controller.ShieldOff();
        Assert.Equal(elapsed, Controller.shieldCoolTotaltime);
    }

    [Fact]
    public void Lowering_a_shield_that_is_down_starts_no_cool_down()
    {
        Controller.ShieldOff();
        Assert.False(Controller.isShieldBlock);
        Assert.False(hero.ShieldButton.isButtonBlock);
    }

    [Fact]
    public void Lowering_the_shield_blocks_the_shield_button_until_the_cool_down_ends()
    {
        Controller.Shield();
        Controller.ShieldOff();
        Assert.True(hero.ShieldButton.isButtonBlock);
        hero.Clock.StepSeconds(1.4);
        Assert.False(hero.ShieldButton.isButtonBlock);
    }

    [Fact]
    public void A_pet_taking_off_the_whole_cool_down_ends_it_in_the_frame_it_starts()
    {
        // Taking 2 from 1.3 leaves less than zero. The cool-down then ends inside ShieldOff, with
        // no frame stepped, and the ratio still reads a full 1.
        Controller.SetPetData(Pet((EPetAbility.SHIELDCOOLTIME, 2f)));
        Controller.Shield();
        Controller.ShieldOff();
        Assert.False(Controller.isShieldBlock);
        Assert.Equal(1f, Controller.SHIELDCOOLTIMERATIO);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 3)]
    public void A_block_on_the_street_resets_the_combo_and_a_block_in_a_jump_keeps_it(bool inJump, int comboAfter)
    {
        var building = hero.BuildingOver(1.2f);
        for (var i = 0; i < 3; i++)
        {
            hero.Battle.Game.AddCombo();
        }

        if (inJump)
        {
            hero.Body.InAir();
        }

        // ShieldOff is not called here: the block itself has to lower the shield and start the
        // cool-down. InAir is the only difference between the two cases, so it alone decides
        // whether the combo of 3 survives.
        Controller.Shield();
        hero.Clock.StepFrames(3);

        Assert.Equal(comboAfter, hero.Battle.Game.combo);
        Assert.False(hero.Body.isShield);
        Assert.False(Controller.isShielding);
        Assert.True(Controller.isShieldBlock);
        Assert.Contains("player_shield", hero.Sounds);
        Assert.True(hero.Body.isShieldSuccess);
        Assert.False(building.Owner.GetComponent<Velkaris.Engine.Physics.RigidBody>()!.IsKinematic);
    }

    [Fact]
    public void The_shield_check_waits_a_frame_then_watches_every_physics_step_until_something_comes()
    {
        Controller.Shield();
        // The shield is already up at this point, but the check for buildings has not begun yet.
        Assert.False(Controller.isShielding);
        hero.Clock.StepFrame();
        Assert.True(Controller.isShielding);
        hero.Clock.StepPhysics(20);
        Assert.True(Controller.isShielding);
        Assert.True(hero.Body.isShield);

        hero.BuildingOver(1.5f);
        hero.Clock.StepPhysics(1);
        Assert.False(Controller.isShielding);
        Assert.False(hero.Body.isShield);
    }

    [Fact]
    public void A_building_beyond_the_shield_ray_is_not_blocked()
    {
        // The test above blocks a building at 1.5, so the ray's reach ends somewhere between that
        // and 2.5.
        hero.BuildingOver(2.5f);
        Controller.Shield();
        hero.Clock.StepFrames(2);
        Assert.True(Controller.isShielding);
    }

    [Fact]
    public void An_attack_while_the_shield_is_up_drops_it_and_starts_the_cool_down()
    {
        Controller.Shield();
        Controller.Attack();
        Assert.False(hero.Body.isShield);
        Assert.True(Controller.isShieldBlock);
    }

    private static PetData Pet(params (EPetAbility Ability, float Value)[] abilities) => new()
    {
        key = EPet.CAT,
        petAbilitys = [.. abilities.Select(a => a.Ability)],
        petAbilityValues = [.. abilities.Select(a => a.Value)],
    };
}
