/*
 * Checks that a set of lazily painted sprites is painted once, away from the calling thread, and
 * that a scene with such a set appears only when its pictures are done. The pictures are
 * Lazy<Sprite> values, so a test can see whether a factory has run, and some factories also record
 * their thread or wait on the gate. The scene tests register a set together with a scene, load
 * that scene, and compare the active scene before and after the painting.
 */
using Velkaris.Engine.Core;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.Timing;

namespace Velkaris.Engine.Tests.Rendering;

public sealed class PictureSetTests : IDisposable
{
    private readonly World world = new();
    private readonly ManualResetEventSlim gate = new(false);
    private int paintedOnMain;
    private int steps;

    public void Dispose()
    {
        // Opening the gate before disposing it releases a painter still waiting there when an
        // assertion fails early; otherwise its thread would stay blocked.
        gate.Set();
        gate.Dispose();
        world.Dispose();
    }

    [Fact]
    public void Painting_a_set_paints_its_sprites_and_its_parts_off_the_calling_thread_once()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        var coin = Picture(mainThread);
        var gem = Picture(mainThread);
        // The inner set holds a picture and a plain step, so painting the outer set has to reach
        // both through the nesting.
        var part = new PictureSet().Add(gem).Add(() => Interlocked.Increment(ref steps));
        var set = new PictureSet().Add(coin).Add(part);
        Assert.False(set.IsPainted);

        set.Paint();
        set.Paint();

        Assert.True(set.IsPainted);
        Assert.True(part.IsPainted);
        Assert.True(coin.IsValueCreated && gem.IsValueCreated);
        Assert.Equal(0, paintedOnMain);
        Assert.Equal(1, steps);
        Assert.Same(Task.CompletedTask, set.PaintAsync());
    }

    [Fact]
    public async Task A_background_load_shows_its_scene_only_once_the_pictures_are_painted()
    {
        var slow = new Lazy<Sprite>(() =>
        {
            gate.Wait();
            return TestTextures.UnitSprite();
        });
        world.Scenes.Register("Menu", 1, w => w.CreateObject("menu-root"));
        var pictures = new PictureSet().Add(slow);
        world.Scenes.Register("Battle", 2, w => w.CreateObject("battle-root"), pictures);
        world.Scenes.LoadSceneNow("Menu");
        var clock = new ManualClock(world);

        var load = world.Scenes.LoadSceneInBackground("Battle");
        // The factory is still blocked on the gate, so ten frames may pass without the load
        // finishing.
        clock.StepFrames(10);

        Assert.False(load.IsDone);
        Assert.Equal("Menu", world.Scenes.Active.Name);

        gate.Set();
        // Painting ends on another thread, so it is awaited first; the scene then changes in the
        // next stepped frame.
        await pictures.PaintAsync();
        clock.StepFrame();

        Assert.True(load.IsDone);
        Assert.Equal("Battle", world.Scenes.Active.Name);
    }

    [Fact]
    public void Loading_a_scene_at_once_paints_its_pictures_first_and_a_failed_picture_is_logged()
    {
        // No managed thread has the id -1, so this picture never counts as painted on the main
        // thread.
        var fine = Picture(-1);
        var broken = new Lazy<Sprite>(() => throw new InvalidOperationException("no ink"));
        var seen = false;
        world.Scenes.Register("Battle", 2, w => seen = fine.IsValueCreated, new PictureSet().Add(fine, broken));

        world.Scenes.LoadSceneNow("Battle");

        Assert.True(seen);
        Assert.Equal("Battle", world.Scenes.Active.Name);
        Assert.Contains(world.Log.Lines, line => line.Message.Contains("Painting the pictures of scene 'Battle' failed", StringComparison.Ordinal));
    }

    private Lazy<Sprite> Picture(int mainThread) => new(() =>
    {
        if (Environment.CurrentManagedThreadId == mainThread)
        {
            Interlocked.Increment(ref paintedOnMain);
        }

        return TestTextures.UnitSprite();
    });
}
