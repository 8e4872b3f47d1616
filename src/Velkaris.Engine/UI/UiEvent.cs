using Velkaris.Engine.Core;

namespace Velkaris.Engine.UI;

/// <summary>
/// A list of bound actions, called in the order they were added. An action that throws is logged
/// (in the current world's log) and the rest still run. Adding or removing during a call takes
/// effect from the next call.
/// </summary>
public sealed class UiEvent
{
    private Action[] listeners = [];

    public int ListenerCount => listeners.Length;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var next = new Action[listeners.Length + 1];
        listeners.CopyTo(next, 0);
        next[^1] = listener;
        listeners = next;
    }

    /// <summary>Removes the last binding of <paramref name="listener"/>; false when it was not bound.</summary>
    public bool RemoveListener(Action listener)
    {
        var index = Array.LastIndexOf(listeners, listener);
        if (index < 0)
        {
            return false;
        }

        var next = new Action[listeners.Length - 1];
        Array.Copy(listeners, 0, next, 0, index);
        Array.Copy(listeners, index + 1, next, index, listeners.Length - index - 1);
        listeners = next;
        return true;
    }

    public void RemoveAllListeners() => listeners = [];

    public void Invoke()
    {
        var snapshot = listeners;
        foreach (var listener in snapshot)
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                if (World.Current is not { } world)
                {
                    throw;
                }

                world.Log.Exception("A bound action failed", e);
            }
        }
    }
}
