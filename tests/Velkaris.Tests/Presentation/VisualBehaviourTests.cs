/*
 * Drives presentation components on a manual clock and checks the state they leave on their
 * objects, such as active flags, rotations, colours and positions. Most tests build objects in the
 * world held by DataWorld, set the component's public fields and then step frames, because the
 * effects appear only once the component has run. Time moves only when a test steps it, so the
 * durations can be compared with small margins. xUnit creates the class anew for each test case,
 * so every case has its own DataWorld, disposed afterwards.
 */
using System.Numerics;
using Velkaris.Data;
using Velkaris.Engine.Core;
using Velkaris.Engine.Particles;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.UI;
using Velkaris.Presentation;
using Velkaris.Tests.Data;

namespace Velkaris.Tests.Presentation;

public sealed class VisualBehaviourTests : IDisposable
{
    private readonly DataWorld data = new();

    public void Dispose() => data.Dispose();

    private World World => data.World;

    /// <summary>
    /// The cases sit on the edges of ten-wave bands: wave 10 still shows backdrop 0 and 11 shows 1,
    /// while 50 shows 4 and 51 shows 5.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(10, 0)]
    [InlineData(11, 1)]
    [InlineData(20, 1)]
    [InlineData(21, 2)]
    [InlineData(40, 3)]
    [InlineData(50, 4)]
    [InlineData(51, 5)]
    [InlineData(60, 5)]
    public void The_menu_backdrop_follows_the_best_wave(int bestWave, int shown)
    {
        PlayerInfo.Instance.myData.myBestWave = bestWave;
        var backdrops = Enumerable.Range(0, 6).Select(i => World.CreateObject("bg" + i)).ToArray();
        World.CreateObject("Backdrop").AddComponent(new BackbroundBG
        {
            forestBGObj = backdrops[0],
            aquaBGObj = backdrops[1],
            skyBGObj = backdrops[2],
            desertBGObj = backdrops[3],
            steamBGObj = backdrops[4],
            hellBGObj = backdrops[5],
        });
        data.Frames.StepFrame();
        // All six flags are compared, so showing the right backdrop while leaving another one on
        // also fails.
        for (var i = 0; i < backdrops.Length; i++)
        {
            Assert.Equal(i == shown, backdrops[i].ActiveSelf);
        }
    }

    [Fact]
    public void At_15_30_05_the_hands_of_the_clock_stand_at_minus_450_minus_180_and_minus_30()
    {
        // The zone is pinned to UTC so that the hands read 15:30:05 whatever the zone of the
        // machine running the test.
        data.Wall.SetZone(TimeZoneInfo.Utc);
        data.Wall.Set(new DateTimeOffset(2026, 3, 14, 15, 30, 5, TimeSpan.Zero));
        var hour = World.CreateObject("hour");
        var minute = World.CreateObject("minute");
        var second = World.CreateObject("second");
        World.CreateObject("Clock").AddComponent(new Velkaris.Presentation.Clock { hourTrans = hour, minuteTrans = minute, secondsTrans = second });
        data.Frames.StepFrame();
        // The hour hand turns -30 degrees an hour without wrapping, so 15 gives -450 and not -90,
        // and the half hour adds nothing. The other hands turn -6 degrees a unit: 30 minutes give
        // -180 and 5 seconds give -30.
        Assert.Equal(-450f, hour.LocalRotation);
        Assert.Equal(-180f, minute.LocalRotation);
        Assert.Equal(-30f, second.LocalRotation);

        data.Wall.Advance(TimeSpan.FromSeconds(1));
        data.Frames.StepFrame();
        Assert.Equal(-36f, second.LocalRotation);
        Assert.Equal(-180f, minute.LocalRotation);
    }

    [Fact]
    public void A_blinker_hidden_in_mid_fade_resumes_the_same_fade_when_shown_again()
    {
        var obj = World.CreateObject("Label");
        var text = obj.AddComponent(new Text { Color = Color.White });
        var blink = obj.AddComponent(new BlinkColorText { originalColor = Color.White, targetColor = Color.Black, blinkIntervalTime = 1f });
        // Thirty frames bring the one-second fade to about its middle, where a restart or a skip
        // ahead would be plain to see.
        data.Frames.StepFrames(30);
        var progress = blink.blinkTotalTime;
        var shown = text.Color;
        Assert.InRange(progress, 0.4f, 0.6f);

        obj.SetActive(false);
        data.Frames.StepFrames(30);
        Assert.Equal(progress, blink.blinkTotalTime);

        obj.SetActive(true);
        data.Frames.StepFrame();
        // The lower bound fails if the fade starts over, and the upper bound fails if the hidden
        // frames were counted, since they would add about half a second.
        Assert.True(blink.blinkTotalTime > progress && blink.blinkTotalTime < progress + 0.05f);
        Assert.True(Math.Abs(text.Color.R - shown.R) < 0.05f);
    }

