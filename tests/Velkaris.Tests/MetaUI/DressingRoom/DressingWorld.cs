using Velkaris.Content.Art;
using Velkaris.Content.Battle;
using Velkaris.Content.DressingRoom;
using Velkaris.Content.Hero;
using Velkaris.Content.Scenes;
using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.Timing;
using Velkaris.Hero;
using Velkaris.MetaUI;
using Velkaris.MetaUI.DressingRoom;
using Velkaris.Services;
using Velkaris.Services.Ads;

namespace Velkaris.Tests.MetaUI.DressingRoom;

/// <summary>
/// The main menu opened on its costumes page with a manual clock, videos that count as watched
/// the frame after they start, and a restart that keeps the data folder.
/// </summary>
public sealed class DressingWorld : IDisposable
{
    // The pictures are painted once for every dressing-room test; sounds stay silent.
    private static readonly Lazy<CatalogueArt> Catalogue = new(() =>
    {
        var art = new CatalogueArt();
        art.PaintAndWait();
        return art;
    });

    private readonly MobileServicesSettings settings;

    public DressingWorld(VideoSupply videos = VideoSupply.Instant)
    {
        settings = new MobileServicesSettings { Videos = videos };
        Folder = Path.Combine(Path.GetTempPath(), "velkaris-dress-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        World = Start();
    }

    public string Folder { get; }

    public World World { get; private set; }

    public ManualClock Clock { get; private set; } = null!;

    public UI_DressingRoom Room => UI_DressingRoom.Instance ?? throw new InvalidOperationException("the dressing room is not built");

    public CostumeSlotManager Slots => CostumeSlotManager.Instance ?? throw new InvalidOperationException("the wardrobe is not built");

    public CostumeBuyPopup Dialog => Room.buyPopup!;

    public UIMainManager Menu => UIMainManager.Instance ?? throw new InvalidOperationException("the menu is not built");

    public PlayerInfo Profile => PlayerInfo.Instance;

    public MyData Data => PlayerInfo.Instance.myData;

    public SimulatedMobileServices Services => (SimulatedMobileServices)MobileServices.For(World);

    public bool DialogShown => Room.buyPopupObj!.ActiveSelf;

    /// <summary>The slot of a piece.</summary>
    public CostumeSlot Slot(ECostumeType type, int key) => Slots.SlotsOf(type).Single(s => s.Row.Key == key);

    public CostumeSlot Slot(ECostumeHead key) => Slot(ECostumeType.Head, (int)key);

    /// <summary>True when a centre message with the translation of <paramref name="wordId"/> is on screen.</summary>
    public bool CentreMessageShown(string wordId)
    {
        var text = World.Singletons.Get<LanguageManager>()!.translate(wordId);
        return World.Scenes.Active.RootObjects
            .SelectMany(r => r.GetComponentsInChildren<Velkaris.Engine.UI.Text>())
            .Any(t => t.Value == text && t.Owner.GetComponentInParent<CenterMessageFade>() is not null);
    }

    /// <summary>The sprite the page's figure shows for its head.</summary>
    public string? FigureHead => Room.characterCostume!.headSR!.Sprite?.Name;

    /// <summary>The sprite the home page's hero shows for its head.</summary>
    public string? HomeHeroHead => Menu.characterAnim!.Owner.GetComponent<CharacterCostume>()!.headSR!.Sprite?.Name;

    /// <summary>Sets the balances and saves them, as if earned earlier.</summary>
    public void Give(int coins, int diamonds = 0)
    {
        Data.coin = coins;
        Data.crystal = diamonds;
        Profile.SaveData();
    }

    /// <summary>Touches a slot as the player would, then lets a frame pass.</summary>
    public void Choose(CostumeSlot slot)
    {
        slot.SelectThis();
        Clock.StepFrame();
    }

    /// <summary>Presses the dialog's buy button and lets the frame pass in which an instant video reports.</summary>
    public void PressBuy()
    {
        Dialog.Buy();
        Clock.StepFrames(2);
    }

    /// <summary>Ends the game (saves flushed) and starts it again on the same data folder, on the costumes page.</summary>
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

    private static void InstallPaintedServices(World world)
    {
        BattlePhysicsLayers.Define(world.Physics2D.Layers);
        MenuArt.Shared.StartPainting();
        world.SetService(MenuArt.Shared);
        world.SetService(Catalogue.Value);
        DressingRoomPictures.Shared.StartPainting();
        world.SetService(DressingRoomPictures.Shared);
        world.SetService(new LanguageEnvironment { ForcedLanguage = SystemLanguage.English });
        world.SetService<ISpriteKeySource>(new GameSprites(Catalogue.Value, HeroArt.Shared));
    }

    private World Start()
    {
        var world = new World(new WorldOptions { Seed = 5, DataDirectory = Folder });
        world.SetService<Velkaris.Engine.Audio.IAudioDevice>(new RecordingAudioDevice(() => world.Clock.UnscaledTime));
        world.Renderer = new Velkaris.Engine.Rendering.HeadlessRenderer();
        world.SetService(settings);
        InstallPaintedServices(world);
        GameScenes.RegisterAll(world);
        World = world;
        Clock = new ManualClock(world);
        world.Scenes.LoadSceneNow(MainMenuScene.Name);
        Clock.StepSeconds(1.2);
        Menu.ScrollMoveIndex(UIMainManager.CostumesPage);
        Clock.StepSeconds(0.5);
        return world;
    }
}
