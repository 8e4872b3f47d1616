using Velkaris.Engine.Core;
using Velkaris.Engine.Tweening;
using Velkaris.Services;

namespace Velkaris.MetaUI;

/// <summary>The settings: sound and music switches, the leaderboard and achievements, and the credits. Page swiping waits while it is shown.</summary>
public sealed class SettingPopup : MenuPopup
{
    public SceneObject? creditObj { get; set; }

    protected override float FadeSeconds => 0.2f;

    protected override float StartScale => 0.9f;

    protected override float ScaleSeconds => 0.3f;

    protected override float ScaleDelay => 0.1f;

    protected override Ease ScaleEase => Ease.OutElastic;

    public void LeaderBoard()
    {
        AudioManager.PlayButtonClick();
        SocialPlatformManager.Instance?.ShowLeaderBoard();
    }

    public void Achievement()
    {
        AudioManager.PlayButtonClick();
        SocialPlatformManager.Instance?.ShowAchievements();
    }

    public void Credit()
    {
        AudioManager.PlayButtonClick();
        creditObj?.SetActive(true);
    }

    public void CreditOff()
    {
        AudioManager.PlayButtonClick();
        creditObj?.SetActive(false);
    }

    /// <summary>Kept for its binding; the privacy policy has its own button.</summary>
    public void ShowPravicy()
    {
    }

    protected override void OnShowing()
    {
        creditObj?.SetActive(false);
        UIMainManager.Instance?.OnlyScrollBlockOn();
    }

    protected override void OnClosed() => UIMainManager.Instance?.OnlyScrollBlockOff();
}
