using System.Numerics;
using Velkaris.Data;

namespace Velkaris.Content.Art;

/// <summary>
/// The seventeen weapons, each as an upright sprite for the hero's hand (pivot at the grip) and as a
/// square icon laid diagonally for slots, pop-ups and reward cards.
/// </summary>
internal static class WeaponArt
{
    public const float HandPixelsPerUnit = 256f;
    public const int IconSize = 256;
    private const float IconMargin = 20f;
    private const float CanvasPadding = 0.04f;

    public static WeaponDesign Design(EWeapon key)
    {
        if (key == EWeapon.ROYALBLADE)
        {
            return RoyalBladeArt.Design();
        }

        if (key < EWeapon.SWORD_01 || key > EWeapon.STICK_04)
        {
            throw new ArgumentOutOfRangeException(nameof(key), key, "no weapon has this key");
        }

        // Keys run in four tiers of sword, axe, spear and stick.
        var tier = (EObjectClass)((int)key / 4);
        return ((int)key % 4) switch
        {
            0 => SwordArt.Design(tier),
            1 => AxeArt.Design(tier),
            2 => SpearArt.Design(tier),
            _ => StaffArt.Design(tier),
        };
    }

    public static IEnumerable<ArtRecipe> Recipes()
    {
        for (var key = EWeapon.SWORD_01; key < EWeapon.END; key++)
        {
            var design = Design(key);
            var name = CatalogueSpriteNames.Weapon(key);
            yield return Hand(CatalogueSpriteNames.WeaponInHand(name), design);
            yield return Icon(name, design);
        }

        yield return Hand(CatalogueSpriteNames.DragonWeaponInHand, DragonWeaponArt.Design());
    }

    public static ArtRecipe Hand(string name, WeaponDesign design)
    {
        // A little room around the design's box, so outlines and glows never touch the canvas edge.
        var left = design.Left - CanvasPadding;
        var top = design.Top - CanvasPadding;
        var width = (int)MathF.Ceiling((design.Width + (2f * CanvasPadding)) * HandPixelsPerUnit);
        var height = (int)MathF.Ceiling((design.Height + (2f * CanvasPadding)) * HandPixelsPerUnit);
        // The grip is the origin; measured in whole pixels so the pivot lands exactly on it.
        var pivot = new Vector2(-left * HandPixelsPerUnit / width, 1f - (-top * HandPixelsPerUnit / height));
        return new ArtRecipe(name, width, height, pivot, HandPixelsPerUnit, p =>
        {
            p.Scale(HandPixelsPerUnit);
            p.Translate(-left, -top);
            design.Paint(p);
        });
    }

    public static ArtRecipe Icon(string name, WeaponDesign design) =>
        new(name, IconSize, IconSize, new Vector2(0.5f), IconSize, p =>
            IconLayout.PaintFitted(p, IconSize, IconMargin, 45f, new Vector4(design.Left, design.Top, design.Width, design.Height), design.Paint));
}
