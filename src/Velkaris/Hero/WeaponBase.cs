using Velkaris.Content.Art;
using Velkaris.Content.Battle;
using System.Numerics;
using Velkaris.Battle;
using Velkaris.BattleUI;
using Velkaris.Data;
using Velkaris.Engine.Animation;
using Velkaris.Engine.Core;
using Velkaris.Engine.Physics;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.Timing;
using Velkaris.Engine.Tweening;
using Velkaris.Presentation;
using Velkaris.Services;
using BigInteger = Velkaris.Battle.BigInteger;

namespace Velkaris.Hero;

/// <summary>
/// The weapon in the hero's hand: its picture and damage from the equipped weapon record, a skill
/// gauge that every hit fills, and the four skills the gauge pays for: the critical buff, the
/// gigantic buff, the one-punch strike and the magic spell. The rarity class sets the gauge size
/// and the strength or length of every skill.
/// </summary>
public sealed class WeaponBase : Component
{
    private const string CriticalOffCall = nameof(SkillCirticalBuffOff);
    private const string GiganticOffCall = nameof(SkillGianticBuffOff);
    private const float GiganticRange = 5.6f;
    private const int EmptyStrikes = 7;

    /// <summary>
    /// The spell circle turns over to lie under the hero. Turned the full 88° it would be a line seen
    /// straight on, so it lies down to this share of its height, which reads as a circle on the ground.
    /// </summary>
    public const float SpellCircleLyingHeight = 0.3f;

    private readonly Action criticalBuffOff;
    private readonly Action giganticBuffOff;
    private string? pictureKey;

    public WeaponBase()
    {
        criticalBuffOff = SkillCirticalBuffOff;
        giganticBuffOff = SkillGianticBuffOff;
    }

    /// <summary>The weapon's picture in the hero's hand.</summary>
    public SpriteRenderer? spriteRenderer { get; set; }

    /// <summary>Where the picture of the equipped weapon is looked up; the world's source when not set.</summary>
    public ISpriteKeySource? spriteSource { get; set; }

    public MyWeaponData? weaponData { get; private set; }

    /// <summary>The hero's base hit damage.</summary>
    public BigInteger MyDamage { get; private set; }

    public float skillGaugeNow { get; private set; }

    public float skillGauge { get; private set; } = 2f;

    /// <summary>While set, hits do not fill the gauge.</summary>
    public bool skillGaugeStop { get; private set; }

    public bool isCriticalMode { get; private set; }

    public bool IsDragonMode { get; private set; }

    public Template? magicCircleSrc { get; set; }

    public Template? magicBombSrc { get; set; }

    public Template? axeMan01Src { get; set; }

    public Template? axeMan02Src { get; set; }

    public Template? axeMan03Src { get; set; }

    public Template? axeMan04Src { get; set; }

    public Template? redSparkSrc01 { get; set; }

    public Template? redSparkSrc02 { get; set; }

    public Template? redSparkSrc03 { get; set; }

    public Template? superExplosionSrc { get; set; }

    public Template? dragonHeadObj { get; set; }

    /// <summary>The picture during the gigantic buff.</summary>
    public Sprite? dragonSprite { get; set; }

    /// <summary>The picture the gigantic buff replaced.</summary>
    public Sprite? prevSprite { get; private set; }

    public Template? thunderParticleObj { get; set; }

    public float SKILLGAUGERATIO => skillGauge > 0f ? skillGaugeNow / skillGauge : 1f;

    private EObjectClass Class => weaponData?.baseData.weaponClass ?? EObjectClass.C;

    private float BuffSeconds => Class switch
    {
        EObjectClass.C => 3f,
        EObjectClass.B => 5f,
        EObjectClass.A => 8f,
        EObjectClass.S => 12f,
        _ => 3f,
    };

    private int OnePunchStrikes => Class switch
    {
        EObjectClass.B => 14,
        EObjectClass.A => 18,
        EObjectClass.S => 26,
        _ => 10,
    };

    /// <summary>The one-punch power multiplier; a class beyond S strikes with the S multiplier.</summary>
    private int OnePunchMultiplier => Class switch
    {
        EObjectClass.C => 10,
        EObjectClass.B => 15,
        EObjectClass.A => 20,
        _ => 30,
    };

