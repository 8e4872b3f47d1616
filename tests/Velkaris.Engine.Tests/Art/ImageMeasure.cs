/*
 * Turns a painted image into numbers that the drawing tests compare with geometry, and fails with
 * the expected and actual values in the message. The scans step through the premultiplied bytes
 * four at a time from offset 3, so they read only alpha, and the methods keep no state.
 */
using Velkaris.Engine.Art;

namespace Velkaris.Engine.Tests.Art;

/// <summary>Measurements of painted images shared by the Art tests.</summary>
internal static class ImageMeasure
{
    /// <summary>Covered area in pixels: the sum of alpha / 255.</summary>
    public static double Area(RgbaImage image)
    {
        // With opaque ink alpha is coverage, so a half-covered pixel of alpha 128 adds about 0.5
        // to the area.
        var bytes = image.PremultipliedBytes;
        long sum = 0;
        for (var i = 3; i < bytes.Length; i += 4)
        {
            sum += bytes[i];
        }

        return sum / 255.0;
    }

    public static byte Alpha(RgbaImage image, int x, int y) => image.GetPixel(x, y).A;

    public static byte MaxAlpha(RgbaImage image)
    {
        var bytes = image.PremultipliedBytes;
        byte max = 0;
        for (var i = 3; i < bytes.Length; i += 4)
        {
            max = Math.Max(max, bytes[i]);
        }

        return max;
    }

    public static int CountPartial(RgbaImage image)
    {
        var bytes = image.PremultipliedBytes;
        var count = 0;
        for (var i = 3; i < bytes.Length; i += 4)
        {
            if (bytes[i] is > 0 and < 255)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>
    /// The error is divided by the expected value, which must therefore be positive; compare with
    /// zero by an absolute tolerance instead.
    /// </summary>
    public static void AssertClose(double expected, double actual, double relativeTolerance)
    {
        var error = Math.Abs(actual - expected) / expected;
        Assert.True(error <= relativeTolerance, $"expected {expected:0.###} ± {relativeTolerance:P1}, got {actual:0.###} ({error:P2} off)");
    }

    public static void AssertColorClose(Rgba expected, Rgba actual, int tolerance)
    {
        // The worst channel decides, alpha included, so small errors in several channels do not
        // add up.
        var worst = Math.Max(Math.Max(Math.Abs(expected.R - actual.R), Math.Abs(expected.G - actual.G)),
            Math.Max(Math.Abs(expected.B - actual.B), Math.Abs(expected.A - actual.A)));
        Assert.True(worst <= tolerance, $"expected {expected} ± {tolerance}, got {actual}");
    }
}
