/*
 * Paints the weapon skills' effect pictures from vector shapes and hands them out as sprites held
 * in Lazy objects. Make ties each painter to a name, a canvas size in units, a pivot and a pixel
 * density; the public properties read the Lazy value, and Pictures gathers the same Lazy objects,
 * so both routes share one sprite. Painters use literal coordinates with y growing downward, which
 * assume the canvas size passed to Make, so the two must change together. Within a painter later
 * calls cover earlier ones, so wide glows come first and bright cores last.
 */
using System.Numerics;
using Velkaris.Engine.Art;
using Velkaris.Engine.Rendering;
using static Velkaris.Content.Art.ArtInk;

namespace Velkaris.Content.Art;

/// <summary>
/// The weapon skills' pictures: four swing arcs, the diving dragon of the gigantic buff and its
/// roaring head, the lightning bolt and its crackling ring, the four axe-men of the one-punch
/// strike, the final explosion, and the spell circle with its fire bomb. Light pictures with
/// bright cores and coloured glows, so they read over every stage.
/// </summary>
public static class SkillEffectArt
{
    /// <summary>
    /// Canvas sizes are given in units and multiplied by this density, so a 2.8 by 2.4 swing covers
    /// about 134 by 115 pixels.
    /// </summary>
    private const float PixelsPerUnit = 48f;
    /// <summary>
    /// The bolt is 18 units tall, so it gets a lower density: 576 pixels of height here against 864
    /// at 48.
    /// </summary>
    private const float BoltPixelsPerUnit = 32f;

    /// <summary>The outline these big, bright pictures want; the house line would vanish at their size.</summary>
    private const float Line = 0.06f;

    /// <summary>The axe-men's square canvas: room for the axe at full reach in every pose.</summary>
    private const float AxeManSide = 4.8f;

    /// <summary>
    /// The pivots are read while the sprite fields below are being initialised, and static fields
    /// initialise in textual order. Declared after those fields, they would still be (0, 0) when
    /// passed to Make.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f);
    private static readonly Vector2 BottomCentre = new(0.5f, 0f);

    private static readonly Rgba SwingCore = Rgba.FromHex("#ffffff");
    private static readonly Rgba SwingGlow = Rgba.FromHex("#7fe3ff");
    private static readonly Rgba DragonScale = Rgba.FromHex("#3fae52");
    private static readonly Rgba DragonGold = Rgba.FromHex("#ffcf4a");
    /// <summary>
    /// Shared by both dragon pictures and the explosion, so a new value recolours all three.
    /// </summary>
    private static readonly Rgba Flame = Rgba.FromHex("#ff8a2a");
    private static readonly Rgba BoltCore = Rgba.FromHex("#fffbe0");
    private static readonly Rgba BoltGlow = Rgba.FromHex("#8fd8ff");
    private static readonly Rgba SpiritBody = Rgba.FromHex("#ff6a4d");
    private static readonly Rgba SpiritShade = Rgba.FromHex("#b8282e");
    /// <summary>
    /// Outlines the axe-men, and also the explosion and the magic orb.
    /// </summary>
    private static readonly Rgba SpiritLine = Rgba.FromHex("#3a0d12");
    private static readonly Rgba SpiritGlow = Rgba.FromHex("#ffb36b");
    private static readonly Rgba AxeBlade = Rgba.FromHex("#ffe7b0");
    private static readonly Rgba AxeShaft = Rgba.FromHex("#7a3b1f");
    /// <summary>
    /// Besides the spell ring, star and orb, this tints the explosion, and a darkened copy shades
    /// the axe blade.
    /// </summary>
    private static readonly Rgba SpellGold = Rgba.FromHex("#ffc94a");
    private static readonly Rgba SpellFire = Rgba.FromHex("#ff5a1f");

