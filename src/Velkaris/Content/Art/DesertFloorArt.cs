/*
 * Paints nine stage floors and registers each in Recipes, where StageInk's Floor helper pairs a
 * name with a painter. The drawings share one coordinate space about 9 units wide with its middle
 * at x 4.5; y grows downwards and most shapes stand near y 3.75. Within a painter the order of
 * calls is the depth order: bodies first, then markings, then doors, eyes or a strip of sand in
 * front. The static colours are the only state the painters share, and nothing changes them after
 * they are set.
 */
using Velkaris.Engine.Art;
using static Velkaris.Content.Art.StageInk;

namespace Velkaris.Content.Art;

/// <summary>
/// The desert stage's floors in sand, terracotta and cactus green: a barrel-cactus dwelling, an
/// adobe house gripped by saguaro arms, a stack of prickly-pear pads, two fossil ammonite slabs,
/// the cobra's coils and hooded head, and the scorpion's clawed head and tail segment.
/// </summary>
public static class DesertFloorArt
{
    private static readonly Rgba Ink = Rgba.FromHex("#3b2412");
    private static readonly Rgba Sand = Rgba.FromHex("#e8c27a");
    private static readonly Rgba SandDeep = Rgba.FromHex("#c99a52");
    private static readonly Rgba Adobe = Rgba.FromHex("#d98c4f");
    private static readonly Rgba AdobeDeep = Rgba.FromHex("#a9602f");
    private static readonly Rgba Cactus = Rgba.FromHex("#5e9e45");
    private static readonly Rgba CactusLight = Rgba.FromHex("#86c15a");
    private static readonly Rgba CactusDeep = Rgba.FromHex("#3d7431");
    private static readonly Rgba Spine = Rgba.FromHex("#fbf1d4");
    private static readonly Rgba Bloom = Rgba.FromHex("#f0649a");
    private static readonly Rgba Shadow = Rgba.FromHex("#4a2a14");
    private static readonly Rgba Shell = Rgba.FromHex("#f2d9a6");
    private static readonly Rgba ShellOrange = Rgba.FromHex("#e9904a");
    private static readonly Rgba Cobra = Rgba.FromHex("#c9a23a");
    private static readonly Rgba CobraBand = Rgba.FromHex("#7b4a1e");
    private static readonly Rgba CobraBelly = Rgba.FromHex("#f3dc8c");
    private static readonly Rgba Scorpion = Rgba.FromHex("#d2622b");
    private static readonly Rgba ScorpionDeep = Rgba.FromHex("#9a3d17");
    private static readonly Rgba Turquoise = Rgba.FromHex("#3fb8b0");

    /// <summary>
    /// The colours above are set first because static initialisers run in textual order. The
    /// ammonite entries wrap one painter in lambdas that fix its flag, so a change to PaintAmmonite
    /// can affect both slabs.
    /// </summary>
    public static IReadOnlyList<ArtRecipe> Recipes { get; } =
    [
        Floor("desert_cactus1", PaintBarrelCactus),
        Floor("desert_cactus2", PaintAdobeSaguaro),
        Floor("desert_cactus3", PaintPricklyPear),
        Floor("desert_ammonite1", p => PaintAmmonite(p, big: false)),
        Floor("desert_ammonite2", p => PaintAmmonite(p, big: true)),
        Floor("desert_cobra1", PaintCobraHead),
        Floor("desert_cobra2", PaintCobraCoils),
        Floor("desert_scorpion1", PaintScorpionHead),
        Floor("desert_scorpion2", PaintScorpionTail),
    ];

