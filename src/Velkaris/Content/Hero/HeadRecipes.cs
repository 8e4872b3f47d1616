/*
 * Paints the head of each costume and hands the recipes out by name. TryGet returns a delegate
 * without running it; once run, a recipe paints from back to front, usually face, features, then
 * hair or headgear, so moving a call changes what is hidden. Simple children's heads go through
 * Kid with a skin, a hair colour and a style, while the rest have their own method built on the
 * shared helpers for face, eyes, brows and hair. No state is kept between runs, and coordinates
 * are canvas units with y down.
 */
using Velkaris.Engine.Art;
using static Velkaris.Content.Hero.HeroInk;

namespace Velkaris.Content.Hero;

/// <summary>
/// The head of every head costume, painted on <see cref="HeroFrames.Head"/>: a round face
/// centred at (0.37, 0.40) with the chin on the pivot, then hair, headgear and face marks.
/// </summary>
internal static class HeadRecipes
{
    /// <summary>
    /// The face ellipse spans x = 0.10 to 0.64 and y = 0.15 to 0.65. Eyes, mouth, cheeks, ears and
    /// hair use literal coordinates fitted to it, so changing these four values moves the face but
    /// not what sits on it.
    /// </summary>
    private const float Cx = 0.37f;
    private const float Cy = 0.40f;
    private const float Rx = 0.27f;
    private const float Ry = 0.25f;

    /// <summary>
    /// Names are matched by exact case. "normal" has to stay: CostumeIconArt fetches it by name for
    /// the bare-head icon, ignores the result of the lookup and calls the recipe.
    /// </summary>
    private static readonly Dictionary<string, Action<Painter>> Recipes = new(StringComparer.Ordinal)
    {
        ["normal"] = p => Kid(p, Skin, Rgba.FromHex("#6b3f24"), Hair.Cap),
        ["purple"] = p => Kid(p, Skin, Rgba.FromHex("#8a4fd8"), Hair.Spiky),
        ["school"] = School,
        ["adventurer"] = Adventurer,
        ["anubis"] = Anubis,
        ["baseball"] = Baseball,
        ["hoodie"] = Hoodie,
        ["jobless"] = Jobless,
        ["knight"] = Knight,
        ["magician"] = Magician,
        ["monk"] = Monk,
        ["muscle"] = Muscle,
        ["peterpan"] = PeterPan,
        ["piero"] = Piero,
        ["pilot"] = Pilot,
        ["punk"] = Punk,
        ["santa"] = Santa,
        ["suit"] = Suit,
        ["warrior"] = Warrior,
        ["longhair"] = p => Kid(p, Skin, Rgba.FromHex("#2e2a3a"), Hair.Long),
        ["orange"] = p => Kid(p, Skin, Rgba.FromHex("#f08a24"), Hair.Spiky),
        ["roll"] = p => Kid(p, TanSkin, Rgba.FromHex("#4a2c1d"), Hair.Curly),
        ["white"] = p => Kid(p, Skin, Rgba.FromHex("#e9eef5"), Hair.Swept),
    };

    /// <summary>
    /// The hair styles HairOn can paint. A style without a case of its own there gets the cap of
    /// hair, so a new value needs a new case to look different.
    /// </summary>
    private enum Hair
    {
        Cap,
        Spiky,
        /// <summary>
        /// Made of two pieces: Kid paints the length behind the face, and HairOn adds the same
        /// fringe as Cap in front.
        /// </summary>
        Long,
        Curly,
        Swept,
        Slick,
        Messy,
    }

    /// <summary>
    /// On false the recipe is null despite its non-nullable type; only names taken from Names can
    /// skip the check.
    /// </summary>
    public static bool TryGet(string name, out Action<Painter> recipe) => Recipes.TryGetValue(name, out recipe!);

    /// <summary>
    /// CostumeIconArt makes one icon per key, so adding a recipe to the table adds its icon too.
    /// </summary>
    public static IEnumerable<string> Names => Recipes.Keys;

