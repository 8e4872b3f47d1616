namespace Velkaris.Tests.Desktop;

/// <summary>A test that opens the real window; skipped, with the reason, only where no display exists.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute(bool needsAlsa = false)
    {
        if (!HasDisplay())
        {
            Skip = "no DISPLAY or WAYLAND_DISPLAY is set, so no window can open (run under xvfb-run, as .ci/run does)";
        }
        else if (needsAlsa && !OperatingSystem.IsLinux())
        {
            Skip = "the null sound card is an ALSA device, and ALSA is Linux only";
        }
    }

    private static bool HasDisplay() =>
        !OperatingSystem.IsLinux()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}
