/*
 * Checks how paints turn positions into colours, both through pixels and by asking the paint
 * directly. The pixel tests paint an image of 100 × 100 and compare single pixels with a colour
 * worked out for the pixel's centre, half a unit in from its corner. Most go through Fill, which
 * applies no transform, so gradient coordinates are pixel coordinates there. Small tolerances
 * absorb rounding, while exact equality is kept for places outside the gradient's span.
 */
using System.Numerics;
using Velkaris.Engine.Art;

namespace Velkaris.Engine.Tests.Art;

public class PaintTests
{
    private static readonly Rgba Red = new(255, 0, 0);
    private static readonly Rgba Green = new(0, 255, 0);
    private static readonly Rgba Blue = new(0, 0, 255);

    [Fact]
    public void Linear_gradient_runs_from_start_colour_to_end_colour_and_holds_beyond()
    {
        var image = Fill(Paint.LinearGradient(new Vector2(20, 0), new Vector2(80, 0), Red, Blue));
        Assert.Equal(Red, image.GetPixel(5, 10));
        // The centre of pixel 19 is at 19.5, still before the start at 20; pixel 80 below is
        // likewise just past the end.
        Assert.Equal(Red, image.GetPixel(19, 10));
        foreach (var x in new[] { 20, 35, 50, 65, 79 })
        {
            // Pixel centres sit at x + 0.5.
            ImageMeasure.AssertColorClose(Rgba.Lerp(Red, Blue, (x + 0.5f - 20) / 60), image.GetPixel(x, 10), 2);
        }

        Assert.Equal(Blue, image.GetPixel(80, 10));
        Assert.Equal(Blue, image.GetPixel(99, 10));
    }

    [Fact]
    public void Several_stops_are_passed_through_in_order()
    {
        var paint = Paint.LinearGradient(new Vector2(0, 0), new Vector2(0, 100),
            new GradientStop(0, Red), new GradientStop(0.25f, Green), new GradientStop(1, Blue));
        var image = Fill(paint);
        // The centre at 0.5 is 2 % of the way to the green stop, about 5 levels off pure red,
        // hence the wider tolerance.
        ImageMeasure.AssertColorClose(Red, image.GetPixel(50, 0), 6);
        ImageMeasure.AssertColorClose(Green, image.GetPixel(50, 25), 3);
        // The centre at 62.5 gives (0.625 − 0.25) / 0.75 = 0.5, halfway between green and blue.
        ImageMeasure.AssertColorClose(new Rgba(0, 128, 127), image.GetPixel(50, 62), 4);
        ImageMeasure.AssertColorClose(Blue, image.GetPixel(50, 99), 4);
    }

    [Fact]
    public void Radial_gradient_goes_from_the_centre_out_to_the_radius()
    {
        var image = Fill(Paint.RadialGradient(new Vector2(50, 50), 40, Rgba.White, Rgba.Black));
        foreach (var (x, y) in new[] { (50, 50), (49, 49), (70, 50), (50, 20), (75, 75) })
        {
            var distance = MathF.Sqrt(MathF.Pow(x + 0.5f - 50, 2) + MathF.Pow(y + 0.5f - 50, 2));
            ImageMeasure.AssertColorClose(Rgba.Lerp(Rgba.White, Rgba.Black, distance / 40), image.GetPixel(x, y), 2);
        }

        Assert.Equal(Rgba.Black, image.GetPixel(50, 91));
        Assert.Equal(Rgba.Black, image.GetPixel(0, 0));
    }

    [Fact]
    public void Gradient_geometry_follows_the_painter_transform()
    {
        var image = new RgbaImage(100, 100);
        var painter = new Painter(image);
        painter.Translate(50, 0);
        painter.Scale(0.5f);
        // Local x lands at 50 + x / 2, so the rectangle covers the image and the gradient runs
        // from pixel 50 to 90. Pixel 70 has local x 41, a little past the middle.
        painter.FillRect(-100, 0, 200, 200, Paint.LinearGradient(new Vector2(0, 0), new Vector2(80, 0), Red, Blue));
        Assert.Equal(Red, image.GetPixel(49, 10));
        ImageMeasure.AssertColorClose(new Rgba(128, 0, 127), image.GetPixel(70, 10), 8);
        Assert.Equal(Blue, image.GetPixel(90, 10));
    }

    [Fact]
    public void Fading_to_transparent_keeps_the_hue()
    {
        var paint = Paint.LinearGradient(new Vector2(0, 0), new Vector2(100, 0), Red, Red.WithAlpha(0));
        // Red must stay at 255 while alpha halves; mixing premultiplied values without dividing
        // alpha back out would darken it to about 128.
        var middle = paint.ColorAt(0.5f);
        Assert.Equal(255, middle.R);
        Assert.Equal(0, middle.G);
        Assert.InRange(middle.A, 126, 129);
    }

    [Fact]
    public void Invalid_gradients_are_rejected()
    {
        // Rejected in turn: coinciding end points, no stops, falling offsets, a NaN offset and a
        // zero radius. Assert.Throws wants the exact type, so the last case needs its own
        // exception class.
        Assert.Throws<ArgumentException>(() => Paint.LinearGradient(Vector2.One, Vector2.One, Red, Blue));
        Assert.Throws<ArgumentException>(() => Paint.LinearGradient(Vector2.Zero, Vector2.One));
        Assert.Throws<ArgumentException>(() => Paint.LinearGradient(Vector2.Zero, Vector2.One, new GradientStop(0.6f, Red), new GradientStop(0.2f, Blue)));
        Assert.Throws<ArgumentException>(() => Paint.LinearGradient(Vector2.Zero, Vector2.One, new GradientStop(float.NaN, Red)));
        Assert.Throws<ArgumentOutOfRangeException>(() => Paint.RadialGradient(Vector2.Zero, 0, Red, Blue));
    }

    [Fact]
    public void Rgba_converts_to_a_solid_paint()
    {
        Paint paint = Green;
        Assert.Equal(PaintKind.Solid, paint.Kind);
        Assert.Equal(Green, paint.ColorAt(0.7f));
    }

    private static RgbaImage Fill(Paint paint)
    {
        var image = new RgbaImage(100, 100);
        new Painter(image).FillRect(0, 0, 100, 100, paint);
        return image;
    }
}
