using Raylib_cs;

namespace Velkaris.Desktop;

/// <summary>
/// Big RGBA textures that every atlas size of a font is cut from. A new page costs the card (and
/// the software renderer's zeroing) 10 ms or more, so the first is made with the font and the
/// second as soon as the first is half used (early, while the first sizes arrive): the sizes the
/// menus and the battle draw fit in the two, so an atlas that arrives in play only takes a
/// rectangle, and texts of every size draw from the same texture. Rectangles are cut guillotine-wise from free space; an atlas too big for a page gets a
/// texture of its own.
/// </summary>
internal sealed class FontAtlasArena : IDisposable
{
    public const int PageSize = 2048;

    /// <summary>Pages made before they are needed; any more are made when an atlas finds no room.</summary>
    private const int PagesMadeAhead = 2;

    private readonly List<Page> pages = [];
    private readonly List<Texture2D> own = [];

    public FontAtlasArena() => AddPage();

    /// <summary>A <paramref name="width"/> × <paramref name="height"/> rectangle for an atlas page; empty until written.</summary>
    public FontAtlasPage Allocate(int width, int height, byte[] glyphs)
    {
        if (width > PageSize || height > PageSize)
        {
            var texture = NewTexture(width, height);
            own.Add(texture);
            return new FontAtlasPage(texture, 0, 0, width, height, glyphs);
        }

        foreach (var page in pages)
        {
            if (page.TryCut(width, height, out var x, out var y))
            {
                return new FontAtlasPage(page.Texture, x, y, width, height, glyphs);
            }
        }

        var added = AddPage();
        added.TryCut(width, height, out var left, out var top);
        return new FontAtlasPage(added.Texture, left, top, width, height, glyphs);
    }

    /// <summary>Makes the second page once the first is half used, so it is there before an atlas needs it.</summary>
    public void MakeAhead()
    {
        if (pages.Count < PagesMadeAhead && pages[^1].UsedTexels * 2 > (long)PageSize * PageSize)
        {
            AddPage();
        }
    }

    /// <summary>Gives <paramref name="region"/>'s rectangle back for later atlases.</summary>
    public void Free(FontAtlasPage region)
    {
        var index = own.FindIndex(texture => texture.Id == region.Texture.Id);
        if (index >= 0)
        {
            Raylib.UnloadTexture(own[index]);
            own.RemoveAt(index);
            return;
        }

        pages.Find(page => page.Texture.Id == region.Texture.Id)?.Release(region.X, region.Y, region.Width, region.Height);
    }

    public void Dispose()
    {
        foreach (var page in pages)
        {
            Raylib.UnloadTexture(page.Texture);
        }

        foreach (var texture in own)
        {
            Raylib.UnloadTexture(texture);
        }

        pages.Clear();
        own.Clear();
    }

    private static Texture2D NewTexture(int width, int height)
    {
        var texture = Raylib.LoadTextureFromImage(new Image { Data = null, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    private Page AddPage()
    {
        var page = new Page(NewTexture(PageSize, PageSize));
        pages.Add(page);
        return page;
    }

    /// <summary>One arena texture and its free space.</summary>
    private sealed class Page(Texture2D texture)
    {
        private readonly RectanglePacker space = new(PageSize, PageSize);

        public Texture2D Texture { get; } = texture;

        public long UsedTexels { get; private set; }

        public bool TryCut(int width, int height, out int x, out int y)
        {
            if (!space.TryCut(width, height, out x, out y))
            {
                return false;
            }

            UsedTexels += (long)width * height;
            return true;
        }

        public void Release(int x, int y, int width, int height)
        {
            space.Release(x, y, width, height);
            UsedTexels -= (long)width * height;
        }
    }
}
