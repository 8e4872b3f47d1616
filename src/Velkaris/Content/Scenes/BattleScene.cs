using System.Numerics;
using Velkaris.Battle;
using Velkaris.Content.Art;
using Velkaris.Content.Battle;
using Velkaris.Content.BattleUI;
using Velkaris.Content.Hero;
using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;
using Velkaris.Hero;
using Velkaris.Presentation;
using Velkaris.Services;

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

    /// <summary>Where the camera rig rests: the street sits low in the view, with room below it for the hero's buttons above the ad banner.</summary>
    public static readonly Vector2 CameraRest = new(0f, 1.5f);

    /// <summary>The picture-name prefix of each stage, in the order a run visits them.</summary>
    private static readonly string[] StagePictures =
        [ForestSceneryArt.Stage, DeepSeaSceneryArt.Stage, SkySceneryArt.Stage, DesertSceneryArt.Stage, SteamPunkSceneryArt.Stage, HellSceneryArt.Stage];

    /// <summary>Each stage's towers, backdrop and boss, in the order a run visits them.</summary>
    private static readonly PictureSet[] StageSets = [.. StagePictures.Select((prefix, stage) => new PictureSet().Add(StageArt.Shared.Pictures(prefix)).Add(BossArt.Stage(stage)))];

    /// <summary>The tutorial's run: the forest's and the tutorial's panels.</summary>
    private static readonly PictureSet TutorialPictures = new PictureSet()
        .Add(StageSets[0])
        .Add(StageArt.Shared.Pictures(TutorialArt.Prefix));

    /// <summary>
    /// Everything the battle shows, painted before it opens so a tower or burst never paints in play:
    /// the pictures of the stage the run opens on, its boss's among them (a later stage paints during the stage change, behind
    /// its cover), the catalogue's that the hero carries (the weapons as held, the pets), the HUD, the bonus box, the particles,
    /// the hearts, the hero's buttons, effects and weapon skills, and the warning before a hazard.
    /// </summary>
    public static PictureSet Pictures { get; } = new PictureSet()
        .Add(OpeningStagePictures)
        .Add(() => CatalogueArt.Carried.PaintAndWait())
        .Add(HudArt.PaintAll)
        .Add(BonusBoxArt.Pictures)
        .Add(ParticleArt.Pictures)
        .Add(HeartArt.Pictures)
        .Add(HeroControlsArt.Pictures)
        .Add(HeroEffectArt.Pictures)
        .Add(SkillEffectArt.Pictures)
        .Add(BossArt.Common);

    public static GameSceneEntry Entry { get; } = new(Name, BuildIndex, Build, Pictures);

    public static void Build(World world)
    {
        // The pictures of the stage it opens on are painted with the scene's (any fault is logged
        // here); each later stage's are painted on the workers when the run reaches it.
        if (PlayerInfo.Instance.selectStageNum == StageStart.Tutorial)
        {
            StageArt.Shared.Prepare(world.Log, ForestSceneryArt.Stage, TutorialArt.Prefix);
        }
        else
        {
            StageArt.Shared.Prepare(world.Log, StagePictures[OpeningStage()]);
        }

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
            model.AddComponent(new Camera { OrthographicSize = 8f, BackgroundColor = ForestStage.Sky });
            var hero = HeroTemplate.Battle.Instantiate(root);
            rig.AddComponent(new CameraFollow { isFixedUpdate = true, targetTrans = hero });

            var backgrounds = Stages(root);

            var coreObject = world.CreateObject("GameManager", root);
            var core = coreObject.AddComponent<GameManager>();
            core.cameraTrans = shake;
            core.cameraModelTrans = model;
            BattleEffects.Attach(core, coreObject);
            BattleEffects.AttachBackdrops(core, model);
            BattleEffects.PrepareCommon();
            core.warningObj = BossHazards.Warning;

            // The HUD first, so the spawner's creation finds it to show the wave.
            var hud = BattleHud.Build(world, root);
            var spawner = world.CreateObject("BuildingManager", root).AddComponent<BuildingManager>();
            spawner.backGroundObjs = backgrounds;
            spawner.stagePictures = index => StageSets[index].PaintAsync();
            spawner.itemSrc = BonusBox.Box;

            // After the battle core, so the pet knows it is in a battle; it floats free after a
            // point on the hero, so it trails the hero's moves.
            world.CreateObject("PetSpawner", hero).AddComponent(new PetSpawner { parentSetThis = false, templates = PetTemplates.Find });
            if (PlayerInfo.Instance.selectStageNum == StageStart.Tutorial)
            {
                TutorialScreens.Attach(root, spawner, hud);
            }
        }).Instantiate();
    }

    /// <summary>The stage a run opens on (the tutorial's is the forest's), 0 where no world runs yet.</summary>
    private static int OpeningStage() => World.Current is null ? 0 : Math.Clamp(PlayerInfo.Instance.selectStageNum, 0, StagePictures.Length - 1);

    private static PictureSet OpeningStagePictures() =>
        World.Current is not null && PlayerInfo.Instance.selectStageNum == StageStart.Tutorial ? TutorialPictures : StageSets[OpeningStage()];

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
}
