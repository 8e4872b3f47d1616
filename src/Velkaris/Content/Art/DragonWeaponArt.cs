using System.Numerics;
using Velkaris.Engine.Art;
using static Velkaris.Content.Art.ArtInk;
using static Velkaris.Content.Art.WeaponInk;

namespace Velkaris.Content.Art;

/// <summary>
/// The weapon of the gigantic buff: a long red-and-gold glaive whose head is a roaring dragon
/// breathing fire upward, in a hot aura. It replaces whatever the hero holds while the buff runs.
/// </summary>
internal static class DragonWeaponArt
{
    public static WeaponDesign Design() => new(-0.36f, -2.0f, 0.4f, 0.34f, PaintGlaive);

    private static void PaintGlaive(Painter p)
    {
        var flame = Rgba.FromHex("#ffd15a");
        var ember = Rgba.FromHex("#ff6a2b");
        GlowEllipse(p, 0, -1.3f, 0.36f, 0.7f, ember.WithOpacity(0.5f));
        var fire = Smooth(P(0, -1.98f), P(0.1f, -1.82f), P(0.17f, -1.68f), P(0.12f, -1.58f), P(0, -1.62f), P(-0.12f, -1.58f), P(-0.17f, -1.68f), P(-0.1f, -1.82f));
        var fireFill = Paint.LinearGradient(new Vector2(0, -1.98f), new Vector2(0, -1.58f), Rgba.FromHex("#fff4b8"), ember);
        p.Shape(fire, new ShapeStyle(flame, Outline, Line) { Fill = fireFill, ShadowColor = ember.WithOpacity(0.8f) });
        p.Fill(Smooth(P(0, -1.86f), P(0.06f, -1.74f), P(0.05f, -1.66f), P(0, -1.68f), P(-0.05f, -1.66f), P(-0.06f, -1.74f)), Rgba.FromHex("#fff4b8"));

        Part(p, Rod(0.04f, -1.1f, 0.32f, 0.6f), Crimson, Crimson.Darken(0.35f), () =>
            p.FillRect(-0.026f, -1.06f, 0.014f, 1.34f, Ruby.Lighten(0.3f).WithOpacity(0.7f)));
        foreach (var y in new[] { -0.95f, -0.6f, -0.3f, 0.22f })
        {
            Band(p, 0.05f, y, 0.035f, Gold, GoldShade);
        }

        WrappedGrip(p, 0.046f, -0.1f, 0.14f, ObsidianShade, Gold, 5);
        Part(p, Mirrored(P(0, 0.34f), P(0.05f, 0.27f), P(0.03f, 0.24f), P(0, 0.24f)), Gold, GoldShade);

        // The dragon head roars forward from a gold collar at the top of the shaft, its flame rising above.
        Part(p, Mirrored(P(0, -1.2f), P(0.12f, -1.15f), P(0.1f, -1.06f), P(0, -1.04f)), Gold, GoldShade);
        p.Save();
        p.Translate(0.06f, -1.35f);
        p.Scale(0.66f);
        p.Translate(-0.45f, -0.55f);
        SkillArt.DragonHead(p);
        p.Restore();
        Gem(p, 0, -1.13f, 0.04f, 0.035f, Ruby);
        Twinkles(p, [new Vector3(-0.24f, -1.62f, 0.06f), new Vector3(0.26f, -1.3f, 0.05f), new Vector3(-0.2f, -0.9f, 0.04f)], Rgba.White);
    }
}
