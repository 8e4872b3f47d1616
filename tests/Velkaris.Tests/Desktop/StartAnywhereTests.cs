/*
 * Starts the game as a separate process and judges it by its exit code, its output and the files
 * it leaves. The cases cover a display that cannot be opened, a data folder that cannot be used, a
 * save that fails, a normal headless run and a termination request. Each test works in its own
 * temporary folder, and most start the game through Run.
 */
using System.Diagnostics;
using System.Text.Json;
using Velkaris.Data;
using Velkaris.Desktop;
using Velkaris.Engine.Diagnostics;
using Velkaris.Engine.Storage;

namespace Velkaris.Tests.Desktop;

/// <summary>The real executable where a window or the data folder cannot be had: its own message and exit code, never a crash.</summary>
public sealed class StartAnywhereTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "velkaris-start-" + Guid.NewGuid().ToString("N"));

    public StartAnywhereTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(":87")]
    [InlineData("")]
    public void ADeadOrMissingDisplayGivesTheGamesMessageAndItsExitCode(string display)
    {
        // On other systems the test returns early and counts as passed.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var (exit, _, errors) = Run(new() { ["DISPLAY"] = display }, "--data-dir", Path.Combine(folder, "data"));
        Assert.Equal(ExitCodes.NoDisplay, exit);
        Assert.Contains("the window could not be opened", errors);
    }

    [Fact]
    public void ADataFolderThatCannotBeUsedGivesAClearMessageAndItsExitCode()
    {
        var file = Path.Combine(folder, "a-file");
        File.WriteAllText(file, "not a folder");
        // The data path runs through a regular file, so the folder cannot be created whatever the
        // user's rights.
        var (exit, _, errors) = Run([], "--headless", "--data-dir", Path.Combine(file, "data"));
        Assert.Equal(ExitCodes.DataFolderUnusable, exit);
        Assert.Contains("cannot be used to keep the profile", errors);
    }

    [Fact]
    public void ASaveTheDiskRefusesAtTheEndIsCountedInTheSummaryAndTheExitCode()
    {
        // A folder where the store should be: every write of the store fails, as a locked file would.
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(Path.Combine(data, DeviceStorage.ProtectedFileName));
        var (exit, output, errors) = Run([], "--headless", "--frames", "5", "--summary", "--data-dir", data);
        // The summary is the last line of standard output, so earlier lines are skipped before
        // parsing.
        using var summary = JsonDocument.Parse(output.Trim().Split('\n')[^1]);
        Assert.True(summary.RootElement.GetProperty("errors").GetInt32() > 0, errors);
        Assert.Equal(ExitCodes.Errors, exit);
    }

    [Fact]
    public void AHeadlessRunLeavesItsProfileOnTheDisk()
    {
        var data = Path.Combine(folder, "data");
        var (exit, _, errors) = Run([], "--headless", "--frames", "5", "--data-dir", data);
        Assert.True(exit == 0, errors);
        // The test opens the store itself once the process has ended, so the profile is read back
        // from the disk and not from the game's memory.
        using var store = ProtectedStore.Open(Path.Combine(data, DeviceStorage.ProtectedFileName), new DebugLog());
        Assert.Equal(SaveReadStatus.Complete, MyDataBlob.Decode(store.GetText(SaveKeys.MyData)).Status);
    }

    [Fact]
    public async Task AskingTheGameToStopEndsTheRunLikeClosingTheWindow()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var data = Path.Combine(folder, "data");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The frame count is far too high to be reached during the test, so the run ends because
        // it was asked to.
        foreach (var arg in new[] { typeof(GameHost).Assembly.Location, "--headless", "--frames", "100000000", "--summary", "--data-dir", data })
        {
            start.ArgumentList.Add(arg);
        }

        using var process = Process.Start(start)!;
        // Both streams are read while the game runs; a full pipe that nobody empties would block
        // it.
        var output = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        var store = Path.Combine(data, DeviceStorage.ProtectedFileName);
        var waited = Stopwatch.StartNew();
        // The store file appearing shows that the game has started. The 50 ms WaitForExit serves
        // as the pause between looks, and the loop gives up after 60 seconds.
        while (!File.Exists(store) && waited.Elapsed < TimeSpan.FromSeconds(60))
        {
            process.WaitForExit(TimeSpan.FromMilliseconds(50));
        }

        // SIGTERM asks the process to stop and can be handled, unlike Process.Kill, which would
        // end it with no chance to write the summary.
        using (var kill = Process.Start("kill", ["-TERM", process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
        {
            kill.WaitForExit();
        }

        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not stop");
        Assert.Equal(ExitCodes.Ok, process.ExitCode);
        Assert.Contains("\"frames\"", await output);
    }

    /// <summary>
    /// Runs the game without a virtual display, so the display cases meet the DISPLAY value they
    /// pass in.
    /// </summary>
    private static (int Exit, string Output, string Errors) Run(Dictionary<string, string> environment, params string[] args) =>
        WindowRunTests.Run(environment, underXvfb: false, args);
}
