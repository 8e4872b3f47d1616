using System.Numerics;
using Velkaris.BattleUI;
using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.Timing;

namespace Velkaris.Battle;

/// <summary>
/// Drives a run's progression: the building level (the wave), the live buildings, and the next
/// spawn each time they are all gone — every fourth spawn raises the level, every tenth level is
/// a boss, and now and then a bonus box replaces a building.
/// </summary>
public sealed class BuildingManager : Component
{
    /// <summary>Height above the hero at which bonus boxes appear.</summary>
    public const float spawnHeight = 16f;

    private const int MaxLevel = 60;
    private const float NormalRollLimit = 65f;

    private readonly List<Building> buildings = [];
    private BigInteger buildingHp = 1;

    public static BuildingManager? Instance => World.Current?.Singletons.Get<BuildingManager>();

    /// <summary>Spawns counted toward the next level-up.</summary>
    public int breakBuildingCount { get; private set; }

    /// <summary>While set, a started spawn waits.</summary>
    public bool buildingSpawnPause { get; set; }

    /// <summary>One background per stage, in stage order; each carries its stage's catalogue.</summary>
    public IReadOnlyList<SceneObject> backGroundObjs { get; set; } = [];

    public int selectBackGroundNum { get; private set; }

    public IReadOnlyList<Building> spawnBuildingList => buildings;

    /// <summary>Level-ups since the last bonus box.</summary>
    public int wavePlusCount { get; private set; }

    /// <summary>The bonus box.</summary>
    public Template? itemSrc { get; set; }

    /// <summary>The catalogue of the shown stage; each stage sets it when shown.</summary>
    public StageInfo? selectStageInfo { get; set; }

    /// <summary>The building level, 1 to 60, shown as the wave number.</summary>
    public int BUILDINGLEVEL { get; private set; } = 1;

    public int BuildingMaxLevel { get; private set; } = MaxLevel;

    /// <summary>Hit points of a floor at this level: 2^(level − 1).</summary>
    public BigInteger BUILDINGHP => buildingHp;

    /// <summary>Starts spawning; the first building comes at once.</summary>
    public void SpawnStart() => StartSequence(SpawnBuilding());

    public void AddBuilding(Building building)
    {
        if (!buildings.Contains(building))
        {
            buildings.Add(building);
        }
    }

    /// <summary>Forgets a destroyed building; when none is left the next spawn starts.</summary>
    public void RemoveBuilding(Building building)
    {
        if (!buildings.Remove(building) || buildings.Count > 0)
        {
            return;
        }

        StartSequence(SpawnBuilding());
        UIGameManager.Instance?.FloorSetActive(false);
    }

    /// <summary>True when <paramref name="building"/> is the nearest one at or above the hero.</summary>
    public bool IsBetterNearBuilding(Building building)
    {
        if (buildings.Count == 1 && ReferenceEquals(buildings[0], building))
        {
            return true;
        }

        var hero = BattleHero.Position;
        Building? nearest = null;
        var nearestDistance = float.MaxValue;
        foreach (var candidate in buildings)
        {
            var position = candidate.Owner.Position;
            if (position.Y - hero.Y < 0f)
            {
                continue;
            }

            var distance = Vector2.DistanceSquared(position, hero);
            if (distance < nearestDistance)
            {
                nearest = candidate;
                nearestDistance = distance;
            }
        }

        return ReferenceEquals(nearest, building);
    }

    public void SetBuildingLevel(int startLevel)
    {
        BUILDINGLEVEL = startLevel;
        BuildingMaxLevel = MaxLevel;
        RecomputeHp();
        ShowLevel();
    }

    public void BuildingLevelUp()
    {
        BUILDINGLEVEL++;
        RecomputeHp();
        var profile = PlayerInfo.Instance;
        if (profile.myData.myBestWave < BUILDINGLEVEL)
        {
            profile.myData.myBestWave = BUILDINGLEVEL;
            profile.SaveData();
        }

        ShowLevel();
    }

