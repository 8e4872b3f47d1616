/*
 * Plays the ending and then hands over to the shared score screen. GameClear prepares the score
 * screen's text and picture, starts the credits and launches GameClearCoroutine, which swaps the
 * HUD for the clear screen and waits. Both the end of that wait and GameClearSkip close the clear
 * screen and call GameOverUI, which acts only on its first call.
 */
using System.Numerics;
using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.Timing;
using Velkaris.Engine.Tweening;
using Velkaris.Engine.UI;
using Velkaris.Hero;
using Velkaris.Services;

namespace Velkaris.BattleUI;

/// <summary>
/// The game clear after the last boss: fireworks and rolling credits while the hero dances, then
/// the score screen. A player who finished before may skip it.
/// </summary>
public sealed partial class UIGameManager
{
    public const float GameClearSeconds = 23f;
    /// <summary>
    /// Shorter than GameClearSeconds, so the credits finish about 3 s before the clear screen
    /// closes.
    /// </summary>
    public const float CreditsScrollSeconds = 20f;
    private const float ClearFadeSeconds = 0.4f;

    public CanvasGroup? gameclearCanvasGroup { get; set; }

    /// <summary>The in-play HUD's group, faded out for the game clear.</summary>
    public CanvasGroup? mainCanvasGroup { get; set; }

    public SceneObject? fireworksParticleObj { get; set; }

    /// <summary>The credits that roll up the game-clear screen.</summary>
    public RectTransform? creditTrans { get; set; }

    /// <summary>The hero's picture on the score screen after a clear.</summary>
    public Sprite? clearCharSprite { get; set; }

    public Image? otlImage { get; set; }

    public Text? gameoverText { get; set; }

    public SceneObject? skipBtn { get; set; }

    public void GameClear()
    {
        BGMManager.Instance.CrossFadeBGM("clear", 0.4f);
        var profile = PlayerInfo.Instance;
        profile.SaveData();
        TouchBlockOn();
        StartSequence(GameClearCoroutine());
        if (creditTrans is { } credits)
        {
            credits.KillTweens();
            credits.AnchoredPosition = new Vector2(0f, -1000f);
            // Travels 2550 units at constant speed, about 127 units per second.
            credits.MoveAnchoredY(1550f, CreditsScrollSeconds).SetEase(Ease.Linear);
        }

        gameoverText?.Value = "GAME CLEAR";
        if (otlImage is { } picture && clearCharSprite is { } sprite)
        {
            picture.Sprite = sprite;
            picture.SetNativeSize();
        }

        PlayerController.Instance?.character?.CharacterDance();
        // Read before the coroutine sets the flag at its end, so a first clear hides the button.
        skipBtn?.SetActive(profile.myData.gameClear);
    }

    /// <summary>
    /// Leaves GameClearCoroutine running; if it resumes later, its GameOverUI call returns at once
    /// because isGameOverShown is already set.
    /// </summary>
    public void GameClearSkip()
    {
        fireworksParticleObj?.SetActive(false);
        HideGameClear();
        skipBtn?.SetActive(false);
        GameOverUI();
    }

    private IEnumerator<Wait> GameClearCoroutine()
    {
        if (mainCanvasGroup is { } main)
        {
            main.KillTweens();
            // The HUD is deactivated only on completion, otherwise the fade would not be seen.
            main.FadeTo(0f, ClearFadeSeconds).OnComplete(() => main.Owner.SetActive(false));
        }

        if (gameclearCanvasGroup is { } clear)
        {
            clear.Owner.SetActive(true);
            clear.KillTweens();
            clear.Alpha = 0f;
            clear.FadeTo(1f, ClearFadeSeconds);
        }

        fireworksParticleObj?.SetActive(true);
        yield return Wait.Seconds(GameClearSeconds);

        fireworksParticleObj?.SetActive(false);
        HideGameClear();
        // Must come before GameOverUI, whose SaveData call follows the change.
        PlayerInfo.Instance.myData.gameClear = true;
        skipBtn?.SetActive(false);
        GameOverUI();
    }

    private void HideGameClear()
    {
        if (gameclearCanvasGroup is not { } clear)
        {
            return;
        }

        // Stops a fade-in still under way, so that two tweens do not drive the same alpha.
        clear.KillTweens();
        clear.FadeTo(0f, ClearFadeSeconds).OnComplete(() => clear.Owner.SetActive(false));
    }
}
