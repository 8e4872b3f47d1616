/*
 * Runs the hero in the fully loaded battle scene to check that its parts are connected, that a
 * real tap reaches a floor, and that the bot can play for a while without logging errors. The
 * constructor prepares the world and loads the scene, after which the tests reach the HUD, hero
 * and managers through their static Instance properties.
 */
using Velkaris.Battle;
using Velkaris.BattleUI;
using Velkaris.Content.Hero;
using Velkaris.Content.Scenes;
using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.Input;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.Timing;
using Velkaris.Hero;
using Velkaris.Presentation;

namespace Velkaris.Tests.Hero;

public sealed class HeroBattleSceneTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "velkaris-hero-scene-" + Guid.NewGuid().ToString("N"));
    private readonly World world;
    private readonly ManualClock clock;

    public HeroBattleSceneTests()
    {
        Directory.CreateDirectory(folder);
        world = new World(new WorldOptions { Seed = 5, DataDirectory = folder });
        world.SetService<Velkaris.Engine.Audio.IAudioDevice>(new RecordingAudioDevice(() => world.Clock.UnscaledTime));
        world.Renderer = new HeadlessRenderer();
        world.SetService<ISpriteKeySource>(HeroArt.Shared);
        clock = new ManualClock(world);
        GameScenes.RegisterAll(world);
        // Loading comes last, since the scene relies on the registration and services set up
        // above.
        world.Scenes.LoadSceneNow(BattleScene.Name);
    }

    public void Dispose()
    {
        world.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private UIGameManager Hud => UIGameManager.Instance!;

    private PlayerController Hero => PlayerController.Instance!;

    [Fact]
    public void The_battle_has_the_hero_in_the_middle_lane_followed_by_the_camera_with_its_buttons()
    {
        clock.StepFrames(2);
        Assert.Equal(1, Hero.positionIndex);
        Assert.Equal(ConstValue.floorHeight, Hero.Owner.Position.Y);
        Assert.Same(Hero.Owner, CameraFollow.Instance!.targetTrans);
        Assert.True(CameraFollow.Instance.isFixedUpdate);
        Assert.NotNull(Hud.attackSlideCustomButton);
        Assert.NotNull(Hud.jumpSlideCustomButton);
        Assert.NotNull(Hud.shieldCustomButton);
        Assert.NotNull(Hud.shieldCooltimeImage);
        Assert.True(Hero.MyDamage > new Velkaris.Battle.BigInteger(0));
        Assert.All(Hero.spriteRenderers.Where(s => s.Owner.Name is "head" or "body" or "butt"), s => Assert.NotNull(s.Sprite));
    }

    [Fact]
    public void Tapping_the_attack_button_strikes_the_floor_above_the_hero()
    {
        // Evaluated afresh at each call, because buildings move and break. Only floors that cover
        // the middle lane count, as the hero stands there, and only within 3.5 units above it.
        Floor? Reachable() => BuildingManager.Instance!.spawnBuildingList
            .Where(b => b.floorAnchor is EFloorAnchor.ALL or EFloorAnchor.Mid)
            .Select(b => b.LowestFloor)
            .FirstOrDefault(f => f is not null && f.Owner.Position.Y - Hero.Owner.Position.Y < 3.5f);
        Assert.True(clock.RunUntil(() => Reachable() is not null && !Hud.hitSpastic && !Hud.isTouchBlock, 1800));
        var floor = Reachable()!;
        // A million hit points let the floor survive the blow, so the loss can be read from it.
        floor.SetHp(new Velkaris.Battle.BigInteger(1_000_000));
        var before = floor.nowHp;

        var input = InputState.For(world);
        // Touching the centre of the button's screen rectangle tests layout, input and listeners
        // together. The step between touch and release gives the press event its frame end.
        var at = Hud.attackSlideCustomButton!.myRect!.GetScreenRect().Center;
        input.FeedTouchBegan(1, at);
        clock.StepFrame();
        input.FeedTouchEnded(1, at);
        clock.StepFrame();

        Assert.True(floor.nowHp < before);
    }

    [Fact]
    public void The_bot_plays_the_battle_through_its_buttons_breaking_floors()
    {
        HeroAutoplay.Attach(world);
        // At 60 frames a second this is twelve seconds of play, enough for the bot to have scored
        // and earned coins.
        clock.StepFrames(60 * 12);

        Assert.True(GameManager.Instance!.score > 0);
        Assert.True(PlayerInfo.Instance.myData.coin > 0);
        Assert.Equal(0, world.Log.ErrorCount);
    }
}
