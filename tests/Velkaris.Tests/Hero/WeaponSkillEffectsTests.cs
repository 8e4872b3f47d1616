/*
 * Runs the skills through the hero's own effect templates and checks what appears in the scene:
 * arcs, dragons, lightning, axe-men, the spell circle and its bomb. Swing arcs are found among the
 * hero's children, the other effects among the root objects of the active scene. Several tests set
 * TimeScale to 0 themselves, as the battle freeze would, so the effects have to advance on
 * unscaled time. Objects are looked up by name, which ties these tests to the template names.
 */
using System.Numerics;
using Velkaris.Battle;
using Velkaris.Content.Hero;
using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.Particles;
using Velkaris.Engine.Rendering;
using Velkaris.Hero;
using BigInteger = Velkaris.Battle.BigInteger;

namespace Velkaris.Tests.Hero;

/// <summary>The skills as the player sees them: the swing effects, the lightning, the axe-men and the spell, run through the hero's own templates.</summary>
public sealed class WeaponSkillEffectsTests : IDisposable
{
    private readonly HeroWorld hero = new(damage: 20);

    public void Dispose() => hero.Dispose();

    private WeaponBase Weapon => hero.Weapon;

    /// <summary>
    /// Searches below the hero at each use; the component sits on the hero's object or one of its
    /// children.
    /// </summary>
    private HeroAttackSync Swings => hero.Hero.Owner.GetComponentInChildren<HeroAttackSync>()!;

    [Theory]
    [InlineData(EObjectClass.C, 1.0f)]
    [InlineData(EObjectClass.B, 1.2f)]
    [InlineData(EObjectClass.A, 1.5f)]
    [InlineData(EObjectClass.S, 1.8f)]
    [InlineData(EObjectClass.ROYAL, 1.0f)]
    public void A_swing_leaves_its_arc_on_the_hero_at_the_scale_of_the_weapon_class(EObjectClass weaponClass, float scale)
    {
        // The class is given when the world is built instead of through Equip, and two frames pass
        // before the ratio is read. ROYAL expects 1.0, the same as class C.
        using var fresh = new HeroWorld(damage: 20, weaponClass: weaponClass);
        var swings = fresh.Hero.Owner.GetComponentInChildren<HeroAttackSync>()!;
        fresh.Clock.StepFrames(2);
        Assert.Equal(scale, swings.ratio);

        swings.AttackEffect01();
        // Single also fails when a swing leaves two arcs.
        var arc = fresh.Hero.Owner.Children.Single(c => c.Name == "SwingEffect01");
        Assert.Equal(new Vector2(scale), arc.LocalScale);
        Assert.Equal(fresh.Hero.Owner.Position + HeroAttackSync.EffectOffset, arc.Position);
    }

    [Fact]
    public void Held_attacks_take_the_four_swings_in_turn_each_with_its_own_effect()
    {
        var seen = new List<string>();
        // Attack is called every frame, as with a held button. Five entries are needed, because
        // only the fifth shows the turn going back to the first swing; 120 frames bound the wait.
        for (var frame = 0; frame < 120 && seen.Count < 5; frame++)
        {
            hero.Body.Attack();
            hero.Clock.StepFrame();
            foreach (var child in hero.Hero.Owner.Children)
            {
                // An effect lives for several frames, so its name is added only when it differs
                // from the last one. An effect lingering beside its successor would show up as
                // extra entries and fail the final comparison.
                if (child.Name.StartsWith("SwingEffect", StringComparison.Ordinal) && child.ActiveSelf && !child.IsDestroyed && (seen.Count == 0 || seen[^1] != child.Name))
                {
                    seen.Add(child.Name);
                }
            }
        }

        Assert.Equal(["SwingEffect01", "SwingEffect02", "SwingEffect03", "SwingEffect04", "SwingEffect01"], seen);
    }

    [Theory]
    [InlineData(true, -0.7f, -145f, 1f)]
    [InlineData(false, 0.7f, 145f, -1f)]
    public void In_dragon_mode_each_swing_sends_a_roaring_dragon_from_its_side(bool left, float offsetX, float turn, float mirror)
    {
        Weapon.SkillGianticBuff();
        // Clears what the buff itself played, so "tiger" can only come from the swing.
        hero.Sounds.Clear();
        // The two draws shift the dragon by 0.1 across and 0.5 up. From the left this gives -0.7 +
        // 0.1 = -0.6 and 6.34 + 0.5 = 6.84 from the hero.
        hero.World.Random.Script(0.1, 0.5);
        if (left)
        {
            Swings.AttackEffect03();
        }
        else
        {
            Swings.AttackEffect04();
        }

        var dragon = hero.World.Scenes.Active.RootObjects.Single(o => o.Name == "DragonEffect");
        var expected = hero.Hero.Owner.Position + new Vector2(offsetX + 0.1f, 6.34f + 0.5f);
        Assert.Equal(expected.X, dragon.Position.X, 4);
        Assert.Equal(expected.Y, dragon.Position.Y, 4);
        Assert.Equal(turn, dragon.Rotation, 3);
        Assert.Equal(mirror, dragon.LocalScale.X);
        Assert.Contains("tiger", hero.Sounds);
    }

