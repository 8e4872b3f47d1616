/*
 * Describes the menu's pictures as recipes: a name, a pixel size and a callback that paints it.
 * All gives the small pictures together, while Backdrop gives one stage's scene at a time, so the
 * large ones can be painted separately. Both wrap a drawing routine in a scale step, so icon
 * routines work in a 0 to 1 square and backdrop routines in a 9 by 16 frame, with y growing
 * downward. Within a routine, order is depth: later shapes cover earlier ones, and many joints
 * rely on that. The routines share only read-only colours and restore any transform they set.
 */
using System.Numerics;
using Velkaris.Engine.Art;
using static Velkaris.Content.Art.ArtInk;

namespace Velkaris.Content.Art;

/// <summary>
/// The main menu's pictures, in the battle's look: a backdrop for each stage reached (forest, deep
/// sea, sky, desert, steam works, hell), the logo's shield, buttons, the tab bar and its icons, the
/// pop-up panel, the currency and lock icons. Icons are painted in unit squares.
/// </summary>
public static class MenuArtRecipes
{
    public const int IconSize = 192;
    /// <summary>
    /// Gives a backdrop of 396 by 704 pixels. Raising it sharpens the picture without moving
    /// anything, whereas the detail routines hold literal positions chosen for the 9 by 16 frame
    /// and do not follow a change of width or height.
    /// </summary>
    public const float BackdropPixelsPerUnit = 44f;
    public const float BackdropWidth = 9f;
    public const float BackdropHeight = 16f;

    /// <summary>
    /// The position in this list is the stage index that Backdrop(int) takes, so a reorder here
    /// must be matched by its switch, or a scene gets another's name.
    /// </summary>
    public static readonly string[] BackdropNames = ["menu/bg_forest", "menu/bg_aqua", "menu/bg_sky", "menu/bg_desert", "menu/bg_steam", "menu/bg_hell"];
    /// <summary>
    /// All pairs these by index with their painters, so the order here decides which drawing each
    /// name gets.
    /// </summary>
    public static readonly string[] TabIconNames = ["menu/tab_weapon", "menu/tab_costume", "menu/tab_home", "menu/tab_pet", "menu/tab_shop"];

    private static readonly Rgba Gold = Rgba.FromHex("#f7c744");
    private static readonly Rgba GoldShade = Rgba.FromHex("#c7861f");

    /// <summary>A stage's backdrop colours: sky top and bottom, far and near silhouettes, ground and its edge.</summary>
    private readonly record struct Palette(string SkyTop, string SkyBottom, string Far, string Near, string Ground, string Edge);

    public static IReadOnlyList<ArtRecipe> All()
    {
        // A new list is made on every call. Backdrops are left out on purpose of size of work:
        // they are reached through Backdrop(int) instead.
        var recipes = new List<ArtRecipe>
        {
            Icon("menu/logo_shield", 512, 300, LogoShield),
            Icon("menu/button_green", 256, 128, p => Button(p, Rgba.FromHex("#4fc26b"))),
            Icon("menu/button_orange", 256, 128, p => Button(p, Rgba.FromHex("#ff9f3a"))),
            Icon("menu/button_blue", 256, 128, p => Button(p, Rgba.FromHex("#3f8bff"))),
            Icon("menu/button_grey", 256, 128, p => Button(p, Rgba.FromHex("#8a939e"))),
            Icon("menu/panel", 256, 256, Panel),
            Icon("menu/bar", 256, 96, Bar),
            Icon("menu/coin", IconSize, IconSize, CoinIcon),
            Icon("menu/diamond", IconSize, IconSize, DiamondIcon),
            Icon("menu/lock", IconSize, IconSize, LockIcon),
            Icon("menu/gear", IconSize, IconSize, GearIcon),
            Icon("menu/star", IconSize, IconSize, StarIcon),
            Icon("menu/gift", IconSize, IconSize, GiftIcon),
            Icon(TabIconNames[0], IconSize, IconSize, SwordIcon),
            Icon(TabIconNames[1], IconSize, IconSize, ShirtIcon),
            Icon(TabIconNames[2], IconSize, IconSize, HouseIcon),
            Icon(TabIconNames[3], IconSize, IconSize, PawIcon),
            Icon(TabIconNames[4], IconSize, IconSize, BagIcon),
        };
        return recipes;
    }