    [Fact]
    public void A_blinker_fades_one_way_pauses_and_comes_back()
    {
        var obj = World.CreateObject("Group");
        var group = obj.AddComponent(new CanvasGroup { Alpha = 1f });
        var blink = obj.AddComponent(new BlinkAlphaCanvas { blinkIntervalTime = 0.5f, blinkStopTime = 0.25f, targetAlpha = 0f });
        // The steps follow the cycle: 0.52 s is just past the 0.5 s fade, 0.72 s is still inside
        // the pause that lasts until about 0.75 s, and 1.32 s is past the fade back.
        data.Frames.StepSeconds(0.52);
        var afterFirstFade = group.Alpha;
        Assert.True(blink.visibleOn);
        data.Frames.StepSeconds(0.2);
        Assert.Equal(afterFirstFade, group.Alpha);
        data.Frames.StepSeconds(0.6);
        Assert.NotEqual(afterFirstFade, group.Alpha);
        // Stopping puts back the alpha the group had before blinking, wherever the cycle stands.
        blink.Stop();
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void A_random_sprite_with_an_empty_list_keeps_its_picture()
    {
        var sprite = Sprite.FromTexture(new Texture("one", 1, 1, [255, 255, 255, 255]), 1f);
        var obj = World.CreateObject("Look");
        var renderer = obj.AddComponent(new SpriteRenderer { Sprite = sprite });
        // No sprites are given, so the component has nothing to choose from and must leave the
        // renderer's reference alone.
        obj.AddComponent(new RandomSprite());
        data.Frames.StepFrame();
        Assert.Same(sprite, renderer.Sprite);
    }

    [Fact]
    public void Particles_keep_moving_while_the_game_is_frozen()
    {
        var obj = World.CreateObject("Sparks");
        // Equal minimum and maximum values take chance out of the run, and a five-second life
        // keeps the first particle alive through the ten frames.
        var system = obj.AddComponent(new ParticleSystem { LifetimeMin = 5f, LifetimeMax = 5f, SpeedMin = 3f, SpeedMax = 3f });
        obj.AddComponent<ParticleUnscaledTime>();
        system.Emit(5);
        // With world time stopped, any movement must come from the unscaled time that the second
        // component brings in.
        World.Clock.TimeScale = 0f;
        var before = system.Particles[0].Position;
        data.Frames.StepFrames(10);
        Assert.NotEqual(before, system.Particles[0].Position);
    }

    [Fact]
    public void Timed_removal_hides_or_removes_after_its_duration()
    {
        var hidden = World.CreateObject("Hidden");
        hidden.AddComponent(new AutoInActive { duration = 0.5f });
        var removed = World.CreateObject("Removed");
        removed.AddComponent(new AutoDestroy { duration = 0.5f, isUnscaleTime = true });
        // Only the second timer counts unscaled time, so 0.6 frozen seconds use up its 0.5 s and
        // leave the first object showing until time runs again.
        World.Clock.TimeScale = 0f;
        data.Frames.StepSeconds(0.6);
        Assert.True(hidden.ActiveSelf);
        Assert.True(removed.IsRemoved);
        World.Clock.TimeScale = 1f;
        data.Frames.StepSeconds(0.6);
        Assert.False(hidden.ActiveSelf);
    }

    [Theory]
    [InlineData(EObjectClass.C, 0.756f, 0.756f, 0.756f)]
    [InlineData(EObjectClass.B, 0.388f, 0.521f, 0.388f)]
    [InlineData(EObjectClass.A, 0.596f, 0.56f, 0.415f)]
    [InlineData(EObjectClass.S, 0.611f, 0.38f, 0.38f)]
    [InlineData(EObjectClass.ROYAL, 1f, 1f, 1f)]
    public void Each_rarity_has_its_colour(EObjectClass tier, float r, float g, float b) =>
        Assert.Equal(new Color(r, g, b), myColor.GetObjectTierColor(tier));

    /// <summary>
    /// Each byte step is worth 0.0039, so a full 255 gives 0.9945 and stays just short of 1.
    /// </summary>
    [Fact]
    public void Byte_channels_scale_by_the_house_multiple() => Assert.Equal(0.9945f, myColor.GetColor(255, 0, 0, 255).R, 4);

    [Fact]
    public void The_pool_manager_hands_out_named_pools_and_says_so_when_there_is_none()
    {
        var manager = World.CreateObject("Pools");
        // The pool sits on a child of the manager's object and is in place before the manager is
        // added and the first frame runs.
        var pool = World.CreateObject("Sparks", manager).AddComponent(new Velkaris.Engine.Pooling.ObjectPool { PoolName = "spark", Template = new Template("spark", _ => { }) });
        manager.AddComponent<ObjectPoolManager>();
        data.Frames.StepFrame();
        Assert.True(ObjectPoolManager.ContainsKeyTable("spark"));
        Assert.True(ObjectPoolManager.TryGetNextObject("spark", new Vector2(1f, 2f), 0f, out var obj));
        Assert.Equal(new Vector2(1f, 2f), obj!.Position);
        // An unknown name is answered with false and a null object, not with an exception.
        Assert.False(ObjectPoolManager.TryGetNextObject("none", Vector2.Zero, 0f, out var missing));
        Assert.Null(missing);
        // The object handed out above is still active, so a count of zero shows that it was
        // switched off.
        ObjectPoolManager.Instance!.AllDisable();
        Assert.Equal(0, pool.ActiveCount);
    }
}
