using System.Numerics;
using Velkaris.BattleUI;
using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.Timing;
using Velkaris.Services;

namespace Velkaris.Battle;

/// <summary>
/// Drives a run's progression: the building level (the wave), the live buildings, and the next
/// spawn each time they are all gone — every fourth spawn raises the level, every tenth level is
/// a boss, and now and then a bonus box replaces a building. After a boss it carries the hero over
/// to the next stage's background; after the last stage's boss the run ends in the game clear. In
/// the tutorial it spawns two scripted buildings and shows the four panels instead.
/// </summary>
public sealed partial class BuildingManager : Component
{
    /// <summary>Height above the hero at which bonus boxes appear.</summary>
    public const float spawnHeight = 16f;

    /// <summary>The last stage's own music, which follows the hero into it.</summary>
    public const string LastStageMusic = "Hollywood_Traffic_Jam";

    private const int MaxLevel = 60;
    private const float NormalRollLimit = 65f;

    private readonly List<Building> buildings = [];
    private BigInteger buildingHp = 1;

    // The level whose boss has been sent; a run opened at a boss level has not sent it yet.
    private int bossSentLevel;

    public static BuildingManager? Instance => World.Current?.Singletons.Get<BuildingManager>();

    /// <summary>Spawns counted toward the next level-up.</summary>
    public int breakBuildingCount { get; private set; }

    /// <summary>While set, a started spawn waits.</summary>
    public bool buildingSpawnPause { get; set; }

    /// <summary>One background per stage, in stage order; each carries its stage's catalogue.</summary>
    public IReadOnlyList<SceneObject> backGroundObjs { get; set; } = [];

    public int selectBackGroundNum { get; private set; }

    /// <summary>
    /// Starts painting, on the workers, the pictures of the background at that index; the stage
    /// change waits for them behind its cover, so a stage is painted only when a run reaches it. Unset, nothing waits.
    /// </summary>
    public Func<int, Task>? stagePictures { get; set; }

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

    /// <summary>The level's stage (0 to 5) and its place in the stage (1 to 9, 0 for the boss level).</summary>
    public int StageOfLevel => BUILDINGLEVEL / 10;

    public bool IsTutorial => PlayerInfo.Instance.selectStageNum == StageStart.Tutorial;

    /// <summary>Starts spawning (or the tutorial); the first building comes at once.</summary>
    public void SpawnStart() => StartNextSpawn();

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

        StartNextSpawn();
        UIGameManager.Instance?.FloorSetActive(false);
    }

    /// <summary>
    /// Hides the shown background and shows the next one, whose catalogue becomes the selected one;
    /// on the last stage the music turns to its own track. False when the last one is already shown.
    /// </summary>
    public bool NextBackGround()
    {
        if (selectBackGroundNum >= backGroundObjs.Count - 1)
        {
            return false;
        }

        backGroundObjs[selectBackGroundNum].SetActive(false);
        selectBackGroundNum++;
        backGroundObjs[selectBackGroundNum].SetActive(true);
        if (selectBackGroundNum == backGroundObjs.Count - 1 && PlayerInfo.Instance.myData.isMusicOn)
        {
            BGMManager.Instance.CrossFadeBGM(LastStageMusic, 0.2f);
        }

        return true;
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

    /// <summary>Chance in percent that a bonus box replaces the next building, by level-ups since the last one.</summary>
    public static float BonusChance(int wavePlusCount) => wavePlusCount < 3 ? 0f : ((wavePlusCount - 2) * 10f) + 25f;

    private void StartNextSpawn() => StartSequence(IsTutorial ? SpawnTutorialBuilding() : SpawnBuilding());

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
        else if (bossSentLevel == BUILDINGLEVEL)
        {
            var beaten = StageOfLevel;
            if (selectBackGroundNum >= backGroundObjs.Count - 1)
            {
                SocialPlatformManager.Instance?.WaveClearAchievementCheck(beaten);
                yield return Wait.Until(static () => !BattleHero.IsJumping);
                GameClear();
                yield break;
            }

            var transition = StageTransition(beaten);
            while (transition.MoveNext())
            {
                yield return transition.Current;
            }
        }

        var roll = World.Random.Range(0f, 100f);
        place = BUILDINGLEVEL % 10;
        if (place != 0)
        {
            var bonusRoll = World.Random.Range(0f, 100f);
            if (bonusRoll < BonusChance(wavePlusCount))
            {
                wavePlusCount = 0;
                SpawnBonusBox();
                yield break;
            }
        }

        if (place == 0)
        {
            var boss = SpawnBossCorutine();
            while (boss.MoveNext())
            {
                yield return boss.Current;
            }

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

    private IEnumerator<Wait> SpawnBossCorutine()
    {
        bossSentLevel = BUILDINGLEVEL;
        yield return Wait.Until(static () => BattleHero.Position.Y <= ConstValue.floorHeight);
        UIGameManager.Instance?.BossMessage();
        yield return Wait.RealSeconds(0.8);
        SpawnFromStage(static stage => stage.SpawnBoss());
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
