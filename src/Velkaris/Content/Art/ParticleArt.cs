/*
 * Makes the small pale sprites that particle bursts tint, each from a recipe that runs only when
 * its sprite is first needed. Piece wraps a recipe in a Lazy, a static field keeps it, and the
 * matching getter reads its Value. Pictures collects the same Lazy objects, so a sprite forced
 * through the set is the one the getter returns, painted once. Static initialisers run in textual
 * order, so Pictures must stay below the sprite fields, or it would be handed nulls.
 */
using System.Numerics;
using Velkaris.Engine.Art;
using Velkaris.Engine.Rendering;

namespace Velkaris.Content.Art;

/// <summary>
/// Debris and sparkle pieces for the bursts, painted light so each burst tints them: a wood chip, a
/// jelly drop, a petal, a leaf, a metal shard, a soft puff, a spark, a coin, a cut gem, a feather,
/// a bubble, a cog and a bone.
/// </summary>
public static class ParticleArt
{
    /// <summary>
    /// Canvas sizes round up to whole pixels: the chip's 0.5 by 0.3 units become 32 by 20, since
    /// 0.3 × 64 is 19.2.
    /// </summary>
    private const float PixelsPerUnit = 64f;

    private static readonly Rgba Ink = Rgba.FromHex("#2b1d14");
    private static readonly Rgba Light = Rgba.FromHex("#f4f0e8");

    private static readonly Lazy<Sprite> ChipSprite = Piece("particle_chip", new Vector2(0.5f, 0.3f), p =>
        p.Shape(VectorPath.RoundedRectangle(0.04f, 0.04f, 0.42f, 0.22f, 0.05f), new ShapeStyle(Light, Ink, 0.04f)));

    private static readonly Lazy<Sprite> DropSprite = Piece("particle_drop", new Vector2(0.4f), p =>
        p.Shape(VectorPath.Circle(0.2f, 0.2f, 0.16f), new ShapeStyle(Light, Ink, 0.04f) { HighlightDepth = 0.25f }));

    private static readonly Lazy<Sprite> PetalSprite = Piece("particle_petal", new Vector2(0.3f, 0.44f), p =>
        p.Shape(VectorPath.Ellipse(0.15f, 0.22f, 0.11f, 0.18f), new ShapeStyle(Light, Ink, 0.035f)));

    /// <summary>
    /// The control points touch the canvas sides at x = 0 and 0.3, but a quadratic curve goes only
    /// halfway towards its control point, so the leaf itself spans x = 0.075 to 0.225.
    /// </summary>
    private static readonly Lazy<Sprite> LeafSprite = Piece("particle_leaf", new Vector2(0.3f, 0.5f), p =>
        p.Shape(new VectorPath().MoveTo(0.15f, 0.03f).QuadTo(0.3f, 0.25f, 0.15f, 0.47f).QuadTo(0f, 0.25f, 0.15f, 0.03f).Close(), new ShapeStyle(Light, Ink, 0.035f)));

    private static readonly Lazy<Sprite> ShardSprite = Piece("particle_shard", new Vector2(0.4f), p =>
        p.Shape(VectorPath.Polygon(new Vector2(0.05f, 0.35f), new Vector2(0.2f, 0.04f), new Vector2(0.36f, 0.3f)), new ShapeStyle(Light, Ink, 0.035f)));

    /// <summary>
    /// No outline here: the gradient reaches zero alpha at radius 0.3, right at the canvas edge, so
    /// the puff shows no rim.
    /// </summary>
    private static readonly Lazy<Sprite> PuffSprite = Piece("particle_puff", new Vector2(0.6f), p =>
        p.FillCircle(0.3f, 0.3f, 0.3f, Engine.Art.Paint.RadialGradient(new Vector2(0.3f), 0.3f, Light, Light.WithAlpha(0))));

    private static readonly Lazy<Sprite> SparkSprite = Piece("particle_spark", new Vector2(0.5f), p =>
    {
        p.FillCircle(0.25f, 0.25f, 0.25f, Engine.Art.Paint.RadialGradient(new Vector2(0.25f), 0.25f, Light, Light.WithAlpha(0)));
        // Eight points alternate between tips at the middle of each canvas edge and notches 0.05
        // from the centre on both axes, which gives a thin four-pointed star over the glow.
        p.FillPolygon([new Vector2(0.25f, 0f), new Vector2(0.3f, 0.2f), new Vector2(0.5f, 0.25f), new Vector2(0.3f, 0.3f), new Vector2(0.25f, 0.5f), new Vector2(0.2f, 0.3f), new Vector2(0f, 0.25f), new Vector2(0.2f, 0.2f)], Light);
    });

    private static readonly Lazy<Sprite> CoinSprite = Piece("particle_coin", new Vector2(0.4f), p =>
    {
        p.Shape(VectorPath.Circle(0.2f, 0.2f, 0.17f), new ShapeStyle(Light, Ink, 0.04f) { HighlightDepth = 0.2f });
        p.StrokeLine(0.2f, 0.11f, 0.2f, 0.29f, 0.04f, Ink.WithOpacity(0.5f));
    });

