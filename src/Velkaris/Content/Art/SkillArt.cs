/*
 * Makes one icon recipe per skill and paints each as a disc with a sign on top. Recipes wraps
 * PaintSkill in an action that scales the canvas to a unit square; PaintSkill picks the two disc
 * colours and calls the matching sign painter. All coordinates are therefore fractions of the
 * icon, with y running down. Signs are built back to front, so the order of statements decides
 * what overlaps what.
 */
using System.Numerics;
using Velkaris.Data;
using Velkaris.Engine.Art;
using static Velkaris.Content.Art.ArtInk;

namespace Velkaris.Content.Art;

/// <summary>
/// The four weapon-skill icons, each a coloured disc with one bold sign: a lightning bolt (the
/// critical buff's thunder), a roaring dragon head (the gigantic buff), a fist in an impact burst
/// (the one-punch strike) and a flame over a magic circle (the spell). Painted in icon units.
/// </summary>
internal static class SkillArt
{
    public const int IconSize = 256;

    /// <summary>
    /// Shared between signs: the bolt, the dragon's glow and eye and the fist's burst all use it,
    /// so a change recolours all of them.
    /// </summary>
    private static readonly Rgba Yellow = Rgba.FromHex("#ffd93b");
    private static readonly Rgba Orange = Rgba.FromHex("#ff8a2a");

    public static IEnumerable<ArtRecipe> Recipes()
    {
        // Covers every enum member, so a new skill gets an icon without a change here, though it
        // shows the flame until PaintSkill has a case for it.
        foreach (var skill in Enum.GetValues<ESkill>())
        {
            var s = skill;
            yield return new ArtRecipe(CatalogueSpriteNames.Skill(s), IconSize, IconSize, new Vector2(0.5f), IconSize, p =>
            {
                p.Scale(IconSize);
                PaintSkill(p, s);
            });
        }
    }

    private static void PaintSkill(Painter p, ESkill skill)
    {
        switch (skill)
        {
            case ESkill.CRITICAL_BUFF:
                Disc(p, Rgba.FromHex("#3d63e0"), Rgba.FromHex("#1c2b86"));
                Bolt(p);
                break;
            case ESkill.GIGANTIC:
                Disc(p, Rgba.FromHex("#ff7a3a"), Rgba.FromHex("#b3261e"));
                DragonHead(p);
                break;
            case ESkill.ONEPUNCHMAN:
                Disc(p, Rgba.FromHex("#e8344a"), Rgba.FromHex("#7e1030"));
                Fist(p);
                break;
            // Takes every skill not named above, so the spell has no case of its own.
            default:
                Disc(p, Rgba.FromHex("#9a4de8"), Rgba.FromHex("#3d1a7a"));
                Flame(p);
                break;
        }
    }

    private static void Disc(Painter p, Rgba light, Rgba dark)
    {
        // The bright centre sits up and to the left of the disc's middle, 0.172 away. The disc's
        // farthest edge is then 0.172 + 0.45 = 0.622 from it, so the 0.62 radius brings the dark
        // colour in right at the lower right rim.
        var fill = Paint.RadialGradient(new Vector2(0.4f, 0.36f), 0.62f, new GradientStop(0f, light.Lighten(0.25f)), new GradientStop(0.55f, light), new GradientStop(1f, dark));
        p.Shape(Circle(0.5f, 0.5f, 0.45f), new ShapeStyle(light, Outline, Line * 1.1f) { Fill = fill, ShadowDepth = 0.06f, HighlightDepth = 0.04f, ShadowColor = dark.WithOpacity(0.8f) });
        p.Stroke(Circle(0.5f, 0.5f, 0.405f), new StrokeStyle(0.018f), Rgba.White.WithOpacity(0.35f));
    }

