/*
 * Covers how font atlases share texture space at two levels. Several coverage planes are packed
 * into the channels of one page, where outlines claim channels and are marked ready later, and
 * whole atlases are cut from a larger arena by the rectangle packer.
 */
using Raylib_cs;
using Velkaris.Desktop;

namespace Velkaris.Tests.Desktop;

public sealed class FontAtlasPageTests
{
    [Fact]
    public void A_page_puts_the_glyphs_in_red_and_each_grown_outline_in_its_own_channel()
    {
        byte[] glyphs = [10, 20, 30];
        byte[] thin = [40, 50, 60];
        byte[] wide = [70, 80, 90];
        // The buffer starts as 0xEE so that a channel Compose failed to write would show up.
        var rgba = Enumerable.Repeat((byte)0xEE, 12).ToArray();

        // The index in the list picks the channel: glyphs go to red, null to green, wide to blue
        // and thin to alpha. The first pixel is therefore 10, 0, 70, 40.
        FontAtlasWorker.Compose([glyphs, null, wide, thin], 3, rgba);

        // An outline not grown yet leaves its channel empty rather than what the buffer held before.
        Assert.Equal([10, 0, 70, 40, 20, 0, 80, 50, 30, 0, 90, 60], rgba);
    }

    [Fact]
    public void A_page_holds_three_outlines_and_then_a_new_page_is_needed()
    {
        var page = new FontAtlasPage(default(Texture2D), 0, 0, 2, 1, [1, 2]);
        var channels = new List<int>();
        while (page.TryClaim(out var channel))
        {
            channels.Add(channel);
        }

        Assert.Equal([1, 2, 3], channels);
        // Claiming a channel does not make it ready; that takes a separate MarkReady for the same
        // index.
        Assert.False(page.IsReady(0));
        page.MarkReady(0);
        Assert.True(page.IsReady(0));
        Assert.False(page.IsReady(1));
    }

    [Fact]
    public void Atlases_of_mixed_sizes_fill_an_arena_page_without_overlapping_and_take_back_freed_space()
    {
        var packer = new RectanglePacker(2048, 2048);
        (int Width, int Height)[] atlases = [(1024, 1024), (512, 512), (1024, 512), (512, 256), (512, 512), (1024, 512), (512, 512), (512, 256), (1024, 512), (512, 512), (256, 256), (256, 256), (256, 256), (256, 256)];
        var placed = new List<(int X, int Y, int Width, int Height)>();
        foreach (var (width, height) in atlases)
        {
            Assert.True(packer.TryCut(width, height, out var x, out var y), $"no room for {width}x{height}");
            placed.Add((x, y, width, height));
        }

        // Exactly the page's area: nothing fits any more.
        Assert.Equal(2048L * 2048, placed.Sum(r => (long)r.Width * r.Height));
        Assert.False(packer.TryCut(1, 1, out _, out _));
        foreach (var a in placed)
        {
            Assert.InRange(a.X + a.Width, a.Width, 2048);
            Assert.InRange(a.Y + a.Height, a.Height, 2048);
            // The comparisons are strict, so rectangles that share an edge do not count as
            // overlapping.
            Assert.DoesNotContain(placed, b => b != a && a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height);
        }

        // The page is full, so the released 512x512 square is its only hole and the next cut of
        // that size must land on the same corner.
        var freed = placed[1];
        packer.Release(freed.X, freed.Y, freed.Width, freed.Height);
        Assert.True(packer.TryCut(512, 512, out var againX, out var againY));
        Assert.Equal((freed.X, freed.Y), (againX, againY));
        Assert.False(packer.TryCut(4096, 16, out _, out _));
    }
}
