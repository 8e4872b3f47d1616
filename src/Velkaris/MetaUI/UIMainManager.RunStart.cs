using Velkaris.BattleUI;
using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.Timing;
using Velkaris.Engine.Tweening;
using Velkaris.Engine.UI;
using Velkaris.Services;
using Velkaris.Services.Boot;

namespace Velkaris.MetaUI;

/// <summary>The home page's buttons: start of a run, settings, links, the sound and music switches, and the developer grants.</summary>
public sealed partial class UIMainManager
{
    /// <summary>Build index of the battle scene.</summary>
    public const int BattleSceneIndex = 2;

    /// <summary>The stage number that selects the tutorial run.</summary>
    public const int TutorialStage = -1;

    /// <summary>Shows the stage selection.</summary>
    public void GameStart() => gameStartPopup?.Show();

    /// <summary>Shows the settings.</summary>
    public void SettingOn() => settingPopup?.Show();

    /// <summary>Starts a run of the stage already stored in the profile: the home page clears away, the hero leaps, the cover falls and the battle loads.</summary>
    public void GoGameScene()
    {
        // The battle's pictures paint on the workers while the home page clears away and the cover falls.
        _ = World.Scenes.PaintAhead(BattleSceneIndex);
        TouchBlockOn();
        StartSequence(GameStartCoroutine());
    }

    public void SoundOn()
    {
        PlayerInfo.Instance.SoundOn();
        soundOn?.SetActive(false);
        soundOff?.SetActive(true);
        AudioManager.Instance.SFXStart();
        if (!soundFirst)
        {
            AudioManager.PlayButtonClick();
        }

        soundFirst = false;
    }

    public void SoundOff()
    {
        PlayerInfo.Instance.SoundOff();
        soundOn?.SetActive(true);
        soundOff?.SetActive(false);
        AudioManager.Instance.SFXStop();
        soundFirst = false;
    }

    public void MusicOn()
    {
        PlayerInfo.Instance.MusicOn();
        musicOn?.SetActive(false);
        musicOff?.SetActive(true);
        var music = BGMManager.Instance;
        music.masterVolume = MusicVolume;
        if (!music.UnPauseBGM())
        {
            if (music.CurrentTrack is null)
            {
                music.PlayBGM(MusicFor(selectScrollNum));
            }
        }
    }

    public void MusicOff()
    {
        PlayerInfo.Instance.MusicOff();
        musicOn?.SetActive(true);
        musicOff?.SetActive(false);
        BGMManager.Instance.PauseBGM();
    }

    public void MoreGames() => ExternalLink.Open(World, Links.MoreGamesPage, "more games");

    public void RateMe() => ExternalLink.Open(World, Links.StorePage, "the store page");

    public void OpenURLFaceBook() => ExternalLink.Open(World, PlayerInfo.Instance.facebookURL, "the community page");

    public void OpenURLYoutube() => ExternalLink.Open(World, Links.YouTube, "the video channel");

    public void OpenURLMoreGames() => ExternalLink.Open(World, Links.MoreGamesPage, "more games");

    /// <summary>Developer control: clears the whole secure store.</summary>
    public void Reset()
    {
        var secure = DeviceStorage.Instance.Secure;
        secure.DeleteAll();
        secure.Commit();
    }

    /// <summary>Developer control: 112,854 coins, saved.</summary>
    public void AddCoin() => PlayerInfo.Instance.AddCoin(112854, isSave: true, duration: 0.2f);

    /// <summary>Developer control: 2,678 diamonds, saved.</summary>
    public void AddDiamond() => PlayerInfo.Instance.AddDiamond(2678, isSave: true, duration: 0.2f);

    /// <summary>Developer control: a few weapons of the first class.</summary>
    public void AddWeapon()
    {
        var inventory = InventoryManager.Instance;
        inventory.AddNewWeapon(EWeapon.SPEAR_01, 2);
        inventory.AddNewWeapon(EWeapon.AXE_01, 2);
        inventory.AddNewWeapon(EWeapon.SWORD_01, 3);
    }

    private GameLinks Links => World.GetService<GameLinks>() ?? GameLinks.Empty;

    private IEnumerator<Wait> GameStartCoroutine()
    {
        AudioManager.PlayButtonClick();
        AudioManager.Instance.PlaySFX("ui_menu_move");
        logoTrans?.MoveAnchoredY(500f, 0.6f).SetEase(Ease.InBack);
        foreach (var button in new[] { startButton, moreGamesButton, rateMeButton })
        {
            button?.MoveAnchoredX(1500f, 0.6f).SetDelay(0.15f);
        }

        youtubeButton?.MoveAnchoredX(-1200f, 0.4f);
        facebookButton?.MoveAnchoredX(1200f, 0.4f);
        gameStartPopup?.Close();
        yield return Wait.Seconds(0.15);

        AudioManager.Instance.PlaySFX("ui_menu_move");
        yield return Wait.Seconds(0.35);

        characterAnim?.Play("GameStart");
        yield return Wait.Seconds(1);

        if (FrontUI.Instance is { } cover)
        {
            cover.LoadingOn(LoadBattle, 0.5f);
        }
        else
        {
            LoadBattle();
        }
    }

    private void LoadBattle() => World.Scenes.LoadScene(BattleSceneIndex);
}
