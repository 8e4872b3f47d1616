using System.Numerics;
using Velkaris.Content.Art;
using Velkaris.Engine.Art;
using static Velkaris.Content.Hero.HeroInk;

namespace Velkaris.Content.Hero;

/// <summary>
/// The dressing room's costume icons ("costumes/shield/gold/icon" …), painted from the very recipes
/// that dress the hero so an icon always matches what the hero wears: a head or a hat or a shield on
/// its own, the clothes as a torso with its arms, the pants as hips and legs, each fitted into a
/// square icon like the catalogue's others. The bare head ("costumes/hat/none/icon") shows the plain
/// head with a "no" mark.
/// </summary>
internal static class CostumeIconArt
{
    public const int IconSize = 256;
    public const string BareHat = "none";
    private const float IconMargin = 20f;

    /// <summary>The arms hang a little away from the body and bend at the elbow, so the sleeves read apart from the torso.</summary>
    private const float ArmSpread = 10f;
    private const float ElbowBend = 8f;

    /// <summary>The drawings' rough bounds around the body's or the hips' pivot (canvas units, y down); only the probe's size depends on them.</summary>
    private static readonly Vector4 ClothesBox = new(-0.45f, -0.60f, 0.90f, 0.85f);
    private static readonly Vector4 PantsBox = new(-0.35f, -0.15f, 0.70f, 0.75f);

    /// <summary>The sprite key of a costume's icon, as the catalogue rows name it.</summary>
    public static string IconKey(string kind, string name) => $"costumes/{kind}/{name}/icon";

    /// <summary>One icon per costume of every kind, in a fixed order.</summary>
    public static IEnumerable<ArtRecipe> Recipes()
    {
        foreach (var name in HeadRecipes.Names)
        {
            HeadRecipes.TryGet(name, out var head);
            yield return Icon(IconKey("head", name), Whole(HeroFrames.Head), head);
        }

        foreach (var name in ClothesRecipes.Names)
        {
            yield return Icon(IconKey("clothes", name), ClothesBox, p => Clothes(p, name));
        }

        foreach (var name in PantsRecipes.Names)
        {
            yield return Icon(IconKey("pants", name), PantsBox, p => Pants(p, name));
        }

        HeadRecipes.TryGet("normal", out var bareHead);
        yield return Icon(IconKey("hat", BareHat), Whole(HeroFrames.Head), p => NoHat(p, bareHead));
        foreach (var name in HatRecipes.Names)
        {
            HatRecipes.TryGet(name, out var hat);
            yield return Icon(IconKey("hat", name), Whole(HeroFrames.Hat), hat);
        }

        foreach (var name in ShieldRecipes.Names)
        {
            ShieldRecipes.TryGet(name, out var shield);
            yield return Icon(IconKey("shield", name), Whole(HeroFrames.Shield), shield);
        }
    }

    private static ArtRecipe Icon(string key, Vector4 box, Action<Painter> paint) =>
        new(key, IconSize, IconSize, new Vector2(0.5f), IconSize, p => IconLayout.PaintFitted(p, IconSize, IconMargin, 0f, box, paint));

    private static Vector4 Whole(PartFrame frame) => new(0f, 0f, frame.Width, frame.Height);

    /// <summary>The torso with its neck and both arms, hung from the body's pivot as on the hero (arms over the torso).</summary>
    private static void Clothes(Painter p, string name)
    {
        void Slot(string slot, Painter q) => ClothesRecipes.TryPaint(name, slot, q);

        // The neck goes behind the collar here: with no head on it, a neck over the torso reads as a peg.
        Part(p, HeroFrames.Neck, HeroFrames.NeckAt, q => Slot("neck", q));
        Part(p, HeroFrames.Body, Vector2.Zero, q => Slot("body", q));
        foreach (var (side, shoulder, turn) in new[] { ("left", HeroFrames.ShoulderLeft, ArmSpread), ("right", HeroFrames.ShoulderRight, -ArmSpread) })
        {
            p.Save();
            Joint(p, shoulder, turn);
            Part(p, HeroFrames.UpperArm, Vector2.Zero, q => Slot(side + "_arm", q));
            Joint(p, HeroFrames.Elbow, MathF.Sign(turn) * ElbowBend);
            Part(p, HeroFrames.Forearm, Vector2.Zero, q => Slot(side + "_elbow", q));
            Part(p, HeroFrames.Hand, HeroFrames.Wrist, q => Slot(side + "_hand", q));
            p.Restore();
        }
    }

    /// <summary>The hips and both legs down to the shoes, hung from the hips' pivot in the hero's drawing order (shins, thighs, shoes, hips).</summary>
    private static void Pants(Painter p, string name)
    {
        void Slot(string slot, Painter q) => PantsRecipes.TryPaint(name, slot, q);

        var sides = new[] { ("left", HeroFrames.HipLeft, HeroFrames.LeftFoot), ("right", HeroFrames.HipRight, HeroFrames.RightFoot) };
        foreach (var (side, hip, _) in sides)
        {
            Part(p, HeroFrames.Shin, hip + HeroFrames.Knee, q => Slot(side + "_leg2", q));
        }

        foreach (var (side, hip, _) in sides)
        {
            Part(p, HeroFrames.Thigh, hip, q => Slot(side + "_leg1", q));
        }

        foreach (var (side, hip, foot) in sides)
        {
            Part(p, foot, hip + HeroFrames.Knee + HeroFrames.Ankle, q => Slot(side + "_foot", q));
        }

        Part(p, HeroFrames.Butt, Vector2.Zero, q => Slot("butt", q));
    }

    /// <summary>The plain head under a round "no" mark: nothing on the head.</summary>
    private static void NoHat(Painter p, Action<Painter> head)
    {
        head(p);
        const float cx = 0.58f, cy = 0.56f, radius = 0.12f, band = 0.035f;
        var red = Rgba.FromHex("#e0303a");
        var (sin, cos) = MathF.SinCos(MathF.PI / 4f);
        var slash = (X: cos * radius, Y: sin * radius);
        p.FillCircle(cx, cy, radius + (band / 2f) + Line, Outline);
        p.FillCircle(cx, cy, radius + (band / 2f), White);
        p.StrokeLine(cx - slash.X, cy - slash.Y, cx + slash.X, cy + slash.Y, new StrokeStyle(band + (2f * Line)), Outline);
        p.StrokeCircle(cx, cy, radius, new StrokeStyle(band), red);
        p.StrokeLine(cx - slash.X, cy - slash.Y, cx + slash.X, cy + slash.Y, new StrokeStyle(band), red);
    }

    /// <summary>Moves the origin to a joint given in the hero's units (y up) and turns about it (clockwise on screen).</summary>
    private static void Joint(Painter p, Vector2 at, float degrees)
    {
        p.Translate(at.X, -at.Y);
        p.RotateDegrees(degrees);
    }

    /// <summary>Paints a part with its pivot on <paramref name="at"/> (the hero's units, y up).</summary>
    private static void Part(Painter p, PartFrame frame, Vector2 at, Action<Painter> recipe)
    {
        p.Save();
        p.Translate(at.X, -at.Y);
        var pivot = frame.PivotInCanvas;
        p.Translate(-pivot.X, -pivot.Y);
        recipe(p);
        p.Restore();
    }
}
