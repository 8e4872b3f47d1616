/*
 * Drives the GameManager of a BattleWorld through its public calls and checks score and combo,
 * pause, skill freezes, camera shakes and spawned effects. Most timed checks call a method, step
 * the clock by a known number of frames and compare the state in between as well as at the end.
 * Two clocks matter: the score count-up follows scaled time and stops in a pause, while skills and
 * the rotation shake run on real time and go on at time scale zero. The helpers at the end build
 * particle systems and named marker templates, and find what was spawned.
 */
using System.Numerics;
using Velkaris.Battle;
using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.Particles;
using Velkaris.Engine.Rendering;

namespace Velkaris.Tests.Battle;

public sealed class GameManagerTests : IDisposable
{
    private readonly BattleWorld battle = new();

    private GameManager Game => battle.Game;

    public void Dispose() => battle.Dispose();

    [Fact]
    public void A_new_battle_core_starts_idle_with_nothing_counted()
    {
        Assert.Same(Game, GameManager.Instance);
        Assert.False(Game.IsGameStart);
        Assert.False(Game.IsPaused);
        Assert.False(Game.isGameOver);
        Assert.Equal(0, Game.score);
        Assert.Equal(0, Game.SCORE);
        Assert.Equal(0, Game.combo);
    }

    /// <summary>
    /// The lower-case score is the true total and changes at once; SCORE is the shown number that
    /// runs after it.
    /// </summary>
    [Fact]
    public void Score_counts_up_over_a_quarter_second_and_a_second_add_restarts_from_the_shown_value()
    {
        // Gives the current frame a length before the add. AddScore then counts that frame at
        // once: 100 x (1/60) / 0.25 = 6.67, shown as 6.
        battle.Clock.StepFrame();
        Game.AddScore(100);
        Assert.Equal(6, Game.SCORE); // the frame's own 1/60 s is counted at once

        battle.Clock.StepFrames(6);
        var shown = Game.SCORE;
        Assert.Equal(46, shown); // seven frames of the quarter second, counted on a straight line

        // The new count-up starts at the shown 46 and heads for 200, rather than starting over
        // from 0 or jumping to 100 first.
        Game.AddScore(100);
        Assert.Equal(200, Game.score);
        Assert.True(Game.SCORE >= shown, "the shown score never jumps backward");

        var previous = Game.SCORE;
        // Together with the frame counted inside AddScore, 14 frames make 15/60 s, exactly the
        // quarter second the count-up needs.
        for (var frame = 0; frame < 14; frame++)
        {
            battle.Clock.StepFrame();
            Assert.True(Game.SCORE >= previous);
            previous = Game.SCORE;
        }

        Assert.Equal(200, Game.SCORE);
    }

    [Fact]
    public void Two_adds_in_one_frame_end_on_the_new_total()
    {
        Game.AddScore(50);
        Game.AddScore(50);
        // A third of a second, more than one count-up lasts, so the second add must have replaced
        // the first target and not run after it.
        battle.Clock.StepFrames(20);
        Assert.Equal(100, Game.SCORE);
    }

    [Fact]
    public void A_paused_game_holds_the_count_up()
    {
        // GamePause is a toggle: this call pauses, and the same call below resumes. The 60 frames
        // between would finish the count-up several times over if it ran on real time.
        Game.GamePause();
        Game.AddScore(500);
        battle.Clock.StepFrames(60);
        Assert.Equal(0, Game.SCORE);

        Game.GamePause();
        battle.Clock.StepFrames(20);
        Assert.Equal(500, Game.SCORE);
    }

    [Fact]
    public void Pausing_twice_returns_true_then_false_and_leaves_play_running()
    {
        Assert.True(Game.GamePause());
        Assert.Equal(0f, battle.World.Clock.TimeScale);
        Assert.False(Game.GamePause());
        Assert.Equal(1f, battle.World.Clock.TimeScale);
        Assert.False(Game.IsPaused);
    }

    [Fact]
    public void Combo_counts_hits_and_a_reset_clears_it_on_the_hud()
    {
        Game.AddCombo();
        Game.AddCombo();
        Game.AddCombo();
        Assert.Equal(3, Game.combo);
        Assert.Equal(3, battle.Hud.prevCombo);

        Game.ResetCombo();
        Assert.Equal(0, Game.combo);
        Assert.Equal(0, battle.Hud.prevCombo);
    }

