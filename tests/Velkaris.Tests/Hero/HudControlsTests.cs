/*
 * Checks how the HUD passes commands to the hero and shows its state, then covers smaller pieces
 * around the hero: the static BattleHero view, a poison bomb, the menu figure and the smooth
 * camera. Each test owns a HeroWorld. HUD fields that a test needs, such as hearts, the cool-down
 * shade or the move buttons, are filled by that test before it calls the HUD, and timed effects
 * are read after stepping the clock.
 */
using Velkaris.Content.Battle;
using System.Numerics;
using Velkaris.Battle;
using Velkaris.BattleUI;
using Velkaris.Content.Hero;
using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.Physics;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.UI;
using Velkaris.Hero;

namespace Velkaris.Tests.Hero;

public sealed class HudControlsTests : IDisposable
{
    private readonly HeroWorld hero = new();

    public void Dispose() => hero.Dispose();

    private UIGameManager Hud => hero.Battle.Hud;

    /// <summary>
    /// The slide needs a full gauge: 0.999 still leaves it off. The handle image shows the ratio
    /// unchanged in each case.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(0.999f, false)]
    [InlineData(1f, true)]
    public void The_weapon_gauge_offers_the_attack_slide_only_when_full(float ratio, bool slide)
    {
        Hud.SetSkillFillAmount(ratio);
        Assert.Equal(slide, hero.AttackButton.isSlideSkill);
        Assert.Equal(ratio, hero.AttackButton.targetSlideImage!.FillAmount);
    }

    [Theory]
    [InlineData(false, 5)]
    [InlineData(true, 6)]
    public void Only_a_pet_with_a_bonus_heart_adds_a_heart(bool bonusHeart, int hearts)
    {
        // Six objects are needed so that the bonus heart has one to light up.
        Hud.hearts = Enumerable.Range(0, 6).Select(i => hero.World.CreateObject($"heart{i}")).ToArray();
        Hud.characterHp = UIGameManager.HeartsFor(2);
        Hud.SetHeart();
        // Both cases use the same value of 0.1, so the kind of ability alone makes the difference.
        hero.Hero.SetPetData(new PetData { petAbilitys = [bonusHeart ? EPetAbility.BONUSHEART : EPetAbility.CRITICAL], petAbilityValues = [0.1f] });

        // Despite its name this call leads to five hearts, or six with the bonus, and as many
        // heart objects must be active.
        Hud.SetHpFour();

        Assert.Equal(hearts, Hud.characterHp);
        Assert.Equal(hearts, Hud.hearts.Count(h => h.ActiveSelf));
    }

    [Fact]
    public void The_shield_cool_down_image_shows_what_is_left_and_goes_when_it_ends()
    {
        var shade = hero.World.CreateObject("Shade").AddComponent(new Image());
        Hud.shieldCooltimeImage = shade;
        hero.Hero.Shield();
        // Lowering the shield starts the cool-down that the shade displays.
        hero.Hero.ShieldOff();
        Assert.True(shade.Owner.ActiveSelf);
        // After 0.65 s about half is left, which makes the cool-down roughly 1.3 s. The next 0.7 s
        // brings the total to 1.35 s, just past its end, when the button must be unblocked as
        // well.
        hero.Clock.StepSeconds(0.65, 0.05f);
        Assert.InRange(shade.FillAmount, 0.45f, 0.55f);
        hero.Clock.StepSeconds(0.7, 0.05f);
        Assert.False(shade.Owner.ActiveSelf);
        Assert.False(hero.ShieldButton.isButtonBlock);
    }

    [Fact]
    public void The_white_screen_fades_out_on_real_time_after_its_delay()
    {
        var white = hero.World.CreateObject("White").AddComponent(new Image());
        white.Owner.SetActive(false);
        Hud.whiteScreenImage = white;
        hero.World.Clock.TimeScale = 0f;
        // A fade of 0.2 s follows a delay of 0.1 s. At 0.09 s the screen is still fully white, and
        // at 0.39 s it is over and hidden, all with scaled time frozen.
        Hud.FlashScreen(0.2f, 0.1f);
        Assert.True(white.Owner.ActiveSelf);
        Assert.Equal(Color.White, white.Color);
        hero.Clock.StepFrames(9, 0.01f);
        Assert.Equal(1f, white.Color.A, 3);
        hero.Clock.StepFrames(30, 0.01f);
        Assert.False(white.Owner.ActiveSelf);
    }

