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
/// text lands exactly where the layout measured it. Atlases are premultiplied to match the rest of
/// the drawing. Without a font file, raylib's built-in font stands in.
/// </summary>
internal sealed unsafe class FontCache : IDisposable
{
    public const int MinSize = 4;
    public const int MaxSize = 400;

    /// <summary>The distance between line tops, as a multiple of the font size.</summary>
    public const float LineHeightFactor = 1.15f;

    private const int ReferenceSize = 64;

    /// <summary>The atlas sizes text is drawn from, smallest first.</summary>
    private static readonly int[] AtlasSizes = [4, 5, 6, 8, 10, 12, 14, 16, 20, 24, 28, 32, 40, 48, 56, 64, 80, 96, 112, 128, 160, 192, 224, 256, 320, 400];

    private readonly string? path;
    private readonly FontAtlasWorker? worker;
    private readonly Dictionary<int, Face> faces = [];
    private readonly HashSet<int> pending = [];
    private readonly HashSet<int> wanted = [];
    private int[] wantedPoints = [];
    private int version;
    private Face? fallback;
    private int[] codepoints = new int[256];

    public FontCache(string? fontPath, string? warmCharacters = null)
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

    /// <summary>Takes in at most one finished atlas or outline; call once a frame, before drawing.</summary>
    public void Pump()
    {
        if (worker is not null && worker.TryTake(out var result))
        {
            Accept(result);
        }
    }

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
    /// than the atlas leaves room for, its grown atlas is still being made, or there is no font
    /// file; draw offset copies then. <paramref name="texture"/> is what it drew with (0 when nothing).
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
        var radius = MathF.Round(width / scale * 2f) / 2f;
        if (!(radius > 0f) || radius > face.Font.GlyphPadding - 0.5f || !face.TryOutline(radius, out var outline))
        {
            if (radius > 0f && radius <= face.Font.GlyphPadding - 0.5f && face.StartOutline(radius))
            {
                worker!.RequestOutline(face.Size, face.Version, radius, face.Alpha, face.Font.Texture.Width, face.Font.Texture.Height);
            }

            return false;
        }

        var outlined = face.Font;
        outlined.Texture = outline;
        DrawGlyphs(outlined, count, position, size, scale, premultipliedColor);
        texture = outline.Id;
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

        var reference = Reference(count).Font;
        var width = 0f;
        for (var i = 0; i < count; i++)
        {
            width += Advance(reference, codepoints[i]);
        }

        return width * size / reference.BaseSize;
    }

    public void Dispose()
    {
        worker?.Dispose();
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

    private static Texture2D Upload(byte[] greyAlpha, int width, int height)
    {
        Texture2D texture;
        fixed (byte* data = greyAlpha)
        {
            texture = Raylib.LoadTextureFromImage(new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha });
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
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
        if (!faces.TryGetValue(pixels, out var face) || face.Version != version)
        {
            Request(pixels);
            face = Nearest(pixels) ?? reference;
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
            if (face.Version == version && distance < bestDistance)
            {
                best = face;
                bestDistance = distance;
            }
        }

        return best;
    }

    private void Accept(FontAtlasWorker.Result result)
    {
        if (result.Error is { } error)
        {
            throw new InvalidOperationException($"could not load the font '{path}': {error}");
        }

        if (result.IsOutline)
        {
            if (faces.TryGetValue(result.Pixels, out var owner) && owner.Version == result.Version)
            {
                owner.AddOutline(result.Radius, Upload(result.GreyAlpha!, result.Width, result.Height));
            }

            return;
        }

        if (result.Version != version)
        {
            result.Release();
            return;
        }

        var font = new Font
        {
            BaseSize = result.Pixels,
            GlyphCount = result.GlyphCount,
            GlyphPadding = FontAtlasWorker.GlyphPadding,
            Glyphs = (GlyphInfo*)result.Glyphs!.Value,
            Recs = (Rectangle*)result.Recs!.Value,
            Texture = Upload(result.GreyAlpha!, result.Width, result.Height),
        };
        if (faces.Remove(result.Pixels, out var old))
        {
            old.Dispose();
        }

        faces[result.Pixels] = new Face(result.Pixels, font, result.Version, result.Alpha!, owned: true);
        pending.Remove(result.Pixels);
    }

    private Face Fallback()
    {
        if (fallback is null)
        {
            var font = Raylib.GetFontDefault();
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
            font.Texture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            fallback = new Face(font.BaseSize, font, 0, alpha, owned: false);
        }

        return fallback;
    }

    /// <summary>Places each glyph by the reference advances, so drawing matches <see cref="MeasureWidth"/>.</summary>
    private void DrawGlyphs(Font font, int count, Vector2 position, float size, float scale, Color color)
    {
        var reference = path is null ? Fallback().Font : faces[ReferenceSize].Font;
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

    /// <summary>One atlas size: its texture, its coverage for growing outlines, and the outline atlases made so far.</summary>
    private sealed class Face(int size, Font font, int version, byte[] alpha, bool owned) : IDisposable
    {
        private readonly Dictionary<float, Texture2D> outlines = [];
        private readonly HashSet<float> asked = [];

        public int Size { get; } = size;

        public Font Font { get; } = font;

        /// <summary>The glyph set it was made with.</summary>
        public int Version { get; } = version;

        public byte[] Alpha { get; } = alpha;

        public bool TryOutline(float radius, out Texture2D texture) => outlines.TryGetValue(radius, out texture);

        /// <summary>True the first time an outline of <paramref name="radius"/> is asked for.</summary>
        public bool StartOutline(float radius) => asked.Add(radius);

        public void AddOutline(float radius, Texture2D texture)
        {
            if (!outlines.TryAdd(radius, texture))
            {
                Raylib.UnloadTexture(texture);
            }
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
