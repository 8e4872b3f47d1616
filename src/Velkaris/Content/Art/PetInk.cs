using System.Numerics;
using Velkaris.Engine.Art;
using static Velkaris.Content.Art.ArtInk;

namespace Velkaris.Content.Art;

/// <summary>
/// The pets' shared face kit: big glossy eyes, blush, small mouths and whiskers, so every pet has the
/// same cute look and reads at a glance while it follows the hero.
/// </summary>
internal static class PetInk
{
    public static readonly Rgba Blush = Rgba.FromHex("#ff6f91").WithOpacity(0.45f);
    public static readonly Rgba Mouth = Rgba.FromHex("#7a2434");
    public static readonly Rgba Tongue = Rgba.FromHex("#ff8a9a");

    /// <summary>A big glossy eye: dark oval, coloured lower half, two white glints.</summary>
    public static void Eye(Painter p, float cx, float cy, float r, Rgba iris)
    {
        p.FillEllipse(cx, cy, r * 0.82f, r, Outline);
        p.FillEllipse(cx, cy + (r * 0.3f), r * 0.62f, r * 0.55f, iris);
        p.FillEllipse(cx, cy + (r * 0.42f), r * 0.38f, r * 0.28f, iris.Lighten(0.35f));
        p.FillEllipse(cx - (r * 0.28f), cy - (r * 0.36f), r * 0.34f, r * 0.3f, Rgba.White);
        p.FillCircle(cx + (r * 0.3f), cy + (r * 0.18f), r * 0.14f, Rgba.White);
    }

    /// <summary>A pair of eyes <paramref name="apart"/> from each other's centre.</summary>
    public static void Eyes(Painter p, float cx, float cy, float apart, float r, Rgba iris)
    {
        Eye(p, cx - (apart / 2f), cy, r, iris);
        Eye(p, cx + (apart / 2f), cy, r, iris);
    }

    /// <summary>A glowing eye for the spirits: a bright oval in a soft halo.</summary>
    public static void GlowEye(Painter p, float cx, float cy, float r, Rgba color)
    {
        Glow(p, cx, cy, r * 2.2f, color.WithOpacity(0.7f));
        p.FillEllipse(cx, cy, r * 0.8f, r, color);
        p.FillEllipse(cx - (r * 0.2f), cy - (r * 0.3f), r * 0.3f, r * 0.35f, Rgba.White);
    }

    public static void Cheeks(Painter p, float cx, float cy, float apart, float r)
    {
        p.FillEllipse(cx - (apart / 2f), cy, r, r * 0.6f, Blush);
        p.FillEllipse(cx + (apart / 2f), cy, r, r * 0.6f, Blush);
    }

    /// <summary>A small curved smile.</summary>
    public static void Smile(Painter p, float cx, float cy, float width, float line = ThinLine)
    {
        var half = width / 2f;
        p.Stroke(new VectorPath().MoveTo(cx - half, cy).QuadTo(cx, cy + (width * 0.6f), cx + half, cy), new StrokeStyle(line), Outline);
    }

    /// <summary>The cat mouth: two little arcs under the nose.</summary>
    public static void CatMouth(Painter p, float cx, float cy, float width, float line = ThinLine)
    {
        var half = width / 2f;
        var path = new VectorPath()
            .MoveTo(cx - half, cy).QuadTo(cx - (half / 2f), cy + (width * 0.45f), cx, cy)
            .QuadTo(cx + (half / 2f), cy + (width * 0.45f), cx + half, cy);
        p.Stroke(path, new StrokeStyle(line), Outline);
    }

    /// <summary>An open happy mouth with a tongue.</summary>
    public static void OpenMouth(Painter p, float cx, float cy, float width)
    {
        var half = width / 2f;
        var mouth = new VectorPath().MoveTo(cx - half, cy).QuadTo(cx, cy - (width * 0.08f), cx + half, cy).QuadTo(cx + (half * 0.9f), cy + (width * 0.75f), cx, cy + (width * 0.75f)).QuadTo(cx - (half * 0.9f), cy + (width * 0.75f), cx - half, cy).Close();
        p.Shape(mouth, new ShapeStyle(Mouth, Outline, ThinLine) { HighlightDepth = 0f });
        p.FillEllipse(cx, cy + (width * 0.55f), half * 0.6f, width * 0.16f, Tongue);
    }

    public static void Whiskers(Painter p, float cx, float cy, float spread, float length)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            foreach (var tilt in new[] { -0.12f, 0.1f })
            {
                var x0 = cx + (side * spread);
                p.Stroke(new VectorPath().MoveTo(x0, cy).QuadTo(x0 + (side * length * 0.5f), cy + (tilt * length) - (length * 0.08f), x0 + (side * length), cy + (tilt * length * 1.6f)), new StrokeStyle(ThinLine * 0.8f), Outline);
            }
        }
    }

    /// <summary>A floating halo ring above a head.</summary>
    public static void Halo(Painter p, float cx, float cy, float rx)
    {
        var gold = Rgba.FromHex("#ffd84a");
        Glow(p, cx, cy, rx * 1.6f, gold.WithOpacity(0.5f));
        var ring = Ellipse(cx, cy, rx, rx * 0.32f);
        p.Stroke(ring, new StrokeStyle(rx * 0.34f), Outline);
        p.Stroke(ring, new StrokeStyle(rx * 0.2f), gold);
        p.Stroke(Ellipse(cx, cy - (rx * 0.03f), rx * 0.92f, rx * 0.25f), new StrokeStyle(rx * 0.05f), Rgba.FromHex("#fff5c2"));
    }

    /// <summary>A scythe on a shaft from <paramref name="bottom"/> up to <paramref name="top"/>, its crescent blade sweeping out to the left over the holder.</summary>
    public static void Scythe(Painter p, Vector2 bottom, Vector2 top, Rgba shaft, Rgba blade)
    {
        var length = Vector2.Distance(bottom, top);
        var lean = MathF.Atan2(top.X - bottom.X, bottom.Y - top.Y);
        p.Save();
        p.Translate(top.X, top.Y);
        p.Rotate(lean);
        Part(p, VectorPath.RoundedRectangle(-0.022f, 0f, 0.044f, length, CornerRadii.All(0.02f)), shaft, shaft.Darken(0.35f));
        var crescent = new VectorPath()
            .MoveTo(0.03f, -0.01f)
            .CubicTo(-0.06f, -0.15f, -0.3f, -0.16f, -0.42f, 0.06f)
            .CubicTo(-0.3f, -0.04f, -0.12f, -0.02f, -0.01f, 0.06f)
            .Close();
        Part(p, crescent, blade, blade.Darken(0.35f), () =>
            p.Stroke(new VectorPath().MoveTo(-0.02f, -0.06f).CubicTo(-0.1f, -0.12f, -0.27f, -0.11f, -0.37f, 0.02f), new StrokeStyle(0.016f), Rgba.White.WithOpacity(0.85f)));
        Part(p, VectorPath.RoundedRectangle(-0.036f, -0.03f, 0.072f, 0.07f, CornerRadii.All(0.02f)), Rgba.FromHex("#8a93a3"), Rgba.FromHex("#5d6470"));
        p.Restore();
    }

    /// <summary>Part of the weapon kit, reused for pet props (shapes with details under the outline).</summary>
    public static void Part(Painter p, VectorPath path, Rgba color, Rgba shadow, Action? details = null) =>
        WeaponInk.Part(p, path, color, shadow, details);
}