    /// <summary>The backdrop of stage <paramref name="index"/> (0 forest … 5 hell); each is painted only when a menu needs it.</summary>
    public static ArtRecipe Backdrop(int index) => index switch
    {
        0 => Backdrop(BackdropNames[0], new Palette("#8fd0b4", "#e2f2c9", "#7fb77a", "#4f8f45", "#7a5234", "#5f9e3a"), ForestDetails),
        1 => Backdrop(BackdropNames[1], new Palette("#0d2a4a", "#1f7a8c", "#15506a", "#0f3b52", "#2a5a66", "#3fa7a0"), SeaDetails),
        2 => Backdrop(BackdropNames[2], new Palette("#5aa9f0", "#dff1ff", "#ffffff", "#bfe0ff", "#9fb8d8", "#f4f9ff"), SkyDetails),
        3 => Backdrop(BackdropNames[3], new Palette("#f7b267", "#fde4b0", "#e8a25a", "#d0803d", "#c98a4b", "#f0c27a"), DesertDetails),
        4 => Backdrop(BackdropNames[4], new Palette("#3b2a22", "#9a6a3a", "#6b4a2e", "#4a3424", "#5a4030", "#c8963e"), SteamDetails),
        5 => Backdrop(BackdropNames[5], new Palette("#14070a", "#7a1420", "#3a0d12", "#250709", "#2b1010", "#e0462a"), HellDetails),
        _ => throw new ArgumentOutOfRangeException(nameof(index), index, "there are six backdrops"),
    };

    /// <summary>
    /// Stretches the unit square over the whole picture, so shapes in a picture that is not square
    /// are stretched too: on a 256 by 128 button, 0.2 is about 51 pixels across but 26 down.
    /// Passing the width as pixels per unit makes the picture one unit wide, and that button half a
    /// unit tall.
    /// </summary>
    private static ArtRecipe Icon(string name, int width, int height, Action<Painter> paint) =>
        new(name, width, height, new Vector2(0.5f), width, p =>
        {
            p.Scale(width, height);
            paint(p);
        });

    /// <summary>
    /// Paints a stage from back to front: sky, the stage's own details, far hills, near hills,
    /// ground, then the edge strip. The palette colours the shared parts, and the callback adds
    /// what is particular to the stage.
    /// </summary>
    private static ArtRecipe Backdrop(string name, Palette palette, Action<Painter, Palette> details)
    {
        var width = (int)(BackdropWidth * BackdropPixelsPerUnit);
        var height = (int)(BackdropHeight * BackdropPixelsPerUnit);
        return new ArtRecipe(name, width, height, new Vector2(0.5f), BackdropPixelsPerUnit, p =>
        {
            p.Scale(BackdropPixelsPerUnit);
            // The ground line is at 12.6. The hills and edge are placed from it, but the detail
            // routines are not.
            var ground = BackdropHeight - 3.4f;
            p.FillRect(0f, 0f, BackdropWidth, BackdropHeight, Paint.LinearGradient(Vector2.Zero, new Vector2(0f, ground), Rgba.FromHex(palette.SkyTop), Rgba.FromHex(palette.SkyBottom)));
            // Details go in before the hills so that the hills hide their lower ends. The far
            // hills dip no lower than 10.0 in mid-picture, which covers the foot of the desert
            // pyramid at 10.4 and of the steam pipes at 10.5.
            details(p, palette);
            Hills(p, ground - 2.6f, 1.7f, Rgba.FromHex(palette.Far), 0.3f);
            Hills(p, ground - 0.9f, 2.2f, Rgba.FromHex(palette.Near), 1.1f);
            var outline = Rgba.FromHex(palette.Ground).Darken(0.55f);
            // The rectangle runs 0.2 past the sides and bottom, which keeps its outline there out
            // of the picture.
            p.Shape(VectorPath.Rectangle(-0.2f, ground, BackdropWidth + 0.4f, 3.6f), new ShapeStyle(Rgba.FromHex(palette.Ground), outline, 0.06f));
            for (var x = 0.4f; x < BackdropWidth; x += 1.5f)
            {
                p.FillEllipse(x, ground + 1.1f, 0.38f, 0.1f, Rgba.FromHex(palette.Ground).Darken(0.2f));
            }

            var edge = new VectorPath().MoveTo(-0.2f, ground + 0.25f);
            for (var x = -0.2f; x < BackdropWidth + 0.2f; x += 0.3f)
            {
                // Each arc starts and ends 0.25 below the ground line and rises to 0.025 below it
                // at its middle, so the strip hangs in small points. The last arc ends past the
                // right edge, where the closing line is not seen.
                edge.QuadTo(x + 0.15f, ground - 0.2f, x + 0.3f, ground + 0.25f);
            }

            edge.LineTo(BackdropWidth + 0.2f, ground - 0.05f).LineTo(-0.2f, ground - 0.05f).Close();
            p.Shape(edge, new ShapeStyle(Rgba.FromHex(palette.Edge), outline, 0.05f));
        });
    }

