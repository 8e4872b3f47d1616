using Velkaris.Content.Battle;
using System.Numerics;
using Velkaris.Battle;
using Velkaris.BattleUI;
using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.Particles;
using Velkaris.Engine.Physics;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.Timing;
using Velkaris.Engine.Tweening;
using Velkaris.Presentation;
using Velkaris.Services;
using BigInteger = Velkaris.Battle.BigInteger;

namespace Velkaris.Hero;

/// <summary>
/// The battle's hero controller: turns button and keyboard commands into lane moves, attacks on
/// the floors above, the shield, jumps and skills. It owns the hit damage rule, the shield check and
/// cool-down, the jump gauge, the pet's battle modifiers and the hero's flash, blink and trails.
/// </summary>
public sealed class PlayerController : Component
{
    /// <summary>x of the hero's stand point in lane 0; each lane is this far from the next.</summary>
    public const float LaneSpacing = 2.8f;
    public const float MoveSeconds = 0.15f;
    public const float ShieldRayLength = 2.4f;
    public const float RayDrop = 0.5f;
    public const float FlashSeconds = 1.3f;
    public const float BlinkHalfPeriod = 0.5f;
    public const int GhostImages = 16;
    public const int GhostSpacing = 2;

    private static readonly Color GhostColor = new(0f, 1f, 1f, 1f);
    private static readonly BigInteger SlashHpFactor = 8;

    private readonly List<RaycastHit> rayHits = [];
    private readonly Action ghostOff;
    private bool rayInUse;
    private SequenceHandle shieldCheck;
    private SequenceHandle coolDown;
    private SequenceHandle flash;
    private SequenceHandle blink;

    public PlayerController()
    {
        ghostOff = GhostOff;
    }

    public static PlayerController? Instance => World.Current?.Singletons.Get<PlayerController>();

    public WeaponBase? myWeapon { get; private set; }

    public Character? character { get; private set; }

    public ShieldBase? shield { get; private set; }

    /// <summary>Base shield cool-down in seconds.</summary>
    public float shieldCoolTime { get; set; } = 1.3f;

    /// <summary>Seconds elapsed in the running cool-down; 0 when the shield is raised.</summary>
    public float shieldCoolTotaltime { get; private set; }

    /// <summary>The shield cool-down runs; the shield cannot be raised.</summary>
    public bool isShieldBlock { get; private set; }

    /// <summary>The shield check watches for a landing building.</summary>
    public bool isShielding { get; private set; }

    /// <summary>Lane index: 0 left, 1 middle, 2 right.</summary>
    public int positionIndex { get; private set; } = 1;

    public EFloorAnchor myPosAnchor { get; private set; } = EFloorAnchor.Mid;

    /// <summary>The only layer the hero's rays hit.</summary>
    public int floorLayerMask { get; private set; }

    /// <summary>One after-image trail per hero sprite.</summary>
    public List<AfterImageTrail> ghostSpritesList { get; } = [];

    /// <summary>Materials given to every trail.</summary>
    public IReadOnlyList<Material> ghostMaterials { get; set; } = [];

    /// <summary>Copy of the equipped pet's catalogue row.</summary>
    public PetData myPetData { get; private set; } = new();

    /// <summary>Jumps made since the last slide-jump skill; not capped.</summary>
    public int jumpGauge { get; private set; }

    public int jumpMaxGauge { get; set; } = 3;

    /// <summary>Every sprite under the hero: targets of the flash, blink, fade and trails.</summary>
    public SpriteRenderer[] spriteRenderers { get; private set; } = [];

    /// <summary>Lightning decoration shown while the hero blinks.</summary>
    public SceneObject? lightningPaGicPaGicObj { get; set; }

    public Template? hitParticle01Src { get; set; }

    public Template? hitParticle02Src { get; set; }

    public Template? hitParticle03Src { get; set; }

    /// <summary>Switched on and off by the gigantic buff.</summary>
    public ParticleSystem? spearChangeParticle { get; set; }

    /// <summary>Ray length of an attack at range ratio 1.</summary>
    public float attackRange { get; set; } = 4.8f;

