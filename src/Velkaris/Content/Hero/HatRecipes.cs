/*
 * Paints the hats and hands them out by name as painting delegates. TryGet only looks a recipe up;
 * the caller runs it with a painter, and the recipe then lays its shapes down from back to front,
 * so the order of calls inside it decides what hides what. The recipes share no state and can run
 * in any order. Names lets CostumeIconArt make an icon for every hat in the table.
 */
using Velkaris.Engine.Art;
using static Velkaris.Content.Hero.HeroInk;

namespace Velkaris.Content.Hero;

/// <summary>
/// Every hat, painted on <see cref="HeroFrames.Hat"/> with its brim line at y = 0.50 and centred on
/// x = 0.45; the crown covers the top of the head. The bare head ("none") has no picture.
/// </summary>
internal static class HatRecipes
{
    /// <summary>
    /// Names are matched by exact case. "none" has no entry, so looking it up fails; CostumeIconArt
    /// builds that icon from the plain head instead.
    /// </summary>
    private static readonly Dictionary<string, Action<Painter>> Recipes = new(StringComparer.Ordinal)
    {
        ["adventurer"] = Fedora,
        ["black"] = TopHat,
        ["magician"] = Wizard,
        ["peterpan"] = Feathered,
        ["pilot"] = Officer,
        ["ribbon"] = Ribbon,
        ["santa"] = Santa,
        ["straw"] = Straw,
    };

    public static IEnumerable<string> Names => Recipes.Keys;

    /// <summary>
    /// On false the recipe is null despite its non-nullable type, so test the result unless the
    /// name came from Names.
    /// </summary>
    public static bool TryGet(string name, out Action<Painter> recipe) => Recipes.TryGetValue(name, out recipe!);

    private static void Fedora(Painter p)
    {
        var felt = Rgba.FromHex("#8a5a36");
        // The brim goes first, so the crown stands in front of its far side.
        Shape(p, Ellipse(0.45f, 0.49f, 0.38f, 0.07f), felt.Darken(0.1f));
        Shape(p, new VectorPath().MoveTo(0.20f, 0.49f).LineTo(0.24f, 0.24f).QuadTo(0.45f, 0.30f, 0.66f, 0.24f).LineTo(0.70f, 0.49f)
            .QuadTo(0.45f, 0.54f, 0.20f, 0.49f).Close(), felt);
        // The band's lower edge runs 0.01 above the crown's: at the middle it is at y = 0.505 and
        // the crown's at 0.515.
        Flat(p, new VectorPath().MoveTo(0.21f, 0.41f).QuadTo(0.45f, 0.46f, 0.69f, 0.41f).LineTo(0.70f, 0.48f).QuadTo(0.45f, 0.53f, 0.20f, 0.48f).Close(), Rgba.FromHex("#3b2618"));
        Mark(p, 0.45f, 0.28f, 0.45f, 0.36f, felt.Darken(0.3f), 0.012f);
    }

    private static void TopHat(Painter p)
    {
        var black = Rgba.FromHex("#25222c");
        Shape(p, Ellipse(0.45f, 0.49f, 0.34f, 0.06f), black);
        Shape(p, Box(0.24f, 0.06f, 0.42f, 0.44f, 0.04f), black);
        Flat(p, Box(0.245f, 0.38f, 0.41f, 0.07f, 0.0f), Rgba.FromHex("#8b2f3f"));
        // The sheen stops at y = 0.36, short of the band that starts at 0.38.
        Flat(p, Box(0.29f, 0.10f, 0.05f, 0.26f, 0.02f), White.WithOpacity(0.18f));
    }

    private static void Wizard(Painter p)
    {
        var blue = Rgba.FromHex("#3a4fb8");
        // The control point at y = -0.02 lies off the canvas, but the curve itself climbs no
        // higher than about 0.028, so the tip isn't cut off.
        Shape(p, new VectorPath().MoveTo(0.16f, 0.49f).QuadTo(0.30f, 0.30f, 0.50f, 0.10f).QuadTo(0.62f, -0.02f, 0.80f, 0.06f)
            .QuadTo(0.62f, 0.10f, 0.62f, 0.22f).LineTo(0.74f, 0.49f).Close(), blue);
        // Unlike the fedora's, this brim comes after the crown and covers the cone's foot.
        Shape(p, Ellipse(0.45f, 0.50f, 0.40f, 0.07f), blue.Darken(0.15f));
        Flat(p, Star(0.42f, 0.33f, 0.05f, 0.022f), Gold);
        Flat(p, Star(0.58f, 0.22f, 0.035f, 0.015f), Gold);
        Flat(p, Circle(0.33f, 0.42f, 0.015f), Gold);
    }