    /// <summary>
    /// Draws one row of rounded hills as a single closed shape. Hills are 1.2 × size wide and, as a
    /// curve reaches half way to its control point, 0.45 × size high: the far row, size 1.7, rises
    /// about 0.77 above its baseline. The shift moves the crests sideways so the two rows do not
    /// line up.
    /// </summary>
    private static void Hills(Painter p, float baseline, float size, Rgba color, float shift)
    {
        var style = new ShapeStyle(color, color.Darken(0.45f).WithOpacity(0.7f), 0.05f) { ShadowColor = color.Darken(0.15f) };
        var path = new VectorPath().MoveTo(-1f, baseline + size * 2f);
        // The loop stops only once x has reached BackdropWidth + 1.5, so the last hill ends
        // outside the picture whatever the size and shift.
        for (var x = -1f + shift; x < BackdropWidth + 1.5f; x += size * 1.2f)
        {
            path.QuadTo(x + (size * 0.6f), baseline - (size * 0.9f), x + (size * 1.2f), baseline);
        }

        // The lower side lies 2 × size under the baseline. It must stay below the ground line, or
        // a gap would open between hills and ground.
        path.LineTo(BackdropWidth + 2f, baseline + size * 2f).Close();
        p.Shape(path, style);
    }

    private static void ForestDetails(Painter p, Palette palette)
    {
        p.FillCircle(7.0f, 2.4f, 0.9f, Rgba.FromHex("#fff6d2").WithOpacity(0.9f));
        Cloud(p, 1.6f, 3.2f, 0.7f, Rgba.White.WithOpacity(0.85f));
        Cloud(p, 5.4f, 5.0f, 0.5f, Rgba.White.WithOpacity(0.7f));
    }

    private static void SeaDetails(Painter p, Palette palette)
    {
        for (var i = 0; i < 5; i++)
        {
            var x = 0.8f + (i * 1.9f);
            // A shaft of light widens from 0.6 at the surface to 1.2 at depth 9 and leans right.
            // The 1.9 step keeps neighbours from overlapping, so their faint colour does not add
            // up.
            p.Fill(Poly(P(x - 0.3f, 0f), P(x + 0.3f, 0f), P(x + 1.4f, 9f), P(x + 0.2f, 9f)), Rgba.FromHex("#bff3ff").WithOpacity(0.08f));
        }

        foreach (var (x, y, r) in new[] { (1.2f, 4f, 0.18f), (1.5f, 3.2f, 0.1f), (7.4f, 6f, 0.22f), (7.1f, 5.1f, 0.12f), (4.6f, 2.4f, 0.14f) })
        {
            p.StrokeCircle(x, y, r, new StrokeStyle(0.04f), Rgba.FromHex("#bff3ff").WithOpacity(0.7f));
            // The highlight is placed and sized from the radius, so it stays inside the ring, up
            // and to the left, for bubbles of any size.
            p.FillCircle(x - (r * 0.35f), y - (r * 0.35f), r * 0.25f, Rgba.White.WithOpacity(0.6f));
        }
    }

