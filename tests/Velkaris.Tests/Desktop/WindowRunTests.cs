/*
 * Runs the built host as a child process and judges it by exit code, console output and
 * screenshots. RunHost and RunWindow both go through Run, which starts dotnet on the host
 * assembly, directly or inside xvfb-run, and waits for it to end. With --summary, the tests read
 * the run's figures from a JSON line in the output. Each test instance has its own temporary
 * folder for screenshots, sound settings and saved data, and Dispose deletes it.
 */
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
        // Every fourth pixel each way is enough: 135 by 240 samples for a 540 by 960 picture.
        for (var y = 0; y < png.Height; y += 4)
        {
            for (var x = 0; x < png.Width; x += 4)
            {
                colours.Add(png.PixelAt(x, y));
            }
        }

        Assert.True(colours.Count > 50, $"only {colours.Count} colours in the screenshot");

        // The summary is the last line printed, so anything logged before it is skipped; Trim
        // first removes the final newline, which would otherwise leave an empty last element.
        using var summary = JsonDocument.Parse(output.Trim().Split('\n')[^1]);
        Assert.Equal(10, summary.RootElement.GetProperty("frames").GetInt32());
        Assert.Equal(0, summary.RootElement.GetProperty("errors").GetInt32());
        Assert.Equal("showcase", summary.RootElement.GetProperty("scene").GetString());
        Assert.Equal(Path.GetFullPath(shot), summary.RootElement.GetProperty("screenshot").GetString());
    }

    [Fact]
    public void A_machine_without_sound_gets_one_line_of_ours_and_none_of_the_libraries()
    {
        // On Linux, a sound card that is not there and no sound server stand in for a bare machine.
        var environment = new Dictionary<string, string>();
        if (OperatingSystem.IsLinux())
        {
            var config = Path.Combine(folder, "asound.conf");
            // Card 9 is expected to be absent, so opening the default ALSA device fails.
            File.WriteAllText(config, "pcm.!default { type hw card 9 }\nctl.!default { type hw card 9 }\n");
            environment["ALSA_CONFIG_PATH"] = config;
            // Nothing here creates this path, so a Pulse client finds no server, even when one
            // runs on the machine.
            environment["PULSE_SERVER"] = Path.Combine(folder, "no-pulse");
        }

        var (exit, output, errors) = RunWindow(environment, "--frames", "5", "--summary", "--data-dir", Path.Combine(folder, "data"));

        Assert.True(exit == 0, $"exit {exit}\n{errors}");
        // Both streams are joined since library noise may arrive on either; the summary is then
        // found by its opening brace instead of by position, because error lines follow the
        // output.
        var lines = (output + errors).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        using var summary = JsonDocument.Parse(lines.Last(l => l.StartsWith('{')));
        var audio = summary.RootElement.GetProperty("audio").GetString();
        Assert.DoesNotContain(lines, l => l.Contains("ALSA lib", StringComparison.Ordinal) || l.StartsWith("WARNING:", StringComparison.Ordinal) || l.StartsWith("INFO:", StringComparison.Ordinal));
        if (OperatingSystem.IsLinux())
        {
            Assert.Equal("silent", audio);
        }

        // Off Linux the machine may have a real card, so the single-line rule is checked just for
        // a silent run.
        if (audio == "silent")
        {
            Assert.Single(lines, l => l.Contains("sound", StringComparison.OrdinalIgnoreCase));
        }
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
        // The null device needs no hardware, so on Linux a silent result fails the test; elsewhere
        // either answer passes.
        string[] expected = OperatingSystem.IsLinux() ? ["device"] : ["device", "silent"];
        Assert.Contains(summary.RootElement.GetProperty("audio").GetString(), expected);
        Assert.Equal(0, summary.RootElement.GetProperty("errors").GetInt32());
    }

    [Fact]
    public void The_window_reopens_at_the_size_it_had_when_it_was_last_closed()
    {
        var data = Path.Combine(folder, "data");
        var first = RunWindow([], "--window", "600x700", "--frames", "5", "--data-dir", data);
        Assert.True(first.Exit == 0, $"exit {first.Exit}\n{first.Errors}");

        var shot = Path.Combine(folder, "again.png");
        // No --window this time: the size can come from the shared data folder alone, as 600x700
        // differs from the 540x960 that the showcase test gets without the flag.
        var second = RunWindow([], "--frames", "5", "--screenshot", shot, "--data-dir", data);
        Assert.True(second.Exit == 0, $"exit {second.Exit}\n{second.Errors}");
        var png = PngReader.Read(File.ReadAllBytes(shot));
        Assert.Equal((600, 700), (png.Width, png.Height));
    }

    [Fact]
    public void Two_fixed_step_window_runs_with_the_same_seed_draw_the_same_frame()
    {
        byte[] Shot(string name)
        {
            var shot = Path.Combine(folder, name + ".png");
            // Each run gets its own data folder, so nothing saved by the first can alter the
            // second; the seed and fixed step remove chance and real frame times as causes of
            // difference.
            var (exit, _, errors) = RunWindow([], "--scene", "battle", "--seed", "3", "--autoplay", "--fixed-step", "--frames", "240", "--screenshot", shot, "--data-dir", Path.Combine(folder, name));
            Assert.True(exit == 0, $"exit {exit}\n{errors}");
            return File.ReadAllBytes(shot);
        }

        var first = PngReader.Read(Shot("first"));
        var second = PngReader.Read(Shot("second"));
        Assert.Equal((first.Width, first.Height), (second.Width, second.Height));
        // Counts differing pixels rather than comparing file bytes, so a failure says how many
        // changed.
        var differing = 0;
        for (var y = 0; y < first.Height; y++)
        {
            for (var x = 0; x < first.Width; x++)
            {
                differing += first.PixelAt(x, y) == second.PixelAt(x, y) ? 0 : 1;
            }
        }

        Assert.Equal(0, differing);
    }

    [Theory]
    [InlineData("--scene", "nowhere", "--scene: 'nowhere' is not a scene")]
    [InlineData("--frames", "abc", "--frames: 'abc' is not a frame count")]
    public void The_executable_refuses_a_bad_value_with_its_line_and_no_stack_trace(string flag, string value, string message)
    {
        var (exit, _, errors) = RunHost("--headless", flag, value);
        Assert.Equal(ExitCodes.BadArguments, exit);
        // StartsWith needs the message to be the first thing on the error stream, so no log line
        // may come before it.
        Assert.StartsWith(message, errors);
        Assert.DoesNotContain("Exception", errors);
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

    private static (int Exit, string Output, string Errors) RunHost(params string[] args) => Run([], false, args);

    /// <summary>
    /// A missing display is what turns on xvfb-run; RunHost passes false since its callers run
    /// headless.
    /// </summary>
    private static (int Exit, string Output, string Errors) RunWindow(Dictionary<string, string> environment, params string[] args) =>
        Run(environment, !HasDisplay(), args);

    private static bool HasDisplay() =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Runs the real executable to its end, under xvfb-run when asked; also used by the other host tests.</summary>
    internal static (int Exit, string Output, string Errors) Run(Dictionary<string, string> environment, bool underXvfb, params string[] args)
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
            // These must precede the host path, as xvfb-run takes its own options first and then
            // the command. -a picks a free server number, so parallel runs do not collide; the
            // -screen text is one argument to -s, and 1280x1024 holds a 540x960 window.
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
        // Both reads start before the wait. If a pipe filled up with nobody reading, the child
        // would block on writing and WaitForExit would run into the timeout.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(120)))
        {
            // Kills the whole tree, because under xvfb-run the host is a child of the started
            // process and could outlive it.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the host did not finish within two minutes");
        }

        // Result waits for each stream to close, so the text is complete.
        return (process.ExitCode, output.Result, errors.Result);
    }

    private static Process Start(ProcessStartInfo start, bool underXvfb)
    {
        // Win32Exception is how Process.Start reports an executable it cannot start; the filter
        // lets a missing dotnet surface unchanged.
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
