/*
 * Paints the battle buttons' pictures, each held in a Lazy field that runs its painter on the
 * first read of the matching property and hands back the same Sprite afterwards. Round buttons and
 * knobs go through Face, which lays the common disk and then calls the icon method it was given;
 * the glow, shade, track and seat go straight to Make. Coordinates are pixels, with y growing
 * downwards, mostly written as offsets from the centre C. The Lazy fields also feed Pictures, so a
 * scene can have the painting done ahead of time.
 */
using System.Numerics;
using Velkaris.Content.Art;
using Velkaris.Engine.Art;
using Velkaris.Engine.Rendering;
using static Velkaris.Content.Hero.HeroInk;

namespace Velkaris.Content.Hero;

/// <summary>
/// The pictures of the hero's battle buttons, painted in canvas pixels: round faces with an icon,
/// the slide knob and its track, the glow of a ready slide, and the shade of a cooling shield.
/// </summary>
internal static class HeroControlsArt
{
    /// <summary>
    /// Side of the square canvas in pixels. Changing it moves the centre but does not scale the
    /// art: icon offsets, ring insets and line widths are absolute pixels, and Chevrons also has
    /// fixed y values.
    /// </summary>
    public const int FaceSize = 256;
    private const float C = FaceSize / 2f;

    /// <summary>
    /// Used for the disk's edge and for the outline or under-stroke of the icons, so an icon and
    /// its button read as one piece.
    /// </summary>
    private static readonly Rgba Rim = Rgba.FromHex("#1f2033");
    private static readonly Rgba AttackTone = Rgba.FromHex("#e2533c");
    private static readonly Rgba JumpTone = Rgba.FromHex("#3f8fe0");
    /// <summary>
    /// Colours the shield button's disk and, darkened, the cross on its icon, so the two change
    /// together.
    /// </summary>
    private static readonly Rgba ShieldTone = Rgba.FromHex("#e0a93c");
    private static readonly Rgba LaneTone = Rgba.FromHex("#5e6a86");

    /// <summary>
    /// Static initialisers run in textual order, so these fields have to stay above Pictures;
    /// declared below it, they would still be null when it collects them. A painter that throws is
    /// not retried either: Lazy keeps the exception and throws it again on later reads.
    /// </summary>
    private static readonly Lazy<Sprite> AttackFace = new(() => Face("ui/hero/attack", AttackTone, Sword));
    private static readonly Lazy<Sprite> JumpFace = new(() => Face("ui/hero/jump", JumpTone, Chevrons));
    private static readonly Lazy<Sprite> ShieldFace = new(() => Face("ui/hero/shield", ShieldTone, ShieldMark));
    /// <summary>
    /// Both lane buttons share one Arrow method; the sign passed as side mirrors it, -1 for left
    /// and 1 for right.
    /// </summary>
    private static readonly Lazy<Sprite> LeftFace = new(() => Face("ui/hero/left", LaneTone, p => Arrow(p, -1f)));
    private static readonly Lazy<Sprite> RightFace = new(() => Face("ui/hero/right", LaneTone, p => Arrow(p, 1f)));
    private static readonly Lazy<Sprite> SkillKnobSprite = new(() => Face("ui/hero/skill_knob", Rgba.FromHex("#ffb02e"), Bolt));
    private static readonly Lazy<Sprite> JumpKnobSprite = new(() => Face("ui/hero/jump_knob", Rgba.FromHex("#56d0ff"), Slash));
    private static readonly Lazy<Sprite> GlowSprite = new(() => Make("ui/hero/glow", FaceSize, FaceSize, Glow));
    /// <summary>
    /// The radius is 128 - 6 = 122, four pixels more than the disk Face draws, so the darkening
    /// reaches over the button's edge and not just its coloured middle.
    /// </summary>
    private static readonly Lazy<Sprite> ShadeSprite = new(() => Make("ui/hero/shade", FaceSize, FaceSize, p => p.FillCircle(C, C, C - 6f, Rgba.FromHex("#0b0c16").WithOpacity(0.7f))));
    private static readonly Lazy<Sprite> TrackSprite = new(() => Make("ui/hero/track", 128, 512, Track));
    private static readonly Lazy<Sprite> HollowSprite = new(() => Make("ui/hero/hollow", FaceSize, FaceSize, Hollow));

    /// <summary>Every picture here, for the scenes that show them to paint before they open.</summary>
    public static PictureSet Pictures { get; } = new PictureSet().Add(AttackFace, JumpFace, ShieldFace, LeftFace, RightFace, SkillKnobSprite, JumpKnobSprite, GlowSprite, ShadeSprite, TrackSprite, HollowSprite);

