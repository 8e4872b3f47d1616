using System.Numerics;

namespace Velkaris.Battle;

/// <summary>
/// A floor kind whose debris is one of its stage's bursts and whose sounds are fixed. A kind states
/// its sounds, its burst size and which stage burst it asks for; the burst is skipped when that
/// stage's object was never created in this battle.
/// </summary>
public abstract class StageFloorBreakEffect : FloorBreakEffect
{
    /// <summary>Debris count of most floor kinds.</summary>
    protected const int CommonBurst = 14;

    /// <summary>Debris count of the big wood buildings and the boss floors.</summary>
    protected const int LargeBurst = 22;

    private readonly FloorSounds sounds;
    private readonly int burstCount;

    protected StageFloorBreakEffect(FloorSounds sounds, int burstCount = CommonBurst)
    {
        this.sounds = sounds;
        this.burstCount = burstCount;
    }

    public FloorSounds Sounds => sounds;

    public int BurstCount => burstCount;

    public override void BrokenEffect() => Burst(Owner.Position, burstCount);

    public override void BrokenSound() => PlaySound(sounds.Break);

    public override void HitSound() => PlaySound(sounds.Hit);

    /// <summary>Asks the stage for this kind's burst; nothing when the stage is absent.</summary>
    protected abstract void Burst(Vector2 position, int emitCount);
}
