/*
 * Plays the real battle scene without a window and checks the account RunWatch gives of it. The
 * constructor builds the world, attaches the watch, and only then loads the battle and runs it for
 * four seconds; the test then forces an ending and compares the report with the live game state.
 * xUnit creates a new instance for each case, so every ending starts from a fresh world.
 */
using Velkaris.BattleUI;
using Velkaris.Content.Hero;
using Velkaris.Content.Scenes;
using Velkaris.Desktop;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.Timing;
using Velkaris.Hero;

namespace Velkaris.Tests.Desktop;

/// <summary>The summary's account of a run: where it got to and how it ended.</summary>
public sealed class RunWatchTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "velkaris-runwatch-" + Guid.NewGuid().ToString("N"));
    private readonly World world;
    private readonly ManualClock clock;
    private readonly RunWatch watch;

    public RunWatchTests()
    {
        Directory.CreateDirectory(folder);
        world = new World(new WorldOptions { Seed = 3, DataDirectory = folder });
        world.SetService<Velkaris.Engine.Audio.IAudioDevice>(new RecordingAudioDevice(() => world.Clock.UnscaledTime));
        world.Renderer = new HeadlessRenderer();
        world.SetService<ISpriteKeySource>(HeroArt.Shared);
        clock = new ManualClock(world);
        watch = new RunWatch(world);
        GameScenes.RegisterAll(world);
        world.Scenes.LoadSceneNow(BattleScene.Name);
        clock.StepSeconds(4);
    }

    public void Dispose()
    {
        // The world goes first because its data directory is the folder deleted next.
        world.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Theory]
    [InlineData("running")]
    [InlineData("game_over")]
    [InlineData("game_clear")]
    public void The_run_is_reported_as_it_ended(string ending)
    {
        var hud = UIGameManager.Instance!;
        hud.GetCoin(1234);
        Velkaris.Data.PlayerInfo.Instance.AddDiamond(7);
        switch (ending)
        {
            case "game_over":
                // The hearts are set by hand because the test calls the game over screen directly
                // instead of having the character hit.
                hud.characterHp = 0;
                hud.GameOverUI();
                break;
            case "game_clear":
                hud.GameClear();
                // Finish is called here and again at the end, so asking for the report must not
                // close the watch. By the second call isGameOver is true as well, and the run must
                // still count as cleared.
                Assert.Equal("game_clear", watch.Finish()!.Ended);
                clock.StepSeconds(30);
                Assert.True(Velkaris.Battle.GameManager.Instance!.isGameOver);
                break;
        }

        clock.StepSeconds(3);
        var run = watch.Finish()!;

        Assert.Equal(ending, run.Ended);
        Assert.Equal(0, run.Stage);
        Assert.Equal(1234, run.Coins);
        Assert.Equal(7, run.Diamonds);
        Assert.Equal(hud.characterHp, run.Hearts);
        Assert.Equal(Velkaris.Battle.BuildingManager.Instance!.BUILDINGLEVEL, run.Level);
    }
}