    public static Sprite Attack => AttackFace.Value;

    public static Sprite Jump => JumpFace.Value;

    public static Sprite Shield => ShieldFace.Value;

    public static Sprite Left => LeftFace.Value;

    public static Sprite Right => RightFace.Value;

    public static Sprite SkillKnob => SkillKnobSprite.Value;

    public static Sprite JumpKnob => JumpKnobSprite.Value;

    public static Sprite ReadyGlow => GlowSprite.Value;

    public static Sprite CoolShade => ShadeSprite.Value;

    public static Sprite SlideTrack => TrackSprite.Value;

    /// <summary>The empty seat under a slide knob, showing how much of the gauge is still missing.</summary>
    public static Sprite KnobSeat => HollowSprite.Value;

    /// <summary>
    /// Layers are painted back to front: shadow, disk, pale inner ring, then the icon. The icon
    /// comes last because the disk would otherwise cover it.
    /// </summary>
    private static Sprite Face(string name, Rgba tone, Action<Painter> icon) => Make(name, FaceSize, FaceSize, p =>
    {
        // Radius 128 - 10 = 118, which leaves a 10-pixel margin on the canvas for the edge line
        // and the shadow.
        var disk = VectorPath.Circle(C, C, C - 10f);
        p.DropShadow(disk, 0f, 6f, 10f, Rgba.Black.WithOpacity(0.35f));
        p.Shape(disk, new ShapeStyle(tone, Rim, 8f) { HighlightDepth = 0.12f, ShadowDepth = 0.14f });
        p.StrokeCircle(C, C, C - 26f, new StrokeStyle(5f), White.WithOpacity(0.35f));
        icon(p);
    });

    /// <summary>
    /// Takes its size in whole pixels, unlike the Make in HeroEffectArt, which takes world units
    /// and a pivot.
    /// </summary>
    private static Sprite Make(string name, int width, int height, Action<Painter> paint) => PaintedSprite.Interface(name, width, height, paint);

    /// <summary>
    /// Draws an upright sword around the origin and lets the transform place it. The move to the
    /// centre has to come before the turn, so that the sword spins about its own middle and not
    /// about the canvas corner.
    /// </summary>
    private static void Sword(Painter p)
    {
        p.Save();
        p.Translate(C, C);
        p.RotateDegrees(45f);
        var blade = VectorPath.Polygon(P(0f, -84f), P(15f, -62f), P(15f, 34f), P(-15f, 34f), P(-15f, -62f));
        p.Shape(blade, new ShapeStyle(Rgba.FromHex("#eef3fb"), Rim, 6f));
        // The guard starts at y 30 while the blade ends at 34, so it covers the blade's flat end;
        // the grip then begins at 46, exactly where the guard stops.
        p.Shape(VectorPath.RoundedRectangle(-42f, 30f, 84f, 16f, CornerRadii.All(8f)), new ShapeStyle(Gold, Rim, 6f));
        p.Shape(VectorPath.RoundedRectangle(-9f, 46f, 18f, 34f, CornerRadii.All(6f)), new ShapeStyle(DarkWood, Rim, 6f));
        p.Restore();
    }

    /// <summary>
    /// Two upward chevrons, each stroked twice along the same path: 26 wide in the dark tone, then
    /// 15 wide in white. What remains visible of the first is a border of (26 - 15) / 2 = 5.5
    /// pixels on either side, so the dark stroke must go first.
    /// </summary>
    private static void Chevrons(Painter p)
    {
        foreach (var y in new[] { 150f, 100f })
        {
            p.Stroke(new VectorPath().MoveTo(C - 55f, y + 28f).LineTo(C, y - 28f).LineTo(C + 55f, y + 28f), new StrokeStyle(26f), Rim);
            p.Stroke(new VectorPath().MoveTo(C - 55f, y + 28f).LineTo(C, y - 28f).LineTo(C + 55f, y + 28f), new StrokeStyle(15f), White);
        }
    }

