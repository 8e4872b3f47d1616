/*
 * Paints the steam stage's backdrop by handing a stage name, four layer painters and two smoke
 * painters to SceneryLayers.Recipes. The chimney and pipe rows subtract heights from RowGroundY,
 * because y grows downward, while the deck is measured down from StreetLip. Within a layer, later
 * shapes cover earlier ones. The great wheels reuse the floors' Cog with darker colours.
 */
using System.Numerics;
using Velkaris.Engine.Art;
using static Velkaris.Content.Art.SceneryLayers;

namespace Velkaris.Content.Art;

/// <summary>
/// The steam-punk backdrop layers: a smoky amber sky, far factory chimneys and a clock tower, near
/// brass pipework with great wheels, a riveted iron deck with brass trim, and drifting smoke.
/// </summary>
public static class SteamPunkSceneryArt
{
    public const string Stage = "steam";

    private static readonly Rgba Ink = Rgba.FromHex("#22150b");
    private static readonly Rgba Smoke = Rgba.FromHex("#b7aa98");
    private static readonly Rgba SmokeShade = Rgba.FromHex("#8a7c6c");

    public static IReadOnlyList<ArtRecipe> Recipes { get; } = SceneryLayers.Recipes(Stage, PaintSky, PaintChimneys, PaintPipes, PaintDeck,
        p => CloudPuffs(p, Smoke, SmokeShade, (0.7f, 0.9f, 0.4f), (1.4f, 0.7f, 0.55f), (2.2f, 0.85f, 0.45f)),
        p => CloudPuffs(p, Smoke.Lighten(0.15f), SmokeShade, (1.0f, 0.8f, 0.45f), (1.8f, 0.75f, 0.5f), (2.5f, 0.9f, 0.35f)));

    private static void PaintSky(Painter p)
    {
        // The last two stops share a colour, so the blend is finished at 0.9 and the rest stays
        // flat.
        SkyGradient(p, new GradientStop(0f, Rgba.FromHex("#5b4a3e")), new GradientStop(0.5f, Rgba.FromHex("#9a7654")), new GradientStop(0.9f, Rgba.FromHex("#e0b878")), new GradientStop(1f, Rgba.FromHex("#e0b878")));
        p.FillCircle(2.2f, 8.5f, 1.2f, Rgba.FromHex("#f3d79a").WithOpacity(0.7f));
        for (var i = 0; i < 4; i++)
        {
            // The remainder alternates the haze between y 10.5 and 11.3 while x steps through 1.5,
            // 3.8, 6.1 and 8.4, so the streaks do not line up.
            p.FillEllipse(1.5f + (i * 2.3f), 10.5f + (i % 2 * 0.8f), 1.6f, 0.35f, Rgba.FromHex("#6e5a48").WithOpacity(0.35f));
        }
    }

    private static void PaintChimneys(Painter p)
    {
        RowBase(p, Rgba.FromHex("#5a4636"));
        var g = RowGroundY;
        var style = new ShapeStyle(Rgba.FromHex("#6b5444"), Ink.WithOpacity(0.6f), 0.05f) { ShadowColor = Rgba.FromHex("#4f3d30") };
        p.Shape(VectorPath.Rectangle(-0.2f, g - 1.6f, 3.4f, 1.6f), style);
        p.Shape(VectorPath.Rectangle(5.6f, g - 1.9f, 4.0f, 1.9f), style);
        // Pairs are the stack's centre x and its height above the ground. (0.6, 3.6) gives a shaft
        // from x 0.35 to 0.85, and the wider cap overlaps its top by 0.05 so that no gap shows.
        foreach (var (x, h) in new[] { (0.6f, 3.6f), (1.7f, 2.8f), (6.4f, 3.2f), (8.6f, 4.0f) })
        {
            p.Shape(VectorPath.Rectangle(x - 0.25f, g - h, 0.5f, h), style);
            p.Shape(VectorPath.Rectangle(x - 0.33f, g - h - 0.15f, 0.66f, 0.2f), style);
        }

        p.Shape(VectorPath.Rectangle(3.7f, g - 4.4f, 1.4f, 4.4f), style);
        p.Shape(VectorPath.Polygon(new Vector2(3.55f, g - 4.4f), new Vector2(4.4f, g - 5.0f), new Vector2(5.25f, g - 4.4f)), style);
        p.Shape(VectorPath.Circle(4.4f, g - 3.6f, 0.5f), new ShapeStyle(Rgba.FromHex("#e9d49a"), Ink, 0.05f));
        p.StrokeLine(4.4f, g - 3.6f, 4.4f, g - 3.95f, new StrokeStyle(0.06f), Ink);
        p.StrokeLine(4.4f, g - 3.6f, 4.65f, g - 3.5f, new StrokeStyle(0.06f), Ink);
        // Windows come after the stacks, so a stack standing in front of the block does not hide
        // them.
        for (var x = 0.0f; x < 3.2f; x += 0.7f)
        {
            p.FillRect(x + 0.2f, g - 1.2f, 0.3f, 0.35f, Rgba.FromHex("#f3c26a").WithOpacity(0.8f));
        }

        for (var x = 5.8f; x < 9.4f; x += 0.7f)
        {
            p.FillRect(x + 0.2f, g - 1.4f, 0.3f, 0.35f, Rgba.FromHex("#f3c26a").WithOpacity(0.8f));
        }
    }

