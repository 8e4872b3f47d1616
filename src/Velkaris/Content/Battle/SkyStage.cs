/*
 * Holds the sky stage's floor and building templates and puts together its background object. The
 * templates are made once, floors before the buildings that refer to them, and a floor looks up
 * its picture only when it is made. Build starts from an inactive object, hands StageSkyInfo its
 * buildings, boss and bursts, and finishes with StageBackdrop.Attach for the layers and drifting
 * clouds. The bursts come from a few base styles, copied with small changes, and each is created
 * under the background.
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
/// The sky stage: its floors and buildings (cloud towers of three heights, birds, winged slimes and
/// the rocket), its cloud, feather, jelly and spark bursts, and its background.
/// </summary>
public static class SkyStage
{
    public static readonly Color Sky = Color.FromHex("#3a8fdc");

    public static Template Cloud1 { get; } = Floor<CloudEffect>("Cloud1Floor", "sky_cloud1");

    public static Template Cloud2 { get; } = Floor<Cloud2Effect>("Cloud2Floor", "sky_cloud2");

    public static Template Cloud3 { get; } = Floor<Cloud3Effect>("Cloud3Floor", "sky_cloud3");

    /// <summary>
    /// The ratio of 1.5 replaces Floor's default of 1, which Bird2 keeps, so the two floors of
    /// BirdBuilding differ in hit points as well as in picture and break effect.
    /// </summary>
    public static Template Bird1 { get; } = Floor<BirdEffect>("Bird1Floor", "sky_bird1", hpRatio: 1.5f);

    public static Template Bird2 { get; } = Floor<Bird2Effect>("Bird2Floor", "sky_bird2");

    public static Template WingSlimeBig { get; } = Floor<WingSlimeEffect>("WingSlimeBigFloor", "sky_wingslime1", hpRatio: 1.5f);

    public static Template WingSlimeSmall { get; } = Floor<WingSlime2Effect>("WingSlimeSmallFloor", "sky_wingslime2");

    public static Template RocketBody { get; } = Floor<RocketEffect>("RocketBodyFloor", "sky_rocket1");

    public static Template RocketTail { get; } = Floor<Rocket2Effect>("RocketTailFloor", "sky_rocket2");

    /// <summary>
    /// Reads Cloud1 while the class is being initialised, so the floor properties must stay above
    /// this one. The three entries are the same Template reference, not three templates.
    /// </summary>
    public static Template Cloud01Building { get; } = Building("Cloud01Building", EBuilding.NONE, Stack(Cloud1, 3));

    /// <summary>
    /// GRAVITYx2 only labels the building as far as BuildingParts is concerned; the doubled pull is
    /// the gravityScale given to its RigidBody. Dropping that argument would leave the label with a
    /// scale of 1.
    /// </summary>
    public static Template Cloud02Building { get; } = Building("Cloud02Building", EBuilding.GRAVITYx2, Stack(Cloud2, 5), gravityScale: 2f);

    public static Template Cloud03Building { get; } = Building("Cloud03Building", EBuilding.SUPERLONG, Stack(Cloud3, 7));

    /// <summary>Nests of chicks with the odd big bird among them.</summary>
    public static Template BirdBuilding { get; } = Building("BirdBuilding", EBuilding.RANDOM, [Bird2, Bird1]);

    /// <summary>Small winged slimes with the odd big one among them.</summary>
    public static Template WingSlimeBuilding { get; } = Building("WingSlimeBuilding", EBuilding.RANDOM, [WingSlimeSmall, WingSlimeBig]);

    /// <summary>The firing tail first, the body over it; it comes down twice as fast.</summary>
    public static Template RocketBuilding { get; } = Building("RocketBuilding", EBuilding.GRAVITYx2, [RocketTail, RocketBody, RocketBody, RocketBody], gravityScale: 2f);

    /// <summary>
    /// The rigRest value goes unchanged to the parallax layers, which keep it beside their own rest
    /// position. The street has a factor of 0, gets no parallax component and so does not use it.
    /// </summary>
    public static SceneObject Build(SceneObject parent, Vector2 rigRest)
    {
        var background = parent.World.CreateObject("SkyBackground", parent);
        // Must come before Attach: the pictures are fetched when their components are enabled, and
        // an inactive parent puts that off until the stage is shown.
        background.SetActive(false);
        var stage = background.AddComponent<StageSkyInfo>();
        stage.bgColor = Sky;
        stage.cloud01Src = Cloud01Building;
        stage.cloud02Src = Cloud02Building;
        stage.cloud03Src = Cloud03Building;
        stage.birdSrc = BirdBuilding;
        stage.wingSlimeSrc = WingSlimeBuilding;
        stage.rocketSrc = RocketBuilding;
        stage.bossSrc = BossTemplates.Eagle;

        var cloud = new BurstStyle(ParticleArt.Puff, Color.FromHex("#ffffff"), Color.FromHex("#c6dcf2")) { Gravity = 0.2f, SpeedMax = 5f, SizeMin = 0.6f, SizeMax = 1.2f, Spin = 60f };
        // Base style for both bird bursts, the small slime's and the boss's. A change to its
        // gravity or top speed reaches all four, since their with copies replace only colours and,
        // for the boss, sizes.
        var feathers = new BurstStyle(ParticleArt.Feather, Color.FromHex("#4aa3e0"), Color.FromHex("#fff3d6")) { Gravity = 0.35f, SpeedMax = 6f };
        var jelly = new BurstStyle(ParticleArt.Drop, Color.FromHex("#8fd6f5"), Color.FromHex("#ffffff")) { Spin = 0f };
        var rocket = new BurstStyle(ParticleArt.Shard, Color.FromHex("#f4f5f8"), Color.FromHex("#e0443a"));
        stage.cloud01 = cloud.Under(background, "Cloud01Particle");
        stage.cloud02 = (cloud with { Alternative = Color.FromHex("#f0bf3c") }).Under(background, "Cloud02Particle");
        stage.cloud03 = (cloud with { Colour = Color.FromHex("#8497b5"), Alternative = Color.FromHex("#ffd84a") }).Under(background, "Cloud03Particle");
        stage.bird01 = feathers.Under(background, "Bird01Particle");
        stage.bird02 = (feathers with { Colour = Color.FromHex("#a77445"), Alternative = Color.FromHex("#7cc0ee") }).Under(background, "Bird02Particle");
        // Only the size range is replaced; the two colours and the zero spin still come from
        // jelly.
        stage.wingSlime01 = (jelly with { SizeMin = 0.5f, SizeMax = 1f }).Under(background, "WingSlime01Particle");
        stage.wingSlime02 = (feathers with { Colour = Color.FromHex("#ffffff"), Alternative = Color.FromHex("#8fd6f5") }).Under(background, "WingSlime02Particle");
        stage.rocket01 = rocket.Under(background, "Rocket01Particle");
        stage.rocket02 = new BurstStyle(ParticleArt.Spark, Color.FromHex("#ffb02e"), Color.FromHex("#ffd84a")) { Gravity = 0.3f }.Under(background, "Rocket02Particle");
        stage.boss = (feathers with { Colour = Color.FromHex("#8a5a2c"), SizeMin = 0.6f, SizeMax = 1.1f }).Under(background, "BossParticle");

        // Clouds are numbered in the order given, from Cloud0 to Cloud3. The last tuple puts
        // Cloud3 at x 0.5, 14.5 units above the ground line, drifting at 0.3 with picture 2.
        StageBackdrop.Attach(background, SkySceneryArt.Stage, rigRest, (-3.0f, 7.5f, 0.5f, 1), (2.0f, 10.0f, 0.35f, 2), (6.5f, 12.5f, 0.6f, 1), (0.5f, 14.5f, 0.3f, 2));
        return background;
    }
}
