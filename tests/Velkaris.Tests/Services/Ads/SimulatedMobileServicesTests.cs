/*
 * Exercises the simulated ads and store: rewarded videos, interstitials, the banner, purchases and
 * their restoring. Each test opens an AdsWorld with a chosen video supply and purchase flow, calls
 * the services, steps time and then checks the flags, the screen texts and Events, where the
 * raised events are listed in order. Screens are closed by a tap, which also steps one frame, or
 * by calling the close method directly. Restart keeps the data folder but empties Events, so
 * whatever is listed afterwards belongs to the new launch.
 */
using Velkaris.Engine.Diagnostics;
using Velkaris.Services;
using Velkaris.Services.Ads;

namespace Velkaris.Tests.Services.Ads;

public sealed class SimulatedMobileServicesTests
{
    /// <summary>
    /// The video lasts six seconds, so 5.9 is a skip and 6.1 a completion. The tap that closes it
    /// adds one more frame, which still leaves the 5.9 case short of the end.
    /// </summary>
    [Theory]
    [InlineData(2.0, "skipped")]
    [InlineData(5.9, "skipped")]
    [InlineData(6.1, "completed simulated/DefaultRewardedVideo")]
    public void A_video_completes_only_when_watched_to_its_end(double watchedSeconds, string expected)
    {
        using var ads = new AdsWorld();
        ads.Services.ShowRewardedVideo();
        Assert.True(ads.Services.IsVideoShown);
        Assert.True(ads.Services.IsShowingAd);

        ads.Frames.StepSeconds(watchedSeconds);
        ads.Tap(ads.Services.Screens.VideoClose);

        Assert.Equal([expected], ads.Events);
        Assert.False(ads.Services.IsVideoShown);
    }

    [Fact]
    public void The_video_counts_down_on_real_time_while_play_is_frozen_and_then_offers_to_collect()
    {
        using var ads = new AdsWorld();
        // Stopping world time shows that the countdown does not depend on it.
        ads.World.Clock.TimeScale = 0f;
        ads.Services.ShowRewardedVideo();
        ads.Frames.StepFrame();
        // One frame has already passed, so slightly less than six seconds are left: the label
        // rounds up.
        Assert.Equal("Reward in 6 s", ads.Services.Screens.VideoCountdown.Value);
        Assert.Equal("Close", ads.Services.Screens.VideoCloseLabel.Value);

        ads.Frames.StepSeconds(3.0);
        Assert.Equal("Reward in 3 s", ads.Services.Screens.VideoCountdown.Value);
        // The range leaves room for the single frame stepped before the three seconds.
        Assert.InRange(ads.Services.Screens.VideoBar.FillAmount, 0.45f, 0.55f);

        ads.Frames.StepSeconds(3.1);
        // More than six seconds have been stepped, so an exact zero shows that the remaining time
        // stops there and does not go negative.
        Assert.Equal(0f, ads.Services.VideoSecondsLeft);
        Assert.Equal("Reward earned!", ads.Services.Screens.VideoCountdown.Value);
        Assert.Equal("Collect", ads.Services.Screens.VideoCloseLabel.Value);
        Assert.False(ads.Services.Screens.VideoHint.Owner.ActiveSelf);
        // Reaching the end raises nothing by itself; the completion waits until the screen is
        // closed.
        Assert.Empty(ads.Events);
    }

    [Fact]
    public void The_video_screen_swallows_taps_meant_for_what_lies_under_it()
    {
        using var ads = new AdsWorld();
        var under = ads.World.CreateObject("Under");
        under.AddComponent(new Engine.UI.Canvas());
        var button = Engine.UI.RectTransform.Of(ads.World.CreateObject("Button", under));
        // The button fills its canvas, so a tap on its centre would press it if the video screen
        // let the tap through.
        button.Stretch();
        button.Owner.AddComponent(new Engine.UI.Image());
        var pressed = 0;
        button.Owner.AddComponent<Engine.UI.Button>().OnClick.AddListener(() => pressed++);

        ads.Services.ShowRewardedVideo();
        ads.Tap(button.Owner.GetComponent<Engine.UI.Button>()!);

        Assert.Equal(0, pressed);
        // The swallowed tap must not close the video either.
        Assert.True(ads.Services.IsVideoShown);
    }

