/*
 * Checks what a floor's effect component does when the floor breaks, is hit or lands: which
 * particle system bursts, where and how strongly, and which sounds play. The Kinds table feeds two
 * theories, one with all stages present and one with the kind's own stage missing, while a
 * reflection test keeps the table in step with the classes in the assembly. CreateAllStages must
 * run before a burst is expected, as it fills the stage properties and the bursts dictionary that
 * the asserts read. The item, plain and devil effects behave differently and have tests of their
 * own.
 */
using System.Numerics;
using System.Reflection;
using Velkaris.Battle;
using Velkaris.Engine.Core;
using Velkaris.Engine.Particles;

namespace Velkaris.Tests.Battle;

public sealed class FloorBreakEffectTests : IDisposable
{
    /// <summary>
    /// Stages built by CreateAllStages. Each type needs a parameterless constructor and must derive
    /// from StageInfo, and a stage named in Kinds but absent here would make the lookup in bursts
    /// throw.
    /// </summary>
    private static readonly Type[] StageTypes =
    [
        typeof(StageForestInfo), typeof(StageDesertInfo), typeof(StageSkyInfo),
        typeof(StageDeepSeatInfo), typeof(StageSteamPunkInfo), typeof(StageHellInfo),
    ];

    private readonly BattleWorld battle = new();
    /// <summary>
    /// Filled by CreateAllStages. The key holds the stage as well as the property name because
    /// names repeat: "boss" exists on the desert, sky, deep sea, steampunk and hell-style naming
    /// alike, for example "type02" on two stages.
    /// </summary>
    private readonly Dictionary<(Type Stage, string Field), ParticleSystem> bursts = [];

    public void Dispose() => battle.Dispose();

