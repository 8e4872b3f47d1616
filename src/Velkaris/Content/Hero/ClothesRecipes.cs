/*
 * Paints a costume's torso, neck, arms and hands from a table of looks. TryPaint takes one slot of
 * one costume, finds the look, fills the slot's base shape with the look's colour and then runs
 * the look's optional detail over it, so details rely on the base being there first. Coordinates
 * are canvas units with y down; placing and turning the slots is left to the caller, such as
 * CostumeIconArt. The table is built once and only read afterwards, while the details run again on
 * each painting and keep no state.
 */
using Velkaris.Engine.Art;
using static Velkaris.Content.Hero.HeroInk;

namespace Velkaris.Content.Hero;

/// <summary>
/// The torso, neck, arms and hands of every clothes costume: one shared silhouette per part,
/// coloured and decorated by the costume's <see cref="ClothesLook"/>.
/// </summary>
internal static class ClothesRecipes
{
    /// <summary>
    /// Keys are matched by exact case, so "Knight" finds nothing. Base colours are worked out once,
    /// when the table is built; the colours inside a detail are made again each time it runs.
    /// Details use fixed coordinates and don't follow Bulky, so switching that flag on a look means
    /// checking its details against the wider outline.
    /// </summary>
    private static readonly Dictionary<string, ClothesLook> Looks = new(StringComparer.Ordinal)
    {
        ["normal"] = Tee(Rgba.FromHex("#3d7fd9")),
        ["purple"] = Tee(Rgba.FromHex("#8a4fd8")),
        ["school"] = new(Rgba.FromHex("#2d3a66"), Rgba.FromHex("#2d3a66"), Rgba.FromHex("#2d3a66"), Skin, Skin)
        {
            TorsoDetail = p =>
            {
                // The white V has to come before the tie, which lies over it and ends at y = 0.26,
                // just past the V's tip at 0.24.
                Flat(p, Poly(P(0.20f, 0.03f), P(0.36f, 0.03f), P(0.28f, 0.24f)), White);
                Shape(p, Poly(P(0.265f, 0.06f), P(0.295f, 0.06f), P(0.31f, 0.22f), P(0.28f, 0.26f), P(0.25f, 0.22f)), Rgba.FromHex("#d8363a"), ThinLine);
                Flat(p, Box(0.38f, 0.12f, 0.09f, 0.05f, 0.01f), Rgba.FromHex("#f2c14e"));
            },
            ForearmDetail = p => Flat(p, Box(0.025f, 0.19f, 0.11f, 0.04f, 0.01f), White),
        },
        ["adventurer"] = new(Rgba.FromHex("#5e9c4a"), Rgba.FromHex("#5e9c4a"), Skin, Rgba.FromHex("#7a4f2a"), Skin)
        {
            TorsoDetail = p =>
            {
                // The two vest panels mirror each other about the torso's centre line x = 0.28
                // (0.05 + 0.51 = 0.56, 0.20 + 0.36 = 0.56), leaving a strip of the green shirt
                // between them. A change to one needs the mirrored change in the other, 0.56 - x.
                Soft(p, Poly(P(0.05f, 0.05f), P(0.20f, 0.04f), P(0.22f, 0.44f), P(0.11f, 0.45f)), Rgba.FromHex("#8a5a36"));
                Soft(p, Poly(P(0.51f, 0.05f), P(0.36f, 0.04f), P(0.34f, 0.44f), P(0.45f, 0.45f)), Rgba.FromHex("#8a5a36"));
                // The belt follows the panels so that it crosses them. It runs from 0.10 to 0.46,
                // the width of a normal torso at the hem.
                Flat(p, Box(0.10f, 0.37f, 0.36f, 0.05f, 0.01f), Rgba.FromHex("#4a2b17"));
                Flat(p, Box(0.25f, 0.365f, 0.06f, 0.06f, 0.01f), Gold);
            },
            SleeveDetail = p => Flat(p, Box(0.02f, 0.19f, 0.14f, 0.05f, 0.02f), Rgba.FromHex("#4e8a3c")),
        },
        ["anubis"] = new(DarkSkin, DarkSkin, DarkSkin, DarkSkin, Gold)
        {
            TorsoDetail = p =>
            {
                // The collar is a stack: gold, then the blue band, then the red stone. The gold
                // starts at 0.04 and ends at 0.52, so it reaches 0.03 past each side of the normal
                // torso (0.07 to 0.49).
                Shape(p, new VectorPath().MoveTo(0.04f, 0.04f).LineTo(0.52f, 0.04f).QuadTo(0.46f, 0.24f, 0.28f, 0.26f).QuadTo(0.10f, 0.24f, 0.04f, 0.04f).Close(), Gold);
                // A quadratic curve only goes halfway to its control point: the upper edge, with
                // ends at 0.09 and control at 0.22, dips to 0.155 at the middle, which is where
                // the stone is centred.
                Flat(p, new VectorPath().MoveTo(0.10f, 0.09f).QuadTo(0.28f, 0.22f, 0.46f, 0.09f).LineTo(0.44f, 0.13f).QuadTo(0.28f, 0.25f, 0.12f, 0.13f).Close(), Rgba.FromHex("#2f5fb3"));
                Flat(p, Circle(0.28f, 0.155f, 0.03f), Rgba.FromHex("#d8363a"));
            },
            SleeveDetail = p => Flat(p, Box(0.02f, 0.16f, 0.14f, 0.045f, 0.01f), Gold),
            ForearmDetail = p => Flat(p, Box(0.02f, 0.15f, 0.12f, 0.06f, 0.01f), Gold),
        },
        ["baseball"] = new(White, Rgba.FromHex("#d8363a"), Skin, Rgba.FromHex("#7a4f2a"), Skin)
        {
            TorsoDetail = p =>
            {
                // The stripes skip the centre to leave room for the badge: its radius of 0.075
                // about 0.28 spans 0.205 to 0.355, between the stripes at 0.20 and 0.36.
                foreach (var x in new[] { 0.12f, 0.20f, 0.36f, 0.44f })
                {
                    Mark(p, x, 0.06f, x, 0.44f, Rgba.FromHex("#3a5bb0").WithOpacity(0.6f), 0.008f);
                }

                Shape(p, Circle(0.28f, 0.21f, 0.075f), Rgba.FromHex("#d8363a"), ThinLine);
                Flat(p, Box(0.265f, 0.165f, 0.03f, 0.09f, 0.006f), White);
            },
        },
        ["hoodie"] = new(Rgba.FromHex("#8f97a3"), Rgba.FromHex("#8f97a3"), Rgba.FromHex("#8f97a3"), Skin, Rgba.FromHex("#8f97a3"))
        {
            TorsoDetail = p =>
            {
                // The pocket starts at y = 0.26, below the cords, which end at 0.18, so these
                // pieces don't overlap.
                Soft(p, Box(0.13f, 0.26f, 0.30f, 0.14f, 0.05f), Rgba.FromHex("#7f8793"));
                Mark(p, 0.24f, 0.04f, 0.23f, 0.18f, White, 0.012f);
                Mark(p, 0.32f, 0.04f, 0.33f, 0.18f, White, 0.012f);
            },
            ForearmDetail = p => Flat(p, Box(0.025f, 0.18f, 0.11f, 0.05f, 0.02f), Rgba.FromHex("#7f8793")),
        },
        ["jobless"] = new(Rgba.FromHex("#efece4"), Skin, Skin, Skin, Skin)
        {
            TorsoDetail = p =>
            {
                Flat(p, Ellipse(0.36f, 0.30f, 0.05f, 0.035f), Rgba.FromHex("#d9c58a").WithOpacity(0.8f));
                Flat(p, Ellipse(0.19f, 0.18f, 0.03f, 0.02f), Rgba.FromHex("#d9c58a").WithOpacity(0.8f));
                // The neckline is skin colour laid over the shirt, not a hole in it. It dips to y
                // = 0.085 at the middle, a little lower than the 0.07 of a plain tee.
                Flat(p, new VectorPath().MoveTo(0.14f, 0.02f).QuadTo(0.28f, 0.15f, 0.42f, 0.02f).Close(), Skin);
            },
        },
        ["knight"] = new(Steel, Steel, Steel, DarkSteel, DarkSteel)
        {
            TorsoDetail = p =>
            {
                // The seam runs the full height of the plate and is painted first, so the belt and
                // the star cover it where they cross.
                Mark(p, 0.28f, 0.06f, 0.28f, 0.43f, DarkSteel, 0.014f);
                Flat(p, Box(0.10f, 0.36f, 0.36f, 0.05f, 0.01f), Rgba.FromHex("#8a5a36"));
                Shape(p, Star(0.28f, 0.19f, 0.07f, 0.03f), Rgba.FromHex("#d8363a"), ThinLine);
            },
            SleeveDetail = p => Shape(p, Box(0.0f, 0.0f, 0.18f, 0.11f, 0.05f), Steel),
        },
        ["magician"] = new(Rgba.FromHex("#4b3a9c"), Rgba.FromHex("#4b3a9c"), Rgba.FromHex("#4b3a9c"), Skin, Rgba.FromHex("#4b3a9c"))
        {
            TorsoDetail = p =>
            {
                Flat(p, Star(0.16f, 0.18f, 0.04f, 0.017f), Gold);
                Flat(p, Star(0.38f, 0.30f, 0.035f, 0.015f), Gold);
                Flat(p, Star(0.27f, 0.38f, 0.025f, 0.011f), Gold);
                // The seam passes through the lowest star, which spans x = 0.245 to 0.295; both
                // are Gold, so they merge.
                Mark(p, 0.28f, 0.04f, 0.28f, 0.44f, Gold, 0.01f);
            },
            ForearmDetail = p => Shape(p, Poly(P(0.0f, 0.14f), P(0.16f, 0.14f), P(0.15f, 0.24f), P(0.01f, 0.24f)), Rgba.FromHex("#3a2c80")),
        },
        ["monk"] = new(Rgba.FromHex("#e98a2b"), Skin, Skin, Skin, Skin)
        {
            TorsoDetail = p =>
            {
                // The bare shoulder is skin over the robe. The triangle goes out to x = 0.54, past
                // the torso's side at 0.49, so no orange is left above the slanting edge.
                Flat(p, Poly(P(0.30f, 0.02f), P(0.54f, 0.02f), P(0.54f, 0.20f)), Skin);
                Mark(p, 0.06f, 0.40f, 0.50f, 0.06f, Rgba.FromHex("#c96b1a"), 0.016f);
                // The beads come after the robe's edge line because they cross it: at x = 0.34 the
                // line is at about y = 0.184 and the bead is centred at 0.18.
                foreach (var (x, y) in new[] { (0.16f, 0.10f), (0.22f, 0.14f), (0.28f, 0.17f), (0.34f, 0.18f), (0.40f, 0.17f) })
                {
                    Shape(p, Circle(x, y, 0.018f), Rgba.FromHex("#6b3f24"), ThinLine);
                }
            },
        },
        ["muscle"] = new(TanSkin, TanSkin, TanSkin, TanSkin, TanSkin)
        {
            Bulky = true,
            TorsoDetail = p =>
            {
                // Derived from the skin tone, so the muscle lines stay in step if TanSkin changes.
                var line = TanSkin.Darken(0.35f);
                Curve(p, P(0.08f, 0.17f), P(0.18f, 0.22f), P(0.27f, 0.16f), line, 0.012f);
                Curve(p, P(0.29f, 0.16f), P(0.38f, 0.22f), P(0.48f, 0.17f), line, 0.012f);
                Mark(p, 0.28f, 0.20f, 0.28f, 0.42f, line, 0.01f);
                // Three rows 0.06 apart, kept within the midline's range of 0.20 to 0.42 and
                // centred on it (0.21 to 0.35).
                foreach (var y in new[] { 0.27f, 0.33f, 0.39f })
                {
                    Mark(p, 0.21f, y, 0.35f, y, line, 0.008f);
                }
            },
            SleeveDetail = p => Curve(p, P(0.03f, 0.12f), P(0.09f, 0.16f), P(0.15f, 0.12f), TanSkin.Darken(0.3f), 0.01f),
        },
        ["peterpan"] = new(Rgba.FromHex("#3faa4a"), Rgba.FromHex("#3faa4a"), Skin, Skin, Skin)
        {
            TorsoDetail = p =>
            {
                // The hem alternates between y = 0.42 and 0.47. The points hang 0.02 below the
                // torso's edge at 0.45, and the flat top at 0.40 keeps the band in one piece at
                // the notches.
                Flat(p, Poly(P(0.08f, 0.42f), P(0.14f, 0.47f), P(0.20f, 0.42f), P(0.26f, 0.47f), P(0.32f, 0.42f), P(0.38f, 0.47f), P(0.44f, 0.42f), P(0.48f, 0.47f), P(0.48f, 0.40f), P(0.08f, 0.40f)), Rgba.FromHex("#2f8a3a"));
                Flat(p, Box(0.09f, 0.33f, 0.38f, 0.045f, 0.01f), Rgba.FromHex("#7a4f2a"));
                Flat(p, Poly(P(0.20f, 0.02f), P(0.36f, 0.02f), P(0.28f, 0.12f)), Skin);
            },
            SleeveDetail = p => Flat(p, Poly(P(0.01f, 0.16f), P(0.05f, 0.22f), P(0.09f, 0.16f), P(0.13f, 0.22f), P(0.17f, 0.16f), P(0.17f, 0.12f), P(0.01f, 0.12f)), Rgba.FromHex("#2f8a3a")),
        },
        ["piero"] = new(Rgba.FromHex("#f2c14e"), Rgba.FromHex("#e0303a"), Rgba.FromHex("#f2c14e"), White, White)
        {
            TorsoDetail = p =>
            {
                // Red covers the half right of the centre line. It goes beyond the torso's side
                // and hem so that no yellow edge remains there, and it must precede the dots and
                // the ruff, which lie on both halves.
                Flat(p, Poly(P(0.28f, 0.02f), P(0.54f, 0.02f), P(0.48f, 0.46f), P(0.28f, 0.46f)), Rgba.FromHex("#e0303a"));
                foreach (var (x, y) in new[] { (0.15f, 0.18f), (0.20f, 0.34f), (0.38f, 0.14f), (0.42f, 0.32f) })
                {
                    Flat(p, Circle(x, y, 0.028f), Rgba.FromHex("#3b7be0"));
                }

                // Discs of radius 0.05 set 0.09 apart overlap by 0.01, which makes an unbroken
                // ruff from x = 0.05 to 0.51, each disc lying over the one to its left.
                foreach (var x in new[] { 0.10f, 0.19f, 0.28f, 0.37f, 0.46f })
                {
                    Shape(p, Circle(x, 0.05f, 0.05f), White, ThinLine);
                }
            },
        },
        ["pilot"] = new(Rgba.FromHex("#8a5a36"), Rgba.FromHex("#8a5a36"), Rgba.FromHex("#8a5a36"), Rgba.FromHex("#4a2b17"), Rgba.FromHex("#efe2c4"))
        {
            TorsoDetail = p =>
            {
                // The collar's notch comes down to y = 0.10 at the centre; the zip starts at 0.12,
                // just under it.
                Shape(p, new VectorPath().MoveTo(0.06f, 0.03f).LineTo(0.50f, 0.03f).LineTo(0.40f, 0.18f).LineTo(0.28f, 0.10f).LineTo(0.16f, 0.18f).Close(), Rgba.FromHex("#efe2c4"));
                Mark(p, 0.28f, 0.12f, 0.28f, 0.44f, Rgba.FromHex("#c9a25a"), 0.012f);
                Flat(p, Box(0.34f, 0.24f, 0.10f, 0.06f, 0.01f), Rgba.FromHex("#6f4527"));
            },
            ForearmDetail = p => Flat(p, Box(0.02f, 0.19f, 0.12f, 0.05f, 0.02f), Rgba.FromHex("#6f4527")),
        },
        ["punk"] = new(Rgba.FromHex("#26222b"), Rgba.FromHex("#26222b"), Skin, Rgba.FromHex("#26222b"), Skin)
        {
            TorsoDetail = p =>
            {
                // A red strip over the dark torso makes it read as an open jacket. The studs are
                // three mirrored pairs placed outside the strip.
                Flat(p, Poly(P(0.20f, 0.03f), P(0.36f, 0.03f), P(0.34f, 0.44f), P(0.22f, 0.44f)), Rgba.FromHex("#d8363a"));
                foreach (var (x, y) in new[] { (0.10f, 0.10f), (0.13f, 0.20f), (0.46f, 0.10f), (0.43f, 0.20f), (0.12f, 0.30f), (0.44f, 0.30f) })
                {
                    Flat(p, Circle(x, y, 0.014f), Steel);
                }

                Mark(p, 0.24f, 0.20f, 0.32f, 0.28f, Ink, 0.014f);
                Mark(p, 0.32f, 0.20f, 0.24f, 0.28f, Ink, 0.014f);
            },
        },
        ["santa"] = new(Rgba.FromHex("#d62f35"), Rgba.FromHex("#d62f35"), Rgba.FromHex("#d62f35"), Rgba.FromHex("#26222b"), White)
        {
            TorsoDetail = p =>
            {
                // Painted from the bottom up: fur, belt, buckle, buckle hole. Any other order
                // would hide a smaller piece under a larger one.
                Soft(p, Box(0.25f, 0.02f, 0.06f, 0.44f, 0.02f), White);
                Flat(p, Box(0.08f, 0.32f, 0.40f, 0.06f, 0.01f), Ink);
                Shape(p, Box(0.23f, 0.31f, 0.10f, 0.08f, 0.01f), Gold, ThinLine);
                // The hole shares the buckle's centre (0.28, 0.35) and is 0.025 smaller on every
                // side, which leaves an even gold frame.
                Flat(p, Box(0.255f, 0.335f, 0.05f, 0.03f, 0.005f), Ink);
            },
            ForearmDetail = p => Soft(p, Box(0.0f, 0.17f, 0.16f, 0.07f, 0.03f), White),
        },
        ["suit"] = new(Rgba.FromHex("#24232e"), Rgba.FromHex("#24232e"), Rgba.FromHex("#24232e"), Skin, Skin)
        {
            TorsoDetail = p =>
            {
                Flat(p, Poly(P(0.18f, 0.03f), P(0.38f, 0.03f), P(0.28f, 0.30f)), White);
                Shape(p, Poly(P(0.265f, 0.05f), P(0.295f, 0.05f), P(0.31f, 0.22f), P(0.28f, 0.27f), P(0.25f, 0.22f)), Rgba.FromHex("#c4263a"), ThinLine);
                // The lapels start at the white V's upper corners and end below its tip, so they
                // edge the shirt; they come after it for that reason.
                Mark(p, 0.18f, 0.03f, 0.27f, 0.33f, Rgba.FromHex("#3a3946"), 0.014f);
                Mark(p, 0.38f, 0.03f, 0.29f, 0.33f, Rgba.FromHex("#3a3946"), 0.014f);
                Flat(p, Circle(0.28f, 0.37f, 0.012f), Rgba.FromHex("#8a8a9a"));
            },
            ForearmDetail = p => Flat(p, Box(0.02f, 0.20f, 0.12f, 0.04f, 0.01f), White),
        },
        ["warrior"] = new(Rgba.FromHex("#8a5a36"), Rgba.FromHex("#cdb89a"), Skin, Skin, Skin)
        {
            Bulky = true,
            TorsoDetail = p =>
            {
                // The strap's midpoint is (0.27, 0.23), exactly where the clasp goes; moving
                // either end of the strap means moving the clasp. The belt comes last and covers
                // the strap's lower end.
                Mark(p, 0.06f, 0.06f, 0.48f, 0.40f, Rgba.FromHex("#4a2b17"), 0.03f);
                Flat(p, Circle(0.27f, 0.23f, 0.03f), Steel);
                // Wider than the other belts (0.08 to 0.48) because a bulky torso is 0.07 to 0.49
                // at the hem.
                Flat(p, Box(0.08f, 0.37f, 0.40f, 0.05f, 0.01f), Rgba.FromHex("#4a2b17"));
            },
            SleeveDetail = p =>
            {
                foreach (var x in new[] { 0.03f, 0.08f, 0.13f })
                {
                    Mark(p, x, 0.05f, x + 0.01f, 0.17f, Rgba.FromHex("#a08d70"), 0.01f);
                }
            },
            ForearmDetail = p => Flat(p, Box(0.02f, 0.09f, 0.12f, 0.10f, 0.02f), Rgba.FromHex("#6f4527")),
        },
    };

