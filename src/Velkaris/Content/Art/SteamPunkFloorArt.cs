/*
 * Builds the nine steam-stage floor pictures by pairing a recipe name with a paint method. Floor
 * wraps the method so that its coordinates are units on a 9 × 3.8 canvas, with y growing downward,
 * before the 60 pixels per unit are applied. The paint methods keep no state and work back to
 * front: a later shape covers an earlier one, so the order of calls is part of the picture. Cog
 * and Wheel are the shared parts, and Cog also serves the stage's backdrop, which passes its own
 * colours.
 */
using Velkaris.Engine.Art;
using static Velkaris.Content.Art.StageInk;

namespace Velkaris.Content.Art;

/// <summary>
/// The steam-punk floors in brass, copper and soot iron: a riveted boiler with a great cog, a
/// gauge-and-pipe works, a wall of meshing gears, a clock face and its pendulum cabinet, a steam
/// car and its coal tender, and an airship's gas envelope and propeller gondola.
/// </summary>
public static class SteamPunkFloorArt
{
    private static readonly Rgba Ink = Rgba.FromHex("#2a1a0e");
    private static readonly Rgba Brass = Rgba.FromHex("#d2aa45");
    private static readonly Rgba BrassDeep = Rgba.FromHex("#9c7a28");
    private static readonly Rgba Copper = Rgba.FromHex("#c0703c");
    private static readonly Rgba CopperDeep = Rgba.FromHex("#8a4a24");
    private static readonly Rgba Iron = Rgba.FromHex("#4f4a48");
    private static readonly Rgba IronDeep = Rgba.FromHex("#332f2e");
    private static readonly Rgba Glass = Rgba.FromHex("#f7e6b0");
    private static readonly Rgba Steam = Rgba.FromHex("#f1ede4");
    private static readonly Rgba Ember = Rgba.FromHex("#ff8a2a");
    private static readonly Rgba Canvas = Rgba.FromHex("#b9a37a");
    private static readonly Rgba Wood = Rgba.FromHex("#7a4b2a");

    public static IReadOnlyList<ArtRecipe> Recipes { get; } =
    [
        Floor("steam_gear1", PaintBoiler),
        Floor("steam_gear2", PaintGaugeWorks),
        Floor("steam_gear3", PaintGearWall),
        Floor("steam_clock1", PaintClockFace),
        Floor("steam_clock2", PaintPendulum),
        Floor("steam_car1", PaintSteamCar),
        Floor("steam_car2", PaintTender),
        Floor("steam_airship1", PaintEnvelope),
        Floor("steam_airship2", PaintGondola),
    ];

    /// <summary>A toothed cog with a hub.</summary>
    internal static void Cog(Painter p, float cx, float cy, float r, int teeth, Rgba colour, Rgba shade, Rgba ink)
    {
        // The outline is one closed path around all the teeth, so fill, outline and shadow treat
        // the cog as a single shape. The radius r is the root between teeth; tips reach 1.22 r,
        // which is what matters for spacing. A cog of r 1.05 therefore reaches about 1.28 from its
        // centre.
        var path = new VectorPath();
        var step = MathF.PI * 2f / teeth;
        for (var i = 0; i < teeth; i++)
        {
            var a = i * step;
            // Offsets are fractions of one tooth's share of the turn. With 12 teeth the step is
            // 30°, so a tooth is 16.8° wide at the root and 10.8° at the tip. The fifth point, at
            // +0.72 step, is where the next tooth starts (1 − 0.28), so the gap is a straight
            // chord and the last tooth ends where the first began.
            var points = new[] { (a - (step * 0.28f), r), (a - (step * 0.18f), r * 1.22f), (a + (step * 0.18f), r * 1.22f), (a + (step * 0.28f), r), (a + (step * 0.72f), r) };
            for (var k = 0; k < points.Length; k++)
            {
                var (angle, radius) = points[k];
                var x = cx + (MathF.Cos(angle) * radius);
                var y = cy + (MathF.Sin(angle) * radius);
                // Only the very first point may start the path; a second MoveTo would split the
                // outline into separate pieces.
                if (i == 0 && k == 0)
                {
                    path.MoveTo(x, y);
                }
                else
                {
                    path.LineTo(x, y);
                }
            }
        }

        path.Close();
        p.Shape(path, new ShapeStyle(colour, ink, Line) { ShadowColor = shade });
        Disc(p, cx, cy, r * 0.55f, shade, ink, Line * 0.8f);
        Disc(p, cx, cy, r * 0.22f, colour, ink, Line * 0.8f);
    }