    /// <summary>
    /// These fields must stay above Pictures, whose initialiser reads them: moved below it, they
    /// would still be null when added. A new sprite also has to be added to Pictures by hand, or it
    /// is left out of the set.
    /// </summary>
    private static readonly Lazy<Sprite> Swing01Sprite = Make("skill_swing_01", 2.8f, 2.4f, BottomCentre, p => Crescent(p, mirrored: false, bulge: 1.0f));
    private static readonly Lazy<Sprite> Swing02Sprite = Make("skill_swing_02", 2.8f, 2.4f, BottomCentre, p => Crescent(p, mirrored: true, bulge: 0.8f));
    private static readonly Lazy<Sprite> Swing03Sprite = Make("skill_swing_03", 3.0f, 2.6f, BottomCentre, DoubleArc);
    private static readonly Lazy<Sprite> Swing04Sprite = Make("skill_swing_04", 1.6f, 3.0f, BottomCentre, Thrust);
    /// <summary>
    /// The pivot sits near the head rather than at the middle: 0.86 of 6.4 is about 5.5 units from
    /// the bottom edge, or 0.9 from the top, while the head is centred 1.15 from the top.
    /// </summary>
    private static readonly Lazy<Sprite> DragonDiveSprite = Make("skill_dragon_dive", 2.6f, 6.4f, new Vector2(0.5f, 0.86f), DragonDive);
    private static readonly Lazy<Sprite> DragonRoarSprite = Make("skill_dragon_roar", 7.2f, 6.4f, Centre, DragonRoar);
    /// <summary>
    /// The pivot is at the opposite end from BottomCentre, on the edge where the trunk starts, so
    /// the bolt hangs from its position.
    /// </summary>
    private static readonly Lazy<Sprite> BoltSprite = Make("skill_lightning", 3.2f, 18f, new Vector2(0.5f, 1f), Lightning, BoltPixelsPerUnit);
    private static readonly Lazy<Sprite> ThunderRingSprite = Make("skill_thunder_ring", 3.6f, 3.6f, Centre, PaintThunderRing);
    /// <summary>
    /// The order fixes the figure numbers: AxeManFigure takes number - 1 as the index and clamps
    /// it, so 1 gives Chop, 4 gives Slam, 0 falls back to Chop and 9 to Slam.
    /// </summary>
    private static readonly Lazy<Sprite>[] AxeManSprites =
    [
        Make("skill_axeman_01", AxeManSide, AxeManSide, Centre, p => AxeMan(p, AxeManPose.Chop)),
        Make("skill_axeman_02", AxeManSide, AxeManSide, Centre, p => AxeMan(p, AxeManPose.Sweep)),
        Make("skill_axeman_03", AxeManSide, AxeManSide, Centre, p => AxeMan(p, AxeManPose.Uppercut)),
        Make("skill_axeman_04", AxeManSide, AxeManSide, Centre, p => AxeMan(p, AxeManPose.Slam)),
    ];

    private static readonly Lazy<Sprite> ExplosionSprite = Make("skill_super_explosion", 5.6f, 5.6f, Centre, PaintExplosion);
    private static readonly Lazy<Sprite> SpellRingSprite = Make("skill_spell_ring", 6.4f, 6.4f, Centre, PaintSpellRing);
    private static readonly Lazy<Sprite> SpellStarSprite = Make("skill_spell_star", 6.4f, 6.4f, Centre, PaintSpellStar);
    private static readonly Lazy<Sprite> MagicOrbSprite = Make("skill_magic_orb", 3.4f, 3.4f, Centre, PaintMagicOrb);

    /// <summary>Every skill picture, for the battle to paint before it opens.</summary>
    public static PictureSet Pictures { get; } = new PictureSet()
        .Add(Swing01Sprite, Swing02Sprite, Swing03Sprite, Swing04Sprite, DragonDiveSprite, DragonRoarSprite, BoltSprite, ThunderRingSprite)
        .Add(AxeManSprites)
        .Add(ExplosionSprite, SpellRingSprite, SpellStarSprite, MagicOrbSprite);

    /// <summary>
    /// AxeMan turns each value into a set of joint angles. Slam is handled by the default arm of
    /// that switch, so a value added here without an arm of its own would be drawn as Slam.
    /// </summary>
    private enum AxeManPose
    {
        Chop,
        Sweep,
        Uppercut,
        Slam,
    }

    /// <summary>
    /// The first read of a Lazy value runs its factory, and later reads return the same sprite.
    /// </summary>
    public static Sprite Swing01 => Swing01Sprite.Value;