    private static void PaintBarrelCactus(Painter p)
    {
        var body = new VectorPath().MoveTo(0.3f, 3.75f).CubicTo(0.0f, 1.6f, 1.4f, 0.25f, 4.5f, 0.25f)
            .CubicTo(7.6f, 0.25f, 9.0f, 1.6f, 8.7f, 3.75f).Close();
        p.Shape(body, new ShapeStyle(Cactus, Ink, Line) { ShadowColor = CactusDeep, HighlightDepth = 0.14f });
        foreach (var x in new[] { 1.3f, 2.6f, 3.9f, 5.1f, 6.4f, 7.7f })
        {
            // Ribs draw together towards the crown: the distance from the middle shrinks to 0.55
            // of itself at the top, while the control point bows the line outwards. The rib at 1.3
            // ends at x 2.74 and bends by way of 0.82.
            var rib = new VectorPath().MoveTo(x, 3.7f).QuadTo(x + ((x - 4.5f) * 0.15f), 1.8f, 4.5f + ((x - 4.5f) * 0.55f), 0.45f);
            p.Stroke(rib, new StrokeStyle(0.06f), CactusDeep);
        }

        for (var i = 0; i < 26; i++)
        {
            // Multiples of a step, wrapped by a remainder, scatter the spines the same way on each
            // paint, with x from 0.9 to below 8.1 and y from 1.0 to below 3.5. For i = 3, 8.49
            // wraps to 1.29 and gives x 2.19. The two strokes from each spot form a small V.
            var x = 0.9f + ((i * 2.83f) % 7.2f);
            var y = 1.0f + ((i * 1.37f) % 2.5f);
            Line2(p, x, y, x - 0.18f, y - 0.16f, 0.035f, Spine);
            Line2(p, x, y, x + 0.18f, y - 0.16f, 0.035f, Spine);
        }

        // The door and windows come after the ribs and spines so that they cover the ones crossing
        // them.
        var door = new VectorPath().MoveTo(3.75f, 3.78f).LineTo(3.75f, 2.75f).CubicTo(3.75f, 2.15f, 5.25f, 2.15f, 5.25f, 2.75f).LineTo(5.25f, 3.78f).Close();
        Shape(p, door, AdobeDeep, Ink);
        Box(p, 1.55f, 1.7f, 1.1f, 0.9f, 0.35f, Shadow, Ink);
        Box(p, 6.35f, 1.7f, 1.1f, 0.9f, 0.35f, Shadow, Ink);
        foreach (var (x, y) in new[] { (3.9f, 0.35f), (4.5f, 0.15f), (5.1f, 0.35f) })
        {
            Disc(p, x, y, 0.3f, Bloom, Ink);
            p.FillCircle(x, y, 0.1f, Spine);
        }
    }

    private static void PaintAdobeSaguaro(Painter p)
    {
        Box(p, 0.9f, 0.35f, 7.2f, 3.4f, 0.25f, Adobe, Ink);
        for (var row = 0; row < 5; row++)
        {
            var y = 0.95f + (row * 0.58f);
            Line2(p, 1.0f, y, 8.0f, y, 0.035f, AdobeDeep);
            // Odd rows shift their joints by 0.7, half the 1.4 brick length, so joints never line
            // up between neighbouring courses: row 0 starts at 1.5, row 1 at 2.2. Each joint
            // reaches up one course height, 0.58.
            for (var x = 1.5f + (row % 2 * 0.7f); x < 8f; x += 1.4f)
            {
                Line2(p, x, y - 0.58f, x, y, 0.035f, AdobeDeep);
            }
        }

        foreach (var x in new[] { 1.3f, 2.0f, 2.7f, 3.4f, 4.1f, 4.8f, 5.5f, 6.2f, 6.9f, 7.6f })
        {
            Disc(p, x, 0.45f, 0.15f, AdobeDeep, Ink, Line * 0.6f);
        }

        var window = new VectorPath().MoveTo(3.7f, 2.6f).LineTo(3.7f, 1.6f).CubicTo(3.7f, 1.05f, 5.3f, 1.05f, 5.3f, 1.6f).LineTo(5.3f, 2.6f).Close();
        Shape(p, window, Shadow, Ink);
        Box(p, 3.5f, 2.55f, 2.0f, 0.28f, 0.06f, Turquoise, Ink);
        Saguaro(p, 0.55f, -1f);
        Saguaro(p, 8.45f, 1f);
    }

