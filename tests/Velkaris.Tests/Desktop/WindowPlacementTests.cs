/*
 * Checks how WindowPlacement survives a trip through a PreferenceStore on disk and which stored
 * values Load refuses. Each test opens prefs.store in its own temporary folder, saves a placement
 * or sets raw keys, then loads. An unusable size discards the whole placement, while an unusable
 * position costs just the position.
 */
using Velkaris.Desktop;
using Velkaris.Engine.Diagnostics;
using Velkaris.Engine.Storage;

namespace Velkaris.Tests.Desktop;

public sealed class WindowPlacementTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "velkaris-placement-" + Guid.NewGuid().ToString("N"));
    private readonly DebugLog log = new();

    public WindowPlacementTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_saved_placement_is_read_back_after_the_settings_are_reopened()
    {
        using (var settings = Open())
        {
            Assert.Null(WindowPlacement.Load(settings));
            new WindowPlacement(new WindowSize(720, 1280), -1800, 40, FullScreen: true).Save(settings);
            // Flushed here, and disposed at the end of this block, before the second store opens
            // the same file, so the values must come from disk.
            Assert.True(settings.Flush());
        }

        using var reopened = Open();
        Assert.Equal(new WindowPlacement(new WindowSize(720, 1280), -1800, 40, true), WindowPlacement.Load(reopened));
    }

    /// <summary>
    /// Each row has one bad side: zero, negative, too small at 100 or too large at 20000.
    /// </summary>
    [Theory]
    [InlineData(0, 960)]
    [InlineData(540, -5)]
    [InlineData(100, 960)]
    [InlineData(540, 20000)]
    public void A_size_no_window_could_have_is_forgotten(int width, int height)
    {
        using var settings = Open();
        settings.SetInt(WindowPlacement.WidthKey, width);
        settings.SetInt(WindowPlacement.HeightKey, height);
        Assert.Null(WindowPlacement.Load(settings));
    }

    [Fact]
    public void A_position_far_off_every_screen_is_dropped_but_the_size_kept()
    {
        using var settings = Open();
        new WindowPlacement(new WindowSize(540, 960), 900_000, 12, FullScreen: false).Save(settings);
        var placement = WindowPlacement.Load(settings)!;
        Assert.Equal(new WindowSize(540, 960), placement.Size);
        Assert.False(placement.HasPosition);
    }

    private PreferenceStore Open() => PreferenceStore.Open(Path.Combine(folder, "prefs.store"), log);
}
