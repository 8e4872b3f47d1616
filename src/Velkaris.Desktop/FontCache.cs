using System.Numerics;
using Raylib_cs;

namespace Velkaris.Desktop;

/// <summary>
/// One font file loaded at each pixel size text asks for, with the glyphs it has needed so far: a
/// text with a character not yet loaded reloads that size with it. Widths come from one reference
/// size scaled linearly, and glyphs are placed by those widths, so text lands exactly where the
/// layout measured it. Atlases are premultiplied to match the rest of the drawing. Without a font
/// file, raylib's built-in font stands in.
/// </summary>
internal sealed unsafe class FontCache : IDisposable
{
    public const int MinSize = 4;
    public const int MaxSize = 400;

    /// <summary>The distance between line tops, as a multiple of the font size.</summary>
    public const float LineHeightFactor = 1.15f;

    private const int ReferenceSize = 64;
    private const int MaxCachedSizes = 24;

    private readonly string? path;
    private readonly Dictionary<int, Face> faces = [];
    private readonly HashSet<int> wanted = [];
    private Face? fallback;
    private int[] codepoints = new int[256];
    private long uses;

    public FontCache(string? fontPath)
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

        foreach (var c in "–—‘’“”…•€×÷")
        {
            wanted.Add(c);
        }
    }

    /// <summary>The file in use, or null when raylib's built-in font draws the text.</summary>
    public string? FontPath => path;

    public int LoadedSizes => faces.Count;

    /// <summary>
    /// Writes one line of <paramref name="text"/> with the top of its line box at
    /// <paramref name="position"/> (window pixels); returns the texture it drew with.
    /// </summary>
    public uint Draw(ReadOnlySpan<char> text, Vector2 position, float size, Color premultipliedColor)
    {
        var count = Decode(text);
        if (count == 0 || !(size > 0f))
        {
            return 0;
        }

        var face = FaceFor(size, count, out var scale);
        DrawGlyphs(face.Font, count, position, size, scale, premultipliedColor);
        return face.Font.Texture.Id;
    }

    /// <summary>
    /// Draws the outline that goes under <see cref="Draw"/>'s text, <paramref name="width"/> pixels
    /// wide, as one grown glyph per character. False (and nothing drawn) when the outline is wider
    /// than the atlas leaves room for, or there is no font file; draw offset copies then.
    /// <paramref name="texture"/> is what it drew with (0 when nothing).
    /// </summary>
    public bool DrawOutline(ReadOnlySpan<char> text, Vector2 position, float size, Color premultipliedColor, float width, out uint texture)
    {
        texture = 0;
        var count = Decode(text);
        if (count == 0 || !(size > 0f) || path is null)
        {
            return path is not null;
        }

        var face = FaceFor(size, count, out var scale);
        var radius = MathF.Round(width / scale * 4f) / 4f;
        if (!(radius > 0f) || radius > face.Font.GlyphPadding - 0.5f)
        {
            return false;
        }

        var outlined = face.Font;
        outlined.Texture = face.OutlineTexture(radius);
        DrawGlyphs(outlined, count, position, size, scale, premultipliedColor);
        texture = outlined.Texture.Id;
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

        var reference = FaceFor(ReferenceSize, count, out _).Font;
        var width = 0f;
        for (var i = 0; i < count; i++)
        {
            width += Advance(reference, codepoints[i]);
        }

        return width * size / reference.BaseSize;
    }

    public void Dispose()
    {
        foreach (var face in faces.Values)
        {
            face.Dispose();
        }

        faces.Clear();
        fallback?.Dispose();
        fallback = null;
    }

    private static float Advance(Font font, int codepoint)
    {
        var index = Raylib.GetGlyphIndex(font, codepoint);
        var advance = font.Glyphs[index].AdvanceX;
        return advance != 0 ? advance : font.Recs[index].Width;
    }

    /// <summary>
    /// Swaps the atlas for a premultiplied copy (the original is freed when this cache owns it) and
    /// returns the atlas's coverage, one byte a pixel.
    /// </summary>
    private static byte[] Premultiply(ref Font font, bool freeOriginal)
    {
        var original = font.Texture;
        var image = Raylib.LoadImageFromTexture(original);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
        var alpha = new byte[image.Width * image.Height];
        for (var i = 0; i < alpha.Length; i++)
        {
            alpha[i] = pixels[(i * 4) + 3];
        }

        Raylib.ImageAlphaPremultiply(ref image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        font.Texture = texture;
        if (freeOriginal)
        {
            Raylib.UnloadTexture(original);
        }

        return alpha;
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

    /// <summary>The face for <paramref name="size"/>, holding every glyph of the decoded text.</summary>
    private Face FaceFor(float size, int count, out float scale)
    {
        if (path is null)
        {
            var builtIn = Fallback();
            scale = Math.Max(size, 1f) / builtIn.Font.BaseSize;
            return builtIn;
        }

        var pixels = Math.Clamp((int)MathF.Round(size), MinSize, MaxSize);
        scale = size / pixels;
        for (var i = 0; i < count; i++)
        {
            wanted.Add(codepoints[i]);
        }

        if (!faces.TryGetValue(pixels, out var face) || face.GlyphCount != wanted.Count)
        {
            face = Load(pixels, face);
        }

        face.LastUse = ++uses;
        return face;
    }

    private Face Load(int pixels, Face? old)
    {
        if (old is not null)
        {
            old.Dispose();
            faces.Remove(pixels);
        }
        else if (faces.Count >= MaxCachedSizes)
        {
            var oldest = faces.Values.Where(f => f.Size != ReferenceSize).MinBy(f => f.LastUse)!;
            oldest.Dispose();
            faces.Remove(oldest.Size);
        }

        var points = wanted.Order().ToArray();
        var font = Raylib.LoadFontEx(path!, pixels, points, points.Length);
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            throw new InvalidOperationException($"could not load the font '{path}' at {pixels} px");
        }

        var alpha = Premultiply(ref font, freeOriginal: true);
        var face = new Face(pixels, font, wanted.Count, alpha, owned: true);
        faces[pixels] = face;
        return face;
    }

    private Face Fallback()
    {
        if (fallback is null)
        {
            var font = Raylib.GetFontDefault();
            var alpha = Premultiply(ref font, freeOriginal: false);
            fallback = new Face(font.BaseSize, font, font.GlyphCount, alpha, owned: false);
        }

        return fallback;
    }

    /// <summary>Places each glyph by the reference advances, so drawing matches <see cref="MeasureWidth"/>.</summary>
    private void DrawGlyphs(Font font, int count, Vector2 position, float size, float scale, Color color)
    {
        var reference = FaceFor(ReferenceSize, 0, out _).Font;
        var advanceScale = size / reference.BaseSize;
        var x = position.X;
        var y = position.Y + (size * (LineHeightFactor - 1f) * 0.5f);
        var drawSize = font.BaseSize * scale;
        for (var i = 0; i < count; i++)
        {
            var c = codepoints[i];
            if (c != ' ' && c != '\t')
            {
                Raylib.DrawTextCodepoint(font, c, new Vector2(x, y), drawSize, color);
            }

            x += Advance(reference, c) * advanceScale;
        }
    }

    /// <summary>One loaded size: its atlas, its coverage for growing outlines, and the outline atlases made so far.</summary>
    private sealed class Face(int size, Font font, int glyphCount, byte[] alpha, bool owned) : IDisposable
    {
        private readonly Dictionary<float, Texture2D> outlines = [];

        public int Size { get; } = size;

        public Font Font { get; } = font;

        public int GlyphCount { get; } = glyphCount;

        public long LastUse { get; set; }

        /// <summary>The atlas grown by <paramref name="radius"/> atlas pixels, white and premultiplied.</summary>
        public Texture2D OutlineTexture(float radius)
        {
            if (outlines.TryGetValue(radius, out var texture))
            {
                return texture;
            }

            var width = Font.Texture.Width;
            var height = Font.Texture.Height;
            var grown = new byte[width * height];
            GlyphOutline.Grow(alpha, width, height, radius, grown);
            var rgba = new byte[width * height * 4];
            for (var i = 0; i < grown.Length; i++)
            {
                rgba[(i * 4) + 0] = grown[i];
                rgba[(i * 4) + 1] = grown[i];
                rgba[(i * 4) + 2] = grown[i];
                rgba[(i * 4) + 3] = grown[i];
            }

            fixed (byte* data = rgba)
            {
                texture = Raylib.LoadTextureFromImage(new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
            }

            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            outlines[radius] = texture;
            return texture;
        }

        public void Dispose()
        {
            foreach (var texture in outlines.Values)
            {
                Raylib.UnloadTexture(texture);
            }

            outlines.Clear();
            if (owned)
            {
                Raylib.UnloadFont(Font);
            }
            else
            {
                Raylib.UnloadTexture(Font.Texture);
            }
        }
    }
}
