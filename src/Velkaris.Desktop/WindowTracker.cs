using Raylib_cs;

namespace Velkaris.Desktop;

/// <summary>
/// Follows the open window's windowed size and position each frame (full screen and minimised
/// frames leave them as they were), so the placement saved at exit is the one to reopen at.
/// </summary>
internal sealed class WindowTracker
{
    private int width;
    private int height;
    private int x;
    private int y;

    /// <summary>Puts a fresh window where <paramref name="placement"/> says, when that is on a screen of this machine.</summary>
    public static void Restore(WindowPlacement placement, bool keepSize)
    {
        if (!keepSize && placement.HasPosition && OnSomeMonitor(placement.X, placement.Y))
        {
            Raylib.SetWindowPosition(placement.X, placement.Y);
        }

        if (placement.FullScreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }
    }

    public void Update()
    {
        if (IsFullScreen || Raylib.IsWindowMinimized())
        {
            return;
        }

        width = Raylib.GetScreenWidth();
        height = Raylib.GetScreenHeight();
        var position = Raylib.GetWindowPosition();
        x = (int)position.X;
        y = (int)position.Y;
    }

    public WindowPlacement Placement() => new(new WindowSize(width, height), x, y, IsFullScreen);

    private static bool IsFullScreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();

    /// <summary>A window's top-left corner lies on one of the monitors (a screen since unplugged does not count).</summary>
    private static bool OnSomeMonitor(int left, int top)
    {
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var origin = Raylib.GetMonitorPosition(i);
            if (left >= origin.X && top >= origin.Y && left < origin.X + Raylib.GetMonitorWidth(i) && top < origin.Y + Raylib.GetMonitorHeight(i))
            {
                return true;
            }
        }

        return false;
    }
}
