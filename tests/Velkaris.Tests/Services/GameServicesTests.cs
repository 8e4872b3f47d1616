/*
 * Checks what GameServices.Install registers in a fresh world: sounds, sprite keys and the
 * language environment. Sounds and art are looked up by path and finished separately, so the tests
 * wait for them before using their content. The last test covers the mapping from languages to
 * two-letter codes.
 */
using Velkaris.Content.Art;
using Velkaris.Content.Hero;
using Velkaris.Content.Sounds;
using Velkaris.Engine.Core;
using Velkaris.Hero;
using Velkaris.Services;

namespace Velkaris.Tests.Services;

public sealed class GameServicesTests
{
    [Fact]
    public async Task Install_gives_the_world_its_sounds_and_the_forced_language()
    {
        using var world = new World();

        GameServices.Install(world, SystemLanguage.French);

        var assets = world.GetService<SoundAssets>();
        Assert.NotNull(assets);
        Assert.NotNull(assets.Find("Sound/SFX/ui_click"));
        Assert.NotNull(assets.Find("BGM/clear"));
        Assert.Null(assets.Find("Sound/SFX/not_a_sound"));
        Assert.Equal(SystemLanguage.French, world.GetService<LanguageEnvironment>()?.ForcedLanguage);
        // An entry can be found before its clip is ready, so the test waits for the library before
        // asking for the clip. The limit turns a hang into a failure.
        await world.GetService<SoundLibrary>()!.Completion.WaitAsync(TimeSpan.FromSeconds(30));
        Assert.True(assets.Find("Sound/SFX/ui_click")!.TryGetClip(out var clip));
        Assert.True(clip.Length > 0.01);
    }

    [Fact]
    public void Install_gives_the_world_sprite_keys_for_the_catalogue_art_and_the_costumes()
    {
        using var world = new World();

        GameServices.Install(world);

        var sprites = world.GetService<ISpriteKeySource>();
        var art = world.GetService<CatalogueArt>();
        Assert.NotNull(sprites);
        Assert.NotNull(art);
        // The art is painted before the two lookups are compared, and both must return the same
        // object, not an equal copy.
        art.PaintAndWait();
        Assert.Same(art.Find("weapons/sword_01/hand"), sprites.Find("weapons/sword_01/hand"));
        Assert.NotNull(sprites.Find("pets/dragon/icon"));
        Assert.NotNull(sprites.Find(HeroArt.AllKeys().First()));
        Assert.Null(sprites.Find("weapons/no_such_weapon"));
    }

    [Theory]
    [InlineData(SystemLanguage.English, "en")]
    [InlineData(SystemLanguage.Portuguese, "pt")]
    [InlineData(SystemLanguage.Japanese, "ja")]
    [InlineData(SystemLanguage.ChineseTraditional, "zh")]
    [InlineData(SystemLanguage.Unknown, null)]
    public void Languages_map_to_their_two_letter_codes(SystemLanguage language, string? code)
    {
        // Script is lost on the way: Traditional Chinese gives plain "zh". Unknown has no code and
        // gives null.
        Assert.Equal(code, SystemLanguageLookup.IsoCode(language));
    }
}
