/*
 * Paints the sky stage's floor pictures and lists them as named recipes. Recipes pairs each name
 * with a painter, and the colours and the shape helpers from StageInk give the floors one look.
 * Painters draw in literal units with y growing downward and mostly mirror their shapes about x
 * 4.5. They rely on paint order instead of clipping: whatever should look tucked behind, such as
 * wings or chicks, is drawn first and covered later. Puffs builds the clouds and can be called
 * from elsewhere in the assembly.
 */
using System.Numerics;
using Velkaris.Engine.Art;
using static Velkaris.Content.Art.StageInk;

namespace Velkaris.Content.Art;

/// <summary>
/// The sky stage's floors in cloud white, sky blue and gold: a puffy cloud cottage, a cloud with a
/// marble colonnade, a storm cloud, a round bird with spread wings and a nest of its chicks, winged
/// slimes big and small, and a rocket's body and its finned, firing tail.
/// </summary>
public static class SkyFloorArt
{
    /// <summary>
    /// Static fields initialise in textual order, so the palette stays above Recipes and is set
    /// before any recipe is built.
    /// </summary>
    private static readonly Rgba Ink = Rgba.FromHex("#1d3553");
    private static readonly Rgba Cloud = Rgba.FromHex("#f7fbff");
    /// <summary>
    /// Also shades the slimes' wings, the marble columns' grooves and the rocket's hull and rivets.
    /// </summary>
    private static readonly Rgba CloudShade = Rgba.FromHex("#c6dcf2");
    private static readonly Rgba Storm = Rgba.FromHex("#8497b5");
    private static readonly Rgba StormDeep = Rgba.FromHex("#5c6e8e");
    /// <summary>
    /// Also the bright core of the rocket's flame.
    /// </summary>
    private static readonly Rgba Bolt = Rgba.FromHex("#ffd84a");
    private static readonly Rgba Sky = Rgba.FromHex("#5fb4ea");
    private static readonly Rgba SkyDeep = Rgba.FromHex("#3684c6");
    private static readonly Rgba Marble = Rgba.FromHex("#eef0f4");
    private static readonly Rgba Gold = Rgba.FromHex("#f0bf3c");
    private static readonly Rgba Bird = Rgba.FromHex("#4aa3e0");
    private static readonly Rgba BirdBelly = Rgba.FromHex("#fff3d6");
    private static readonly Rgba Beak = Rgba.FromHex("#f59b2a");
    private static readonly Rgba Twig = Rgba.FromHex("#a77445");
    private static readonly Rgba Slime = Rgba.FromHex("#8fd6f5");
    private static readonly Rgba SlimeDeep = Rgba.FromHex("#4fa5d6");
    private static readonly Rgba Rocket = Rgba.FromHex("#f4f5f8");
    private static readonly Rgba RocketRed = Rgba.FromHex("#e0443a");
    private static readonly Rgba Flame = Rgba.FromHex("#ffb02e");

    /// <summary>
    /// A painter is reached only through its entry here. Both wing-slime floors share one painter
    /// and differ in the flag their lambda passes.
    /// </summary>
    public static IReadOnlyList<ArtRecipe> Recipes { get; } =
    [
        Floor("sky_cloud1", PaintCloudCottage),
        Floor("sky_cloud2", PaintCloudColonnade),
        Floor("sky_cloud3", PaintStormCloud),
        Floor("sky_bird1", PaintBird),
        Floor("sky_bird2", PaintNest),
        Floor("sky_wingslime1", p => PaintWingSlimes(p, big: true)),
        Floor("sky_wingslime2", p => PaintWingSlimes(p, big: false)),
        Floor("sky_rocket1", PaintRocketBody),
        Floor("sky_rocket2", PaintRocketTail),
    ];

