/*
 * Checks that losing window focus holds the game and pauses the sounds playing at that moment, and
 * that regaining it resumes those and leaves the rest alone. The recording device reads its time
 * through the `now` field, so a test moves time by assigning it.
 */
using Velkaris.Desktop;
using Velkaris.Engine.Audio;

namespace Velkaris.Tests.Desktop;

public sealed class FocusPauseTests
{
    private static readonly AudioClip Tune = new("tune", new short[8000], 8000);

    private double now;

    [Fact]
    public void Losing_focus_holds_the_game_and_the_music_and_coming_back_carries_on_where_it_was()
    {
        var device = new RecordingAudioDevice(() => now);
        var music = device.Play(Tune, 1f, loop: true, priority: 0);
        // This voice is paused before focus is lost, so a return that resumed every paused voice
        // would fail the test.
        var pausedByGame = device.Play(Tune, 1f, loop: true, priority: 0);
        device.Pause(pausedByGame);
        var focus = new FocusPause(device);

        Assert.True(focus.Update(focused: true));
        now = 0.25;
        Assert.False(focus.Update(focused: false));
        Assert.True(focus.IsAway);
        Assert.True(device.IsPaused(music));

        now = 30.0; // a long time away
        Assert.False(focus.Update(focused: false));
        Assert.True(focus.Update(focused: true));

        Assert.True(device.IsPlaying(music));
        // The position is still 0.25 although the clock reads 30, so time away does not advance
        // the music.
        Assert.Equal(0.25, device.GetTime(music), 3);
        Assert.True(device.IsPaused(pausedByGame));
        Assert.False(focus.IsAway);
    }

    [Fact]
    public void Without_a_sound_device_focus_still_holds_the_game()
    {
        var focus = new FocusPause(null);
        Assert.False(focus.Update(focused: false));
        Assert.True(focus.Update(focused: true));
    }
}
