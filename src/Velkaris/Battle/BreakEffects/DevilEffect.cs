using Velkaris.Engine.Core;

namespace Velkaris.Battle;

/// <summary>The devil boss's floor: it breaks into the boss's own destruction effect and a heavy shake.</summary>
public sealed class DevilEffect : FloorBreakEffect
{
    /// <summary>The destruction effect left where the floor broke.</summary>
    public Template? effect { get; set; }

    public override void BrokenEffect()
    {
        effect?.Instantiate(Owner.Position);
        GameManager.Instance?.ShakePositionCamera(0.9f, 1.8f);
    }

    public override void BrokenSound() => PlaySound(FloorSounds.Hard.Break);

    public override void HitSound() => PlaySound(FloorSounds.Hard.Hit);
}
