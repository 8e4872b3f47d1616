using Velkaris.Battle;
using Velkaris.BattleUI;
using Velkaris.Engine.Core;
using Velkaris.Engine.Input;
using Velkaris.Engine.UI;
using Velkaris.Hero;

namespace Velkaris.Content.Hero;

/// <summary>
/// The battle keys (the gamepad and the bot arrive as the same keys): each works its on-screen
/// button's action, and only when a finger could press that button now — the HUD's touch block is
/// off, the button is shown and not blocked, and nothing is drawn over its middle (a popup, a
/// tutorial panel). A key already holding its button always lets go, as a finger would. Escape is
/// back: it opens the pause popup during play and closes it again.
/// </summary>
public sealed class HeroKeys : Component
{
    public const Key Attack = Key.X;
    public const Key WeaponSkill = Key.Z;
    public const Key JumpSkill = Key.C;
    public const Key Jump = Key.Up;
    public const Key Shield = Key.Down;
    public const Key LaneLeft = Key.Left;
    public const Key LaneRight = Key.Right;
    public const Key Back = Key.Escape;

    private bool jumpHeld;
    private bool shieldHeld;

    public UIGameManager? hud { get; set; }

    public CustomButton? attackButton { get; set; }

    public CustomButton? jumpButton { get; set; }

    public CustomButton? shieldButton { get; set; }

    public CustomButton? leftButton { get; set; }

    public CustomButton? rightButton { get; set; }

    protected override void OnFrame()
    {
        if (hud is not { } controls)
        {
            return;
        }

        var input = InputState.For(World);
        if (input.GetKeyDown(Back))
        {
            GoBack(controls);
        }

        if (PlayerController.Instance is not { } hero)
        {
            return;
        }

        if (input.GetKey(Attack) && Reaches(attackButton))
        {
            controls.Attack();
        }

        if (input.GetKeyDown(WeaponSkill) && attackButton is { isSlideSkill: true } && Reaches(attackButton))
        {
            controls.SkillOn();
        }

        if (input.GetKeyDown(JumpSkill) && jumpButton is { isSlideSkill: true } && Reaches(jumpButton))
        {
            hero.SlideJumpSkill();
        }

        if (input.GetKeyDown(Jump) && Reaches(jumpButton))
        {
            jumpHeld = true;
            controls.JumpReady();
        }

        if (input.GetKeyUp(Jump) && jumpHeld)
        {
            jumpHeld = false;
            controls.Jump();
        }

        if (input.GetKeyDown(Shield) && Reaches(shieldButton))
        {
            shieldHeld = true;
            controls.ShieldOn();
        }

        if (input.GetKeyUp(Shield) && shieldHeld)
        {
            shieldHeld = false;
            controls.ShieldOff();
        }

        if (input.GetKeyDown(LaneLeft) && Reaches(leftButton))
        {
            hero.MoveLeft();
        }

        if (input.GetKeyDown(LaneRight) && Reaches(rightButton))
        {
            hero.MoveRight();
        }
    }

    /// <summary>Back in battle: opens the pause popup while the run is in play, and closes it again.</summary>
    private static void GoBack(UIGameManager controls)
    {
        if (controls.pausePopupObj is null || GameManager.Instance is not { } game)
        {
            return;
        }

        var inPlay = game.IsGameStart && !game.isGameOver && !controls.isTouchBlock && !controls.isSideOn;
        if (game.IsPaused || inPlay)
        {
            controls.GamePause();
        }
    }

    /// <summary>A touch at the button's middle would press it now.</summary>
    private bool Reaches(CustomButton? button)
    {
        if (hud is not { isTouchBlock: false } || button is not { IsActiveAndEnabled: true, isButtonBlock: false, myRect: { } rect })
        {
            return false;
        }

        for (var hit = UiSystem.For(World).Raycast(rect.GetScreenRect().Center)?.Owner; hit is not null; hit = hit.Parent)
        {
            if (ReferenceEquals(hit, button.Owner))
            {
                return true;
            }
        }

        return false;
    }
}
