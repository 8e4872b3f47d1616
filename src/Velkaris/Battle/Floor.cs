using System.Numerics;
using Velkaris.BattleUI;
using Velkaris.Data;
using Velkaris.Engine.Animation;
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.Timing;
using Velkaris.Engine.Tweening;

namespace Velkaris.Battle;

/// <summary>
/// One storey of a building: its hit points, what a hit does to it, what breaking it pays, and its
/// looks (random sprite, random mirror, hit flash and shakes).
/// </summary>
public class Floor : Component
{
    private const float HitFlashSeconds = 0.2f;
    private static readonly BigInteger Nothing = 0;
    private static readonly BigInteger Hundred = 100;
    private BigInteger maxHpValue = 1;
    private BigInteger nowHpValue = 1;
    private SequenceHandle hitColorCoroutine;
    private Tween? hitShake;
    private Tween? bounceShake;
    private bool isBroken;

    public Building? myBuilding { get; set; }

    public BigInteger maxHp => maxHpValue;

    /// <summary>Current hit points; a hit never leaves them below 0.</summary>
    public BigInteger nowHp => nowHpValue;

    public EFloorType myType { get; set; }

    /// <summary>Every sprite of the floor and its children.</summary>
    public SpriteRenderer[] spriteRenderer { get; private set; } = [];

    public FloorBreakEffect? fbe { get; private set; }

    public Animator? anim { get; private set; }

    /// <summary>Refuses every hit while set (bosses use it).</summary>
    public bool isInvincible { get; set; }

    /// <summary>Multiplier of the hit points the building gives this floor.</summary>
    public float hpRatio { get; set; } = 1f;

    /// <summary>The child named "Sprite", moved by the shakes.</summary>
    public SceneObject? modelTrans { get; private set; }

    /// <summary>Alternative looks, one of which may replace the first sprite.</summary>
    public Sprite[] sprites { get; set; } = [];

    /// <summary>Any hit breaks the floor at once, without score or reward.</summary>
    public bool isOnePunch { get; set; }

    public bool isFlipXRandom { get; set; } = true;

    /// <summary>True once the floor has broken; it stays in the scene until the frame ends.</summary>
    public bool IsBroken => isBroken;

    private static int CurrentLevel => BuildingManager.Instance?.BUILDINGLEVEL ?? 1;

    /// <summary>Applies a hit; true when the floor broke. A floor that already broke ignores further hits.</summary>
    public bool Hit(in BigInteger damage, bool isCritical, float ratio, bool isPetCritical, bool isBonusDamage)
    {
        if (isBroken)
        {
            return false;
        }

        if (isOnePunch)
        {
            isBroken = true;
            Destroy();
            DestroyEffect();
            return true;
        }

        if (myBuilding is not { } building || isInvincible)
        {
            return false;
        }

        building.BeforeHit();
        if (myType != EFloorType.NEVERBREAK)
        {
            TakeDamage(damage, isCritical, ratio, isPetCritical, isBonusDamage);
        }

        if (BattleHero.IsBuildingOnGround)
        {
            if (building.myBuildingType == EBuilding.BOSS)
            {
                building.BounceBuilding(1f);
            }
            else
            {
                nowHpValue = 0;
            }
        }

        bool broke;
        if (nowHpValue <= Nothing)
        {
            isBroken = true;
            GameManager.Instance?.AddScore(CurrentLevel * 50);
            Destroy();
            DestroyEffect();
            DestroyGetCoin();
            broke = true;
        }
        else
        {
            HitColor();
            fbe?.HitSound();
            broke = false;
        }

        building.AfterHit();
        return broke;
    }

    /// <summary>Gives the floor its share of the building's hit points: ⌊hpRatio × 100⌋ × hp ÷ 100.</summary>
    public void SetHp(in BigInteger hp)
    {
        BigInteger percent = (int)(hpRatio * 100f);
        maxHpValue = percent * hp / Hundred;
        nowHpValue = maxHpValue;
    }

    public void SetHp(in BigInteger hp, in BigInteger maxHp)
    {
        nowHpValue = hp;
        maxHpValue = maxHp;
    }

    /// <summary>Leaves the building (which then drops onto its next floor), or removes itself when alone.</summary>
    public void Destroy()
    {
        if (myBuilding is { } building)
        {
            building.DestroyMe(this);
        }
        else
        {
            Owner.Destroy();
        }
    }

    public void DestroyEffect()
    {
        fbe?.BrokenEffect();
        fbe?.BrokenSound();
    }

