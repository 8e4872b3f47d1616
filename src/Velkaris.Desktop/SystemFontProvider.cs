using System.Collections.Concurrent;
using Velkaris.Services;

namespace Velkaris.Desktop;

/// <summary>
/// Answers the language manager with font files found on this machine: the game's own face for the
/// languages it covers (and for a machine that names none), otherwise fontconfig's choice for that
/// language.
/// </summary>
internal sealed class SystemFontProvider : IFontProvider
{
    private static readonly HashSet<SystemLanguage> CoveredByGameFont =
    [
        SystemLanguage.English, SystemLanguage.Spanish, SystemLanguage.French, SystemLanguage.German, SystemLanguage.Portuguese,
        SystemLanguage.Italian, SystemLanguage.Dutch, SystemLanguage.Danish, SystemLanguage.Swedish, SystemLanguage.Norwegian,
        SystemLanguage.Finnish, SystemLanguage.Polish, SystemLanguage.Czech, SystemLanguage.Slovak, SystemLanguage.Hungarian,
        SystemLanguage.Romanian, SystemLanguage.Turkish, SystemLanguage.Russian, SystemLanguage.Ukrainian, SystemLanguage.Greek,
    ];

    private readonly Lazy<string?> gameFont;
    private readonly ConcurrentDictionary<SystemLanguage, GameFont?> found = new();

    public SystemFontProvider(string? gameFont)
        : this(() => gameFont)
    {
    }

    /// <param name="gameFont">the game's face, asked for only when a language first needs it</param>
    public SystemFontProvider(Func<string?> gameFont)
    {
        this.gameFont = new Lazy<string?>(gameFont);
    }

    public GameFont? GetFont(SystemLanguage language) => found.GetOrAdd(language, Find);

    private GameFont? Find(SystemLanguage language)
    {
        // A machine that names no language (the invariant "C" locale of servers and CI) reads the
        // default words, which the game's face covers.
        if (language == SystemLanguage.Unknown || CoveredByGameFont.Contains(language))
        {
            return gameFont.Value is { } face ? new GameFont(face) : null;
        }

        var code = SystemLanguageLookup.IsoCode(language);
        var file = code is null ? null : FontLocator.FindFontForLanguage(code);
        return file is null ? null : new GameFont(file);
    }
}
