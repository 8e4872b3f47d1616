/*
 * Checks how the spawner turns levels into hit points, advances the level as buildings fall,
 * chooses the next tower and decides which building is nearest. The constructor adds a forest
 * stage with named one-floor towers, and SpawnStart takes its buildings from there, so a spawned
 * object's name tells which template was chosen.
 */
using Velkaris.Battle;
using Velkaris.Data;
using Velkaris.Engine.Core;
using BigInteger = Velkaris.Battle.BigInteger;

namespace Velkaris.Tests.Battle;

public sealed class BuildingManagerTests : IDisposable
{
    private readonly BattleWorld battle = new();
    private readonly StageForestInfo forest;

    /// <summary>
    /// The stage must exist before SpawnStart is called, so it is set up here for all tests.
    /// </summary>
    public BuildingManagerTests()
    {
        forest = battle.World.CreateObject("Forest").AddComponent<StageForestInfo>();
        forest.woodBuildingSrc = Tower("wood");
        forest.slimeSrc = Tower("slime");
        forest.wood2BuildingSrc = Tower("wood2");
    }

    public void Dispose() => battle.Dispose();

    private BuildingManager Spawner => battle.Spawner;

    private Template Tower(string name) => battle.BuildingTemplate(name, EBuilding.NONE, EFloorAnchor.ALL, battle.FloorTemplate("f"));

    /// <summary>
    /// Hit points double with each level: level 1 gives 1, and level 21 gives 2 to the 20th,
    /// 1048576.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(21, 1 << 20)]
    public void A_level_gives_floors_two_to_the_level_less_one_hit_points(int level, int hp)
    {
        Spawner.SetBuildingLevel(level);
        Assert.Equal(new BigInteger(hp), Spawner.BUILDINGHP);
    }

    /// <summary>
    /// A stage covers ten levels: stage 3 at level 9 gives 30 + 9 = 39. With no level asked the
    /// stage opens at its first, and a negative stage gives 1 whatever is asked.
    /// </summary>
    [Theory]
    [InlineData(0, null, 1)]
    [InlineData(2, null, 21)]
    [InlineData(3, 9, 39)]
    [InlineData(5, 10, 60)]
    [InlineData(-1, null, 1)]
    [InlineData(-1, 7, 1)]
    public void A_run_opens_at_the_asked_level_of_its_stage(int stage, int? level, int expected)
    {
        Assert.Equal(expected, StageStart.BuildingLevel(stage, level is { } l ? new StageStart(l) : null));
    }

    /// <summary>
    /// The long literal is needed because the value does not fit in an int.
    /// </summary>
    [Fact]
    public void Level_sixty_floors_have_two_to_the_fifty_nine()
    {
        Spawner.SetBuildingLevel(60);
        Assert.Equal(new BigInteger(1L << 59), Spawner.BUILDINGHP);
    }

    [Fact]
    public void The_first_level_has_three_buildings_and_later_levels_four()
    {
        var levels = new List<int>();
        Spawner.SpawnStart();
        for (var spawn = 0; spawn < 8; spawn++)
        {
            // The level is noted before the building is destroyed, since destroying it brings the
            // next one and may raise the level.
            levels.Add(Spawner.BUILDINGLEVEL);
            Spawner.spawnBuildingList[0].DestroyBuilding();
        }

        Assert.Equal([1, 1, 1, 2, 2, 2, 2, 3], levels);
    }

    /// <summary>
    /// 65 itself still counts as normal, and 65.5 is just past it.
    /// </summary>
    [Theory]
    [InlineData(65.0, "wood")]
    [InlineData(65.5, "slime")]
    public void A_roll_of_at_most_65_gives_the_normal_building(double roll, string expected)
    {
        Spawner.SetBuildingLevel(2);
        battle.World.Random.Script(roll, 99);
        Spawner.SpawnStart();
        var building = Assert.Single(Spawner.spawnBuildingList);
        Assert.Equal(expected, building.Owner.Name);
        Assert.Equal(ConstValue.floorHeight + 16f, building.Owner.Position.Y, 4);
    }

    /// <summary>
    /// Alone, even a building at -10 counts as nearest. With others present, 5 beats both -10 and
    /// 20, and adding the same building twice leaves one entry.
    /// </summary>
    [Fact]
    public void A_building_below_the_hero_is_never_the_nearest_unless_alone()
    {
        var low = battle.Spawn(Tower("low"), y: -10f);
        Spawner.AddBuilding(low);
        Assert.True(Spawner.IsBetterNearBuilding(low));

        var high = battle.Spawn(Tower("high"), y: 20f);
        var near = battle.Spawn(Tower("near"), y: 5f);
        Spawner.AddBuilding(high);
        Spawner.AddBuilding(near);
        Spawner.AddBuilding(near);

        Assert.Equal(3, Spawner.spawnBuildingList.Count);
        Assert.False(Spawner.IsBetterNearBuilding(low));
        Assert.False(Spawner.IsBetterNearBuilding(high));
        Assert.True(Spawner.IsBetterNearBuilding(near));
    }
}
