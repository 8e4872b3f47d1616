namespace Velkaris.Engine.Animation;

/// <summary>
/// Moves from a state (or from any state when <see cref="From"/> is null) to another when every
/// condition holds and, with an exit time, once the clip has played that far.
/// </summary>
public sealed record AnimatorTransition(
    string? From,
    string To,
    IReadOnlyList<AnimatorCondition> Conditions,
    float? ExitTime = null,
    float Duration = 0f);