    private static void PaintBoiler(Painter p)
    {
        Box(p, 0.25f, 0.35f, 8.5f, 3.4f, 0.7f, Copper, Ink);
        foreach (var y in new[] { 0.8f, 3.3f })
        {
            Box(p, 0.2f, y - 0.15f, 8.6f, 0.3f, 0.1f, BrassDeep, Ink);
            Rivets(p, 0.6f, 8.4f, y, 0.55f, 0.07f, Brass, Ink);
        }

        // Painted after the bands because its teeth reach from about y 0.77 to 3.33 and so overlap
        // both of them.
        Cog(p, 4.5f, 2.05f, 1.05f, 12, Brass, BrassDeep, Ink);
        foreach (var x in new[] { 1.6f, 7.4f })
        {
            Disc(p, x, 2.05f, 0.65f, BrassDeep, Ink);
            Disc(p, x, 2.05f, 0.48f, Ember, Ink);
            p.FillCircle(x - 0.12f, 1.9f, 0.16f, Glass);
        }

        Box(p, 3.9f, 0.0f, 0.5f, 0.45f, 0.06f, Iron, Ink);
        Box(p, 4.6f, 0.05f, 0.5f, 0.4f, 0.06f, Iron, Ink);
    }

    private static void PaintGaugeWorks(Painter p)
    {
        Box(p, 0.2f, 0.25f, 8.6f, 3.5f, 0.15f, Iron, Ink);
        foreach (var x in new[] { 0.5f, 1.0f, 8.0f, 8.5f })
        {
            Box(p, x - 0.18f, 0.25f, 0.36f, 3.5f, 0.15f, Copper, Ink);
        }

        // Spans x 1.0 to 8.0, the centre lines of the two inner uprights, and is painted after
        // them so that its ends lie on top.
        Box(p, 1.0f, 2.55f, 7.0f, 0.34f, 0.15f, Copper, Ink);
        foreach (var x in new[] { 2.6f, 4.5f, 6.4f })
        {
            Disc(p, x, 1.45f, 0.78f, Brass, Ink);
            Disc(p, x, 1.45f, 0.6f, Glass, Ink, Line * 0.7f);
            for (var k = 0; k < 7; k++)
            {
                // With y down, the seven ticks run clockwise from 144° at the lower left, over the
                // top, to 392.4° at the lower right, which leaves the open gap at the bottom of
                // the dial.
                var a = MathF.PI * (0.8f + (k * 0.23f));
                Line2(p, x + (MathF.Cos(a) * 0.42f), 1.45f + (MathF.Sin(a) * 0.42f), x + (MathF.Cos(a) * 0.55f), 1.45f + (MathF.Sin(a) * 0.55f), 0.04f, Ink);
            }

            // Turns the dial's own position into a different reading: x of 2.6, 4.5 and 6.4 give
            // 0, 0.76 and 1.52 radians, so the needles point to about −115°, −71° and −27°, from
            // upper left round to the right. Moving a dial also changes its reading.
            var needle = (x - 2.6f) * 0.4f;
            Line2(p, x, 1.45f, x + (MathF.Cos(-2.0f + needle) * 0.48f), 1.45f + (MathF.Sin(-2.0f + needle) * 0.48f), 0.07f, Rgba.FromHex("#c0392b"));
            p.FillCircle(x, 1.45f, 0.09f, Ink);
        }

        foreach (var x in new[] { 2.0f, 3.6f, 5.4f, 7.0f })
        {
            Disc(p, x, 3.25f, 0.2f, Brass, Ink, Line * 0.6f);
        }

        p.FillCircle(8.3f, 0.25f, 0.32f, Steam.WithOpacity(0.85f));
        p.FillCircle(8.65f, 0.05f, 0.22f, Steam.WithOpacity(0.75f));
    }

