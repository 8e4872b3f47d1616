using Velkaris.Content.Scenes;
using Velkaris.Desktop.Benchmarks;

namespace Velkaris.Bench.Scenarios;

/// <summary>
/// The showcase with 1,000 sprites and 60 texts in a real 540 × 960 window, vsync off, against a
/// bare raylib loop drawing the same quads and texts. Needs a display: run under
/// <c>xvfb-run -a -s "-screen 0 1280x1024x24"</c> on a machine without one.
/// </summary>
public sealed class RenderScenario : IBenchScenario
{
    public string Name => "render";

    public string Description => "showcase with 1,000 sprites and 60 texts in the window vs a bare raylib loop (fps, bare_fps, ratio)";

    public void Run(string[] args)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            throw new CannotMeasureException("no-display", "it needs a display: run it under xvfb-run -a -s \"-screen 0 1280x1024x24\"");
        }

        RenderBenchmarkResult result;
        try
        {
            result = RenderBenchmark.Run(ShowcaseOptions.Crowd, rounds: 6, framesPerRound: 150, warmupFrames: 120);
        }
        catch (InvalidOperationException e)
        {
            throw new CannotMeasureException("no-window", e.Message);
        }

        new BenchResult(Name)
            .Add("fps", 1000.0 / result.FrameMs)
            .Add("bare_fps", 1000.0 / result.BareFrameMs)
            .Add("ratio", result.BareFrameMs / result.FrameMs)
            .Add("frame_ms", result.FrameMs)
            .Add("bare_frame_ms", result.BareFrameMs)
            .Add("draw_calls", result.DrawCalls)
            .Add("sprites", result.Sprites)
            .Add("texts", result.Texts)
            .Add("alloc_bytes", result.AllocatedBytesPerFrame)
            .Add("size", $"{result.Width}x{result.Height}")
            .Print();
    }
}
