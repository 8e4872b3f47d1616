using Velkaris.Engine.Core;

namespace Velkaris.Presentation;

/// <summary>Hides its object a while (game time) after each time it is shown, so a pooled effect goes back to its pool.</summary>
public sealed class AutoInActive : Component
{
    private const string InactiveCall = "Inactive";

    public float duration { get; set; } = 0.6f;

    public void Inactive() => Owner.SetActive(false);

    protected override void OnEnabled() => Reschedule(InactiveCall, duration, Inactive);
}
