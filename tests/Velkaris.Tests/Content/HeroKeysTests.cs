/*
 * Plays the real battle scene without a window, feeding keys into the input state and stepping a
 * manual clock, to check that keys act on the hero and the pause popup only when their buttons
 * could. The constructor builds a fresh world with a fixed seed and its own data folder for each
 * test, and Dispose removes both. Most tests call StartRun first, because keys are ignored during
 * the opening drop, and then step a frame after feeding a key so that it is handled. Hud and Hero
 * reach the scene's objects through static instances.
 */
using Velkaris.Battle;
using Velkaris.BattleUI;
using Velkaris.Content.Hero;
using Velkaris.Content.Scenes;
using Velkaris.Engine.Core;
using Velkaris.Engine.Input;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.Timing;
using Velkaris.Engine.UI;
using Velkaris.Hero;

namespace Velkaris.Tests.Content;

/// <summary>The battle keys in the real battle scene: they drive the hero, and only where a finger on the button could.</summary>
public sealed class HeroKeysTests : IDisposable
{
    /// <summary>
    /// A new name each time, so saved data from one test cannot reach another.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "velkaris-keys-" + Guid.NewGuid().ToString("N"));
    private readonly World world;
    private readonly ManualClock clock;

    public HeroKeysTests()
    {
        Directory.CreateDirectory(folder);
        world = new World(new WorldOptions { Seed = 5, DataDirectory = folder });
        // The time is read through a lambda, so the device gets the current clock value whenever
        // it asks.
        world.SetService<Velkaris.Engine.Audio.IAudioDevice>(new RecordingAudioDevice(() => world.Clock.UnscaledTime));
        world.Renderer = new HeadlessRenderer();
        world.SetService<ISpriteKeySource>(HeroArt.Shared);
        clock = new ManualClock(world);
        // Scenes are loaded by name and so must be registered first; the services and the renderer
        // are set before that, to be in place when the scene's objects are created.
        GameScenes.RegisterAll(world);
        world.Scenes.LoadSceneNow(BattleScene.Name);
    }

    private static UIGameManager Hud => UIGameManager.Instance!;

    private static PlayerController Hero => PlayerController.Instance!;

    private InputState Input => InputState.For(world);

