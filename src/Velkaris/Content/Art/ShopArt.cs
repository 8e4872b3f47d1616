/*
 * Lists the recipes for the shop page's pictures and holds the drawing code behind them. Recipes
 * pairs each key with a paint action, which first scales the canvas from pixels to unit
 * coordinates and then calls one of the private painters, so these can work in fractions of the
 * picture. The keys come from the same constants and methods that a caller uses to look a picture
 * up. Within a painter, y runs down and later shapes cover earlier ones.
 */
using System.Numerics;
using Velkaris.Data;
using Velkaris.Engine.Art;
using static Velkaris.Content.Art.ArtInk;

namespace Velkaris.Content.Art;

/// <summary>
/// The shop page's own pictures: the three boxes thrown open with light pouring out, the reward
/// cards' backs in the class colours, the burst of rays behind the reveal, the offer plate, the
/// sold-out ribbon and the sparkle of the pop-up. Painted in unit squares (cards in unit width).
/// </summary>
internal static class ShopArt
{
    public const int Size = 256;
    public const int CardWidth = 256;
    public const int CardHeight = 340;

    /// <summary>
    /// The key follows the enum member's own name, so Wood gives "shop/box_wood_open" and renaming
    /// a member changes its key. The invariant lower-casing keeps it the same under any system
    /// language.
    /// </summary>
    public static string OpenBox(StoreArt.Chest kind) => "shop/box_" + kind.ToString().ToLowerInvariant() + "_open";

    public static string Card(EObjectClass tier) => "shop/card_" + tier.ToString().ToLowerInvariant();

    public const string Rays = "shop/rays";
    public const string Plate = "shop/plate";
    public const string SoldOut = "shop/soldout";
    public const string Sparkle = "shop/sparkle";

    /// <summary>
    /// A lazy iterator: recipes are made as the caller enumerates, and the drawing runs only when a
    /// recipe's action is invoked, possibly on a worker thread.
    /// </summary>
    public static IEnumerable<ArtRecipe> Recipes()
    {
        foreach (var kind in (StoreArt.Chest[])[StoreArt.Chest.Wood, StoreArt.Chest.Silver, StoreArt.Chest.Gold])
        {
            var k = kind;
            yield return Square(OpenBox(k), p => OpenChest(p, k));
        }

        // Steps through the enum by number, so it relies on the classes having consecutive values
        // that rise from C to S.
        for (var tier = EObjectClass.C; tier <= EObjectClass.S; tier++)
        {
            // The paint action runs after the loop has moved on and a for loop has a single
            // variable, so without this copy every card would be painted with the value one past
            // S.
            var t = tier;
            yield return new ArtRecipe(Card(t), CardWidth, CardHeight, new Vector2(0.5f), CardWidth, p =>
            {
                // Scaled by the width on both axes, which keeps circles round; x runs 0 to 1 and y
                // 0 to 340 / 256 = 1.328, the height passed to CardBack.
                p.Scale(CardWidth);
                CardBack(p, t, (float)CardHeight / CardWidth);
            });
        }

        yield return Square(Rays, RayBurst);
        yield return new ArtRecipe(Plate, 256, 128, new Vector2(0.5f), 256, p =>
        {
            p.Scale(256, 128);
            OfferPlate(p);
        });
        yield return new ArtRecipe(SoldOut, 256, 96, new Vector2(0.5f), 256, p =>
        {
            // The axes scale differently, so one unit is 256 pixels across but 96 down, and a
            // shape drawn as a circle would come out as a wide ellipse.
            p.Scale(256, 96);
            Ribbon(p);
        });
        yield return Square(Sparkle, p => ArtInk.Sparkle(p, 0.5f, 0.5f, 0.45f, Rgba.FromHex("#fff3b0")));
    }

    private static ArtRecipe Square(string name, Action<Painter> paint) =>
        new(name, Size, Size, new Vector2(0.5f), Size, p =>
        {
            p.Scale(Size);
            paint(p);
        });

