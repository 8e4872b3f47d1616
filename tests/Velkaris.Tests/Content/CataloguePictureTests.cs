/*
 * Holds every catalogue picture to the same measurable look and makes sure that pictures can be
 * told apart. Measure walks an image once to collect its coverage, tones, edge alpha and dark
 * outline, asking IsRim which pixels lie on the silhouette's border, and the per-picture test
 * compares the results with fixed limits. The other tests hash the images to find twins, render
 * the recipes again to compare bytes, and weigh purple against gold on the weapons. They share the
 * fixture's images and only read them.
 */
using Velkaris.Content.Art;
using Velkaris.Data;
using Velkaris.Engine.Art;

namespace Velkaris.Tests.Content;

/// <summary>The house look, checked on every catalogue picture: a real shape in several tones, a dark outline, and nothing touching the canvas edge.</summary>
public sealed class CataloguePictureTests(PaintedArtFixture painted) : IClassFixture<PaintedArtFixture>
{
    /// <summary>
    /// Read from the static recipe list because member data has to be static and so cannot reach
    /// the fixture instance.
    /// </summary>
    public static TheoryData<string> PictureNames() => new(CatalogueArtRecipes.All().Select(r => r.Name));

    [Theory]
    [MemberData(nameof(PictureNames))]
    public void Every_picture_is_an_outlined_shape_clear_of_its_canvas_edge(string name)
    {
        var image = painted.Images[name];
        var stats = Measure(image);

        Assert.True(stats.Coverage > 0.05f, $"{name}: only {stats.Coverage:P1} of the canvas is painted");
        Assert.True(stats.Tones >= 16, $"{name}: {stats.Tones} tones is too flat for a shaded picture");
        Assert.True(stats.EdgeAlpha == 0, $"{name}: the canvas edge is painted (alpha {stats.EdgeAlpha}): a clipped picture or a stray box");
        Assert.True(stats.DarkRim > 0.6f, $"{name}: only {stats.DarkRim:P0} of the silhouette's rim is dark outline");
    }

    [Fact]
    public void No_two_pictures_are_the_same_except_a_wingless_pet_and_its_body()
    {
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        // Pairs are stored as whole pet, then body. The lookup below puts the picture seen first
        // on the left, so the recipes must list the whole pet before its body.
        var wingless = Enumerable.Range(1, (int)EPet.END - 1).Select(k => (EPet)k).Where(p => PetWings.Root(p, left: false) is null)
            .Select(p => (CatalogueSpriteNames.Pet(p), CatalogueSpriteNames.PetBody(p))).ToHashSet();
        foreach (var recipe in painted.Recipes)
        {
            // Turned into text because byte arrays compare by reference as dictionary keys.
            var key = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(painted.Images[recipe.Name].PremultipliedBytes));
            if (seen.TryGetValue(key, out var twin))
            {
                Assert.Contains((twin, recipe.Name), wingless);
            }
            else
            {
                seen.Add(key, recipe.Name);
            }
        }
    }

    [Fact]
    public void Each_recipe_paints_the_same_pixels_every_time()
    {
        // Recipes are rendered side by side here, so a paint routine that kept changing state in
        // common with another could show up as a difference.
        Parallel.ForEach(painted.Recipes, recipe =>
            Assert.True(recipe.Render().PremultipliedBytes.SequenceEqual(painted.Images[recipe.Name].PremultipliedBytes), $"{recipe.Name} paints differently the second time"));
    }

    [Fact]
    public void The_royal_blade_is_purple_and_gold_and_no_tiered_weapon_is()
    {
        foreach (var key in Enumerable.Range(0, (int)EWeapon.END).Select(k => (EWeapon)k))
        {
            var (purple, gold) = PurpleAndGold(painted.Images[CatalogueSpriteNames.Weapon(key)]);
            if (key == EWeapon.ROYALBLADE)
            {
                Assert.True(purple > 0.08f && gold > 0.15f, $"the royal blade shows {purple:P0} purple and {gold:P0} gold");
            }
            else
            {
                // A tiered weapon may pass one of the two limits, but not both.
                Assert.False(purple > 0.08f && gold > 0.15f, $"{key} looks royal: {purple:P0} purple and {gold:P0} gold");
            }
        }
    }

    private static (float Purple, float Gold) PurpleAndGold(RgbaImage image)
    {
        int purple = 0, gold = 0, opaque = 0;
        for (var y = 0; y < image.Height; y++)
        {
            for (var x = 0; x < image.Width; x++)
            {
                var c = image.GetPixel(x, y);
                // Soft edges and empty canvas are left out, so both shares are taken from
                // well-covered pixels alone.
                if (c.A < 200)
                {
                    continue;
                }

                opaque++;
                // For example (120, 60, 160) is purple, as 160 > 100 and 120 > 80, and (230, 180,
                // 60) is gold, as 230 > 200, 180 > 140 and 60 < 120. No pixel fits both, since
                // blue would have to be above and below green at once.
                if (c.B > c.G + 40 && c.R > c.G + 20)
                {
                    purple++;
                }
                else if (c.R > 200 && c.G > 140 && c.B < c.G - 60)
                {
                    gold++;
                }
            }
        }

        return (purple / (float)opaque, gold / (float)opaque);
    }

    private static PictureStats Measure(RgbaImage image)
    {
        int w = image.Width, h = image.Height, solid = 0, rim = 0, darkRim = 0, edgeAlpha = 0;
        var tones = new HashSet<int>();
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var c = image.GetPixel(x, y);
                if (x == 0 || y == 0 || x == w - 1 || y == h - 1)
                {
                    edgeAlpha = Math.Max(edgeAlpha, c.A);
                }

                if (c.A > 200)
                {
                    solid++;
                    // Keeps the top five bits of each channel, so tiny differences do not count as
                    // new tones: red 200 and 207 both become 25, while 208 becomes 26.
                    tones.Add(((c.R >> 3) << 10) | ((c.G >> 3) << 5) | (c.B >> 3));
                }

                if (c.A >= 128 && IsRim(image, x, y))
                {
                    rim++;
                    // Weighted brightness on a 0 to 1 scale. (60, 40, 30) gives about 0.18 and
                    // counts as dark.
                    if (((0.299f * c.R) + (0.587f * c.G) + (0.114f * c.B)) / 255f < 0.3f)
                    {
                        darkRim++;
                    }
                }
            }
        }

        // The Max guards a picture without any rim: it gets a dark share of 0, which fails the
        // outline check, instead of a division by zero.
        return new PictureStats(solid / (float)(w * h), tones.Count, edgeAlpha, darkRim / (float)Math.Max(1, rim));
    }

    /// <summary>A pixel of the silhouette next to the outside (a neighbour under half covered or off the canvas).</summary>
    private static bool IsRim(RgbaImage image, int x, int y)
    {
        // Only the four direct neighbours count, not diagonals. The bounds are tested first, so
        // GetPixel is not called outside the image.
        foreach (var (dx, dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
        {
            var nx = x + dx;
            var ny = y + dy;
            if (nx < 0 || ny < 0 || nx >= image.Width || ny >= image.Height || image.GetPixel(nx, ny).A < 128)
            {
                return true;
            }
        }

        return false;
    }

    private readonly record struct PictureStats(float Coverage, int Tones, int EdgeAlpha, float DarkRim);
}
