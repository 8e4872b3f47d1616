using System.Numerics;
using Velkaris.Battle;
using Velkaris.BattleUI;
using Velkaris.Content.Art;
using Velkaris.Content.Battle;
using Velkaris.Content.Hero;
using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.UI;
using Velkaris.Hero;
using Velkaris.Presentation;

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

    /// <summary>Where the camera rig rests: the street sits low in the view, with room for the hero's buttons below it.</summary>
    public static readonly Vector2 CameraRest = new(0f, 2.6f);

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

        // The bosses are painted off the main thread now, long before the first one falls.
        BossArt.StartPainting();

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

            // Until every stage has its own background, the forest stands in for the one the run starts on, boss and all.
            stage.bossRoseSrc = BossTemplates.ForStage(PlayerInfo.Instance.selectStageNum);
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
            core.warningObj = BossHazards.Warning;

            // The HUD first, so the spawner's creation finds it to show the wave.
            BuildHud(world, root);
            var spawner = world.CreateObject("BuildingManager", root).AddComponent<BuildingManager>();
            spawner.backGroundObjs = [forest];
            spawner.itemSrc = BonusBox.Box;
        }).Instantiate();
    }

    private static void BuildHud(World world, SceneObject root)
    {
        var hudObject = world.CreateObject("UIGameManager", root);
        var hud = hudObject.AddComponent<UIGameManager>();
        var canvas = world.CreateObject("Canvas", hudObject).AddComponent<Canvas>();

        hud.waveNumText = Label(world, canvas.Owner, "Wave", 64f, Color.FromHex("#fff6d2"), new Vector2(0f, 1f), new Vector2(230f, -90f));
        hud.scoreText = Label(world, canvas.Owner, "Score", 64f, Color.FromHex("#ffd45a"), new Vector2(1f, 1f), new Vector2(-230f, -90f));
        hud.scoreText.Value = "0";
        hud.comboTextPro = Label(world, canvas.Owner, "Combo", 84f, Color.FromHex("#ff8a3d"), new Vector2(0.5f, 0.5f), new Vector2(0f, 420f));
        hud.comboTrans = hud.comboTextPro.Owner;
        hud.comboCanvas = hud.comboTrans.AddComponent<CanvasGroup>();
        hud.comboCanvas.Alpha = 0f;
        BuildHearts(world, canvas.Owner, hud);

        var floorHp = world.CreateObject("FloorHp", canvas.Owner);
        RectTransform.Of(floorHp).Stretch();
        hud.floorHpObj = floorHp;
        hud.floorHpBarTrans = floorHp;
        hud.floorHpText = Label(world, floorHp, "FloorHpText", 48f, Color.White, new Vector2(0.5f, 1f), new Vector2(0f, -200f));
        floorHp.SetActive(false);
        HeroControls.Attach(hud, canvas);
    }

    /// <summary>Six heart seats under the wave number: the hearts left, and empty seats for the lost ones.</summary>
    private static void BuildHearts(World world, SceneObject canvas, UIGameManager hud)
    {
        const int seats = 6;
        const float size = 92f;
        var row = world.CreateObject("Hearts", canvas);
        var rect = RectTransform.Of(row);
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 0.5f);
        rect.AnchoredPosition = new Vector2(70f, -200f);
        rect.SizeDelta = new Vector2(seats * size, size);
        var hearts = new List<SceneObject>();
        var blanks = new List<SceneObject>();
        for (var i = 0; i < seats; i++)
        {
            blanks.Add(Seat(world, row, $"Blank{i}", HeartArt.Empty, i, size, shown: false));
            hearts.Add(Seat(world, row, $"Heart{i}", HeartArt.Full, i, size, shown: true));
        }

        hud.hearts = hearts;
        hud.blanks = blanks;
    }

    private static SceneObject Seat(World world, SceneObject row, string name, Sprite sprite, int index, float size, bool shown)
    {
        var seat = world.CreateObject(name, row);
        var image = seat.AddComponent(new Image { Sprite = sprite, RaycastTarget = false });
        var rect = image.RectTransform;
        rect.AnchorMin = new Vector2(0f, 0.5f);
        rect.AnchorMax = new Vector2(0f, 0.5f);
        rect.Pivot = new Vector2(0f, 0.5f);
        rect.AnchoredPosition = new Vector2(index * size, 0f);
        rect.SizeDelta = new Vector2(size * 0.9f, size * 0.9f);
        seat.SetActive(shown);
        return seat;
    }

    private static Text Label(World world, SceneObject parent, string name, float size, Color colour, Vector2 anchor, Vector2 position)
    {
        var text = world.CreateObject(name, parent).AddComponent(new Text
        {
            FontSize = size,
            Color = colour,
            OutlineColor = Color.FromHex("#2b1d14"),
            OutlineWidth = 4f,
        });
        text.RaycastTarget = false;
        var rect = text.RectTransform;
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = new Vector2(520f, 110f);
        return text;
    }
}
