using Velkaris.Battle;
using Velkaris.Content.Art;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;

namespace Velkaris.Content.Battle;

/// <summary>
/// The forest stage's floor templates: the floor with its kind's break effect and a collider on
/// the "Floor" layer, its picture on a child named "Sprite" with a flash material of its own.
/// </summary>
public static class ForestFloors
{
    public static Template Wood { get; } = Floor<WoodEffect>("WoodFloor", () => ForestFloorArt.PlankHouse);

    public static Template Wood2 { get; } = Floor<WoodEffect2>("Wood2Floor", () => ForestFloorArt.LogCabin);

    public static Template Wood3 { get; } = Floor<WoodEffect3>("Wood3Floor", () => ForestFloorArt.TimberHouse);

    public static Template Mushroom { get; } = Floor<MushroomEffect>("MushroomFloor", () => ForestFloorArt.Mushroom);

    /// <summary>The iron mushroom takes twice the hits of its building's other floors.</summary>
    public static Template IronMushroom { get; } = Floor<MushroomIronEffect>("IronMushroomFloor", () => ForestFloorArt.IronMushroom, hpRatio: 2f);

    public static Template SlimeBig { get; } = Floor<SlimeBigEffect>("SlimeBigFloor", () => ForestFloorArt.SlimeBig);

    public static Template SlimeSmall { get; } = Floor<SlimeSmallEffect>("SlimeSmallFloor", () => ForestFloorArt.SlimeSmall);

    public static Template Flower { get; } = Floor<FlowerEffect>("FlowerFloor", () => ForestFloorArt.Flower);

    public static Template FlowerBig { get; } = Floor<FlowerBigEffect>("FlowerBigFloor", () => ForestFloorArt.FlowerBig, hpRatio: 1.5f);

    private static Template Floor<TEffect>(string name, Func<Sprite> sprite, float hpRatio = 1f)
        where TEffect : FloorBreakEffect, new() => StageTemplates.Floor<TEffect>(name, sprite, hpRatio);
}
