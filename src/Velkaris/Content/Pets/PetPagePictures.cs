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
    public static PetPagePictures For(World world) =>
        new(PaintedPictures.For(world, PetPageSprites.Shared), PaintedPictures.For(world, CatalogueArt.Shared));
}