    private static readonly Lazy<Sprite> GemSprite = Piece("particle_gem", new Vector2(0.4f), p =>
    {
        p.Shape(VectorPath.Polygon(new Vector2(0.11f, 0.06f), new Vector2(0.29f, 0.06f), new Vector2(0.37f, 0.15f), new Vector2(0.2f, 0.36f), new Vector2(0.03f, 0.15f)), new ShapeStyle(Light, Ink, 0.035f) { HighlightDepth = 0.2f });
        p.StrokeLine(0.05f, 0.15f, 0.35f, 0.15f, 0.025f, Ink.WithOpacity(0.45f));
        // Both facet lines end at y = 0.34, just short of the gem's point at 0.36.
        p.StrokeLine(0.15f, 0.15f, 0.2f, 0.34f, 0.025f, Ink.WithOpacity(0.45f));
        p.StrokeLine(0.25f, 0.15f, 0.2f, 0.34f, 0.025f, Ink.WithOpacity(0.45f));
    });

    private static readonly Lazy<Sprite> FeatherSprite = Piece("particle_feather", new Vector2(0.3f, 0.56f), p =>
    {
        p.Shape(new VectorPath().MoveTo(0.15f, 0.03f).QuadTo(0.29f, 0.2f, 0.17f, 0.53f).QuadTo(0.01f, 0.25f, 0.15f, 0.03f).Close(), new ShapeStyle(Light, Ink, 0.03f));
        p.StrokeLine(0.15f, 0.08f, 0.16f, 0.53f, 0.02f, Ink.WithOpacity(0.5f));
    });

    private static readonly Lazy<Sprite> BubbleSprite = Piece("particle_bubble", new Vector2(0.4f), p =>
    {
        // Just a ring and a glint are painted, so the middle stays transparent.
        p.StrokeCircle(0.2f, 0.2f, 0.15f, 0.035f, Light);
        p.FillCircle(0.14f, 0.14f, 0.045f, Light);
    });

    private static readonly Lazy<Sprite> CogSprite = Piece("particle_cog", new Vector2(0.44f), p =>
    {
        for (var i = 0; i < 8; i++)
        {
            // Each tooth starts from the unturned canvas; without Save and Restore the shifts and
            // turns would pile up. A tooth spans 0.12 to 0.2 from the centre, so the hub of radius
            // 0.14, painted afterwards, covers its inner end.
            p.Save();
            p.Translate(0.22f, 0.22f);
            p.RotateDegrees(i * 45f);
            p.Shape(VectorPath.Rectangle(-0.04f, -0.2f, 0.08f, 0.08f), new ShapeStyle(Light, Ink, 0.025f));
            p.Restore();
        }

        p.Shape(VectorPath.Circle(0.22f, 0.22f, 0.14f), new ShapeStyle(Light, Ink, 0.035f));
        p.FillCircle(0.22f, 0.22f, 0.05f, Ink);
    });

    private static readonly Lazy<Sprite> BoneSprite = Piece("particle_bone", new Vector2(0.5f, 0.24f), p =>
    {
        // The knobs mirror about the canvas centre (0.25, 0.12), which is also the sprite's pivot.
        var bone = new VectorPath().AddRoundedRectangle(0.1f, 0.09f, 0.3f, 0.06f, 0.03f)
            .AddCircle(0.09f, 0.08f, 0.05f).AddCircle(0.09f, 0.16f, 0.05f).AddCircle(0.41f, 0.08f, 0.05f).AddCircle(0.41f, 0.16f, 0.05f);
        p.Shape(bone, new ShapeStyle(Light, Ink, 0.03f));
    });

    /// <summary>Every picture here, for the scenes that show them to paint before they open.</summary>
    public static PictureSet Pictures { get; } = new PictureSet().Add(ChipSprite, DropSprite, PetalSprite, LeafSprite, ShardSprite, PuffSprite, SparkSprite, CoinSprite, GemSprite, FeatherSprite, BubbleSprite, CogSprite, BoneSprite);

    public static Sprite Chip => ChipSprite.Value;

    public static Sprite Feather => FeatherSprite.Value;

    public static Sprite Bubble => BubbleSprite.Value;

    public static Sprite Cog => CogSprite.Value;

    public static Sprite Bone => BoneSprite.Value;

    public static Sprite Drop => DropSprite.Value;

    public static Sprite Petal => PetalSprite.Value;

    public static Sprite Leaf => LeafSprite.Value;

    public static Sprite Shard => ShardSprite.Value;

    public static Sprite Puff => PuffSprite.Value;

    public static Sprite Spark => SparkSprite.Value;

    public static Sprite Coin => CoinSprite.Value;

    public static Sprite Gem => GemSprite.Value;

    /// <summary>
    /// The pivot is the canvas centre, so a turned piece spins about its middle. The Lazy runs the
    /// recipe once under a lock; if the recipe throws, the exception is kept and thrown again on
    /// each later read.
    /// </summary>
    private static Lazy<Sprite> Piece(string name, Vector2 size, Action<Painter> paint) =>
        PaintedSprite.Later(name, size, PixelsPerUnit, new Vector2(0.5f), paint);
}
