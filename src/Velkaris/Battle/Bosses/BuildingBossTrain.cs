using Velkaris.Engine.Animation;

namespace Velkaris.Battle;

/// <summary>
/// The steam-punk stage's boss: a steam locomotive that crashes down like any building and, at each
/// threshold, rears up with its boiler glowing and slams onto the hero. Its ladder reaches exactly 0,
/// so near the end every hit that finds it idle sends it up again.
/// </summary>
public sealed class BuildingBossTrain : DropAttackBoss
{
    private const float CrossFadeSeconds = 0.3f;

    public BuildingBossTrain()
        : base(targetRatio: 0.9f, decreaseTargetRatio: 0.15f, diamondMin: 65, diamondMax: 74)
    {
    }

    public Animator? anim { get; private set; }

    public override void PartternStart() => StartDropAttack();

    protected override void OnFirstEnabled() => anim = FirstFloor?.Owner.GetComponentInChildren<Animator>(includeInactive: true);

    protected override void ShowAttackLook() => anim?.CrossFade("Attack", CrossFadeSeconds);

    protected override void HideAttackLook() => anim?.CrossFade("Idle", CrossFadeSeconds);
}
