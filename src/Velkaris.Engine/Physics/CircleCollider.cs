/*
 * Supplies a circle's world centre, radius and bounding half size, worked out from the owner's
 * transform at each call.
 */
using System.Numerics;

namespace Velkaris.Engine.Physics;

/// <summary>A circle of <see cref="Radius"/> local units around <see cref="Collider.Offset"/>, scaled by the larger axis of the object's scale.</summary>
public sealed class CircleCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            // The negated comparison also rejects NaN, which fails every ordering test; zero
            // passes.
            if (!(value >= 0f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A circle's radius must be finite and not negative.");
            }

            radius = value;
            ShapeChanged();
        }
    }

    internal override ColliderShape Shape => ColliderShape.Circle;

    internal override void ComputeWorldShape(out Vector2 center, out Vector2 halfSize, out float worldRadius)
    {
        center = Owner.TransformPoint(Offset);
        var scale = Vector2.Abs(Owner.LossyScale);
        // Radius 0.5 under scale (-2, 1) gives 0.5 * 2 = 1: mirroring drops out and uneven scale
        // still yields a circle.
        worldRadius = radius * MathF.Max(scale.X, scale.Y);
        halfSize = new Vector2(worldRadius);
    }
}
