/*
 * Follows a reward from the screen that asks for it to its payment. A marker keeps the requested
 * reward in indexads, and when a video completes, each subscribed marker with a non-zero value
 * hands it to its callback and goes back to zero. The usual order is to subscribe, show the video,
 * step past its length and close it, since the completion is raised on closing and not when the
 * countdown ends. With instant supply it arrives on the next frame instead.
 */
using Velkaris.Data;
using Velkaris.Services.Ads;

namespace Velkaris.Tests.Services.Ads;

/// <summary>Screens that start rewarded videos, each paying only the reward its own marker asked for.</summary>
public sealed class RewardedVideoMarkerTests
{
    /// <summary>
    /// Zero means that the screen asked for nothing, so it is not paid. When both are set, the shop
    /// is paid first because it subscribed first.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "costume 1")]
    [InlineData(1, 0, "shop 1")]
    [InlineData(3, 1, "shop 3,costume 1")]
    [InlineData(0, 0, "")]
    public void A_completion_pays_each_listening_screen_the_reward_of_its_own_marker(int shopMarker, int costumeMarker, string expected)
    {
        using var ads = new AdsWorld();
        var paid = new List<string>();
        var shop = new RewardedVideoMarker(ads.World, r => paid.Add($"shop {r}")) { indexads = shopMarker };
        var costume = new RewardedVideoMarker(ads.World, r => paid.Add($"costume {r}")) { indexads = costumeMarker };
        shop.Subscribe();
        costume.Subscribe();

        // The video is started on the services directly, so the markers keep exactly the values
        // set by the test case.
        ads.Services.ShowRewardedVideo();
        // The extra 0.1 s takes the video past its end, as closing it earlier would count as a
        // skip.
        ads.Frames.StepSeconds(SimulatedMobileServices.VideoSeconds + 0.1);
        ads.Services.CloseVideo();

        Assert.Equal(expected, string.Join(',', paid));
        Assert.Equal(0, shop.indexads);
        Assert.Equal(0, costume.indexads);
    }

    [Fact]
    public void The_costume_video_counts_toward_its_piece_while_the_idle_shop_grants_no_diamonds()
    {
        using var ads = new AdsWorld(VideoSupply.Instant);
        var player = PlayerInfo.Instance;
        // This marker stays at zero, so its callback must not run even though it hears the same
        // completion.
        var shop = new RewardedVideoMarker(ads.World, _ => player.AddDiamond(10, isSave: true, 1.6f, 0.6f));
        var costume = new RewardedVideoMarker(ads.World, _ => player.ShowCostumeAD(ECostumeHead.KNIGHT));
        shop.Subscribe();
        costume.Subscribe();

        Assert.True(costume.ShowVideo(1));
        // Instant videos complete on the next frame, so the marker is still waiting here.
        Assert.Equal(1, costume.indexads);
        ads.Frames.StepFrame();

        Assert.Equal(1, player.GetShowCostumeADCount(ECostumeHead.KNIGHT));
        Assert.Equal(0, (int)player.myData.crystal);
    }

    [Fact]
    public void With_ads_removed_the_extra_coins_pay_at_once_while_the_revive_still_needs_its_video()
    {
        using var ads = new AdsWorld();
        PlayerInfo.Instance.myData.isRemoveADS = true;
        var paid = new List<int>();
        var hud = new RewardedVideoMarker(ads.World, paid.Add);
        hud.Subscribe();

        // With the player's flag set, this argument pays inside the call, opens no video and
        // leaves the marker at zero.
        Assert.True(hud.ShowVideo(1, paidAtOnceWithoutAds: true));
        Assert.Equal([1], paid);
        Assert.False(ads.Services.IsVideoShown);
        Assert.Equal(0, hud.indexads);

        // Without the argument the same flag changes nothing: the video opens and the reward waits
        // until it is closed.
        Assert.True(hud.ShowVideo(2));
        Assert.True(ads.Services.IsVideoShown);
        Assert.Equal([1], paid);
        ads.Frames.StepSeconds(SimulatedMobileServices.VideoSeconds + 0.1);
        ads.Tap(ads.Services.Screens.VideoClose);
        Assert.Equal([1, 2], paid);
    }