    private static void Kid(Painter p, Rgba skin, Rgba hair, Hair style)
    {
        if (style == Hair.Long)
        {
            // This must come before the face or it would cover it. It spans x = 0.07 to 0.67
            // against the face's 0.10 to 0.64, so 0.03 shows at each side, and it ends 0.03 below
            // the chin.
            Soft(p, Box(0.07f, 0.16f, 0.60f, 0.52f, 0.16f), hair);
        }

        Face(p, skin);
        Eyes(p);
        Smile(p);
        Cheeks(p);
        HairOn(p, hair, style);
    }

    private static void Face(Painter p, Rgba skin)
    {
        // The ears are centred on the face's left and right edges (0.37 - 0.27 = 0.10 and 0.37 +
        // 0.27 = 0.64) and come first, so the face hides their inner halves.
        Shape(p, Ellipse(0.10f, 0.44f, 0.05f, 0.065f), skin);
        Shape(p, Ellipse(0.64f, 0.44f, 0.05f, 0.065f), skin);
        Shape(p, Ellipse(Cx, Cy, Rx, Ry), skin);
    }

    /// <summary>
    /// Without a colour the eyes are Ink. They paint over whatever is there, so masks, eye shadow
    /// and anything else meant to lie behind them must come earlier.
    /// </summary>
    private static void Eyes(Painter p, Rgba? color = null)
    {
        var ink = color ?? Ink;
        // The eyes sit 0.085 to either side of the face's centre, 0.37. Glasses and eye shadow
        // elsewhere repeat these two numbers and have to move with them.
        foreach (var x in new[] { 0.285f, 0.455f })
        {
            Flat(p, Ellipse(x, 0.445f, 0.03f, 0.042f), ink);
            // Both glints shift the same way, to the right, rather than mirroring, so the light
            // seems to come from one side.
            Flat(p, Circle(x + 0.009f, 0.43f, 0.011f), White);
        }
    }

    private static void ClosedEyes(Painter p)
    {
        foreach (var x in new[] { 0.285f, 0.455f })
        {
            // The middle point is lower than the ends (y grows downwards), so the closed lid bows
            // down.
            Curve(p, P(x - 0.035f, 0.445f), P(x, 0.475f), P(x + 0.035f, 0.445f), Ink, 0.016f);
        }
    }

    private static void Smile(Painter p) => Curve(p, P(0.335f, 0.545f), P(0.37f, 0.575f), P(0.405f, 0.545f), Ink, 0.014f);

    private static void Cheeks(Painter p)
    {
        Flat(p, Ellipse(0.215f, 0.52f, 0.04f, 0.022f), Blush);
        Flat(p, Ellipse(0.525f, 0.52f, 0.04f, 0.022f), Blush);
    }

    /// <summary>
    /// A positive tilt lowers the inner ends and raises the outer ones, for a stern look: 0.012
    /// puts them at y = 0.397 and 0.373. A negative tilt does the reverse, and zero gives level
    /// brows.
    /// </summary>
    private static void Brows(Painter p, Rgba color, float tilt, float width = 0.018f)
    {
        Mark(p, 0.25f, 0.385f - tilt, 0.32f, 0.385f + tilt, color, width);
        Mark(p, 0.42f, 0.385f + tilt, 0.49f, 0.385f - tilt, color, width);
    }

