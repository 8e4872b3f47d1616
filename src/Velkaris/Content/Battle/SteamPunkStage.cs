/*
 * Supplies the steam-punk stage: shared templates for its floors and buildings, and a method that
 * builds its background. The building templates take their floors from the properties above them,
 * so the class depends on its declaration order. Build creates the object inactive, fills
 * StageSteamPunkInfo with templates, boss and bursts, and then lets StageBackdrop.Attach add the
 * sky, rows, street and smoke. Nothing is cached by Build, so a second call would make a second
 * background using the same templates.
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
/// The steam-punk stage: its floors and buildings (machine works of three heights, clocks, the steam
/// car and the airship), its cog, spring, spark and steam bursts, and its background with drifting smoke.
/// </summary>
public static class SteamPunkStage
{
    public static readonly Color Sky = Color.FromHex("#5b4a3e");

    public static Template Gear1 { get; } = Floor<Gear1Effect>("Gear1Floor", "steam_gear1");

    public static Template Gear2 { get; } = Floor<Gear2Effect>("Gear2Floor", "steam_gear2");

    public static Template Gear3 { get; } = Floor<Gear3Effect>("Gear3Floor", "steam_gear3");

    /// <summary>
    /// Has one and a half times the hit-point ratio of the Pendulum floors it shares ClockBuilding
    /// with, as those take the default of 1.
    /// </summary>
    public static Template ClockFace { get; } = Floor<Clock1Effect>("ClockFaceFloor", "steam_clock1", hpRatio: 1.5f);

    public static Template Pendulum { get; } = Floor<Clock2Effect>("PendulumFloor", "steam_clock2");

    public static Template SteamCar { get; } = Floor<Car1Effect>("SteamCarFloor", "steam_car1", hpRatio: 1.5f);

    public static Template Tender { get; } = Floor<Car2Effect>("TenderFloor", "steam_car2");

    public static Template Envelope { get; } = Floor<AirShip1Effect>("EnvelopeFloor", "steam_airship1");

    public static Template Gondola { get; } = Floor<AirShip2Effect>("GondolaFloor", "steam_airship2", hpRatio: 1.5f);

    /// <summary>
    /// Stack puts the current value of Gear1 into the array three times. Initialisers run in
    /// textual order, so moving this above Gear1 would fill the array with nulls.
    /// </summary>
    public static Template Level01Building { get; } = Building("Level01Building", EBuilding.NONE, Stack(Gear1, 3));

    /// <summary>
    /// The number 2 has to be given as well as the type, because BuildingParts does not work out a
    /// gravity scale from GRAVITYx2 and would otherwise use 1.
    /// </summary>
    public static Template Level02Building { get; } = Building("Level02Building", EBuilding.GRAVITYx2, Stack(Gear2, 5), gravityScale: 2f);

    public static Template Level03Building { get; } = Building("Level03Building", EBuilding.SUPERLONG, Stack(Gear3, 7));

    /// <summary>Pendulum cabinets under the clock face.</summary>
    public static Template ClockBuilding { get; } = Building("ClockBuilding", EBuilding.NONE, [Pendulum, Pendulum, ClockFace]);

    /// <summary>Coal tenders with the odd steam car among them.</summary>
    public static Template CarBuilding { get; } = Building("CarBuilding", EBuilding.RANDOM, [Tender, SteamCar]);

    /// <summary>Two airships stacked, each a gondola under its gas envelope.</summary>
    public static Template AirShipBuilding { get; } = Building("AirShipBuilding", EBuilding.NONE, [Gondola, Envelope, Gondola, Envelope]);

    public static SceneObject Build(SceneObject parent, Vector2 rigRest)
    {
        var background = parent.World.CreateObject("SteamPunkBackground", parent);
        // Keeps the StagePicture components added further down from being enabled during the
        // build, so this stage's pictures are fetched only once the background is shown.
        background.SetActive(false);
        var stage = background.AddComponent<StageSteamPunkInfo>();
        stage.bgColor = Sky;
        stage.level01Src = Level01Building;
        stage.level02Src = Level02Building;
        stage.level03Src = Level03Building;
        stage.type01Src = ClockBuilding;
        stage.type02Src = CarBuilding;
        stage.type03Src = AirShipBuilding;
        stage.bossSrc = BossTemplates.Train;

        // Base for the three level bursts. The later with expressions work on copies, so level01
        // keeps these colours although level02 replaces both and level03 changes the size range.
        var cogs = new BurstStyle(ParticleArt.Cog, Color.FromHex("#d2aa45"), Color.FromHex("#c0703c"));
        var steam = new BurstStyle(ParticleArt.Puff, Color.FromHex("#f1ede4"), Color.FromHex("#b7aa98")) { Gravity = -0.3f, SpeedMax = 4f, SizeMin = 0.6f, SizeMax = 1.2f, Spin = 45f };
        var sparks = new BurstStyle(ParticleArt.Spark, Color.FromHex("#ff8a2a"), Color.FromHex("#ffd84a")) { Gravity = 0.8f };
        stage.level01 = cogs.Under(background, "Level01Particle");
        stage.level02 = (cogs with { Colour = Color.FromHex("#c0703c"), Alternative = Color.FromHex("#f7e6b0") }).Under(background, "Level02Particle");
        stage.level03 = (cogs with { SizeMin = 0.5f, SizeMax = 0.95f }).Under(background, "Level03Particle");
        stage.type01 = new BurstStyle(ParticleArt.Shard, Color.FromHex("#f7e6b0"), Color.FromHex("#d2aa45")).Under(background, "Type01Particle");
        stage.type01_2 = new BurstStyle(ParticleArt.Chip, Color.FromHex("#7a4b2a"), Color.FromHex("#d2aa45")).Under(background, "Type01Particle2");
        stage.type02 = steam.Under(background, "Type02Particle");
        stage.type02_2 = new BurstStyle(ParticleArt.Drop, Color.FromHex("#332f2e"), Color.FromHex("#ff8a2a")) { Spin = 0f }.Under(background, "Type02Particle2");
        stage.type03 = new BurstStyle(ParticleArt.Chip, Color.FromHex("#b9a37a"), Color.FromHex("#c0703c")).Under(background, "Type03Particle");
        stage.type03_2 = sparks.Under(background, "Type03Particle2");
        // Shares the colours and the gravity of 0.8 with type03_2 and differs only in size, from
        // 0.6 to 1.2, so retuning sparks alters both bursts.
        stage.boss = (sparks with { SizeMin = 0.6f, SizeMax = 1.2f }).Under(background, "BossParticle");

        // Heights count from the ground line, not from the screen. The second tuple places its
        // cloud at x 3, 11.5 units up, with speed 0.2 and picture 2.
        StageBackdrop.Attach(background, SteamPunkSceneryArt.Stage, rigRest, (-2.0f, 9.0f, 0.3f, 1), (3.0f, 11.5f, 0.2f, 2), (7.0f, 13.5f, 0.35f, 1));
        return background;
    }
}
