using System.Numerics;
using Velkaris.Engine.Core;
using Velkaris.Engine.Input;
using Velkaris.Engine.Timing;
using Velkaris.Engine.UI;
using Velkaris.Hero;

namespace Velkaris.BattleUI;

/// <summary>
/// One tutorial panel, shown while time stands still: it holds the HUD's touch block so only its
/// own control answers, and the control (a finger on its button over the real one, or that
/// control's key, which passes the same gate because the panel is what a finger would touch) does
/// the action, lifts the block and reports the step done. The move panel also restarts time, as
/// the last panel must. Its ring and arrow pulse on real time, since time is frozen.
/// </summary>
public sealed class TutorialPanel : Component
{
    /// <summary>How long a shield raised from the panel stays up at least, so it catches the tower.</summary>
    public const double ShieldHoldSeconds = 0.8;

    private bool answered;

    public TutorialAction action { get; set; }

    /// <summary>The button over the control (the left lane arrow for the move).</summary>
    public Button? button { get; set; }

    /// <summary>The right lane arrow of the move panel.</summary>
    public Button? secondButton { get; set; }

    /// <summary>Marks the step done on the spawner.</summary>
    public Action? progress { get; set; }

    public RectTransform? ring { get; set; }

    public RectTransform? arrow { get; set; }

    /// <summary>Does the panel's action once; later presses do nothing until it is shown again.</summary>
    public void Answer(int side = -1)
    {
        if (answered)
        {
            return;
        }

        answered = true;
        var hud = UIGameManager.Instance;
        hud?.TouchBlockOff();
        switch (action)
        {
            case TutorialAction.Attack:
                hud?.Attack();
                break;
            case TutorialAction.Jump:
                hud?.JumpReady();
                hud?.Jump();
                break;
            case TutorialAction.Shield:
                hud?.ShieldOn();
                hud?.StartSequence(LowerShieldLater());
                break;
            case TutorialAction.Move:
                if (side < 0)
                {
                    PlayerController.Instance?.MoveLeft();
                }
                else
                {
                    PlayerController.Instance?.MoveRight();
                }

                World.Clock.TimeScale = 1f;
                break;
        }

        progress?.Invoke();
    }

    protected override void OnCreated()
    {
        button?.OnClick.AddListener(() => Answer(-1));
        secondButton?.OnClick.AddListener(() => Answer(1));
    }

    protected override void OnEnabled()
    {
        answered = false;
        UIGameManager.Instance?.TouchBlockOn();
    }

    protected override void OnFrame()
    {
        Pulse();
        if (answered)
        {
            return;
        }

        var input = InputState.For(World);
        switch (action)
        {
            case TutorialAction.Attack when input.GetKeyDown(Key.X):
            case TutorialAction.Jump when input.GetKeyDown(Key.Up):
            case TutorialAction.Shield when input.GetKeyDown(Key.Down):
            case TutorialAction.Move when input.GetKeyDown(Key.Left):
                Answer(-1);
                break;
            case TutorialAction.Move when input.GetKeyDown(Key.Right):
                Answer(1);
                break;
        }
    }

    private static IEnumerator<Wait> LowerShieldLater()
    {
        yield return Wait.Seconds(ShieldHoldSeconds);
        yield return Wait.Until(static () => World.Current is not { } world || !InputState.For(world).GetKey(Key.Down));
        UIGameManager.Instance?.ShieldOff();
    }

    private void Pulse()
    {
        var t = (float)World.Clock.UnscaledTime;
        if (ring is not null)
        {
            ring.Owner.LocalScale = new Vector2(1f + (0.08f * MathF.Sin(t * 6f)));
        }

        if (arrow is not null)
        {
            var position = arrow.AnchoredPosition;
            arrow.AnchoredPosition = position with { Y = ArrowRest + (18f * MathF.Sin(t * 5f)) };
        }
    }

    /// <summary>The arrow's resting height above its control's centre.</summary>
    public float ArrowRest { get; set; }
}
