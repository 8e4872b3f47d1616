/*
 * Supplies the sword paintings for the weapon catalogue: WeaponArt asks Design for a tier and gets
 * back a bounding box with one of four private painting methods, which runs only when a hand
 * sprite or an icon is painted. The methods share one coordinate frame, with the grip at the
 * origin and the tip at negative y. They keep no state and work from back to front, so a later
 * call covers an earlier one: grip, pommel and guard come before the blade, small accents after
 * it.
 */
using System.Numerics;
using Velkaris.Data;
using Velkaris.Engine.Art;
using static Velkaris.Content.Art.ArtInk;
using static Velkaris.Content.Art.WeaponInk;

namespace Velkaris.Content.Art;

/// <summary>The four swords: iron, blue steel, gold with a ruby, and a glowing crystal blade.</summary>
internal static class SwordArt
{
    /// <summary>
    /// The numbers are left, top, right and bottom; the hand canvas and the icon fit are both
    /// computed from them, so a painting that grows needs a larger box. The gold sword's tip at
    /// -1.01 stays 0.03 inside its top of -1.04, and its height of 1.30 plus two paddings of 0.04,
    /// times 256, gives a canvas 354 pixels high. A tier other than C, B or A gets the crystal
    /// sword, not an exception.
    /// </summary>
    public static WeaponDesign Design(EObjectClass tier) => tier switch
    {
        EObjectClass.C => new WeaponDesign(-0.19f, -0.98f, 0.19f, 0.23f, Iron),
        EObjectClass.B => new WeaponDesign(-0.22f, -1.01f, 0.22f, 0.24f, BlueSteel),
        EObjectClass.A => new WeaponDesign(-0.25f, -1.04f, 0.25f, 0.26f, GoldRuby),
        _ => new WeaponDesign(-0.27f, -1.09f, 0.27f, 0.27f, Crystal),
    };

    private static void Iron(Painter p)
    {
        WrappedGrip(p, 0.042f, -0.12f, 0.12f, Leather, Leather.Darken(0.35f), 4);
        // The colour needs its class name here because the method Iron in this class hides the
        // imported field.
        Part(p, Circle(0, 0.165f, 0.056f), WeaponInk.Iron, IronShade, () => p.FillCircle(0, 0.165f, 0.022f, IronShade));
        Part(p, Box(-0.17f, -0.175f, 0.34f, 0.065f, 0.02f), DarkIron, DarkIron.Darken(0.3f));
        // The same four measures go to both calls: BladePath builds the outline, and Blade places
        // the bevel and glint from them, so they must change together. The base at -0.165 lies
        // 0.01 below the guard's top edge of -0.175, which closes the joint.
        Blade(p, BladePath(0.07f, -0.165f, -0.95f, 0.13f), 0.07f, -0.165f, -0.95f, 0.13f, WeaponInk.Iron, IronShade);
        Mark(p, -0.05f, -0.52f, -0.022f, -0.49f, IronShade.WithOpacity(0.8f), 0.012f);
        Mark(p, 0.035f, -0.32f, 0.052f, -0.29f, IronShade.WithOpacity(0.8f), 0.012f);
    }

    private static void BlueSteel(Painter p)
    {
        WrappedGrip(p, 0.044f, -0.12f, 0.13f, Blue, DeepBlue, 5);
        Part(p, Octagon(0, 0.18f, 0.06f, 0.06f), Steel, SteelShade, () => p.FillCircle(0, 0.18f, 0.027f, Blue));
        // Only the right half is listed, from the centre line round and back to it; Mirrored
        // supplies the left.
        var guard = Mirrored(P(0, -0.2f), P(0.07f, -0.185f), P(0.16f, -0.19f), P(0.21f, -0.15f), P(0.19f, -0.105f), P(0.12f, -0.12f), P(0.055f, -0.1f), P(0, -0.095f));
        Part(p, guard, Steel, SteelShade, () => p.FillEllipse(0, -0.148f, 0.048f, 0.032f, Blue));
        // The last colour turns on the fuller, which starts 1.4 tip lengths below the tip: -0.98 +
        // 0.14 * 1.4 = -0.784.
        Blade(p, BladePath(0.076f, -0.19f, -0.98f, 0.14f), 0.076f, -0.19f, -0.98f, 0.14f, Steel, SteelShade, Rgba.FromHex("#5b8fe8"));
        Sparkle(p, -0.035f, -0.84f, 0.055f, Rgba.White);
    }

