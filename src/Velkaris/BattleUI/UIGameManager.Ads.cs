namespace Velkaris.BattleUI;

/// <summary>The HUD's ad placements: the battle banner, the game-over interstitial and the rewarded videos.</summary>
public sealed partial class UIGameManager
{
    private bool IsRewardedVideoReady()
    {
        World.Log.Warning("No rewarded video: the mobile services are not part of this build yet.");
        return false;
    }

    private void ShowRewardedVideo() => World.Log.Warning("No rewarded video: the mobile services are not part of this build yet.");

    private void ShowBattleBanner()
    {
    }

    private void ShowInterstitialIfReady()
    {
    }
}
