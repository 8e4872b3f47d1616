using Velkaris.Services;
using Velkaris.Engine.Core;

namespace Velkaris.Battle;

/// <summary>
/// The sounds and debris of one floor kind. The plain version is the forest's wood floor; each
/// other kind replaces what differs.
/// </summary>
public class FloorBreakEffect : Component
{
    private const int WoodBurstCount = 22;

    /// <summary>The floor broke, or its building broke apart with this as its lowest floor.</summary>
    public virtual void BrokenEffect() => StageForestInfo.Instance?.WoodParticle(Owner.Position, WoodBurstCount);

    public virtual void BrokenSound() => PlaySound(World.Random.Range(0, 2) == 0 ? "wood_break1" : "wood_break2");

    /// <summary>A hit damaged the floor without breaking it.</summary>
    public virtual void HitSound() => PlaySound("forest_mushroom_hit");

    /// <summary>The building landed on the hero with this as its lowest floor.</summary>
    public virtual void OnGroundSound() => PlaySound("building_down");

    protected static void PlaySound(string name) => AudioManager.Instance.PlaySFX(name);
}
