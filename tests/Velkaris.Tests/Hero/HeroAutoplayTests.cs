/*
 * Loads the battle scene without a display, with a fixed seed and a temporary data folder,
 * attaches the autoplay bot and judges it by its effects on floors, hearts, lanes, coins and ads.
 * BuildingOverHero waits for a building, ReachableFloor waits until its lowest floor comes within
 * striking range, and StrikesLand steps time and reports whether hit points fell. The HUD, hero
 * and managers are reached through static Instance properties, so the scene must be loaded first.
 * Waits have a limit, so an idle bot fails a test instead of hanging it.
 */
using Velkaris.Battle;
using Velkaris.BattleUI;
using Velkaris.Content.Hero;
using Velkaris.Content.Scenes;
using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.Timing;
using Velkaris.Hero;
using Velkaris.Services.Ads;
using BigInteger = Velkaris.Battle.BigInteger;

namespace Velkaris.Tests.Hero;

/// <summary>The bot in the real battle scene: it plays through the HUD's buttons and is held back by every gate that holds back a touch.</summary>
public sealed class HeroAutoplayTests : IDisposable
{
    /// <summary>
    /// The random name keeps runs from sharing saved data, and Dispose can delete the folder whole.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "velkaris-autoplay-" + Guid.NewGuid().ToString("N"));
    private readonly World world;
    private readonly ManualClock clock;
    private readonly HeroAutoplay bot;

    public HeroAutoplayTests()
    {
        Directory.CreateDirectory(folder);
        world = new World(new WorldOptions { Seed = 3, DataDirectory = folder });
        // Services are registered before the scene loads, so its objects can find them while they
        // are being created. The clock is passed as a lambda so that the current time can be read,
        // not the time of construction.
        world.SetService<Velkaris.Engine.Audio.IAudioDevice>(new RecordingAudioDevice(() => world.Clock.UnscaledTime));
        world.Renderer = new HeadlessRenderer();
        world.SetService<ISpriteKeySource>(HeroArt.Shared);
        // Ads are set to be always available, so the video tests do not hang on supply.
        world.SetService(new MobileServicesSettings { Videos = VideoSupply.AlwaysReady });
        clock = new ManualClock(world);
        GameScenes.RegisterAll(world);
        world.Scenes.LoadSceneNow(BattleScene.Name);
        bot = HeroAutoplay.Attach(world);
    }

