using Velkaris.Engine.Timing;

namespace Velkaris.Engine.Core;

/// <summary>
/// Behaviour attached to a scene object. Override the callbacks you need; the world only calls
/// the frame, late-frame and physics-step callbacks of types that override them.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    public SceneObject Owner { get; internal set; } = null!;

    public World World => Owner.World;

    /// <summary>Switches this component's callbacks on or off without touching its object.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            Owner.World.RefreshComponent(this);
        }
    }

    /// <summary>True while the component is enabled on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => IsLive;

    internal bool IsCreated { get; set; }

    internal bool IsStarted { get; set; }

    internal bool IsLive { get; set; }

    internal bool IsDestroyed { get; set; }

    internal bool PendingConstruction { get; set; }

    internal int[] ListSlots { get; } = [-1, -1, -1];

    internal int RunningSequences { get; set; }

    /// <summary>Which physics callbacks this component takes, one bit per kind; -1 until first asked.</summary>
    internal int ContactHandlerKinds { get; set; } = -1;

    public T? GetComponent<T>()
        where T : class => Owner.GetComponent<T>();

    public SequenceHandle StartSequence(IEnumerator<Wait> routine) => World.Sequences.Start(this, routine);

    public void StopSequence(SequenceHandle handle) => World.Sequences.Stop(handle);

    public void StopAllSequences() => World.Sequences.StopAllFor(this);

    public bool IsSequenceRunning(SequenceHandle handle) => World.Sequences.IsRunning(handle);

    /// <summary>Runs <paramref name="call"/> after <paramref name="delaySeconds"/> of game time, under a name.</summary>
    public void Schedule(string name, float delaySeconds, Action call) =>
        World.Scheduler.Schedule(this, name, delaySeconds, 0f, call);

    /// <summary>Runs <paramref name="call"/> after a delay and then every <paramref name="intervalSeconds"/>.</summary>
    public void ScheduleRepeating(string name, float delaySeconds, float intervalSeconds, Action call) =>
        World.Scheduler.Schedule(this, name, delaySeconds, intervalSeconds, call);

    /// <summary>Cancels any call of that name and schedules it anew.</summary>
    public void Reschedule(string name, float delaySeconds, Action call)
    {
        CancelScheduled(name);
        Schedule(name, delaySeconds, call);
    }

    public void CancelScheduled(string name) => World.Scheduler.Cancel(this, name);

    public void CancelAllScheduled() => World.Scheduler.CancelAll(this);

    public bool IsScheduled(string name) => World.Scheduler.IsScheduled(this, name);

    internal void InvokeCreated() => OnCreated();

    internal void InvokeEnabled() => OnEnabled();

    internal void InvokeFirstEnabled() => OnFirstEnabled();

    internal void InvokeFrame() => OnFrame();

    internal void InvokeLateFrame() => OnLateFrame();

    internal void InvokePhysicsStep() => OnPhysicsStep();

    internal void InvokeDisabled() => OnDisabled();

    internal void InvokeDestroyed() => OnDestroyed();

    internal void InvokeRespawned() => OnRespawned();

    /// <summary>The first time the object is active in the hierarchy (whether or not this is enabled).</summary>
    protected virtual void OnCreated()
    {
    }

    protected virtual void OnEnabled()
    {
    }

    /// <summary>Before the first frame or physics-step callback.</summary>
    protected virtual void OnFirstEnabled()
    {
    }

    protected virtual void OnFrame()
    {
    }

    protected virtual void OnLateFrame()
    {
    }

    protected virtual void OnPhysicsStep()
    {
    }

    protected virtual void OnDisabled()
    {
    }

    protected virtual void OnDestroyed()
    {
    }

    /// <summary>
    /// The object of a reusable template is about to be shown again after it was destroyed: put back
    /// what the last showing changed and <c>OnEnabled</c>/<c>OnFirstEnabled</c> do not set up.
    /// </summary>
    protected virtual void OnRespawned()
    {
    }
}
