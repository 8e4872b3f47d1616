using System.Numerics;
using Velkaris.Battle;
using Velkaris.Data;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.Timing;
using Velkaris.Hero;
using Velkaris.Presentation;

namespace Velkaris.BattleUI;

/// <summary>The start of a run: the hearts bought in the store, then the hero's drop-in and the stage banner.</summary>
public sealed partial class UIGameManager
{
    public const string HeartsKey = "heartsAll";

    /// <summary>Where the hero drops in from at the start of a run.</summary>
    public static readonly Vector2 HeroDropPosition = new(0f, 17f);

    /// <summary>
    /// The HUD starts the run when it is first enabled. Off for a HUD placed in a world that drives
    /// the run itself (tools and tests).
    /// </summary>
    public bool playsRunStart { get; set; } = true;

    public Sprite? criticalSkillSliderSprite { get; set; }

    public Sprite? criticalSkillSprite { get; set; }

    public Sprite? giganTicSkillSliderSprite { get; set; }

    public Sprite? giganTicSkillSprite { get; set; }

    public Sprite? onePunchSkillSliderSprite { get; set; }

    public Sprite? onePunchSkillSprite { get; set; }

    public Sprite? magicSpellSkillSliderSprite { get; set; }

    public Sprite? magicSpellSkillSprite { get; set; }

    /// <summary>Hearts at the start of a run for the stored "heartsAll" upgrade (3 when none was bought).</summary>
    public static int HeartsFor(int storedHearts) => storedHearts switch
    {
        3 => 6,
        2 => 5,
        1 => 4,
        _ => 3,
    };

    protected override void OnFirstEnabled()
    {
        if (!playsRunStart)
        {
            return;
        }

        characterHp = HeartsFor(DeviceStorage.Instance.Plain.GetInt(HeartsKey));
        SetHeart();
        FloorSetActive(false);
        SetScore(0);
        StartSequence(GameStartCoroutine());
        TouchBlockOn();
    }

    private IEnumerator<Wait> GameStartCoroutine()
    {
        yield return Wait.NextFrame;
        ShowWeaponSkillOnSlider();
        yield return Wait.PhysicsStep;

        CameraFollow.Instance?.isPause = true;
        yield return Wait.Seconds(0.3);

        FrontUI.Instance?.LoadingOff();
        DropHeroIn();
        StageMessage();
        yield return Wait.Seconds(1.3);

        if (PlayerInfo.Instance.selectStageNum != -1)
        {
            TouchBlockOff();
        }

        CameraFollow.Instance?.isPause = false;
        GameManager.Instance?.GameStart();
        PlayerInfo.Instance.myData.gamePlayCount++;
    }

    // The attack slider shows the equipped weapon's skill.
    private void ShowWeaponSkillOnSlider()
    {
        var (bar, slide) = PlayerController.Instance?.myWeapon?.weaponData?.baseData.weaponSkill switch
        {
            ESkill.CRITICAL_BUFF => (criticalSkillSliderSprite, criticalSkillSprite),
            ESkill.GIGANTIC => (giganTicSkillSliderSprite, giganTicSkillSprite),
            ESkill.ONEPUNCHMAN => (onePunchSkillSliderSprite, onePunchSkillSprite),
            ESkill.SPELL_FLAME => (magicSpellSkillSliderSprite, magicSpellSkillSprite),
            _ => (null, null),
        };

        if ((bar ?? slide) is null || attackSlideCustomButton is not { } slider)
        {
            return;
        }

        slider.SetSlideBarSprite(bar);
        slider.SetSlideSprite(slide);
    }

    // The hero falls in from above with a solid body; its first landing is silent.
    private static void DropHeroIn()
    {
        if (PlayerController.Instance is not { } hero)
        {
            return;
        }

        hero.Owner.Position = HeroDropPosition;
        if (hero.character is not { } body)
        {
            return;
        }

        body.collider2D?.IsTrigger = false;
        body.limitVelocity = 30f;
        body.InAir();
        if (body.rigidbody2D is { } rigid)
        {
            rigid.IsKinematic = false;
            rigid.Velocity = new Vector2(0f, -20f);
        }
    }
}