    [Fact]
    public void Outside_dragon_mode_a_swing_sends_no_dragon()
    {
        Swings.AttackEffect02();
        Assert.DoesNotContain(hero.World.Scenes.Active.RootObjects, o => o.Name == "DragonEffect");
        Assert.DoesNotContain("tiger", hero.Sounds);
    }

    [Fact]
    public void The_lightning_strikes_the_floors_above_while_the_freeze_holds_and_leaves_the_hero_blinking()
    {
        var building = hero.BuildingOver(2f);
        var full = building.floorList[0].nowHp;
        hero.World.Clock.TimeScale = 0f;
        Weapon.SkillCriticalBuff();
        // The flash amount is kept on the material, so one reference serves for all later
        // readings.
        var flash = hero.Hero.spriteRenderers[0].SharedMaterial!;
        hero.Clock.StepFrame();
        Assert.Equal(1f, flash.FlashAmount);

        hero.Clock.StepSeconds(0.15);
        Assert.True(building.floorList[0].nowHp < full, "the thunder bomb should strike the floor above");
        Assert.Contains("player_skill_thunder_bomb", hero.Sounds);
        Assert.Contains(hero.World.Scenes.Active.RootObjects, o => o.Name == "ThunderBomb");

        // 1.35 s after the first frame the lightning particles must be gone, while the blinking
        // goes on.
        hero.Clock.StepSeconds(1.2);
        Assert.DoesNotContain(hero.World.Scenes.Active.RootObjects, o => o.Name == "ThunderParticle" && !o.IsDestroyed);
        var samples = new HashSet<float>();
        // Takes 20 samples over one second, rounded so that tiny float differences do not count.
        // More than three distinct values rule out a steady flash and also a plain on and off.
        for (var i = 0; i < 20; i++)
        {
            hero.Clock.StepSeconds(0.05);
            samples.Add(MathF.Round(flash.FlashAmount, 2));
        }

        Assert.True(samples.Count > 3, "the hero should keep blinking after the strike");
    }

    [Fact]
    public void An_axe_man_trails_after_images_until_its_blow_lands_then_leaves_on_real_time()
    {
        // With TimeScale at 0 the figure can only move on by unscaled time. The looks fall at 0.2
        // s with the trail on, 0.4 s with it off and 0.8 s with the figure gone.
        hero.World.Clock.TimeScale = 0f;
        var figure = SkillEffects.AxeMan02.Instantiate(Vector2.Zero);
        var trail = figure.GetComponentInChildren<AfterImageTrail>()!;
        hero.Clock.StepSeconds(0.2);
        Assert.True(trail.IsOn);
        hero.Clock.StepSeconds(0.2);
        Assert.False(trail.IsOn);
        hero.Clock.StepSeconds(0.4);
        Assert.True(figure.IsDestroyed);
    }

    /// <summary>
    /// The wait is 0.4 s less 0.035 s per strike, but at least 0.07 s. Strike 9 gives 0.4 - 0.315 =
    /// 0.085; strike 10 would give 0.05 and is raised to 0.07.
    /// </summary>
    [Theory]
    [InlineData(0, 0.4)]
    [InlineData(1, 0.365)]
    [InlineData(2, 0.33)]
    [InlineData(9, 0.085)]
    [InlineData(10, 0.07)]
    [InlineData(13, 0.07)]
    public void The_axe_men_strike_faster_and_faster_down_to_a_floor(int strike, double seconds) =>
        Assert.Equal(seconds, WeaponBase.StrikeWait(strike), 6);

