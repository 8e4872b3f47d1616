/*
 * Checks how a World loads scenes, which objects and single instances outlive a load, and which
 * world is current. LoadSceneNow swaps at once, LoadScene at the next Step, and a background load
 * only after activation is allowed. Worlds behave like a stack: a new one becomes current, and
 * disposing it brings back the latest one still alive. The Instance properties below go through
 * World.Current, so their answers change with it.
 */
using Velkaris.Engine.Core;
using Velkaris.Engine.Timing;

namespace Velkaris.Engine.Tests.Core;

public sealed class SceneTests : IDisposable
{
    private readonly World world = new();

    public SceneTests()
    {
        world.Scenes.Register("Menu", 1, w => w.CreateObject("menu-root"));
        world.Scenes.Register("Battle", 2, w =>
        {
            w.CreateObject("battle-root");
            w.CreateObject("manager").AddComponent<Manager>();
        });
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void Loading_a_scene_keeps_only_the_survivors()
    {
        world.Scenes.LoadSceneNow("Menu");
        var survivor = world.CreateObject("audio");
        survivor.KeepAcrossScenes();
        var menuRoot = world.Scenes.Active.RootObjects.Single(o => o.Name == "menu-root");

        world.Scenes.LoadScene(2);
        // LoadScene only asks for the change; the old root must stay valid until the frame is
        // stepped.
        Assert.False(menuRoot.IsRemoved);
        world.Step(1 / 60f);

        Assert.Equal("Battle", world.Scenes.Active.Name);
        Assert.True(menuRoot.IsRemoved);
        Assert.False(survivor.IsRemoved);
        // The survivor is not listed among the new scene's roots, although it is still alive.
        Assert.Equal(["battle-root", "manager"], world.Scenes.Active.RootObjects.Select(o => o.Name));
    }

    [Fact]
    public void Background_load_waits_for_activation()
    {
        world.Scenes.LoadSceneNow("Menu");
        var load = world.Scenes.LoadSceneInBackground("Battle", allowActivation: false);
        var clock = new ManualClock(world);

        clock.StepFrames(10);
        // Progress stops at 0.9 while activation is held back, however many frames pass; one frame
        // after the release completes the load.
        Assert.Equal(0.9f, load.Progress, 3);
        Assert.False(load.IsDone);
        Assert.Equal("Menu", world.Scenes.Active.Name);

        load.AllowActivation = true;
        clock.StepFrame();
        Assert.True(load.IsDone);
        Assert.Equal("Battle", world.Scenes.Active.Name);
    }

    [Fact]
    public void A_second_single_instance_removes_itself()
    {
        world.Scenes.LoadSceneNow("Battle");
        var first = Manager.Instance;
        Assert.NotNull(first);

        var copy = world.CreateObject("copy");
        // The Battle scene has already made a Manager, so this second claim fails and takes the
        // whole object with it at the end of the frame, leaving the first in place.
        copy.AddComponent<Manager>();
        world.Step(1 / 60f);

        Assert.True(copy.IsRemoved);
        Assert.Same(first, Manager.Instance);
    }

    [Fact]
    public void Persistent_single_instance_survives_and_scene_instance_is_replaced()
    {
        // Nothing calls KeepAcrossScenes here: the persistent claim in OnCreated is enough to
        // carry the object through both loads.
        world.CreateObject("app").AddComponent<AppService>();
        world.Scenes.LoadSceneNow("Battle");
        var app = AppService.Instance;
        var manager = Manager.Instance;

        world.Scenes.LoadSceneNow("Battle");

        Assert.Same(app, AppService.Instance);
        Assert.NotNull(Manager.Instance);
        Assert.NotSame(manager, Manager.Instance);
    }

    [Fact]
    public void Disposing_the_world_leaves_no_instance_behind_and_the_world_before_it_current()
    {
        var other = new World();
        other.CreateObject("app").AddComponent<AppService>();
        Assert.NotNull(AppService.Instance);

        other.Dispose();

        Assert.Same(world, World.Current);
        Assert.Null(AppService.Instance);
    }

    [Fact]
    public void An_entered_world_is_current_until_its_scope_ends()
    {
        using var other = new World();
        Assert.Same(other, World.Current);
        using (world.Enter())
        {
            Assert.Same(world, World.Current);
            // Entering a world that is already further down puts it on top again, and each scope
            // restores what was current before it.
            using (other.Enter())
            {
                Assert.Same(other, World.Current);
            }

            Assert.Same(world, World.Current);
        }

        Assert.Same(other, World.Current);
    }

    [Fact]
    public void A_world_disposed_in_the_background_leaves_the_current_one_and_is_skipped_later()
    {
        var first = new World();
        using var second = new World();
        // Disposing a world that is not current must leave the current one alone. When second
        // goes, the dead first is passed over and the fixture's world returns.
        first.Dispose();
        Assert.Same(second, World.Current);
        // The using disposes second once more at the end of the test, so Dispose has to bear a
        // repeated call.
        second.Dispose();
        Assert.Same(world, World.Current);
    }

    private sealed class Manager : Component
    {
        /// <summary>
        /// Null when there is no current world or when nothing in it has claimed the type.
        /// </summary>
        public static Manager? Instance => World.Current?.Singletons.Get<Manager>();

        protected override void OnCreated() => World.Singletons.Claim(this);
    }

    private sealed class AppService : Component
    {
        public static AppService? Instance => World.Current?.Singletons.Get<AppService>();

        protected override void OnCreated() => World.Singletons.Claim(this, persistent: true);
    }
}
