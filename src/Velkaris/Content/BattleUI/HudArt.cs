/*
 * Holds each HUD picture as a lazy sprite that is drawn in code on first use and kept from then
 * on. The static fields pass a name, a size and a drawing routine to Paint, directly or through
 * Pill, Round, Icon or Sprite, and Paint also records the lazy in All. Reading a property paints
 * that one picture; PaintAll goes through the whole list ahead of play. The drawing routines work
 * in canvas pixels with y growing downward and lay shapes back to front, so the order of their
 * calls decides what covers what.
 */
using System.Numerics;
using Velkaris.Content.Art;
using Velkaris.Engine.Art;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;

namespace Velkaris.Content.BattleUI;

/// <summary>
/// The battle HUD's pictures, painted in canvas pixels in the house look (flat shapes, a dark
/// outline, a soft top-left highlight and one shadow tone): nine-slice panels and pill buttons,
/// round button faces, the bars, the banners and the icons the screens carry.
/// </summary>
internal static class HudArt
{
    public const int PanelSize = 128;
    /// <summary>
    /// Must clear the rounded corners, which would otherwise be stretched: PanelShape's inner box
    /// starts at 18 with a radius of 24, so its corner ends at 42, inside this 44. Between the
    /// borders 128 - 88 = 40 pixels are left to stretch.
    /// </summary>
    public const float PanelBorder = 44f;
    public const int PillWidth = 192;
    public const int PillHeight = 112;
    /// <summary>
    /// The pill's corner ends at 6 + 40 = 46, inside this border; 92 pixels of the width and 12 of
    /// the height are left between the borders.
    /// </summary>
    public const float PillBorder = 50f;
    public const int IconSize = 128;
    private const float C = IconSize / 2f;

    /// <summary>
    /// Static fields are set in the order they stand, and the Pill and Round calls below read their
    /// colour while the fields are being set, so the palette has to stay above the pictures.
    /// </summary>
    public static readonly Rgba Outline = Rgba.FromHex("#1c1424");
    public static readonly Rgba Cream = Rgba.FromHex("#fff6d2");
    public static readonly Rgba Gold = Rgba.FromHex("#f2c14e");
    public static readonly Rgba DeepGold = Rgba.FromHex("#c98a1e");
    public static readonly Rgba Plum = Rgba.FromHex("#3a2a4a");
    public static readonly Rgba Green = Rgba.FromHex("#4fb865");
    public static readonly Rgba Blue = Rgba.FromHex("#3f82d6");
    public static readonly Rgba Red = Rgba.FromHex("#d9473a");
    public static readonly Rgba Slate = Rgba.FromHex("#5e6a86");
    public static readonly Rgba Steel = Rgba.FromHex("#c9d3de");

    /// <summary>
    /// Paint adds to this list from the field initialisers below, so it must be declared before the
    /// first picture or it would still be null there. Code takes a lock on it to add or to copy.
    /// </summary>
    private static readonly List<Lazy<Sprite>> All = [];

    private static readonly Lazy<Sprite> PanelSprite = Paint("ui/hud/panel", PanelSize, PanelSize, p => PanelShape(p, Plum, Gold));
    private static readonly Lazy<Sprite> ParchmentSprite = Paint("ui/hud/parchment", PanelSize, PanelSize, p => PanelShape(p, Rgba.FromHex("#f3e2b8"), DeepGold));
    /// <summary>
    /// The radius of 20 is half the track's height of 40, so its ends are full half circles; a
    /// slice border has to be at least 4 + 20 = 24 wide to keep them whole.
    /// </summary>
    private static readonly Lazy<Sprite> BarSprite = Paint("ui/hud/bar", PanelSize, 48, p => p.Shape(Box(4f, 4f, PanelSize - 8f, 40f, 20f), new ShapeStyle(Rgba.FromHex("#241a30"), Outline, 5f) { HighlightDepth = 0f, ShadowDepth = 0.3f }));
    /// <summary>
    /// The base is plain white so that the image colour shows as the tint, and the bottom quarter,
    /// rows 24 to 32, is darkened as the shadow.
    /// </summary>
    private static readonly Lazy<Sprite> FillSprite = Paint("ui/hud/fill", 16, 32, p =>
    {
        p.FillRect(0f, 0f, 16f, 32f, Rgba.White);
        p.FillRect(0f, 0f, 16f, 11f, Rgba.White.Lighten(0.5f).WithOpacity(0.9f));
        p.FillRect(0f, 24f, 16f, 8f, Rgba.Black.WithOpacity(0.22f));
    });

    private static readonly Lazy<Sprite> ScreenSprite = Paint("ui/hud/white", 4, 4, p => p.FillRect(0f, 0f, 4f, 4f, Rgba.White));