    /// <summary>
    /// A view of the table's keys. CostumeIconArt makes one icon for each, so a new entry gets its
    /// icon without being listed there.
    /// </summary>
    public static IEnumerable<string> Names => Looks.Keys;

    /// <summary>Paints one clothes slot of a costume; false for an unknown costume or slot.</summary>
    public static bool TryPaint(string name, string slot, Painter p)
    {
        // Both failures, an unknown name here and an unknown slot below, return before anything is
        // painted, so the canvas is left as it was.
        if (!Looks.TryGetValue(name, out var look))
        {
            return false;
        }

        switch (slot)
        {
            case "body":
                Torso(p, look);
                return true;
            case "neck":
                Shape(p, Box(0.05f, 0.0f, 0.08f, 0.13f, 0.02f), look.Neck);
                return true;
            // Left and right get the same drawing, so a detail can't tell which side it is on.
            case "left_arm" or "right_arm":
                UpperArm(p, look);
                return true;
            case "left_elbow" or "right_elbow":
                Forearm(p, look);
                return true;
            case "left_hand" or "right_hand":
                Shape(p, Circle(0.085f, 0.095f, 0.062f), look.Hand);
                // The finger line is a darker shade of the hand's own colour, so it suits gloves
                // and bare skin alike.
                Mark(p, 0.06f, 0.08f, 0.11f, 0.08f, look.Hand.Darken(0.3f), 0.008f);
                look.HandDetail?.Invoke(p);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// The plain T-shirt behind "normal" and "purple": the given colour for torso and upper arms,
    /// skin elsewhere, and a cuff in a darker shade of that same colour.
    /// </summary>
    private static ClothesLook Tee(Rgba color) => new(color, color, Skin, Skin, Skin)
    {
        TorsoDetail = p => Flat(p, new VectorPath().MoveTo(0.18f, 0.02f).QuadTo(0.28f, 0.12f, 0.38f, 0.02f).Close(), Skin),
        SleeveDetail = p => Flat(p, Box(0.02f, 0.15f, 0.14f, 0.03f, 0.01f), color.Darken(0.2f)),
    };

    private static void Torso(Painter p, ClothesLook look)
    {
        // Both settings keep the outline symmetric about x = 0.28. Normal: sides at 0.07 and 0.49,
        // hem from 0.10 to 0.46. Bulky: sides at 0.04 and 0.52, hem from 0.07 to 0.49.
        var inset = look.Bulky ? 0.0f : 0.03f;
        var waist = look.Bulky ? 0.07f : 0.10f;
        Shape(p, new VectorPath().MoveTo(0.04f + inset, 0.10f).QuadTo(0.04f + inset, 0.02f, 0.14f, 0.02f).LineTo(0.42f, 0.02f)
            .QuadTo(0.52f - inset, 0.02f, 0.52f - inset, 0.10f).LineTo(0.56f - waist, 0.45f).LineTo(waist, 0.45f).Close(), look.Torso);
        look.TorsoDetail?.Invoke(p);
    }

    private static void UpperArm(Painter p, ClothesLook look)
    {
        // The arm widens evenly about x = 0.09: 0.025 to 0.155 normally, 0.01 to 0.17 when bulky.
        // The shoulder and elbow ends therefore stay on the same axis.
        var width = look.Bulky ? 0.16f : 0.13f;
        Shape(p, Box(0.09f - (width / 2f), 0.01f, width, 0.25f, width / 2f), look.Sleeve);
        look.SleeveDetail?.Invoke(p);
    }

    private static void Forearm(Painter p, ClothesLook look)
    {
        // The same scheme about x = 0.08: 0.025 to 0.135 normally, 0.015 to 0.145 when bulky.
        var width = look.Bulky ? 0.13f : 0.11f;
        Shape(p, Box(0.08f - (width / 2f), 0.01f, width, 0.23f, width / 2f), look.Forearm);
        look.ForearmDetail?.Invoke(p);
    }
}
