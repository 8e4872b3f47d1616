using System.Runtime.InteropServices;

namespace Velkaris.Desktop;

/// <summary>
/// Asks whether a window can be opened before the window library tries: on Linux its start-up does
/// not survive a missing or dead X display (it crashes rather than failing), so the host connects
/// to the display itself first and, when that fails, says so and exits with its own code.
/// </summary>
internal static unsafe class DisplayProbe
{
    private const string X11Library = "libX11.so.6";

    /// <summary>Null when a window can be tried; otherwise why it cannot, for the player.</summary>
    public static string? Problem() => OperatingSystem.IsLinux() ? LinuxProblem(Environment.GetEnvironmentVariable("DISPLAY")) : null;

    /// <param name="display">the value of DISPLAY</param>
    public static string? LinuxProblem(string? display)
    {
        if (string.IsNullOrWhiteSpace(display))
        {
            return "no display is set (DISPLAY is empty); run the game from a desktop session, or use --headless";
        }

        if (!NativeLibrary.TryLoad(X11Library, out var library))
        {
            return $"the X11 library ({X11Library}) is not installed, so no window can be opened; use --headless";
        }

        try
        {
            if (!NativeLibrary.TryGetExport(library, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(library, "XCloseDisplay", out var close))
            {
                return $"the X11 library ({X11Library}) lacks XOpenDisplay, so no window can be opened";
            }

            var name = Marshal.StringToCoTaskMemUTF8(display);
            try
            {
                var connection = ((delegate* unmanaged<nint, nint>)open)(name);
                if (connection == 0)
                {
                    return $"the display '{display}' cannot be reached; run the game from a desktop session, or use --headless";
                }

                _ = ((delegate* unmanaged<nint, int>)close)(connection);
                return null;
            }
            finally
            {
                Marshal.FreeCoTaskMem(name);
            }
        }
        finally
        {
            NativeLibrary.Free(library);
        }
    }
}
