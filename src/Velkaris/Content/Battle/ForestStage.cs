/*
 * Builds the forest's background object, fills its StageForestInfo with the forest buildings and
 * the rose boss, then has ForestBursts add the particle systems and StageBackdrop the scenery. The
 * templates themselves live in ForestBuildings and BossTemplates, so this code only links them to
 * the stage.
 */
using System.Numerics;
using Velkaris.Battle;
using Velkaris.Content.Art;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;

namespace Velkaris.Content.Battle;

/// <summary>The forest stage's background: its catalogue with the forest buildings and bursts, and its backdrop.</summary>
public static class ForestStage
{
    public static readonly Color Sky = Color.FromHex("#a9dcc4");

    public static SceneObject Build(SceneObject parent, Vector2 rigRest)
    {
        var background = parent.World.CreateObject("ForestBackground", parent);
        // The background stays hidden through the whole set-up and is returned that way, so the
        // caller must activate it.
        background.SetActive(false);
        var stage = background.AddComponent<StageForestInfo>();
        stage.bgColor = Sky;
        stage.woodBuildingSrc = ForestBuildings.WoodBuilding;
        stage.wood2BuildingSrc = ForestBuildings.Wood2Building;
        stage.wood3BuildingSrc = ForestBuildings.Wood3Building;
        stage.mushroomSrc = ForestBuildings.MushroomBuilding;
        stage.slimeSrc = ForestBuildings.SlimeBuilding;
        stage.flowerSrc = ForestBuildings.FlowerBuilding;
        stage.bossRoseSrc = BossTemplates.Rose;
        ForestBursts.Attach(stage, background);
        StageBackdrop.Attach(background, ForestSceneryArt.Stage, rigRest, (-2.0f, 11.0f, 0.2f, 1), (4.0f, 13.0f, 0.12f, 2));
        return background;
    }
}