    /// <summary>Puffs drawn as one outlined cloud: outlines first, then fills, then the highlights.</summary>
    internal static void Puffs(Painter p, (float X, float Y, float R)[] puffs, Rgba fill, Rgba shade, Rgba ink, float bottom = Height)
    {
        // Each pass covers all the puffs before the next begins. Finishing one puff at a time
        // would leave its ink rim cutting across its neighbours instead of one outline around the
        // whole cloud.
        foreach (var (x, y, r) in puffs)
        {
            // The cap shrinks the whole circle so that its ink ends at bottom: with bottom 3.6, a
            // puff at y 2.6 gets a radius of at most 1.0. Each y must lie more than Line above
            // bottom, or the radii that follow drop to zero or below.
            p.FillCircle(x, y, MathF.Min(r + Line, bottom - y), ink);
        }

        foreach (var (x, y, r) in puffs)
        {
            // Both limits are exactly Line smaller than in the ink pass, so the rim keeps the same
            // thickness whether or not the puff was capped.
            p.FillCircle(x, y, MathF.Min(r, bottom - y - Line), shade);
        }

        foreach (var (x, y, r) in puffs)
        {
            // The light circle is smaller and moved up and left. Uncapped, it reaches 0.98 r to
            // the left but only 0.74 r to the right and 0.72 r down, which leaves a shaded
            // crescent at lower right.
            p.FillCircle(x - (r * 0.12f), y - (r * 0.14f), MathF.Min(r * 0.86f, bottom - y - Line), fill);
        }
    }

    private static void PaintCloudCottage(Painter p)
    {
        Puffs(p, [(1.1f, 2.6f, 1.1f), (2.6f, 2.0f, 1.4f), (4.5f, 1.8f, 1.55f), (6.4f, 2.0f, 1.4f), (7.9f, 2.6f, 1.1f), (2.0f, 3.0f, 0.75f), (4.5f, 3.0f, 0.75f), (7.0f, 3.0f, 0.75f)], Cloud, CloudShade, Ink);
        foreach (var x in new[] { 2.4f, 6.6f })
        {
            // The curve flattens below its control points: they lie at y 1.45, but the arch peaks
            // near 1.61, so the window bar starts just under it at 1.65.
            var arch = new VectorPath().MoveTo(x - 0.55f, 3.0f).LineTo(x - 0.55f, 2.1f).CubicTo(x - 0.55f, 1.45f, x + 0.55f, 1.45f, x + 0.55f, 2.1f).LineTo(x + 0.55f, 3.0f).Close();
            Shape(p, arch, Sky, Ink);
            Line2(p, x, 1.65f, x, 3.0f, 0.06f, Ink);
        }

        Disc(p, 4.5f, 2.2f, 0.62f, Gold, Ink);
        p.FillCircle(4.35f, 2.05f, 0.2f, Cloud.WithOpacity(0.8f));
    }

    private static void PaintCloudColonnade(Painter p)
    {
        Puffs(p, [(1.0f, 3.0f, 0.85f), (2.6f, 3.1f, 0.8f), (4.5f, 3.05f, 0.9f), (6.4f, 3.1f, 0.8f), (8.0f, 3.0f, 0.85f)], Cloud, CloudShade, Ink);
        Box(p, 0.6f, 0.25f, 7.8f, 0.45f, 0.08f, Marble, Ink);
        Box(p, 0.9f, 0.65f, 7.2f, 0.22f, 0.05f, Gold, Ink);
        // Gives six columns, at 1.3, 2.6, 3.9, 5.2, 6.5 and 7.8. The last ends at 8.06, still
        // under the gold beam, which ends at 8.1, and it is far enough below the limit of 8 that
        // float rounding cannot change the count.
        for (var x = 1.3f; x < 8f; x += 1.3f)
        {
            Box(p, x - 0.26f, 0.85f, 0.52f, 1.75f, 0.06f, Marble, Ink);
            Line2(p, x - 0.08f, 0.95f, x - 0.08f, 2.5f, 0.035f, CloudShade);
            Line2(p, x + 0.1f, 0.95f, x + 0.1f, 2.5f, 0.035f, CloudShade);
            // Drawn after the shaft and its grooves, so the foot hides their lower ends.
            Box(p, x - 0.36f, 2.5f, 0.72f, 0.2f, 0.05f, Marble, Ink);
        }
    }

