namespace Velkaris.Engine.Core;

/// <summary>
/// The single instances of one world, one per type. A later copy destroys itself; a persistent one
/// survives scene loads. Nothing outlives the world.
/// </summary>
public sealed class SingletonRegistry
{
    private readonly Dictionary<Type, Component> instances = [];

    public T? Get<T>()
        where T : Component => instances.TryGetValue(typeof(T), out var c) ? (T)c : null;

    /// <summary>Registers <paramref name="component"/> as the instance of its type, or destroys its object when one exists.</summary>
    public bool Claim<T>(T component, bool persistent = false)
        where T : Component
    {
        // Keyed by the instance's own type, as release is, whatever type the caller names.
        var type = component.GetType();
        if (instances.TryGetValue(type, out var existing) && !ReferenceEquals(existing, component))
        {
            component.Owner.Destroy();
            return false;
        }

        instances[type] = component;
        if (persistent)
        {
            component.Owner.KeepAcrossScenes();
        }

        return true;
    }

    /// <summary>The instance, created on a new persistent object when there is none yet.</summary>
    public T GetOrCreate<T>(World world)
        where T : Component, new()
    {
        var existing = Get<T>();
        if (existing is not null)
        {
            return existing;
        }

        var obj = world.CreateObject(typeof(T).Name);
        var created = obj.AddComponent<T>();
        instances.TryAdd(typeof(T), created);
        return Get<T>()!;
    }

    internal void Release(Component component)
    {
        var type = component.GetType();
        if (instances.TryGetValue(type, out var existing) && ReferenceEquals(existing, component))
        {
            instances.Remove(type);
        }
    }

    internal void Clear() => instances.Clear();
}
