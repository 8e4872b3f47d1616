using System.Diagnostics;
using Velkaris.Content.Hero;
using Velkaris.Content.Scenes;
using Velkaris.Desktop;
using Velkaris.Services.Ads;

namespace Velkaris.Bench.Scenarios;

/// <summary>
/// The bot playing the battle headless, as <c>--headless --autoplay</c> runs it, for ten minutes of
/// game time; when a run ends it starts the next, as a player would. Reports how many times faster
/// than real time it went and the median and worst frame update.
/// </summary>
public sealed class AutoplayScenario : IBenchScenario
{
    private const double GameSeconds = 600;

    public string Name => "autoplay";

    public string Description => "the bot plays headless through ten minutes of game time (speedup, update_ms, worst_ms, alloc_bytes per frame, level, runs)";

    public void Run(string[] args)
    {
        var folder = Path.Combine(Path.GetTempPath(), "velkaris-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            Measure(folder, args.Length > 0 && int.TryParse(args[0], out var seed) ? seed : 1);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private void Measure(string folder, int seed)
    {
        var options = new HostOptions
        {
            Headless = true,
            Autoplay = true,
            Seed = seed,
            DataDirectory = folder,
            MobileServices = new MobileServicesSettings { Videos = VideoSupply.AlwaysReady },
        };
        using var world = GameHost.CreateWorld(options, log: null);
        GameHost.MakeHeadless(world);
        world.Scenes.LoadSceneNow(BattleScene.Name);
        var bot = HeroAutoplay.Attach(world);

        // The pictures and sounds are made on workers at start-up; the play is measured from the first frame on.
        var frames = (int)Math.Round(GameSeconds / GameHost.HeadlessFrameSeconds);
        var times = new List<double>(frames);
        var runs = 1;
        var highest = 0;
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var wall = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            world.Step(GameHost.HeadlessFrameSeconds);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            highest = Math.Max(highest, Battle.BuildingManager.Instance?.BUILDINGLEVEL ?? 0);
            if (bot.IsFinished)
            {
                runs++;
                world.Scenes.LoadScene(BattleScene.BuildIndex);
            }
        }

        var seconds = wall.Elapsed.TotalSeconds;
        var bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - allocated) / frames;
        var worst = times.Max();
        var mean = times.Average();
        new BenchResult(Name)
            .Add("speedup", GameSeconds / seconds)
            .Add("update_ms", Bench.Measure.Median(times))
            .Add("worst_ms", worst)
            .Add("mean_ms", mean)
            .Add("wall_s", seconds)
            .Add("alloc_bytes", bytesPerFrame)
            .Add("frames", frames)
            .Add("level", highest)
            .Add("runs", runs)
            .Add("errors", world.Log.ErrorCount)

            .Print();
    }
}
