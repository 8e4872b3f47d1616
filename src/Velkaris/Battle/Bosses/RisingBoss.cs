using Velkaris.Engine.Timing;

namespace Velkaris.Battle;

/// <summary>
/// A boss whose patterns lift it into the air on a short ease, hold it there while it summons its
/// hazards, and let it fall again: the rose and the submarine.
/// </summary>
public abstract class RisingBoss : BuildingBoss
{
    private const float RiseSpeed = 20f;
    private const float RiseEaseSeconds = 0.2f;

    private SequenceHandle pattern;

    protected RisingBoss(float targetRatio, float decreaseTargetRatio, int diamondMin, int diamondMax)
        : base(targetRatio, decreaseTargetRatio, diamondMin, diamondMax)
    {
    }

    /// <summary>Gravity scale kept while the pattern holds the boss up.</summary>
    public float prevGravityScale { get; private set; }

    public override void PartternStart()
    {
        StopSequence(pattern);
        pattern = StartSequence(Pattern());
    }

    /// <summary>The threshold test: a reached threshold marks the pattern as running and starts it.</summary>
    protected internal override void AfterHit()
    {
        if (!IsThresholdReached())
        {
            return;
        }

        isSkilling = true;
        PartternStart();
    }

    /// <summary>The whole pattern, from the rise to the release.</summary>
    protected abstract IEnumerator<Wait> Pattern();

    /// <summary>Weightless and kinematic, the body's vertical speed eases from where it was to 20 up over 0.2 s.</summary>
    protected IEnumerable<Wait> Rise()
    {
        if (body is not { } rigid)
        {
            yield break;
        }

        prevGravityScale = rigid.GravityScale;
        rigid.GravityScale = 0f;
        rigid.IsKinematic = true;
        var start = rigid.Velocity.Y;
        var elapsed = 0f;
        while (true)
        {
            elapsed += Clock.FixedStep;
            var t = Math.Clamp(elapsed / RiseEaseSeconds, 0f, 1f);
            rigid.Velocity = new System.Numerics.Vector2(0f, start + ((RiseSpeed - start) * t));
            if (t >= 1f)
            {
                yield break;
            }

            yield return Wait.PhysicsStep;
        }
    }

    /// <summary>Ends the pattern: dynamic again with its gravity back, so the boss falls.</summary>
    protected void Release()
    {
        isSkilling = false;
        if (body is { } rigid)
        {
            rigid.IsKinematic = false;
            rigid.GravityScale = prevGravityScale;
        }
    }

    protected static float RisingSpeed => RiseSpeed;
}
