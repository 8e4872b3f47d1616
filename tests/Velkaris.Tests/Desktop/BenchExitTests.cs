/*
 * Runs the built bench in its own process and checks that a failed measurement shows in the exit
 * code, the result line and the error text. The solution must be built first, as the test only
 * looks for the bench's output.
 */
using System.Diagnostics;

namespace Velkaris.Tests.Desktop;

/// <summary>The bench executable, started the way a maintainer runs it.</summary>
public sealed class BenchExitTests
{
    [Fact]
    public async Task A_scenario_that_cannot_measure_prints_its_error_and_exits_non_zero()
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(BenchAssembly());
        start.ArgumentList.Add("render");
        // Without these two variables the render scenario finds no display, even on a desktop
        // machine.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");

        using var process = Process.Start(start)!;
        // Both reads start before the wait, since a full pipe would block the child and it would
        // never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(60)), "the bench did not finish within a minute");

        Assert.Equal(3, process.ExitCode);
        Assert.Contains("RESULT render error=no-display", await output);
        Assert.Contains("render could not measure", await errors);
    }

    /// <summary>The bench built beside this test assembly, in the same configuration.</summary>
    private static string BenchAssembly()
    {
        // The last two folder names, such as Debug and the framework, are reused in the bench's
        // path.
        var here = new DirectoryInfo(AppContext.BaseDirectory);
        var framework = here.Name;
        var configuration = here.Parent!.Name;
        var root = here;
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Velkaris.sln")))
        {
            root = root.Parent;
        }

        Assert.NotNull(root);
        var path = Path.Combine(root.FullName, "bench", "Velkaris.Bench", "bin", configuration, framework, "Velkaris.Bench.dll");
        Assert.True(File.Exists(path), $"build the solution first: {path} is missing");
        return path;
    }
}