    [Fact]
    public void Normal_supply_loads_ads_over_time_and_a_failed_load_is_retried_later()
    {
        using var ads = new AdsWorld(VideoSupply.Normal);
        // Nothing is loaded at launch under normal supply, so showing a video now fails at once,
        // without waiting for the load.
        Assert.False(ads.Services.IsRewardedVideoReady());
        ads.Services.ShowRewardedVideo();
        Assert.Equal(["failed"], ads.Events);

        // The first video load fails, the interstitial's succeeds.
        ads.Services.LoadRandom.Script(0.05, 0.9);
        // The scripted values are drawn in load order, 0.05 for the video and 0.9 for the
        // interstitial, so the outcome does not depend on chance.
        ads.Frames.StepSeconds(AdSlot.LoadSeconds + 0.1);
        Assert.False(ads.Services.IsRewardedVideoReady());
        Assert.True(ads.Services.IsInterstitialReady());

        // Only the video still has to load, so a single value is enough.
        ads.Services.LoadRandom.Script(0.9);
        ads.Frames.StepSeconds(AdSlot.RetrySeconds);
        Assert.True(ads.Services.IsRewardedVideoReady());

        ads.Services.ShowRewardedVideo();
        Assert.True(ads.Services.IsVideoShown);
        // Showing a video uses it up, and the slot is not ready again until another has loaded.
        Assert.False(ads.Services.IsRewardedVideoReady());
    }

    [Fact]
    public void Never_ready_videos_fail_to_show_and_instant_ones_complete_on_the_next_frame()
    {
        using (var never = new AdsWorld(VideoSupply.NeverReady))
        {
            Assert.False(never.Services.IsRewardedVideoReady());
            Assert.False(never.Services.IsInterstitialReady());
            never.Services.ShowRewardedVideo();
            never.Services.ShowInterstitial();
            never.Frames.StepFrames(3);
            // Both kinds were asked for but there is one event: an interstitial that cannot be
            // shown stays silent.
            Assert.Equal(["failed"], never.Events);
            Assert.False(never.Services.IsShowingAd);
        }

        using var instant = new AdsWorld(VideoSupply.Instant);
        instant.Services.ShowRewardedVideo();
        // The instant completion is not raised inside the call, which gives the caller a frame to
        // finish its own work first.
        Assert.Empty(instant.Events);
        Assert.False(instant.Services.IsVideoShown);
        instant.Frames.StepFrame();
        Assert.Equal(["completed simulated/DefaultRewardedVideo"], instant.Events);
    }

    [Fact]
    public void The_interstitial_can_be_closed_only_after_its_wait()
    {
        using var ads = new AdsWorld();
        ads.Services.ShowInterstitial();
        ads.Frames.StepFrame();
        Assert.True(ads.Services.IsInterstitialShown);
        Assert.False(ads.Services.Screens.InterstitialClose.Owner.ActiveSelf);
        Assert.Equal("You can close this in 2 s", ads.Services.Screens.InterstitialWait.Value);
        // Closing during the wait is ignored even when called directly, so the lock does not rest
        // on the hidden button alone.
        ads.Services.CloseInterstitial();
        Assert.True(ads.Services.IsInterstitialShown);

        // Together with the frame stepped earlier this passes the whole wait, and the close button
        // can then be tapped.
        ads.Frames.StepSeconds(SimulatedMobileServices.InterstitialLockSeconds);
        ads.Tap(ads.Services.Screens.InterstitialClose);
        Assert.False(ads.Services.IsInterstitialShown);
        // Interstitials pay nothing and so raise none of the recorded events.
        Assert.Empty(ads.Events);
    }

