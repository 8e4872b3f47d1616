/*
 * Selects which pass and which test resume a waiting Sequence.
 */
namespace Velkaris.Engine.Timing;

public enum WaitKind
{
    NextFrame,
    Seconds,
    RealSeconds,
    EndOfFrame,
    PhysicsStep,
    Until,
    Sequence,
}
