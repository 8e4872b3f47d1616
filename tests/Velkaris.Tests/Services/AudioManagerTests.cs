/*
 * Checks how AudioManager loads, plays and switches off effects and music, with AudioFixture
 * recording each start as a path and a volume. The first use of AudioManager.Instance builds its
 * objects and preloads the effects, so the fixture is created before it, as a field made anew for
 * each test. Effects go to one of two sources, and music has its own.
 */
using Velkaris.Services;

namespace Velkaris.Tests.Services;

public sealed class AudioManagerTests : IDisposable
{
    private readonly AudioFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void First_use_builds_the_named_objects_and_preloads_the_list_in_order()
    {
        var manager = AudioManager.Instance;

        Assert.Equal(AudioManager.ObjectName, manager.Owner.Name);
        Assert.Equal(["_SFXSource", "_SFXSource2", "_BGMSource"], manager.Owner.Children.Select(c => c.Name));
        Assert.Equal(43, manager.sfxMap.Count);
        // The keys are compared in sequence, so this checks the order of loading as well as the
        // set of names.
        Assert.Equal(AudioManager.PreloadOrder, manager.sfxMap.Keys);
        Assert.Same(manager, AudioManager.Instance);
        Assert.True(manager.BgmSource.Loop);
        Assert.Equal((10, 128, 0), (manager.SfxSource.Priority, manager.SfxSource2.Priority, manager.BgmSource.Priority));
    }

    /// <summary>
    /// The priority picks the source: 1 plays on SfxSource and 2 on SfxSource2.
    /// </summary>
    [Theory]
    [InlineData("building_down", 0.5f, 2)]
    [InlineData("player_lightning", 1f, 1)]
    [InlineData("player_shield", 0.5f, 2)]
    [InlineData("player_skill_thunder", 0.7f, 2)]
    [InlineData("player_weapon2", 0.3f, 2)]
    [InlineData("ui_click", 1f, 2)]
    public void Preloaded_effects_keep_their_volume_and_source(string name, float volume, int priority)
    {
        var entry = AudioManager.Instance.sfxMap[name];
        Assert.Equal((volume, priority), (entry.volume, entry.priority));
    }

    [Fact]
    public void Effects_play_once_on_their_source_and_overlap()
    {
        var manager = AudioManager.Instance;
        manager.PlaySFX("player_lightning");
        manager.PlaySFX("player_lightning");
        manager.PlaySFX("player_weapon1");

        // The same effect is listed twice because a second call starts it again on top of the
        // first.
        Assert.Equal([("Sound/SFX/player_lightning", 1f), ("Sound/SFX/player_lightning", 1f), ("Sound/SFX/player_weapon1", 0.3f)], fixture.Device.Started);
        Assert.True(manager.SfxSource.IsPlaying);
        Assert.True(manager.SfxSource2.IsPlaying);
    }

    [Fact]
    public void Switched_off_effects_play_and_load_nothing()
    {
        var manager = AudioManager.Instance;
        manager.SFXStop();
        // One effect is loaded on demand and the other is preloaded, so both paths are tried while
        // the switch is off.
        manager.PlaySFX("wood_break2");
        manager.PlaySFX("ui_click");

        Assert.Empty(fixture.Device.Started);
        Assert.False(manager.sfxMap.ContainsKey("wood_break2"));
        // No lookup at all means that the switch is tested before any loading.
        Assert.False(fixture.Lookups.ContainsKey("Sound/SFX/wood_break2"));

        manager.SFXStart();
        AudioManager.PlayButtonClick();
        // A single start shows that the calls made while switched off were dropped and not saved
        // up.
        Assert.Single(fixture.Device.Started);
    }

    [Fact]
    public void On_demand_effect_loads_on_first_use_at_full_volume_on_the_second_source()
    {
        var manager = AudioManager.Instance;
        manager.PlaySFX("wood_break2");
        manager.PlaySFX("wood_break2");

        var entry = manager.sfxMap["wood_break2"];
        Assert.Equal((1f, 2), (entry.volume, entry.priority));
        // Two plays cost one lookup, because the loaded effect is kept in sfxMap.
        Assert.Equal(1, fixture.Lookups["Sound/SFX/wood_break2"]);
        Assert.Equal(2, fixture.Device.Started.Count);
        Assert.True(manager.SfxSource2.IsPlaying);
    }

    [Fact]
    public void Unknown_name_is_silent_and_tried_again_every_time()
    {
        var manager = AudioManager.Instance;
        manager.PlaySFX("no_such_sound");
        manager.PlaySFX("no_such_sound");

        Assert.Empty(fixture.Device.Started);
        // A failed lookup is not remembered, so each call asks again and the name could still
        // start working later.
        Assert.Equal(2, fixture.Lookups["Sound/SFX/no_such_sound"]);
        Assert.False(manager.sfxMap.ContainsKey("no_such_sound"));
    }

    [Fact]
    public void A_sound_not_generated_yet_is_silent_then_plays_with_its_own_volume()
    {
        // The path must be held before the manager is first used, because that is when the effect
        // would be preloaded.
        fixture.Hold("Sound/SFX/building_down");
        var manager = AudioManager.Instance;
        manager.PlaySFX("building_down");
        Assert.Empty(fixture.Device.Started);

        fixture.Release("Sound/SFX/building_down");
        manager.PlaySFX("building_down");
        // The volume is 0.5 from the preload list, not the full volume that an on-demand effect
        // gets.
        Assert.Equal([("Sound/SFX/building_down", 0.5f)], fixture.Device.Started);
    }

    [Fact]
    public void Stopping_effects_cuts_the_first_source_and_lets_the_second_run_out()
    {
        var manager = AudioManager.Instance;
        manager.PlaySFX("player_lightning");
        manager.PlaySFX("ui_click");

        // The lightning plays on the first source and the click on the second, so one call shows
        // both outcomes.
        manager.SFXStop();

        Assert.False(manager.SfxSource.IsPlaying);
        Assert.True(manager.SfxSource2.IsPlaying);
        // The clips last one second, so 1.1 s is enough for the click to end by itself.
        fixture.Clock.StepSeconds(1.1);
        Assert.False(manager.SfxSource2.IsPlaying);
    }

    [Fact]
    public void Own_music_source_follows_its_switch()
    {
        var manager = AudioManager.Instance;
        manager.PlayBGM("horror_01_loop");
        Assert.True(manager.BgmSource.IsPlaying);

        manager.BGMStop();
        Assert.True(manager.bgmOff);
        Assert.False(manager.BgmSource.IsPlaying);
        // Music asked for while switched off is not heard but is remembered, so switching on below
        // plays this track and not the earlier one.
        manager.PlayBGM("clear");
        Assert.False(manager.BgmSource.IsPlaying);

        manager.BGMStart();
        Assert.True(manager.BgmSource.IsPlaying);
        Assert.Equal("Sound/BGM/clear", manager.BgmSource.Clip?.Name);
    }
}
