using System.Numerics;
using Raylib_cs;

namespace Velkaris.Desktop;

/// <summary>
/// One font file drawn from a short ladder of atlas sizes, each at most a quarter larger than the
/// one below, scaled per quad: an animated size walks across a few atlases and never builds one.
/// Atlases and their grown outlines are rasterised on a background thread; until the one a text
/// wants is ready, the nearest ready atlas draws it (and offset copies draw its outline). The glyph
/// set is warmed with every character of the word table, so a new text rarely needs a rebuild.
/// Widths come from one reference atlas scaled linearly, and glyphs are placed by those widths, so
/// text lands exactly where the layout measured it. Glyphs and outlines share RGBA pages (see
/// <see cref="FontAtlasPage"/>) and go to the card a few rows a frame, so no frame pays for a
/// whole atlas. Without a font file, raylib's built-in font stands in.
/// </summary>
internal sealed unsafe class FontCache : IDisposable
{
    public const int MinSize = 4;
    public const int MaxSize = 400;

    /// <summary>The distance between line tops, as a multiple of the font size.</summary>
    public const float LineHeightFactor = 1.15f;

    /// <summary>Atlas pixels sent to the card in one frame; a bigger page arrives over several frames.</summary>
    public const int UploadBytesPerFrame = 256 * 1024;

    private const int ReferenceSize = 64;

    /// <summary>The atlas sizes text is drawn from, smallest first.</summary>
    private static readonly int[] AtlasSizes = [4, 5, 6, 8, 10, 12, 14, 16, 20, 24, 28, 32, 40, 48, 56, 64, 80, 96, 112, 128, 160, 192, 224, 256, 320, 400];

    private readonly string? path;
    private readonly FontAtlasWorker? worker;
    private readonly AtlasArena? arena;
    private readonly Dictionary<int, Face> faces = [];
    private readonly HashSet<int> pending = [];
    private readonly HashSet<int> wanted = [];
    private readonly Queue<PageUpload> uploads = new();
    private int[] wantedPoints = [];
    private int version;
    private Face? fallback;
    private int[] codepoints = new int[256];

    /// <param name="fontPath">the font file, or null for raylib's built-in font</param>
    /// <param name="atlases">where the atlas sizes are cut from; the caller keeps it</param>
    /// <param name="warmCharacters">characters every atlas size holds, beyond Latin-1</param>
    public FontCache(string? fontPath, AtlasArena atlases, string? warmCharacters = null)
    {
        path = fontPath;
        for (var c = 32; c < 127; c++)
        {
            wanted.Add(c);
        }

        for (var c = 160; c < 256; c++)
        {
            wanted.Add(c);
        }

        foreach (var rune in ("–—‘’“”…•€×÷" + warmCharacters).EnumerateRunes())
        {
            if (rune.Value >= 32)
            {
                wanted.Add(rune.Value);
            }
        }

        wantedPoints = [.. wanted.Order()];
        if (path is not null)
        {
            worker = new FontAtlasWorker(File.ReadAllBytes(path));
            arena = atlases;
            Request(ReferenceSize);
        }
    }

    /// <summary>The file in use, or null when raylib's built-in font draws the text.</summary>
    public string? FontPath => path;

    public int LoadedSizes => faces.Count;

    /// <summary>The atlas size that draws text of <paramref name="size"/> pixels: the smallest at least that big.</summary>
    public static int AtlasSizeFor(float size)
    {
        foreach (var atlas in AtlasSizes)
        {
            if (atlas >= size)
            {
                return atlas;
            }
        }

        return MaxSize;
    }

    /// <summary>
    /// Takes in at most one finished atlas or outline and sends the card its share of waiting
    /// pixels; call once a frame, before drawing (a texture drawn from in the frame is never
    /// written to mid-frame).
    /// </summary>
    public void Pump()
    {
        if (worker is not null && worker.TryTake(out var result))
        {
            Accept(result);
        }

        var budget = UploadBytesPerFrame;
        while (budget > 0 && uploads.TryPeek(out var upload))
        {
            budget -= upload.Send(budget);
            if (upload.IsDone)
            {
                uploads.Dequeue();
            }
        }
    }

    /// <summary>Writes one line of <paramref name="text"/> with the top of its line box at <paramref name="position"/> (window pixels).</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 position, float size, Color premultipliedColor, SpriteBatch batch)
    {
        var count = Decode(text);
        if (count == 0 || !(size > 0f))
        {
            return;
        }

        var face = FaceFor(size, count, out var scale);
        DrawGlyphs(face, face.GlyphPage, face.GlyphChannel, count, position, size, scale, premultipliedColor, batch);
    }