    private static void Feathered(Painter p)
    {
        var green = Rgba.FromHex("#3faa4a");
        // The feather precedes the cap, which hides its root at (0.52, 0.28).
        Shape(p, new VectorPath().MoveTo(0.74f, 0.20f).QuadTo(0.86f, 0.02f, 0.70f, 0.06f).QuadTo(0.60f, 0.12f, 0.52f, 0.28f)
            .QuadTo(0.64f, 0.22f, 0.74f, 0.20f).Close(), Rgba.FromHex("#e0303a"));
        Shape(p, new VectorPath().MoveTo(0.18f, 0.50f).QuadTo(0.22f, 0.24f, 0.50f, 0.22f).QuadTo(0.74f, 0.22f, 0.88f, 0.14f)
            .QuadTo(0.78f, 0.36f, 0.72f, 0.50f).Close(), green);
        Flat(p, new VectorPath().MoveTo(0.18f, 0.50f).QuadTo(0.45f, 0.42f, 0.72f, 0.50f).QuadTo(0.45f, 0.47f, 0.18f, 0.50f).Close(), green.Darken(0.3f));
    }

    private static void Officer(Painter p)
    {
        Shape(p, Ellipse(0.45f, 0.33f, 0.33f, 0.13f), White);
        // The band covers the lower part of the white top, which reaches down to y = 0.46.
        Shape(p, Box(0.19f, 0.36f, 0.52f, 0.12f, 0.03f), Rgba.FromHex("#2d3a66"));
        Shape(p, new VectorPath().MoveTo(0.20f, 0.48f).LineTo(0.70f, 0.48f).QuadTo(0.62f, 0.58f, 0.45f, 0.58f).QuadTo(0.28f, 0.58f, 0.20f, 0.48f).Close(), Ink);
        Shape(p, Star(0.45f, 0.39f, 0.045f, 0.02f), Gold, ThinLine);
    }

    private static void Ribbon(Painter p)
    {
        var red = Rgba.FromHex("#e23a5c");
        Shape(p, new VectorPath().MoveTo(0.45f, 0.40f).QuadTo(0.22f, 0.18f, 0.18f, 0.34f).QuadTo(0.16f, 0.50f, 0.45f, 0.40f).Close(), red);
        Shape(p, new VectorPath().MoveTo(0.45f, 0.40f).QuadTo(0.68f, 0.18f, 0.72f, 0.34f).QuadTo(0.74f, 0.50f, 0.45f, 0.40f).Close(), red);
        Shape(p, Poly(P(0.42f, 0.42f), P(0.34f, 0.58f), P(0.40f, 0.57f)), red.Darken(0.15f));
        Shape(p, Poly(P(0.48f, 0.42f), P(0.56f, 0.58f), P(0.50f, 0.57f)), red.Darken(0.15f));
        // The knot must be last: both loops meet at its centre, and the tails begin within its
        // radius of 0.05.
        Shape(p, Circle(0.45f, 0.40f, 0.05f), red.Darken(0.1f));
    }

    private static void Santa(Painter p)
    {
        var red = Rgba.FromHex("#d62f35");
        Shape(p, new VectorPath().MoveTo(0.18f, 0.46f).QuadTo(0.26f, 0.14f, 0.52f, 0.12f).QuadTo(0.74f, 0.12f, 0.82f, 0.34f)
            .QuadTo(0.66f, 0.24f, 0.70f, 0.46f).Close(), red);
        // The bobble covers the cap's drooping tip at (0.82, 0.34).
        Shape(p, Circle(0.80f, 0.38f, 0.07f), White);
        // The fur trim spans y = 0.40 to 0.52 and hides the cap's lower edge at 0.46.
        Soft(p, Box(0.14f, 0.40f, 0.62f, 0.12f, 0.06f), White);
    }

    private static void Straw(Painter p)
    {
        var straw = Rgba.FromHex("#e9c46a");
        Shape(p, Ellipse(0.45f, 0.48f, 0.44f, 0.09f), straw);
        // The straw marks leave out the middle, where the crown sits from 0.22 to 0.68, and come
        // before it so that it covers any overlap.
        foreach (var x in new[] { 0.10f, 0.22f, 0.68f, 0.80f })
        {
            Mark(p, x, 0.44f, x + 0.03f, 0.53f, straw.Darken(0.25f), 0.008f);
        }

        Shape(p, new VectorPath().MoveTo(0.22f, 0.48f).QuadTo(0.22f, 0.20f, 0.45f, 0.20f).QuadTo(0.68f, 0.20f, 0.68f, 0.48f).Close(), straw);
        // The band sags to y = 0.49 at the middle, covering the crown's straight foot at 0.48.
        Flat(p, new VectorPath().MoveTo(0.22f, 0.40f).QuadTo(0.45f, 0.44f, 0.68f, 0.40f).LineTo(0.68f, 0.47f).QuadTo(0.45f, 0.51f, 0.22f, 0.47f).Close(), Rgba.FromHex("#d8363a"));
    }
}