    public static Sprite Panel => PanelSprite.Value;

    public static Sprite Parchment => ParchmentSprite.Value;

    /// <summary>The dark track of a bar, nine-sliced.</summary>
    public static Sprite Bar => BarSprite.Value;

    /// <summary>A bar's glossy fill, tinted by its image colour.</summary>
    public static Sprite Fill => FillSprite.Value;

    /// <summary>A plain white block for full-screen flashes and shades.</summary>
    public static Sprite Screen => ScreenSprite.Value;

    private static readonly Lazy<Sprite> GreenPillPicture = Pill("ui/hud/pill_green", Green);

    public static Sprite GreenPill => GreenPillPicture.Value;

    private static readonly Lazy<Sprite> BluePillPicture = Pill("ui/hud/pill_blue", Blue);

    public static Sprite BluePill => BluePillPicture.Value;

    private static readonly Lazy<Sprite> RedPillPicture = Pill("ui/hud/pill_red", Red);

    public static Sprite RedPill => RedPillPicture.Value;

    private static readonly Lazy<Sprite> GoldPillPicture = Pill("ui/hud/pill_gold", Gold);

    public static Sprite GoldPill => GoldPillPicture.Value;

    private static readonly Lazy<Sprite> GreyPillPicture = Pill("ui/hud/pill_grey", Slate);

    public static Sprite GreyPill => GreyPillPicture.Value;

    private static readonly Lazy<Sprite> PauseButtonPicture = Round("ui/hud/pause", Slate, PauseIcon);

    public static Sprite PauseButton => PauseButtonPicture.Value;

    private static readonly Lazy<Sprite> SpecialButtonPicture = Round("ui/hud/skill_special", Red, FistIcon);

    public static Sprite SpecialButton => SpecialButtonPicture.Value;

    private static readonly Lazy<Sprite> TimerButtonPicture = Round("ui/hud/skill_timer", Blue, HourglassIcon);

    public static Sprite TimerButton => TimerButtonPicture.Value;

    private static readonly Lazy<Sprite> LockedButtonPicture = Round("ui/hud/skill_locked", Rgba.FromHex("#4a4a5a"), LockIcon);

    public static Sprite LockedButton => LockedButtonPicture.Value;

    /// <summary>
    /// Radius 58, two pixels more than the disk Round draws, so the shade covers that disk when
    /// laid over a button at the same size.
    /// </summary>
    private static readonly Lazy<Sprite> CoolShadePicture = Sprite("ui/hud/cool_shade", IconSize, IconSize, p => p.FillCircle(C, C, C - 6f, Rgba.FromHex("#0b0c16").WithOpacity(0.72f)));

    public static Sprite CoolShade => CoolShadePicture.Value;

    private static readonly Lazy<Sprite> CloseButtonPicture = Round("ui/hud/close", Red, Cross);

    public static Sprite CloseButton => CloseButtonPicture.Value;

    private static readonly Lazy<Sprite> SideLeftPicture = Round("ui/hud/side_left", Gold, p => Arrow(p, -1f));

    public static Sprite SideLeft => SideLeftPicture.Value;

    private static readonly Lazy<Sprite> SideRightPicture = Round("ui/hud/side_right", Gold, p => Arrow(p, 1f));

    public static Sprite SideRight => SideRightPicture.Value;

    public static Sprite Play => PlayIcon.Value;

    private static readonly Lazy<Sprite> SoundIconPicture = Icon("ui/hud/icon_sound", p => Speaker(p, muted: false));

    public static Sprite SoundIcon => SoundIconPicture.Value;

    private static readonly Lazy<Sprite> SoundOffIconPicture = Icon("ui/hud/icon_sound_off", p => Speaker(p, muted: true));

    public static Sprite SoundOffIcon => SoundOffIconPicture.Value;

    private static readonly Lazy<Sprite> MusicIconPicture = Icon("ui/hud/icon_music", p => Note(p, muted: false));

    public static Sprite MusicIcon => MusicIconPicture.Value;

    private static readonly Lazy<Sprite> MusicOffIconPicture = Icon("ui/hud/icon_music_off", p => Note(p, muted: true));

    public static Sprite MusicOffIcon => MusicOffIconPicture.Value;

    private static readonly Lazy<Sprite> TrophyIconPicture = Icon("ui/hud/icon_trophy", Trophy);

    public static Sprite TrophyIcon => TrophyIconPicture.Value;

    private static readonly Lazy<Sprite> MedalIconPicture = Icon("ui/hud/icon_medal", Medal);

    public static Sprite MedalIcon => MedalIconPicture.Value;

    private static readonly Lazy<Sprite> ScrollIconPicture = Icon("ui/hud/icon_scroll", Scroll);

