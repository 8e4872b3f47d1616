/*
 * Runs a frame-time comparison in one process: it builds the showcase world, steps it until warm,
 * then captures what that world drew as a plain scene to time against. Rounds then alternate a
 * batch of world steps with a batch of bare draws, adding each frame's milliseconds to one list
 * per loop. The result takes the median of both lists, the renderer's counters and the bytes
 * allocated per frame. Window, fonts and renderer outlive the world and the captured scene.
 */
using System.Diagnostics;
using Raylib_cs;
using Velkaris.Content.Scenes;
using Velkaris.Engine.Audio;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.UI;

namespace Velkaris.Desktop.Benchmarks;

/// <summary>
/// Times whole frames of the showcase in the real window with vsync off, against a bare raylib
/// loop that draws the same quads and texts with DrawTexturePro and DrawTextEx and nothing else.
/// The two loops take turns in rounds, so both see the same machine.
/// </summary>
internal static class RenderBenchmark
{
    public const int Width = 540;
    public const int Height = 960;

    public static RenderBenchmarkResult Run(ShowcaseOptions options, int rounds, int framesPerRound, int warmupFrames)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(0);
        Raylib.InitWindow(Width, Height, "Velkaris render bench");
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("the window could not be opened (is a display available?)");
        }

        // A target of 0 lifts raylib's frame limiter; otherwise EndDrawing would sleep and both
        // loops would measure the limit instead of the work.
        Raylib.SetTargetFPS(0);
        var fonts = new FontLibrary(FontLocator.FindGameFont());
        var renderer = new RaylibRenderer(fonts);
        try
        {
            using var world = new World(new WorldOptions { Seed = 7 });
            world.SetService<IAudioDevice>(new SilentAudioDevice(world));
            world.Renderer = renderer;
            UiSystem.For(world).TextMeasurer = fonts;
            var context = RenderContext.For(world);
            var box = Letterbox.Fit(Width, Height);
            renderer.Letterbox = box;
            context.ScreenSize = box.ScreenSize;
            ShowcaseScene.Build(world, options);

            var ours = new List<double>();
            var bare = new List<double>();
            long allocated = 0;
            for (var i = 0; i < warmupFrames; i++)
            {
                world.Step(1f / 60f);
            }

            // Captured only after the warm-up steps, because the draw lists it reads are filled by
            // stepping the world.
            using var scene = BareScene.Capture(context.DrawList, UiSystem.For(world).DrawList, box, fonts.GameFontPath);
            for (var i = 0; i < warmupFrames; i++)
            {
                scene.Draw();
            }

            for (var round = 0; round < rounds; round++)
            {
                // Allocation is counted in the last round only, once everything has warmed up.
                var before = GC.GetAllocatedBytesForCurrentThread();
                for (var i = 0; i < framesPerRound; i++)
                {
                    var start = Stopwatch.GetTimestamp();
                    world.Step(1f / 60f);
                    ours.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                }

                // Overwritten each round, so the last round's total remains, and the result
                // divides it by framesPerRound, which must be at least 1.
                allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                for (var i = 0; i < framesPerRound; i++)
                {
                    var start = Stopwatch.GetTimestamp();
                    scene.Draw();
                    bare.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                }
            }

            // Detached before the world is disposed; leaving the try disposes the scene and the
            // world first, then finally releases the renderer and fonts while the window's
            // graphics context still exists.
            world.Renderer = null;
            return new RenderBenchmarkResult(
                Median(ours),
                Median(bare),
                renderer.Stats.DrawCalls,
                renderer.Stats.Quads,
                renderer.Stats.Texts,
                allocated / framesPerRound,
                Width,
                Height);
        }
        finally
        {
            renderer.Dispose();
            fonts.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static double Median(List<double> samples)
    {
        // Sorts the caller's list in place and needs at least one sample. With 1, 2, 3, 10 mid is
        // 2, giving (2 + 3) / 2 = 2.5; with three samples the one at index 1 is returned.
        samples.Sort();
        var mid = samples.Count / 2;
        return samples.Count % 2 == 1 ? samples[mid] : (samples[mid - 1] + samples[mid]) / 2;
    }
}
