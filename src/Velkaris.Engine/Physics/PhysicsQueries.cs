using System.Numerics;
using System.Runtime.InteropServices;

namespace Velkaris.Engine.Physics;

/// <summary>
/// Ray casts and overlap tests against the colliders as the grid holds them. Every query is one
/// grid walk, which leaves out rows off the mask (and triggers, when asked), with a visitor struct
/// that reads the collider rows; hits collect in a reused buffer, nearest first.
/// </summary>
internal sealed class PhysicsQueries(SpatialGrid grid, ColliderTable colliders)
{
    private readonly ColliderTable colliders = colliders;
    private Found[] hits = new Found[32];
    private int hitCount;

    /// <summary>Whether queries report triggers too.</summary>
    public bool HitTriggers { get; set; } = true;

    /// <summary>The kinds of entry the grid walks pass over for these queries.</summary>
    private int SkipKinds => HitTriggers ? 0 : SpatialGrid.TriggerKind;

    public RaycastHit FirstHit => Hit(hits[0]);

    /// <summary>Fills the hit buffer, nearest first (only the nearest when asked), and returns how many hits it holds.</summary>
    public int CastRay(Vector2 origin, Vector2 direction, float maxDistance, int layerMask, bool nearestOnly)
    {
        hitCount = 0;
        if (!float.IsFinite(origin.X) || !float.IsFinite(origin.Y) || !float.IsFinite(direction.X) || !float.IsFinite(direction.Y)
            || float.IsNaN(maxDistance) || maxDistance < 0f)
        {
            return 0;
        }

        var lengthSquared = direction.LengthSquared();
        if (lengthSquared < 1e-12f)
        {
            // A ray that goes nowhere tests its origin.
            var point = new PointHits(this, origin, nearestOnly);
            grid.VisitBox(new BoundingBox(origin, origin), colliders.Count, layerMask, SkipKinds, ref point);
            return hitCount;
        }

        var ray = new RayHits(this, origin, direction / MathF.Sqrt(lengthSquared), maxDistance, nearestOnly);
        grid.VisitRay(origin, ray.Unit, maxDistance, layerMask, SkipKinds, ref ray);
        return hitCount;
    }

    /// <summary>Makes <paramref name="results"/> hold exactly the hits, nearest first.</summary>
    public void CopyHits(List<RaycastHit> results)
    {
        CollectionsMarshal.SetCount(results, hitCount);
        var span = CollectionsMarshal.AsSpan(results);
        for (var i = 0; i < hitCount; i++)
        {
            span[i] = Hit(hits[i]);
        }
    }

    /// <summary>The first collider on the mask that contains the point, in walk order.</summary>
    public Collider? FirstContaining(Vector2 point, int layerMask)
    {
        if (!float.IsFinite(point.X) || !float.IsFinite(point.Y))
        {
            return null;
        }

        var finder = new FirstContainer(this, point);
        grid.VisitBox(new BoundingBox(point, point), colliders.Count, layerMask, SkipKinds, ref finder);
        return finder.Found;
    }

    /// <summary>Every collider on the mask that overlaps or touches the box, into <paramref name="results"/>.</summary>
    public void Overlapping(Vector2 center, Vector2 size, int layerMask, List<Collider> results)
    {
        if (!float.IsFinite(center.X) || !float.IsFinite(center.Y) || !float.IsFinite(size.X) || !float.IsFinite(size.Y))
        {
            return;
        }

        var box = BoundingBox.FromCenter(center, size);
        var collector = new BoxOverlaps(this, box, results);
        grid.VisitBox(box, colliders.Count, layerMask, SkipKinds, ref collector);
    }

    private bool ContainsPoint(int row, Vector2 point) =>
        ShapeMath.ContainsPoint(colliders.ShapeOf(row), colliders.Center[row], colliders.Half[row], colliders.Radius[row], point);

    private RaycastHit Hit(in Found found) =>
        new(colliders.Items[found.Row], colliders.BodyOf[found.Row], found.Point, found.Normal, found.Distance);

    /// <summary>Inserts a hit by distance (after equal ones); keeps only the nearest when asked to.</summary>
    private void AddHit(in Found hit, bool nearestOnly)
    {
        if (nearestOnly)
        {
            if (hitCount == 0 || hit.Distance < hits[0].Distance)
            {
                hits[0] = hit;
                hitCount = 1;
            }

            return;
        }

        if (hitCount == hits.Length)
        {
            Array.Resize(ref hits, hits.Length * 2);
        }

        var index = hitCount++;
        while (index > 0 && hits[index - 1].Distance > hit.Distance)
        {
            hits[index] = hits[index - 1];
            index--;
        }

        hits[index] = hit;
    }

    private struct RayHits(PhysicsQueries queries, Vector2 origin, Vector2 unit, float maxDistance, bool nearestOnly) : IRayVisitor
    {
        public readonly Vector2 Unit => unit;

        private readonly Vector2 inverse = Vector2.One / unit;

        public readonly void Visit(int row)
        {
            var colliders = queries.colliders;
            float distance;
            Vector2 normal;
            var hit = (colliders.Flags[row] & ColliderTable.Circle) != 0
                ? ShapeMath.RayCircle(colliders.Center[row], colliders.Radius[row], origin, unit, maxDistance, out distance, out normal)
                : ShapeMath.RayBox(colliders.Bounds[row].Min, colliders.Bounds[row].Max, origin, unit, inverse, maxDistance, out distance, out normal);
            if (hit)
            {
                queries.AddHit(new Found(row, origin + (unit * distance), normal, distance), nearestOnly);
            }
        }

        public readonly bool IsDoneBefore(float distance) =>
            nearestOnly && queries.hitCount > 0 && queries.hits[0].Distance <= distance;
    }

    private struct PointHits(PhysicsQueries queries, Vector2 point, bool nearestOnly) : IRowVisitor
    {
        public readonly bool Visit(int row)
        {
            if (queries.ContainsPoint(row, point))
            {
                queries.AddHit(new Found(row, point, Vector2.Zero, 0f), nearestOnly);
            }

            return true;
        }
    }

    private struct FirstContainer(PhysicsQueries queries, Vector2 point) : IRowVisitor
    {
        public Collider? Found { get; private set; }

        public bool Visit(int row)
        {
            if (queries.ContainsPoint(row, point))
            {
                Found = queries.colliders.Items[row];
                return false;
            }

            return true;
        }
    }

    private struct BoxOverlaps(PhysicsQueries queries, BoundingBox box, List<Collider> results) : IRowVisitor
    {
        public readonly bool Visit(int row)
        {
            var colliders = queries.colliders;
            if (ShapeMath.OverlapsBox(colliders.ShapeOf(row), colliders.Center[row], colliders.Half[row], colliders.Radius[row], box.Min, box.Max))
            {
                results.Add(colliders.Items[row]);
            }

            return true;
        }
    }

    /// <summary>A hit by collider row, which holds no reference, so sorting hits moves plain numbers.</summary>
    private readonly record struct Found(int Row, Vector2 Point, Vector2 Normal, float Distance);
}
