namespace Velkaris.Engine.Core;

/// <summary>
/// The live components that take one callback. Removal leaves a hole that is closed after the
/// current pass (at the start of the next), so a callback may add or remove components while the list is being walked.
/// </summary>
internal sealed class ComponentList
{
    private readonly int id;
    private Component?[] items = new Component?[64];
    private int count;
    private int iterating;
    private bool hasHoles;

    public ComponentList(int id)
    {
        this.id = id;
    }

    public int Count => count;

    public void Add(Component component)
    {
        if (count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
        }

        component.ListSlots[id] = count;
        items[count++] = component;
    }

    public void Remove(Component component)
    {
        var slot = component.ListSlots[id];
        if (slot < 0)
        {
            return;
        }

        items[slot] = null;
        component.ListSlots[id] = -1;
        hasHoles = true;
    }

    public int BeginPass()
    {
        if (iterating == 0 && hasHoles)
        {
            Compact();
        }

        iterating++;
        return count;
    }

    public Component? this[int index] => items[index];

    public void EndPass()
    {
        iterating--;
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < count; read++)
        {
            var item = items[read];
            if (item is null)
            {
                continue;
            }

            item.ListSlots[id] = write;
            items[write++] = item;
        }

        Array.Clear(items, write, count - write);
        count = write;
        hasHoles = false;
    }
}
