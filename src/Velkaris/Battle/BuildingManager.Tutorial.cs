/*
 * Runs the tutorial as a sequence that StartNextSpawn starts in place of a normal spawn. Each run
 * takes one number from a counter, drops a building above the hero, then alternates between
 * stopping the clock with a panel and waiting for that panel's flag. The first run ends after its
 * two panels, and the second run starts when RemoveBuilding finds the building list empty. The
 * second run finishes with the reward and the saved profile flags.
 */
using System.Numerics;
using Velkaris.BattleUI;
using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.Timing;

namespace Velkaris.Battle;

/// <summary>
/// The tutorial run: two scripted buildings, each stopping time twice to show a panel that asks
/// for one action, and the completion popup that pays the tutorial's coins.
/// </summary>
public sealed partial class BuildingManager
{
    /// <summary>Coins the finished tutorial pays.</summary>
    public const int TutorialReward = 2000;

    public Template? tutorialBuildingSrc { get; set; }

    public int tutorialBuildingSpawnNum { get; private set; }

    public SceneObject? tutorial01 { get; set; }

    public SceneObject? tutorial02 { get; set; }

    public SceneObject? tutorial03 { get; set; }

    public SceneObject? tutorial04 { get; set; }

    public SceneObject? tutorialCompletePopup { get; set; }

    /// <summary>
    /// Raised by Tutorial01Progress and not lowered again here, so a wait that begins after the
    /// flag is up passes at once.
    /// </summary>
    public bool tutorial01Progress { get; private set; }

    public bool tutorial02Progress { get; private set; }

    public bool tutorial03Progress { get; private set; }

    public bool tutorial04Progress { get; private set; }

    public void Tutorial01Progress() => tutorial01Progress = true;

    public void Tutorial02Progress() => tutorial02Progress = true;

    public void Tutorial03Progress() => tutorial03Progress = true;

    public void Tutorial04Progress() => tutorial04Progress = true;

    private IEnumerator<Wait> SpawnTutorialBuilding()
    {
        var n = tutorialBuildingSpawnNum;
        // Counts before any check, so a run that fails to spawn still uses its number: 0 is the
        // first building, 1 the second, and from 2 on only the time scale is restored.
        tutorialBuildingSpawnNum = n + 1;
        if (n >= 2)
        {
            World.Clock.TimeScale = 1f;
            yield break;
        }

        var first = n == 0;
        if (tutorialBuildingSrc is null)
        {
            World.Log.Warning("BuildingManager.tutorialBuildingSrc is not set; the tutorial has no building.");
            yield break;
        }

        var building = tutorialBuildingSrc.Instantiate(BattleHero.Position + new Vector2(0f, spawnHeight)).GetComponent<Building>();
        if (building is null)
        {
            World.Log.Warning($"The tutorial building ({tutorialBuildingSrc.Name}) carries no Building.");
            yield break;
        }

        // Registering the building lets its removal empty the list and start the next run.
        AddBuilding(building);
        var owner = building.Owner;
        // World heights, not distances from the hero: the first building stops at Y 6, the second
        // at Y -1. Destruction also ends the wait, so it cannot hang on a building that is gone.
        var stopAt = first ? 6f : -1f;
        yield return Wait.Until(() => owner.IsDestroyed || owner.Position.Y <= stopAt);

        World.Clock.TimeScale = 0f;
        tutorial01?.SetActive(first);
        tutorial03?.SetActive(!first);
        yield return Wait.Until(first ? () => tutorial01Progress : () => tutorial03Progress);

        (first ? tutorial01 : tutorial03)?.SetActive(false);
        World.Clock.TimeScale = 1f;
        // Counts scaled time, so the clock must run again first.
        yield return Wait.Seconds(first ? 0.3 : 1.0);

        World.Clock.TimeScale = 0f;
        (first ? tutorial02 : tutorial04)?.SetActive(true);
        yield return Wait.Until(first ? () => tutorial02Progress : () => tutorial04Progress);

        if (first)
        {
            tutorial02?.SetActive(false);
            World.Clock.TimeScale = 1f;
            yield return Wait.NextFrame;
            yield break;
        }

        tutorial04?.SetActive(false);
        yield return Wait.Seconds(0.8);
        CompleteTutorial();
        // Keeps the finished sequence alive without spawning anything more.
        while (true)
        {
            yield return Wait.NextFrame;
        }
    }

    private void CompleteTutorial()
    {
        tutorialCompletePopup?.SetActive(true);
        UIGameManager.Instance?.getItemDirectionManager?.GetCoin();
        var profile = PlayerInfo.Instance;
        profile.AddCoin(TutorialReward, isSave: true, delay: 1.6f, duration: 0.6f);
        // Both flags are set before SaveData so that the save includes them.
        profile.myData.isShowTutorials = true;
        profile.myData.isShowSecondTutorialsGoShop = true;
        profile.SaveData();
    }
}