    private static void Bolt(Painter p)
    {
        Glow(p, 0.5f, 0.5f, 0.34f, Yellow.WithOpacity(0.55f));
        var bolt = Poly(P(0.58f, 0.1f), P(0.28f, 0.55f), P(0.47f, 0.55f), P(0.37f, 0.92f), P(0.74f, 0.42f), P(0.55f, 0.42f), P(0.68f, 0.1f));
        var fill = Paint.LinearGradient(new Vector2(0.4f, 0.1f), new Vector2(0.6f, 0.9f), Rgba.FromHex("#fff6b0"), Orange);
        // Miter joins keep the bolt's corners sharp under its thick outline.
        p.Shape(bolt, new ShapeStyle(Yellow, Outline, Line * 1.2f) { Fill = fill, OutlineJoin = LineJoin.Miter, ShadowColor = Orange.Darken(0.1f) });
        Sparkle(p, 0.24f, 0.3f, 0.07f, Rgba.White);
        Sparkle(p, 0.78f, 0.7f, 0.06f, Rgba.White);
        Sparkle(p, 0.76f, 0.22f, 0.04f, Rgba.White);
    }

    /// <summary>The roaring dragon head facing right, in icon units (about 0.06 to 0.9 across); the dragon weapon reuses it.</summary>
    internal static void DragonHead(Painter p)
    {
        // Expects a canvas already scaled to icon units and paints no disc, but it does bring its
        // own glow and sparkle, which anything reusing it gets too.
        var scale = Rgba.FromHex("#49c25b");
        var belly = Rgba.FromHex("#f4e3a1");
        var horn = Rgba.FromHex("#f3ead2");
        Glow(p, 0.55f, 0.5f, 0.34f, Yellow.WithOpacity(0.45f));
        // Horns, given by root and reach. The first starts at (0.34, 0.32), curves back to its tip
        // at (0.17, 0.11) and returns to (0.43, 0.33); the head, painted later, covers the root.
        foreach (var (x, y, reach) in new[] { (0.34f, 0.32f, 0.2f), (0.24f, 0.38f, 0.17f) })
        {
            var curved = new VectorPath()
                .MoveTo(x, y)
                .QuadTo(x - (reach * 0.25f), y - (reach * 0.35f), x - (reach * 0.85f), y - (reach * 1.05f))
                .QuadTo(x + (reach * 0.3f), y - (reach * 0.95f), x + 0.09f, y + 0.01f)
                .Close();
            Shape(p, curved, horn, Rgba.FromHex("#c9b88a"));
        }

        foreach (var (x, y) in new[] { (0.2f, 0.47f), (0.16f, 0.58f) })
        {
            Shape(p, Poly(P(x + 0.04f, y - 0.03f), P(x - 0.08f, y - 0.02f), P(x + 0.02f, y + 0.06f)), scale.Darken(0.2f));
        }

        Shape(p, Poly(P(0.14f, 0.52f), P(0.06f, 0.6f), P(0.17f, 0.63f), P(0.12f, 0.72f), P(0.25f, 0.72f), P(0.24f, 0.5f)), scale.Darken(0.2f));
        var jaw = Smooth(P(0.42f, 0.6f), P(0.66f, 0.66f), P(0.8f, 0.7f), P(0.76f, 0.77f), P(0.52f, 0.79f), P(0.3f, 0.74f));
        Shape(p, jaw, scale.Darken(0.1f));
        p.Fill(Smooth(P(0.44f, 0.66f), P(0.7f, 0.7f), P(0.6f, 0.74f), P(0.42f, 0.72f)), belly.WithOpacity(0.8f));
        var mouth = Poly(P(0.44f, 0.55f), P(0.82f, 0.56f), P(0.78f, 0.68f), P(0.46f, 0.63f));
        p.Shape(mouth, new ShapeStyle(Rgba.FromHex("#8e1b2c"), Outline, Line));
        // Upper teeth hang from y 0.56 to 0.61 and lower ones rise from about 0.66 to 0.625, so a
        // gap of 0.015 keeps the jaws apart.
        foreach (var x in new[] { 0.52f, 0.6f, 0.68f, 0.75f })
        {
            p.Fill(Poly(P(x - 0.025f, 0.56f), P(x + 0.025f, 0.56f), P(x, 0.61f)), Rgba.White);
            p.Fill(Poly(P(x - 0.02f, 0.66f), P(x + 0.02f, 0.665f), P(x + 0.005f, 0.625f)), Rgba.White);
        }

        // Comes after the horns, neck, mouth and teeth because its outline has to cover their
        // roots; the face details below must follow it.
        var head = Smooth(P(0.2f, 0.48f), P(0.26f, 0.32f), P(0.42f, 0.27f), P(0.56f, 0.33f), P(0.76f, 0.38f), P(0.88f, 0.43f), P(0.86f, 0.54f), P(0.62f, 0.56f), P(0.44f, 0.58f), P(0.32f, 0.66f), P(0.22f, 0.62f));
        Shape(p, head, scale);
        p.Fill(Smooth(P(0.6f, 0.5f), P(0.8f, 0.49f), P(0.84f, 0.52f), P(0.62f, 0.54f)), belly.WithOpacity(0.8f));
        foreach (var (x, y) in new[] { (0.3f, 0.4f), (0.36f, 0.34f) })
        {
            p.Fill(Poly(P(x, y), P(x - 0.04f, y - 0.07f), P(x + 0.03f, y - 0.02f)), scale.Darken(0.25f));
        }

        Shape(p, Ellipse(0.52f, 0.41f, 0.055f, 0.04f), Yellow, ThinLine * 1.5f);
        // Set 0.01 right of the eye's centre so that the dragon looks the way it faces, and narrow
        // enough to read as a slit.
        p.Fill(Ellipse(0.53f, 0.41f, 0.014f, 0.032f), Outline);
        p.Stroke(new VectorPath().MoveTo(0.45f, 0.35f).QuadTo(0.52f, 0.33f, 0.6f, 0.37f), new StrokeStyle(0.028f), Outline);
        p.Fill(Ellipse(0.82f, 0.44f, 0.016f, 0.011f), Outline);
        Sparkle(p, 0.8f, 0.24f, 0.06f, Rgba.White);
    }

