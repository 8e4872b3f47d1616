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
    internal const float ContactSkin = 0.001f;

    private readonly World world;
    private readonly BodyTable bodies = new();
    private readonly ColliderTable colliders;
    private readonly PhysicsQueries queries;
    private readonly ContactEvents contacts;
    private ColliderPair[] pairs = new ColliderPair[256];
    private long[] pairKeys = new long[256];
    private int pairCount;
    private SolverContact[] solverContacts = new SolverContact[256];
    private int solverContactCount;
    private int[] nearRows = new int[16];
    private int nextColliderId;
    private int solverIterations = 4;
    private float cellSize = 3f;
    private bool dirty = true;
    private bool bodiesChanged = true;
    private long builtFrame = -1;
    private int bodiesFoundAt = -1;

    public PhysicsWorld(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        this.world = world;
        colliders = new ColliderTable();
        queries = new PhysicsQueries(colliders, bodies);
        contacts = new ContactEvents(world);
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
    public bool QueriesHitTriggers
    {
        get => queries.HitTriggers;
        set => queries.HitTriggers = value;
    }

    /// <summary>
    /// Side of a cell of the static colliders' grid that pair finding and queries walk, in world units (the
    /// cells grow when colliders spread wide); queries always look at bodies wider than four cells.
    /// </summary>
    public float CellSize
    {
        get => cellSize;
        set
        {
            if (!(value >= 0.05f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "A grid cell is at least 0.05 units wide.");
            }

            cellSize = value;
            queries.StaticsChanged();
            queries.BodiesMoved();
            dirty = true;
        }
    }

    public int BodyCount => bodies.Count;

    public int ColliderCount => colliders.Count;

    /// <summary>Solid pairs touching and trigger pairs overlapping after the latest step.</summary>
    public int ActivePairCount => contacts.ActivePairCount;

    /// <summary>Runs one physics step of <paramref name="deltaSeconds"/> scaled seconds.</summary>
    public void Simulate(float deltaSeconds)
    {
        if (!(deltaSeconds > 0f) || !float.IsFinite(deltaSeconds))
        {
            return;
        }

        Integrate(deltaSeconds);
        Refresh();
        FindPairs();
        SolveContacts();

        ApplyContacts();
        TestTriggers();
        contacts.Collect(pairs.AsSpan(0, pairCount), pairKeys.AsSpan(0, pairCount), colliders);
        pairCount = 0;
        contacts.Deliver();
    }

    /// <summary>Makes the next query read every collider's place from its object again.</summary>
    public void SyncTransforms() => dirty = true;

    /// <summary>The nearest collider on <paramref name="layerMask"/> along the ray, within <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector2 origin, Vector2 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        EnsureFresh();
        var found = queries.CastRay(origin, direction, maxDistance, layerMask, nearestOnly: true) > 0;
        hit = found ? queries.FirstHit : default;
        return found;
    }

    public bool Raycast(Vector2 origin, Vector2 direction, out RaycastHit hit) =>
        Raycast(origin, direction, float.PositiveInfinity, PhysicsLayers.AllLayers, out hit);

    /// <summary>
    /// Every collider on <paramref name="layerMask"/> along the ray, nearest first (equally near ones in the
    /// order they were first switched on), written into
    /// <paramref name="results"/> (cleared first; reuse the list to cast without allocating). A zero
    /// direction tests the origin point only. Returns the number of hits.
    /// </summary>
    public int RaycastAll(Vector2 origin, Vector2 direction, float maxDistance, int layerMask, List<RaycastHit> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        EnsureFresh();
        var count = queries.CastRay(origin, direction, maxDistance, layerMask, nearestOnly: false);
        queries.CopyHits(results);
        return count;
    }

    /// <summary>A collider on <paramref name="layerMask"/> that contains the point, or null.</summary>
    public Collider? OverlapPoint(Vector2 point, int layerMask = PhysicsLayers.AllLayers)
    {
        EnsureFresh();
        return queries.FirstContaining(point, layerMask);
    }

    /// <summary>Every collider on <paramref name="layerMask"/> that contains the point, into <paramref name="results"/> (cleared first).</summary>
    public int OverlapPointAll(Vector2 point, int layerMask, List<Collider> results) =>
        OverlapBox(point, Vector2.Zero, layerMask, results);

    /// <summary>Every collider on <paramref name="layerMask"/> that overlaps or touches the box, into <paramref name="results"/> (cleared first).</summary>
    public int OverlapBox(Vector2 center, Vector2 size, int layerMask, List<Collider> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        EnsureFresh();
        queries.Overlapping(center, size, layerMask, results);
        return results.Count;
    }

    internal int NextColliderId() => ++nextColliderId;

    internal void ShapeChanged(int row)
    {
        colliders.ShapeStale[row] = true;
        dirty = true;
    }

    internal void Register(RigidBody body) => BodiesChanged(bodies.Add(body));

    internal void Unregister(RigidBody body) => BodiesChanged(bodies.Remove(body));

    internal void Register(Collider collider) => dirty |= colliders.Add(collider);

    internal void Unregister(Collider collider)
    {
        if (colliders.Remove(collider))
        {
            // The last row moved into the gap, so both sets of query cells name rows that changed.
            dirty = true;
            queries.StaticsChanged();
            queries.BodiesMoved();
        }
    }

    private static bool Overlap(in BoundingBox a, in BoundingBox b) =>
        a.Min.X <= b.Max.X && b.Min.X <= a.Max.X && a.Min.Y <= b.Max.Y && b.Min.Y <= a.Max.Y;

    private void BodiesChanged(bool changed)
    {
        dirty |= changed;
        bodiesChanged |= changed;
    }

    /// <summary>Moves every body and fills its row: velocity, inverse mass and this step's own motion.</summary>
    private void Integrate(float deltaSeconds)
    {
        bodies.EnsureRows();
        var gravity = Gravity;
        var items = bodies.Items;
        for (var row = 0; row < items.Count; row++)
        {
            var body = items[row];
            var position = body.Owner.Position;
            var next = body.Integrate(position, gravity, deltaSeconds);
            bodies.Velocity[row] = body.Velocity;
            bodies.InverseMass[row] = body.InverseMass;
            bodies.Displacement[row] = next - position;
            bodies.Correction[row] = Vector2.Zero;
            bodies.ChangedAt[row] = 0;
            if (next != position)
            {
                body.Owner.Position = next;
            }
        }
    }

    /// <summary>
    /// Reads every collider's body, layer and world shape (again only where its object moved or its shape
    /// changed) into its row and links the rows of each body; the static cells are built again only
    /// when a static collider changed.
    /// </summary>
    private void Refresh()
    {
        // A collider's body changes only with a body's registration or a new parent; a new collider finds its own.
        var findBodies = bodiesChanged || bodiesFoundAt != world.HierarchyVersion;
        bodiesFoundAt = world.HierarchyVersion;
        bodiesChanged = false;
        bodies.EnsureRows();
        bodies.FirstCollider.AsSpan(0, bodies.Count).Fill(-1);
        var staticsChanged = false;
        var items = colliders.Items;
        var flagsOf = colliders.Flags;
        var bodyOf = colliders.BodyOf;
        var boundsOf = colliders.Bounds;
        for (var row = 0; row < items.Count; row++)
        {
            var collider = items[row];
            var wasIn = (flagsOf[row] & ColliderTable.InSimulation) != 0;
            var wasBody = bodyOf[row];
            if (wasIn && wasBody is null && !findBodies && StaysAsItWas(row))
            {
                continue;
            }

            var shapeFlag = (byte)(flagsOf[row] & ColliderTable.Circle);
            if (!TakesPart(collider, row, findBodies, out var body, out var layer))
            {
                staticsChanged |= wasIn && wasBody is null;
                flagsOf[row] = shapeFlag;
                continue;
            }

            // An object that has not moved, with a collider that kept its shape, keeps the shape its row holds.
            var poseVersion = colliders.Owner[row].TransformVersion;
            Vector2 center;
            Vector2 half;
            float radius;
            if (wasIn && poseVersion == colliders.PoseVersion[row] && !colliders.ShapeStale[row])
            {
                center = colliders.Center[row];
                half = colliders.Half[row];
                radius = colliders.Radius[row];
            }
            else
            {
                collider.ComputeWorldShape(out center, out half, out radius);
                colliders.PoseVersion[row] = poseVersion;
                colliders.ShapeStale[row] = false;
            }

            var layerBit = 1 << layer;
            var trigger = collider.IsTrigger ? ColliderTable.Trigger : 0;
            colliders.MeetMask[row] = Layers.MeetMaskUnchecked(layer);
            if (wasIn && wasBody is null && body is null
                && center == colliders.Center[row] && half == colliders.Half[row] && radius == colliders.Radius[row]
                && layerBit == colliders.LayerBit[row] && (flagsOf[row] & ColliderTable.Trigger) == trigger)
            {
                // A static collider that stayed as it was: its row and the static cells hold it already.
                continue;
            }

            staticsChanged |= body is null || (wasIn && wasBody is null);

            var bounds = new BoundingBox(center - half, center + half);
            colliders.Center[row] = center;
            colliders.Half[row] = half;
            colliders.Radius[row] = radius;
            boundsOf[row] = bounds;
            colliders.LayerBit[row] = layerBit;
            if (!ReferenceEquals(wasBody, body))
            {
                bodyOf[row] = body;
                colliders.BodyOwner[row] = body?.Owner;
                colliders.HandlerVersion[row] = -1;
            }

            var flags = (byte)(shapeFlag | ColliderTable.InSimulation | trigger);
            if (body is not null && !body.IsKinematic)
            {
                flags |= ColliderTable.Dynamic;
            }

            flagsOf[row] = flags;
            if (body is not null)
            {
                bodies.Link(body.RegistryIndex, row, colliders);
            }
        }

        if (staticsChanged)
        {
            queries.StaticsChanged();
        }

        queries.BodiesMoved();
        dirty = false;
        builtFrame = world.Clock.FrameCount;
    }

    /// <summary>
    /// A static collider whose object has not moved and which kept its shape, layer and kind (a new kind
    /// marks the shape stale): its row and the static cells hold it already, and only its meet mask is
    /// read again. Only the object is looked at, never the collider.
    /// </summary>
    private bool StaysAsItWas(int row)
    {
        var owner = colliders.Owner[row];
        var layer = owner.Layer;
        if ((uint)layer >= PhysicsLayers.Count || colliders.LayerBit[row] != 1 << layer
            || colliders.ShapeStale[row] || owner.TransformVersion != colliders.PoseVersion[row])
        {
            return false;
        }

        colliders.MeetMask[row] = Layers.MeetMaskUnchecked(layer);
        return true;
    }

    /// <summary>On a valid layer and, when it belongs to a body, on a live one.</summary>
    private bool TakesPart(Collider collider, int row, bool findBody, out RigidBody? body, out int layer)
    {
        layer = colliders.Owner[row].Layer;
        body = null;
        if ((uint)layer >= PhysicsLayers.Count)
        {
            if (!collider.LayerWarned)
            {
                collider.LayerWarned = true;
                world.Log.Warning($"The collider on '{collider.Owner.Name}' is on layer {layer}, outside 0..31; physics leaves it out.");
            }

            return false;
        }

        body = colliders.BodyOf[row];
        if (findBody || (colliders.Flags[row] & ColliderTable.InSimulation) == 0 || body is { RegistryIndex: < 0 } or { IsDestroyed: true })
        {
            body = collider.AttachedBody;
        }

        return body is not { RegistryIndex: < 0 };
    }

    private void EnsureFresh()
    {
        if (dirty || builtFrame != world.Clock.FrameCount)
        {
            Refresh();
        }

        queries.EnsureCells(cellSize);
    }

    /// <summary>
    /// Static colliders never look for pairs, so two statics never meet. Each body looks for the
    /// statics in the static cells over the box around all its colliders (its reach), and the bodies
    /// meet one another by a sweep over their reaches sorted by left edge; a pair of two bodies takes
    /// its first collider from the earlier body.
    /// </summary>
    private void FindPairs()
    {
        pairCount = 0;
        solverContactCount = 0;
        var statics = queries.StaticCells(cellSize);
        var count = bodies.Count;
        bodies.UpdateReaches(ContactSkin);
        if (!statics.IsEmpty)
        {
            for (var bodyRow = 0; bodyRow < count; bodyRow++)
            {
                var reach = bodies.Reach[bodyRow];
                if (reach.Min.X <= reach.Max.X)
                {
                    var finder = new StaticFinder(this, bodyRow, bodies.FirstCollider[bodyRow]);
                    statics.VisitBox(reach, bodies.Meets[bodyRow], 0, ref finder, touchingOnly: true);
                }
            }
        }

        var order = bodies.ByLeftEdge;
        for (var i = 0; i < count; i++)
        {
            var a = order[i];
            var reachA = bodies.Reach[a];
            if (!(reachA.Min.X <= reachA.Max.X))
            {
                break;
            }

            for (var j = i + 1; j < count; j++)
            {
                var b = order[j];
                var reachB = bodies.Reach[b];
                if (reachB.Min.X > reachA.Max.X)
                {
                    break;
                }

                if (reachA.Min.Y <= reachB.Max.Y && reachB.Min.Y <= reachA.Max.Y)
                {
                    PairBodies(Math.Min(a, b), Math.Max(a, b));
                }
            }
        }
    }

    /// <summary>
    /// Takes as pairs the colliders of two bodies (the earlier one first) that can meet this step. Only
    /// the colliders of each that come near the other body's reach can meet, so each side is narrowed
    /// to those first; the pairs keep the order of both bodies' colliders.
    /// </summary>
    private void PairBodies(int bodyA, int bodyB)
    {
        var reachA = bodies.Reach[bodyA];
        var nearB = 0;
        for (var b = bodies.FirstCollider[bodyB]; b >= 0; b = colliders.NextOfBody[b])
        {
            if (Overlap(reachA, colliders.Bounds[b]))
            {
                if (nearB == nearRows.Length)
                {
                    Array.Resize(ref nearRows, nearRows.Length * 2);
                }

                nearRows[nearB++] = b;
            }
        }

        if (nearB == 0)
        {
            return;
        }

        var reachB = bodies.Reach[bodyB];
        for (var a = bodies.FirstCollider[bodyA]; a >= 0; a = colliders.NextOfBody[a])
        {
            var near = colliders.Bounds[a].Expanded(ContactSkin);
            if (!Overlap(near, reachB))
            {
                continue;
            }

            var flagsA = colliders.Flags[a];
            var meets = colliders.MeetMask[a];
            for (var i = 0; i < nearB; i++)
            {
                var b = nearRows[i];
                var flags = flagsA | colliders.Flags[b];
                if ((meets & colliders.LayerBit[b]) != 0
                    && (flags & (ColliderTable.Trigger | ColliderTable.Dynamic)) != 0
                    && Overlap(near, colliders.Bounds[b]))
                {
                    AddPair(a, b, bodyA, bodyB, (flags & ColliderTable.Trigger) != 0);
                }
            }
        }
    }

    private void AddPair(int a, int b, int bodyA, int bodyB, bool isTrigger)
    {
        if (pairCount == pairs.Length)
        {
            Array.Resize(ref pairs, pairs.Length * 2);
            Array.Resize(ref pairKeys, pairs.Length);
        }

        if (!isTrigger)
        {
            AddSolverContact(a, b, bodyA, bodyB);
        }

        pairKeys[pairCount] = ColliderPair.Key(colliders.Id[a], colliders.Id[b], isTrigger);
        pairs[pairCount++] = new ColliderPair
        {
            A = a,
            B = b,
            BodyA = bodyA,
            BodyB = bodyB,
            IsTrigger = isTrigger,
            RelativeVelocity = bodies.Velocity[bodyA] - bodies.Velocity[bodyB],
        };
    }

    private void AddSolverContact(int a, int b, int bodyA, int bodyB)
    {
        if (solverContactCount == solverContacts.Length)
        {
            Array.Resize(ref solverContacts, solverContacts.Length * 2);
        }

        solverContacts[solverContactCount++] = new SolverContact
        {
            Pair = pairCount,
            BodyA = bodyA,
            BodyB = bodyB,
            Kinds = ShapeMath.KindsOf(colliders, a, b),
            CenterA = colliders.Center[a],
            HalfA = colliders.Half[a],
            RadiusA = colliders.Radius[a],
            CenterB = colliders.Center[b],
            HalfB = colliders.Half[b],
            RadiusB = colliders.Radius[b],
            Approach = bodies.Displacement[bodyA] - bodies.Displacement[bodyB],
            InverseMassA = bodies.InverseMass[bodyA],
            InverseMassB = bodies.InverseMass[bodyB],
        };
    }

    /// <summary>
    /// Passes over the solid pairs in the order they were found. A pair whose last visit changed nothing,
    /// and whose bodies have not changed since, would change nothing again, so it is passed over; a
    /// pass that changed nothing ends the solve, as every later pass would be the same.
    /// </summary>
    private void SolveContacts()
    {
        var contacts = solverContacts.AsSpan(0, solverContactCount);
        solverContactCount = 0;
        var correction = bodies.Correction;
        var velocity = bodies.Velocity;
        var changedAt = bodies.ChangedAt;
        var visit = 0;
        for (var pass = 0; pass < solverIterations; pass++)
        {
            var changed = false;
            for (var i = 0; i < contacts.Length; i++)
            {
                ref var contact = ref contacts[i];
                if (changedAt[contact.BodyA] < contact.VisitedAt && changedAt[contact.BodyB] < contact.VisitedAt)
                {
                    continue;
                }

                contact.VisitedAt = ++visit;
                changed |= Solve(ref contact, correction, velocity, changedAt, visit);
            }

            if (!changed)
            {
                return;
            }
        }
    }

    /// <summary>Sets a body's push or velocity and notes the visit when it changes; false when it stays equal.</summary>
    private static bool Change(Vector2[] values, int[] changedAt, int row, Vector2 value, int visit)
    {
        if (values[row] == value)
        {
            return false;
        }

        values[row] = value;
        changedAt[row] = visit;
        return true;
    }

    /// <summary>Pushes the pair's bodies apart and takes away their closing speed; false when it changed neither.</summary>
    private bool Solve(ref SolverContact contact, Vector2[] correction, Vector2[] velocity, int[] changedAt, int visit)
    {
        var bodyA = contact.BodyA;
        var bodyB = contact.BodyB;
        var centerA = contact.CenterA + correction[bodyA];
        var centerB = contact.CenterB + correction[bodyB];
        var depth = ShapeMath.Penetration(contact.Kinds, centerA, contact.HalfA, contact.RadiusA, centerB, contact.HalfB, contact.RadiusB,
            contact.Approach, out var normal, out var point);
        if (depth < -ContactSkin)
        {
            return false;
        }

        ref var pair = ref pairs[contact.Pair];
        if (!pair.Active)
        {
            pair.Active = true;
            pair.Normal = normal;
            pair.Point = point;
        }

        var inverseA = contact.InverseMassA;
        var inverseB = contact.InverseMassB;
        var squared = normal * normal;
        var weight = Vector2.Dot(squared, inverseA) + Vector2.Dot(squared, inverseB);
        if (weight <= 0f)
        {
            return false;
        }

        var changed = false;
        if (depth > 0f)
        {
            var share = depth / weight;
            changed |= Change(correction, changedAt, bodyA, correction[bodyA] + (normal * inverseA * share), visit);
            changed |= Change(correction, changedAt, bodyB, correction[bodyB] - (normal * inverseB * share), visit);
        }

        var velocityA = velocity[bodyA];
        var velocityB = velocity[bodyB];
        var closing = Vector2.Dot(velocityA - velocityB, normal);
        if (closing >= 0f)
        {
            return changed;
        }

        var impulse = -closing / weight;
        changed |= Change(velocity, changedAt, bodyA, velocityA + (normal * inverseA * impulse), visit);
        changed |= Change(velocity, changedAt, bodyB, velocityB - (normal * inverseB * impulse), visit);
        return changed;
    }

    /// <summary>Hands each body the speed the contacts left it and moves it, with its colliders' rows, by their push.</summary>
    private void ApplyContacts()
    {
        var items = bodies.Items;
        for (var bodyRow = 0; bodyRow < items.Count; bodyRow++)
        {
            var body = items[bodyRow];
            var velocity = bodies.Velocity[bodyRow];
            if (velocity != body.Velocity)
            {
                body.SetVelocityFromContact(velocity);
            }

            var correction = bodies.Correction[bodyRow];
            if (correction == Vector2.Zero)
            {
                continue;
            }

            body.Owner.Position += correction;
            var first = bodies.FirstCollider[bodyRow];
            if (first < 0)
            {
                continue;
            }

            BoundingBox box = default;
            for (var row = first; row >= 0; row = colliders.NextOfBody[row])
            {
                var center = colliders.Center[row] + correction;
                var half = colliders.Half[row];
                var bounds = new BoundingBox(center - half, center + half);
                colliders.Center[row] = center;
                colliders.PoseVersion[row] = -1;
                colliders.Bounds[row] = bounds;
                box = row == first ? bounds : new BoundingBox(Vector2.Min(box.Min, bounds.Min), Vector2.Max(box.Max, bounds.Max));
            }

            bodies.Box[bodyRow] = box;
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

            int a = pair.A, b = pair.B;
            var depth = ShapeMath.Penetration(ShapeMath.KindsOf(colliders, a, b), colliders.Center[a], colliders.Half[a], colliders.Radius[a],
                colliders.Center[b], colliders.Half[b], colliders.Radius[b], Vector2.Zero, out var normal, out var point);
            if (depth > 0f)
            {
                pair.Active = true;
                pair.Normal = normal;
                pair.Point = point;
            }
        }
    }

    /// <summary>
    /// Takes as pairs the static collider rows near one body that its colliders can meet this step; the
    /// walk hands it only statics whose box touches the body's reach.
    /// </summary>
    private readonly struct StaticFinder(PhysicsWorld physics, int bodyRow, int firstRow) : IRowVisitor
    {
        public bool Visit(int other)
        {
            var table = physics.colliders;
            var otherBounds = table.Bounds[other];
            var otherFlags = table.Flags[other];
            var otherBit = table.LayerBit[other];
            for (var row = firstRow; row >= 0; row = table.NextOfBody[row])
            {
                var flags = table.Flags[row] | otherFlags;
                if ((table.MeetMask[row] & otherBit) == 0
                    || (flags & (ColliderTable.Trigger | ColliderTable.Dynamic)) == 0
                    || !Overlap(table.Bounds[row].Expanded(ContactSkin), otherBounds))
                {
                    continue;
                }

                physics.AddPair(row, other, bodyRow, physics.bodies.StaticRow, (flags & ColliderTable.Trigger) != 0);
            }

            return true;
        }
    }
}
