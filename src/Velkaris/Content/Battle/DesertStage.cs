/*
 * Holds the desert's floor and building templates and builds its hidden background. The floors
 * feed the buildings, and Build hands the buildings, the sphinx boss and the break bursts to a
 * StageDesertInfo before attaching the backdrop. The bursts grow from a few base styles, varied by
 * "with" copies, so an edit to a base style also reaches the copies that don't override that
 * value.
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
/// The desert stage: its floors and buildings (cactus dwellings of three heights, ammonite slabs,
/// the cobra and the scorpion), its sand, spine, shell and scale bursts, and its background.
/// </summary>
public static class DesertStage
{
    public static readonly Color Sky = Color.FromHex("#f08a4b");

    public static Template Cactus1 { get; } = Floor<CactusEffect>("Cactus1Floor", "desert_cactus1");

    public static Template Cactus2 { get; } = Floor<Cactus2Effect>("Cactus2Floor", "desert_cactus2");

    public static Template Cactus3 { get; } = Floor<Cactus3Effect>("Cactus3Floor", "desert_cactus3");

    public static Template Ammonite1 { get; } = Floor<AmmoniteEffect>("Ammonite1Floor", "desert_ammonite1");

    /// <summary>
    /// At 1.5 the great ammonite outlasts the plain slab it is mixed with. The cobra's and
    /// scorpion's heads use the same ratio, so each creature's head is its toughest floor.
    /// </summary>
    public static Template Ammonite2 { get; } = Floor<Ammonite2Effect>("Ammonite2Floor", "desert_ammonite2", hpRatio: 1.5f);

    public static Template CobraHead { get; } = Floor<CobraEffect>("CobraHeadFloor", "desert_cobra1", hpRatio: 1.5f);

    public static Template CobraCoils { get; } = Floor<Cobra2Effect>("CobraCoilsFloor", "desert_cobra2");

    public static Template ScorpionHead { get; } = Floor<ScorpionEffect>("ScorpionHeadFloor", "desert_scorpion1", hpRatio: 1.5f);

    public static Template ScorpionTail { get; } = Floor<Scorpion2Effect>("ScorpionTailFloor", "desert_scorpion2");

    /// <summary>
    /// Has to stay below the cactus floors: static initialisers run in the order written, and a
    /// floor declared later would still be null here.
    /// </summary>
    public static Template Cactus01Building { get; } = Building("Cactus01Building", EBuilding.NONE, Stack(Cactus1, 3));

    /// <summary>
    /// The doubled gravity is stated twice, by the type and by gravityScale, and both need to
    /// agree.
    /// </summary>
    public static Template Cactus02Building { get; } = Building("Cactus02Building", EBuilding.GRAVITYx2, Stack(Cactus2, 5), gravityScale: 2f);

    /// <summary>
    /// The three cactus towers grow by two floors each: 3, 5 and 7.
    /// </summary>
    public static Template Cactus03Building { get; } = Building("Cactus03Building", EBuilding.SUPERLONG, Stack(Cactus3, 7));

    /// <summary>Fossil slabs with the odd great ammonite among them.</summary>
    public static Template AmmoBuilding { get; } = Building("AmmoBuilding", EBuilding.RANDOM, [Ammonite1, Ammonite2]);

    /// <summary>Three coils under the hooded head.</summary>
    public static Template CobraBuilding { get; } = Building("CobraBuilding", EBuilding.NONE, [CobraCoils, CobraCoils, CobraCoils, CobraHead]);

    /// <summary>The clawed head first, the tail rising over it.</summary>
    public static Template ScorpionBuilding { get; } = Building("ScorpionBuilding", EBuilding.NONE, [ScorpionHead, ScorpionTail, ScorpionTail, ScorpionTail]);

    /// <summary>Builds the desert's background, hidden, with its catalogue, bursts and backdrop.</summary>
    public static SceneObject Build(SceneObject parent, Vector2 rigRest)
    {
        var background = parent.World.CreateObject("DesertBackground", parent);
        // Switched off before its catalogue and bursts are added, and nothing here turns it on
        // again; that is left to the caller.
        background.SetActive(false);
        var stage = background.AddComponent<StageDesertInfo>();
        stage.bgColor = Sky;
        stage.cactus01Src = Cactus01Building;
        stage.cactus02Src = Cactus02Building;
        stage.cactus03Src = Cactus03Building;
        stage.ammoSrc = AmmoBuilding;
        stage.cobraSrc = CobraBuilding;
        stage.scorpionSrc = ScorpionBuilding;
        stage.bossSrc = BossTemplates.Sphinx;

        var spines = new BurstStyle(ParticleArt.Shard, Color.FromHex("#5e9e45"), Color.FromHex("#fbf1d4")) { SizeMin = 0.25f, SizeMax = 0.5f };
        // Slow, low-gravity puffs at 3 to 5 units of speed. Only the boss burst uses this style,
        // with its sizes raised to 0.8 to 1.6.
        var sand = new BurstStyle(ParticleArt.Puff, Color.FromHex("#e8c27a"), Color.FromHex("#c99a52")) { Gravity = 0.4f, SpeedMax = 5f, Spin = 90f };
        var shell = new BurstStyle(ParticleArt.Chip, Color.FromHex("#f2d9a6"), Color.FromHex("#e9904a"));
        var scales = new BurstStyle(ParticleArt.Petal, Color.FromHex("#c9a23a"), Color.FromHex("#7b4a1e"));
        var carapace = new BurstStyle(ParticleArt.Shard, Color.FromHex("#d2622b"), Color.FromHex("#9a3d17"));
        stage.cactus01 = spines.Under(background, "Cactus01Particle");
        stage.cactus02 = new BurstStyle(ParticleArt.Chip, Color.FromHex("#d98c4f"), Color.FromHex("#5e9e45")).Under(background, "Cactus02Particle");
        // Changes just the second colour, so green spines now mix with pink ones in place of
        // cream, at the same small size.
        stage.cactus03 = (spines with { Alternative = Color.FromHex("#f0649a") }).Under(background, "Cactus03Particle");
        stage.ammo01 = shell.Under(background, "Ammo01Particle");
        // The new main colour equals the second colour inherited from shell, so this burst comes
        // out in a single orange, with chips larger than the plain slab's.
        stage.ammo02 = (shell with { SizeMin = 0.5f, SizeMax = 0.9f, Colour = Color.FromHex("#e9904a") }).Under(background, "Ammo02Particle");
        stage.cobra01 = scales.Under(background, "Cobra01Particle");
        // Replaces the main colour only; the dark brown second colour still comes from scales.
        stage.cobra02 = (scales with { Colour = Color.FromHex("#f3dc8c") }).Under(background, "Cobra02Particle");
        stage.scorpion01 = carapace.Under(background, "Scorpion01Particle");
        // Same colours as the head's burst with finer shards: 0.3 to 0.55 against the default 0.35
        // to 0.7.
        stage.scorpion02 = (carapace with { SizeMin = 0.3f, SizeMax = 0.55f }).Under(background, "Scorpion02Particle");
        stage.boss = (sand with { SizeMin = 0.8f, SizeMax = 1.6f }).Under(background, "BossParticle");

        StageBackdrop.Attach(background, DesertSceneryArt.Stage, rigRest, (-2.5f, 10.5f, 0.25f, 1), (4.5f, 12.5f, 0.15f, 2));
        return background;
    }
}