    private static void PaintStormCloud(Painter p)
    {
        // The lower bottom of 3.6 leaves room for the lightning, whose tips reach 3.78 and so
        // stick out beneath the cloud. The bolts start at 2.5, over the cloud, and must be painted
        // after it.
        Puffs(p, [(1.0f, 2.2f, 1.05f), (2.6f, 1.6f, 1.35f), (4.5f, 1.4f, 1.5f), (6.4f, 1.6f, 1.35f), (8.0f, 2.2f, 1.05f), (2.2f, 2.6f, 0.9f), (4.5f, 2.6f, 0.95f), (6.8f, 2.6f, 0.9f)], Storm, StormDeep, Ink, bottom: 3.6f);
        foreach (var x in new[] { 2.2f, 6.4f })
        {
            var bolt = VectorPath.Polygon(new Vector2(x, 2.5f), new Vector2(x + 0.55f, 2.5f), new Vector2(x + 0.25f, 3.05f), new Vector2(x + 0.6f, 3.05f), new Vector2(x - 0.05f, 3.78f), new Vector2(x + 0.1f, 3.2f), new Vector2(x - 0.2f, 3.2f));
            Shape(p, bolt, Bolt, Ink, Line * 0.8f);
        }

        Eye(p, 3.8f, 1.7f, 0.3f, Ink);
        Eye(p, 5.2f, 1.7f, 0.3f, Ink);
        // The curve value is negative, where the slimes pass a positive one, so this mouth bends
        // the other way.
        Mouth(p, 4.5f, 2.35f, 0.45f, -0.3f, Ink);
    }

    private static void PaintBird(Painter p)
    {
        // Side mirrors every x offset about 4.5, putting the wing tips at 0.05 and 8.95. The wings
        // go before the body, whose half-width of 1.75 hides their roots at 1.4.
        foreach (var side in new[] { -1f, 1f })
        {
            var wing = new VectorPath().MoveTo(4.5f + (side * 1.4f), 1.6f).CubicTo(4.5f + (side * 3.2f), 0.1f, 4.5f + (side * 4.4f), 0.6f, 4.5f + (side * 4.45f), 1.3f)
                .LineTo(4.5f + (side * 3.9f), 1.75f).LineTo(4.5f + (side * 4.1f), 2.2f).LineTo(4.5f + (side * 3.3f), 2.45f).LineTo(4.5f + (side * 3.3f), 2.9f).QuadTo(4.5f + (side * 2.2f), 3.0f, 4.5f + (side * 1.4f), 2.6f).Close();
            p.Shape(wing, new ShapeStyle(Bird, Ink, Line) { ShadowColor = SkyDeep });
        }

        p.Shape(VectorPath.Ellipse(4.5f, 2.15f, 1.75f, 1.6f), new ShapeStyle(Bird, Ink, Line) { ShadowColor = SkyDeep, HighlightDepth = 0.15f });
        p.Shape(VectorPath.Ellipse(4.5f, 2.7f, 1.15f, 0.95f), Style(BirdBelly, Ink, Line * 0.8f));
        Eye(p, 3.85f, 1.6f, 0.35f, Ink);
        Eye(p, 5.15f, 1.6f, 0.35f, Ink);
        Shape(p, VectorPath.Polygon(new Vector2(4.2f, 2.05f), new Vector2(4.8f, 2.05f), new Vector2(4.5f, 2.55f)), Beak, Ink, Line * 0.8f);
        Shape(p, VectorPath.Polygon(new Vector2(4.2f, 0.75f), new Vector2(4.5f, 0.2f), new Vector2(4.8f, 0.75f)), Gold, Ink, Line * 0.8f);
    }

