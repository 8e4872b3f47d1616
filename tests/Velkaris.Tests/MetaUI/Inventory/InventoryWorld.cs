using Velkaris.Content.Art;
using Velkaris.Content.Battle;
using Velkaris.Content.Hero;
using Velkaris.Content.Inventory;
using Velkaris.Content.Scenes;
using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.Timing;
using Velkaris.Hero;
using Velkaris.MetaUI;
using Velkaris.Services;

namespace Velkaris.Tests.MetaUI.Inventory;

/// <summary>
/// The main menu opened on its weapons page with a manual clock, helpers that set the coins and
/// weapons as if won earlier, and a restart that keeps the data folder.
/// </summary>
public sealed class InventoryWorld : IDisposable
{
    private static readonly Lazy<CatalogueArt> Catalogue = new(() =>
    {
        var art = new CatalogueArt();
        art.PaintAndWait();
        return art;
    });

    public InventoryWorld()
    {
        Folder = Path.Combine(Path.GetTempPath(), "velkaris-inventory-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        World = Start();
    }

    public string Folder { get; }

    public World World { get; private set; }

    public ManualClock Clock { get; private set; } = null!;

    public UI_Inventory Screen => UI_Inventory.Instance ?? throw new InvalidOperationException("the weapons page is not built");

    public EquipmentSlotManager Grid => EquipmentSlotManager.Instance ?? throw new InvalidOperationException("the grid is not built");

    public WeaponInfoPopup Popup => Screen.weaponInfoPopup!;

    public UIMainManager Menu => UIMainManager.Instance ?? throw new InvalidOperationException("the menu is not built");

    public InventoryManager Inventory => InventoryManager.Instance;

    public int Coins => PlayerInfo.Instance.myData.coin;

    public MyWeaponData Weapon(EWeapon key) => Inventory.GetWeaponData(key)!;

    public EquipmentSlot Cell(EWeapon key) => Grid.GetWeaponSlot((int)key)!;

    /// <summary>Sets the coins and saves them, as if earned earlier.</summary>
    public void Give(int coins)
    {
        PlayerInfo.Instance.myData.coin = coins;
        PlayerInfo.Instance.SaveData();
    }

    /// <summary>Sets a weapon as if won and upgraded earlier, saved.</summary>
    public void Own(EWeapon key, int level, int copies)
    {
        var weapon = Weapon(key);
        weapon.IsHave = level > 0;
        weapon.Level = level;
        weapon.HaveCount = copies;
        Inventory.SaveData();
    }

    /// <summary>Leaves the weapons page and comes back, so the grid is rebuilt.</summary>
    public void ShowPageAgain()
    {
        Menu.ScrollMoveIndex(UIMainManager.MainPage);
        Clock.StepSeconds(0.5);
        OpenWeapons();
    }

    public void OpenWeapons()
    {
        Menu.ScrollMoveIndex(UIMainManager.WeaponsPage);
        Clock.StepSeconds(0.5);
    }

    /// <summary>True when a centre message with the translation of <paramref name="wordId"/> is on screen.</summary>
    public bool CentreMessageShown(string wordId)
    {
        var text = World.Singletons.Get<LanguageManager>()!.translate(wordId);
        return World.Scenes.Active.RootObjects
            .SelectMany(r => r.GetComponentsInChildren<Velkaris.Engine.UI.Text>())
            .Any(t => t.Value == text && t.Owner.GetComponentInParent<CenterMessageFade>() is not null);
    }

    /// <summary>Ends the game (saves flushed) and starts it again on the same data folder, on the weapons page.</summary>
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

    private World Start()
    {
        var world = new World(new WorldOptions { Seed = 5, DataDirectory = Folder });
        world.SetService<Velkaris.Engine.Audio.IAudioDevice>(new RecordingAudioDevice(() => world.Clock.UnscaledTime));
        world.Renderer = new Velkaris.Engine.Rendering.HeadlessRenderer();
        BattlePhysicsLayers.Define(world.Physics2D.Layers);
        MenuArt.Shared.StartPainting();
        world.SetService(MenuArt.Shared);
        world.SetService(Catalogue.Value);
        InventoryArtSprites.Shared.StartPainting();
        world.SetService(InventoryArtSprites.Shared);
        world.SetService(new LanguageEnvironment { ForcedLanguage = SystemLanguage.English });
        world.SetService<ISpriteKeySource>(new GameSprites(Catalogue.Value, HeroArt.Shared));
        GameScenes.RegisterAll(world);
        World = world;
        Clock = new ManualClock(world);
        world.Scenes.LoadSceneNow(MainMenuScene.Name);
        Clock.StepSeconds(1.2);
        OpenWeapons();
        return world;
    }
}
