using System.Numerics;
using Velkaris.Battle;
using Velkaris.BattleUI;
using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.Timing;

namespace Velkaris.Hero;

/// <summary>
/// The chosen pet: floats after its target, and in battle hands its catalogue row to the hero (which
/// turns the abilities into modifiers) and, with the bonus-heart ability, flies one extra heart to
/// the HUD once the hero has landed on the street.
/// </summary>
public sealed class Pet : Component
{
    /// <summary>How fast the pet closes on its target, per second of physics time.</summary>
    public const float FollowRate = 6f;

    public const double FirstWaitSeconds = 0.5;
    public const double HeartLaunchSeconds = 0.3;
    public const double HeartFlightSeconds = 1.45;

    /// <summary>The hero counts as on the street at or below this height (the landing after the drop-in).</summary>
    public const float StreetHeight = ConstValue.floorHeight;

    public SceneObject? targetTrans { get; private set; }

    /// <summary>Where the pet floats relative to its target when it has no parent.</summary>
    public Vector2 offset { get; set; }

    public Vector2 holdWorldPosition { get; set; }

    /// <summary>Stay at <see cref="holdWorldPosition"/> instead of following.</summary>
    public bool isHold { get; set; }

    public PetData myData { get; private set; } = new();

    public void SetPetData(PetData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        myData = data;
        PlayerController.Instance?.SetPetData(data);
    }

    public void SetTargetTrans(SceneObject? target) => targetTrans = target;

    protected override void OnEnabled()
    {
        if (GameManager.Instance is not null)
        {
            StartSequence(BonusHeart());
        }
    }

    protected override void OnPhysicsStep()
    {
        if (targetTrans is null || targetTrans.IsDestroyed)
        {
            return;
        }

        var k = World.Clock.FixedDeltaTime * FollowRate;
        if (Owner.Parent is not null)
        {
            Owner.Position = Vector2.Lerp(Owner.Position, targetTrans.Position, k);
        }
        else if (isHold)
        {
            Owner.Position = holdWorldPosition;
        }
        else
        {
            Owner.Position = Vector2.Lerp(Owner.Position, targetTrans.Position + offset, k);
        }
    }

    private bool HasBonusHeart => myData.petAbilitys.Contains(EPetAbility.BONUSHEART);

    private static bool HeroOnStreet => BattleHero.Exists && BattleHero.Position.Y <= StreetHeight;

    private IEnumerator<Wait> BonusHeart()
    {
        yield return Wait.Seconds(FirstWaitSeconds);
        if (!HasBonusHeart)
        {
            yield break;
        }

        yield return Wait.Until(() => HeroOnStreet);
        yield return Wait.Seconds(HeartLaunchSeconds);
        UIGameManager.Instance?.HeartGenerate(Owner.Position);
        yield return Wait.Seconds(HeartFlightSeconds);
        UIGameManager.Instance?.SetHpFour();
    }
}
