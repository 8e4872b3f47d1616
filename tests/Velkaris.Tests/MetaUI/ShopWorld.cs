using Velkaris.Content.Art;
using Velkaris.Content.Battle;
using Velkaris.Content.Scenes;
using Velkaris.Content.Hero;
using Velkaris.Hero;
using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.Timing;
using Velkaris.MetaUI;
using Velkaris.Services;
using Velkaris.Services.Ads;

namespace Velkaris.Tests.MetaUI;

/// <summary>
/// The main menu opened on its shop page, with a manual clock and wall clock, simulated ads and
/// store set as a test needs them, and a restart that keeps the data folder.
/// </summary>
public sealed class ShopWorld : IDisposable
{
    private readonly MobileServicesSettings settings;

    public ShopWorld(PurchaseFlow purchases = PurchaseFlow.Approve, VideoSupply videos = VideoSupply.Instant)
    {
        settings = new MobileServicesSettings { Purchases = purchases, Videos = videos };
        Folder = Path.Combine(Path.GetTempPath(), "velkaris-shop-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        Wall = new ManualWallClock(new DateTimeOffset(2026, 3, 14, 15, 30, 5, TimeSpan.Zero), TimeZoneInfo.Utc);
        World = Start();
    }

    public string Folder { get; }

    public ManualWallClock Wall { get; }

    public World World { get; private set; }

    public ManualClock Clock { get; private set; } = null!;

    public UI_Store Store => UI_Store.Instance ?? throw new InvalidOperationException("the shop is not built");

    public UIMainManager Menu => UIMainManager.Instance ?? throw new InvalidOperationException("the menu is not built");

    public PlayerInfo Profile => PlayerInfo.Instance;

    public InventoryManager Inventory => InventoryManager.Instance;

    public SimulatedMobileServices Services => (SimulatedMobileServices)MobileServices.For(World);

    public int Coins => PlayerInfo.Instance.myData.coin;

    public int Diamonds => PlayerInfo.Instance.myData.crystal;

    public int Copies => Inventory.myWeaponDataDic.Values.Sum(w => w.IsHave ? w.HaveCount : 0);

    /// <summary>True when a centre message with the translation of <paramref name="wordId"/> is on screen.</summary>
    public bool CentreMessageShown(string wordId)
    {
        var text = World.Singletons.Get<LanguageManager>()!.translate(wordId);
        return World.Scenes.Active.RootObjects
            .SelectMany(r => r.GetComponentsInChildren<Velkaris.Engine.UI.Text>())
            .Any(t => t.Value == text && t.Owner.GetComponentInParent<Velkaris.Content.Scenes.CenterMessageFade>() is not null);
    }

    /// <summary>Sets the balances and saves them, as if earned earlier.</summary>
    public void Give(int coins, int diamonds = 0)
    {
        Profile.myData.coin = coins;
        Profile.myData.crystal = diamonds;
        Profile.SaveData();
    }

    /// <summary>Goes to the shop page and waits until its move has ended.</summary>
    public void OpenShop()
    {
        Menu.ScrollMoveIndex(UIMainManager.ShopPage);
        Clock.StepSeconds(0.5);
    }

    public void OpenHome()
    {
        Menu.ScrollMoveIndex(UIMainManager.MainPage);
        Clock.StepSeconds(0.5);
    }

    /// <summary>Ends the game (saves flushed) and starts it again on the same data folder, on the shop page.</summary>
    public void Restart()
    {
        World.Dispose();
        World = Start();
    }

    public void Dispose()
    {
        World.Dispose();
        Directory.Delete(Folder, recursive: true);
    }

    // The pictures are painted once for every shop test; sounds stay silent.
    private static readonly Lazy<CatalogueArt> Catalogue = new(() =>
    {
        var art = new CatalogueArt();
        art.PaintAndWait();
        return art;
    });

    private static void InstallPaintedServices(World world)
    {
        BattlePhysicsLayers.Define(world.Physics2D.Layers);
        MenuArt.Shared.StartPainting();
        world.SetService(MenuArt.Shared);
        world.SetService(Catalogue.Value);
        ShopArtSprites.Shared.StartPainting();
        world.SetService(ShopArtSprites.Shared);
        world.SetService(new LanguageEnvironment());
        world.SetService<ISpriteKeySource>(new GameSprites(Catalogue.Value, HeroArt.Shared));
    }

    private World Start()
    {
        var world = new World(new WorldOptions { Seed = 5, DataDirectory = Folder, WallClock = Wall });
        world.SetService<Velkaris.Engine.Audio.IAudioDevice>(new RecordingAudioDevice(() => world.Clock.UnscaledTime));
        world.Renderer = new Velkaris.Engine.Rendering.HeadlessRenderer();
        world.SetService(settings);
        InstallPaintedServices(world);
        GameScenes.RegisterAll(world);
        World = world;
        Clock = new ManualClock(world);
        world.Scenes.LoadSceneNow(MainMenuScene.Name);
        Clock.StepSeconds(1.2);
        OpenShop();
        return world;
    }
}
