/*
 * Checks how a ParticleSystem emits, moves, ages and draws its particles. The constructor gives
 * lifetime and speed equal minimum and maximum and no spread, so nothing is left to chance and
 * results can be worked out by hand. Tests change the settings they need before emitting, step the
 * ManualClock by a chosen frame time, then read the particles or the draw list.
 */
using System.Numerics;
using Velkaris.Engine.Core;
using Velkaris.Engine.Particles;
using Velkaris.Engine.Rendering;
using Velkaris.Engine.Timing;
using Velkaris.Engine.Tweening;

namespace Velkaris.Engine.Tests.Particles;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly World world = new();
    private readonly ManualClock clock;
    private readonly ParticleSystem system;

    public ParticleSystemTests()
    {
        clock = new ManualClock(world);
        system = world.CreateObject("burst").AddComponent(new ParticleSystem
        {
            LifetimeMin = 0.5f,
            LifetimeMax = 0.5f,
            SpeedMin = 4f,
            SpeedMax = 4f,
            Spread = 0f,
        });
    }

    public void Dispose() => world.Dispose();

    [Theory]
    [InlineData(7, 7)]
    [InlineData(14, 14)]
    [InlineData(300, 256)]
    public void Emit_makes_exactly_that_many_up_to_the_maximum(int asked, int expected)
    {
        // Asking for 300 gives 256, the maximum; the surplus is dropped without an error.
        system.Emit(asked);
        Assert.Equal(expected, system.ParticleCount);
    }

    [Fact]
    public void Particles_expire_at_the_end_of_their_lifetime()
    {
        system.Emit(10);
        // 24 frames of 0.02 s make 0.48 s, just short of the 0.5 s lifetime, and two more make
        // 0.52 s. Staying off exactly 0.5 s avoids trouble with float rounding.
        clock.StepFrames(24, 0.02f);
        Assert.Equal(10, system.ParticleCount);
        clock.StepFrames(2, 0.02f);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsAlive);
    }

    [Fact]
    public void A_moved_system_emits_its_next_burst_at_the_new_place_and_old_particles_stay()
    {
        system.Emit(1);
        system.Owner.Position = new Vector2(5f, 0f);
        system.Emit(1);
        clock.StepFrame(0.1f);

        // Sorting by X makes the check independent of the order in which particles are stored.
        // With no spread they go straight up, 4 units a second for 0.1 s, hence 0.4.
        var positions = system.Particles.ToArray().Select(p => system.WorldPositionOf(p)).OrderBy(p => p.X).ToArray();
        Assert.Equal(new Vector2(0f, 0.4f), positions[0], new VectorComparer());
        Assert.Equal(new Vector2(5f, 0.4f), positions[1], new VectorComparer());
    }

    [Fact]
    public void Local_simulation_follows_the_system()
    {
        system.Space = SimulationSpace.Local;
        // Without speed of their own, particles can get to the new place only by following their
        // owner.
        system.SpeedMin = system.SpeedMax = 0f;
        system.Emit(1);
        system.Owner.Position = new Vector2(3f, 3f);
        clock.StepFrame();
        Assert.Equal(new Vector2(3f, 3f), system.WorldPositionOf(system.Particles[0]), new VectorComparer());
    }

    [Fact]
    public void Gravity_pulls_particles_down()
    {
        system.SpeedMin = system.SpeedMax = 0f;
        system.GravityModifier = 1f;
        system.Emit(1);
        clock.StepFrames(10, 0.02f);
        var p = system.Particles[0];
        // Ten frames of 0.02 s are 0.2 s of fall, which gives a speed of about -1.962.
        Assert.Equal(-9.81f * 0.2f, p.Velocity.Y, 3);
        Assert.True(p.Position.Y < 0f);
    }

    [Fact]
    public void Real_time_particles_move_while_frozen_and_game_time_ones_hold()
    {
        world.Clock.TimeScale = 0f;
        system.Emit(3);
        clock.StepFrames(30, 0.02f);
        Assert.Equal(3, system.ParticleCount);

        system.UseUnscaledTime = true;
        // These 30 frames last 0.6 s of real time, longer than the lifetime. The same 30 frames
        // before aged nothing, as game time stood still.
        clock.StepFrames(30, 0.02f);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void Playing_emits_at_its_rate_for_its_duration()
    {
        // A long life keeps particles from expiring during the one second run, so the count equals
        // the number emitted: 50 a second for 0.5 s is 25.
        system.LifetimeMin = system.LifetimeMax = 5f;
        system.EmissionRate = 50f;
        system.Duration = 0.5f;
        system.Play();
        clock.StepFrames(50, 0.02f);
        Assert.Equal(25, system.ParticleCount);
        Assert.False(system.IsPlaying);
    }

    [Fact]
    public void Size_and_alpha_follow_their_curves_over_life()
    {
        system.SizeMin = system.SizeMax = 2f;
        system.SizeOverLife = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        system.AlphaOverLife = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        system.StartColor = new Color(1f, 0.5f, 0f);
        system.Emit(1);
        clock.StepFrames(5, 0.05f);
        var p = system.Particles[0];
        // Five frames of 0.05 s are half the lifetime, so both curves give 0.5: size 2 becomes 1
        // and alpha becomes 0.5, while green keeps its starting value.
        Assert.Equal(1f, p.Size, 3);
        Assert.Equal(0.5f, p.Color.A, 3);
        Assert.Equal(0.5f, p.Color.G, 3);
    }

    [Fact]
    public void Live_particles_are_drawn_as_their_sprite_at_their_size()
    {
        world.CreateObject("camera").AddComponent(new Camera { OrthographicSize = 8f });
        var texture = new Texture("dot", 20, 20, new byte[20 * 20 * 4]);
        system.Sprite = new Sprite(texture, new PixelRect(0, 0, 20, 20), new Vector2(0.5f, 0.5f), 10f);
        system.SpeedMin = system.SpeedMax = 0f;
        system.SizeMin = system.SizeMax = 0.5f;
        system.Emit(3);

        var list = RenderContext.For(world).BuildDrawList();

        Assert.Equal(3, list.Count);
        var bounds = list.Items[0].Bounds;
        // The particle's size is its width in world units, whatever the pixel size of the sprite.
        Assert.Equal(0.5f, bounds.Max.X - bounds.Min.X, 3);

        system.Owner.SetActive(false);
        Assert.Equal(0, RenderContext.For(world).BuildDrawList().Count);
    }

    private sealed class VectorComparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 x, Vector2 y) => Vector2.Distance(x, y) < 1e-3f;

        /// <summary>
        /// Vectors that count as equal within the tolerance must share a hash code, and a constant
        /// ensures that.
        /// </summary>
        public int GetHashCode(Vector2 obj) => 0;
    }
}
