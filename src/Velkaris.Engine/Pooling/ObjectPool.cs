/*
 * Keeps SceneObjects between uses, so that callers take hidden ones instead of building anew.
 * OnCreated fills the list through Build, which leaves each object hidden. TryGetNext later hands
 * them out, and an object becomes available again once it is deactivated, by HideAll or by other
 * code. The list and the reuse cursor are the shared state.
 */
using System.Numerics;
using Velkaris.Engine.Core;

namespace Velkaris.Engine.Pooling;

/// <summary>
/// A named set of reusable objects built from one template. Asking for the next object shows the
/// first hidden one (building more up to <see cref="MaxSize"/>, then reusing the oldest shown).
/// </summary>
public sealed class ObjectPool : Component
{
    private readonly List<SceneObject> objects = [];
    /// <summary>
    /// Runs on across calls; taken modulo the count it walks the list in turn: with 3 objects, 0,
    /// 1, 2, 3 pick slots 0, 1, 2, 0.
    /// </summary>
    private int nextReuse;

    public string PoolName { get; set; } = string.Empty;

    public Template? Template { get; set; }

    public int InitialSize { get; set; }

    public int MaxSize { get; set; } = 64;

    public IReadOnlyList<SceneObject> Objects => objects;

    public int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var obj in objects)
            {
                if (obj.ActiveSelf && !obj.IsRemoved)
                {
                    count++;
                }
            }

            return count;
        }
    }

    public bool TryGetNext(Vector2 position, float rotation, out SceneObject obj)
    {
        obj = null!;
        // Drops removed objects first, so they are neither handed out nor counted against MaxSize.
        objects.RemoveAll(static o => o.IsRemoved);
        foreach (var candidate in objects)
        {
            if (!candidate.ActiveSelf)
            {
                obj = candidate;
                break;
            }
        }

        if (obj is null)
        {
            if (objects.Count < MaxSize && Template is not null)
            {
                obj = Build();
            }
            else if (objects.Count > 0)
            {
                obj = objects[nextReuse++ % objects.Count];
                obj.SetActive(false);
            }
            else
            {
                return false;
            }
        }

        // Placed while still hidden, so that activation happens at the new position and rotation.
        obj.Position = position;
        obj.Rotation = rotation;
        obj.SetActive(true);
        return true;
    }

    /// <summary>Hides every object of the pool.</summary>
    public void HideAll()
    {
        foreach (var obj in objects)
        {
            if (!obj.IsRemoved)
            {
                obj.SetActive(false);
            }
        }
    }

    protected override void OnCreated()
    {
        // Not capped by MaxSize, which only TryGetNext checks; without a Template nothing is
        // built.
        for (var i = 0; i < InitialSize && Template is not null; i++)
        {
            Build();
        }
    }

    private SceneObject Build()
    {
        var obj = Template!.Instantiate(Owner);
        obj.SetActive(false);
        objects.Add(obj);
        return obj;
    }
}
