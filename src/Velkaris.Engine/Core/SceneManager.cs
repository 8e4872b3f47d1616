using Velkaris.Engine.Rendering;

namespace Velkaris.Engine.Core;

/// <summary>
/// Registered scenes and the active one. Loading replaces every scene object except those kept
/// across scenes; it takes effect at the end of the frame it was asked for (or later, for a
/// background load whose activation is held). A scene's pictures are painted on workers before it
/// shows: a background load starts them when asked and waits for them; any other load waits then.
/// </summary>
public sealed class SceneManager
{
    private const int BackgroundLoadFrames = 2;
    private readonly World world;
    private readonly List<SceneDefinition> definitions = [];
    private readonly List<SceneObject> persistentRoots = [];
    private readonly List<SceneLoadOperation> loads = [];

    internal SceneManager(World world)
    {
        this.world = world;
        Active = new Scene("Untitled", -1);
    }

    public Scene Active { get; private set; }

    public IReadOnlyList<SceneObject> PersistentRoots => persistentRoots;

    public event Action<Scene>? SceneLoaded;

    public void Register(string name, int buildIndex, Action<World> build, PictureSet? pictures = null)
    {
        if (definitions.Exists(d => d.Name == name || d.BuildIndex == buildIndex))
        {
            throw new InvalidOperationException($"A scene named '{name}' or with index {buildIndex} is already registered.");
        }

        definitions.Add(new SceneDefinition(name, buildIndex, build, pictures));
    }

    public bool IsRegistered(string name) => definitions.Exists(d => d.Name == name);

    /// <summary>Loads at the end of this frame.</summary>
    public SceneLoadOperation LoadScene(string name) => Queue(Find(name), allowActivation: true, immediate: true);

    public SceneLoadOperation LoadScene(int buildIndex) => Queue(Find(buildIndex), allowActivation: true, immediate: true);

    /// <summary>Loads over a few frames; set <see cref="SceneLoadOperation.AllowActivation"/> to switch.</summary>
    public SceneLoadOperation LoadSceneInBackground(string name, bool allowActivation = true) =>
        Queue(Find(name), allowActivation, immediate: false);

    public SceneLoadOperation LoadSceneInBackground(int buildIndex, bool allowActivation = true) =>
        Queue(Find(buildIndex), allowActivation, immediate: false);

    /// <summary>
    /// Starts painting a scene's pictures on the workers ahead of its load (a scene on its way, such
    /// as the battle while the menu plays its run-start), so its load finds them painted or under way.
    /// </summary>
    public Task PaintAhead(string name) => Find(name).Pictures?.PaintAsync() ?? Task.CompletedTask;

    public Task PaintAhead(int buildIndex) => Find(buildIndex).Pictures?.PaintAsync() ?? Task.CompletedTask;

    /// <summary>Switches scene at once; for boot code and tests outside a frame.</summary>
    public void LoadSceneNow(string name) => Activate(Find(name));

    internal void AddRoot(SceneObject obj)
    {
        obj.RootScene = Active;
        Active.Roots.Add(obj);
    }

    internal void RemoveRoot(SceneObject obj)
    {
        if (obj.IsPersistentRoot)
        {
            persistentRoots.Remove(obj);
            obj.IsPersistentRoot = false;
        }
        else
        {
            obj.RootScene?.Roots.Remove(obj);
        }

        obj.RootScene = null;
    }

    internal int RootIndexOf(SceneObject obj) =>
        obj.IsPersistentRoot ? persistentRoots.IndexOf(obj) : obj.RootScene?.Roots.IndexOf(obj) ?? -1;

    internal void MoveRoot(SceneObject obj, int index)
    {
        var list = obj.IsPersistentRoot ? persistentRoots : obj.RootScene?.Roots;
        if (list is null || !list.Remove(obj))
        {
            return;
        }

        list.Insert(Math.Clamp(index, 0, list.Count), obj);
    }

    internal void MakePersistent(SceneObject obj)
    {
        if (obj.IsPersistentRoot)
        {
            return;
        }

        obj.RootScene?.Roots.Remove(obj);
        obj.RootScene = null;
        obj.IsPersistentRoot = true;
        persistentRoots.Add(obj);
    }

    /// <summary>Called at the end of each frame.</summary>
    internal void Update()
    {
        for (var i = 0; i < loads.Count; i++)
        {
            var load = loads[i];
            load.FramesWaited++;
            load.Progress = Math.Min(0.9f, 0.9f * load.FramesWaited / BackgroundLoadFrames);
            if (load.Progress >= 0.9f && load.AllowActivation && load.Preparation.IsCompleted)
            {
                loads.RemoveAt(i);
                Activate(load.Definition);
                load.Complete();
                return;
            }
        }
    }

    internal void UnloadAll()
    {
        RemoveSceneRoots(Active);
        foreach (var root in persistentRoots.ToArray())
        {
            world.RemoveNow(root);
        }

        loads.Clear();
    }

    private SceneLoadOperation Queue(SceneDefinition definition, bool allowActivation, bool immediate)
    {
        var load = new SceneLoadOperation(definition, allowActivation)
        {
            Preparation = immediate ? Task.CompletedTask : definition.Pictures?.PaintAsync() ?? Task.CompletedTask,
        };
        if (immediate)
        {
            load.FramesWaited = BackgroundLoadFrames;
        }

        loads.Add(load);
        return load;
    }

    private void Activate(SceneDefinition definition)
    {
        try
        {
            definition.Pictures?.Paint();
        }
        catch (Exception e)
        {
            world.Log.Exception($"Painting the pictures of scene '{definition.Name}' failed", e);
        }

        RemoveSceneRoots(Active);
        world.DropRemovedSpares();
        Active = new Scene(definition.Name, definition.BuildIndex);
        world.BeginConstruction();
        try
        {
            definition.Build(world);
        }
        catch (Exception e)
        {
            world.Log.Exception($"Building scene '{definition.Name}' failed", e);
        }
        finally
        {
            world.EndConstruction();
        }

        SceneLoaded?.Invoke(Active);
    }

    private void RemoveSceneRoots(Scene scene)
    {
        foreach (var root in scene.Roots.ToArray())
        {
            world.RemoveNow(root);
        }
    }

    private SceneDefinition Find(string name) =>
        definitions.Find(d => d.Name == name) ?? throw new ArgumentException($"No scene named '{name}'.", nameof(name));

    private SceneDefinition Find(int buildIndex) =>
        definitions.Find(d => d.BuildIndex == buildIndex) ?? throw new ArgumentException($"No scene with index {buildIndex}.", nameof(buildIndex));
}