    public static Sprite ScrollIcon => ScrollIconPicture.Value;

    private static readonly Lazy<Sprite> HomeIconPicture = Icon("ui/hud/icon_home", House);

    public static Sprite HomeIcon => HomeIconPicture.Value;

    private static readonly Lazy<Sprite> RetryIconPicture = Icon("ui/hud/icon_retry", Retry);

    public static Sprite RetryIcon => RetryIconPicture.Value;

    private static readonly Lazy<Sprite> VideoIconPicture = Icon("ui/hud/icon_video", Video);

    public static Sprite VideoIcon => VideoIconPicture.Value;

    private static readonly Lazy<Sprite> CoinIconPicture = Icon("ui/hud/icon_coin", Coin);

    public static Sprite CoinIcon => CoinIconPicture.Value;

    private static readonly Lazy<Sprite> DiamondIconPicture = Icon("ui/hud/icon_diamond", Diamond);

    public static Sprite DiamondIcon => DiamondIconPicture.Value;

    private static readonly Lazy<Sprite> CloseIconPicture = Icon("ui/hud/icon_close", Cross);

    public static Sprite CloseIcon => CloseIconPicture.Value;

    private static readonly Lazy<Sprite> WaveMarkerPicture = Icon("ui/hud/wave_marker", Helmet);

    public static Sprite WaveMarker => WaveMarkerPicture.Value;

    /// <summary>
    /// The dark stroke is 10 wider than the gold one on the same radius, which leaves a 5 pixel rim
    /// on either side; it reaches 112 + 15 = 127, just inside the 128 from centre to edge.
    /// </summary>
    private static readonly Lazy<Sprite> TimerRingPicture = Sprite("ui/hud/timer_ring", 256, 256, p =>
    {
        p.StrokeCircle(128f, 128f, 112f, new StrokeStyle(30f), Outline);
        p.StrokeCircle(128f, 128f, 112f, new StrokeStyle(20f), Gold);
    });

    public static Sprite TimerRing => TimerRingPicture.Value;

    private static readonly Lazy<Sprite> TimerSeatPicture = Sprite("ui/hud/timer_seat", 256, 256, p =>
    {
        p.FillCircle(128f, 128f, 126f, Rgba.FromHex("#241a30"));
        // Same radius and width as the gold of the timer ring, so the faint groove lines up with
        // it when the two are laid over each other at one size.
        p.StrokeCircle(128f, 128f, 112f, new StrokeStyle(20f), Rgba.White.WithOpacity(0.15f));
    });

    public static Sprite TimerSeat => TimerSeatPicture.Value;

    /// <summary>The fallen hero's emblem on the game-over screen: a dented helmet on a broken sword.</summary>
    private static readonly Lazy<Sprite> FallenEmblemPicture = Sprite("ui/hud/fallen", 320, 320, Fallen);

    public static Sprite FallenEmblem => FallenEmblemPicture.Value;

    /// <summary>The victor's emblem of the game clear: a laurel wreath round a golden crown.</summary>
    private static readonly Lazy<Sprite> VictorEmblemPicture = Sprite("ui/hud/victor", 320, 320, Victor);

    public static Sprite VictorEmblem => VictorEmblemPicture.Value;

    private static readonly Lazy<Sprite> RibbonPicture = Sprite("ui/hud/ribbon", 256, 128, RibbonShape);

    public static Sprite Ribbon => RibbonPicture.Value;

    private static readonly Lazy<Sprite> BossStripePicture = Sprite("ui/hud/boss_stripe", 256, 128, p => Stripe(p, Red, Rgba.FromHex("#ffd24a")));

    public static Sprite BossStripe => BossStripePicture.Value;

    /// <summary>
    /// Same shape as the boss stripe but with the trim in the body's own tone, so the marks sink
    /// into it and a dark copy remains.
    /// </summary>
    private static readonly Lazy<Sprite> BossShadowPicture = Sprite("ui/hud/boss_shadow", 256, 128, p => Stripe(p, Rgba.FromHex("#14101a"), Rgba.FromHex("#14101a")));

    public static Sprite BossShadow => BossShadowPicture.Value;

    private static readonly Lazy<Sprite> PlayIcon = Paint("ui/hud/icon_play", IconSize, IconSize, p => p.Shape(Poly(P(44f, 30f), P(100f, 64f), P(44f, 98f)), Style(Cream)));

    /// <summary>Paints every HUD picture not painted yet, on the workers, so none is painted during play.</summary>
    public static void PaintAll()
    {
        Lazy<Sprite>[] pictures;
        lock (All)
        {
            pictures = [.. All];
        }

        // Works on the copy, so the lock is not held while painting, and returns once the whole
        // list is done. A picture already painted, or being painted by another thread, is not
        // painted twice, since Lazy runs its factory under a lock and keeps the result. An error
        // in one picture comes out of here as an AggregateException.
        Parallel.ForEach(pictures, Workers.LeaveMainCore, picture => _ = picture.Value);
    }

