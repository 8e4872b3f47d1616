using System.Numerics;
using Velkaris.Battle;
using Velkaris.BattleUI;
using Velkaris.Content.Art;
using Velkaris.Content.Battle;
using Velkaris.Content.BattleUI;
using Velkaris.Content.Hero;
using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.UI;
using Velkaris.Hero;
using Velkaris.Presentation;
using Velkaris.Services;

namespace Velkaris.Content.Scenes;

/// <summary>
/// The battle scene (build index 2): the camera rig following the hero, the battle core with its
/// effects, the spawner with the forest stage's background and catalogue, and the battle HUD, which
/// drops the hero in and starts the run.
/// </summary>
public static class BattleScene
{
    public const string Name = "battle";
    public const int BuildIndex = 2;

    /// <summary>Where the camera rig rests: the street sits low in the view, with room below it for the hero's buttons above the ad banner.</summary>
    public static readonly Vector2 CameraRest = new(0f, 1.5f);

    /// <summary>Earth under the backdrop's street, so the lowered view never shows past it.</summary>
    private static readonly Lazy<Sprite> Earth = new(() => Sprite.FromTexture(new Texture("battle/earth", 1, 1, [255, 255, 255, 255]), 1f));

    public static GameSceneEntry Entry { get; } = new(Name, BuildIndex, Build);

    public static void Build(World world)
    {
        RenderContext.For(world).SortingLayers.SetOrder(BattleLayers.BackToFront);

        // Opened on its own (not from the menu), the battle brings the app-wide pieces the hero needs.
        if (DataManager.Instance is null)
        {
            DataManager.CreateObject(world);
        }

        if (world.GetService<ISpriteKeySource>() is null)
        {
            world.SetService<ISpriteKeySource>(HeroArt.Shared);
        }

        // The HUD's words and fonts come from the scene's language manager, made before any label.
        if (LanguageManager.instance is null)
        {
            LanguageManager.CreateObject(world);
        }

        // One template for the whole scene, so every object's creation step sees its authored values.
        new Template("Battle", root =>
        {
            var rig = world.CreateObject("Camera", root);
            rig.Position = CameraRest;
            // Shakes turn and move the rig's children, so they never kill the rig's own follow moves.
            var shake = world.CreateObject("CameraShake", rig);
            var model = world.CreateObject("CameraModel", shake);
            model.Tag = Camera.MainCameraTag;
            model.AddComponent(new Camera { OrthographicSize = 8f, BackgroundColor = Color.FromHex("#a9dcc4") });
            var hero = HeroTemplate.Battle.Instantiate(root);
            rig.AddComponent(new CameraFollow { isFixedUpdate = true, targetTrans = hero });

            var forest = world.CreateObject("ForestBackground", root);
            forest.SetActive(false);
            var stage = forest.AddComponent<StageForestInfo>();
            stage.bgColor = Color.FromHex("#a9dcc4");
            stage.woodBuildingSrc = ForestBuildings.WoodBuilding;
            stage.wood2BuildingSrc = ForestBuildings.Wood2Building;
            stage.wood3BuildingSrc = ForestBuildings.Wood3Building;
            stage.mushroomSrc = ForestBuildings.MushroomBuilding;
            stage.slimeSrc = ForestBuildings.SlimeBuilding;
            stage.flowerSrc = ForestBuildings.FlowerBuilding;
            ForestBursts.Attach(stage, forest);
            var backdrop = world.CreateObject("Backdrop", forest);
            backdrop.Position = new Vector2(0f, ConstValue.floorHeight - ForestSceneryArt.StreetTop + (ForestSceneryArt.Height / 2f));
            var backdropLook = backdrop.AddComponent<SpriteRenderer>();
            backdropLook.Sprite = ForestSceneryArt.Backdrop;
            backdropLook.SortingLayerName = BattleLayers.Background;
            var earth = world.CreateObject("Earth", forest);
            earth.Position = new Vector2(0f, ConstValue.floorHeight - 5.3f);
            earth.LocalScale = new Vector2(12f, 8f);
            earth.AddComponent(new SpriteRenderer { Sprite = Earth.Value, Color = Color.FromHex("#7a5234"), SortingLayerName = BattleLayers.Background, SortingOrder = -1 });

            var coreObject = world.CreateObject("GameManager", root);
            var core = coreObject.AddComponent<GameManager>();
            core.cameraTrans = shake;
            core.cameraModelTrans = model;
            BattleEffects.Attach(core, coreObject);

            // The HUD first, so the spawner's creation finds it to show the wave.
            BattleHud.Build(world, root);
            var spawner = world.CreateObject("BuildingManager", root).AddComponent<BuildingManager>();
            spawner.backGroundObjs = [forest];
            spawner.itemSrc = BonusBox.Box;
        }).Instantiate();
    }
}
