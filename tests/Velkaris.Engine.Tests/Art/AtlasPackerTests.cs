/*
 * Tests AtlasPacker on generated sprites: where regions lie, which pixels are copied, whether the
 * layout is repeatable, how full the page is and which input is refused. The tests add images
 * under unique names, call Pack once the set is complete, and then inspect the atlas's regions and
 * pages. The Sprites helper draws its sizes from a fixed seed, so a failing layout comes back the
 * same on the next run.
 */
using Velkaris.Engine.Art;

namespace Velkaris.Engine.Tests.Art;

public class AtlasPackerTests
{
    public static TheoryData<int, int, int, int> Layouts => new()
    {
        // sprite count, page size, padding, extrude
        { 60, 2048, 2, 1 },
        { 120, 256, 2, 1 },
        { 40, 128, 4, 2 },
        { 30, 512, 0, 0 },
        { 50, 300, 3, 1 },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Regions_stay_inside_their_page_and_apart_by_the_padding(int count, int pageSize, int padding, int extrude)
    {
        var packer = new AtlasPacker(pageSize, padding, extrude);
        // The cap keeps each sprite small enough for its page. It comes to 100 for all the present
        // rows and would only drop for a page smaller than 100 plus the padding.
        foreach (var (name, image) in Sprites(count, Math.Min(100, pageSize - padding)))
        {
            packer.Add(name, image);
        }

        var atlas = packer.Pack();
        Assert.Equal(count, atlas.Regions.Count);
        foreach (var r in atlas.Regions)
        {
            var page = atlas.Pages[r.Page];
            Assert.True(page.Width <= pageSize && page.Height <= pageSize);
            // A region covers the sprite alone; its extruded border lies outside and needs room on
            // the page as well.
            Assert.True(r.X - extrude >= 0 && r.Y - extrude >= 0, $"{r} extrusion leaves the page");
            Assert.True(r.X + r.Width + extrude <= page.Width && r.Y + r.Height + extrude <= page.Height, $"{r} leaves the page");
        }

        for (var i = 0; i < atlas.Regions.Count; i++)
        {
            for (var j = i + 1; j < atlas.Regions.Count; j++)
            {
                var a = atlas.Regions[i];
                var b = atlas.Regions[j];
                // A gap along one axis is enough. With padding 2, a region at X 1 and 10 wide
                // allows its right-hand neighbour to start at 13 or later, whatever their heights.
                var apart = a.Page != b.Page
                    || a.X + a.Width + padding <= b.X || b.X + b.Width + padding <= a.X
                    || a.Y + a.Height + padding <= b.Y || b.Y + b.Height + padding <= a.Y;
                Assert.True(apart, $"{a} and {b} are closer than {padding} px");
            }
        }
    }

    [Fact]
    public void Pages_hold_each_sprite_and_its_extruded_edges()
    {
        var packer = new AtlasPacker(256, padding: 4, extrude: 2);
        // Kept as a list because it is walked twice; a second pass over the iterator would draw
        // the images anew.
        var sprites = Sprites(12, 40).ToList();
        foreach (var (name, image) in sprites)
        {
            packer.Add(name, image);
        }

        var atlas = packer.Pack();
        foreach (var (name, image) in sprites)
        {
            var r = atlas[name];
            var page = atlas.Pages[r.Page];
            Assert.Equal((image.Width, image.Height), (r.Width, r.Height));
            // Runs 2 px beyond each side, the extrusion asked for above. Clamping gives the
            // nearest edge pixel, so x = -2 expects column 0, and the corners expect the corner
            // pixel.
            for (var y = -2; y < image.Height + 2; y++)
            {
                for (var x = -2; x < image.Width + 2; x++)
                {
                    var expected = image.GetPixel(Math.Clamp(x, 0, image.Width - 1), Math.Clamp(y, 0, image.Height - 1));
                    Assert.Equal(expected, page.GetPixel(r.X + x, r.Y + y));
                }
            }
        }
    }

    [Fact]
    public void Layout_is_the_same_whatever_the_order_sprites_were_added()
    {
        var sprites = Sprites(80, 120).ToList();
        var forward = new AtlasPacker(512);
        var backward = new AtlasPacker(512);
        foreach (var (name, image) in sprites)
        {
            forward.Add(name, image);
        }

        for (var i = sprites.Count - 1; i >= 0; i--)
        {
            backward.Add(sprites[i].Name, sprites[i].Image);
        }

        var a = forward.Pack();
        var b = backward.Pack();
        // Compares the regions in sequence, so their order in the list has to match too, not only
        // their places.
        Assert.Equal(a.Regions, b.Regions);
        Assert.Equal(a.Pages.Count, b.Pages.Count);
        // On a single page the test would say nothing about how sprites are shared out between
        // pages.
        Assert.True(a.Pages.Count > 1, "the set should need more than one 512 px page");
        for (var p = 0; p < a.Pages.Count; p++)
        {
            Assert.Equal(a.Pages[p].PremultipliedBytes.ToArray(), b.Pages[p].PremultipliedBytes.ToArray());
        }
    }

    [Fact]
    public void Packing_is_reasonably_tight()
    {
        var packer = new AtlasPacker(1024);
        long area = 0;
        foreach (var (name, image) in Sprites(150, 64))
        {
            packer.Add(name, image);
            // Counts 2 px more each way so that spacing is not held against the packer; the long
            // literals keep the product in 64 bits.
            area += (image.Width + 2L) * (image.Height + 2L);
        }

        var atlas = packer.Pack();
        Assert.Single(atlas.Pages);
        var used = (double)area / (atlas.Pages[0].Width * (long)atlas.Pages[0].Height);
        // Even 150 sprites of the full 66 × 66 would fill only about 62% of a 1024 px square, so
        // passing also requires the page to be trimmed to its content.
        Assert.True(used > 0.75, $"only {used:P0} of the page is used");
    }

    [Fact]
    public void Bad_input_is_refused_with_the_reason()
    {
        var packer = new AtlasPacker(64);
        packer.Add("a", new RgbaImage(10, 10));
        Assert.Throws<ArgumentException>(() => packer.Add("a", new RgbaImage(5, 5)));
        Assert.Throws<ArgumentException>(() => packer.Add("", new RgbaImage(5, 5)));
        // 63 px is less than the page's 64 but leaves too little room around the sprite; the
        // message must name the sprite.
        var tooBig = Assert.Throws<ArgumentException>(() => packer.Add("big", new RgbaImage(63, 10)));
        Assert.Contains("big", tooBig.Message);
        // Two neighbours extruded by 2 px need 4 px between them, more than this padding gives.
        Assert.Throws<ArgumentOutOfRangeException>(() => new AtlasPacker(64, padding: 2, extrude: 2));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AtlasPacker(0));
        // The packer still packs after the refused additions, and asking for an unknown name
        // throws.
        Assert.Throws<KeyNotFoundException>(() => packer.Pack()["missing"]);
    }