    /// <summary>
    /// Draws a darker slab 10 pixels lower than the body and then the body over it, so a lip shows
    /// along the bottom: the body ends at 6 + 92 = 98 and the slab at 108, within the height of
    /// 112. The pale bar near the top is the gloss.
    /// </summary>
    private static Lazy<Sprite> Pill(string name, Rgba tone) => Sprite(name, PillWidth, PillHeight, p =>
    {
        var body = Box(6f, 6f, PillWidth - 12f, PillHeight - 20f, 40f);
        p.FillRoundedRect(6f, 16f, PillWidth - 12f, PillHeight - 20f, CornerRadii.All(40f), tone.Darken(0.45f));
        p.Shape(body, new ShapeStyle(tone, Outline, 6f) { HighlightDepth = 0.16f, ShadowDepth = 0.18f });
        p.FillRoundedRect(22f, 14f, PillWidth - 44f, 16f, CornerRadii.All(8f), Rgba.White.WithOpacity(0.3f));
    });

    /// <summary>
    /// Takes an icon painter made for the full 128 canvas, so the same routine, such as Cross, can
    /// serve both a bare icon and a button face.
    /// </summary>
    private static Lazy<Sprite> Round(string name, Rgba tone, Action<Painter> icon) => Sprite(name, IconSize, IconSize, p =>
    {
        var disk = VectorPath.Circle(C, C, C - 8f);
        p.DropShadow(disk, 0f, 4f, 6f, Rgba.Black.WithOpacity(0.35f));
        p.Shape(disk, new ShapeStyle(tone, Outline, 6f) { HighlightDepth = 0.14f, ShadowDepth = 0.16f });
        p.StrokeCircle(C, C, C - 20f, new StrokeStyle(4f), Rgba.White.WithOpacity(0.3f));
        // Shrinks the icon about the canvas centre: x becomes 64 + (x - 64) × 0.62, so 0 lands at
        // about 24.3 and 128 at 103.7. Without the two translations it would shrink towards the
        // top-left corner. Restore drops the transform again.
        p.Save();
        p.Translate(C, C);
        p.Scale(0.62f);
        p.Translate(-C, -C);
        icon(p);
        p.Restore();
    });

    private static Lazy<Sprite> Icon(string name, Action<Painter> icon) => Sprite(name, IconSize, IconSize, icon);

    private static Lazy<Sprite> Sprite(string name, int width, int height, Action<Painter> paint) => Paint(name, width, height, paint);

    /// <summary>
    /// Nothing is painted here; the factory runs when Value is first read. The default Lazy mode
    /// lets one thread paint while others wait for it, and it also keeps an exception, so a picture
    /// that fails once fails the same way on later reads.
    /// </summary>
    private static Lazy<Sprite> Paint(string name, int width, int height, Action<Painter> paint)
    {
        var lazy = new Lazy<Sprite>(() => PaintedSprite.Interface(name, width, height, paint));
        lock (All)
        {
            All.Add(lazy);
        }

        return lazy;
    }

    /// <summary>
    /// Two nested boxes: the rim first, then the fill 12 pixels further in, which leaves the rim
    /// showing as a frame. Changing an inset or radius here means checking PanelBorder.
    /// </summary>
    private static void PanelShape(Painter p, Rgba fill, Rgba rim)
    {
        var outer = Box(6f, 6f, PanelSize - 12f, PanelSize - 12f, 34f);
        p.DropShadow(outer, 0f, 4f, 5f, Rgba.Black.WithOpacity(0.4f));
        p.Shape(outer, new ShapeStyle(rim, Outline, 6f) { HighlightDepth = 0.2f, ShadowDepth = 0.2f });
        p.Shape(Box(18f, 18f, PanelSize - 36f, PanelSize - 36f, 24f), new ShapeStyle(fill, rim.Darken(0.4f), 3f) { HighlightDepth = 0.08f, ShadowDepth = 0.1f });
    }

    private static ShapeStyle Style(Rgba tone) => new(tone, Outline, 6f);

    private static VectorPath Box(float x, float y, float w, float h, float radius) => VectorPath.RoundedRectangle(x, y, w, h, CornerRadii.All(radius));

    private static VectorPath Poly(params Vector2[] points) => VectorPath.Polygon(points);

    private static Vector2 P(float x, float y) => new(x, y);

    private static void PauseIcon(Painter p)
    {
        p.Shape(Box(34f, 26f, 22f, 76f, 8f), Style(Cream));
        p.Shape(Box(72f, 26f, 22f, 76f, 8f), Style(Cream));
    }