    [Fact]
    public void The_side_move_buttons_slide_in_frozen_and_out_back_to_the_middle_lane_and_to_play()
    {
        Hud.leftMoveBtnTrans = hero.World.CreateObject("Left").AddComponent<RectTransform>();
        Hud.rightMoveBtnTrans = hero.World.CreateObject("Right").AddComponent<RectTransform>();
        // The hero leaves the middle first, so that the later return to lane 1 is a real change.
        // The wait lets the move finish before time is frozen.
        hero.Hero.MoveLeft();
        hero.Clock.StepSeconds(0.3);

        Hud.SideMoveOn();
        Assert.Equal(0f, hero.World.Clock.TimeScale);
        Assert.True(Hud.isSideOn);
        // Scaled time stands still here, so the buttons can only arrive by unscaled time. They
        // stop as mirror images, at 192 and -192.
        hero.Clock.StepSeconds(0.8);
        Assert.Equal(192f, Hud.leftMoveBtnTrans.AnchoredPosition.X, 3);
        Assert.Equal(-192f, Hud.rightMoveBtnTrans.AnchoredPosition.X, 3);

        Hud.SideMoveOff();
        Assert.Equal(1, hero.Hero.positionIndex);
        // Play resumes at once, while the buttons still need time to slide out. The flag is
        // checked after they have gone.
        Assert.Equal(1f, hero.World.Clock.TimeScale);
        hero.Clock.StepSeconds(0.8);
        Assert.Equal(-400f, Hud.leftMoveBtnTrans.AnchoredPosition.X, 3);
        Assert.False(Hud.isSideOn);
    }

    [Fact]
    public void The_buttons_forward_to_the_hero()
    {
        // One unit above the hero is within reach, and the building's physics are already
        // synchronised, so the attack lands without a step.
        var building = hero.BuildingOver(1f);
        var full = building.floorList[0].nowHp;
        Hud.Attack();
        Assert.True(building.floorList[0].nowHp < full);
        Hud.ShieldOn();
        Assert.True(hero.Body.isShield);
        Hud.timerSPskill();
        Assert.False(hero.Body.isShield);
        // The jump is given as a pair, ready and then go, as a button's press and release would.
        Hud.JumpReady();
        Hud.Jump();
        Assert.True(hero.Body.isJump);
    }

    [Fact]
    public void The_battle_buttons_are_laid_out_below_the_street_and_bound()
    {
        var canvas = hero.World.CreateObject("Canvas").AddComponent<Canvas>();
        HeroControls.Attach(Hud, canvas);
        // HeroWorld had already supplied buttons, so this proves that Attach replaces them with
        // its own.
        Assert.NotSame(hero.AttackButton, Hud.attackSlideCustomButton);
        // Exactly one listener matters, because a second would carry out the command twice. Attack
        // acts on press and on slide, while jump and shield are checked on release.
        Assert.Equal(1, Hud.attackSlideCustomButton!.onDownEvent.ListenerCount);
        Assert.Equal(1, Hud.attackSlideCustomButton.onSlideEvent.ListenerCount);
        Assert.Equal(1, Hud.jumpSlideCustomButton!.onUpEvent.ListenerCount);
        Assert.Equal(1, Hud.shieldCustomButton!.onUpEvent.ListenerCount);
        Assert.NotNull(Hud.touchblockObj);
        Assert.NotNull(Hud.whiteScreenImage);

        foreach (var button in new[] { Hud.attackSlideCustomButton, Hud.jumpSlideCustomButton, Hud.shieldCustomButton })
        {
            // The top edge must lie in the lowest fifth of the screen, for example under 400 on a
            // height of 2000.
            Assert.True(button.myRect!.GetScreenRect().YMax < 0.2f * UiSystem.For(hero.World).ScreenHeight);
        }
    }
}

