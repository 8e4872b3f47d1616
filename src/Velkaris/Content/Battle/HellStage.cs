/*
 * Defines the hell stage as shared templates and assembles its background object on request.
 * Initialising the class makes the floor templates first and then the building templates, which
 * hold references to them. Build creates a switched-off background, adds StageHellInfo to it, and
 * fills that component with the buildings, the boss and one burst per break effect slot.
 * StageBackdrop.Attach then hangs the scenery under the same object. Each call to Build makes a
 * new background, while the templates are the same for all calls.
 */
using System.Numerics;
using Velkaris.Battle;
using Velkaris.Content.Art;
using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;
using static Velkaris.Content.Battle.StageTemplates;

namespace Velkaris.Content.Battle;

/// <summary>
/// Hell: its floors and buildings (skull towers of three heights, burning stone, eye walls and the
/// spider), its bone, ember, obsidian and ichor bursts, and its background under drifting red ash.
/// </summary>
public static class HellStage
{
    public static readonly Color Sky = Color.FromHex("#140405");

    public static Template Skull1 { get; } = Floor<Skull1Effect>("Skull1Floor", "hell_skull1");

    public static Template Skull2 { get; } = Floor<Skull2Effect>("Skull2Floor", "hell_skull2");

    public static Template Skull3 { get; } = Floor<Skull3Effect>("Skull3Floor", "hell_skull3");

    public static Template LavaRock { get; } = Floor<Stone1Effect>("LavaRockFloor", "hell_stone1");

    /// <summary>
    /// Floors that give no hpRatio get 1, so within StoneBuilding this floor has a ratio of 1.5
    /// beside LavaRock's 1.
    /// </summary>
    public static Template Obsidian { get; } = Floor<Stone2Effect>("ObsidianFloor", "hell_stone2", hpRatio: 1.5f);

    public static Template GreatEye { get; } = Floor<Eye1Effect>("GreatEyeFloor", "hell_eye1", hpRatio: 1.5f);

    public static Template EyeCluster { get; } = Floor<Eye2Effect>("EyeClusterFloor", "hell_eye2");

    public static Template Spider { get; } = Floor<Spider1Effect>("SpiderFloor", "hell_spider1", hpRatio: 1.5f);

    public static Template Web { get; } = Floor<Spider2Effect>("WebFloor", "hell_spider2");

    /// <summary>
    /// Static initialisers run from top to bottom, so the floors must stay declared above the
    /// buildings. Stack reads Skull1 at this moment and repeats that one reference three times; a
    /// floor declared further down would still be null here.
    /// </summary>
    public static Template Level01Building { get; } = Building("HellLevel01Building", EBuilding.NONE, Stack(Skull1, 3));

    /// <summary>
    /// The type and the gravity are separate arguments: BuildingParts writes the first to Building
    /// and the second to the RigidBody, and derives neither from the other. Change them together.
    /// </summary>
    public static Template Level02Building { get; } = Building("HellLevel02Building", EBuilding.GRAVITYx2, Stack(Skull2, 5), gravityScale: 2f);

    public static Template Level03Building { get; } = Building("HellLevel03Building", EBuilding.SUPERLONG, Stack(Skull3, 7));

    /// <summary>Burning rock with the odd obsidian crown among it.</summary>
    public static Template StoneBuilding { get; } = Building("StoneBuilding", EBuilding.RANDOM, [LavaRock, Obsidian]);

    /// <summary>Walls of small eyes and great ones in turn.</summary>
    public static Template EyeBuilding { get; } = Building("EyeBuilding", EBuilding.NONE, [EyeCluster, GreatEye, EyeCluster, GreatEye]);

    /// <summary>The spider hangs first under its web.</summary>
    public static Template SpiderBuilding { get; } = Building("SpiderBuilding", EBuilding.NONE, [Spider, Web, Web]);

    public static SceneObject Build(SceneObject parent, Vector2 rigRest)
    {
        var background = parent.World.CreateObject("HellBackground", parent);
        // Switched off before the scenery goes on, because StagePicture fetches its picture when
        // it is enabled. Left active, the background would load its pictures during the build.
        background.SetActive(false);
        var stage = background.AddComponent<StageHellInfo>();
        stage.bgColor = Sky;
        stage.level01Src = Level01Building;
        stage.level02Src = Level02Building;
        stage.level03Src = Level03Building;
        stage.type01Src = StoneBuilding;
        stage.type02Src = EyeBuilding;
        stage.type03Src = SpiderBuilding;
        stage.bossSrc = BossTemplates.Devil;

        var bones = new BurstStyle(ParticleArt.Bone, Color.FromHex("#eadfc8"), Color.FromHex("#b9a88a"));
        var embers = new BurstStyle(ParticleArt.Spark, Color.FromHex("#ff7a1a"), Color.FromHex("#ffd04a")) { Gravity = -0.2f, SpeedMax = 5f };
        stage.level01 = bones.Under(background, "Level01Particle");
        // The with expression copies the style, so bones itself keeps its colours for the other
        // bursts and only this copy gets the orange alternative.
        stage.level02 = (bones with { Alternative = Color.FromHex("#ff7a1a") }).Under(background, "Level02Particle");
        stage.level03 = (bones with { SizeMin = 0.5f, SizeMax = 0.95f }).Under(background, "Level03Particle");
        stage.type01 = embers.Under(background, "Type01Particle");
        stage.type01_2 = new BurstStyle(ParticleArt.Shard, Color.FromHex("#2b2440"), Color.FromHex("#6a5a9a")).Under(background, "Type01Particle2");
        stage.type02 = new BurstStyle(ParticleArt.Drop, Color.FromHex("#a3242a"), Color.FromHex("#c2454d")) { Spin = 0f }.Under(background, "Type02Particle");
        stage.type02_2 = new BurstStyle(ParticleArt.Drop, Color.FromHex("#eadfc8"), Color.FromHex("#a3242a")) { Spin = 0f, SizeMin = 0.25f, SizeMax = 0.5f }.Under(background, "Type02Particle2");
        stage.type03 = new BurstStyle(ParticleArt.Shard, Color.FromHex("#2b2440"), Color.FromHex("#ff7a1a")).Under(background, "Type03Particle");
        stage.type03_2 = new BurstStyle(ParticleArt.Puff, Color.FromHex("#d8d0d8"), Color.FromHex("#8a8088")) { Gravity = 0.3f, SpeedMax = 4f, Spin = 60f }.Under(background, "Type03Particle2");

        // Each tuple is x, height above the ground line, drift speed and picture number. The first
        // cloud therefore starts at x -1 and 8 units above the ground, drifts at 0.45 and shows
        // picture 1.
        StageBackdrop.Attach(background, HellSceneryArt.Stage, rigRest, (-1.0f, 8.0f, 0.45f, 1), (4.0f, 11.0f, 0.3f, 2), (7.5f, 13.5f, 0.5f, 1));
        return background;
    }
}
