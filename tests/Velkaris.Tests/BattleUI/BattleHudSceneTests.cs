/*
 * Loads the battle scene with a headless renderer and checks its HUD from the outside: the wiring,
 * the fit of its texts, touches, the screen previews and the way on from the score screen. Each
 * test begins with Open, which builds a world, registers its services, loads the scene and steps
 * one frame; until then world and clock are null. After that the HUD is reached through the static
 * UIGameManager.Instance, and time moves only when the manual clock is stepped. Taps are fed to
 * the input state at a button's place on screen. Dispose takes down the world and its data folder.
 */
using Velkaris.Battle;
using Velkaris.BattleUI;
using Velkaris.Content.BattleUI;
using Velkaris.Content.Hero;
using Velkaris.Content.Scenes;
using Velkaris.Engine.Core;
using Velkaris.Engine.Input;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.Timing;
using Velkaris.Engine.UI;
using Velkaris.Hero;
using Velkaris.Services;
using Velkaris.Services.Ads;

namespace Velkaris.Tests.BattleUI;

public sealed class BattleHudSceneTests : IDisposable
{
    /// <summary>
    /// A new GUID for each test instance keeps the saves of one test out of the next one's world.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "velkaris-hud-" + Guid.NewGuid().ToString("N"));
    private World? world;
    private ManualClock? clock;

    public static TheoryData<SystemLanguage> Languages => new([SystemLanguage.English, SystemLanguage.Spanish, SystemLanguage.French, SystemLanguage.German, SystemLanguage.Portuguese]);

    private static UIGameManager Hud => UIGameManager.Instance!;

