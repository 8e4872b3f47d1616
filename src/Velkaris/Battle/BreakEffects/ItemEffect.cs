namespace Velkaris.Battle;

/// <summary>
/// Break effect of the bonus box's floors: no debris of its own, since the reward's coin and diamond
/// bursts already mark the break; the sounds are the plain ones.
/// </summary>
public sealed class ItemEffect : FloorBreakEffect
{
    public override void BrokenEffect()
    {
    }
}
