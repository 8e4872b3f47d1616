using System.Numerics;
using Velkaris.Engine.Core;

namespace Velkaris.Engine.Physics;

/// <summary>
/// Turns each step's touching and overlapping pairs into enter, stay and exit callbacks. A pair is
/// known from the last step when its key is among last step's sorted keys, so nothing is cleared or
/// hashed per step; only sides whose object (or body's object) takes that callback are queued.
/// </summary>
internal sealed class ContactEvents(World world)
{
    private readonly List<PhysicsEvent> queue = [];
    private ColliderPair[] previous = new ColliderPair[64];
    private ColliderPair[] current = new ColliderPair[64];
    private long[] previousKeys = new long[64];
    private long[] currentKeys = new long[64];
    private int previousCount;
    private int currentCount;

    /// <summary>Solid pairs touching and trigger pairs overlapping after the latest step.</summary>
    public int ActivePairCount => previousCount;

    /// <summary>Compares this step's active pairs with the last step's and queues the callbacks.</summary>
    public void Collect(ReadOnlySpan<ColliderPair> pairs)
    {
        currentCount = 0;
        foreach (ref readonly var pair in pairs)
        {
            if (pair.Active)
            {
                Keep(pair);
            }
        }

        var sorted = currentKeys.AsSpan(0, currentCount);
        sorted.Sort();
        var repeats = HasRepeats(sorted);
        var known = previousKeys.AsSpan(0, previousCount);
        for (var i = 0; i < currentCount; i++)
        {
            ref readonly var pair = ref current[i];
            var key = pair.Key;
            if (repeats && SeenBefore(i, key))
            {
                continue;
            }

            var wasActive = known.BinarySearch(key) >= 0;
            if (pair.IsTrigger)
            {
                if (!wasActive)
                {
                    QueueBothSides(PhysicsEventKind.TriggerEnter, pair);
                }
            }
            else
            {
                QueueBothSides(wasActive ? PhysicsEventKind.ContactStay : PhysicsEventKind.ContactEnter, pair);
            }
        }

        for (var i = 0; i < previousCount; i++)
        {
            ref readonly var pair = ref previous[i];
            if (sorted.BinarySearch(pair.Key) < 0)
            {
                var ended = pair with { Normal = Vector2.Zero, Point = Vector2.Zero, RelativeVelocity = Vector2.Zero };
                QueueBothSides(pair.IsTrigger ? PhysicsEventKind.TriggerExit : PhysicsEventKind.ContactExit, ended);
            }
        }

        if (repeats)
        {
            DropRepeats();
        }

        // Last step's pairs go; their slots take this step's, and no stale collider stays referenced.
        Array.Clear(previous, 0, previousCount);
        (previous, current) = (current, previous);
        (previousKeys, currentKeys) = (currentKeys, previousKeys);
        previousCount = currentCount;
        currentCount = 0;
    }

    /// <summary>Sends the queued callbacks; handlers may move, switch off or destroy objects, as the queue is ours.</summary>
    public void Deliver()
    {
        for (var i = 0; i < queue.Count; i++)
        {
            var physicsEvent = queue[i];
            var contact = physicsEvent.Contact;
            var own = contact.Collider.Owner;
            DeliverTo(own, physicsEvent);
            var bodyOwner = contact.Body?.Owner;
            if (bodyOwner is not null && !ReferenceEquals(bodyOwner, own))
            {
                DeliverTo(bodyOwner, physicsEvent);
            }
        }

        queue.Clear();
    }

    private static bool HasRepeats(ReadOnlySpan<long> sorted)
    {
        for (var i = 1; i < sorted.Length; i++)
        {
            if (sorted[i] == sorted[i - 1])
            {
                return true;
            }
        }

        return false;
    }

    private static int Bit(PhysicsEventKind kind) => 1 << (int)kind;

