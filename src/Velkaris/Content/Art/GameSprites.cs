using Velkaris.Engine.Rendering;
using Velkaris.Hero;

namespace Velkaris.Content.Art;

/// <summary>
/// The world's one answer to sprite keys: asks each painted set in turn (the catalogue art, the
/// hero's costume parts) and gives the first picture found, or null.
/// </summary>
public sealed class GameSprites : ISpriteKeySource
{
    private readonly ISpriteKeySource[] sources;

    public GameSprites(params ISpriteKeySource[] sources)
    {
        ArgumentNullException.ThrowIfNull(sources);
        if (Array.IndexOf(sources, null) >= 0)
        {
            throw new ArgumentException("a sprite source is missing", nameof(sources));
        }

        this.sources = sources;
    }

    public Sprite? Find(string key)
    {
        if (string.IsNullOrEmpty(key))
        {
            return null;
        }

        foreach (var source in sources)
        {
            if (source.Find(key) is { } sprite)
            {
                return sprite;
            }
        }

        return null;
    }
}
