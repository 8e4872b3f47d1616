using System.Numerics;
using Velkaris.Engine.Art;
using Velkaris.Engine.Rendering;
using static Velkaris.Content.Art.BossInk;

namespace Velkaris.Content.Art;

/// <summary>
/// The six bosses and their hazards, painted in each stage's palette: the forest's giant rose, the
/// desert's sphinx (with its golden ghost look and its blazing attack look), the sky's eagle and its
/// wings, the deep sea's submarine, the steam-punk locomotive and its boiler glow, the hell devil
/// (with wings and a white-hot attack look); the vine, poison bomb, fire ball, warning marker and
/// magic circle. They are part of the battle's <see cref="Pictures"/>, painted on workers before it shows.
/// </summary>
public static class BossArt
{
    public const float PixelsPerUnit = 60f;

    private static readonly Vector2 BottomCentre = new(0.5f, 0f);
    private static readonly Vector2 Centre = new(0.5f);

    private static readonly Lazy<Sprite> RoseSprite = Make("boss_rose", 9.6f, 7.4f, BottomCentre, RosePaintings.Rose);
    private static readonly Lazy<Sprite> RoseTendrilSprite = Make("boss_rose_tendril", 2.2f, 4.6f, new Vector2(0.5f, 0f), RosePaintings.Tendril);
    private static readonly Lazy<Sprite> VineSprite = Make("hazard_vine", 1.8f, 5.6f, BottomCentre, RosePaintings.Vine);
    private static readonly Lazy<Sprite> SubmarineSprite = Make("boss_submarine", 9.6f, 6.2f, BottomCentre, SeaPaintings.Submarine);
    private static readonly Lazy<Sprite> PropellerSprite = Make("boss_submarine_propeller", 1.6f, 1.6f, Centre, SeaPaintings.Propeller);
    private static readonly Lazy<Sprite> BombSprite = Make("hazard_poison_bomb", 1.7f, 2.0f, Centre, SeaPaintings.PoisonBomb);
    private static readonly Lazy<Sprite> EagleSprite = Make("boss_eagle", 4.6f, 6.8f, BottomCentre, SkyPaintings.EagleBody);
    private static readonly Lazy<Sprite> EagleWingSprite = Make("boss_eagle_wing", 5.2f, 4.4f, new Vector2(0.06f, 0.45f), SkyPaintings.EagleWing);
    private static readonly Lazy<Sprite> SphinxSprite = Make("boss_sphinx", 9.6f, 7.2f, BottomCentre, p => DesertPaintings.Sphinx(p, DesertPaintings.Look.Stone));
    private static readonly Lazy<Sprite> SphinxGhostSprite = Make("boss_sphinx_ghost", 9.6f, 7.2f, BottomCentre, p => DesertPaintings.Sphinx(p, DesertPaintings.Look.Ghost));
    private static readonly Lazy<Sprite> SphinxAttackSprite = Make("boss_sphinx_attack", 9.6f, 7.2f, BottomCentre, p => DesertPaintings.Sphinx(p, DesertPaintings.Look.Blazing));
    private static readonly Lazy<Sprite> TrainSprite = Make("boss_train", 9.8f, 6.6f, BottomCentre, SteamPaintings.Train);
    private static readonly Lazy<Sprite> TrainGlowSprite = Make("boss_train_glow", 9.8f, 6.6f, BottomCentre, SteamPaintings.Glow);
    private static readonly Lazy<Sprite> DevilSprite = Make("boss_devil", 5.6f, 7.0f, BottomCentre, p => HellPaintings.Devil(p, hot: false));
    private static readonly Lazy<Sprite> DevilAttackSprite = Make("boss_devil_attack", 5.6f, 7.0f, BottomCentre, p => HellPaintings.Devil(p, hot: true));
    private static readonly Lazy<Sprite> DevilWingSprite = Make("boss_devil_wing", 4.4f, 4.6f, new Vector2(0.05f, 0.4f), HellPaintings.Wing);
    private static readonly Lazy<Sprite> FireBallSprite = Make("hazard_fire_ball", 1.8f, 1.8f, Centre, HellPaintings.FireBall);
    private static readonly Lazy<Sprite> MagicRingSprite = Make("boss_magic_ring", 8f, 8f, Centre, HellPaintings.MagicRing);
    private static readonly Lazy<Sprite> MagicRunesSprite = Make("boss_magic_runes", 8f, 8f, Centre, HellPaintings.MagicRunes);
    private static readonly Lazy<Sprite> WarningSprite = Make("hazard_warning", 1.6f, 1.5f, BottomCentre, PaintWarning);