    private int SpellWaves => Class switch
    {
        EObjectClass.C => 15,
        EObjectClass.B => 21,
        EObjectClass.A => 30,
        EObjectClass.S => 40,
        _ => 5,
    };

    private static PlayerController? Hero => PlayerController.Instance;

    /// <summary>Equips a weapon record: its picture, its damage with every owned weapon's bonus, and the gauge size of its class.</summary>
    public void SetWeaponBaseData(MyWeaponData data)
    {
        weaponData = data;
        var key = data.baseData.weaponSprite;
        pictureKey = key.Length > 0 ? key + "/hand" : null;
        ShowPicture();

        var damage = data.Damage;
        BigInteger bonus = InventoryManager.Instance.GetBonusPercent();
        MyDamage = damage + (damage * bonus / HitMath.Hundred);
        skillGauge = data.baseData.weaponClass switch
        {
            EObjectClass.C => 60f,
            EObjectClass.B => 50f,
            EObjectClass.A => 40f,
            EObjectClass.S => 30f,
            _ => skillGauge,
        };
    }

    /// <summary>One hit's worth of gauge, more at higher combos.</summary>
    public void SkillGaugeUp()
    {
        if (skillGaugeStop)
        {
            return;
        }

        var combo = GameManager.Instance?.combo ?? 0;
        var step = combo switch
        {
            < 20 => 1.5f,
            < 30 => 2.0f,
            < 50 => 2.5f,
            _ => 3.0f,
        };

        skillGaugeNow = Math.Clamp(skillGaugeNow + step, 0f, skillGauge);
        UIGameManager.Instance?.SetSkillFillAmount(SKILLGAUGERATIO);
    }

    /// <summary>Fires the skill when the gauge is full; false (and nothing else) otherwise.</summary>
    public bool SkillActive()
    {
        if (skillGaugeNow < skillGauge)
        {
            return false;
        }

        Skill();
        skillGaugeNow = 0f;
        UIGameManager.Instance?.SetSkillFillAmount(0f);
        return true;
    }

    /// <summary>Starts the skill of the equipped weapon inside the battle's skill backdrop.</summary>
    public void Skill()
    {
        var game = GameManager.Instance;
        switch (weaponData?.baseData.weaponSkill)
        {
            case ESkill.CRITICAL_BUFF:
                game?.BlueActiveEffect();
                StartSkill(game, SkillCriticalBuff, isSameTime: false);
                break;
            case ESkill.GIGANTIC:
                game?.BlueActiveEffect();
                StartSkill(game, SkillGianticBuff, isSameTime: false);
                break;
            case ESkill.ONEPUNCHMAN:
                game?.RedActiveEffect();
                StartSkill(game, SkillOnePunchMan, isSameTime: true);
                break;
            case ESkill.SPELL_FLAME:
                game?.RedActiveEffect();
                StartSkill(game, SkillMagicSpell, isSameTime: true);
                break;
        }
    }

    /// <summary>Every hit is tripled and critical, with sparks and the trail, for the class's buff length.</summary>
    public void SkillCriticalBuff()
    {
        Hero?.GhostOn();
        SetSkillOverWait(0.85f);
        skillGaugeStop = true;
        isCriticalMode = true;
        if (Hero is { } hero)
        {
            thunderParticleObj?.Instantiate(hero.Owner.Position);
        }

        PlaySound("player_skill_thunder");
        Reschedule(CriticalOffCall, BuffSeconds, criticalBuffOff);
    }

    public void SkillCirticalBuffOff()
    {
        isCriticalMode = false;
        skillGaugeStop = false;
        Hero?.StopCharacterBlink();
        BgReset();
        Hero?.GhostOff();
    }