    public void Dispose()
    {
        // The world goes first, so that it is shut down before its data folder is deleted.
        world.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_keys_move_shield_and_jump_the_hero_once_the_run_has_started()
    {
        StartRun();

        // The hero starts in lane 1, so Left leads to 0 and Right back to 1.
        Tap(Key.Left);
        Assert.Equal(0, Hero.positionIndex);
        Tap(Key.Right);
        Assert.Equal(1, Hero.positionIndex);

        // The shield follows the key: up while it is held, down on release, after which
        // isShieldBlock is set.
        Input.FeedKeyDown(Key.Down);
        clock.StepFrame();
        Assert.True(Hero.character!.isShield);
        Input.FeedKeyUp(Key.Down);
        clock.StepFrame();
        Assert.False(Hero.character.isShield);
        Assert.True(Hero.isShieldBlock);

        // Jumping waits for the release, so the press alone must leave the hero on the ground.
        Input.FeedKeyDown(Key.Up);
        clock.StepFrame();
        Assert.False(Hero.character.isJump);
        Input.FeedKeyUp(Key.Up);
        clock.StepFrame();
        Assert.True(Hero.character.isJump);
    }

    [Fact]
    public void The_hero_stays_in_its_lane_during_the_run_start_drop()
    {
        Assert.True(clock.RunUntil(() => Hud.isTouchBlock, 120));
        Tap(Key.Left);
        Tap(Key.Right);
        // The second Right matters: if keys did act, Left and one Right would cancel out and still
        // end in lane 1.
        Tap(Key.Right);
        Assert.Equal(1, Hero.positionIndex);
    }

    [Theory]
    [InlineData("touch block", Key.Left)]
    [InlineData("touch block", Key.Down)]
    [InlineData("touch block", Key.Up)]
    [InlineData("covered", Key.Right)]
    [InlineData("covered", Key.Down)]
    [InlineData("hidden button", Key.Left)]
    [InlineData("blocked button", Key.Down)]
    public void A_key_does_nothing_where_its_button_could_not_be_pressed(string gate, Key key)
    {
        // The run is started before the gate is closed, so the gate alone can explain why the key
        // does nothing.
        StartRun();
        Close(gate, key);

        // Press and release get a frame each, because the shield acts on the press and the jump on
        // the release.
        Input.FeedKeyDown(key);
        clock.StepFrame();
        Input.FeedKeyUp(key);
        clock.StepFrame();

        Assert.Equal(1, Hero.positionIndex);
        Assert.False(Hero.character!.isShield);
        Assert.False(Hero.isShieldBlock);
        Assert.False(Hero.character.isJump);
    }

    [Fact]
    public void A_shield_raised_by_key_is_lowered_by_key_even_when_the_block_comes_between()
    {
        StartRun();
        Input.FeedKeyDown(Key.Down);
        clock.StepFrame();
        // The block comes on while the key is held. The release must still get through, or the
        // shield would stay up.
        Hud.TouchBlockOn();
        Input.FeedKeyUp(Key.Down);
        clock.StepFrame();
        Assert.False(Hero.character!.isShield);
    }

    [Fact]
    public void Escape_opens_the_pause_popup_in_play_holds_the_hero_and_closes_it_again()
    {
        var popup = PausePopup();
        // During the opening drop Escape must not open the popup.
        Assert.True(clock.RunUntil(() => Hud.isTouchBlock, 120));
        Tap(Key.Escape);
        Assert.False(popup.ActiveSelf);

        StartRun();
        Tap(Key.Escape);
        Assert.True(popup.ActiveSelf);
        Assert.True(GameManager.Instance!.IsPaused);
        Assert.Equal(0f, world.Clock.TimeScale);
        Tap(Key.Left);
        Assert.Equal(1, Hero.positionIndex);

        // Time stands still at this point, so handling Escape must not depend on scaled time.
        Tap(Key.Escape);
        Assert.False(popup.ActiveSelf);
        Assert.False(GameManager.Instance.IsPaused);
        Assert.Equal(1f, world.Clock.TimeScale);
        Tap(Key.Left);
        Assert.Equal(0, Hero.positionIndex);
    }

    private void StartRun()
    {
        // Waits for two things in turn: the run has started with the touch block off, then the
        // hero exists and has landed. The pattern is also false for a null character.
        Assert.True(clock.RunUntil(() => GameManager.Instance!.IsGameStart && !Hud.isTouchBlock, 600));
        Assert.True(clock.RunUntil(() => Hero.character is { isJump: false }, 600));
    }

    private void Tap(Key key)
    {
        // Press and release both arrive before the same frame.
        Input.FeedKeyTap(key);
        clock.StepFrame();
    }

    /// <summary>
    /// Shuts one way of reaching the key's button. A gate name that matches no case closes nothing.
    /// </summary>
    private void Close(string gate, Key key)
    {
        var button = ButtonFor(key);
        switch (gate)
        {
            case "touch block":
                Hud.TouchBlockOn();
                break;
            case "covered":
                var cover = world.CreateObject("Cover").AddComponent<Canvas>();
                // A high sort order puts the stretched sheet over the HUD, so that it covers the
                // buttons.
                cover.SortOrder = 100;
                var sheet = world.CreateObject("Sheet", cover.Owner).AddComponent(new Image { Color = Color.Black.WithAlpha(0.5f) });
                sheet.RectTransform.Stretch();
                break;
            case "hidden button":
                button.Owner.SetActive(false);
                break;
            case "blocked button":
                button.isButtonBlock = true;
                break;
        }
    }

    /// <summary>A stand-in pause popup: a sheet over the whole HUD, hidden until opened.</summary>
    private SceneObject PausePopup()
    {
        var canvas = world.CreateObject("PauseCanvas").AddComponent<Canvas>();
        canvas.SortOrder = 50;
        var sheet = world.CreateObject("PausePopup", canvas.Owner).AddComponent(new Image { Color = Color.Black.WithAlpha(0.6f) });
        sheet.RectTransform.Stretch();
        sheet.Owner.SetActive(false);
        // Handed to the HUD so that Escape opens this popup.
        Hud.pausePopupObj = sheet.Owner;
        return sheet.Owner;
    }

    private CustomButton ButtonFor(Key key)
    {
        var name = key switch
        {
            Key.Left => "MoveLeftButton",
            Key.Right => "MoveRightButton",
            Key.Down => "ShieldButton",
            _ => "JumpButton",
        };
        // Hidden buttons are searched too, and Single throws unless exactly one button has the
        // name. Keys without an arm of their own fall to the jump button.
        return Hud.Owner.GetComponentsInChildren<CustomButton>(includeInactive: true).Single(b => b.Owner.Name == name);
    }
}
