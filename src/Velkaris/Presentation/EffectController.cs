/*
 * Each public method instantiates its own template at the owner's position at the moment of the
 * call; the new object is not kept, so it does not follow the figure from here.
 */
using Velkaris.Engine.Core;

namespace Velkaris.Presentation;

/// <summary>Spawns a figure's attack effects where it stands, called from its animation events.</summary>
public sealed class EffectController : Component
{
    public Template? idleAttackEffectObj { get; set; }

    public Template? attack01EffectObj { get; set; }

    public Template? attack02EffectObj { get; set; }

    public Template? attack03EffectObj { get; set; }

    public void IdleAttackEffect() => Spawn(idleAttackEffectObj);

    public void Attack01Effect() => Spawn(attack01EffectObj);

    public void Attack02Effect() => Spawn(attack02EffectObj);

    public void Attack03Effect() => Spawn(attack03EffectObj);

    /// <summary>
    /// An unset template makes the call do nothing.
    /// </summary>
    private void Spawn(Template? template) => template?.Instantiate(Owner.Position);
}
