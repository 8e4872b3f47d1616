/*
 * Runs one game frame by frame: Step takes physics steps, first-enable callbacks, frame callbacks,
 * Sequences, tweens, late callbacks, drawing and cleanup in that order. RefreshComponent is where
 * a component is created, enabled or disabled to match its object, and where it joins or leaves
 * the lists that RunCallbacks walks. Between BeginConstruction and EndConstruction that work is
 * only collected, and it runs when the outermost build ends. Destroy marks and queues an object;
 * FlushDestroyed later removes it with RemoveNow, or hides it with PutAside when it came from a
 * reusable template. Exceptions from component callbacks are logged, so one failing component does
 * not stop the frame.
 */
using Velkaris.Engine.Diagnostics;
using Velkaris.Engine.Physics;
using Velkaris.Engine.Timing;
using Velkaris.Engine.Tweening;

namespace Velkaris.Engine.Core;

/// <summary>
/// Owns one running game: its scenes and objects, clock, Sequences, tweens, physics, services and
/// single instances. Disposing it removes everything, so nothing leaks into the next world.
/// </summary>
public sealed class World : IDisposable
{
    /// <summary>
    /// Held per thread, so worlds run on different threads do not see each other, and a thread that
    /// has made or entered none reads null.
    /// </summary>
    [ThreadStatic]
    private static World? current;