    private static void GoldRuby(Painter p)
    {
        WrappedGrip(p, 0.046f, -0.12f, 0.135f, Crimson, Gold, 5);
        Part(p, Mirrored(P(0, 0.125f), P(0.066f, 0.19f), P(0, 0.255f)), Gold, GoldShade);
        Gem(p, 0, 0.19f, 0.028f, Ruby, ThinLine);
        var guard = MirroredSmooth(P(0, -0.215f), P(0.08f, -0.19f), P(0.17f, -0.215f), P(0.24f, -0.27f), P(0.235f, -0.18f), P(0.16f, -0.105f), P(0.065f, -0.1f), P(0, -0.08f));
        Part(p, guard, Gold, GoldShade, () => p.Fill(MirroredSmooth(P(0, -0.185f), P(0.13f, -0.175f), P(0.2f, -0.215f), P(0.145f, -0.135f), P(0, -0.12f)), PaleGold.WithOpacity(0.7f)));
        Blade(p, BladePath(0.082f, -0.21f, -1.01f, 0.15f), 0.082f, -0.21f, -1.01f, 0.15f, Silver, SilverShade, Gold);
        Gem(p, 0, -0.155f, 0.058f, 0.052f, Ruby);
        Gem(p, -0.22f, -0.24f, 0.026f, Emerald, ThinLine);
        Gem(p, 0.22f, -0.24f, 0.026f, Emerald, ThinLine);
        Sparkle(p, -0.04f, -0.87f, 0.065f, Rgba.White);
        Sparkle(p, 0.08f, -0.46f, 0.04f, PaleGold);
    }

    private static void Crystal(Painter p)
    {
        var cyan = Rgba.FromHex("#6ff2ff");
        var violet = Rgba.FromHex("#9a6bff");
        // The glow comes first so that it stays behind the sword.
        GlowEllipse(p, 0, -0.58f, 0.25f, 0.52f, cyan.WithOpacity(0.6f));
        WrappedGrip(p, 0.046f, -0.12f, 0.135f, Obsidian, cyan.WithOpacity(0.85f), 5);
        Part(p, Mirrored(P(0, 0.115f), P(0.055f, 0.17f), P(0.025f, 0.26f), P(0, 0.265f)), cyan, Rgba.FromHex("#2fb6e0"));
        var guard = Mirrored(P(0, -0.215f), P(0.09f, -0.18f), P(0.22f, -0.28f), P(0.19f, -0.16f), P(0.25f, -0.125f), P(0.13f, -0.095f), P(0, -0.08f));
        Part(p, guard, Obsidian, ObsidianShade, () => p.Fill(Mirrored(P(0, -0.175f), P(0.11f, -0.16f), P(0.18f, -0.215f), P(0.13f, -0.125f), P(0, -0.115f)), violet.WithOpacity(0.65f)));

        // The edge steps in and out (0.095, 0.08, 0.1, 0.085, 0.102), which BladePath's straight
        // taper cannot give, so the facets below are placed by hand and must follow any change to
        // these points.
        var blade = Mirrored(P(0, -1.06f), P(0.06f, -0.93f), P(0.095f, -0.8f), P(0.08f, -0.74f), P(0.1f, -0.62f), P(0.085f, -0.5f), P(0.102f, -0.36f), P(0.08f, -0.21f), P(0, -0.21f));
        // The gradient runs from tip to base, reaching pure cyan at -1.06 + 0.45 * 0.85, about y =
        // -0.68.
        var crystal = Paint.LinearGradient(new Vector2(0, -1.06f), new Vector2(0, -0.21f), new GradientStop(0f, Rgba.FromHex("#e6fdff")), new GradientStop(0.45f, cyan), new GradientStop(1f, violet));
        Part(p, blade, cyan, Rgba.FromHex("#3aa9e6"), () =>
        {
            p.Fill(Poly(P(0, -1.04f), P(0.082f, -0.8f), P(0.087f, -0.62f), P(0.09f, -0.36f), P(0.07f, -0.21f), P(0, -0.21f)), Rgba.FromHex("#3a8fe0").WithOpacity(0.45f));
            p.Fill(Poly(P(-0.06f, -0.82f), P(-0.014f, -0.97f), P(-0.024f, -0.3f), P(-0.066f, -0.3f)), Rgba.White.WithOpacity(0.5f));
            Mark(p, 0, -1.01f, 0, -0.25f, Rgba.White.WithOpacity(0.85f), 0.01f);
        }, crystal);
        Gem(p, 0, -0.16f, 0.055f, 0.048f, cyan);
        Twinkles(p, [new Vector3(-0.15f, -0.78f, 0.065f), new Vector3(0.16f, -0.52f, 0.05f), new Vector3(-0.14f, -0.34f, 0.04f), new Vector3(0.06f, -1.04f, 0.045f)], Rgba.White);
    }
}
