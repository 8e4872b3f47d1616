using System.Numerics;
using Velkaris.Battle;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.Timing;
using Velkaris.Engine.Tweening;
using Velkaris.Engine.UI;
using Velkaris.Hero;

namespace Velkaris.BattleUI;

/// <summary>
/// The HUD's hero controls: the buttons forward to the hero controller, the attack and jump
/// buttons show their gauges and slide modes, the shield button waits out its cool-down, the side-move
/// buttons slide in while play is frozen, and the white screen flashes for strikes and skills.
/// </summary>
public sealed partial class UIGameManager
{
    private const float SideSlideSeconds = 0.7f;
    private const float SideHiddenX = 400f;
    private const float SideShownX = 192f;
    private const float SideY = 540f;
    private SequenceHandle shieldCoolTimeDisplay;

    /// <summary>The attack button; its slide fires the weapon skill.</summary>
    public CustomButton? attackSlideCustomButton { get; set; }

    /// <summary>The jump button; its slide fires the slide-jump skill.</summary>
    public CustomButton? jumpSlideCustomButton { get; set; }

    public CustomButton? shieldCustomButton { get; set; }

    /// <summary>Drawn over the shield button while it cools down.</summary>
    public Image? shieldCooltimeImage { get; set; }

    public Image? whiteScreenImage { get; set; }

    public RectTransform? leftMoveBtnTrans { get; set; }

    public RectTransform? rightMoveBtnTrans { get; set; }

    /// <summary>The side-move buttons are shown.</summary>
    public bool isSideOn { get; private set; }

    public void Attack() => PlayerController.Instance?.Attack();

    public void Jump() => PlayerController.Instance?.Jump();

    public void JumpReady() => PlayerController.Instance?.JumpReady();

    public void SkillOn() => PlayerController.Instance?.Skill();

    public void ShieldOn() => PlayerController.Instance?.Shield();

    public void ShieldOff() => PlayerController.Instance?.ShieldOff();

    public void timerSPskill() => PlayerController.Instance?.ShieldOff();

    /// <summary>The weapon's gauge: the attack button offers its slide once the gauge is full.</summary>
    public void SetSkillFillAmount(float ratio)
    {
        if (attackSlideCustomButton is not { } button)
        {
            return;
        }

        if (ratio >= 1f)
        {
            button.SlideOn();
        }
        else
        {
            button.SlideOff();
        }

        button.SlideFillAmount(ratio);
    }

    public void SetJumpSkillFillAmount(float ratio) => jumpSlideCustomButton?.SlideFillAmount(ratio);

    /// <summary>Blocks the shield button and draws its cool-down until the hero's shield is ready again.</summary>
    public void ShieldCoolTimeOn()
    {
        shieldCustomButton?.isButtonBlock = true;
        shieldCooltimeImage?.Owner.SetActive(true);
        StopSequence(shieldCoolTimeDisplay);
        shieldCoolTimeDisplay = StartSequence(ShieldCoolTime());
    }

    /// <summary>A white flash over the screen that fades over <paramref name="duratnion"/> after <paramref name="delay"/>, on real time.</summary>
    public void FlashScreen(float duratnion, float delay)
    {
        if (whiteScreenImage is not { } white)
        {
            return;
        }

        white.Owner.SetActive(true);
        white.KillTweens();
        white.Color = Color.White;
        white.ColorTo(Color.White.WithAlpha(0f), duratnion).SetDelay(delay).SetRealTime().OnComplete(() => white.Owner.SetActive(false));
    }

    /// <summary>Slides the side-move buttons in and freezes play.</summary>
    public void SideMoveOn()
    {
        if (isSideOn)
        {
            return;
        }

        isSideOn = true;
        World.Clock.TimeScale = 0f;
        SlideSideButton(leftMoveBtnTrans, -SideHiddenX, SideShownX);
        SlideSideButton(rightMoveBtnTrans, SideHiddenX, -SideShownX);
    }

    /// <summary>Slides the side-move buttons out and brings the hero from an edge lane to the middle.</summary>
    public void SideMoveOff()
    {
        if (!isSideOn)
        {
            return;
        }

        isSideOn = false;

        // Play goes on once the buttons have been used (unless the pause holds it).
        if (GameManager.Instance is not { IsPaused: true })
        {
            World.Clock.TimeScale = 1f;
        }

        SlideSideButton(leftMoveBtnTrans, null, -SideHiddenX);
        SlideSideButton(rightMoveBtnTrans, null, SideHiddenX);
        if (PlayerController.Instance is { } hero)
        {
            if (hero.positionIndex == 0)
            {
                hero.MoveRight();
            }
            else if (hero.positionIndex == 2)
            {
                hero.MoveLeft();
            }
        }
    }

    private static void SlideSideButton(RectTransform? button, float? fromX, float toX)
    {
        if (button is null)
        {
            return;
        }

        button.KillTweens();
        if (fromX is { } x)
        {
            button.AnchoredPosition = new Vector2(x, SideY);
        }

        button.MoveAnchoredX(toX, SideSlideSeconds).SetEase(Ease.OutQuint).SetRealTime();
    }

    private IEnumerator<Wait> ShieldCoolTime()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            var ratio = PlayerController.Instance?.SHIELDCOOLTIMERATIO ?? 1f;
            shieldCooltimeImage?.FillAmount = 1f - ratio;
            if (ratio >= 1f)
            {
                shieldCooltimeImage?.Owner.SetActive(false);
                shieldCustomButton?.isButtonBlock = false;
                yield break;
            }
        }
    }
}