    private static void PaintNest(Painter p)
    {
        // The chicks are painted before the nest so that its rim covers their undersides. The
        // middle one reaches y 2.8 and the rim there lies at 2.55, just below the beak's tip at
        // 2.35.
        foreach (var x in new[] { 2.0f, 4.5f, 7.0f })
        {
            p.Shape(VectorPath.Ellipse(x, 1.75f, 0.95f, 1.05f), new ShapeStyle(Bird.Lighten(0.2f), Ink, Line) { ShadowColor = Bird });
            Eye(p, x - 0.35f, 1.55f, 0.24f, Ink);
            Eye(p, x + 0.35f, 1.55f, 0.24f, Ink);
            Shape(p, VectorPath.Polygon(new Vector2(x - 0.28f, 1.95f), new Vector2(x + 0.28f, 1.95f), new Vector2(x, 2.35f)), Beak, Ink, Line * 0.7f);
        }

        var nest = new VectorPath().MoveTo(0.1f, 2.2f).QuadTo(4.5f, 2.9f, 8.9f, 2.2f).CubicTo(8.7f, 3.9f, 0.3f, 3.9f, 0.1f, 2.2f).Close();
        p.Shape(nest, new ShapeStyle(Twig, Ink, Line) { ShadowColor = Twig.Darken(0.3f) });
        for (var i = 0; i < 12; i++)
        {
            var x = 0.6f + (i * 0.7f);
            // Start heights cycle through two values and end heights through three, so the slant
            // pattern repeats only after six twigs: twig 3 falls from 2.8 to 3.2, while twig 5
            // lies flat at 2.8.
            Line2(p, x, 2.5f + (i % 2 * 0.3f), x + 0.9f, 3.2f - (i % 3 * 0.2f), 0.06f, Twig.Darken(0.35f));
        }
    }

    private static void PaintWingSlimes(Painter p, bool big)
    {
        // Each entry is a centre x and a size factor, where 1 is the full-size slime.
        var bodies = big ? new[] { (4.5f, 1.0f) } : new[] { (1.8f, 0.55f), (4.5f, 0.6f), (7.2f, 0.55f) };
        foreach (var (cx, size) in bodies)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                var root = cx + (side * 1.3f * size);
                // Only the sideways offsets follow size; the wing's heights are fixed, so small
                // slimes get narrower wings that are just as tall.
                var wing = new VectorPath().MoveTo(root, 2.2f).CubicTo(root + (side * 1.2f * size), 0.6f, root + (side * 2.0f * size), 0.9f, root + (side * 2.1f * size), 1.5f)
                    .QuadTo(root + (side * 1.4f * size), 1.6f, root + (side * 1.5f * size), 2.1f).QuadTo(root + (side * 0.8f * size), 2.1f, root, 2.6f).Close();
                p.Shape(wing, new ShapeStyle(Cloud, Ink, Line * 0.8f) { ShadowColor = CloudShade });
            }

