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

namespace Velkaris.Tests.MetaUI.Pets;

/// <summary>
/// The main menu with a manual clock, painted pictures and English words, opened on the pets page;
/// a restart ends the game (saves flushed) and starts it again on the same data folder.
/// </summary>
public sealed class PetsWorld : IDisposable
{
    // The pictures are painted once for every pets test.
    private static readonly Lazy<CatalogueArt> Catalogue = new(() =>
    {
        var art = new CatalogueArt();
        art.PaintAndWait();
        return art;
    });

    private readonly Action<PlayerInfo>? beforeMenu;

    /// <summary>Opens the menu on the pets page, after <paramref name="beforeMenu"/> has set the profile up (saved) on the first start.</summary>
    public PetsWorld(Action<PlayerInfo>? beforeMenu = null)
    {
        this.beforeMenu = beforeMenu;
        Folder = Path.Combine(Path.GetTempPath(), "velkaris-pets-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        World = Start(first: true);
    }

    public string Folder { get; }

    public World World { get; private set; }

    public ManualClock Clock { get; private set; } = null!;

    public UI_Pet Page => UI_Pet.Instance ?? throw new InvalidOperationException("the pets page is not built");

    public PetGacha Egg => Page.gachaObject ?? throw new InvalidOperationException("the egg panel is not built");

    public UIMainManager Menu => UIMainManager.Instance ?? throw new InvalidOperationException("the menu is not built");

    public PlayerInfo Profile => PlayerInfo.Instance;

    public SimulatedMobileServices Services => (SimulatedMobileServices)MobileServices.For(World);

    public int Diamonds => Profile.myData.crystal;

    public PetSlot Slot(EPet pet) => Page.petSlotList.Single(s => s.myPet.key == pet);

    /// <summary>True when a centre message with the translation of <paramref name="wordId"/> is on screen.</summary>
    public bool CentreMessageShown(string wordId)
    {
        var text = World.Singletons.Get<LanguageManager>()!.translate(wordId);
        return World.Scenes.Active.RootObjects
            .SelectMany(r => r.GetComponentsInChildren<Velkaris.Engine.UI.Text>())
            .Any(t => t.Value == text && t.Owner.GetComponentInParent<CenterMessageFade>() is not null);
    }

    /// <summary>Owns <paramref name="pets"/> (not saved by itself, as granting a pet does not save).</summary>
    public void Own(params EPet[] pets)
    {
        foreach (var pet in pets)
        {
            Profile.GetPet(pet);
        }
    }

    public void GiveDiamonds(int diamonds)
    {
        Profile.myData.crystal = diamonds;
        Profile.SaveData();
    }

    /// <summary>Goes to a page of the menu and waits until its move has ended.</summary>
    public void OpenPage(int page)
    {
        Menu.ScrollMoveIndex(page);
        Clock.StepSeconds(0.5);
    }

    /// <summary>Leaves the pets page and comes back, so it is shown again.</summary>
    public void ShowPageAgain()
    {
        OpenPage(UIMainManager.MainPage);
        OpenPage(UIMainManager.PetsPage);
    }

    /// <summary>Taps the egg (as the pointer does) until it hatches; returns how many taps it took.</summary>
    public int TapUntilHatched(int limit = 2000)
    {
        var taps = 0;
        while (Egg.Hatched == EPet.NONE && taps < limit)
        {
            Egg.OnPointerDown(null!);
            taps++;
        }

        return taps;
    }

    public void Restart()
    {
        World.Dispose();
        World = Start(first: false);
    }

    public void Dispose()
    {
        World.Dispose();
        Directory.Delete(Folder, recursive: true);
    }

    private World Start(bool first)
    {
        var world = new World(new WorldOptions { Seed = 5, DataDirectory = Folder });
        world.SetService<Velkaris.Engine.Audio.IAudioDevice>(new RecordingAudioDevice(() => world.Clock.UnscaledTime));
        world.Renderer = new Velkaris.Engine.Rendering.HeadlessRenderer();
        BattlePhysicsLayers.Define(world.Physics2D.Layers);
        MenuArt.Shared.StartPainting();
        world.SetService(MenuArt.Shared);
        world.SetService(Catalogue.Value);
        ShopArtSprites.Shared.StartPainting();
        world.SetService(ShopArtSprites.Shared);
        PetPageSprites.Shared.StartPainting();
        world.SetService(PetPageSprites.Shared);
        world.SetService(new LanguageEnvironment { ForcedLanguage = SystemLanguage.English });
        world.SetService<ISpriteKeySource>(new GameSprites(Catalogue.Value, HeroArt.Shared));
        GameScenes.RegisterAll(world);
        World = world;
        Clock = new ManualClock(world);
        if (first && beforeMenu is not null)
        {
            beforeMenu(PlayerInfo.Instance);
            PlayerInfo.Instance.SaveData();
        }

        world.Scenes.LoadSceneNow(MainMenuScene.Name);
        Clock.StepSeconds(1.2);
        OpenPage(UIMainManager.PetsPage);
        return world;
    }
}
