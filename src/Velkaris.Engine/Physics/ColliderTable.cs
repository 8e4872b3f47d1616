using System.Numerics;
using Velkaris.Engine.Core;

namespace Velkaris.Engine.Physics;

/// <summary>
/// The registered colliders and, in flat arrays by row (a collider's place in the list), what the step
/// and the queries read of each: bounds, shape, layer, body and kind. Pair finding and ray casts reject
/// candidates from these arrays alone and never touch a collider object they do not keep. Removing a
/// collider moves the last row into its place (so the cells that name rows are built again).
/// </summary>
internal sealed class ColliderTable
{
    public const byte InSimulation = 1;
    public const byte Trigger = 2;
    public const byte Circle = 4;

    /// <summary>Belongs to a body that is not kinematic.</summary>
    public const byte Dynamic = 8;

    private readonly Registry<Collider> registry = new();

    public BoundingBox[] Bounds = [];
    public Vector2[] Center = [];
    public Vector2[] Half = [];
    public float[] Radius = [];
    public byte[] Flags = [];

    /// <summary>1 &lt;&lt; layer, and the mask of the layers it meets.</summary>
    public int[] LayerBit = [];
    public int[] MeetMask = [];

    /// <summary>The body it belongs to, or null for a static collider.</summary>
    public RigidBody?[] BodyOf = [];

    /// <summary>The collider's object, and its body's object (null for a static collider).</summary>
    public SceneObject[] Owner = [];
    public SceneObject?[] BodyOwner = [];

    /// <summary>The next collider row of the same body, or -1.</summary>
    public int[] NextOfBody = [];
    public int[] Id = [];

    /// <summary>The object's transform version the row's shape was read at; -1: read it again.</summary>
    public long[] PoseVersion = [];

    /// <summary>The collider's size, offset or kind was set since the row's shape was read.</summary>
    public bool[] ShapeStale = [];

    /// <summary>Which contact callbacks the collider's side takes (its object's and its body's object's components), and the sum of
    /// those objects' component versions it was worked out at; -1: work it out again.</summary>
    public int[] HandlerKinds = [];
    public int[] HandlerVersion = [];

    public int Count => registry.Count;

    public List<Collider> Items => registry.Items;

    public ColliderShape ShapeOf(int row) => (Flags[row] & Circle) != 0 ? ColliderShape.Circle : ColliderShape.Box;

    public bool Add(Collider collider)
    {
        if (!registry.Add(collider))
        {
            return false;
        }

        var row = collider.RegistryIndex;
        EnsureRows(row + 1);
        Flags[row] = collider.Shape == ColliderShape.Circle ? Circle : (byte)0;
        BodyOf[row] = null;
        Owner[row] = collider.Owner;
        BodyOwner[row] = null;
        Id[row] = collider.Id;
        PoseVersion[row] = -1;
        ShapeStale[row] = true;
        HandlerVersion[row] = -1;
        return true;
    }

    public bool Remove(Collider collider)
    {
        var row = collider.RegistryIndex;
        if (row < 0)
        {
            return false;
        }

        registry.Remove(collider);
        var last = registry.Count;
        if (row < last)
        {
            Bounds[row] = Bounds[last];
            Center[row] = Center[last];
            Half[row] = Half[last];
            Radius[row] = Radius[last];
            Flags[row] = Flags[last];
            LayerBit[row] = LayerBit[last];
            MeetMask[row] = MeetMask[last];
            BodyOf[row] = BodyOf[last];
            Owner[row] = Owner[last];
            BodyOwner[row] = BodyOwner[last];
            Id[row] = Id[last];
            PoseVersion[row] = PoseVersion[last];
            ShapeStale[row] = ShapeStale[last];
            HandlerKinds[row] = HandlerKinds[last];
            HandlerVersion[row] = HandlerVersion[last];
        }

        BodyOf[last] = null;
        Owner[last] = null!;
        BodyOwner[last] = null;
        return true;
    }

    private void EnsureRows(int rows)
    {
        if (rows <= Flags.Length)
        {
            return;
        }

        var size = Math.Max(rows, Math.Max(64, Flags.Length * 2));
        Array.Resize(ref Bounds, size);
        Array.Resize(ref Center, size);
        Array.Resize(ref Half, size);
        Array.Resize(ref Radius, size);
        Array.Resize(ref Flags, size);
        Array.Resize(ref LayerBit, size);
        Array.Resize(ref MeetMask, size);
        Array.Resize(ref BodyOf, size);
        Array.Resize(ref Owner, size);
        Array.Resize(ref BodyOwner, size);
        Array.Resize(ref NextOfBody, size);
        Array.Resize(ref Id, size);
        Array.Resize(ref PoseVersion, size);
        Array.Resize(ref ShapeStale, size);
        Array.Resize(ref HandlerKinds, size);
        Array.Resize(ref HandlerVersion, size);
    }
}
