using Velkaris.Battle;
using Velkaris.Engine.Core;
using Velkaris.Engine.Timing;
using Velkaris.Engine.Tweening;
using Velkaris.Engine.UI;

namespace Velkaris.BattleUI;

/// <summary>
/// The one-more offer: when the last heart goes during a boss fight, play freezes and a rewarded
/// video offers a revive, once a run. The countdown runs on real time, since play is frozen.
/// </summary>
public sealed partial class UIGameManager
{
    public const float OneMoreSeconds = 4f;
    public const float NoThanksAfterSeconds = 1.5f;
    private const float OneMoreFadeSeconds = 0.4f;
    private SequenceHandle onemoreSequence;

    /// <summary>The offer was made in this run.</summary>
    public bool isWatchedOnemore { get; private set; }

    public SceneObject? onemorePopup { get; set; }

    public CanvasGroup? onemorePopupCanvasGroup { get; set; }

    /// <summary>The time left to accept, as a fill.</summary>
    public Image? onemoreTimeLimitImage { get; set; }

    /// <summary>The No button, shown a moment after the countdown starts.</summary>
    public CanvasGroup? noThanksGroup { get; set; }

    /// <summary>Opens the offer unless it was already made in this run.</summary>
    public bool ShowOneMore()
    {
        if (isWatchedOnemore)
        {
            return false;
        }

        isWatchedOnemore = true;
        onemoreSequence = StartSequence(ShowOnemorePopup());
        return true;
    }

    /// <summary>
    /// Yes: the revive video, when one is ready; otherwise only the countdown stops. The No button
    /// shows at once if it had not yet, since the stopped countdown would never bring it and a Yes
    /// without a video (or with a video closed early) would leave the player no way on.
    /// </summary>
    public void OneMoreYes()
    {
        StopSequence(onemoreSequence);
        if (noThanksGroup is { Owner.ActiveSelf: false })
        {
            ShowNoThanks();
        }

        Videos.ShowVideo(ReviveVideo);
    }

    public void OneMoreNoThanks()
    {
        StopSequence(onemoreSequence);
        onemorePopup?.SetActive(false);
        GameOverUI();
    }

    /// <summary>The revive video was watched: back into the fight with one heart.</summary>
    public void OneMoreAdSuccess()
    {
        StopSequence(onemoreSequence);
        onemorePopup?.SetActive(false);
        StartSequence(OneMoreYesCoroutine());
    }

    private IEnumerator<Wait> ShowOnemorePopup()
    {
        TouchBlockOn();
        World.Clock.TimeScale = 0f;
        yield return Wait.RealSeconds(0.7);

        onemorePopup?.SetActive(true);
        if (onemorePopupCanvasGroup is { } group)
        {
            group.KillTweens();
            group.Alpha = 0f;
            group.FadeTo(1f, OneMoreFadeSeconds).SetRealTime();
        }

        noThanksGroup?.Owner.SetActive(false);
        onemoreTimeLimitImage?.FillAmount = 1f;
        yield return Wait.RealSeconds(OneMoreFadeSeconds);

        var elapsed = 0f;
        var noThanksShown = false;
        while (true)
        {
            yield return Wait.NextFrame;
            elapsed += World.Clock.UnscaledDeltaTime;
            onemoreTimeLimitImage?.FillAmount = 1f - Math.Min(elapsed / OneMoreSeconds, 1f);
            if (!noThanksShown && elapsed >= NoThanksAfterSeconds)
            {
                noThanksShown = true;
                ShowNoThanks();
            }

            if (elapsed >= OneMoreSeconds)
            {
                break;
            }
        }

        yield return Wait.RealSeconds(0.1);
        onemorePopup?.SetActive(false);
        GameOverUI();
    }

    private void ShowNoThanks()
    {
        if (noThanksGroup is not { } group)
        {
            return;
        }

        group.Owner.SetActive(true);
        group.KillTweens();
        group.Alpha = 0f;
        group.FadeTo(1f, OneMoreFadeSeconds).SetRealTime();
    }

    // The boss comes back fresh but for its lowest floor, which keeps the damage it took.
    private IEnumerator<Wait> OneMoreYesCoroutine()
    {
        World.Clock.TimeScale = 0f;
        characterHp = 1;
        SetHeart();
        if (BuildingManager.Instance is { spawnBuildingList.Count: > 0 } spawner)
        {
            RespawnBoss(spawner);
        }

        yield return Wait.RealSeconds(1.0);
        World.Clock.TimeScale = 1f;
        TouchBlockOff();
    }

    private static void RespawnBoss(BuildingManager spawner)
    {
        var boss = spawner.spawnBuildingList[0];
        var lowest = boss.LowestFloor;

        // The new boss joins the list before the old one leaves it, so the list never empties and no
        // spawn starts. Without a new boss the old one stays, so the fight can go on.
        var before = spawner.spawnBuildingList.Count;
        spawner.selectStageInfo?.SpawnBoss();
        if (spawner.spawnBuildingList.Count <= before)
        {
            spawner.World.Log.Warning("The revive found no boss to bring back; the old one stays.");
            return;
        }

        var fresh = spawner.spawnBuildingList[^1];
        spawner.RemoveBuilding(boss);
        boss.Owner.Destroy();
        if (lowest is not null)
        {
            fresh.LowestFloor?.SetHp(lowest.nowHp, lowest.maxHp);
        }
    }
}
