using Velkaris.Content.Hero;

namespace Velkaris.Content.Art;

/// <summary>Every picture of the catalogue art: weapons, pets, skills, the rarity frames and badges, the store offers and the costume icons.</summary>
public static class CatalogueArtRecipes
{
    /// <summary>
    /// The pictures a hero carries into battle: every weapon as held, and every pet whole and in its
    /// moving parts (not the icons, nor the egg); the battle paints only these of the catalogue.
    /// </summary>
    public static bool IsCarried(string name) =>
        name.EndsWith(CatalogueSpriteNames.HandSuffix, StringComparison.Ordinal)
        || (name.StartsWith("pets/", StringComparison.Ordinal) && name != CatalogueSpriteNames.PetEgg && !name.EndsWith("/icon", StringComparison.Ordinal));

    /// <summary>All recipes, in a fixed order, with unique names.</summary>
    public static IReadOnlyList<ArtRecipe> All()
    {
        var recipes = new List<ArtRecipe>();
        recipes.AddRange(WeaponArt.Recipes());
        recipes.AddRange(PetArt.Recipes());
        recipes.AddRange(SkillArt.Recipes());
        recipes.AddRange(ClassFrameArt.Recipes());
        recipes.AddRange(StoreArt.Recipes());
        recipes.AddRange(CostumeIconArt.Recipes());
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var recipe in recipes)
        {
            if (!names.Add(recipe.Name))
            {
                throw new InvalidOperationException($"two pictures are named '{recipe.Name}'");
            }
        }

        return recipes;
    }
}
