using Velkaris.Engine.Core;

namespace Velkaris.Engine.Timing;

/// <summary>Drives a world frame by frame for tests and tools.</summary>
public sealed class ManualClock
{
    public const float DefaultFrame = 1f / 60f;
    private readonly World world;

    public ManualClock(World world)
    {
        this.world = world;
    }

    public void StepFrame(float seconds = DefaultFrame) => world.Step(seconds);

    public void StepFrames(int frames, float secondsPerFrame = DefaultFrame)
    {
        for (var i = 0; i < frames; i++)
        {
            world.Step(secondsPerFrame);
        }
    }

    /// <summary>Steps frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(double seconds, float secondsPerFrame = DefaultFrame)
    {
        var frames = (int)Math.Ceiling((seconds / secondsPerFrame) - 1e-6);
        StepFrames(frames, secondsPerFrame);
    }

    /// <summary>Steps frames of exactly one physics step each (at time scale 1).</summary>
    public void StepPhysics(int steps) => StepFrames(steps, Clock.FixedStep);

    /// <summary>Steps until <paramref name="condition"/> holds; false if it still fails after <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames, float secondsPerFrame = DefaultFrame)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            world.Step(secondsPerFrame);
        }

        return condition();
    }
}