    /// <summary>Longer reach and one and a half times the hit, with the dragon look, for the class's buff length.</summary>
    public void SkillGianticBuff()
    {
        var hero = Hero;
        hero?.GhostOn();
        skillGaugeStop = true;
        SetSkillOverWait(0.8f);
        hero?.attackRange += GiganticRange;
        dragonSprite ??= Pictures?.Find(CatalogueSpriteNames.DragonWeaponInHand);
        if (spriteRenderer is { } renderer)
        {
            prevSprite = renderer.Sprite;
            if (dragonSprite is not null)
            {
                renderer.Sprite = dragonSprite;
            }
        }

        dragonHeadObj?.Instantiate(CameraPosition());
        UIGameManager.Instance?.FlashScreen(0.2f, 0.1f);
        PlaySound("player_skill_thunder_bomb");
        var around = hero?.Owner.Position ?? Owner.Position;
        HitMath.Sparks(World, around, redSparkSrc01, redSparkSrc02, redSparkSrc03);
        hero?.CharacterFlash();
        IsDragonMode = true;
        GameManager.Instance?.ShakeRotateCamera(2.5f, 0.4f);
        if (hero?.spearChangeParticle is { } particle)
        {
            particle.Owner.SetActive(true);
            particle.Play();
        }

        Reschedule(GiganticOffCall, BuffSeconds, giganticBuffOff);
    }

    public void SkillGianticBuffOff()
    {
        var hero = Hero;
        hero?.attackRange -= GiganticRange;
        spriteRenderer?.Sprite = prevSprite;
        hero?.spearChangeParticle?.Owner.SetActive(false);
        UIGameManager.Instance?.TouchBlockOff();
        skillGaugeStop = false;
        World.Clock.TimeScale = 1f;
        BgReset();
        hero?.GhostOff();
        IsDragonMode = false;
    }

    public void SkillOnePunchMan()
    {
        skillGaugeStop = true;
        SetSkillOverWait(4.8f);
        StartSequence(OnePunch());
    }

    public void SkillMagicSpell()
    {
        SetSkillOverWait(4.7f);
        StartSequence(MagicSpell());
    }

    public void BgReset() => GameManager.Instance?.BlackBGOff();

    /// <summary>Pictures painted in the background appear a little after the weapon is equipped; it looks again until then.</summary>
    protected override void OnFrame()
    {
        if (pictureKey is not null)
        {
            ShowPicture();
        }
    }

    private ISpriteKeySource? Pictures => spriteSource ?? World.GetService<ISpriteKeySource>();

    private static void PlaySound(string name) => AudioManager.Instance?.PlaySFX(name);

    private void ShowPicture()
    {
        if (pictureKey is null || spriteRenderer is not { } renderer)
        {
            return;
        }

        if (Pictures?.Find(pictureKey) is { } picture)
        {
            // Arriving mid-buff, the picture waits behind the dragon until the buff ends.
            if (IsDragonMode)
            {
                prevSprite = picture;
            }
            else
            {
                renderer.Sprite = picture;
            }

            pictureKey = null;
        }
    }

    private static void SetSkillOverWait(float seconds)
    {
        if (GameManager.Instance is { } game)
        {
            game.SkillOverWaitTime = seconds;
        }
    }

    private static Vector2 CameraPosition() => Camera.Main?.Owner.Position ?? Vector2.Zero;

    private static void SetHeroAlpha(PlayerController? hero, float alpha)
    {
        if (hero is null)
        {
            return;
        }

        foreach (var sprite in hero.spriteRenderers)
        {
            sprite.Color = Color.White.WithAlpha(alpha);
        }
    }

    private void StartSkill(GameManager? game, Action start, bool isSameTime)
    {
        if (game is null)
        {
            start();
            return;
        }

        game.SkillAction(start, isSameTime);
    }

    private Template? AxeMan(int index) => (index % 4) switch
    {
        0 => axeMan01Src,
        1 => axeMan02Src,
        2 => axeMan03Src,
        _ => axeMan04Src,
    };

    private IEnumerator<Wait> OnePunch()
    {
        var hero = Hero;
        VanishHero(hero);
        if (FindTargetFloor() is { } floor)
        {
            var pivot = floor.Owner.Position;
            var darkened = Spotlight(floor);
            yield return Wait.RealSeconds(0.2);

            var damage = HitMath.Spread(World.Random, MyDamage);
            var power = damage * (BigInteger)OnePunchMultiplier;
            var strikes = OnePunchStrikes;
            var shownPerStrike = power / (BigInteger)strikes / HitMath.Two;
            for (var j = 0; j < strikes; j++)
            {
                yield return Wait.RealSeconds(StrikeWait(j));
                Strike(floor, pivot, j, shownPerStrike);
            }

            SetHeroAlpha(hero, 1f);
            EndSpotlight(floor, darkened);
            FinalBlow(hero, floor, pivot, power, damage);
            yield return Wait.RealSeconds(0.4);
            hero?.Owner.Position = pivot - new Vector2(0f, 2f);
        }
        else
        {
            var pivot = (hero?.Owner.Position ?? Owner.Position) + new Vector2(0f, 2.5f);
            World.Log.Info("floor is null");
            yield return Wait.RealSeconds(0.2);
            for (var k = 0; k < EmptyStrikes; k++)
            {
                yield return Wait.RealSeconds(0.1);
                SpawnAxeMan(k, pivot);
            }

            SetHeroAlpha(hero, 1f);
        }

        EndOnePunch(hero);
    }