    private static void SkyDetails(Painter p, Palette palette)
    {
        p.FillCircle(6.8f, 2.0f, 1.0f, Rgba.FromHex("#fff3b0"));
        Cloud(p, 1.8f, 2.8f, 0.9f, Rgba.White);
        Cloud(p, 6.2f, 5.6f, 0.7f, Rgba.White.WithOpacity(0.9f));
        Cloud(p, 3.0f, 7.6f, 0.6f, Rgba.White.WithOpacity(0.8f));
    }

    private static void DesertDetails(Painter p, Palette palette)
    {
        p.FillCircle(4.5f, 3.2f, 1.3f, Rgba.FromHex("#fff0c0"));
        // The halo goes over the disc, which is harmless because both have the same colour; only
        // the ring from 1.3 to 1.7 shows.
        p.FillCircle(4.5f, 3.2f, 1.7f, Rgba.FromHex("#fff0c0").WithOpacity(0.3f));
        var pyramid = Poly(P(5.2f, 10.4f), P(7.0f, 7.6f), P(8.8f, 10.4f));
        p.Shape(pyramid, new ShapeStyle(Rgba.FromHex("#e0a050"), Rgba.FromHex("#6b3f1c"), 0.06f) { ShadowColor = Rgba.FromHex("#b87832") });
    }

    private static void SteamDetails(Painter p, Palette palette)
    {
        Gear(p, 1.6f, 3.4f, 1.1f, Rgba.FromHex("#c8963e"));
        Gear(p, 3.1f, 2.3f, 0.6f, Rgba.FromHex("#b8733a"));
        Gear(p, 7.4f, 5.2f, 0.9f, Rgba.FromHex("#a8793a"));
        foreach (var x in new[] { 5.2f, 6.0f })
        {
            p.Shape(VectorPath.Rectangle(x, 6.0f, 0.45f, 4.5f), new ShapeStyle(Rgba.FromHex("#6b4a2e"), Rgba.FromHex("#22160e"), 0.05f));
            // The puff's lowest edge is near 5.96, so it rests just over the pipe's mouth at 6.0.
            Cloud(p, x + 0.3f, 5.6f, 0.4f, Rgba.FromHex("#d8cfc4").WithOpacity(0.7f));
        }
    }

    private static void HellDetails(Painter p, Palette palette)
    {
        p.FillCircle(4.5f, 3.0f, 1.2f, Rgba.FromHex("#ff5a2a").WithOpacity(0.85f));
        p.FillCircle(4.5f, 3.0f, 1.8f, Rgba.FromHex("#ff5a2a").WithOpacity(0.25f));
        foreach (var (x, y) in new[] { (1.0f, 6.0f), (2.2f, 4.4f), (7.6f, 5.2f), (6.4f, 7.4f), (3.4f, 8.2f) })
        {
            p.FillCircle(x, y, 0.07f, Rgba.FromHex("#ffb070"));
        }
    }

    /// <summary>
    /// Joins three circles in one path, because separate fills in a translucent colour would show
    /// where they overlap. The cloud reaches from 1.7 r left of the centre to 1.65 r right of it.
    /// </summary>
    private static void Cloud(Painter p, float cx, float cy, float r, Rgba color)
    {
        var style = new ShapeStyle(color, color.Darken(0.35f).WithOpacity(0.5f), 0.04f);
        var path = new VectorPath();
        path.AddCircle(cx - r, cy + (r * 0.2f), r * 0.7f);
        path.AddCircle(cx, cy - (r * 0.2f), r);
        path.AddCircle(cx + r, cy + (r * 0.25f), r * 0.65f);
        p.Shape(path, style);
    }

