/*
 * Computes five sprites in code and packs them into one 512 by 512 RGBA atlas. Paint hands Fill a
 * cell of the atlas and a shading function, which Fill calls for each pixel with coordinates from
 * 0 to 1 inside the cell. The sprites then name those cells again by pixel rectangle, so a cell
 * moved in one list must move in the other.
 */
using System.Numerics;
using Velkaris.Engine.Rendering;

namespace Velkaris.Desktop.Scenes;

/// <summary>The showcase's pictures, painted at start-up into one atlas texture.</summary>
internal sealed class ShowcaseArt
{
    private const int Side = 512;

    private ShowcaseArt(Sprite disc, Sprite box, Sprite arrow, Sprite dot, Sprite gradient)
    {
        Disc = disc;
        Box = box;
        Arrow = arrow;
        Dot = dot;
        Gradient = gradient;
    }

    public Sprite Disc { get; }

    public Sprite Box { get; }

    public Sprite Arrow { get; }

    public Sprite Dot { get; }

    public Sprite Gradient { get; }

    public static ShowcaseArt Paint()
    {
        var pixels = new byte[Side * Side * 4];
        Fill(pixels, new PixelRect(0, 0, 128, 128), (x, y) => ShadeDisc(x, y));
        Fill(pixels, new PixelRect(128, 0, 128, 128), (x, y) => ShadeBox(x, y));
        Fill(pixels, new PixelRect(256, 0, 128, 128), (x, y) => ShadeArrow(x, y));
        Fill(pixels, new PixelRect(384, 0, 64, 64), (x, y) => ShadeDot(x, y));
        // The sky sprite uses only the inner 14 by 254 pixels of this cell, so blending at its
        // edges meets more gradient and not the empty atlas around it.
        Fill(pixels, new PixelRect(448, 0, 16, 256), (x, y) => ShadeGradient(y));
        var atlas = new Texture("showcase", Side, Side, pixels);
        return new ShowcaseArt(
            new Sprite(atlas, new PixelRect(0, 0, 128, 128), new Vector2(0.5f), 100f, "disc"),
            new Sprite(atlas, new PixelRect(128, 0, 128, 128), new Vector2(0.5f), 100f, "box"),
            new Sprite(atlas, new PixelRect(256, 0, 128, 128), new Vector2(0.25f, 0.5f), 100f, "arrow"),
            new Sprite(atlas, new PixelRect(384, 0, 64, 64), new Vector2(0.5f), 100f, "dot"),
            new Sprite(atlas, new PixelRect(449, 1, 14, 254), new Vector2(0.5f), 100f, "sky"));
    }

    private static void Fill(byte[] pixels, PixelRect rect, Func<float, float, (float R, float G, float B, float A)> shade)
    {
        for (var y = 0; y < rect.Height; y++)
        {
            for (var x = 0; x < rect.Width; x++)
            {
                // Samples at pixel centres: across a 128-pixel cell, x runs from about 0.004 to
                // 0.996.
                var (r, g, b, a) = shade((x + 0.5f) / rect.Width, (y + 0.5f) / rect.Height);
                // Rows are stored one after another at four bytes a pixel, so the box cell's first
                // pixel (128, 0) lands at 512. The rectangle must lie inside the atlas, or a row
                // would spill into the next.
                var o = (((rect.Y + y) * Side) + rect.X + x) * 4;
                // The clamp keeps the value within a byte before the cast, which drops the
                // fraction: 0.5 becomes 127.
                pixels[o] = (byte)(Math.Clamp(r, 0f, 1f) * 255f);
                pixels[o + 1] = (byte)(Math.Clamp(g, 0f, 1f) * 255f);
                pixels[o + 2] = (byte)(Math.Clamp(b, 0f, 1f) * 255f);
                pixels[o + 3] = (byte)(Math.Clamp(a, 0f, 1f) * 255f);
            }
        }
    }

    /// <summary>White body with a dark outline and a soft top-left highlight (tinted by the renderer).</summary>
    private static (float, float, float, float) ShadeDisc(float x, float y)
    {
        var d = Vector2.Distance(new Vector2(x, y), new Vector2(0.5f)) / 0.46f;
        // The rim is at d = 1, and alpha fades over the last sixtieth of the radius, about one
        // pixel here, to smooth the edge.
        var coverage = Math.Clamp((1f - d) * 60f, 0f, 1f);
        var outline = Math.Clamp((d - 0.86f) * 40f, 0f, 1f);
        var light = Math.Clamp(1.2f - (Vector2.Distance(new Vector2(x, y), new Vector2(0.35f, 0.32f)) * 2.4f), 0.55f, 1f);
        var tone = light * (1f - outline) + (0.12f * outline);
        return (tone, tone, tone, coverage);
    }

    private static (float, float, float, float) ShadeBox(float x, float y)
    {
        var edge = MathF.Min(MathF.Min(x, 1f - x), MathF.Min(y, 1f - y));
        var coverage = Math.Clamp((edge - 0.04f) * 80f, 0f, 1f);
        // Full outline up to 0.093 from the nearest side, gone at 0.11; the first 0.04 is
        // transparent margin.
        var outline = Math.Clamp((0.11f - edge) * 60f, 0f, 1f);
        var tone = ((1f - (y * 0.35f)) * (1f - outline)) + (0.12f * outline);
        return (tone, tone, tone, coverage);
    }

    /// <summary>Points right and is heavier at the top, so every flip looks different.</summary>
    private static (float, float, float, float) ShadeArrow(float x, float y)
    {
        var inShaft = x < 0.62f && y > 0.3f - (x * 0.2f) && y < 0.62f;
        // The head narrows from a half-height of about 0.41 at x = 0.58 to a point at 0.95, and
        // overlaps the shaft up to 0.62 so no gap shows.
        var inHead = x >= 0.58f && x < 0.95f && MathF.Abs(y - 0.45f) < (0.95f - x) * 1.1f;
        var alpha = inShaft || inHead ? 1f : 0f;
        return (0.95f, 0.85f - (y * 0.4f), 0.3f, alpha);
    }

    private static (float, float, float, float) ShadeDot(float x, float y)
    {
        var d = Vector2.Distance(new Vector2(x, y), new Vector2(0.5f)) * 2f;
        var a = Math.Clamp(1f - d, 0f, 1f);
        // Squaring makes the glow fall off faster: halfway out, alpha is 0.25 and not 0.5.
        return (1f, 1f, 1f, a * a);
    }

    private static (float, float, float, float) ShadeGradient(float y) =>
        (0.08f + (0.1f * y), 0.12f + (0.12f * y), 0.22f + (0.18f * y), 1f);
}
