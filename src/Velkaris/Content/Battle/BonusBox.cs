using System.Numerics;
using Velkaris.Battle;
using Velkaris.Content.Art;
using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.Physics;
using Velkaris.Engine.Rendering;

namespace Velkaris.Content.Battle;

/// <summary>
/// The bonus box the spawner now and then drops in place of a building: a single treasure floor
/// across all three lanes that takes a storey's hits and pays diamonds as well as coins. Landing on
/// the hero it only breaks the combo.
/// </summary>
public static class BonusBox
{
    /// <summary>The treasure floor: usually the chest, now and then the gift crate.</summary>
    public static Template ChestFloor { get; } = new("BonusChestFloor", root =>
    {
        root.Layer = BattlePhysicsLayers.Floor;
        var floor = root.AddComponent<Floor>();
        floor.myType = EFloorType.ITEM;
        floor.hpRatio = 1f;
        floor.sprites = [BonusBoxArt.Gift];
        root.AddComponent<ItemEffect>();
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector2(BonusBoxArt.Width, BonusBoxArt.Height);
        box.Offset = new Vector2(0f, BonusBoxArt.Height / 2f);

        var look = root.World.CreateObject("Sprite", root).AddComponent<SpriteRenderer>();
        look.Sprite = BonusBoxArt.Chest;
        look.SortingLayerName = BattleLayers.Building;
        look.SharedMaterial = new Material("BonusChestFloor");
    });

    public static Template Box { get; } = new("BonusBox", root =>
    {
        root.Layer = BattlePhysicsLayers.Building;
        var building = root.AddComponent<BuildingItem>();
        building.myBuildingType = EBuilding.ITEM;
        building.floorAnchor = EFloorAnchor.ALL;
        building.floorObjs = [ChestFloor];
        root.AddComponent<RigidBody>().GravityScale = 1f;
        root.AddComponent<BoxCollider>().Size = new Vector2(Building.ColliderWidth, 1f);
    });
}
