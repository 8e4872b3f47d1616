namespace Velkaris.Engine.Physics;

/// <summary>A queued callback for one side of a pair; sent after every body has moved.</summary>
internal readonly record struct PhysicsEvent(PhysicsEventKind Kind, Contact Contact);
