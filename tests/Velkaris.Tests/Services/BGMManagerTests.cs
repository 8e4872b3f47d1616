/*
 * Tests the music manager's switching, cross-fading, pausing and late loading. Each test drives it
 * through the fixture, whose clock is stepped by hand so that fades advance by known amounts, and
 * whose device records the voices started. The manager plays on two sources: audio0 carries the
 * track last asked for and audio1 the one fading out, so a cross-fade swaps them. Most tests
 * therefore read state by role, and keep a reference where the identity of a source matters.
 */
using Velkaris.Engine.Audio;
using Velkaris.Services;

namespace Velkaris.Tests.Services;

public sealed class BGMManagerTests : IDisposable
{
    private readonly AudioFixture fixture = new();
    private readonly BGMManager music;

    public BGMManagerTests()
    {
        // Field initializers run before the constructor body, so the fixture is already built when
        // the instance is read here.
        music = BGMManager.Instance;
    }

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void Creation_preloads_the_five_tracks_on_two_silent_looping_sources()
    {
        Assert.Equal(BGMManager.ObjectName, music.Owner.Name);
        Assert.Equal(["horror_01_loop", "promotion_001", "rpg_16_loop", "clear", "Hollywood_Traffic_Jam"], music.bgmTable.Keys);
        Assert.True(music.audio0.Loop && music.audio1.Loop);
        Assert.Equal((0f, 0f), (music.audio0.Volume, music.audio1.Volume));
        Assert.Equal(5f, music.crossFadeTime);
        Assert.Same(music, BGMManager.Instance);
    }

    [Fact]
    public void A_burst_of_effects_that_fills_every_voice_leaves_the_music_playing()
    {
        music.PlayBGM("horror_01_loop");
        music.CrossFadeBGM("promotion_001", 1f);
        // Requests twice as many effects as there are voices while a fade keeps both music sources
        // busy. The pool ends exactly full with both sources still playing, so the effects did not
        // take their voices.
        for (var i = 0; i < 2 * AudioDeviceBase.DefaultMaxVoices; i++)
        {
            AudioManager.Instance.PlaySFX(i % 2 == 0 ? "player_lightning" : "forest_mushroom_hit");
        }

        Assert.True(music.audio0.IsPlaying);
        Assert.True(music.audio1.IsPlaying);
        Assert.Equal(AudioDeviceBase.DefaultMaxVoices, fixture.Device.ActiveVoiceCount);
    }

    [Fact]
    public void Play_switches_at_once_and_does_not_restart_the_current_track()
    {
        music.PlayBGM("promotion_001");
        // Moves the playback position on, so that a restart by the second call would show as a
        // changed time. The count of started voices below catches a restart as well.
        fixture.Clock.StepFrames(30);
        var time = music.audio0.Time;

        music.PlayBGM("promotion_001");

        Assert.Equal(time, music.audio0.Time);
        Assert.Equal((1f, 0f), (music.volume0, music.volume1));
        Assert.Single(fixture.Device.Started);
    }

    [Fact]
    public void Cross_fade_to_the_current_track_changes_nothing()
    {
        music.CrossFadeBGM("horror_01_loop", 1f);
        fixture.Clock.StepFrames(10);
        // Taken in mid-fade. The sources in the tuple reveal a swap, the volumes a jump, and
        // crossFadeTime shows whether the refused call's 3 seconds were stored.
        var before = (music.audio0, music.audio1, music.volume0, music.volume1, music.crossFadeTime);

        music.CrossFadeBGM("horror_01_loop", 3f);

        Assert.Equal(before, (music.audio0, music.audio1, music.volume0, music.volume1, music.crossFadeTime));
    }

