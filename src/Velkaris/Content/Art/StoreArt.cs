/*
 * Supplies the store's icon recipes, with names under "store/". Icon scales the canvas so that a
 * painter works in a square of 0 to 1, with y growing downward, and variants of a picture share
 * one painter through an argument: heart count, pile size, chest kind. Shapes are laid back to
 * front, so the order of calls decides what is visible. Gift and ChestAt derive their parts from a
 * centre and a width, which lets packs and chest groups place them at several sizes.
 */
using System.Numerics;
using Velkaris.Engine.Art;
using static Velkaris.Content.Art.ArtInk;

namespace Velkaris.Content.Art;

/// <summary>
/// The store offers' icons: hearts counted out for the fourth, fifth and sixth heart, the glass-block
/// and stop-timer battle items, coin piles growing to a sack, four packs rising from a gift box to a
/// crowned hoard with an egg, and the wood, silver and gold boxes alone and stacked by eleven. Painted
/// in icon units.
/// </summary>
internal static class StoreArt
{
    /// <summary>
    /// Serves as width, height and pixels per unit at once, which is what makes an icon exactly one
    /// unit across. Changing it alters the resolution and leaves the painters' coordinates valid.
    /// </summary>
    public const int IconSize = 256;

    private static readonly Rgba HeartRed = Rgba.FromHex("#ff4766");
    private static readonly Rgba Gold = Rgba.FromHex("#f7c744");
    private static readonly Rgba GoldShade = Rgba.FromHex("#c7861f");
    private static readonly Rgba PaleGold = Rgba.FromHex("#ffe48a");

    /// <summary>
    /// The colour switches name Wood and Silver and let any other value fall to the gold colours,
    /// while the pale lock and the gems test for Gold itself. A new kind needs its own arms in
    /// ChestIcon and ChestAt, or it will come out as a partly gold chest.
    /// </summary>
    internal enum Chest
    {
        Wood,
        Silver,
        Gold,
    }

    /// <summary>
    /// An iterator, so recipes are created as the caller enumerates them, and a second enumeration
    /// creates new ones. Painting waits until a recipe's delegate is run.
    /// </summary>
    public static IEnumerable<ArtRecipe> Recipes()
    {
        yield return Icon("store/heart4", p => Hearts(p, 4));
        yield return Icon("store/heart5", p => Hearts(p, 5));
        yield return Icon("store/heart6", p => Hearts(p, 6));
        yield return Icon("store/skill_special", GlassBlock);
        yield return Icon("store/skill_timer", StopTimer);
        yield return Icon("store/gold_small", p => Coins(p, 0));
        yield return Icon("store/gold_middle", p => Coins(p, 1));
        yield return Icon("store/gold_large", p => Coins(p, 2));
        yield return Icon("store/pack_starter", StarterPack);
        yield return Icon("store/pack_knight", KnightPack);
        yield return Icon("store/pack_royal", p => RoyalPack(p, false));
        yield return Icon("store/pack_superroyal", p => RoyalPack(p, true));
        yield return Icon("store/box_wood", p => ChestIcon(p, Chest.Wood, false));
        yield return Icon("store/box_wood11", p => ChestIcon(p, Chest.Wood, true));
        yield return Icon("store/box_silver", p => ChestIcon(p, Chest.Silver, false));
        yield return Icon("store/box_silver11", p => ChestIcon(p, Chest.Silver, true));
        yield return Icon("store/box_gold", p => ChestIcon(p, Chest.Gold, false));
        yield return Icon("store/box_gold11", p => ChestIcon(p, Chest.Gold, true));
    }

    /// <summary>
    /// The scale is set before the painter runs, so stroke widths and radii are fractions of the
    /// icon too: 0.1 is 25.6 pixels. The pivot is the icon's centre.
    /// </summary>
    private static ArtRecipe Icon(string name, Action<Painter> paint) =>
        new(name, IconSize, IconSize, new Vector2(0.5f), IconSize, p =>
        {
            p.Scale(IconSize);
            paint(p);
        });