    private static void FistIcon(Painter p)
    {
        p.Shape(Box(30f, 40f, 68f, 58f, 16f), Style(Rgba.FromHex("#f6c9a2")));
        for (var i = 0; i < 4; i++)
        {
            p.Stroke(new VectorPath().MoveTo(44f + (i * 14f), 42f).LineTo(44f + (i * 14f), 62f), new StrokeStyle(5f), Outline);
        }

        p.Shape(Box(36f, 92f, 56f, 16f, 6f), Style(Gold));
        p.Shape(Poly(P(88f, 20f), P(104f, 6f), P(100f, 28f), P(120f, 26f), P(102f, 38f)), Style(Rgba.FromHex("#fff4a3")));
    }

    private static void HourglassIcon(Painter p)
    {
        p.Shape(Poly(P(36f, 24f), P(92f, 24f), P(70f, 64f), P(92f, 104f), P(36f, 104f), P(58f, 64f)), Style(Rgba.FromHex("#e8f4ff")));
        p.Fill(Poly(P(46f, 96f), P(82f, 96f), P(64f, 76f)), Gold);
        p.Fill(Poly(P(48f, 34f), P(80f, 34f), P(64f, 52f)), Gold);
        // The caps go on last to hide the ends of the glass, which runs from 24 to 104 while the
        // caps cover 16 to 28 and 100 to 112.
        p.Shape(Box(28f, 16f, 72f, 12f, 5f), Style(DeepGold));
        p.Shape(Box(28f, 100f, 72f, 12f, 5f), Style(DeepGold));
    }

    private static void LockIcon(Painter p)
    {
        // The shackle is one path stroked twice, 16 wide in the outline colour and 8 in steel,
        // which leaves 4 pixels of outline on each side. Both strokes need the same points, and
        // the body drawn next hides their open ends at y 62.
        p.Stroke(new VectorPath().MoveTo(44f, 62f).LineTo(44f, 44f).QuadTo(44f, 22f, 64f, 22f).QuadTo(84f, 22f, 84f, 44f).LineTo(84f, 62f), new StrokeStyle(16f), Outline);
        p.Stroke(new VectorPath().MoveTo(44f, 62f).LineTo(44f, 44f).QuadTo(44f, 22f, 64f, 22f).QuadTo(84f, 22f, 84f, 44f).LineTo(84f, 62f), new StrokeStyle(8f), Steel);
        p.Shape(Box(30f, 58f, 68f, 52f, 10f), Style(Gold));
        p.FillCircle(64f, 80f, 7f, Outline);
        p.FillRect(61f, 82f, 6f, 16f, Outline);
    }

    /// <summary>
    /// side is 1 for right and -1 for left and mirrors the x offsets about the centre: the tip
    /// falls at 64 + 46 = 110 or 64 - 46 = 18. The heights do not depend on it.
    /// </summary>
    private static void Arrow(Painter p, float side)
    {
        var arrow = Poly(P(C + (side * 46f), C), P(C - (side * 10f), C - 42f), P(C - (side * 10f), C - 18f),
            P(C - (side * 46f), C - 18f), P(C - (side * 46f), C + 18f), P(C - (side * 10f), C + 18f), P(C - (side * 10f), C + 42f));
        p.Shape(arrow, Style(Cream));
    }

    private static void Speaker(Painter p, bool muted)
    {
        p.Shape(Poly(P(22f, 48f), P(44f, 48f), P(72f, 24f), P(72f, 104f), P(44f, 80f), P(22f, 80f)), Style(Cream));
        // A muted speaker gets the slash in place of the sound waves, while Note keeps its whole
        // shape under it.
        if (muted)
        {
            Slash(p);
            return;
        }

        p.Stroke(new VectorPath().MoveTo(86f, 46f).QuadTo(98f, 64f, 86f, 82f), new StrokeStyle(8f), Cream);
        p.Stroke(new VectorPath().MoveTo(98f, 32f).QuadTo(120f, 64f, 98f, 96f), new StrokeStyle(8f), Cream);
    }

    private static void Note(Painter p, bool muted)
    {
        p.Shape(Poly(P(48f, 30f), P(100f, 18f), P(100f, 34f), P(58f, 44f), P(58f, 92f), P(48f, 92f)), Style(Cream));
        p.Shape(VectorPath.Ellipse(42f, 94f, 18f, 13f), Style(Cream));
        p.Shape(Poly(P(90f, 20f), P(100f, 18f), P(100f, 82f), P(90f, 82f)), Style(Cream));
        p.Shape(VectorPath.Ellipse(84f, 84f, 18f, 13f), Style(Cream));
        if (muted)
        {
            Slash(p);
        }
    }

