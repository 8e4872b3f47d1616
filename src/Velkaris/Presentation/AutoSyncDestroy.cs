using Velkaris.Engine.Animation;

namespace Velkaris.Presentation;

/// <summary>Removes its object once the first animator among its children has played its state through.</summary>
public sealed class AutoSyncDestroy : AnimationEndWatcher
{
    private Animator? animator;

    protected override Animator? Watched => animator;

    protected override void OnCreated() => animator = Owner.GetComponentInChildren<Animator>(includeInactive: true);

    protected override void OnPlayedThrough() => Owner.Destroy();
}
