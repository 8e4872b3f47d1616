/*
 * Builds real stages in a small battle world and checks what they send down and how it breaks.
 * Show builds and activates a stage and returns its StageInfo, which the tests use to fill the
 * spawner's building list. Spawn methods are called by name through reflection, so one table of
 * stage, slot and expected building covers them all. xUnit creates the class anew for each case,
 * so every case starts with an empty building list.
 */
using System.Numerics;
using Velkaris.Battle;
using Velkaris.Data;
using Velkaris.Content.Battle;
using Velkaris.Engine.Core;
using Velkaris.Engine.Particles;
using Velkaris.Engine.Rendering;
using Velkaris.Tests.Battle;

namespace Velkaris.Tests.Content;

/// <summary>The six stages as the battle scene builds them: their spawn slots, bursts and backgrounds.</summary>
public sealed class StageContentTests : IDisposable
{
    private static readonly Vector2 Rest = new(0f, 2.6f);

    private readonly BattleWorld battle = new();
    private readonly Camera camera;

    /// <summary>
    /// The camera must exist and carry the main camera tag before a stage is shown, as the
    /// background colour is checked on it afterwards.
    /// </summary>
    public StageContentTests()
    {
        camera = battle.CameraModel.AddComponent(new Camera());
        battle.CameraModel.Tag = Camera.MainCameraTag;
    }

    /// <summary>
    /// Each stage has six rows: a normal and a special building for the first, second and third
    /// slots. The last column is the name of the spawned object, not its type.
    /// </summary>
    public static TheoryData<string, string, string> Slots() => new()
    {
        { "forest", nameof(StageInfo.SpawnFirstNormal), "WoodBuilding" },
        { "forest", nameof(StageInfo.SpawnFirstSpecial), "SlimeBuilding" },
        { "forest", nameof(StageInfo.SpawnSecondNormal), "Wood2Building" },
        { "forest", nameof(StageInfo.SpawnSecondSpecial), "SlimeBuilding" },
        { "forest", nameof(StageInfo.SpawnThirdNormal), "Wood3Building" },
        { "forest", nameof(StageInfo.SpawnThirdSpecial), "FlowerBuilding" },
        { "sea", nameof(StageInfo.SpawnFirstNormal), "Fish01Building" },
        { "sea", nameof(StageInfo.SpawnFirstSpecial), "FuguBuilding" },
        { "sea", nameof(StageInfo.SpawnSecondNormal), "Fish02Building" },
        { "sea", nameof(StageInfo.SpawnSecondSpecial), "SquidBuilding" },
        { "sea", nameof(StageInfo.SpawnThirdNormal), "Fish03Building" },
        { "sea", nameof(StageInfo.SpawnThirdSpecial), "WhaleBuilding" },
        { "sky", nameof(StageInfo.SpawnFirstNormal), "Cloud01Building" },
        { "sky", nameof(StageInfo.SpawnFirstSpecial), "BirdBuilding" },
        { "sky", nameof(StageInfo.SpawnSecondNormal), "Cloud02Building" },
        { "sky", nameof(StageInfo.SpawnSecondSpecial), "WingSlimeBuilding" },
        { "sky", nameof(StageInfo.SpawnThirdNormal), "Cloud03Building" },
        { "sky", nameof(StageInfo.SpawnThirdSpecial), "RocketBuilding" },
        { "desert", nameof(StageInfo.SpawnFirstNormal), "Cactus01Building" },
        { "desert", nameof(StageInfo.SpawnFirstSpecial), "AmmoBuilding" },
        { "desert", nameof(StageInfo.SpawnSecondNormal), "Cactus02Building" },
        { "desert", nameof(StageInfo.SpawnSecondSpecial), "CobraBuilding" },
        { "desert", nameof(StageInfo.SpawnThirdNormal), "Cactus03Building" },
        { "desert", nameof(StageInfo.SpawnThirdSpecial), "ScorpionBuilding" },
        { "steam", nameof(StageInfo.SpawnFirstNormal), "Level01Building" },
        { "steam", nameof(StageInfo.SpawnFirstSpecial), "ClockBuilding" },
        { "steam", nameof(StageInfo.SpawnSecondNormal), "Level02Building" },
        { "steam", nameof(StageInfo.SpawnSecondSpecial), "CarBuilding" },
        { "steam", nameof(StageInfo.SpawnThirdNormal), "Level03Building" },
        { "steam", nameof(StageInfo.SpawnThirdSpecial), "AirShipBuilding" },
        { "hell", nameof(StageInfo.SpawnFirstNormal), "HellLevel01Building" },
        { "hell", nameof(StageInfo.SpawnFirstSpecial), "StoneBuilding" },
        { "hell", nameof(StageInfo.SpawnSecondNormal), "HellLevel02Building" },
        { "hell", nameof(StageInfo.SpawnSecondSpecial), "EyeBuilding" },
        { "hell", nameof(StageInfo.SpawnThirdNormal), "HellLevel03Building" },
        { "hell", nameof(StageInfo.SpawnThirdSpecial), "SpiderBuilding" },
    };

