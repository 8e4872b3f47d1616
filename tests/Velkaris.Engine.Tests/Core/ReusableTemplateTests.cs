/*
 * Checks templates marked Reusable, whose destroyed objects are hidden and kept as spares for the
 * next Instantiate instead of being removed. A spare must come back in its built pose, with
 * nothing pending from its last showing, and must be lost when its scene or parent goes. Destroy
 * takes effect at the end of a frame, so the tests Step after it before they look at the object or
 * ask for it again. The built counter rises with each run of a build action and so tells a reused
 * object from a new one.
 */
using System.Numerics;
using Velkaris.Engine.Core;
using Velkaris.Engine.Timing;
using Velkaris.Engine.Tweening;

namespace Velkaris.Engine.Tests.Core;

public sealed class ReusableTemplateTests : IDisposable
{
    private const float Frame = 1 / 60f;
    private readonly World world = new();
    private readonly List<string> journal = [];
    private int built;

    public ReusableTemplateTests()
    {
        // Spares made in the tests belong to the Menu scene loaded here; Battle exists so that a
        // test can leave it.
        world.Scenes.Register("Menu", 1, w => w.CreateObject("menu-root"));
        world.Scenes.Register("Battle", 2, w => w.CreateObject("battle-root"));
        world.Scenes.LoadSceneNow("Menu");
    }

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_destroyed_object_is_shown_again_in_its_built_pose_and_starts_anew()
    {
        var template = Effect();
        var first = template.Instantiate(new Vector2(3f, 4f), 30f);
        world.Step(Frame);
        // Spoils the built scale of 2, so the check after the second Instantiate shows that the
        // pose is restored and not just left alone.
        first.LocalScale = new Vector2(5f);
        first.Destroy();
        world.Step(Frame);
        Assert.False(first.ActiveSelf);
        Assert.False(first.IsRemoved);
        journal.Clear();

        var again = template.Instantiate(new Vector2(-1f, 2f), 10f);
        world.Step(Frame);

        Assert.Same(first, again);
        Assert.Equal(1, built);
        Assert.True(again.ActiveSelf);
        Assert.False(again.IsDestroyed);
        Assert.Equal(new Vector2(-1f, 2f), again.Position);
        Assert.Equal(10f, again.Rotation, 3);
        Assert.Equal(new Vector2(2f), again.LocalScale);
        // A reused object gets respawned in place of created, and the whole tree is respawned
        // before any of it is enabled. Physics entries are filtered out because a 1/60 s frame
        // need not contain a physics step.
        Assert.Equal(
            ["root:respawned", "child:respawned", "root:enabled", "child:enabled", "root:first", "child:first", "root:frame", "child:frame"],
            journal.Where(e => !e.EndsWith(":physics", StringComparison.Ordinal) && !e.EndsWith(":late", StringComparison.Ordinal)));
    }

    [Fact]
    public void Nothing_the_last_showing_left_running_reaches_the_next()
    {
        var template = Effect();
        var first = template.Instantiate();
        world.Step(Frame);
        var root = first.GetComponent<Recorder>()!;
        var fired = new List<string>();
        // The call, the sequence, the tween and the delayed Destroy are all due at 0.5 s, but the
        // object is put away at once. Stepping one second after the next Instantiate passes that
        // moment, so a leftover would either write to fired or hide the object again.
        root.Schedule("late call", 0.5f, () => fired.Add("call"));
        root.StartSequence(Later(fired));
        first.ScaleTo(9f, 0.5f).OnComplete(() => fired.Add("tween"));
        first.Destroy(0.5f);
        first.Destroy();
        world.Step(Frame);

        var again = template.Instantiate();
        Step(seconds: 1f);

        Assert.Same(first, again);
        Assert.Empty(fired);
        Assert.True(again.ActiveSelf);
        Assert.Equal(new Vector2(2f), again.LocalScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_spare_taken_away_with_its_scene_or_parent_is_never_shown_again(bool byParent)
    {
        var template = Effect();
        var holder = world.CreateObject("holder");
        var first = template.Instantiate(byParent ? holder : null);
        first.Destroy();
        world.Step(Frame);
        if (byParent)
        {
            holder.Destroy();
            world.Step(Frame);
        }
        else
        {
            // Replaces the scene immediately, so no Step is needed here, unlike the parent's
            // Destroy.
            world.Scenes.LoadSceneNow("Battle");
        }

        var next = template.Instantiate();

        Assert.True(first.IsRemoved);
        Assert.NotSame(first, next);
        Assert.Equal(2, built);
    }

    [Fact]
    public void Prepared_objects_are_created_on_their_first_showing_and_spawning_them_again_allocates_nothing()
    {
        var template = Effect();
        template.Prepare(2);
        // Prepare runs the build action but holds back OnCreated until the object is first shown,
        // when it is created and not respawned.
        Assert.Equal(2, built);
        Assert.DoesNotContain("root:created", journal);

        var shown = template.Instantiate(Vector2.One);
        world.Step(Frame);
        Assert.Contains("root:created", journal);
        Assert.DoesNotContain("root:respawned", journal);
        shown.Destroy();
        world.Step(Frame);
        Assert.Equal(2, built);

        // Uses components with empty callbacks, since a Recorder would allocate strings and hide
        // what the template itself costs.
        var quiet = new Template("quiet", root =>
        {
            built++;
            root.AddComponent<Quiet>();
            root.World.CreateObject("child", root).AddComponent<Quiet>();
        })
        {
            Reusable = true,
        };
        quiet.Prepare(1);
        var bytes = Allocations.FewestBytesPerRound(5, () =>
        {
            // The Step belongs in the round: it returns the object as a spare for the next one.
            // The count of 3 below, two effects and one quiet, proves that no round built another.
            quiet.Instantiate(Vector2.One).Destroy();
            world.Step(Frame);
        });

        Assert.Equal(0, bytes);
        Assert.Equal(3, built);
    }

    [Fact]
    public void Objects_of_an_ordinary_template_are_taken_apart_and_it_cannot_prepare()
    {
        var template = new Template("plain", root => root.AddComponent(new Recorder { Journal = journal, Label = "root" }));
        var first = template.Instantiate();
        first.Destroy();
        world.Step(Frame);

        Assert.True(first.IsRemoved);
        Assert.NotSame(first, template.Instantiate());
        Assert.Throws<InvalidOperationException>(() => template.Prepare(1));
    }

    private sealed class Quiet : Component
    {
        protected override void OnFrame()
        {
        }
    }

    private static IEnumerator<Wait> Later(List<string> fired)
    {
        // The entry is added only if the sequence is resumed after its wait, so it shows whether
        // the sequence outlived its showing.
        yield return Wait.Seconds(0.5);
        fired.Add("sequence");
    }

    /// <summary>
    /// Builds a root and one child with recorders on both, so the journal shows the order within
    /// the tree. The scale of 2 differs from the default and makes a restored pose recognisable.
    /// </summary>
    private Template Effect() => new("effect", root =>
    {
        built++;
        root.LocalScale = new Vector2(2f);
        root.AddComponent(new Recorder { Journal = journal, Label = "root" });
        var child = root.World.CreateObject("child", root);
        child.AddComponent(new Recorder { Journal = journal, Label = "child" });
    })
    {
        Reusable = true,
    };

    private void Step(float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            world.Step(Frame);
        }
    }
}
