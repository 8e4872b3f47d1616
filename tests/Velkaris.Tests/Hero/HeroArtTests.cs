/*
 * Checks that the hero's art yields a painted sprite for each costume key in the embedded
 * catalogue, and null for keys without a picture. CostumeKeys gathers the keys, Find turns each
 * into a sprite, and OpaqueShare measures how much of it is really covered.
 */
using Velkaris.Content.Hero;
using Velkaris.Data;
using Velkaris.Engine.Rendering;

namespace Velkaris.Tests.Hero;

public sealed class HeroArtTests
{
    private static readonly CatalogueData Catalogue = CatalogueData.LoadEmbedded();

    private static List<string> CostumeKeys()
    {
        var keys = new List<string>();
        foreach (var row in Catalogue.costumeHeadDataList)
        {
            keys.Add(row.head);
        }

        foreach (var row in Catalogue.costumeClothesDataList)
        {
            foreach (var key in new[] { row.body, row.neck, row.left_arm, row.left_elbow, row.left_hand, row.right_arm, row.right_elbow, row.right_hand })
            {
                keys.Add(key);
            }
        }

        foreach (var row in Catalogue.costumePantsDataList)
        {
            foreach (var key in new[] { row.butt, row.left_foot, row.left_leg2, row.left_leg1, row.right_foot, row.right_leg2, row.right_leg1 })
            {
                keys.Add(key);
            }
        }

        // The NONE hat stands for a bare head, whose key is expected to give null.
        foreach (var row in Catalogue.costumeHatDataList.Where(r => r.key != ECostumeHat.NONE))
        {
            keys.Add(row.hat);
        }

        foreach (var row in Catalogue.costumeShieldDataList)
        {
            keys.Add(row.shield);
        }

        return keys;
    }

    [Fact]
    public void Every_costume_part_of_the_catalogue_is_painted()
    {
        var keys = CostumeKeys();
        // That is 23 + 152 + 133 + 8 + 13 = 329 keys. A change in the catalogue's rows needs a
        // change here too.
        Assert.Equal(23 + (19 * 8) + (19 * 7) + 8 + 13, keys.Count);
        // A key fails when it has no sprite, a sprite of another name, or one less than 5% opaque,
        // so a blank picture counts as missing.
        var missing = keys.Where(k => HeroArt.Shared.Find(k) is not { } sprite || sprite.Name != k || OpaqueShare(sprite) < 0.05).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void The_bare_head_and_unknown_keys_have_no_picture()
    {
        Assert.Null(HeroArt.Shared.Find("costumes/hat/none/hat"));
        Assert.Null(HeroArt.Shared.Find("costumes/head/normal/icon"));
        Assert.Null(HeroArt.Shared.Find("costumes/head/nobody/head"));
        Assert.Null(HeroArt.Shared.Find("weapons/sword_01"));
        Assert.Null(HeroArt.Shared.Find(""));
    }

    [Fact]
    public void The_parts_of_one_costume_share_one_texture()
    {
        // A new instance starts with no painted sets, whereas the shared one may already hold sets
        // from other tests.
        var art = new HeroArt();
        var body = art.Find("costumes/clothes/knight/body")!;
        var hand = art.Find("costumes/clothes/knight/left_hand")!;
        Assert.Same(body.Texture, hand.Texture);
        Assert.Equal(1, art.PaintedSetCount);
        Assert.NotSame(body.Texture, art.Find("costumes/pants/knight/butt")!.Texture);
        Assert.Equal(2, art.PaintedSetCount);
    }

    private static double OpaqueShare(Sprite sprite)
    {
        var pixels = sprite.Texture.Pixels;
        var rect = sprite.Rect;
        var opaque = 0;
        for (var y = rect.Y; y < rect.Bottom; y++)
        {
            for (var x = rect.X; x < rect.Right; x++)
            {
                // Pixels take four bytes each, row by row, with alpha last. In a texture 10 wide,
                // x 3 and y 2 give (20 + 3) * 4 + 3 = 95.
                if (pixels[(((y * sprite.Texture.Width) + x) * 4) + 3] > 128)
                {
                    opaque++;
                }
            }
        }

        return (double)opaque / (rect.Width * rect.Height);
    }
}