    /// <summary>
    /// The fringe falls over the forehead, so the face must already be painted.
    /// </summary>
    private static void HairOn(Painter p, Rgba color, Hair style)
    {
        switch (style)
        {
            case Hair.Spiky:
                // The points go over the top from left to right as tall spikes, then come back
                // from right to left as the shorter, jagged fringe.
                Shape(p, Poly(
                    P(0.09f, 0.46f), P(0.05f, 0.26f), P(0.13f, 0.20f), P(0.10f, 0.08f), P(0.23f, 0.14f),
                    P(0.27f, 0.02f), P(0.37f, 0.12f), P(0.47f, 0.02f), P(0.51f, 0.14f), P(0.64f, 0.08f),
                    P(0.61f, 0.20f), P(0.69f, 0.26f), P(0.65f, 0.46f), P(0.60f, 0.32f), P(0.52f, 0.27f),
                    P(0.45f, 0.32f), P(0.38f, 0.25f), P(0.30f, 0.32f), P(0.22f, 0.26f), P(0.14f, 0.34f)), color);
                break;
            case Hair.Curly:
                // The order matters: each curl overlaps the ones before it, and the largest, in
                // the middle, comes last to fill the space inside the ring.
                foreach (var (x, y, r) in new[] { (0.12f, 0.30f, 0.08f), (0.19f, 0.17f, 0.09f), (0.31f, 0.11f, 0.09f), (0.44f, 0.11f, 0.09f), (0.56f, 0.17f, 0.09f), (0.62f, 0.30f, 0.08f), (0.37f, 0.20f, 0.10f) })
                {
                    Shape(p, Circle(x, y, r), color);
                }

                break;
            case Hair.Swept:
                // The control point at y = 0.00 only pulls the curve; the hair itself tops out at
                // about y = 0.12. The uneven control points give the sideways sweep.
                Shape(p, new VectorPath().MoveTo(0.09f, 0.46f).CubicTo(0.02f, 0.10f, 0.62f, 0.00f, 0.70f, 0.30f)
                    .LineTo(0.65f, 0.44f).LineTo(0.58f, 0.30f).QuadTo(0.40f, 0.34f, 0.20f, 0.26f).LineTo(0.14f, 0.36f).Close(), color);
                break;
            case Hair.Slick:
                Shape(p, new VectorPath().MoveTo(0.09f, 0.45f).CubicTo(0.05f, 0.10f, 0.69f, 0.10f, 0.65f, 0.45f)
                    .LineTo(0.61f, 0.30f).QuadTo(0.44f, 0.20f, 0.30f, 0.26f).QuadTo(0.18f, 0.28f, 0.13f, 0.40f).Close(), color);
                // The parting is a darker shade of the hair's own colour, so it works for whatever
                // colour is passed in.
                Mark(p, 0.30f, 0.14f, 0.27f, 0.25f, color.Darken(0.35f), 0.012f);
                break;
            case Hair.Messy:
                Shape(p, Poly(
                    P(0.08f, 0.47f), P(0.03f, 0.30f), P(0.11f, 0.27f), P(0.08f, 0.14f), P(0.20f, 0.17f),
                    P(0.24f, 0.06f), P(0.33f, 0.14f), P(0.42f, 0.05f), P(0.47f, 0.15f), P(0.60f, 0.10f),
                    P(0.58f, 0.21f), P(0.70f, 0.28f), P(0.66f, 0.47f), P(0.59f, 0.33f), P(0.49f, 0.31f),
                    P(0.42f, 0.24f), P(0.34f, 0.31f), P(0.24f, 0.27f), P(0.17f, 0.36f), P(0.12f, 0.33f)), color);
                break;
            // Cap and Long both end up here.
            default:
                Shape(p, new VectorPath().MoveTo(0.09f, 0.46f).CubicTo(0.04f, 0.09f, 0.70f, 0.09f, 0.65f, 0.46f)
                    .LineTo(0.60f, 0.32f).LineTo(0.52f, 0.27f).LineTo(0.46f, 0.32f).LineTo(0.38f, 0.25f)
                    .LineTo(0.30f, 0.31f).LineTo(0.22f, 0.27f).LineTo(0.14f, 0.35f).Close(), color);
                break;
        }
    }

    private static void School(Painter p)
    {
        Face(p, Skin);
        Eyes(p);
        Smile(p);
        Cheeks(p);
        HairOn(p, Rgba.FromHex("#1f1d2b"), Hair.Slick);
        // The glasses come after the hair so that the rims stay in front. Each rim is centred on
        // an eye, and the bridge joins their inner edges: 0.285 + 0.058 = 0.343 and 0.455 - 0.058
        // = 0.397.
        var frame = new StrokeStyle(0.014f);
        p.StrokeCircle(0.285f, 0.445f, 0.058f, frame, Ink);
        p.StrokeCircle(0.455f, 0.445f, 0.058f, frame, Ink);
        Mark(p, 0.343f, 0.44f, 0.397f, 0.44f, Ink, 0.012f);
    }