    /// <summary>
    /// Columns are effect class, stage class, particle property on that stage, particle count,
    /// break sound and hit sound. The property name must match exactly, since it is looked up as a
    /// dictionary key. Counts are 22 for bosses and wood, 14 for most others, 8 for the small
    /// flower and 6 for the two mushrooms. The iron mushroom is the one slime_break row with a
    /// different hit sound.
    /// </summary>
    public static TheoryData<Type, Type, string, int, string, string> Kinds => new()
    {
        { typeof(AirShip1Effect), typeof(StageSteamPunkInfo), "type03", 14, "wood_break1", "wood_hit1" },
        { typeof(AirShip2Effect), typeof(StageSteamPunkInfo), "type03_2", 14, "wood_break1", "wood_hit1" },
        { typeof(Ammonite2Effect), typeof(StageDesertInfo), "ammo02", 14, "slime_break", "forest_mushroom_hit" },
        { typeof(AmmoniteEffect), typeof(StageDesertInfo), "ammo01", 14, "slime_break", "forest_mushroom_hit" },
        { typeof(Bird2Effect), typeof(StageSkyInfo), "bird02", 14, "slime_break", "forest_mushroom_hit" },
        { typeof(BirdEffect), typeof(StageSkyInfo), "bird01", 14, "slime_break", "forest_mushroom_hit" },
        { typeof(Cactus2Effect), typeof(StageDesertInfo), "cactus02", 14, "slime_break", "forest_mushroom_hit" },
        { typeof(Cactus3Effect), typeof(StageDesertInfo), "cactus03", 14, "slime_break", "forest_mushroom_hit" },
        { typeof(CactusEffect), typeof(StageDesertInfo), "cactus01", 14, "slime_break", "forest_mushroom_hit" },
        { typeof(Car1Effect), typeof(StageSteamPunkInfo), "type02", 14, "wood_break1", "wood_hit1" },
        { typeof(Car2Effect), typeof(StageSteamPunkInfo), "type02_2", 14, "wood_break1", "wood_hit1" },
        { typeof(Clock1Effect), typeof(StageSteamPunkInfo), "type01", 14, "wood_break1", "wood_hit1" },
        { typeof(Clock2Effect), typeof(StageSteamPunkInfo), "type01_2", 14, "wood_break1", "wood_hit1" },
        { typeof(Cloud2Effect), typeof(StageSkyInfo), "cloud02", 14, "slime_break", "forest_mushroom_hit" },
        { typeof(Cloud3Effect), typeof(StageSkyInfo), "cloud03", 14, "slime_break", "forest_mushroom_hit" },
        { typeof(CloudEffect), typeof(StageSkyInfo), "cloud01", 14, "slime_break", "forest_mushroom_hit" },
        { typeof(Cobra2Effect), typeof(StageDesertInfo), "cobra02", 14, "slime_break", "forest_mushroom_hit" },
        { typeof(CobraEffect), typeof(StageDesertInfo), "cobra01", 14, "slime_break", "forest_mushroom_hit" },
        { typeof(EagleEffect), typeof(StageSkyInfo), "boss", 22, "slime_break", "forest_mushroom_hit" },
        { typeof(Eye1Effect), typeof(StageHellInfo), "type02", 14, "wood_break1", "wood_hit1" },
        { typeof(Eye2Effect), typeof(StageHellInfo), "type02_2", 14, "wood_break1", "wood_hit1" },
        { typeof(Fish2Effect), typeof(StageDeepSeatInfo), "fish02", 14, "wood_break1", "wood_hit1" },
        { typeof(Fish3Effect), typeof(StageDeepSeatInfo), "fish03", 14, "wood_break1", "wood_hit1" },
        { typeof(FishEffect), typeof(StageDeepSeatInfo), "fish01", 14, "wood_break1", "wood_hit1" },
        { typeof(FlowerBigEffect), typeof(StageForestInfo), "flowerBigParticle", 14, "slime_break", "forest_mushroom_hit" },
        { typeof(FlowerBossEffect), typeof(StageForestInfo), "flowerBossParticle", 22, "slime_break", "forest_mushroom_hit" },
        { typeof(FlowerEffect), typeof(StageForestInfo), "flowerParticle", 8, "slime_break", "forest_mushroom_hit" },
        { typeof(Fugu2Effect), typeof(StageDeepSeatInfo), "fugu02", 14, "slime_break", "forest_mushroom_hit" },
        { typeof(FuguEffect), typeof(StageDeepSeatInfo), "fugu01", 14, "slime_break", "forest_mushroom_hit" },
        { typeof(Gear1Effect), typeof(StageSteamPunkInfo), "level01", 14, "wood_break1", "wood_hit1" },
        { typeof(Gear2Effect), typeof(StageSteamPunkInfo), "level02", 14, "wood_break1", "wood_hit1" },
        { typeof(Gear3Effect), typeof(StageSteamPunkInfo), "level03", 14, "wood_break1", "wood_hit1" },
        { typeof(MushroomEffect), typeof(StageForestInfo), "mushroomParticle", 6, "slime_break", "forest_mushroom_hit" },
        { typeof(MushroomIronEffect), typeof(StageForestInfo), "ironMushroomParticle", 6, "slime_break", "stage_iron_hit" },
        { typeof(Rocket2Effect), typeof(StageSkyInfo), "rocket02", 14, "slime_break", "forest_mushroom_hit" },
        { typeof(RocketEffect), typeof(StageSkyInfo), "rocket01", 14, "slime_break", "forest_mushroom_hit" },
        { typeof(Scorpion2Effect), typeof(StageDesertInfo), "scorpion02", 14, "slime_break", "forest_mushroom_hit" },
        { typeof(ScorpionEffect), typeof(StageDesertInfo), "scorpion01", 14, "slime_break", "forest_mushroom_hit" },
        { typeof(Skull1Effect), typeof(StageHellInfo), "level01", 14, "wood_break1", "wood_hit1" },
        { typeof(Skull2Effect), typeof(StageHellInfo), "level02", 14, "wood_break1", "wood_hit1" },
        { typeof(Skull3Effect), typeof(StageHellInfo), "level03", 14, "wood_break1", "wood_hit1" },
        { typeof(SlimeBigEffect), typeof(StageForestInfo), "slimeBigParticle", 14, "slime_break", "forest_mushroom_hit" },
        { typeof(SlimeSmallEffect), typeof(StageForestInfo), "slimeSmallParticle", 14, "slime_break", "forest_mushroom_hit" },
        { typeof(SphinxEffect), typeof(StageDesertInfo), "boss", 22, "slime_break", "forest_mushroom_hit" },
        { typeof(Spider1Effect), typeof(StageHellInfo), "type03", 14, "wood_break1", "wood_hit1" },
        { typeof(Spider2Effect), typeof(StageHellInfo), "type03_2", 14, "wood_break1", "wood_hit1" },
        { typeof(Squid2Effect), typeof(StageDeepSeatInfo), "squid02", 14, "slime_break", "forest_mushroom_hit" },
        { typeof(SquidEffect), typeof(StageDeepSeatInfo), "squid01", 14, "slime_break", "forest_mushroom_hit" },
        { typeof(Stone1Effect), typeof(StageHellInfo), "type01", 14, "wood_break1", "wood_hit1" },
        { typeof(Stone2Effect), typeof(StageHellInfo), "type01_2", 14, "wood_break1", "wood_hit1" },
        { typeof(SubmarineEffect), typeof(StageDeepSeatInfo), "boss", 22, "slime_break", "forest_mushroom_hit" },
        { typeof(TrainEffect), typeof(StageSteamPunkInfo), "boss", 22, "wood_break1", "wood_hit1" },
        { typeof(Whale2Effect), typeof(StageDeepSeatInfo), "whale02", 14, "slime_break", "forest_mushroom_hit" },
        { typeof(WhaleEffect), typeof(StageDeepSeatInfo), "whale01", 14, "slime_break", "forest_mushroom_hit" },
        { typeof(WingSlime2Effect), typeof(StageSkyInfo), "wingSlime02", 14, "slime_break", "forest_mushroom_hit" },
        { typeof(WingSlimeEffect), typeof(StageSkyInfo), "wingSlime01", 14, "slime_break", "forest_mushroom_hit" },
        { typeof(WoodEffect), typeof(StageForestInfo), "woodParticle", 22, "wood_break1", "wood_hit1" },
        { typeof(WoodEffect2), typeof(StageForestInfo), "woodParticle2", 22, "wood_break1", "wood_hit1" },
        { typeof(WoodEffect3), typeof(StageForestInfo), "woodParticle3", 22, "wood_break1", "wood_hit1" },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_bursts_its_stage_particles_and_plays_its_sounds(Type kind, Type stage, string field, int count, string breakSound, string hitSound)
    {
        // Stages other than the one under test are created too, so that a burst sent to the wrong
        // stage shows up in the sum below.
        CreateAllStages();
        var effect = CreateEffect(kind, new Vector2(1.5f, 4f));

        effect.BrokenEffect();
        var burst = bursts[(stage, field)];
        Assert.Equal(count, burst.ParticleCount);
        // The stage's system is shared, so the effect moves it to the floor before emitting; a
        // burst left at the system's old place would fail here.
        Assert.Equal(new Vector2(1.5f, 4f), burst.Owner.Position);
        // The total over all systems equals the count of the expected one, which proves that no
        // other system emitted anything.
        Assert.Equal(count, bursts.Values.Sum(b => b.ParticleCount));

        // Effect and sounds are separate calls, and none triggers another: three sound calls give
        // exactly three entries, in call order. No draw is scripted, because these kinds have a
        // fixed break sound.
        effect.BrokenSound();
        effect.HitSound();
        effect.OnGroundSound();
        Assert.Equal([breakSound, hitSound, "building_down"], battle.Audio.Played);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_kind_whose_stage_was_never_created_plays_its_sound_and_no_burst(Type kind, Type stage, string field, int count, string breakSound, string hitSound)
    {
        // Leaves out just the stage this kind depends on. The other five exist with working
        // systems, so falling back to one of them would be caught by the sum of zero.
        CreateAllStages(except: stage);
        var effect = CreateEffect(kind, Vector2.Zero);

        effect.BrokenEffect();
        effect.BrokenSound();

        Assert.Equal(0, bursts.Values.Sum(b => b.ParticleCount));
        Assert.Equal([breakSound], battle.Audio.Played);
        // The rows are shared with the theory above, so this one receives columns that it has no
        // other use for; the line only reads them.
        Assert.True(field.Length > 0 && count > 0 && hitSound.Length > 0);
    }

    [Fact]
    public void Every_kind_of_the_family_is_in_the_table()
    {
        // IsSubclassOf is false for the type itself, so the base FloorBreakEffect is left out, as
        // are abstract classes and types derived from HazardBurstEffect.
        var kinds = typeof(FloorBreakEffect).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(FloorBreakEffect)) && !t.IsAbstract && !t.IsSubclassOf(typeof(HazardBurstEffect)))
            .Select(t => t.Name)
            .Order(StringComparer.Ordinal)
            .ToArray();
        // The devil and item effects are appended because they have no row. Both sides are sorted
        // by ordinal value, so row order in the table does not matter; "Bird2Effect" comes before
        // "BirdEffect", as the digit sorts before the letter.
        var listed = Kinds.Select(row => ((Type)row[0]).Name).Append(nameof(DevilEffect)).Append(nameof(ItemEffect)).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(listed, kinds);
        // 59 rows plus the two appended names. A new effect class needs a row, or an own test and
        // an entry above, and this number raised.
        Assert.Equal(61, kinds.Length);
    }

