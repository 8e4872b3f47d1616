/*
 * Paints nine hell floors in the same 9 × 3.8 space, with y growing downward, mostly through the
 * shape helpers of StageInk. Recipes ties a name to a painter, and the painter lays its shapes
 * from back to front, so moving a call changes what is covered. Skull is the one part shared
 * between painters, serving both the skull wall and the horned skull. Mirrored parts are built
 * around x = 4.5 with a side of -1 or 1.
 */
using System.Numerics;
using Velkaris.Engine.Art;
using static Velkaris.Content.Art.StageInk;

namespace Velkaris.Content.Art;

/// <summary>
/// Hell's floors in crimson, black and lava: a basalt wall set with skulls, a bone cage over a lava
/// window, a great horned skull, molten-veined rock and obsidian shards, a flesh wall with one huge
/// eye and a cluster of small ones, and the spider's body and its web.
/// </summary>
public static class HellFloorArt
{
    /// <summary>
    /// Serves as the outline colour and also fills eye sockets, pupils and teeth lines.
    /// </summary>
    private static readonly Rgba Ink = Rgba.FromHex("#120606");
    private static readonly Rgba Basalt = Rgba.FromHex("#3a2a2c");
    private static readonly Rgba BasaltDeep = Rgba.FromHex("#241719");
    private static readonly Rgba Crimson = Rgba.FromHex("#a3242a");
    private static readonly Rgba CrimsonDeep = Rgba.FromHex("#6b1218");
    private static readonly Rgba Bone = Rgba.FromHex("#eadfc8");
    private static readonly Rgba BoneDeep = Rgba.FromHex("#b9a88a");
    private static readonly Rgba Lava = Rgba.FromHex("#ff7a1a");
    private static readonly Rgba LavaHot = Rgba.FromHex("#ffd04a");
    private static readonly Rgba Obsidian = Rgba.FromHex("#2b2440");
    private static readonly Rgba ObsidianLight = Rgba.FromHex("#6a5a9a");
    private static readonly Rgba Flesh = Rgba.FromHex("#c2454d");
    private static readonly Rgba Web = Rgba.FromHex("#d8d0d8");

    /// <summary>
    /// The names are the keys of the finished pictures, so renaming one also means changing whoever
    /// asks for it.
    /// </summary>
    public static IReadOnlyList<ArtRecipe> Recipes { get; } =
    [
        Floor("hell_skull1", PaintSkullWall),
        Floor("hell_skull2", PaintBoneCage),
        Floor("hell_skull3", PaintHornedSkull),
        Floor("hell_stone1", PaintLavaRock),
        Floor("hell_stone2", PaintObsidian),
        Floor("hell_eye1", PaintGreatEye),
        Floor("hell_eye2", PaintEyeCluster),
        Floor("hell_spider1", PaintSpider),
        Floor("hell_spider2", PaintWeb),
    ];

    /// <summary>
    /// (cx, cy) lies near the eyes and s scales the shape: it reaches about 0.59 × s up and 0.75 ×
    /// s down. At s = 2.4 and cy = 1.9 that is 0.49 to 3.7. The outline width does not scale, so a
    /// small skull looks bolder.
    /// </summary>
    private static void Skull(Painter p, float cx, float cy, float s)
    {
        var head = new VectorPath().MoveTo(cx - (0.7f * s), cy + (0.35f * s)).CubicTo(cx - (0.9f * s), cy - (0.9f * s), cx + (0.9f * s), cy - (0.9f * s), cx + (0.7f * s), cy + (0.35f * s))
            .LineTo(cx + (0.45f * s), cy + (0.75f * s)).LineTo(cx - (0.45f * s), cy + (0.75f * s)).Close();
        p.Shape(head, new ShapeStyle(Bone, Ink, Line * 0.9f) { ShadowColor = BoneDeep });
        p.FillEllipse(cx - (0.3f * s), cy - (0.05f * s), 0.22f * s, 0.26f * s, Ink);
        p.FillEllipse(cx + (0.3f * s), cy - (0.05f * s), 0.22f * s, 0.26f * s, Ink);
        p.FillCircle(cx - (0.3f * s), cy - (0.02f * s), 0.07f * s, Lava);
        p.FillCircle(cx + (0.3f * s), cy - (0.02f * s), 0.07f * s, Lava);
        p.FillPolygon([new Vector2(cx, cy + (0.18f * s)), new Vector2(cx - (0.1f * s), cy + (0.38f * s)), new Vector2(cx + (0.1f * s), cy + (0.38f * s))], Ink);
        // Three strokes at -0.18, 0 and 0.18 × s mark the teeth, ending just above the jaw line.
        for (var k = -1; k <= 1; k++)
        {
            Line2(p, cx + (k * 0.18f * s), cy + (0.5f * s), cx + (k * 0.18f * s), cy + (0.72f * s), 0.04f * s, Ink);
        }
    }

