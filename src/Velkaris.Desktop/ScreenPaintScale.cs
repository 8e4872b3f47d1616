using Raylib_cs;
using Velkaris.Engine.Art;
using Velkaris.Engine.UI;

namespace Velkaris.Desktop;

/// <summary>
/// The paint scale for this machine's screens: the tallest game view any monitor can show, full
/// screen included (or the window itself, if it is taller), over the reference view. Pictures
/// painted at it have as many pixels as that view ever shows of them, and no more.
/// </summary>
internal static class ScreenPaintScale
{
    /// <summary>The scale for monitors of these sizes and a window of this size (in pixels).</summary>
    public static float For(ReadOnlySpan<(int Width, int Height)> monitors, (int Width, int Height) window)
    {
        var tallest = Letterbox.Fit(window.Width, window.Height).Height;
        foreach (var (width, height) in monitors)
        {
            if (width > 0 && height > 0)
            {
                tallest = Math.Max(tallest, Letterbox.Fit(width, height).Height);
            }
        }

        return PaintScale.ForView(tallest, Canvas.ReferenceHeight);
    }

    /// <summary>Sets the process's paint scale from the open window's monitors; call before any painting starts.</summary>
    public static void Apply()
    {
        var count = Raylib.GetMonitorCount();
        var monitors = new (int, int)[Math.Max(0, count)];
        for (var i = 0; i < monitors.Length; i++)
        {
            monitors[i] = (Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
        }

        PaintScale.Set(For(monitors, (Raylib.GetRenderWidth(), Raylib.GetRenderHeight())));
    }
}
