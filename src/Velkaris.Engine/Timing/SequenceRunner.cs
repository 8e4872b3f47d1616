/*
 * Steps iterators that yield Wait values. Start puts a routine in a slot and runs it to its first
 * yield; after that the three Resume methods make passes over the start-ordered list, where
 * IsReady tests each wait and Advance takes the next step. Slots are reused, so handles and order
 * entries carry a version that tells a finished run from a later one in the same slot. End retires
 * a run, but its order entry stays until CompactOrder removes it when no pass is under way.
 */
using Velkaris.Engine.Core;

namespace Velkaris.Engine.Timing;

/// <summary>
/// Runs the world's Sequences. A Sequence runs to its first wait when started, then resumes at the
/// point of the frame its wait names. A timed wait that overshoots passes the overshoot on to the
/// next timed wait of the same clock, so chains of waits do not drift.
/// </summary>
internal sealed class SequenceRunner
{
    /// <summary>
    /// Absorbs rounding in summed frame times: ten steps of 0.1 add up to 0.9999999999999999, and a
    /// one-second wait should still end on the tenth.
    /// </summary>
    private const double Epsilon = 1e-7;
    private readonly World world;
    private readonly List<Slot> slots = [];
    private readonly Stack<int> free = new();
    private readonly List<Entry> order = [];
    /// <summary>
    /// Depth of passes on the stack; the order list is compacted only at zero, as a running pass
    /// indexes into it.
    /// </summary>
    private int iterating;
    private bool orderDirty;

    public SequenceRunner(World world)
    {
        this.world = world;
    }

    public int RunningCount { get; private set; }

    public SequenceHandle Start(Component owner, IEnumerator<Wait> routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!owner.Owner.ActiveInHierarchy || owner.IsDestroyed)
        {
            world.Log.Warning($"A Sequence of {owner.GetType().Name} could not start: '{owner.Owner.Name}' is inactive.");
            routine.Dispose();
            return SequenceHandle.None;
        }

        int index;
        Slot slot;
        if (free.Count > 0)
        {
            index = free.Pop();
            slot = slots[index];
        }
        else
        {
            index = slots.Count;
            slot = new Slot();
            slots.Add(slot);
        }

