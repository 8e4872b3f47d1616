namespace Velkaris.Content.Art;

/// <summary>Every stage picture: each stage's floors and backdrop layers, forest first, and the tutorial's panels.</summary>
public static class StageArtRecipes
{
    public static IReadOnlyList<ArtRecipe> All { get; } =
    [
        .. ForestFloorArt.Recipes, .. ForestSceneryArt.Recipes,
        .. DesertFloorArt.Recipes, .. DesertSceneryArt.Recipes,
        .. SkyFloorArt.Recipes, .. SkySceneryArt.Recipes,
        .. DeepSeaFloorArt.Recipes, .. DeepSeaSceneryArt.Recipes,
        .. SteamPunkFloorArt.Recipes, .. SteamPunkSceneryArt.Recipes,
        .. HellFloorArt.Recipes, .. HellSceneryArt.Recipes,
        .. TutorialArt.Recipes,
    ];
}
