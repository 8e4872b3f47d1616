/*
 * Checks the battle HUD's music and sound switches in a BattleWorld that each test gets fresh, as
 * xUnit builds a new class instance per test and disposes it afterwards. The tests call the switch
 * methods directly, then read the outcome from the profile, the two sound manager singletons and
 * the names of the sounds the battle's audio has recorded.
 */
using Velkaris.Data;
using Velkaris.Services;
using Velkaris.Tests.Battle;

namespace Velkaris.Tests.BattleUI;

public sealed class SoundSwitchTests : IDisposable
{
    private readonly BattleWorld battle = new();

    public void Dispose() => battle.Dispose();

    [Fact]
    public void The_battle_opens_with_its_stage_music_when_the_profile_has_music_on()
    {
        battle.Clock.StepFrames(2);

        Assert.Equal(["horror_01_loop"], battle.Audio.Looped);
        Assert.Equal(0.1f, BGMManager.Instance.masterVolume);
        Assert.False(AudioManager.Instance.sfxOff);
        // Opening the battle makes no click, so the ui_click expected in the switch test comes
        // from the switches.
        Assert.DoesNotContain("ui_click", battle.Audio.Played);
    }

    [Fact]
    public void Switches_store_the_choice_and_act_on_the_sound_managers()
    {
        battle.Hud.MusicOff();
        Assert.False(PlayerInfo.Instance.myData.isMusicOn);
        Assert.False(BGMManager.Instance.audio0.IsPlaying);

        battle.Hud.SoundOff();
        Assert.False(PlayerInfo.Instance.myData.isSoundOn);
        Assert.True(AudioManager.Instance.sfxOff);

        battle.Hud.SoundOn();
        Assert.True(PlayerInfo.Instance.myData.isSoundOn);
        Assert.Contains("ui_click", battle.Audio.Played);
    }

    [Fact]
    public void Music_switched_on_with_nothing_to_resume_starts_the_last_stage_track_on_the_last_stage()
    {
        // Stopping the track first leaves MusicOn nothing to resume, so it has to choose by stage
        // number.
        BGMManager.Instance.StopBGM();
        PlayerInfo.Instance.selectStageNum = 5;

        battle.Hud.MusicOn();

        Assert.Equal("Hollywood_Traffic_Jam", battle.Audio.Looped[^1]);
        Assert.Equal(0.2f, BGMManager.Instance.masterVolume);
    }
}
