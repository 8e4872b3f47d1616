/*
 * Tells queued callbacks apart; each value doubles as a handler-mask bit position.
 */
namespace Velkaris.Engine.Physics;

internal enum PhysicsEventKind
{
    TriggerEnter,
    TriggerExit,
    ContactEnter,
    ContactStay,
    ContactExit,
}