    /// <summary>Each stage's boss with its hazards, in the order a run visits the stages (forest, deep sea, sky, desert, steam-punk, hell).</summary>
    private static readonly PictureSet[] Stages =
    [
        new PictureSet().Add(RoseSprite, RoseTendrilSprite, VineSprite),
        new PictureSet().Add(SubmarineSprite, PropellerSprite, BombSprite),
        new PictureSet().Add(EagleSprite, EagleWingSprite),
        new PictureSet().Add(SphinxSprite, SphinxGhostSprite, SphinxAttackSprite),
        new PictureSet().Add(TrainSprite, TrainGlowSprite),
        new PictureSet().Add(DevilSprite, DevilAttackSprite, DevilWingSprite, FireBallSprite, MagicRingSprite, MagicRunesSprite),
    ];

    /// <summary>What every stage's battle may show: the warning marker.</summary>
    public static PictureSet Common { get; } = new PictureSet().Add(WarningSprite);

    /// <summary>Every boss and hazard picture.</summary>
    public static PictureSet Pictures { get; } = Stages.Aggregate(new PictureSet().Add(Common), (all, stage) => all.Add(stage));

    /// <summary>The boss of stage <paramref name="stage"/> (0 forest … 5 hell) with its hazards.</summary>
    public static PictureSet Stage(int stage) => Stages[Math.Clamp(stage, 0, Stages.Length - 1)];

    public static Sprite Rose => RoseSprite.Value;

    public static Sprite RoseTendril => RoseTendrilSprite.Value;

    public static Sprite Vine => VineSprite.Value;

    public static Sprite Submarine => SubmarineSprite.Value;

    public static Sprite Propeller => PropellerSprite.Value;

    public static Sprite PoisonBomb => BombSprite.Value;

    public static Sprite Eagle => EagleSprite.Value;

    public static Sprite EagleWing => EagleWingSprite.Value;

    public static Sprite Sphinx => SphinxSprite.Value;

    public static Sprite SphinxGhost => SphinxGhostSprite.Value;

    public static Sprite SphinxAttack => SphinxAttackSprite.Value;

    public static Sprite Train => TrainSprite.Value;

    public static Sprite TrainGlow => TrainGlowSprite.Value;

    public static Sprite Devil => DevilSprite.Value;

    public static Sprite DevilAttack => DevilAttackSprite.Value;

    public static Sprite DevilWing => DevilWingSprite.Value;

    public static Sprite FireBall => FireBallSprite.Value;

    public static Sprite MagicRing => MagicRingSprite.Value;

    public static Sprite MagicRunes => MagicRunesSprite.Value;

    public static Sprite Warning => WarningSprite.Value;

    private static Lazy<Sprite> Make(string name, float width, float height, Vector2 pivot, Action<Painter> paint) =>
        PaintedSprite.Later(name, new Vector2(width, height), PixelsPerUnit, pivot, paint);

    private static void PaintWarning(Painter p)
    {
        var outline = Rgba.FromHex("#3a0d0d");
        Shape(p, ArtInk.Smooth(P(0.8f, 0.08f), P(1.52f, 1.38f), P(0.08f, 1.38f)), Rgba.FromHex("#ff3b2f"), outline);
        Box(p, 0.71f, 0.42f, 0.18f, 0.55f, 0.08f, Rgba.FromHex("#fff3c4"), outline);
        Disc(p, 0.8f, 1.15f, 0.11f, Rgba.FromHex("#fff3c4"), outline);
    }
}