public sealed class HeroSmallPartsTests : IDisposable
{
    private readonly HeroWorld hero = new();

    public void Dispose() => hero.Dispose();

    [Fact]
    public void The_buildings_read_the_hero_through_its_controller()
    {
        hero.Hero.MoveRight();
        // The two arrays are read in parallel: index 0 gives a gold bonus of 0.5 and index 1 an
        // attack power of 0.25.
        hero.Hero.SetPetData(new PetData { petAbilitys = [EPetAbility.GOLDBONUS, EPetAbility.ATTACKPOWER], petAbilityValues = [0.5f, 0.25f] });
        hero.Body.isCrossBuilding = true;
        Assert.True(BattleHero.Exists);
        Assert.Equal(EFloorAnchor.Right, BattleHero.Lane);
        Assert.Equal(0.5f, BattleHero.PetGoldBonus);
        Assert.Equal(0.25, BattleHero.PetAttackPowerPercent, 5);
        Assert.True(BattleHero.IsCrossBuilding);
        // Written through BattleHero and read from the figure, which shows that the flag is passed
        // on and not kept as a copy.
        BattleHero.IsBuildingOnGround = true;
        Assert.True(hero.Body.isBuildingOnGround);
    }

    [Fact]
    public void A_poison_bomb_met_by_the_shield_flies_aside_harmless()
    {
        var bomb = hero.World.CreateObject("Poison");
        bomb.Layer = BattlePhysicsLayers.Floor;
        // Within the shield ray's reach, but clear of the hero's body, which it would burst on.
        bomb.Position = hero.Hero.Owner.Position + new Vector2(0f, 2.05f);
        // Without gravity the bomb hangs still, so its later movement comes from the shield alone.
        var body = bomb.AddComponent(new RigidBody { GravityScale = 0f });
        bomb.AddComponent(new BoxCollider { Size = new Vector2(1f), IsTrigger = true });
        var poison = bomb.AddComponent<FloorPoison>();
        // A scripted draw removes chance from the bomb's flight, so the test can expect it at X
        // -2.25.
        hero.World.Random.Script(1);
        hero.Clock.StepFrame();

        hero.Hero.Shield();
        hero.Clock.StepFrames(2);

        Assert.True(poison.isDontExplosion);
        Assert.False(poison.collider2D!.Enabled);
        hero.Clock.StepSeconds(0.8);
        Assert.Equal(-2.25f, bomb.Position.X, 3);
        Assert.True(body.Velocity.Y > 0f);
        Assert.Contains("player_shield", hero.Sounds);
    }

    [Fact]
    public void The_menu_hero_jump_kicks_up_dust_where_the_figure_stands()
    {
        var parent = hero.World.CreateObject("Menu");
        var figure = hero.World.CreateObject("Figure", parent);
        // Position and scale differ from the defaults, so the dust can match only by taking them
        // from the figure. It is created beside the figure, under the same parent.
        figure.LocalPosition = new Vector2(1f, 2f);
        figure.LocalScale = new Vector2(1.5f);
        var menuHero = figure.AddComponent(new MainUICharacter { jumpParticle = new Template("Dust", _ => { }) });
        menuHero.Jump();
        var dust = parent.Children.Single(c => c.Name == "Dust");
        Assert.Equal(new Vector2(1f, 2f), dust.LocalPosition);
        Assert.Equal(new Vector2(1.5f), dust.LocalScale);
        Assert.Equal(["player_jump"], hero.Sounds);
    }

    [Fact]
    public void The_smooth_camera_drifts_toward_the_figure_named_character()
    {
        var camera = hero.World.CreateObject("SmoothCamera").AddComponent<Velkaris.Presentation.CameraController>();
        // No target is assigned by the test, so the camera has to find the hero's object by itself
        // within this frame.
        hero.Clock.StepFrame(0.1f);
        Assert.Same(hero.Hero.Owner, camera.target);
        // Twelve seconds let the drift settle completely, one unit to the right of the hero.
        hero.Clock.StepFrames(120, 0.1f);
        Assert.Equal(hero.Hero.Owner.Position + new Vector2(1f, 0f), camera.Owner.Position);
    }
}