    [Fact]
    public void Two_cross_fades_swap_twice_and_the_first_track_fades_out_from_where_it_was()
    {
        music.PlayBGM("rpg_16_loop");
        var first = music.audio0;
        music.CrossFadeBGM("promotion_001", 1f);
        fixture.Clock.StepFrames(18, 1f / 60f); // 0.3 s: promotion at 0.3, rpg at 0.7
        var promotionLevel = music.volume0;

        music.CrossFadeBGM("clear", 1f);

        // The second fade swaps the sources back: "clear" lands on the source that held the first
        // track, and promotion_001 moves to audio1 at the level it had reached, about 0.3. "clear"
        // starts from the 0.7 left on its source, not from zero.
        Assert.Same(first, music.audio0);
        Assert.Equal("Sound/BGM/clear", music.audio0.Clip?.Name);
        Assert.Equal("Sound/BGM/promotion_001", music.audio1.Clip?.Name);
        Assert.Equal(promotionLevel, music.volume1, 5);
        Assert.Equal(0.7f, music.volume0, 2);
    }

    [Fact]
    public void A_finished_fade_sets_the_playing_source_to_exactly_the_master_volume()
    {
        music.masterVolume = 0.2f;
        music.CrossFadeBGM("horror_01_loop", 1f);
        // Runs past the 1 second fade. The comparison below has no tolerance, so the fade must end
        // on the master volume itself and not on a sum of frame steps that merely comes close.
        fixture.Clock.StepSeconds(1.5);

        Assert.Equal(0.2f, music.audio0.Volume);
        Assert.Equal(0f, music.audio1.Volume);
        Assert.False(music.audio1.IsPlaying);
    }

    [Fact]
    public void Fades_halt_while_the_game_is_frozen()
    {
        music.CrossFadeBGM("horror_01_loop", 1f);
        fixture.Clock.StepFrames(30);
        var level = music.volume0;

        fixture.World.Clock.TimeScale = 0f;
        // These 60 frames must add nothing while the time scale is zero; the same number after it
        // is restored brings the fade to full volume.
        fixture.Clock.StepFrames(60);

        Assert.Equal(level, music.volume0);
        fixture.World.Clock.TimeScale = 1f;
        fixture.Clock.StepFrames(60);
        Assert.Equal(1f, music.volume0);
    }

    [Fact]
    public void Unpause_without_a_track_on_the_current_source_is_false_but_resumes_the_other()
    {
        fixture.Hold("Sound/BGM/rpg_16_loop");
        music.PlayBGM("clear");
        music.CrossFadeBGM("rpg_16_loop", 1f); // audio0 waits for its sound, audio1 still plays "clear"
        music.PauseBGM();
        music.StopBGM(); // clears the waiting audio0; the paused audio1 keeps its clip
        Assert.False(music.audio1.IsPlaying);

        // The result speaks for audio0 alone, which has no track, yet the call still resumes
        // audio1.
        Assert.False(music.UnPauseBGM());
        Assert.True(music.audio1.IsPlaying);
        Assert.Equal("Sound/BGM/clear", music.audio1.Clip?.Name);
        Assert.Null(music.CurrentTrack);
    }

    [Fact]
    public void Stop_then_unpause_is_false()
    {
        music.PlayBGM("promotion_001");
        music.StopBGM();

        Assert.False(music.UnPauseBGM());
        Assert.Null(music.audio0.Clip);
        Assert.False(music.audio0.IsPlaying);
    }

    [Fact]
    public void A_missing_track_changes_nothing()
    {
        music.PlayBGM("horror_01_loop");
        music.CrossFadeBGM("no_such_track", 1f);
        music.PlayBGM("no_such_track");

        Assert.Equal("Sound/BGM/horror_01_loop", music.audio0.Clip?.Name);
        Assert.True(music.audio0.IsPlaying);
    }

    [Fact]
    public void A_track_still_being_generated_starts_once_it_is_ready()
    {
        fixture.Hold("Sound/BGM/promotion_001");
        music.PlayBGM("promotion_001");
        fixture.Clock.StepFrames(5);
        Assert.False(music.audio0.IsPlaying);
        // True although nothing is audible yet: a track that waits for its sound counts as the
        // current one. The frame stepped after the release is what starts it.
        Assert.True(music.UnPauseBGM());

        fixture.Release("Sound/BGM/promotion_001");
        fixture.Clock.StepFrame();
        Assert.True(music.audio0.IsPlaying);
        Assert.Equal("Sound/BGM/promotion_001", music.audio0.Clip?.Name);
    }
}