    [Fact]
    public void The_b_one_punch_sends_fourteen_axe_men_and_ends_the_freeze_itself()
    {
        hero.Equip(20, EObjectClass.B, ESkill.ONEPUNCHMAN);
        hero.BuildingOver(2f);
        hero.World.Clock.TimeScale = 0f;
        var figures = new HashSet<SceneObject>();
        Weapon.SkillOnePunchMan();
        // Runs until the strike releases the gauge; 600 frames bound the wait if it never does.
        for (var frame = 0; frame < 600 && Weapon.skillGaugeStop; frame++)
        {
            hero.Clock.StepFrame();
            // Figures come and go during the strike, so the set gathers them frame by frame and
            // counts each object once.
            figures.UnionWith(hero.World.Scenes.Active.RootObjects.Where(o => o.Name.StartsWith("AxeMan", StringComparison.Ordinal)));
        }

        Assert.Equal(14, figures.Count);
        // The test set the scale to 0 and never puts it back, so the strike must have done it.
        Assert.Equal(1f, hero.World.Clock.TimeScale);
        Assert.Contains(hero.World.Scenes.Active.RootObjects, o => o.Name == "SuperExplosion");
    }

    [Fact]
    public void A_building_destroyed_mid_spell_is_skipped_while_the_others_take_every_wave()
    {
        hero.Equip(20, EObjectClass.C, ESkill.SPELL_FLAME);
        var doomed = hero.BuildingOver(3f);
        var standing = hero.BuildingOver(12f);
        hero.Battle.Spawner.AddBuilding(doomed);
        hero.Battle.Spawner.AddBuilding(standing);
        var full = standing.floorList[0].nowHp;
        hero.World.Clock.TimeScale = 0f;
        hero.World.Random.Script(0);
        Weapon.SkillMagicSpell();
        // 2.2 s falls in the middle of the spell, so the building vanishes between waves.
        hero.Clock.StepSeconds(2.2, 0.02f);
        doomed.Owner.Destroy();
        hero.Clock.StepSeconds(4, 0.02f);

        // The standing building still loses the full 4 x 15 = 60, although the other one is gone.
        Assert.Equal(full - new BigInteger(4 * 15), standing.floorList[0].nowHp);
        Assert.False(Weapon.skillGaugeStop);
        Assert.Equal(0, hero.World.Log.ErrorCount);
    }

    [Fact]
    public void The_spell_circle_fades_in_lies_down_under_the_hero_and_the_bomb_bursts_at_the_end()
    {
        hero.Equip(20, EObjectClass.C, ESkill.SPELL_FLAME);
        hero.World.Clock.TimeScale = 0f;
        Weapon.SkillMagicSpell();
        // The circle is there as soon as the call returns, before any frame, with both rings still
        // transparent.
        var circle = hero.World.Scenes.Active.RootObjects.Single(o => o.Name == "SpellCircle");
        var rings = circle.GetComponent<MagicCircle>()!.spriteRenderers;
        Assert.Equal(2, rings.Count);
        Assert.All(rings, r => Assert.Equal(0f, r.Color.A));

        hero.Clock.StepSeconds(1.05, 0.02f);
        Assert.All(rings, r => Assert.Equal(1f, r.Color.A));
        Assert.Equal(WeaponBase.SpellCircleLyingHeight, circle.LocalScale.Y, 3);
        Assert.Equal(hero.Hero.Owner.Position + new Vector2(0f, 2f), circle.Position);
        // The references to the bomb and the circle are kept, so their destruction can be read
        // after they have left the scene.
        var bomb = hero.World.Scenes.Active.RootObjects.Single(o => o.Name == "MagicBomb");

        // 4.35 s into the spell the bomb is in its "End" state; 0.6 s later both objects must be
        // destroyed.
        hero.Clock.StepSeconds(3.3, 0.02f);
        Assert.True(bomb.GetComponent<Velkaris.Engine.Animation.Animator>()!.IsInState("End"));
        hero.Clock.StepSeconds(0.6, 0.02f);
        Assert.True(bomb.IsDestroyed);
        Assert.True(circle.IsDestroyed);
    }

    [Fact]
    public void The_gigantic_buff_holds_the_dragon_glaive_and_gives_the_weapon_back_after()
    {
        var weaponPicture = Weapon.spriteRenderer!.Sprite;
        // A separate sprite object, so that Assert.Same can tell the glaive from the weapon's own
        // picture.
        var glaive = new Sprite(hero.Battle.FloorTexture, new PixelRect(0, 0, 10, 10), new Vector2(0.5f), 10f, "glaive");
        Weapon.dragonSprite = glaive;
        Weapon.SkillGianticBuff();
        Assert.Same(glaive, Weapon.spriteRenderer.Sprite);
        hero.Clock.StepSeconds(3.1, 0.05f);
        Assert.Same(weaponPicture, Weapon.spriteRenderer.Sprite);
    }
}
