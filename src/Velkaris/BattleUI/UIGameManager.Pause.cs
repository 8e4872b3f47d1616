using System.Numerics;
using Velkaris.Battle;
using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.Tweening;
using Velkaris.Engine.UI;
using Velkaris.Services;

namespace Velkaris.BattleUI;

/// <summary>The pause popup and what it holds: sound and music switches, game services, the credits and links.</summary>
public sealed partial class UIGameManager
{
    private const float PopupOpenSeconds = 0.25f;

    /// <summary>The in-play HUD, hidden when the score screen takes over.</summary>
    public SceneObject? mainObj { get; set; }

    public SceneObject? pausePopupObj { get; set; }

    public SceneObject? CreditObj { get; set; }

    /// <summary>Pauses or resumes play; the pause popup shows while play is paused.</summary>
    public void GamePause()
    {
        if (GameManager.Instance is not { } game)
        {
            return;
        }

        if (game.GamePause())
        {
            OpenPopup(pausePopupObj);
        }
        else
        {
            ClosePopup(pausePopupObj);
        }
    }

    public void SocialLeaderBoard()
    {
        SocialPlatformManager.Ensure(World).ShowLeaderBoard();
        AudioManager.PlayButtonClick();
    }

    public void SocialAchievement()
    {
        SocialPlatformManager.Ensure(World).ShowAchievements();
        AudioManager.PlayButtonClick();
    }

    public void Credit()
    {
        CreditObj?.SetActive(true);
        AudioManager.PlayButtonClick();
    }

    public void CreditOff()
    {
        CreditObj?.SetActive(false);
        AudioManager.PlayButtonClick();
    }

    public void OpenURLFacebook() => OpenURL(PlayerInfo.Instance.facebookURL ?? string.Empty);

    public void OpenURLYouTube() => OpenURL(string.Empty);

    /// <summary>Fades and scales a popup in, with the popup sound.</summary>
    private static void OpenPopup(SceneObject? popup)
    {
        if (popup is null)
        {
            return;
        }

        popup.SetActive(true);
        AudioManager.Instance.PlaySFX("ui_card_select");
        if (popup.GetComponent<CanvasGroup>() is { } group)
        {
            group.KillTweens();
            group.Alpha = 0f;
            group.FadeTo(1f, PopupOpenSeconds).SetRealTime();
        }

        popup.KillTweens();
        popup.LocalScale = new Vector2(0.95f);
        popup.ScaleTo(1f, PopupOpenSeconds).SetEase(Ease.OutBack).SetRealTime();
    }

    private static void ClosePopup(SceneObject? popup)
    {
        if (popup is not { ActiveSelf: true })
        {
            return;
        }

        popup.KillTweens();
        popup.GetComponent<CanvasGroup>()?.KillTweens();
        popup.SetActive(false);
        AudioManager.Instance.PlaySFX("ui_popup_close");
    }

    // The desktop build opens no browser: the address is written to the log instead.
    private void OpenURL(string address) => World.Log.Info($"Link \"{address}\" is not opened on the desktop.");
}