    private static void Gear(Painter p, float cx, float cy, float r, Rgba color)
    {
        var teeth = new VectorPath();
        for (var i = 0; i < 10; i++)
        {
            // Ten teeth sit 36° apart, and 0.3 radians makes each about 17° wide, a little under
            // half the pitch. They start at 0.85 r, inside the 0.9 r disc added below, so no gap
            // shows at the root.
            var a = i * MathF.PI / 5f;
            var (s, c) = MathF.SinCos(a);
            var (s2, c2) = MathF.SinCos(a + 0.3f);
            teeth.MoveTo(cx + (c * r * 0.85f), cy + (s * r * 0.85f)).LineTo(cx + (c * r * 1.12f), cy + (s * r * 1.12f)).LineTo(cx + (c2 * r * 1.12f), cy + (s2 * r * 1.12f)).LineTo(cx + (c2 * r * 0.85f), cy + (s2 * r * 0.85f)).Close();
        }

        teeth.AddCircle(cx, cy, r * 0.9f);
        var shade = color.Darken(0.5f);
        p.Shape(teeth, new ShapeStyle(color.WithOpacity(0.55f), shade.WithOpacity(0.7f), 0.05f));
        p.FillCircle(cx, cy, r * 0.32f, shade.WithOpacity(0.6f));
    }

    private static void LogoShield(Painter p)
    {
        // A wide banner shield, drawn in a 512 × 300 frame squeezed to the unit square.
        var shield = Mirrored(P(0f, 0.04f), P(0.44f, 0.08f), P(0.48f, 0.2f), P(0.46f, 0.62f), P(0.3f, 0.86f), P(0f, 0.97f));
        // The outline is given around x = 0, so the axis is moved to the middle: the widest point,
        // 0.48, lands at 0.98.
        p.Save();
        p.Translate(0.5f, 0f);
        // The gradient ends match the shield's top and tip, 0.04 and 0.97, and should move with
        // them.
        p.Shape(shield, new ShapeStyle(Rgba.FromHex("#3a4fb8"), Outline, 0.02f)
        {
            Fill = Paint.LinearGradient(new Vector2(0f, 0.04f), new Vector2(0f, 0.97f), Rgba.FromHex("#5b7bff"), Rgba.FromHex("#24308a")),
            ShadowDepth = 0.04f,
        });
        p.Stroke(Mirrored(P(0f, 0.1f), P(0.4f, 0.13f), P(0.43f, 0.22f), P(0.41f, 0.6f), P(0.27f, 0.81f), P(0f, 0.91f)), new StrokeStyle(0.018f), Gold);
        // The sparkles use whole-picture positions; without this step the one at 0.9 would land at
        // 1.4, outside.
        p.Restore();
        Sparkle(p, 0.12f, 0.16f, 0.05f, Rgba.White);
        Sparkle(p, 0.9f, 0.7f, 0.04f, Rgba.White);
    }

    private static void Button(Painter p, Rgba color)
    {
        var box = Box(0.04f, 0.08f, 0.92f, 0.8f, 0.2f);
        p.Shape(box, new ShapeStyle(color, Outline, 0.035f) { ShadowColor = color.Darken(0.3f), ShadowDepth = 0.12f });
        // The shine is derived from the button's colour, so a new button needs just one colour.
        // Its radius is half its height, which rounds the ends fully.
        p.FillRoundedRect(0.1f, 0.14f, 0.8f, 0.18f, CornerRadii.All(0.09f), color.Lighten(0.35f).WithOpacity(0.8f));
    }

    private static void Panel(Painter p)
    {
        var box = Box(0.03f, 0.03f, 0.94f, 0.94f, 0.1f);
        p.Shape(box, new ShapeStyle(Rgba.FromHex("#fff4dc"), Outline, 0.02f) { ShadowColor = Rgba.FromHex("#e8cfa0"), ShadowDepth = 0.05f });
        p.Stroke(Box(0.07f, 0.07f, 0.86f, 0.86f, 0.07f), new StrokeStyle(0.012f), Rgba.FromHex("#d9b27a"));
    }

    private static void Bar(Painter p)
    {
        var box = Box(0.02f, 0.08f, 0.96f, 0.84f, 0.3f);
        p.Shape(box, new ShapeStyle(Rgba.FromHex("#2b2233").WithOpacity(0.75f), Outline, 0.03f));
    }

    private static void CoinIcon(Painter p)
    {
        Shape(p, Circle(0.5f, 0.5f, 0.4f), Gold, GoldShade);
        p.Stroke(Circle(0.5f, 0.5f, 0.28f), new StrokeStyle(0.04f), GoldShade);
        p.Fill(Star(0.5f, 0.5f, 0.18f, 0.08f), Rgba.FromHex("#ffe48a"));
        p.FillEllipse(0.36f, 0.32f, 0.08f, 0.05f, Glint);
    }

