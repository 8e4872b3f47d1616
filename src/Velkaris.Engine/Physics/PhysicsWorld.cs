using System.Numerics;
using Velkaris.Engine.Core;

namespace Velkaris.Engine.Physics;

/// <summary>
/// The world's 2D physics, reached as <see cref="World.Physics2D"/>. Each physics step it moves the
/// bodies (semi-implicit Euler: velocity first, then position by the new velocity), pushes dynamic
/// bodies out of solid colliders and takes away their speed into the surface, and then sends the
/// trigger and contact callbacks. Ray casts and overlap queries see the colliders as they stood at the
/// latest physics step or at the first query of the frame, whichever came later; colliders switched
/// on, off or resized are seen at once, and <see cref="SyncTransforms"/> takes in objects moved by hand.
/// </summary>
public sealed class PhysicsWorld : IPhysicsSimulation
{
    /// <summary>Solid colliders this close count as touching, so a resting body keeps its contact.</summary>
    private const float ContactSkin = 0.001f;
    private const int MaxQueryCells = 256;
    private const int MaxRayCells = 100_000;

    private readonly World world;
    private readonly List<RigidBody> bodies = [];
    private readonly List<Collider> colliders = [];
    private readonly SpatialGrid grid = new();
    private readonly List<PhysicsEvent> events = [];
    private List<ColliderPair> previousActive = [];
    private List<ColliderPair> currentActive = [];
    private HashSet<long> previousKeys = [];
    private HashSet<long> currentKeys = [];
    private ColliderPair[] pairs = new ColliderPair[256];
    private int pairCount;
    private RaycastHit[] hits = new RaycastHit[32];
    private int hitCount;
    private int nextColliderId;
    private int queryStamp;
    private int solverIterations = 4;
    private bool dirty = true;
    private long builtFrame = -1;

    public PhysicsWorld(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        this.world = world;
    }

    public PhysicsLayers Layers { get; } = new();