    /// <summary>
    /// Draws an outline <paramref name="width"/> pixels wide as one grown glyph per character and,
    /// when <paramref name="drawFill"/>, the text over it from the same page. False (and nothing
    /// drawn) when the outline is wider than the atlas leaves room for, its grown atlas is still
    /// being made, or there is no font file: draw offset copies and the text then.
    /// </summary>
    public bool DrawOutlined(ReadOnlySpan<char> text, Vector2 position, float size, Color premultipliedOutline, float width, bool drawFill, Color premultipliedFill, SpriteBatch batch)
    {
        var count = Decode(text);
        if (count == 0 || !(size > 0f) || path is null)
        {
            return path is not null;
        }

        var face = FaceFor(size, count, out var scale);
        var radius = MathF.Round(width / scale * 2f) / 2f;
        if (!(radius > 0f) || radius > face.Font.GlyphPadding - 0.5f)
        {
            return false;
        }

        if (!face.TryOutline(radius, out var page, out var channel))
        {
            if (face.StartOutline(radius, out page, out channel))
            {
                worker!.RequestOutline(face.Size, face.Version, radius, page.Width, page.Height, page, channel);
            }

            return false;
        }

        DrawGlyphs(face, page, channel, count, position, size, scale, premultipliedOutline, batch);
        if (drawFill)
        {
            DrawGlyphs(face, page, 0, count, position, size, scale, premultipliedFill, batch);
        }

        return true;
    }

    /// <summary>The advance width of one line of <paramref name="text"/> at <paramref name="size"/> pixels.</summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float size)
    {
        var count = Decode(text);
        if (count == 0 || !(size > 0f))
        {
            return 0f;
        }

        var reference = Reference(count);
        var width = 0f;
        for (var i = 0; i < count; i++)
        {
            width += reference.Advance(codepoints[i]);
        }

        return width * size / reference.Font.BaseSize;
    }

    public void Dispose()
    {
        worker?.Dispose();
        while (uploads.TryDequeue(out var upload))
        {
            upload.Abandon();
        }

        foreach (var face in faces.Values)
        {
            face.Dispose();
        }

        faces.Clear();
        fallback?.Dispose();
        fallback = null;
    }

    /// <summary>Fills <see cref="codepoints"/> from UTF-16 text; returns how many.</summary>
    private int Decode(ReadOnlySpan<char> text)
    {
        if (codepoints.Length < text.Length)
        {
            codepoints = new int[Math.Max(text.Length, codepoints.Length * 2)];
        }

        var count = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            codepoints[count++] = rune.Value;
        }