    [Fact]
    public void Removed_ads_stay_removed_in_later_launches_while_rewarded_videos_go_on()
    {
        using var ads = new AdsWorld();
        ads.Services.ShowBanner();
        Assert.True(ads.Services.IsBannerShown);
        ads.Services.RemoveAds();
        // A banner already on screen goes at once, without waiting for the next launch.
        Assert.False(ads.Services.IsBannerShown);

        ads.Restart();
        // The restarted world has only the data folder to learn this from, so the removal must
        // have been saved there.
        Assert.True(ads.Services.IsAdRemoved());
        ads.Services.ShowBanner();
        ads.Services.ShowInterstitial();
        Assert.False(ads.Services.IsBannerShown);
        Assert.False(ads.Services.IsInterstitialShown);
        // Removal covers the banner and the interstitial only; videos that the player chooses to
        // watch stay available.
        Assert.True(ads.Services.IsRewardedVideoReady());
        ads.Services.ShowRewardedVideo();
        Assert.True(ads.Services.IsVideoShown);
    }

    [Fact]
    public void The_banner_stays_across_scene_loads_until_hidden()
    {
        using var ads = new AdsWorld();
        ads.World.Scenes.Register("a", 10, _ => { });
        ads.World.Scenes.Register("b", 11, _ => { });
        ads.World.Scenes.LoadSceneNow("a");
        ads.Services.ShowBanner();
        // The banner was shown in scene a and must outlive it, so it cannot be tied to the scene's
        // objects.
        ads.World.Scenes.LoadSceneNow("b");
        ads.Frames.StepFrame();
        Assert.True(ads.Services.IsBannerShown);
        Assert.Equal("Simulated banner ad · no ad network is reached", ads.Services.Screens.BannerText.Value);

        ads.Services.HideBanner();
        // Hiding twice checks that the second call is harmless when no banner is up.
        ads.Services.HideBanner();
        Assert.False(ads.Services.IsBannerShown);
    }

    [Theory]
    [InlineData(true, "bought velkaris_noads", "Purchase complete (simulated, nothing was charged)")]
    [InlineData(false, "not bought velkaris_noads: Cancelled", "Purchase cancelled: nothing was granted or charged")]
    public void A_purchase_asks_the_player_and_reports_what_they_chose(bool confirm, string expected, string notice)
    {
        using var ads = new AdsWorld();
        ads.Services.BuyProduct(InAppProducts.NoAds);
        // The default flow asks first, so no event is raised until the player taps one of the two
        // buttons.
        Assert.True(ads.Services.IsPurchaseShown);
        Assert.Equal("Remove Ads", ads.Services.Screens.PurchaseTitle.Value);
        Assert.Equal("US$ 2.99", ads.Services.Screens.PurchasePrice.Value);
        Assert.Equal("SIMULATED STORE", ads.Services.Screens.PurchaseTag.Value);
        Assert.Empty(ads.Events);

        ads.Tap(confirm ? ads.Services.Screens.PurchaseBuy : ads.Services.Screens.PurchaseCancel);

        Assert.Equal([expected], ads.Events);
        Assert.False(ads.Services.IsPurchaseShown);
        Assert.Equal(notice, ads.Services.NoticeText);
        // The notice outlives the purchase screen and goes away by itself, here 0.1 s after its
        // time is up.
        ads.Frames.StepSeconds(SimulatedMobileServices.NoticeSeconds + 0.1);
        Assert.False(ads.Services.IsNoticeShown);
    }

    /// <summary>
    /// Approve and Decline answer within the call, with no frame stepped. An unknown product fails
    /// even under Approve, so the flow does not decide that case.
    /// </summary>
    [Theory]
    [InlineData(PurchaseFlow.Approve, InAppProducts.DiamondSmall, "bought velkaris_diamond_small")]
    [InlineData(PurchaseFlow.Decline, InAppProducts.DiamondSmall, "not bought velkaris_diamond_small: Declined")]
    [InlineData(PurchaseFlow.Approve, "velkaris_free_money", "not bought velkaris_free_money: UnknownProduct")]
    public void Set_purchase_flows_answer_without_a_screen(PurchaseFlow flow, string product, string expected)
    {
        using var ads = new AdsWorld(purchases: flow);
        ads.Services.BuyProduct(product);

        Assert.Equal([expected], ads.Events);
        Assert.False(ads.Services.IsPurchaseShown);
        Assert.True(ads.Services.IsNoticeShown);
    }

