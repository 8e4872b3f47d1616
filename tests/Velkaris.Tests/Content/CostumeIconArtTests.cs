/*
 * Follows costume icons from the catalogue to their pixels: CatalogueIconKeys gathers the keys
 * from the embedded rows, the painted world's sprite source turns a key into a sprite, and Pixels
 * cuts that sprite out of its texture and measures it. The tests hold the measures against limits,
 * hash the cut pixels to find icons that look alike, and compare an icon's mean colour with that
 * of the part the hero wears. One test uses an unpainted CatalogueArt of its own, to show that a
 * lookup answers at once.
 */
using System.Numerics;
using System.Security.Cryptography;
using Velkaris.Content.Art;
using Velkaris.Content.Hero;
using Velkaris.Data;
using Velkaris.Engine.Rendering;

namespace Velkaris.Tests.Content;

/// <summary>The dressing room's costume icons as a game world finds them once its art is painted.</summary>
public sealed class CostumeIconArtTests(PaintedWorldFixture world) : IClassFixture<PaintedWorldFixture>
{
    /// <summary>Every icon key the catalogue's costume rows name, kind by kind.</summary>
    public static TheoryData<string> IconKeys() => new(CatalogueIconKeys());

    [Theory]
    [MemberData(nameof(IconKeys))]
    public void Every_costume_icon_is_a_shaded_outlined_picture_on_a_clear_ground(string key)
    {
        var sprite = world.Sprites.Find(key);

        Assert.NotNull(sprite);
        Assert.Equal((256, 256), (sprite.Rect.Width, sprite.Rect.Height));
        var icon = Pixels(sprite);
        Assert.True(icon.Coverage > 0.08f, $"{key}: only {icon.Coverage:P1} of the icon is painted");
        Assert.True(icon.EdgeAlpha == 0, $"{key}: the icon's edge is painted (alpha {icon.EdgeAlpha})");
        Assert.True(icon.Tones >= 16, $"{key}: {icon.Tones} tones is too flat for a shaded picture");
        Assert.True(icon.DarkRim > 0.6f, $"{key}: only {icon.DarkRim:P0} of the silhouette's rim is dark outline");
        // The longer side of the drawing decides: on a 256 pixel icon it must span from 90 to 243
        // pixels.
        Assert.True(icon.FillShare is > 0.35f and < 0.95f, $"{key}: the drawing spans {icon.FillShare:P0} of the icon's width or height, so it is not fitted to the icon");
    }

    [Fact]
    public void Every_costume_has_its_own_icon_and_the_catalogue_names_them_all()
    {
        var keys = CatalogueIconKeys();
        var byPicture = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var key in keys)
        {
            var hash = Convert.ToHexString(SHA256.HashData(Pixels(world.Sprites.Find(key)!).Rgba));
            // The twin is only set when the hash was seen before, which is the one case where the
            // message is shown.
            Assert.False(byPicture.TryGetValue(hash, out var twin), $"{key} shows the same picture as {twin}");
            byPicture.Add(hash, key);
        }