    [Theory]
    [InlineData(0, "wood_break1")]
    [InlineData(1, "wood_break2")]
    public void The_item_floor_bursts_nothing_of_its_own_and_plays_the_plain_sounds(int draw, string breakSound)
    {
        CreateAllStages();
        var effect = CreateEffect(typeof(ItemEffect), new Vector2(0f, 2f));

        effect.BrokenEffect();
        // Scripted between the two calls so that the draw goes to BrokenSound: 0 picks wood_break1
        // and 1 picks wood_break2.
        battle.World.Random.Script(draw);
        effect.BrokenSound();
        effect.HitSound();
        effect.OnGroundSound();

        // All six stages are present, so the zero means that the effect chose not to burst, not
        // that it lacked a stage.
        Assert.Equal(0, bursts.Values.Sum(b => b.ParticleCount));
        Assert.Equal([breakSound, "forest_mushroom_hit", "building_down"], battle.Audio.Played);
    }

    [Theory]
    [InlineData(0, "wood_break1")]
    [InlineData(1, "wood_break2")]
    public void The_plain_effect_is_the_forest_wood_with_a_random_break_sound(int draw, string breakSound)
    {
        CreateAllStages();
        // Creates the base class itself, which is usable on its own and not just as a parent of
        // the listed kinds.
        var effect = CreateEffect(typeof(FloorBreakEffect), new Vector2(0f, 2f));

        effect.BrokenEffect();
        // The burst above comes first because emitting particles takes random draws as well and
        // would use up the scripted one.
        battle.World.Random.Script(draw);
        effect.BrokenSound();
        effect.HitSound();
        effect.OnGroundSound();

        Assert.Equal(22, bursts[(typeof(StageForestInfo), "woodParticle")].ParticleCount);
        // The plain effect shares the 22-particle wood burst with WoodEffect but not its sounds:
        // hits play forest_mushroom_hit rather than wood_hit1.
        Assert.Equal([breakSound, "forest_mushroom_hit", "building_down"], battle.Audio.Played);
    }

