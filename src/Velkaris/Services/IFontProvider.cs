namespace Velkaris.Services;

/// <summary>Supplied by the host: the font that can draw a language, or null when it has none.</summary>
public interface IFontProvider
{
    GameFont? GetFont(SystemLanguage language);
}