    /// <summary>Units per second squared; each body takes it times its gravity scale.</summary>
    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    /// <summary>Passes over the touching pairs per step; more settles stacks better.</summary>
    public int SolverIterations
    {
        get => solverIterations;
        set => solverIterations = value is >= 1 and <= 64
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "Between 1 and 64 solver passes.");
    }

    /// <summary>Whether ray casts and overlap queries report triggers too.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Side of a cell of the spatial grid, in world units.</summary>
    public float CellSize
    {
        get => grid.CellSize;
        set
        {
            if (!(value >= 0.05f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A grid cell is at least 0.05 units wide.");
            }

            grid.CellSize = value;
            dirty = true;
        }
    }

    public int BodyCount => bodies.Count;

    public int ColliderCount => colliders.Count;

    /// <summary>Solid pairs touching and trigger pairs overlapping after the latest step.</summary>
    public int ActivePairCount => previousActive.Count;

    /// <summary>Runs one physics step of <paramref name="deltaSeconds"/> scaled seconds.</summary>
    public void Simulate(float deltaSeconds)
    {
        if (!(deltaSeconds > 0f) || !float.IsFinite(deltaSeconds))
        {
            return;
        }

        Integrate(deltaSeconds);
        Rebuild();
        FindPairs();
        for (var pass = 0; pass < solverIterations; pass++)
        {
            for (var i = 0; i < pairCount; i++)
            {
                if (!pairs[i].IsTrigger)
                {
                    Solve(ref pairs[i]);
                }
            }
        }

        ApplyCorrections();
        TestTriggers();
        CollectEvents();
        DeliverEvents();
    }

    /// <summary>Makes the next query read every collider's place from its object again.</summary>
    public void SyncTransforms() => dirty = true;

    /// <summary>The nearest collider on <paramref name="layerMask"/> along the ray, within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector2 origin, Vector2 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        if (CastRay(origin, direction, maxDistance, layerMask, nearestOnly: true) == 0)
        {
            return false;
        }

        hit = hits[0];
        return true;
    }

    public bool Raycast(Vector2 origin, Vector2 direction, out RaycastHit hit) =>
        Raycast(origin, direction, float.PositiveInfinity, PhysicsLayers.AllLayers, out hit);

    /// <summary>
    /// Every collider on <paramref name="layerMask"/> along the ray, nearest first, written into
    /// <paramref name="results"/> (cleared first; reuse the list to cast without allocating). A zero
    /// direction tests the origin point only. Returns the number of hits.
    /// </summary>
    public int RaycastAll(Vector2 origin, Vector2 direction, float maxDistance, int layerMask, List<RaycastHit> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        var count = CastRay(origin, direction, maxDistance, layerMask, nearestOnly: false);
        for (var i = 0; i < count; i++)
        {
            results.Add(hits[i]);
        }

        return count;
    }

    /// <summary>A collider on <paramref name="layerMask"/> that contains the point, or null.</summary>
    public Collider? OverlapPoint(Vector2 point, int layerMask = PhysicsLayers.AllLayers)
    {
        if (!float.IsFinite(point.X) || !float.IsFinite(point.Y))
        {
            return null;
        }

        EnsureFresh();
        var stamp = ++queryStamp;
        foreach (var collider in grid.Oversized)
        {
            if (Accepts(collider, layerMask, stamp) && ContainsPoint(collider, point))
            {
                return collider;
            }
        }

        if (grid.IsEmpty)
        {
            return null;
        }

        int cx = grid.Cell(point.X), cy = grid.Cell(point.Y);
        for (var entry = grid.First(cx, cy); entry >= 0; entry = grid.Next(entry))
        {
            var collider = grid.ColliderAt(entry);
            if (Accepts(collider, layerMask, stamp) && ContainsPoint(collider, point))
            {
                return collider;
            }
        }

        return null;
    }

    /// <summary>Every collider on <paramref name="layerMask"/> that contains the point, into <paramref name="results"/> (cleared first).</summary>
    public int OverlapPointAll(Vector2 point, int layerMask, List<Collider> results) =>
        OverlapBox(point, Vector2.Zero, layerMask, results);

    /// <summary>Every collider on <paramref name="layerMask"/> that overlaps or touches the box, into <paramref name="results"/> (cleared first).</summary>
    public int OverlapBox(Vector2 center, Vector2 size, int layerMask, List<Collider> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!float.IsFinite(center.X) || !float.IsFinite(center.Y) || !float.IsFinite(size.X) || !float.IsFinite(size.Y))
        {
            return 0;
        }

        EnsureFresh();
        var box = BoundingBox.FromCenter(center, size);
        var stamp = ++queryStamp;
        foreach (var collider in grid.Oversized)
        {
            CollectOverlap(collider, box, layerMask, stamp, results);
        }

        if (grid.IsEmpty)
        {
            return results.Count;
        }

        int x0 = grid.Cell(box.Min.X), x1 = grid.Cell(box.Max.X), y0 = grid.Cell(box.Min.Y), y1 = grid.Cell(box.Max.Y);
        if ((long)(x1 - x0 + 1) * (y1 - y0 + 1) > MaxQueryCells)
        {
            foreach (var collider in colliders)
            {
                CollectOverlap(collider, box, layerMask, stamp, results);
            }

            return results.Count;
        }

        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                for (var entry = grid.First(x, y); entry >= 0; entry = grid.Next(entry))
                {
                    CollectOverlap(grid.ColliderAt(entry), box, layerMask, stamp, results);
                }
            }
        }

        return results.Count;
    }

    internal int NextColliderId() => ++nextColliderId;

    internal void MarkDirty() => dirty = true;

    internal void Register(RigidBody body)
    {
        if (body.RegistryIndex >= 0)
        {
            return;
        }

        body.RegistryIndex = bodies.Count;
        bodies.Add(body);
        dirty = true;
    }

    internal void Unregister(RigidBody body)
    {
        var index = body.RegistryIndex;
        if (index < 0)
        {
            return;
        }

        var last = bodies[^1];
        bodies[index] = last;
        last.RegistryIndex = index;
        bodies.RemoveAt(bodies.Count - 1);
        body.RegistryIndex = -1;
        dirty = true;
    }

    internal void Register(Collider collider)
    {
        if (collider.RegistryIndex >= 0)
        {
            return;
        }

        collider.RegistryIndex = colliders.Count;
        colliders.Add(collider);
        dirty = true;
    }

    internal void Unregister(Collider collider)
    {
        var index = collider.RegistryIndex;
        if (index < 0)
        {
            return;
        }

        var last = colliders[^1];
        colliders[index] = last;
        last.RegistryIndex = index;
        colliders.RemoveAt(colliders.Count - 1);
        collider.RegistryIndex = -1;
        collider.InSimulation = false;
        dirty = true;
    }

    private static bool IsDynamic(RigidBody? body) => body is { IsKinematic: false };

    private static bool ContainsPoint(Collider collider, Vector2 point) =>
        ShapeMath.ContainsPoint(collider.Shape, collider.SimCenter, collider.SimHalfSize, collider.SimRadius, point);

    private void Integrate(float deltaSeconds)
    {
        var gravity = Gravity;
        foreach (var body in bodies)
        {
            var position = body.Owner.Position;
            var next = body.Integrate(position, gravity, deltaSeconds);
            body.Correction = Vector2.Zero;
            body.StepDisplacement = next - position;
            if (next != position)
            {
                body.Owner.Position = next;
            }
        }
    }

    /// <summary>Reads every collider's body, layer and world shape from its object and re-grids them.</summary>
    private void Rebuild()
    {
        grid.Clear();
        foreach (var collider in colliders)
        {
            collider.InSimulation = false;
            var layer = collider.Owner.Layer;
            if ((uint)layer >= PhysicsLayers.Count)
            {
                if (!collider.LayerWarned)
                {
                    collider.LayerWarned = true;
                    world.Log.Warning($"The collider on '{collider.Owner.Name}' is on layer {layer}, outside 0..31; physics leaves it out.");
                }

                continue;
            }

            var body = collider.AttachedBody;
            if (body is { RegistryIndex: < 0 })
            {
                continue;
            }

            collider.SimBody = body;
            collider.SimLayer = layer;
            collider.Refresh();
            collider.InSimulation = true;
            grid.Insert(collider, collider.SimBounds);
        }

        dirty = false;
        builtFrame = world.Clock.FrameCount;
    }

    private void Regrid()
    {
        grid.Clear();
        foreach (var collider in colliders)
        {
            if (collider.InSimulation)
            {
                grid.Insert(collider, collider.SimBounds);
            }
        }
    }

    private void EnsureFresh()
    {
        if (dirty || builtFrame != world.Clock.FrameCount)
        {
            Rebuild();
        }
    }

    private void FindPairs()
    {
        pairCount = 0;
        foreach (var a in colliders)
        {
            if (!a.InSimulation || a.SimBody is null)
            {
                continue;
            }

            var stamp = ++queryStamp;
            var bounds = a.SimBounds.Expanded(ContactSkin);
            foreach (var b in grid.Oversized)
            {
                ConsiderPair(a, b, bounds, stamp);
            }

            if (grid.IsEmpty)
            {
                continue;
            }

            int x0 = grid.Cell(bounds.Min.X), x1 = grid.Cell(bounds.Max.X), y0 = grid.Cell(bounds.Min.Y), y1 = grid.Cell(bounds.Max.Y);
            if ((long)(x1 - x0 + 1) * (y1 - y0 + 1) > MaxQueryCells)
            {
                foreach (var b in colliders)
                {
                    ConsiderPair(a, b, bounds, stamp);
                }

                continue;
            }

            for (var y = y0; y <= y1; y++)
            {
                for (var x = x0; x <= x1; x++)
                {
                    for (var entry = grid.First(x, y); entry >= 0; entry = grid.Next(entry))
                    {
                        ConsiderPair(a, grid.ColliderAt(entry), bounds, stamp);
                    }
                }
            }
        }
    }

    private void ConsiderPair(Collider a, Collider b, BoundingBox expandedA, int stamp)
    {
        if (b.QueryStamp == stamp || !b.InSimulation)
        {
            return;
        }

        b.QueryStamp = stamp;
        var bodyA = a.SimBody;
        var bodyB = b.SimBody;

        // Colliders of one body never meet; a pair of two bodies is taken from the earlier one's side.
        if (ReferenceEquals(a, b) || ReferenceEquals(bodyA, bodyB) || (bodyB is not null && b.RegistryIndex < a.RegistryIndex))
        {
            return;
        }

        if (!Layers.MeetsUnchecked(a.SimLayer, b.SimLayer))
        {
            return;
        }

        var boundsB = b.SimBounds;
        if (expandedA.Min.X > boundsB.Max.X || boundsB.Min.X > expandedA.Max.X || expandedA.Min.Y > boundsB.Max.Y || boundsB.Min.Y > expandedA.Max.Y)
        {
            return;
        }

        var isTrigger = a.IsTrigger || b.IsTrigger;
        if (!isTrigger && !IsDynamic(bodyA) && !IsDynamic(bodyB))
        {
            return;
        }

        if (pairCount == pairs.Length)
        {
            Array.Resize(ref pairs, pairs.Length * 2);
        }

        pairs[pairCount++] = new ColliderPair
        {
            A = a,
            B = b,
            IsTrigger = isTrigger,
            RelativeVelocity = (bodyA?.Velocity ?? Vector2.Zero) - (bodyB?.Velocity ?? Vector2.Zero),
        };
    }

    private void Solve(ref ColliderPair pair)
    {
        var a = pair.A;
        var b = pair.B;
        var bodyA = a.SimBody;
        var bodyB = b.SimBody;
        var centerA = a.SimCenter + (bodyA?.Correction ?? Vector2.Zero);
        var centerB = b.SimCenter + (bodyB?.Correction ?? Vector2.Zero);
        var approach = (bodyA?.StepDisplacement ?? Vector2.Zero) - (bodyB?.StepDisplacement ?? Vector2.Zero);
        var depth = ShapeMath.Penetration(a, centerA, b, centerB, approach, out var normal, out var point);
        if (depth < -ContactSkin)
        {
            return;
        }

        if (!pair.Active)
        {
            pair.Active = true;
            pair.Normal = normal;
            pair.Point = point;
        }

        var inverseA = bodyA?.InverseMass ?? Vector2.Zero;
        var inverseB = bodyB?.InverseMass ?? Vector2.Zero;
        var squared = normal * normal;
        var weight = Vector2.Dot(squared, inverseA) + Vector2.Dot(squared, inverseB);
        if (weight <= 0f)
        {
            return;
        }

        if (depth > 0f)
        {
            var share = depth / weight;
            if (bodyA is not null)
            {
                bodyA.Correction += normal * inverseA * share;
            }

            if (bodyB is not null)
            {
                bodyB.Correction -= normal * inverseB * share;
            }
        }

        var velocityA = bodyA?.Velocity ?? Vector2.Zero;
        var velocityB = bodyB?.Velocity ?? Vector2.Zero;
        var closing = Vector2.Dot(velocityA - velocityB, normal);
        if (closing >= 0f)
        {
            return;
        }

        var impulse = -closing / weight;
        bodyA?.SetVelocityFromContact(velocityA + (normal * inverseA * impulse));
        bodyB?.SetVelocityFromContact(velocityB - (normal * inverseB * impulse));
    }

    private void ApplyCorrections()
    {
        var moved = false;
        foreach (var body in bodies)
        {
            if (body.Correction != Vector2.Zero)
            {
                body.Owner.Position += body.Correction;
                moved = true;
            }
        }

        if (!moved)
        {
            return;
        }

        var crossedCell = false;
        foreach (var collider in colliders)
        {
            var correction = collider.SimBody?.Correction ?? Vector2.Zero;
            if (!collider.InSimulation || correction == Vector2.Zero)
            {
                continue;
            }

            var before = collider.SimBounds;
            collider.SimCenter += correction;
            var after = collider.SimBounds;
            crossedCell |= grid.Cell(before.Min.X) != grid.Cell(after.Min.X) || grid.Cell(before.Max.X) != grid.Cell(after.Max.X)
                || grid.Cell(before.Min.Y) != grid.Cell(after.Min.Y) || grid.Cell(before.Max.Y) != grid.Cell(after.Max.Y);
        }

        if (crossedCell)
        {
            Regrid();
        }
    }

    private void TestTriggers()
    {
        for (var i = 0; i < pairCount; i++)
        {
            ref var pair = ref pairs[i];
            if (!pair.IsTrigger)
            {
                continue;
            }

            var depth = ShapeMath.Penetration(pair.A, pair.A.SimCenter, pair.B, pair.B.SimCenter, Vector2.Zero, out var normal, out var point);
            if (depth > 0f)
            {
                pair.Active = true;
                pair.Normal = normal;
                pair.Point = point;
            }
        }
    }

    private void CollectEvents()
    {
        currentKeys.Clear();
        currentActive.Clear();
        for (var i = 0; i < pairCount; i++)
        {
            ref var pair = ref pairs[i];
            if (!pair.Active)
            {
                continue;
            }

            var key = pair.Key;
            if (!currentKeys.Add(key))
            {
                continue;
            }

            currentActive.Add(pair);
            var known = previousKeys.Contains(key);
            if (pair.IsTrigger)
            {
                if (!known)
                {
                    QueueBothSides(PhysicsEventKind.TriggerEnter, pair);
                }
            }
            else
            {
                QueueBothSides(known ? PhysicsEventKind.ContactStay : PhysicsEventKind.ContactEnter, pair);
            }
        }

        foreach (var pair in previousActive)
        {
            if (!currentKeys.Contains(pair.Key))
            {
                var ended = pair with { Normal = Vector2.Zero, Point = Vector2.Zero, RelativeVelocity = Vector2.Zero };
                QueueBothSides(pair.IsTrigger ? PhysicsEventKind.TriggerExit : PhysicsEventKind.ContactExit, ended);
            }
        }

        (previousKeys, currentKeys) = (currentKeys, previousKeys);
        (previousActive, currentActive) = (currentActive, previousActive);
        currentActive.Clear();
        Array.Clear(pairs, 0, pairCount);
        pairCount = 0;
    }

    private void QueueBothSides(PhysicsEventKind kind, in ColliderPair pair)
    {
        var a = pair.A;
        var b = pair.B;
        events.Add(new PhysicsEvent(kind, new Contact(a, b, a.SimBody, b.SimBody, pair.Normal, pair.Point, pair.RelativeVelocity)));
        events.Add(new PhysicsEvent(kind, new Contact(b, a, b.SimBody, a.SimBody, -pair.Normal, pair.Point, -pair.RelativeVelocity)));
    }

    private void DeliverEvents()
    {
        // Handlers may move, switch off or destroy objects; the queue is ours, so that is safe.
        for (var i = 0; i < events.Count; i++)
        {
            var physicsEvent = events[i];
            var contact = physicsEvent.Contact;
            var own = contact.Collider.Owner;
            DeliverTo(own, physicsEvent);
            var bodyOwner = contact.Body?.Owner;
            if (bodyOwner is not null && !ReferenceEquals(bodyOwner, own))
            {
                DeliverTo(bodyOwner, physicsEvent);
            }
        }

        events.Clear();
    }

    private void DeliverTo(SceneObject target, PhysicsEvent physicsEvent)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                var contact = physicsEvent.Contact;
                switch (physicsEvent.Kind)
                {
                    case PhysicsEventKind.TriggerEnter when component is ITriggerEnterHandler handler:
                        handler.OnTriggerEnter(contact.OtherCollider);
                        break;
                    case PhysicsEventKind.TriggerExit when component is ITriggerExitHandler handler:
                        handler.OnTriggerExit(contact.OtherCollider);
                        break;
                    case PhysicsEventKind.ContactEnter when component is IContactEnterHandler handler:
                        handler.OnContactEnter(contact);
                        break;
                    case PhysicsEventKind.ContactStay when component is IContactStayHandler handler:
                        handler.OnContactStay(contact);
                        break;
                    case PhysicsEventKind.ContactExit when component is IContactExitHandler handler:
                        handler.OnContactExit(contact);
                        break;
                }
            }
            catch (Exception e)
            {
                world.Log.Exception($"{component.GetType().Name}.{physicsEvent.Kind} on '{target.Name}'", e);
            }
        }
    }

    private bool Accepts(Collider collider, int layerMask, int stamp)
    {
        if (collider.QueryStamp == stamp || !collider.InSimulation)
        {
            return false;
        }

        collider.QueryStamp = stamp;
        return (layerMask & (1 << collider.SimLayer)) != 0 && (QueriesHitTriggers || !collider.IsTrigger);
    }

    private void CollectOverlap(Collider collider, BoundingBox box, int layerMask, int stamp, List<Collider> results)
    {
        if (Accepts(collider, layerMask, stamp)
            && ShapeMath.OverlapsBox(collider.Shape, collider.SimCenter, collider.SimHalfSize, collider.SimRadius, box.Min, box.Max))
        {
            results.Add(collider);
        }
    }

    /// <summary>Fills the hit buffer, nearest first, and returns how many hits it holds.</summary>
    private int CastRay(Vector2 origin, Vector2 direction, float maxDistance, int layerMask, bool nearestOnly)
    {
        hitCount = 0;
        if (!float.IsFinite(origin.X) || !float.IsFinite(origin.Y) || !float.IsFinite(direction.X) || !float.IsFinite(direction.Y)
            || float.IsNaN(maxDistance) || maxDistance < 0f)
        {
            return 0;
        }

        EnsureFresh();
        var stamp = ++queryStamp;
        var lengthSquared = direction.LengthSquared();
        if (lengthSquared < 1e-12f)
        {
            return CastPoint(origin, layerMask, stamp, nearestOnly);
        }

        var unit = direction / MathF.Sqrt(lengthSquared);
        foreach (var collider in grid.Oversized)
        {
            TestRay(collider, origin, unit, maxDistance, layerMask, stamp, nearestOnly);
        }

        if (!grid.IsEmpty && ClipToExtent(origin, unit, maxDistance, out var enter, out var exit))
        {
            WalkCells(origin, unit, maxDistance, enter, exit, layerMask, stamp, nearestOnly);
        }

        return hitCount;
    }

    private int CastPoint(Vector2 point, int layerMask, int stamp, bool nearestOnly)
    {
        foreach (var collider in grid.Oversized)
        {
            if (Accepts(collider, layerMask, stamp) && ContainsPoint(collider, point))
            {
                AddHit(new RaycastHit(collider, collider.SimBody, point, Vector2.Zero, 0f), nearestOnly);
            }
        }

        if (grid.IsEmpty)
        {
            return hitCount;
        }

        for (var entry = grid.First(grid.Cell(point.X), grid.Cell(point.Y)); entry >= 0; entry = grid.Next(entry))
        {
            var collider = grid.ColliderAt(entry);
            if (Accepts(collider, layerMask, stamp) && ContainsPoint(collider, point))
            {
                AddHit(new RaycastHit(collider, collider.SimBody, point, Vector2.Zero, 0f), nearestOnly);
            }
        }

        return hitCount;
    }

    /// <summary>The part of the ray, from its start up to <paramref name="maxDistance"/>, inside the grid's extent.</summary>
    private bool ClipToExtent(Vector2 origin, Vector2 unit, float maxDistance, out float enter, out float exit)
    {
        var extent = grid.Extent;
        enter = 0f;
        exit = maxDistance;
        for (var axis = 0; axis < 2; axis++)
        {
            var o = axis == 0 ? origin.X : origin.Y;
            var d = axis == 0 ? unit.X : unit.Y;
            var min = axis == 0 ? extent.Min.X : extent.Min.Y;
            var max = axis == 0 ? extent.Max.X : extent.Max.Y;
            if (d == 0f)
            {
                if (o < min || o > max)
                {
                    return false;
                }

                continue;
            }

            var t0 = (min - o) / d;
            var t1 = (max - o) / d;
            if (t0 > t1)
            {
                (t0, t1) = (t1, t0);
            }

            enter = MathF.Max(enter, t0);
            exit = MathF.Min(exit, t1);
        }

        return enter <= exit;
    }

    /// <summary>Steps through the grid cells the ray crosses, in order, testing the colliders in each.</summary>
    private void WalkCells(Vector2 origin, Vector2 unit, float maxDistance, float enter, float exit, int layerMask, int stamp, bool nearestOnly)
    {
        var size = grid.CellSize;
        var start = origin + (unit * enter);
        var cx = grid.Cell(start.X);
        var cy = grid.Cell(start.Y);
        var stepX = unit.X > 0f ? 1 : unit.X < 0f ? -1 : 0;
        var stepY = unit.Y > 0f ? 1 : unit.Y < 0f ? -1 : 0;
        var nextX = stepX == 0 ? float.PositiveInfinity : ((((stepX > 0 ? cx + 1 : cx) * size) - origin.X) / unit.X);
        var nextY = stepY == 0 ? float.PositiveInfinity : ((((stepY > 0 ? cy + 1 : cy) * size) - origin.Y) / unit.Y);
        var deltaX = stepX == 0 ? float.PositiveInfinity : size / MathF.Abs(unit.X);
        var deltaY = stepY == 0 ? float.PositiveInfinity : size / MathF.Abs(unit.Y);
        for (var walked = 0; walked < MaxRayCells; walked++)
        {
            for (var entry = grid.First(cx, cy); entry >= 0; entry = grid.Next(entry))
            {
                TestRay(grid.ColliderAt(entry), origin, unit, maxDistance, layerMask, stamp, nearestOnly);
            }

            var leave = MathF.Min(nextX, nextY);
            if (leave > exit || (nearestOnly && hitCount > 0 && hits[0].Distance <= leave))
            {
                return;
            }

            if (nextX < nextY)
            {
                cx += stepX;
                nextX += deltaX;
            }
            else
            {
                cy += stepY;
                nextY += deltaY;
            }
        }
    }

    private void TestRay(Collider collider, Vector2 origin, Vector2 unit, float maxDistance, int layerMask, int stamp, bool nearestOnly)
    {
        if (!Accepts(collider, layerMask, stamp))
        {
            return;
        }

        if (ShapeMath.Ray(collider.Shape, collider.SimCenter, collider.SimHalfSize, collider.SimRadius, origin, unit, maxDistance, out var distance, out var normal))
        {
            AddHit(new RaycastHit(collider, collider.SimBody, origin + (unit * distance), normal, distance), nearestOnly);
        }
    }

    /// <summary>Inserts a hit by distance (after equal ones); keeps only the nearest when asked to.</summary>
    private void AddHit(in RaycastHit hit, bool nearestOnly)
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
}
