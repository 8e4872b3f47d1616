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
        var rgba = Enumerable.Repeat((byte)0xEE, 12).ToArray();

        FontAtlasWorker.Compose([glyphs, null, wide, thin], 3, rgba);

        // An outline not grown yet leaves its channel empty rather than what the buffer held before.
        Assert.Equal([10, 0, 70, 40, 20, 0, 80, 50, 30, 0, 90, 60], rgba);
    }

    [Fact]
    public void A_page_holds_three_outlines_and_then_a_new_page_is_needed()
    {
        var page = new FontAtlasPage(default(Texture2D), [1, 2]);
        var channels = new List<int>();
        while (page.TryClaim(out var channel))
        {
            channels.Add(channel);
        }

        Assert.Equal([1, 2, 3], channels);
        Assert.False(page.IsReady(0));
        page.MarkReady(0);
        Assert.True(page.IsReady(0));
        Assert.False(page.IsReady(1));
    }
}