    public static Sprite Swing02 => Swing02Sprite.Value;

    public static Sprite Swing03 => Swing03Sprite.Value;

    public static Sprite Swing04 => Swing04Sprite.Value;

    public static Sprite DragonDiving => DragonDiveSprite.Value;

    public static Sprite DragonRoaring => DragonRoarSprite.Value;

    public static Sprite LightningBolt => BoltSprite.Value;

    public static Sprite ThunderRing => ThunderRingSprite.Value;

    public static Sprite Explosion => ExplosionSprite.Value;

    public static Sprite SpellRing => SpellRingSprite.Value;

    public static Sprite SpellStar => SpellStarSprite.Value;

    public static Sprite MagicOrb => MagicOrbSprite.Value;

    /// <summary>Axe-man figure 1 to 4, each in its own pose.</summary>
    public static Sprite AxeManFigure(int number) => AxeManSprites[Math.Clamp(number - 1, 0, AxeManSprites.Length - 1)].Value;

    /// <summary>
    /// Only stores the recipe for later. The density defaults to PixelsPerUnit, and the bolt is the
    /// one caller that overrides it.
    /// </summary>
    private static Lazy<Sprite> Make(string name, float width, float height, Vector2 pivot, Action<Painter> paint, float pixelsPerUnit = PixelsPerUnit) =>
        PaintedSprite.Later(name, new Vector2(width, height), pixelsPerUnit, pivot, paint);

    /// <summary>A blade's crescent sweeping up from one side over the hero's head.</summary>
    private static void Crescent(Painter p, bool mirrored, float bulge)
    {
        // Together these map x to 2.8 - x, so the tip at 2.6 lands at 0.2. The 2.8 is the canvas
        // width of the first two swings, and a different width there would push the mirrored blade
        // off centre.
        if (mirrored)
        {
            p.Translate(2.8f, 0f);
            p.Scale(-1f, 1f);
        }

        // Two curves between the same end points leave a shape that is pointed at both ends. The
        // outer control point lies above the canvas, but the curve only approaches it: with bulge
        // 1 it peaks at y 0.26, with bulge 0.8 at about 0.28, so the blade stays inside the
        // picture.
        var outer = new VectorPath().MoveTo(0.25f, 2.2f).QuadTo(0.5f + (0.2f * bulge), -0.35f * bulge, 2.6f, 0.45f).QuadTo(1.05f, 0.55f, 0.25f, 2.2f).Close();
        p.DropShadow(outer, 0f, 0f, 0.18f, SwingGlow.WithOpacity(0.9f));
        // The gradient runs along the sweep, from a nearly clear tail at lower left to a white
        // tip, which gives the blade its direction.
        p.Fill(outer, Paint.LinearGradient(new Vector2(0.3f, 2.1f), new Vector2(2.5f, 0.5f), SwingGlow.WithOpacity(0.15f), SwingCore));
        p.Stroke(new VectorPath().MoveTo(0.55f, 1.7f).QuadTo(0.8f, 0.25f, 2.35f, 0.52f), new StrokeStyle(0.05f), SwingCore.WithOpacity(0.9f));
        Sparkle(p, 2.45f, 0.45f, 0.22f, SwingCore);
    }

    /// <summary>Two thin arcs over the head, one inside the other, for the back-swing.</summary>
    private static void DoubleArc(Painter p)
    {
        // The inset narrows the arc from both sides and lowers its control points. At 0.1 the ends
        // stand at x 0.3 and 2.7 with the crown near y 0.98; at 0.42 they stand at 0.62 and 2.38
        // with the crown near 1.2, so the fainter arc nests inside.
        foreach (var (inset, width, opacity) in new[] { (0.1f, 0.11f, 1f), (0.42f, 0.07f, 0.7f) })
        {
            var arc = new VectorPath().MoveTo(0.2f + inset, 2.4f).CubicTo(0.2f + inset, 0.4f + inset, 2.8f - inset, 0.4f + inset, 2.8f - inset, 2.4f);
            var thick = new StrokeStyle(width);
            // The halo is 0.16 wider than the core, so 0.08 shows on each side, and it has to be
            // stroked first or it would veil the core.
            p.Stroke(arc, new StrokeStyle(width + 0.16f), SwingGlow.WithOpacity(0.3f * opacity));
            p.Stroke(arc, thick, SwingCore.WithOpacity(opacity));
        }

        Sparkle(p, 1.5f, 0.55f, 0.25f, SwingCore);
    }

