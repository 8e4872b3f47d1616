using Velkaris.Content.Art;
using Velkaris.Content.Battle;
using Velkaris.Content.BattleUI;
using Velkaris.Content.DressingRoom;
using Velkaris.Content.Hero;
using Velkaris.Content.Sounds;
using Velkaris.Engine.Core;
using Velkaris.Hero;

namespace Velkaris.Services;

/// <summary>
/// What a world needs from the game before its first scene: its physics layers' names, the menu's pictures, the sounds and the catalogue's
/// pictures (both made on worker threads from now on), the language settings the host passes in,
/// and the pictures behind the catalogue's sprite keys (the catalogue art, then the costume parts).
/// </summary>
public static class GameServices
{
    public static void Install(World world, SystemLanguage? forcedLanguage = null, IFontProvider? fonts = null)
    {
        BattlePhysicsLayers.Define(world.Physics2D.Layers);

        // The menu's pictures first: the opening waits for them, the battle's pictures and sounds can follow.
        var menuArt = MenuArt.Shared;
        menuArt.StartPainting();
        world.SetService(menuArt);
        var library = new SoundLibrary(world.Log);
        library.StartGenerating();
        world.SetService(library);
        SoundAssets.Install(world, SoundAssets.From(library));
        var art = CatalogueArt.Shared;
        art.StartPainting();
        world.SetService(art);
        var shopArt = ShopArtSprites.Shared;
        shopArt.StartPainting();
        world.SetService(shopArt);
        var inventoryArt = Content.Inventory.InventoryArtSprites.Shared;
        inventoryArt.StartPainting();
        world.SetService(inventoryArt);
        var dressingRoom = DressingRoomPictures.Shared;
        dressingRoom.StartPainting();
        world.SetService(dressingRoom);
        var petPageArt = PetPageSprites.Shared;
        petPageArt.StartPainting();
        world.SetService(petPageArt);
        StageArt.Shared.StartPainting();
        HudArt.StartPainting();
        world.SetService(new LanguageEnvironment { ForcedLanguage = forcedLanguage, Fonts = fonts });
        world.SetService<ISpriteKeySource>(new GameSprites(art, HeroArt.Shared));
    }
}