            // Bodies grow upward from a shared base at y 3.75: size 1 puts the top at 0.55, and
            // size 0.55 puts it at 1.99. Eyes, mouth and halo are placed from the same base or
            // top, so they follow the size.
            var top = 3.75f - (3.2f * size);
            var blob = new VectorPath().MoveTo(cx - (1.55f * size), 3.75f).CubicTo(cx - (1.8f * size), top + (1.4f * size), cx - (0.9f * size), top, cx, top)
                .CubicTo(cx + (0.9f * size), top, cx + (1.8f * size), top + (1.4f * size), cx + (1.55f * size), 3.75f).Close();
            p.Shape(blob, new ShapeStyle(Slime, Ink, Line) { ShadowColor = SlimeDeep, HighlightDepth = 0.16f });
            var eyeY = 3.75f - (1.6f * size);
            Eye(p, cx - (0.55f * size), eyeY, 0.3f * size, Ink);
            Eye(p, cx + (0.55f * size), eyeY, 0.3f * size, Ink);
            Mouth(p, cx, eyeY + (0.55f * size), 0.3f * size, 0.2f * size, Ink, 0.07f);
            // The halo's line stops thinning below size 0.7: a slime of 0.55 gets 0.084 instead of
            // 0.066, which keeps the ring visible.
            p.StrokeCircle(cx, top - (0.35f * size), 0.5f * size, new StrokeStyle(0.12f * MathF.Max(size, 0.7f)), Gold);
        }
    }

    private static void PaintRocketBody(Painter p)
    {
        // The hull narrows downward, ending between x 1.6 and 7.4. The tail's hull begins at 1.7
        // and 7.3, so a tail set below carries the taper on; adjust both together.
        var hull = new VectorPath().MoveTo(1.6f, 3.8f).LineTo(1.3f, 0.0f).LineTo(7.7f, 0.0f).LineTo(7.4f, 3.8f).Close();
        p.Shape(hull, new ShapeStyle(Rocket, Ink, Line) { ShadowColor = CloudShade });
        Box(p, 1.2f, 0.0f, 6.6f, 0.45f, 0.05f, RocketRed, Ink);
        Box(p, 1.45f, 3.3f, 6.1f, 0.45f, 0.05f, RocketRed, Ink);
        foreach (var x in new[] { 2.9f, 6.1f })
        {
            // The smaller sky disc over the gold one leaves a rim 0.22 wide around the window.
            Disc(p, x, 1.85f, 0.78f, Gold, Ink);
            Disc(p, x, 1.85f, 0.56f, Sky, Ink);
            p.FillCircle(x - 0.18f, 1.65f, 0.17f, Cloud.WithOpacity(0.85f));
        }

        Rivets(p, 1.7f, 7.3f, 0.75f, 0.8f, 0.07f, CloudShade, Ink);
        Rivets(p, 1.8f, 7.2f, 3.0f, 0.8f, 0.07f, CloudShade, Ink);
        Box(p, 4.2f, 0.9f, 0.6f, 2.0f, 0.2f, RocketRed, Ink);
    }

    private static void PaintRocketTail(Painter p)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var fin = VectorPath.Polygon(new Vector2(4.5f + (side * 2.8f), 0.2f), new Vector2(4.5f + (side * 4.4f), 2.4f), new Vector2(4.5f + (side * 4.4f), 3.3f), new Vector2(4.5f + (side * 2.6f), 2.6f));
            p.Shape(fin, new ShapeStyle(RocketRed, Ink, Line) { ShadowColor = RocketRed.Darken(0.3f) });
        }

        var hull = new VectorPath().MoveTo(1.7f, 0.0f).LineTo(7.3f, 0.0f).LineTo(6.6f, 2.6f).LineTo(2.4f, 2.6f).Close();
        p.Shape(hull, new ShapeStyle(Rocket, Ink, Line) { ShadowColor = CloudShade });
        // The nozzle overlaps the hull's lower edge at 2.6 and ends at 2.95, the height where the
        // flame and its bright core begin, so no gap shows between them.
        Box(p, 2.6f, 2.45f, 3.8f, 0.5f, 0.1f, StormDeep, Ink);
        var flame = new VectorPath().MoveTo(3.0f, 2.95f).QuadTo(3.3f, 3.8f, 3.8f, 3.6f).QuadTo(4.5f, 3.95f, 5.2f, 3.6f).QuadTo(5.7f, 3.8f, 6.0f, 2.95f).Close();
        p.Shape(flame, Style(Flame, Ink, Line * 0.8f));
        p.FillEllipse(4.5f, 3.2f, 0.9f, 0.25f, Bolt);
        Disc(p, 4.5f, 1.2f, 0.55f, Sky, Ink);
        Rivets(p, 2.3f, 6.7f, 0.35f, 0.55f, 0.06f, CloudShade, Ink);
    }
}
