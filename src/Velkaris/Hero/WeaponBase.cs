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
    private static readonly BigInteger Hundred = 100;
    private static readonly BigInteger Two = 2;
    private static readonly BigInteger Five = 5;
    private static readonly BigInteger One = 1;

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
        MyDamage = damage + (damage * bonus / Hundred);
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
        RedSparks(around, 3.5f);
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

    private static void PlaySound(string name) => AudioManager.Instance.PlaySFX(name);

    private void ShowPicture()
    {
        if (pictureKey is null || spriteRenderer is not { } renderer)
        {
            return;
        }

        if ((spriteSource ?? World.GetService<ISpriteKeySource>())?.Find(pictureKey) is { } picture)
        {
            renderer.Sprite = picture;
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

    private void RedSparks(Vector2 around, float spread)
    {
        foreach (var spark in new[] { redSparkSrc01, redSparkSrc02, redSparkSrc03 })
        {
            var random = World.Random;
            var position = around + new Vector2(random.Range(-spread, spread), random.Range(0f, 3f));
            var rotation = random.Range(0f, 360f);
            spark?.Instantiate(position, rotation);
            PlaySound("player_lightning");
        }
    }

    private BigInteger SpreadDamage()
    {
        BigInteger spread = World.Random.Range(-20, 20);
        return MyDamage + (spread * MyDamage / Hundred);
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
        var body = hero?.character?.rigidbody2D;
        if (body is not null)
        {
            body.IsKinematic = true;
            body.Velocity = Vector2.Zero;
        }

        SetHeroAlpha(hero, 0f);
        var target = FindTargetFloor();
        Vector2 pivot;
        if (target is { } floor)
        {
            pivot = floor.Owner.Position;
            var others = SetOthersColor(floor, Color.Black);
            ShiftOrder(floor, 100);
            var follow = CameraFollow.Instance;
            follow?.isPause = true;
            follow?.transform.MoveY(pivot.Y + 1.5f, 0.5f).SetEase(Ease.OutQuart).SetRealTime();
            yield return Wait.RealSeconds(0.2);

            var damage = SpreadDamage();
            BigInteger strikes = OnePunchStrikes;
            var power = damage * (BigInteger)OnePunchMultiplier;
            for (var j = 0; j < OnePunchStrikes; j++)
            {
                yield return Wait.RealSeconds(Math.Max(0.4 - (0.035 * j), 0.07));
                GameManager.Instance?.ShakePositionCamera(0.8f, 0.15f);
                var random = World.Random;
                var figure = AxeMan(j)?.Instantiate(pivot + new Vector2(random.Range(-3f, 3f), random.Range(0f, 3f)));
                if (figure?.GetComponentInChildren<Animator>() is { } animator)
                {
                    animator.Speed = float.Lerp(0.3f, 1f, Math.Clamp(j / 5f, 0f, 1f));
                }

                RedSparks(pivot, 3.5f);
                UIGameManager.Instance?.DamageUI(pivot, power / strikes / Two);
                floor.fbe?.HitSound();
                floor.HitColor();
                GameManager.Instance?.PlayTempParticle(floor.Owner.Position + new Vector2(0f, 1.5f));
            }

            SetHeroAlpha(hero, 1f);
            foreach (var sprite in others)
            {
                sprite.Color = Color.White;
            }

            ShiftOrder(floor, -100);
            floor.myBuilding?.body?.Velocity = Vector2.Zero;
            UIGameManager.Instance?.FlashScreen(0.1f, 0.1f);
            GameManager.Instance?.ShakePositionCamera(0.3f, 0.8f);
            floor.Hit(power, isCritical: true, 0.5f, isPetCritical: false, isBonusDamage: false);
            if (hero is { petAttackPowerPercent: > 0 } pet)
            {
                BigInteger percent = (int)(pet.petAttackPowerPercent * 100);
                floor.Hit(percent * damage / Hundred, isCritical: false, 1f, isPetCritical: false, isBonusDamage: true);
            }

            superExplosionSrc?.Instantiate(pivot + new Vector2(0f, 1.5f));
            PlaySound("player_skill_thunder_bomb");
            follow?.isPause = false;
            yield return Wait.RealSeconds(0.4);
            hero?.Owner.Position = pivot - new Vector2(0f, 2f);
        }
        else
        {
            pivot = (hero?.Owner.Position ?? Owner.Position) + new Vector2(0f, 2.5f);
            World.Log.Info("floor is null");
            yield return Wait.RealSeconds(0.2);
            for (var k = 0; k < 7; k++)
            {
                yield return Wait.RealSeconds(0.1);
                var random = World.Random;
                AxeMan(k)?.Instantiate(pivot + new Vector2(random.Range(-3f, 3f), random.Range(0f, 3f)));
            }

            SetHeroAlpha(hero, 1f);
        }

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
        }

        yield return Wait.RealSeconds(1);
        var bomb = magicBombSrc?.Instantiate(circle?.Position ?? CameraPosition());
        yield return Wait.RealSeconds(0.7);

        PlaySound("magic_bomb");
        GameManager.Instance?.ShakeRotateCamera(3f, 3f);
        var waves = SpellWaves;
        var interval = 2.5 / waves;
        var waveDamage = SpreadDamage() / Five;
        if (waveDamage < One)
        {
            waveDamage = One;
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