    private static void OpenChest(Painter p, StoreArt.Chest kind)
    {
        // Wood and Silver are matched by name and everything else takes the gold colours, so a new
        // kind of chest needs its own arm here.
        var (body, shade, trim, trimShade, light) = kind switch
        {
            StoreArt.Chest.Wood => (Rgba.FromHex("#b5763e"), Rgba.FromHex("#7e4f28"), Rgba.FromHex("#8a939e"), Rgba.FromHex("#5d6470"), Rgba.FromHex("#ffd9a0")),
            StoreArt.Chest.Silver => (Rgba.FromHex("#cdd8e6"), Rgba.FromHex("#8e9db0"), Rgba.FromHex("#3f7fe0"), Rgba.FromHex("#1f3f9a"), Rgba.FromHex("#bfe3ff")),
            _ => (Rgba.FromHex("#f7c744"), Rgba.FromHex("#c7861f"), Rgba.FromHex("#c0303f"), Rgba.FromHex("#7e1030"), Rgba.FromHex("#ffe48a")),
        };
        Glow(p, 0.5f, 0.48f, 0.48f, light.WithOpacity(0.65f));
        const float left = 0.2f, right = 0.8f, rim = 0.56f, bottom = 0.86f;

        // The lid thrown back: its inside faces us, darker, hinged at the back of the rim.
        var lid = Poly(P(left + 0.03f, rim - 0.05f), P(right - 0.03f, rim - 0.05f), P(right - 0.07f, 0.26f), P(left + 0.07f, 0.26f));
        Shape(p, lid, shade.Darken(0.15f), shade.Darken(0.4f));
        Shape(p, Box(left + 0.05f, 0.22f, 0.5f, 0.06f, 0.02f), trim, trimShade, ThinLine);

        // Light pours up from the open chest, widest at the top.
        for (var i = -2; i <= 2; i++)
        {
            var spread = i * 0.1f;
            // Each beam is 0.08 wide at the rim and 0.22 at the top. For i = 2 it goes from x
            // 0.56-0.64 up to 0.59-0.81, and neighbours overlap at the top because their centres
            // are only 0.1 apart.
            var beam = Poly(P(0.46f + (i * 0.05f), rim), P(0.54f + (i * 0.05f), rim), P(0.56f + spread + 0.05f, 0.03f), P(0.44f + spread - 0.05f, 0.03f));
            // Opacity reaches zero at y 0.03, exactly where the beams end, so no hard edge shows
            // there.
            p.Fill(beam, Paint.LinearGradient(new Vector2(0.5f, rim), new Vector2(0.5f, 0.03f), light.WithOpacity(0.9f), light.WithOpacity(0f)));
        }

        // The opening, full of light, then the body in front of it.
        Shape(p, Ellipse(0.5f, rim, 0.28f, 0.06f), Rgba.White, light, ThinLine);
        // Starts at the rim, the middle of the opening's ellipse, and so hides its front half;
        // painted before the ellipse it would leave the whole oval in view.
        Shape(p, Box(left, rim, right - left, bottom - rim, 0.04f), body, shade);
        if (kind == StoreArt.Chest.Wood)
        {
            p.FillRect(left + 0.01f, rim + 0.14f, right - left - 0.02f, Line * 0.6f, shade);
        }

        foreach (var x in (ReadOnlySpan<float>)[left + 0.12f, right - 0.12f])
        {
            Shape(p, Box(x - 0.035f, rim - 0.01f, 0.07f, bottom - rim + 0.02f, 0.015f), trim, trimShade, ThinLine);
        }

        // The usual lock colour, #f7c744, is also the gold chest's body colour, so that chest gets
        // a silver lock to stand out.
        Shape(p, Box(0.44f, rim + 0.02f, 0.12f, 0.13f, 0.02f), kind == StoreArt.Chest.Gold ? Rgba.FromHex("#f1f4f8") : Rgba.FromHex("#f7c744"), kind == StoreArt.Chest.Gold ? Rgba.FromHex("#a9b3c4") : Rgba.FromHex("#c7861f"), ThinLine);
        p.FillCircle(0.5f, rim + 0.075f, 0.016f, Outline);
        Sparkle(p, 0.2f, 0.3f, 0.06f, Rgba.White);
        Sparkle(p, 0.8f, 0.2f, 0.05f, Rgba.White);
        Sparkle(p, 0.7f, 0.42f, 0.035f, light);
    }