    public static TheoryData<string> Stages() => ["forest", "sea", "sky", "desert", "steam", "hell"];

    /// <summary>
    /// Here the second column is the boss component's type name, unlike the object names in Slots.
    /// </summary>
    public static TheoryData<string, string> Bosses() => new()
    {
        { "forest", "BuildingRoseBoss" },
        { "sea", "BuildingBossSubmarine" },
        { "sky", "BuildingBossEagle" },
        { "desert", "BuildingBossSphinx" },
        { "steam", "BuildingBossTrain" },
        { "hell", "BuildingBossDevil" },
    };

    public void Dispose() => battle.Dispose();

    /// <summary>
    /// Call this before using the spawner, since showing a stage is what selects its catalogue
    /// there.
    /// </summary>
    private StageInfo Show(string stage)
    {
        // Hell is the default arm, so a misspelled stage name would quietly build hell; keep new
        // stage names in step with this switch.
        SceneObject background = stage switch
        {
            "forest" => ForestStage.Build(battle.World.CreateObject("Stages"), Rest),
            "sea" => DeepSeaStage.Build(battle.World.CreateObject("Stages"), Rest),
            "sky" => SkyStage.Build(battle.World.CreateObject("Stages"), Rest),
            "desert" => DesertStage.Build(battle.World.CreateObject("Stages"), Rest),
            "steam" => SteamPunkStage.Build(battle.World.CreateObject("Stages"), Rest),
            _ => HellStage.Build(battle.World.CreateObject("Stages"), Rest),
        };
        // Activation comes after the build, when the stage's parts are in place.
        background.SetActive(true);
        return background.GetComponent<StageInfo>()!;
    }

    [Theory]
    [MemberData(nameof(Slots))]
    public void Each_spawn_slot_drops_exactly_one_building_of_its_kind_sixteen_above_the_hero(string stage, string slot, string building)
    {
        var catalogue = Show(stage);
        // The slot methods take no arguments, and nameof in the table keeps their names valid at
        // compile time.
        typeof(StageInfo).GetMethod(slot)!.Invoke(catalogue, null);

        var spawned = Assert.Single(battle.Spawner.spawnBuildingList);
        Assert.Equal(building, spawned.Owner.Name);
        // The hero stands at -2.9, so the building appears at a height of 13.1. No frame is
        // stepped, so it hasn't begun to fall.
        Assert.Equal(new Vector2(0f, -2.9f + 16f), spawned.Owner.Position);
        Assert.NotEmpty(spawned.floorList);
        Assert.All(spawned.floorList, floor => Assert.NotNull(floor.GetComponent<FloorBreakEffect>()));
    }

