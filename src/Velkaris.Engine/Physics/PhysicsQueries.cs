using System.Numerics;
using System.Runtime.InteropServices;

namespace Velkaris.Engine.Physics;

/// <summary>
/// Ray casts and overlap tests against the colliders as the query cells hold them: cells for the static
/// colliders, rebuilt only when they change, and the bodies in the order of their left edges. Every query
/// walks both, leaving out rows off the mask (and triggers, when asked), with a visitor struct that
/// tests the shapes. Hits collect in a reused buffer, nearest first, and equally near ones (and overlap
/// results) in the order the colliders were first switched on.
/// </summary>
internal sealed class PhysicsQueries
{
    private readonly ColliderTable colliders;
    private readonly QueryCells statics;
    private readonly BodySweep onBodies;
    private Found[] hits = new Found[32];
    private int hitCount;

    public PhysicsQueries(ColliderTable colliders, BodyTable bodies)
    {
        this.colliders = colliders;
        statics = new QueryCells(colliders);
        onBodies = new BodySweep(colliders, bodies);
    }

    /// <summary>Whether queries report triggers too.</summary>
    public bool HitTriggers { get; set; } = true;

    /// <summary>The kinds of entry the walks pass over for these queries.</summary>
    private int SkipKinds => HitTriggers ? 0 : QueryCells.TriggerKind;

    /// <summary>The static colliders changed (or every row moved); their cells are built again at the next query.</summary>
    public void StaticsChanged() => statics.MarkStale();

    /// <summary>Colliders on bodies moved; the next query takes in the bodies' boxes again.</summary>
    public void BodiesMoved() => onBodies.MarkStale();

    /// <summary>The static colliders' cells, built again first if they changed.</summary>
    public QueryCells StaticCells(float cellSize)
    {
        if (statics.IsStale)
        {
            statics.BuildStatics(cellSize);
        }

        return statics;
    }

    /// <summary>Brings the static cells and the bodies' sweep up to date when they changed since the last query.</summary>
    public void EnsureCells(float cellSize)
    {
        if (statics.IsStale)
        {
            statics.BuildStatics(cellSize);
        }

        if (onBodies.IsStale)
        {
            onBodies.Update(cellSize, PhysicsWorld.ContactSkin);
        }
    }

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
            var box = new BoundingBox(origin, origin);
            statics.VisitBox(box, layerMask, SkipKinds, ref point);
            onBodies.VisitBox(box, layerMask, SkipKinds, ref point);
            return hitCount;
        }

        var ray = new RayHits(this, origin, direction / MathF.Sqrt(lengthSquared), maxDistance, nearestOnly);
        statics.VisitRay(origin, ray.Unit, ray.Inverse, maxDistance, layerMask, SkipKinds, ref ray);
        onBodies.VisitRay(origin, ray.Unit, ray.Inverse, maxDistance, layerMask, SkipKinds, ref ray);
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

    /// <summary>The collider on the mask that contains the point and was first switched on earliest.</summary>
    public Collider? FirstContaining(Vector2 point, int layerMask)
    {
        if (!float.IsFinite(point.X) || !float.IsFinite(point.Y))
        {
            return null;
        }

        var finder = new FirstContainer(this, point);
        var box = new BoundingBox(point, point);
        statics.VisitBox(box, layerMask, SkipKinds, ref finder);
        onBodies.VisitBox(box, layerMask, SkipKinds, ref finder);
        return finder.Row < 0 ? null : colliders.Items[finder.Row];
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
        statics.VisitBox(box, layerMask, SkipKinds, ref collector);
        onBodies.VisitBox(box, layerMask, SkipKinds, ref collector);

        // In the order the colliders were first switched on, as the cells hold them in no lasting order.
        for (var i = 1; i < results.Count; i++)
        {
            var moving = results[i];
            var j = i - 1;
            while (j >= 0 && results[j].Id > moving.Id)
            {
                results[j + 1] = results[j];
                j--;
            }

            results[j + 1] = moving;
        }
    }

    private bool ContainsPoint(int row, Vector2 point) =>
        ShapeMath.ContainsPoint(colliders.ShapeOf(row), colliders.Center[row], colliders.Half[row], colliders.Radius[row], point);

    private RaycastHit Hit(in Found found) =>
        new(colliders.Items[found.Row], colliders.BodyOf[found.Row], found.Point, found.Normal, found.Distance);

    /// <summary>Whether <paramref name="hit"/> goes before <paramref name="other"/>: nearer, or as near and switched on earlier.</summary>
    private bool Before(in Found hit, in Found other) =>
        hit.Distance < other.Distance || (hit.Distance == other.Distance && colliders.Id[hit.Row] < colliders.Id[other.Row]);

    /// <summary>Inserts a hit in order; keeps only the first when asked to.</summary>
    private void AddHit(in Found hit, bool nearestOnly)
    {
        if (nearestOnly)
        {
            if (hitCount == 0 || Before(hit, hits[0]))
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
        while (index > 0 && Before(hit, hits[index - 1]))
        {
            hits[index] = hits[index - 1];
            index--;
        }

        hits[index] = hit;
    }

    private struct RayHits(PhysicsQueries queries, Vector2 origin, Vector2 unit, float maxDistance, bool nearestOnly) : IRayVisitor
    {
        private readonly Vector2 inverse = Vector2.One / unit;

        public readonly Vector2 Unit => unit;

        public readonly Vector2 Inverse => inverse;

        public readonly void Visit(int row, in BoundingBox bounds, bool isCircle)
        {
            float distance;
            Vector2 normal;
            var hit = isCircle
                ? ShapeMath.RayCircle(queries.colliders.Center[row], queries.colliders.Radius[row], origin, unit, maxDistance, out distance, out normal)
                : ShapeMath.RayBox(bounds.Min, bounds.Max, origin, unit, inverse, maxDistance, out distance, out normal);
            if (hit)
            {
                queries.AddHit(new Found(row, origin + (unit * distance), normal, distance), nearestOnly);
            }
        }

        // Strictly before: a collider met at the same distance further on may have been switched on earlier.
        public readonly bool IsDoneBefore(float distance) =>
            nearestOnly && queries.hitCount > 0 && queries.hits[0].Distance < distance;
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
        public int Row { get; private set; } = -1;

        public bool Visit(int row)
        {
            var ids = queries.colliders.Id;
            if ((Row < 0 || ids[row] < ids[Row]) && queries.ContainsPoint(row, point))
            {
                Row = row;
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
