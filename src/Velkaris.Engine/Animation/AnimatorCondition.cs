namespace Velkaris.Engine.Animation;

/// <summary>A transition's test: a trigger that was fired, or a flag with a wanted value.</summary>
public readonly record struct AnimatorCondition(string Parameter, bool IsTrigger, bool Wanted = true)
{
    public static AnimatorCondition Trigger(string name) => new(name, true);

    public static AnimatorCondition Flag(string name, bool wanted) => new(name, false, wanted);
}
