using System.Numerics;

namespace Velkaris.Engine.Physics;

/// <summary>
/// The registered bodies and, in flat arrays by row, what the solver works on during a step: velocity,
/// per-axis inverse mass, the step's own motion and the contacts' push. One row past the last,
/// <see cref="StaticRow"/>, stands for every static collider: it never moves and weighs infinitely much,
/// so the solver treats both sides of a pair alike.
/// </summary>
internal sealed class BodyTable
{
    private readonly Registry<RigidBody> registry = new();

    public Vector2[] Velocity = [];
    public Vector2[] InverseMass = [];
    public Vector2[] Displacement = [];
    public Vector2[] Correction = [];

    /// <summary>The solver's count of pair visits at which the body's push or velocity last changed this step; 0: not yet.</summary>
    public int[] ChangedAt = [];

    /// <summary>The first collider row of the body, or -1; the rest follow <see cref="ColliderTable.NextOfBody"/>.</summary>
    public int[] FirstCollider = [];

    /// <summary>The box around all the body's colliders as they stand now (after the contacts' push); meaningless without colliders.</summary>
    public BoundingBox[] Box = [];

    /// <summary>The layer bits of all the body's colliders, and the layers any of them meets.</summary>
    public int[] Layers = [];
    public int[] Meets = [];

    /// <summary>Every one of the body's colliders is a trigger.</summary>
    public bool[] OnlyTriggers = [];

    /// <summary>The box around all the body's colliders, widened by the contact skin; empty (min above max) without colliders.</summary>
    public BoundingBox[] Reach = [];

    /// <summary>Every body row, sorted by the left edge of its reach as of the latest sweep.</summary>
    public int[] ByLeftEdge = [];

    private bool orderStale = true;

    public int Count => registry.Count;

    public List<RigidBody> Items => registry.Items;

    public int StaticRow => registry.Count;

    public bool Add(RigidBody body)
    {
        var added = registry.Add(body);
        orderStale |= added;
        return added;
    }

    public bool Remove(RigidBody body)
    {
        var removed = registry.Remove(body);
        orderStale |= removed;
        return removed;
    }

    /// <summary>
    /// Works out each body's reach from its box, widened by <paramref name="skin"/> (empty without colliders
    /// or at a position that is not a number, which must not upset the sort), and sorts <see cref="ByLeftEdge"/> by it.
    /// </summary>
    public void UpdateReaches(float skin)
    {
        var empty = new BoundingBox(new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));
        for (var row = 0; row < registry.Count; row++)
        {
            var reach = FirstCollider[row] < 0 ? empty : Box[row].Expanded(skin);
            Reach[row] = reach.Min.X <= reach.Max.X && reach.Min.Y <= reach.Max.Y ? reach : empty;
        }

        SortByLeftEdge();
    }

    /// <summary>Sorts <see cref="ByLeftEdge"/> by the reaches' left edges; bodies move little between steps, so it is nearly sorted already.</summary>
    private void SortByLeftEdge()
    {
        var count = registry.Count;
        if (orderStale)
        {
            for (var row = 0; row < count; row++)
            {
                ByLeftEdge[row] = row;
            }

            orderStale = false;
        }

        for (var i = 1; i < count; i++)
        {
            var row = ByLeftEdge[i];
            var left = Reach[row].Min.X;
            var j = i - 1;
            while (j >= 0 && Reach[ByLeftEdge[j]].Min.X > left)
            {
                ByLeftEdge[j + 1] = ByLeftEdge[j];
                j--;
            }

            ByLeftEdge[j + 1] = row;
        }
    }

    /// <summary>Takes collider <paramref name="row"/> (its bounds, layer bit, meet mask, kind) as the first or next of the body's colliders.</summary>
    public void Link(int body, int row, ColliderTable colliders)
    {
        var bounds = colliders.Bounds[row];
        var trigger = (colliders.Flags[row] & ColliderTable.Trigger) != 0;
        var next = FirstCollider[body];
        colliders.NextOfBody[row] = next;
        FirstCollider[body] = row;
        if (next < 0)
        {
            Box[body] = bounds;
            Layers[body] = colliders.LayerBit[row];
            Meets[body] = colliders.MeetMask[row];
            OnlyTriggers[body] = trigger;
            return;
        }

        var box = Box[body];
        Box[body] = new BoundingBox(Vector2.Min(box.Min, bounds.Min), Vector2.Max(box.Max, bounds.Max));
        Layers[body] |= colliders.LayerBit[row];
        Meets[body] |= colliders.MeetMask[row];
        OnlyTriggers[body] &= trigger;
    }

    /// <summary>Makes room for every body and the static row, which is cleared.</summary>
    public void EnsureRows()
    {
        var rows = registry.Count + 1;
        if (rows > Velocity.Length)
        {
            var size = Math.Max(rows, Math.Max(16, Velocity.Length * 2));
            Array.Resize(ref Velocity, size);
            Array.Resize(ref InverseMass, size);
            Array.Resize(ref Displacement, size);
            Array.Resize(ref Correction, size);
            Array.Resize(ref ChangedAt, size);
            Array.Resize(ref FirstCollider, size);
            Array.Resize(ref Reach, size);
            Array.Resize(ref Box, size);
            Array.Resize(ref Layers, size);
            Array.Resize(ref Meets, size);
            Array.Resize(ref OnlyTriggers, size);
            Array.Resize(ref ByLeftEdge, size);
        }

        var last = StaticRow;
        Velocity[last] = Vector2.Zero;
        InverseMass[last] = Vector2.Zero;
        Displacement[last] = Vector2.Zero;
        Correction[last] = Vector2.Zero;
        ChangedAt[last] = 0;
        FirstCollider[last] = -1;
    }
}