    private static void PaintGearWall(Painter p)
    {
        Box(p, 0.2f, 0.2f, 8.6f, 3.55f, 0.1f, IronDeep, Ink);
        // Spacing has to allow for tips at 1.22 r. This cog and the next sit about 2.53 apart
        // while their tips reach 1.46 + 0.98 = 2.44, so the teeth come close without overlapping.
        // Changing a radius or centre means checking this sum again.
        Cog(p, 1.9f, 1.9f, 1.2f, 12, Brass, BrassDeep, Ink);
        Cog(p, 4.35f, 1.25f, 0.8f, 9, Copper, CopperDeep, Ink);
        Cog(p, 4.6f, 2.95f, 0.6f, 8, Brass, BrassDeep, Ink);
        Cog(p, 6.9f, 2.0f, 1.15f, 12, Copper, CopperDeep, Ink);
        // The rows come after the cogs because the small brass cog reaches down to about y 3.68,
        // and the lower row's rivet at x 4.5 would otherwise be hidden beneath it.
        Rivets(p, 0.5f, 8.5f, 0.45f, 1.0f, 0.07f, Brass, Ink);
        Rivets(p, 0.5f, 8.5f, 3.5f, 1.0f, 0.07f, Brass, Ink);
    }

    private static void PaintClockFace(Painter p)
    {
        Box(p, 0.3f, 0.2f, 8.4f, 3.55f, 0.3f, Wood, Ink);
        Box(p, 0.6f, 0.45f, 7.8f, 3.05f, 0.2f, BrassDeep, Ink);
        Disc(p, 4.5f, 1.95f, 1.6f, Brass, Ink);
        Disc(p, 4.5f, 1.95f, 1.32f, Glass, Ink, Line * 0.8f);
        for (var k = 0; k < 12; k++)
        {
            var a = k * (MathF.PI / 6f);
            // Every third mark, at right, bottom, left and top, starts nearer the centre and is
            // 0.27 long; the others are 0.14. All end at 1.22, inside the glass radius of 1.32.
            var r0 = k % 3 == 0 ? 0.95f : 1.08f;
            Line2(p, 4.5f + (MathF.Cos(a) * r0), 1.95f + (MathF.Sin(a) * r0), 4.5f + (MathF.Cos(a) * 1.22f), 1.95f + (MathF.Sin(a) * 1.22f), 0.07f, Ink);
        }

        // One hand points straight up and the other about 28° below the horizontal on the right,
        // so the dial reads close to four o'clock. The copper pin follows to cover the joint.
        Line2(p, 4.5f, 1.95f, 4.5f, 1.0f, 0.1f, Ink);
        Line2(p, 4.5f, 1.95f, 5.15f, 2.3f, 0.12f, Ink);
        p.FillCircle(4.5f, 1.95f, 0.12f, Copper);
        Cog(p, 1.6f, 1.95f, 0.6f, 8, Copper, CopperDeep, Ink);
        Cog(p, 7.4f, 1.95f, 0.6f, 8, Copper, CopperDeep, Ink);
    }

    private static void PaintPendulum(Painter p)
    {
        Box(p, 1.2f, 0.0f, 6.6f, 3.78f, 0.15f, Wood, Ink);
        Box(p, 2.0f, 0.3f, 5.0f, 3.2f, 0.12f, IronDeep, Ink);
        Line2(p, 4.5f, 0.3f, 5.2f, 2.4f, 0.1f, Brass);
        // The bob goes over the rod's lower end at (5.2, 2.4), so rod and bob must be moved
        // together.
        Disc(p, 5.25f, 2.55f, 0.55f, Brass, Ink);
        p.FillCircle(5.1f, 2.4f, 0.16f, Glass);
        foreach (var x in new[] { 0.6f, 8.4f })
        {
            Box(p, x - 0.35f, 0.0f, 0.7f, 3.78f, 0.2f, Copper, Ink);
            // Start and end are both x, so the loop in Rivets runs once and places a single rivet;
            // the step of 1 only has to carry x past the end.
            Rivets(p, x, x, 0.5f, 1f, 0.08f, Brass, Ink);
            Rivets(p, x, x, 1.9f, 1f, 0.08f, Brass, Ink);
            Rivets(p, x, x, 3.3f, 1f, 0.08f, Brass, Ink);
        }

        Box(p, 2.4f, 3.45f, 4.2f, 0.3f, 0.08f, BrassDeep, Ink);
    }

