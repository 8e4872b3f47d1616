/*
 * Checks how an object pool builds, reuses and hides its objects. MakePool adds a pool to the
 * test's own World with a template callback that raises built, so that counter tells a reused
 * object from a new one.
 */
using System.Numerics;
using Velkaris.Engine.Core;
using Velkaris.Engine.Pooling;

namespace Velkaris.Engine.Tests.Pooling;

public sealed class ObjectPoolTests : IDisposable
{
    private readonly World world = new();
    private int built;

    public void Dispose() => world.Dispose();

    [Fact]
    public void Pool_reuses_hidden_objects_before_building_more()
    {
        var pool = MakePool(initial: 2, max: 4);
        Assert.Equal(2, built);

        Assert.True(pool.TryGetNext(new Vector2(1, 2), 0f, out var first));
        Assert.True(pool.TryGetNext(Vector2.Zero, 0f, out var second));
        Assert.NotSame(first, second);
        Assert.Equal(new Vector2(1, 2), first.Position);

        // Hiding an object is what frees it. The next call must return it in its new pose,
        // although the pool could still grow to 4.
        first.SetActive(false);
        Assert.True(pool.TryGetNext(Vector2.Zero, 45f, out var again));
        Assert.Same(first, again);
        Assert.Equal(45f, again.Rotation);
        Assert.Equal(2, built);
    }

    [Fact]
    public void Full_pool_reuses_its_oldest_object()
    {
        var pool = MakePool(initial: 0, max: 2);
        pool.TryGetNext(Vector2.Zero, 0f, out var a);
        pool.TryGetNext(Vector2.Zero, 0f, out _);
        // Both objects are still active and the limit of 2 is reached, so the third call takes
        // back the one handed out first.
        pool.TryGetNext(Vector2.Zero, 0f, out var c);

        Assert.Same(a, c);
        Assert.Equal(2, built);
    }

    [Fact]
    public void Hide_all_hides_every_object()
    {
        var pool = MakePool(initial: 3, max: 3);
        for (var i = 0; i < 3; i++)
        {
            pool.TryGetNext(Vector2.Zero, 0f, out _);
        }

        Assert.Equal(3, pool.ActiveCount);
        pool.HideAll();
        Assert.Equal(0, pool.ActiveCount);
    }

    [Fact]
    public void Pool_without_a_template_hands_out_nothing()
    {
        var pool = world.CreateObject("empty").AddComponent(new ObjectPool { PoolName = "none" });
        Assert.False(pool.TryGetNext(Vector2.Zero, 0f, out _));
    }

    /// <summary>
    /// InitialSize objects are built while the component is being added, before the first
    /// TryGetNext.
    /// </summary>
    private ObjectPool MakePool(int initial, int max) =>
        world.CreateObject("pool").AddComponent(new ObjectPool
        {
            PoolName = "spark",
            InitialSize = initial,
            MaxSize = max,
            Template = new Template("spark", _ => built++),
        });
}
