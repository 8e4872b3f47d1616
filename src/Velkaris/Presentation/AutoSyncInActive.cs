using Velkaris.Engine.Animation;

namespace Velkaris.Presentation;

/// <summary>Hides its object once its own animator has played its state through.</summary>
public sealed class AutoSyncInActive : AnimationEndWatcher
{
    private Animator? animator;

    protected override Animator? Watched => animator;

    protected override void OnCreated() => animator = Owner.GetComponent<Animator>();

    protected override void OnPlayedThrough() => Owner.SetActive(false);
}
