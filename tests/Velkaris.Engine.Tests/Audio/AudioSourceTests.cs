/*
 * Checks playback timing, volume and voice limits of AudioSource and the devices behind it,
 * without sound hardware. A ManualClock steps the world in frames of 0.02 seconds, and tests
 * compare the source's state just before and just after a clip should end. Some tests swap in a
 * RecordingDevice to see which volumes reach the voices; others call SilentAudioDevice directly to
 * check which voice gives way. xUnit builds a new instance for each test, so world, clock and
 * source start fresh and Dispose ends that world.
 */
using Velkaris.Engine.Audio;
using Velkaris.Engine.Core;
using Velkaris.Engine.Diagnostics;
using Velkaris.Engine.Timing;

namespace Velkaris.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    /// <summary>
    /// At 1000 frames a second the quarter and whole second clips have exactly 250 and 1000
    /// samples.
    /// </summary>
    private const int Rate = 1000;
    private readonly World world = new();
    private readonly ManualClock clock;
    private readonly AudioSource source;
    private readonly AudioClip oneSecond = Clip("one", 1.0);
    private readonly AudioClip quarter = Clip("quarter", 0.25);

    public AudioSourceTests()
    {
        clock = new ManualClock(world);
        source = world.CreateObject("speaker").AddComponent<AudioSource>();
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_clip_plays_for_its_length_in_real_time_even_while_the_game_is_frozen()
    {
        source.Clip = oneSecond;
        source.Play();
        Assert.True(source.IsPlaying);

        // Stops scaled game time; the clip must still advance because voices are timed by unscaled
        // time.
        world.Clock.TimeScale = 0f;
        clock.StepFrames(30, 0.02f);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.6, source.Time, 3);

        // Makes 51 frames, or 1.02 seconds. Going one frame past the end keeps rounding in the
        // summed steps from deciding the result.
        clock.StepFrames(21, 0.02f);
        Assert.False(source.IsPlaying);
        Assert.Equal(0.0, source.Time);
        Assert.False(world.GetService<IAudioDevice>()!.IsAudible);
    }

    [Fact]
    public void A_looping_clip_keeps_playing_and_its_time_wraps()
    {
        source.Clip = quarter;
        source.Loop = true;
        source.Play();
        clock.StepFrames(30, 0.02f);
        Assert.True(source.IsPlaying);
        // Two full laps take 0.5 seconds, so 0.1 of the third has played.
        Assert.Equal(0.6 % 0.25, source.Time, 3);

        source.Loop = false; // the lap in progress is the last
        // The third lap ends at 0.75: seven frames reach 0.74 and the eighth reaches 0.76.
        clock.StepFrames(7, 0.02f);
        Assert.True(source.IsPlaying);
        clock.StepFrames(1, 0.02f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Pausing_holds_the_time_and_the_end_moves_back_by_the_pause()
    {
        source.Clip = oneSecond;
        source.Play();
        clock.StepFrames(25, 0.02f);
        source.Pause();
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);

        // Two seconds pass, longer than the clip, so a pause that failed to stop the voice's time
        // would have ended it.
        clock.StepFrames(100, 0.02f);
        Assert.Equal(0.5, source.Time, 3);
        source.UnPause();
        Assert.True(source.IsPlaying);
        // From 0.5 this reaches 0.98, and two more frames reach 1.02. The end is counted in played
        // time, not from when Play was called.
        clock.StepFrames(24, 0.02f);
        Assert.True(source.IsPlaying);
        clock.StepFrames(2, 0.02f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_restarts_and_time_set_before_play_is_the_start()
    {
        source.Clip = oneSecond;
        source.Time = 0.75;
        source.Play();
        Assert.Equal(0.75, source.Time, 3);
        clock.StepFrames(10, 0.02f);
        // The start time set earlier applies to one Play only; this one begins at 0 although the
        // clip had reached 0.95.
        source.Play();
        Assert.Equal(0.0, source.Time, 3);

        // Setting the time during playback moves the playing voice: 0.9 plus six frames is 1.02,
        // past the end.
        source.Time = 0.9;
        Assert.Equal(0.9, source.Time, 3);
        clock.StepFrames(6, 0.02f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void One_shots_overlap_and_stop_ends_them_all()
    {
        var device = new RecordingDevice(world);
        world.SetService<IAudioDevice>(device);
        var speaker = world.CreateObject("other").AddComponent<AudioSource>();
        speaker.Volume = 0.5f;
        speaker.PlayOneShot(quarter);
        clock.StepFrames(5, 0.02f);
        speaker.PlayOneShot(quarter, 0.5f);
        Assert.Equal(2, device.ActiveVoiceCount);
        // The source's volume multiplies the one given to the shot: 0.5 * 1 and 0.5 * 0.5.
        Assert.Equal([0.5f, 0.25f], device.StartVolumes);

        // The clock stands at 0.26: the first shot ended at 0.25, while the second began at 0.1
        // and lasts until 0.35.
        clock.StepFrames(8, 0.02f); // the first has ended, the second goes on
        Assert.True(speaker.IsPlaying);
        Assert.Equal(1, device.ActiveVoiceCount);

        speaker.PlayOneShot(oneSecond);
        speaker.Stop();
        Assert.False(speaker.IsPlaying);
        Assert.Equal(0, device.ActiveVoiceCount);
    }

    [Fact]
    public void Volume_is_kept_to_zero_to_one_and_reaches_the_voices_playing()
    {
        var device = new RecordingDevice(world);
        world.SetService<IAudioDevice>(device);
        var speaker = world.CreateObject("other").AddComponent<AudioSource>();
        speaker.Clip = oneSecond;
        speaker.Play();
        speaker.PlayOneShot(quarter, 0.5f);

        speaker.Volume = 2f;
        Assert.Equal(1f, speaker.Volume);
        speaker.Volume = 0.4f;
        // Three pairs of clip and one-shot: the two starts, the change clamped to 1, then the
        // change to 0.4. The one-shot keeps its own factor of 0.5 throughout, so it ends at 0.2.
        Assert.Equal([1f, 0.5f, 1f, 0.5f, 0.4f, 0.2f], device.Volumes);
        // NaN passes through ordinary less-than and greater-than checks, so it needs handling of
        // its own; here it must become silence.
        speaker.Volume = float.NaN;
        Assert.Equal(0f, speaker.Volume);
    }

    [Fact]
    public void Pause_covers_one_shots_too()
    {
        source.PlayOneShot(quarter);
        source.Pause();
        // One second is four times the shot's length, so it survives only if its time really stood
        // still.
        clock.StepFrames(50, 0.02f);
        Assert.False(source.IsPlaying);
        source.UnPause();
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Switching_a_source_off_stops_it_and_a_switched_off_source_does_not_play()
    {
        source.Clip = oneSecond;
        source.Play();
        source.Enabled = false;
        Assert.False(source.IsPlaying);

        // A refused Play is logged and starts nothing.
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.True(world.Log.Contains(LogLevel.Warning, "switched off"));

        source.Enabled = true;
        // The component itself is enabled again here, so it is the inactive owner that must block
        // the sound.
        source.Owner.SetActive(false);
        source.PlayOneShot(quarter);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Playing_without_a_clip_is_logged()
    {
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.True(world.Log.Contains(LogLevel.Warning, "no clip"));
    }

    [Fact]
    public void Changing_the_clip_stops_the_old_one()
    {
        source.Clip = oneSecond;
        source.Play();
        source.Clip = quarter;
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// A lower number means a more important voice. With both voices taken, a newcomer replaces the
    /// least important one, provided that one matters no more than itself.
    /// </summary>
    [Fact]
    public void Less_important_voices_give_way_when_voices_run_short()
    {
        var device = new SilentAudioDevice(world, maxVoices: 2);
        var music = device.Play(oneSecond, 1f, true, 0);
        var low = device.Play(oneSecond, 1f, false, 200);
        var mid = device.Play(oneSecond, 1f, false, 128);
        Assert.True(device.IsPlaying(music));
        Assert.False(device.IsPlaying(low));
        Assert.True(device.IsPlaying(mid));

        // Nothing playing matters less than this one: it is not played.
        Assert.True(device.Play(oneSecond, 1f, false, 129).IsNone);

        // Equal importance is enough to take over a one-shot, so 128 replaces 128 while the music
        // at 0 stays.
        var equal = device.Play(oneSecond, 1f, false, 128);
        Assert.False(device.IsPlaying(mid));
        Assert.True(device.IsPlaying(equal));
    }

    [Fact]
    public void Among_equals_a_one_shot_gives_way_before_a_loop_and_never_takes_one()
    {
        var device = new SilentAudioDevice(world, maxVoices: 3);
        var music = device.Play(oneSecond, 1f, true, 128);
        var first = device.Play(oneSecond, 1f, false, 128);
        var second = device.Play(oneSecond, 1f, false, 128);

        // Four shots compete for the two voices not held by the loop, and the oldest gives way
        // each time: the first two replace the earlier one-shots, the last two replace the first
        // two. No time passes between them, so age must come from the order of starting.
        var burst = Enumerable.Range(0, 4).Select(_ => device.Play(quarter, 1f, false, 128)).ToArray();

        Assert.True(device.IsPlaying(music));
        Assert.False(device.IsPlaying(first));
        Assert.False(device.IsPlaying(second));
        Assert.Equal([false, false, true, true], burst.Select(device.IsPlaying));

        // the rest matters more: a one-shot as important as the music is dropped rather than take it
        var crowded = new SilentAudioDevice(world, maxVoices: 2);
        var track = crowded.Play(oneSecond, 1f, true, 128);
        var bolt = crowded.Play(oneSecond, 1f, false, 10);
        Assert.True(crowded.Play(quarter, 1f, false, 128).IsNone);
        Assert.True(crowded.IsPlaying(track));
        Assert.True(crowded.IsPlaying(bolt));
        // One step more important than the loop is enough to take it; only a tie protects it.
        Assert.False(crowded.Play(quarter, 1f, false, 127).IsNone);
        Assert.False(crowded.IsPlaying(track));

        // only loops left to take, by a loop: the oldest goes
        var loops = new SilentAudioDevice(world, maxVoices: 2);
        var older = loops.Play(oneSecond, 1f, true, 128);
        var newer = loops.Play(oneSecond, 1f, true, 128);
        loops.Play(quarter, 1f, true, 128);
        Assert.False(loops.IsPlaying(older));
        Assert.True(loops.IsPlaying(newer));
    }

    [Fact]
    public void Calls_on_ended_or_unknown_voices_are_ignored()
    {
        var device = new SilentAudioDevice(world);
        var voice = device.Play(quarter, 1f, false, 128);
        // After 0.4 seconds the quarter-second voice has ended, so its handle is stale. A caller
        // may still hold one, and using it must neither throw nor bring the voice back.
        clock.StepFrames(20, 0.02f);
        device.Pause(voice);
        device.Resume(voice);
        device.SetTime(voice, 0.1);
        Assert.False(device.IsPlaying(voice));
        Assert.False(device.IsPlaying(new AudioVoice(999)));
        Assert.Equal(0.0, device.GetTime(AudioVoice.None));
        // A clip without samples gets no voice at all.
        Assert.True(device.Play(new AudioClip("empty", [], Rate), 1f, false, 0).IsNone);
    }

    [Fact]
    public void A_clip_knows_its_length_and_writes_a_wave_file()
    {
        var stereo = new AudioClip("stereo", [1, -1, 2, -2, short.MaxValue, short.MinValue], 22050, 2);
        // Six samples in two channels make three frames, and length is counted in frames: 3 /
        // 22050 seconds.
        Assert.Equal(3, stereo.FrameCount);
        Assert.Equal(3.0 / 22050, stereo.Length, 9);

        var wav = stereo.ToWav();
        // A 44 byte header, then six samples of two bytes.
        Assert.Equal(44 + 12, wav.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(wav, 8, 4));
        Assert.Equal(2, BitConverter.ToInt16(wav, 22));
        Assert.Equal(22050, BitConverter.ToInt32(wav, 24));
        Assert.Equal(12, BitConverter.ToInt32(wav, 40));
        // The last sample starts at 44 + 5 * 2 = 54.
        Assert.Equal(short.MinValue, BitConverter.ToInt16(wav, 54));

        // Three samples cannot be shared evenly between two channels.
        Assert.Throws<ArgumentException>(() => new AudioClip("odd", [1, 2, 3], Rate, 2));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("slow", [1], 0));
    }

    /// <summary>
    /// Makes a clip of zero samples, since these tests depend on its length and not on its content.
    /// </summary>
    private static AudioClip Clip(string name, double seconds) => new(name, new short[(int)(seconds * Rate)], Rate);

    /// <summary>
    /// Leaves voice timing and counting to the base class, driven by the world's unscaled time, and
    /// only notes the volumes passed to its hooks. Volumes mixes starts and later changes in call
    /// order, while StartVolumes holds starts alone.
    /// </summary>
    private sealed class RecordingDevice(World world) : AudioDeviceBase(() => world.Clock.UnscaledTime)
    {
        public List<float> StartVolumes { get; } = [];

        public List<float> Volumes { get; } = [];

        public override bool IsAudible => false;

        protected override void OnStart(int voice, AudioClip clip, float volume, bool loop)
        {
            StartVolumes.Add(volume);
            Volumes.Add(volume);
        }

        protected override void OnVolume(int voice, float volume) => Volumes.Add(volume);
    }
}
