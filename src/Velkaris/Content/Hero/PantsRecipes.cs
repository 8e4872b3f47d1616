/*
 * Paints the hips, legs and shoes of a pants costume from a table of looks keyed by costume name.
 * TryPaint is the way in: it finds the look, then the slot picks a shared shape, which is filled
 * with the look's colour before the look's own detail is drawn over it. A new costume therefore
 * needs only a table entry, while a change to a shared shape reaches all the costumes that use it.
 * Positions are in world units with y pointing down, and the details are placed by hand to fit the
 * shared shapes, so the two have to move together.
 */
using Velkaris.Engine.Art;
using static Velkaris.Content.Hero.HeroInk;

namespace Velkaris.Content.Hero;

/// <summary>The hips, legs and shoes of every pants costume, coloured by its <see cref="PantsLook"/>.</summary>
internal static class PantsRecipes
{
    /// <summary>
    /// These colours must stay above the table: static fields are initialised in the order they are
    /// written, and the table reads them while it is being built, so below it they would still hold
    /// their default values.
    /// </summary>
    private static readonly Rgba Jeans = Rgba.FromHex("#2f4f86");
    private static readonly Rgba Brown = Rgba.FromHex("#6f4527");
    private static readonly Rgba Black = Rgba.FromHex("#26222b");

