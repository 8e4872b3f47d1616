using System.Numerics;
using Velkaris.Engine.Core;
using Velkaris.Engine.Pooling;

namespace Velkaris.Presentation;

/// <summary>The app's named object pools (its child pools, by name), one instance kept across scenes; a second copy removes itself.</summary>
public sealed class ObjectPoolManager : Component
{
    public static ObjectPoolManager? Instance => World.Current?.Singletons.Get<ObjectPoolManager>();

    public Dictionary<string, ObjectPool> objectPoolTable { get; } = new(StringComparer.Ordinal);

    /// <summary>Whether the manager exists and has a pool of that name.</summary>
    public static bool ContainsKeyTable(string name) => Instance?.objectPoolTable.ContainsKey(name) == true;

    /// <summary>The named pool's next free object, placed at <paramref name="pos"/> and <paramref name="rot"/>; false without such a pool.</summary>
    public static bool TryGetNextObject(string name, Vector2 pos, float rot, out SceneObject? obj)
    {
        obj = null;
        if (Instance?.objectPoolTable.GetValueOrDefault(name) is not { } pool || !pool.TryGetNext(pos, rot, out var next))
        {
            return false;
        }

        obj = next;
        return true;
    }

    /// <summary>Hides every pooled object, as a scene change would.</summary>
    public void AllDisable()
    {
        foreach (var pool in objectPoolTable.Values)
        {
            pool.HideAll();
        }
    }

    protected override void OnCreated()
    {
        if (!World.Singletons.Claim(this, persistent: true))
        {
            return;
        }

        foreach (var pool in Owner.GetComponentsInChildren<ObjectPool>(includeInactive: true))
        {
            objectPoolTable.TryAdd(pool.PoolName.Length > 0 ? pool.PoolName : pool.Owner.Name, pool);
        }
    }
}