    /// <summary>
    /// Called after the icon's shapes, since it must lie on top; the dark stroke is twice as wide
    /// as the red and so edges it by 4.5 pixels on each side.
    /// </summary>
    private static void Slash(Painter p)
    {
        p.StrokeLine(20f, 20f, 108f, 108f, new StrokeStyle(18f), Outline);
        p.StrokeLine(20f, 20f, 108f, 108f, new StrokeStyle(9f), Red);
    }

    private static void Trophy(Painter p)
    {
        // The handles come before the cup so that the cup covers their inner ends, which start at
        // x 36 and 92, within its rim of 32 to 96.
        p.Stroke(new VectorPath().MoveTo(36f, 36f).QuadTo(12f, 40f, 24f, 62f).QuadTo(32f, 72f, 46f, 70f), new StrokeStyle(8f), DeepGold);
        p.Stroke(new VectorPath().MoveTo(92f, 36f).QuadTo(116f, 40f, 104f, 62f).QuadTo(96f, 72f, 82f, 70f), new StrokeStyle(8f), DeepGold);
        p.Shape(new VectorPath().MoveTo(32f, 22f).LineTo(96f, 22f).QuadTo(96f, 84f, 64f, 86f).QuadTo(32f, 84f, 32f, 22f).Close(), Style(Gold));
        p.Shape(Box(56f, 84f, 16f, 16f, 3f), Style(DeepGold));
        p.Shape(Box(38f, 98f, 52f, 14f, 5f), Style(DeepGold));
    }

    private static void Medal(Painter p)
    {
        p.Shape(Poly(P(36f, 12f), P(56f, 12f), P(70f, 50f), P(54f, 56f)), Style(Blue));
        p.Shape(Poly(P(92f, 12f), P(72f, 12f), P(58f, 50f), P(74f, 56f)), Style(Red));
        p.Shape(VectorPath.Circle(64f, 82f, 32f), Style(Gold));
        p.Fill(Star(64f, 82f, 18f, 8f), Cream);
    }

    private static void Scroll(Painter p)
    {
        p.Shape(Box(30f, 24f, 68f, 80f, 6f), Style(Rgba.FromHex("#f3e2b8")));
        p.Shape(Box(22f, 16f, 84f, 16f, 8f), Style(Rgba.FromHex("#d8b878")));
        p.Shape(Box(22f, 96f, 84f, 16f, 8f), Style(Rgba.FromHex("#d8b878")));
        for (var i = 0; i < 4; i++)
        {
            // Lines of writing at y 44, 57, 70 and 83; the second and fourth end at x 74 instead
            // of 86, which gives a ragged right edge.
            p.StrokeLine(42f, 44f + (i * 13f), 86f - ((i % 2) * 12f), 44f + (i * 13f), new StrokeStyle(5f), Rgba.FromHex("#8a6a3a"));
        }
    }

    private static void House(Painter p)
    {
        p.Shape(Poly(P(64f, 16f), P(112f, 58f), P(98f, 58f), P(98f, 108f), P(30f, 108f), P(30f, 58f), P(16f, 58f)), Style(Cream));
        p.Shape(Box(54f, 74f, 20f, 34f, 4f), Style(DeepGold));
    }

    private static void Retry(Painter p)
    {
        var arc = new VectorPath().MoveTo(96f, 64f).CubicTo(96f, 102f, 44f, 110f, 32f, 72f).CubicTo(24f, 42f, 56f, 22f, 82f, 34f);
        p.Stroke(arc, new StrokeStyle(22f) { Cap = LineCap.Round }, Outline);
        p.Stroke(arc, new StrokeStyle(12f) { Cap = LineCap.Round }, Cream);
        // Drawn over the end of the arc at (82, 34), so the arc's last point and this arrowhead
        // must move together.
        p.Shape(Poly(P(70f, 14f), P(104f, 34f), P(72f, 54f)), Style(Cream));
    }

    private static void Video(Painter p)
    {
        p.Shape(Box(14f, 30f, 74f, 68f, 12f), Style(Cream));
        p.Shape(Poly(P(86f, 54f), P(116f, 36f), P(116f, 92f), P(86f, 74f)), Style(Cream));
        p.Fill(Poly(P(40f, 46f), P(66f, 64f), P(40f, 82f)), Red);
    }

    private static void Coin(Painter p)
    {
        // The darker disk sits 6 pixels lower than the bright one and shows below it as the coin's
        // edge.
        p.Shape(VectorPath.Ellipse(64f, 68f, 50f, 50f), Style(DeepGold));
        p.Shape(VectorPath.Ellipse(64f, 62f, 50f, 50f), Style(Gold));
        p.StrokeCircle(64f, 62f, 34f, new StrokeStyle(5f), DeepGold);
        p.Fill(Star(64f, 62f, 20f, 9f), Rgba.FromHex("#fff2b0"));
    }

