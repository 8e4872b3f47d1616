using System.Numerics;
using Velkaris.Engine.Art;
using static Velkaris.Content.Art.ArtInk;

namespace Velkaris.Content.Art;

/// <summary>
/// The weapons' materials and parts. Tiers climb from plain iron and wood, through bright steel
/// with coloured wraps, gold with cut gems, to glowing crystal, so a weapon's class reads from its
/// material before its shape.
/// </summary>
internal static class WeaponInk
{
    public static readonly Rgba Iron = Rgba.FromHex("#a3a9b0");
    public static readonly Rgba IronShade = Rgba.FromHex("#6d737c");
    public static readonly Rgba DarkIron = Rgba.FromHex("#6a6670");
    public static readonly Rgba Steel = Rgba.FromHex("#dfe8f2");
    public static readonly Rgba SteelShade = Rgba.FromHex("#93a4ba");
    public static readonly Rgba Silver = Rgba.FromHex("#f1f4f8");
    public static readonly Rgba SilverShade = Rgba.FromHex("#a9b3c4");
    public static readonly Rgba Gold = Rgba.FromHex("#f7c744");
    public static readonly Rgba GoldShade = Rgba.FromHex("#c7861f");
    public static readonly Rgba PaleGold = Rgba.FromHex("#ffe48a");
    public static readonly Rgba Wood = Rgba.FromHex("#b67b45");
    public static readonly Rgba WoodShade = Rgba.FromHex("#7e4f28");
    public static readonly Rgba DarkWood = Rgba.FromHex("#6e3f22");
    public static readonly Rgba Leather = Rgba.FromHex("#7b4a2d");
    public static readonly Rgba Blue = Rgba.FromHex("#2f6fe0");
    public static readonly Rgba DeepBlue = Rgba.FromHex("#1f3f9a");
    public static readonly Rgba Ruby = Rgba.FromHex("#e3304c");
    public static readonly Rgba Emerald = Rgba.FromHex("#22c06b");
    public static readonly Rgba Sapphire = Rgba.FromHex("#3f8bff");
    public static readonly Rgba Amethyst = Rgba.FromHex("#a356ee");
    public static readonly Rgba Crimson = Rgba.FromHex("#b3213a");
    public static readonly Rgba Obsidian = Rgba.FromHex("#3b3352");
    public static readonly Rgba ObsidianShade = Rgba.FromHex("#241f36");
    public static readonly Rgba RoyalPurple = Rgba.FromHex("#6d2bb0");
    public static readonly Rgba Velvet = Rgba.FromHex("#4a1c7c");

    /// <summary>
    /// Paints <paramref name="path"/> in the house look, then <paramref name="details"/> on top of the
    /// fill, then the outline over both, so inner marks never cover the edge.
    /// </summary>
    public static void Part(Painter p, VectorPath path, Rgba color, Rgba shadow, Action? details = null, Paint? fill = null, float line = Line)
    {
        p.Shape(path, new ShapeStyle(color, Outline, 0f) { ShadowColor = shadow, Fill = fill });
        details?.Invoke();
        p.Stroke(path, new StrokeStyle(line), Outline);
    }

    /// <summary>
    /// A straight double-edged blade from <paramref name="baseY"/> up to the tip at <paramref name="tipY"/>:
    /// the left half takes the light, the right half is the darker bevel, and a fuller may run down the middle.
    /// </summary>
    public static VectorPath BladePath(float halfWidth, float baseY, float tipY, float tipLength, float taper = 0.85f) =>
        Mirrored(P(0, tipY), P(halfWidth * taper, tipY + tipLength), P(halfWidth, baseY), P(0, baseY));

    public static void Blade(Painter p, VectorPath blade, float halfWidth, float baseY, float tipY, float tipLength,
        Rgba metal, Rgba bevel, Rgba? fuller = null, float taper = 0.85f)
    {
        Part(p, blade, metal, bevel, () =>
        {
            var inset = Line * 0.5f;
            p.Fill(Poly(P(0, tipY + inset), P((halfWidth * taper) - inset, tipY + tipLength), P(halfWidth - inset, baseY), P(0, baseY)), bevel.WithOpacity(0.55f));
            if (fuller is { } groove)
            {
                var top = tipY + (tipLength * 1.4f);
                p.Fill(Box(-halfWidth * 0.16f, top, halfWidth * 0.32f, baseY - top - (halfWidth * 0.4f), halfWidth * 0.16f), groove);
            }

            p.Fill(Poly(P(-halfWidth * 0.62f, baseY - (halfWidth * 0.5f)), P(-halfWidth * 0.5f, tipY + (tipLength * 1.2f)), P(-halfWidth * 0.38f, baseY - (halfWidth * 0.5f))), Glint.WithOpacity(0.55f));
        });
    }

    /// <summary>A round-ended grip or haft segment centred on x = 0.</summary>
    public static VectorPath Rod(float halfWidth, float top, float bottom, float round = 0.5f) =>
        Box(-halfWidth, top, halfWidth * 2f, bottom - top, halfWidth * round * 2f);

    /// <summary>A grip wrapped in diagonal bands of <paramref name="band"/>.</summary>
    public static void WrappedGrip(Painter p, float halfWidth, float top, float bottom, Rgba color, Rgba band, int turns)
    {
        var grip = Rod(halfWidth, top, bottom, 0.35f);
        Part(p, grip, color, color.Darken(0.3f), () =>
        {
            var step = (bottom - top) / turns;
            for (var i = 0; i < turns; i++)
            {
                var y = top + (step * i);
                p.Fill(Poly(P(-halfWidth, y + (step * 0.15f)), P(halfWidth, y + (step * 0.55f)), P(halfWidth, y + (step * 0.85f)), P(-halfWidth, y + (step * 0.45f))), band);
            }
        });
    }

    /// <summary>A metal ring around a shaft.</summary>
    public static void Band(Painter p, float halfWidth, float y, float height, Rgba metal, Rgba shade) =>
        Part(p, Box(-halfWidth, y - (height / 2f), halfWidth * 2f, height, height * 0.3f), metal, shade);

    /// <summary>A wooden shaft with a lighter grain line, from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public static void Shaft(Painter p, float halfWidth, float top, float bottom, Rgba wood, Rgba shade)
    {
        Part(p, Rod(halfWidth, top, bottom, 0.6f), wood, shade, () =>
        {
            p.Fill(Box(-halfWidth * 0.45f, top + halfWidth, halfWidth * 0.3f, bottom - top - (halfWidth * 2f), halfWidth * 0.15f), wood.Lighten(0.25f).WithOpacity(0.8f));
            p.Fill(Box(halfWidth * 0.25f, top + halfWidth, halfWidth * 0.5f, bottom - top - (halfWidth * 2f), halfWidth * 0.2f), shade.WithOpacity(0.5f));
        });
    }

    /// <summary>Tiny four-point twinkles scattered along a path, for the top classes.</summary>
    public static void Twinkles(Painter p, ReadOnlySpan<Vector3> spots, Rgba color)
    {
        foreach (var s in spots)
        {
            Sparkle(p, s.X, s.Y, s.Z, color);
        }
    }
}