    private static void Fist(Painter p)
    {
        var skin = Rgba.FromHex("#f6c29a");
        var shade = Rgba.FromHex("#d98f68");
        var burst = Star(0.5f, 0.5f, 0.42f, 0.26f, 12);
        p.Shape(burst, new ShapeStyle(Yellow, Outline, Line) { Fill = Paint.RadialGradient(new Vector2(0.5f, 0.5f), 0.42f, Rgba.White, Yellow), OutlineJoin = LineJoin.Miter });
        Shape(p, Box(0.33f, 0.66f, 0.32f, 0.2f, 0.04f), Rgba.FromHex("#f2f2f2"), Rgba.FromHex("#b9c0cc"));
        // Reaches down to 0.74 and so overlaps the cuff, which starts at 0.66; the cuff has to be
        // painted first.
        Shape(p, Box(0.27f, 0.38f, 0.46f, 0.36f, 0.1f), skin, shade);
        // Four fingers of 0.115 add up to 0.46, the palm's width, so they fill x 0.27 to 0.73
        // exactly. A change to the count or width needs the other to follow.
        for (var i = 0; i < 4; i++)
        {
            var x = 0.27f + (i * 0.115f);
            Shape(p, Box(x, 0.26f, 0.115f, 0.2f, 0.05f), skin, shade);
            p.Fill(Ellipse(x + 0.058f, 0.3f, 0.03f, 0.016f), Rgba.White.WithOpacity(0.45f));
        }

        var thumb = Smooth(P(0.26f, 0.5f), P(0.5f, 0.47f), P(0.62f, 0.52f), P(0.6f, 0.59f), P(0.38f, 0.6f), P(0.27f, 0.6f));
        Shape(p, thumb, skin, shade);
        Mark(p, 0.55f, 0.52f, 0.56f, 0.58f, shade, 0.014f);
        foreach (var (x0, y0, x1, y1) in new[] { (0.12f, 0.2f, 0.2f, 0.28f), (0.82f, 0.18f, 0.74f, 0.27f), (0.86f, 0.62f, 0.77f, 0.6f), (0.14f, 0.66f, 0.23f, 0.62f) })
        {
            // The dark stroke goes first and wider, leaving an outline of (0.05 - 0.024) / 2 =
            // 0.013 on each side of the white one.
            p.StrokeLine(x0, y0, x1, y1, new StrokeStyle(0.05f), Outline);
            p.StrokeLine(x0, y0, x1, y1, new StrokeStyle(0.024f), Rgba.White);
        }
    }

