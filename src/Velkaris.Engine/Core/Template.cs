using System.Numerics;

namespace Velkaris.Engine.Core;

/// <summary>
/// An authored object tree: a function that builds it onto a fresh root. The components' creation
/// callbacks run once the whole tree is built.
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

    public SceneObject Instantiate(Vector2 position, float rotation = 0f, SceneObject? parent = null) =>
        Create(parent, root =>
        {
            root.Position = position;
            root.Rotation = rotation;
        });

    /// <summary>Builds under <paramref name="parent"/> keeping the template's own local pose.</summary>
    public SceneObject Instantiate(SceneObject? parent = null) => Create(parent, null);

    private SceneObject Create(SceneObject? parent, Action<SceneObject>? place)
    {
        var world = World.Current ?? throw new InvalidOperationException("No world is current.");
        world.BeginConstruction();
        try
        {
            var root = new SceneObject(world, Name, parent);
            build(root);
            place?.Invoke(root);
            return root;
        }
        finally
        {
            world.EndConstruction();
        }
    }
}
