/*
 * Checks how the HUD's restart and menu calls replace the active scene, with and without a loading
 * cover. The constructor registers a "battle" scene that creates an object named "fresh run", so a
 * reload shows in the scene's name or in that object. Tests that need a cover build one through
 * CreateCover before they act; the others run with no FrontUI created.
 */
using Velkaris.BattleUI;
using Velkaris.Engine.UI;

namespace Velkaris.Tests.Battle;

public sealed class RunFlowTests : IDisposable
{
    private readonly BattleWorld battle = new();

    public RunFlowTests()
    {
        battle.World.Scenes.Register("battle", UIGameManager.BattleSceneIndex, w => w.CreateObject("fresh run"));
    }

    public void Dispose() => battle.Dispose();

    [Fact]
    public void Restart_without_a_loading_cover_reloads_the_battle_at_once()
    {
        battle.Hud.GameRestart();
        battle.Clock.StepFrame();
        Assert.Equal("battle", battle.World.Scenes.Active.Name);
        Assert.Contains(battle.World.Scenes.Active.RootObjects, o => o.Name == "fresh run");
    }

    [Fact]
    public void Restart_fades_the_cover_in_and_waits_half_a_second_even_while_frozen()
    {
        var cover = CreateCover();
        // With scaled time stopped, the fade and the wait can finish only on unscaled time.
        battle.World.Clock.TimeScale = 0f;

        battle.Hud.GameRestart();
        // Thirty frames are half a second: the cover is opaque by then, but the old scene must
        // still be active. The next thirty leave room for the load.
        battle.Clock.StepFrames(30);
        Assert.True(cover.Owner.ActiveSelf);
        Assert.Equal(1f, cover.Alpha);
        Assert.NotEqual("battle", battle.World.Scenes.Active.Name);

        battle.Clock.StepFrames(30);
        Assert.Equal("battle", battle.World.Scenes.Active.Name);
        // The same cover is still reachable after the load, so it outlived the scene change.
        Assert.Same(cover, FrontUI.Instance!.loadingGroup);
    }

    [Fact]
    public void Going_to_a_menu_that_does_not_exist_starts_a_new_run_and_says_so()
    {
        var warnings = battle.World.Log.WarningCount;
        battle.Hud.GoMainUI();
        battle.Clock.StepFrame();
        Assert.Equal(warnings + 1, battle.World.Log.WarningCount);
        Assert.Equal("battle", battle.World.Scenes.Active.Name);
    }

    [Fact]
    public void The_cover_fades_out_and_hides_when_the_next_scene_is_under_way()
    {
        var cover = CreateCover();
        cover.Owner.SetActive(true);
        cover.Alpha = 1f;
        FrontUI.Instance!.LoadingOff();
        battle.Clock.StepFrames(60);
        Assert.False(cover.Owner.ActiveSelf);
    }

    private CanvasGroup CreateCover()
    {
        var front = battle.World.CreateObject("FrontUI");
        var cover = battle.World.CreateObject("Loading", front).AddComponent<CanvasGroup>();
        front.AddComponent<FrontUI>().loadingGroup = cover;
        battle.Clock.StepFrame();
        return cover;
    }
}