    private static void Wheel(Painter p, float cx, float cy, float r)
    {
        Disc(p, cx, cy, r, IronDeep, Ink);
        Disc(p, cx, cy, r * 0.72f, Brass, Ink, Line * 0.8f);
        for (var k = 0; k < 6; k++)
        {
            var a = k * (MathF.PI / 3f);
            // Spokes stop at 0.7 r, just inside the brass disc's 0.72 r, so they stay off the dark
            // tyre. The hub is painted last and hides where the six meet.
            Line2(p, cx, cy, cx + (MathF.Cos(a) * r * 0.7f), cy + (MathF.Sin(a) * r * 0.7f), 0.08f, BrassDeep);
        }

        Disc(p, cx, cy, r * 0.2f, Copper, Ink, Line * 0.7f);
    }

    private static void PaintSteamCar(Painter p)
    {
        var body = new VectorPath().MoveTo(0.3f, 2.9f).LineTo(0.5f, 1.5f).LineTo(2.4f, 1.3f).LineTo(3.0f, 0.3f).LineTo(6.2f, 0.3f).LineTo(6.9f, 1.3f).LineTo(8.6f, 1.5f).LineTo(8.7f, 2.9f).Close();
        p.Shape(body, new ShapeStyle(Copper, Ink, Line) { ShadowColor = CopperDeep, HighlightDepth = 0.14f });
        Box(p, 3.3f, 0.55f, 1.3f, 0.8f, 0.1f, Glass, Ink);
        Box(p, 4.8f, 0.55f, 1.2f, 0.8f, 0.1f, Glass, Ink);
        Box(p, 0.2f, 2.2f, 8.6f, 0.35f, 0.1f, BrassDeep, Ink);
        Disc(p, 8.5f, 1.9f, 0.3f, Glass, Ink);
        // Wheels follow the body and running board so that they overlap both. Their lowest point
        // is 3.0 + 0.78 = 3.78, just inside the 3.8 canvas height.
        Wheel(p, 2.1f, 3.0f, 0.78f);
        Wheel(p, 6.9f, 3.0f, 0.78f);
        Box(p, 0.7f, 0.5f, 0.45f, 1.0f, 0.1f, Iron, Ink);
        p.FillCircle(0.9f, 0.3f, 0.35f, Steam.WithOpacity(0.85f));
    }

    private static void PaintTender(Painter p)
    {
        Box(p, 0.4f, 0.8f, 8.2f, 2.0f, 0.2f, Iron, Ink);
        var coal = new VectorPath().MoveTo(0.7f, 0.9f).QuadTo(1.6f, 0.1f, 2.6f, 0.6f).QuadTo(3.6f, 0.0f, 4.6f, 0.55f).QuadTo(5.8f, 0.05f, 6.6f, 0.55f).QuadTo(7.6f, 0.1f, 8.3f, 0.9f).Close();
        p.Shape(coal, Style(IronDeep, Ink));
        for (var x = 1.0f; x < 8f; x += 0.9f)
        {
            // The remainder scatters the embers without random numbers, so each painting gives the
            // same picture: x 1.0 adds about 0.10, 1.9 about 0.14 and 2.8 about 0.18. The height
            // stays between 0.65 and 0.9.
            p.FillCircle(x, 0.65f + ((x * 3.1f) % 0.25f), 0.12f, Ember.WithOpacity(0.7f));
        }

        for (var x = 1.0f; x < 8.2f; x += 1.2f)
        {
            Box(p, x, 1.15f, 0.9f, 1.3f, 0.08f, Copper, Ink);
        }

        Box(p, 0.2f, 2.65f, 8.6f, 0.3f, 0.1f, BrassDeep, Ink);
        foreach (var x in new[] { 1.6f, 3.6f, 5.4f, 7.4f })
        {
            Wheel(p, x, 3.15f, 0.6f);
        }
    }

