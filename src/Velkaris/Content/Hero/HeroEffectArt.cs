/*
 * Paints the hero's effect sprites in world units, with HeroArt.PixelsPerUnit setting the
 * resolution. Each Lazy field pairs a canvas size and pivot with one painter method, which runs
 * when the sprite is first read through its property or prepared through Pictures. The painters'
 * coordinates must fit the size given in the field, so a change to one calls for a change to the
 * other.
 */
using System.Numerics;
using Velkaris.Content.Art;
using Velkaris.Engine.Art;
using Velkaris.Engine.Rendering;
using static Velkaris.Content.Hero.HeroInk;

namespace Velkaris.Content.Hero;

/// <summary>The hero's effect pictures: the lightning around a blinking hero, the flying slash and the hit spark.</summary>
internal static class HeroEffectArt
{
    /// <summary>
    /// These fields must stay above Pictures, since static initialisers run in textual order and it
    /// reads them while being built.
    /// </summary>
    private static readonly Lazy<Sprite> BoltSprite = new(() => Make("hero/bolt", 0.5f, 1.1f, new Vector2(0.5f, 0.5f), Bolt));
    private static readonly Lazy<Sprite> SlashSprite = new(() => Make("hero/slash", 2.2f, 1.3f, new Vector2(0.5f, 0.4f), Slash));
    private static readonly Lazy<Sprite> SparkSprite = new(() => Make("hero/spark", 0.6f, 0.6f, new Vector2(0.5f, 0.5f), Spark));
    private static readonly Lazy<Sprite> PuffSprite = new(() => Make("hero/puff", 0.5f, 0.5f, new Vector2(0.5f, 0.5f), Puff));

    /// <summary>Every picture here, for the scenes that show them to paint before they open.</summary>
    public static PictureSet Pictures { get; } = new PictureSet().Add(BoltSprite, SlashSprite, SparkSprite, PuffSprite);

    public static Sprite Lightning => BoltSprite.Value;

    public static Sprite SlashBlade => SlashSprite.Value;

    public static Sprite HitSpark => SparkSprite.Value;

    public static Sprite DustPuff => PuffSprite.Value;

    /// <summary>
    /// Width and height are world units, and the pivot is a fraction of them: the slash's 0.4 on a
    /// height of 1.3 puts it 0.52 units along that side.
    /// </summary>
    private static Sprite Make(string name, float width, float height, Vector2 pivot, Action<Painter> paint) =>
        PaintedSprite.Make(name, new Vector2(width, height), HeroArt.PixelsPerUnit, pivot, paint);

    private static void Bolt(Painter p)
    {
        var bolt = VectorPath.Polygon(P(0.30f, 0.03f), P(0.12f, 0.52f), P(0.26f, 0.52f), P(0.16f, 1.07f), P(0.40f, 0.44f), P(0.26f, 0.44f), P(0.40f, 0.03f));
        // With no offset, the shadow becomes an even halo around the bolt, and its bright colour
        // makes it look like light.
        p.DropShadow(bolt, 0f, 0f, 0.08f, Rgba.FromHex("#6fe8ff").WithOpacity(0.9f));
        p.Shape(bolt, new ShapeStyle(Rgba.FromHex("#fff4a3"), Rgba.FromHex("#3a7bd8"), 0.02f));
    }

    private static void Slash(Painter p)
    {
        // The control point at y -0.30 lies off the canvas, but the curve does not: its middle is
        // at 0.375. The inner edge's middle is at 0.65, so the blade is 0.275 thick there and
        // narrows to points at both ends.
        var blade = new VectorPath().MoveTo(0.08f, 1.05f).QuadTo(1.10f, -0.30f, 2.12f, 1.05f).QuadTo(1.10f, 0.25f, 0.08f, 1.05f).Close();
        p.DropShadow(blade, 0f, 0f, 0.12f, Rgba.FromHex("#6fe8ff").WithOpacity(0.85f));
        p.Fill(blade, Paint.LinearGradient(new Vector2(0f, 0.2f), new Vector2(0f, 1.05f), Rgba.FromHex("#ffffff"), Rgba.FromHex("#8fe9ff").WithOpacity(0.6f)));
        // A bright streak whose middle, at y 0.405, falls just inside the outer edge at 0.375,
        // where it suggests the cutting side.
        p.Stroke(new VectorPath().MoveTo(0.30f, 0.86f).QuadTo(1.10f, -0.05f, 1.90f, 0.86f), new StrokeStyle(0.04f), White.WithOpacity(0.9f));
    }

    private static void Spark(Painter p)
    {
        // Four long points 0.28 from the centre (0.30, 0.30) alternate with inner corners only
        // 0.06 away on each axis, which gives the thin, sharp rays.
        var star = VectorPath.Polygon(P(0.30f, 0.02f), P(0.36f, 0.24f), P(0.58f, 0.30f), P(0.36f, 0.36f), P(0.30f, 0.58f), P(0.24f, 0.36f), P(0.02f, 0.30f), P(0.24f, 0.24f));
        p.DropShadow(star, 0f, 0f, 0.06f, Rgba.FromHex("#ffe066").WithOpacity(0.9f));
        p.Fill(star, Rgba.FromHex("#fffbe0"));
    }

    /// <summary>
    /// Gradient and circle share the radius 0.22, so the white has faded to nothing exactly at the
    /// rim and the puff shows no edge.
    /// </summary>
    private static void Puff(Painter p) => p.Fill(Circle(0.25f, 0.25f, 0.22f), Paint.RadialGradient(new Vector2(0.25f, 0.25f), 0.22f, White, White.WithOpacity(0f)));
}
