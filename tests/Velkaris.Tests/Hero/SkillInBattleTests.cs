/*
 * Fires one skill in the real battle scene and follows it on a manual clock, from the freeze to
 * normal speed again. The constructor builds a seeded world with a headless renderer and a
 * temporary data folder. xUnit makes a new instance for each case, so no world or folder is
 * shared. The preview is attached before the scene loads, and the clock then runs until TimeScale
 * shows the change.
 */
using Velkaris.Battle;
using Velkaris.Content.Hero;
using Velkaris.Content.Scenes;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.Timing;
using Velkaris.Hero;

namespace Velkaris.Tests.Hero;

/// <summary>Each skill fired in the real battle scene, the way <c>--skill</c> shows it.</summary>
public sealed class SkillInBattleTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "velkaris-skill-scene-" + Guid.NewGuid().ToString("N"));
    private readonly World world;
    private readonly ManualClock clock;

    public SkillInBattleTests()
    {
        Directory.CreateDirectory(folder);
        world = new World(new WorldOptions { Seed = 5, DataDirectory = folder });
        world.SetService<Velkaris.Engine.Audio.IAudioDevice>(new RecordingAudioDevice(() => world.Clock.UnscaledTime));
        world.Renderer = new HeadlessRenderer();
        world.SetService<ISpriteKeySource>(HeroArt.Shared);
        clock = new ManualClock(world);
        GameScenes.RegisterAll(world);
    }

    public void Dispose()
    {
        // The world goes first, so that it has shut down before its data folder is deleted.
        world.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData(SkillShowcase.Critical)]
    [InlineData(SkillShowcase.Gigantic)]
    [InlineData(SkillShowcase.OnePunch)]
    [InlineData(SkillShowcase.Spell)]
    public void A_fired_skill_freezes_play_behind_the_dark_backdrop_and_then_lets_it_go_on(SkillShowcase skill)
    {
        SkillPreview.Attach(world, skill);
        world.Scenes.LoadSceneNow(BattleScene.Name);
        // The second argument bounds the wait, so a skill that never fires fails here instead of
        // hanging.
        Assert.True(clock.RunUntil(() => world.Clock.TimeScale == 0f, 60 * 20), "the skill should fire and freeze play");

        // Stepping on while TimeScale is 0 shows that the freeze lasts.
        clock.StepSeconds(0.3);
        Assert.Equal(0f, world.Clock.TimeScale);
        var backdrop = GameManager.Instance!.blackBGObj!;
        Assert.True(backdrop.ActiveInHierarchy);
        Assert.Equal(1f, backdrop.GetComponent<SpriteRenderer>()!.Color.A);

        Assert.True(clock.RunUntil(() => world.Clock.TimeScale == 1f, 60 * 8), "the freeze should end");
        Assert.Equal(0, world.Log.ErrorCount);
    }
}