    [Fact]
    public void Game_start_marks_the_run_started_and_spawns_the_first_building()
    {
        var stage = battle.World.CreateObject("Forest").AddComponent<StageForestInfo>();
        stage.woodBuildingSrc = battle.BuildingTemplate("wood", EBuilding.NONE, EFloorAnchor.ALL, battle.FloorTemplate("floor"));
        battle.World.Random.Script(10, 80); // a normal building, no bonus box

        Game.GameStart();

        Assert.True(Game.IsGameStart);
        var building = Assert.Single(battle.Spawner.spawnBuildingList);
        // Read before the clock moves, so this is the spawn height itself: 16 units above the
        // ground.
        Assert.Equal(ConstValueY(16f), building.Owner.Position.Y, 4);
    }

    [Fact]
    public void A_skill_that_fires_late_runs_0_6_s_after_activation_and_unfreezes_on_the_next_frame()
    {
        var white = battle.World.CreateObject("White");
        white.SetActive(false);
        var black = battle.World.CreateObject("Black");
        var blackSprite = black.AddComponent<SpriteRenderer>();
        black.SetActive(false);
        Game.whiteBGObj = white;
        Game.blackBGObj = black;
        // With no extra wait, the freeze ends on the frame after the action.
        Game.SkillOverWaitTime = 0f;
        // Stays null until the action runs, which lets the test tell "not yet" from a time. The
        // world's clock is new, so the recorded time counts from the activation.
        double? firedAt = null;

        Game.SkillAction(() => firedAt = battle.World.Clock.UnscaledTime, isSameTime: false);

        Assert.True(battle.Hud.isTouchBlock);
        Assert.Equal(0f, battle.World.Clock.TimeScale);
        Assert.True(white.ActiveSelf);
        Assert.Contains("player_skill_active3", battle.Audio.Played);

        // After 0.1 s the white flash has given way to the black backdrop, while the action is
        // still waiting for 0.6 s.
        battle.Clock.StepFrames(6, 1f / 60f);
        Assert.False(white.ActiveSelf);
        Assert.True(black.ActiveSelf);
        Assert.Equal(Color.Black, blackSprite.Color);
        Assert.Null(firedAt);

        Assert.True(battle.Clock.RunUntil(() => firedAt is not null, 120));
        Assert.Equal(0.6, firedAt!.Value, 2);
        // On the firing frame time still stands still, so the action runs inside the freeze; scale
        // and touch come back one frame later.
        Assert.Equal(0f, battle.World.Clock.TimeScale);

        battle.Clock.StepFrame();
        Assert.Equal(1f, battle.World.Clock.TimeScale);
        Assert.False(battle.Hud.isTouchBlock);
        // The backdrop outlasts the freeze: it is still active, at alpha 0.8, when play resumes.
        Assert.True(black.ActiveSelf);
        Assert.Equal(0.8f, blackSprite.Color.A, 3);
    }

    [Fact]
    public void A_same_time_skill_fires_with_the_dark_backdrop()
    {
        // A counter and not a flag, so that a second firing later in the sequence would be
        // noticed.
        var fired = 0;
        Game.SkillOverWaitTime = 1f;
        Game.SkillAction(() => fired++, isSameTime: true);
        // The backdrop appears around 0.1 s: 5 frames (0.083 s) are too early and 7 frames (0.117
        // s) are past it.
        battle.Clock.StepFrames(5);
        Assert.Equal(0, fired);
        battle.Clock.StepFrames(2);
        Assert.Equal(1, fired);
        // Runs past the one-second SkillOverWaitTime, after which the freeze must be over without
        // a second call of the action.
        battle.Clock.StepSeconds(1.6);
        Assert.Equal(1, fired);
        Assert.Equal(1f, battle.World.Clock.TimeScale);
    }

    [Fact]
    public void Cancelling_a_skill_stops_its_backdrop_and_cancelling_none_does_nothing()
    {
        // No skill is active yet; the call has to return without throwing.
        Game.SkillCancel();

        var fired = false;
        Game.SkillAction(() => fired = true, isSameTime: false);
        Game.SkillCancel();
        // Longer than the 0.6 s delay, so an action that survived the cancel would have fired by
        // now.
        battle.Clock.StepSeconds(1);
        Assert.False(fired);
        Assert.Equal(0f, battle.World.Clock.TimeScale); // the cancelling skill ends the freeze itself
    }

