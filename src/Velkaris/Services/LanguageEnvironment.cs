using System.Globalization;

namespace Velkaris.Services;

/// <summary>
/// What the host tells the language manager, set as a world service before the manager is
/// created: a language forced from the command line, where the system's UI culture comes from,
/// and the fonts it can draw with.
/// </summary>
public sealed class LanguageEnvironment
{
    /// <summary>When set, used instead of the device language and the authored language.</summary>
    public SystemLanguage? ForcedLanguage { get; init; }

    public Func<CultureInfo> UiCulture { get; init; } = () => CultureInfo.CurrentUICulture;

    public IFontProvider? Fonts { get; init; }
}
