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
    private Font fallback;
    private bool fallbackReady;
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

        var face = FontFor(size, count, out var scale);
        var reference = FontFor(ReferenceSize, count, out _);
        var advanceScale = size / reference.BaseSize;
        var x = position.X;
        var y = position.Y + (size * (LineHeightFactor - 1f) * 0.5f);
        var drawSize = face.BaseSize * scale;
        for (var i = 0; i < count; i++)
        {
            var c = codepoints[i];
            if (c != ' ' && c != '\t')
            {
                Raylib.DrawTextCodepoint(face, c, new Vector2(x, y), drawSize, premultipliedColor);
            }

            x += Advance(reference, c) * advanceScale;
        }

        return face.Texture.Id;
    }

    /// <summary>The advance width of one line of <paramref name="text"/> at <paramref name="size"/> pixels.</summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float size)
    {
        var count = Decode(text);
        if (count == 0 || !(size > 0f))
        {
            return 0f;
        }

        var reference = FontFor(ReferenceSize, count, out _);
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
            Raylib.UnloadFont(face.Font);
        }

        faces.Clear();
        if (fallbackReady)
        {
            Raylib.UnloadTexture(fallback.Texture);
            fallbackReady = false;
        }
    }

    private static float Advance(Font font, int codepoint)
    {
        var index = Raylib.GetGlyphIndex(font, codepoint);
        var advance = font.Glyphs[index].AdvanceX;
        return advance != 0 ? advance : font.Recs[index].Width;
    }

    /// <summary>Swaps the atlas for a premultiplied copy; the original is freed when this cache owns it.</summary>
    private static void Premultiply(ref Font font, bool freeOriginal)
    {
        var original = font.Texture;
        var image = Raylib.LoadImageFromTexture(original);
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.ImageAlphaPremultiply(ref image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        font.Texture = texture;
        if (freeOriginal)
        {
            Raylib.UnloadTexture(original);
        }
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
    private Font FontFor(float size, int count, out float scale)
    {
        if (path is null)
        {
            var builtIn = Fallback();
            scale = Math.Max(size, 1f) / builtIn.BaseSize;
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
        return face.Font;
    }

    private Face Load(int pixels, Face? old)
    {
        if (old is not null)
        {
            Raylib.UnloadFont(old.Font);
            faces.Remove(pixels);
        }
        else if (faces.Count >= MaxCachedSizes)
        {
            var oldest = faces.Values.Where(f => f.Size != ReferenceSize).MinBy(f => f.LastUse)!;
            Raylib.UnloadFont(oldest.Font);
            faces.Remove(oldest.Size);
        }

        var points = wanted.Order().ToArray();
        var font = Raylib.LoadFontEx(path!, pixels, points, points.Length);
        if (font.Texture.Id == 0 || font.GlyphCount == 0)
        {
            throw new InvalidOperationException($"could not load the font '{path}' at {pixels} px");
        }

        Premultiply(ref font, freeOriginal: true);
        var face = new Face(pixels, font, wanted.Count);
        faces[pixels] = face;
        return face;
    }

    private Font Fallback()
    {
        if (!fallbackReady)
        {
            fallback = Raylib.GetFontDefault();
            Premultiply(ref fallback, freeOriginal: false);
            fallbackReady = true;
        }

        return fallback;
    }

    private sealed class Face(int size, Font font, int glyphCount)
    {
        public int Size { get; } = size;

        public Font Font { get; } = font;

        public int GlyphCount { get; } = glyphCount;

        public long LastUse { get; set; }
    }
}
