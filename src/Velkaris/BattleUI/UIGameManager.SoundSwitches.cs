/*
 * Switches sound effects and music on or off, each time updating PlayerInfo, the paired switch
 * objects and the audio manager together. ApplySoundAndMusic runs once from OnCreated and goes
 * through the same four public methods, so the opening state and later switches follow one path.
 * Music is paused rather than stopped, and PlayStageMusic picks track and volume from the selected
 * stage.
 */
using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Services;

namespace Velkaris.BattleUI;

/// <summary>The pause screen's sound and music switches, applied from the profile when the battle opens.</summary>
public sealed partial class UIGameManager
{
    /// <summary>The stage (0-based) whose battle plays the lively track.</summary>
    public const int LastStage = 5;

    /// <summary>
    /// True until the first SoundOn or SoundOff call, so applying the profile at opening makes no
    /// click.
    /// </summary>
    private bool soundFirst = true;

    /// <summary>
    /// Active while sound is off, as soundOff is while sound is on; musicOn and musicOff pair the
    /// same way.
    /// </summary>
    public SceneObject? soundOn { get; set; }

    public SceneObject? soundOff { get; set; }

    public SceneObject? musicOn { get; set; }

    public SceneObject? musicOff { get; set; }

    public void SoundOn()
    {
        PlayerInfo.Instance.SoundOn();
        soundOn?.SetActive(false);
        soundOff?.SetActive(true);
        AudioManager.Instance.SFXStart();
        if (soundFirst)
        {
            soundFirst = false;
            return;
        }

        AudioManager.PlayButtonClick();
    }

    public void SoundOff()
    {
        // Cleared here too, so after a muted opening the first SoundOn still clicks.
        soundFirst = false;
        PlayerInfo.Instance.SoundOff();
        soundOn?.SetActive(true);
        soundOff?.SetActive(false);
        AudioManager.Instance.SFXStop();
    }

    public void MusicOn()
    {
        PlayerInfo.Instance.MusicOn();
        musicOn?.SetActive(false);
        musicOff?.SetActive(true);
        // A false result means nothing was resumed, so the stage's track is started instead.
        if (!BGMManager.Instance.UnPauseBGM())
        {
            PlayStageMusic();
        }
    }

    public void MusicOff()
    {
        PlayerInfo.Instance.MusicOff();
        musicOn?.SetActive(true);
        musicOff?.SetActive(false);
        BGMManager.Instance.PauseBGM();
    }

    /// <summary>Applies the profile's switches as the battle opens.</summary>
    private void ApplySoundAndMusic()
    {
        var profile = PlayerInfo.Instance.myData;
        if (profile.isSoundOn)
        {
            SoundOn();
        }
        else
        {
            SoundOff();
        }

        if (profile.isMusicOn)
        {
            MusicOn();
            // MusicOn may only resume a paused track; this call requests the selected stage's own.
            PlayStageMusic();
        }
        else
        {
            MusicOff();
        }
    }

    private void PlayStageMusic()
    {
        var music = BGMManager.Instance;
        // Stage 5 plays at 0.2; any other value, including -1, takes the 0.1 branch.
        if (PlayerInfo.Instance.selectStageNum == LastStage)
        {
            music.CrossFadeBGM("Hollywood_Traffic_Jam", 1f);
            music.masterVolume = 0.2f;
        }
        else
        {
            music.masterVolume = 0.1f;
            music.CrossFadeBGM("horror_01_loop", 1f);
        }
    }
}
