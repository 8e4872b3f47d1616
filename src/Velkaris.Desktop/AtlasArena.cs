using Raylib_cs;

namespace Velkaris.Desktop;

/// <summary>
/// Big RGBA textures that the fonts' atlas sizes and the pictures are cut from, so texts of every
/// size and the pictures draw from the same texture and merge into few draw calls. The first page
/// is big enough for a scene's pictures, its catalogue sheets and the text sizes together, so a
/// frame usually draws from that one texture: every change of texture is a draw call, and the
/// software renderer pays for each. Later pages are smaller: they take what no longer fits.
/// A new page costs the card (and the software renderer's zeroing) 10 ms or more, so the first is
/// made with the fonts, and while pictures arrive (behind a loading cover) a spare one when no
/// page has a later page's worth of room left: the sizes that arrive in play then only take
/// rectangles of room already there. Rectangles are cut guillotine-wise from free space; an atlas
/// too big for every page gets a texture of its own.
/// A font atlas is cut with a transparent texel around it, so filtering at its edge never picks
/// up a neighbouring picture (pictures bring their own gutters).
/// Each page starts with a small white patch, which untextured quads draw from so they stay on
/// the page their neighbours use.
/// </summary>
internal sealed unsafe class AtlasArena : IDisposable
{
    /// <summary>Side of the first page.</summary>
    public const int FirstPageSize = 4096;

    /// <summary>Side of the pages made once the first is full.</summary>
    public const int PageSize = 2048;

    /// <summary>Side of the white patch in each page's top-left corner.</summary>
    public const int WhiteSide = 4;

    /// <summary>Where a page's white patch is sampled (in texels, across and down): its middle, where every neighbouring texel is white too.</summary>
    public const int WhiteMiddle = WhiteSide / 2;

    /// <summary>The room in one piece kept for what arrives in play: what a fresh later page offers beside its white patch.</summary>
    public const int SpareSide = PageSize - WhiteSide;

    /// <summary>Transparent texels around a font atlas.</summary>
    public const int AtlasGutter = 1;

    private readonly List<Page> pages = [];
    private readonly List<Texture2D> own = [];

    public AtlasArena() => AddPage(FirstPageSize);

    /// <summary>The texture of the first page, which every untextured quad can draw from.</summary>
    public uint FirstPage => pages[0].Texture.Id;

    /// <summary>Whether <paramref name="texture"/> is one of the arena's pages.</summary>
    public bool IsPage(uint texture)
    {
        foreach (var page in pages)
        {
            if (page.Texture.Id == texture)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The side of the page <paramref name="texture"/> is.</summary>
    public int SideOf(uint texture) => pages.Find(page => page.Texture.Id == texture)!.Side;

    /// <summary>A <paramref name="width"/> × <paramref name="height"/> rectangle of a page, making a page when none has room; false when no page has room and it is bigger than a new page.</summary>
    public bool TryCut(int width, int height, out uint texture, out int x, out int y)
    {
        foreach (var page in pages)
        {
            if (page.TryCut(width, height, out x, out y))
            {
                texture = page.Texture.Id;
                return true;
            }
        }

        if (width > PageSize || height > PageSize)
        {
            (texture, x, y) = (0, 0, 0);
            return false;
        }

        var added = AddPage(PageSize);
        added.TryCut(width, height, out x, out y);
        texture = added.Texture.Id;
        return true;
    }

    /// <summary>A <paramref name="width"/> × <paramref name="height"/> rectangle for a font atlas; empty until written.</summary>
    public FontAtlasPage Allocate(int width, int height, byte[] glyphs)
    {
        var outerWidth = width + (2 * AtlasGutter);
        var outerHeight = height + (2 * AtlasGutter);
        if (TryCut(outerWidth, outerHeight, out var texture, out var x, out var y))
        {
            // The rectangle may have held a picture before: clear the border the atlas's upload leaves alone.
            Clear(texture, x, y, outerWidth, AtlasGutter);
            Clear(texture, x, y + outerHeight - AtlasGutter, outerWidth, AtlasGutter);
            Clear(texture, x, y + AtlasGutter, AtlasGutter, height);
            Clear(texture, x + outerWidth - AtlasGutter, y + AtlasGutter, AtlasGutter, height);
            return new FontAtlasPage(pages.Find(page => page.Texture.Id == texture)!.Texture, x + AtlasGutter, y + AtlasGutter, width, height, glyphs);
        }

        var alone = NewTexture(width, height);
        own.Add(alone);
        return new FontAtlasPage(alone, 0, 0, width, height, glyphs);
    }

    /// <summary>Makes a spare page when no page has a later page's worth of room in one piece; for a moment behind a loading cover.</summary>
    public void MakeAhead()
    {
        foreach (var page in pages)
        {
            if (page.Fits(SpareSide, SpareSide))
            {
                return;
            }
        }

        AddPage(PageSize);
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

        Free(region.Texture.Id, region.X - AtlasGutter, region.Y - AtlasGutter, region.Width + (2 * AtlasGutter), region.Height + (2 * AtlasGutter));
    }

    /// <summary>Gives a rectangle cut by <see cref="TryCut"/> back.</summary>
    public void Free(uint texture, int x, int y, int width, int height) =>
        pages.Find(page => page.Texture.Id == texture)?.Release(x, y, width, height);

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

    private static void Clear(uint texture, int x, int y, int width, int height)
    {
        // A strip a texel wide: at most a page's side of texels.
        Span<byte> zeros = stackalloc byte[width * height * 4];
        zeros.Clear();
        fixed (byte* pixels = zeros)
        {
            Rlgl.UpdateTexture(texture, x, y, width, height, PixelFormat.UncompressedR8G8B8A8, pixels);
        }
    }

    private static Texture2D NewTexture(int width, int height)
    {
        var texture = Raylib.LoadTextureFromImage(new Image { Data = null, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    private Page AddPage(int side)
    {
        var page = new Page(NewTexture(side, side), side);
        pages.Add(page);
        page.TryCut(WhiteSide, WhiteSide, out var x, out var y);
        Span<byte> white = stackalloc byte[WhiteSide * WhiteSide * 4];
        white.Fill(255);
        fixed (byte* pixels = white)
        {
            Rlgl.UpdateTexture(page.Texture.Id, x, y, WhiteSide, WhiteSide, PixelFormat.UncompressedR8G8B8A8, pixels);
        }

        return page;
    }

    /// <summary>One arena texture and its free space.</summary>
    private sealed class Page(Texture2D texture, int side)
    {
        private readonly RectanglePacker space = new(side, side);

        public Texture2D Texture { get; } = texture;

        public int Side { get; } = side;

        public bool Fits(int width, int height) => space.Fits(width, height);

        public bool TryCut(int width, int height, out int x, out int y) => space.TryCut(width, height, out x, out y);

        public void Release(int x, int y, int width, int height) => space.Release(x, y, width, height);
    }
}