    /// <summary>
    /// The world goes first, since it was given the folder for its data. Directory.Delete throws
    /// when the folder does not exist, so a test that never calls Open would fail here.
    /// </summary>
    public void Dispose()
    {
        world?.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void The_battle_hud_hands_its_controller_every_piece_its_screens_use()
    {
        Open(SystemLanguage.English);

        // Optional by design: the pet's heart burst and its own camera, and a mark for players without the double-coin purchase.
        string[] optional = [nameof(UIGameManager.particle), nameof(UIGameManager.uiCamera), nameof(UIGameManager.getCoinNotDouble)];
        // Works by reflection, so a new public reference property on the HUD is checked with no
        // change here. Value types, strings and names ending in Sprite are skipped, apart from
        // clearCharSprite. A piece that may stay null has to join the optional list, or the test
        // fails with its name.
        var missing = typeof(UIGameManager).GetProperties()
            .Where(p => p.CanWrite && p.SetMethod!.IsPublic && !p.PropertyType.IsValueType && p.PropertyType != typeof(string))
            .Where(p => !p.Name.EndsWith("Sprite", StringComparison.Ordinal) || p.Name == nameof(UIGameManager.clearCharSprite))
            .Where(p => !optional.Contains(p.Name) && p.GetValue(Hud) is null)
            .Select(p => p.Name);
        Assert.Empty(missing);
        Assert.Equal(4, Hud.objSkills.Count);
        Assert.Equal(6, Hud.hearts.Count);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_word_on_the_hud_fits_its_box(SystemLanguage language)
    {
        Open(language);

        // A hidden screen's words are put in the first time it shows, so every screen is shown here.
        ShowAll(Hud.Owner);
        var labels = Hud.Owner.GetComponentsInChildren<TextLabel>(includeInactive: true);
        Assert.NotEmpty(labels);
        // Overflowing text does not break its lines, so its width is what can leave the box;
        // wrapped text grows downwards, so its height is compared instead.
        var tooBig = labels
            .Select(label => label.GetComponent<Text>()!)
            .Where(text => text.Wrap == TextWrap.Overflow ? text.PreferredWidth > text.RectTransform.Rect.Width : text.PreferredHeight > text.RectTransform.Rect.Height)
            .Select(text => $"{text.Owner.Parent?.Name}/{text.Owner.Name}: \"{text.Value}\"");
        Assert.Empty(tooBig);
        // An empty text would pass the size check above, so blank labels are looked for
        // separately.
        Assert.DoesNotContain(labels, label => string.IsNullOrEmpty(label.GetComponent<Text>()!.Value));
    }

    [Theory]
    [InlineData(7, false)]
    [InlineData(123_456, false)]
    [InlineData(98_765_432, false)]
    [InlineData(1_234_567, true)]
    public void A_counter_keeps_a_long_number_on_one_line_and_grows_back_when_it_is_short_again(int amount, bool diamonds)
    {
        Open(SystemLanguage.English);
        var text = Hud.mainObj!.Find(diamonds ? "Diamonds/Value" : "Coins/Value")!.GetComponent<Text>()!;
        // Read before a long amount is shown, because the font size is what the HUD changes to
        // make a number fit.
        var authored = text.FontSize;

        SetShown(amount, diamonds);
        clock!.StepFrame();
        Assert.Equal(amount.ToString("N0", System.Globalization.CultureInfo.CurrentCulture), text.Value);
        Assert.True(text.PreferredWidth <= text.RectTransform.Rect.Width, $"\"{text.Value}\" overflows its plate");

        SetShown(5, diamonds);
        clock.StepFrame();
        Assert.Equal(authored, text.FontSize);
    }

    /// <summary>
    /// Level 60 gives 20 × 2^59 = 11,529,215,046,068,469,760 and level 64 gives 20 × 2^63 =
    /// 184,467,440,737,095,516,160, which is beyond even an unsigned 64-bit integer. The bar has to
    /// hold that number twice, with a slash between.
    /// </summary>
    [Theory]
    [InlineData(60)]
    [InlineData(64)]
    public void A_late_boss_keeps_its_hit_points_on_the_bar_s_one_line_and_a_later_floor_draws_full_size(int level)
    {
        Open(SystemLanguage.English);
        var text = Hud.floorHpText!;
        var authored = text.FontSize;
        // A boss has twenty times its level's floor, which doubles with each level.
        BigInteger hp = 20;
        // Counting from 1 leaves level 1 at the base of 20, so level 60 doubles it 59 times.
        for (var i = 1; i < level; i++)
        {
            hp += hp;
        }

        Hud.FloorHp(hp, hp);
        Assert.Equal(hp.ToStringN0() + "/" + hp.ToStringN0(), text.Value);
        Assert.Equal(1, text.LineCount);
        Assert.True(text.PreferredWidth <= text.RectTransform.Rect.Width, $"\"{text.Value}\" overflows the bar");

        Hud.FloorHp(new BigInteger(7), new BigInteger(8));
        Assert.Equal(authored, text.FontSize);
    }

    [Fact]
    public void The_pause_button_answers_a_touch_only_while_touches_are_not_blocked()
    {
        Open(SystemLanguage.English);
        var pause = Hud.mainObj!.Find("PauseButton")!.GetComponent<RectTransform>()!;
        // Waits out any block from the start of the run, so that the only block under test is the
        // one set below.
        Assert.True(clock!.RunUntil(() => !Hud.isTouchBlock, 60 * 5));

        Hud.TouchBlockOn();
        Tap(pause);
        Assert.False(Hud.pausePopupObj!.ActiveSelf);

        Hud.TouchBlockOff();
        Tap(pause);
        Assert.True(Hud.pausePopupObj.ActiveSelf);
        Assert.Equal(0f, world!.Clock.TimeScale);

        var resume = Hud.pausePopupObj.Find("Panel/Resume")!.GetComponent<RectTransform>()!;
        // Game time stands still here, yet the button must answer: frames still run at a time
        // scale of 0.
        Tap(resume);
        Assert.False(Hud.pausePopupObj.ActiveSelf);
        Assert.Equal(1f, world.Clock.TimeScale);
    }

    [Theory]
    [InlineData(HudScreen.Pause)]
    [InlineData(HudScreen.Credits)]
    [InlineData(HudScreen.Boss)]
    [InlineData(HudScreen.OneMore)]
    [InlineData(HudScreen.GameOver)]
    [InlineData(HudScreen.CoinVideo)]
    [InlineData(HudScreen.Clear)]
    public void Each_screen_opens_from_the_command_line_preview_as_play_would_reach_it(HudScreen screen)
    {
        // The one-more offer is made only at a boss level, so that screen needs a start at level
        // 10.
        Open(SystemLanguage.English, level: screen == HudScreen.OneMore ? 10 : null);
        HudScreenPreview.Attach(world!, screen);
        clock!.StepSeconds(5);
        var ads = (SimulatedMobileServices)MobileServices.For(world!);
        // An advert may have come up on the way. It can be closed only after its lock time, and
        // the two frames let the HUD carry on.
        if (ads.IsInterstitialShown)
        {
            clock.StepSeconds(SimulatedMobileServices.InterstitialLockSeconds);
            ads.CloseInterstitial();
            clock.StepFrames(2);
        }

        // Boss has no object to look for and is judged by the checks further down; GameOver and
        // CoinVideo share the score screen.
        var shown = screen switch
        {
            HudScreen.Pause => Hud.pausePopupObj,
            HudScreen.Credits => Hud.CreditObj,
            HudScreen.Boss => null,
            HudScreen.OneMore => Hud.onemorePopup,
            HudScreen.Clear => Hud.gameclearCanvasGroup!.Owner,
            _ => Hud.scoreObj,
        };
        if (shown is not null)
        {
            Assert.True(shown.ActiveInHierarchy);
        }

        Assert.Equal(screen is HudScreen.GameOver or HudScreen.CoinVideo, Hud.scoreObj!.ActiveSelf);
        Assert.Equal(screen == HudScreen.CoinVideo, ads.IsVideoShown);
        Assert.Equal(0, world!.Log.ErrorCount);
    }

    [Theory]
    [InlineData("Menu", MainMenuScene.Name)]
    [InlineData("Retry", BattleScene.Name)]
    public void The_score_screen_s_buttons_lead_on_to_the_menu_or_a_fresh_run(string button, string scene)
    {
        Open(SystemLanguage.English);
        Assert.True(clock!.RunUntil(() => !Hud.isTouchBlock, 60 * 5));
        // Kept in a local because the next scene changes UIGameManager.Instance, and the last
        // check compares the two.
        var finished = Hud;
        while (finished.characterHp > 0)
        {
            finished.HitCharacter();
        }

        // Covers the black fade and the wait until the score screen takes touches again.
        clock.StepSeconds(2);
        var ads = (SimulatedMobileServices)MobileServices.For(world!);
        if (ads.IsInterstitialShown)
        {
            clock.StepSeconds(SimulatedMobileServices.InterstitialLockSeconds);
            ads.CloseInterstitial();
        }

        Tap(finished.scoreObj!.Find(button)!.GetComponent<RectTransform>()!);
        clock.StepSeconds(2);

        Assert.Equal(scene, world!.Scenes.Active.Name);
        Assert.NotSame(finished, UIGameManager.Instance);
        Assert.Equal(0, world.Log.ErrorCount);
    }

    /// <summary>
    /// Activates a parent before its children, so each child is switched on under an active parent.
    /// </summary>
    private static void ShowAll(SceneObject obj)
    {
        obj.SetActive(true);
        foreach (var child in obj.Children)
        {
            ShowAll(child);
        }
    }

    /// <summary>
    /// The two frames give the input time to be read and the button time to answer before the
    /// caller checks the result.
    /// </summary>
    private void Tap(RectTransform button)
    {
        InputState.For(world!).FeedTap(5, button.GetScreenRect().Center);
        clock!.StepFrames(2);
    }

    private static void SetShown(int amount, bool diamonds)
    {
        if (diamonds)
        {
            Velkaris.Data.PlayerInfo.Instance.SHOWCRYSTAL = amount;
        }
        else
        {
            Velkaris.Data.PlayerInfo.Instance.SHOWCOIN = amount;
        }
    }

    /// <summary>
    /// The services go in before the scene is loaded, so they are there when its objects are
    /// created. A null level registers no StageStart and leaves the scene its default start.
    /// </summary>
    private void Open(SystemLanguage language, int? level = null)
    {
        Directory.CreateDirectory(folder);
        world = new World(new WorldOptions { Seed = 3, DataDirectory = folder });
        // The lambda reads the clock when it is called, and in unscaled time, so a sound during a
        // pause still gets a moving time.
        world.SetService<Velkaris.Engine.Audio.IAudioDevice>(new RecordingAudioDevice(() => world.Clock.UnscaledTime));
        world.Renderer = new HeadlessRenderer();
        world.SetService<ISpriteKeySource>(HeroArt.Shared);
        world.SetService(new LanguageEnvironment { ForcedLanguage = language });
        world.SetService(new MobileServicesSettings { Videos = VideoSupply.AlwaysReady });
        if (level is { } start)
        {
            world.SetService(new StageStart(start));
        }

        clock = new ManualClock(world);
        GameScenes.RegisterAll(world);
        world.Scenes.LoadSceneNow(BattleScene.Name);
        clock.StepFrame();
    }
}
