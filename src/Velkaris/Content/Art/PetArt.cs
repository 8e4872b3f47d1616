using System.Numerics;
using Velkaris.Data;
using Velkaris.Engine.Art;

namespace Velkaris.Content.Art;

/// <summary>
/// The eleven pets, each as the whole pet at rest (wings behind the body), the body alone and, for
/// winged pets, each wing on its own with its pivot at the root (the wing animation turns it there),
/// plus a square icon of the whole pet.
/// </summary>
internal static class PetArt
{
    public const float PixelsPerUnit = 256f;
    public const int IconSize = 256;
    private const float IconMargin = 16f;
    private const float CanvasPadding = 0.04f;

    /// <summary>How far the icon raises the wings: a narrower silhouette fills the square better.</summary>
    private const float IconWingLift = 22f;

    public static PetDesign Design(EPet pet) => pet switch
    {
        EPet.DRAGON => DragonArt.Little(),
        EPet.GHOST => SpiritArt.Ghost(),
        EPet.FAIRY => WingedFolkArt.Fairy(),
        EPet.CAT => CatArt.Tabby(),
        EPet.BIGDRAGON => DragonArt.Big(),
        EPet.REAPER => SpiritArt.Reaper(),
        EPet.ANGEL => WingedFolkArt.Angel(),
        EPet.GOLDCAT => CatArt.Lucky(),
        EPet.DRAGONREAPER => DragonArt.Reaper(),
        EPet.ANGELCAT => CatArt.Angel(),
        EPet.PEGASUS => PegasusArt.Design(),
        _ => throw new ArgumentOutOfRangeException(nameof(pet), pet, "no pet has this key"),
    };

    public static IEnumerable<ArtRecipe> Recipes()
    {
        yield return new ArtRecipe(CatalogueSpriteNames.PetEgg, IconSize, IconSize, new Vector2(0.5f), IconSize, p =>
        {
            p.Scale(IconSize);
            Egg(p);
        });

        for (var pet = EPet.DRAGON; pet < EPet.END; pet++)
        {
            var design = Design(pet);
            var whole = WholeBox(design);
            yield return Canvas(CatalogueSpriteNames.Pet(pet), whole, Vector2.Zero, p => PaintWhole(p, design, 0f));
            yield return Canvas(CatalogueSpriteNames.PetBody(pet), design.BodyBox, Vector2.Zero, design.Body);
            if (design.Wings is { } wings)
            {
                var box = WingArt.Box(wings);
                var right = Canvas(CatalogueSpriteNames.PetWing(pet, left: false), box, Vector2.Zero, p => WingArt.PaintRight(p, wings));
                yield return right;

                // The left wing is painted mirrored (so its light still falls from the top left) on a
                // canvas that mirrors the right one's to the pixel, so the two pivots mirror exactly.
                var rightEdge = box.X - CanvasPadding + (right.Width / PixelsPerUnit);
                var mirrored = new Vector4(-rightEdge + CanvasPadding, box.Y, box.Z, box.W);
                yield return Canvas(CatalogueSpriteNames.PetWing(pet, left: true), mirrored, Vector2.Zero, p => PaintLeftWing(p, wings));
            }

            yield return new ArtRecipe(CatalogueSpriteNames.PetIcon(pet), IconSize, IconSize, new Vector2(0.5f), IconSize, p =>
                IconLayout.PaintFitted(p, IconSize, IconMargin, 0f, whole, q => PaintWhole(q, design, IconWingLift)));
        }
    }

