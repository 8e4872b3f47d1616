using System.Numerics;

namespace Velkaris.Engine.Core;

/// <summary>
/// An object in the scene: a transform in a parent/child tree, an active flag, and components.
/// Rotation is in degrees about the view axis; positions are in world units.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = [];
    private readonly List<Component> components = [];
    private SceneObject? parent;
    private bool activeSelf = true;
    private Vector2 localPosition;
    private float localRotation;
    private Vector2 localScale = Vector2.One;

    // The world's count of pose changes when this object's own pose or parent last changed.
    private long poseStamp;

    /// <summary>Creates an object in the current world.</summary>
    public SceneObject(string name = "Object", SceneObject? parent = null)
        : this(World.Current ?? throw new InvalidOperationException("No world is current."), name, parent)
    {
    }

    internal SceneObject(World world, string name, SceneObject? parent)
    {
        World = world;
        Name = name;
        ActiveInHierarchy = parent?.ActiveInHierarchy ?? true;
        world.Track();
        if (parent is null)
        {
            world.Scenes.AddRoot(this);
        }
        else
        {
            this.parent = parent;
            parent.children.Add(this);
        }
    }

    public World World { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = string.Empty;

    /// <summary>Physics layer index.</summary>
    public int Layer { get; set; }

    public SceneObject? Parent => parent;

    public IReadOnlyList<SceneObject> Children => children;

    public IReadOnlyList<Component> Components => components;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy { get; private set; }

    /// <summary>Destroy was asked for; the object stays usable until the end of the frame.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>The object has been taken out of the world.</summary>
    public bool IsRemoved { get; internal set; }

    internal bool IsPersistentRoot { get; set; }

    internal Scene? RootScene { get; set; }

    /// <summary>The reusable template this root was built from: destroyed, it waits hidden to be shown again.</summary>
    internal Template? SpareOf { get; set; }

    /// <summary>The root's pose as its reusable template built it, given back each time it is shown again.</summary>
    internal Pose BuiltPose { get; set; }

    public Vector2 LocalPosition
    {
        get => localPosition;
        set
        {
            if (value != localPosition)
            {
                localPosition = value;
                PoseChanged();
            }
        }
    }

    public float LocalRotation
    {
        get => localRotation;
        set
        {
            if (value != localRotation)
            {
                localRotation = value;
                PoseChanged();
            }
        }
    }

    public Vector2 LocalScale
    {
        get => localScale;
        set
        {
            if (value != localScale)
            {
                localScale = value;
                PoseChanged();
            }
        }
    }

    public Vector2 Position
    {
        get => parent is null ? localPosition : parent.TransformPoint(localPosition);
        set => LocalPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    public float Rotation
    {
        get => parent is null ? localRotation : parent.Rotation + localRotation;
        set => LocalRotation = parent is null ? value : value - parent.Rotation;
    }

    /// <summary>
    /// Changes whenever the world pose may have changed: this object's own position, rotation or scale,
    /// its parent, or the pose of anything above it. Equal values mean nothing moved, so a cache of the
    /// world pose can be kept.
    /// </summary>
    public long TransformVersion
    {
        get
        {
            var version = poseStamp;
            for (var above = parent; above is not null; above = above.parent)
            {
                version = Math.Max(version, above.poseStamp);
            }

            return version;
        }
    }

    /// <summary>Changes whenever a component is added, so a cache of what the components do knows to look again.</summary>
    internal int ComponentsVersion { get; private set; }

    /// <summary>The scale in world terms, ignoring skew from rotated parents.</summary>
    public Vector2 LossyScale => parent is null ? localScale : parent.LossyScale * localScale;

    public int SiblingIndex => parent?.children.IndexOf(this) ?? World.Scenes.RootIndexOf(this);

    /// <summary>Maps a point from this object's local space to world space.</summary>
    public Vector2 TransformPoint(Vector2 local)
    {
        var scaled = local * localScale;
        var rotated = Rotate(scaled, localRotation);
        var inParent = rotated + localPosition;
        return parent is null ? inParent : parent.TransformPoint(inParent);
    }

    /// <summary>Maps a world point into this object's local space.</summary>
    public Vector2 InverseTransformPoint(Vector2 world)
    {
        var inParent = parent is null ? world : parent.InverseTransformPoint(world);
        var unrotated = Rotate(inParent - localPosition, -localRotation);
        return new Vector2(
            localScale.X == 0 ? 0 : unrotated.X / localScale.X,
            localScale.Y == 0 ? 0 : unrotated.Y / localScale.Y);
    }

    public void SetActive(bool active)
    {
        if (activeSelf == active)
        {
            return;
        }

        activeSelf = active;
        RefreshHierarchyActive();
    }

    /// <summary>Moves this object under <paramref name="newParent"/> (null: to the scene's roots).</summary>
    public void SetParent(SceneObject? newParent, bool keepWorldPose = true)
    {
        if (ReferenceEquals(newParent, parent))
        {
            return;
        }

        for (var p = newParent; p is not null; p = p.parent)
        {
            if (ReferenceEquals(p, this))
            {
                throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant.");
            }
        }

        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;
        if (parent is null)
        {
            World.Scenes.RemoveRoot(this);
        }
        else
        {
            parent.children.Remove(this);
        }

        parent = newParent;
        PoseChanged();
        World.NoteReparented();
        if (newParent is null)
        {
            World.Scenes.AddRoot(this);
        }
        else
        {
            newParent.children.Add(this);
        }

        if (keepWorldPose)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            var parentScale = newParent?.LossyScale ?? Vector2.One;
            LocalScale = new Vector2(
                parentScale.X == 0 ? 0 : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? 0 : worldScale.Y / parentScale.Y);
        }

        RefreshHierarchyActive();
    }

    /// <summary>Draw and event order among siblings: later siblings are in front.</summary>
    public void SetSiblingIndex(int index)
    {
        var list = parent?.children;
        if (list is null)
        {
            World.Scenes.MoveRoot(this, index);
            return;
        }

        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component)
        where T : Component
    {
        if (component.Owner is not null)
        {
            throw new InvalidOperationException("A component belongs to one object.");
        }

        component.Owner = this;
        components.Add(component);
        ComponentsVersion++;
        World.RefreshComponent(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results)
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>This object's component or the first one found depth-first below it.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        foreach (var child in children)
        {
            child.GetComponentsInChildren(results, includeInactive);
        }
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var o = this; o is not null; o = o.parent)
        {
            var found = o.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Finds a descendant by a path of names separated by '/'.</summary>
    public SceneObject? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            SceneObject? next = null;
            foreach (var child in current.children)
            {
                if (child.Name == part)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>Destroys this object and its children at the end of the frame.</summary>
    public void Destroy() => World.Destroy(this);

    /// <summary>Destroys this object after <paramref name="delaySeconds"/> of game time.</summary>
    public void Destroy(float delaySeconds) => World.DestroyAfter(this, delaySeconds);

    /// <summary>Keeps this object (moved to the roots if needed) when another scene is loaded.</summary>
    public void KeepAcrossScenes()
    {
        if (parent is not null)
        {
            SetParent(null);
        }

        World.Scenes.MakePersistent(this);
    }

    public override string ToString() => Name;

    internal void RemoveChildForRemoval(SceneObject child) => children.Remove(child);

    internal void DetachForRemoval()
    {
        if (parent is null)
        {
            World.Scenes.RemoveRoot(this);
        }
        else
        {
            parent.children.Remove(this);
        }

        parent = null;
        PoseChanged();
    }

    internal void RefreshHierarchyActive()
    {
        var active = activeSelf && !IsRemoved && (parent?.ActiveInHierarchy ?? true);
        if (active == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = active;
        if (!active)
        {
            World.Sequences.StopAllFor(this);
        }

        // Index loops: a callback may add components or children while we walk them.
        for (var i = 0; i < components.Count; i++)
        {
            World.RefreshComponent(components[i]);
        }

        for (var i = 0; i < children.Count; i++)
        {
            children[i].RefreshHierarchyActive();
        }
    }

    /// <summary>A spare root comes back under <paramref name="newParent"/>, in front of its siblings, in its built pose, each component told first.</summary>
    internal void ShowAgain(SceneObject? newParent)
    {
        SetParent(newParent, keepWorldPose: false);
        SetAsLastSibling();
        LocalPosition = BuiltPose.Position;
        LocalRotation = BuiltPose.Rotation;
        LocalScale = BuiltPose.Scale;
        Respawn(this);
    }

    internal void ForceInactiveForRemoval()
    {
        IsRemoved = true;
        RefreshHierarchyActive();
    }

    private static void Respawn(SceneObject obj)
    {
        var list = obj.components;
        for (var i = 0; i < list.Count; i++)
        {
            var component = list[i];
            if (!component.IsCreated)
            {
                continue;
            }

            component.IsStarted = false;
            try
            {
                component.InvokeRespawned();
            }
            catch (Exception e)
            {
                obj.World.Log.Exception($"{component.GetType().Name}.OnRespawned on '{obj.Name}'", e);
            }
        }

        for (var i = 0; i < obj.children.Count; i++)
        {
            Respawn(obj.children[i]);
        }
    }

    private void PoseChanged() => poseStamp = World.NextPoseStamp();

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0f)
        {
            return v;
        }

        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        return new Vector2((v.X * cos) - (v.Y * sin), (v.X * sin) + (v.Y * cos));
    }

    internal readonly record struct Pose(Vector2 Position, float Rotation, Vector2 Scale, bool Active);
}
