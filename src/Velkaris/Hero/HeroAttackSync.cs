using System.Numerics;
using Velkaris.Battle;
using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.Timing;
using Velkaris.Services;

namespace Velkaris.Hero;

/// <summary>
/// The swing effects on the hero's attack animations: each swing leaves its arc, larger for finer
/// weapons, and while the gigantic buff runs a dragon dives from above with a roar on every swing.
/// Lives on the animated model, whose clip events call the four effects.
/// </summary>
public sealed class HeroAttackSync : Component
{
    public static readonly Vector2 EffectOffset = new(0f, 0.3f);
    public static readonly Vector2 LeftDragonOffset = new(-0.7f, 6.34f);
    public static readonly Vector2 RightDragonOffset = new(0.7f, 6.34f);
    public const float LeftDragonTurn = -145f;

    /// <summary>The right dragon is turned half round about the upright axis, which flat on screen is a mirror with the turn reversed.</summary>
    public const float RightDragonTurn = 145f;

    public Template? attack01Src { get; set; }

    public Template? attack02Src { get; set; }

    public Template? attack03Src { get; set; }

    public Template? attack04Src { get; set; }

    public Template? dragonEffect { get; set; }

    public float ratio { get; set; } = 1f;

    /// <summary>The swing effect scale of a weapon class; a class beyond S keeps the scale it had.</summary>
    public static float ScaleFor(EObjectClass weaponClass, float current) => weaponClass switch
    {
        EObjectClass.C => 1.0f,
        EObjectClass.B => 1.2f,
        EObjectClass.A => 1.5f,
        EObjectClass.S => 1.8f,
        _ => current,
    };

    public void AttackEffect01() => Swing(attack01Src, left: true);

    public void AttackEffect02() => Swing(attack02Src, left: false);

    public void AttackEffect03() => Swing(attack03Src, left: true);

    public void AttackEffect04() => Swing(attack04Src, left: false);

    protected override void OnFirstEnabled() => StartSequence(ReadClass());

    private static PlayerController? Hero => PlayerController.Instance;

    // The weapon is equipped when the hero is enabled; its class is known a frame later.
    private IEnumerator<Wait> ReadClass()
    {
        yield return Wait.NextFrame;
        if (Hero?.myWeapon?.weaponData is { } weapon)
        {
            ratio = ScaleFor(weapon.baseData.weaponClass, ratio);
        }
    }

    private void Swing(Template? effect, bool left)
    {
        if (Hero is not { } hero)
        {
            return;
        }

        var heroObject = hero.Owner;
        if (effect?.Instantiate(heroObject.Position + EffectOffset, 0f, heroObject) is { } arc)
        {
            arc.LocalScale = new Vector2(ratio);
        }

        if (hero.myWeapon?.IsDragonMode == true)
        {
            Dragon(heroObject.Position, left);
        }
    }

    private void Dragon(Vector2 heroPosition, bool left)
    {
        GameManager.Instance?.ShakePositionCamera(0.3f, 0.8f);
        var random = World.Random;
        var jitter = new Vector2(random.Range(-0.3f, 0.3f), random.Range(0f, left ? 0.8f : 0.7f));
        var at = heroPosition + (left ? LeftDragonOffset : RightDragonOffset) + jitter;
        if (dragonEffect?.Instantiate(at, left ? LeftDragonTurn : RightDragonTurn) is { } dragon)
        {
            dragon.LocalScale = left ? Vector2.One : new Vector2(-1f, 1f);
        }

        AudioManager.Instance?.PlaySFX("tiger");
    }
}