    private readonly ComponentList frameList = new(0);
    private readonly ComponentList lateList = new(1);
    private readonly ComponentList physicsList = new(2);
    /// <summary>
    /// Live components waiting for OnFirstEnabled. One that is disabled and enabled again before
    /// its start is listed twice; the IsStarted check in RunPendingStarts skips the second entry.
    /// </summary>
    private readonly List<Component> pendingStart = [];
    private readonly List<Component> pendingConstruction = [];
    /// <summary>
    /// For each open build, the length of pendingConstruction when it began, so that the build can
    /// tell its own components from those queued earlier.
    /// </summary>
    private readonly Stack<int> constructionStarts = new();
    private readonly List<SceneObject> destroyQueue = [];
    private readonly Dictionary<Type, object> services = [];
    /// <summary>
    /// Hidden objects by template; the one put aside last is shown again first.
    /// </summary>
    private readonly Dictionary<Template, Stack<SceneObject>> spares = [];
    /// <summary>
    /// The world that was current when this one was made; Dispose follows this chain to find one
    /// still open.
    /// </summary>
    private readonly World? previous;
    /// <summary>
    /// Frame time not yet used up by physics steps, carried from frame to frame.
    /// </summary>
    private double physicsAccumulator;
    private int constructionDepth;
    private bool disposed;
    private long poseStamps;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Log = new DebugLog { Echo = options.LogEcho };
        Clock = new Clock();
        Random = new RandomSource(options.Seed);
        WallClock = options.WallClock;
        DataDirectory = options.DataDirectory;
        Sequences = new SequenceRunner(this);
        Scheduler = new Scheduler(this);
        Tweens = new TweenRunner(this);
        Physics2D = new PhysicsWorld(this);
        Physics = Physics2D;
        Singletons = new SingletonRegistry();
        Scenes = new SceneManager(this);
        previous = current;
        // Set only once the parts exist, so a part that reads Current in its constructor still
        // gets the earlier world.
        current = this;
    }

    /// <summary>The world being run on this thread.</summary>
    public static World? Current => current;

    public Clock Clock { get; }

    public DebugLog Log { get; }

    public RandomSource Random { get; }

    public TimeProvider WallClock { get; set; }

    public string? DataDirectory { get; set; }

    public SceneManager Scenes { get; }

    public SingletonRegistry Singletons { get; }

    public TweenRunner Tweens { get; }

    /// <summary>
    /// What each physics step simulates, the built-in 2D physics unless replaced. With null, only
    /// the simulation is skipped: physics callbacks and Sequences still run.
    /// </summary>
    public IPhysicsSimulation? Physics { get; set; }

    /// <summary>The built-in 2D physics: bodies, colliders, layers and queries.</summary>
    public PhysicsWorld Physics2D { get; }

    public IFrameRenderer? Renderer { get; set; }

    public FramePhase Phase { get; private set; }

    /// <summary>
    /// Raised by Track and lowered by CallDestroyed, once for each object of a removed subtree.
    /// Hidden spares are still counted, since putting aside does not go through CallDestroyed.
    /// </summary>
    public int ObjectCount { get; private set; }

    public int SequenceCount => Sequences.RunningCount;

    internal SequenceRunner Sequences { get; }

    internal Scheduler Scheduler { get; }

    /// <summary>
    /// Makes this the world that new objects and static accessors use until the returned scope is
    /// disposed, which puts back the one that was current before: <c>using (world.Enter()) { … }</c>.
    /// </summary>
    public CurrentWorldScope Enter()
    {
        var before = current;
        current = this;
        return new CurrentWorldScope(before);
    }

    public SceneObject CreateObject(string name, SceneObject? parent = null) => new(this, name, parent);

    /// <summary>
    /// Keyed by the type argument, not by the service's own type: a service set as an interface is
    /// found only under that interface. Setting the same type again replaces the earlier one.
    /// </summary>
    public void SetService<T>(T service)
        where T : class => services[typeof(T)] = service;

    public T? GetService<T>()
        where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/> in the fixed order.</summary>
    public void Step(float realDeltaSeconds)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        // Stays in force after the step; unlike Enter, nothing puts the earlier world back.
        current = this;
        Phase = FramePhase.Input;
        Clock.BeginFrame(realDeltaSeconds);

        Phase = FramePhase.Physics;
        physicsAccumulator += Clock.FrameDeltaTime;
        // With a fixed step of 0.02 and a frame of 0.05, two steps run and 0.01 is carried over.
        // The small slack lets a sum that rounding left just short of a step still count as one.
        // The time scale is read again on each turn, so a callback that pauses the game also ends
        // the catching up.
        while (Clock.TimeScale > 0f && physicsAccumulator >= Clock.FixedDeltaTime - 1e-7)
        {
            physicsAccumulator -= Clock.FixedDeltaTime;
            RunPhysicsStep();
        }

        if (Clock.TimeScale <= 0f)
        {
            // A paused game drops its leftover time, so resuming does not begin with time owed
            // from before the pause.
            physicsAccumulator = 0;
        }

        Phase = FramePhase.Frame;
        // Must come before the frame callbacks, because RunCallbacks skips components that have
        // not started.
        RunPendingStarts();
        RunCallbacks(frameList, CallbackKind.Frame);

        Phase = FramePhase.Sequences;
        Sequences.ResumeFrame();

        Phase = FramePhase.Tweens;
        Tweens.Update(Clock.FrameDeltaTime, Clock.UnscaledDeltaTime);
        Scheduler.Update(Clock.FrameDeltaTime);

        Phase = FramePhase.LateFrame;
        RunCallbacks(lateList, CallbackKind.LateFrame);

        Phase = FramePhase.Draw;
        if (Renderer is { } renderer)
        {
            try
            {
                renderer.Render(this);
            }
            catch (Exception e)
            {
                Log.Exception("Drawing the frame failed", e);
            }
        }

        Phase = FramePhase.EndOfFrame;
        Sequences.ResumeEndOfFrame();

        Phase = FramePhase.Cleanup;
        FlushDestroyed();
        Scenes.Update();
        // Flushed again so that whatever the scene update queued for destruction is gone before
        // the frame ends.
        FlushDestroyed();
        Phase = FramePhase.Idle;
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        var before = current;
        // OnDestroyed callbacks run during the unload and the flush, and must find this world when
        // they read Current.
        current = this;
        Scenes.UnloadAll();
        FlushDestroyed();
        // Only after the flush, which can itself put objects aside.
        spares.Clear();
        Tweens.Clear();
        Sequences.Clear();
        Scheduler.Clear();
        Singletons.Clear();
        services.Clear();
        disposed = true;

        // Going away while current, the world made before this one (still open) is current again, as
        // when a test's second world ends; going away in the background, the current one stays.
        var next = ReferenceEquals(before, this) ? previous : before;
        // With worlds A, B and C made in that order and B already disposed, disposing C passes
        // over B and makes A current. This world is already marked disposed here, so it cannot be
        // chosen either.
        while (next is { disposed: true })
        {
            next = next.previous;
        }

        current = next;
    }

    /// <summary>
    /// A world disposed inside the scope is not brought back; the thread is left with no current
    /// world instead.
    /// </summary>
    internal static void RestoreCurrent(World? world) => current = world is { disposed: false } ? world : null;

    internal void Track() => ObjectCount++;

    /// <summary>Changes whenever an object changes parent, so caches of what lies above an object know to look again.</summary>
    internal int HierarchyVersion { get; private set; }

    internal void NoteReparented() => HierarchyVersion++;

    /// <summary>Counts pose changes of the world's objects; each change takes the next number, so a newer stamp is always larger.</summary>
    internal long NextPoseStamp() => ++poseStamps;

    internal void BeginConstruction()
    {
        constructionStarts.Push(pendingConstruction.Count);
        constructionDepth++;
    }

    internal void EndConstruction()
    {
        // Popped even when an outer build is still open, to keep starts and builds paired. If an
        // outer build began at 0 and a nested one at 3, the nested end lowers the depth from 2 to
        // 1 and leaves its components to the outer end.
        var start = constructionStarts.Pop();
        if (--constructionDepth > 0)
        {
            return;
        }

        // Only this build's components: a template built inside a creation callback of an outer
        // build must not create the outer build's remaining components before that callback ends.
        // Creation callbacks may build further templates; walk by index so those are included.
        for (var i = start; i < pendingConstruction.Count; i++)
        {
            var component = pendingConstruction[i];
            // Cleared before the refresh, so a build opened inside this component's own callbacks
            // can queue it again.
            component.PendingConstruction = false;
            RefreshComponent(component);
        }

        pendingConstruction.RemoveRange(start, pendingConstruction.Count - start);
    }

    /// <summary>Brings a component's created/enabled state in line with its object and flag.</summary>
    internal void RefreshComponent(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        // During a build the component is queued once, however often it changes. Its state is read
        // when the build ends, so only the final one leads to callbacks.
        if (constructionDepth > 0)
        {
            if (!component.PendingConstruction)
            {
                component.PendingConstruction = true;
                pendingConstruction.Add(component);
            }

            return;
        }

        var owner = component.Owner;
        if (!component.IsCreated)
        {
            // Creation waits until the object is first active. Enabled is not asked here, so a
            // disabled component on an active object still gets OnCreated.
            if (!owner.ActiveInHierarchy)
            {
                return;
            }

            // Set before the callback, so a refresh caused from inside OnCreated does not create
            // the component a second time.
            component.IsCreated = true;
            try
            {
                component.InvokeCreated();
            }
            catch (Exception e)
            {
                Log.Exception($"{component.GetType().Name}.OnCreated on '{owner.Name}'", e);
            }

            if (component.IsDestroyed)
            {
                return;
            }
        }

        // Worked out after OnCreated, which may have changed the object's active state or the
        // component's flag.
        var shouldBeLive = owner.ActiveInHierarchy && component.Enabled && !owner.IsRemoved;
        if (shouldBeLive == component.IsLive)
        {
            return;
        }

        // Set before the callbacks below, so a nested refresh compares against the new state and
        // does not repeat them.
        component.IsLive = shouldBeLive;
        var callbacks = ComponentCallbacks.For(component.GetType());
        if (shouldBeLive)
        {
            if (callbacks.Frame)
            {
                frameList.Add(component);
            }

            if (callbacks.LateFrame)
            {
                lateList.Add(component);
            }

            if (callbacks.PhysicsStep)
            {
                physicsList.Add(component);
            }

            if (!component.IsStarted)
            {
                pendingStart.Add(component);
            }

            try
            {
                component.InvokeEnabled();
            }
            catch (Exception e)
            {
                Log.Exception($"{component.GetType().Name}.OnEnabled on '{owner.Name}'", e);
            }
        }
        else
        {
            frameList.Remove(component);
            lateList.Remove(component);
            physicsList.Remove(component);
            try
            {
                component.InvokeDisabled();
            }
            catch (Exception e)
            {
                Log.Exception($"{component.GetType().Name}.OnDisabled on '{owner.Name}'", e);
            }
        }
    }

    internal void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed || obj.IsRemoved)
        {
            return;
        }

        obj.IsDestroyed = true;
        // Removal waits for FlushDestroyed. The mark above keeps an object from being queued
        // twice.
        destroyQueue.Add(obj);
    }

    internal void DestroyAfter(SceneObject obj, float delaySeconds)
    {
        if (delaySeconds <= 0f)
        {
            Destroy(obj);
            return;
        }

        Scheduler.ScheduleDestroy(obj, delaySeconds);
    }

    /// <summary>Takes an object and its subtree out of the world now (scene unloads and end of frame).</summary>
    internal void RemoveNow(SceneObject obj)
    {
        if (obj.IsRemoved)
        {
            return;
        }

        obj.IsDestroyed = true;
        obj.ForceInactiveForRemoval();
        // The whole subtree is marked before any OnDestroyed runs, so a callback that destroys
        // another object of the same subtree has no effect.
        MarkRemoved(obj);
        CallDestroyed(obj);
        obj.DetachForRemoval();
    }

    private void MarkRemoved(SceneObject obj)
    {
        obj.IsRemoved = true;
        obj.IsDestroyed = true;
        foreach (var child in obj.Children)
        {
            MarkRemoved(child);
        }
    }

    private void CallDestroyed(SceneObject obj)
    {
        Sequences.StopAllFor(obj);
        Tweens.KillOwnedBy(obj);
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed)
            {
                continue;
            }

            // Set before the callback, so a refresh from inside OnDestroyed cannot enable the
            // component again.
            component.IsDestroyed = true;
            Scheduler.CancelAll(component);
            Singletons.Release(component);
            // A component that was never created gets no OnDestroyed, but its scheduled work and
            // its singleton entry are already released above.
            if (!component.IsCreated)
            {
                continue;
            }

            try
            {
                component.InvokeDestroyed();
            }
            catch (Exception e)
            {
                Log.Exception($"{component.GetType().Name}.OnDestroyed on '{obj.Name}'", e);
            }
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            CallDestroyed(children[i]);
        }

        ObjectCount--;
    }

    /// <summary>A hidden object of <paramref name="template"/> to show again, or null; spares removed with their scene are dropped.</summary>
    internal SceneObject? TakeSpare(Template template)
    {
        if (!spares.TryGetValue(template, out var waiting))
        {
            return null;
        }

        while (waiting.TryPop(out var spare))
        {
            if (!spare.IsRemoved)
            {
                return spare;
            }
        }

        return null;
    }

    /// <summary>Forgets the spares that went with an unloaded scene.</summary>
    internal void DropRemovedSpares()
    {
        foreach (var (template, waiting) in spares.ToArray())
        {
            // A stack lists its top first, so the reversal keeps the order when pushing back: A,
            // B, C pushed in turn are listed C, B, A, then turned round and pushed as A, B, C,
            // with C on top again.
            var live = waiting.Where(static spare => !spare.IsRemoved).Reverse().ToArray();
            if (live.Length == 0)
            {
                // Templates made for one scene's build go with it.
                spares.Remove(template);
                continue;
            }

            waiting.Clear();
            foreach (var spare in live)
            {
                waiting.Push(spare);
            }
        }
    }

    /// <summary>Hides an object of a reusable template and keeps it for the template's next instantiation.</summary>
    internal void PutAside(SceneObject obj)
    {
        // The object must come from a reusable template; FlushDestroyed checks this before
        // calling.
        var template = obj.SpareOf!;
        // Without this, Destroy would ignore the object the next time it is shown.
        obj.IsDestroyed = false;
        StopEverythingOf(obj);
        // A delayed destroy left from this showing would otherwise end a later one early.
        Scheduler.CancelDestroy(obj);
        obj.SetActive(false);
        if (!spares.TryGetValue(template, out var waiting))
        {
            waiting = new Stack<SceneObject>();
            spares[template] = waiting;
        }

        waiting.Push(obj);
    }

    private void StopEverythingOf(SceneObject obj)
    {
        Sequences.StopAllFor(obj);
        Tweens.KillOwnedBy(obj);
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            Scheduler.CancelAll(components[i]);
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            StopEverythingOf(children[i]);
        }
    }

    private void FlushDestroyed()
    {
        // The count is read on each turn, so objects destroyed by callbacks during the flush are
        // handled in the same flush.
        for (var i = 0; i < destroyQueue.Count; i++)
        {
            var obj = destroyQueue[i];
            // A reusable object already removed along with its parent or scene is not kept;
            // RemoveNow then returns at once.
            if (obj.SpareOf is not null && !obj.IsRemoved)
            {
                PutAside(obj);
            }
            else
            {
                RemoveNow(obj);
            }
        }

        destroyQueue.Clear();
    }

    private void RunPhysicsStep()
    {
        Clock.InPhysicsStep = true;
        try
        {
            // Components enabled since the last pass start here, so OnFirstEnabled comes before
            // their first physics callback.
            RunPendingStarts();
            RunCallbacks(physicsList, CallbackKind.PhysicsStep);
            if (Physics is { } physics)
            {
                try
                {
                    physics.Simulate(Clock.FixedDeltaTime);
                }
                catch (Exception e)
                {
                    Log.Exception("Physics step failed", e);
                }
            }

            Clock.CountPhysicsStep();
            Sequences.ResumePhysicsStep();
        }
        finally
        {
            Clock.InPhysicsStep = false;
        }
    }

    private void RunPendingStarts()
    {
        // Starting may enable more components; those start in this same pass.
        for (var i = 0; i < pendingStart.Count; i++)
        {
            var component = pendingStart[i];
            // A component disabled before its start is passed over but stays listed, since the
            // cleanup below drops only started or destroyed ones.
            if (component.IsStarted || !component.IsLive)
            {
                continue;
            }

            // Set before the call, so a callback that throws is logged and not tried again.
            component.IsStarted = true;
            try
            {
                component.InvokeFirstEnabled();
            }
            catch (Exception e)
            {
                Log.Exception($"{component.GetType().Name}.OnFirstEnabled on '{component.Owner.Name}'", e);
            }
        }

        pendingStart.RemoveAll(c => c.IsStarted || c.IsDestroyed);
    }

    private void RunCallbacks(ComponentList list, CallbackKind kind)
    {
        // The count is taken once, so components added while the pass runs wait for the next one.
        var count = list.BeginPass();
        try
        {
            for (var i = 0; i < count; i++)
            {
                var component = list[i];
                // Components enabled since the last RunPendingStarts are not started yet and wait
                // for it.
                if (component is null || !component.IsStarted)
                {
                    continue;
                }

                try
                {
                    switch (kind)
                    {
                        case CallbackKind.Frame:
                            component.InvokeFrame();
                            break;
                        case CallbackKind.LateFrame:
                            component.InvokeLateFrame();
                            break;
                        default:
                            component.InvokePhysicsStep();
                            break;
                    }
                }
                catch (Exception e)
                {
                    Log.Exception($"{component.GetType().Name}.{kind} on '{component.Owner.Name}'", e);
                }
            }
        }
        finally
        {
            list.EndPass();
        }
    }

    /// <summary>
    /// The value names go into the log text when a callback fails.
    /// </summary>
    private enum CallbackKind
    {
        Frame,
        LateFrame,
        PhysicsStep,
    }
}