    private static void Diamond(Painter p)
    {
        var gem = Poly(P(30f, 44f), P(48f, 22f), P(80f, 22f), P(98f, 44f), P(64f, 108f));
        p.Shape(gem, Style(Rgba.FromHex("#7fe0ff")));
        p.Fill(Poly(P(30f, 44f), P(98f, 44f), P(64f, 108f)), Rgba.FromHex("#3fb0e8").WithOpacity(0.7f));
        p.Fill(Poly(P(48f, 22f), P(64f, 44f), P(80f, 22f)), Rgba.White.WithOpacity(0.6f));
        // The facets above run along the gem's own edges and tint part of its outline, so the
        // outline is drawn once more on top.
        p.Stroke(gem, new StrokeStyle(6f), Outline);
    }

    private static void Cross(Painter p)
    {
        // Each bar is finished, outline then fill, before the next, so the second bar and its dark
        // edge lie across the first.
        foreach (var (a, b) in new[] { (P(34f, 34f), P(94f, 94f)), (P(94f, 34f), P(34f, 94f)) })
        {
            p.StrokeLine(a.X, a.Y, b.X, b.Y, new StrokeStyle(26f) { Cap = LineCap.Round }, Outline);
            p.StrokeLine(a.X, a.Y, b.X, b.Y, new StrokeStyle(14f) { Cap = LineCap.Round }, Cream);
        }
    }

    private static void Helmet(Painter p)
    {
        // The plume's foot at y 20 goes under the dome, whose top is at 18, so it is drawn first.
        p.Shape(Poly(P(64f, 4f), P(74f, 20f), P(54f, 20f)), Style(Red));
        p.Shape(new VectorPath().MoveTo(24f, 96f).LineTo(24f, 58f).QuadTo(24f, 18f, 64f, 18f).QuadTo(104f, 18f, 104f, 58f).LineTo(104f, 96f).LineTo(80f, 96f).LineTo(80f, 64f).LineTo(48f, 64f).LineTo(48f, 96f).Close(), Style(Gold));
        p.Shape(Poly(P(58f, 64f), P(70f, 64f), P(68f, 100f), P(60f, 100f)), Style(DeepGold));
    }

    private static void Fallen(Painter p)
    {
        // The glow fades to zero opacity at 150, the circle's own radius, so it ends without a
        // visible edge. Paint is written with its namespace because the plain name means this
        // class's method.
        p.FillCircle(160f, 160f, 150f, Engine.Art.Paint.RadialGradient(new Vector2(160f), 150f, Rgba.FromHex("#5a3a6a").WithOpacity(0.9f), Rgba.FromHex("#2a1a34").WithOpacity(0f)));
        // The sword's parts are given round a local origin and turned as one. The blade's jagged
        // lower edge stops at y -30, short of the guard at -6, so it looks snapped off. Painted
        // first, it lies behind the helmet.
        p.Save();
        p.Translate(160f, 190f);
        p.RotateDegrees(-30f);
        p.Shape(Poly(P(-14f, -120f), P(14f, -120f), P(14f, -30f), P(-6f, -40f), P(10f, -60f), P(-14f, -70f)), new ShapeStyle(Steel, Outline, 7f));
        p.Shape(Box(-50f, -6f, 100f, 20f, 9f), new ShapeStyle(Gold, Outline, 7f));
        p.Shape(Box(-11f, 12f, 22f, 46f, 7f), new ShapeStyle(Rgba.FromHex("#7a4f2a"), Outline, 7f));
        p.Restore();
        // The sword's transform has been dropped by Restore, so this offset and angle start from
        // the plain canvas again.
        p.Save();
        p.Translate(150f, 150f);
        p.RotateDegrees(18f);
        p.Shape(new VectorPath().MoveTo(-74f, 70f).LineTo(-74f, 0f).QuadTo(-74f, -72f, 0f, -72f).QuadTo(74f, -72f, 74f, 0f).LineTo(74f, 70f).LineTo(30f, 70f).LineTo(30f, 10f).LineTo(-30f, 10f).LineTo(-30f, 70f).Close(), new ShapeStyle(Gold, Outline, 8f));
        p.Shape(Poly(P(-10f, 10f), P(10f, 10f), P(8f, 76f), P(-8f, 76f)), new ShapeStyle(DeepGold, Outline, 6f));
        p.Stroke(new VectorPath().MoveTo(20f, -70f).LineTo(8f, -44f).LineTo(26f, -30f), new StrokeStyle(6f), Outline);
        p.Shape(Poly(P(-8f, -72f), P(0f, -110f), P(8f, -72f)), new ShapeStyle(Red, Outline, 6f));
        p.Restore();
    }