    /// <summary>
    /// Names are compared ordinally, so "Santa" does not find "santa". The details are delegates
    /// stored here and run at each paint, and one that is left out stays null and is skipped.
    /// </summary>
    private static readonly Dictionary<string, PantsLook> Looks = new(StringComparer.Ordinal)
    {
        ["normal"] = new(Jeans, Jeans, Jeans, Brown) { HipDetail = Belt(Brown) },
        ["purple"] = new(Rgba.FromHex("#6a3bb0"), Rgba.FromHex("#6a3bb0"), Rgba.FromHex("#6a3bb0"), Black),
        ["school"] = new(Rgba.FromHex("#5d6270"), Rgba.FromHex("#5d6270"), Rgba.FromHex("#5d6270"), Black) { HipDetail = Belt(Black) },
        ["adventurer"] = new(Rgba.FromHex("#b59a6a"), Rgba.FromHex("#b59a6a"), Brown, Brown)
        {
            Boots = true,
            HipDetail = Belt(Rgba.FromHex("#4a2b17")),
            ThighDetail = p => Flat(p, Box(0.11f, 0.08f, 0.05f, 0.07f, 0.01f), Rgba.FromHex("#9c8358")),
        },
        ["anubis"] = new(White, DarkSkin, DarkSkin, Gold)
        {
            Skirt = true,
            HipDetail = p =>
            {
                // The band ends at y 0.07 (0.02 + 0.05), exactly where the panel below it starts,
                // and the panel stops at 0.21, just short of the skirt's hem at 0.22.
                Flat(p, Box(0.04f, 0.02f, 0.38f, 0.05f, 0.01f), Gold);
                Flat(p, Poly(P(0.19f, 0.07f), P(0.27f, 0.07f), P(0.29f, 0.21f), P(0.17f, 0.21f)), Gold);
                Mark(p, 0.23f, 0.09f, 0.23f, 0.20f, Rgba.FromHex("#2f5fb3"), 0.012f);
            },
            ShinDetail = p => Flat(p, Box(0.02f, 0.05f, 0.13f, 0.035f, 0.01f), Gold),
        },
        ["baseball"] = new(White, White, Rgba.FromHex("#d8363a"), Black)
        {
            HipDetail = Belt(Black),
            ThighDetail = p => Mark(p, 0.16f, 0.03f, 0.16f, 0.25f, Rgba.FromHex("#d8363a"), 0.014f),
        },
        ["hoodie"] = new(Rgba.FromHex("#737b88"), Rgba.FromHex("#737b88"), Rgba.FromHex("#737b88"), White)
        {
            HipDetail = p =>
            {
                // The two cords splay evenly from the middle of the hips at x 0.23: 0.03 to each
                // side at the top and 0.04 at the bottom.
                Mark(p, 0.20f, 0.04f, 0.19f, 0.11f, White, 0.01f);
                Mark(p, 0.26f, 0.04f, 0.27f, 0.11f, White, 0.01f);
            },
            ShinDetail = p => Flat(p, Box(0.02f, 0.20f, 0.13f, 0.05f, 0.02f), Rgba.FromHex("#656c78")),
            ShoeDetail = p => Mark(p, 0.05f, 0.09f, 0.23f, 0.09f, Rgba.FromHex("#d8363a"), 0.014f),
        },
        ["jobless"] = new(Rgba.FromHex("#f2f2f7"), Skin, Skin, Rgba.FromHex("#4a7ad8"))
        {
            HipDetail = p =>
            {
                // The stripes stand 0.08 apart and run from 0.03 to 0.19, which keeps them 0.01
                // inside the hips' box (y 0.02 to 0.20).
                foreach (var x in new[] { 0.10f, 0.18f, 0.26f, 0.34f })
                {
                    Mark(p, x, 0.03f, x, 0.19f, Rgba.FromHex("#4a7ad8"), 0.02f);
                }
            },
        },
        ["knight"] = new(Steel, Steel, Steel, DarkSteel)
        {
            Boots = true,
            HipDetail = p => Flat(p, Box(0.05f, 0.03f, 0.36f, 0.04f, 0.01f), Rgba.FromHex("#8a5a36")),
            ThighDetail = p => Shape(p, Circle(0.095f, 0.21f, 0.05f), DarkSteel, ThinLine),
        },
        ["magician"] = new(Rgba.FromHex("#3a2c80"), Rgba.FromHex("#3a2c80"), Rgba.FromHex("#3a2c80"), Rgba.FromHex("#7d3cc0"))
        {
            Skirt = true,
            HipDetail = p => Flat(p, Star(0.13f, 0.14f, 0.03f, 0.013f), Gold),
            ShoeDetail = p => Flat(p, Poly(P(0.20f, 0.03f), P(0.27f, 0.0f), P(0.24f, 0.06f)), Rgba.FromHex("#7d3cc0")),
        },
        ["monk"] = new(Rgba.FromHex("#e98a2b"), Rgba.FromHex("#e98a2b"), Rgba.FromHex("#e98a2b"), Rgba.FromHex("#8a5a36"))
        {
            HipDetail = Belt(Rgba.FromHex("#c96b1a")),
            ShinDetail = p => Flat(p, Box(0.02f, 0.18f, 0.13f, 0.04f, 0.01f), Skin),
        },
        ["muscle"] = new(Rgba.FromHex("#d8363a"), TanSkin, TanSkin, Rgba.FromHex("#d8363a"))
        {
            Boots = true,
            HipDetail = p => Flat(p, Box(0.05f, 0.03f, 0.36f, 0.03f, 0.01f), Gold),
        },
        ["peterpan"] = new(Rgba.FromHex("#2f8a3a"), Rgba.FromHex("#2f8a3a"), Rgba.FromHex("#2f8a3a"), Rgba.FromHex("#8a5a36"))
        {
            ShoeDetail = p => Flat(p, Poly(P(0.21f, 0.03f), P(0.27f, 0.0f), P(0.25f, 0.07f)), Rgba.FromHex("#8a5a36")),
        },
        ["piero"] = new(Rgba.FromHex("#e0303a"), Rgba.FromHex("#f2c14e"), Rgba.FromHex("#e0303a"), Rgba.FromHex("#e0303a"))
        {
            ThighDetail = p => Flat(p, Circle(0.095f, 0.13f, 0.03f), Rgba.FromHex("#3b7be0")),
            ShinDetail = p => Flat(p, Circle(0.085f, 0.14f, 0.025f), Rgba.FromHex("#3b7be0")),
        },
        ["pilot"] = new(Rgba.FromHex("#6d7a45"), Rgba.FromHex("#6d7a45"), Black, Black)
        {
            Boots = true,
            HipDetail = Belt(Black),
            ThighDetail = p => Flat(p, Box(0.03f, 0.09f, 0.06f, 0.08f, 0.01f), Rgba.FromHex("#5c683a")),
        },
        ["punk"] = new(Black, Black, Black, Black)
        {
            Boots = true,
            HipDetail = p =>
            {
                // Belt only returns a painter, so inside a longer detail it has to be called with
                // p as well; without that second call nothing would be drawn.
                Belt(Rgba.FromHex("#8a8a9a"))(p);
                Mark(p, 0.08f, 0.10f, 0.14f, 0.18f, Steel, 0.008f);
            },
            ThighDetail = p =>
            {
                // The hole comes first so that the thread lies over it. It reaches 0.04 to each
                // side of x 0.10, and the thread from 0.06 to 0.14 spans just that.
                Flat(p, Ellipse(0.10f, 0.16f, 0.04f, 0.02f), Skin);
                Mark(p, 0.06f, 0.16f, 0.14f, 0.16f, Rgba.FromHex("#4a4453"), 0.006f);
            },
            ShinDetail = p => Flat(p, Box(0.02f, 0.07f, 0.13f, 0.03f, 0.01f), Rgba.FromHex("#d8363a")),
        },
        ["santa"] = new(Rgba.FromHex("#d62f35"), Rgba.FromHex("#d62f35"), Black, Black)
        {
            Boots = true,
            ShinDetail = p => Soft(p, Box(0.0f, 0.03f, 0.17f, 0.06f, 0.03f), White),
        },
        ["suit"] = new(Rgba.FromHex("#24232e"), Rgba.FromHex("#24232e"), Rgba.FromHex("#24232e"), Rgba.FromHex("#141219"))
        {
            HipDetail = Belt(Rgba.FromHex("#141219")),
            ThighDetail = p => Mark(p, 0.095f, 0.04f, 0.095f, 0.24f, Rgba.FromHex("#3a3946"), 0.008f),
            ShoeDetail = p => Flat(p, Ellipse(0.15f, 0.05f, 0.05f, 0.015f), White.WithOpacity(0.5f)),
        },
        ["warrior"] = new(Rgba.FromHex("#6f4527"), Rgba.FromHex("#6f4527"), Rgba.FromHex("#cdb89a"), Rgba.FromHex("#4a2b17"))
        {
            Boots = true,
            HipDetail = p =>
            {
                Belt(Rgba.FromHex("#4a2b17"))(p);
                // Drawn after the belt to lie on its buckle, whose middle is also at x 0.23 (0.20
                // + 0.06 / 2).
                Flat(p, Circle(0.23f, 0.045f, 0.025f), Gold);
            },
            ShinDetail = p =>
            {
                // Each strap drops 0.02 from left to right. The first starts at y 0.08, where the
                // cuff drawn by Shin ends, so all three lie on the boot shaft.
                foreach (var y in new[] { 0.08f, 0.14f, 0.20f })
                {
                    Mark(p, 0.02f, y, 0.15f, y + 0.02f, Rgba.FromHex("#6f4527"), 0.01f);
                }
            },
        },
    };