    /// <summary>Puts the bonus box 16 above the hero in place of the next building.</summary>
    public void SpawnBonusBox()
    {
        if (itemSrc is null)
        {
            World.Log.Warning("BuildingManager.itemSrc is not set; no bonus box spawned.");
            return;
        }

        var building = itemSrc.Instantiate(BattleHero.Position + new Vector2(0f, spawnHeight)).GetComponent<Building>();
        if (building is not null)
        {
            AddBuilding(building);
        }
    }

    protected override void OnCreated()
    {
        if (!World.Singletons.Claim(this))
        {
            return;
        }

        var profile = PlayerInfo.Instance;
        var stage = profile.selectStageNum;
        SetBuildingLevel(StageStart.BuildingLevel(stage, World.GetService<StageStart>()));
        if (stage != StageStart.Tutorial && profile.myData.myBestWave < BUILDINGLEVEL)
        {
            profile.myData.myBestWave = BUILDINGLEVEL;
            profile.SaveData();
        }

        foreach (var background in backGroundObjs)
        {
            background.SetActive(false);
        }

        if (backGroundObjs.Count > 0)
        {
            selectBackGroundNum = Math.Clamp(stage, 0, backGroundObjs.Count - 1);
            backGroundObjs[selectBackGroundNum].SetActive(true);
        }
    }

    private void RecomputeHp()
    {
        BigInteger hp = 1;
        BigInteger two = 2;
        for (var i = 1; i < BUILDINGLEVEL; i++)
        {
            hp *= two;
        }

        buildingHp = hp;
    }

    private void ShowLevel()
    {
        if (UIGameManager.Instance is { } hud)
        {
            hud.SetWaveNum(BUILDINGLEVEL);
            hud.SetGameProgress((float)BUILDINGLEVEL / MaxLevel);
        }
    }

    private IEnumerator<Wait> SpawnBuilding()
    {
        if (buildingSpawnPause)
        {
            yield return Wait.Until(() => !buildingSpawnPause);
        }

        var place = BUILDINGLEVEL % 10;
        if (place != 0)
        {
            breakBuildingCount++;
            if (breakBuildingCount % 4 == 0)
            {
                breakBuildingCount = 0;
                BuildingLevelUp();
                wavePlusCount++;
            }
        }
        else
        {
            World.Log.Warning($"The boss of level {BUILDINGLEVEL} is down, but the stage transition is not part of this battle yet.");
            yield break;
        }

        var roll = World.Random.Range(0f, 100f);
        place = BUILDINGLEVEL % 10;
        if (place != 0)
        {
            var bonusRoll = World.Random.Range(0f, 100f);
            var bonusChance = wavePlusCount < 3 ? 0f : ((wavePlusCount - 2) * 10f) + 25f;
            if (bonusRoll < bonusChance)
            {
                wavePlusCount = 0;
                SpawnBonusBox();
                yield break;
            }
        }

        if (place == 0)
        {
            yield return Wait.Until(() => BattleHero.Position.Y <= ConstValue.floorHeight);
            UIGameManager.Instance?.BossMessage();
            yield return Wait.RealSeconds(0.8);
            SpawnFromStage(static stage => stage.SpawnBoss());
            yield break;
        }

        var normal = roll <= NormalRollLimit;
        switch (place)
        {
            case <= 3:
                SpawnFromStage(normal ? static stage => stage.SpawnFirstNormal() : static stage => stage.SpawnFirstSpecial());
                break;
            case <= 6:
                SpawnFromStage(normal ? static stage => stage.SpawnSecondNormal() : static stage => stage.SpawnSecondSpecial());
                break;
            default:
                SpawnFromStage(normal ? static stage => stage.SpawnThirdNormal() : static stage => stage.SpawnThirdSpecial());
                break;
        }
    }

    private void SpawnFromStage(Action<StageInfo> spawn)
    {
        if (selectStageInfo is null)
        {
            World.Log.Warning("No stage is selected; nothing spawned.");
            return;
        }

        spawn(selectStageInfo);
    }
}
