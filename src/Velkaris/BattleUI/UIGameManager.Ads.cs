using Velkaris.Services.Ads;

namespace Velkaris.BattleUI;

/// <summary>
/// The HUD's ad placements: the banner while the battle is open, an interstitial after each lost run,
/// and the two rewarded videos — 1 pays the coin bonus, 2 revives — which the HUD hears only while
/// it is enabled and recognises by its own marker.
/// </summary>
public sealed partial class UIGameManager
{
    public const int CoinVideo = 1;
    public const int ReviveVideo = 2;
    private RewardedVideoMarker? videos;

    /// <summary>Which rewarded video this screen waits for: 1 the coin bonus, 2 the revive, 0 none.</summary>
    public int indexads
    {
        get => Videos.indexads;
        set => Videos.indexads = value;
    }

    private RewardedVideoMarker Videos => videos ??= new RewardedVideoMarker(World, RewardedAdCompleted);

    protected override void OnEnabled() => Videos.Subscribe();

    protected override void OnDisabled() => Videos.Unsubscribe();

    // The marker has already checked the reward is this screen's own and cleared it.
    private void RewardedAdCompleted(int reward)
    {
        switch (reward)
        {
            case ReviveVideo:
                OneMoreAdSuccess();
                break;
            case CoinVideo:
                ShowADSuccess();
                break;
        }
    }

    private static void ShowBattleBanner() => MobileServices.Instance.ShowBanner();

    private static void ShowInterstitialIfReady()
    {
        var services = MobileServices.Instance;
        if (services.IsInterstitialReady())
        {
            services.ShowInterstitial();
        }
    }
}
