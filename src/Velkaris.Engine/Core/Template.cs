using System.Numerics;

namespace Velkaris.Engine.Core;

/// <summary>
/// An authored object tree: a function that builds it onto a fresh root. The components' creation
/// callbacks run once the whole tree is built.
/// <para>
/// A <see cref="Reusable"/> template's objects are not taken apart when destroyed: the world keeps
/// them hidden, and the next instantiation shows one again instead of building anew, so an effect
/// spawned again and again in play allocates nothing. A shown-again object gets back the root's
/// built pose and, on every component, <see cref="Component.OnRespawned"/>, <c>OnEnabled</c> and
/// <c>OnFirstEnabled</c> (not <c>OnCreated</c>): its components must set up each showing there.
/// </para>
/// </summary>
public sealed class Template
{
    private readonly Action<SceneObject> build;

    public Template(string name, Action<SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    /// <summary>Destroyed objects of this template wait hidden to be shown again (see the class remarks).</summary>
    public bool Reusable { get; init; }

    public SceneObject Instantiate(Vector2 position, float rotation = 0f, SceneObject? parent = null) =>
        Create(parent, placed: true, position, rotation, reuse: Reusable);

    /// <summary>Builds under <paramref name="parent"/> keeping the template's own local pose.</summary>
    public SceneObject Instantiate(SceneObject? parent = null) => Create(parent, placed: false, Vector2.Zero, 0f, reuse: Reusable);

    /// <summary>Builds <paramref name="count"/> objects now and puts them aside, so the first spawns in play are shown again rather than built.</summary>
    public void Prepare(int count)
    {
        var world = World.Current ?? throw new InvalidOperationException("No world is current.");
        if (!Reusable)
        {
            throw new InvalidOperationException($"Template '{Name}' is not reusable, so nothing built ahead could be used.");
        }

        // Put aside inside one build, so none is created or enabled before its first showing.
        world.BeginConstruction();
        try
        {
            for (var i = 0; i < count; i++)
            {
                world.PutAside(Create(null, placed: false, Vector2.Zero, 0f, reuse: false));
            }
        }
        finally
        {
            world.EndConstruction();
        }
    }

    private SceneObject Create(SceneObject? parent, bool placed, Vector2 position, float rotation, bool reuse)
    {
        var world = World.Current ?? throw new InvalidOperationException("No world is current.");
        world.BeginConstruction();
        try
        {
            if (reuse && world.TakeSpare(this) is { } spare)
            {
                spare.ShowAgain(parent);
                Place(spare, placed, position, rotation);
                spare.SetActive(spare.BuiltPose.Active);
                return spare;
            }

            var root = new SceneObject(world, Name, parent);
            build(root);
            if (Reusable)
            {
                root.SpareOf = this;
                root.BuiltPose = new SceneObject.Pose(root.LocalPosition, root.LocalRotation, root.LocalScale, root.ActiveSelf);
            }

            Place(root, placed, position, rotation);
            return root;
        }
        finally
        {
            world.EndConstruction();
        }
    }

    private static void Place(SceneObject root, bool placed, Vector2 position, float rotation)
    {
        if (placed)
        {
            root.Position = position;
            root.Rotation = rotation;
        }
    }
}
