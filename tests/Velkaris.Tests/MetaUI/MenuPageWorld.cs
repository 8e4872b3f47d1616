using Velkaris.Content.Art;
using Velkaris.Content.Battle;
using Velkaris.Content.Hero;
using Velkaris.Content.Scenes;
using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.Timing;
using Velkaris.Hero;
using Velkaris.MetaUI;
using Velkaris.Services;
using Velkaris.Services.Ads;

namespace Velkaris.Tests.MetaUI;

/// <summary>
/// The main menu opened on one of its pages, with a manual clock and wall clock, the simulated ads
/// and store set as a test needs them, painted pictures (shared by the process, so each is painted
/// once), silent sounds, and a restart that keeps the data folder.
/// </summary>
public abstract class MenuPageWorld : IDisposable
{
    private readonly int page;
    private readonly MobileServicesSettings settings;
    private readonly SystemLanguage? language;

    /// <param name="page">the page the menu opens on, and comes back to after a restart</param>
    /// <param name="settings">how the simulated ads and store behave</param>
    /// <param name="language">the words shown; null follows the system's language</param>
    protected MenuPageWorld(int page, MobileServicesSettings settings, SystemLanguage? language = SystemLanguage.English)
    {
        this.page = page;
        this.settings = settings;
        this.language = language;
        Folder = Path.Combine(Path.GetTempPath(), "velkaris-menu-page-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Wall = new ManualWallClock(new DateTimeOffset(2026, 3, 14, 15, 30, 5, TimeSpan.Zero), TimeZoneInfo.Utc);
        World = Start();
    }

    public string Folder { get; }

    public ManualWallClock Wall { get; }

    public World World { get; private set; }

    public ManualClock Clock { get; private set; } = null!;

    public UIMainManager Menu => UIMainManager.Instance ?? throw new InvalidOperationException("the menu is not built");

    public PlayerInfo Profile => PlayerInfo.Instance;

    public MyData Data => PlayerInfo.Instance.myData;

    public SimulatedMobileServices Services => (SimulatedMobileServices)MobileServices.For(World);

    public int Coins => Data.coin;

    public int Diamonds => Data.crystal;

    /// <summary>True when a centre message with the translation of <paramref name="wordId"/> is on screen.</summary>
    public bool CentreMessageShown(string wordId)
    {
        var text = World.Singletons.Get<LanguageManager>()!.translate(wordId);
        return World.Scenes.Active.RootObjects
            .SelectMany(r => r.GetComponentsInChildren<Velkaris.Engine.UI.Text>())
            .Any(t => t.Value == text && t.Owner.GetComponentInParent<CenterMessageFade>() is not null);
    }

    /// <summary>Sets the balances and saves them, as if earned earlier.</summary>
    public void Give(int coins, int diamonds = 0)
    {
        Data.coin = coins;
        Data.crystal = diamonds;
        Profile.SaveData();
    }

    /// <summary>Goes to a page of the menu and waits until its move has ended.</summary>
    public void OpenPage(int index)
    {
        Menu.ScrollMoveIndex(index);
        Clock.StepSeconds(0.5);
    }

    /// <summary>Leaves the page for the home page and comes back, so it is shown again.</summary>
    public void ShowPageAgain()
    {
        OpenPage(UIMainManager.MainPage);
        OpenPage(page);
    }

    /// <summary>Ends the game (saves flushed) and starts it again on the same data folder, on the same page.</summary>
    public void Restart()
    {
        World.Dispose();
        World = Start();
    }

    public void Dispose()
    {
        World.Dispose();
        Directory.Delete(Folder, recursive: true);
        GC.SuppressFinalize(this);
    }

    private World Start()
    {
        var world = new World(new WorldOptions { Seed = 5, DataDirectory = Folder, WallClock = Wall });
        world.SetService<Velkaris.Engine.Audio.IAudioDevice>(new RecordingAudioDevice(() => world.Clock.UnscaledTime));
        world.Renderer = new Velkaris.Engine.Rendering.HeadlessRenderer();
        world.SetService(settings);
        BattlePhysicsLayers.Define(world.Physics2D.Layers);
        world.SetService(new LanguageEnvironment { ForcedLanguage = language });
        CatalogueArt.Shared.PaintAndWait();
        world.SetService<ISpriteKeySource>(new GameSprites(CatalogueArt.Shared, HeroArt.Shared));
        GameScenes.RegisterAll(world);
        World = world;
        Clock = new ManualClock(world);
        world.Scenes.LoadSceneNow(MainMenuScene.Name);
        Clock.StepSeconds(1.2);
        OpenPage(page);
        return world;
    }
}
