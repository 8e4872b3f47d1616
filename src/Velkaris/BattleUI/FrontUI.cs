using Velkaris.Engine.Core;
using Velkaris.Engine.Timing;
using Velkaris.Engine.Tweening;
using Velkaris.Engine.UI;

namespace Velkaris.BattleUI;

/// <summary>
/// The loading cover that stays across scene changes: it fades in before a scene is left and fades
/// out once the next one is under way. One for the whole app.
/// </summary>
public sealed class FrontUI : Component
{
    public static FrontUI? Instance => World.Current?.Singletons.Get<FrontUI>();

    /// <summary>The cover between scenes.</summary>
    public CanvasGroup? loadingGroup { get; set; }

    /// <summary>The cover shown while the game boots.</summary>
    public CanvasGroup? gamestartLoadingGroup { get; set; }

    public SceneObject? touchBlockObj { get; set; }

    /// <summary>Shown while a purchase is in progress.</summary>
    public SceneObject? inappLoadingObj { get; set; }

    /// <summary>
    /// Fades the cover in over 0.4 s of real time, then waits <paramref name="delay"/> real seconds and
    /// runs <paramref name="action"/> (where the caller loads the next scene).
    /// </summary>
    public void LoadingOn(Action action, float delay)
    {
        if (loadingGroup is not { } cover)
        {
            StartSequence(LoadingOnCoroutine(action, delay));
            return;
        }

        cover.Owner.SetActive(true);
        cover.KillTweens();
        cover.Alpha = 0f;
        cover.FadeTo(1f, 0.4f).SetRealTime().OnComplete(() => StartSequence(LoadingOnCoroutine(action, delay)));
    }

    /// <summary>Shows the cover and fades it in over 0.2 s of real time (a cover within a scene, such as a stage change).</summary>
    public void LoadingOn()
    {
        if (loadingGroup is not { } cover)
        {
            return;
        }

        cover.Owner.SetActive(true);
        cover.KillTweens();
        cover.Alpha = 0f;
        cover.FadeTo(1f, 0.2f).SetRealTime();
    }

    /// <summary>Fades the boot cover out over 0.5 s of real time and hides it.</summary>
    public void GameStartLoadingOff()
    {
        if (gamestartLoadingGroup is not { } cover)
        {
            return;
        }

        cover.KillTweens();
        cover.FadeTo(0f, 0.5f).SetRealTime().OnComplete(() => cover.Owner.SetActive(false));
    }

    public void TouchBlockOn() => touchBlockObj?.SetActive(true);

    public void TouchBlockOff() => touchBlockObj?.SetActive(false);

    public void InappLoadingOn() => inappLoadingObj?.SetActive(true);

    public void InappLoadingOff() => inappLoadingObj?.SetActive(false);

    /// <summary>Fades the cover out over 0.4 s of real time and hides it; nothing while it is hidden.</summary>
    public void LoadingOff()
    {
        if (loadingGroup is not { } cover || !cover.Owner.ActiveSelf)
        {
            return;
        }

        cover.KillTweens();
        cover.FadeTo(0f, 0.4f).SetRealTime().OnComplete(() => cover.Owner.SetActive(false));
    }

    protected override void OnCreated() => World.Singletons.Claim(this, persistent: true);

    protected override void OnFirstEnabled()
    {
        loadingGroup?.Owner.SetActive(false);
        touchBlockObj?.SetActive(false);
    }

    private static IEnumerator<Wait> LoadingOnCoroutine(Action action, float delay)
    {
        yield return Wait.RealSeconds(delay);
        action();
    }
}