    private static void PaintSkullWall(Painter p)
    {
        Box(p, 0.15f, 0.2f, 8.7f, 3.55f, 0.12f, Basalt, Ink);
        for (var row = 0; row < 4; row++)
        {
            var y = 0.2f + (row * 0.9f);
            Line2(p, 0.3f, y, 8.7f, y, 0.05f, BasaltDeep);
            // Odd rows start half a block later, which staggers the joints like brickwork: 0.9,
            // 2.7, 4.5 and so on, then 1.8, 3.6, 5.4.
            for (var x = 0.9f + (row % 2 * 0.9f); x < 8.6f; x += 1.8f)
            {
                Line2(p, x, y, x, y + 0.9f, 0.05f, BasaltDeep);
            }
        }

        foreach (var x in new[] { 1.6f, 4.5f, 7.4f })
        {
            Skull(p, x, 1.8f, 1.05f);
        }

        var drip = new VectorPath().MoveTo(0.15f, 3.3f);
        for (var x = 0.15f; x < 8.85f; x += 0.6f)
        {
            // The remainder runs 0.15, 0.75, 0.15 and so on, so deep and shallow curves alternate,
            // sagging to 3.54 and about 3.43.
            drip.QuadTo(x + 0.3f, x % 1.2f < 0.6f ? 3.78f : 3.55f, x + 0.6f, 3.3f);
        }

        // Closing along 3.78 fills the area below the curves, which gives a band with its points
        // upward at 3.3. It comes last and covers the foot of the wall.
        drip.LineTo(8.85f, 3.78f).LineTo(0.15f, 3.78f).Close();
        p.Shape(drip, Style(Crimson, Ink, Line * 0.8f));
    }

    private static void PaintBoneCage(Painter p)
    {
        Box(p, 0.3f, 0.45f, 8.4f, 3.05f, 0.2f, BasaltDeep, Ink);
        // The gradient runs over the same 0.8 to 3.2 as the rectangle, so the hottest colour sits
        // at its top edge and the plain lava at its bottom.
        p.FillRect(0.6f, 0.8f, 7.8f, 2.4f, Paint.LinearGradient(new Vector2(0f, 0.8f), new Vector2(0f, 3.2f), LavaHot, Lava));
        // Eight bars, from 0.9 to 8.25.
        for (var x = 0.9f; x < 8.3f; x += 1.05f)
        {
            Box(p, x - 0.16f, 0.5f, 0.32f, 3.0f, 0.16f, Bone, Ink);
            Disc(p, x, 0.55f, 0.22f, Bone, Ink, Line * 0.7f);
            Disc(p, x, 3.45f, 0.22f, Bone, Ink, Line * 0.7f);
        }

        // The rails follow the bars and cover the outer part of the knobs, so the bones seem to be
        // held by them.
        Box(p, 0.1f, 0.15f, 8.8f, 0.42f, 0.18f, Crimson, Ink);
        Box(p, 0.1f, 3.4f, 8.8f, 0.38f, 0.16f, Crimson, Ink);
    }

