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

    private readonly World world;
    private readonly Registry<RigidBody> bodies = new();
    private readonly Registry<Collider> colliders = new();
    private readonly SpatialGrid grid = new();
    private readonly PhysicsQueries queries;
    private readonly ContactEvents contacts;
    private ColliderPair[] pairs = new ColliderPair[256];
    private int pairCount;
    private int nextColliderId;
    private int solverIterations = 4;
    private bool dirty = true;
    private long builtFrame = -1;
    private int bodiesFoundAt = -1;

    public PhysicsWorld(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        this.world = world;
        queries = new PhysicsQueries(grid, colliders.Items);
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

            grid.Reset(colliders.Items);
            grid.CellSize = value;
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
        contacts.Collect(pairs.AsSpan(0, pairCount));
        Array.Clear(pairs, 0, pairCount);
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
    /// Every collider on <paramref name="layerMask"/> along the ray, nearest first, written into
    /// <paramref name="results"/> (cleared first; reuse the list to cast without allocating). A zero
    /// direction tests the origin point only. Returns the number of hits.
    /// </summary>
    public int RaycastAll(Vector2 origin, Vector2 direction, float maxDistance, int layerMask, List<RaycastHit> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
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

    internal void MarkDirty() => dirty = true;

    internal void Register(RigidBody body) => dirty |= bodies.Add(body);

    internal void Unregister(RigidBody body) => dirty |= bodies.Remove(body);

    internal void Register(Collider collider) => dirty |= colliders.Add(collider);

    internal void Unregister(Collider collider)
    {
        if (colliders.Remove(collider))
        {
            grid.Remove(collider);
            collider.InSimulation = false;
            dirty = true;
        }
    }

    private static bool IsDynamic(RigidBody? body) => body is { IsKinematic: false };

    private void Integrate(float deltaSeconds)
    {
        var gravity = Gravity;
        foreach (var body in bodies.Items)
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

    /// <summary>Reads every collider's body, layer and world shape from its object; the grid moves only what crossed a cell.</summary>
    private void Refresh()
    {
        // A collider's body changes only with a registration (which marks the data dirty) or a new parent.
        var findBodies = dirty || bodiesFoundAt != world.HierarchyVersion;
        bodiesFoundAt = world.HierarchyVersion;
        grid.BeginExtent();
        foreach (var collider in colliders.Items)
        {
            if (!TakesPart(collider, findBodies))
            {
                grid.Remove(collider);
                collider.InSimulation = false;
                continue;
            }

            collider.Refresh();
            collider.InSimulation = true;
            grid.Place(collider, collider.SimBounds);
        }

        dirty = false;
        builtFrame = world.Clock.FrameCount;
    }

    /// <summary>On a valid layer and, when it belongs to a body, on a live one; takes in its body and layer.</summary>
    private bool TakesPart(Collider collider, bool findBody)
    {
        var layer = collider.Owner.Layer;
        if ((uint)layer >= PhysicsLayers.Count)
        {
            if (!collider.LayerWarned)
            {
                collider.LayerWarned = true;
                world.Log.Warning($"The collider on '{collider.Owner.Name}' is on layer {layer}, outside 0..31; physics leaves it out.");
            }

            return false;
        }

        var body = collider.SimBody;
        if (findBody || !collider.InSimulation || body is { RegistryIndex: < 0 } or { IsDestroyed: true })
        {
            body = collider.AttachedBody;
        }

        if (body is { RegistryIndex: < 0 })
        {
            return false;
        }

        collider.SimBody = body;
        collider.SimLayer = layer;
        return true;
    }

    private void EnsureFresh()
    {
        if (dirty || builtFrame != world.Clock.FrameCount)
        {
            Refresh();
        }
    }

    private void FindPairs()
    {
        pairCount = 0;
        var all = colliders.Items;
        foreach (var a in all)
        {
            if (!a.InSimulation || a.SimBody is null)
            {
                continue;
            }

            var finder = new PairFinder(this, a, a.SimBounds.Expanded(ContactSkin));
            grid.VisitBox(finder.Bounds, all, ref finder);
        }
    }

    private void AddPair(Collider a, Collider b)
    {
        if (pairCount == pairs.Length)
        {
            Array.Resize(ref pairs, pairs.Length * 2);
        }

        pairs[pairCount++] = new ColliderPair
        {
            A = a,
            B = b,
            IsTrigger = a.IsTrigger || b.IsTrigger,
            RelativeVelocity = (a.SimBody?.Velocity ?? Vector2.Zero) - (b.SimBody?.Velocity ?? Vector2.Zero),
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
        foreach (var body in bodies.Items)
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

        foreach (var collider in colliders.Items)
        {
            var correction = collider.SimBody?.Correction ?? Vector2.Zero;
            if (collider.InSimulation && correction != Vector2.Zero)
            {
                collider.SimCenter += correction;
                grid.Place(collider, collider.SimBounds);
            }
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

    /// <summary>Takes the colliders near one collider that it can meet this step as pairs.</summary>
    private readonly struct PairFinder(PhysicsWorld physics, Collider a, BoundingBox bounds) : IColliderVisitor
    {
        public BoundingBox Bounds => bounds;

        public bool Visit(Collider b)
        {
            if (!b.InSimulation)
            {
                return true;
            }

            var bodyA = a.SimBody;
            var bodyB = b.SimBody;

            // Colliders of one body never meet; a pair of two bodies is taken from the earlier one's side.
            if (ReferenceEquals(a, b) || ReferenceEquals(bodyA, bodyB) || (bodyB is not null && b.RegistryIndex < a.RegistryIndex)
                || !physics.Layers.MeetsUnchecked(a.SimLayer, b.SimLayer))
            {
                return true;
            }

            var boundsB = b.SimBounds;
            if (bounds.Min.X > boundsB.Max.X || boundsB.Min.X > bounds.Max.X || bounds.Min.Y > boundsB.Max.Y || boundsB.Min.Y > bounds.Max.Y)
            {
                return true;
            }

            if (a.IsTrigger || b.IsTrigger || IsDynamic(bodyA) || IsDynamic(bodyB))
            {
                physics.AddPair(a, b);
            }

            return true;
        }
    }
}