    private static void PaintPipes(Painter p)
    {
        RowBase(p, Rgba.FromHex("#4a3c32"));
        var g = RowGroundY;
        var brass = new ShapeStyle(Rgba.FromHex("#c29a3c"), Ink, 0.06f) { ShadowColor = Rgba.FromHex("#8a6a24") };
        var copper = new ShapeStyle(Rgba.FromHex("#b06a38"), Ink, 0.06f) { ShadowColor = Rgba.FromHex("#7a4420") };
        // Starts 0.2 left of the picture and runs 0.2 past its right side, which keeps the rounded
        // ends out of view.
        p.Shape(VectorPath.RoundedRectangle(-0.2f, g - 2.2f, Width + 0.4f, 0.4f, 0.2f), copper);
        p.Shape(VectorPath.RoundedRectangle(0.9f, g - 3.4f, 0.4f, 3.4f, 0.2f), brass);
        p.Shape(VectorPath.RoundedRectangle(8.0f, g - 2.9f, 0.4f, 2.9f, 0.2f), brass);
        foreach (var x in new[] { 1.1f, 8.2f })
        {
            // The square joints are centred on the crossings: x 1.1 and 8.2 are the uprights'
            // centre lines, and g − 2.0 is the middle of the copper pipe. They must be painted
            // after both pipes.
            p.Shape(VectorPath.Rectangle(x - 0.3f, g - 2.3f, 0.6f, 0.6f), brass);
        }

        // Tips reach 1.22 times the radius, so this wheel extends about 0.44 below the ground
        // line. The centres lie about 2.45 apart against a combined reach of 2.32, so the teeth do
        // not overlap.
        SteamPunkFloorArt.Cog(p, 3.2f, g - 0.9f, 1.1f, 12, Rgba.FromHex("#9c7a3a"), Rgba.FromHex("#6e5426"), Ink);
        SteamPunkFloorArt.Cog(p, 5.6f, g - 0.4f, 0.8f, 9, Rgba.FromHex("#8a5a34"), Rgba.FromHex("#5e3a1e"), Ink);
    }

    private static void PaintDeck(Painter p)
    {
        p.Shape(VectorPath.Rectangle(-0.2f, StreetLip, Width + 0.4f, StreetSize.Y), new ShapeStyle(Rgba.FromHex("#4f4a48"), Ink, 0.06f));
        for (var row = 0; row < 4; row++)
        {
            var y = StreetLip + 0.45f + (row * 1.1f);
            p.StrokeLine(-0.2f, y, Width + 0.2f, y, new StrokeStyle(0.05f), Rgba.FromHex("#332f2e"));
            // Odd rows shift by 0.9, half the 1.8 plate length, so the upright joints are
            // staggered like brickwork. The rivets at 0.2 and 1.6 sit 0.2 inside either end of a
            // plate.
            for (var x = 0.4f + (row % 2 * 0.9f); x < Width; x += 1.8f)
            {
                p.StrokeLine(x, y, x, y + 1.1f, new StrokeStyle(0.05f), Rgba.FromHex("#332f2e"));
                p.FillCircle(x + 0.2f, y + 0.2f, 0.06f, Rgba.FromHex("#a9a29a"));
                p.FillCircle(x + 1.6f, y + 0.2f, 0.06f, Rgba.FromHex("#a9a29a"));
            }
        }

        // The trim covers the deck's upper edge, from 0.1 above the lip to 0.32 below it, and ends
        // before the first seam at 0.45. Its rivets at lip + 0.11 follow the strip's centre line.
        p.Shape(VectorPath.Rectangle(-0.2f, StreetLip - 0.1f, Width + 0.4f, 0.42f), new ShapeStyle(Rgba.FromHex("#c9a43a"), Ink, 0.05f) { ShadowColor = Rgba.FromHex("#8a6a24") });
        for (var x = 0.3f; x < Width; x += 0.6f)
        {
            p.FillCircle(x, StreetLip + 0.11f, 0.06f, Rgba.FromHex("#7a5a1c"));
        }
    }
}
