/*
 * Runs single tutorial panels inside a BattleWorld and answers them with key taps or a direct
 * call. A helper builds each panel and records its progress callbacks in a list, so a test can
 * tell no answer, one answer and a repeated answer apart.
 */
using Velkaris.BattleUI;
using Velkaris.Engine.Input;
using Velkaris.Tests.Battle;

namespace Velkaris.Tests.BattleUI;

/// <summary>A tutorial panel answered by its own key: once, lifting the HUD's block, the move panel restarting time.</summary>
public sealed class TutorialPanelTests : IDisposable
{
    private readonly BattleWorld battle = new();

    public void Dispose() => battle.Dispose();

    private (TutorialPanel Panel, List<int> Answers) Panel(TutorialAction action)
    {
        var answers = new List<int>();
        var holder = battle.World.CreateObject(action.ToString());
        // The holder stays inactive until the panel has its callback, so activation finds progress
        // already set.
        holder.SetActive(false);
        var panel = holder.AddComponent(new TutorialPanel { action = action });
        // Each call adds its own ordinal: one answer gives [1], a second would give [1, 2].
        panel.progress = () => answers.Add(answers.Count + 1);
        holder.SetActive(true);
        return (panel, answers);
    }

    [Theory]
    [InlineData(TutorialAction.Attack, Key.X)]
    [InlineData(TutorialAction.Jump, Key.Up)]
    [InlineData(TutorialAction.Shield, Key.Down)]
    [InlineData(TutorialAction.Move, Key.Left)]
    [InlineData(TutorialAction.Move, Key.Right)]
    public void Its_key_answers_it_once_and_lifts_the_touch_block(TutorialAction action, Key key)
    {
        var (_, answers) = Panel(action);
        battle.Clock.StepFrame();
        Assert.True(battle.Hud.isTouchBlock);

        var input = InputState.For(battle.World);
        // Z belongs to none of the tested actions, so it must leave the panel waiting.
        input.FeedKeyTap(Key.Z);
        battle.Clock.StepFrames(2);
        Assert.Empty(answers);

        input.FeedKeyTap(key);
        battle.Clock.StepFrames(2);
        input.FeedKeyTap(key);
        battle.Clock.StepFrames(2);

        Assert.Equal([1], answers);
        Assert.False(battle.Hud.isTouchBlock);
    }

    [Theory]
    [InlineData(TutorialAction.Attack, 0f)]
    [InlineData(TutorialAction.Move, 1f)]
    public void Only_the_last_panel_restarts_time(TutorialAction action, float timeScale)
    {
        var (panel, _) = Panel(action);
        // Time is frozen first, so 0 afterwards means the panel left it alone and 1 means it
        // restarted it.
        battle.World.Clock.TimeScale = 0f;
        panel.Answer();
        Assert.Equal(timeScale, battle.World.Clock.TimeScale);
    }
}