    /// <summary>A straight thrust: a spindle of light shooting up with a star at its tip.</summary>
    private static void Thrust(Painter p)
    {
        // The sides bulge only half as far as their control points: those are 0.7 apart, yet the
        // spindle is 0.35 wide at its middle.
        var spindle = new VectorPath().MoveTo(0.8f, 0.15f).QuadTo(1.15f, 1.6f, 0.8f, 2.95f).QuadTo(0.45f, 1.6f, 0.8f, 0.15f).Close();
        p.DropShadow(spindle, 0f, 0f, 0.16f, SwingGlow.WithOpacity(0.9f));
        p.Fill(spindle, Paint.LinearGradient(new Vector2(0.8f, 0.2f), new Vector2(0.8f, 2.9f), SwingCore, SwingGlow.WithOpacity(0.2f)));
        Sparkle(p, 0.8f, 0.35f, 0.32f, SwingCore);
    }

    /// <summary>A red-and-gold dragon diving head first, its body coiling behind it in flame.</summary>
    private static void DragonDive(Painter p)
    {
        GlowEllipse(p, 1.3f, 3.4f, 1.1f, 3f, Flame.WithOpacity(0.45f));
        // The neck starts at y 1.6, where the head drawn at the end covers it. The back spines and
        // tail flames below are placed by hand along these bends, so moving a point here means
        // moving them too.
        var body = SmoothOpen(P(1.3f, 1.6f), P(0.75f, 2.6f), P(1.75f, 3.5f), P(0.9f, 4.5f), P(1.5f, 5.4f), P(1.2f, 6.3f));
        // One path stroked three times makes the body. The outline is 0.78 wide and the green over
        // it 0.66, leaving 0.06 of border on each side, the same as Line; the gold stripe then
        // runs along the middle.
        p.Stroke(body, new StrokeStyle(0.78f), Outline);
        p.Stroke(body, new StrokeStyle(0.66f), DragonScale);
        p.Stroke(body, new StrokeStyle(0.2f), DragonGold.WithOpacity(0.85f));
        foreach (var (x, y) in new[] { (0.78f, 2.45f), (1.72f, 3.4f), (0.9f, 4.4f), (1.5f, 5.3f) })
        {
            p.Shape(Poly(P(x - 0.18f, y), P(x, y - 0.42f), P(x + 0.18f, y)), new ShapeStyle(DragonGold, Outline, Line));
        }

        foreach (var (x, y, r) in new[] { (1.1f, 6.1f, 0.22f), (1.5f, 5.8f, 0.16f), (0.8f, 5.6f, 0.14f) })
        {
            Glow(p, x, y, r * 2f, Flame.WithOpacity(0.8f));
        }

        // The head faces up at the top of the picture, jaws open toward the tower it dives at.
        p.Save();
        // The transforms apply to the head from the last to the first: its point (0.5, 0.52) moves
        // to the origin, is scaled and turned there, then lands at (1.3, 1.15). Its point (1,
        // 0.52) ends at (1.3, 0), so the right side of the head drawing becomes the top. Another
        // order would swing the head away from the neck.
        p.Translate(1.3f, 1.15f);
        p.RotateDegrees(-90f);
        p.Scale(2.3f);
        p.Translate(-0.5f, -0.52f);
        SkillArt.DragonHead(p);
        p.Restore();
    }

    /// <summary>The gigantic buff's great dragon head bursting out of a sun of fire.</summary>
    private static void DragonRoar(Painter p)
    {
        Glow(p, 3.6f, 3.2f, 3.2f, Flame.WithOpacity(0.75f));
        // The gradient reaches zero opacity at radius 3.1, which is also the reach of the star's
        // points, so the rays dissolve instead of ending in hard tips.
        p.Fill(Star(3.6f, 3.2f, 3.1f, 1.9f, 14), Paint.RadialGradient(new Vector2(3.6f, 3.2f), 3.1f, DragonGold.WithOpacity(0.9f), Flame.WithOpacity(0f)));
        p.Save();
        p.Translate(0.3f, 0f);
        p.Scale(6.8f);
        SkillArt.DragonHead(p);
        p.Restore();
    }

