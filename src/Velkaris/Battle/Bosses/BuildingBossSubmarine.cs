using Velkaris.Engine.Core;
using Velkaris.Engine.Physics;
using Velkaris.Engine.Timing;
using Velkaris.Engine.Tweening;

namespace Velkaris.Battle;

/// <summary>
/// The deep sea's boss: a submarine that rises, hovers and drops three poison bombs from its hatch
/// one after another, then sinks back down.
/// </summary>
public sealed class BuildingBossSubmarine : RisingBoss
{
    private const int BombCount = 3;
    private const float BombGravityScale = 1.5f;
    private const float GrowSeconds = 0.4f;
    private const float HoldSeconds = 1.2f;
    private const float AfterDropSeconds = 0.8f;
    private const float SettleSeconds = 0.2f;

    public BuildingBossSubmarine()
        : base(targetRatio: 0.85f, decreaseTargetRatio: 0.25f, diamondMin: 35, diamondMax: 44)
    {
    }

    /// <summary>The poison bomb.</summary>
    public Template? poisonBuildSrc { get; set; }

    /// <summary>Where the bombs appear.</summary>
    public SceneObject? spawnPosTrans { get; set; }

    protected override IEnumerator<Wait> Pattern()
    {
        foreach (var wait in Rise())
        {
            yield return wait;
        }

        SetVelocity(0f);
        yield return Wait.Seconds(SettleSeconds);
        for (var i = 0; i < BombCount; i++)
        {
            var bomb = SpawnBomb();
            yield return Wait.Seconds(HoldSeconds);
            if (bomb is { Owner.IsDestroyed: false })
            {
                bomb.IsKinematic = false;
            }

            yield return Wait.Seconds(AfterDropSeconds);
        }

        foreach (var wait in LowerLadderStepwise(logEachThreshold: true))
        {
            yield return wait;
        }

        Release();
    }

    // The bomb grows out of the hatch, held still until it is let go.
    private RigidBody? SpawnBomb()
    {
        if (poisonBuildSrc is null)
        {
            World.Log.Warning("BuildingBossSubmarine.poisonBuildSrc is not set; no bomb dropped.");
            return null;
        }

        var bomb = poisonBuildSrc.Instantiate((spawnPosTrans ?? Owner).Position);
        bomb.LocalScale = System.Numerics.Vector2.Zero;
        bomb.ScaleTo(1f, GrowSeconds);
        if (bomb.GetComponent<RigidBody>() is not { } rigid)
        {
            return null;
        }

        rigid.IsKinematic = true;
        rigid.GravityScale = BombGravityScale;
        rigid.Velocity = System.Numerics.Vector2.Zero;
        return rigid;
    }
}
