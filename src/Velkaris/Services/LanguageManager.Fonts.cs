namespace Velkaris.Services;

public sealed partial class LanguageManager
{
    /// <summary>The font to draw one language with.</summary>
    public readonly record struct Fonts(SystemLanguage lang, GameFont font);
}