    /// <summary>The slash of the slide-jump skill.</summary>
    public Template? skillEffectSrc { get; set; }

    /// <summary>Seconds taken off the shield cool-down.</summary>
    public float petShieldCoolTime { get; private set; }

    /// <summary>Non-zero when the pet grants the bonus heart.</summary>
    public int petBonusHeart { get; private set; }

    /// <summary>Bonus hit size as a fraction of the main hit.</summary>
    public double petAttackPowerPercent { get; private set; }

    /// <summary>Chance in percent of a pet critical hit.</summary>
    public float petCriticalPercent { get; private set; }

    /// <summary>Extra coins per broken floor as a fraction.</summary>
    public float petGoldBonus { get; private set; }

    /// <summary>
    /// Elapsed over length of the shield cool-down; 1 once it is over. A pet that takes off the whole
    /// cool-down (or more) leaves nothing to wait for, so the ratio is 1 then.
    /// </summary>
    public float SHIELDCOOLTIMERATIO
    {
        get
        {
            var length = CoolDownLength;
            return length > 0f ? shieldCoolTotaltime / length : 1f;
        }
    }

    /// <summary>The weapon's hit damage; 0 with no weapon.</summary>
    public BigInteger MyDamage => myWeapon is { } weapon ? weapon.MyDamage : default;

    private float CoolDownLength => shieldCoolTime - petShieldCoolTime;

    /// <summary>Commands are dropped while the run is over or the hero is stunned by a hit.</summary>
    private static bool IsHeld =>
        GameManager.Instance?.isGameOver == true || UIGameManager.Instance?.hitSpastic == true;

    private bool IsCriticalMode => myWeapon?.isCriticalMode == true;

    private bool IsDragonMode => myWeapon?.IsDragonMode == true;

    /// <summary>x of the hero's stand point in a lane.</summary>
    public static float LaneX(int index) => (LaneSpacing * index) - LaneSpacing;

    public void Attack()
    {
        if (IsHeld)
        {
            return;
        }

        AttackFloorRayCast(1.0, 1f);
        FinishSwing();
    }

    /// <summary>The special attack: a thousand times the hit, filling no skill gauge.</summary>
    public void SPAttack()
    {
        if (IsHeld)
        {
            return;
        }

        SPAttackFloorRayCast(1000.0, 1f);
        FinishSwing();
    }

    /// <summary>Hits every floor on the ray straight up from the hero.</summary>
    public void AttackFloorRayCast(double damageRatio, float rangeRatio) => FloorRayCast(damageRatio, rangeRatio, special: false);

    public void SPAttackFloorRayCast(double damageRatio, float rangeRatio) => FloorRayCast(damageRatio, rangeRatio, special: true);

    /// <summary>
    /// The hit damage: the weapon's damage spread by −20 % … +19 %, tripled in critical mode, one and
    /// a half times in dragon mode, then scaled by the ratio (in whole percent).
    /// </summary>
    public BigInteger HitDamage(double damageRatio)
    {
        var hit = HitMath.Spread(World.Random, MyDamage);
        if (IsCriticalMode)
        {
            hit *= HitMath.Three;
        }

        if (IsDragonMode)
        {
            hit += hit / HitMath.Two;
        }

        return HitMath.Percent(damageRatio, hit);
    }

    public void FloorAttack(Floor floor, BigInteger damage) => ApplyHit(floor, damage, special: false);

    public void SPFloorAttack(Floor floor, BigInteger damage) => ApplyHit(floor, damage, special: true);

    public void JumpReady()
    {
        if (!IsHeld)
        {
            character?.JumpReady();
        }
    }

    public void Jump()
    {
        if (!IsHeld)
        {
            character?.Jump();
        }
    }

    /// <summary>A jump that left the street: the gauge grows and the jump button offers the slide-jump skill when full.</summary>
    public void JumpGaugeUp()
    {
        jumpGauge++;
        var button = UIGameManager.Instance?.jumpSlideCustomButton;
        button?.SlideFillAmount(jumpMaxGauge > 0 ? (float)jumpGauge / jumpMaxGauge : 1f);
        if (jumpGauge == jumpMaxGauge)
        {
            button?.SlideOn();
        }
    }

