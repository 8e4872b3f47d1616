/*
 * Checks the HUD's two bought skills, the special attack and the timer: a press opens a short
 * window, then a long cool-down runs before the button works again. HudWithSkills stores the
 * purchases and builds a new HUD that reads them; the tests press a skill and step the world's
 * clock through its phases. Press and Window choose the method or flag that belongs to the skill,
 * so one test body serves both.
 */
using Velkaris.BattleUI;
using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.UI;
using Velkaris.Tests.Battle;

namespace Velkaris.Tests.BattleUI;

public sealed class BoughtSkillTests : IDisposable
{
    private readonly BattleWorld battle = new();

    public void Dispose() => battle.Dispose();

    public enum BoughtSkill
    {
        Special,
        Timer,
    }

    [Theory]
    [InlineData(BoughtSkill.Special)]
    [InlineData(BoughtSkill.Timer)]
    public void A_press_opens_a_1_3_s_window_then_a_60_s_cool_down_on_game_time(BoughtSkill skill)
    {
        var hud = HudWithSkills(1, 1);
        var (button, image) = skill == BoughtSkill.Special ? (hud.butSpecial!, hud.SpecialCooldownImage!) : (hud.butTimer!, hud.TimerCooldownImage!);
        Press(hud, skill);
        Assert.True(Window(hud, skill));
        // Only the timer skill raises funcFreeze, and a frame is stepped first so that the HUD's
        // update can set it.
        Assert.Equal(skill == BoughtSkill.Timer ? 1 : 0, AfterAFrame(hud));

        // One frame plus 1.25 s is still short of 1.3 s. The 0.1 s that follows goes past it, so
        // the cool-down is then under a tenth of a second old and the fill is close to 1.
        battle.Clock.StepSeconds(1.25);
        Assert.True(Window(hud, skill));
        Assert.True(button.Interactable);
        battle.Clock.StepSeconds(0.1);
        Assert.False(Window(hud, skill));
        Assert.Equal(0, hud.funcFreeze);
        Assert.False(button.Interactable);
        Assert.True(image.Enabled);
        Assert.InRange(image.FillAmount, 0.99f, 1f);

        battle.Clock.StepSeconds(30);
        Assert.InRange(image.FillAmount, 0.49f, 0.51f);
        // About 30 of the 60 s are gone here. A hundred seconds at a time scale of 0 must not use
        // up the rest.
        battle.World.Clock.TimeScale = 0f;
        battle.Clock.StepSeconds(100);
        Assert.False(button.Interactable);
        battle.World.Clock.TimeScale = 1f;

        // Brings the cool-down to just under 60 s; the next 0.2 s carries it over the end.
        battle.Clock.StepSeconds(29.9);
        Assert.False(button.Interactable);
        battle.Clock.StepSeconds(0.2);
        Assert.True(button.Interactable);
        Assert.False(image.Enabled);
        Assert.Equal(0, skill == BoughtSkill.Special ? hud.SPAttackCool : hud.SPTimerCool);
    }

    [Fact]
    public void The_time_stop_holds_buildings_only_inside_its_window()
    {
        var hud = HudWithSkills(0, 1);
        hud.SpecialTimer();
        battle.Clock.StepFrames(30);
        Assert.Equal(1, hud.funcFreeze);
        battle.Clock.StepSeconds(1.4);
        Assert.Equal(0, hud.funcFreeze);
        Assert.Equal(1, hud.SPTimerCool);
    }

    /// <summary>
    /// Seats 0 and 1 are the buttons of the special and the timer, seats 2 and 3 their locked seats
    /// in the same order. Only a stored 1 counts as bought: 2 and -1 both leave the locked seat
    /// showing.
    /// </summary>
    [Theory]
    [InlineData(1, 1, new[] { true, true, false, false })]
    [InlineData(1, 0, new[] { true, false, false, true })]
    [InlineData(0, 1, new[] { false, true, true, false })]
    [InlineData(2, -1, new[] { false, false, true, true })]
    public void Only_bought_skills_show_their_buttons_the_others_their_locked_seats(int special, int timer, bool[] shown)
    {
        var hud = HudWithSkills(special, timer);
        Assert.Equal(shown, hud.objSkills.Select(o => o.ActiveSelf));
        Assert.False(hud.SpecialCooldownImage!.Enabled);
        Assert.False(hud.TimerCooldownImage!.Enabled);
    }

    private static void Press(UIGameManager hud, BoughtSkill skill)
    {
        if (skill == BoughtSkill.Special)
        {
            hud.SpecialAttack();
        }
        else
        {
            hud.SpecialTimer();
        }
    }

    private static bool Window(UIGameManager hud, BoughtSkill skill) => skill == BoughtSkill.Special ? hud.CD_special : hud.CD_timer;

    private int AfterAFrame(UIGameManager hud)
    {
        battle.Clock.StepFrame();
        return hud.funcFreeze;
    }

    // The stored purchases are read when the HUD is created, so a fresh HUD replaces the world's.
    private UIGameManager HudWithSkills(int special, int timer)
    {
        var stored = DeviceStorage.Instance.Plain;
        stored.SetInt(SaveKeys.NewSkill1, special);
        stored.SetInt(SaveKeys.NewSkill2, timer);
        battle.Hud.Owner.Destroy();
        // Lets the old HUD go before the new one takes over UIGameManager.Instance.
        battle.Clock.StepFrame();

        UIGameManager? hud = null;
        new Template("hud", root =>
        {
            hud = root.AddComponent<UIGameManager>();
            hud.playsRunStart = false;
            hud.objSkills = Enumerable.Range(0, 4).Select(i => battle.World.CreateObject($"skill{i}", root)).ToArray();
            hud.butSpecial = battle.World.CreateObject("special", root).AddComponent<Button>();
            hud.butTimer = battle.World.CreateObject("timer", root).AddComponent<Button>();
            hud.SpecialCooldownImage = battle.World.CreateObject("specialCool", root).AddComponent<Image>();
            hud.TimerCooldownImage = battle.World.CreateObject("timerCool", root).AddComponent<Image>();
        }).Instantiate();
        Assert.Same(hud, UIGameManager.Instance);
        return hud!;
    }
}
