using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Velkaris.Bench.Scenarios;

/// <summary>
/// Starts the real game process several times, headless and in the window, and reports the median
/// milliseconds from process start to the first frame drawn, when the main menu comes in after the
/// opening, and the peak resident memory of the default start into the menu and of half a minute of
/// the bot's play in the window (with the peaks of their anonymous and file-backed parts, sampled
/// from /proc on Linux). Measures
/// the published ReadyToRun build: give its folder (from the README's publish command), or the
/// scenario publishes one first. The window
/// runs need a display: run under <c>xvfb-run -a -s "-screen 0 1280x1024x24"</c> without one.
/// </summary>
public sealed class StartupScenario : IBenchScenario
{
    private const int Launches = 7;
    private const int MenuFrames = 6000;

    public string Name => "startup";

    public string Description => "launch the published game headless and in the window (first_frame_ms, window_first_frame_ms, window_menu_ready_ms, peak_rss_mb)";

    public void Run(string[] args)
    {
        var scratch = Directory.CreateTempSubdirectory("velkaris-startup-");
        try
        {
            var folder = args.Length > 0 ? Path.GetFullPath(args[0]) : Publish(Path.Combine(scratch.FullName, "published"));
            var game = Path.Combine(folder, OperatingSystem.IsWindows() ? "Velkaris.Desktop.exe" : "Velkaris.Desktop");
            if (!File.Exists(game))
            {
                Console.Error.WriteLine($"no game executable at {game}");
                new BenchResult(Name).Add("error", "no-executable").Print();
                return;
            }

            var data = Path.Combine(scratch.FullName, "data");

            // The first launch makes the profile; the ones measured find it, as a returning player's do.
            Launch(game, data, "--headless", "--frames", "1");
            var headless = new List<double>();
            var headlessRss = new List<double>();
            for (var i = 0; i < Launches; i++)
            {
                var summary = Launch(game, data, "--headless", "--frames", "1");
                headless.Add(summary.GetProperty("first_frame_ms").GetDouble());
                headlessRss.Add(summary.GetProperty("peak_rss_mb").GetDouble());
            }

            var result = new BenchResult(Name)
                .Add("first_frame_ms", Measure.Median(headless))
                .Add("first_frame_min_ms", headless.Min());
            var hasDisplay = !OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
            if (hasDisplay)
            {
                var window = new List<double>();
                for (var i = 0; i < Launches; i++)
                {
                    window.Add(Launch(game, data, "--frames", "1").GetProperty("first_frame_ms").GetDouble());
                }

                // The opening plays in real time while the menu is painted behind it; the menu must still come in on time.
                // Frames are unpaced under a virtual display, so the count is generous: 1,500 of them once ended before the menu.
                var (menu, menuAnonymous, menuMapped) = LaunchSampled(game, data, "--frames", MenuFrames.ToString(System.Globalization.CultureInfo.InvariantCulture));

                // Half a minute of the bot's battle in the window: every picture, sound and text atlas made.
                var (played, anonymous, mapped) = LaunchSampled(game, data, "--scene", "battle", "--autoplay", "--fixed-step", "--frames", "1800");
                result.Add("window_first_frame_ms", Measure.Median(window))
                    .Add("window_first_frame_min_ms", window.Min());
                if (menu.TryGetProperty("menu_ready_ms", out var menuReady))
                {
                    result.Add("window_menu_ready_ms", menuReady.GetDouble());
                }
                else
                {
                    Console.Error.WriteLine($"the main menu did not come in within {MenuFrames} frames of the window");
                    result.Add("window_menu_ready_ms", "not-reached");
                }

                // The goal holds for the whole game: the default start into the menu and the battle both count.
                var battlePeak = played.GetProperty("peak_rss_mb").GetDouble();
                var menuPeak = menu.GetProperty("peak_rss_mb").GetDouble();
                result.Add("peak_rss_mb", Math.Max(battlePeak, menuPeak))
                    .Add("battle_peak_rss_mb", battlePeak)
                    .Add("menu_peak_rss_mb", menuPeak);
                if (anonymous is { } anon && mapped is { } file)
                {
                    result.Add("peak_rss_anon_mb", Math.Round(anon, 1)).Add("peak_rss_file_mb", Math.Round(file, 1));
                }

                if (menuAnonymous is { } menuAnon && menuMapped is { } menuFile)
                {
                    result.Add("menu_peak_rss_anon_mb", Math.Round(menuAnon, 1)).Add("menu_peak_rss_file_mb", Math.Round(menuFile, 1));
                }
            }
            else
            {
                Console.Error.WriteLine("no display: the window launches are left out (run under xvfb-run for them)");
                result.Add("peak_rss_mb", headlessRss.Max());
            }

            result.Add("headless_peak_rss_mb", Measure.Median(headlessRss))
                .Add("launches", Launches)
                .Add("goal_first_frame_ms", 300L)
                .Add("goal_window_first_frame_ms", 500L)
                .Add("goal_peak_rss_mb", 200L)
                .Print();
        }
        finally
        {
            scratch.Delete(recursive: true);
        }
    }

    /// <summary>Publishes the game as the README tells players to, into <paramref name="output"/>.</summary>
    private static string Publish(string output)
    {
        var runtime = OperatingSystem.IsWindows() ? "win-x64" : "linux-x64";
        var project = Path.Combine(FindRepository(), "src", "Velkaris.Desktop");
        Run("dotnet", ["publish", project, "-c", "Release", "-r", runtime, "--self-contained", "-p:PublishReadyToRun=true", "-o", output, "-nologo", "-v", "quiet"]);
        return output;
    }

    private static string FindRepository()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Velkaris.sln")))
            {
                return folder.FullName;
            }
        }

        throw new InvalidOperationException("the repository (Velkaris.sln) is not above the bench; give the published folder as the argument");
    }

    private static JsonElement Launch(string game, string data, params string[] flags) => Summary(Run(game, [.. flags, "--summary", "--data-dir", data], null));

    /// <summary>A launch whose resident memory is sampled while it runs: its summary and the peaks of the anonymous and file-backed parts.</summary>
    private static (JsonElement Summary, double? Anonymous, double? File) LaunchSampled(string game, string data, params string[] flags)
    {
        ResidentSampler? sampler = null;
        try
        {
            var output = Run(game, [.. flags, "--summary", "--data-dir", data], process => sampler = new ResidentSampler(process.Id));
            sampler?.Finish();
            return (Summary(output), sampler?.PeakAnonymousMegabytes, sampler?.PeakFileMegabytes);
        }
        finally
        {
            sampler?.Dispose();
        }
    }

    private static JsonElement Summary(string output)
    {
        var line = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Last(l => l.TrimStart().StartsWith('{'));
        return JsonDocument.Parse(line).RootElement.Clone();
    }

    private static string Run(string file, string[] arguments, Action<Process>? started = null)
    {
        var start = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{file} did not start");
        started?.Invoke(process);
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException(string.Create(CultureInfo.InvariantCulture, $"{Path.GetFileName(file)} {string.Join(' ', arguments)} exited with {process.ExitCode}: {errors.Result}"));
        }

        return output;
    }
}
