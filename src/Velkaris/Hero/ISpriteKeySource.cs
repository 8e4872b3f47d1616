using Velkaris.Engine.Rendering;

namespace Velkaris.Hero;

/// <summary>Turns the sprite keys of catalogue rows into pictures; null when a key has no picture.</summary>
public interface ISpriteKeySource
{
    Sprite? Find(string key);
}
