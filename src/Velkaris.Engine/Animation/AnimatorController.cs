namespace Velkaris.Engine.Animation;

/// <summary>The states, parameters and transitions an animator plays; shared by every copy of a template.</summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> states = [];
    private readonly List<AnimatorTransition> transitions = [];

    public IReadOnlyList<AnimatorState> States => states;

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>The first state added, entered when the animator is shown.</summary>
    public AnimatorState? DefaultState => states.Count > 0 ? states[0] : null;

    public AnimatorController AddState(string name, AnimationClip clip, float speed = 1f)
    {
        if (FindState(name) is not null)
        {
            throw new InvalidOperationException($"State '{name}' already exists.");
        }

        states.Add(new AnimatorState(name, clip, speed) { Index = states.Count });
        return this;
    }

    public AnimatorController AddTransition(string? from, string to, float? exitTime = null, float duration = 0f, params AnimatorCondition[] conditions)
    {
        transitions.Add(new AnimatorTransition(from, to, conditions, exitTime, duration));
        return this;
    }

    public AnimatorState? FindState(string name) => states.Find(s => s.Name == name);
}