    /// <summary>
    /// The outline starts at the top left corner, bows over the top edge, then runs down to the
    /// point at y 206 and back up. The two bars of the cross stop short of the outline, so they
    /// need no clipping.
    /// </summary>
    private static void ShieldMark(Painter p)
    {
        var shield = new VectorPath().MoveTo(C - 62f, C - 62f).QuadTo(C, C - 80f, C + 62f, C - 62f)
            .QuadTo(C + 66f, C + 20f, C, C + 78f).QuadTo(C - 66f, C + 20f, C - 62f, C - 62f).Close();
        p.Shape(shield, new ShapeStyle(Rgba.FromHex("#f4f0e6"), Rim, 7f));
        p.Stroke(new VectorPath().MoveTo(C, C - 58f).LineTo(C, C + 56f), new StrokeStyle(10f), ShieldTone.Darken(0.2f));
        p.Stroke(new VectorPath().MoveTo(C - 46f, C - 14f).LineTo(C + 46f, C - 14f), new StrokeStyle(10f), ShieldTone.Darken(0.2f));
    }

    /// <summary>
    /// Multiplies only the x offsets by side, so the shape flips about the vertical centre line.
    /// With side 1 the tip is at x 190, the head's base at 110 and the tail at 66; with side -1
    /// they fall at 66, 146 and 190.
    /// </summary>
    private static void Arrow(Painter p, float side)
    {
        var arrow = VectorPath.Polygon(P(C + (side * 62f), C), P(C - (side * 18f), C - 58f), P(C - (side * 18f), C - 24f),
            P(C - (side * 62f), C - 24f), P(C - (side * 62f), C + 24f), P(C - (side * 18f), C + 24f), P(C - (side * 18f), C + 58f));
        p.Shape(arrow, new ShapeStyle(White, Rim, 7f));
    }

    private static void Bolt(Painter p)
    {
        var bolt = VectorPath.Polygon(P(C + 14f, C - 86f), P(C - 46f, C + 10f), P(C - 6f, C + 10f), P(C - 20f, C + 86f), P(C + 46f, C - 14f), P(C + 6f, C - 14f));
        p.Shape(bolt, new ShapeStyle(Rgba.FromHex("#fff4a3"), Rim, 7f));
    }

    /// <summary>
    /// A crescent made of two curves that share their end points. A quadratic curve gets only
    /// halfway to its control point, so at the middle the outer edge is at y 93 and the inner one
    /// at 128: 35 pixels thick there, tapering to nothing at both tips.
    /// </summary>
    private static void Slash(Painter p)
    {
        var blade = new VectorPath().MoveTo(C - 76f, C + 40f).QuadTo(C, C - 110f, C + 76f, C + 40f).QuadTo(C, C - 40f, C - 76f, C + 40f).Close();
        p.Shape(blade, new ShapeStyle(White, Rim, 7f));
    }

    /// <summary>
    /// A ring of light: clear at radius 0.55 × 128 = 70.4, brightest at 102.4 and clear again at
    /// 128. The hollow middle keeps the button's icon visible, and fading out by the canvas edge
    /// avoids a hard cut.
    /// </summary>
    private static void Glow(Painter p) =>
        p.FillCircle(C, C, C, Paint.RadialGradient(new Vector2(C), C, new GradientStop(0.55f, Rgba.FromHex("#fff0a0").WithOpacity(0f)), new GradientStop(0.8f, Rgba.FromHex("#fff0a0").WithOpacity(0.9f)), new GradientStop(1f, Rgba.FromHex("#fff0a0").WithOpacity(0f))));

    /// <summary>
    /// Radius 116, just inside the 118 of a knob's disk, so a knob drawn over it at the same size
    /// hides the fill.
    /// </summary>
    private static void Hollow(Painter p)
    {
        p.FillCircle(C, C, C - 12f, Rgba.FromHex("#141522").WithOpacity(0.55f));
        p.StrokeCircle(C, C, C - 12f, new StrokeStyle(6f), White.WithOpacity(0.4f));
    }

    private static void Track(Painter p)
    {
        // The corner radius of 40 is half the width of 80, which turns both ends into half
        // circles.
        var track = VectorPath.RoundedRectangle(24f, 8f, 80f, 496f, CornerRadii.All(40f));
        p.Fill(track, White.WithOpacity(0.22f));
        p.Stroke(track, new StrokeStyle(5f), White.WithOpacity(0.6f));
        // Three open chevrons, centred on x 64, the middle of the 128-pixel canvas. Their tips lie
        // at y 114, 194 and 274, each 24 above its ends, so they point up the track.
        foreach (var y in new[] { 120f, 200f, 280f })
        {
            p.Stroke(new VectorPath().MoveTo(44f, y + 18f).LineTo(64f, y - 6f).LineTo(84f, y + 18f), new StrokeStyle(9f), White.WithOpacity(0.85f));
        }
    }
}
