using System.Diagnostics;
using System.Text;
using Velkaris.Content.Scenes;
using System.Text.Json;

namespace Velkaris.Desktop;

/// <summary>The one JSON line <c>--summary</c> prints at exit.</summary>
internal sealed class RunSummary(string scene)
{
    /// <summary>The scene shown at exit (the one asked for until the run ends).</summary>
    public string Scene { get; set; } = scene;

    /// <summary>Milliseconds from the process's start to the end of its first frame.</summary>
    public double? FirstFrameMs { get; private set; }

    /// <summary>Milliseconds from the process's start to the end of the first frame of the main menu, which takes input from then on.</summary>
    public double? MenuReadyMs { get; private set; }

    /// <summary>Notes the start-up moments on the world's wall clock; called after each frame with the scene then shown.</summary>
    public void NoteFrame(string activeScene, TimeProvider wallClock)
    {
        if (FirstFrameMs is null)
        {
            FirstFrameMs = SinceProcessStart(wallClock);
        }

        if (MenuReadyMs is null && activeScene == MainMenuScene.Name)
        {
            MenuReadyMs = SinceProcessStart(wallClock);
        }
    }

    public long Frames { get; set; }

    public int Errors { get; set; }

    public int Warnings { get; set; }

    public double Seconds { get; set; }

    /// <summary>"device", "silent" (a window without a sound card) or "none" (headless).</summary>
    public string Audio { get; set; } = "none";

    public double? MedianFrameMs { get; set; }

    public string? Screenshot { get; set; }

    /// <summary>The most memory the process held at once, in megabytes (its peak resident set).</summary>
    public double PeakResidentMegabytes
    {
        get
        {
            using var process = Process.GetCurrentProcess();
            return process.PeakWorkingSet64 / (1024.0 * 1024.0);
        }
    }

    /// <summary>The battle's run at exit; null when no battle was on.</summary>
    public RunFacts? Run { get; set; }

    private static double SinceProcessStart(TimeProvider wallClock)
    {
        using var process = Process.GetCurrentProcess();
        return (wallClock.GetUtcNow() - process.StartTime.ToUniversalTime()).TotalMilliseconds;
    }

    public string ToJson()
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            json.WriteNumber("frames", Frames);
            json.WriteNumber("errors", Errors);
            json.WriteNumber("warnings", Warnings);
            json.WriteString("scene", Scene);
            json.WriteNumber("seconds", Math.Round(Seconds, 3));
            json.WriteString("audio", Audio);
            if (FirstFrameMs is { } first)
            {
                json.WriteNumber("first_frame_ms", Math.Round(first, 1));
            }

            if (MenuReadyMs is { } menu)
            {
                json.WriteNumber("menu_ready_ms", Math.Round(menu, 1));
            }
            if (MedianFrameMs is { } median)
            {
                json.WriteNumber("median_frame_ms", Math.Round(median, 3));
            }

            if (Run is { } run)
            {
                json.WriteNumber("stage", run.Stage);
                json.WriteNumber("level", run.Level);
                json.WriteNumber("score", run.Score);
                json.WriteNumber("hearts", run.Hearts);
                json.WriteNumber("coins", run.Coins);
                json.WriteNumber("diamonds", run.Diamonds);
                json.WriteString("ended", run.Ended);
            }

            if (Screenshot is not null)
            {
                json.WriteString("screenshot", Screenshot);
            }

            json.WriteNumber("peak_rss_mb", Math.Round(PeakResidentMegabytes, 1));

            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }
}