    private static void Adventurer(Painter p)
    {
        Face(p, TanSkin);
        Brows(p, Rgba.FromHex("#4a2b17"), 0.012f);
        Eyes(p);
        Curve(p, P(0.33f, 0.55f), P(0.38f, 0.575f), P(0.42f, 0.54f), Ink, 0.014f);
        HairOn(p, Rgba.FromHex("#7b4a26"), Hair.Messy);
        // A plaster on the cheek, with two thin lines marking off its pad.
        Flat(p, Box(0.49f, 0.50f, 0.07f, 0.03f, 0.008f), Rgba.FromHex("#f1e1c0"));
        Mark(p, 0.515f, 0.50f, 0.515f, 0.53f, Rgba.FromHex("#c9b48f"), 0.006f);
        Mark(p, 0.535f, 0.50f, 0.535f, 0.53f, Rgba.FromHex("#c9b48f"), 0.006f);
    }

    private static void Anubis(Painter p)
    {
        var fur = Rgba.FromHex("#2a2530");
        var stripeBlue = Rgba.FromHex("#2f5fb3");
        // The headcloth and its stripes run the full width because the jackal's head, painted
        // later, covers their middle. Each stripe is 0.045 high at a spacing of 0.10, leaving
        // 0.055 of gold between them.
        Shape(p, Poly(P(0.05f, 0.30f), P(0.69f, 0.30f), P(0.73f, 0.69f), P(0.01f, 0.69f)), Gold);
        foreach (var y in new[] { 0.40f, 0.50f, 0.60f })
        {
            Flat(p, Poly(P(0.03f, y), P(0.71f, y), P(0.715f, y + 0.045f), P(0.025f, y + 0.045f)), stripeBlue);
        }

        // The ears come before the skull, so their bases disappear behind it.
        Shape(p, Poly(P(0.14f, 0.32f), P(0.10f, 0.01f), P(0.30f, 0.22f)), fur);
        Shape(p, Poly(P(0.60f, 0.32f), P(0.64f, 0.01f), P(0.44f, 0.22f)), fur);
        Flat(p, Poly(P(0.145f, 0.27f), P(0.125f, 0.08f), P(0.24f, 0.21f)), Rgba.FromHex("#c47a4b"));
        Flat(p, Poly(P(0.595f, 0.27f), P(0.615f, 0.08f), P(0.50f, 0.21f)), Rgba.FromHex("#c47a4b"));
        Shape(p, new VectorPath().MoveTo(0.15f, 0.34f).CubicTo(0.15f, 0.12f, 0.59f, 0.12f, 0.59f, 0.34f)
            .LineTo(0.52f, 0.55f).QuadTo(0.45f, 0.66f, 0.37f, 0.67f).QuadTo(0.29f, 0.66f, 0.22f, 0.55f).Close(), fur);
        Shape(p, Ellipse(0.37f, 0.60f, 0.07f, 0.05f), Rgba.FromHex("#14111a"), ThinLine);
        // These eyes stand 0.095 from the centre line rather than the usual 0.085, and each is a
        // gold triangle with a pupil, so the shared Eyes helper isn't used.
        foreach (var x in new[] { 0.275f, 0.465f })
        {
            Flat(p, Poly(P(x - 0.05f, 0.41f), P(x + 0.05f, 0.40f), P(x, 0.45f)), Gold);
            Flat(p, Circle(x, 0.418f, 0.012f), Ink);
        }
    }

    private static void Baseball(Painter p)
    {
        var red = Rgba.FromHex("#d8363a");
        Face(p, Skin);
        Eyes(p);
        Smile(p);
        Cheeks(p);
        Shape(p, new VectorPath().MoveTo(0.08f, 0.36f).CubicTo(0.06f, 0.02f, 0.68f, 0.02f, 0.66f, 0.36f).Close(), red);
        // The peak comes after the dome and hides its straight lower edge: at the middle it covers
        // y = 0.305 to 0.39, and the dome ends at 0.36.
        Shape(p, new VectorPath().MoveTo(0.05f, 0.34f).QuadTo(0.37f, 0.27f, 0.69f, 0.34f).QuadTo(0.37f, 0.44f, 0.05f, 0.34f).Close(), red.Darken(0.2f));
        Flat(p, Circle(0.37f, 0.07f, 0.022f), red.Darken(0.35f));
        Shape(p, Circle(0.37f, 0.21f, 0.06f), White, ThinLine);
        Mark(p, 0.345f, 0.19f, 0.395f, 0.23f, red, 0.012f);
    }