    /// <summary>
    /// Draws one saguaro with its trunk centred on x. The value of side multiplies the arm's reach,
    /// so -1 sends it left and 1 sends it right; the trunk and spines are symmetric and ignore it.
    /// </summary>
    private static void Saguaro(Painter p, float x, float side)
    {
        Box(p, x - 0.38f, 0.2f, 0.76f, 3.58f, 0.38f, Cactus, Ink);
        var arm = new VectorPath().MoveTo(x, 2.3f).LineTo(x + (side * 0.75f), 2.3f).LineTo(x + (side * 0.75f), 1.1f);
        // The arm starts on the trunk's centre line and is stroked after the trunk, so its green
        // breaks the trunk's outline and the two join. The 0.62 ink under the 0.48 green leaves a
        // 0.07 rim.
        p.Stroke(arm, new StrokeStyle(0.62f), Ink);
        p.Stroke(arm, new StrokeStyle(0.48f), Cactus);
        Line2(p, x, 0.45f, x, 3.6f, 0.05f, CactusDeep);
        for (var y = 0.6f; y < 3.6f; y += 0.45f)
        {
            Line2(p, x - 0.38f, y, x - 0.55f, y - 0.1f, 0.03f, Spine);
            Line2(p, x + 0.38f, y, x + 0.55f, y - 0.1f, 0.03f, Spine);
        }
    }

    private static void PaintPricklyPear(Painter p)
    {
        var pads = new (float X, float Y, float Rx, float Ry, float Tilt)[]
        {
            (1.4f, 2.75f, 1.35f, 1.0f, -18f), (4.5f, 2.7f, 1.6f, 1.05f, 0f), (7.6f, 2.75f, 1.35f, 1.0f, 18f),
            (2.9f, 1.35f, 1.25f, 0.9f, -10f), (6.1f, 1.35f, 1.25f, 0.9f, 10f),
        };
        // The pads are listed back to front: the lower three, then the two that overlap them. Save
        // and Restore keep one pad's shift and tilt from adding to the next one's.
        foreach (var (x, y, rx, ry, tilt) in pads)
        {
            p.Save();
            p.Translate(x, y);
            p.RotateDegrees(tilt);
            p.Shape(VectorPath.Ellipse(0f, 0f, rx, ry), new ShapeStyle(CactusLight, Ink, Line) { ShadowColor = Cactus });
            for (var i = 0; i < 7; i++)
            {
                // Seven dots at steps of 0.9 radians end at 5.4, short of a full turn of about
                // 6.28, so they go round the pad once without meeting.
                var a = i * 0.9f;
                p.FillCircle(MathF.Cos(a) * rx * 0.55f, MathF.Sin(a) * ry * 0.5f, 0.06f, Spine);
            }

            p.Restore();
        }

        foreach (var (x, y) in new[] { (2.0f, 0.55f), (3.6f, 0.5f), (5.5f, 0.5f), (7.0f, 0.55f) })
        {
            p.Shape(VectorPath.Ellipse(x, y, 0.22f, 0.3f), Style(Bloom, Ink, Line * 0.8f));
        }

        Box(p, 0.1f, 3.45f, 8.8f, 0.33f, 0.12f, SandDeep, Ink);
    }

    /// <summary>
    /// Draws one large shell in the middle or, when big is false, two smaller ones with a window
    /// between them. The window fits because shells of radius 1.25 at 2.3 and 6.7 leave 3.55 to
    /// 5.45 free, and the sill spans 3.7 to 5.3.
    /// </summary>
    private static void PaintAmmonite(Painter p, bool big)
    {
        Box(p, 0.15f, 0.3f, 8.7f, 3.45f, 0.35f, Sand, Ink);
        for (var i = 0; i < 9; i++)
        {
            p.FillEllipse(0.6f + (i * 0.97f), 0.7f + (i % 3 * 1.1f), 0.28f, 0.12f, SandDeep);
        }

        var centres = big ? new[] { (4.5f, 2.05f, 1.55f) } : new[] { (2.3f, 2.05f, 1.25f), (6.7f, 2.05f, 1.25f) };
        foreach (var (cx, cy, r) in centres)
        {
            Disc(p, cx, cy, r, big ? ShellOrange : Shell, Ink);
            var spiral = new VectorPath().MoveTo(cx, cy);
            for (var t = 0.2f; t < 12.6f; t += 0.2f)
            {
                // The radius grows in step with the angle, and 12.6 is just over 4π, so the line
                // makes about two turns and stops near 0.92 of the shell's radius, inside its
                // outline. At t = 6.2 with r 1.25 it has reached about 0.57.
                var rr = r * 0.92f * (t / 12.6f);
                spiral.LineTo(cx + (MathF.Cos(t) * rr), cy + (MathF.Sin(t) * rr));
            }

            p.Stroke(spiral, new StrokeStyle(0.09f), Ink);
            for (var k = 0; k < 14; k++)
            {
                var a = k * (MathF.PI * 2f / 14f);
                Line2(p, cx + (MathF.Cos(a) * r * 0.62f), cy + (MathF.Sin(a) * r * 0.62f), cx + (MathF.Cos(a) * r * 0.95f), cy + (MathF.Sin(a) * r * 0.95f), 0.045f, big ? AdobeDeep : SandDeep);
            }
        }

        if (!big)
        {
            Box(p, 3.85f, 1.2f, 1.3f, 1.7f, 0.1f, Shadow, Ink);
            Box(p, 3.7f, 2.85f, 1.6f, 0.22f, 0.05f, Turquoise, Ink);
        }
    }

