namespace Velkaris.Engine.Timing;

/// <summary>
/// The world's game time. Scaled time stops while <see cref="TimeScale"/> is 0; real (unscaled)
/// time always runs. One frame never counts more than <see cref="MaxFrameSeconds"/> of scaled time.
/// </summary>
public sealed class Clock
{
    public const float FixedStep = 0.02f;
    public const float MaxFrameSeconds = 0.333f;

    private float timeScale = 1f;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Scaled seconds of this frame; the fixed step while physics callbacks run.</summary>
    public float DeltaTime => InPhysicsStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled seconds of this frame, wherever it is read.</summary>
    public float FrameDeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public float FixedDeltaTime => FixedStep * timeScale;

    /// <summary>Scaled seconds since the world began.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the world began.</summary>
    public double UnscaledTime { get; private set; }

    public long FrameCount { get; private set; }

    public long PhysicsStepCount { get; private set; }

    public bool InPhysicsStep { get; internal set; }

    internal void BeginFrame(float realDeltaSeconds)
    {
        if (realDeltaSeconds < 0f || float.IsNaN(realDeltaSeconds))
        {
            realDeltaSeconds = 0f;
        }

        FrameCount++;
        UnscaledDeltaTime = realDeltaSeconds;
        FrameDeltaTime = MathF.Min(realDeltaSeconds, MaxFrameSeconds) * timeScale;
        Time += FrameDeltaTime;
        UnscaledTime += realDeltaSeconds;
    }

    internal void CountPhysicsStep() => PhysicsStepCount++;
}