    private static void CardBack(Painter p, EObjectClass tier, float height)
    {
        var body = ClassFrameArt.TierColor(tier);
        var outer = Box(0.04f, 0.04f, 0.92f, height - 0.08f, 0.09f);
        p.Shape(outer, new ShapeStyle(body, Outline, Line * 1.2f) { ShadowDepth = 0.04f, HighlightDepth = 0.03f });
        var inner = Box(0.1f, 0.1f, 0.8f, height - 0.42f, 0.06f);
        var glow = Paint.RadialGradient(new Vector2(0.42f, 0.4f), 0.7f,
            new GradientStop(0f, body.Lighten(0.6f)), new GradientStop(0.55f, body.Lighten(0.15f)), new GradientStop(1f, body.Darken(0.35f)));
        p.Shape(inner, new ShapeStyle(body, Outline, ThinLine) { Fill = glow });
        // Twelve faint wedges, 30 degrees apart, each 0.6 long and 0.1 wide at its end. The end
        // corners step sideways along (-sin, cos): for i = 3 they are (0.45, 1.1) and (0.55, 1.1).
        for (var i = 0; i < 12; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.PI / 6f);
            p.Fill(Poly(P(0.5f, 0.5f), P(0.5f + (cos * 0.6f) - (sin * 0.05f), 0.5f + (sin * 0.6f) + (cos * 0.05f)), P(0.5f + (cos * 0.6f) + (sin * 0.05f), 0.5f + (sin * 0.6f) - (cos * 0.05f))), Rgba.White.WithOpacity(0.09f));
        }

        // Starts at height - 0.3 = 1.028, just under the inner panel's end at 1.008, and comes
        // after the wedges so that it covers the ends of those pointing down.
        var plate = Box(0.1f, height - 0.3f, 0.8f, 0.2f, 0.05f);
        p.Shape(plate, new ShapeStyle(Outline.Lighten(0.12f), Outline, ThinLine));
        // Compares enum order: classes below A get no gem, S a gold one and the rest a white one.
        if (tier >= EObjectClass.A)
        {
            Gem(p, 0.5f, 0.06f, 0.045f, tier == EObjectClass.S ? Rgba.FromHex("#ffd23f") : Rgba.White, ThinLine);
        }
    }

    private static void RayBurst(Painter p)
    {
        for (var i = 0; i < 16; i++)
        {
            // Rays stand 22.5 degrees apart and are 0.18 radians, about 10 degrees, wide, which
            // leaves slightly wider gaps between them. They fade to nothing at 0.5, the edge of
            // the square.
            var a = i * MathF.PI / 8f;
            var (s0, c0) = MathF.SinCos(a - 0.09f);
            var (s1, c1) = MathF.SinCos(a + 0.09f);
            p.Fill(Poly(P(0.5f, 0.5f), P(0.5f + (c0 * 0.5f), 0.5f + (s0 * 0.5f)), P(0.5f + (c1 * 0.5f), 0.5f + (s1 * 0.5f))), Paint.RadialGradient(new Vector2(0.5f), 0.5f, Rgba.FromHex("#fff3b0").WithOpacity(0.8f), Rgba.FromHex("#fff3b0").WithOpacity(0f)));
        }

        Glow(p, 0.5f, 0.5f, 0.3f, Rgba.White.WithOpacity(0.5f));
    }

    private static void OfferPlate(Painter p)
    {
        // Unit coordinates are stretched 2:1, so the outline is kept thin.
        var plate = Box(0.02f, 0.04f, 0.96f, 0.92f, 0.1f);
        // Runs from the plate's top at 0.04 to its bottom at 0.04 + 0.92 = 0.96; move these with
        // the box.
        var fill = Paint.LinearGradient(new Vector2(0, 0.04f), new Vector2(0, 0.96f), Rgba.FromHex("#fff6d2"), Rgba.FromHex("#f0d9a8"));
        p.Shape(plate, new ShapeStyle(Rgba.FromHex("#f7e6bd"), Outline, 0.03f) { Fill = fill, ShadowDepth = 0.1f, HighlightDepth = 0.06f });
    }

    private static void Ribbon(Painter p)
    {
        // Both ends are notched by 0.06 at mid-height, y 0.5, which gives the swallowtail shape.
        var band = Poly(P(0f, 0.15f), P(1f, 0.15f), P(0.94f, 0.5f), P(1f, 0.85f), P(0f, 0.85f), P(0.06f, 0.5f));
        p.Shape(band, new ShapeStyle(Rgba.FromHex("#d93a4a"), Outline, 0.04f) { ShadowDepth = 0.2f, HighlightDepth = 0.1f });
    }
}
