using System.Numerics;
using System.Runtime.CompilerServices;

namespace Velkaris.Engine.Physics;

/// <summary>Overlap, penetration and ray tests between axis-aligned boxes and circles.</summary>
internal static class ShapeMath
{
    public static bool ContainsPoint(ColliderShape shape, Vector2 center, Vector2 half, float radius, Vector2 point)
    {
        if (shape == ColliderShape.Circle)
        {
            return Vector2.DistanceSquared(center, point) <= radius * radius;
        }

        var d = Vector2.Abs(point - center);
        return d.X <= half.X && d.Y <= half.Y;
    }

    /// <summary>True when the shape shares area with the box, or touches it.</summary>
    public static bool OverlapsBox(ColliderShape shape, Vector2 center, Vector2 half, float radius, Vector2 boxMin, Vector2 boxMax)
    {
        if (shape == ColliderShape.Circle)
        {
            var closest = Vector2.Clamp(center, boxMin, boxMax);
            return Vector2.DistanceSquared(center, closest) <= radius * radius;
        }

        return center.X - half.X <= boxMax.X && boxMin.X <= center.X + half.X
            && center.Y - half.Y <= boxMax.Y && boxMin.Y <= center.Y + half.Y;
    }

    /// <summary>Bits of <see cref="Penetration"/>'s kinds: A is a circle, B is a circle.</summary>
    public const int CircleA = 1;
    public const int CircleB = 2;

    /// <summary>The kinds of collider rows <paramref name="a"/> and <paramref name="b"/>, for <see cref="Penetration"/>.</summary>
    public static int KindsOf(ColliderTable colliders, int a, int b) =>
        ((colliders.Flags[a] & ColliderTable.Circle) != 0 ? CircleA : 0) | ((colliders.Flags[b] & ColliderTable.Circle) != 0 ? CircleB : 0);

    /// <summary>
    /// How deep shape A (centred at <paramref name="ca"/>) sinks into shape B; negative for the gap
    /// between them. <paramref name="kinds"/> tells which are circles (<see cref="CircleA"/>,
    /// <see cref="CircleB"/>), which take their radius, the others their half size. <paramref name="normal"/>
    /// pushes A out of B. For two boxes the axis is the one along which they came together this step
    /// (<paramref name="approach"/> is A's motion relative to B), else the one of least penetration.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Penetration(int kinds, Vector2 ca, Vector2 ha, float ra, Vector2 cb, Vector2 hb, float rb, Vector2 approach, out Vector2 normal, out Vector2 point)
    {
        switch (kinds)
        {
            case CircleA | CircleB:
                return CircleCircle(ca, ra, cb, rb, out normal, out point);
            case CircleA:
                return CircleBox(ca, ra, cb, hb, approach, out normal, out point);
            case CircleB:
                var depth = CircleBox(cb, rb, ca, ha, -approach, out var n, out point);
                normal = -n;
                return depth;
            default:
                return BoxBox(ca, ha, cb, hb, approach, out normal, out point);
        }
    }

    /// <summary>
    /// The part of a ray, from its start up to <paramref name="maxDistance"/>, inside the box: false
    /// when it misses. The same slab test as <see cref="RayBox"/>, from distance 0; <paramref name="inverse"/>
    /// is the direction's reciprocal.
    /// </summary>
    public static bool ClipRay(Vector2 min, Vector2 max, Vector2 origin, Vector2 direction, Vector2 inverse, float maxDistance, out float enter, out float exit)
    {
        enter = 0f;
        exit = maxDistance;
        var normal = Vector2.Zero;
        return Slab(origin.X, direction.X, inverse.X, min.X, max.X, ref enter, ref exit, ref normal, Vector2.UnitX)
            && Slab(origin.Y, direction.Y, inverse.Y, min.Y, max.Y, ref enter, ref exit, ref normal, Vector2.UnitY);
    }

    /// <summary>
    /// Slab test of a ray against a box; a ray starting inside hits at 0. <paramref name="direction"/>
    /// is a unit vector and <paramref name="inverse"/> its reciprocal, worked out once for all the boxes.
    /// </summary>
    public static bool RayBox(Vector2 min, Vector2 max, Vector2 origin, Vector2 direction, Vector2 inverse, float maxDistance, out float distance, out Vector2 normal)
    {
        distance = 0f;
        normal = Vector2.Zero;
        if (origin.X >= min.X && origin.X <= max.X && origin.Y >= min.Y && origin.Y <= max.Y)
        {
            normal = -direction;
            return true;
        }

        var tEnter = float.NegativeInfinity;
        var tExit = float.PositiveInfinity;
        var enterNormal = Vector2.Zero;
        if (!Slab(origin.X, direction.X, inverse.X, min.X, max.X, ref tEnter, ref tExit, ref enterNormal, Vector2.UnitX)
            || !Slab(origin.Y, direction.Y, inverse.Y, min.Y, max.Y, ref tEnter, ref tExit, ref enterNormal, Vector2.UnitY))
        {
            return false;
        }

        if (tEnter < 0f || tEnter > tExit || tEnter > maxDistance)
        {
            return false;
        }

        distance = tEnter;
        normal = enterNormal;
        return true;
    }