        return count;
    }

    /// <summary>Takes any character the glyph set lacks into it; the atlases made so far are then out of date.</summary>
    private void Want(int count)
    {
        var grew = false;
        for (var i = 0; i < count; i++)
        {
            grew |= codepoints[i] >= 32 && wanted.Add(codepoints[i]);
        }

        if (grew)
        {
            wantedPoints = [.. wanted.Order()];
            version++;
            pending.Clear();
        }
    }

    private void Request(int pixels)
    {
        if (pending.Add(pixels))
        {
            worker!.RequestAtlas(pixels, wantedPoints, version);
        }
    }

    /// <summary>The reference atlas, up to date; the one face text waits for, as layout needs its widths.</summary>
    private Face Reference(int count)
    {
        if (path is null)
        {
            return Fallback();
        }

        Want(count);
        while (!faces.TryGetValue(ReferenceSize, out var face) || face.Version != version)
        {
            Request(ReferenceSize);
            if (worker!.TryTake(out var result))
            {
                Accept(result);
            }
            else
            {
                worker.WaitForAny();
            }
        }

        return faces[ReferenceSize];
    }

    /// <summary>The face that draws <paramref name="size"/> now: its own atlas when ready, else the nearest ready one.</summary>
    private Face FaceFor(float size, int count, out float scale)
    {
        if (path is null)
        {
            var builtIn = Fallback();
            scale = Math.Max(size, 1f) / builtIn.Font.BaseSize;
            return builtIn;
        }

        var reference = Reference(count);
        var pixels = AtlasSizeFor(size);
        if (!faces.TryGetValue(pixels, out var face) || face.Version != version || !face.IsReady)
        {
            if (face is null || face.Version != version)
            {
                Request(pixels);
            }

            face = Nearest(pixels) ?? Ready(reference);
        }
        else if (pixels < MaxSize)
        {
            // Sizes animate upward (pops, bounces): have the next atlas ready before it is asked for.
            var above = AtlasSizeFor(pixels + 1);
            if (!faces.ContainsKey(above))
            {
                Request(above);
            }
        }

        scale = size / face.Size;
        return face;
    }

    private Face? Nearest(int pixels)
    {
        Face? best = null;
        var bestDistance = float.PositiveInfinity;
        foreach (var face in faces.Values)
        {
            var distance = MathF.Abs(MathF.Log((float)face.Size / pixels));
            if (face.Version == version && face.IsReady && distance < bestDistance)
            {
                best = face;
                bestDistance = distance;
            }
        }

        return best;
    }

    /// <summary>Sends <paramref name="face"/>'s glyphs to the card at once: nothing else can draw the text.</summary>
    private Face Ready(Face face)
    {
        while (!face.IsReady && uploads.TryDequeue(out var upload))
        {
            upload.Send(int.MaxValue);
        }

        return face;
    }

    private void Accept(FontAtlasWorker.Result result)
    {
        if (result.Error is { } error)
        {
            throw new InvalidOperationException($"could not load the font '{path}': {error}");
        }

        if (result.IsOutline)
        {
            if (faces.TryGetValue(result.Pixels, out var owner) && owner.Version == result.Version && owner.Owns(result.Page!))
            {
                uploads.Enqueue(new PageUpload(result.Page!, result, result.Channel));
            }
            else
            {
                result.ReturnPixels();
            }

            return;
        }

        if (result.Version != version)
        {
            result.Release();
            result.ReturnPixels();
            return;
        }

        // The glyph tables are the face's; the pixels live in the arena.
        var font = new Font
        {
            BaseSize = result.Pixels,
            GlyphCount = result.GlyphCount,
            GlyphPadding = FontAtlasWorker.GlyphPadding,
            Glyphs = (GlyphInfo*)result.Glyphs!.Value,
            Recs = (Rectangle*)result.Recs!.Value,
        };
        if (faces.Remove(result.Pixels, out var old))
        {
            DropUploadsOf(old);
            old.Dispose();
        }

        var page = arena!.Allocate(result.Width, result.Height, result.Alpha!);
        faces[result.Pixels] = new Face(result.Pixels, font, result.Version, wantedPoints, page, glyphChannel: 0, arena);
        uploads.Enqueue(new PageUpload(page, result, 0));
        pending.Remove(result.Pixels);
    }

    /// <summary>Forgets the pixels still on their way to a face that is going away.</summary>
    private void DropUploadsOf(Face face)
    {
        var kept = uploads.Count;
        for (var i = 0; i < kept; i++)
        {
            var upload = uploads.Dequeue();
            if (face.Owns(upload.Page))
            {
                upload.Abandon();
            }
            else
            {
                uploads.Enqueue(upload);
            }
        }
    }

    private Face Fallback()
    {
        if (fallback is null)
        {
            var font = Raylib.GetFontDefault();
            var image = Raylib.LoadImageFromTexture(font.Texture);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            Raylib.ImageAlphaPremultiply(ref image);
            font.Texture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            var page = new FontAtlasPage(font.Texture, 0, 0, font.Texture.Width, font.Texture.Height, []);
            page.MarkReady(0);
            fallback = new Face(font.BaseSize, font, 0, null, page, glyphChannel: -1, arena: null);
        }

        return fallback;
    }

    /// <summary>
    /// Places each glyph by the reference advances, so drawing matches <see cref="MeasureWidth"/>,
    /// as raylib's own codepoint drawing sizes and cuts it.
    /// </summary>
    private void DrawGlyphs(Face face, FontAtlasPage page, int channel, int count, Vector2 position, float size, float scale, Color color, SpriteBatch batch)
    {
        var reference = path is null ? Fallback() : faces[ReferenceSize];
        var font = face.Font;
        var advanceScale = size / reference.Font.BaseSize;
        var x = position.X;
        var y = position.Y + (size * (LineHeightFactor - 1f) * 0.5f);
        var glyphScale = font.BaseSize * scale / font.BaseSize;
        var padding = (float)font.GlyphPadding;
        var texture = page.Texture.Id;
        var origin = new Vector2(page.X, page.Y);
        for (var i = 0; i < count; i++)
        {
            var c = codepoints[i];
            if (c != ' ' && c != '\t')
            {
                var index = face.GlyphIndex(c);
                var glyph = font.Glyphs[index];
                var rec = font.Recs[index];
                var sourceX = rec.X - padding;
                var sourceY = rec.Y - padding;
                var sourceWidth = rec.Width + (2f * padding);
                var sourceHeight = rec.Height + (2f * padding);
                batch.Glyph(
                    texture,
                    origin,
                    x + (glyph.OffsetX * glyphScale) - (padding * glyphScale),
                    y + (glyph.OffsetY * glyphScale) - (padding * glyphScale),
                    sourceWidth * glyphScale,
                    sourceHeight * glyphScale,
                    sourceX,
                    sourceY,
                    sourceX + sourceWidth,
                    sourceY + sourceHeight,
                    color,
                    channel);
            }

            x += reference.Advance(c) * advanceScale;
        }
    }

    /// <summary>One page's pixels on their way to the card; <see cref="Send"/> writes the next rows.</summary>
    private sealed class PageUpload(FontAtlasPage page, FontAtlasWorker.Result pixels, int channel)
    {
        private int nextRow;

        public FontAtlasPage Page => page;

        public bool IsDone => nextRow >= page.Height;

        /// <summary>Writes as many whole rows as <paramref name="budget"/> bytes allow (one at least); returns the bytes sent.</summary>
        public int Send(int budget)
        {
            var rowBytes = page.Width * 4;
            var rows = Math.Clamp(budget / rowBytes, 1, page.Height - nextRow);
            fixed (byte* data = pixels.Rgba)
            {
                Raylib.UpdateTextureRec(page.Texture, new Rectangle(page.X, page.Y + nextRow, page.Width, rows), data + ((long)nextRow * rowBytes));
            }

            nextRow += rows;
            if (IsDone)
            {
                page.MarkReady(0);
                page.MarkReady(channel);
                pixels.ReturnPixels();
            }

            return rows * rowBytes;
        }

        public void Abandon() => pixels.ReturnPixels();
    }

    /// <summary>One atlas size: its glyph tables, its pages, and where each outline radius lives.</summary>
    private sealed class Face(int size, Font font, int version, int[]? codepoints, FontAtlasPage glyphPage, int glyphChannel, AtlasArena? arena) : IDisposable
    {
        private readonly Dictionary<float, (FontAtlasPage Page, int Channel)> outlines = [];
        private readonly List<FontAtlasPage> pages = [glyphPage];
        private readonly int fallbackGlyph = FallbackGlyph(codepoints);

        public int Size { get; } = size;

        /// <summary>The glyph tables; for raylib's built-in font, its texture too.</summary>
        public Font Font { get; } = font;

        /// <summary>The glyph set it was made with.</summary>
        public int Version { get; } = version;

        public FontAtlasPage GlyphPage { get; } = glyphPage;

        /// <summary>The channel plain text draws from; negative for a premultiplied picture.</summary>
        public int GlyphChannel { get; } = glyphChannel;

        /// <summary>The glyphs are on the card.</summary>
        public bool IsReady => GlyphPage.IsReady(0);

        /// <summary>The glyph for <paramref name="codepoint"/>; '?' (as raylib picks) when the set lacks it.</summary>
        public int GlyphIndex(int codepoint)
        {
            if (codepoints is null)
            {
                return Raylib.GetGlyphIndex(Font, codepoint);
            }

            var index = Array.BinarySearch(codepoints, codepoint);
            return index >= 0 ? index : fallbackGlyph;
        }

        public float Advance(int codepoint)
        {
            var index = GlyphIndex(codepoint);
            var advance = Font.Glyphs[index].AdvanceX;
            return advance != 0 ? advance : Font.Recs[index].Width;
        }

        public bool Owns(FontAtlasPage page) => pages.Contains(page);

        public bool TryOutline(float radius, out FontAtlasPage page, out int channel)
        {
            if (outlines.TryGetValue(radius, out var place) && place.Page.IsReady(place.Channel))
            {
                (page, channel) = place;
                return true;
            }

            (page, channel) = (GlyphPage, 0);
            return false;
        }

        /// <summary>True (with the page and channel to grow it into) the first time an outline of <paramref name="radius"/> is asked for.</summary>
        public bool StartOutline(float radius, out FontAtlasPage page, out int channel)
        {
            if (outlines.ContainsKey(radius))
            {
                (page, channel) = (GlyphPage, 0);
                return false;
            }

            page = pages[^1];
            if (!page.TryClaim(out channel))
            {
                page = arena!.Allocate(GlyphPage.Width, GlyphPage.Height, GlyphPage.Grown[0]!);
                page.TryClaim(out channel);
                pages.Add(page);
            }

            outlines[radius] = (page, channel);
            return true;
        }

        public void Dispose()
        {
            if (arena is null)
            {
                Raylib.UnloadTexture(Font.Texture);
                return;
            }

            foreach (var page in pages)
            {
                arena.Free(page);
            }

            Raylib.UnloadFont(Font);
        }

        private static int FallbackGlyph(int[]? codepoints)
        {
            var index = codepoints is null ? -1 : Array.BinarySearch(codepoints, '?');
            return Math.Max(index, 0);
        }
    }
}