    private static void Hoodie(Painter p)
    {
        var grey = Rgba.FromHex("#8f97a3");
        Shape(p, new VectorPath().MoveTo(0.37f, 0.02f).CubicTo(0.74f, 0.02f, 0.76f, 0.52f, 0.70f, 0.69f)
            .LineTo(0.04f, 0.69f).CubicTo(-0.02f, 0.52f, 0.00f, 0.02f, 0.37f, 0.02f).Close(), grey);
        // The shadow inside the hood is larger than the face and centred 0.02 higher, so the dark
        // rim is deeper at the top (0.055) than at the chin (0.015).
        Flat(p, Ellipse(0.37f, 0.43f, 0.255f, 0.245f), grey.Darken(0.35f));
        // A smaller face than the shared one and without ears, as the hood would cover them.
        Shape(p, Ellipse(0.37f, 0.45f, 0.22f, 0.21f), Skin);
        Shape(p, new VectorPath().MoveTo(0.15f, 0.40f).QuadTo(0.37f, 0.20f, 0.59f, 0.40f).QuadTo(0.37f, 0.30f, 0.15f, 0.40f).Close(), Rgba.FromHex("#3b2a22"));
        Eyes(p);
        Smile(p);
        Cheeks(p);
        Mark(p, 0.27f, 0.66f, 0.25f, 0.70f, White, 0.014f);
        Mark(p, 0.47f, 0.66f, 0.49f, 0.70f, White, 0.014f);
    }

    private static void Jobless(Painter p)
    {
        Face(p, Skin);
        foreach (var x in new[] { 0.285f, 0.455f })
        {
            Flat(p, Ellipse(x, 0.45f, 0.028f, 0.03f), Ink);
            // The drooping lid covers the top of the pupil. The pupil spans y = 0.42 to 0.48 and
            // the lid ends at 0.44, so only the lower part shows, and the line below marks the
            // lid's edge.
            Flat(p, Box(x - 0.045f, 0.405f, 0.09f, 0.035f, 0.01f), Skin.Darken(0.08f));
            Mark(p, x - 0.04f, 0.44f, x + 0.04f, 0.44f, Ink, 0.012f);
            Curve(p, P(x - 0.03f, 0.495f), P(x, 0.51f), P(x + 0.03f, 0.495f), Rgba.FromHex("#a88a9a"), 0.01f);
        }

        Mark(p, 0.34f, 0.565f, 0.40f, 0.56f, Ink, 0.014f);
        // The stubble is a fixed list of dots rather than a random scatter, so repeated paintings
        // come out the same.
        foreach (var (x, y) in new[] { (0.26f, 0.57f), (0.30f, 0.60f), (0.35f, 0.61f), (0.40f, 0.61f), (0.45f, 0.60f), (0.49f, 0.57f), (0.28f, 0.54f), (0.47f, 0.54f) })
        {
            Flat(p, Circle(x, y, 0.007f), Rgba.FromHex("#5a4a4a"));
        }

        HairOn(p, Rgba.FromHex("#3d3128"), Hair.Messy);
    }

    private static void Knight(Painter p)
    {
        var plume = Rgba.FromHex("#d8363a");
        // The plume is painted first so that the helmet overlaps its foot.
        Shape(p, new VectorPath().MoveTo(0.37f, 0.13f).CubicTo(0.46f, -0.02f, 0.66f, 0.02f, 0.66f, 0.14f)
            .CubicTo(0.56f, 0.10f, 0.46f, 0.14f, 0.40f, 0.20f).Close(), plume);
        Shape(p, new VectorPath().MoveTo(0.08f, 0.66f).LineTo(0.08f, 0.38f).CubicTo(0.08f, 0.06f, 0.66f, 0.06f, 0.66f, 0.38f)
            .LineTo(0.66f, 0.66f).Close(), Steel);
        // The helmet is closed and no face is painted beneath it; the dark slit and the slot below
        // form a T-shaped visor.
        Flat(p, Box(0.12f, 0.38f, 0.50f, 0.045f, 0.02f), Ink);
        Flat(p, Box(0.345f, 0.38f, 0.05f, 0.2f, 0.02f), Ink);
        Flat(p, Box(0.355f, 0.13f, 0.03f, 0.22f, 0.015f), DarkSteel);
        foreach (var (x, y) in new[] { (0.16f, 0.56f), (0.58f, 0.56f), (0.16f, 0.30f), (0.58f, 0.30f) })
        {
            Flat(p, Circle(x, y, 0.014f), DarkSteel);
        }
    }

