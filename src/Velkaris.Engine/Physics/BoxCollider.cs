using System.Numerics;

namespace Velkaris.Engine.Physics;

/// <summary>An axis-aligned box of <see cref="Size"/> local units around <see cref="Collider.Offset"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector2 size = Vector2.One;

    /// <summary>Width and height in the object's local units; may change at any time.</summary>
    public Vector2 Size
    {
        get => size;
        set
        {
            if (!(value.X >= 0f) || !(value.Y >= 0f) || !float.IsFinite(value.X) || !float.IsFinite(value.Y))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A box's size must be finite and not negative.");
            }

            size = value;
            ShapeChanged();
        }
    }

    internal override ColliderShape Shape => ColliderShape.Box;

    internal override void ComputeWorldShape(out Vector2 center, out Vector2 halfSize, out float radius)
    {
        center = Owner.TransformPoint(Offset);
        halfSize = size * Vector2.Abs(Owner.LossyScale) * 0.5f;
        radius = 0f;
    }
}
