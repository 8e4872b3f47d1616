using Velkaris.Data;
using Velkaris.Engine.Core;

namespace Velkaris.Content.Battle;

/// <summary>
/// The forest stage's buildings, all spanning the three lanes: wood houses of three heights, the
/// mushroom tower, and random stacks of slimes and of flowers.
/// </summary>
public static class ForestBuildings
{
    public static Template WoodBuilding { get; } = Building("WoodBuilding", EBuilding.NONE, [ForestFloors.Wood, ForestFloors.Wood, ForestFloors.Wood]);

    public static Template Wood2Building { get; } = Building("Wood2Building", EBuilding.GRAVITYx2, [.. Enumerable.Repeat(ForestFloors.Wood2, 5)], gravityScale: 2f);

    public static Template Wood3Building { get; } = Building("Wood3Building", EBuilding.SUPERLONG, [.. Enumerable.Repeat(ForestFloors.Wood3, 7)]);

    public static Template MushroomBuilding { get; } = Building("MushroomBuilding", EBuilding.NONE, [ForestFloors.Mushroom, ForestFloors.IronMushroom, ForestFloors.Mushroom, ForestFloors.Mushroom]);

    /// <summary>Small slimes with the odd big one among them.</summary>
    public static Template SlimeBuilding { get; } = Building("SlimeBuilding", EBuilding.RANDOM, [ForestFloors.SlimeSmall, ForestFloors.SlimeBig]);

    /// <summary>Flower bushes with the odd big flower among them.</summary>
    public static Template FlowerBuilding { get; } = Building("FlowerBuilding", EBuilding.RANDOM, [ForestFloors.Flower, ForestFloors.FlowerBig]);

    private static Template Building(string name, EBuilding type, Template[] floors, float gravityScale = 1f) =>
        StageTemplates.Building(name, type, floors, gravityScale);
}