    private static void Magician(Painter p)
    {
        var beard = Rgba.FromHex("#dfe3ea");
        Face(p, Skin);
        Brows(p, beard, -0.01f, 0.026f);
        Eyes(p);
        // There is no mouth to paint: the beard's upper edge is at about y = 0.53 in the middle,
        // above where Smile would go (0.545).
        Shape(p, new VectorPath().MoveTo(0.16f, 0.50f).QuadTo(0.37f, 0.56f, 0.58f, 0.50f)
            .QuadTo(0.56f, 0.66f, 0.37f, 0.70f).QuadTo(0.18f, 0.66f, 0.16f, 0.50f).Close(), beard);
        Shape(p, new VectorPath().MoveTo(0.27f, 0.53f).QuadTo(0.37f, 0.50f, 0.47f, 0.53f).QuadTo(0.37f, 0.58f, 0.27f, 0.53f).Close(), beard);
        HairOn(p, beard, Hair.Swept);
    }

    private static void Monk(Painter p)
    {
        Face(p, Skin);
        // The bald crown rises 0.01 above the face's own top. It also reaches down to y = 0.52,
        // over the eye line at 0.445, so the eyes and cheeks have to come after it.
        Shape(p, Ellipse(Cx, 0.33f, 0.25f, 0.19f), Skin);
        Flat(p, Ellipse(0.28f, 0.22f, 0.07f, 0.03f), White.WithOpacity(0.6f));
        foreach (var (x, y) in new[] { (0.31f, 0.28f), (0.37f, 0.27f), (0.43f, 0.28f), (0.34f, 0.33f), (0.40f, 0.33f) })
        {
            Flat(p, Circle(x, y, 0.011f), Rgba.FromHex("#b0704e"));
        }

        ClosedEyes(p);
        Smile(p);
        Cheeks(p);
    }

    private static void Muscle(Painter p)
    {
        // The square jaw replaces the shared oval, so the ears are painted here, again before the
        // head that covers their inner halves.
        Shape(p, Ellipse(0.10f, 0.45f, 0.05f, 0.06f), TanSkin);
        Shape(p, Ellipse(0.64f, 0.45f, 0.05f, 0.06f), TanSkin);
        Shape(p, Box(0.11f, 0.18f, 0.52f, 0.48f, 0.16f), TanSkin);
        Shape(p, Box(0.10f, 0.07f, 0.54f, 0.17f, 0.03f), Rgba.FromHex("#2a2124"));
        // The dark glasses stand in for the eyes, so Eyes isn't called.
        Flat(p, Box(0.15f, 0.38f, 0.44f, 0.09f, 0.03f), Ink);
        Flat(p, Box(0.19f, 0.395f, 0.09f, 0.025f, 0.01f), White.WithOpacity(0.7f));
        Flat(p, Box(0.39f, 0.395f, 0.09f, 0.025f, 0.01f), White.WithOpacity(0.7f));
        Curve(p, P(0.31f, 0.56f), P(0.37f, 0.59f), P(0.43f, 0.56f), Ink, 0.016f);
        Mark(p, 0.34f, 0.635f, 0.40f, 0.635f, TanSkin.Darken(0.3f), 0.01f);
    }

    private static void PeterPan(Painter p)
    {
        // Pointed ears replace the ones Face would add, which is why the oval is painted directly
        // below. Their bases are at x = 0.13 and 0.61, inside the face, so it hides them.
        Shape(p, Poly(P(0.13f, 0.40f), P(0.00f, 0.30f), P(0.12f, 0.50f)), Skin);
        Shape(p, Poly(P(0.61f, 0.40f), P(0.74f, 0.30f), P(0.62f, 0.50f)), Skin);
        Shape(p, Ellipse(Cx, Cy, Rx, Ry), Skin);
        Eyes(p);
        Curve(p, P(0.32f, 0.54f), P(0.38f, 0.585f), P(0.43f, 0.54f), Ink, 0.014f);
        Cheeks(p);
        foreach (var (x, y) in new[] { (0.23f, 0.50f), (0.26f, 0.52f), (0.49f, 0.50f), (0.52f, 0.52f) })
        {
            Flat(p, Circle(x, y, 0.006f), Rgba.FromHex("#c7764a"));
        }

        HairOn(p, Rgba.FromHex("#d8692a"), Hair.Spiky);
    }

