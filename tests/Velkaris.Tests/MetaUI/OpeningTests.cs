/*
 * Checks the parts around the menu's start: the opening that leads to the main scene, the fading
 * score panel, the privacy link and the ad privacy shortcut. The constructor registers two bare
 * scenes and loads the first, so reaching the menu shows up as a flag set by the second scene's
 * builder. Start then adds the opening with a load check the test controls, and the clock is
 * stepped around the moment of interest.
 */
using Velkaris.Engine.Animation;
using Velkaris.Engine.Core;
using Velkaris.Engine.Timing;
using Velkaris.Engine.Tweening;
using Velkaris.Engine.UI;
using Velkaris.Services.Boot;

namespace Velkaris.Tests.MetaUI;

public sealed class OpeningTests : IDisposable
{
    private readonly World world = new();
    private readonly ManualClock clock;
    /// <summary>
    /// Set when the main scene is built, so it tells that GoMain really loaded the scene, not
    /// merely that it asked.
    /// </summary>
    private bool menuBuilt;

    public OpeningTests()
    {
        clock = new ManualClock(world);
        world.Scenes.Register("boot", 0, _ => { });
        world.Scenes.Register(GoMain.MainSceneName, 1, _ => menuBuilt = true);
        world.Scenes.LoadSceneNow("boot");
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_fast_load_waits_for_the_opening_to_end()
    {
        Start(() => true);
        // The opening clip lasts 2 seconds, so 1.9 is just before its end and 2.1 just after.
        clock.StepSeconds(1.9);
        Assert.False(menuBuilt);
        clock.StepSeconds(0.2);
        Assert.True(menuBuilt);
    }

    [Fact]
    public void A_slow_load_holds_the_opening_on_its_last_frame_until_the_menu_is_ready()
    {
        var ready = false;
        Start(() => ready);
        clock.StepSeconds(5);
        Assert.False(menuBuilt);
        // The lambda given to Start reads this variable itself, so the change is seen at the next
        // poll. Four frames are allowed for noticing it and loading the scene.
        ready = true;
        clock.StepFrames(4);
        Assert.True(menuBuilt);
    }

    [Fact]
    public void Score_panel_rows_fade_in_at_0_9_and_1_2_seconds_skipping_a_hidden_row()
    {
        var panel = world.CreateObject("Score");
        // The panel stays inactive until its rows and ScoreScene are in place, so the fade times
        // count from SetActive(true) below.
        panel.SetActive(false);
        var rows = Enumerable.Range(0, 3).Select(i => world.CreateObject("Row" + i, panel).AddComponent<CanvasGroup>()).ToList();
        rows[1].Owner.SetActive(false);
        var hero = world.CreateObject("Hero", panel).AddComponent<CanvasGroup>();
        panel.AddComponent(new ScoreScene { characterTrans = hero, canvasGroups = rows });
        panel.SetActive(true);

        clock.StepSeconds(0.85);
        Assert.Equal(0f, rows[0].Alpha);
        // The checks fall at 0.85, 1.05, 1.3 and 2.3 seconds. Row 0 starts at 0.9 and row 2 at
        // 1.2, the very next turn, because the hidden row 1 uses up none. Row 1 also keeps its
        // alpha of 1.
        clock.StepSeconds(0.2);
        Assert.InRange(rows[0].Alpha, 0.01f, 0.99f);
        Assert.Equal(0f, rows[2].Alpha);
        clock.StepSeconds(0.25);
        Assert.InRange(rows[2].Alpha, 0.01f, 0.99f);
        Assert.Equal(1f, rows[1].Alpha);
        clock.StepSeconds(1);
        Assert.Equal(1f, rows[0].Alpha);
        Assert.Equal(1f, rows[2].Alpha);
        Assert.Equal(1f, hero.Alpha);
    }

    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org", true)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/usr/bin/xterm", false)]
    public void Only_web_addresses_reach_the_browser(string address, bool opens)
    {
        // Stands in for the system browser and keeps the addresses it is handed, so a refused
        // address leaves an empty list.
        var browser = new RecordingBrowser();
        world.SetService<IUrlOpener>(browser);
        world.SetService(new GameLinks { PrivacyPolicy = address });
        world.CreateObject("Policy").AddComponent<PrivacyPolicy>().OpenPolicy();
        Assert.Equal(opens ? 1 : 0, browser.Opened.Count);
    }

    [Fact]
    public void The_ad_privacy_shortcut_fails_safely_on_the_desktop()
    {
        world.CreateObject("Privacy").AddComponent<RedirectToSettings>().openSettingsPage();
        Assert.Equal(1, world.Log.WarningCount);
        Assert.Equal(0, world.Log.ErrorCount);
    }

    private void Start(Func<bool> ready)
    {
        // The clip's length of 2 seconds is what the timing tests measure against. It does not
        // loop, so it can end and hold its last frame.
        var clip = new AnimationClip("Opening", 2f, loop: false, [new AnimationTrack(string.Empty, AnimatedProperty.ScaleX, AnimationCurve.Linear(0f, 0f, 2f, 1f))]);
        var opening = world.CreateObject("Opening");
        var animator = opening.AddComponent(new Animator { Controller = new AnimatorController().AddState("Opening", clip) });
        opening.AddComponent(new GoMain { openingAnim = animator, isLoadReady = ready });
    }

    private sealed class RecordingBrowser : IUrlOpener
    {
        public List<Uri> Opened { get; } = [];

        public bool Open(Uri url)
        {
            Opened.Add(url);
            return true;
        }
    }
}