    private static void DiamondIcon(Painter p) => Gem(p, 0.5f, 0.5f, 0.38f, 0.36f, Rgba.FromHex("#3fd0ff"), 0.03f);

    private static void LockIcon(Painter p)
    {
        // The same curve is stroked twice, dark at 0.12 and then steel at 0.06, leaving a 0.03 rim
        // on both sides. A change to one path must be made to the other. The ends stop at 0.5,
        // hidden by the body, which starts at 0.45 and is painted next.
        p.Stroke(new VectorPath().MoveTo(0.32f, 0.5f).LineTo(0.32f, 0.34f).CubicTo(0.32f, 0.12f, 0.68f, 0.12f, 0.68f, 0.34f).LineTo(0.68f, 0.5f), new StrokeStyle(0.12f), Outline);
        p.Stroke(new VectorPath().MoveTo(0.32f, 0.5f).LineTo(0.32f, 0.34f).CubicTo(0.32f, 0.12f, 0.68f, 0.12f, 0.68f, 0.34f).LineTo(0.68f, 0.5f), new StrokeStyle(0.06f), Rgba.FromHex("#c9d2de"));
        Shape(p, Box(0.2f, 0.45f, 0.6f, 0.45f, 0.08f), Gold, GoldShade, 0.03f);
        p.FillCircle(0.5f, 0.62f, 0.06f, Outline);
        p.FillRect(0.475f, 0.62f, 0.05f, 0.14f, Outline);
    }

    private static void GearIcon(Painter p)
    {
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            // Saving and restoring inside the loop gives each tooth a fresh frame; otherwise the
            // turns and shifts would pile up from one tooth to the next.
            p.Save();
            p.Translate(0.5f, 0.5f);
            p.Rotate(a);
            Shape(p, Box(-0.07f, -0.42f, 0.14f, 0.2f, 0.03f), Rgba.FromHex("#c9d2de"), Rgba.FromHex("#8e9db0"), 0.03f);
            p.Restore();
        }

