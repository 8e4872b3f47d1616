using System.Numerics;
using Raylib_cs;
using Velkaris.Engine.UI;

namespace Velkaris.Desktop;

/// <summary>
/// The fonts text asks for by name: "default" (and any name that is not a font file) is the game's
/// face; a name that is a .ttf or .otf file's path (as the language manager hands out) is that
/// file. Also the UI's text measurer, so layout and drawing use the same faces. Every face's atlas
/// sizes are cut from one arena, which the pictures share (<see cref="Atlases"/>).
/// </summary>
internal sealed class FontLibrary : ITextMeasurer, IDisposable
{
    private readonly AtlasArena atlases = new();
    private readonly FontCache game;
    private readonly Dictionary<string, FontCache> byName = new(StringComparer.Ordinal);
    private readonly string? warmCharacters;

    /// <summary><paramref name="warmCharacters"/>: every character the game's texts may show (the word table), loaded up front.</summary>
    public FontLibrary(string? gameFontPath, string? warmCharacters = null)
    {
        this.warmCharacters = warmCharacters;
        game = new FontCache(gameFontPath, atlases, warmCharacters);
    }

    /// <summary>The pages the faces' atlas sizes are cut from, open to the pictures too.</summary>
    public AtlasArena Atlases => atlases;

    /// <summary>The game face's file, or null when raylib's built-in font stands in.</summary>
    public string? GameFontPath => game.FontPath;

    public FontCache Resolve(string? fontName)
    {
        if (string.IsNullOrEmpty(fontName) || fontName == "default" || fontName == game.FontPath)
        {
            return game;
        }

        if (!byName.TryGetValue(fontName, out var cache))
        {
            var file = FontLocator.Pick([fontName]);
            cache = file is null ? game : new FontCache(file, atlases, warmCharacters);
            byName[fontName] = cache;
        }

        return cache;
    }

    /// <summary>Takes in the atlases finished in the background; once a frame, before drawing.</summary>
    public void Pump()
    {
        game.Pump();
        foreach (var cache in byName.Values)
        {
            if (!ReferenceEquals(cache, game))
            {
                cache.Pump();
            }
        }
    }

    public float MeasureWidth(ReadOnlySpan<char> text, string fontName, float fontSize) => Resolve(fontName).MeasureWidth(text, fontSize);

    public float LineHeight(string fontName, float fontSize) => fontSize * FontCache.LineHeightFactor;

    /// <summary>Draws in the game face through <paramref name="batch"/>.</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 position, float size, Color premultipliedColor, SpriteBatch batch) =>
        game.Draw(text, position, size, premultipliedColor, batch);

    public void Dispose()
    {
        foreach (var cache in byName.Values.Distinct())
        {
            if (!ReferenceEquals(cache, game))
            {
                cache.Dispose();
            }
        }

        byName.Clear();
        game.Dispose();
        atlases.Dispose();
    }
}
