namespace Velkaris.Tests.Desktop;

/// <summary>A test that opens the real window; skipped, with the reason, only where no display exists.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!HasDisplay())
        {
            Skip = "no DISPLAY or WAYLAND_DISPLAY is set, so no window can open (run under xvfb-run, as .ci/run does)";
        }
    }

    private static bool HasDisplay() =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