        // The first run in a slot gets version 1, so version 0 belongs to None alone. Raising it
        // also makes handles to the slot's earlier runs stale.
        slot.Version++;
        slot.Routine = routine;
        slot.Owner = owner;
        slot.Alive = true;
        slot.Carry = 0;
        slot.CarryKind = null;
        owner.RunningSequences++;
        RunningCount++;
        order.Add(new Entry(index, slot.Version));
        var handle = new SequenceHandle(index, slot.Version);
        // The first step runs before Start returns, so the routine may already have ended when the
        // caller gets the handle.
        Advance(slot, index, null);
        return handle;
    }

    /// <summary>
    /// None has slot 0, which may be a real slot, so the version is tested before the slot is
    /// looked up.
    /// </summary>
    public bool IsRunning(SequenceHandle handle) =>
        !handle.IsNone && handle.Slot < slots.Count && slots[handle.Slot] is { Alive: true } slot && slot.Version == handle.Version;

    public void Stop(SequenceHandle handle)
    {
        if (IsRunning(handle))
        {
            End(slots[handle.Slot], handle.Slot);
        }
    }

    public void StopAllFor(Component owner)
    {
        // The count kept on the component spares a scan of the slots when it has nothing running.
        if (owner.RunningSequences == 0)
        {
            return;
        }

        for (var i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            if (slot.Alive && ReferenceEquals(slot.Owner, owner))
            {
                End(slot, i);
            }
        }
    }

    public void StopAllFor(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            StopAllFor(components[i]);
        }
    }

    public void ResumeFrame() => Pass(PassKind.Frame);

    public void ResumePhysicsStep() => Pass(PassKind.PhysicsStep);

    public void ResumeEndOfFrame() => Pass(PassKind.EndOfFrame);

    /// <summary>
    /// Slots and their versions are kept, so handles from before the clear do not match later runs.
    /// </summary>
    public void Clear()
    {
        for (var i = 0; i < slots.Count; i++)
        {
            if (slots[i].Alive)
            {
                End(slots[i], i);
            }
        }

        order.Clear();
    }

    /// <summary>
    /// Not a pure test: in a frame pass it also adds the frame's time to a timed wait, so a second
    /// call for the same slot in one frame would count that time twice.
    /// </summary>
    private bool IsReady(Slot slot, PassKind pass)
    {
        var clock = world.Clock;
        switch (pass)
        {
            case PassKind.PhysicsStep:
                // Strictly less: a wait set at step count 5 resumes once the count reaches 6.
                return slot.Kind == WaitKind.PhysicsStep && slot.Stamp < clock.PhysicsStepCount;
            case PassKind.EndOfFrame:
                return slot.Kind == WaitKind.EndOfFrame && slot.Stamp <= clock.FrameCount;
        }

        // A wait set in frame 10 is first looked at in frame 11, so even Seconds(0) holds until
        // the next frame, and the delta of the frame that set it is not counted.
        if (slot.Stamp >= clock.FrameCount)
        {
            return false;
        }

        switch (slot.Kind)
        {
            case WaitKind.NextFrame:
                return true;
            case WaitKind.Seconds:
                slot.Elapsed += clock.FrameDeltaTime;
                return slot.Elapsed + Epsilon >= slot.Duration;
            case WaitKind.RealSeconds:
                slot.Elapsed += clock.UnscaledDeltaTime;
                return slot.Elapsed + Epsilon >= slot.Duration;
            case WaitKind.Until:
                return slot.Condition!();
            case WaitKind.Sequence:
                // A handle that is None or already ended counts as finished, so the waiter goes on
                // at its next frame pass.
                return !IsRunning(slot.Other);
            default:
                return false;
        }
    }

    private void Pass(PassKind pass)
    {
        if (iterating == 0 && orderDirty)
        {
            CompactOrder();
        }

        iterating++;
        try
        {
            // The count is fixed up front, so Sequences started by a step in this pass are not
            // visited until a later one.
            var count = order.Count;
            for (var i = 0; i < count; i++)
            {
                var entry = order[i];
                var slot = slots[entry.Slot];
                // An earlier step in this pass may have ended this run, and the slot may even hold
                // a new one.
                if (!slot.Alive || slot.Version != entry.Version)
                {
                    continue;
                }

                bool isReady;
                try
                {
                    isReady = IsReady(slot, pass);
                }
                catch (Exception e)
                {
                    world.Log.Exception($"A wait condition of {slot.Owner!.GetType().Name} threw", e);
                    // Only the Sequence whose condition threw ends; the pass goes on with the
                    // rest.
                    End(slot, entry.Slot);
                    continue;
                }

                if (isReady)
                {
                    Advance(slot, entry.Slot, slot.Kind);
                }
            }
        }
        finally
        {
            iterating--;
        }

        if (iterating == 0 && orderDirty)
        {
            CompactOrder();
        }
    }

    private void Advance(Slot slot, int index, WaitKind? resumedFrom)
    {
        if (resumedFrom is WaitKind.Seconds or WaitKind.RealSeconds)
        {
            // Seconds(1) resumed at 1.02 leaves a carry of 0.02. Epsilon can resume a wait just
            // short of its duration, so the difference is kept from going negative.
            slot.Carry = Math.Max(0, slot.Elapsed - slot.Duration);
            slot.CarryKind = resumedFrom;
        }
        else
        {
            slot.Carry = 0;
            slot.CarryKind = null;
        }

        var routine = slot.Routine!;
        bool moved;
        // While set, End neither disposes the routine nor frees the slot, so a Start made inside
        // the step cannot take the slot over.
        slot.Running = true;
        try
        {
            moved = routine.MoveNext();
        }
        catch (Exception e)
        {
            world.Log.Exception($"A Sequence of {slot.Owner?.GetType().Name} on '{slot.Owner?.Owner.Name}' threw", e);
            moved = false;
        }

        slot.Running = false;
        // Tested before the result of the step, because End has already lowered the counts and
        // must not run twice for one run.
        if (!slot.Alive)
        {
            // Stopped from inside its own step: the slot was kept until the step returned.
            routine.Dispose();
            slot.Routine = null;
            free.Push(index);
            return;
        }

        if (!moved)
        {
            End(slot, index);
            return;
        }

        SetWait(slot, routine.Current);
    }

    private void SetWait(Slot slot, Wait wait)
    {
        var clock = world.Clock;
        slot.Kind = wait.Kind;
        slot.Condition = wait.Condition;
        slot.Other = wait.Other;
        slot.Duration = wait.SecondsValue;
        // The overshoot counts only if the new wait uses the same clock: after a carry of 0.02,
        // Seconds(1) needs 0.98 more, while RealSeconds(1) starts from 0.
        slot.Elapsed = slot.CarryKind == wait.Kind ? slot.Carry : 0;
        // An end-of-frame wait set during update in frame 10 gets stamp 10 and resumes in that
        // frame; set in the end-of-frame phase or later it gets 11, or it could resume again in
        // the same frame.
        slot.Stamp = wait.Kind switch
        {
            WaitKind.PhysicsStep => clock.PhysicsStepCount,
            WaitKind.EndOfFrame => world.Phase is FramePhase.EndOfFrame or FramePhase.Cleanup or FramePhase.Idle
                ? clock.FrameCount + 1
                : clock.FrameCount,
            _ => clock.FrameCount,
        };
    }

    /// <summary>
    /// Expects a live slot, since the counts drop on each call. If the routine is in the middle of
    /// a step, Advance finishes the cleanup.
    /// </summary>
    private void End(Slot slot, int index)
    {
        slot.Alive = false;
        slot.Condition = null;
        if (slot.Owner is { } owner)
        {
            owner.RunningSequences--;
        }

        slot.Owner = null;
        RunningCount--;
        orderDirty = true;
        if (!slot.Running)
        {
            // Disposing can run the routine's finally blocks, so the slot is freed only
            // afterwards; a Start made from one of them takes another slot.
            slot.Routine?.Dispose();
            slot.Routine = null;
            free.Push(index);
        }
    }

    /// <summary>
    /// Moves live entries forward in place, which keeps the start order: live, dead, live becomes
    /// two entries and the tail is cut.
    /// </summary>
    private void CompactOrder()
    {
        var write = 0;
        for (var read = 0; read < order.Count; read++)
        {
            var entry = order[read];
            var slot = slots[entry.Slot];
            if (slot.Alive && slot.Version == entry.Version)
            {
                order[write++] = entry;
            }
        }

        order.RemoveRange(write, order.Count - write);
        orderDirty = false;
    }

    private enum PassKind
    {
        Frame,
        PhysicsStep,
        EndOfFrame,
    }

    private readonly record struct Entry(int Slot, int Version);

    private sealed class Slot
    {
        public IEnumerator<Wait>? Routine { get; set; }

        public Component? Owner { get; set; }

        public int Version { get; set; }

        public bool Alive { get; set; }

        public bool Running { get; set; }

        public WaitKind Kind { get; set; }

        public double Duration { get; set; }

        public double Elapsed { get; set; }

        public double Carry { get; set; }

        public WaitKind? CarryKind { get; set; }

        /// <summary>
        /// Physics step count for a PhysicsStep wait, frame count for the others.
        /// </summary>
        public long Stamp { get; set; }

        public Func<bool>? Condition { get; set; }

        public SequenceHandle Other { get; set; }
    }
}
