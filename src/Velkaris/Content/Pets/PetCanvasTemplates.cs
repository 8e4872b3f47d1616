using System.Collections.Frozen;
using Velkaris.Content.Art;
using Velkaris.Content.Hero;
using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.MetaUI;

namespace Velkaris.Content.Pets;

/// <summary>
/// The pets' bodies for the menu's canvas: the same bodies that follow the hero (named as the
/// catalogue rows name them), drawn on the canvas so they stand in front of the pages and the egg
/// panel. Whatever holds one scales it from world units to canvas units.
/// </summary>
public static class PetCanvasTemplates
{
    private static readonly FrozenDictionary<string, Template> ByName = Enum.GetValues<EPet>()
        .Where(pet => pet is not (EPet.NONE or EPet.END))
        .ToFrozenDictionary(pet => CatalogueSpriteNames.Pet(pet), Build, StringComparer.Ordinal);

    /// <summary>The template a catalogue row names, or null for a name no pet has.</summary>
    public static Template? Find(string name) => ByName.GetValueOrDefault(name);

    private static Template Build(EPet pet) => new(CatalogueSpriteNames.Pet(pet), root =>
    {
        PetTemplates.Fill(pet, root);
        root.AddComponent<SpritesOnCanvas>();
    });
}