    private static void Piero(Painter p)
    {
        var tuft = Rgba.FromHex("#3b7be0");
        // The tufts come before the face, which overlaps their inner sides.
        foreach (var (x, y) in new[] { (0.08f, 0.30f), (0.05f, 0.42f), (0.66f, 0.30f), (0.69f, 0.42f) })
        {
            Shape(p, Circle(x, y, 0.07f), tuft);
        }

        Face(p, White);
        // The diamonds go under the eyes. They are taller (0.36 to 0.53) but narrower than the
        // eyes, so only their upper and lower points show.
        Flat(p, Poly(P(0.285f, 0.36f), P(0.305f, 0.445f), P(0.285f, 0.53f), P(0.265f, 0.445f)), Rgba.FromHex("#3b7be0"));
        Flat(p, Poly(P(0.455f, 0.36f), P(0.475f, 0.445f), P(0.455f, 0.53f), P(0.435f, 0.445f)), Rgba.FromHex("#3b7be0"));
        Eyes(p);
        Shape(p, new VectorPath().MoveTo(0.29f, 0.555f).QuadTo(0.37f, 0.64f, 0.45f, 0.555f).QuadTo(0.37f, 0.59f, 0.29f, 0.555f).Close(), Rgba.FromHex("#e0303a"), ThinLine);
        Shape(p, Circle(0.37f, 0.50f, 0.042f), Rgba.FromHex("#e0303a"));
    }

    private static void Pilot(Painter p)
    {
        var leather = Rgba.FromHex("#8a5a36");
        Face(p, Skin);
        Eyes(p);
        Smile(p);
        Cheeks(p);
        // One outline for cap and ear flaps: over the top, then back along the inside, leaving the
        // face open between x = 0.16 and 0.58.
        Shape(p, new VectorPath().MoveTo(0.07f, 0.56f).LineTo(0.07f, 0.34f).CubicTo(0.07f, 0.06f, 0.67f, 0.06f, 0.67f, 0.34f)
            .LineTo(0.67f, 0.56f).LineTo(0.58f, 0.56f).LineTo(0.58f, 0.36f).QuadTo(0.37f, 0.28f, 0.16f, 0.36f).LineTo(0.16f, 0.56f).Close(), leather);
        var strap = Rgba.FromHex("#5c3a22");
        Flat(p, Box(0.10f, 0.235f, 0.54f, 0.035f, 0.01f), strap);
        // The goggles rest on the forehead over the strap, so the eyes stay visible. Each is built
        // as rim, lens, then glint.
        foreach (var x in new[] { 0.27f, 0.47f })
        {
            Shape(p, Circle(x, 0.25f, 0.07f), Rgba.FromHex("#c9a25a"));
            Shape(p, Circle(x, 0.25f, 0.05f), Rgba.FromHex("#7fd0e8"), ThinLine);
            Flat(p, Circle(x - 0.015f, 0.235f, 0.014f), White.WithOpacity(0.8f));
        }
    }

    private static void Punk(Painter p)
    {
        var green = Rgba.FromHex("#57d64b");
        Face(p, Skin);
        // The eye shadow is larger than the eye, 0.045 by 0.05 against 0.03 by 0.042, and painted
        // before it, so a thin coloured rim remains.
        foreach (var x in new[] { 0.285f, 0.455f })
        {
            Flat(p, Ellipse(x, 0.445f, 0.045f, 0.05f), Rgba.FromHex("#4a2a55").WithOpacity(0.6f));
        }

        Eyes(p);
        Brows(p, Ink, -0.012f);
        Curve(p, P(0.34f, 0.56f), P(0.39f, 0.545f), P(0.42f, 0.53f), Ink, 0.014f);
        p.StrokeCircle(0.64f, 0.50f, 0.018f, new StrokeStyle(0.01f), Steel);
        // The crest is a narrow strip, x = 0.26 to 0.48, used in place of HairOn; the sides of the
        // head stay bare.
        Shape(p, Poly(P(0.29f, 0.30f), P(0.26f, 0.16f), P(0.31f, 0.13f), P(0.30f, 0.02f), P(0.36f, 0.09f), P(0.40f, 0.00f),
            P(0.43f, 0.10f), P(0.48f, 0.05f), P(0.47f, 0.16f), P(0.45f, 0.30f)), green);
    }