    /// <summary>A cream egg with pastel spots and a soft glow, in icon units.</summary>
    internal static void Egg(Painter p)
    {
        ArtInk.Glow(p, 0.5f, 0.52f, 0.42f, Rgba.FromHex("#fff1b8").WithOpacity(0.55f));
        var egg = ArtInk.Smooth(new Vector2(0.5f, 0.1f), new Vector2(0.7f, 0.26f), new Vector2(0.78f, 0.56f), new Vector2(0.68f, 0.82f), new Vector2(0.5f, 0.9f), new Vector2(0.32f, 0.82f), new Vector2(0.22f, 0.56f), new Vector2(0.3f, 0.26f));
        p.Shape(egg, new ShapeStyle(Rgba.FromHex("#fff4dc"), ArtInk.Outline, ArtInk.Line * 1.2f) { ShadowColor = Rgba.FromHex("#e8cfa0"), ShadowDepth = 0.16f });
        foreach (var (x, y, r, hex) in new[] { (0.42f, 0.3f, 0.05f, "#59d3c6"), (0.6f, 0.44f, 0.07f, "#ff8fc8"), (0.38f, 0.58f, 0.06f, "#ffd23f"), (0.6f, 0.7f, 0.045f, "#59d3c6"), (0.66f, 0.25f, 0.035f, "#b38cff"), (0.3f, 0.44f, 0.03f, "#b38cff") })
        {
            p.FillEllipse(x, y, r, r * 0.85f, Rgba.FromHex(hex));
        }

        p.FillEllipse(0.38f, 0.22f, 0.05f, 0.03f, ArtInk.Glint);
        ArtInk.Sparkle(p, 0.82f, 0.2f, 0.06f, Rgba.White);
        ArtInk.Sparkle(p, 0.18f, 0.74f, 0.045f, Rgba.White);
    }

    /// <summary>Where a wing's root sits on the body, in world units from the body's pivot (y up, as the scene counts); null for a pet without wings.</summary>
    public static Vector2? WingRoot(EPet pet, bool left)
    {
        if (pet <= EPet.NONE || pet >= EPet.END || Design(pet).Wings is not { } wings)
        {
            return null;
        }

        return new Vector2(left ? -wings.Root.X : wings.Root.X, -wings.Root.Y);
    }

    /// <summary>The box around the pet with both wings spread at rest.</summary>
    private static Vector4 WholeBox(PetDesign design)
    {
        var min = new Vector2(design.BodyBox.X, design.BodyBox.Y);
        var max = min + new Vector2(design.BodyBox.Z, design.BodyBox.W);
        if (design.Wings is { } wings)
        {
            var box = WingArt.Box(wings);
            var right = wings.Root + new Vector2(box.X, box.Y);
            var rightEnd = right + new Vector2(box.Z, box.W);
            min = Vector2.Min(min, new Vector2(-rightEnd.X, right.Y));
            max = Vector2.Max(max, rightEnd);
        }

        return new Vector4(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>Both wings behind the body, each raised by <paramref name="wingLift"/> degrees about its root.</summary>
    private static void PaintWhole(Painter p, PetDesign design, float wingLift)
    {
        if (design.Wings is { } wings)
        {
            p.Save();
            p.Translate(-wings.Root.X, wings.Root.Y);
            p.RotateDegrees(wingLift);
            PaintLeftWing(p, wings);
            p.Restore();
            p.Save();
            p.Translate(wings.Root.X, wings.Root.Y);
            p.RotateDegrees(-wingLift);
            WingArt.PaintRight(p, wings);
            p.Restore();
        }

        design.Body(p);
    }

    private static void PaintLeftWing(Painter p, WingDesign wings)
    {
        p.Save();
        p.Scale(-1f, 1f);
        WingArt.PaintRight(p, wings);
        p.Restore();
    }

    /// <summary>A canvas over <paramref name="box"/> (drawing units, y down) with the sprite's pivot at <paramref name="pivot"/>.</summary>
    private static ArtRecipe Canvas(string name, Vector4 box, Vector2 pivot, Action<Painter> paint)
    {
        // A little room around the box, so outlines and glows never touch the canvas edge.
        box = new Vector4(box.X - CanvasPadding, box.Y - CanvasPadding, box.Z + (2f * CanvasPadding), box.W + (2f * CanvasPadding));
        var width = (int)MathF.Ceiling(box.Z * PixelsPerUnit);
        var height = (int)MathF.Ceiling(box.W * PixelsPerUnit);
        var normalised = new Vector2((pivot.X - box.X) * PixelsPerUnit / width, 1f - ((pivot.Y - box.Y) * PixelsPerUnit / height));
        return new ArtRecipe(name, width, height, normalised, PixelsPerUnit, p =>
        {
            p.Scale(PixelsPerUnit);
            p.Translate(-box.X, -box.Y);
            paint(p);
        });
    }
}
