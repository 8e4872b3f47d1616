using System.Numerics;
using Velkaris.Engine.Core;

namespace Velkaris.Engine.Physics;

/// <summary>
/// Turns each step's touching and overlapping pairs into enter, stay and exit callbacks. A ledger of
/// pair keys tells whether a pair was active at the last step, so nothing is sorted or cleared per
/// step; last step's active pairs are kept in a list to find the ones that ended. Only sides whose
/// object (or body's object) takes that callback are queued.
/// </summary>
internal sealed class ContactEvents(World world)
{
    private readonly List<PhysicsEvent> queue = [];
    private readonly PairLedger ledger = new();
    private KeptPair[] previous = new KeptPair[64];
    private KeptPair[] current = new KeptPair[64];
    private int previousCount;
    private int currentCount;
    private int step;

    /// <summary>Solid pairs touching and trigger pairs overlapping after the latest step.</summary>
    public int ActivePairCount => previousCount;

    /// <summary>
    /// Compares this step's active pairs with the last step's and queues the callbacks: enters and stays
    /// in the pairs' order, then exits in the order of the last step. <paramref name="keys"/> are the pairs' keys.
    /// </summary>
    public void Collect(ReadOnlySpan<ColliderPair> pairs, ReadOnlySpan<long> keys, ColliderTable colliders)
    {
        step++;
        currentCount = 0;
        var items = colliders.Items;
        for (var i = 0; i < pairs.Length; i++)
        {
            ref readonly var pair = ref pairs[i];
            if (!pair.Active)
            {
                continue;
            }

            var key = keys[i];
            var wasActive = ledger.See(key, step);
            var kept = new KeptPair(key, items[pair.A], items[pair.B], colliders.BodyOf[pair.A], colliders.BodyOf[pair.B], pair.IsTrigger);
            Keep(kept);
            if (pair.IsTrigger)
            {
                if (!wasActive)
                {
                    QueueBothSides(PhysicsEventKind.TriggerEnter, kept, pair.Normal, pair.Point, pair.RelativeVelocity);
                }
            }
            else
            {
                QueueBothSides(wasActive ? PhysicsEventKind.ContactStay : PhysicsEventKind.ContactEnter, kept, pair.Normal, pair.Point, pair.RelativeVelocity);
            }
        }

        for (var i = 0; i < previousCount; i++)
        {
            ref readonly var ended = ref previous[i];
            if (!ledger.SeenAt(ended.Key, step))
            {
                QueueBothSides(ended.IsTrigger ? PhysicsEventKind.TriggerExit : PhysicsEventKind.ContactExit, ended, Vector2.Zero, Vector2.Zero, Vector2.Zero);
            }
        }

        // Last step's pairs go; their slots take this step's, and no stale collider stays referenced.
        Array.Clear(previous, 0, previousCount);
        (previous, current) = (current, previous);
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

    private void Keep(in KeptPair pair)
    {
        if (currentCount == current.Length)
        {
            Array.Resize(ref current, current.Length * 2);
            Array.Resize(ref previous, current.Length);
        }

        current[currentCount++] = pair;
    }

    private void QueueBothSides(PhysicsEventKind kind, in KeptPair pair, Vector2 normal, Vector2 point, Vector2 relativeVelocity)
    {
        var bit = Bit(kind);
        if (SideTakes(pair.A, pair.BodyA, bit))
        {
            queue.Add(new PhysicsEvent(kind, new Contact(pair.A, pair.B, pair.BodyA, pair.BodyB, normal, point, relativeVelocity)));
        }

        if (SideTakes(pair.B, pair.BodyB, bit))
        {
            queue.Add(new PhysicsEvent(kind, new Contact(pair.B, pair.A, pair.BodyB, pair.BodyA, -normal, point, -relativeVelocity)));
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

    /// <summary>An active pair as the next step compares against it, and as its exit reports it.</summary>
    private readonly record struct KeptPair(long Key, Collider A, Collider B, RigidBody? BodyA, RigidBody? BodyB, bool IsTrigger);
}