        // 83 distinct keys in all. CatalogueIconKeys drops repeats, so two rows sharing an icon
        // lower the count, and a new costume with its own icon means raising the expected number.
        Assert.Equal(23 + 19 + 19 + 9 + 13, keys.Count);
    }

    [Theory]
    [InlineData("head", "normal", "head")]
    [InlineData("head", "knight", "head")]
    [InlineData("hat", "magician", "hat")]
    [InlineData("hat", "straw", "hat")]
    [InlineData("shield", "gold", "shield")]
    [InlineData("shield", "light", "shield")]
    public void A_single_part_icon_shows_the_part_the_hero_wears(string kind, string name, string slot)
    {
        // Averages do not depend on size, so an icon can be compared with a worn part drawn at
        // another scale.
        var icon = MeanColour(Pixels(world.Sprites.Find($"costumes/{kind}/{name}/icon")!).Rgba);
        var worn = MeanColour(Pixels(HeroArt.Shared.Find($"costumes/{kind}/{name}/{slot}")!).Rgba);

        // Distance over the three channels together: an offset of 3 in each gives about 5.2 and
        // passes, an offset of 4 gives about 6.9 and fails.
        Assert.True(Vector3.Distance(icon, worn) < 6f, $"{kind} {name}: the icon averages {icon}, the worn part {worn}");
    }

    /// <summary>
    /// Near misses: an unknown costume, a key that ends in a part instead of the icon, and a key
    /// without its last segment.
    /// </summary>
    [Theory]
    [InlineData("costumes/head/nobody/icon")]
    [InlineData("costumes/hat/none/hat")]
    [InlineData("costumes/shield/gold")]
    public void Keys_that_are_no_costume_icon_find_nothing(string key) =>
        Assert.Null(world.Sprites.Find(key));

    [Fact]
    public void Before_the_art_is_painted_an_icon_is_missing_rather_than_waited_for()
    {
        var unpainted = new CatalogueArt();

        // The lookup must return null and, as the next line checks, must not have completed the
        // painting on the way.
        Assert.Null(new GameSprites(unpainted).Find("costumes/shield/gold/icon"));
        Assert.False(unpainted.IsReady);
    }

    private static List<string> CatalogueIconKeys()
    {
        var catalogue = CatalogueData.LoadEmbedded();
        IEnumerable<string> keys =
        [
            .. catalogue.costumeHeadDataList.Select(r => r.icon),
            .. catalogue.costumeClothesDataList.Select(r => r.icon),
            .. catalogue.costumePantsDataList.Select(r => r.icon),
            .. catalogue.costumeHatDataList.Select(r => r.icon),
            .. catalogue.costumeShieldDataList.Select(r => r.icon),
        ];
        return keys.Distinct(StringComparer.Ordinal).ToList();
    }

    /// <summary>The average colour of the solid pixels, 0-255 per channel.</summary>
    private static Vector3 MeanColour(byte[] rgba)
    {
        var sum = Vector3.Zero;
        var count = 0;
        for (var i = 0; i < rgba.Length; i += 4)
        {
            // Only nearly opaque pixels count, so the colour stored in clear or soft pixels does
            // not pull the average.
            if (rgba[i + 3] > 200)
            {
                sum += new Vector3(rgba[i], rgba[i + 1], rgba[i + 2]);
                count++;
            }
        }

        // Without any solid pixel the result is black (0, 0, 0), not a division by zero.
        return sum / Math.Max(1, count);
    }

    /// <summary>The sprite's own pixels cut from its atlas page, with the house-look measures.</summary>
    private static IconPixels Pixels(Sprite sprite)
    {
        var (page, rect) = (sprite.Texture, sprite.Rect);
        var rgba = new byte[rect.Width * rect.Height * 4];
        for (var y = 0; y < rect.Height; y++)
        {
            // Copied row by row, because the sprite's rows lie apart wherever the texture is wider
            // than the sprite. With X 8, Y 2 and a texture 100 wide, row 1 is read from byte ((3 *
            // 100) + 8) * 4 = 1232.
            page.Pixels.Slice((((rect.Y + y) * page.Width) + rect.X) * 4, rect.Width * 4).CopyTo(rgba.AsSpan(y * rect.Width * 4));
        }

        int w = rect.Width, h = rect.Height, solid = 0, rim = 0, darkRim = 0, edgeAlpha = 0;
        // The box starts inside out, so the first visible pixel sets all four sides. If there is
        // none, a square icon gets a span of -1, which fails the fill check.
        int left = w, right = -1, top = h, bottom = -1;
        var tones = new HashSet<int>();
        // Anything outside the sprite reads as clear, so a silhouette pixel on the border counts
        // as rim and neighbours in the texture play no part.
        byte Alpha(int x, int y) => x < 0 || y < 0 || x >= w || y >= h ? (byte)0 : rgba[(((y * w) + x) * 4) + 3];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var i = ((y * w) + x) * 4;
                int r = rgba[i], g = rgba[i + 1], b = rgba[i + 2], a = rgba[i + 3];
                if (x == 0 || y == 0 || x == w - 1 || y == h - 1)
                {
                    edgeAlpha = Math.Max(edgeAlpha, a);
                }

                // A much lower limit than for solid pixels, so soft outer parts still count
                // towards the drawing's extent.
                if (a > 24)
                {
                    (left, right, top, bottom) = (Math.Min(left, x), Math.Max(right, x), Math.Min(top, y), Math.Max(bottom, y));
                }

                if (a > 200)
                {
                    solid++;
                    // Five bits a channel are kept, which gives each channel 32 steps and merges
                    // shades that differ only slightly.
                    tones.Add(((r >> 3) << 10) | ((g >> 3) << 5) | (b >> 3));
                }

                if (a >= 128 && (Alpha(x + 1, y) < 128 || Alpha(x - 1, y) < 128 || Alpha(x, y + 1) < 128 || Alpha(x, y - 1) < 128))
                {
                    rim++;
                    if (((0.299f * r) + (0.587f * g) + (0.114f * b)) / 255f < 0.3f)
                    {
                        darkRim++;
                    }
                }
            }
        }

        // The larger of width and height as a share of the icon: columns 28 to 227 are 200 pixels,
        // or about 0.78 of 256.
        var span = Math.Max(right - left + 1, bottom - top + 1) / (float)Math.Max(w, h);
        return new IconPixels(rgba, solid / (float)(w * h), edgeAlpha, tones.Count, darkRim / (float)Math.Max(1, rim), span);
    }

    private sealed record IconPixels(byte[] Rgba, float Coverage, int EdgeAlpha, int Tones, float DarkRim, float FillShare);
}