    private static void Hearts(Painter p, int count)
    {
        // Rows from the top: 4 = 1-2-1, 5 = 2-3, 6 = 1-2-3; the newest heart glows in the middle.
        int[] rows = count switch { 4 => [1, 2, 1], 5 => [2, 3], _ => [1, 2, 3] };
        // Four hearts need only two side by side, so they can be larger; the other layouts have a
        // row of three. Any count besides 4 and 5 is drawn as six.
        var r = count == 4 ? 0.15f : 0.13f;
        var step = r * 2.15f;
        // Rows are 0.9 step apart, and 0.45 is half of that, so the block is centred on y 0.5. For
        // four hearts the step is 0.3225 and the rows fall at about 0.21, 0.50 and 0.79.
        var top = 0.5f - ((rows.Length - 1) * step * 0.45f);
        Glow(p, 0.5f, 0.5f, 0.42f, Rgba.FromHex("#ff8aa0").WithOpacity(0.45f));
        for (var row = 0; row < rows.Length; row++)
        {
            var y = top + (row * step * 0.9f);
            for (var i = 0; i < rows[row]; i++)
            {
                // Subtracting half of the last index centres the row: three hearts sit at −1, 0
                // and +1 step from the middle, two at −0.5 and +0.5.
                var x = 0.5f + ((i - ((rows[row] - 1) / 2f)) * step);
                Shape(p, Heart(x, y, r), HeartRed, Rgba.FromHex("#c4203f"));
                p.FillEllipse(x - (r * 0.45f), y - (r * 0.3f), r * 0.22f, r * 0.15f, Glint);
            }
        }

        Plus(p, 0.8f, 0.2f, 0.08f);
    }

    private static void Plus(Painter p, float cx, float cy, float r)
    {
        var plus = new VectorPath().MoveTo(cx - r, cy).LineTo(cx + r, cy).MoveTo(cx, cy - r).LineTo(cx, cy + r);
        // Stroking the same path twice, wide and dark and then narrow and green, gives the plus
        // its outline. At r 0.08 the widths are 0.076 and 0.04, which leaves a dark rim of 0.018
        // on either side.
        p.Stroke(plus, new StrokeStyle(r * 0.95f), Outline);
        p.Stroke(plus, new StrokeStyle(r * 0.5f), Rgba.FromHex("#7dff8a"));
    }

    private static void GlassBlock(Painter p)
    {
        var ice = Rgba.FromHex("#9fe8ff");
        Glow(p, 0.5f, 0.52f, 0.42f, ice.WithOpacity(0.5f));
        // The three faces meet at (0.5, 0.48) and share their other corners in pairs, so moving a
        // corner means changing it in each face that uses it. The lightest colour on top and the
        // darkest on the right make the block look solid.
        var top = Poly(P(0.5f, 0.16f), P(0.82f, 0.32f), P(0.5f, 0.48f), P(0.18f, 0.32f));
        var left = Poly(P(0.18f, 0.32f), P(0.5f, 0.48f), P(0.5f, 0.86f), P(0.18f, 0.7f));
        var right = Poly(P(0.5f, 0.48f), P(0.82f, 0.32f), P(0.82f, 0.7f), P(0.5f, 0.86f));
        p.Shape(left, new ShapeStyle(Rgba.FromHex("#6fcdf2"), Outline, Line) { OutlineJoin = LineJoin.Round });
        p.Shape(right, new ShapeStyle(Rgba.FromHex("#3fa6dd"), Outline, Line) { OutlineJoin = LineJoin.Round });
        p.Shape(top, new ShapeStyle(Rgba.FromHex("#d2f6ff"), Outline, Line) { OutlineJoin = LineJoin.Round });
        // Both reflections slope by 0.5, like the left face's upper and lower edges, so they
        // appear to lie on that face.
        p.Fill(Poly(P(0.24f, 0.4f), P(0.3f, 0.43f), P(0.3f, 0.7f), P(0.24f, 0.67f)), Rgba.White.WithOpacity(0.7f));
        p.Fill(Poly(P(0.34f, 0.46f), P(0.37f, 0.475f), P(0.37f, 0.6f), P(0.34f, 0.585f)), Rgba.White.WithOpacity(0.6f));
        p.Stroke(new VectorPath().MoveTo(0.58f, 0.58f).LineTo(0.66f, 0.5f).LineTo(0.7f, 0.62f).LineTo(0.76f, 0.56f), new StrokeStyle(0.012f), Rgba.White.WithOpacity(0.8f));
        Sparkle(p, 0.2f, 0.2f, 0.07f, Rgba.White);
        Sparkle(p, 0.84f, 0.78f, 0.05f, Rgba.White);
    }

