namespace Velkaris.Engine.Tweening;

/// <summary>Tweens one value of type <typeparamref name="T"/> through a getter and setter.</summary>
internal sealed class ValueTween<T> : Tween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private T end;
    private readonly Func<T, T, float, T> lerp;
    private T start = default!;

    public ValueTween(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp)
    {
        this.getter = getter;
        this.setter = setter;
        this.end = end;
        this.lerp = lerp;
        Duration = Math.Max(0f, duration);
    }

    /// <summary>Where the next play goes: a replayed tween may be sent somewhere new.</summary>
    public void ChangeEnd(T value) => end = value;

    protected override void Begin() => start = getter();

    protected override void Apply(float eased, float linear) => setter(lerp(start, end, eased));
}