    private static void PaintCobraHead(Painter p)
    {
        var hood = new VectorPath().MoveTo(0.4f, 3.75f).CubicTo(0.1f, 1.2f, 2.2f, 0.15f, 4.5f, 0.15f)
            .CubicTo(6.8f, 0.15f, 8.9f, 1.2f, 8.6f, 3.75f).Close();
        p.Shape(hood, new ShapeStyle(Cobra, Ink, Line) { ShadowColor = CobraBand });
        var belly = new VectorPath().MoveTo(2.6f, 3.75f).CubicTo(2.4f, 2.0f, 3.3f, 1.3f, 4.5f, 1.3f).CubicTo(5.7f, 1.3f, 6.6f, 2.0f, 6.4f, 3.75f).Close();
        p.Shape(belly, Style(CobraBelly, Ink));
        for (var y = 1.9f; y < 3.7f; y += 0.42f)
        {
            Line2(p, 2.75f, y, 6.25f, y, 0.04f, CobraBand);
        }

        foreach (var side in new[] { -1f, 1f })
        {
            p.Shape(VectorPath.Ellipse(4.5f + (side * 2.8f), 1.9f, 0.55f, 0.75f), Style(CobraBand, Ink, Line * 0.8f));
            p.FillEllipse(4.5f + (side * 2.8f), 1.9f, 0.25f, 0.38f, CobraBelly);
            Eye(p, 4.5f + (side * 0.95f), 0.9f, 0.32f, Ink, Rgba.FromHex("#d8a41c"));
        }

        // The second MoveTo goes back to the fork at y 1.85, so one path holds both tips and a
        // single stroke draws them.
        var tongue = new VectorPath().MoveTo(4.5f, 1.4f).LineTo(4.5f, 1.85f).LineTo(4.3f, 2.1f).MoveTo(4.5f, 1.85f).LineTo(4.7f, 2.1f);
        p.Stroke(tongue, new StrokeStyle(0.07f), Rgba.FromHex("#d8324a"));
    }

    private static void PaintCobraCoils(Painter p)
    {
        for (var row = 0; row < 3; row++)
        {
            var y = 0.3f + (row * 1.15f);
            // Lower coils are wider: insets of 0.9, 0.4 and 0.1 give widths of 7.2, 8.2 and 8.8.
            // The rows step by 1.15 but are 1.2 high, so each overlaps the one above by 0.05 and
            // no gap opens.
            var inset = row == 0 ? 0.9f : row == 1 ? 0.4f : 0.1f;
            Box(p, inset, y, 9f - (inset * 2f), 1.2f, 0.6f, row % 2 == 0 ? Cobra : Cobra.Lighten(0.12f), Ink);
            for (var x = inset + 0.7f; x < 9f - inset - 0.3f; x += 1.1f)
            {
                // Both long sides curve to the right alike, which makes the flat band look wrapped
                // round the coil. The 0.08 margins keep it off the coil's upper and lower edges.
                var band = new VectorPath().MoveTo(x, y + 0.08f).QuadTo(x + 0.25f, y + 0.6f, x, y + 1.12f).LineTo(x + 0.35f, y + 1.12f).QuadTo(x + 0.6f, y + 0.6f, x + 0.35f, y + 0.08f).Close();
                p.Fill(band, CobraBand);
            }
        }

        Box(p, 0.0f, 3.45f, 9f, 0.33f, 0.15f, SandDeep, Ink);
    }