    private static void PaintHornedSkull(Painter p)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            // Multiplying the x offsets by side mirrors the horn; its tip lands at 0.3 or 8.7,
            // close to the floor's edges.
            var horn = new VectorPath().MoveTo(4.5f + (side * 1.6f), 1.3f).CubicTo(4.5f + (side * 3.4f), 1.4f, 4.5f + (side * 4.3f), 0.8f, 4.5f + (side * 4.2f), 0.05f)
                .CubicTo(4.5f + (side * 3.5f), 0.9f, 4.5f + (side * 2.5f), 0.6f, 4.5f + (side * 1.4f), 0.6f).Close();
            p.Shape(horn, new ShapeStyle(BoneDeep, Ink, Line) { ShadowColor = BoneDeep.Darken(0.3f) });
        }

        Skull(p, 4.5f, 1.9f, 2.4f);
        // Covers the chin from 3.45 down, while the teeth, which start at 3.1, stay partly
        // visible.
        Box(p, 0.1f, 3.45f, 8.8f, 0.33f, 0.14f, Crimson, Ink);
    }

    private static void PaintLavaRock(Painter p)
    {
        var rock = new VectorPath().MoveTo(0.1f, 3.75f).LineTo(0.3f, 1.0f).LineTo(1.8f, 0.3f).LineTo(3.6f, 0.55f).LineTo(5.2f, 0.15f).LineTo(7.3f, 0.45f).LineTo(8.8f, 1.2f).LineTo(8.9f, 3.75f).Close();
        p.Shape(rock, new ShapeStyle(Basalt, Ink, Line) { ShadowColor = BasaltDeep });
        // One path with breaks: each later MoveTo repeats a corner of the main vein, so the
        // branches grow out of it without a gap.
        var veins = new VectorPath().MoveTo(0.5f, 2.3f).LineTo(2.1f, 1.8f).LineTo(3.2f, 2.6f).LineTo(4.8f, 1.6f).LineTo(6.2f, 2.4f).LineTo(8.5f, 1.7f)
            .MoveTo(3.2f, 2.6f).LineTo(3.6f, 3.7f).MoveTo(6.2f, 2.4f).LineTo(6.0f, 3.7f).MoveTo(4.8f, 1.6f).LineTo(5.0f, 0.4f);
        // The wide stroke must come first. The hot one, 0.1 wide inside 0.26, leaves a 0.08 glow
        // on either side.
        p.Stroke(veins, new StrokeStyle(0.26f), Lava);
        p.Stroke(veins, new StrokeStyle(0.1f), LavaHot);
    }

    private static void PaintObsidian(Painter p)
    {
        Box(p, 0.1f, 2.6f, 8.8f, 1.18f, 0.2f, BasaltDeep, Ink);
        // H is measured up from 3.6, so a height of 3.6 puts the tip at 0 and 2.3 puts it at 1.3.
        // Neighbours overlap slightly, and the one further right is painted in front.
        var shards = new (float X, float W, float H)[] { (0.3f, 1.4f, 2.6f), (1.5f, 1.6f, 3.4f), (3.0f, 1.5f, 2.3f), (4.3f, 1.8f, 3.6f), (5.9f, 1.4f, 2.7f), (7.1f, 1.7f, 3.2f) };
        foreach (var (x, w, h) in shards)
        {
            // The feet lie at 3.2 to 3.3, inside the ledge that starts at 2.6, so the shards seem
            // to rise out of it.
            var shard = VectorPath.Polygon(new Vector2(x, 3.2f), new Vector2(x + (w * 0.35f), 3.6f - h), new Vector2(x + w, 3.3f - (h * 0.4f)), new Vector2(x + (w * 0.85f), 3.3f));
            p.Shape(shard, new ShapeStyle(Obsidian, Ink, Line) { ShadowColor = Ink, HighlightColor = ObsidianLight, HighlightDepth = 0.22f });
        }

        for (var x = 0.6f; x < 8.6f; x += 1.3f)
        {
            p.FillCircle(x, 3.35f, 0.1f, Lava);
        }
    }

    private static void PaintGreatEye(Painter p)
    {
        Box(p, 0.15f, 0.2f, 8.7f, 3.55f, 0.9f, Flesh, Ink);
        for (var i = 0; i < 7; i++)
        {
            // The top, the bend and the foot advance by 1.3, 1.2 and 1.25, so the veins bend
            // differently instead of being copies.
            var vein = new VectorPath().MoveTo(0.4f + (i * 1.3f), 0.4f).QuadTo(1.0f + (i * 1.2f), 1.5f, 0.6f + (i * 1.25f), 3.5f);
            p.Stroke(vein, new StrokeStyle(0.05f), CrimsonDeep);
        }

        // The lids peak at 0.8 and 3.2, which leaves room for the iris between 1.05 and 3.05.
        var lids = new VectorPath().MoveTo(1.7f, 2.0f).CubicTo(2.6f, 0.4f, 6.4f, 0.4f, 7.3f, 2.0f).CubicTo(6.4f, 3.6f, 2.6f, 3.6f, 1.7f, 2.0f).Close();
        p.Shape(lids, Style(Bone, Ink));
        Disc(p, 4.5f, 2.05f, 1.0f, Rgba.FromHex("#e8a21a"), Ink);
        p.FillEllipse(4.5f, 2.05f, 0.25f, 0.85f, Ink);
        p.FillCircle(4.15f, 1.7f, 0.18f, StageInk.White);
    }

    private static void PaintEyeCluster(Painter p)
    {
        Box(p, 0.15f, 0.2f, 8.7f, 3.55f, 0.5f, CrimsonDeep, Ink);
        foreach (var (x, y, r) in new[] { (1.3f, 1.2f, 0.6f), (2.9f, 2.4f, 0.75f), (4.6f, 1.2f, 0.65f), (6.2f, 2.5f, 0.7f), (7.7f, 1.3f, 0.6f), (1.3f, 2.95f, 0.4f), (7.8f, 3.0f, 0.42f), (4.6f, 2.95f, 0.38f) })
        {
            Disc(p, x, y, r, Bone, Ink);
            // Iris and pupil drop by 0.12 × r, so the eyes look slightly down. The iris reaches
            // 0.67 × r from the centre and stays inside the white.
            Disc(p, x, y + (r * 0.12f), r * 0.55f, Crimson, Ink, Line * 0.6f);
            p.FillCircle(x, y + (r * 0.12f), r * 0.26f, Ink);
            p.FillCircle(x - (r * 0.2f), y - (r * 0.12f), r * 0.14f, StageInk.White);
        }
    }

    private static void PaintSpider(Painter p)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            for (var k = 0; k < 4; k++)
            {
                // The roots step down from 1.6 to 2.8. The knee is above its root, by 1.1 for the
                // first leg and 0.65 for the last, which gives the bent spider stance.
                var rootY = 1.6f + (k * 0.4f);
                var leg = new VectorPath().MoveTo(4.5f + (side * 1.4f), rootY).LineTo(4.5f + (side * (2.6f + (k * 0.35f))), rootY - 1.1f + (k * 0.15f)).LineTo(4.5f + (side * (3.3f + (k * 0.3f))), 3.75f);
                p.Stroke(leg, new StrokeStyle(0.3f), Ink);
                p.Stroke(leg, new StrokeStyle(0.17f), Obsidian);
            }
        }

        // Painted after the legs so that it covers the roots of the upper two on both sides.
        p.Shape(VectorPath.Ellipse(4.5f, 1.55f, 1.7f, 1.35f), new ShapeStyle(Obsidian, Ink, Line) { ShadowColor = Ink, HighlightColor = ObsidianLight });
        p.Shape(VectorPath.Polygon(new Vector2(4.1f, 1.0f), new Vector2(4.5f, 0.6f), new Vector2(4.9f, 1.0f), new Vector2(4.5f, 1.8f)), Style(Crimson, Ink, Line * 0.7f));
        // The head overlaps the lower edge of the body and comes after it, so the spider faces the
        // viewer.
        p.Shape(VectorPath.Ellipse(4.5f, 3.0f, 1.05f, 0.78f), new ShapeStyle(Obsidian, Ink, Line) { ShadowColor = Ink, HighlightColor = ObsidianLight });
        foreach (var (x, y) in new[] { (4.1f, 2.85f), (4.9f, 2.85f), (3.8f, 3.1f), (5.2f, 3.1f) })
        {
            p.FillCircle(x, y, 0.14f, Lava);
        }

        Shape(p, VectorPath.Polygon(new Vector2(4.2f, 3.6f), new Vector2(4.3f, 3.78f), new Vector2(4.4f, 3.6f)), Bone, Ink, Line * 0.5f);
        Shape(p, VectorPath.Polygon(new Vector2(4.6f, 3.6f), new Vector2(4.7f, 3.78f), new Vector2(4.8f, 3.6f)), Bone, Ink, Line * 0.5f);
    }

    private static void PaintWeb(Painter p)
    {
        Box(p, 0.15f, 0.2f, 8.7f, 3.55f, 0.15f, BasaltDeep, Ink);
        var centre = new Vector2(4.5f, 1.95f);
        for (var k = 0; k < 12; k++)
        {
            // Twelve spokes, 30 degrees apart. The reach differs in x and y because the floor is
            // much wider than it is high.
            var a = k * (MathF.PI / 6f);
            Line2(p, centre.X, centre.Y, centre.X + (MathF.Cos(a) * 4.4f), centre.Y + (MathF.Sin(a) * 1.9f), 0.035f, Web);
        }

        for (var ring = 1; ring <= 4; ring++)
        {
            var web = new VectorPath();
            // Runs to 12 inclusive, so the last point falls back on the first and the ring closes
            // without a Close call.
            for (var k = 0; k <= 12; k++)
            {
                var a = k * (MathF.PI / 6f);
                var x = centre.X + (MathF.Cos(a) * ring * 1.05f);
                var y = centre.Y + (MathF.Sin(a) * ring * 0.45f);
                if (k == 0)
                {
                    web.MoveTo(x, y);
                }
                else
                {
                    // The control point sits about half a step back, since 0.26 is near π / 12,
                    // and closer to the centre (0.9 against 1.05), so the thread sags inward
                    // between spokes.
                    web.QuadTo(centre.X + (MathF.Cos(a - 0.26f) * ring * 0.9f), centre.Y + (MathF.Sin(a - 0.26f) * ring * 0.4f), x, y);
                }
            }

            p.Stroke(web, new StrokeStyle(0.035f), Web);
        }

        p.FillCircle(centre.X, centre.Y, 0.35f, Obsidian);
        p.FillCircle(centre.X - 0.1f, centre.Y - 0.05f, 0.07f, Lava);
        p.FillCircle(centre.X + 0.1f, centre.Y - 0.05f, 0.07f, Lava);
        // The rails come last and lie over the upper and lower ends of the web.
        Box(p, 0.1f, 3.45f, 8.8f, 0.33f, 0.14f, Crimson, Ink);
        Box(p, 0.1f, 0.05f, 8.8f, 0.3f, 0.14f, Crimson, Ink);
    }
}