    /// <summary>Raises the shield and starts watching for a building landing on it.</summary>
    public void Shield()
    {
        if (IsHeld || isShieldBlock)
        {
            return;
        }

        character?.ShieldOn();
        StopSequence(shieldCheck);
        shieldCheck = StartSequence(ShieldCheck());
        shieldCoolTotaltime = 0f;
    }

    /// <summary>Lowers a raised shield and starts the full cool-down, with or without a block.</summary>
    public void ShieldOff()
    {
        if (character is not { isShield: true } body)
        {
            return;
        }

        body.ShieldOff();
        isShielding = false;
        StopSequence(shieldCheck);
        StopSequence(coolDown);
        coolDown = StartSequence(CoolDown());
        UIGameManager.Instance?.ShieldCoolTimeOn();
    }

    /// <summary>The weapon's skill, when its gauge is full.</summary>
    public void Skill()
    {
        if (IsHeld)
        {
            return;
        }

        if (myWeapon is not { } weapon)
        {
            World.Log.Error("weapon is null");
            return;
        }

        if (weapon.SkillActive())
        {
            character?.Attack();
        }
    }

    /// <summary>Slide of the jump button with a full jump gauge: the hero becomes a flying slash.</summary>
    public void SlideJumpSkill()
    {
        if (IsHeld)
        {
            return;
        }

        jumpGauge = 0;
        if (UIGameManager.Instance?.jumpSlideCustomButton is { } button)
        {
            button.SlideFillAmount(0f);
            button.SlideOff();
        }

        CameraFollow.Instance?.CameraIdentity();
        PlaySound("player_skill_left");
        StartSequence(SlideJumpStart());
    }

    public void MoveLeft()
    {
        if (positionIndex <= 0 || character?.isCrossBuilding == true)
        {
            return;
        }

        MoveToLane(positionIndex - 1);
    }

    public void MoveRight()
    {
        if (positionIndex >= 2 || character?.isCrossBuilding == true)
        {
            return;
        }

        MoveToLane(positionIndex + 1);
    }

    /// <summary>Turns the equipped pet's abilities into battle modifiers; the bonus heart stays once granted.</summary>
    public void SetPetData(PetData data)
    {
        myPetData = data;
        petAttackPowerPercent = 0;
        petShieldCoolTime = 0f;
        petCriticalPercent = 0f;
        petGoldBonus = 0f;
        var abilities = data.petAbilitys;
        var values = data.petAbilityValues;
        for (var i = 0; i < abilities.Length; i++)
        {
            var value = i < values.Length ? values[i] : 0f;
            switch (abilities[i])
            {
                case EPetAbility.ATTACKPOWER:
                    petAttackPowerPercent = value;
                    break;
                case EPetAbility.SHIELDCOOLTIME:
                    petShieldCoolTime = value;
                    break;
                case EPetAbility.CRITICAL:
                    petCriticalPercent = value;
                    break;
                case EPetAbility.GOLDBONUS:
                    petGoldBonus = value;
                    break;
                case EPetAbility.BONUSHEART:
                    petBonusHeart = (int)EPetAbility.BONUSHEART;
                    break;
            }
        }
    }

    /// <summary>Sets the flash value of every hero sprite: 0 normal colours, 1 fully white.</summary>
    public void SetCharacterWhite(float alpha)
    {
        foreach (var sprite in spriteRenderers)
        {
            sprite.SharedMaterial?.SetFloat(Material.FlashAmountProperty, alpha);
        }
    }

    /// <summary>A white flash that fades over 1.3 s of real time.</summary>
    public void CharacterFlash()
    {
        StopSequence(flash);
        flash = StartSequence(Flash());
    }

    /// <summary>Shows the lightning and pulses the hero white every half second of real time until stopped.</summary>
    public void CharacterBlink()
    {
        lightningPaGicPaGicObj?.SetActive(true);
        StopSequence(blink);
        blink = StartSequence(Blink());
    }

