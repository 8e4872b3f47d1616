using System.Numerics;
using Velkaris.Engine.Core;
using Velkaris.Engine.Timing;

namespace Velkaris.Battle;

/// <summary>
/// The forest's boss: a giant rose that rises, hovers and sends a thorny vine up through every lane
/// after a warning, then drops back down.
/// </summary>
public sealed class BuildingRoseBoss : RisingBoss
{
    private const float WarningY = -2.3f;
    private const float VineY = -3f;
    private const float WarningSeconds = 1.5f;
    private const float ClimbSeconds = 0.2f;
    private const float HoverSeconds = 1.5f;

    private static readonly float[] LaneXs = [-2.8f, 0f, 2.8f];

    public BuildingRoseBoss()
        : base(targetRatio: 0.85f, decreaseTargetRatio: 0.25f, diamondMin: 25, diamondMax: 34)
    {
    }

    /// <summary>The vine hazard.</summary>
    public Template? vineSrc { get; set; }

    /// <summary>Warns every lane, then grows a vine in each; bound for authored use.</summary>
    public void SpawnVine() => StartSequence(VineCoroutine());

    protected override IEnumerator<Wait> Pattern()
    {
        foreach (var wait in Rise())
        {
            yield return wait;
        }

        SpawnVine();
        SetVelocity(RisingSpeed);
        yield return Wait.Seconds(ClimbSeconds);
        SetVelocity(0f);
        yield return Wait.Seconds(HoverSeconds);
        foreach (var wait in LowerLadderStepwise(logEachThreshold: false))
        {
            yield return wait;
        }

        Release();
    }

    private IEnumerator<Wait> VineCoroutine()
    {
        foreach (var x in LaneXs)
        {
            GameManager.Instance?.WarningGenerate(new Vector2(x, WarningY));
        }

        yield return Wait.Seconds(WarningSeconds);
        if (vineSrc is null)
        {
            World.Log.Warning("BuildingRoseBoss.vineSrc is not set; no vines grow.");
            yield break;
        }

        foreach (var x in LaneXs)
        {
            vineSrc.Instantiate(new Vector2(x, VineY));
        }
    }
}
