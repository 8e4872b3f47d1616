/*
 * Splits the duration into equal segments and moves the offset in a straight line from one random
 * target to the next. Begin reads the rest value and resets the walk, Apply steps to the current
 * segment and writes rest plus offset, and End writes the rest value itself. The seed is not
 * reset, so a replay shakes differently.
 */
using System.Numerics;

namespace Velkaris.Engine.Tweening;

/// <summary>
/// Shakes a value around its rest pose: a zig-zag through random offsets, <c>vibrato</c> of them a
/// second, each turning away from the last by 180° ± randomness/2, optionally shrinking, and
/// ending exactly at rest.
/// </summary>
internal sealed class ShakeTween : Tween
{
    private readonly Func<Vector2> getter;
    private readonly Action<Vector2> setter;
    private readonly Vector2 strength;
    private readonly float randomness;
    private readonly bool snapping;
    private readonly bool fadeOut;
    private readonly int segments;
    private ulong seed;
    private Vector2 rest;
    private int segment = -1;
    private Vector2 from;
    private Vector2 to;
    private float angle;

    public ShakeTween(Func<Vector2> getter, Action<Vector2> setter, float duration, Vector2 strength, int vibrato, float randomness, bool snapping, bool fadeOut, ulong seed)
    {
        this.getter = getter;
        this.setter = setter;
        this.strength = strength;
        this.randomness = Math.Clamp(randomness, 0f, 360f);
        this.snapping = snapping;
        this.fadeOut = fadeOut;
        // The generator would stay at zero for ever if seeded with zero, so the lowest bit is set.
        this.seed = seed | 1;
        Duration = Math.Max(0f, duration);
        // Vibrato 10 over 0.5 seconds gives 5 segments. At least 2 are needed, as the last one
        // only leads back to rest.
        segments = Math.Max(2, (int)MathF.Round(Math.Max(1, vibrato) * Duration));
        SetEase(Ease.Linear);
    }

    protected override void Begin()
    {
        rest = getter();
        segment = -1;
        from = Vector2.Zero;
        to = Vector2.Zero;
        angle = NextUnit() * 360f;
    }

    protected override void Apply(float eased, float linear)
    {
        var position = Math.Clamp(linear, 0f, 1f) * segments;
        var index = Math.Min(segments - 1, (int)position);
        // A long frame can skip segments; each is still stepped through, because every angle
        // builds on the one before.
        while (segment < index)
        {
            segment++;
            from = to;
            to = OffsetFor(segment);
        }

        var t = position - index;
        var offset = Vector2.Lerp(from, to, t);
        if (snapping)
        {
            offset = new Vector2(MathF.Round(offset.X), MathF.Round(offset.Y));
        }

        setter(rest + offset);
    }

    protected override void End() => setter(rest);

    /// <summary>
    /// Changes the angle, so it must be called once per segment, in order.
    /// </summary>
    private Vector2 OffsetFor(int index)
    {
        if (index >= segments - 1)
        {
            return Vector2.Zero;
        }

        if (index > 0)
        {
            angle += 180f + ((NextUnit() - 0.5f) * randomness);
        }

        // With 5 segments the fading sizes are 1, 0.75, 0.5 and 0.25, then rest.
        var size = fadeOut ? 1f - ((float)index / (segments - 1)) : 1f;
        var (sin, cos) = MathF.SinCos(angle * (MathF.PI / 180f));
        return new Vector2(cos * strength.X * size, sin * strength.Y * size);
    }

    private float NextUnit()
    {
        seed ^= seed << 13;
        seed ^= seed >> 7;
        seed ^= seed << 17;
        // The top 24 bits fit a float exactly, so the result is at least 0 and below 1.
        return (seed >> 40) / (float)(1UL << 24);
    }
}
