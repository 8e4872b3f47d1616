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
/// effects, the spawner with the six stages' backgrounds and catalogues in the order a run visits
/// them, and the battle HUD, which drops the hero in and starts the run.
/// </summary>
public static class BattleScene
{
    public const string Name = "battle";
    public const int BuildIndex = 2;

    /// <summary>Where the camera rig rests: the street sits low in the view, with room for the hero's buttons below it.</summary>
    public static readonly Vector2 CameraRest = new(0f, 2.6f);

    public static GameSceneEntry Entry { get; } = new(Name, BuildIndex, Build);

    public static void Build(World world)
    {
        // The stages' pictures are painted on workers from start-up; the scene waits for them here,
        // while it is built behind the cover, so none is painted when first seen in play.
        StageArt.Shared.PaintAndWait(world.Log);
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

        // One template for the whole scene, so every object's creation step sees its authored values.
        new Template("Battle", root =>
        {
            var rig = world.CreateObject("Camera", root);
            rig.Position = CameraRest;
            // Shakes turn and move the rig's children, so they never kill the rig's own follow moves.
            var shake = world.CreateObject("CameraShake", rig);
            var model = world.CreateObject("CameraModel", shake);
            model.Tag = Camera.MainCameraTag;
            model.AddComponent(new Camera { OrthographicSize = 8f, BackgroundColor = ForestStage.Sky });
            var hero = HeroTemplate.Battle.Instantiate(root);
            rig.AddComponent(new CameraFollow { isFixedUpdate = true, targetTrans = hero });

            var backgrounds = Stages(root);

            var coreObject = world.CreateObject("GameManager", root);
            var core = coreObject.AddComponent<GameManager>();
            core.cameraTrans = shake;
            core.cameraModelTrans = model;
            BattleEffects.Attach(core, coreObject);

            // The HUD first, so the spawner's creation finds it to show the wave.
            BuildHud(world, root);
            var spawner = world.CreateObject("BuildingManager", root).AddComponent<BuildingManager>();
            spawner.backGroundObjs = backgrounds;
            spawner.itemSrc = BonusBox.Box;
        }).Instantiate();
    }

    /// <summary>The six stages' backgrounds in the order a run visits them.</summary>
    private static SceneObject[] Stages(SceneObject root) =>
    [
        ForestStage.Build(root, CameraRest),
        DeepSeaStage.Build(root, CameraRest),
        SkyStage.Build(root, CameraRest),
        DesertStage.Build(root, CameraRest),
        SteamPunkStage.Build(root, CameraRest),
        HellStage.Build(root, CameraRest),
    ];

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