    [Fact]
    public void An_empty_packer_gives_an_empty_atlas()
    {
        var atlas = new AtlasPacker().Pack();
        Assert.Empty(atlas.Pages);
        Assert.Empty(atlas.Regions);
    }

    /// <summary>Sprites of assorted sizes, each with a distinct pixel pattern so misplaced copies show.</summary>
    private static IEnumerable<(string Name, RgbaImage Image)> Sprites(int count, int maxSide)
    {
        uint state = 7;
        for (var i = 0; i < count; i++)
        {
            state = (state * 1664525) + 1013904223;
            // Drops the low 8 bits, which repeat soonest in this kind of generator. Adding 1 gives
            // sides from 1 to maxSide, so no image is empty.
            var width = 1 + (int)((state >> 8) % (uint)maxSide);
            state = (state * 1664525) + 1013904223;
            var height = 1 + (int)((state >> 8) % (uint)maxSide);
            var image = new RgbaImage(width, height);
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    // Colour holds the sprite's index and the pixel's column and row. Each fits a
                    // byte up to 255; the tests stay below that with at most 150 sprites and sides
                    // of 120.
                    image.SetPixel(x, y, new Rgba((byte)i, (byte)x, (byte)y));
                }
            }

            yield return ($"sprite_{i:000}", image);
        }
    }
}