    [Fact]
    public void A_second_purchase_while_one_waits_fails_as_busy_and_the_first_still_completes()
    {
        using var ads = new AdsWorld();
        ads.Services.BuyProduct(InAppProducts.PackKnight);
        ads.Services.BuyProduct(InAppProducts.DiamondLarge);
        ads.Services.ConfirmPurchase();

        // The second request is refused at once and so comes first in the list. The first keeps
        // waiting and completes when it is confirmed.
        Assert.Equal(["not bought velkaris_diamond_large: Busy", "bought velkaris_pack_knight"], ads.Events);
    }

    [Fact]
    public void Restore_brings_back_one_time_products_bought_in_an_earlier_launch_only()
    {
        using var ads = new AdsWorld(purchases: PurchaseFlow.Approve);
        ads.Services.RestorePurchases();
        // With nothing bought yet, restoring raises no event and only tells the player so.
        Assert.Empty(ads.Events);
        Assert.Equal("There are no purchases to restore", ads.Services.NoticeText);
        ads.Services.BuyProduct(InAppProducts.CoinX2);
        ads.Services.BuyProduct(InAppProducts.DiamondSmall);

        // The restart empties the event list, so the entry below can only come from restoring. The
        // small diamond pack is not a one-time product and does not come back.
        ads.Restart();
        ads.Services.RestorePurchases();
        Assert.Equal(["bought velkaris_coinx2"], ads.Events);
    }

    public static TheoryData<SystemLanguage> Languages => new([SystemLanguage.English, SystemLanguage.Spanish, SystemLanguage.French, SystemLanguage.German, SystemLanguage.Portuguese]);

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_screen_is_worded_in_the_language_and_names_itself_a_simulation(SystemLanguage language)
    {
        using var ads = new AdsWorld(language: language);
        ads.Services.ShowBanner();
        ads.Services.ShowRewardedVideo();
        // Seven seconds outlast the video, and the 2.5 s further down outlast the interstitial's
        // two-second wait, so both close calls take effect.
        ads.Frames.StepSeconds(7.0);
        ads.Services.CloseVideo();
        ads.Services.ShowInterstitial();
        ads.Frames.StepSeconds(2.5);
        ads.Services.CloseInterstitial();
        foreach (var product in InAppProducts.All)
        {
            ads.Services.BuyProduct(product.name);
            Assert.False(string.IsNullOrWhiteSpace(ads.Services.Screens.PurchaseTitle.Value), product.name);
            // The purchase must be cancelled before the next one, which would otherwise be refused
            // as busy and leave the old title on screen.
            ads.Services.CancelPurchase();
        }

        // Looking up a missing word logs this warning, so a count of zero means that each word
        // asked for was found.
        Assert.Equal(0, ads.World.Log.Count(LogLevel.Warning, LanguageManager.InvalidWordIdMessage));
        // The wait text is left out because its countdown is over by now and it may be blank.
        Assert.All(ads.Services.Screens.Texts.Where(t => t != ads.Services.Screens.InterstitialWait), t => Assert.False(string.IsNullOrWhiteSpace(t.Value), t.Owner.Name));
        Assert.Equal(TableText("sim_ad_tag", language), ads.Services.Screens.VideoTag.Value);
        Assert.Equal(TableText("sim_ad_tag", language), ads.Services.Screens.InterstitialTag.Value);
        Assert.Equal(TableText("sim_ad_banner", language), ads.Services.Screens.BannerText.Value);
        Assert.Equal(TableText("sim_store_title", language), ads.Services.Screens.PurchaseTag.Value);
        Assert.Equal(TableText("sim_store_note", language), ads.Services.Screens.PurchaseNote.Value);
    }

    /// <summary>
    /// Takes the expected wording from the embedded table, so a reworded entry needs no change
    /// here. Single throws when the id or the language is missing or appears twice.
    /// </summary>
    private static string TableText(string id, SystemLanguage language) =>
        WordTable.LoadEmbedded().Single(w => w.id == id).str.Single(t => t.lang == language).str;
}
