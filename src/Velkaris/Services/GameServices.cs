using Velkaris.Content.Art;
using Velkaris.Content.Battle;
using Velkaris.Content.DressingRoom;
using Velkaris.Content.Hero;
using Velkaris.Content.Sounds;
using Velkaris.Engine.Core;
using Velkaris.Hero;

namespace Velkaris.Services;

/// <summary>
/// What a world needs from the game before its first scene: its physics layers' names, the sounds
/// (made on worker threads from now on), the picture sets its scenes paint when they are on their
/// way, the language settings the host passes in, and the pictures behind the catalogue's sprite
/// keys (the catalogue art, then the costume parts).
/// </summary>
public static class GameServices
{
    public static void Install(World world, SystemLanguage? forcedLanguage = null, IFontProvider? fonts = null)
    {
        BattlePhysicsLayers.Define(world.Physics2D.Layers);

        // Each scene paints its own pictures when it is on its way; here the world only learns where they are.
        world.SetService(MenuArt.Shared);
        var library = new SoundLibrary(world.Log);
        library.StartGenerating();
        world.SetService(library);
        SoundAssets.Install(world, SoundAssets.From(library));
        var art = CatalogueArt.Shared;
        world.SetService(art);
        world.SetService(ShopArtSprites.Shared);
        world.SetService(Content.Inventory.InventoryArtSprites.Shared);
        world.SetService(DressingRoomPictures.Shared);
        world.SetService(PetPageSprites.Shared);
        world.SetService(new LanguageEnvironment { ForcedLanguage = forcedLanguage, Fonts = fonts });
        world.SetService<ISpriteKeySource>(new GameSprites(art, HeroArt.Shared));
    }
}
