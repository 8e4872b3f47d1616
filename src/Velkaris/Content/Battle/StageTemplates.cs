using System.Numerics;
using Velkaris.Battle;
using Velkaris.Content.Art;
using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.Physics;
using Velkaris.Engine.Rendering;

namespace Velkaris.Content.Battle;

/// <summary>
/// How every stage's floors and buildings are put together. A floor: the floor with its kind's
/// break effect and a collider on the "Floor" layer, its picture on a child named "Sprite" with a
/// flash material of its own. A building: the building spanning the three lanes with its body.
/// </summary>
public static class StageTemplates
{
    /// <summary>A floor showing the stage picture <paramref name="picture"/>, looked up when a floor is made.</summary>
    public static Template Floor<TEffect>(string name, string picture, float hpRatio = 1f)
        where TEffect : FloorBreakEffect, new() =>
        Floor<TEffect>(name, () => StageArt.Shared.Get(picture), hpRatio);

    public static Template Floor<TEffect>(string name, Func<Sprite> sprite, float hpRatio = 1f)
        where TEffect : FloorBreakEffect, new() =>
        new(name, root =>
        {
            root.Layer = BattlePhysicsLayers.Floor;
            var floor = root.AddComponent<Floor>();
            floor.myType = EFloorType.NONE;
            floor.hpRatio = hpRatio;
            root.AddComponent<TEffect>();
            var box = root.AddComponent<BoxCollider>();
            box.Size = new Vector2(StageInk.Width, StageInk.Height);
            box.Offset = new Vector2(0f, StageInk.Height / 2f);

            var look = root.World.CreateObject("Sprite", root).AddComponent<SpriteRenderer>();
            look.Sprite = sprite();
            look.SortingLayerName = BattleLayers.Building;
            look.SharedMaterial = new Material(name);
        });

    public static Template Building(string name, EBuilding type, Template[] floors, float gravityScale = 1f) =>
        new(name, root => BuildingParts(root, type, floors, gravityScale));

    /// <summary>Puts a building's parts on <paramref name="root"/>: the building over all three lanes, its body and collider.</summary>
    public static Building BuildingParts(SceneObject root, EBuilding type, Template[] floors, float gravityScale = 1f)
    {
        root.Layer = BattlePhysicsLayers.Building;
        var building = root.AddComponent<Building>();
        building.myBuildingType = type;
        building.floorAnchor = EFloorAnchor.ALL;
        building.floorObjs = floors;
        root.AddComponent<RigidBody>().GravityScale = gravityScale;
        root.AddComponent<BoxCollider>().Size = new Vector2(Velkaris.Battle.Building.ColliderWidth, 1f);
        return building;
    }

    /// <summary><paramref name="count"/> copies of one floor.</summary>
    public static Template[] Stack(Template floor, int count) => [.. Enumerable.Repeat(floor, count)];
}
