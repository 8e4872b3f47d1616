using Velkaris.BattleUI;
using Velkaris.Data;
using Velkaris.Engine.Timing;

namespace Velkaris.Battle;

/// <summary>
/// What every boss shares: it watches its first floor's hit points and runs its attack pattern each
/// time they fall to the next threshold of a descending ladder, and it pays diamonds when it dies.
/// The ratio and the ladder are 32-bit floats, so thresholds compare exactly as the game's numbers do.
/// </summary>
public abstract class BuildingBoss : Building
{
    private static readonly BigInteger Hundred = 100;

    private double spawnedAt;

    protected BuildingBoss(float targetRatio, float decreaseTargetRatio, int diamondMin, int diamondMax)
    {
        myBuildingType = EBuilding.BOSS;
        this.targetRatio = targetRatio;
        this.decreaseTargetRatio = decreaseTargetRatio;
        DiamondMin = diamondMin;
        DiamondMax = diamondMax;
    }

    /// <summary>The next threshold, as a fraction of the first floor's maximum hit points.</summary>
    public float targetRatio { get; protected set; }

    /// <summary>The step between thresholds.</summary>
    public float decreaseTargetRatio { get; }

    /// <summary>A pattern is running; hits still deal damage but start nothing.</summary>
    public bool isSkilling { get; protected set; }

    /// <summary>Fewest diamonds paid on death.</summary>
    public int DiamondMin { get; }

    /// <summary>Most diamonds paid on death (inclusive).</summary>
    public int DiamondMax { get; }

    /// <summary>Starts the attack pattern as the threshold test would; bound for authored use too.</summary>
    public abstract void PartternStart();

    /// <summary>
    /// The first floor's hit points as a whole percentage over 100: the big-integer quotient of
    /// now × 100 ÷ max, made a float and divided by 100. No floors left reads as 0.
    /// </summary>
    public float HpRatio()
    {
        if (floorList.Count == 0)
        {
            return 0f;
        }

        var first = floorList[0];
        var percent = first.nowHp * Hundred / first.maxHp;
        return percent.IntValue / 100f;
    }

    /// <summary>True when a hit should start the pattern: floors are left, none runs, and the ratio reached the threshold.</summary>
    protected bool IsThresholdReached() => floorList.Count > 0 && !isSkilling && targetRatio >= HpRatio();

    /// <summary>Moves the ladder in one go to the highest threshold not above the ratio; an equal ratio keeps it.</summary>
    protected void LowerLadder(bool logEachThreshold)
    {
        var ratio = HpRatio();
        while (ratio < targetRatio)
        {
            StepLadder(logEachThreshold);
        }
    }

    /// <summary>The same walk down the ladder, one threshold a frame.</summary>
    protected IEnumerable<Wait> LowerLadderStepwise(bool logEachThreshold)
    {
        while (HpRatio() < targetRatio)
        {
            StepLadder(logEachThreshold);
            yield return Wait.NextFrame;
        }
    }

    /// <summary>The first floor, which carries the boss's looks, animator and invincibility.</summary>
    public Floor? FirstFloor => floorList.Count > 0 ? floorList[0] : null;

    /// <summary>Stops the body where it is: kinematic, no velocity.</summary>
    protected void Freeze()
    {
        if (body is { } rigid)
        {
            rigid.IsKinematic = true;
            rigid.Velocity = System.Numerics.Vector2.Zero;
        }
    }

    /// <summary>Undoes a bounce: the boss stays exactly where it was hit, still and kinematic.</summary>
    protected void HoldAgainstBounce()
    {
        Freeze();
        Owner.Position -= new System.Numerics.Vector2(0f, BounceLift);
    }

    protected void SetVelocity(float y)
    {
        body?.Velocity = new System.Numerics.Vector2(0f, y);
    }

    protected void SetKinematic(bool kinematic)
    {
        body?.IsKinematic = kinematic;
    }

    /// <summary>Lets the boss fall onto the hero at full speed; the raised speed limit stays for its life.</summary>
    protected void Slam(float speed)
    {
        SetKinematic(false);
        limitVelocity = 50f;
        SetVelocity(-speed);
    }

    /// <summary>The reward: diamonds saved at once, a diamond burst, the counter text and the diamonds' flight to it.</summary>
    protected internal override void BeforeDestroy()
    {
        World.Log.Info($"{GetType().Name} beaten after {World.Clock.Time - spawnedAt:0.0} s");
        var diamonds = World.Random.Range(DiamondMin, DiamondMax + 1);
        PlayerInfo.Instance.AddDiamond(diamonds, isSave: true, delay: 1.6f, duration: 0.6f);
        GameManager.Instance?.DiamondEffect(Owner.Position);
        if (UIGameManager.Instance is { } hud)
        {
            hud.GetDiamond(diamonds);
            hud.getItemDirectionManager?.GetDiamond();
        }
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        spawnedAt = World.Clock.Time;
    }

    private void StepLadder(bool log)
    {
        targetRatio -= decreaseTargetRatio;
        if (log)
        {
            World.Log.Info($"{GetType().Name}: next threshold {targetRatio}");
        }
    }
}
