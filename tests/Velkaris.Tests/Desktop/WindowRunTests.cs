using System.Diagnostics;
using System.Text.Json;
using Velkaris.Desktop;

namespace Velkaris.Tests.Desktop;

/// <summary>
/// Starts the real executable with a window and checks what it drew and reported. Without a display
/// the window runs inside xvfb-run, so the plain test command works on a machine with Xvfb installed.
/// </summary>
public sealed class WindowRunTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "velkaris-window-" + Guid.NewGuid().ToString("N"));

    public WindowRunTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_showcase_draws_a_screenshot_of_the_window_size_with_many_colours()
    {
        var shot = Path.Combine(folder, "shots", "showcase.png");
        var (exit, output, errors) = RunWindow([], "--scene", "showcase", "--frames", "10", "--screenshot", shot, "--summary", "--data-dir", Path.Combine(folder, "data"));

        Assert.True(exit == 0, $"exit {exit}\n{errors}");
        var png = PngReader.Read(File.ReadAllBytes(shot));
        Assert.Equal(540, png.Width);
        Assert.Equal(960, png.Height);

        var colours = new HashSet<uint>();
        for (var y = 0; y < png.Height; y += 4)
        {
            for (var x = 0; x < png.Width; x += 4)
            {
                colours.Add(png.PixelAt(x, y));
            }
        }

        Assert.True(colours.Count > 50, $"only {colours.Count} colours in the screenshot");

        using var summary = JsonDocument.Parse(output.Trim().Split('\n')[^1]);
        Assert.Equal(10, summary.RootElement.GetProperty("frames").GetInt32());
        Assert.Equal(0, summary.RootElement.GetProperty("errors").GetInt32());
        Assert.Equal("showcase", summary.RootElement.GetProperty("scene").GetString());
        Assert.Equal(Path.GetFullPath(shot), summary.RootElement.GetProperty("screenshot").GetString());
    }

    [Fact]
    public void Sounds_play_through_raylib_when_a_sound_card_is_there()
    {
        // On Linux, ALSA's null device stands in for a sound card: raylib opens it and mixes into
        // nothing. Elsewhere the machine's own card is used, or the silent device when there is none.
        var environment = new Dictionary<string, string>();
        if (OperatingSystem.IsLinux())
        {
            var config = Path.Combine(folder, "asound.conf");
            File.WriteAllText(config, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
            environment["ALSA_CONFIG_PATH"] = config;
        }

        var (exit, output, errors) = RunWindow(environment, "--scene", "showcase", "--frames", "900", "--summary");

        Assert.True(exit == 0, $"exit {exit}\n{errors}");
        using var summary = JsonDocument.Parse(output.Trim().Split('\n')[^1]);
        string[] expected = OperatingSystem.IsLinux() ? ["device"] : ["device", "silent"];
        Assert.Contains(summary.RootElement.GetProperty("audio").GetString(), expected);
        Assert.Equal(0, summary.RootElement.GetProperty("errors").GetInt32());
    }

    [Fact]
    public void An_unknown_scene_is_refused_with_the_list_of_scenes()
    {
        var (exit, _, errors) = RunHost("--headless", "--scene", "nowhere");
        Assert.Equal(2, exit);
        Assert.Contains("unknown scene 'nowhere'", errors);
        Assert.Contains("showcase", errors);
    }

    [Fact]
    public void Headless_runs_the_frames_asked_for_and_reports_them()
    {
        var (exit, output, errors) = RunHost("--headless", "--scene", "showcase", "--frames", "30", "--summary");
        Assert.True(exit == 0, $"exit {exit}\n{errors}");
        using var summary = JsonDocument.Parse(output.Trim().Split('\n')[^1]);
        Assert.Equal(30, summary.RootElement.GetProperty("frames").GetInt32());
        Assert.Equal("none", summary.RootElement.GetProperty("audio").GetString());
    }

    [Fact]
    public void A_frame_count_below_one_is_refused()
    {
        var (exit, _, errors) = RunHost("--headless", "--frames", "0");
        Assert.NotEqual(0, exit);
        Assert.Contains("--frames must be at least 1", errors);
    }

    [Theory]
    [InlineData("--stage", "6", "--stage must be -1")]
    [InlineData("--stage", "-2", "--stage must be -1")]
    [InlineData("--level", "0", "--level must be 1 to 10")]
    [InlineData("--level", "11", "--level must be 1 to 10")]
    public void A_stage_or_level_out_of_range_is_refused(string flag, string value, string message)
    {
        var (exit, _, errors) = RunHost("--headless", flag, value);
        Assert.NotEqual(0, exit);
        Assert.Contains(message, errors);
    }

    [Fact]
    public void The_tutorial_takes_no_level()
    {
        var (exit, _, errors) = RunHost("--headless", "--stage", "-1", "--level", "3");
        Assert.NotEqual(0, exit);
        Assert.Contains("--level does not apply to the tutorial", errors);
    }

    private static (int Exit, string Output, string Errors) RunHost(params string[] args) => Run([], false, args);

    private static (int Exit, string Output, string Errors) RunWindow(Dictionary<string, string> environment, params string[] args) =>
        Run(environment, !HasDisplay(), args);

    private static bool HasDisplay() =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    private static (int Exit, string Output, string Errors) Run(Dictionary<string, string> environment, bool underXvfb, params string[] args)
    {
        var host = typeof(GameHost).Assembly.Location;
        var start = new ProcessStartInfo(underXvfb ? "xvfb-run" : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }

        if (underXvfb)
        {
            foreach (var arg in new[] { "-a", "-s", "-screen 0 1280x1024x24", "dotnet" })
            {
                start.ArgumentList.Add(arg);
            }
        }

        start.ArgumentList.Add(host);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Start(start, underXvfb);
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(120)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the host did not finish within two minutes");
        }

        return (process.ExitCode, output.Result, errors.Result);
    }

    private static Process Start(ProcessStartInfo start, bool underXvfb)
    {
        try
        {
            return Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception e) when (underXvfb)
        {
            throw new InvalidOperationException("no display is set and xvfb-run could not be started; install Xvfb (Debian: apt-get install xvfb) or run under a display", e);
        }
    }
}
