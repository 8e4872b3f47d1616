using System.Diagnostics;
using Raylib_cs;
using Velkaris.Content.Hero;
using Velkaris.Content.Scenes;
using Velkaris.Engine.Audio;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.UI;
using Velkaris.Services;

namespace Velkaris.Desktop.Benchmarks;

/// <summary>
/// A scripted battle in the real window: the bot plays the default battle, frame after frame on a
/// fixed step with vsync off, while buildings fall and break, combos pop and skills fire; when a run
/// has ended and its end screens are played, the next battle starts, so the frames stay battle
/// frames. Each frame's own work is timed (the swap left out), and so is what it allocated; the
/// first <see cref="StartupFrames"/> of each battle (its build and opening) are reported apart.
/// </summary>
internal static class HitchBenchmark
{
    public const int StartupFrames = 300;

    public static HitchBenchmarkResult Run(int frames, ulong seed, string dataDirectory)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(0);
        Raylib.InitWindow(540, 960, "Velkaris hitch bench");
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("the window could not be opened (is a display available?)");
        }

        Raylib.SetTargetFPS(0);
        var fonts = new FontLibrary(FontLocator.FindGameFont(), WordTable.ReadEmbeddedText());
        // As in the game, the window is the only reader of the pictures once they are on the card.
        var renderer = new RaylibRenderer(fonts, takePixels: true);
        try
        {
            using var world = new World(new WorldOptions { Seed = seed, DataDirectory = dataDirectory });
            GameServices.Install(world, SystemLanguage.English, new SystemFontProvider(FontLocator.FindGameFont()));
            GameScenes.RegisterAll(world);
            world.SetService<IAudioDevice>(new SilentAudioDevice(world));
            world.Renderer = renderer;
            UiSystem.For(world).TextMeasurer = fonts;
            var box = Letterbox.Fit(540, 960);
            renderer.Letterbox = box;
            RenderContext.For(world).ScreenSize = box.ScreenSize;
            world.Scenes.LoadSceneNow(BattleScene.Entry.Name);
            var bot = HeroAutoplay.Attach(world);

            var work = new List<double>(frames);
            var allocated = new List<long>(frames);
            var drawCalls = new List<int>(frames);
            var worstStartup = 0.0;
            var battles = 1;
            var openingEnds = StartupFrames;
            var gen0 = 0;
            var gen2 = 0;
            var trace = Environment.GetEnvironmentVariable("HITCH_TRACE") is not null;
            for (var i = 0; i < frames; i++)
            {
                if (i == StartupFrames)
                {
                    gen0 = GC.CollectionCount(0);
                    gen2 = GC.CollectionCount(2);
                }

                var cpuBefore = trace ? ThreadCpuClock.Milliseconds() : 0;
                var bytes = GC.GetAllocatedBytesForCurrentThread();
                var start = Stopwatch.GetTimestamp();
                world.Step(1f / 60f);
                var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds - renderer.Stats.SwapMs;
                var spent = GC.GetAllocatedBytesForCurrentThread() - bytes;
                if (i < openingEnds)
                {
                    worstStartup = Math.Max(worstStartup, ms);
                    continue;
                }

                if (bot.IsFinished)
                {
                    battles++;
                    openingEnds = i + 1 + StartupFrames;
                    world.Scenes.LoadScene(BattleScene.BuildIndex);
                }

                if (ms > 4.0 && trace)
                {
                    // The thread's CPU time covers the swap too: far below work plus swap, the frame waited rather than worked.
                    var cpu = ThreadCpuClock.Milliseconds() - cpuBefore;
                    Console.Error.WriteLine($"frame {i}: {ms:0.0} ms, swap {renderer.Stats.SwapMs:0.0}, cpu {cpu:0.0} (with the swap), alloc {spent}, texts {renderer.Stats.Texts}, quads {renderer.Stats.Quads}, sizes {fonts.Resolve(null).LoadedSizes}");
                }

                work.Add(ms);
                allocated.Add(spent);
                drawCalls.Add(renderer.Stats.DrawCalls);
            }

            gen0 = GC.CollectionCount(0) - gen0;
            gen2 = GC.CollectionCount(2) - gen2;
            world.Renderer = null;
            work.Sort();
            var meanAllocated = allocated.Count == 0 ? 0 : allocated.Average();
            allocated.Sort();
            drawCalls.Sort();
            return new HitchBenchmarkResult(
                work.Count,
                work.Count == 0 ? 0 : work[^1],
                Percentile(work, 0.99),
                Percentile(work, 0.5),
                work.Count(ms => ms > 4.0),
                worstStartup,
                allocated.Count == 0 ? 0 : allocated[allocated.Count / 2],
                meanAllocated,
                gen2,
                gen0,
                drawCalls.Count == 0 ? 0 : drawCalls[drawCalls.Count / 2],
                battles);
        }
        finally
        {
            renderer.Dispose();
            fonts.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static double Percentile(List<double> sorted, double fraction) =>
        sorted.Count == 0 ? 0 : sorted[Math.Min(sorted.Count - 1, (int)(fraction * sorted.Count))];
}