    private static void Flame(Painter p)
    {
        var gold = Rgba.FromHex("#ffd36b");
        var pink = Rgba.FromHex("#ff9ee6");
        p.Save();
        p.Translate(0.5f, 0.66f);
        // Flattens the circle drawn around the moved origin so that it seems to lie on the ground:
        // a radius of 0.34 becomes about 0.143 in height, spanning y 0.517 to 0.803.
        p.Scale(1f, 0.42f);
        p.Stroke(Circle(0, 0, 0.34f), new StrokeStyle(0.06f), Outline);
        p.Stroke(Circle(0, 0, 0.34f), new StrokeStyle(0.03f), gold);
        p.Stroke(Circle(0, 0, 0.25f), new StrokeStyle(0.02f), pink);
        // The corners lie on the 0.25 ring, as 0.2165 is 0.25 * cos 30° and 0.125 is 0.25 * sin
        // 30°. The next triangle is the same with y negated, and together they form a six-pointed
        // star.
        p.Stroke(Poly(P(0, -0.25f), P(0.2165f, 0.125f), P(-0.2165f, 0.125f)), new StrokeStyle(0.016f), gold);
        p.Stroke(Poly(P(0, 0.25f), P(0.2165f, -0.125f), P(-0.2165f, -0.125f)), new StrokeStyle(0.016f), gold);
        for (var i = 0; i < 12; i++)
        {
            var angle = i * MathF.PI / 6f;
            var (sin, cos) = MathF.SinCos(angle);
            // Ticks every 30 degrees fit between the rings: the inner ring's stroke ends at 0.26
            // and the outer one's outline begins at 0.31.
            p.StrokeLine(cos * 0.28f, sin * 0.28f, cos * 0.31f, sin * 0.31f, new StrokeStyle(0.018f), pink);
        }

        // Drops the move and the flattening; without this the flame below would be squashed and
        // shifted as well.
        p.Restore();
        Glow(p, 0.5f, 0.5f, 0.3f, Orange.WithOpacity(0.6f));
        // Its foot at y 0.72 stands inside the circle, whose front edge at about 0.8 stays visible
        // below it. The gradient uses the same 0.1 to 0.72 span.
        var outer = Smooth(P(0.5f, 0.1f), P(0.6f, 0.3f), P(0.72f, 0.42f), P(0.7f, 0.6f), P(0.5f, 0.72f), P(0.3f, 0.6f), P(0.28f, 0.42f), P(0.38f, 0.34f), P(0.42f, 0.22f));
        var fill = Paint.LinearGradient(new Vector2(0.5f, 0.1f), new Vector2(0.5f, 0.72f), Rgba.FromHex("#ffe45c"), Rgba.FromHex("#ff5a1f"));
        p.Shape(outer, new ShapeStyle(Orange, Outline, Line * 1.1f) { Fill = fill, ShadowColor = Rgba.FromHex("#d9381a").WithOpacity(0.8f) });
        // The pale core ends at 0.67, above the flame's foot, so orange shows all round it.
        var inner = Smooth(P(0.5f, 0.36f), P(0.58f, 0.5f), P(0.6f, 0.6f), P(0.5f, 0.67f), P(0.4f, 0.6f), P(0.43f, 0.48f));
        p.Fill(inner, Rgba.FromHex("#fff4b8"));
        Sparkle(p, 0.26f, 0.26f, 0.06f, Rgba.White);
        Sparkle(p, 0.76f, 0.3f, 0.045f, Rgba.White);
    }
}
