using Velkaris.Engine.Animation;
using Velkaris.Engine.Timing;
using Velkaris.Engine.Tweening;

namespace Velkaris.Battle;

/// <summary>
/// The sky's boss: a great eagle that stops in the air above the hero and, at each threshold, sinks
/// a little, screeches into its dive and plunges at the hero. A raised shield never knocks it up: it
/// only freezes it, and a blocked dive sends it back to its perch.
/// </summary>
public sealed class BuildingBossEagle : BuildingBoss
{
    private const float StopHeight = 8f;
    private const float SettleSeconds = 0.4f;
    private const float ReturnSeconds = 0.6f;
    private const float SinkSpeed = 0.2f;
    private const float WindUpSeconds = 1.2f;
    private const float DiveSpeed = 50f;

    private SequenceHandle pattern;

    public BuildingBossEagle()
        : base(targetRatio: 0.9f, decreaseTargetRatio: 0.2f, diamondMin: 45, diamondMax: 54)
    {
    }

    /// <summary>The eagle has stopped at its hover height.</summary>
    public bool isStop { get; private set; }

    /// <summary>Hover height of the building's origin.</summary>
    public float targetY { get; } = 4f;

    /// <summary>The dive is under way.</summary>
    public bool isDropDown { get; private set; }

    public Animator? eagleAnim { get; private set; }

    public override void PartternStart()
    {
        StopSequence(pattern);
        pattern = StartSequence(Dive());
    }

    protected override void OnFirstEnabled() => eagleAnim = FirstFloor?.Owner.GetComponentInChildren<Animator>(includeInactive: true);

    /// <summary>Hover stop: once the first floor is low enough, the eagle stops and settles at its height.</summary>
    protected internal override void Fixed_Update()
    {
        if (isStop || FirstFloor is not { } first || first.Owner.Position.Y > StopHeight)
        {
            return;
        }

        isStop = true;
        Freeze();
        Owner.MoveY(targetY, SettleSeconds);
    }

    protected internal override void AfterHit()
    {
        if (isStop && IsThresholdReached())
        {
            PartternStart();
        }
    }

    protected internal override void AfterBounce()
    {
        if (!isDropDown)
        {
            HoldAgainstBounce();
            return;
        }

        isSkilling = false;
        isDropDown = false;
        LowerLadder(logEachThreshold: true);
        Owner.MoveY(targetY, ReturnSeconds);
        Freeze();
        eagleAnim?.Play("SkillOver");
    }

    private IEnumerator<Wait> Dive()
    {
        isSkilling = true;
        SetKinematic(true);
        SetVelocity(-SinkSpeed);
        eagleAnim?.Play("Skill");
        yield return Wait.Seconds(WindUpSeconds);
        isDropDown = true;
        Slam(DiveSpeed);
    }
}
