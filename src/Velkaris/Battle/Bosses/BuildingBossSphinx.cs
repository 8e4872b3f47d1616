using Velkaris.Engine.Rendering;
using Velkaris.Engine.Timing;

namespace Velkaris.Battle;

/// <summary>
/// The desert's boss: a stone sphinx that falls and bounces like any building. Its first threshold
/// always starts a phase where it rises and turns to a ghostly golden look for a while; every later
/// one starts the drop attack, its eyes blazing as it rises for the slam.
/// </summary>
public sealed class BuildingBossSphinx : DropAttackBoss
{
    private const float LookFadeDelay = 0.7f;
    private const float LookFadeSeconds = 0.8f;
    private const float GhostOpacity = 0.5f;
    private const float PhaseHoldSeconds = 2f;
    private const float PhaseLengthSeconds = 7f;
    private const float AttackLookDelay = 0.8f;
    private const float AttackLookSeconds = 0.3f;

    public BuildingBossSphinx()
        : base(targetRatio: 0.9f, decreaseTargetRatio: 0.2f, diamondMin: 55, diamondMax: 64)
    {
    }

    /// <summary>The invincible-look phase has been started; never cleared.</summary>
    public bool isInvinsible { get; private set; }

    /// <summary>The first floor's stacked looks: 0 normal, 1 the invincible look, 2 the attack look.</summary>
    public IReadOnlyList<SpriteRenderer> Layers { get; private set; } = [];

    public override void PartternStart()
    {
        if (!isInvinsible)
        {
            StartSequence(InvincibleLookPhase());
        }
        else
        {
            StartDropAttack();
        }
    }

    protected override void OnFirstEnabled()
    {
        Layers = FirstFloor?.spriteRenderer ?? [];
        for (var i = 1; i < Math.Min(3, Layers.Count); i++)
        {
            Layers[i].Color = Layers[i].Color.WithAlpha(0f);
        }
    }

    protected override void ShowAttackLook() => FadeLayer(2, 1f, AttackLookSeconds, AttackLookDelay);

    protected override void HideAttackLook() => FadeLayer(2, 0f, AttackLookSeconds, 0f);

    // Only the look changes: hits still deal damage and run the threshold test once it lets go.
    private IEnumerator<Wait> InvincibleLookPhase()
    {
        isSkilling = true;
        isInvinsible = true;
        HoldHigh();
        FadeLayer(0, 0f, LookFadeSeconds, LookFadeDelay);
        FadeLayer(1, GhostOpacity, LookFadeSeconds, LookFadeDelay);
        yield return Wait.Seconds(PhaseHoldSeconds);
        SetKinematic(false);
        isSkilling = false;

        yield return Wait.Seconds(PhaseLengthSeconds);
        yield return Wait.Until(() => !isDropDown);
        isSkilling = true;
        HoldHigh();
        FadeLayer(0, 1f, LookFadeSeconds, LookFadeDelay);
        FadeLayer(1, 0f, LookFadeSeconds, LookFadeDelay);
        yield return Wait.Seconds(PhaseHoldSeconds);
        SetKinematic(false);
        isSkilling = false;
    }

    private void HoldHigh()
    {
        RiseToTarget();
        SetVelocity(0f);
        SetKinematic(true);
    }

    private void FadeLayer(int index, float alpha, float seconds, float delay)
    {
        if (index < Layers.Count)
        {
            Layers[index].FadeTo(alpha, seconds).SetDelay(delay);
        }
    }
}