    [Fact]
    public void Black_backdrop_fades_out_and_hides()
    {
        var black = battle.World.CreateObject("Black");
        var sprite = black.AddComponent<SpriteRenderer>();
        Game.blackBGObj = black;
        Game.BlackBGOff();
        // At 0.1 s the fade is still under way; ten more frames bring it to 0.27 s, when the
        // object is switched off with alpha 0.
        battle.Clock.StepFrames(6);
        Assert.True(black.ActiveSelf);
        battle.Clock.StepFrames(10);
        Assert.False(black.ActiveSelf);
        Assert.Equal(0f, sprite.Color.A);
    }

    [Fact]
    public void A_rotation_shake_runs_through_a_freeze_and_ends_at_rest()
    {
        battle.World.Clock.TimeScale = 0f;
        Game.ShakeRotateCamera(2.5f, 0.4f);
        battle.Clock.StepFrames(5);
        Assert.NotEqual(0f, battle.Camera.LocalRotation);
        // The first argument bounds the swing to either side, the second is the length in seconds;
        // 0.5 s is enough to end a shake of 0.4 s.
        Assert.InRange(battle.Camera.LocalRotation, -2.5f, 2.5f);
        battle.Clock.StepSeconds(0.5);
        Assert.Equal(0f, battle.Camera.LocalRotation);
    }

    [Fact]
    public void A_shake_asked_for_during_another_replaces_it_from_the_rest_pose()
    {
        // Long enough, at 1.8 s, that it would still be running at the end of the test if the
        // second shake did not stop it.
        Game.ShakePositionCamera(0.9f, 1.8f);
        battle.Clock.StepFrames(10);
        Assert.NotEqual(Vector2.Zero, battle.CameraModel.LocalPosition);

        Game.ShakePositionCamera(0.2f, 0.2f);
        // Checked before any frame passes: the new shake first puts the model back at rest, so
        // offsets of the old one do not add up.
        Assert.Equal(Vector2.Zero, battle.CameraModel.LocalPosition);
        battle.Clock.StepFrames(3);
        Assert.Equal(1, battle.World.Tweens.ActiveCount);
        // Each axis moves by up to 0.2, so the longest offset is the diagonal, 0.2 x 1.414 or
        // about 0.283; the small extra absorbs rounding.
        Assert.InRange(battle.CameraModel.LocalPosition.Length(), 0f, 0.2f * MathF.Sqrt(2f) + 1e-4f);

        battle.Clock.StepSeconds(0.3);
        Assert.Equal(Vector2.Zero, battle.CameraModel.LocalPosition);
    }

    [Fact]
    public void Shakes_without_their_camera_objects_do_nothing()
    {
        Game.cameraTrans = null;
        Game.cameraModelTrans = null;
        Game.ShakeRotateCamera(1f, 1f);
        Game.ShakePositionCamera(1f, 1f);
        Assert.Equal(0, battle.World.Tweens.ActiveCount);
    }

    [Fact]
    public void Bursts_move_their_particle_system_and_emit_their_count()
    {
        var coins = Particles("coins");
        var diamonds = Particles("diamonds");
        var glow = Particles("glow");
        Game.coinEffect = coins;
        Game.diamondEffect = diamonds;
        Game.tempRedGlowParticle = glow;

        Game.CoinEffect(new Vector2(1f, 2f));
        Game.DiamondEffect(new Vector2(-1f, 3f));
        Game.PlayTempParticle(new Vector2(0f, 5f));
        Game.BrokenEffect(coins, new Vector2(4f, 4f), 3);

        // CoinEffect and the direct burst of 3 share this system, so the coin effect itself
        // accounts for 7. No frame passes, so no particle can expire before the count.
        Assert.Equal(10, coins.ParticleCount);
        Assert.Equal(new Vector2(4f, 4f), coins.Owner.Position);
        Assert.Equal(14, diamonds.ParticleCount);
        Assert.Equal(new Vector2(-1f, 3f), diamonds.Owner.Position);
        Assert.Equal(30, glow.ParticleCount);
    }

