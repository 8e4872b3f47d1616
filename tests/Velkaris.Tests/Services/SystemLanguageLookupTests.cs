/*
 * Tests the parser for a forced language, which accepts a language name or a culture code,
 * ignoring case and surrounding spaces.
 */
using Velkaris.Services;
using static Velkaris.Services.SystemLanguage;

namespace Velkaris.Tests.Services;

public class SystemLanguageLookupTests
{
    /// <summary>
    /// Numbers such as "3" are refused, although .NET's own enum parsing would accept them, and
    /// "Unknown" is refused although it is a member's name.
    /// </summary>
    public static TheoryData<string?, bool, SystemLanguage> Names => new()
    {
        { "Spanish", true, Spanish },
        { "spanish", true, Spanish },
        { " French ", true, French },
        { "de", true, German },
        { "pt-BR", true, Portuguese },
        { "PT-pt", true, Portuguese },
        { "en-US", true, English },
        { "zh-Hant", true, ChineseTraditional },
        { "zh-CN", true, ChineseSimplified },
        { "Unknown", false, Unknown },
        { "3", false, Unknown },
        { "-1", false, Unknown },
        { "Klingon", false, Unknown },
        { "xx-YY", false, Unknown },
        { "", false, Unknown },
        { null, false, Unknown },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void A_forced_language_is_read_by_name_or_by_culture(string? text, bool ok, SystemLanguage expected)
    {
        // Tuple elements are evaluated from left to right, so language is assigned before it is
        // read. A failed parse must also leave it at Unknown.
        Assert.Equal((ok, expected), (SystemLanguageLookup.TryParse(text, out var language), language));
    }
}
