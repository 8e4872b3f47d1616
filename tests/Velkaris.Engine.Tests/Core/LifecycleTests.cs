/*
 * Drives a World by hand, one Step at a time, and checks in what order and at what moment
 * components get their callbacks, how templates delay creation, and how child transforms follow a
 * parent. Most tests attach a Recorder that writes into the shared journal and then compare the
 * whole list, so an extra callback fails a test as surely as a missing one. Creation and enabling
 * run inside AddComponent, SetActive or Instantiate, while the first, physics, frame and late
 * callbacks need a Step. xUnit builds a new instance per test, so world and journal start empty
 * each time.
 */
using System.Numerics;
using Velkaris.Engine.Core;
using Velkaris.Engine.Diagnostics;
using Velkaris.Engine.Timing;

namespace Velkaris.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly World world = new();
    private readonly ManualClock clock;
    private readonly List<string> journal = [];

    public LifecycleTests()
    {
        clock = new ManualClock(world);
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void Callbacks_run_in_lifecycle_order_within_a_frame()
    {
        var obj = world.CreateObject("a");
        obj.AddComponent(new Recorder { Journal = journal });

        // A frame exactly one fixed step long gives one physics step, which is why r:physics
        // stands once in each of the two frames below.
        world.Step(Clock.FixedStep);
        // Hiding and showing between frames journals at once, without a Step, and r:first does not
        // come again: it belongs to the first enabling only.
        obj.SetActive(false);
        obj.SetActive(true);
        // Destroy only marks the object, so the next frame still delivers physics, frame and late
        // before r:disabled and r:destroyed close it.
        obj.Destroy();
        world.Step(Clock.FixedStep);

        Assert.Equal(
            [
                "r:created", "r:enabled", "r:first", "r:physics", "r:frame", "r:late",
                "r:disabled", "r:enabled",
                "r:physics", "r:frame", "r:late", "r:disabled", "r:destroyed",
            ],
            journal);
    }

    [Fact]
    public void Destroyed_object_stays_usable_until_the_end_of_the_frame()
    {
        var obj = world.CreateObject("a");
        var recorder = obj.AddComponent(new Recorder { Journal = journal });
        // The state between Destroy and removal is visible only from inside the frame. The result
        // leaves the callback in a flag because the world logs what a callback throws and goes on,
        // so a failed assert in there would not fail the test.
        var sawDestroyedButValid = false;
        var probe = world.CreateObject("probe").AddComponent(new FrameAction(() =>
        {
            if (obj.IsDestroyed && !obj.IsRemoved && obj.GetComponent<Recorder>() == recorder)
            {
                sawDestroyedButValid = true;
            }
        }));

        obj.Destroy();
        Assert.False(obj.IsRemoved);
        world.Step(1 / 60f);

        Assert.True(sawDestroyedButValid);
        Assert.True(obj.IsRemoved);
        Assert.Equal("r:destroyed", journal[^1]);
        Assert.NotNull(probe);
    }

    [Fact]
    public void Inactive_parent_hides_children_and_their_callbacks()
    {
        var parent = world.CreateObject("parent");
        var child = world.CreateObject("child", parent);
        child.AddComponent(new Recorder { Journal = journal });
        world.Step(1 / 60f);
        // Drops the start-up entries, so the list compared below holds only what hiding the parent
        // caused.
        journal.Clear();

        parent.SetActive(false);
        world.Step(1 / 60f);

        // The child's own flag is untouched; only the combined state turns false. The single
        // r:disabled also proves that the Step after it brought no frame callbacks.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        Assert.Equal(["r:disabled"], journal);
    }

    [Fact]
    public void Object_created_inactive_is_created_only_when_first_shown()
    {
        var template = new Template("pooled", root =>
        {
            root.AddComponent(new Recorder { Journal = journal });
            // The build itself hides the root, so neither Instantiate nor the Step runs OnCreated.
            // The later SetActive(true) runs creation and enabling at once, with no Step between.
            root.SetActive(false);
        });
        var obj = template.Instantiate(Vector2.Zero);
        world.Step(1 / 60f);
        Assert.Empty(journal);

        obj.SetActive(true);
        Assert.Equal(["r:created", "r:enabled"], journal);
    }

    [Fact]
    public void Template_runs_creation_after_the_whole_tree_is_built_and_places_the_root()
    {
        SceneObject? childSeen = null;
        var template = new Template("tree", root =>
        {
            // The probe is added before the child exists, so Find succeeds only if OnCreated is
            // held back until the build action has returned.
            root.AddComponent(new CreatedProbe(o => childSeen = o.Find("child")));
            root.World.CreateObject("child", root);
        });
        var parent = world.CreateObject("parent");
        // The offset tells world from local placement: if Instantiate took (1, 2) as a local
        // position, the root would end up at (11, 2).
        parent.LocalPosition = new Vector2(10, 0);

        var obj = template.Instantiate(new Vector2(1, 2), 90f, parent);

        Assert.NotNull(childSeen);
        Assert.Equal(new Vector2(1, 2), obj.Position);
        Assert.Equal(90f, obj.Rotation);
        Assert.Same(parent, obj.Parent);
    }

    [Fact]
    public void Template_built_inside_a_creation_callback_leaves_the_outer_build_for_after_that_callback()
    {
        var inner = new Template("mount", root => root.AddComponent(new Recorder { Journal = journal, Label = "mount" }));
        var outer = new Template("hero", root =>
        {
            // Two callbacks of the outer tree are waiting when this probe runs. The inner
            // Instantiate must finish its own mount before it returns, yet must not start the
            // outer weapon, which is still due after body:end.
            root.AddComponent(new CreatedProbe(owner =>
            {
                journal.Add("body:begin");
                inner.Instantiate(owner);
                journal.Add("body:end");
            }));
            root.AddComponent(new Recorder { Journal = journal, Label = "weapon" });
        });

        outer.Instantiate(Vector2.Zero);

        Assert.Equal(["body:begin", "mount:created", "mount:enabled", "body:end", "weapon:created", "weapon:enabled"], journal);
    }

    [Fact]
    public void World_transform_composes_parent_position_rotation_and_scale()
    {
        var parent = world.CreateObject("parent");
        parent.LocalPosition = new Vector2(5, 0);
        parent.LocalRotation = 90f;
        parent.LocalScale = new Vector2(2, 2);
        var child = world.CreateObject("child", parent);
        child.LocalPosition = new Vector2(1, 0);

        // Scale, then rotation, then offset: (1, 0) doubles to (2, 0), turns 90 degrees to (0, 2)
        // and shifts by (5, 0) to (5, 2). Setting the world position runs this backwards: (5, 4)
        // less (5, 0) is (0, 4), turned back (4, 0), halved (2, 0).
        AssertClose(new Vector2(5, 2), child.Position);
        child.Position = new Vector2(5, 4);
        AssertClose(new Vector2(2, 0), child.LocalPosition);

        // Leaving the parent keeps the world pose, so the child's local values take over the
        // parent's rotation of 90 and scale of 2.
        child.SetParent(null);
        AssertClose(new Vector2(5, 4), child.Position);
        Assert.Equal(90f, child.Rotation, 3);
        AssertClose(new Vector2(2, 2), child.LocalScale);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_frame_goes_on()
    {
        var thrower = world.CreateObject("bad");
        // Throws in both frames, so the log must hold two errors, each frame still reaching the
        // Recorder. The thrower is not switched off after its first failure.
        thrower.AddComponent(new FrameAction(() => throw new InvalidOperationException("boom")));
        var good = world.CreateObject("good");
        good.AddComponent(new Recorder { Journal = journal });

        clock.StepFrames(2);

        Assert.Equal(2, journal.Count(j => j == "r:frame"));
        Assert.Equal(2, world.Log.Count(LogLevel.Error, "boom"));
        Assert.Contains(world.Log.Lines, l => l.Message.Contains("FrameAction", StringComparison.Ordinal) && l.Message.Contains(" at ", StringComparison.Ordinal));
    }

    [Fact]
    public void Component_added_during_a_frame_starts_before_its_first_frame_callback()
    {
        var spawner = world.CreateObject("spawner");
        var added = false;
        spawner.AddComponent(new FrameAction(() =>
        {
            // Without this guard the spawner would add another object in the second frame, whose
            // entries would mix into the journal.
            if (!added)
            {
                added = true;
                world.CreateObject("late").AddComponent(new Recorder { Journal = journal });
            }
        }));

        world.Step(1 / 60f);
        // Added in the middle of a frame, the component is created and enabled at once but gets no
        // late callback from that same frame; r:first waits for the next Step.
        Assert.Equal(["r:created", "r:enabled"], journal);
        world.Step(1 / 60f);
        Assert.Equal(["r:created", "r:enabled", "r:first", "r:physics", "r:frame", "r:late"], journal);
    }

    private static void AssertClose(Vector2 expected, Vector2 actual)
    {
        // Rotating through sine and cosine leaves small float errors, so exact equality would be
        // too strict.
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    private sealed class FrameAction(Action action) : Component
    {
        protected override void OnFrame() => action();
    }

    private sealed class CreatedProbe(Action<SceneObject> probe) : Component
    {
        protected override void OnCreated() => probe(Owner);
    }
}