    private static void PaintScorpionHead(Painter p)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var leg = 4.5f + (side * 2.2f);
            for (var k = 0; k < 3; k++)
            {
                var lx = leg + (side * k * 0.45f);
                var path = new VectorPath().MoveTo(lx, 2.4f).LineTo(lx + (side * 0.9f), 3.0f).LineTo(lx + (side * 1.1f), 3.75f);
                p.Stroke(path, new StrokeStyle(0.22f), Ink);
                p.Stroke(path, new StrokeStyle(0.12f), ScorpionDeep);
            }

            // Stroking one path twice, ink and then a narrower colour, gives the open limb an
            // outline. The claw and carapace follow so that they overlap the arm's two ends.
            var arm = new VectorPath().MoveTo(4.5f + (side * 1.6f), 1.9f).QuadTo(4.5f + (side * 3.2f), 2.0f, 4.5f + (side * 3.4f), 1.1f);
            p.Stroke(arm, new StrokeStyle(0.5f), Ink);
            p.Stroke(arm, new StrokeStyle(0.36f), Scorpion);
            var claw = new VectorPath().MoveTo(4.5f + (side * 3.0f), 1.2f).CubicTo(4.5f + (side * 2.6f), 0.1f, 4.5f + (side * 4.4f), 0.0f, 4.5f + (side * 4.3f), 0.9f)
                .LineTo(4.5f + (side * 3.8f), 0.75f).QuadTo(4.5f + (side * 3.6f), 0.45f, 4.5f + (side * 3.45f), 0.85f).Close();
            p.Shape(claw, new ShapeStyle(Scorpion, Ink, Line) { ShadowColor = ScorpionDeep });
        }

        var carapace = new VectorPath().MoveTo(2.2f, 3.2f).CubicTo(2.0f, 1.0f, 7.0f, 1.0f, 6.8f, 3.2f).QuadTo(4.5f, 3.75f, 2.2f, 3.2f).Close();
        p.Shape(carapace, new ShapeStyle(Scorpion, Ink, Line) { ShadowColor = ScorpionDeep, HighlightDepth = 0.14f });
        Line2(p, 4.5f, 1.6f, 4.5f, 3.35f, 0.05f, ScorpionDeep);
        Eye(p, 3.9f, 2.35f, 0.3f, Ink);
        Eye(p, 5.1f, 2.35f, 0.3f, Ink);
    }

    private static void PaintScorpionTail(Painter p)
    {
        for (var i = 0; i < 4; i++)
        {
            var x = 0.35f + (i * 2.1f);
            var seg = new VectorPath().MoveTo(x, 3.3f).CubicTo(x - 0.1f, 0.9f, x + 2.3f, 0.9f, x + 2.2f, 3.3f).QuadTo(x + 1.1f, 3.78f, x, 3.3f).Close();
            // Segments are 2.2 wide at the foot but step by 2.1, so each one laps 0.1 over the
            // last like a joint, and the alternating shade keeps them apart.
            p.Shape(seg, new ShapeStyle(i % 2 == 0 ? Scorpion : Scorpion.Lighten(0.1f), Ink, Line) { ShadowColor = ScorpionDeep });
            Line2(p, x + 0.4f, 2.2f, x + 1.8f, 2.2f, 0.05f, ScorpionDeep);
        }

        var sting = new VectorPath().MoveTo(3.9f, 1.3f).CubicTo(3.8f, 0.2f, 5.6f, 0.0f, 5.9f, 0.7f).LineTo(5.2f, 0.9f).QuadTo(4.8f, 0.7f, 4.9f, 1.3f).Close();
        p.Shape(sting, Style(ScorpionDeep, Ink));
        p.FillCircle(5.75f, 0.72f, 0.09f, Spine);
    }
}
