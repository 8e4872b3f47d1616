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
            var kind = pair.IsTrigger ? PhysicsEventKind.TriggerEnter : wasActive ? PhysicsEventKind.ContactStay : PhysicsEventKind.ContactEnter;
            if (pair.IsTrigger && wasActive)
            {
                continue;
            }

            var bit = Bit(kind);
            QueueBothSides(kind, kept, pair.Normal, pair.Point, pair.RelativeVelocity,
                (SideKinds(colliders, pair.A) & bit) != 0, (SideKinds(colliders, pair.B) & bit) != 0);
        }

        for (var i = 0; i < previousCount; i++)
        {
            ref readonly var ended = ref previous[i];
            if (!ledger.SeenAt(ended.Key, step))
            {
                // An ended pair's colliders may have left the table, so their objects are asked directly.
                var bit = Bit(ended.IsTrigger ? PhysicsEventKind.TriggerExit : PhysicsEventKind.ContactExit);
                QueueBothSides(ended.IsTrigger ? PhysicsEventKind.TriggerExit : PhysicsEventKind.ContactExit, ended, Vector2.Zero, Vector2.Zero, Vector2.Zero,
                    SideTakes(ended.A, ended.BodyA, bit), SideTakes(ended.B, ended.BodyB, bit));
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

    /// <summary>Every callback kind some component of <paramref name="target"/> takes.</summary>
    private static int KindsOf(SceneObject target)
    {
        var kinds = 0;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            kinds |= KindsOf(components[i]);
        }

        return kinds;
    }

    private static bool SideTakes(Collider collider, RigidBody? body, int bit) =>
        ((KindsOf(collider.Owner) | (body is not null && !ReferenceEquals(body.Owner, collider.Owner) ? KindsOf(body.Owner) : 0)) & bit) != 0;

    /// <summary>The callback kinds a collider row's side takes, worked out again only when a component joined its object or its body's.</summary>
    private static int SideKinds(ColliderTable colliders, int row)
    {
        var owner = colliders.Owner[row];
        var bodyOwner = colliders.BodyOwner[row];
        if (ReferenceEquals(bodyOwner, owner))
        {
            bodyOwner = null;
        }

        // Component versions only grow, so their sum changes whenever either does; a change of body resets the row.
        var version = owner.ComponentsVersion + (bodyOwner?.ComponentsVersion ?? 0);
        if (colliders.HandlerVersion[row] != version)
        {
            colliders.HandlerKinds[row] = KindsOf(owner) | (bodyOwner is null ? 0 : KindsOf(bodyOwner));
            colliders.HandlerVersion[row] = version;
        }

        return colliders.HandlerKinds[row];
    }

    private void Keep(in KeptPair pair)
    {
        if (currentCount == current.Length)
        {
            Array.Resize(ref current, current.Length * 2);
            Array.Resize(ref previous, current.Length);
        }

        current[currentCount++] = pair;
    }

    private void QueueBothSides(PhysicsEventKind kind, in KeptPair pair, Vector2 normal, Vector2 point, Vector2 relativeVelocity, bool toA, bool toB)
    {
        if (toA)
        {
            queue.Add(new PhysicsEvent(kind, new Contact(pair.A, pair.B, pair.BodyA, pair.BodyB, normal, point, relativeVelocity)));
        }

        if (toB)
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
