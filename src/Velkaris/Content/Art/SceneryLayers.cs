using System.Numerics;
using Velkaris.Engine.Art;

namespace Velkaris.Content.Art;

/// <summary>
/// How a stage's backdrop is cut into parallax layers, each a picture painted in units with y down:
/// the sky (<see cref="SkySize"/>, pivot at the centre), a far and a near row of silhouettes
/// (<see cref="RowSize"/>, pivot at the bottom, their ground <see cref="RowGround"/> units above
/// the bottom edge, filled solid below it), the street (<see cref="StreetSize"/>, pivot at the top,
/// its lip <see cref="StreetLip"/> units deep), and two drifting clouds (<see cref="CloudSize"/>).
/// </summary>
public static class SceneryLayers
{
    public const float Width = 9.4f;
    public const float RowGround = 4f;
    public const float StreetLip = 0.3f;
    public const float PixelsPerUnit = 40f;

    public static readonly Vector2 SkySize = new(Width, 18f);
    public static readonly Vector2 RowSize = new(Width, 9f);
    public static readonly Vector2 StreetSize = new(Width, 4.6f);
    public static readonly Vector2 CloudSize = new(3.2f, 1.5f);

    /// <summary>y from the top of a row picture at which its silhouettes stand.</summary>
    public static float RowGroundY => RowSize.Y - RowGround;

    public static string Sky(string stage) => stage + "_sky";

    public static string Far(string stage) => stage + "_far";

    public static string Near(string stage) => stage + "_near";

    public static string Street(string stage) => stage + "_street";

    public static string Cloud(string stage, int index) => $"{stage}_drift{index}";

    /// <summary>The six pictures of one stage's backdrop.</summary>
    public static IReadOnlyList<ArtRecipe> Recipes(string stage, Action<Painter> sky, Action<Painter> far, Action<Painter> near, Action<Painter> street, Action<Painter> cloud1, Action<Painter> cloud2) =>
    [
        StageInk.Picture(Sky(stage), SkySize, PixelsPerUnit, new Vector2(0.5f), sky),
        StageInk.Picture(Far(stage), RowSize, PixelsPerUnit, new Vector2(0.5f, 0f), far),
        StageInk.Picture(Near(stage), RowSize, PixelsPerUnit, new Vector2(0.5f, 0f), near),
        StageInk.Picture(Street(stage), StreetSize, PixelsPerUnit, new Vector2(0.5f, 1f), street),
        StageInk.Picture(Cloud(stage, 1), CloudSize, PixelsPerUnit, new Vector2(0.5f), cloud1),
        StageInk.Picture(Cloud(stage, 2), CloudSize, PixelsPerUnit, new Vector2(0.5f), cloud2),
    ];

    /// <summary>A vertical gradient over the whole sky picture, top colour first.</summary>
    public static void SkyGradient(Painter p, params ReadOnlySpan<GradientStop> stops) =>
        p.FillRect(0f, 0f, SkySize.X, SkySize.Y, Paint.LinearGradient(Vector2.Zero, new Vector2(0f, SkySize.Y), stops));

    /// <summary>Fills a row picture below its ground line, so a raised row never shows a gap.</summary>
    public static void RowBase(Painter p, Rgba colour) => p.FillRect(0f, RowGroundY - 0.05f, RowSize.X, RowGround + 0.05f, colour);

    /// <summary>A soft cloud of overlapping puffs on the cloud canvas.</summary>
    public static void CloudPuffs(Painter p, Rgba fill, Rgba shade, params (float X, float Y, float R)[] puffs)
    {
        foreach (var (x, y, r) in puffs)
        {
            p.FillCircle(x, y + (r * 0.12f), r, shade);
        }

        foreach (var (x, y, r) in puffs)
        {
            p.FillCircle(x, y, r * 0.95f, fill);
        }
    }
}
