/*
 * Checks that LanguageManager draws with the font file given to SystemFontProvider, and logs no
 * fallback warning, for cultures that font serves.
 */
using System.Globalization;
using Velkaris.Desktop;
using Velkaris.Engine.Core;
using Velkaris.Engine.Diagnostics;
using Velkaris.Services;

namespace Velkaris.Tests.Desktop;

public sealed class SystemFontProviderTests
{
    [Theory]
    [InlineData("")]
    [InlineData("en-GB")]
    [InlineData("pt-BR")]
    public void A_language_the_game_font_covers_and_a_machine_naming_none_draw_in_the_game_font_without_a_fallback_line(string culture)
    {
        using var world = new World(new WorldOptions());
        // Registered before the manager is created, so that the font choice reads this culture and
        // font path instead of the machine's own.
        world.SetService(new LanguageEnvironment
        {
            UiCulture = () => CultureInfo.GetCultureInfo(culture),
            Fonts = new SystemFontProvider("/fonts/game-face.ttf"),
        });

        var manager = LanguageManager.CreateObject(world);

        Assert.Equal("/fonts/game-face.ttf", manager.getLanguageFont()?.Name);
        Assert.False(world.Log.Contains(LogLevel.Warning, LanguageManager.FontFallbackMessage));
    }
}
