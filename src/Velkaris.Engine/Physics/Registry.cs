namespace Velkaris.Engine.Physics;

/// <summary>A list the physics walks every step, with adding and removing in constant time (removal swaps the last item in).</summary>
internal sealed class Registry<T>
    where T : class, IRegistered
{
    private readonly List<T> items = [];

    public int Count => items.Count;

    public List<T> Items => items;

    /// <summary>False when it was already registered.</summary>
    public bool Add(T item)
    {
        if (item.RegistryIndex >= 0)
        {
            return false;
        }

        item.RegistryIndex = items.Count;
        items.Add(item);
        return true;
    }

    /// <summary>False when it was not registered.</summary>
    public bool Remove(T item)
    {
        var index = item.RegistryIndex;
        if (index < 0)
        {
            return false;
        }

        var last = items[^1];
        items[index] = last;
        last.RegistryIndex = index;
        items.RemoveAt(items.Count - 1);
        item.RegistryIndex = -1;
        return true;
    }
}