    [Fact]
    public void After_remove_ads_a_battle_shows_no_banner_nor_interstitial_but_free_diamonds_still_need_a_video()
    {
        using var ads = new AdsWorld();
        // The removal is recorded twice, by the services and in the player's data, and both must
        // be stored before the restart reads the folder again.
        ads.Services.RemoveAds();
        PlayerInfo.Instance.myData.isRemoveADS = true;
        PlayerInfo.Instance.SaveData();
        ads.Restart();

        ads.Services.ShowBanner();
        // The test passes whether the interstitial reports itself not ready or is ready and
        // refuses to open.
        if (ads.Services.IsInterstitialReady())
        {
            ads.Services.ShowInterstitial();
        }

        Assert.False(ads.Services.IsBannerShown);
        Assert.False(ads.Services.IsInterstitialShown);
        Assert.True(ADManager.Instance.IsNoAds());

        var diamonds = new RewardedVideoMarker(ads.World, _ => PlayerInfo.Instance.AddDiamond(10, isSave: true));
        diamonds.Subscribe();
        Assert.True(diamonds.ShowVideo(1, paidAtOnceWithoutAds: false));
        Assert.True(ads.Services.IsVideoShown);
        Assert.Equal(0, (int)PlayerInfo.Instance.myData.crystal);
        ads.Frames.StepSeconds(SimulatedMobileServices.VideoSeconds + 0.1);
        ads.Services.CloseVideo();
        Assert.Equal(10, (int)PlayerInfo.Instance.myData.crystal);
    }

    [Fact]
    public void A_skipped_video_pays_nothing_and_the_kept_marker_is_paid_by_the_screens_next_completion()
    {
        using var ads = new AdsWorld();
        var paid = new List<int>();
        var shop = new RewardedVideoMarker(ads.World, paid.Add);
        shop.Subscribe();

        shop.ShowVideo(2);
        ads.Frames.StepSeconds(1.0);
        // After one second this is a skip, which pays nothing but does not clear the marker
        // either.
        ads.Services.CloseVideo();
        Assert.Empty(paid);
        Assert.Equal(2, shop.indexads);

        // Started without the marker, so the 2 paid below can only be the value kept from the
        // skipped video.
        ads.Services.ShowRewardedVideo();
        ads.Frames.StepSeconds(SimulatedMobileServices.VideoSeconds + 0.1);
        ads.Services.CloseVideo();
        Assert.Equal([2], paid);
    }

    [Fact]
    public void A_screen_hidden_while_its_video_plays_misses_the_completion()
    {
        using var ads = new AdsWorld();
        var paid = new List<int>();
        var shop = new RewardedVideoMarker(ads.World, paid.Add);
        shop.Subscribe();
        shop.ShowVideo(1);
        shop.Unsubscribe();
        // The repeated call checks that unsubscribing twice does no harm.
        shop.Unsubscribe();

        ads.Frames.StepSeconds(SimulatedMobileServices.VideoSeconds + 0.1);
        ads.Services.CloseVideo();

        Assert.Empty(paid);
        // The missed completion leaves the request in place, as only a payment clears it.
        Assert.Equal(1, shop.indexads);
        Assert.False(shop.IsSubscribed);
    }

    [Fact]
    public void A_button_whose_video_is_not_ready_does_nothing()
    {
        using var ads = new AdsWorld(VideoSupply.NeverReady);
        var paid = new List<int>();
        var shop = new RewardedVideoMarker(ads.World, paid.Add);
        shop.Subscribe();

        // The marker refuses before it reaches the services. Asking them directly would have
        // raised a failed event, and the empty event list shows that none came.
        Assert.False(shop.ShowVideo(3));
        ads.Frames.StepFrames(5);

        Assert.Equal(0, shop.indexads);
        Assert.Empty(paid);
        Assert.Empty(ads.Events);
        Assert.False(ads.Services.IsNoticeShown);
    }
}