    private static void PaintEnvelope(Painter p)
    {
        // A cubic curve covers three quarters of the way to its control points here, so controls
        // at y 0.1 and 3.7 give a bag that spans 0.55 to 3.25 at its middle.
        var envelope = new VectorPath().MoveTo(0.2f, 1.9f).CubicTo(0.2f, 0.1f, 8.8f, 0.1f, 8.8f, 1.9f).CubicTo(8.8f, 3.7f, 0.2f, 3.7f, 0.2f, 1.9f).Close();
        p.Shape(envelope, new ShapeStyle(Canvas, Ink, Line) { ShadowColor = Canvas.Darken(0.3f), HighlightDepth = 0.16f });
        foreach (var x in new[] { 2.0f, 3.5f, 5.5f, 7.0f })
        {
            // The seams bow away from the centre line at x 4.5, more so the farther out they are:
            // at x 2.0 the control point is 1.375, at 5.5 it is 5.75. This makes the flat shape
            // look round.
            var seam = new VectorPath().MoveTo(x, 0.55f).QuadTo(x + ((x - 4.5f) * 0.25f), 1.9f, x, 3.25f);
            p.Stroke(seam, new StrokeStyle(0.05f), Canvas.Darken(0.35f));
        }

        Box(p, 0.3f, 1.75f, 8.4f, 0.3f, 0.1f, Copper, Ink);
        Rivets(p, 0.8f, 8.2f, 1.9f, 0.8f, 0.07f, Brass, Ink);
        foreach (var x in new[] { 2.5f, 4.5f, 6.5f })
        {
            Line2(p, x, 3.1f, x - 0.4f, 3.8f, 0.06f, Ink);
            Line2(p, x, 3.1f, x + 0.4f, 3.8f, 0.06f, Ink);
        }
    }

    private static void PaintGondola(Painter p)
    {
        var hull = new VectorPath().MoveTo(0.8f, 0.9f).LineTo(8.2f, 0.9f).LineTo(7.5f, 3.2f).QuadTo(4.5f, 3.8f, 1.5f, 3.2f).Close();
        p.Shape(hull, new ShapeStyle(Wood, Ink, Line) { ShadowColor = Wood.Darken(0.3f) });
        Box(p, 0.6f, 0.7f, 7.8f, 0.35f, 0.1f, Brass, Ink);
        for (var x = 1.6f; x < 7.6f; x += 1.5f)
        {
            Disc(p, x + 0.4f, 1.9f, 0.42f, Brass, Ink);
            Disc(p, x + 0.4f, 1.9f, 0.28f, Glass, Ink, Line * 0.6f);
        }

        foreach (var x in new[] { 1.5f, 4.5f, 7.5f })
        {
            Line2(p, x, 0.0f, x, 0.7f, 0.07f, Ink);
        }

        Box(p, 8.1f, 1.5f, 0.5f, 0.5f, 0.1f, Iron, Ink);
        // The two blades cover y 0.2 to 1.8 and 1.7 to 3.3, overlapping at 1.75, the middle of the
        // iron motor box. Moving the box means moving both blades.
        p.Shape(VectorPath.Ellipse(8.75f, 1.0f, 0.18f, 0.8f), Style(Copper, Ink, Line * 0.8f));
        p.Shape(VectorPath.Ellipse(8.75f, 2.5f, 0.18f, 0.8f), Style(Copper, Ink, Line * 0.8f));
        p.FillCircle(0.4f, 2.0f, 0.35f, Steam.WithOpacity(0.8f));
    }
}