    [Theory]
    [MemberData(nameof(Bosses))]
    public void Showing_a_stage_selects_its_catalogue_colours_the_sky_and_sends_its_own_boss(string stage, string boss)
    {
        var catalogue = Show(stage);
        // No explicit selection is made: showing the stage must be enough to register its
        // catalogue with the spawner and colour the camera.
        Assert.Same(catalogue, battle.Spawner.selectStageInfo);
        Assert.Equal(catalogue.bgColor, camera.BackgroundColor);

        catalogue.SpawnBoss();
        var spawned = Assert.Single(battle.Spawner.spawnBuildingList);
        Assert.Equal(boss, spawned.GetType().Name);
        Assert.Equal(EBuilding.BOSS, spawned.myBuildingType);
    }

    [Fact]
    public void A_stage_without_its_boss_template_logs_it_once_and_sends_nothing()
    {
        var catalogue = (StageDesertInfo)Show("desert");
        catalogue.bossSrc = null;
        // Counted after the stage is built, so warnings raised during setup don't matter. The
        // second SpawnBoss call proves the warning isn't repeated.
        var warnings = battle.World.Log.WarningCount;
        catalogue.SpawnBoss();
        catalogue.SpawnBoss();
        Assert.Empty(battle.Spawner.spawnBuildingList);
        Assert.Equal(warnings + 1, battle.World.Log.WarningCount);
    }

    /// <summary>
    /// Tries one floor for each type of break effect the six slots produce, not each single floor,
    /// and expects more live particles somewhere in the stage straight after the break.
    /// </summary>
    [Theory]
    [MemberData(nameof(Stages))]
    public void Every_floor_of_a_stage_bursts_its_own_debris_when_it_breaks(string stage)
    {
        var catalogue = Show(stage);
        // Gathered once from the stage's own hierarchy, so a burst played by a system outside it
        // wouldn't count.
        var bursts = catalogue.Owner.GetComponentsInChildren<ParticleSystem>();
        var kinds = new HashSet<Type>();
        foreach (var slot in new[] { "SpawnFirstNormal", "SpawnFirstSpecial", "SpawnSecondNormal", "SpawnSecondSpecial", "SpawnThirdNormal", "SpawnThirdSpecial" })
        {
            typeof(StageInfo).GetMethod(slot)!.Invoke(catalogue, null);
            // The newest building is last in the list, because earlier ones from this loop are
            // still there.
            var building = battle.Spawner.spawnBuildingList[^1];
            // Add returns true only for a type not seen before, so the filter also does the
            // recording, across all slots.
            foreach (var floor in building.floorList.Where(f => kinds.Add(f.GetComponent<FloorBreakEffect>()!.GetType())))
            {
                // No frame passes between the two sums, so no particle can expire and hide a
                // burst.
                var before = bursts.Sum(b => b.ParticleCount);
                floor.GetComponent<FloorBreakEffect>()!.BrokenEffect();
                Assert.True(bursts.Sum(b => b.ParticleCount) > before, $"{floor.Owner.Name} of {building.Owner.Name} burst nothing");
            }
        }
    }

    /// <summary>
    /// Finds the bursts by reflection: a public ParticleSystem property added to a stage's
    /// catalogue is checked without touching this test, and must be assigned by the time the stage
    /// is shown.
    /// </summary>
    [Fact]
    public void Every_burst_a_stage_names_is_assigned()
    {
        // The stages share one battle world here, which is harmless because only the catalogue
        // just returned is inspected.
        foreach (var stage in new[] { "forest", "sea", "sky", "desert", "steam", "hell" })
        {
            var catalogue = Show(stage);
            foreach (var property in catalogue.GetType().GetProperties().Where(p => p.PropertyType == typeof(ParticleSystem)))
            {
                Assert.True(property.GetValue(catalogue) is not null, $"{catalogue.GetType().Name}.{property.Name} is not assigned");
            }
        }
    }
}