    public void StopCharacterBlink()
    {
        lightningPaGicPaGicObj?.SetActive(false);
        StopSequence(blink);
        SetCharacterWhite(0f);
    }

    public void GhostOn() => SetGhosts(true);

    /// <summary>Switches the trails off, except while the critical buff keeps them on.</summary>
    public void GhostOff()
    {
        if (!IsCriticalMode)
        {
            SetGhosts(false);
        }
    }

    /// <summary>Puts the hero back at the middle of the street and stops its body.</summary>
    public void CharacterPositionReset()
    {
        Owner.Position = new Vector2(0f, ConstValue.floorHeight);
        if (character?.rigidbody2D is { } body)
        {
            body.Velocity = Vector2.Zero;
        }
    }

    protected override void OnCreated()
    {
        if (!World.Singletons.Claim(this))
        {
            return;
        }

        floorLayerMask = BattlePhysicsLayers.FloorMask;
        positionIndex = 1;
        myPosAnchor = EFloorAnchor.Mid;
        petAttackPowerPercent = 0;
        petShieldCoolTime = 0f;
        petCriticalPercent = 0f;
        petGoldBonus = 0f;
        petBonusHeart = 0;
    }

    protected override void OnFirstEnabled()
    {
        character = GetComponent<Character>();
        myWeapon = Owner.GetComponentInChildren<WeaponBase>(includeInactive: true);
        shield = Owner.GetComponentInChildren<ShieldBase>(includeInactive: true);
        spriteRenderers = [.. Owner.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)];
        SetCharacterWhite(0f);
        foreach (var sprite in spriteRenderers)
        {
            var trail = sprite.Owner.AddComponent<AfterImageTrail>();
            trail.Target = sprite;
            trail.Color = GhostColor;
            trail.ImageCount = GhostImages;
            trail.Spacing = GhostSpacing;
            trail.IsOn = false;
            trail.Materials.AddRange(ghostMaterials);
            ghostSpritesList.Add(trail);
        }
    }

    protected override void OnDestroyed() => SetCharacterWhite(0f);

    private static void PlaySound(string name) => AudioManager.Instance?.PlaySFX(name);

    private void FinishSwing()
    {
        if (character is not { } body)
        {
            return;
        }

        body.Attack();
        body.isBuildingOnGround = false;
        if (body.isShield)
        {
            ShieldOff();
        }
    }

    private void FloorRayCast(double damageRatio, float rangeRatio, bool special)
    {
        // A hit may set off another attack (a thunder strike); that one casts into its own list.
        var hits = rayInUse ? new List<RaycastHit>() : rayHits;
        rayInUse = true;
        try
        {
            var origin = Owner.Position - new Vector2(0f, RayDrop);
            var count = World.Physics2D.RaycastAll(origin, Vector2.UnitY, attackRange * rangeRatio, floorLayerMask, hits);
            if (count > 0 && IsCriticalMode)
            {
                GameManager.Instance?.ShakePositionCamera(0.3f, 0.4f);
                UIGameManager.Instance?.FlashScreen(0.25f, 0f);
            }

            for (var i = 0; i < count; i++)
            {
                if (hits[i].Collider.Owner.GetComponentInParent<Floor>() is not { } floor)
                {
                    World.Log.Error("floor is null");
                    continue;
                }

                ApplyHit(floor, HitDamage(damageRatio), special);
            }
        }
        finally
        {
            if (ReferenceEquals(hits, rayHits))
            {
                rayHits.Clear();
                rayInUse = false;
            }
        }
    }

    private void ApplyHit(Floor floor, BigInteger damage, bool special)
    {
        var isPetCritical = World.Random.Range(0f, 100f) < petCriticalPercent;
        if (isPetCritical)
        {
            damage *= HitMath.Two;
            PlaySound("player_critical");
            GameManager.Instance?.ShakePositionCamera(0.6f, 0.2f);
        }

        var isCritical = isPetCritical || IsCriticalMode || IsDragonMode;
        if (floor.Hit(damage, isCritical, 1f, isPetCritical, isBonusDamage: false))
        {
            character?.Velocity();
        }

        if (petAttackPowerPercent > 0)
        {
            if (floor.Hit(HitMath.Percent(petAttackPowerPercent, damage), isCritical: false, 1f, isPetCritical: false, isBonusDamage: true))
            {
                character?.Velocity();
            }
        }

        GameManager.Instance?.AddCombo();
        if (!special)
        {
            myWeapon?.SkillGaugeUp();
        }

        if (IsCriticalMode)
        {
            HitMath.Sparks(World, floor.Owner.Position, hitParticle01Src, hitParticle02Src, hitParticle03Src);
        }
    }


    private void MoveToLane(int index)
    {
        GhostOn();
        positionIndex = Math.Clamp(index, 0, 2);
        myPosAnchor = (EFloorAnchor)positionIndex;
        Owner.KillTweens();
        PlaySound("player_move");
        Owner.MoveX(LaneX(positionIndex), MoveSeconds).OnComplete(ghostOff);
    }

    private IEnumerator<Wait> ShieldCheck()
    {
        yield return Wait.NextFrame;
        isShielding = true;
        while (true)
        {
            yield return Wait.PhysicsStep;
            var origin = Owner.Position - new Vector2(0f, RayDrop);
            if (World.Physics2D.Raycast(origin, Vector2.UnitY, ShieldRayLength, floorLayerMask, out var hit))
            {
                Block(hit.Collider.Owner);
                yield break;
            }
        }
    }

    private void Block(SceneObject met)
    {
        if (met.GetComponentInParent<FloorPoison>() is { } poison)
        {
            poison.MoveSide();
        }
        else if (met.GetComponentInParent<Building>() is { } building)
        {
            building.BounceBuilding(1f);
        }

        character?.DownBounce();
        ShieldOff();
        PlaySound("player_shield");
        if (character?.isJump != true)
        {
            GameManager.Instance?.ResetCombo();
        }

        isShielding = false;
        character?.Velocity();
    }

    private IEnumerator<Wait> CoolDown()
    {
        isShieldBlock = true;
        while (true)
        {
            shieldCoolTotaltime += World.Clock.FrameDeltaTime;
            if (shieldCoolTotaltime >= CoolDownLength)
            {
                isShieldBlock = false;
                yield break;
            }

            yield return Wait.NextFrame;
        }
    }

    private IEnumerator<Wait> SlideJumpStart()
    {
        yield return Wait.Seconds(0.05);
        if (skillEffectSrc?.Instantiate(Owner.Position + new Vector2(0f, 1.8f)) is { } slashObject
            && slashObject.GetComponent<SkillSlash>() is { } slash)
        {
            slash.SetHp(MyDamage * SlashHpFactor);
        }

        foreach (var sprite in spriteRenderers)
        {
            sprite.Color = Color.White.WithAlpha(0f);
        }
    }

    private IEnumerator<Wait> Flash()
    {
        var elapsed = 0f;
        while (true)
        {
            elapsed += World.Clock.UnscaledDeltaTime;
            SetCharacterWhite(1f - Math.Clamp(elapsed / FlashSeconds, 0f, 1f));
            if (elapsed >= FlashSeconds)
            {
                yield break;
            }

            yield return Wait.NextFrame;
        }
    }

    private IEnumerator<Wait> Blink()
    {
        var on = false;
        var elapsed = 0f;
        while (true)
        {
            elapsed += World.Clock.UnscaledDeltaTime;
            var progress = elapsed / BlinkHalfPeriod;
            SetCharacterWhite(Math.Clamp(on ? progress : 1f - progress, 0f, 1f));
            if (elapsed >= BlinkHalfPeriod)
            {
                elapsed -= BlinkHalfPeriod;
                on = !on;
            }

            yield return Wait.NextFrame;
        }
    }

    private void SetGhosts(bool on)
    {
        foreach (var trail in ghostSpritesList)
        {
            trail.IsOn = on;
        }
    }
}