    /// <summary>The wait before strike <paramref name="index"/>: 0.4 s, 0.035 s less each time, never under 0.07 s.</summary>
    public static double StrikeWait(int index) => Math.Max(0.4 - (0.035 * index), 0.07);

    /// <summary>The hero stands still and vanishes while the axe-men strike.</summary>
    private static void VanishHero(PlayerController? hero)
    {
        if (hero?.character?.rigidbody2D is { } body)
        {
            body.IsKinematic = true;
            body.Velocity = Vector2.Zero;
        }

        SetHeroAlpha(hero, 0f);
    }

    /// <summary>Darkens the rest of the target's building, lifts the target in front and swings the camera onto it.</summary>
    private static List<SpriteRenderer> Spotlight(Floor floor)
    {
        var darkened = SetOthersColor(floor, Color.Black);
        ShiftOrder(floor, 100);
        if (CameraFollow.Instance is { } follow)
        {
            follow.isPause = true;
            follow.transform.MoveY(floor.Owner.Position.Y + 1.5f, 0.5f).SetEase(Ease.OutQuart).SetRealTime();
        }

        return darkened;
    }

    private static void EndSpotlight(Floor floor, List<SpriteRenderer> darkened)
    {
        foreach (var sprite in darkened)
        {
            sprite.Color = Color.White;
        }

        ShiftOrder(floor, -100);
    }

    /// <summary>One axe-man blow: a figure, sparks and a shown number, with no hit points taken yet.</summary>
    private void Strike(Floor floor, Vector2 pivot, int index, BigInteger shown)
    {
        var game = GameManager.Instance;
        game?.ShakePositionCamera(0.8f, 0.15f);
        if (SpawnAxeMan(index, pivot)?.GetComponentInChildren<Animator>() is { } animator)
        {
            animator.Speed = float.Lerp(0.3f, 1f, Math.Clamp(index / 5f, 0f, 1f));
        }

        HitMath.Sparks(World, pivot, redSparkSrc01, redSparkSrc02, redSparkSrc03);
        UIGameManager.Instance?.DamageUI(pivot, shown);
        floor.fbe?.HitSound();
        floor.HitColor();
        game?.PlayTempParticle(floor.Owner.Position + new Vector2(0f, 1.5f));
    }

    /// <summary>The full power lands at once (its number shown at half), then the pet's bonus blow on a floor that still stands.</summary>
    private void FinalBlow(PlayerController? hero, Floor floor, Vector2 pivot, BigInteger power, BigInteger damage)
    {
        floor.myBuilding?.body?.Velocity = Vector2.Zero;
        UIGameManager.Instance?.FlashScreen(0.1f, 0.1f);
        GameManager.Instance?.ShakePositionCamera(0.3f, 0.8f);
        var broke = floor.Hit(power, isCritical: true, 0.5f, isPetCritical: false, isBonusDamage: false);
        if (!broke && hero is { petAttackPowerPercent: > 0 } pet)
        {
            floor.Hit(HitMath.Percent(pet.petAttackPowerPercent, damage), isCritical: false, 1f, isPetCritical: false, isBonusDamage: true);
        }

        superExplosionSrc?.Instantiate(pivot + new Vector2(0f, 1.5f));
        PlaySound("player_skill_thunder_bomb");
        CameraFollow.Instance?.isPause = false;
    }

