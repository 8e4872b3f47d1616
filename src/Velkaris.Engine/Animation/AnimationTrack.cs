using Velkaris.Engine.Tweening;

namespace Velkaris.Engine.Animation;

/// <summary>
/// One animated value: a curve for a property of the object at <see cref="Path"/> (names separated
/// by '/', relative to the animator's object; empty for the object itself).
/// </summary>
public sealed class AnimationTrack
{
    public AnimationTrack(string path, AnimatedProperty property, AnimationCurve curve, IReadOnlyList<object>? sprites = null)
    {
        Path = path;
        Property = property;
        Curve = curve;
        Sprites = sprites ?? [];
    }

    public string Path { get; }

    public AnimatedProperty Property { get; }

    public AnimationCurve Curve { get; }

    public IReadOnlyList<object> Sprites { get; }

    /// <summary>Active and sprite tracks hold each key's value until the next key.</summary>
    public bool IsStep => Property is AnimatedProperty.Active or AnimatedProperty.Sprite;

    public float Evaluate(float time)
    {
        if (!IsStep)
        {
            return Curve.Evaluate(time);
        }

        var keys = Curve.Keys;
        var value = keys.Count > 0 ? keys[0].Value : 0f;
        foreach (var key in keys)
        {
            if (key.Time > time)
            {
                break;
            }

            value = key.Value;
        }

        return value;
    }
}