    /// <summary>Pays the coins of a broken floor, and the diamonds of an item floor.</summary>
    public void DestroyGetCoin()
    {
        var coins = CurrentLevel * World.Random.Range(11, 16);
        var profile = PlayerInfo.Instance;
        if (profile.myData.isDoubleCoin)
        {
            coins *= 2;
        }

        var goldBonus = BattleHero.PetGoldBonus;
        if (goldBonus != 0f)
        {
            coins += (int)(goldBonus * coins);
        }

        var position = Owner.Position;
        profile.AddCoin(coins, isSave: false, delay: 0f, duration: 0.2f);
        UIGameManager.Instance?.GetCoin(coins);
        GameManager.Instance?.CoinEffect(position);

        if (myType != EFloorType.ITEM)
        {
            return;
        }

        var diamonds = World.Random.Range(8, 13);
        profile.AddDiamond(diamonds, isSave: true, delay: 1.6f, duration: 0.6f);
        GameManager.Instance?.DiamondEffect(position);
        UIGameManager.Instance?.GetDiamond(diamonds);
    }

    public void AnimatorAction() => anim?.SetTrigger("Action");

    public void Skill()
    {
        anim?.SetBool("Skill", true);
        anim?.SetTrigger("SkillAction");
    }

    public void SkillOver() => anim?.SetBool("Skill", false);

    public void ShakePosition()
    {
        if (modelTrans is not { } model)
        {
            return;
        }

        model.KillTweens();
        model.LocalPosition = Vector2.Zero;

        // Hits come every frame while the attack is held: the one shake is replayed, not rebuilt.
        if (hitShake is null)
        {
            hitShake = model.ShakePosition(0.3f, 0.4f, vibrato: 20, randomness: 90f, snapping: false, fadeOut: true);
        }
        else
        {
            hitShake.Replay();
        }
    }

    public void BouncePosition()
    {
        if (modelTrans is not { } model)
        {
            return;
        }

        if (bounceShake is null)
        {
            bounceShake = model.ShakePosition(0.15f, 0.2f, vibrato: 30, randomness: 90f, snapping: false, fadeOut: true);
        }
        else
        {
            bounceShake.Replay();
        }
    }

    /// <summary>Flashes the floor white and lets it fade over 0.2 s of real time.</summary>
    public void HitColor()
    {
        StopSequence(hitColorCoroutine);
        hitColorCoroutine = StartSequence(HitColorCoroutine());
    }

    /// <summary>Collects the floor's parts and may swap in one of the alternative looks.</summary>
    protected override void OnCreated()
    {
        spriteRenderer = [.. Owner.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)];
        modelTrans = Owner.Find("Sprite");
        anim = Owner.GetComponentInChildren<Animator>(includeInactive: true);
        fbe = GetComponent<FloorBreakEffect>();
        if (sprites.Length > 0 && spriteRenderer.Length > 0 && World.Random.Range(0f, 100f) <= 30f)
        {
            spriteRenderer[0].Sprite = sprites[World.Random.Range(0, sprites.Length)];
        }
    }

    protected override void OnEnabled()
    {
        if (!isFlipXRandom || World.Random.Value > 0.5f)
        {
            return;
        }

        foreach (var sprite in spriteRenderer)
        {
            sprite.FlipX = true;
        }
    }

    private void TakeDamage(in BigInteger damage, bool isCritical, float ratio, bool isPetCritical, bool isBonusDamage)
    {
        nowHpValue -= damage;
        if (nowHpValue <= Nothing)
        {
            nowHpValue = 0;
        }

        AnimatorAction();
        BigInteger shownPercent = (int)(ratio * 100f);
        var shown = shownPercent * damage / Hundred;
        var point = new Vector2(BattleHero.Position.X, Owner.Position.Y);
        if (UIGameManager.Instance is { } hud)
        {
            if (isBonusDamage)
            {
                hud.BonusDamageUI(point, shown);
            }
            else if (isCritical)
            {
                hud.CriticalDamageUI(point, shown);
            }
            else
            {
                hud.DamageUI(point, shown);
            }
        }

        if (GameManager.Instance is { } core)
        {
            if (isPetCritical)
            {
                core.HitCriticalParticle(point, 0f);
            }
            else
            {
                core.HitParticle(point, 0f);
            }
        }

        ShakePosition();
    }

    // The flash is on the shared material, so every floor drawn with it flashes together.
    private IEnumerator<Wait> HitColorCoroutine()
    {
        SetFlash(1f);
        var elapsed = 0f;
        while (elapsed / HitFlashSeconds < 1f)
        {
            yield return Wait.NextFrame;
            elapsed += World.Clock.UnscaledDeltaTime;
            SetFlash(Math.Clamp(1f - (elapsed / HitFlashSeconds), 0f, 1f));
        }
    }

    private void SetFlash(float amount)
    {
        foreach (var sprite in spriteRenderer)
        {
            sprite.SharedMaterial?.SetFloat(Material.FlashAmountProperty, amount);
        }
    }
}
