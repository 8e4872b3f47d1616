using Velkaris.Battle;
using Velkaris.BattleUI;
using Velkaris.Engine.Core;
using Velkaris.Engine.Timing;
using Velkaris.Services.Ads;

namespace Velkaris.Content.BattleUI;

/// <summary>
/// Opens one HUD screen half a second into the first run, the way play would reach it (the pause
/// button, hearts lost, the last boss beaten), so each screen can be looked at and screenshotted
/// straight from the command line.
/// </summary>
public sealed class HudScreenPreview : Component
{
    private const int PreviewCoins = 1234;

    public HudScreen screen { get; set; }

    /// <summary>Starts the preview in <paramref name="world"/>; it lasts across the first scene load.</summary>
    public static HudScreenPreview Attach(World world, HudScreen screen)
    {
        var obj = world.CreateObject(nameof(HudScreenPreview));
        obj.KeepAcrossScenes();
        return obj.AddComponent(new HudScreenPreview { screen = screen });
    }

    protected override void OnFirstEnabled() => StartSequence(Open());

    private IEnumerator<Wait> Open()
    {
        yield return Wait.Until(static () => GameManager.Instance?.IsGameStart == true);
        yield return Wait.Seconds(0.5);
        if (UIGameManager.Instance is not { } hud)
        {
            World.Log.Warning($"No battle HUD to show the {screen} screen on.");
            yield break;
        }

        switch (screen)
        {
            case HudScreen.Pause:
                hud.GamePause();
                break;
            case HudScreen.Credits:
                hud.GamePause();
                hud.Credit();
                break;
            case HudScreen.Boss:
                hud.BossMessage();
                break;
            case HudScreen.OneMore:
            case HudScreen.GameOver:
            case HudScreen.CoinVideo:
                hud.GetCoin(PreviewCoins);
                LoseEveryHeart(hud);
                break;
            case HudScreen.Clear:
                hud.GetCoin(PreviewCoins);
                hud.GameClear();
                break;
        }

        if (screen == HudScreen.CoinVideo)
        {
            // As a player would: once the score screen takes touches and the interstitial is closed.
            yield return Wait.Until(() => hud.eventSystem?.Enabled != false && hud.scoreObj?.ActiveInHierarchy == true && !hud.isTouchBlock && !MobileServices.Instance.IsShowingAd);
            hud.ShowADSGetCoin();
        }
    }

    private void LoseEveryHeart(UIGameManager hud)
    {
        if (screen == HudScreen.OneMore && (BuildingManager.Instance?.BUILDINGLEVEL ?? 1) % 10 != 0)
        {
            World.Log.Warning("The one-more offer comes only at a boss level (try --level 10).");
        }

        while (hud.characterHp > 0)
        {
            hud.HitCharacter();
        }
    }
}
