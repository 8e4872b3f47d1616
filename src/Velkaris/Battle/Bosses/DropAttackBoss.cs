using Velkaris.Engine.Timing;
using Velkaris.Engine.Tweening;

namespace Velkaris.Battle;

/// <summary>
/// A boss that falls and bounces like any building until its thresholds, where it rises high over
/// the hero, shows its attack look, creeps and then slams down: the sphinx and the train. A block
/// while it rises only stops it; a blocked or grounded slam sends it back up and lowers the ladder.
/// </summary>
public abstract class DropAttackBoss : BuildingBoss
{
    private const float RiseSeconds = 0.6f;
    private const float WindUpSeconds = 1.1f;
    private const float CreepSpeed = 0.2f;
    private const float CreepSeconds = 0.3f;
    private const float SlamSpeed = 50f;

    private SequenceHandle dropAttack;

    protected DropAttackBoss(float targetRatio, float decreaseTargetRatio, int diamondMin, int diamondMax)
        : base(targetRatio, decreaseTargetRatio, diamondMin, diamondMax)
    {
    }

    /// <summary>Height of the building's origin the boss rises to for an attack.</summary>
    public float targetY { get; } = 7f;

    /// <summary>A drop attack is running, from its rise until it ends.</summary>
    public bool isDownSkill { get; private set; }

    /// <summary>The slam of the drop attack is under way.</summary>
    public bool isDropDown { get; private set; }

    protected internal override void AfterHit()
    {
        if (IsThresholdReached())
        {
            PartternStart();
        }
    }

    protected internal override void AfterBounce()
    {
        if (!isDownSkill)
        {
            return;
        }

        if (!isDropDown)
        {
            Freeze();
            return;
        }

        isDropDown = false;
        isSkilling = false;
        LowerLadder(logEachThreshold: true);
        Owner.MoveY(targetY, RiseSeconds);
        isDownSkill = false;
        HideAttackLook();
    }

    /// <summary>Starts the drop attack.</summary>
    protected void StartDropAttack()
    {
        StopSequence(dropAttack);
        dropAttack = StartSequence(DropAttack());
    }

    /// <summary>Moves the boss up to its attack height over 0.6 s.</summary>
    protected void RiseToTarget() => Owner.MoveY(targetY, RiseSeconds);

    /// <summary>Shows the attack look as the rise begins.</summary>
    protected abstract void ShowAttackLook();

    /// <summary>Puts the ordinary look back once the attack ends.</summary>
    protected abstract void HideAttackLook();

    private IEnumerator<Wait> DropAttack()
    {
        isDownSkill = true;
        isSkilling = true;

        // Stopped as well as kinematic: a kinematic body keeps its speed, and the bounce of the hit
        // that started the attack would carry the boss on past its height (or the fall, through the street).
        Freeze();
        RiseToTarget();
        ShowAttackLook();
        yield return Wait.Seconds(WindUpSeconds);
        SetVelocity(-CreepSpeed);
        yield return Wait.Seconds(CreepSeconds);
        isDropDown = true;
        Slam(SlamSpeed);
    }
}
