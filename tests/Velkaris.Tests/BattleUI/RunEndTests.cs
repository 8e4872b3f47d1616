/*
 * Follows a run from its last heart to the score screen: the one-more offer at boss levels, the
 * revive, the coin video, the game over fade and the game clear credits. The constructor gives the
 * HUD of a BattleWorld bare widgets for the fields these paths touch, and a test adds the others
 * it needs. Tests then call the HUD's methods directly, as its buttons would, and step the clock
 * between checks. Scripted random rolls decide the coin ratio, and the simulated ad service
 * decides whether a video is ready. The culture is fixed for each test and put back in Dispose.
 */
using System.Globalization;
using Velkaris.BattleUI;
using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.UI;
using Velkaris.Services.Ads;
using Velkaris.Tests.Battle;
using BigInteger = Velkaris.Battle.BigInteger;

namespace Velkaris.Tests.BattleUI;

public sealed class RunEndTests : IDisposable
{
    private readonly BattleWorld battle = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the culture from before
    /// the switch to en-US.
    /// </summary>
    private readonly CultureInfo culture = CultureInfo.CurrentCulture;

    /// <summary>
    /// xUnit builds a new instance for each test case, so these widgets are never shared. The en-US
    /// culture fixes the thousands separator that expected texts such as "+2,000" rely on.
    /// </summary>
    public RunEndTests()
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        Hud.onemorePopup = Widget("onemore", active: false);
        Hud.onemoreTimeLimitImage = Hud.onemorePopup.AddComponent<Image>();
        Hud.noThanksGroup = Widget("noThanks", active: false).AddComponent<CanvasGroup>();
        Hud.scoreObj = Widget("score", active: false);
        Hud.mainObj = Widget("main", active: true);
        Hud.scoreText = Widget("scoreText", active: true).AddComponent<Text>();
        Hud.endScoreText = Widget("endScore", active: true).AddComponent<Text>();
        Hud.getCoinTotalText = Widget("coinTotal", active: true).AddComponent<Text>();
        Hud.getCoinADSRatioText = Widget("ratio", active: true).AddComponent<Text>();
        Hud.getCoinADSRatioText2 = Widget("ratio2", active: true).AddComponent<Text>();
        Hud.getCoinADSValueText = Widget("value", active: true).AddComponent<Text>();
        Hud.getAdsCoinBtnObj = Widget("video", active: true);
        Hud.getAdsCoinBtnObjNoAds = Widget("videoNoAds", active: true);
        Hud.gotAdsCoinBtnObj = Widget("got", active: true);
        Hud.eventSystem = EventSystem.Ensure(battle.World);
    }

    private UIGameManager Hud => battle.Hud;

    /// <summary>
    /// The cast gives access to Settings, with which a test can change the supply of videos in the
    /// middle of a run.
    /// </summary>
    private SimulatedMobileServices Ads => (SimulatedMobileServices)MobileServices.For(battle.World);

    public void Dispose()
    {
        CultureInfo.CurrentCulture = culture;
        battle.Dispose();
    }

    /// <summary>
    /// Levels 30 and 60 are boss levels and get the offer; 27 is not, so the run is over within the
    /// same call. Despite its name, isWatchedOnemore turns true when the offer is made, before a
    /// video is watched.
    /// </summary>
    [Theory]
    [InlineData(27, false)]
    [InlineData(30, true)]
    [InlineData(60, true)]
    public void The_last_heart_ends_the_run_at_once_except_at_a_boss_level(int level, bool offered)
    {
        battle.Spawner.SetBuildingLevel(level);
        Hud.characterHp = 1;

        Hud.HitCharacter();

        Assert.Equal(!offered, battle.Game.isGameOver);
        Assert.Equal(offered, Hud.isWatchedOnemore);
        // The popup comes up after a delay, and by then game time is stopped for as long as the
        // offer stands.
        battle.Clock.StepFrames(60);
        Assert.Equal(offered, Hud.onemorePopup!.ActiveSelf);
        Assert.Equal(offered ? 0f : 1f, battle.World.Clock.TimeScale);
    }

    /// <summary>
    /// Uses up the offer with a video that completes at once, which gives back a single heart. The
    /// level is still a boss level at the second hit, so only the spent offer can explain why the
    /// run ends.
    /// </summary>
    [Fact]
    public void The_offer_is_made_once_a_run_and_a_second_last_heart_ends_it()
    {
        battle.Spawner.SetBuildingLevel(30);
        Hud.characterHp = 1;
        Hud.HitCharacter();
        Ads.Settings = new MobileServicesSettings { Videos = VideoSupply.Instant };
        Hud.OneMoreYes();
        battle.Clock.StepSeconds(1.2);
        Assert.Equal(1, Hud.characterHp);
        Assert.False(battle.Game.isGameOver);

        Hud.HitCharacter();

        Assert.True(battle.Game.isGameOver);
        Assert.False(Hud.onemorePopup!.ActiveSelf);
    }

    [Fact]
    public void Towers_landing_after_the_run_is_over_take_no_more_hearts()
    {
        Hud.characterHp = 1;
        Hud.HitCharacter();
        // Cleared so that the check below sees only sounds made by the hit after the end.
        battle.Audio.Played.Clear();

        Hud.HitCharacter();

        Assert.Equal(0, Hud.characterHp);
        Assert.Empty(battle.Audio.Played);
    }

    /// <summary>
    /// The popup opens about a second after the hit, and the 1.5 s and 4 s count from there. The
    /// offer stops game time, so the countdown has to run on real time or it would never end.
    /// </summary>
    [Fact]
    public void The_offer_counts_down_on_real_time_shows_no_thanks_at_1_5_s_and_expires_at_4_s()
    {
        battle.Spawner.SetBuildingLevel(10);
        Hud.characterHp = 1;
        Hud.HitCharacter();
        Assert.True(Hud.isTouchBlock);

        battle.Clock.StepSeconds(1.1);
        Assert.True(Hud.onemorePopup!.ActiveSelf);
        Assert.False(Hud.noThanksGroup!.Owner.ActiveSelf);

        battle.Clock.StepSeconds(1.45);
        Assert.False(Hud.noThanksGroup.Owner.ActiveSelf);
        battle.Clock.StepSeconds(0.1);
        Assert.True(Hud.noThanksGroup.Owner.ActiveSelf);
        // The fill falls from 1 to 0 over 4 s, so at 1.5 s it is 1 - 1.5 / 4 = 0.625, and the
        // range allows for the few frames since.
        Assert.InRange(Hud.onemoreTimeLimitImage!.FillAmount, 0.6f, 0.63f);

        battle.Clock.StepSeconds(2.4);
        Assert.False(battle.Game.isGameOver);
        battle.Clock.StepSeconds(0.2);
        Assert.True(battle.Game.isGameOver);
        Assert.False(Hud.onemorePopup.ActiveSelf);
        Assert.Equal(1f, battle.World.Clock.TimeScale);
    }

    /// <summary>
    /// Yes is pressed before the no button has come up. It stops the expiry but must not stop that
    /// button from appearing, or a player without a video would have no way out of the popup.
    /// </summary>
    [Fact]
    public void An_early_yes_with_no_video_ready_still_leaves_the_no_button_to_go_on()
    {
        battle.Spawner.SetBuildingLevel(10);
        Ads.Settings = new MobileServicesSettings { Videos = VideoSupply.NeverReady };
        Hud.characterHp = 1;
        Hud.HitCharacter();
        battle.Clock.StepSeconds(1.2);
        Assert.False(Hud.noThanksGroup!.Owner.ActiveSelf);

        Hud.OneMoreYes();
        battle.Clock.StepSeconds(5);

        Assert.True(Hud.onemorePopup!.ActiveSelf);
        Assert.True(Hud.noThanksGroup.Owner.ActiveSelf);
        Assert.False(battle.Game.isGameOver);
    }

    [Fact]
    public void No_thanks_ends_the_run_and_yes_without_a_video_only_stops_the_countdown()
    {
        battle.Spawner.SetBuildingLevel(20);
        Hud.characterHp = 1;
        Hud.HitCharacter();
        battle.Clock.StepSeconds(1.5);

        Hud.OneMoreYes();
        // Longer than the whole 4 s countdown, so an offer that could still expire would have
        // ended the run by now.
        battle.Clock.StepSeconds(6);
        Assert.True(Hud.onemorePopup!.ActiveSelf);
        Assert.False(battle.Game.isGameOver);

        Hud.OneMoreNoThanks();
        Assert.False(Hud.onemorePopup.ActiveSelf);
        Assert.True(battle.Game.isGameOver);
    }

    /// <summary>
    /// The revive removes the old boss, asks the stage for a new one and carries over only the hit
    /// points of the lowest floor; the floor above it is full again. Game time stays stopped for
    /// about another second, so the player is not hit straight after the popup closes.
    /// </summary>
    [Fact]
    public void The_revive_brings_the_boss_back_with_its_lowest_floor_as_damaged_as_before()
    {
        var stage = battle.World.CreateObject("Stage").AddComponent<BossOnlyStage>();
        var floor = battle.FloorTemplate("bossFloor");
        stage.bossSrc = battle.BuildingTemplate("boss", EBuilding.BOSS, EFloorAnchor.ALL, floor, floor, floor);
        // The revive asks the selected stage for its boss, so this must be set before the offer is
        // accepted.
        battle.Spawner.selectStageInfo = stage;
        battle.Spawner.SetBuildingLevel(30);
        stage.SpawnBoss();
        var oldBoss = battle.Spawner.spawnBuildingList[0];
        var maxHp = oldBoss.LowestFloor!.maxHp;
        var half = maxHp / new BigInteger(2);
        oldBoss.LowestFloor.SetHp(half, maxHp);
        Hud.characterHp = 1;
        Hud.HitCharacter();
        battle.Clock.StepSeconds(1.5);

        Hud.OneMoreAdSuccess();
        battle.Clock.StepFrame();

        var boss = Assert.Single(battle.Spawner.spawnBuildingList);
        Assert.NotSame(oldBoss, boss);
        Assert.True(oldBoss.Owner.IsDestroyed);
        Assert.Equal(half, boss.LowestFloor!.nowHp);
        Assert.Equal(maxHp, boss.LowestFloor.maxHp);
        Assert.Equal(boss.floorList[1].maxHp, boss.floorList[1].nowHp);
        Assert.Equal(2, stage.bossesSpawned);
        Assert.False(Hud.onemorePopup!.ActiveSelf);
        Assert.Equal(1, Hud.characterHp);
        Assert.Equal(0f, battle.World.Clock.TimeScale);

        battle.Clock.StepSeconds(1.05);
        Assert.Equal(1f, battle.World.Clock.TimeScale);
        Assert.False(Hud.isTouchBlock);
        Assert.False(battle.Game.isGameOver);
    }

    /// <summary>
    /// The video pays what is missing up to the multiplied sum, so the extra is coins × (ratio -
    /// 1): 1000 coins at a ratio of 3 give 2000. Rolls of 90 and 91 sit on either side of the step
    /// from 3 to 4. The total text keeps showing the run's own coins.
    /// </summary>
    [Theory]
    [InlineData(1000, 70, 3, 2000, "+2,000")]
    [InlineData(1000, 65, 2, 1000, "+1,000")]
    [InlineData(1000, 90, 3, 2000, "+2,000")]
    [InlineData(1000, 91, 4, 3000, "+3,000")]
    [InlineData(0, 95, 4, 0, "+0")]
    [InlineData(1234, 0, 2, 1234, "+1,234")]
    public void The_coin_video_offers_the_run_s_coins_times_the_rolled_ratio(int coins, int roll, int ratio, int extra, string valueText)
    {
        Hud.GetCoin(coins);
        battle.World.Random.Script(roll);

        Hud.GameOverUI();

        Assert.Equal(ratio, Hud.getCoinRatio);
        Assert.Equal(extra, Hud.getCoinAdsValue);
        Assert.Equal("x" + ratio, Hud.getCoinADSRatioText!.Value);
        Assert.Equal("x" + ratio, Hud.getCoinADSRatioText2!.Value);
        Assert.Equal(valueText, Hud.getCoinADSValueText!.Value);
        Assert.Equal("+" + coins.ToString("N0", CultureInfo.CurrentCulture), Hud.getCoinTotalText!.Value);
    }

    [Fact]
    public void The_coin_video_pays_its_extra_coins_with_a_save_only_when_its_own_video_completes()
    {
        Ads.Settings = new MobileServicesSettings { Videos = VideoSupply.Instant };
        Hud.GetCoin(1000);
        battle.World.Random.Script(80);
        Hud.GameOverUI();
        var before = (int)PlayerInfo.Instance.myData.coin;

        // A video started past the HUD leaves indexads at 0, so its completion must not be taken
        // for the coin video.
        Ads.ShowRewardedVideo();
        battle.Clock.StepFrames(2);
        Assert.Equal(before, (int)PlayerInfo.Instance.myData.coin);

        Hud.ShowADSGetCoin();
        Assert.Equal(UIGameManager.CoinVideo, Hud.indexads);
        battle.Clock.StepFrames(2);

        // A roll of 80 gives a ratio of 3, so 1000 coins earn 2000 more.
        Assert.Equal(before + 2000, (int)PlayerInfo.Instance.myData.coin);
        Assert.Equal(0, Hud.indexads);
        Assert.False(Hud.getAdsCoinBtnObj!.ActiveSelf);
        Assert.False(Hud.getAdsCoinBtnObjNoAds!.ActiveSelf);
        Assert.True(Hud.gotAdsCoinBtnObj!.ActiveSelf);
        // Reads the data back from storage, which shows that the payment was saved and not only
        // held in memory.
        PlayerInfo.Instance.LoadData();
        Assert.Equal(before + 2000, (int)PlayerInfo.Instance.myData.coin);
    }

    [Fact]
    public void A_coin_video_that_is_not_ready_or_plays_while_the_hud_is_hidden_pays_nothing()
    {
        Ads.Settings = new MobileServicesSettings { Videos = VideoSupply.NeverReady };
        Hud.GetCoin(1000);
        Hud.GameOverUI();
        var before = (int)PlayerInfo.Instance.myData.coin;
        Hud.ShowADSGetCoin();
        // A video that cannot start must not leave its marker set, or a later video of another
        // kind would pay out the coins.
        Assert.Equal(0, Hud.indexads);

        Ads.Settings = new MobileServicesSettings { Videos = VideoSupply.Instant };
        Hud.ShowADSGetCoin();
        // The video has been asked for but its completion has not been handled yet. Hiding the HUD
        // in between loses the payment, and the button stays for another try.
        Hud.Enabled = false;
        battle.Clock.StepFrames(2);

        Assert.Equal(before, (int)PlayerInfo.Instance.myData.coin);
        Assert.True(Hud.getAdsCoinBtnObj!.ActiveSelf);
    }

    [Fact]
    public void Players_without_ads_get_the_coin_bonus_at_once_from_their_own_button()
    {
        PlayerInfo.Instance.myData.isRemoveADS = true;
        Hud.GetCoin(500);
        battle.World.Random.Script(100);
        Hud.GameOverUI();
        Assert.False(Hud.getAdsCoinBtnObj!.ActiveSelf);
        Assert.True(Hud.getAdsCoinBtnObjNoAds!.ActiveSelf);
        var before = (int)PlayerInfo.Instance.myData.coin;

        // No clock step follows: with ads removed the bonus is paid within the call. A roll of 100
        // gives a ratio of 4, so 500 × 3 = 1500.
        Hud.ShowADSGetCoin();

        Assert.Equal(before + 1500, (int)PlayerInfo.Instance.myData.coin);
        Assert.True(Hud.gotAdsCoinBtnObj!.ActiveSelf);
    }

    [Fact]
    public void The_game_over_screen_comes_in_once_behind_the_black_screen_and_counts_the_loss()
    {
        Hud.blackScreenImage = Widget("black", active: false).AddComponent<Image>();
        Hud.scoreText!.Value = "12,345";
        // The first roll gives a ratio of 2. The second is there for a repeated GameOverUI to take
        // by mistake, and the last line checks that it is still unused.
        battle.World.Random.Script(10, 99);

        Hud.GameOverUI();
        Hud.GameOverUI();

        Assert.Equal("12,345", Hud.endScoreText!.Value);
        Assert.Equal(2, Hud.getCoinRatio);
        Assert.False(Hud.eventSystem!.Enabled);
        Assert.True(Hud.isTouchBlock);
        battle.Clock.StepSeconds(0.5);
        Assert.True(Hud.blackScreenImage.Owner.ActiveSelf);
        battle.Clock.StepSeconds(0.7);
        Assert.False(Hud.mainObj!.ActiveSelf);
        Assert.True(Hud.scoreObj!.ActiveSelf);
        // The score screen is already up at 1.2 s but input stays off until the black screen is
        // gone, so an early touch cannot press a button through the fade.
        Assert.False(Hud.eventSystem.Enabled);

        battle.Clock.StepSeconds(0.6);
        Assert.True(Hud.eventSystem.Enabled);
        Assert.False(Hud.isTouchBlock);
        Assert.False(Hud.blackScreenImage.Owner.ActiveSelf);
        Assert.Equal(1, Hud.dataLose);
        Assert.Equal(1, DeviceStorage.Instance.Plain.GetInt(SaveKeys.ValueLose));
        Assert.Equal(1, battle.World.Random.ScriptedRemaining);
    }

    /// <summary>
    /// The credits scroll for 20 s and the score screen follows about 3 s later. The skip button is
    /// offered only to a player who had cleared the game before this run.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_game_clear_rolls_the_credits_for_23_s_then_shows_the_score_screen(bool clearedBefore)
    {
        PlayerInfo.Instance.myData.gameClear = clearedBefore;
        var clear = Widget("clear", active: false).AddComponent<CanvasGroup>();
        Hud.gameclearCanvasGroup = clear;
        Hud.fireworksParticleObj = Widget("fireworks", active: false);
        Hud.creditTrans = RectTransform.Of(Widget("credits", active: true));
        Hud.skipBtn = Widget("skip", active: false);
        Hud.gameoverText = Widget("title", active: true).AddComponent<Text>();

        Hud.GameClear();

        Assert.Equal("GAME CLEAR", Hud.gameoverText.Value);
        Assert.Equal(clearedBefore, Hud.skipBtn.ActiveSelf);
        Assert.True(Hud.isTouchBlock);
        battle.Clock.StepSeconds(10);
        Assert.True(clear.Owner.ActiveSelf && Hud.fireworksParticleObj.ActiveSelf);
        // Half of the 20 s scroll: from -1000 over a way of 2550, the middle is at 275 and the end
        // at 1550.
        Assert.Equal(-1000f + (2550f / 2f), Hud.creditTrans.AnchoredPosition.Y, 0);
        battle.Clock.StepSeconds(10.1);
        Assert.Equal(1550f, Hud.creditTrans.AnchoredPosition.Y);
        Assert.False(battle.Game.isGameOver);

        battle.Clock.StepSeconds(3);
        Assert.True(battle.Game.isGameOver);
        Assert.True(PlayerInfo.Instance.myData.gameClear);
        Assert.False(Hud.fireworksParticleObj.ActiveSelf || Hud.skipBtn.ActiveSelf);
        battle.Clock.StepSeconds(2);
        Assert.False(clear.Owner.ActiveSelf);
        Assert.True(Hud.scoreObj!.ActiveSelf);
    }

    /// <summary>
    /// The skip ends the run while the credits are still due to finish by themselves. That later
    /// end must neither roll the ratio again nor count the run twice.
    /// </summary>
    [Fact]
    public void Skipping_the_game_clear_goes_to_the_score_screen_at_once_and_the_end_of_the_credits_changes_nothing()
    {
        PlayerInfo.Instance.myData.gameClear = true;
        Hud.gameclearCanvasGroup = Widget("clear", active: false).AddComponent<CanvasGroup>();
        Hud.skipBtn = Widget("skip", active: false);
        // A roll of 0 gives the ratio of 2; a second roll would take the 99 and change it.
        battle.World.Random.Script(0, 99);
        Hud.GameClear();
        battle.Clock.StepSeconds(3);

        Hud.GameClearSkip();
        Assert.True(battle.Game.isGameOver);
        Assert.False(Hud.skipBtn.ActiveSelf);
        Assert.Equal(2, Hud.getCoinRatio);

        // Goes past the 23 s at which the credits would have ended the run.
        battle.Clock.StepSeconds(25);
        Assert.Equal(2, Hud.getCoinRatio);
        // A cleared run also adds to dataLose, since it ends through the same game over path.
        Assert.Equal(1, Hud.dataLose);
    }

    private SceneObject Widget(string name, bool active)
    {
        var obj = battle.World.CreateObject(name);
        // Called for its effect on the object, as the result is not used: the HUD's widgets are
        // laid out by a RectTransform.
        RectTransform.Of(obj);
        obj.SetActive(active);
        return obj;
    }
}