    [Fact]
    public void The_devil_floor_leaves_its_destruction_effect_and_shakes_the_camera()
    {
        var effect = (DevilEffect)CreateEffect(typeof(DevilEffect), new Vector2(2f, 6f));
        // The template is set per effect instance and not looked up on a stage, so no stage is
        // created in this test.
        effect.effect = new Template("devilDestroy", _ => { });

        effect.BrokenEffect();
        effect.BrokenSound();
        effect.HitSound();
        effect.OnGroundSound();

        // Single also fails on two objects of that name, so the effect must leave exactly one
        // behind, at the floor's position.
        var left = battle.World.Scenes.Active.RootObjects.Single(o => o.Name == "devilDestroy");
        Assert.Equal(new Vector2(2f, 6f), left.Position);
        // The one running tween is the camera shake; counting it avoids stepping the clock.
        Assert.Equal(1, battle.World.Tweens.ActiveCount);
        Assert.Equal(["wood_break1", "wood_hit1", "building_down"], battle.Audio.Played);
    }

    [Fact]
    public void The_devil_floor_without_its_effect_still_shakes()
    {
        // The effect template stays unset here. BrokenEffect has to skip the spawn without
        // throwing and still go on to the shake.
        var effect = CreateEffect(typeof(DevilEffect), Vector2.Zero);
        effect.BrokenEffect();
        Assert.Equal(1, battle.World.Tweens.ActiveCount);
    }

    /// <summary>
    /// Puts the effect on a bare object with no Floor component or building, which is enough
    /// because the effect methods are called directly. The kind must derive from FloorBreakEffect
    /// and have a parameterless constructor, or the cast or the creation throws.
    /// </summary>
    private FloorBreakEffect CreateEffect(Type kind, Vector2 position)
    {
        var floor = battle.World.CreateObject(kind.Name);
        floor.Position = position;
        return floor.AddComponent((FloorBreakEffect)Activator.CreateInstance(kind)!);
    }

    // Each stage object gets a particle system in every one of its particle fields.
    private void CreateAllStages(Type? except = null)
    {
        // With no exception given, the comparison with null is true for each type, so all six
        // stages are built.
        foreach (var stageType in StageTypes.Where(t => t != except))
        {
            var stageObject = battle.World.CreateObject(stageType.Name);
            var stage = stageObject.AddComponent((StageInfo)Activator.CreateInstance(stageType)!);
            // Goes by property type and not by name, so a particle property added to a stage gets
            // its system here without a change to this helper.
            foreach (var property in stageType.GetProperties(BindingFlags.Public | BindingFlags.Instance).Where(p => p.PropertyType == typeof(ParticleSystem)))
            {
                var system = battle.World.CreateObject(property.Name, stageObject).AddComponent<ParticleSystem>();
                // Must stay above the largest burst in the table, 22, for the counts to come out
                // whole.
                system.MaxParticles = 64;
                property.SetValue(stage, system);
                bursts[(stageType, property.Name)] = system;
            }
        }
    }
}
