namespace Velkaris.Services;

public sealed partial class LanguageManager
{
    /// <summary>A word's text in one language.</summary>
    public readonly record struct Translated(SystemLanguage lang, string str);
}