        // Painted after the teeth to cover their inner ends, which reach in to 0.22 while this
        // disc has radius 0.28.
        Shape(p, Circle(0.5f, 0.5f, 0.28f), Rgba.FromHex("#c9d2de"), Rgba.FromHex("#8e9db0"), 0.035f);
        Shape(p, Circle(0.5f, 0.5f, 0.1f), Rgba.FromHex("#5d6470"), 0.03f);
    }

    private static void StarIcon(Painter p)
    {
        // Round joins keep the outline from growing long spikes at the star's sharp points.
        p.Shape(Star(0.5f, 0.53f, 0.42f, 0.2f), new ShapeStyle(Gold, Outline, 0.035f) { ShadowColor = GoldShade, OutlineJoin = LineJoin.Round });
        p.FillEllipse(0.42f, 0.38f, 0.07f, 0.04f, Glint);
    }

    private static void GiftIcon(Painter p)
    {
        Shape(p, Box(0.16f, 0.42f, 0.68f, 0.46f, 0.04f), Rgba.FromHex("#e3304c"), Rgba.FromHex("#a01a35"), 0.03f);
        Shape(p, Box(0.12f, 0.3f, 0.76f, 0.16f, 0.04f), Rgba.FromHex("#ff5a70"), Rgba.FromHex("#c0203f"), 0.03f);
        // The ribbon runs from the lid's top at 0.3 to the box's bottom at 0.88, so it must follow
        // both. The bow loops come later and dip 0.03 over the lid.
        p.FillRect(0.45f, 0.3f, 0.1f, 0.58f, Gold);
        Shape(p, Circle(0.4f, 0.24f, 0.09f), Gold, GoldShade, 0.025f);
        Shape(p, Circle(0.6f, 0.24f, 0.09f), Gold, GoldShade, 0.025f);
    }

    private static void SwordIcon(Painter p)
    {
        p.Save();
        p.Translate(0.5f, 0.5f);
        // The sword is drawn upright about the centre and then turned clockwise, which carries its
        // tip from straight up to about (0.80, 0.20). The guard is painted after the blade to hide
        // its lower end.
        p.RotateDegrees(45f);
        WeaponInk.Part(p, Mirrored(P(0, -0.42f), P(0.07f, -0.32f), P(0.07f, 0.14f), P(0, 0.14f)), WeaponInk.Steel, WeaponInk.SteelShade);
        WeaponInk.Part(p, Box(-0.18f, 0.12f, 0.36f, 0.08f, 0.03f), Gold, GoldShade);
        WeaponInk.Part(p, Box(-0.04f, 0.2f, 0.08f, 0.18f, 0.03f), Rgba.FromHex("#7a4a2a"), Rgba.FromHex("#4a2a15"));
        p.Restore();
    }

    private static void ShirtIcon(Painter p)
    {
        var shirt = Mirrored(P(0f, 0.2f), P(0.12f, 0.18f), P(0.38f, 0.3f), P(0.44f, 0.48f), P(0.32f, 0.52f), P(0.3f, 0.44f), P(0.3f, 0.84f), P(0f, 0.84f));
        p.Save();
        // As with the shield, the half outline is centred by moving its axis: the sleeves reach
        // from 0.06 to 0.94.
        p.Translate(0.5f, 0f);
        Shape(p, shirt, Rgba.FromHex("#4fc26b"), Rgba.FromHex("#2f8a48"), 0.035f);
        p.FillEllipse(0f, 0.22f, 0.1f, 0.05f, Rgba.FromHex("#2f8a48"));
        p.Restore();
    }

    private static void HouseIcon(Painter p)
    {
        Shape(p, Box(0.22f, 0.44f, 0.56f, 0.42f, 0.03f), Rgba.FromHex("#fff4dc"), Rgba.FromHex("#e8cfa0"), 0.035f);
        // The roof follows the walls because it has to cover their top corners, and it overhangs
        // them by 0.1 on both sides.
        p.Shape(Poly(P(0.12f, 0.5f), P(0.5f, 0.14f), P(0.88f, 0.5f)), new ShapeStyle(Rgba.FromHex("#e3304c"), Outline, 0.035f) { ShadowColor = Rgba.FromHex("#a01a35"), OutlineJoin = LineJoin.Round });
        Shape(p, Box(0.42f, 0.6f, 0.16f, 0.26f, 0.03f), Rgba.FromHex("#b5763e"), Rgba.FromHex("#7e4f28"), 0.03f);
    }

    private static void PawIcon(Painter p)
    {
        var fur = Rgba.FromHex("#ffb05a");
        var shade = Rgba.FromHex("#d9661a");
        Shape(p, Ellipse(0.5f, 0.64f, 0.2f, 0.17f), fur, shade, 0.035f);
        // Toes are placed in pairs about x = 0.5, such as 0.26 and 0.74, so a moved toe needs its
        // partner moved too.
        foreach (var (x, y) in new[] { (0.26f, 0.42f), (0.4f, 0.3f), (0.6f, 0.3f), (0.74f, 0.42f) })
        {
            Shape(p, Ellipse(x, y, 0.08f, 0.1f), fur, shade, 0.03f);
        }
    }

    private static void BagIcon(Painter p)
    {
        // The handle is a dark stroke under a narrower brown one on the same curve. Its ends at
        // 0.36 are hidden by the bag, which starts at 0.32 and is therefore painted afterwards.
        p.Stroke(new VectorPath().MoveTo(0.36f, 0.36f).CubicTo(0.36f, 0.14f, 0.64f, 0.14f, 0.64f, 0.36f), new StrokeStyle(0.09f), Outline);
        p.Stroke(new VectorPath().MoveTo(0.36f, 0.36f).CubicTo(0.36f, 0.14f, 0.64f, 0.14f, 0.64f, 0.36f), new StrokeStyle(0.045f), Rgba.FromHex("#c88a50"));
        Shape(p, Box(0.18f, 0.32f, 0.64f, 0.56f, 0.08f), Rgba.FromHex("#3f8bff"), Rgba.FromHex("#1f3f9a"), 0.035f);
        p.Fill(Star(0.5f, 0.6f, 0.12f, 0.05f), Gold);
    }
}