    /// <summary>The hero drops back into play and the strike ends the freeze itself.</summary>
    private void EndOnePunch(PlayerController? hero)
    {
        if (hero?.character is { } character)
        {
            character.collider2D?.IsTrigger = false;
            if (character.rigidbody2D is { } rigid)
            {
                rigid.IsKinematic = false;
                rigid.Velocity = Vector2.Zero;
            }

            character.InAir();
        }

        World.Clock.TimeScale = 1f;
        skillGaugeStop = false;
        BgReset();
        UIGameManager.Instance?.TouchBlockOff();
        GameManager.Instance?.SkillCancel();
    }

    private SceneObject? SpawnAxeMan(int index, Vector2 pivot)
    {
        var random = World.Random;
        return AxeMan(index)?.Instantiate(pivot + new Vector2(random.Range(-3f, 3f), random.Range(0f, 3f)));
    }

    private Floor? FindTargetFloor()
    {
        var origin = Owner.Position - new Vector2(0f, 0.5f);
        var top = Camera.Main is { } camera ? camera.ViewportToWorldPoint(new Vector2(0.5f, 1f)).Y : origin.Y + 16f;
        var length = Math.Max(0f, top - Owner.Position.Y + 0.5f);
        var mask = BattlePhysicsLayers.FloorMask;
        return World.Physics2D.Raycast(origin, Vector2.UnitY, length, mask, out RaycastHit hit)
            ? hit.Collider.Owner.GetComponentInParent<Floor>()
            : null;
    }

    private static List<SpriteRenderer> SetOthersColor(Floor target, Color color)
    {
        var changed = new List<SpriteRenderer>();
        if (target.myBuilding is not { } building)
        {
            return changed;
        }

        foreach (var floor in building.floorList)
        {
            if (ReferenceEquals(floor, target))
            {
                continue;
            }

            foreach (var sprite in floor.spriteRenderer)
            {
                sprite.Color = color;
                changed.Add(sprite);
            }
        }

        return changed;
    }

    private static void ShiftOrder(Floor floor, int by)
    {
        foreach (var sprite in floor.spriteRenderer)
        {
            sprite.SortingOrder += by;
        }
    }

    private IEnumerator<Wait> MagicSpell()
    {
        var hero = Hero;
        var circle = magicCircleSrc?.Instantiate(CameraPosition());
        List<SpriteRenderer> circleSprites = circle?.GetComponentsInChildren<SpriteRenderer>(includeInactive: true) ?? [];
        if (circle is not null)
        {
            circle.LocalScale = new Vector2(0.8f);
            circle.ScaleTo(1f, 0.2f).SetRealTime();
            foreach (var sprite in circleSprites)
            {
                sprite.Color = Color.White.WithAlpha(0f);
                sprite.ColorTo(Color.White, 0.2f).SetRealTime();
            }

            var destination = (hero?.Owner.Position ?? Owner.Position) + new Vector2(0f, 2f);
            circle.MoveTo(destination, 0.5f).SetDelay(0.5f).SetRealTime();
            circle.ScaleTo(new Vector2(1f, SpellCircleLyingHeight), 0.5f).SetDelay(0.5f).SetRealTime();
        }

        yield return Wait.RealSeconds(1);
        var bomb = magicBombSrc?.Instantiate(circle?.Position ?? CameraPosition());
        yield return Wait.RealSeconds(0.7);

        PlaySound("magic_bomb");
        GameManager.Instance?.ShakeRotateCamera(3f, 3f);
        var waves = SpellWaves;
        var interval = 2.5 / waves;
        var waveDamage = HitMath.Spread(World.Random, MyDamage) / HitMath.Five;
        if (waveDamage < HitMath.One)
        {
            waveDamage = HitMath.One;
        }

        var buildings = BuildingManager.Instance?.spawnBuildingList.ToList() ?? [];
        for (var w = 0; w < waves; w++)
        {
            foreach (var building in buildings)
            {
                if (!building.Owner.IsDestroyed)
                {
                    building.AllHit(waveDamage);
                }
            }

            yield return Wait.RealSeconds(interval);
        }

        bomb?.GetComponentInChildren<Animator>()?.Play("End");
        foreach (var sprite in circleSprites)
        {
            sprite.ColorTo(Color.White.WithAlpha(0f), 0.2f).SetDelay(0.3f).SetRealTime();
        }

        yield return Wait.RealSeconds(0.5);
        bomb?.Destroy();
        circle?.Destroy();
        skillGaugeStop = false;
        BgReset();
    }
}
