using Velkaris.Engine.Core;

namespace Velkaris.BattleUI;

/// <summary>Leaving the battle: a fresh run of the same scene, or back to the main menu.</summary>
public sealed partial class UIGameManager
{
    public const string MainMenuScene = "MainUI";

    /// <summary>Build index of the battle scene.</summary>
    public const int BattleSceneIndex = 2;

    /// <summary>Covers the screen and reloads the battle, which starts a new run.</summary>
    public void GameRestart() => LeaveFor(() => World.Scenes.LoadScene(BattleSceneIndex));

    /// <summary>Covers the screen and opens the main menu; a build without the menu starts a new run instead.</summary>
    public void GoMainUI()
    {
        if (!World.Scenes.IsRegistered(MainMenuScene))
        {
            World.Log.Warning($"There is no \"{MainMenuScene}\" scene to go back to; starting a new run instead.");
            GameRestart();
            return;
        }

        // The menu's pictures paint on the workers while the cover falls; its load waits for the rest.
        _ = World.Scenes.PaintAhead(MainMenuScene);
        LeaveFor(() => World.Scenes.LoadScene(MainMenuScene));
    }

    // Without the loading cover (a battle opened on its own) the scene changes at once.
    private static void LeaveFor(Action load)
    {
        if (FrontUI.Instance is { } cover)
        {
            cover.LoadingOn(load, 0.5f);
        }
        else
        {
            load();
        }
    }
}
