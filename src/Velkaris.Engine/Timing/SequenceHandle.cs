namespace Velkaris.Engine.Timing;

/// <summary>
/// Names one run of a Sequence. The version makes a stale handle harmless: stopping it can never
/// stop a later routine that reused the slot.
/// </summary>
public readonly record struct SequenceHandle(int Slot, int Version)
{
    public static SequenceHandle None => default;

    public bool IsNone => Version == 0;
}