    /// <summary>A jagged bolt from the sky down to the street, with two forks.</summary>
    private static void Lightning(Painter p)
    {
        // The trunk runs the full 18 units of the canvas and both ends lie at x 1.6, the middle of
        // its 3.2 width, so the bolt starts and strikes on the pivot's column. Each fork's first
        // point repeats a trunk corner, the third and the sixth; keep them equal or the fork comes
        // loose.
        var trunk = new[] { P(1.6f, 0f), P(1.1f, 2.6f), P(1.9f, 4.8f), P(1.0f, 7.4f), P(2.0f, 9.6f), P(1.2f, 12.2f), P(2.1f, 14.6f), P(1.4f, 16.6f), P(1.6f, 18f) };
        var forks = new[]
        {
            new[] { P(1.9f, 4.8f), P(2.7f, 6.2f), P(2.4f, 7.4f), P(3.0f, 8.6f) },
            new[] { P(1.2f, 12.2f), P(0.4f, 13.4f), P(0.7f, 14.4f), P(0.2f, 15.6f) },
        };
        Zigzag(p, trunk, 0.9f, 0.32f);
        foreach (var fork in forks)
        {
            Zigzag(p, fork, 0.5f, 0.16f);
        }

        Glow(p, 1.6f, 17.4f, 1.4f, BoltGlow);
        Sparkle(p, 1.6f, 17.5f, 0.9f, BoltCore);
    }

    /// <summary>
    /// Strokes one polyline three times, widest first: a faint halo, a solid band 1.6 times the
    /// core, then the core. For the trunk that is 0.9, 0.512 and 0.32. Miter joins keep the corners
    /// sharp. At least one point is required, since the first is read before the loop.
    /// </summary>
    private static void Zigzag(Painter p, Vector2[] points, float glow, float core)
    {
        var path = new VectorPath().MoveTo(points[0].X, points[0].Y);
        for (var i = 1; i < points.Length; i++)
        {
            path.LineTo(points[i].X, points[i].Y);
        }

        p.Stroke(path, new StrokeStyle(glow, LineJoin.Miter), BoltGlow.WithOpacity(0.45f));
        p.Stroke(path, new StrokeStyle(core * 1.6f, LineJoin.Miter), BoltGlow);
        p.Stroke(path, new StrokeStyle(core, LineJoin.Miter), BoltCore);
    }

    /// <summary>The thunder bomb's ring: a crackling circle of lightning around a white flash.</summary>
    private static void PaintThunderRing(Painter p)
    {
        Glow(p, 1.8f, 1.8f, 1.7f, BoltGlow.WithOpacity(0.8f));
        var ring = new VectorPath();
        const int Teeth = 28;
        // The loop includes i = 28 so that the line returns to its start at (3.25, 1.8) without a
        // Close call. Teeth must stay even: radii alternate between 1.45 and 1.2, and an odd count
        // would end on 1.2 and leave the ring open.
        for (var i = 0; i <= Teeth; i++)
        {
            var angle = i * MathF.Tau / Teeth;
            var radius = i % 2 == 0 ? 1.45f : 1.2f;
            var x = 1.8f + (MathF.Cos(angle) * radius);
            var y = 1.8f + (MathF.Sin(angle) * radius);
            if (i == 0)
            {
                ring.MoveTo(x, y);
            }
            else
            {
                ring.LineTo(x, y);
            }
        }

        p.Stroke(ring, new StrokeStyle(0.2f, LineJoin.Miter), BoltGlow);
        p.Stroke(ring, new StrokeStyle(0.08f, LineJoin.Miter), BoltCore);
        Glow(p, 1.8f, 1.8f, 0.8f, BoltCore);
    }

