/*
 * Converts between SystemLanguage values, culture codes and typed names. One table serves both
 * directions: FromCulture looks a code up by key, while IsoCode searches the values for the
 * language. Chinese stays out of the table because its single code covers two languages, so both
 * methods treat it in a branch of their own. TryParse tries the enum's names first and then passes
 * the text through FromCulture as a culture name.
 */
using System.Globalization;

namespace Velkaris.Services;

/// <summary>Maps cultures and command-line names to <see cref="SystemLanguage"/>.</summary>
public static class SystemLanguageLookup
{
    /// <summary>
    /// Several codes may share a language: "nb", "nn" and "no" all give Norwegian. IsoCode returns
    /// the first match it meets, so the order of such entries matters to it; keep the preferred
    /// code first.
    /// </summary>
    private static readonly Dictionary<string, SystemLanguage> ByIsoCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = SystemLanguage.Afrikaans,
        ["ar"] = SystemLanguage.Arabic,
        ["eu"] = SystemLanguage.Basque,
        ["be"] = SystemLanguage.Belarusian,
        ["bg"] = SystemLanguage.Bulgarian,
        ["ca"] = SystemLanguage.Catalan,
        ["cs"] = SystemLanguage.Czech,
        ["da"] = SystemLanguage.Danish,
        ["nl"] = SystemLanguage.Dutch,
        ["en"] = SystemLanguage.English,
        ["et"] = SystemLanguage.Estonian,
        ["fo"] = SystemLanguage.Faroese,
        ["fi"] = SystemLanguage.Finnish,
        ["fr"] = SystemLanguage.French,
        ["de"] = SystemLanguage.German,
        ["el"] = SystemLanguage.Greek,
        ["he"] = SystemLanguage.Hebrew,
        ["hi"] = SystemLanguage.Hindi,
        ["hu"] = SystemLanguage.Hungarian,
        ["is"] = SystemLanguage.Icelandic,
        ["id"] = SystemLanguage.Indonesian,
        ["it"] = SystemLanguage.Italian,
        ["ja"] = SystemLanguage.Japanese,
        ["ko"] = SystemLanguage.Korean,
        ["lv"] = SystemLanguage.Latvian,
        ["lt"] = SystemLanguage.Lithuanian,
        ["nb"] = SystemLanguage.Norwegian,
        ["nn"] = SystemLanguage.Norwegian,
        ["no"] = SystemLanguage.Norwegian,
        ["pl"] = SystemLanguage.Polish,
        ["pt"] = SystemLanguage.Portuguese,
        ["ro"] = SystemLanguage.Romanian,
        ["ru"] = SystemLanguage.Russian,
        ["sr"] = SystemLanguage.SerboCroatian,
        ["hr"] = SystemLanguage.SerboCroatian,
        ["bs"] = SystemLanguage.SerboCroatian,
        ["sk"] = SystemLanguage.Slovak,
        ["sl"] = SystemLanguage.Slovenian,
        ["es"] = SystemLanguage.Spanish,
        ["sv"] = SystemLanguage.Swedish,
        ["th"] = SystemLanguage.Thai,
        ["tr"] = SystemLanguage.Turkish,
        ["uk"] = SystemLanguage.Ukrainian,
        ["vi"] = SystemLanguage.Vietnamese,
    };

    /// <summary>The two-letter code of a language ("zh" for both Chinese scripts), or null for one without a code.</summary>
    public static string? IsoCode(SystemLanguage language)
    {
        // Neither Chinese value is in the table, so without this branch the search below would end
        // in null for both.
        if (language is SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional)
        {
            return "zh";
        }

        foreach (var (code, named) in ByIsoCode)
        {
            if (named == language)
            {
                return code;
            }
        }

        return null;
    }

    /// <summary>The language of a culture; <see cref="SystemLanguage.Unknown"/> for the invariant or an unlisted one.</summary>
    public static SystemLanguage FromCulture(CultureInfo culture)
    {
        // The invariant culture reports "iv", which has no entry and so ends as Unknown.
        var iso = culture.TwoLetterISOLanguageName;
        if (iso.Equals("zh", StringComparison.OrdinalIgnoreCase))
        {
            return IsTraditionalChinese(culture) ? SystemLanguage.ChineseTraditional : SystemLanguage.ChineseSimplified;
        }

        return ByIsoCode.GetValueOrDefault(iso, SystemLanguage.Unknown);
    }

    /// <summary>
    /// Reads a language given by name ("Spanish", case-insensitive) or by culture ("es", "pt-BR").
    /// Numbers and unknown names are refused.
    /// </summary>
    public static bool TryParse(string? text, out SystemLanguage language)
    {
        language = SystemLanguage.Unknown;
        var name = text?.Trim();
        // Enum.TryParse also accepts numbers, so "10" would pass as whichever language has that
        // value; requiring a leading letter stops that. The empty check comes first because
        // name[0] needs a character.
        if (string.IsNullOrEmpty(name) || !char.IsLetter(name[0]))
        {
            return false;
        }

        // Enum.TryParse also combines comma-separated names into one value; IsDefined turns away a
        // result that is no member.
        if (Enum.TryParse(name, ignoreCase: true, out SystemLanguage named) && Enum.IsDefined(named))
        {
            language = named;
            // "Unknown" is itself a member name, so it parses but still counts as a failure.
            return named != SystemLanguage.Unknown;
        }

        try
        {
            // With predefinedOnly a well-formed but made-up name throws instead of yielding an
            // invented culture. "pt-BR" gets through and becomes Portuguese by way of "pt".
            language = FromCulture(CultureInfo.GetCultureInfo(name, predefinedOnly: true));
        }
        catch (CultureNotFoundException)
        {
            return false;
        }

        // A real culture whose language has no entry, such as "sw", arrives here as Unknown and is
        // refused.
        return language != SystemLanguage.Unknown;
    }

    private static bool IsTraditionalChinese(CultureInfo culture)
    {
        // Climbs from the given culture to its parents until the invariant culture, whose empty
        // name ends the loop; it is its own parent, so without that test the loop would not stop.
        // "zh-CN" passes "zh-Hans" and "zh" without a match and counts as simplified.
        for (var c = culture; !string.IsNullOrEmpty(c.Name); c = c.Parent)
        {
            if (c.Name.Contains("Hant", StringComparison.OrdinalIgnoreCase)
                || c.Name is "zh-TW" or "zh-HK" or "zh-MO")
            {
                return true;
            }
        }

        return false;
    }
}