    /// <summary>Ray against a circle. <paramref name="direction"/> is a unit vector; a ray starting inside hits at 0.</summary>
    public static bool RayCircle(Vector2 center, float radius, Vector2 origin, Vector2 direction, float maxDistance, out float distance, out Vector2 normal)
    {
        distance = 0f;
        normal = Vector2.Zero;
        var toOrigin = origin - center;
        var c = toOrigin.LengthSquared() - (radius * radius);
        if (c <= 0f)
        {
            normal = -direction;
            return true;
        }

        var b = Vector2.Dot(toOrigin, direction);
        if (b > 0f)
        {
            return false;
        }

        var discriminant = (b * b) - c;
        if (discriminant < 0f)
        {
            return false;
        }

        var t = -b - MathF.Sqrt(discriminant);
        if (t > maxDistance)
        {
            return false;
        }

        distance = MathF.Max(t, 0f);
        var surface = origin + (direction * distance) - center;
        normal = surface.LengthSquared() > 0f ? Vector2.Normalize(surface) : -direction;
        return true;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Slab(float origin, float direction, float inverse, float min, float max, ref float tEnter, ref float tExit, ref Vector2 enterNormal, Vector2 axis)
    {
        if (direction == 0f)
        {
            return origin >= min && origin <= max;
        }

        var t0 = (min - origin) * inverse;
        var t1 = (max - origin) * inverse;
        var faceNormal = direction > 0f ? -axis : axis;
        if (t0 > t1)
        {
            (t0, t1) = (t1, t0);
        }

        if (t0 > tEnter)
        {
            tEnter = t0;
            enterNormal = faceNormal;
        }

        tExit = MathF.Min(tExit, t1);
        return tEnter <= tExit;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float BoxBox(Vector2 ca, Vector2 ha, Vector2 cb, Vector2 hb, Vector2 approach, out Vector2 normal, out Vector2 point)
    {
        var overlapX = ha.X + hb.X - MathF.Abs(ca.X - cb.X);
        var overlapY = ha.Y + hb.Y - MathF.Abs(ca.Y - cb.Y);
        var previous = ca - approach;
        var useX = overlapX < overlapY;
        if (overlapX > 0f && overlapY > 0f)
        {
            // Resolve along the axis on which the boxes were still apart before this step's motion, so a
            // fast body landing near an edge is lifted rather than thrown sideways, and a deep landing on
            // a thin box is pushed back the way it came rather than out of the far side.
            var wasApartX = ha.X + hb.X - MathF.Abs(previous.X - cb.X) <= 0f;
            var wasApartY = ha.Y + hb.Y - MathF.Abs(previous.Y - cb.Y) <= 0f;
            if (wasApartY && !wasApartX)
            {
                useX = false;
            }
            else if (wasApartX && !wasApartY)
            {
                useX = true;
            }
        }
        else
        {
            previous = ca;
        }

        var overlapMin = Vector2.Max(ca - ha, cb - hb);
        var overlapMax = Vector2.Min(ca + ha, cb + hb);
        point = (overlapMin + overlapMax) * 0.5f;
        if (useX)
        {
            normal = new Vector2(Side(previous.X, ca.X, cb.X), 0f);
            return overlapX;
        }

        normal = new Vector2(0f, Side(previous.Y, ca.Y, cb.Y));
        return overlapY;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float CircleCircle(Vector2 ca, float ra, Vector2 cb, float rb, out Vector2 normal, out Vector2 point)
    {
        var delta = ca - cb;
        var distance = delta.Length();
        normal = distance > 1e-6f ? delta / distance : Vector2.UnitY;
        point = cb + (normal * rb);
        return ra + rb - distance;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float CircleBox(Vector2 center, float radius, Vector2 boxCenter, Vector2 boxHalf, Vector2 approach, out Vector2 normal, out Vector2 point)
    {
        var closest = Vector2.Clamp(center, boxCenter - boxHalf, boxCenter + boxHalf);
        var delta = center - closest;
        var distanceSquared = delta.LengthSquared();
        if (distanceSquared > 1e-12f)
        {
            var distance = MathF.Sqrt(distanceSquared);
            normal = delta / distance;
            point = closest;
            return radius - distance;
        }

        // The centre is inside the box: push out as a box of the circle's bounds.
        var depth = BoxBox(center, new Vector2(radius), boxCenter, boxHalf, approach, out normal, out _);
        point = center - (normal * radius);
        return depth;
    }

    /// <summary>Which side of B the centre of A is on along one axis (+1 when level).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Side(float previous, float current, float other)
    {
        if (previous != other)
        {
            return previous > other ? 1f : -1f;
        }

        return current >= other ? 1f : -1f;
    }
}