    /// <summary>A burly spirit warrior of red flame with a great axe, in one of four blows.</summary>
    private static void AxeMan(Painter p, AxeManPose pose)
    {
        // Angles are in degrees: 0 hangs straight down and positive values turn toward negative x,
        // so the Chop arm at 172 is raised nearly upright and the Sweep arm at -84 points out to
        // the right. The axe angle is measured from the body, not from the arm.
        var (lean, frontArm, backArm, axe, frontLeg, backLeg, lift) = pose switch
        {
            AxeManPose.Chop => (0f, 172f, 158f, 188f, 14f, -16f, 0f),
            AxeManPose.Sweep => (-14f, -84f, -70f, -92f, 22f, -28f, 0f),
            AxeManPose.Uppercut => (12f, 48f, 34f, 150f, 30f, -10f, 0.1f),
            _ => (-24f, -28f, -12f, -10f, 70f, 40f, -0.3f),
        };

        const float Middle = AxeManSide / 2f;
        GlowEllipse(p, Middle, Middle, 1.5f, 1.8f, SpiritGlow.WithOpacity(0.5f));
        p.Save();
        // Moves the origin to the hips, so the coordinates below are relative to them, with
        // negative y upward, and the lean turns the figure about that point. As y grows downward,
        // a negative lift raises him: Slam's -0.3 puts the origin at 2.5 instead of 2.8.
        p.Translate(Middle, Middle + 0.4f + lift);
        p.Scale(0.9f);
        p.RotateDegrees(lean);

        // Limbs are painted from back to front: the darker back arm and both legs go under the
        // torso, while the front arm waits until after the head so that it can cross the body.
        Limb(p, -0.22f, 0.05f, backLeg, 0.95f, 0.3f, SpiritShade);
        Limb(p, 0.22f, 0.05f, frontLeg, 0.95f, 0.32f, SpiritBody);
        Limb(p, -0.3f, -0.78f, backArm, 0.85f, 0.26f, SpiritShade);

        var torso = Smooth(P(-0.5f, -0.95f), P(0.5f, -0.95f), P(0.42f, -0.3f), P(0.28f, 0.15f), P(-0.28f, 0.15f), P(-0.42f, -0.3f));
        p.Shape(torso, new ShapeStyle(SpiritBody, SpiritLine, Line) { ShadowColor = SpiritShade });
        p.Stroke(SmoothOpen(P(-0.2f, -0.7f), P(0f, -0.6f), P(0.2f, -0.7f)), new StrokeStyle(0.035f), SpiritShade);
        p.StrokeLine(0f, -0.55f, 0f, 0.05f, new StrokeStyle(0.03f), SpiritShade);

        p.Shape(Circle(0f, -1.22f, 0.27f), new ShapeStyle(SpiritBody, SpiritLine, Line) { ShadowColor = SpiritShade });
        p.Shape(Smooth(P(-0.3f, -1.3f), P(0f, -1.55f), P(0.3f, -1.3f), P(0.26f, -1.18f), P(-0.26f, -1.18f)), new ShapeStyle(AxeShaft.Lighten(0.2f), SpiritLine, Line));
        foreach (var side in new[] { -1f, 1f })
        {
            // Multiplying only x by side mirrors one horn onto both sides of the head.
            var horn = new VectorPath().MoveTo(side * 0.22f, -1.36f).QuadTo(side * 0.5f, -1.45f, side * 0.52f, -1.75f).QuadTo(side * 0.38f, -1.5f, side * 0.12f, -1.42f).Close();
            p.Shape(horn, new ShapeStyle(AxeBlade, SpiritLine, Line * 0.8f));
        }

        p.Fill(Ellipse(-0.1f, -1.2f, 0.05f, 0.03f), Rgba.FromHex("#fff4b8"));
        p.Fill(Ellipse(0.1f, -1.2f, 0.05f, 0.03f), Rgba.FromHex("#fff4b8"));

        // The front arm and both hands on the haft, the axe head at its far end.
        var hand = Limb(p, 0.3f, -0.78f, frontArm, 0.85f, 0.28f, SpiritBody);
        p.Save();
        // Limb returns the hand in body coordinates, so the axe can be placed there and turned by
        // its own angle. Lean and axe angle add up: in Slam, -24 and -10 tilt the axe by -34 on
        // the canvas.
        p.Translate(hand.X, hand.Y);
        p.RotateDegrees(axe);
        // The haft starts 0.35 behind the hand and ends 1.4 beyond it, which leaves a butt below
        // the grip and the blade near the far end.
        p.Shape(VectorPath.RoundedRectangle(-0.06f, -0.35f, 0.12f, 1.75f, CornerRadii.All(0.05f)), new ShapeStyle(AxeShaft, SpiritLine, Line * 0.8f));
        var blade = Smooth(P(0.05f, 0.95f), P(0.75f, 0.7f), P(0.85f, 1.15f), P(0.78f, 1.55f), P(0.05f, 1.35f));
        p.DropShadow(blade, 0f, 0f, 0.12f, SpiritGlow.WithOpacity(0.9f));
        p.Shape(blade, new ShapeStyle(AxeBlade, SpiritLine, Line) { ShadowColor = SpellGold.Darken(0.2f) });
        p.StrokeLine(0.62f, 0.8f, 0.7f, 1.45f, new StrokeStyle(0.04f), Rgba.White.WithOpacity(0.8f));
        p.Restore();
        // The fist is drawn after the axe and back in body coordinates, so it covers the haft and
        // looks closed around it.
        p.Shape(Circle(hand.X, hand.Y, 0.16f), new ShapeStyle(SpiritBody, SpiritLine, Line * 0.8f));

        p.Restore();
    }

