/*
 * Checks the scale chosen for painting art, given the monitors and the window size. It is the
 * tallest 9:16 view that any of them can show, divided by 2208 and never above 1.
 */
using Velkaris.Desktop;

namespace Velkaris.Tests.Desktop;

public sealed class ScreenPaintScaleTests
{
    /// <summary>
    /// Monitors without a size, or no monitors at all, leave the window to decide: 960 / 2208. A
    /// 2880 high monitor would give more than 1 and is capped.
    /// </summary>
    public static TheoryData<(int, int)[], int, int, float> Screens() => new()
    {
        // monitors, window width and height, the scale
        { [(1280, 1024)], 540, 960, 1024f / 2208f },
        { [(1920, 1080)], 540, 960, 1080f / 2208f },
        { [(1920, 1080), (1440, 2560)], 540, 960, 2208f / 2208f },
        { [(1200, 2000)], 1080, 1920, 2000f / 2208f },
        { [(800, 600)], 540, 960, 960f / 2208f }, // a window taller than its monitor still shows its own view
        { [], 540, 960, 960f / 2208f },
        { [(0, 0)], 540, 960, 960f / 2208f },
        { [(3840, 2160)], 540, 960, 2160f / 2208f },
        { [(2560, 2880)], 540, 960, 1f },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_scale_is_the_tallest_view_any_monitor_or_the_window_can_show(ValueTuple<int, int>[] monitors, int width, int height, float expected) =>
        Assert.Equal(expected, ScreenPaintScale.For(monitors, (width, height)), 5);
}