    private static void Victor(Painter p)
    {
        p.FillCircle(160f, 160f, 150f, Engine.Art.Paint.RadialGradient(new Vector2(160f), 150f, Rgba.FromHex("#fff0a0").WithOpacity(0.85f), Rgba.FromHex("#ffb030").WithOpacity(0f)));
        for (var side = -1; side <= 1; side += 2)
        {
            for (var i = 0; i < 7; i++)
            {
                // π/2 points down as y grows downward, so the seven leaves of a side climb from
                // 0.35 to 2.51 radians off the bottom, about 20° to 144°, leaving a gap at the
                // foot and a wider one at the top. With side 1 the first leaf has a cosine of
                // -0.34, so x is about 160 - 37 = 123: that side is the left one.
                var angle = (MathF.PI / 2f) + (side * (0.35f + (i * 0.36f)));
                var x = 160f + (MathF.Cos(angle) * 108f);
                var y = 176f + (MathF.Sin(angle) * 108f);
                p.Save();
                p.Translate(x, y);
                p.Rotate(angle + (side * 1.2f));
                p.Shape(VectorPath.Ellipse(0f, 0f, 26f, 11f), new ShapeStyle(Rgba.FromHex("#6fbf4a"), Outline, 5f));
                p.Restore();
            }
        }

        var crown = Poly(P(96f, 200f), P(90f, 110f), P(124f, 148f), P(160f, 94f), P(196f, 148f), P(230f, 110f), P(224f, 200f));
        p.Shape(crown, new ShapeStyle(Gold, Outline, 8f));
        p.Shape(Box(92f, 192f, 136f, 26f, 8f), new ShapeStyle(DeepGold, Outline, 7f));
        p.Shape(VectorPath.Circle(160f, 160f, 14f), new ShapeStyle(Red, Outline, 5f));
        p.Shape(VectorPath.Circle(118f, 172f, 9f), new ShapeStyle(Blue, Outline, 4f));
        p.Shape(VectorPath.Circle(202f, 172f, 9f), new ShapeStyle(Blue, Outline, 4f));
    }

    private static void RibbonShape(Painter p)
    {
        p.Shape(Poly(P(6f, 40f), P(40f, 40f), P(40f, 112f), P(6f, 112f), P(22f, 76f)), new ShapeStyle(Red.Darken(0.3f), Outline, 5f));
        p.Shape(Poly(P(250f, 40f), P(216f, 40f), P(216f, 112f), P(250f, 112f), P(234f, 76f)), new ShapeStyle(Red.Darken(0.3f), Outline, 5f));
        // Drawn over the tails, whose inner ends at x 40 and 216 lie under its span of 26 to 230,
        // so they seem to fold away behind it.
        p.Shape(Box(26f, 16f, 204f, 84f, 10f), new ShapeStyle(Red, Outline, 6f) { HighlightDepth = 0.18f });
        p.StrokeLine(36f, 28f, 220f, 28f, new StrokeStyle(4f), Gold);
        p.StrokeLine(36f, 88f, 220f, 88f, new StrokeStyle(4f), Gold);
    }

    private static void Stripe(Painter p, Rgba tone, Rgba trim)
    {
        p.Shape(Poly(P(24f, 12f), P(252f, 12f), P(232f, 116f), P(4f, 116f)), new ShapeStyle(tone, Outline, 6f) { HighlightDepth = 0.16f });
        // Gives five marks per row, at x 30, 70, 110, 150 and 190, since 230 fails the test. Each
        // mark leans left going down, as the body does.
        for (var x = 30f; x < 230f; x += 40f)
        {
            p.Fill(Poly(P(x, 18f), P(x + 16f, 18f), P(x + 4f, 34f), P(x - 12f, 34f)), trim.WithOpacity(0.9f));
            p.Fill(Poly(P(x, 94f), P(x + 16f, 94f), P(x + 4f, 110f), P(x - 12f, 110f)), trim.WithOpacity(0.9f));
        }
    }

    /// <summary>
    /// Ten points 36° apart, starting at the top and alternating between the two radii, make five
    /// tips. Star(64, 82, 18, 8) begins with a tip at (64, 64), then steps in to a notch at about
    /// (68.7, 75.5).
    /// </summary>
    private static VectorPath Star(float cx, float cy, float outer, float inner)
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var radius = i % 2 == 0 ? outer : inner;
            var angle = (-MathF.PI / 2f) + (i * MathF.PI / 5f);
            points[i] = new Vector2(cx + (MathF.Cos(angle) * radius), cy + (MathF.Sin(angle) * radius));
        }

        return VectorPath.Polygon(points);
    }
}
