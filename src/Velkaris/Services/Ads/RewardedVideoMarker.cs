using Velkaris.Engine.Core;

namespace Velkaris.Services.Ads;

/// <summary>
/// A screen's side of rewarded videos: its marker <see cref="indexads"/> (0 while it waits for
/// nothing, else the number of the reward it asked for) and its completion handler. The screen
/// subscribes while it is shown; a completion then grants the reward of its own marker only, so
/// two screens listening at once never pay each other's videos. A skipped or failed video leaves
/// the marker as it was and grants nothing.
/// </summary>
public sealed class RewardedVideoMarker
{
    private readonly World world;
    private readonly Action<int> grant;
    private readonly Action<string, string> onCompleted;
    private IMobileServices? subscribed;

    /// <param name="world">The world whose services show the videos.</param>
    /// <param name="grant">Pays the reward of the given number.</param>
    public RewardedVideoMarker(World world, Action<int> grant)
    {
        this.world = world;
        this.grant = grant;
        onCompleted = OnRewardedVideoCompleted;
    }

    public int indexads { get; set; }

    public bool IsSubscribed => subscribed is not null;

    /// <summary>Starts listening for completions (the screen is shown); a second call changes nothing.</summary>
    public void Subscribe()
    {
        if (subscribed is not null)
        {
            return;
        }

        subscribed = MobileServices.For(world);
        subscribed.RewardedVideoCompleted += onCompleted;
    }

    /// <summary>Stops listening (the screen is hidden); a video still playing then pays nothing here.</summary>
    public void Unsubscribe()
    {
        if (subscribed is null)
        {
            return;
        }

        subscribed.RewardedVideoCompleted -= onCompleted;
        subscribed = null;
    }

    /// <summary>
    /// Asks for the video of <paramref name="reward"/>: when one is ready the marker is set and the
    /// video shown; otherwise nothing happens. With <paramref name="paidAtOnceWithoutAds"/> and ads
    /// removed, the reward is paid at once with no video. True when a video was shown or the reward paid.
    /// </summary>
    public bool ShowVideo(int reward, bool paidAtOnceWithoutAds = false)
    {
        if (paidAtOnceWithoutAds && ADManager.Instance.IsNoAds())
        {
            grant(reward);
            return true;
        }

        var services = MobileServices.For(world);
        if (!services.IsRewardedVideoReady())
        {
            return false;
        }

        indexads = reward;
        services.ShowRewardedVideo();
        return true;
    }

    private void OnRewardedVideoCompleted(string network, string placement)
    {
        var reward = indexads;
        if (reward == 0)
        {
            return;
        }

        grant(reward);
        indexads = 0;
    }
}
