using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Velkaris.Desktop;

/// <summary>
/// The game's font loaded at each pixel size text asks for, with the glyphs it has needed so far:
/// a text with a character not yet loaded reloads that size with it. Atlases are premultiplied to
/// match the rest of the drawing. Without a font file, raylib's built-in font stands in.
/// </summary>
internal sealed unsafe class FontCache : IDisposable
{
    public const int MinSize = 4;
    public const int MaxSize = 512;
    private const int MaxCachedSizes = 24;

    /// <summary>raylib's default gap between lines, in pixels.</summary>
    private const float LineSpacing = 2f;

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

        for (var c = 160; c < 384; c++)
        {
            wanted.Add(c);
        }

        foreach (var c in "–—‘’“”…•€№×÷↑↓←→★♥")
        {
            wanted.Add(c);
        }
    }

    /// <summary>The file in use, or null when raylib's built-in font draws the text.</summary>
    public string? FontPath => path;

    public int LoadedSizes => faces.Count;

    /// <summary>Writes <paramref name="text"/> with its top-left at <paramref name="position"/> (window pixels).</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 position, float size, Color premultipliedColor, float spacing = 0f)
    {
        var count = Decode(text);
        if (count == 0)
        {
            return;
        }

        var font = FontFor(size, count, out var scale);
        fixed (int* points = codepoints)
        {
            Raylib.DrawTextCodepoints(font, points, count, position, font.BaseSize * scale, spacing, premultipliedColor);
        }
    }

    /// <summary>The texture <see cref="Draw"/> would use for this size (for draw-call counting).</summary>
    public uint TextureFor(float size) => FontFor(size, 0, out _).Texture.Id;

    /// <summary>Width and height of <paramref name="text"/> at <paramref name="size"/> pixels; lines are split on '\n'.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float size, float spacing = 0f)
    {
        var count = Decode(text);
        var font = FontFor(size, count, out var scale);
        var lineHeight = font.BaseSize * scale;
        if (count == 0)
        {
            return new Vector2(0f, lineHeight);
        }

        float width = 0f, line = 0f, height = lineHeight;
        var first = true;
        for (var i = 0; i < count; i++)
        {
            var c = codepoints[i];
            if (c == '\n')
            {
                width = Math.Max(width, line);
                line = 0f;
                first = true;
                height += lineHeight + LineSpacing;
                continue;
            }

            var index = Raylib.GetGlyphIndex(font, c);
            var advance = font.Glyphs[index].AdvanceX;
            line += (first ? 0f : spacing) + ((advance != 0 ? advance : font.Recs[index].Width) * scale);
            first = false;
        }

        return new Vector2(Math.Max(width, line), height);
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
        var missing = false;
        for (var i = 0; i < count; i++)
        {
            missing |= wanted.Add(codepoints[i]);
        }

        if (!faces.TryGetValue(pixels, out var face) || missing || face.GlyphCount != wanted.Count)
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
            var oldest = faces.Values.MinBy(f => f.LastUse)!;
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