    private static void StopTimer(Painter p)
    {
        var body = Rgba.FromHex("#ff9f3a");
        Shape(p, Box(0.44f, 0.1f, 0.12f, 0.09f, 0.02f), Rgba.FromHex("#c9d2de"));
        Shape(p, Box(0.4f, 0.06f, 0.2f, 0.06f, 0.03f), body);
        foreach (var side in new[] { -1f, 1f })
        {
            // Each side button is drawn around its own origin, then shifted and tilted outward by
            // 40°. Save and Restore keep the second button, and all that follows, from inheriting
            // the first one's transform.
            p.Save();
            p.Translate(0.5f + (side * 0.24f), 0.24f);
            p.RotateDegrees(side * 40f);
            Shape(p, Box(-0.04f, -0.03f, 0.08f, 0.06f, 0.02f), Rgba.FromHex("#c9d2de"));
            p.Restore();
        }

        Shape(p, Circle(0.5f, 0.56f, 0.34f), body, Rgba.FromHex("#d9661a"));
        var face = Paint.RadialGradient(new Vector2(0.45f, 0.5f), 0.3f, Rgba.White, Rgba.FromHex("#e6ecf5"));
        p.Shape(Circle(0.5f, 0.56f, 0.26f), new ShapeStyle(Rgba.White, Outline, Line * 0.8f) { Fill = face, ShadowDepth = 0.05f });
        for (var i = 0; i < 12; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.PI / 6f);
            // Quarter marks start nearer the centre and are thicker: 0.045 long against 0.025 for
            // the rest. All end at 0.235, inside the face's radius of 0.26.
            var inner = i % 3 == 0 ? 0.19f : 0.21f;
            p.StrokeLine(0.5f + (cos * inner), 0.56f + (sin * inner), 0.5f + (cos * 0.235f), 0.56f + (sin * 0.235f), new StrokeStyle(i % 3 == 0 ? 0.022f : 0.012f), Outline);
        }

