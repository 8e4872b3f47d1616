using Velkaris.Data;
using Velkaris.Engine.Animation;
using Velkaris.Engine.Core;
using Velkaris.Hero;

namespace Velkaris.Presentation;

/// <summary>The pegasus's wings: shown only with that pet, folded ("Off") while the hero is in the air, beating ("Play") otherwise.</summary>
public sealed class WingControl : Component
{
    public const string FoldedState = "Off";
    public const string BeatingState = "Play";
    private Animator? animator;

    protected override void OnCreated() => animator = Owner.GetComponent<Animator>();

    protected override void OnEnabled()
    {
        if (PlayerInfo.Instance.myData.myPet != EPet.PEGASUS)
        {
            Owner.SetActive(false);
        }
    }

    protected override void OnLateFrame()
    {
        if (animator is null)
        {
            return;
        }

        var jumping = PlayerController.Instance?.character?.isJump == true;
        var state = jumping ? FoldedState : BeatingState;
        if (!animator.IsInState(state))
        {
            animator.Play(state);
        }
    }
}