    /// <summary>A rounded limb hanging from <paramref name="x"/>, <paramref name="y"/> turned by <paramref name="degrees"/>; returns where it ends.</summary>
    private static Vector2 Limb(Painter p, float x, float y, float degrees, float length, float width, Rgba colour)
    {
        p.Save();
        p.Translate(x, y);
        p.RotateDegrees(degrees);
        // The limb starts a quarter of its width before the joint, so the rounded end overlaps the
        // body and no gap opens when it turns.
        p.Shape(VectorPath.RoundedRectangle(-width / 2f, -width / 4f, width, length, CornerRadii.All(width / 2f)), new ShapeStyle(colour, SpiritLine, Line) { ShadowColor = SpiritShade.Darken(0.2f) });
        p.Restore();
        var radians = degrees * MathF.PI / 180f;
        // This is the point (0, 0.85 * length) turned by the angle and moved to the joint, in the
        // caller's coordinates. The Chop arm from (0.3, -0.78) with length 0.85 at 172 degrees
        // gives about (0.2, -1.5), just inside the limb's rounded end, where the fist fits.
        return new Vector2(x - (MathF.Sin(radians) * length * 0.85f), y + (MathF.Cos(radians) * length * 0.85f));
    }

    /// <summary>The one-punch's last blow: a white-hot star of fire with a ring of shock.</summary>
    private static void PaintExplosion(Painter p)
    {
        Glow(p, 2.8f, 2.8f, 2.8f, Flame.WithOpacity(0.85f));
        // The Fill set in the initialiser takes the place of the plain gold passed to the
        // constructor. Miter joins keep the outline pointed at the star's tips.
        p.Shape(Star(2.8f, 2.8f, 2.6f, 1.3f, 12), new ShapeStyle(SpellGold, SpiritLine, Line) { Fill = Paint.RadialGradient(new Vector2(2.8f), 2.6f, Rgba.White, Flame), OutlineJoin = LineJoin.Miter });
        p.Fill(Star(2.8f, 2.8f, 1.6f, 0.85f, 8), Paint.RadialGradient(new Vector2(2.8f), 1.6f, Rgba.White, SpellGold));
        p.Stroke(Circle(2.8f, 2.8f, 2.5f), new StrokeStyle(0.1f), Rgba.White.WithOpacity(0.7f));
    }