        // The tinted wedge covers the eighth of a turn from straight up to 45° on the right. It
        // comes before the hands so that they stay sharp on top of it.
        p.Fill(new VectorPath().MoveTo(0.5f, 0.56f).LineTo(0.5f, 0.33f).LineTo(0.66f, 0.4f).Close(), Rgba.FromHex("#ffcf8a").WithOpacity(0.8f));
        p.StrokeLine(0.5f, 0.56f, 0.5f, 0.37f, new StrokeStyle(0.028f), Outline);
        p.StrokeLine(0.5f, 0.56f, 0.63f, 0.62f, new StrokeStyle(0.022f), Rgba.FromHex("#e3304c"));
        Shape(p, Circle(0.5f, 0.56f, 0.03f), Outline, ThinLine);
        Sparkle(p, 0.84f, 0.3f, 0.05f, Rgba.White);
    }

    private static void Coins(Painter p, int size)
    {
        Glow(p, 0.5f, 0.55f, 0.4f, PaleGold.WithOpacity(0.5f));
        switch (size)
        {
            case 0:
                // Coins are listed from the bottom up, because each one has to cover the back of
                // the coin below. The spacing of 0.08 exceeds the 0.04 edge of a coin of radius
                // 0.2, so the rims remain visible.
                foreach (var (x, y) in new[] { (0.5f, 0.7f), (0.5f, 0.62f), (0.5f, 0.54f) })
                {
                    FlatCoin(p, x, y, 0.2f);
                }

                Coin(p, 0.62f, 0.4f, 0.15f);
                break;
            case 1:
                // Three stacks of two, three and five coins. The middle one comes last because, at
                // radius 0.17, it overlaps both neighbours and must stand in front of them.
                foreach (var (x, y) in new[] { (0.3f, 0.74f), (0.3f, 0.67f), (0.7f, 0.74f), (0.7f, 0.67f), (0.7f, 0.6f), (0.5f, 0.76f), (0.5f, 0.69f), (0.5f, 0.62f), (0.5f, 0.55f), (0.5f, 0.48f) })
                {
                    FlatCoin(p, x, y, 0.17f);
                }

                Coin(p, 0.3f, 0.45f, 0.13f);
                Coin(p, 0.72f, 0.36f, 0.13f);
                break;
            // Any size other than 0 or 1 is drawn as the sack.
            default:
                var sack = Smooth(P(0.5f, 0.3f), P(0.72f, 0.4f), P(0.82f, 0.62f), P(0.74f, 0.84f), P(0.26f, 0.84f), P(0.18f, 0.62f), P(0.28f, 0.4f));
                Shape(p, sack, Rgba.FromHex("#b5763e"), Rgba.FromHex("#7e4f28"));
                Shape(p, Smooth(P(0.36f, 0.32f), P(0.5f, 0.22f), P(0.64f, 0.32f), P(0.5f, 0.36f)), Rgba.FromHex("#c88a50"));
                // The tie is one curve stroked twice, dark and then red and narrower, so the two
                // paths must stay identical for the rim to be even.
                p.Stroke(new VectorPath().MoveTo(0.37f, 0.35f).QuadTo(0.5f, 0.4f, 0.63f, 0.35f), new StrokeStyle(0.035f), Outline);
                p.Stroke(new VectorPath().MoveTo(0.37f, 0.35f).QuadTo(0.5f, 0.4f, 0.63f, 0.35f), new StrokeStyle(0.016f), Rgba.FromHex("#e3304c"));
                Coin(p, 0.5f, 0.62f, 0.14f);
                // These lie across the sack's base at y 0.84, so they must come after it to look
                // spilled in front.
                foreach (var (x, y) in new[] { (0.2f, 0.86f), (0.8f, 0.86f), (0.34f, 0.9f), (0.66f, 0.9f) })
                {
                    FlatCoin(p, x, y, 0.13f);
                }

                Coin(p, 0.18f, 0.46f, 0.1f);
                Coin(p, 0.84f, 0.42f, 0.1f);
                break;
        }

        Sparkle(p, 0.22f, 0.24f, 0.06f, Rgba.White);
        Sparkle(p, 0.82f, 0.2f, 0.045f, Rgba.White);
    }

    /// <summary>A coin seen face on, with a star.</summary>
    private static void Coin(Painter p, float cx, float cy, float r)
    {
        Shape(p, Circle(cx, cy, r), Gold, GoldShade);
        // Ring, line width and star are all fractions of r, so coins from 0.1 to 0.15 keep the
        // same proportions.
        p.Stroke(Circle(cx, cy, r * 0.7f), new StrokeStyle(r * 0.1f), GoldShade);
        p.Fill(Star(cx, cy, r * 0.45f, r * 0.2f), PaleGold);
    }

    /// <summary>A coin lying flat, seen from above and in front: an ellipse with its rim.</summary>
    private static void FlatCoin(Painter p, float cx, float cy, float r)
    {
        // The edge grows with the coin: r 0.2 gives a thickness of 0.04. The rim's lower curve
        // dips by three quarters of 0.55 r, about 0.41 r, which nearly matches the face's 0.4 r
        // and makes the edge look even. The face is painted afterwards and hides the rim's flat
        // top.
        var thick = r * 0.2f;
        var rim = new VectorPath()
            .MoveTo(cx - r, cy)
            .LineTo(cx - r, cy + thick)
            .CubicTo(cx - r, cy + thick + (r * 0.55f), cx + r, cy + thick + (r * 0.55f), cx + r, cy + thick)
            .LineTo(cx + r, cy)
            .Close();
        Shape(p, rim, GoldShade, GoldShade.Darken(0.3f));
        Shape(p, Ellipse(cx, cy, r, r * 0.4f), Gold, GoldShade);
        p.Stroke(Ellipse(cx, cy, r * 0.65f, r * 0.24f), new StrokeStyle(r * 0.08f), GoldShade);
    }

    private static void StarterPack(Painter p)
    {
        Gift(p, Rgba.FromHex("#4fc26b"), Rgba.FromHex("#ffd23f"), 0.5f, 0.58f, 0.56f);
        Sparkle(p, 0.2f, 0.24f, 0.06f, Rgba.White);
        Sparkle(p, 0.84f, 0.34f, 0.045f, Rgba.White);
    }

    private static void KnightPack(Painter p)
    {
        Glow(p, 0.5f, 0.5f, 0.42f, Rgba.FromHex("#8fc4ff").WithOpacity(0.45f));
        foreach (var tilt in new[] { -42f, 42f })
        {
            p.Save();
            // The sword is described upright around (0, 0), with its tip at y −0.44 and its pommel
            // at 0.33. Turning it by ±42° about this point makes the two blades cross there, where
            // the shield later hides the crossing.
            p.Translate(0.5f, 0.52f);
            p.RotateDegrees(tilt);
            var blade = Mirrored(P(0, -0.44f), P(0.045f, -0.37f), P(0.045f, 0.14f), P(0, 0.14f));
            WeaponInk.Part(p, blade, WeaponInk.Steel, WeaponInk.SteelShade);
            // The guard starts at 0.13, slightly above the blade's end at 0.14, so that no gap
            // opens between the two when they are rotated.
            WeaponInk.Part(p, Box(-0.11f, 0.13f, 0.22f, 0.05f, 0.02f), Gold, GoldShade);
            WeaponInk.Part(p, Box(-0.024f, 0.18f, 0.048f, 0.13f, 0.02f), Rgba.FromHex("#2f6fe0"), Rgba.FromHex("#1f3f9a"));
            WeaponInk.Part(p, Circle(0, 0.33f, 0.035f), Gold, GoldShade);
            p.Restore();
        }

        var shield = Mirrored(P(0, 0.26f), P(0.15f, 0.31f), P(0.19f, 0.3f), P(0.19f, 0.52f), P(0.12f, 0.71f), P(0, 0.8f));
        p.Save();
        // Moves only x: the shield's axis at x 0 goes to the middle of the icon, while its y
        // values remain plain icon coordinates. The gradient's 0.26 to 0.8 is the shield's full
        // height.
        p.Translate(0.5f, 0f);
        p.Shape(shield, new ShapeStyle(Rgba.FromHex("#2f6fe0"), Outline, Line) { Fill = Paint.LinearGradient(new Vector2(0, 0.26f), new Vector2(0, 0.8f), Rgba.FromHex("#5b95ff"), Rgba.FromHex("#1f3f9a")) });
        p.Stroke(Mirrored(P(0, 0.31f), P(0.13f, 0.35f), P(0.155f, 0.345f), P(0.155f, 0.52f), P(0.095f, 0.67f), P(0, 0.75f)), new StrokeStyle(0.018f), WeaponInk.Steel);
        p.Fill(Mirrored(P(0, 0.39f), P(0.028f, 0.47f), P(0.09f, 0.5f), P(0.028f, 0.53f), P(0, 0.62f)), Gold);
        p.Restore();
        Sparkle(p, 0.82f, 0.22f, 0.055f, Rgba.White);
    }

    private static void RoyalPack(Painter p, bool super)
    {
        var purple = Rgba.FromHex("#8b42d6");
        if (super)
        {
            Glow(p, 0.5f, 0.5f, 0.46f, Rgba.FromHex("#d9a8ff").WithOpacity(0.6f));
            // The egg is painted before the gift, whose lid reaches x 0.72 and so overlaps the
            // egg's left side at about 0.65. The larger pack moves its gift left and narrows it to
            // leave room for this.
            Shape(p, Smooth(P(0.66f, 0.52f), P(0.74f, 0.36f), P(0.84f, 0.5f), P(0.84f, 0.66f), P(0.74f, 0.72f), P(0.65f, 0.65f)), Rgba.FromHex("#fff4dc"), Rgba.FromHex("#e8cfa0"));
            p.FillCircle(0.76f, 0.5f, 0.025f, Rgba.FromHex("#59d3c6"));
            p.FillCircle(0.72f, 0.62f, 0.02f, Rgba.FromHex("#ff8fc8"));
        }

        Gift(p, purple, Gold, super ? 0.44f : 0.5f, 0.6f, super ? 0.5f : 0.54f);
        // Must equal the x given to Gift above, or the crown, its beads and its gem will sit off
        // the box's centre.
        var cx = super ? 0.44f : 0.5f;
        var crown = Poly(P(cx - 0.16f, 0.3f), P(cx - 0.17f, 0.13f), P(cx - 0.08f, 0.21f), P(cx, 0.08f), P(cx + 0.08f, 0.21f), P(cx + 0.17f, 0.13f), P(cx + 0.16f, 0.3f));
        p.Shape(crown, new ShapeStyle(Gold, Outline, Line) { ShadowColor = GoldShade, OutlineJoin = LineJoin.Round });
        foreach (var (x, y) in new[] { (cx - 0.17f, 0.13f), (cx, 0.08f), (cx + 0.17f, 0.13f) })
        {
            Shape(p, Circle(x, y, 0.025f), PaleGold, ThinLine);
        }

        Gem(p, cx, 0.24f, 0.035f, 0.03f, Rgba.FromHex("#e3304c"), ThinLine);
        if (super)
        {
            Gem(p, 0.2f, 0.78f, 0.045f, Rgba.FromHex("#3f8bff"), ThinLine * 1.3f);
            Gem(p, 0.84f, 0.82f, 0.04f, Rgba.FromHex("#22c06b"), ThinLine * 1.3f);
        }

        Sparkle(p, 0.84f, 0.2f, 0.06f, Rgba.White);
        Sparkle(p, 0.16f, 0.36f, 0.045f, PaleGold);
    }

    /// <summary>A wrapped box with a cross ribbon and a bow on top, centred on x = <paramref name="cx"/>.</summary>
    private static void Gift(Painter p, Rgba wrap, Rgba ribbon, float cx, float cy, float width)
    {
        // The remaining measures are mostly fractions of this half width. With a width of 0.56 and
        // cy 0.58, the box runs from y 0.482 to 0.86 and the lid from about 0.406 to 0.502,
        // overlapping by 0.02 so that no seam opens.
        var half = width / 2f;
        foreach (var side in new[] { -1f, 1f })
        {
            // Side is −1 or 1 and mirrors the loop about cx. Both loops precede the lid, which
            // covers their lower ends, and the knot comes last to hide where they meet the ribbon.
            var loop = Smooth(P(cx, cy - (half * 0.62f)), P(cx + (side * half * 0.55f), cy - (half * 1.05f)), P(cx + (side * half * 0.7f), cy - (half * 0.7f)), P(cx + (side * half * 0.2f), cy - (half * 0.58f)));
            Shape(p, loop, ribbon, ribbon.Darken(0.3f));
        }

        Shape(p, Box(cx - half, cy - (half * 0.35f), width, half * 1.35f, 0.03f), wrap, wrap.Darken(0.3f));
        Shape(p, Box(cx - half - 0.03f, cy - (half * 0.62f), width + 0.06f, half * 0.34f, 0.03f), wrap.Lighten(0.12f), wrap.Darken(0.25f));
        // Runs from the lid's top to the box's bottom, shortened by half a line at both ends so
        // that it does not paint over the dark outlines.
        p.FillRect(cx - (half * 0.16f), cy - (half * 0.62f) + (Line / 2f), half * 0.32f, (half * 1.62f) - Line, ribbon);
        p.FillRect(cx - (half * 0.16f), cy - (half * 0.62f) + (Line / 2f), half * 0.08f, (half * 1.62f) - Line, ribbon.Lighten(0.3f));
        Shape(p, Circle(cx, cy - (half * 0.64f), half * 0.14f), ribbon, ribbon.Darken(0.3f));
    }

    private static void ChestIcon(Painter p, Chest kind, bool eleven)
    {
        var glow = kind switch { Chest.Wood => Rgba.FromHex("#ffd9a0"), Chest.Silver => Rgba.FromHex("#bfe3ff"), _ => PaleGold };
        Glow(p, 0.5f, 0.52f, 0.44f, glow.WithOpacity(0.5f));
        if (eleven)
        {
            // Three chests stand for the bundle and the tag gives the number. The two small ones
            // come first so that the larger chest overlaps them, and the tag goes over its corner.
            ChestAt(p, kind, 0.28f, 0.43f, 0.34f);
            ChestAt(p, kind, 0.72f, 0.43f, 0.34f);
            ChestAt(p, kind, 0.5f, 0.62f, 0.5f);
            Eleven(p, 0.8f, 0.82f);
        }
        else
        {
            ChestAt(p, kind, 0.5f, 0.56f, 0.66f);
        }

        Sparkle(p, 0.18f, 0.2f, 0.06f, Rgba.White);
        Sparkle(p, 0.86f, 0.26f, 0.045f, Rgba.White);
    }

    /// <summary>A treasure chest of <paramref name="width"/> centred on (cx, cy): body, domed lid, straps and a lock.</summary>
    internal static void ChestAt(Painter p, Chest kind, float cx, float cy, float width)
    {
        var (body, bodyShade, trim, trimShade) = kind switch
        {
            Chest.Wood => (Rgba.FromHex("#b5763e"), Rgba.FromHex("#7e4f28"), Rgba.FromHex("#8a939e"), Rgba.FromHex("#5d6470")),
            Chest.Silver => (Rgba.FromHex("#cdd8e6"), Rgba.FromHex("#8e9db0"), Rgba.FromHex("#3f7fe0"), Rgba.FromHex("#1f3f9a")),
            _ => (Gold, GoldShade, Rgba.FromHex("#c0303f"), Rgba.FromHex("#7e1030")),
        };
        var w = width;
        var h = w * 0.62f;
        var left = cx - (w / 2f);
        // cy is 0.45 of the way down the height, not the exact middle of the drawing, since the
        // dome rises above top. For width 0.66 at cy 0.56, h is 0.409, top about 0.376, the base
        // 0.785 and the dome's peak about 0.296.
        var top = cy - (h * 0.45f);
        // The lid's lower edge at 0.38 h lies below the body's start at 0.36 h, so the two overlap
        // and leave no gap between them.
        var lid = new VectorPath()
            .MoveTo(left, top + (h * 0.38f))
            .LineTo(left, top + (h * 0.12f))
            .CubicTo(left, top - (h * 0.3f), left + w, top - (h * 0.3f), left + w, top + (h * 0.12f))
            .LineTo(left + w, top + (h * 0.38f))
            .Close();
        WeaponInk.Part(p, Box(left, top + (h * 0.36f), w, h * 0.64f, w * 0.05f), body, bodyShade, () =>
        {
            if (kind == Chest.Wood)
            {
                p.FillRect(left, top + (h * 0.66f), w, Line * 0.6f, bodyShade);
            }
        });
        WeaponInk.Part(p, lid, body.Lighten(0.08f), bodyShade, () =>
        {
            if (kind == Chest.Wood)
            {
                p.FillRect(left, top + (h * 0.12f), w, Line * 0.6f, bodyShade);
            }
        });
        foreach (var x in new[] { left + (w * 0.2f), left + (w * 0.8f) })
        {
            // The straps begin 0.14 h above top because the dome's curve is at that height 20% in
            // from either side. Changing the dome or the strap positions means working this out
            // again.
            Shape(p, Box(x - (w * 0.055f), top - (h * 0.14f), w * 0.11f, h * 1.14f, w * 0.02f), trim, trimShade, Line * 0.8f);
        }

        // Covers the joint between lid and body, from 0.33 h to 0.43 h, and stands out 0.02 w on
        // both sides. The lock follows so that it sits on the band.
        Shape(p, Box(left - (w * 0.02f), top + (h * 0.33f), w * 1.04f, h * 0.1f, w * 0.02f), trim, trimShade, Line * 0.8f);
        var lockTop = top + (h * 0.3f);
        // The gold chest gets a pale silver lock, because a gold one would not stand out against
        // the body.
        Shape(p, Box(cx - (w * 0.09f), lockTop, w * 0.18f, h * 0.3f, w * 0.03f), kind == Chest.Gold ? Rgba.FromHex("#f1f4f8") : Gold, kind == Chest.Gold ? Rgba.FromHex("#a9b3c4") : GoldShade, Line * 0.8f);
        p.FillCircle(cx, lockTop + (h * 0.12f), w * 0.025f, Outline);
        p.FillRect(cx - (w * 0.012f), lockTop + (h * 0.12f), w * 0.024f, h * 0.1f, Outline);
        if (kind == Chest.Gold)
        {
            // Uses the straps' own positions at 0.2 w and 0.8 w, so the gems sit centred on them.
            Gem(p, left + (w * 0.2f), top + (h * 0.7f), w * 0.05f, Rgba.FromHex("#3f8bff"), ThinLine);
            Gem(p, left + (w * 0.8f), top + (h * 0.7f), w * 0.05f, Rgba.FromHex("#3f8bff"), ThinLine);
        }
    }

    /// <summary>"x11" in bold strokes on a round tag.</summary>
    private static void Eleven(Painter p, float cx, float cy)
    {
        Shape(p, Circle(cx, cy, 0.13f), Rgba.FromHex("#e3304c"), Rgba.FromHex("#a01a35"));
        // Two crossing strokes form the x and two bent strokes the ones, all in one path, so that
        // the dark pass is finished before the white pass starts. The widths 0.05 and 0.024 leave
        // a rim of 0.013, and the points stay within 0.09 of the centre sideways, inside the tag's
        // 0.13 radius.
        var glyphs = new VectorPath()
            .MoveTo(cx - 0.09f, cy - 0.03f).LineTo(cx - 0.03f, cy + 0.04f)
            .MoveTo(cx - 0.03f, cy - 0.03f).LineTo(cx - 0.09f, cy + 0.04f)
            .MoveTo(cx + 0.005f, cy - 0.04f).LineTo(cx + 0.025f, cy - 0.06f).LineTo(cx + 0.025f, cy + 0.06f)
            .MoveTo(cx + 0.06f, cy - 0.04f).LineTo(cx + 0.08f, cy - 0.06f).LineTo(cx + 0.08f, cy + 0.06f);
        p.Stroke(glyphs, new StrokeStyle(0.05f), Outline);
        p.Stroke(glyphs, new StrokeStyle(0.024f), Rgba.White);
    }
}
