/*
 * Checks that the empty heart seat stands out on several backgrounds, by blending its pixels over
 * one flat colour and counting those whose brightness moves far enough away from it.
 */
using Velkaris.Content.Battle;
using Velkaris.Engine.Art;

namespace Velkaris.Tests.Content;

public sealed class HeartArtTests
{
    [Theory]
    [InlineData("#6cc24a")] // slime
    [InlineData("#3f8f2e")] // slime shade
    [InlineData("#4f9a3a")] // wood house shutters
    [InlineData("#a9dcc4")] // forest sky
    [InlineData("#7a5234")] // wood
    public void An_empty_heart_seat_keeps_a_clear_ring_over_whatever_is_behind_it(string behind)
    {
        var background = Rgba.FromHex(behind);
        var seat = HeartArt.Empty.Texture;
        var pixels = seat.Pixels;
        int covered = 0, apart = 0;
        for (var i = 0; i < pixels.Length; i += 4)
        {
            // Pixels under about a quarter coverage are ignored and count neither as covered nor
            // as apart.
            if (pixels[i + 3] < 64)
            {
                continue;
            }

            covered++;
            var a = pixels[i + 3] / 255f;
            // Premultiplied colour already contains its alpha, so it must not be scaled a second
            // time; straight colour still needs it.
            var scale = seat.IsPremultiplied ? 1f : a;
            var shown = Luma(
                (pixels[i] / 255f * scale) + (background.R / 255f * (1f - a)),
                (pixels[i + 1] / 255f * scale) + (background.G / 255f * (1f - a)),
                (pixels[i + 2] / 255f * scale) + (background.B / 255f * (1f - a)));
            var under = Luma(background.R / 255f, background.G / 255f, background.B / 255f);
            // Lighter and darker both count: over a background of 0.5 a pixel must show at 0.2 or
            // less, or at 0.8 or more.
            apart += MathF.Abs(shown - under) >= 0.3f ? 1 : 0;
        }

        // A ring of about five pixels around the seat's outline, clearly lighter or darker than the background.
        Assert.True(covered > 8000);
        Assert.True(apart >= 1200, $"only {apart} of {covered} seat pixels stand apart from {behind}");
    }

    private static float Luma(float r, float g, float b) => (0.2126f * r) + (0.7152f * g) + (0.0722f * b);
}