    private static void Santa(Painter p)
    {
        Face(p, Skin);
        Brows(p, White, -0.008f, 0.026f);
        Eyes(p);
        Cheeks(p);
        Flat(p, Ellipse(0.215f, 0.50f, 0.05f, 0.03f), Blush);
        Flat(p, Ellipse(0.525f, 0.50f, 0.05f, 0.03f), Blush);
        // The beard covers the place of the mouth, so Smile is left out.
        Shape(p, new VectorPath().MoveTo(0.11f, 0.46f).QuadTo(0.14f, 0.70f, 0.37f, 0.71f).QuadTo(0.60f, 0.70f, 0.63f, 0.46f)
            .QuadTo(0.50f, 0.56f, 0.37f, 0.55f).QuadTo(0.24f, 0.56f, 0.11f, 0.46f).Close(), White);
        Shape(p, new VectorPath().MoveTo(0.22f, 0.54f).QuadTo(0.37f, 0.47f, 0.52f, 0.54f).QuadTo(0.37f, 0.59f, 0.22f, 0.54f).Close(), White);
        // The nose follows the moustache because they overlap: the nose reaches down to y = 0.53,
        // and the moustache's upper edge is at about 0.505.
        Shape(p, Circle(0.37f, 0.50f, 0.03f), Rgba.FromHex("#f08a8a"), ThinLine);
        HairOn(p, White, Hair.Cap);
    }

    private static void Suit(Painter p)
    {
        Face(p, Skin);
        Brows(p, Rgba.FromHex("#1f1d2b"), 0.01f);
        Eyes(p);
        // One end of the mouth is slightly higher than the other, giving a half smile.
        Curve(p, P(0.34f, 0.55f), P(0.38f, 0.565f), P(0.41f, 0.545f), Ink, 0.014f);
        HairOn(p, Rgba.FromHex("#1f1d2b"), Hair.Slick);
    }

    private static void Warrior(Painter p)
    {
        var beard = Rgba.FromHex("#c0552a");
        Face(p, Skin);
        Brows(p, beard.Darken(0.2f), 0.014f, 0.022f);
        Eyes(p);
        Flat(p, Box(0.17f, 0.47f, 0.08f, 0.02f, 0.006f), Rgba.FromHex("#3f6fd1"));
        Flat(p, Box(0.49f, 0.47f, 0.08f, 0.02f, 0.006f), Rgba.FromHex("#3f6fd1"));
        // The lower edge zigzags between y = 0.62 and 0.66, with its longest point at 0.70 on the
        // centre line. The upper edge covers the mouth's place, so none is painted.
        Shape(p, new VectorPath().MoveTo(0.14f, 0.48f).QuadTo(0.37f, 0.58f, 0.60f, 0.48f).LineTo(0.54f, 0.66f)
            .LineTo(0.45f, 0.62f).LineTo(0.37f, 0.70f).LineTo(0.29f, 0.62f).LineTo(0.20f, 0.66f).Close(), beard);
        Shape(p, Poly(P(0.10f, 0.22f), P(-0.01f, 0.02f), P(0.04f, 0.25f)), White);
        Shape(p, Poly(P(0.64f, 0.22f), P(0.75f, 0.02f), P(0.70f, 0.25f)), White);
        Shape(p, new VectorPath().MoveTo(0.07f, 0.36f).CubicTo(0.07f, 0.07f, 0.67f, 0.07f, 0.67f, 0.36f).Close(), DarkSteel);
        // The gold band covers y = 0.32 to 0.37 and so hides the helmet's lower edge at 0.36. The
        // ridge below ends at 0.32, where the band begins.
        Flat(p, Box(0.06f, 0.32f, 0.62f, 0.05f, 0.02f), Gold);
        Flat(p, Box(0.355f, 0.10f, 0.03f, 0.22f, 0.01f), Gold);
    }
}