    /// <summary>
    /// Read straight from the table, so these are exactly the names TryPaint knows.
    /// </summary>
    public static IEnumerable<string> Names => Looks.Keys;

    /// <summary>Paints one pants slot of a costume; false for an unknown costume or slot.</summary>
    public static bool TryPaint(string name, string slot, Painter p)
    {
        // An unknown name leaves the canvas untouched, as an unknown slot does below. A null name
        // throws in the lookup instead of giving false.
        if (!Looks.TryGetValue(name, out var look))
        {
            return false;
        }

        // Both legs share one drawing without mirroring, so a detail off the centre, such as a
        // pocket, falls on the same side of each leg's canvas. Only the left foot is turned round.
        switch (slot)
        {
            case "butt":
                Hips(p, look);
                return true;
            case "left_leg1" or "right_leg1":
                Shape(p, Box(0.02f, 0.01f, 0.15f, 0.24f, 0.07f), look.Thigh);
                look.ThighDetail?.Invoke(p);
                return true;
            case "left_leg2" or "right_leg2":
                Shin(p, look);
                return true;
            case "right_foot":
                Shoe(p, look);
                return true;
            case "left_foot":
                // The shoe is drawn with its toe to the right, so the left one is mirrored: moving
                // by the canvas width and then flipping x sends a point at x to width - x, detail
                // included. Restore is needed so that the flip does not leak into whatever the
                // caller paints next.
                p.Save();
                p.Translate(HeroFrames.LeftFoot.Width, 0f);
                p.Scale(-1f, 1f);
                Shoe(p, look);
                p.Restore();
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Captures the colour and returns a detail for the table, so costumes can share the belt
    /// without sharing its colour. The buckle is gold whatever the colour.
    /// </summary>
    private static Action<Painter> Belt(Rgba color) => p =>
    {
        // The belt spans x 0.04 to 0.42, 0.01 wider than plain hips on each side. The buckle after
        // it stands 0.005 above and below the belt.
        Flat(p, Box(0.04f, 0.02f, 0.38f, 0.045f, 0.01f), color);
        Flat(p, Box(0.20f, 0.015f, 0.06f, 0.055f, 0.01f), Gold);
    };

    private static void Hips(Painter p, PantsLook look)
    {
        // The skirt flares from 0.34 wide at the waist to 0.42 at the hem and ends at y 0.22, a
        // little lower than the plain box at 0.20.
        if (look.Skirt)
        {
            Shape(p, new VectorPath().MoveTo(0.06f, 0.02f).LineTo(0.40f, 0.02f).LineTo(0.44f, 0.22f).LineTo(0.02f, 0.22f).Close(), look.Hip);
        }
        else
        {
            Shape(p, Box(0.05f, 0.02f, 0.36f, 0.18f, 0.07f), look.Hip);
        }

        look.HipDetail?.Invoke(p);
    }

    private static void Shin(Painter p, PantsLook look)
    {
        if (look.Boots)
        {
            // With boots the shaft takes the shoe's colour and the shin's colour is left only on
            // the band above it. The band is drawn second because the two overlap between y 0.05
            // and 0.08.
            Shape(p, Box(0.015f, 0.05f, 0.14f, 0.21f, 0.04f), look.Shoe);
            Shape(p, Box(0.03f, 0.01f, 0.11f, 0.07f, 0.03f), look.Shin);
        }
        else
        {
            Shape(p, Box(0.025f, 0.01f, 0.12f, 0.25f, 0.06f), look.Shin);
        }

        look.ShinDetail?.Invoke(p);
    }

    private static void Shoe(Painter p, PantsLook look)
    {
        Shape(p, new VectorPath().MoveTo(0.03f, 0.11f).LineTo(0.03f, 0.04f).QuadTo(0.03f, 0.015f, 0.10f, 0.015f)
            .QuadTo(0.25f, 0.03f, 0.25f, 0.09f).LineTo(0.25f, 0.11f).Close(), look.Shoe);
        // The sole is derived from the shoe's colour, so a look never names it. It follows the
        // shoe's width (x 0.03 to 0.25) and reaches 0.005 below its bottom edge.
        Flat(p, Box(0.03f, 0.095f, 0.22f, 0.02f, 0.005f), look.Shoe.Darken(0.35f));
        look.ShoeDetail?.Invoke(p);
    }
}
