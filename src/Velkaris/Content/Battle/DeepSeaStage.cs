/*
 * Holds the deep sea's floor and building templates and builds the stage's background object.
 * Floors are made first, and buildings list them from the bottom up, except for the RANDOM type,
 * whose list names the kinds to mix. Build then fills a StageDeepSeatInfo with the buildings, the
 * submarine boss and one particle system per kind of break, and attaches the backdrop.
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
/// The deep sea: its floors and buildings (fish towers of three heights, puffers, the squid and the
/// whale), its scale, bubble, ink and spine bursts, and its background with a drifting shoal.
/// </summary>
public static class DeepSeaStage
{
    public static readonly Color Water = Color.FromHex("#2a9bb0");

    public static Template Fish1 { get; } = Floor<FishEffect>("Fish1Floor", "sea_fish1");

    public static Template Fish2 { get; } = Floor<Fish2Effect>("Fish2Floor", "sea_fish2");

    public static Template Fish3 { get; } = Floor<Fish3Effect>("Fish3Floor", "sea_fish3");

    /// <summary>
    /// The ratio of 1.5 makes this floor tougher than the puffer pair it is mixed with; the squid's
    /// mantle and the whale's head get the same ratio over their buildings' other floors.
    /// </summary>
    public static Template PufferBig { get; } = Floor<FuguEffect>("PufferBigFloor", "sea_fugu1", hpRatio: 1.5f);

    public static Template PufferPair { get; } = Floor<Fugu2Effect>("PufferPairFloor", "sea_fugu2");

    public static Template SquidMantle { get; } = Floor<SquidEffect>("SquidMantleFloor", "sea_squid1", hpRatio: 1.5f);

    public static Template SquidTentacles { get; } = Floor<Squid2Effect>("SquidTentaclesFloor", "sea_squid2");

    public static Template WhaleHead { get; } = Floor<WhaleEffect>("WhaleHeadFloor", "sea_whale1", hpRatio: 1.5f);

    public static Template WhaleBody { get; } = Floor<Whale2Effect>("WhaleBodyFloor", "sea_whale2");

    /// <summary>
    /// Static initialisers run from top to bottom, so the buildings must stay below the floors they
    /// use. Moved above them, they would be given null floors.
    /// </summary>
    public static Template Fish01Building { get; } = Building("Fish01Building", EBuilding.NONE, Stack(Fish1, 3));

    /// <summary>
    /// The type and the gravity scale are separate arguments that state the same doubling, so
    /// change them together.
    /// </summary>
    public static Template Fish02Building { get; } = Building("Fish02Building", EBuilding.GRAVITYx2, Stack(Fish2, 5), gravityScale: 2f);

    public static Template Fish03Building { get; } = Building("Fish03Building", EBuilding.SUPERLONG, Stack(Fish3, 7));

    /// <summary>Pairs of puffers with the odd big one among them.</summary>
    public static Template FuguBuilding { get; } = Building("FuguBuilding", EBuilding.RANDOM, [PufferPair, PufferBig]);

    /// <summary>The tentacles hang first, the mantle over them.</summary>
    public static Template SquidBuilding { get; } = Building("SquidBuilding", EBuilding.NONE, [SquidTentacles, SquidTentacles, SquidMantle]);

    /// <summary>The whale stands on its head, its body rising over it.</summary>
    public static Template WhaleBuilding { get; } = Building("WhaleBuilding", EBuilding.NONE, [WhaleHead, WhaleBody, WhaleBody, WhaleBody, WhaleBody]);

    /// <summary>
    /// Returns the background switched off, so the caller has to activate it to show the stage. It
    /// is a child of the given parent, and rigRest is only handed on to the backdrop.
    /// </summary>
    public static SceneObject Build(SceneObject parent, Vector2 rigRest)
    {
        var background = parent.World.CreateObject("DeepSeaBackground", parent);
        background.SetActive(false);
        var stage = background.AddComponent<StageDeepSeatInfo>();
        stage.bgColor = Water;
        stage.fish01Src = Fish01Building;
        stage.fish02Src = Fish02Building;
        stage.fish03Src = Fish03Building;
        stage.fuguSrc = FuguBuilding;
        stage.squidSrc = SquidBuilding;
        stage.whaleSrc = WhaleBuilding;
        stage.bossSrc = BossTemplates.Submarine;

        // These three styles are records: each "with" below makes a changed copy, so the base
        // style keeps its values for its other uses.
        var scales = new BurstStyle(ParticleArt.Petal, Color.FromHex("#27a7a2"), Color.FromHex("#6fd8c8"));
        // Negative gravity makes the bubbles drift up instead of falling, and a spin of 0 stops
        // them turning, though Create still gives each a random starting angle.
        var bubbles = new BurstStyle(ParticleArt.Bubble, Color.FromHex("#bff3ff"), Color.FromHex("#ffffff")) { Gravity = -0.5f, SpeedMin = 1.5f, SpeedMax = 4f, Spin = 0f };
        // Only the top speed is set, so the default minimum of 3 stays and ink leaves at 3 to 4, a
        // slow and nearly even cloud of large puffs.
        var ink = new BurstStyle(ParticleArt.Puff, Color.FromHex("#3a1e4f"), Color.FromHex("#7f3f9c")) { Gravity = 0.1f, SpeedMax = 4f, SizeMin = 0.7f, SizeMax = 1.4f, Spin = 30f };
        stage.fish01 = scales.Under(background, "Fish01Particle");
        stage.fish02 = (scales with { Colour = Color.FromHex("#ffe27a"), Alternative = Color.FromHex("#142b57") }).Under(background, "Fish02Particle");
        stage.fish03 = new BurstStyle(ParticleArt.Shard, Color.FromHex("#5a6f96"), Color.FromHex("#ef6f6c")).Under(background, "Fish03Particle");
        stage.fugu01 = new BurstStyle(ParticleArt.Shard, Color.FromHex("#e9cf62"), Color.FromHex("#b89733")) { SizeMin = 0.3f, SizeMax = 0.55f }.Under(background, "Fugu01Particle");
        stage.fugu02 = bubbles.Under(background, "Fugu02Particle");
        stage.squid01 = ink.Under(background, "Squid01Particle");
        stage.squid02 = new BurstStyle(ParticleArt.Drop, Color.FromHex("#b46ad0"), Color.FromHex("#f2c6ff")) { Spin = 0f }.Under(background, "Squid02Particle");
        // Larger bubbles, 0.5 to 1 instead of 0.35 to 0.7, with the upward drift and slow speeds
        // of the base style kept.
        stage.whale01 = (bubbles with { SizeMin = 0.5f, SizeMax = 1.0f }).Under(background, "Whale01Particle");
        stage.whale02 = new BurstStyle(ParticleArt.Chip, Color.FromHex("#3a6fb0"), Color.FromHex("#cfe3f0")).Under(background, "Whale02Particle");
        stage.boss = new BurstStyle(ParticleArt.Cog, Color.FromHex("#e0b040"), Color.FromHex("#8a9aa8")).Under(background, "BossParticle");

        StageBackdrop.Attach(background, DeepSeaSceneryArt.Stage, rigRest, (-1.5f, 6.5f, 0.7f, 1), (3.5f, 9.5f, 0.25f, 2), (6.0f, 12.5f, 0.5f, 1), (-4.0f, 4.5f, 0.35f, 2));
        return background;
    }
}