    private static int KindsOf(Component component)
    {
        var kinds = component.ContactHandlerKinds;
        if (kinds < 0)
        {
            kinds = (component is ITriggerEnterHandler ? Bit(PhysicsEventKind.TriggerEnter) : 0)
                | (component is ITriggerExitHandler ? Bit(PhysicsEventKind.TriggerExit) : 0)
                | (component is IContactEnterHandler ? Bit(PhysicsEventKind.ContactEnter) : 0)
                | (component is IContactStayHandler ? Bit(PhysicsEventKind.ContactStay) : 0)
                | (component is IContactExitHandler ? Bit(PhysicsEventKind.ContactExit) : 0);
            component.ContactHandlerKinds = kinds;
        }

        return kinds;
    }

    private static bool Takes(SceneObject? target, int bit)
    {
        if (target is null)
        {
            return false;
        }

        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if ((KindsOf(components[i]) & bit) != 0)
            {
                return true;
            }
        }

        return false;
    }

    private static bool SideTakes(Collider collider, RigidBody? body, int bit) =>
        Takes(collider.Owner, bit) || (body is not null && !ReferenceEquals(body.Owner, collider.Owner) && Takes(body.Owner, bit));

    private void Keep(in ColliderPair pair)
    {
        if (currentCount == current.Length)
        {
            Array.Resize(ref current, current.Length * 2);
            Array.Resize(ref currentKeys, currentKeys.Length * 2);
            Array.Resize(ref previous, current.Length);
            Array.Resize(ref previousKeys, current.Length);
        }

        current[currentCount] = pair;
        currentKeys[currentCount++] = pair.Key;
    }

    /// <summary>Whether a pair before <paramref name="index"/> has the same key (only asked when some key repeats).</summary>
    private bool SeenBefore(int index, long key)
    {
        for (var i = 0; i < index; i++)
        {
            if (current[i].Key == key)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Keeps the first of each repeated pair, so next step compares against one of each.</summary>
    private void DropRepeats()
    {
        var kept = 0;
        for (var i = 0; i < currentCount; i++)
        {
            if (!SeenBefore(i, current[i].Key))
            {
                current[kept++] = current[i];
            }
        }

        Array.Clear(current, kept, currentCount - kept);
        currentCount = kept;
        for (var i = 0; i < kept; i++)
        {
            currentKeys[i] = current[i].Key;
        }

        currentKeys.AsSpan(0, kept).Sort();
    }

    private void QueueBothSides(PhysicsEventKind kind, in ColliderPair pair)
    {
        var a = pair.A;
        var b = pair.B;
        var bit = Bit(kind);
        if (SideTakes(a, a.SimBody, bit))
        {
            queue.Add(new PhysicsEvent(kind, new Contact(a, b, a.SimBody, b.SimBody, pair.Normal, pair.Point, pair.RelativeVelocity)));
        }

        if (SideTakes(b, b.SimBody, bit))
        {
            queue.Add(new PhysicsEvent(kind, new Contact(b, a, b.SimBody, a.SimBody, -pair.Normal, pair.Point, -pair.RelativeVelocity)));
        }
    }

    private void DeliverTo(SceneObject target, PhysicsEvent physicsEvent)
    {
        var bit = Bit(physicsEvent.Kind);
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if ((KindsOf(component) & bit) == 0 || !component.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                var contact = physicsEvent.Contact;
                switch (physicsEvent.Kind)
                {
                    case PhysicsEventKind.TriggerEnter when component is ITriggerEnterHandler handler:
                        handler.OnTriggerEnter(contact.OtherCollider);
                        break;
                    case PhysicsEventKind.TriggerExit when component is ITriggerExitHandler handler:
                        handler.OnTriggerExit(contact.OtherCollider);
                        break;
                    case PhysicsEventKind.ContactEnter when component is IContactEnterHandler handler:
                        handler.OnContactEnter(contact);
                        break;
                    case PhysicsEventKind.ContactStay when component is IContactStayHandler handler:
                        handler.OnContactStay(contact);
                        break;
                    case PhysicsEventKind.ContactExit when component is IContactExitHandler handler:
                        handler.OnContactExit(contact);
                        break;
                }
            }
            catch (Exception e)
            {
                world.Log.Exception($"{component.GetType().Name}.{physicsEvent.Kind} on '{target.Name}'", e);
            }
        }
    }
}