    /// <summary>The spell's outer ring: a double band of gold with fire runes between.</summary>
    private static void PaintSpellRing(Painter p)
    {
        Glow(p, 3.2f, 3.2f, 3.2f, SpellFire.WithOpacity(0.4f));
        p.Stroke(Circle(3.2f, 3.2f, 3.0f), new StrokeStyle(0.14f), SpellGold);
        p.Stroke(Circle(3.2f, 3.2f, 2.5f), new StrokeStyle(0.08f), SpellGold);
        const int Runes = 16;
        for (var i = 0; i < Runes; i++)
        {
            var angle = i * MathF.Tau / Runes;
            // Radius 2.75 lies halfway between the bands at 3.0 and 2.5. Less their stroke widths
            // the bands leave 0.39 of room, and the tallest rune is 0.28.
            var x = 3.2f + (MathF.Cos(angle) * 2.75f);
            var y = 3.2f + (MathF.Sin(angle) * 2.75f);
            p.Save();
            p.Translate(x, y);
            // The extra quarter turn points each rune's top away from the centre; at angle 0 the
            // triangle's tip faces right.
            p.Rotate(angle + (MathF.PI / 2f));
            var rune = (i % 3) switch
            {
                0 => Poly(P(-0.12f, 0.1f), P(0f, -0.14f), P(0.12f, 0.1f)),
                1 => Box(-0.1f, -0.12f, 0.2f, 0.24f, 0.03f),
                _ => Star(0f, 0f, 0.14f, 0.06f, 4),
            };
            p.Fill(rune, SpellFire.Lighten(0.2f));
            p.Restore();
        }
    }

    /// <summary>The spell's inner star: two crossed triangles in a ring of fire.</summary>
    private static void PaintSpellStar(Painter p)
    {
        var c = new Vector2(3.2f);
        foreach (var turn in new[] { 0f, MathF.PI })
        {
            var triangle = new VectorPath();
            for (var i = 0; i < 3; i++)
            {
                // Subtracting a quarter turn starts the first triangle at the top, (3.2, 0.9); the
                // half turn starts the second at the bottom, (3.2, 5.5). The other corners follow
                // 120 degrees apart.
                var angle = turn + (i * MathF.Tau / 3f) - (MathF.PI / 2f);
                var x = c.X + (MathF.Cos(angle) * 2.3f);
                var y = c.Y + (MathF.Sin(angle) * 2.3f);
                if (i == 0)
                {
                    triangle.MoveTo(x, y);
                }
                else
                {
                    triangle.LineTo(x, y);
                }
            }

            triangle.Close();
            p.Stroke(triangle, new StrokeStyle(0.22f, LineJoin.Miter), SpellFire.WithOpacity(0.6f));
            p.Stroke(triangle, new StrokeStyle(0.09f, LineJoin.Miter), SpellGold.Lighten(0.3f));
        }

        // Radius 1.15 is half the triangles' 2.3, which is the circle that touches the sides of
        // both from within. Change the two together.
        p.Stroke(Circle(c.X, c.Y, 1.15f), new StrokeStyle(0.09f), SpellGold);
        Glow(p, c.X, c.Y, 0.9f, SpellGold.WithOpacity(0.7f));
    }

    /// <summary>The magic bomb: an orb of fire swirling with a white-hot heart.</summary>
    private static void PaintMagicOrb(Painter p)
    {
        Glow(p, 1.7f, 1.7f, 1.7f, SpellFire.WithOpacity(0.8f));
        // The gradient's centre sits up and left of the orb's own, so the bright heart looks off
        // centre and the orb reads as round.
        p.Shape(Circle(1.7f, 1.7f, 1.1f), new ShapeStyle(SpellFire, SpiritLine, Line) { Fill = Paint.RadialGradient(new Vector2(1.5f, 1.45f), 1.2f, Rgba.FromHex("#fff4c4"), SpellFire) });
        // The turns are in radians and close to thirds of a circle, 2.1 being about 120 degrees.
        // Each swirl starts 0.85 from the centre, inside the orb's radius of 1.1.
        foreach (var turn in new[] { 0f, 2.1f, 4.2f })
        {
            p.Save();
            p.Translate(1.7f, 1.7f);
            p.Rotate(turn);
            p.Stroke(new VectorPath().MoveTo(-0.85f, 0f).QuadTo(-0.3f, -0.75f, 0.55f, -0.55f), new StrokeStyle(0.1f), SpellGold.Lighten(0.4f).WithOpacity(0.85f));
            p.Restore();
        }

        Sparkle(p, 1.3f, 1.2f, 0.35f, Rgba.White);
    }
}