    public void Dispose()
    {
        // The world goes first, so nothing in it is still using the folder when that is deleted.
        world.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private static UIGameManager Hud => UIGameManager.Instance!;

    private static PlayerController Hero => PlayerController.Instance!;

    public static TheoryData<string> Gates => new(["touch block", "run over", "stunned"]);

    [Theory]
    [MemberData(nameof(Gates))]
    public void The_bot_strikes_the_floor_above_but_not_through_a_gate_that_holds_back_a_touch(string gate)
    {
        var floor = ReachableFloor();
        // Striking is proved with the gate open first. Without this, an idle bot would pass the
        // checks that no strike lands.
        Assert.True(StrikesLand(floor, 0.5), "the bot does not strike an open floor");

        switch (gate)
        {
            case "touch block":
                Hud.TouchBlockOn();
                Assert.False(StrikesLand(floor, 1.0));
                Hud.TouchBlockOff();
                break;
            case "run over":
                GameManager.Instance!.isGameOver = true;
                Assert.False(StrikesLand(floor, 1.0));
                // Once the run is over the bot must also report itself finished. Clearing the flag
                // afterwards has to set it striking again.
                Assert.True(clock.RunUntil(() => bot.IsFinished, 60 * 5));
                GameManager.Instance.isGameOver = false;
                break;
            default:
                // The high hit points keep the blow from ending the run, so only the stun is
                // tested. It wears off by itself, hence the short 0.12 s window and no step to
                // reopen the gate.
                Hud.characterHp = 99;
                Hud.HitCharacter();
                Assert.False(StrikesLand(floor, 0.12));
                break;
        }

        Assert.True(StrikesLand(floor, 0.5), "the bot does not strike again once the gate is open");
    }

    [Fact]
    public void The_bot_watches_a_video_to_its_end_and_closes_an_interstitial_once_it_may()
    {
        var ads = (SimulatedMobileServices)MobileServices.For(world);
        var events = new List<string>();
        ads.RewardedVideoCompleted += (_, _) => events.Add("completed");
        ads.RewardedVideoSkipped += () => events.Add("skipped");

        ads.ShowRewardedVideo();
        // Half a second before its end the video must still be showing. The event list then proves
        // that the bot let it complete and did not skip it.
        clock.StepSeconds(SimulatedMobileServices.VideoSeconds - 0.5);
        Assert.True(ads.IsVideoShown);
        Assert.True(clock.RunUntil(() => !ads.IsVideoShown, 120));
        Assert.Equal(["completed"], events);

        ads.ShowInterstitial();
        clock.StepSeconds(SimulatedMobileServices.InterstitialLockSeconds - 0.5);
        Assert.True(ads.IsInterstitialShown);
        Assert.True(clock.RunUntil(() => !ads.IsInterstitialShown, 120));

        // The bot has to dismiss the purchase without buying, so ads are still not removed
        // afterwards.
        ads.BuyProduct(InAppProducts.NoAds);
        Assert.True(clock.RunUntil(() => !ads.IsPurchaseShown, 10));
        Assert.False(ads.IsAdRemoved());
    }

    [Fact]
    public void The_bot_raises_the_shield_against_a_landing_it_cannot_break()
    {
        var building = BuildingOverHero();
        foreach (var floor in building.floorList)
        {
            // With a billion hit points on each floor the bot cannot break through, so only the
            // shield can keep the hearts unchanged.
            floor.SetHp(new BigInteger(1_000_000_000));
        }

        var hearts = Hud.characterHp;
        Assert.True(clock.RunUntil(() => Hero.isShieldBlock, 60 * 6), "the shield never blocked the landing");
        Assert.Equal(hearts, Hud.characterHp);
    }

    /// <summary>
    /// Lanes count 0 left, 1 middle, 2 right. A Mid landing allows either side, an inverse Left one
    /// leaves only lane 0, and for a Right one the bot must be in the middle, not in the far lane.
    /// </summary>
    [Theory]
    [InlineData(EFloorAnchor.Mid, false, new[] { 0, 2 })]
    [InlineData(EFloorAnchor.Left, true, new[] { 0 })]
    [InlineData(EFloorAnchor.Right, false, new[] { 1 })]
    public void The_bot_steps_out_of_a_lane_landing_to_where_it_can_still_strike(EFloorAnchor anchor, bool inverse, int[] lanes)
    {
        var building = BuildingOverHero();
        building.floorAnchor = anchor;
        building.floorAnchorInverse = inverse;
        // The anchor is changed after spawning, so the building has to be moved to match. The with
        // expression replaces X alone and keeps the height it has fallen to.
        building.Owner.Position = building.Owner.Position with { X = anchor switch { EFloorAnchor.Left => -2.25f, EFloorAnchor.Right => 2.25f, _ => 0f } };
        foreach (var floor in building.floorList)
        {
            floor.SetHp(new BigInteger(1_000_000_000));
        }

        var hearts = Hud.characterHp;
        Assert.True(clock.RunUntil(() => building.IsOnGround || building.Owner.IsDestroyed, 60 * 10));

        Assert.Contains(Hero.positionIndex, lanes);
        Assert.Equal(hearts, Hud.characterHp);
    }

    [Fact]
    public void At_game_over_the_bot_takes_the_coin_video_and_watches_it_to_the_end()
    {
        // Called only for its wait: the game-over screen then opens with a building spawned and
        // touches unblocked.
        BuildingOverHero();
        Hud.GetCoin(1000);
        // Read after the 1000 coins are collected, so the later difference is the video's reward
        // alone.
        var before = (int)PlayerInfo.Instance.myData.coin;
        Hud.GameOverUI();

        Assert.True(clock.RunUntil(() => bot.IsFinished, 60 * 30), "the bot never finished the score screen");
        Assert.True(Hud.gotAdsCoinBtnObj!.ActiveSelf);
        Assert.Equal(before + Hud.getCoinAdsValue, (int)PlayerInfo.Instance.myData.coin);
        Assert.Equal(0, world.Log.ErrorCount);
    }

    [Fact]
    public void The_bot_answers_the_revive_offer_with_a_watched_video_and_plays_on()
    {
        BuildingOverHero();
        Hud.characterHp = 0;
        Assert.True(Hud.ShowOneMore());

        Assert.True(clock.RunUntil(() => Hud.onemorePopup!.ActiveInHierarchy, 120));
        var ads = (SimulatedMobileServices)MobileServices.For(world);
        var sawVideo = false;
        // The video is over by the time the popup closes, so its appearance is noted inside the
        // condition each time that is checked.
        Assert.True(clock.RunUntil(() => { sawVideo |= ads.IsVideoShown; return !Hud.onemorePopup!.ActiveInHierarchy; }, 60 * 20), "the offer was never answered");
        Assert.True(sawVideo, $"no video; game over {GameManager.Instance!.isGameOver}");
        clock.StepSeconds(1.5);

        Assert.Equal(1, Hud.characterHp);
        Assert.False(GameManager.Instance!.isGameOver);
        Assert.Equal(1f, world.Clock.TimeScale);
    }

    private Floor ReachableFloor()
    {
        var building = BuildingOverHero();
        // The pattern also rejects a building with no lowest floor. Within 3.5 units the hero can
        // reach it.
        Assert.True(clock.RunUntil(() => building.LowestFloor is { } f && f.Owner.Position.Y - Hero.Owner.Position.Y < 3.5f && !Hud.isTouchBlock, 60 * 20));
        var floor = building.LowestFloor!;
        // The floor must outlast many strikes, because StrikesLand compares the hit points of this
        // same floor before and after.
        floor.SetHp(new BigInteger(1_000_000_000));
        return floor;
    }

    private Building BuildingOverHero()
    {
        Assert.True(clock.RunUntil(() => BuildingManager.Instance!.spawnBuildingList.Count > 0 && !Hud.isTouchBlock, 60 * 20));
        return BuildingManager.Instance!.spawnBuildingList[0];
    }

    private bool StrikesLand(Floor floor, double seconds)
    {
        var before = floor.nowHp;
        clock.StepSeconds(seconds);
        return floor.nowHp < before;
    }
}
