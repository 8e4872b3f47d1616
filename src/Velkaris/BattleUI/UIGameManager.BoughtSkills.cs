using Velkaris.Engine.Core;
using Velkaris.Engine.UI;
using Velkaris.Hero;

namespace Velkaris.BattleUI;

/// <summary>
/// The two skills bought in the store: the special attack (every press in its window strikes a
/// thousand times harder) and the time stop (buildings hang still). A press opens a 1.3 s window,
/// then the button cools down for 60 s. Both run on game time, so the pause holds them.
/// </summary>
public sealed partial class UIGameManager
{
    public const float SkillWindowSeconds = 1.3f;
    public const float SkillCooldownSeconds = 60f;
    private const string ReloadSpecialCall = "reloadSPattack";
    private const string ReloadTimerCall = "reloadSPtimer";

    /// <summary>The stored "newskill-1": 1 when the special attack was bought.</summary>
    public int dataNewSkills { get; private set; }

    /// <summary>The stored "newskill-2": 1 when the time stop was bought.</summary>
    public int dataNewSkills1 { get; private set; }

    /// <summary>[0] the special attack button, [1] the time-stop button, [2] and [3] their locked placeholders.</summary>
    public IReadOnlyList<SceneObject> objSkills { get; set; } = [];

    public Button? butSpecial { get; set; }

    public Button? butTimer { get; set; }

    public Image? SpecialCooldownImage { get; set; }

    public Image? TimerCooldownImage { get; set; }

    /// <summary>1 while the special attack cools down.</summary>
    public int SPAttackCool { get; set; }

    /// <summary>1 while the time stop cools down.</summary>
    public int SPTimerCool { get; set; }

    /// <summary>The special attack's window is open.</summary>
    public bool CD_special { get; private set; }

    /// <summary>The time stop's window is open.</summary>
    public bool CD_timer { get; private set; }

    public float activeSpecial { get; private set; } = SkillWindowSeconds;

    public float activeTimer { get; private set; } = SkillWindowSeconds;

    public float cooldownSpecial { get; private set; } = SkillCooldownSeconds;

    public float cooldownTimer { get; private set; } = SkillCooldownSeconds;

    /// <summary>Strikes with the special attack, or starts its cool-down once the window has closed.</summary>
    public void SpecialAttack()
    {
        if (SPAttackCool != 0)
        {
            butSpecial?.Interactable = false;
            StartCooldownImage(SpecialCooldownImage);
            Schedule(ReloadSpecialCall, SkillCooldownSeconds, reloadSPattack);
            return;
        }

        PlayerController.Instance?.SPAttack();
        CD_special = true;
    }

    /// <summary>Stops time, or starts its cool-down once the window has closed.</summary>
    public void SpecialTimer()
    {
        if (SPTimerCool != 0)
        {
            butTimer?.Interactable = false;
            StartCooldownImage(TimerCooldownImage);
            Schedule(ReloadTimerCall, SkillCooldownSeconds, reloadSPtimer);
            return;
        }

        CD_timer = true;
    }

    public void reloadSPattack()
    {
        butSpecial?.Interactable = true;
        SpecialCooldownImage?.Enabled = false;
        SPAttackCool = 0;
        cooldownSpecial = SkillCooldownSeconds;
    }

    public void reloadSPtimer()
    {
        butTimer?.Interactable = true;
        TimerCooldownImage?.Enabled = false;
        funcFreeze = 0;
        SPTimerCool = 0;
        cooldownTimer = SkillCooldownSeconds;
    }

    protected override void OnFrame()
    {
        var delta = World.Clock.FrameDeltaTime;
        if (CD_special)
        {
            activeSpecial -= delta;
            if (activeSpecial <= 0f)
            {
                CD_special = false;
                SPAttackCool = 1;
                SpecialAttack();
                activeSpecial = SkillWindowSeconds;
            }
        }

        if (SPAttackCool == 1 && SpecialCooldownImage is { } special)
        {
            special.FillAmount -= delta / cooldownSpecial;
        }

        if (CD_timer)
        {
            funcFreeze = 1;
            activeTimer -= delta;
            if (activeTimer <= 0f)
            {
                CD_timer = false;
                SPTimerCool = 1;
                SpecialTimer();
                funcFreeze = 0;
                activeTimer = SkillWindowSeconds;
            }
        }

        if (SPTimerCool == 1 && TimerCooldownImage is { } timer)
        {
            timer.FillAmount -= delta / cooldownTimer;
        }
    }

    private static void StartCooldownImage(Image? image)
    {
        if (image is null)
        {
            return;
        }

        image.Enabled = true;
        image.FillAmount = 1f;
    }

    // A bought skill shows its button; one not bought shows its locked placeholder.
    private void SetSkillButtons()
    {
        ShowBoughtOrLocked(dataNewSkills == 1, 0, 2);
        ShowBoughtOrLocked(dataNewSkills1 == 1, 1, 3);
    }

    private void ShowBoughtOrLocked(bool bought, int button, int placeholder)
    {
        if (button < objSkills.Count)
        {
            objSkills[button].SetActive(bought);
        }

        if (placeholder < objSkills.Count)
        {
            objSkills[placeholder].SetActive(!bought);
        }
    }
}
