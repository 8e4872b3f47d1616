using Velkaris.Content.Art;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;
using Velkaris.Hero;

namespace Velkaris.Content.Pets;

/// <summary>The pets page's own pictures and the catalogue's (icons, the egg), asked in turn; both are painted before the menu is built.</summary>
public sealed class PetPagePictures(PetPageSprites page, CatalogueArt catalogue) : ISpriteKeySource
{
    public Sprite? Find(string key) => page.Find(key) ?? catalogue.Find(key);

    /// <summary>The world's sets, waited for (the menu is built under the opening or the loading cover).</summary>
    public static PetPagePictures For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var page = world.GetService<PetPageSprites>();
        if (page is null)
        {
            page = PetPageSprites.Shared;
            world.SetService(page);
        }

        page.StartPainting();
        if (!page.IsReady)
        {
            page.Completion.Wait();
        }

        return new PetPagePictures(page, Store.ShopPage.CatalogueArtFor(world));
    }
}
