/*
 * Checks the 9:16 view fitted into a window, and the mapping between window points, measured from
 * the top left, and screen points, measured from the view's bottom left. The cases include windows
 * with no area, where the view still has to be at least one pixel each way.
 */
using System.Numerics;
using Velkaris.Desktop;

namespace Velkaris.Tests.Desktop;

public sealed class LetterboxTests
{
    /// <summary>
    /// For 1920x1080 the width is 1080 * 9 / 16 = 607.5, rounded to 608, and x is (1920 - 608) / 2
    /// = 656. Halves round to even, so 5062.5 becomes 5062, and an odd leftover pixel goes after
    /// the view: 1111 / 2 gives 555.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1920, 1080, 656, 0, 608, 1080)]
    [InlineData(500, 2000, 0, 555, 500, 889)]
    [InlineData(100, 100, 22, 0, 56, 100)]
    [InlineData(16000, 9000, 5469, 0, 5062, 9000)]
    [InlineData(3, 1, 1, 0, 1, 1)]
    [InlineData(1, 1, 0, 0, 1, 1)]
    [InlineData(0, 0, 0, 0, 1, 1)]
    [InlineData(-5, 300, 0, 149, 1, 2)]
    public void The_view_is_the_largest_centred_portrait_rectangle(int windowWidth, int windowHeight, int x, int y, int width, int height)
    {
        var box = Letterbox.Fit(windowWidth, windowHeight);
        Assert.Equal((x, y, width, height), (box.X, box.Y, box.Width, box.Height));
        Assert.InRange(box.X + box.Width, 1, Math.Max(1, windowWidth));
        Assert.InRange(box.Y + box.Height, 1, Math.Max(1, windowHeight));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    [InlineData(500, 2000)]
    public void Window_points_map_to_screen_points_from_the_bottom_left_and_back(int windowWidth, int windowHeight)
    {
        var box = Letterbox.Fit(windowWidth, windowHeight);
        Assert.Equal(new Vector2(0f, box.Height), box.WindowToScreen(new Vector2(box.X, box.Y)));
        Assert.Equal(new Vector2(box.Width, 0f), box.WindowToScreen(new Vector2(box.X + box.Width, box.Y + box.Height)));
        Assert.Equal(new Vector2(box.X, box.Y + box.Height), box.ScreenToWindow(Vector2.Zero));

        var point = new Vector2(box.X + 17.5f, box.Y + 40.25f);
        Assert.Equal(point, box.ScreenToWindow(box.WindowToScreen(point)));
        Assert.Equal(box.ScreenToWindow(new Vector2(12f, 34f)), Vector2.Transform(new Vector2(12f, 34f), box.ScreenToWindowMatrix));
    }

    [Fact]
    public void Points_over_the_bars_are_outside_the_view()
    {
        var box = Letterbox.Fit(1920, 1080);
        Assert.False(box.Contains(new Vector2(10f, 500f)));
        // The left edge belongs to the view and the right edge does not: here x runs from 656 up
        // to, but not including, 1264.
        Assert.False(box.Contains(new Vector2(box.X + box.Width, 500f)));
        Assert.True(box.Contains(new Vector2(box.X, 0f)));
        Assert.True(box.Contains(new Vector2(960f, 1079f)));
    }
}