    /// <summary>
    /// For these effects a missing reference is allowed and silent: nothing is created and nothing
    /// is logged, unlike the dust and the warning in the next test.
    /// </summary>
    [Fact]
    public void Effects_whose_template_or_particles_are_unset_do_nothing()
    {
        var objects = battle.World.ObjectCount;
        var warnings = battle.World.Log.WarningCount;
        Game.CoinEffect(Vector2.Zero);
        Game.DiamondEffect(Vector2.Zero);
        Game.BrokenEffect(null, Vector2.Zero, 22);
        Game.HitParticle(Vector2.Zero, 0f);
        Game.HitCriticalParticle(Vector2.Zero, 0f);
        Game.ShieldEffect(Vector2.Zero);
        Game.BlueActiveEffect();
        Game.RedActiveEffect();
        Game.PlayTempParticle(Vector2.Zero);
        Assert.Equal(objects, battle.World.ObjectCount);
        Assert.Equal(warnings, battle.World.Log.WarningCount);
    }

    [Fact]
    public void Dust_and_warning_need_their_templates_and_say_so_when_missing()
    {
        var warnings = battle.World.Log.WarningCount;
        Game.DustGroundParticle(Vector2.Zero);
        Game.WarningGenerate(Vector2.Zero);
        // Dust looks for a left and a right template and logs two warnings, and the warning marker
        // adds the third.
        Assert.Equal(warnings + 3, battle.World.Log.WarningCount);

        Game.floorDustLeftParticleObjSrc = Marker("dustL");
        Game.floorDustRightParticleObjSrc = Marker("dustR");
        Game.warningObj = Marker("warning");
        Game.DustGroundParticle(new Vector2(1f, -2.9f));
        Game.WarningGenerate(new Vector2(0f, 4f));
        Assert.Equal(new Vector2(1f, -2.9f), Find("dustL").Position);
        Assert.Equal(new Vector2(1f, -2.9f), Find("dustR").Position);
        Assert.Equal(new Vector2(0f, 4f), Find("warning").Position);
    }

    [Fact]
    public void Hit_sparks_are_placed_turned_and_sized()
    {
        Game.hitSrc = Marker("hit");
        Game.criticalHitSrc = Marker("critical");
        Game.HitParticle(new Vector2(1f, 2f), 30f);
        Game.HitCriticalParticle(new Vector2(3f, 4f), 45f);

        var hit = Find("hit");
        Assert.Equal(new Vector2(1f, 2f), hit.Position);
        Assert.Equal(30f, hit.Rotation);
        Assert.Equal(Vector2.One, hit.LocalScale);
        var critical = Find("critical");
        Assert.Equal(45f, critical.Rotation);
        // A critical spark is twice the size of the normal one, which keeps scale 1.
        Assert.Equal(new Vector2(2f), critical.LocalScale);
        Assert.DoesNotContain("fire", battle.Audio.Played);
    }

    [Fact]
    public void Skill_activation_effects_appear_over_the_screen_and_on_the_hero()
    {
        // The camera is moved off the origin so that the screen effect has to follow it; an effect
        // placed at zero would fail.
        battle.Camera.Position = new Vector2(0.5f, 3f);
        Game.skillActiveDustSrc = Marker("blueScreen");
        Game.skillActiveSrc = Marker("blueHero");
        Game.BlueActiveEffect();
        Assert.Equal(new Vector2(0.5f, 3f), Find("blueScreen").Position);
        // The hero effect ignores the camera and sits 0.7 above the ground.
        Assert.Equal(0.7f + Velkaris.Data.ConstValue.floorHeight, Find("blueHero").Position.Y, 4);
    }

    private static float ConstValueY(float above) => Velkaris.Data.ConstValue.floorHeight + above;

    private ParticleSystem Particles(string name)
    {
        var system = battle.World.CreateObject(name).AddComponent<ParticleSystem>();
        system.MaxParticles = 64;
        return system;
    }

    /// <summary>
    /// The name given here becomes the name of the spawned object, which is how Find gets hold of
    /// it.
    /// </summary>
    private static Template Marker(string name) => new(name, _ => { });

    /// <summary>
    /// Searches root objects of the active scene. Single throws when there is none or more than
    /// one, so each name may be spawned once per test.
    /// </summary>
    private SceneObject Find(string name) =>
        battle.World.Scenes.Active.RootObjects.Single(o => o.Name == name);
}
